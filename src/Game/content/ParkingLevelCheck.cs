using System.Globalization;
using System.Numerics;

namespace Duzivaru.Game.content;

/// <summary>
/// The consistency rules of a parking level: everything on the ground, every spot and stage with its volumes, no
/// obstacle on a spot or on the start, a route that takes each stage in turn and ends in the spot, and coins that
/// stand free of the spot and of what the car bumps into.
/// </summary>
public static class ParkingLevelCheck
{
    /// <summary>Room kept free between the lot's edge walls and anything in the lot, metres.</summary>
    public const float EdgeMargin = 0.5f;

    /// <summary>How far inside the spot's rectangle the route's last point must be, metres.</summary>
    public const float EndMargin = 0.3f;

    /// <summary>The footprint of a car at the start (width, length), metres.</summary>
    public static readonly Vector2 CarFootprint = new(1.8f, 4.2f);

    /// <summary>The first broken rule as "file: field: why", or null when the level is consistent.</summary>
    public static string? Check(ParkingLevel level)
    {
        string? problem = CheckPlaces(level) ?? CheckObstacles(level) ?? CheckRoute(level) ?? CheckCoins(level);
        return problem == null ? null : $"{level.File}: {problem}";
    }

    private static string? CheckPlaces(ParkingLevel level)
    {
        Vector2 half = level.Ground.Size / 2 - new Vector2(EdgeMargin);
        if (Outside(half, Geometry.Corners(level.Spawn, CarFootprint)) is Vector2 s)
            return $"spawn.at: the car would start outside the ground at {Show(s)} (the ground reaches ±{Show(half)})";
        if (CheckArea(level, level.Spot, "spot", "the spot", 2, half) is string spot) return spot;
        for (int i = 0; i < level.Stages.Count; i++)
        {
            Stage stage = level.Stages[i];
            string? problem = CheckArea(level, stage.Area, $"stages[{i}]", $"the {stage.Kind} stage", Stage.VolumesOf(stage.Kind), half);
            if (problem != null) return problem;
        }
        return null;
    }

    private static string? CheckArea(ParkingLevel level, TwoVolumeArea area, string path, string what, int volumes, Vector2 half)
    {
        if (Outside(half, area.Corners()) is Vector2 corner)
            return $"{path}.at: {what} lies outside the ground: its corner {Show(corner)} is beyond ±{Show(half)}";
        if (area.Volumes.Count != volumes)
            return $"{path}.volumes: {what} needs {volumes} trigger volume{(volumes == 1 ? "" : "s")}, found {area.Volumes.Count}";
        for (int v = 0; v < area.Volumes.Count; v++)
        {
            Volume volume = area.Volumes[v];
            var inner = new Placement(area.Place.Local(volume.Offset), area.Place.Heading);
            foreach (Vector2 c in Geometry.Corners(inner, volume.Size))
                if (!area.Contains(c, -0.01f))
                    return $"{path}.volumes[{v}]: the volume reaches outside {what}'s {Show(area.Size)} m rectangle";
        }
        if (area.Elevation > 0 && !OnPlatform(level, area))
            return $"{path}.elevation: no platform {Show(area.Elevation)} m high lies under {what}";
        return null;
    }

    private static string? CheckObstacles(ParkingLevel level)
    {
        Vector2 half = level.Ground.Size / 2;
        for (int i = 0; i < level.Obstacles.Count; i++)
        {
            Obstacle o = level.Obstacles[i];
            foreach (ObstaclePart part in ObstacleParts.Of(o))
            {
                if (Outside(half, Geometry.Corners(part.Place, part.Size)) is Vector2 corner)
                    return $"obstacles[{i}]: the {o.Kind} reaches outside the ground at {Show(corner)}";
                if (!o.Blocks) continue;
                if (Geometry.Overlap(part.Place, part.Size, level.Spot.Place, level.Spot.Size))
                    return $"obstacles[{i}]: the {o.Kind} stands on the spot";
                if (Geometry.Overlap(part.Place, part.Size, level.Spawn, CarFootprint))
                    return $"obstacles[{i}]: the {o.Kind} stands where the car starts";
                for (int s = 0; s < level.Stages.Count; s++)
                    if (Geometry.Overlap(part.Place, part.Size, level.Stages[s].Area.Place, level.Stages[s].Area.Size))
                        return $"obstacles[{i}]: the {o.Kind} stands on stages[{s}]";
            }
        }
        return null;
    }

    private static string? CheckRoute(ParkingLevel level)
    {
        IReadOnlyList<RoutePoint> route = level.Route;
        if (route.Count == 0) return "route: the route needs at least one point";
        Vector2 half = level.Ground.Size / 2 - new Vector2(EdgeMargin);
        for (int i = 0; i < route.Count; i++)
            if (MathF.Abs(route[i].At.X) > half.X || MathF.Abs(route[i].At.Y) > half.Y)
                return $"route[{i}].to: {Show(route[i].At)} is outside the ground";

        // Each stage must be taken in order: a gate by a leg through it, a hold stage by a stop inside it.
        int next = 0;
        Vector2 from = level.Spawn.Position;
        for (int s = 0; s < level.Stages.Count; s++)
        {
            Stage stage = level.Stages[s];
            int found = -1;
            for (int i = next; i < route.Count && found < 0; i++)
            {
                Vector2 start = i == 0 ? from : route[i - 1].At;
                if (Takes(stage, start, route[i])) found = i;
            }
            if (found < 0)
                return stage.Kind == StageKind.parkpoint
                    ? $"route: no leg after route[{next}] drives through stages[{s}] ({stage.Kind})"
                    : $"route: no point after route[{next}] stops {Show(Stage.HoldOf(stage.Kind))} s or more inside stages[{s}] ({stage.Kind})";
            next = found + 1;
        }
        if (!level.Spot.Contains(route[^1].At, EndMargin))
            return $"route[{route.Count - 1}].to: the route ends at {Show(route[^1].At)}, not in the spot at {Show(level.Spot.Place.Position)}";
        return null;
    }

    // A coin is a bonus on the way: never on the spot, where taking it would be the same as parking, and never in an obstacle.
    private static string? CheckCoins(ParkingLevel level)
    {
        Vector2 half = level.Ground.Size / 2 - new Vector2(EdgeMargin);
        for (int i = 0; i < level.Coins.Count; i++)
        {
            Vector2 at = level.Coins[i].At;
            if (MathF.Abs(at.X) > half.X || MathF.Abs(at.Y) > half.Y) return $"coins[{i}].at: {Show(at)} is outside the ground";
            if (level.Spot.Contains(at, -CoinClearance)) return $"coins[{i}].at: the coin at {Show(at)} is on the spot";
            for (int o = 0; o < level.Obstacles.Count; o++)
            {
                if (!level.Obstacles[o].Blocks) continue;
                foreach (ObstaclePart part in ObstacleParts.Of(level.Obstacles[o]))
                    if (Geometry.InRect(at, part.Place, part.Size, -CoinClearance))
                        return $"coins[{i}].at: the coin at {Show(at)} is inside obstacles[{o}] ({level.Obstacles[o].Kind})";
            }
        }
        return null;
    }

    /// <summary>How far a coin keeps from the spot and the obstacles, metres.</summary>
    public const float CoinClearance = 1;

    private static bool Takes(Stage stage, Vector2 start, RoutePoint point)
    {
        TwoVolumeArea a = stage.Area;
        if (stage.Kind == StageKind.parkpoint)
        {
            Volume gate = a.Volumes[0];
            return Geometry.SegmentHitsRect(start, point.At, new Placement(a.Place.Local(gate.Offset), a.Place.Heading), gate.Size);
        }
        return point.Stop >= Stage.HoldOf(stage.Kind) && a.Contains(point.At, EndMargin);
    }

    private static bool OnPlatform(ParkingLevel level, TwoVolumeArea area)
    {
        foreach (Obstacle o in level.Obstacles)
            if (o.Kind == ObstacleKind.platform && MathF.Abs(o.Height - area.Elevation) < 0.05f
                && Geometry.InRect(area.Place.Position, o.Place, o.Size))
                return true;
        return false;
    }

    private static Vector2? Outside(Vector2 half, Vector2[] corners)
    {
        foreach (Vector2 c in corners)
            if (MathF.Abs(c.X) > half.X + 1e-3f || MathF.Abs(c.Y) > half.Y + 1e-3f) return c;
        return null;
    }

    private static string Show(Vector2 v) => $"({Show(v.X)}, {Show(v.Y)})";

    private static string Show(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
