using System.Numerics;

namespace Duzivaru.Engine.Replay;

/// <summary>
/// A recorded run's poses as a path in time: the pose at any driving step, passing through every recorded pose and
/// curving smoothly between them (a Catmull-Rom curve for the position, the shorter turn for the rotation).
/// </summary>
/// <remarks>Sampling allocates nothing: a ghost samples its path every drawn frame.</remarks>
public sealed class GhostPath
{
    private readonly RecordedPose[] poses;

    /// <summary>A path through <paramref name="poses"/> (in step order); their rotations are made unit length and one-signed.</summary>
    public GhostPath(ReadOnlySpan<RecordedPose> poses)
    {
        this.poses = poses.ToArray();
        Quaternion previous = Quaternion.Identity;
        for (int i = 0; i < this.poses.Length; i++)
        {
            RecordedPose p = this.poses[i];
            // Kept at half precision in the file: made unit length again, and q and -q (the same turn) kept on one side.
            Quaternion q = p.Rotation.LengthSquared() > 1e-8f ? Quaternion.Normalize(p.Rotation) : Quaternion.Identity;
            if (Quaternion.Dot(q, previous) < 0) q = -q;
            previous = q;
            this.poses[i] = p with { Rotation = q };
        }
    }

    /// <summary>The first recorded step.</summary>
    public int FirstStep => poses.Length > 0 ? poses[0].Step : 0;

    /// <summary>The last recorded step.</summary>
    public int LastStep => poses.Length > 0 ? poses[^1].Step : 0;

    /// <summary>How many poses the path holds.</summary>
    public int Count => poses.Length;

    /// <summary>The pose at <paramref name="step"/> (between whole steps too); false before the first pose or past the last.</summary>
    public bool Sample(double step, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = Quaternion.Identity;
        if (poses.Length == 0 || step < poses[0].Step || step > poses[^1].Step) return false;
        int i = Before(step);
        if (i == poses.Length - 1)
        {
            (position, rotation) = (poses[i].Position, poses[i].Rotation);
            return true;
        }
        RecordedPose a = poses[i], b = poses[i + 1];
        float t = (float)((step - a.Step) / (b.Step - a.Step));
        // At either end of the run the missing neighbour is carried on from the three poses there.
        Vector3 before = i > 0 ? poses[i - 1].Position : Beyond(b.Position, a.Position, i + 2 < poses.Length ? poses[i + 2].Position : null);
        Vector3 after = i + 2 < poses.Length ? poses[i + 2].Position : Beyond(a.Position, b.Position, i > 0 ? poses[i - 1].Position : null);
        position = CatmullRom(before, a.Position, b.Position, after, t);
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
        return true;
    }

    // The last pose at or before the step: poses come every few steps, so the guess from the spacing is nearly always right.
    private int Before(double step)
    {
        int spacing = poses.Length > 1 ? Math.Max(1, (poses[^1].Step - poses[0].Step) / (poses.Length - 1)) : 1;
        int i = Math.Clamp((int)((step - poses[0].Step) / spacing), 0, poses.Length - 1);
        while (i > 0 && poses[i].Step > step) i--;
        while (i + 1 < poses.Length && poses[i + 1].Step <= step) i++;
        return i;
    }

    // The point one pose past `end`, coming from `inner` (and `far` beyond it): on the parabola through the three, or the straight line.
    private static Vector3 Beyond(Vector3 inner, Vector3 end, Vector3? far) =>
        far is { } f ? 3 * end - 3 * inner + f : 2 * end - inner;

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
