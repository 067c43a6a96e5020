using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Duzivaru.Engine.Physics;

/// <summary>A shape on a scene object that takes part in physics: solid, or a trigger volume.</summary>
/// <remarks>
/// A collider belongs to the nearest <see cref="RigidBody"/> on its object or a parent; with none it is static.
/// Its layer is its own object's layer, read at every test, so a layer change takes effect at once.
/// </remarks>
public abstract class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;
    private float friction = 0.5f;
    private float restitution;
    private Vector3 center;

    internal PhysicsBody? Body { get; set; }
    internal RigidBodyShape? Shape { get; set; }
    internal bool Active { get; private set; }

    // Where the shape was put in its body at the last build or move: a move of the object is checked against it.
    internal Vector3 PlacedOffset { get; set; }
    internal Quaternion PlacedTurn { get; set; } = Quaternion.Identity;
    internal Vector3 PlacedScale { get; set; } = Vector3.One;
    internal PlacedShape? Placed { get; set; }
    internal bool PlacementQueued { get; set; }
    // In the world's list of shown colliders, and in its list of colliders to resolve at the next flush.
    internal bool Listed { get; set; }
    internal bool Queued { get; set; }

    /// <summary>A trigger reports what enters, stays and leaves, and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Changed(); } }
    }

    /// <summary>A switched-off collider leaves the world until it is switched on again.</summary>
    public bool Enabled
    {
        get => enabled;
        set { if (enabled != value) { enabled = value; Changed(); } }
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Changed(); }
    }

    /// <summary>Surface friction, 0 to 1; a contact uses the larger of the two surfaces' values.</summary>
    public float Friction
    {
        get => friction;
        set { friction = Math.Clamp(value, 0, 1); Changed(); }
    }

    /// <summary>Bounciness, 0 to 1; a contact uses the larger of the two surfaces' values.</summary>
    public float Restitution
    {
        get => restitution;
        set { restitution = Math.Clamp(value, 0, 1); Changed(); }
    }

    /// <summary>The tag of the object the collider belongs to.</summary>
    public string Tag => Owner.Tag;

    /// <summary>The name of the object the collider belongs to.</summary>
    public string Name => Owner.Name;

    /// <summary>The physics layer: the layer of the collider's own object.</summary>
    public int Layer => Owner.Layer;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Body?.RigidBody;

    /// <summary>True while hidden with a body the world keeps aside for it, put back when it is shown.</summary>
    internal bool KeptAside { get; set; }

    /// <summary>True while the collider is in the physics world.</summary>
    public bool InWorld => Shape != null;

    /// <summary>Makes the collision shape, in the object's space scaled by <paramref name="scale"/>, around its centre.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>False for shapes that may not move (triangle meshes).</summary>
    internal virtual bool CanBeDynamic => true;

    /// <summary>Marks the collider's body for a rebuild at the next step.</summary>
    protected void Changed()
    {
        if (Active) PhysicsWorld.Of(Scene).MarkDirty(this);
        else if (KeptAside) (Scene.Physics as PhysicsWorld)?.ForgetSetAside(this);
    }

    /// <inheritdoc/>
    protected override void OnActivated()
    {
        Active = true;
        PhysicsWorld.Of(Scene).ColliderShown(this);
    }

    /// <inheritdoc/>
    protected override void OnDeactivated()
    {
        Active = false;
        (Scene.Physics as PhysicsWorld)?.ColliderHidden(this);
    }

    /// <inheritdoc/>
    protected override void OnRemoved()
    {
        Active = false;
        (Scene.Physics as PhysicsWorld)?.ColliderHidden(this, removed: true);
    }

    /// <inheritdoc/>
    /// <remarks>
    /// A static collider on its own moves its body. One that belongs to a body is checked at the next step: if its
    /// object moved against the body's object (a child moved, turned or rescaled), the shape follows.
    /// </remarks>
    protected override void OnTransformChanged()
    {
        if (!Active || Body is not { } body) return;
        if (body.IsStaticHolder) body.PoseChanged = true;
        if (!PlacementQueued && (Scene.Physics as PhysicsWorld) is { } world)
        {
            PlacementQueued = true;
            world.PlacementMayHaveChanged(this);
        }
    }
}
