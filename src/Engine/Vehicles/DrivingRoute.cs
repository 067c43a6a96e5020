using System.Numerics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>A waypoint of a route: where, whether the leg to it is driven backwards, and how long to stop there.</summary>
/// <param name="Position">The point on the road.</param>
/// <param name="Reverse">The leg that ends here is driven in reverse.</param>
/// <param name="StopSeconds">Stop here for this long (open routes; 0 to drive through).</param>
public readonly record struct RoutePoint(Vector3 Position, bool Reverse = false, float StopSeconds = 0);

/// <summary>A route to follow: a closed loop (rivals) or an open path with stops and reverse legs (the autopilot).</summary>
/// <remarks>
/// The waypoints are resampled every metre. Each sample gets a target speed from the road's curvature,
/// v = √(μ·g/|κ|) capped at the top speed, then a backward pass v(i) = min(v(i), √(v(i+1)² + 2·a·ds)) puts the
/// braking points in, so the driver never searches ahead at run time. Stops, direction changes and an open
/// route's end have speed 0.
/// </remarks>
public sealed class DrivingRoute
{
    /// <summary>Spacing of the resampled points, metres.</summary>
    public const float Spacing = 1;

    private readonly Vector3[] points;
    private readonly Vector3[] tangents;
    private readonly float[] curvature;
    private readonly bool[] reverse;
    private readonly float[] stopAt;
    private readonly int[] waypointOf;

    /// <summary>Builds a route through <paramref name="waypoints"/>; a closed one returns from the last to the first.</summary>
    public DrivingRoute(IReadOnlyList<RoutePoint> waypoints, bool closed)
    {
        if (waypoints.Count < 2) throw new ArgumentException("A route needs at least two waypoints.", nameof(waypoints));
        Waypoints = [.. waypoints];
        IsClosed = closed;
        var pts = new List<Vector3>();
        var rev = new List<bool>();
        var stops = new List<float>();
        var owner = new List<int>();
        int legs = closed ? waypoints.Count : waypoints.Count - 1;
        for (int i = 0; i < legs; i++)
        {
            RoutePoint a = waypoints[i], b = waypoints[(i + 1) % waypoints.Count];
            float length = Vector3.Distance(a.Position, b.Position);
            int steps = Math.Max(1, (int)MathF.Round(length / Spacing));
            for (int k = 0; k < steps; k++)
            {
                pts.Add(Vector3.Lerp(a.Position, b.Position, k / (float)steps));
                rev.Add(b.Reverse);
                stops.Add(k == 0 && i > 0 ? waypoints[i].StopSeconds : 0);
                owner.Add(i);
            }
        }
        if (!closed)
        {
            pts.Add(waypoints[^1].Position);
            rev.Add(waypoints[^1].Reverse);
            stops.Add(waypoints[^1].StopSeconds);
            owner.Add(waypoints.Count - 1);
        }
        points = [.. pts];
        reverse = [.. rev];
        stopAt = [.. stops];
        waypointOf = [.. owner];
        tangents = new Vector3[points.Length];
        curvature = new float[points.Length];
        Speeds = new float[points.Length];
        Length = closed ? points.Length * Spacing : (points.Length - 1) * Spacing;
        ComputeShape();
    }

    /// <summary>The waypoints as given.</summary>
    public IReadOnlyList<RoutePoint> Waypoints { get; }

    /// <summary>True for a loop.</summary>
    public bool IsClosed { get; }

    /// <summary>Number of resampled points.</summary>
    public int Count => points.Length;

    /// <summary>Length in metres (a loop's full lap).</summary>
    public float Length { get; }

    /// <summary>Target speed (m/s) at each point, after <see cref="PlanSpeeds"/>.</summary>
    public float[] Speeds { get; }

    /// <summary>The point at index <paramref name="i"/> (wrapped on a loop, clamped on an open route).</summary>
    public Vector3 Point(int i) => points[Wrap(i)];

    /// <summary>The direction of travel of the road at <paramref name="i"/> (for reverse legs, still the road's direction).</summary>
    public Vector3 Tangent(int i) => tangents[Wrap(i)];

    /// <summary>True when the leg through point <paramref name="i"/> is driven backwards.</summary>
    public bool IsReverse(int i) => reverse[Wrap(i)];

    /// <summary>Seconds to stop at point <paramref name="i"/>.</summary>
    public float StopSeconds(int i) => stopAt[Wrap(i)];

    /// <summary>The waypoint whose leg contains point <paramref name="i"/>.</summary>
    public int WaypointOf(int i) => waypointOf[Wrap(i)];

    /// <summary>The first resampled index of waypoint <paramref name="waypoint"/>'s leg.</summary>
    public int IndexOfWaypoint(int waypoint)
    {
        for (int i = 0; i < waypointOf.Length; i++)
            if (waypointOf[i] == waypoint) return i;
        return 0;
    }

    /// <summary>Wraps or clamps an index onto the route.</summary>
    public int Wrap(int i) => IsClosed ? (i % points.Length + points.Length) % points.Length : Math.Clamp(i, 0, points.Length - 1);

    /// <summary>The nearest point to <paramref name="position"/> within <paramref name="window"/> points of <paramref name="hint"/>.</summary>
    public int Nearest(Vector3 position, int hint, int window = 40)
    {
        int best = Wrap(hint);
        float bestDistance = float.MaxValue;
        for (int k = -window / 4; k <= window; k++)
        {
            int i = hint + k;
            if (!IsClosed && (i < 0 || i >= points.Length)) continue;
            i = Wrap(i);
            Vector3 d = points[i] - position;
            d.Y = 0;
            float dist = d.LengthSquared();
            if (dist < bestDistance)
            {
                bestDistance = dist;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The nearest point anywhere on the route (a full search, for placing a car).</summary>
    public int NearestAnywhere(Vector3 position) => Nearest(position, 0, points.Length * 4 / 3 + 4);

    /// <summary>Sets the target speeds for a driver with grip <paramref name="grip"/>, braking <paramref name="brakeDecel"/> m/s² and top speed (m/s).</summary>
    public void PlanSpeeds(float grip, float brakeDecel, float topSpeed)
    {
        int n = points.Length;
        for (int i = 0; i < n; i++)
        {
            float k = MathF.Abs(curvature[i]);
            Speeds[i] = k < 1e-4f ? topSpeed : MathF.Min(topSpeed, MathF.Sqrt(grip * 9.81f / k));
            if (stopAt[i] > 0 || DirectionChangesAt(i) || !IsClosed && i == n - 1) Speeds[i] = 0;
            if (reverse[i]) Speeds[i] = MathF.Min(Speeds[i], 3);
        }
        // Braking points: walk backwards (twice round a loop so the start sees the end's corner).
        int passes = IsClosed ? 2 * n : n;
        for (int p = 0; p < passes; p++)
        {
            int i = n - 1 - p % n;
            int next = i + 1;
            if (next >= n)
            {
                if (!IsClosed) continue;
                next = 0;
            }
            float allowed = MathF.Sqrt(Speeds[next] * Speeds[next] + 2 * brakeDecel * Spacing);
            if (Speeds[i] > allowed) Speeds[i] = allowed;
        }
    }

    private bool DirectionChangesAt(int i)
    {
        if (i == 0) return false;
        int prev = IsClosed ? Wrap(i - 1) : i - 1;
        return reverse[prev] != reverse[i];
    }

    private void ComputeShape()
    {
        int n = points.Length;
        const int reach = 3;
        for (int i = 0; i < n; i++)
        {
            Vector3 a = Point(IsClosed ? i - reach : Math.Max(0, i - reach));
            Vector3 b = points[i];
            Vector3 c = Point(IsClosed ? i + reach : Math.Min(n - 1, i + reach));
            Vector3 t = c - a;
            t.Y = 0;
            tangents[i] = t.LengthSquared() > 1e-6f ? Vector3.Normalize(t) : -Vector3.UnitZ;
            // Curvature from three points: 2·sin(turn)/chord.
            Vector3 ab = b - a, bc = c - b;
            ab.Y = bc.Y = 0;
            float lab = ab.Length(), lbc = bc.Length(), lac = (c - a).Length();
            if (lab < 1e-3f || lbc < 1e-3f || lac < 1e-3f) continue;
            float cross = ab.X * bc.Z - ab.Z * bc.X;
            curvature[i] = 2 * cross / (lab * lbc * lac);
        }
    }
}
