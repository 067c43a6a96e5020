using System.Text.Json;

namespace Duzivaru.Game.content;

/// <summary>Turns the text of a drift course file into a <see cref="DriftCourse"/>, naming the first bad field.</summary>
/// <remarks>
/// The file is JSON: "title", "hint", "start" {at, heading}, "width" (metres at the start), "runoff", and "pieces",
/// each either {"straight": metres} or {"turn": degrees (positive right), "radius": metres}, with optional "width",
/// "rise" (metres climbed over the piece), "bank" (degrees), "checkpoint" (true: a checkpoint where the piece ends),
/// "grip" (true: the autopilot does not drift here) and "limit" (the autopilot's top speed here, m/s).
/// </remarks>
public static class DriftCourseReader
{
    /// <summary>Run-off when the file gives none, metres.</summary>
    public const float DefaultRunoff = 6;

    /// <summary>Reads a course; returns null and a message naming the file and the field when the text is not a valid course.</summary>
    public static (DriftCourse? Course, string? Error) Read(string text, string file, int number)
    {
        (JsonDocument? document, string? error) = FieldReader.Parse(text, file);
        if (document == null) return (null, error);

        using (document)
        {
            var f = new FieldReader(file);
            JsonElement root = document.RootElement;
            f.Object(root, "", "title", "hint", "start", "width", "runoff", "pieces");
            string title = f.Text(root, "", "title", null);
            string hint = f.Text(root, "", "hint", "");
            JsonElement startElement = f.Field(root, "", "start", required: true) ?? default;
            f.Object(startElement, "start", "at", "heading");
            var start = new Placement(f.Pair(startElement, "start", "at", null), f.Number(startElement, "start", "heading", 0f, -360, 360));
            float width = f.Number(root, "", "width", null, DriftCourseCheck.MinWidth, DriftCourseCheck.MaxWidth);
            float runoff = f.Number(root, "", "runoff", DefaultRunoff, 2, 30);
            var pieces = new List<CoursePiece>();
            float lastWidth = width;
            foreach ((JsonElement item, string path) in f.Items(root, "", "pieces", required: true))
            {
                CoursePiece piece = ReadPiece(f, item, path, lastWidth);
                lastWidth = piece.Width;
                pieces.Add(piece);
            }
            if (pieces.Count == 0) f.Fail("pieces", "a course needs at least one piece");
            if (f.Error != null) return (null, f.Error);

            var traced = new List<CoursePiece>(pieces) { new(PieceKind.straight, DriftMap.RunOut, 0, 0, 0, 0, lastWidth, Grip: true) };
            float height = DriftMap.Ground;
            (CourseLine line, int[] ends) = CourseShape.Trace(start, height, traced, width, runoff);
            var course = new DriftCourse(number, file, title, hint, start, runoff, pieces, line, ends[..pieces.Count], ends[pieces.Count - 1]);
            string? problem = DriftCourseCheck.Check(course);
            return problem == null ? (course, null) : (null, problem);
        }
    }

    private static CoursePiece ReadPiece(FieldReader f, JsonElement e, string path, float width)
    {
        f.Object(e, path, "straight", "turn", "radius", "width", "rise", "bank", "checkpoint", "grip", "limit");
        bool straight = f.Field(e, path, "straight", required: false) != null;
        bool turn = f.Field(e, path, "turn", required: false) != null;
        if (straight == turn) f.Fail(path, "give either \"straight\": metres or \"turn\": degrees with a \"radius\"");
        float length = straight ? f.Number(e, path, "straight", null, 1, 2000) : 0;
        float angle = turn ? f.Number(e, path, "turn", null, -720, 720) : 0;
        float radius = turn ? f.Number(e, path, "radius", null, 4, 1000) : 0;
        if (!turn && f.Field(e, path, "radius", required: false) != null) f.Fail(FieldReader.Join(path, "radius"), "a straight has no radius");
        if (turn && MathF.Abs(angle) < 1) f.Fail(FieldReader.Join(path, "turn"), "a turn needs at least 1 degree");
        return new CoursePiece(
            straight ? PieceKind.straight : PieceKind.turn, length, radius, angle,
            f.Number(e, path, "rise", 0f, -30, 30),
            f.Number(e, path, "bank", 0f, -DriftCourseCheck.MaxBank, DriftCourseCheck.MaxBank),
            f.Number(e, path, "width", width, DriftCourseCheck.MinWidth, DriftCourseCheck.MaxWidth),
            f.Flag(e, path, "checkpoint", false),
            f.Flag(e, path, "grip", false),
            f.Number(e, path, "limit", 0f, 0, 60));
    }
}
