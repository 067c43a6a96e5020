using System.Numerics;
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
            world.Forget(shapes);
            world.Native.Remove(old);
        }
        Native = null;
        shapes.Clear();
        for (int i = 0; i < colliders.Count; i++) colliders[i].Shape = null;

        bool wantsBody = RigidBody != null || AnyEnabled();
        if (!wantsBody) return;

        Jitter2.Dynamics.RigidBody body = world.Native.CreateRigidBody();
        body.Tag = this;
        body.Position = Owner.Position;
        body.Orientation = Owner.Rotation;
        BodyMotion motion = RigidBody?.Motion ?? BodyMotion.Static;
        // Static before any shape is added: a static shape then never enters the broad phase's pairs with another.
        body.MotionType = motion switch
        {
            BodyMotion.Dynamic => MotionType.Dynamic,
            BodyMotion.Kinematic => MotionType.Kinematic,
            _ => MotionType.Static,
        };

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
            AddShapes(world, body, c);
            friction = MathF.Max(friction, c.Friction);
            restitution = MathF.Max(restitution, c.Restitution);
        }
        body.Friction = friction;
        body.Restitution = restitution;

        if (motion == BodyMotion.Dynamic) SetMass(body);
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

    private bool AnyEnabled()
    {
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].Enabled) return true;
        return false;
    }

    private void AddShapes(PhysicsWorld world, Jitter2.Dynamics.RigidBody body, Collider c)
    {
        (Vector3 offset, Quaternion turn, Vector3 scale) = Placement(c);
        c.PlacedOffset = offset;
        c.PlacedTurn = turn;
        c.PlacedScale = scale;
        c.Placed = null;
        if (c is MeshCollider mesh)
        {
            List<RigidBodyShape> triangles = mesh.CreateShapes(scale, offset, turn);
            for (int i = 0; i < triangles.Count; i++) Attach(world, body, c, triangles[i]);
            return;
        }
        RigidBodyShape shape = c.CreateShape(scale);
        // A collider on another object than the body's is always placed, so it can follow its object in place.
        bool moved = offset.LengthSquared() > 1e-12f || MathF.Abs(turn.W) < 0.999999f;
        if (moved || c.Owner != Owner)
        {
            var placed = new PlacedShape(shape, offset, turn);
            c.Placed = placed;
            shape = placed;
        }
        Attach(world, body, c, shape);
    }

    /// <summary>
    /// Where a collider's shape sits in this body: its centre's offset and its turn in the frame of the body's object
    /// (position and rotation, not scale, which goes into the shape's size).
    /// </summary>
    public (Vector3 Offset, Quaternion Turn, Vector3 Scale) Placement(Collider c) => Placement(Owner, c);

    /// <summary>Where a collider's shape sits in a body whose pose is <paramref name="owner"/>'s.</summary>
    public static (Vector3 Offset, Quaternion Turn, Vector3 Scale) Placement(SceneObject owner, Collider c)
    {
        Vector3 scale = c.Owner.LossyScale;
        Quaternion unturn = Quaternion.Conjugate(owner.Rotation);
        Vector3 centre = c.Owner == owner ? owner.Position + Vector3.Transform(c.Center * scale, owner.Rotation) : c.Owner.TransformPoint(c.Center);
        Vector3 offset = Vector3.Transform(centre - owner.Position, unturn);
        Quaternion turn = Quaternion.Normalize(unturn * c.Owner.Rotation);
        return (offset, turn, scale);
    }

    private void Attach(PhysicsWorld world, Jitter2.Dynamics.RigidBody body, Collider c, RigidBodyShape shape)
    {
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shapes.Add(shape);
        c.Shape ??= shape;
        world.Remember(shape, c);
    }

    /// <summary>Mass and inertia again after a shape moved inside the body (only when they come from the shapes).</summary>
    public void RefreshMass()
    {
        if (Native is { IsValid: true } body && RigidBody is { Motion: BodyMotion.Dynamic, Inertia: null } && shapes.Count > 0) SetMass(body);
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

    /// <summary>The shapes the body holds, or keeps while set aside.</summary>
    public int ShapeCount => shapes.Count;

    /// <summary>Takes the shapes of a hidden static collider out of the world, keeping them and the body to put back.</summary>
    public void SetAside(PhysicsWorld world)
    {
        Jitter2.Dynamics.RigidBody body = Native!;
        world.Forget(shapes);
        for (int i = 0; i < shapes.Count; i++) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].Shape = null;
            colliders[i].Body = null;
        }
    }

    /// <summary>True while the collider's object has the size and place in the body its kept shapes were made for.</summary>
    public bool StillFits(Collider c)
    {
        (Vector3 offset, Quaternion turn, Vector3 scale) = Placement(c);
        return Vector3.DistanceSquared(scale, c.PlacedScale) < 1e-12f && Vector3.DistanceSquared(offset, c.PlacedOffset) < 1e-12f
            && MathF.Abs(Quaternion.Dot(turn, c.PlacedTurn)) > 0.999999f;
    }

    /// <summary>Puts a set-aside collider's shapes back; the body goes to where its object stands at the next step.</summary>
    public void PutBack(PhysicsWorld world, Collider c)
    {
        Jitter2.Dynamics.RigidBody body = Native!;
        for (int i = 0; i < shapes.Count; i++)
        {
            body.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
            world.Remember(shapes[i], c);
        }
        c.Body = this;
        c.Shape = shapes.Count > 0 ? shapes[0] : null;
        PoseChanged = true;
    }

    /// <summary>Forgets the native body (the world removes it).</summary>
    public void Clear(PhysicsWorld world)
    {
        if (Native is { IsValid: true } old)
        {
            world.Forget(shapes);
            world.Native.Remove(old);
        }
        Native = null;
        shapes.Clear();
        for (int i = 0; i < colliders.Count; i++) colliders[i].Shape = null;
    }
}
