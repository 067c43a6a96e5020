using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// The four springs: one ground ray per wheel per step, then each sub-step the wheels' compression against the plane
/// the ray found, the spring and damper loads with the anti-roll bars, and the spring impulses on the body.
/// </summary>
internal static class Suspension
{
    /// <summary>Gravity, m/s².</summary>
    public const float Gravity = 9.81f;

    private const float BumpStopFactor = 10;

    /// <summary>Casts each wheel's ground ray down the body's local down axis (once per fixed step).</summary>
    public static void CastRays(PhysicsWorld world, RigidBody body, in BodyState state, IReadOnlyList<VehicleWheel> wheels)
    {
        Vector3 down = Vector3.Transform(-Vector3.UnitY, state.Orientation);
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            Vector3 mount = state.PointAt(w.MountPoint);
            float reach = w.SuspensionDistance + w.Radius + 0.25f;
            w.RayHit = world.RayCast(mount, down, out RayHit hit, reach, CollisionLayers.DefaultRaycastMask, body.Body, hitTriggers: false);
            if (!w.RayHit) continue;
            w.GroundPoint = hit.Point;
            w.GroundNormal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : -down;
            w.GroundCollider = hit.Collider;
        }
    }

    /// <summary>True when every wheel on the ground stands on level ground.</summary>
    public static bool IsLevel(IReadOnlyList<VehicleWheel> wheels)
    {
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].RayHit && wheels[i].GroundNormal.Y < 0.999f) return false;
        return true;
    }

    /// <summary>Measures each wheel's compression against its ground plane; returns how many wheels touch the ground.</summary>
    public static int Measure(in BodyState state, IReadOnlyList<VehicleWheel> wheels)
    {
        Vector3 up = state.Up;
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            w.IsGrounded = false;
            if (!w.RayHit) { w.Compression = 0; w.Load = 0; continue; }
            Vector3 mount = state.PointAt(w.MountPoint);
            float facing = Vector3.Dot(up, w.GroundNormal);
            if (facing < 0.3f) { w.Compression = 0; w.Load = 0; continue; }
            // The sub-steps measure against the plane the step's ray found: cheap, and exact on flat ground.
            float distance = Vector3.Dot(mount - w.GroundPoint, w.GroundNormal) / facing;
            float c = w.SuspensionDistance + w.Radius - distance;
            if (c < 0) { w.Compression = 0; w.Load = 0; continue; }
            Vector3 mountVelocity = state.VelocityAt(mount);
            w.RawCompression = c;
            w.CompressionRate = -Vector3.Dot(mountVelocity, w.GroundNormal) / facing;
            w.Compression = MathF.Min(c, w.SuspensionDistance);
            w.Contact = mount - up * distance;
            w.ContactPoint = w.Contact;
            w.IsGrounded = true;
            grounded++;
        }
        return grounded;
    }

    /// <summary>The wheels' loads from springs, dampers, bump stops and anti-roll bars, pushed into the body for <paramref name="h"/> seconds.</summary>
    public static void ApplySprings(RigidBody body, in VehicleTuning t, IReadOnlyList<VehicleWheel> wheels, float mass, float h)
    {
        VehicleWheel frontLeft = wheels[0], frontRight = wheels[1], rearLeft = wheels[2], rearRight = wheels[3];
        float preload = mass * Gravity / 4;
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            if (!w.IsGrounded) continue;
            float c = w.RawCompression;
            float force = preload + w.Spring * (c - w.RestPoint * w.SuspensionDistance) + w.Damper * w.CompressionRate;
            if (c > w.SuspensionDistance)
                force += w.Spring * BumpStopFactor * (c - w.SuspensionDistance) + w.Damper * MathF.Max(w.CompressionRate, 0);
            w.Load = force;
        }
        AntiRoll(frontLeft, frontRight, t.FrontAntiRoll);
        AntiRoll(rearLeft, rearRight, t.RearAntiRoll);
        if (t.VerticalAntiRoll != 0)
        {
            float pitch = (frontLeft.RawCompression + frontRight.RawCompression - rearLeft.RawCompression - rearRight.RawCompression) * 0.5f;
            AddLoad(frontLeft, t.VerticalAntiRoll * pitch * 0.5f);
            AddLoad(frontRight, t.VerticalAntiRoll * pitch * 0.5f);
            AddLoad(rearLeft, -t.VerticalAntiRoll * pitch * 0.5f);
            AddLoad(rearRight, -t.VerticalAntiRoll * pitch * 0.5f);
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            if (!w.IsGrounded) continue;
            w.Load = MathF.Max(w.Load, 0);
            body.AddImpulse(w.GroundNormal * (w.Load * h), w.Contact);
        }
    }

    private static void AntiRoll(VehicleWheel left, VehicleWheel right, float stiffness)
    {
        if (stiffness == 0 || !left.IsGrounded && !right.IsGrounded) return;
        float cl = left.IsGrounded ? left.RawCompression : 0, cr = right.IsGrounded ? right.RawCompression : 0;
        float f = stiffness * (cl - cr);
        AddLoad(left, f);
        AddLoad(right, -f);
    }

    private static void AddLoad(VehicleWheel w, float f)
    {
        if (w.IsGrounded) w.Load += f;
    }
}
