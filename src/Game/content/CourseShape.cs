using System.Numerics;

namespace Duzivaru.Game.content;

/// <summary>What a piece of a course's line does.</summary>
public enum PieceKind
{
    /// <summary>Runs straight on for its length.</summary>
    straight,
    /// <summary>Bends round a circle of its radius by its angle (positive right, clockwise seen from above).</summary>
    turn,
}

/// <summary>
/// One piece of a course's centre line. A straight has a <see cref="Length"/>; a turn a <see cref="Radius"/> and an
/// <see cref="Angle"/> in degrees. Over the piece the road climbs by <see cref="Rise"/> metres (eased in and out),
/// tilts up to <see cref="Bank"/> degrees (flat again at both ends) and widens or narrows to <see cref="Width"/> metres.
/// </summary>
/// <remarks>
/// <see cref="Checkpoint"/> puts a checkpoint where the piece ends; <see cref="Grip"/> and <see cref="Limit"/> tell
/// the autopilot to drive the piece without drifting and no faster than the limit (m/s, 0 for none).
/// </remarks>
public readonly record struct CoursePiece(PieceKind Kind, float Length, float Radius, float Angle, float Rise, float Bank, float Width,
    bool Checkpoint = false, bool Grip = false, float Limit = 0)
{
    /// <summary>Metres along the centre line.</summary>
    public float Span => Kind == PieceKind.straight ? Length : Radius * MathF.Abs(Angle) * MathF.PI / 180;

    /// <summary>1 / radius, signed like the angle; 0 for a straight.</summary>
    public float Curvature => Kind == PieceKind.straight || Radius <= 0 ? 0 : MathF.Sign(Angle) / Radius;
}

/// <summary>Traces a course's pieces from its start into a <see cref="CourseLine"/> sampled every metre.</summary>
public static class CourseShape
{
    /// <summary>Metres at a piece's start over which its width moves to the piece's own (and the least over which a bank comes and goes).</summary>
    public const float BlendMetres = 12;

    /// <summary>Metres of road per degree of change in bank.</summary>
    public const float BankMetresPerDegree = 3;

    // Integration step along the line, metres: fine enough that a 10 m radius closes within centimetres.
    private const float Step = 0.05f;

    /// <summary>
    /// The line from <paramref name="start"/> through <paramref name="pieces"/>, and for each piece the index of the
    /// sample where it ends. A banked stretch is lifted so its lower edge, <paramref name="shoulder"/> metres beyond
    /// the road, stays at the height it would have unbanked.
    /// </summary>
    public static (CourseLine Line, int[] PieceEnds) Trace(Placement start, float height, IReadOnlyList<CoursePiece> pieces, float startWidth,
        float shoulder = 0, bool closed = false)
    {
        var samples = new List<LineSample>();
        var ends = new int[pieces.Count];
        Vector2 at = start.Position;
        float heading = start.Heading * MathF.PI / 180;
        float y = height, width = startWidth;
        float travelled = 0, nextSample = 0;
        for (int p = 0; p < pieces.Count; p++)
        {
            CoursePiece piece = pieces[p];
            float span = piece.Span, k = piece.Curvature;
            float widthFrom = width, yFrom = y;
            float blend = MathF.Min(BlendMetres, span / 2);
            // A piece's bank comes in after its start and goes again before its end, slowly enough that the lift it
            // needs never makes a slope too steep to climb; every piece meets the next one flat.
            float bankBlend = MathF.Min(MathF.Max(BlendMetres, MathF.Abs(piece.Bank) * BankMetresPerDegree), span / 2);
            int steps = Math.Max(1, (int)MathF.Ceiling(span / Step));
            float ds = span / steps;
            for (int s = 0; s <= steps; s++)
            {
                float along = s * ds;
                if (s > 0)
                {
                    // Midpoint rule on the heading keeps arcs round.
                    float mid = heading + k * ds / 2;
                    at += new Vector2(MathF.Sin(mid), -MathF.Cos(mid)) * ds;
                    heading += k * ds;
                    travelled += ds;
                }
                float t = blend > 0 ? Math.Clamp(along / blend, 0, 1) : 1;
                float inward = bankBlend > 0 ? Math.Clamp(along / bankBlend, 0, 1) : 1;
                float outward = bankBlend > 0 ? Math.Clamp((span - along) / bankBlend, 0, 1) : 1;
                float bank = piece.Bank * Smooth(inward) * Smooth(outward);
                width = widthFrom + (piece.Width - widthFrom) * Smooth(t);
                y = yFrom + piece.Rise * Smooth(span > 0 ? along / span : 1);
                if (travelled + 1e-4f < nextSample) continue;
                var direction = new Vector2(MathF.Sin(heading), -MathF.Cos(heading));
                float lift = (width / 2 + shoulder) * MathF.Sin(MathF.Abs(bank) * MathF.PI / 180);
                samples.Add(new LineSample(new Vector3(at.X, y + lift, at.Y), direction, k, bank, width, piece.Grip, piece.Limit));
                nextSample += CourseLine.Spacing;
            }
            ends[p] = samples.Count - 1;
        }
        // A loop's last sample would sit on its first.
        if (closed && samples.Count > 2 && Vector3.Distance(samples[^1].Position, samples[0].Position) < CourseLine.Spacing / 2) samples.RemoveAt(samples.Count - 1);
        return (new CourseLine([.. samples], closed), ends);
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
