using System.Globalization;
using System.Numerics;

namespace Duzivaru.Game.content;

/// <summary>
/// The consistency rules of the race track: a closed circuit of 1.5 to 2.5 km with no bend too tight for its
/// run-off, no part of the road or its barriers crossing another, four grid slots behind the line, checkpoints in
/// order along the lap, three rivals on the slots the player's car leaves free, and props on the lap.
/// </summary>
public static class RaceTrackCheck
{
    /// <summary>The shortest and longest lap allowed, metres.</summary>
    public const float MinLength = 1500, MaxLength = 2500;

    /// <summary>The tightest bend of the centre line allowed, metres of radius.</summary>
    public const float MinRadius = 12;

    /// <summary>Least distance between checkpoints and from the line, metres.</summary>
    public const float CheckpointRoom = 40;

    /// <summary>Samples closer than this along the lap are neighbours, not another part of the track.</summary>
    private const float Neighbourhood = 80;

    /// <summary>The first broken rule as "file: field: why", or null when the track is consistent.</summary>
    public static string? Check(RaceTrack track)
    {
        if (track.Points.Count < 8) return $"{track.File}: points: a circuit needs at least 8 points, not {track.Points.Count}";
        TrackShape shape = TrackShape.Of(track.Points);
        string? problem = CheckShape(shape) ?? CheckGrid(track, shape) ?? CheckCheckpoints(track, shape) ?? CheckRivals(track) ?? CheckProps(track, shape);
        return problem == null ? null : $"{track.File}: {problem}";
    }

    private static string? CheckShape(TrackShape shape)
    {
        if (shape.Length is < MinLength or > MaxLength)
            return $"points: the lap is {Show(shape.Length)} m; it must be {Show(MinLength)} to {Show(MaxLength)} m";
        for (int i = 0; i < shape.Count; i++)
        {
            float k = shape.Curvature(i);
            if (MathF.Abs(k) < 1e-6f) continue;
            float radius = 1 / MathF.Abs(k);
            if (radius < MinRadius) return $"points: the bend {Show(i * shape.Spacing)} m along the lap has a radius of {Show(radius)} m (at least {Show(MinRadius)})";
            // The barrier on the inside of a bend runs on a smaller circle; it must not fold back on itself.
            Vector2 runoff = shape.Runoff[i];
            float inside = shape.HalfWidth[i] + (k > 0 ? runoff.Y : runoff.X);
            if (inside > radius - 2)
                return $"points: {Show(i * shape.Spacing)} m along the lap the inside run-off ({Show(inside)} m from the centre) is wider than the bend's radius allows ({Show(radius)} m)";
        }
        int step = Math.Max(1, (int)(2 / shape.Spacing));
        int near = (int)(Neighbourhood / shape.Spacing);
        // No road sample farther along either axis than the widest road's half width plus the margin (and a hair for
        // rounding) can be hit: those are passed over before the distance is worked out.
        float reach = 1.5f;
        for (int j = 0; j < shape.Count; j++) reach = MathF.Max(reach, shape.HalfWidth[j] + 1.5f);
        reach += 0.01f;
        Vector3[] centre = [.. shape.Centre];
        for (int i = 0; i < shape.Count; i += step)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float out_ = shape.HalfWidth[i] + (side < 0 ? shape.Runoff[i].X : shape.Runoff[i].Y);
                Vector3 barrier = shape.Centre[i] + shape.Right(i) * (side * out_);
                for (int j = 0; j < shape.Count; j += step)
                {
                    Vector3 d = barrier - centre[j];
                    if (MathF.Abs(d.X) >= reach || MathF.Abs(d.Z) >= reach) continue;
                    int apart = Math.Abs(i - j);
                    if (Math.Min(apart, shape.Count - apart) < near) continue;
                    if (new Vector2(d.X, d.Z).Length() < shape.HalfWidth[j] + 1.5f)
                        return $"points: the barrier {Show(i * shape.Spacing)} m along the lap stands on the road {Show(j * shape.Spacing)} m along it";
                }
            }
        }
        return null;
    }

    private static string? CheckGrid(RaceTrack track, TrackShape shape)
    {
        (float last, float right) = track.Grid.Slot(4);
        if (last > 150) return $"grid: the last slot stands {Show(last)} m behind the line; keep the grid within 150 m";
        float half = shape.HalfWidth[shape.IndexAt(-last)];
        if (MathF.Abs(right) > half - 1.5f) return $"grid.stagger: the slots must sit inside the road (half width {Show(half)} m)";
        return null;
    }

    private static string? CheckCheckpoints(RaceTrack track, TrackShape shape)
    {
        IReadOnlyList<float> points = track.Checkpoints;
        if (points.Count < 3) return $"checkpoints: at least 3 are needed, not {points.Count}";
        float previous = 0;
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i] < previous + CheckpointRoom)
                return $"checkpoints[{i}]: {Show(points[i])} m must be at least {Show(CheckpointRoom)} m after {(i == 0 ? "the line" : Show(previous) + " m")}";
            previous = points[i];
        }
        if (previous > shape.Length - CheckpointRoom)
            return $"checkpoints[{points.Count - 1}]: {Show(previous)} m is too near the end of the {Show(shape.Length)} m lap";
        return null;
    }

    private static string? CheckRivals(RaceTrack track)
    {
        if (track.Rivals.Count != 3) return $"rivals: the race has 3 rivals, not {track.Rivals.Count}";
        var taken = new HashSet<int> { track.PlayerSlot };
        for (int i = 0; i < track.Rivals.Count; i++)
            if (!taken.Add(track.Rivals[i].Slot)) return $"rivals[{i}].slot: slot {track.Rivals[i].Slot} is already taken";
        return null;
    }

    private static string? CheckProps(RaceTrack track, TrackShape shape)
    {
        for (int i = 0; i < track.Props.Count; i++)
            if (track.Props[i].At >= shape.Length) return $"props[{i}].at: {Show(track.Props[i].At)} m is beyond the {Show(shape.Length)} m lap";
        return null;
    }

    private static string Show(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
