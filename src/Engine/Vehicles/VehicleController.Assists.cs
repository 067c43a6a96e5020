using System.Numerics;

namespace Duzivaru.Engine.Vehicles;

// Driving aids that act on the body's motion once per fixed step: steering assist, stability control, angular drag.
public sealed partial class VehicleController
{
    private const float Wheelbase = 2.6f;

    /// <summary>The yaw rate the steering asks for at this speed, as far as the front grip can give it (rad/s, about up).</summary>
    public float ExpectedYawRate
    {
        get
        {
            float kinematic = -ForwardSpeed * MathF.Tan(SteerAngle * MathF.PI / 180) / Wheelbase;
            float gripLimit = FrontLeft.SidewaysFriction.PeakGrip * Gravity / MathF.Max(MathF.Abs(ForwardSpeed), 1);
            return Math.Clamp(kinematic, -gripLimit, gripLimit);
        }
    }

    private void ApplyAssists(Jitter2.Dynamics.RigidBody n, float dt)
    {
        if (GroundedWheels < 2 || Speed < 2) return;
        Quaternion q = n.Orientation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        Vector3 heading = Vector3.Transform(-Vector3.UnitZ, q);
        Vector3 spin = n.AngularVelocity;
        float yaw = Vector3.Dot(spin, up);
        float expected = ExpectedYawRate;
        float newYaw = yaw;

        // The assists only take away yaw the steering does not ask for; they never turn the car by themselves.
        bool excess = MathF.Abs(newYaw) > MathF.Abs(expected) || MathF.Sign(newYaw) == -MathF.Sign(expected);
        if (SteeringAssist && SteeringAssistAngularStrength > 0 && excess)
            newYaw += (expected - newYaw) * Math.Clamp(SteeringAssistAngularStrength * 4 * dt, 0, 1);
        // Stability control steps in only when the car turns more than the steering asks (oversteer).
        if (StabilityControl && MathF.Abs(newYaw) > MathF.Abs(expected) + 0.15f)
            newYaw += (expected - newYaw) * Math.Clamp(3 * dt, 0, 1);
        if (AngularDragAssist)
            newYaw *= 1 - Math.Clamp(dt * 0.8f * Speed / 30, 0, 1);
        if (newYaw != yaw) n.AngularVelocity = spin + up * (newYaw - yaw);

        if (SteeringAssist && SteeringAssistLinearStrength > 0 && ForwardSpeed > 2)
        {
            Vector3 v = n.Velocity;
            Vector3 vUp = up * Vector3.Dot(v, up);
            Vector3 flat = v - vUp;
            float speed = flat.Length();
            if (speed < 2) return;
            float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(heading, flat / speed), up), Vector3.Dot(heading, flat / speed));
            if (MathF.Abs(angle) > 80 * MathF.PI / 180) return;
            // Turn the velocity a little towards the heading, keeping its size.
            float turn = -angle * Math.Clamp(SteeringAssistLinearStrength * 2 * dt, 0, 1);
            Vector3 turned = Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(up, turn));
            n.Velocity = turned + vUp;
        }
    }
}
