using System.Globalization;
using System.Numerics;

namespace Duzivaru.Game.content;

/// <summary>
/// The consistency rules of a drift course: the whole course on the map with room for its run-off and barriers,
/// turns wider than the road, slopes a car can climb, no road under the ground, and the road meeting itself only
/// where both pass flat on the ground (a crossing, never one road over another).
/// </summary>
public static class DriftCourseCheck
{
    /// <summary>The narrowest road, metres.</summary>
    public const float MinWidth = 8;

    /// <summary>The widest road (a skid pad), metres.</summary>
    public const float MaxWidth = 80;

    /// <summary>The steepest bank, degrees.</summary>
    public const float MaxBank = 25;

    /// <summary>The steepest slope along the road (rise over run).</summary>
    public const float MaxSlope = 0.14f;

    /// <summary>Room a turn's inner edge keeps from its centre, metres.</summary>
    public const float InnerRoom = 3;

    /// <summary>The first broken rule as "file: field: why", or null when the course is consistent.</summary>
    public static string? Check(DriftCourse course)
    {
        string? problem = CheckPieces(course) ?? CheckLine(course) ?? CheckCrossings(course);
        return problem == null ? null : $"{course.File}: {problem}";
    }

    private static string? CheckPieces(DriftCourse course)
    {
        for (int p = 0; p < course.Pieces.Count; p++)
        {
            CoursePiece piece = course.Pieces[p];
            if (piece.Kind == PieceKind.turn && piece.Radius < piece.Width / 2 + InnerRoom)
                return $"pieces[{p}].radius: {Show(piece.Radius)} m is too tight for a {Show(piece.Width)} m road (at least {Show(piece.Width / 2 + InnerRoom)})";
        }
        return null;
    }

    private static string? CheckLine(DriftCourse course)
    {
        ReadOnlySpan<LineSample> line = course.Line.Samples;
        for (int i = 0; i < line.Length; i++)
        {
            LineSample s = line[i];
            float reach = DriftMap.HalfSize - DriftMap.EdgeMargin - s.Width / 2 - course.Runoff;
            if (MathF.Abs(s.Position.X) > reach || MathF.Abs(s.Position.Z) > reach)
                return $"{Where(course, i)}: the road reaches {Show(new Vector2(s.Position.X, s.Position.Z))}, beyond the map's ±{Show(reach)} m for a road this wide";
            if (s.Position.Y < DriftMap.Ground - 0.01f)
                return $"{Where(course, i)}: the road would run {Show(DriftMap.Ground - s.Position.Y)} m under the ground";
            if (i == 0) continue;
            float slope = MathF.Abs(s.Position.Y - line[i - 1].Position.Y) / CourseLine.Spacing;
            if (slope > MaxSlope)
                return MathF.Abs(s.Bank - line[i - 1].Bank) > 1e-3f
                    ? $"{Where(course, i)}.bank: the bank changes so fast that the road climbs {slope * 100:0}% (at most {MaxSlope * 100:0}%); give the change a longer piece"
                    : $"{Where(course, i)}.rise: a slope of {slope * 100:0}% is steeper than {MaxSlope * 100:0}%; spread the rise over a longer piece";
        }
        return null;
    }

    // Two parts of the road that meet must both lie flat on the ground: a crossing, not a bridge or a tunnel.
    private static string? CheckCrossings(DriftCourse course)
    {
        ReadOnlySpan<LineSample> line = course.Line.Samples;
        for (int i = 0; i < line.Length; i += 2)
        {
            for (int j = i + 60; j < line.Length; j += 2)
            {
                LineSample a = line[i], b = line[j];
                float room = (a.Width + b.Width) / 2;
                float dx = a.Position.X - b.Position.X, dz = a.Position.Z - b.Position.Z;
                if (dx * dx + dz * dz > room * room) continue;
                if (OnGround(a) && OnGround(b)) continue;
                return $"{Where(course, j)}: the road meets {Where(course, i)} above the ground; roads may only cross flat on the ground";
            }
        }
        return null;
    }

    private static bool OnGround(LineSample s) => MathF.Abs(s.Position.Y - DriftMap.Ground) < 0.05f && MathF.Abs(s.Bank) < 0.5f;

    // The piece a sample belongs to, as a field path.
    private static string Where(DriftCourse course, int sample)
    {
        for (int p = 0; p < course.PieceEnds.Length; p++)
            if (sample <= course.PieceEnds[p]) return $"pieces[{p}]";
        return "the run-out after the finish";
    }

    private static string Show(Vector2 v) => $"({Show(v.X)}, {Show(v.Y)})";

    private static string Show(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
