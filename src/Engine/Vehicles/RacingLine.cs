using System.Numerics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>A closed circuit's centre line with the road's width along it, and the racing line through it.</summary>
/// <remarks>
/// The centre line comes as samples about a metre apart, in driving order. The racing line is a sideways offset
/// from the centre at each sample, found by spreading every bend as evenly along the road as its edges allow: each
/// point is moved across until the curvature through it is the mean of the curvatures before and after it, at six
/// scales from coarse to fine. The line runs wide on entry, clips the apex and runs wide again on exit, so it can be
/// taken faster than the centre line.
/// </remarks>
public sealed class RacingLine
{
    private const int CurvatureReach = 4;

    private readonly Vector3[] centre;
    private readonly Vector3[] right;
    private readonly Vector3[] tangent;
    private readonly float[] halfWidth;
    private readonly float[] offset;
    private readonly float[] curvature;
    private readonly float[] along;
    private readonly Lazy<float[]> search;
    private readonly Lock gate = new();
    private volatile bool found;

    /// <summary>Builds the line from centre samples and the road's half width at each; the line keeps <paramref name="edgeMargin"/> from the edges.</summary>
    public RacingLine(IReadOnlyList<Vector3> centreLine, IReadOnlyList<float> halfWidths, float edgeMargin = 1.6f)
    {
        if (centreLine.Count < 16) throw new ArgumentException("A circuit needs at least 16 centre samples.", nameof(centreLine));
        if (halfWidths.Count != centreLine.Count) throw new ArgumentException("One half width per centre sample.", nameof(halfWidths));
        int n = centreLine.Count;
        centre = [.. centreLine];
        halfWidth = [.. halfWidths];
        right = new Vector3[n];
        tangent = new Vector3[n];
        offset = new float[n];
        curvature = new float[n];
        along = new float[n + 1];
        EdgeMargin = edgeMargin;
        for (int i = 0; i < n; i++)
        {
            Vector3 t = centre[(i + 1) % n] - centre[(i + n - 1) % n];
            t.Y = 0;
            tangent[i] = t.LengthSquared() > 1e-8f ? Vector3.Normalize(t) : -Vector3.UnitZ;
            right[i] = new Vector3(-tangent[i].Z, 0, tangent[i].X);
            along[i + 1] = along[i] + Flat(centre[(i + 1) % n] - centre[i]).Length();
        }
        Length = along[n];
        // The search takes a while: it runs on another core while the scene that made the line goes on building, and
        // the first to read the line's offsets or curvature waits for it (or runs it, if no core has started it yet).
        // A line over the same road shares the search found lately or under way.
        (search, bool started) = Found.Share(centre, halfWidth, edgeMargin, FindRacingLine);
        if (search.IsValueCreated) Await();
        else if (started) ThreadPool.UnsafeQueueUserWorkItem(static s => _ = s.Value, search, preferLocal: false);
    }

    /// <summary>Number of samples.</summary>
    public int Count => centre.Length;

    /// <summary>One lap along the centre line, metres.</summary>
    public float Length { get; }

    /// <summary>The mean distance between samples, metres.</summary>
    public float Spacing => Length / centre.Length;

    /// <summary>How far the racing line keeps from the road's edges, metres.</summary>
    public float EdgeMargin { get; }

    /// <summary>Wraps an index onto the loop.</summary>
    public int Wrap(int i) => (i % centre.Length + centre.Length) % centre.Length;

    /// <summary>The centre line at sample <paramref name="i"/>.</summary>
    public Vector3 Centre(int i) => centre[Wrap(i)];

    /// <summary>The level direction of travel at sample <paramref name="i"/>.</summary>
    public Vector3 Tangent(int i) => tangent[Wrap(i)];

    /// <summary>The level direction to the right of travel at sample <paramref name="i"/>.</summary>
    public Vector3 Right(int i) => right[Wrap(i)];

    /// <summary>Half the road's width at sample <paramref name="i"/>.</summary>
    public float HalfWidth(int i) => halfWidth[Wrap(i)];

    /// <summary>How far right of the centre a car may aim at sample <paramref name="i"/> and stay clear of the edge (its negative for the left).</summary>
    public float UsableHalfWidth(int i) => MathF.Max(halfWidth[Wrap(i)] - EdgeMargin, 0);

    /// <summary>The racing line's offset right of the centre at sample <paramref name="i"/>, metres.</summary>
    public float LineOffset(int i) => Offsets[Wrap(i)];

    /// <summary>The racing line's point at sample <paramref name="i"/>.</summary>
    public Vector3 LinePoint(int i)
    {
        int k = Wrap(i);
        return centre[k] + right[k] * Offsets[k];
    }

    /// <summary>The racing line's curvature at sample <paramref name="i"/>, 1/m, positive turning right.</summary>
    public float Curvature(int i) => Curvatures[Wrap(i)];

    /// <summary>Metres along the centre line from sample 0 to sample <paramref name="i"/>.</summary>
    public float DistanceAt(int i) => along[Wrap(i)];

    /// <summary>The sample at <paramref name="distance"/> metres along the lap (wrapped).</summary>
    public int IndexAt(float distance)
    {
        float d = distance % Length;
        if (d < 0) d += Length;
        int lo = 0, hi = centre.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (along[mid] <= d) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Metres from sample <paramref name="from"/> forward to sample <paramref name="to"/>, in −Length/2 to Length/2.</summary>
    public float Gap(int from, int to)
    {
        float d = along[Wrap(to)] - along[Wrap(from)];
        if (d > Length / 2) d -= Length;
        else if (d < -Length / 2) d += Length;
        return d;
    }

    /// <summary>How far right of the centre at sample <paramref name="i"/> a point lies (level distance).</summary>
    public float Lateral(Vector3 position, int i)
    {
        int k = Wrap(i);
        return Vector3.Dot(Flat(position - centre[k]), right[k]);
    }

    /// <summary>The sample nearest <paramref name="position"/> from <paramref name="back"/> samples behind <paramref name="hint"/> to <paramref name="ahead"/> in front.</summary>
    public int Nearest(Vector3 position, int hint, int back = 10, int ahead = 40)
    {
        int best = Wrap(hint);
        float bestDistance = float.MaxValue;
        for (int k = -back; k <= ahead; k++)
        {
            int i = Wrap(hint + k);
            float d = Flat(centre[i] - position).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The sample nearest <paramref name="position"/> anywhere on the loop (a full search, for placing a car).</summary>
    public int NearestAnywhere(Vector3 position) => Nearest(position, 0, 0, centre.Length - 1);

    /// <summary>
    /// Fills <paramref name="speeds"/> (one per sample) with the speed to be at: √(μ·g/|κ|) of the racing line for the
    /// grip <paramref name="grip"/> trusted, capped at <paramref name="topSpeed"/>, then walked backwards so that
    /// every corner is reached braking at <paramref name="brakeDecel"/> m/s² (twice round, so the end sees the start).
    /// </summary>
    public void PlanSpeeds(Span<float> speeds, float grip, float brakeDecel, float topSpeed)
    {
        int n = centre.Length;
        if (speeds.Length != n) throw new ArgumentException("One speed per sample.", nameof(speeds));
        float[] curvature = Curvatures;
        for (int i = 0; i < n; i++)
        {
            float k = MathF.Abs(curvature[i]);
            speeds[i] = k < 1e-4f ? topSpeed : MathF.Min(topSpeed, MathF.Sqrt(grip * 9.81f / k));
        }
        for (int p = 0; p < 2 * n; p++)
        {
            int i = n - 1 - p % n;
            int next = (i + 1) % n;
            float ds = along[i + 1] - along[i];
            float allowed = MathF.Sqrt(speeds[next] * speeds[next] + 2 * brakeDecel * ds);
            if (speeds[i] > allowed) speeds[i] = allowed;
        }
    }

    private float[] Offsets => found ? offset : Await().offset;

    private float[] Curvatures => found ? curvature : Await().curvature;

    private RacingLine Await()
    {
        lock (gate)
        {
            if (found) return this;
            search.Value.CopyTo(offset, 0);
            MeasureCurvature();
            found = true;
        }
        return this;
    }

    // Each point is moved across the road until the line's curvature through it and its neighbours k samples away
    // lies between the curvatures just before and just after, weighted by distance: bends spread out evenly along
    // the road, from coarse scales to fine ones, and the road's edges hold the line in.
    // The line's points are kept as each offset moves: the sums LinePoint would make, made once per move.
    private float[] FindRacingLine()
    {
        int n = centre.Length;
        var shift = new float[n];
        var points = new Vector3[n];
        for (int i = 0; i < n; i++) points[i] = centre[i] + right[i] * shift[i];
        ReadOnlySpan<int> scales = [32, 16, 8, 4, 2, 1];
        foreach (int k in scales)
        {
            // Neighbours k and 2k samples away round the loop, wrapped without a division per point.
            int near = k % n, far = 2 * k % n;
            for (int pass = 0; pass < 80; pass++)
            {
                for (int i = 0; i < n; i++)
                {
                    int back = i - near, ahead = i + near, farBack = i - far, farAhead = i + far;
                    if (back < 0) back += n;
                    if (ahead >= n) ahead -= n;
                    if (farBack < 0) farBack += n;
                    if (farAhead >= n) farAhead -= n;
                    Vector3 before = points[back], after = points[ahead], here = points[i];
                    float bendBefore = Bend(points[farBack], before, here), bendAfter = Bend(here, after, points[farAhead]);
                    float toBefore = Flat(here - before).Length(), toAfter = Flat(after - here).Length();
                    float wanted = (toAfter * bendBefore + toBefore * bendAfter) / MathF.Max(toBefore + toAfter, 1e-3f);
                    MoveToBend(shift, i, before, after, wanted);
                    points[i] = centre[i] + right[i] * shift[i];
                }
            }
        }
        return shift;
    }

    // One Newton step on the point's offset towards the bend wanted through it and its two neighbours.
    private void MoveToBend(float[] shift, int i, Vector3 before, Vector3 after, float wanted)
    {
        const float probe = 0.05f;
        float now = Bend(before, centre[i] + right[i] * shift[i], after);
        float moved = Bend(before, centre[i] + right[i] * (shift[i] + probe), after);
        float slope = (moved - now) / probe;
        if (MathF.Abs(slope) < 1e-7f) return;
        float limit = UsableHalfWidth(i);
        shift[i] = Math.Clamp(shift[i] + (wanted - now) / slope * 0.9f, -limit, limit);
    }

    // The signed curvature of the circle through three points seen from above (1/m, positive turning right).
    private static float Bend(Vector3 a, Vector3 b, Vector3 c)
    {
        float abx = b.X - a.X, abz = b.Z - a.Z, bcx = c.X - b.X, bcz = c.Z - b.Z, acx = c.X - a.X, acz = c.Z - a.Z;
        float div = MathF.Sqrt((abx * abx + abz * abz) * (bcx * bcx + bcz * bcz) * (acx * acx + acz * acz));
        return div < 1e-9f ? 0 : 2 * (abx * bcz - abz * bcx) / div;
    }

    private void MeasureCurvature()
    {
        int n = centre.Length;
        var raw = new float[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 a = Flat(FoundPoint(i - CurvatureReach)), b = Flat(FoundPoint(i)), c = Flat(FoundPoint(i + CurvatureReach));
            Vector3 ab = b - a, bc = c - b;
            float lab = ab.Length(), lbc = bc.Length(), lac = (c - a).Length();
            if (lab < 1e-3f || lbc < 1e-3f || lac < 1e-3f) continue;
            // Curvature from three points: 2·sin(turn)/chord; seen from above with −Z forward, a right turn is positive.
            float cross = ab.X * bc.Z - ab.Z * bc.X;
            raw[i] = 2 * cross / (lab * lbc * lac);
        }
        // A light average takes the corners off the sampling steps.
        for (int i = 0; i < n; i++)
        {
            float sum = 0;
            for (int k = -2; k <= 2; k++) sum += raw[Wrap(i + k)];
            curvature[i] = sum / 5;
        }
    }

    // The line's point as the search left it (LinePoint waits for the search, which is running this).
    private Vector3 FoundPoint(int i)
    {
        int k = Wrap(i);
        return centre[k] + right[k] * offset[k];
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    // The lines found lately or being found, by the road they are for: a race built again (a restart) has its line at
    // once, and one built while its line is being found ahead waits for that search. A few small arrays at most, and
    // no scene: nothing of an unloaded race is kept.
    private static class Found
    {
        private const int Kept = 4;
        private static readonly List<(Vector3[] Centre, float[] HalfWidth, float Margin, Lazy<float[]> Offsets)> Lines = [];
        private static readonly Lock Gate = new();

        // The search for this road, and whether it is new (so nobody has started it).
        public static (Lazy<float[]> Search, bool New) Share(Vector3[] centre, float[] halfWidth, float margin, Func<float[]> find)
        {
            lock (Gate)
            {
                foreach (var line in Lines)
                    if (line.Margin == margin && line.Centre.AsSpan().SequenceEqual(centre) && line.HalfWidth.AsSpan().SequenceEqual(halfWidth))
                        return (line.Offsets, false);
                if (Lines.Count == Kept) Lines.RemoveAt(0);
                var search = new Lazy<float[]>(find, LazyThreadSafetyMode.ExecutionAndPublication);
                Lines.Add(([.. centre], [.. halfWidth], margin, search));
                return (search, true);
            }
        }
    }
}
