/*
 * Checks the track file and the reader that guards it. The shipped file must load and describe a
 * lap of the right length with four separate grid slots. The refusal tests parse that same file,
 * spoil one thing in it, and hand the text back to the reader, which must return no track and an
 * error naming the file, the field and the reason. Because they start from the shipped data,
 * changing the track can mean adjusting the edits too.
 */
using System.Text.Json.Nodes;
using Duzivaru.Game.content;

namespace Duzivaru.Game.Tests.Race;

public sealed class TrackDataTests
{
    /// <summary>
    /// Read from disk at each use, so every case spoils a copy of its own.
    /// </summary>
    private static string Shipped => File.ReadAllText(Path.Combine(RaceTracks.Folder, RaceTracks.FileName));

    [Fact]
    public void TheTrackFile_LoadsAndChecks_AsACircuitOfOneAndAHalfToTwoAndAHalfKilometres()
    {
        (RaceTrack? track, string? error) = RaceTracks.Load();
        // The error doubles as the assert's message, so a refused file says why in the test
        // output.
        Assert.True(error == null, error);
        TrackShape shape = TrackShape.Of(track!.Points);
        Assert.InRange(shape.Length, 1500, 2500);
        Assert.Equal(3, track.Rivals.Count);
        Assert.Contains(shape.Centre, p => p.Y > 4);
        // The three rival slots and the player's, once sorted, must be exactly 1 to 4, which rules
        // out both a shared slot and a gap.
        Assert.Equal(new[] { 1, 2, 3, 4 }, track.Rivals.Select(r => r.Slot).Append(track.PlayerSlot).Order());
    }

    /// <summary>
    /// Each row gives the field the error must name, a piece of the reason, and the edit that
    /// causes it. The edits lean on the shipped values: a lap of 1500 to 2500 m scaled by 0.5 is at
    /// most about 1250, and by 1.8 at least about 2700, so both miss the range. The first row
    /// clones its points because a JSON node can have only one parent.
    /// </summary>
    public static TheoryData<string, string, Action<JsonObject>> Broken => new()
    {
        { "points", "at least 8 points", j => j["points"] = new JsonArray(Points(j).Take(5).Select(p => p!.DeepClone()).ToArray()) },
        { "points: the lap is", "1500 to 2500", j => Scale(j, 0.5f) },
        { "points: the lap is", "1500 to 2500", j => Scale(j, 1.8f) },
        { "points: the bend", "radius", j => Points(j)[19]!["at"] = new JsonArray(425, 200) },
        { "run-off", "radius allows", j => Points(j)[20]!["runoff"] = new JsonArray(12, 12) },
        { "points: the barrier", "stands on the road", j => Points(j)[23]!["runoff"] = new JsonArray(5, 40) },
        { "points[2].width", "outside 8 to 24", j => Points(j)[2]!["width"] = 40 },
        { "points[3].y", "outside 0 to 20", j => Points(j)[3]!["y"] = -2 },
        { "grid.stagger", "inside the road", j => { j["grid"]!["stagger"] = 4.5; Points(j)[0]!["width"] = 10; Points(j)[^1]!["width"] = 10; } },
        { "checkpoints[2]", "at least 40 m after", j => j["checkpoints"]![2] = 420 },
        { "checkpoints[6]", "too near the end", j => j["checkpoints"]![6] = 1650 },
        { "rivals", "3 rivals, not 2", j => j["rivals"]!.AsArray().RemoveAt(0) },
        { "rivals[1].slot", "already taken", j => j["rivals"]![1]!["slot"] = 3 },
        { "rivals[0].paint", "not a colour", j => j["rivals"]![0]!["paint"] = "yellow" },
        { "rivals[2].car", "car 1, 2 or 3", j => j["rivals"]![2]!["car"] = 1.5 },
        { "rivals[0].grip", "outside", j => j["rivals"]![0]!["grip"] = 9 },
        { "autopilot.slot", "missing", j => j["autopilot"]!.AsObject().Remove("slot") },
        { "props[0].kind", "not one of", j => j["props"]![0]!["kind"] = "castle" },
        { "props[1].at", "beyond the", j => j["props"]![1]!["at"] = 5000 },
        { "grid.spacing", "missing", j => j["grid"]!.AsObject().Remove("spacing") },
        { "rival", "unknown field", j => j["rival"] = 1 },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenTrackFile_IsRefused_NamingTheFieldAndWhy(string field, string why, Action<JsonObject> breakIt)
    {
        // The parser refuses comments unless told to skip them. They are lost when the tree is
        // written out again, so the reader gets plain JSON.
        JsonObject json = JsonNode.Parse(Shipped, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        breakIt(json);
        (RaceTrack? track, string? error) = RaceTrackReader.Read(json.ToJsonString(), "race.json");
        Assert.Null(track);
        Assert.NotNull(error);
        Assert.StartsWith("race.json: ", error);
        Assert.Contains(field, error);
        Assert.Contains(why, error);
    }

    [Fact]
    public void TextThatIsNotJson_IsRefused_WithTheLine()
    {
        (RaceTrack? track, string? error) = RaceTrackReader.Read("{\n  \"title\": \"x\",\n  oops\n}", "race.json");
        Assert.Null(track);
        Assert.Contains("race.json: not valid JSON at line 3", error);
    }

    [Fact]
    public void AnIncompleteOrMissingTrackFile_IsRefused_WithAMessage()
    {
        // A fresh folder keeps the shipped file out of it. It serves both failures: a file holding
        // nothing but a title, and a subfolder that does not exist.
        string folder = Directory.CreateTempSubdirectory("duzivaru-track-").FullName;
        File.WriteAllText(Path.Combine(folder, RaceTracks.FileName), "{ \"title\": \"broken\" }");
        (RaceTrack? track, string? error) = RaceTracks.Load(folder);
        Assert.Null(track);
        Assert.Contains(": missing", error);
        (_, string? missing) = RaceTracks.Load(Path.Combine(folder, "nowhere"));
        Assert.Contains("cannot be read", missing);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Gives the document's own array, so an edit through it changes the JSON that is read
    /// afterwards.
    /// </summary>
    private static JsonArray Points(JsonObject j) => j["points"]!.AsArray();

    /// <summary>
    /// Multiplies only the two plan coordinates; heights, widths and checkpoint distances stay. By
    /// 0.5, a point at 425, 200 moves to 212.5, 100.
    /// </summary>
    private static void Scale(JsonObject j, float by)
    {
        foreach (JsonNode? p in Points(j))
        {
            JsonArray at = p!["at"]!.AsArray();
            p["at"] = new JsonArray((float)at[0]! * by, (float)at[1]! * by);
        }
    }
}
