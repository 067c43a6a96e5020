/*
 * Builds the race track from JSON text in three stages: parsing, reading field by field, then a
 * check of the finished track as a whole. One FieldReader is handed through every helper along
 * with the path of the element being read, so a failure deep in a list can still name its place.
 * The helpers do not stop at a bad value; they return a filler, and Read looks at the reader's
 * error once at the end. The result holds either a track or a message, never both.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.content;

/// <summary>Turns the text of the race track file into a <see cref="RaceTrack"/>, naming the first bad field.</summary>
/// <remarks>
/// The file is JSON: "title", "width" and "runoff" (the defaults of the points), "points" [{at, y, width, runoff}],
/// "grid" {first, spacing, stagger}, "checkpoints" [metres], "autopilot" {slot and a skill}, "rivals" [{name, car,
/// paint, slot and a skill}], "props" [{kind, at, side, offset, length}]. A skill is grip, brake, line, lookAhead and
/// boldness. Positions are [x, z].
/// </remarks>
public static class RaceTrackReader
{
    /// <summary>Reads the track; returns null and a message naming the file and the field when the text is not a valid track.</summary>
    public static (RaceTrack? Track, string? Error) Read(string text, string file)
    {
        (JsonDocument? document, string? error) = FieldReader.Parse(text, file);
        if (document == null) return (null, error);

        // Elements are views into the document and die with it, so the lists below are filled by
        // spreads inside this block rather than left as lazy queries.
        using (document)
        {
            var f = new FieldReader(file);
            JsonElement root = document.RootElement;
            if (!f.Object(root, "", "title", "width", "runoff", "points", "grid", "checkpoints", "autopilot", "rivals", "props")) return (null, f.Error);
            // Read before the points because both values are handed to ReadPoint as fallbacks:
            // with no "width" here or on a point, that point is 12 m wide.
            float width = f.Number(root, "", "width", 12f, 8, 24);
            Vector2 runoff = f.Pair(root, "", "runoff", new Vector2(8, 8), min: 0.5f);
            JsonElement autopilot = f.Field(root, "", "autopilot", required: true) ?? default;
            f.Object(autopilot, "autopilot", "slot", "grip", "brake", "line", "lookAhead", "boldness");
            // Arguments are evaluated left to right, so this order also decides which of several
            // bad fields is met first.
            var track = new RaceTrack(
                file,
                f.Text(root, "", "title", null),
                [.. f.Items(root, "", "points", required: true).Select(i => ReadPoint(f, i.Item, i.Path, width, runoff))],
                ReadGrid(f, f.Field(root, "", "grid", required: true) ?? default),
                [.. f.Items(root, "", "checkpoints", required: true).Select(i => ReadDistance(f, i.Item, i.Path))],
                Slot(f, autopilot, "autopilot"),
                ReadSkill(f, autopilot, "autopilot"),
                [.. f.Items(root, "", "rivals", required: true).Select(i => ReadRival(f, i.Item, i.Path))],
                [.. f.Items(root, "", "props", required: false).Select(i => ReadProp(f, i.Item, i.Path))]);
            // Must come before the check, which would otherwise judge fillers such as a distance
            // of 0 or white paint.
            if (f.Error != null) return (null, f.Error);
            string? problem = RaceTrackCheck.Check(track);
            return problem == null ? (track, null) : (null, problem);
        }
    }

    private static TrackPoint ReadPoint(FieldReader f, JsonElement e, string path, float width, Vector2 runoff)
    {
        f.Object(e, path, "at", "y", "width", "runoff");
        return new TrackPoint(f.Pair(e, path, "at", null), f.Number(e, path, "y", 0f, 0, 20), f.Number(e, path, "width", width, 8, 24),
            f.Pair(e, path, "runoff", runoff, min: 0.5f));
    }

    private static TrackGrid ReadGrid(FieldReader f, JsonElement e)
    {
        f.Object(e, "grid", "first", "spacing", "stagger");
        return new TrackGrid(f.Number(e, "grid", "first", null, 4, 60), f.Number(e, "grid", "spacing", null, 5, 20), f.Number(e, "grid", "stagger", null, 0, 5));
    }

    private static float ReadDistance(FieldReader f, JsonElement e, string path)
    {
        // The kind is tested first because TryGetSingle throws on an element that is not a number.
        // A literal too large for a float, such as 1e40, can come back as infinity, hence the
        // finite test.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float v) && float.IsFinite(v)) return v;
        f.Fail(path, "expected a distance in metres");
        return 0;
    }

    private static int Slot(FieldReader f, JsonElement e, string path)
    {
        float slot = f.Number(e, path, "slot", null, 1, 4);
        // The range alone lets 2.5 through; it rounds to 2, differs and is reported, where the
        // cast by itself would silently give slot 2.
        if (slot != MathF.Round(slot)) f.Fail(FieldReader.Join(path, "slot"), "expected a whole slot number 1 to 4");
        return (int)slot;
    }

    /// <summary>
    /// Grip and brake have no fallback; line, lookAhead and boldness fall back to 0, 1 and 1.
    /// </summary>
    private static DriverSkill ReadSkill(FieldReader f, JsonElement e, string path) => new(
        f.Number(e, path, "grip", null, 0.5f, 2.5f),
        f.Number(e, path, "brake", null, 3, 15),
        f.Number(e, path, "line", 0f, -3, 3),
        f.Number(e, path, "lookAhead", 1f, 0.6f, 1.6f),
        f.Number(e, path, "boldness", 1f, 0, 1.5f));

    private static RivalEntry ReadRival(FieldReader f, JsonElement e, string path)
    {
        // Slot and skill sit flat beside the rival's own fields, so a field added to ReadSkill has
        // to be listed here and for the autopilot too.
        f.Object(e, path, "name", "car", "paint", "slot", "grip", "brake", "line", "lookAhead", "boldness");
        string name = f.Text(e, path, "name", null);
        if (name.Length is 0 or > 12) f.Fail(FieldReader.Join(path, "name"), "a name of 1 to 12 letters");
        float car = f.Number(e, path, "car", null, 1, 3);
        if (car != MathF.Round(car)) f.Fail(FieldReader.Join(path, "car"), "expected car 1, 2 or 3");
        string paint = f.Text(e, path, "paint", null);
        Color? color = ParseColor(paint);
        if (color == null) f.Fail(FieldReader.Join(path, "paint"), $"'{paint}' is not a colour like #C62828");
        return new RivalEntry(name, (int)car, color ?? Color.White, Slot(f, e, path), ReadSkill(f, e, path));
    }

    private static TrackProp ReadProp(FieldReader f, JsonElement e, string path)
    {
        f.Object(e, path, "kind", "at", "side", "offset", "length");
        return new TrackProp(f.Choice<PropKind>(e, path, "kind", null), f.Number(e, path, "at", null, 0, 1e4f),
            f.Choice(e, path, "side", (TrackSide?)TrackSide.left), f.Number(e, path, "offset", 3f, 0, 60), f.Number(e, path, "length", 20f, 2, 200));
    }

    private static Color? ParseColor(string text)
    {
        // "#C62828" is seven characters and gives 0xC62828; the # is cut off because the hex style
        // accepts no prefix. "#C62" fails on length, "#GG0000" on its digits.
        if (text.Length != 7 || text[0] != '#') return null;
        return uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb) ? Color.FromHex(rgb) : null;
    }
}
