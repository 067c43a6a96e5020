using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Duzivaru.Engine.Physics;

// Ray casts against the scene's colliders.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private int rayMask;
    private bool rayHitsTriggers;
    private bool rayStaticOnly;
    private PhysicsBody? rayIgnore;

    /// <summary>Casts a ray; true with the nearest hit on a collider whose layer is in <paramref name="layerMask"/>.</summary>
    /// <param name="origin">Where the ray starts.</param>
    /// <param name="direction">Its direction (any length but zero).</param>
    /// <param name="hit">The nearest hit.</param>
    /// <param name="maxDistance">How far it reaches; infinity for no limit.</param>
    /// <param name="layerMask">Bit N set to hit layer N.</param>
    /// <param name="ignore">A body whose colliders the ray passes through (a car's own wheels look past its body).</param>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = CollisionLayers.DefaultRaycastMask, RigidBody? ignore = null) =>
        RayCast(origin, direction, out hit, maxDistance, layerMask, ignore?.Body, scene.Platform.QueriesHitTriggers);

    /// <summary>Casts a ray that sees only solid colliders that never move (walls, the ground, props), not cars or volumes.</summary>
    public bool RayCastStatic(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = CollisionLayers.DefaultRaycastMask)
    {
        rayStaticOnly = true;
        try { return RayCast(origin, direction, out hit, maxDistance, layerMask, null, hitTriggers: false); }
        finally { rayStaticOnly = false; }
    }

    internal bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, int layerMask, PhysicsBody? ignore, bool hitTriggers)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0)) return false;
        Flush();
        Vector3 dir = direction / length;
        rayMask = layerMask;
        rayIgnore = ignore;
        rayHitsTriggers = hitTriggers;
        JVector o = origin, d = dir;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Native.DynamicTree.RayCast(o, d, rayFilter, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : Native.DynamicTree.RayCast(o, d, maxDistance, rayFilter, null, out proxy, out normal, out lambda);
        rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        hit = new RayHit(origin + dir * lambda, normal, lambda, collider);
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        // The ignored body first: a wheel's ray meets its own car's shapes on every cast, and needs no look-up for them.
        if (rayIgnore != null && shape.RigidBody?.Tag == rayIgnore) return false;
        if (rayStaticOnly && shape.RigidBody is not { MotionType: Jitter2.Dynamics.MotionType.Static }) return false;
        if (ColliderOf(shape) is not { } c) return false;
        if (c.IsTrigger && !rayHitsTriggers) return false;
        return (rayMask & (1 << c.Layer)) != 0;
    }
}

/// <summary>Ray casts from scripts: <c>Scene.RayCast(...)</c>.</summary>
public static class SceneRayCasts
{
    /// <summary>Casts a ray in the scene's physics; false when nothing is hit or the scene has no colliders.</summary>
    public static bool RayCast(this Scene scene, Vector3 origin, Vector3 direction, out RayHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = CollisionLayers.DefaultRaycastMask)
    {
        hit = default;
        return scene.Physics is PhysicsWorld world && world.RayCast(origin, direction, out hit, maxDistance, layerMask);
    }

    /// <summary>Casts a ray that sees only colliders that never move; false when nothing is hit or the scene has no colliders.</summary>
    public static bool RayCastStatic(this Scene scene, Vector3 origin, Vector3 direction, out RayHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = CollisionLayers.DefaultRaycastMask)
    {
        hit = default;
        return scene.Physics is PhysicsWorld world && world.RayCastStatic(origin, direction, out hit, maxDistance, layerMask);
    }
}
