using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Duzivaru.Engine.Physics;

/// <summary>
/// A collider's shape placed at an offset and a turn inside its body (a collider on a child object, or off centre).
/// </summary>
/// <remarks>
/// The placement can change in place when the collider's object moves against its body, so the body keeps its
/// velocity and contacts. Rays are cast with the inner shape's own test (exact for boxes and spheres) rather than
/// the general support-map search a plain transformed shape would use.
/// </remarks>
internal sealed class PlacedShape : RigidBodyShape
{
    private Vector3 offset;
    private Quaternion turn = Quaternion.Identity;
    private Quaternion unturn = Quaternion.Identity;

    public PlacedShape(RigidBodyShape inner, Vector3 offset, Quaternion turn)
    {
        Inner = inner;
        SetPlacement(offset, turn);
    }

    /// <summary>The shape as the collider made it, around its own origin.</summary>
    public RigidBodyShape Inner { get; }

    /// <summary>Where the inner shape's origin sits in the body.</summary>
    public Vector3 Offset => offset;

    /// <summary>How the inner shape is turned in the body.</summary>
    public Quaternion Turn => turn;

    /// <summary>Moves the shape inside its body; the caller updates the broad phase.</summary>
    public void Place(Vector3 newOffset, Quaternion newTurn)
    {
        SetPlacement(newOffset, newTurn);
        UpdateWorldBoundingBox();
    }

    private void SetPlacement(Vector3 newOffset, Quaternion newTurn)
    {
        offset = newOffset;
        turn = Quaternion.Normalize(newTurn);
        unturn = Quaternion.Conjugate(turn);
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        JVector local = Vector3.Transform(direction, unturn);
        Inner.SupportMap(local, out JVector support);
        result = Vector3.Transform(support, turn) + offset;
    }

    public override void GetCenter(out JVector point)
    {
        Inner.GetCenter(out JVector centre);
        point = Vector3.Transform(centre, turn) + offset;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Quaternion body = orientation;
        JQuaternion placed = body * turn;
        JVector at = (Vector3)position + Vector3.Transform(offset, body);
        Inner.CalculateBoundingBox(placed, at, out box);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JVector o = Vector3.Transform((Vector3)origin - offset, unturn);
        JVector d = Vector3.Transform(direction, unturn);
        bool hit = Inner.LocalRayCast(o, d, out JVector n, out lambda);
        normal = Vector3.Transform(n, turn);
        return hit;
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        Inner.CalculateMassInertia(out JSymmetricMatrix own, out JVector ownCom, out mass);
        // Turned: R·I·Rᵀ about the same origin; then moved by the offset (the parallel-axis rule about an origin
        // that is not the centre of mass: I' = I + m((2c·t + t·t)E − (c tᵀ + t cᵀ + t tᵀ))).
        Matrix4x4 r = Matrix4x4.CreateFromQuaternion(turn);
        Matrix4x4 i = new(own.M11, own.M12, own.M13, 0, own.M21, own.M22, own.M23, 0, own.M31, own.M32, own.M33, 0, 0, 0, 0, 1);
        Matrix4x4 turned = Matrix4x4.Transpose(r) * i * r;
        Vector3 c = Vector3.Transform(ownCom, turn), t = offset;
        float diagonal = mass * (2 * Vector3.Dot(c, t) + t.LengthSquared());
        inertia = new JSymmetricMatrix(
            turned.M11 + diagonal - mass * (2 * c.X * t.X + t.X * t.X),
            turned.M12 - mass * (c.X * t.Y + t.X * c.Y + t.X * t.Y),
            turned.M13 - mass * (c.X * t.Z + t.X * c.Z + t.X * t.Z),
            turned.M22 + diagonal - mass * (2 * c.Y * t.Y + t.Y * t.Y),
            turned.M23 - mass * (c.Y * t.Z + t.Y * c.Z + t.Y * t.Z),
            turned.M33 + diagonal - mass * (2 * c.Z * t.Z + t.Z * t.Z));
        com = c + t;
    }
}
