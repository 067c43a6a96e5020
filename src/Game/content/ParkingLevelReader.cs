/*
 * Turns JSON text into a ParkingLevel in two passes: first the fields are read one by one, then
 * ParkingLevelCheck judges whether the finished level makes sense as a whole. Read drives both
 * passes, and one FieldReader is handed through the helper methods, carrying the path of each
 * element and gathering the error. The helpers return a value even for a bad field, so their
 * results count only once Read has found that reader's Error to be null.
 */
using System.Numerics;
using System.Text.Json;

namespace Duzivaru.Game.content;

/// <summary>Turns the text of a parking level file into a <see cref="ParkingLevel"/>, naming the first bad field.</summary>
/// <remarks>
/// The file is JSON: "title", "hint", "ground" {size, surface}, "spawn" {at, heading}, "spot" {at, heading, size,
/// elevation, volumes [{at, size}]}, "obstacles" [{kind, at, heading, size, height, from, to, color}], "stages"
/// [{kind, at, heading, size, elevation, volumes}], "route" [{to, reverse, stop}], "coins" [{at, elevation}], "setting"
/// (the place the lot stands in, see <see cref="LotSetting"/>). Positions are [x, z].
/// </remarks>
public static class ParkingLevelReader
{
    /// <summary>Default height of walls and garage walls, metres.</summary>
    public const float WallHeight = 1.4f;

    /// <summary>Reads a level; returns null and a message naming the file and the field when the text is not a valid level.</summary>
    public static (ParkingLevel? Level, string? Error) Read(string text, string file, int number)
    {
        (JsonDocument? document, string? error) = FieldReader.Parse(text, file);
        if (document == null) return (null, error);

        // JsonElements are views into the document and die with it. The spreads below fill their
        // lists before the block ends, so the level keeps nothing that still reads from it.
        using (document)
        {
            var f = new FieldReader(file);
            JsonElement root = document.RootElement;
            f.Object(root, "", "title", "hint", "ground", "spawn", "spot", "obstacles", "stages", "route", "coins", "setting");
            // Arguments are evaluated from top to bottom, so their order is also the order in
            // which the fields are read.
            var level = new ParkingLevel(
                number,
                file,
                f.Text(root, "", "title", null),
                f.Text(root, "", "hint", ""),
                ReadGround(f, root),
                ReadPlacement(f, Need(f, root, "", "spawn"), "spawn"),
                ReadArea(f, Need(f, root, "", "spot"), "spot", "at", "heading", "size", "elevation", "volumes"),
                [.. f.Items(root, "", "obstacles", required: false).Select(i => ReadObstacle(f, i.Item, i.Path))],
                [.. f.Items(root, "", "stages", required: false).Select(i => ReadStage(f, i.Item, i.Path))],
                [.. f.Items(root, "", "route", required: true).Select(i => ReadRoutePoint(f, i.Item, i.Path))],
                [.. f.Items(root, "", "coins", required: false).Select(i => ReadCoin(f, i.Item, i.Path))],
                f.Choice(root, "", "setting", (LotSetting?)LotSetting.open));
            // Must come before the check: after a failed field the level may hold fallback values,
            // and judging those would give a misleading message.
            if (f.Error != null) return (null, f.Error);
            string? problem = ParkingLevelCheck.Check(level);
            return problem == null ? (level, null) : (null, problem);
        }
    }

    private static LevelGround ReadGround(FieldReader f, JsonElement root)
    {
        JsonElement g = Need(f, root, "", "ground");
        f.Object(g, "ground", "size", "surface");
        // With the smallest side, 10 m, half is 5 m; less EdgeMargin that leaves 4.5 m either way
        // from the centre for the spot, stages, route and coins.
        return new LevelGround(f.Pair(g, "ground", "size", null, min: 10), f.Choice(g, "ground", "surface", (GroundSurface?)GroundSurface.asphalt));
    }

    private static Placement ReadPlacement(FieldReader f, JsonElement e, string path)
    {
        f.Object(e, path, "at", "heading");
        return new Placement(f.Pair(e, path, "at", null), f.Number(e, path, "heading", 0f, -360, 360));
    }

    private static TwoVolumeArea ReadArea(FieldReader f, JsonElement e, string path, params ReadOnlySpan<string> allowed)
    {
        f.Object(e, path, allowed);
        // ReadPlacement is not used here because it names just "at" and "heading" as the object's
        // fields, while an area has more.
        var place = new Placement(f.Pair(e, path, "at", null), f.Number(e, path, "heading", 0f, -360, 360));
        Vector2 size = f.Pair(e, path, "size", null, min: 0.5f);
        float elevation = f.Number(e, path, "elevation", 0f, 0, 10);
        var volumes = new List<Volume>();
        // The number of volumes is left to ParkingLevelCheck, which wants 2 for the spot, Point1
        // and Point2, and 1 for the other stages.
        foreach ((JsonElement v, string vp) in f.Items(e, path, "volumes", required: false))
        {
            f.Object(v, vp, "at", "size");
            // "at" is (right, forward) from the area's centre, not a lot position: in an area at
            // (10, 0) with heading 90, (0, 1) lands on (11, 0).
            volumes.Add(new Volume(f.Pair(v, vp, "at", null), f.Pair(v, vp, "size", null, min: 0.1f)));
        }
        return new TwoVolumeArea(place, size, elevation, volumes);
    }

    private static Stage ReadStage(FieldReader f, JsonElement e, string path)
    {
        StageKind kind = f.Choice<StageKind>(e, path, "kind", null);
        return new Stage(kind, ReadArea(f, e, path, "kind", "at", "heading", "size", "elevation", "volumes"));
    }

    private static Obstacle ReadObstacle(FieldReader f, JsonElement e, string path)
    {
        f.Object(e, path, "kind", "at", "heading", "size", "height", "from", "to", "color");
        ObstacleKind kind = f.Choice<ObstacleKind>(e, path, "kind", null);
        bool line = kind is ObstacleKind.wall or ObstacleKind.kerb;
        bool sized = kind is ObstacleKind.box or ObstacleKind.ramp or ObstacleKind.platform or ObstacleKind.garage;
        Placement place = line ? default : new Placement(f.Pair(e, path, "at", null), f.Number(e, path, "heading", 0f, -360, 360));
        Vector2 size = sized ? f.Pair(e, path, "size", null, min: 0.2f) : DefaultSize(kind);
        // Ramps and platforms get no default height. A platform's must come within 0.05 m of the
        // elevation of an area resting on it.
        float height = f.Number(e, path, "height", sized && kind != ObstacleKind.garage && kind != ObstacleKind.box ? null : DefaultHeight(kind), 0.05f, 10);
        Vector2 from = line ? f.Pair(e, path, "from", null) : default;
        Vector2 to = line ? f.Pair(e, path, "to", null) : default;
        // Coinciding ends would give the line no direction. From (0, 0) to (0.1, 0.1) is about
        // 0.14 m, so it fails.
        if (line && Vector2.Distance(from, to) < 0.2f) f.Fail(FieldReader.Join(path, "to"), "a line needs its two ends at least 0.2 m apart");
        return new Obstacle(kind, place, size, height, from, to, f.Text(e, path, "color", ""));
    }

    private static RoutePoint ReadRoutePoint(FieldReader f, JsonElement e, string path)
    {
        f.Object(e, path, "to", "reverse", "stop");
        // A stop left out is 0 s, enough for a parkpoint gate but not for the other stages, which
        // need 4 s.
        return new RoutePoint(f.Pair(e, path, "to", null), f.Flag(e, path, "reverse", false), f.Number(e, path, "stop", 0f, 0, 30));
    }

    private static LevelCoin ReadCoin(FieldReader f, JsonElement e, string path)
    {
        f.Object(e, path, "at", "elevation");
        return new LevelCoin(f.Pair(e, path, "at", null), f.Number(e, path, "elevation", 0f, 0, 10));
    }

    /// <summary>
    /// The last case serves walls and kerbs, whose real footprint comes from their two ends.
    /// </summary>
    private static Vector2 DefaultSize(ObstacleKind kind) => kind switch
    {
        ObstacleKind.car => new Vector2(1.8f, 4.2f),
        ObstacleKind.cone => new Vector2(0.4f, 0.4f),
        _ => new Vector2(0.3f, 0.3f),
    };

    /// <summary>
    /// The last case serves walls and garages.
    /// </summary>
    private static float DefaultHeight(ObstacleKind kind) => kind switch
    {
        ObstacleKind.car => 1.45f,
        ObstacleKind.cone => 0.7f,
        ObstacleKind.kerb => 0.12f,
        ObstacleKind.box => 1.2f,
        _ => WallHeight,
    };

    /// <summary>
    /// A missing field gives an undefined element, so reading carries on and Read rejects the level
    /// at the end.
    /// </summary>
    private static JsonElement Need(FieldReader f, JsonElement obj, string path, string name) =>
        f.Field(obj, path, name, required: true) ?? default;
}
