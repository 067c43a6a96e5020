using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Duzivaru.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> is the full size along each axis, times the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents in the object's space.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = Vector3.Max(value, new Vector3(0.001f)); Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Vector3.Abs(size * scale));
}

/// <summary>A sphere collider; the radius is scaled by the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>The radius in the object's space.</summary>
    public float Radius
    {
        get => radius;
        set { radius = Math.Max(value, 0.001f); Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        return new SphereShape(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}

/// <summary>A convex hull around a set of points (rounded car bodies, ramps); it may move.</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] points = [];

    /// <summary>The hull's points in the object's space; at least four, not all in one plane.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => points;
        set { points = [.. value]; Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        if (points.Length < 4) throw new InvalidOperationException($"Convex collider on '{Name}' needs at least 4 points.");
        var scaled = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) scaled[i] = points[i] * scale;
        return new PointCloudShape(scaled);
    }
}
