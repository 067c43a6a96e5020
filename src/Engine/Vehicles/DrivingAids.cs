using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// The driving aids that act on the body's motion once per physics step: the steering assist (yaw and velocity),
/// stability control and the angular drag assist. They only take away yaw the steering does not ask for.
/// </summary>
internal static class DrivingAids
{
    /// <summary>
    /// The yaw rate the steering asks for at this speed on this wheelbase, as far as the front grip can give it
    /// (rad/s about up).
    /// </summary>
    public static float ExpectedYawRate(float forwardSpeed, float steerAngle, float wheelbase, float frontPeakGrip)
    {
        float kinematic = -forwardSpeed * MathF.Tan(steerAngle * MathF.PI / 180) / wheelbase;
        float gripLimit = frontPeakGrip * Suspension.Gravity / MathF.Max(MathF.Abs(forwardSpeed), 1);
        return Math.Clamp(kinematic, -gripLimit, gripLimit);
    }

    /// <summary>Applies the aids to the body for one step of <paramref name="dt"/> seconds.</summary>
    public static void Apply(RigidBody body, in VehicleTuning t, float expectedYaw, float speed, float forwardSpeed, float dt)
    {
        Quaternion q = body.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        Vector3 heading = Vector3.Transform(-Vector3.UnitZ, q);
        Vector3 spin = body.AngularVelocity;
        float yaw = Vector3.Dot(spin, up);
        float newYaw = yaw;

        // The assists only take away yaw the steering does not ask for; they never turn the car by themselves.
        bool excess = MathF.Abs(newYaw) > MathF.Abs(expectedYaw) || MathF.Sign(newYaw) == -MathF.Sign(expectedYaw);
        if (t.SteeringAssist && t.SteeringAssistAngularStrength > 0 && excess)
            newYaw += (expectedYaw - newYaw) * Math.Clamp(t.SteeringAssistAngularStrength * 4 * dt, 0, 1);
        // Stability control steps in only when the car turns more than the steering asks (oversteer).
        if (t.StabilityControl && MathF.Abs(newYaw) > MathF.Abs(expectedYaw) + 0.15f)
            newYaw += (expectedYaw - newYaw) * Math.Clamp(3 * dt, 0, 1);
        if (t.AngularDragAssist)
            newYaw *= 1 - Math.Clamp(dt * 0.8f * speed / 30, 0, 1);
        if (newYaw != yaw) body.AngularVelocity = spin + up * (newYaw - yaw);

        if (t.SteeringAssist && t.SteeringAssistLinearStrength > 0 && forwardSpeed > 2)
        {
            Vector3 v = body.Velocity;
            Vector3 vUp = up * Vector3.Dot(v, up);
            Vector3 flat = v - vUp;
            float flatSpeed = flat.Length();
            if (flatSpeed < 2) return;
            float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(heading, flat / flatSpeed), up), Vector3.Dot(heading, flat / flatSpeed));
            if (MathF.Abs(angle) > 80 * MathF.PI / 180) return;
            // Turn the velocity a little towards the heading, keeping its size.
            float turn = -angle * Math.Clamp(t.SteeringAssistLinearStrength * 2 * dt, 0, 1);
            Vector3 turned = Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(up, turn));
            body.Velocity = turned + vUp;
        }
    }
}
