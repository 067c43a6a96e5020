using System.Numerics;

namespace Duzivaru.Game.content;

/// <summary>
/// The track's centre line as samples about a metre apart: a closed curve through the data's points (centripetal
/// Catmull-Rom, which never loops or overshoots between close points), with the road's height, half width and the
/// run-off on each side at every sample.
/// </summary>
public sealed class TrackShape
{
    private const int SubSamples = 40;

    private TrackShape(Vector3[] centre, float[] halfWidth, Vector2[] runoff, float length)
    {
        Centre = centre;
        HalfWidth = halfWidth;
        Runoff = runoff;
        Length = length;
    }

    /// <summary>The centre line's samples in driving order, sample 0 on the start and finish line.</summary>
    public IReadOnlyList<Vector3> Centre { get; }

    /// <summary>Half the road's width at each sample.</summary>
    public IReadOnlyList<float> HalfWidth { get; }

    /// <summary>Run-off from the road's edge to the barrier at each sample, (left, right).</summary>
    public IReadOnlyList<Vector2> Runoff { get; }

    /// <summary>One lap, metres (level distance).</summary>
    public float Length { get; }

    /// <summary>Number of samples.</summary>
    public int Count => Centre.Count;

    /// <summary>Metres between samples.</summary>
    public float Spacing => Length / Centre.Count;

    /// <summary>The sample at <paramref name="distance"/> metres along the lap (wrapped).</summary>
    public int IndexAt(float distance)
    {
        int n = Centre.Count;
        return ((int)MathF.Round(distance / Spacing) % n + n) % n;
    }

    /// <summary>The level direction of travel at sample <paramref name="i"/>.</summary>
    public Vector3 Tangent(int i)
    {
        int n = Centre.Count;
        Vector3 t = Centre[(i + 1) % n] - Centre[(i + n - 1) % n];
        t.Y = 0;
        return t.LengthSquared() > 1e-8f ? Vector3.Normalize(t) : -Vector3.UnitZ;
    }

    /// <summary>The level direction to the right of travel at sample <paramref name="i"/>.</summary>
    public Vector3 Right(int i)
    {
        Vector3 t = Tangent(i);
        return new Vector3(-t.Z, 0, t.X);
    }

    /// <summary>The signed curvature of the centre line at sample <paramref name="i"/> (1/m, positive turning right), over ±<paramref name="reach"/> samples.</summary>
    public float Curvature(int i, int reach = 4)
    {
        int n = Centre.Count;
        Vector3 a = Centre[((i - reach) % n + n) % n], b = Centre[i % n], c = Centre[(i + reach) % n];
        Vector2 ab = new(b.X - a.X, b.Z - a.Z), bc = new(c.X - b.X, c.Z - b.Z);
        float lac = new Vector2(c.X - a.X, c.Z - a.Z).Length();
        float cross = ab.X * bc.Y - ab.Y * bc.X;
        float div = ab.Length() * bc.Length() * lac;
        return div < 1e-6f ? 0 : 2 * cross / div;
    }

    /// <summary>Samples the closed curve through <paramref name="points"/>.</summary>
    public static TrackShape Of(IReadOnlyList<TrackPoint> points)
    {
        int count = points.Count;
        var dense = new List<(Vector3 At, float Half, Vector2 Runoff)>(count * SubSamples);
        for (int i = 0; i < count; i++)
        {
            TrackPoint p0 = points[(i + count - 1) % count], p1 = points[i], p2 = points[(i + 1) % count], p3 = points[(i + 2) % count];
            for (int k = 0; k < SubSamples; k++)
            {
                float t = k / (float)SubSamples;
                Vector3 at = CatmullRom(Of(p0), Of(p1), Of(p2), Of(p3), t);
                dense.Add((at, (p1.Width + (p2.Width - p1.Width) * t) / 2, Vector2.Lerp(p1.Runoff, p2.Runoff, t)));
            }
        }
        var cumulative = new float[dense.Count + 1];
        for (int i = 0; i < dense.Count; i++)
        {
            Vector3 d = dense[(i + 1) % dense.Count].At - dense[i].At;
            cumulative[i + 1] = cumulative[i] + new Vector2(d.X, d.Z).Length();
        }
        float length = cumulative[^1];
        int samples = Math.Max(16, (int)MathF.Round(length));
        var centre = new Vector3[samples];
        var half = new float[samples];
        var runoff = new Vector2[samples];
        int j = 0;
        for (int s = 0; s < samples; s++)
        {
            float want = s * length / samples;
            while (cumulative[j + 1] < want) j++;
            float span = cumulative[j + 1] - cumulative[j];
            float t = span > 1e-6f ? (want - cumulative[j]) / span : 0;
            var a = dense[j];
            var b = dense[(j + 1) % dense.Count];
            centre[s] = Vector3.Lerp(a.At, b.At, t);
            half[s] = a.Half + (b.Half - a.Half) * t;
            runoff[s] = Vector2.Lerp(a.Runoff, b.Runoff, t);
        }
        return new TrackShape(centre, half, runoff, length);
    }

    private static Vector3 Of(TrackPoint p) => new(p.At.X, p.Elevation, p.At.Y);

    // Centripetal Catmull-Rom (alpha 0.5) between p1 and p2.
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float t0 = 0;
        float t1 = t0 + Knot(p0, p1), t2 = t1 + Knot(p1, p2), t3 = t2 + Knot(p2, p3);
        float t = t1 + (t2 - t1) * u;
        Vector3 a1 = Mix(p0, p1, t0, t1, t), a2 = Mix(p1, p2, t1, t2, t), a3 = Mix(p2, p3, t2, t3, t);
        Vector3 b1 = Mix(a1, a2, t0, t2, t), b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Sqrt(MathF.Max(Vector3.Distance(a, b), 1e-4f));

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) => (a * (tb - t) + b * (t - ta)) / (tb - ta);
}
