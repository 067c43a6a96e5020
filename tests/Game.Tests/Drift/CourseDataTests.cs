/*
 * Checks how courses written as JSON are read, both from the course files through DriftCourses and
 * from text handed straight to DriftCourseReader. Either way gives a course and an error, and the
 * tests expect exactly one of them to be null. An error starts with the file name, followed by the
 * field or the reason. Most refusals are made by changing one thing in a small valid course, so
 * the error can be traced to that change.
 */
using System.Text.Json.Nodes;
using Duzivaru.Game.content;

namespace Duzivaru.Game.Tests.Drift;

public sealed class CourseDataTests
{
    // A small valid course; each case below breaks one thing in it.
    private const string Valid = """
        {
          "title": "Test course",
          "start": { "at": [0, 100], "heading": 0 },
          "width": 16,
          "pieces": [
            { "straight": 60 },
            { "turn": 90, "radius": 30, "checkpoint": true },
            { "straight": 40, "rise": 3 },
            { "turn": -90, "radius": 40, "bank": 10 }
          ]
        }
        """;

    [Fact]
    public void AllCoursesReadAtOnce_KeepTheirOrder_AndABrokenOneKeepsItsOwnError()
    {
        // The test works on copies in a folder of its own, so overwriting course 7 leaves the real
        // file alone.
        string folder = Directory.CreateTempSubdirectory("duzivaru-courses-").FullName;
        try
        {
            for (int n = 1; n <= DriftCourses.Count; n++)
                File.Copy(Path.Combine(DriftCourses.Folder, DriftCourses.FileName(n)), Path.Combine(folder, DriftCourses.FileName(n)));
            // The replaced text must stand in Valid exactly as written here. Otherwise Replace
            // changes nothing, course 7 loads and the test fails.
            File.WriteAllText(Path.Combine(folder, DriftCourses.FileName(7)), Valid.Replace("\"width\": 16", "\"width\": \"wide\""));

            (DriftCourse? Course, string? Error)[] all = DriftCourses.LoadAll(folder);

            Assert.Equal(DriftCourses.Count, all.Length);
            for (int n = 1; n <= DriftCourses.Count; n++)
            {
                if (n == 7)
                {
                    Assert.Null(all[n - 1].Course);
                    Assert.StartsWith("drift7.json: width", all[n - 1].Error);
                    continue;
                }
                Assert.Null(all[n - 1].Error);
                Assert.Equal(n, all[n - 1].Course!.Number);
                // The title is compared with the one loaded from the usual folder, which shows
                // that each result landed in its own slot.
                Assert.Equal(DriftCourses.Load(n).Course!.Title, all[n - 1].Course!.Title);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void EveryCourseFile_LoadsAndChecks()
    {
        for (int n = 1; n <= DriftCourses.Count; n++)
        {
            (DriftCourse? course, string? error) = DriftCourses.Load(n);
            // The error is passed on as the message, so a failing run names the file and field.
            Assert.True(error == null, error);
            Assert.Equal(n, course!.Number);
            Assert.False(string.IsNullOrWhiteSpace(course.Title));
            Assert.NotEmpty(course.Checkpoints);
        }
    }

    [Fact]
    public void TheCourses_AreDistinct_AndTheLaterOnesNarrowerAndTighter()
    {
        // Index 0 holds course 1, so the range from 12 on starts at course 13 and is the last six
        // only while there are eighteen courses.
        var courses = Enumerable.Range(1, DriftCourses.Count).Select(n => DriftCourses.Load(n).Course!).ToArray();
        Assert.Equal(courses.Length, courses.Select(c => c.Title).Distinct().Count());
        // Compares the pieces by their text, so two courses with different titles but the same
        // road would be caught.
        Assert.Equal(courses.Length, courses.Select(c => string.Join(";", c.Pieces)).Distinct().Count());
        // Measured on the first six and the last six courses: the road and the tightest turn.
        float Narrowest(DriftCourse c) => c.Pieces.Min(p => p.Width);
        // Min throws on an empty sequence of floats, so each course measured here needs at least
        // one turn.
        float Tightest(DriftCourse c) => c.Pieces.Where(p => p.Kind == PieceKind.turn).Min(p => p.Radius);
        // Width is held strictly: the widest narrowest point among the late courses must be below
        // the smallest among the early ones. Turns are compared only on average, so a single late
        // course may have a wider one.
        Assert.True(courses[12..].Max(Narrowest) < courses[..6].Min(Narrowest));
        Assert.True(courses[12..].Average(Tightest) < courses[..6].Average(Tightest));
    }

    [Fact]
    public void ValidText_Reads_IntoALineThatRunsOnPastTheFinish()
    {
        (DriftCourse? course, string? error) = DriftCourseReader.Read(Valid, "test.json", 1);
        Assert.Null(error);
        Assert.Equal(4, course!.Pieces.Count);
        Assert.Single(course.Checkpoints);
        // The finish lies where the last piece ends, and the line goes on from there by about
        // RunOut.
        Assert.Equal(course.PieceEnds[^1], course.FinishAt);
        Assert.True(course.Line.Length > course.Length + DriftMap.RunOut - 2);
        Assert.Equal(DriftMap.Ground, course.Line[0].Position.Y, 3);
        // The third piece rises by 3 from the ground, so the line point at its end must lie nearly
        // 3 above it.
        Assert.True(course.Line[course.PieceEnds[2]].Position.Y > DriftMap.Ground + 2.9f);
    }

    /// <summary>
    /// Each row gives the field the error must name, words it must contain, and the change that
    /// causes it. Some changes break a rule only together with what Valid already holds: a rise of
    /// 12 is too steep over that piece's 40 of length, and a radius of 12 clashes with its bank of
    /// 10.
    /// </summary>
    public static TheoryData<string, string, Action<JsonObject>> Broken => new()
    {
        { "title", "missing", j => j.Remove("title") },
        { "pieces[0]", "give either", j => j["pieces"]![0]!["turn"] = 20 },
        { "pieces[1].radius", "missing", j => j["pieces"]![1]!.AsObject().Remove("radius") },
        { "pieces[0].radius", "a straight has no radius", j => j["pieces"]![0]!["radius"] = 20 },
        { "pieces[1].radius", "too tight", j => j["pieces"]![1]!["radius"] = 9 },
        { "pieces[2].rise", "steeper than", j => j["pieces"]![2]!["rise"] = 12 },
        { "pieces[3].bank", "outside", j => j["pieces"]![3]!["bank"] = 40 },
        { "pieces[3].bank", "climbs", j => j["pieces"]![3]!["radius"] = 12 },
        { "pieces[2]", "under the ground", j => j["pieces"]![2]!["rise"] = -2 },
        { "pieces[0]", "beyond the map", j => j["pieces"]![0]!["straight"] = 900 },
        { "width", "outside", j => j["width"] = 4 },
        { "pieces[1].wdith", "unknown field", j => j["pieces"]![1]!["wdith"] = 12 },
        { "start.at", "expected two numbers", j => j["start"]!["at"] = "here" },
        { "pieces", "at least one piece", j => j["pieces"] = new JsonArray() },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenCourse_IsRefused_NamingFileAndField(string field, string why, Action<JsonObject> breakIt)
    {
        // Valid is parsed anew for each row, so the changes never add up. Turning the result back
        // into text sends it through the whole reader.
        JsonObject json = JsonNode.Parse(Valid)!.AsObject();
        breakIt(json);
        (DriftCourse? course, string? error) = DriftCourseReader.Read(json.ToJsonString(), "drift7.json", 7);
        Assert.Null(course);
        Assert.NotNull(error);
        Assert.StartsWith("drift7.json: ", error);
        Assert.Contains(field, error);
        Assert.Contains(why, error);
    }

    /// <summary>
    /// The two right turns of radius 20 bring the last straight back 80 along the first ramp, which
    /// is 100 long and climbs to 8. There it passes under a road well above the ground, so the
    /// error names pieces[4] as meeting pieces[0].
    /// </summary>
    [Fact]
    public void ARoadRunningOverAnother_IsRefused_ForOnlyFlatCrossingsAreBuilt()
    {
        // Up a ramp, right and down again, round, and back on the ground across under the ramp's top.
        const string text = """
            { "title": "Bridge", "start": { "at": [0, 150], "heading": 0 }, "width": 12, "pieces": [
              { "straight": 100, "rise": 8 }, { "turn": 90, "radius": 20 }, { "straight": 100, "rise": -8 },
              { "turn": 180, "radius": 20 }, { "straight": 160 } ] }
            """;
        (DriftCourse? course, string? error) = DriftCourseReader.Read(text, "drift9.json", 9);
        Assert.Null(course);
        Assert.StartsWith("drift9.json: pieces[4]: the road meets pieces[0]", error);
        Assert.Contains("roads may only cross flat", error);
    }

    [Fact]
    public void BrokenJson_IsRefused_WithItsLine()
    {
        (DriftCourse? course, string? error) = DriftCourseReader.Read("{\n \"title\": \"x\",\n \"width\": ,\n}", "drift3.json", 3);
        Assert.Null(course);
        // The value missing after "width" is on the third line of the text, counting from one.
        Assert.StartsWith("drift3.json: not valid JSON at line 3", error);
    }

    [Fact]
    public void AMissingFile_IsRefused_NamingIt()
    {
        (DriftCourse? course, string? error) = DriftCourses.Load(5, Path.Combine(Path.GetTempPath(), "no such folder"));
        // A file that cannot be opened comes back as an error like any other, not as an exception.
        Assert.Null(course);
        Assert.StartsWith("drift5.json: cannot be read", error);
    }
}
