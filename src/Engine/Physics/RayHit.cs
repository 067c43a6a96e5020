using System.Numerics;

namespace Duzivaru.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
/// <param name="Point">The hit point in the world.</param>
/// <param name="Normal">The surface normal at the hit point.</param>
/// <param name="Distance">Distance from the ray's origin to the hit point, in metres.</param>
/// <param name="Collider">The collider hit.</param>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);

/// <summary>Something that acts inside the physics step, before each sub-step (wheels and tyres).</summary>
/// <remarks>Called on the main thread while the world steps: apply impulses, cast rays; do not add or remove bodies.</remarks>
public interface IPhysicsStepListener
{
    /// <summary>Once per fixed step, before the sub-steps, with the fixed step length.</summary>
    void OnPhysicsStep(float dt);

    /// <summary>Before each sub-step, with the sub-step length.</summary>
    void OnPhysicsSubStep(float dt);
}
