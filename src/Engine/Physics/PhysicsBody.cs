using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Duzivaru.Engine.Physics;

/// <summary>One body in the world: a <see cref="Physics.RigidBody"/> with its colliders, or one static collider on its own.</summary>
internal sealed class PhysicsBody
{
    private readonly List<Collider> colliders = [];
    private readonly List<RigidBodyShape> shapes = [];

    public PhysicsBody(SceneObject owner, RigidBody? rigidBody, int order)
    {
        Owner = owner;
        RigidBody = rigidBody;
        Order = order;
    }

    /// <summary>The object whose pose is the body's pose.</summary>
    public SceneObject Owner { get; }

    /// <summary>The component, or null for a static collider's own holder.</summary>
    public RigidBody? RigidBody { get; }

    /// <summary>Creation order, for a deterministic rebuild order.</summary>
    public int Order { get; }

    public bool IsStaticHolder => RigidBody == null;

    public Jitter2.Dynamics.RigidBody? Native { get; private set; }

    public bool Dirty { get; set; } = true;

    public bool Teleport { get; set; }

    public bool PoseChanged { get; set; }

    public bool Moves => Native != null && RigidBody is { Motion: not BodyMotion.Static };

    public Vector3 PreviousPosition, CurrentPosition;
    public Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;

    public IReadOnlyList<Collider> Colliders => colliders;

    public void MarkDirty() => Dirty = true;

    public void Add(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
        c.Body = this;
        Dirty = true;
    }

    public void Remove(Collider c)
    {
        colliders.Remove(c);
        if (c.Body == this) c.Body = null;
        Dirty = true;
    }

    /// <summary>Builds or rebuilds the native body from the colliders now present.</summary>
    public void Rebuild(PhysicsWorld world)
    {
        Dirty = false;
        JVector velocity = RigidBody?.PendingVelocity ?? Vector3.Zero, spin = RigidBody?.PendingAngularVelocity ?? Vector3.Zero;
        if (RigidBody != null) RigidBody.PendingVelocity = RigidBody.PendingAngularVelocity = Vector3.Zero;
        if (Native is { IsValid: true } old)
        {
            velocity = old.Velocity;
            spin = old.AngularVelocity;
            world.Forget(this, shapes);
            world.Native.Remove(old);
        }
        Native = null;
        shapes.Clear();
        for (int i = 0; i < colliders.Count; i++) colliders[i].Shape = null;

        bool wantsBody = RigidBody != null || colliders.Count > 0;
        if (!wantsBody) return;

        Jitter2.Dynamics.RigidBody body = world.Native.CreateRigidBody();
        body.Tag = this;
        Quaternion ownerRotation = Owner.Rotation;
        body.Position = Owner.Position;
        body.Orientation = ownerRotation;
        Matrix4x4.Invert(Owner.WorldMatrix, out Matrix4x4 toBody);

        float friction = 0, restitution = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!c.Enabled) continue;
            if (!c.CanBeDynamic && RigidBody is { Motion: not BodyMotion.Static })
            {
                world.Log($"Physics: mesh collider on '{c.Name}' cannot move with the body of '{Owner.Name}'; left out");
                continue;
            }
            AddShapes(world, body, c, toBody, ownerRotation);
            friction = MathF.Max(friction, c.Friction);
            restitution = MathF.Max(restitution, c.Restitution);
        }
        body.Friction = friction;
        body.Restitution = restitution;

        BodyMotion motion = RigidBody?.Motion ?? BodyMotion.Static;
        if (motion == BodyMotion.Dynamic) SetMass(body);
        body.MotionType = motion switch
        {
            BodyMotion.Dynamic => MotionType.Dynamic,
            BodyMotion.Kinematic => MotionType.Kinematic,
            _ => MotionType.Static,
        };
        if (RigidBody != null)
        {
            body.Damping = (Math.Clamp(RigidBody.Damping.Linear, 0, 1), Math.Clamp(RigidBody.Damping.Angular, 0, 1));
            body.AffectedByGravity = RigidBody.UseGravity;
            if (!RigidBody.CanSleep) body.DeactivationTime = TimeSpan.MaxValue;
            if (motion != BodyMotion.Static)
            {
                body.Velocity = velocity;
                body.AngularVelocity = spin;
            }
        }
        Native = body;
        CurrentPosition = PreviousPosition = body.Position;
        CurrentRotation = PreviousRotation = body.Orientation;
    }

    private void AddShapes(PhysicsWorld world, Jitter2.Dynamics.RigidBody body, Collider c, Matrix4x4 toBody, Quaternion ownerRotation)
    {
        // A collider's shape sits where its object sits relative to the body's object.
        Vector3 scale = c.Owner.LossyScale;
        Vector3 offset = c.Owner == Owner ? c.Center * scale : Vector3.Transform(c.Owner.TransformPoint(c.Center), toBody);
        Quaternion relative = Quaternion.Normalize(Quaternion.Inverse(ownerRotation) * c.Owner.Rotation);

        if (c is MeshCollider mesh)
        {
            List<RigidBodyShape> triangles = mesh.CreateShapes(scale);
            for (int i = 0; i < triangles.Count; i++) Attach(world, body, c, triangles[i]);
            return;
        }
        RigidBodyShape shape = c.CreateShape(scale);
        bool moved = offset.LengthSquared() > 1e-12f || MathF.Abs(relative.W) < 0.999999f;
        if (moved)
        {
            JMatrix rotation = JMatrix.CreateFromQuaternion(relative);
            JVector translation = offset;
            shape = new TransformedShape(shape, translation, rotation);
        }
        Attach(world, body, c, shape);
    }

    private void Attach(PhysicsWorld world, Jitter2.Dynamics.RigidBody body, Collider c, RigidBodyShape shape)
    {
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shapes.Add(shape);
        c.Shape ??= shape;
        world.Remember(shape, c);
    }

    private void SetMass(Jitter2.Dynamics.RigidBody body)
    {
        float m = RigidBody!.Mass;
        if (RigidBody.Inertia is Vector3 i)
        {
            var tensor = new JSymmetricMatrix(i.X, 0, 0, i.Y, 0, i.Z);
            body.SetMassInertia(tensor, m, false);
        }
        else if (shapes.Count > 0)
        {
            body.SetMassInertia();
            body.SetMassInertia(m);
        }
        else
        {
            var tensor = new JSymmetricMatrix(m * 0.4f, 0, 0, m * 0.4f, 0, m * 0.4f);
            body.SetMassInertia(tensor, m, false);
        }
    }

    /// <summary>Forgets the native body (the world removes it).</summary>
    public void Clear(PhysicsWorld world)
    {
        if (Native is { IsValid: true } old)
        {
            world.Forget(this, shapes);
            world.Native.Remove(old);
        }
        Native = null;
        shapes.Clear();
        for (int i = 0; i < colliders.Count; i++) colliders[i].Shape = null;
    }
}
