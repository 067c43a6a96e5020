using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// Keeps a following camera where it can see the car: when walls (any collider that never moves) come between
/// them, the camera comes in along the line from the car, short of the nearest wall; when they are gone it eases
/// back out. It never stands in a wall or behind one.
/// </summary>
/// <remarks>
/// The line is tested as a thick one, a ray down its middle and four around it, so the camera's own near view keeps
/// clear of a wall's face too; every ray starts at the car's centre, inside the car, whose body is not a wall.
/// </remarks>
public sealed class CameraClearance
{
    /// <summary>The gap kept between the camera and the nearest wall along its line, metres.</summary>
    public const float WallGap = 0.35f;

    /// <summary>The half-thickness of the tested line, metres.</summary>
    public const float Radius = 0.25f;

    /// <summary>How quickly the camera goes back out once the way is clear (per second).</summary>
    public const float EaseOut = 3f;

    private float allowed = float.PositiveInfinity;

    /// <summary>How far from the car the camera may be now, metres (infinity while nothing is in the way).</summary>
    public float Allowed => allowed;

    /// <summary>
    /// Where the camera goes: <paramref name="wanted"/> when the line from <paramref name="car"/> to it is clear, else
    /// on that line, short of the wall. Coming in is immediate; going back out takes its time.
    /// </summary>
    public Vector3 Keep(Scene scene, Vector3 car, Vector3 wanted, float dt)
    {
        Vector3 toCamera = wanted - car;
        float distance = toCamera.Length();
        if (distance < 1e-3f || scene.Physics is not PhysicsWorld world) return wanted;
        Vector3 direction = toCamera / distance;
        float free = FreeDistance(world, car, direction, distance + WallGap);

        if (float.IsPositiveInfinity(allowed) || free < allowed) allowed = free;
        else allowed += (MathF.Min(free, distance) - allowed) * (1 - MathF.Exp(-EaseOut * dt));
        if (free >= distance && allowed >= distance - 0.02f)
        {
            // Clear all the way: the next wall to come between starts afresh.
            allowed = float.PositiveInfinity;
            return wanted;
        }
        return car + direction * MathF.Min(allowed, distance);
    }

    // The distance along the line the camera may go: the nearest hit of the five rays, less the gap.
    private static float FreeDistance(PhysicsWorld world, Vector3 car, Vector3 direction, float reach)
    {
        Vector3 side = Vector3.Cross(direction, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) * Radius : Vector3.UnitX * Radius;
        Vector3 up = Vector3.Normalize(Vector3.Cross(side, direction)) * Radius;
        float nearest = reach;
        Nearest(world, car, direction, reach, ref nearest);
        Nearest(world, car + side, direction, reach, ref nearest);
        Nearest(world, car - side, direction, reach, ref nearest);
        Nearest(world, car + up, direction, reach, ref nearest);
        Nearest(world, car - up, direction, reach, ref nearest);
        return nearest >= reach ? float.PositiveInfinity : MathF.Max(0, nearest - WallGap);
    }

    private static void Nearest(PhysicsWorld world, Vector3 from, Vector3 direction, float reach, ref float nearest)
    {
        if (world.RayCastStatic(from, direction, out RayHit hit, reach) && hit.Distance < nearest) nearest = hit.Distance;
    }
}
