using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Duzivaru.Engine.Physics;

/// <summary>A scene's physics: one Jitter2 world, stepped single-threaded and deterministic, with bodies kept in sync with objects.</summary>
/// <remarks>
/// Made when the scene's first body or collider is shown. Changes to bodies and colliders are gathered and applied
/// at the start of the next step (or query), in the order they were made, so the world is the same run after run.
/// </remarks>
public sealed partial class PhysicsWorld : IScenePhysics
{
    /// <summary>The physics library's assembly, for naming the build a run was recorded with.</summary>
    public static System.Reflection.Assembly SolverAssembly => typeof(World).Assembly;

    /// <summary>Sub-steps inside each fixed step of 0.02 s: 5 ms each.</summary>
    public const int SubSteps = 4;

    private readonly Scene scene;
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<PhysicsBody> retired = [];
    // The bodies that can move, in creation order: the per-step passes walk only these.
    private readonly List<PhysicsBody> movers = [];
    private bool moversDirty = true;
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> pending = [];
    private readonly List<Collider> placementChecks = [];
    private readonly Dictionary<ulong, Collider> byShape = [];
    // Hidden static colliders and the bodies kept for them, out of the world until they are shown.
    private readonly Dictionary<Collider, PhysicsBody> setAside = [];
    private bool resolveAll;
    private bool prepared;
    private bool inStep;
    private int nextOrder;

    private PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        Native = TakeWorld();
        Native.SubstepCount = SubSteps;
        Native.SolveMode = SolveMode.Deterministic;
        Native.SolverIterations = (8, 4);
        Native.Gravity = new Jitter2.LinearMath.JVector(0, -9.81f, 0);
        filter = new ContactFilter(this, Native.NarrowPhaseFilter);
        Native.NarrowPhaseFilter = filter;
        Native.BroadPhaseFilter = filter;
        Native.DynamicTree.Filter = ContactFilter.TreeFilter;
        rayFilter = RayPreFilter;
        preStep = OnPreStep;
        preSubStep = OnPreSubStep;
        Native.PreStep += preStep;
        Native.PreSubStep += preSubStep;
        WarmNarrowPhase();
    }

    [ThreadStatic] private static bool narrowPhaseWarm;

    // The library's deep-contact search (EPA) makes its working room (~37 KB) the first time a thread needs it, which
    // would otherwise be in the middle of play, at the first collider pushed well into another: give it that room now.
    private static void WarmNarrowPhase()
    {
        if (narrowPhaseWarm) return;
        narrowPhaseWarm = true;
        var box = new BoxShape(1);
        JQuaternion turn = JQuaternion.Identity;
        JVector at = JVector.Zero, into = new(0.5f, 0.25f, 0.125f);
        NarrowPhase.MprEpa(box, box, turn, turn, at, into, out _, out _, out _, out _);
    }

    /// <inheritdoc/>
    /// <remarks>
    /// Static colliders hidden at the start (a stage's volumes, the checkpoints ahead) get their bodies now too, kept
    /// out of the world until they are shown, so showing one in play makes nothing; and the library's per-step tables
    /// get their room for the bodies there are (<see cref="StepRoom"/>), so its first steps make nothing either.
    /// </remarks>
    public void Prepare()
    {
        var all = new List<Collider>();
        scene.FindAllComponents(all, includeHidden: true);
        // The hidden meshes' triangle data is made on other cores while the shown colliders get their bodies.
        for (int i = 0; i < all.Count; i++)
            if (all[i] is MeshCollider { Active: false, KeptAside: false } mesh) MakeAhead(mesh);
        Flush();
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (c.Active || c.Body != null || c.KeptAside || !c.Enabled || HasRigidBody(c.Owner)) continue;
            var body = new PhysicsBody(c.Owner, null, nextOrder++);
            body.Add(c);
            body.Rebuild(this);
            if (body.Native == null) continue;
            SubscribeEvents(body);
            KeepAside(c, body);
        }
        MakeRoomForHidden(all.Count);
        StepRoom.Make(Native);
        for (int i = 0; i < movers.Count; i++)
            if (movers[i].Native is { IsValid: true } mover) StepRoom.MakeForMover(mover);
        prepared = true;
    }

    // Bodies let go between two steps (pickups collected and removed, a stage's objects going) beyond the kept ones.
    private const int LetGoRoom = 32;

    // What the hidden colliders bring when shown (a stage's volumes, the next checkpoints, a course coming out) would
    // grow the world's lists and its shape look-up in play: they get room for all of it now.
    private void MakeRoomForHidden(int allColliders)
    {
        int keptShapes = 0;
        foreach (KeyValuePair<Collider, PhysicsBody> kept in setAside) keptShapes += kept.Value.ShapeCount;
        colliders.EnsureCapacity(allColliders);
        pending.EnsureCapacity(allColliders);
        placementChecks.EnsureCapacity(allColliders);
        bodies.EnsureCapacity(bodies.Count + setAside.Count);
        retired.EnsureCapacity(setAside.Count + LetGoRoom);
        byShape.EnsureCapacity(byShape.Count + keptShapes);
        // Static colliders hidden in play are kept aside too.
        setAside.EnsureCapacity(allColliders);
    }

    // Any body above the collider, shown or not: such a collider belongs to it when shown.
    private static bool HasRigidBody(SceneObject start)
    {
        for (SceneObject? o = start; o != null; o = o.Parent)
            if (o.Get<RigidBody>() != null) return true;
        return false;
    }

    private void KeepAside(Collider c, PhysicsBody body)
    {
        body.SetAside(this);
        bodies.Remove(body);
        setAside[c] = body;
        c.KeptAside = true;
    }

    /// <summary>A hidden collider changed or went: the body kept for it no longer fits, so showing it builds anew.</summary>
    internal void ForgetSetAside(Collider c)
    {
        if (setAside.Remove(c, out PhysicsBody? kept)) Retire(kept, c);
    }

    private void Retire(PhysicsBody kept, Collider c)
    {
        c.KeptAside = false;
        kept.Remove(c);
        retired.Add(kept);
    }

    /// <summary>The Jitter2 world.</summary>
    internal World Native { get; }

    /// <summary>The scene this world belongs to.</summary>
    public Scene Scene => scene;

    /// <summary>The layer matrix of the run.</summary>
    public CollisionLayers Layers => scene.Platform.CollisionLayers;

    /// <summary>Bodies in the world now (static, kinematic and dynamic).</summary>
    public int BodyCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < bodies.Count; i++)
                if (bodies[i].Native != null) n++;
            return n;
        }
    }

    /// <summary>The scene's world, made now if the scene has none.</summary>
    public static PhysicsWorld Of(Scene scene)
    {
        if (scene.Physics is PhysicsWorld world) return world;
        if (scene.Physics != null) throw new InvalidOperationException($"Scene '{scene.Name}' has another physics system.");
        world = new PhysicsWorld(scene);
        scene.Physics = world;
        return world;
    }

    internal void Log(string line) => scene.Platform.Log.Warn(line);

    internal void RigidBodyShown(RigidBody rb)
    {
        if (rb.Body == null)
        {
            var body = new PhysicsBody(rb.Owner, rb, nextOrder++);
            rb.Body = body;
            bodies.Add(body);
        }
        resolveAll = true;
    }

    internal void RigidBodyHidden(RigidBody rb)
    {
        if (rb.Body is not { } body) return;
        rb.Body = null;
        bodies.Remove(body);
        retired.Add(body);
        resolveAll = true;
    }

    internal void ColliderShown(Collider c)
    {
        if (!c.Listed)
        {
            c.Listed = true;
            colliders.Add(c);
        }
        if (setAside.Remove(c, out PhysicsBody? kept))
        {
            c.KeptAside = false;
            if (FindRigidBody(c.Owner) == null && kept.StillFits(c))
            {
                kept.PutBack(this, c);
                bodies.Add(kept);
                return;
            }
            Retire(kept, c);
        }
        if (!prepared && c is MeshCollider mesh) MakeAhead(mesh);
        Queue(c);
    }

    // Pending colliders and the scene's shown ones are long lists at a load (a town holds thousands): a flag on the
    // collider says whether it is in one, where a search of the list would cost a pass over it per collider.
    private void Queue(Collider c)
    {
        if (c.Queued) return;
        c.Queued = true;
        pending.Add(c);
    }

    private void Unqueue(Collider c)
    {
        if (!c.Queued) return;
        c.Queued = false;
        pending.Remove(c);
    }

    // While the scene loads, a static mesh's triangle data is made on another core from where it stands now; its body,
    // built later on this thread, takes it if it still stands there (so nothing differs from making it then).
    private static void MakeAhead(MeshCollider mesh)
    {
        if (!mesh.Enabled || HasRigidBody(mesh.Owner)) return;
        (Vector3 offset, Quaternion turn, Vector3 scale) = PhysicsBody.Placement(mesh.Owner, mesh);
        mesh.MakeAhead(scale, offset, turn);
    }

    internal void ColliderHidden(Collider c, bool removed = false)
    {
        if (c.Listed)
        {
            c.Listed = false;
            colliders.Remove(c);
        }
        Unqueue(c);
        ForgetSetAside(c);
        if (c.Body is not { } body) return;
        // A static collider on its own keeps its body and shapes while hidden: a stage's volumes come and go.
        if (!removed && body.IsStaticHolder && body.Colliders.Count == 1 && !body.Dirty && body.Native is { IsValid: true })
        {
            KeepAside(c, body);
            return;
        }
        body.Remove(c);
        if (body.IsStaticHolder)
        {
            bodies.Remove(body);
            retired.Add(body);
        }
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Body != null) c.Body.Dirty = true;
        else Queue(c);
    }

    /// <summary>Applies gathered changes: colliders find their bodies, changed bodies are rebuilt, moved ones placed.</summary>
    internal void Flush()
    {
        if (inStep) return;
        if (retired.Count > 0 || resolveAll || pending.Count > 0) moversDirty = true;
        for (int i = 0; i < retired.Count; i++) retired[i].Clear(this);
        retired.Clear();

        if (resolveAll)
        {
            resolveAll = false;
            for (int i = 0; i < colliders.Count; i++) Queue(colliders[i]);
        }
        for (int i = 0; i < pending.Count; i++) Resolve(pending[i]);
        for (int i = 0; i < pending.Count; i++) pending[i].Queued = false;
        pending.Clear();
        CheckPlacements();

        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            if (body.Dirty)
            {
                moversDirty = true;
                body.Rebuild(this);
                body.Teleport = false;
                body.PoseChanged = false;
                if (body.Native != null) SubscribeEvents(body);
            }
            else if (body.Teleport || body.PoseChanged) Place(body);
        }
        if (!moversDirty) return;
        moversDirty = false;
        movers.Clear();
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].RigidBody is { Motion: not BodyMotion.Static }) movers.Add(bodies[i]);
    }

    private void Resolve(Collider c)
    {
        PhysicsBody? target = FindRigidBody(c.Owner)?.Body;
        if (target == null)
        {
            if (c.Body is { IsStaticHolder: true } own) return;
            target = new PhysicsBody(c.Owner, null, nextOrder++);
            bodies.Add(target);
        }
        if (c.Body == target) return;
        if (c.Body is { } old)
        {
            old.Remove(c);
            if (old.IsStaticHolder)
            {
                bodies.Remove(old);
                retired.Add(old);
                old.Clear(this);
                retired.Remove(old);
            }
        }
        target.Add(c);
    }

    private static RigidBody? FindRigidBody(SceneObject start)
    {
        for (SceneObject? o = start; o != null; o = o.Parent)
        {
            RigidBody? rb = o.Get<RigidBody>();
            if (rb is { Body: not null }) return rb;
        }
        return null;
    }

    private static void Place(PhysicsBody body)
    {
        body.Teleport = false;
        body.PoseChanged = false;
        if (body.Native is not { IsValid: true } n) return;
        n.Position = body.Owner.Position;
        n.Orientation = body.Owner.Rotation;
        body.PreviousPosition = body.CurrentPosition = n.Position;
        body.PreviousRotation = body.CurrentRotation = n.Orientation;
    }

    internal void Remember(RigidBodyShape shape, Collider c) => byShape[shape.ShapeId] = c;

    internal void Forget(List<RigidBodyShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++) byShape.Remove(shapes[i].ShapeId);
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => byShape.GetValueOrDefault(shape.ShapeId);

    /// <inheritdoc/>
    public void Dispose()
    {
        if (Native.IsDisposed) return;
        Native.PreStep -= preStep;
        Native.PreSubStep -= preSubStep;
        Native.Dispose();
        bodies.Clear();
        movers.Clear();
        for (int i = 0; i < colliders.Count; i++) colliders[i].Listed = false;
        for (int i = 0; i < pending.Count; i++) pending[i].Queued = false;
        colliders.Clear();
        pending.Clear();
        placementChecks.Clear();
        byShape.Clear();
        setAside.Clear();
        listeners.Clear();
    }
}
