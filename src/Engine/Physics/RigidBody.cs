using System.Numerics;
using Jitter2.LinearMath;

namespace Duzivaru.Engine.Physics;

/// <summary>How a body moves.</summary>
public enum BodyMotion
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its set velocity or by moving its object; pushes dynamic bodies, never pushed.</summary>
    Kinematic,
    /// <summary>Never moves (walls, props); it may still be placed by moving its object.</summary>
    Static,
}

/// <summary>Makes its object a physics body: colliders on it and its children become the body's shapes.</summary>
/// <remarks>
/// The object's origin is the body's centre of mass. Moving the object from a script teleports the body at the next
/// fixed step (velocity kept). A hidden object's body leaves the world and comes back, at rest, when shown again.
/// </remarks>
public sealed class RigidBody : Component
{
    private float mass = 1;
    private BodyMotion motion = BodyMotion.Dynamic;
    private Vector3? inertia;

    internal PhysicsBody? Body { get; set; }

    internal Jitter2.Dynamics.RigidBody? Native => Body?.Native;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => mass;
        set { mass = Math.Max(value, 0.001f); Body?.MarkDirty(); }
    }

    /// <summary>Principal moments of inertia about the object's axes (kg·m²); null to take them from the shapes.</summary>
    public Vector3? Inertia
    {
        get => inertia;
        set { inertia = value; Body?.MarkDirty(); }
    }

    /// <summary>Dynamic, kinematic or static.</summary>
    public BodyMotion Motion
    {
        get => motion;
        set { motion = value; Body?.MarkDirty(); }
    }

    /// <summary>Fraction of linear and angular velocity lost per fixed step (0 to 1).</summary>
    public (float Linear, float Angular) Damping { get; set; } = (0.002f, 0.005f);

    /// <summary>A body that may sleep stops being simulated after resting a second; triggers treat it as staying.</summary>
    public bool CanSleep { get; set; } = true;

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Linear velocity in m/s; set before the body is built, it is given to the body when it is.</summary>
    public Vector3 Velocity
    {
        get => Native is { IsValid: true } b ? (Vector3)b.Velocity : PendingVelocity;
        set
        {
            if (Native is { IsValid: true } b) b.Velocity = value;
            else PendingVelocity = value;
        }
    }

    /// <summary>Angular velocity in rad/s, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Native is { IsValid: true } b ? (Vector3)b.AngularVelocity : PendingAngularVelocity;
        set
        {
            if (Native is { IsValid: true } b) b.AngularVelocity = value;
            else PendingAngularVelocity = value;
        }
    }

    internal Vector3 PendingVelocity { get; set; }

    internal Vector3 PendingAngularVelocity { get; set; }

    /// <summary>The body's simulated position (the object shows it interpolated between steps).</summary>
    public Vector3 Position => Native is { IsValid: true } b ? b.Position : Owner.Position;

    /// <summary>The body's simulated rotation.</summary>
    public Quaternion Rotation => Native is { IsValid: true } b ? b.Orientation : Owner.Rotation;

    /// <summary>True while the body is in a physics world (built and not hidden), asleep or not.</summary>
    internal bool IsSimulated => Native is { IsValid: true };

    /// <summary>True while the body is in the world and simulated (not asleep, not hidden).</summary>
    public bool IsAwake => Native is { IsValid: true } b && b.IsActive;

    /// <summary>Puts the body to sleep (true) or wakes it (false); a sleeping body stays where it is until touched.</summary>
    public void SetSleeping(bool sleeping)
    {
        if (Native is not { IsValid: true } b) return;
        if (sleeping)
        {
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        b.SetActivationState(!sleeping);
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / mass (N·s), optionally at a world point.</summary>
    public void AddImpulse(Vector3 impulse, Vector3? atPoint = null)
    {
        if (Native is not { IsValid: true } b) return;
        JVector j = impulse;
        if (atPoint is Vector3 p)
        {
            JVector jp = p;
            b.ApplyImpulse(j, jp);
        }
        else b.ApplyImpulse(j);
    }

    /// <summary>Pushes with a force (N) for one fixed step, as an impulse applied now.</summary>
    public void AddForce(Vector3 force, Vector3? atPoint = null) => AddImpulse(force * GameTime.FixedStep, atPoint);

    /// <summary>Velocity of the body at a world point.</summary>
    public Vector3 VelocityAt(Vector3 point)
    {
        if (Native is not { IsValid: true } b) return Vector3.Zero;
        Vector3 r = point - (Vector3)b.Position;
        return (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, r);
    }

    /// <inheritdoc/>
    protected override void OnActivated() => PhysicsWorld.Of(Scene).RigidBodyShown(this);

    /// <inheritdoc/>
    protected override void OnDeactivated() => (Scene.Physics as PhysicsWorld)?.RigidBodyHidden(this);

    /// <inheritdoc/>
    protected override void OnRemoved() => (Scene.Physics as PhysicsWorld)?.RigidBodyHidden(this);

    /// <inheritdoc/>
    protected override void OnTransformChanged()
    {
        if (Body != null) Body.Teleport = true;
    }
}
