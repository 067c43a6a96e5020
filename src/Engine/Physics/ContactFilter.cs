using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Duzivaru.Engine.Physics;

/// <summary>Applies the layer matrix to candidate pairs and turns trigger overlaps into records instead of contacts.</summary>
/// <remarks>Called on the stepping thread; the world always steps single-threaded, so the records need no lock.</remarks>
internal sealed class ContactFilter(PhysicsWorld world, INarrowPhaseFilter? inner) : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>
    /// Which pairs the broad phase keeps at all: not two shapes of one body (as Jitter's own rule), and not two static
    /// shapes, which never collide; a prop resting on the ground would otherwise be a pair tested every step.
    /// </summary>
    /// <remarks>It sees a body's motion when its shapes are added, so bodies are made static before their shapes go in.</remarks>
    public static bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody == b.RigidBody) return false;
        return !(a.RigidBody is { MotionType: MotionType.Static } && b.RigidBody is { MotionType: MotionType.Static });
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        // Static against static never collides: skip it before any look-up (props resting on the ground).
        if (a.RigidBody.MotionType == MotionType.Static && b.RigidBody.MotionType == MotionType.Static) return false;
        Collider? ca = world.ColliderOf(a), cb = world.ColliderOf(b);
        if (ca == null || cb == null) return true;
        if (ca.IsTrigger && cb.IsTrigger) return false;
        return world.Layers.Collides(ca.Layer, cb.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        Collider? ca = world.ColliderOf(shapeA), cb = world.ColliderOf(shapeB);
        if (ca != null && cb != null && (ca.IsTrigger || cb.IsTrigger))
        {
            if (ca.IsTrigger) world.RecordOverlap(ca, cb);
            else world.RecordOverlap(cb, ca);
            return false;
        }
        return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
