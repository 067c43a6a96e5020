using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>The car body's motion at one instant, read once so every part (and every wheel) works from the same values.</summary>
internal readonly struct BodyState
{
    private BodyState(Vector3 position, Quaternion orientation, Vector3 velocity, Vector3 spin)
    {
        Position = position;
        Orientation = orientation;
        Velocity = velocity;
        Spin = spin;
    }

    /// <summary>The centre of mass, world space.</summary>
    public Vector3 Position { get; }

    /// <summary>The body's rotation.</summary>
    public Quaternion Orientation { get; }

    /// <summary>Linear velocity, m/s.</summary>
    public Vector3 Velocity { get; }

    /// <summary>Angular velocity, rad/s about world axes.</summary>
    public Vector3 Spin { get; }

    /// <summary>The car's up axis.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Orientation);

    /// <summary>The car's forward axis (its local -Z).</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Orientation);

    /// <summary>The car's right axis.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Orientation);

    /// <summary>A point of the car given in its own space, in world space.</summary>
    public Vector3 PointAt(Vector3 local) => Position + Vector3.Transform(local, Orientation);

    /// <summary>Velocity of the body at a world point.</summary>
    public Vector3 VelocityAt(Vector3 point) => Velocity + Vector3.Cross(Spin, point - Position);

    /// <summary>The state of a simulated body now.</summary>
    public static BodyState Of(RigidBody body) => new(body.Position, body.Rotation, body.Velocity, body.AngularVelocity);
}
