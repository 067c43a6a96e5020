using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// The tyres, once per sub-step and wheel: the wheel's spin and the road pulled together along the heading as far as
/// the grip allows, the side curve across it inside the friction circle, and the sticky hold of a braked car at rest.
/// </summary>
/// <remarks>Every wheel works from the same snapshot of the body's motion, so the order of the wheels does not steer the car.</remarks>
internal static class TyreModel
{
    private const float WheelInertia = 1.2f;
    private const float RollingResistance = 0.012f;
    private const float AnchorStiffness = 0.1f;

    /// <summary>A wheel off the ground: it spins up with the drive and slows with the brake.</summary>
    public static void SpinFree(VehicleWheel w, in VehicleTuning t, float h)
    {
        w.Anchored = false;
        w.AngularSpeed += w.DriveTorque * h / WheelInertia;
        float brake = (w.BrakeTorque + 5) * h / WheelInertia;
        w.AngularSpeed = MathF.Abs(w.AngularSpeed) <= brake ? 0 : w.AngularSpeed - MathF.Sign(w.AngularSpeed) * brake;
        float limit = Drivetrain.FreeSpinLimit(t);
        w.AngularSpeed = Math.Clamp(w.AngularSpeed, -limit, limit);
        w.SpinAngle = (w.SpinAngle + w.AngularSpeed * h) % (2 * MathF.PI);
        w.ForwardSlip = 0;
        w.SidewaysSlip = 0;
        w.IsSliding = false;
    }

    /// <summary>A wheel on the ground: its grip pushes the body; <paramref name="share"/> is the mass it carries.</summary>
    public static void Grip(RigidBody body, VehicleWheel w, in BodyState state, in VehicleTuning t, bool held, bool handbrake, float share, float h)
    {
        Vector3 up = state.Up;
        Vector3 normal = w.GroundNormal;
        Quaternion steer = Quaternion.CreateFromAxisAngle(up, -w.SteerAngle * MathF.PI / 180);
        Vector3 heading = Vector3.Transform(state.Forward, steer);
        Vector3 f = Vector3.Normalize(heading - normal * Vector3.Dot(heading, normal));
        Vector3 s = Vector3.Cross(f, normal);

        // Velocity of the body at the contact, with this sub-step's pull of gravity already counted.
        Vector3 vc = state.VelocityAt(w.Contact) + new Vector3(0, -Suspension.Gravity * h, 0);
        float vLong = Vector3.Dot(vc, f);
        float vLat = Vector3.Dot(vc, s);

        // Tyre forces act at the roll centre, a little under the centre of mass, so the body does not rock on its tyres.
        Vector3 at = w.Contact + up * (Vector3.Dot(state.Position - w.Contact, up) - 0.1f);
        float load = w.Load;
        float camberGrip = 1 + 0.01f * Math.Clamp(MathF.Abs(w.Camber), 0, 10);
        float peakX = w.ForwardFriction.PeakGrip * load * h;
        float peakY = w.SidewaysFriction.PeakGrip * camberGrip * load * h;

        if (held)
        {
            Hold(body, w, vc, normal, share, MathF.Max(peakX, peakY), at, h);
            return;
        }
        w.Anchored = false;

        // Along the heading: the wheel's spin and the road are pulled together, as far as the grip allows.
        float inertia = WheelInertia;
        w.AngularSpeed += w.DriveTorque * h / inertia;
        float r = w.Radius;
        float u = w.AngularSpeed * r - vLong;
        float slip = u / MathF.Max(MathF.Abs(vLong), 1);
        float jNeeded = u / (r * r / inertia + 1 / share);
        float jx = jNeeded;
        bool slidingX = false;
        bool handbraked = handbrake && !w.IsFront;
        if (MathF.Abs(jNeeded) > peakX)
        {
            bool braking = u < 0 && w.BrakeTorque > 0;
            bool driving = u > 0 && w.DriveTorque > 0;
            bool aided = braking && t.Abs && !handbraked || driving && t.TractionControl;
            if (aided) jx = MathF.Sign(jNeeded) * peakX;
            else
            {
                float grip = MathF.Abs(slip) <= w.ForwardFriction.ExtremumSlip ? w.ForwardFriction.PeakGrip : w.ForwardFriction.Evaluate(slip);
                jx = MathF.Sign(jNeeded) * grip * load * h;
                slidingX = true;
            }
        }
        w.AngularSpeed -= jx * r / inertia;
        if (slidingX && t.TractionAssist && u > 0 && w.DriveTorque > 0)
            w.AngularSpeed -= (w.AngularSpeed - vLong / r) * Math.Clamp(t.TractionAssistStrength, 0, 1);
        if (t.TractionControl && w.DriveTorque > 0)
            w.AngularSpeed = MathF.Min(w.AngularSpeed, (vLong + 0.5f) / r * (1 + w.ForwardFriction.ExtremumSlip * 0.5f) + 0.5f);

        // Brakes and rolling resistance slow the wheel; the tyre passes it on to the car at the next sub-step.
        float brake = (w.BrakeTorque + RollingResistance * load * r) * h / inertia;
        w.AngularSpeed = MathF.Abs(w.AngularSpeed) <= brake ? 0 : w.AngularSpeed - MathF.Sign(w.AngularSpeed) * brake;
        if (t.Abs && w.BrakeTorque > 0 && !handbraked && MathF.Abs(vLong) > 1)
            w.AngularSpeed = MathF.Sign(vLong) * MathF.Max(MathF.Abs(w.AngularSpeed), MathF.Abs(vLong) / r * (1 - w.ForwardFriction.ExtremumSlip));

        // Across the heading: the side curve, never more than stops the sideways motion, inside the friction circle.
        float slipY = vLat / MathF.Max(MathF.Abs(vLong), 1);
        float sideGrip = w.SidewaysFriction.Evaluate(slipY) * camberGrip;
        if (slidingX) sideGrip = MathF.Min(sideGrip, w.SidewaysFriction.SlideGrip * camberGrip);
        float circle = peakX > 0 ? MathF.Sqrt(MathF.Max(0.05f, 1 - jx * jx / (peakX * peakX) * (slidingX ? 0.5f : 1))) : 1;
        float jy = MathF.Min(sideGrip * load * h * circle, MathF.Abs(vLat) * share) * -MathF.Sign(vLat);
        jy = Math.Clamp(jy, -peakY * circle, peakY * circle);

        body.AddImpulse(f * jx + s * jy, at);

        w.ForwardSlip = slip;
        w.SidewaysSlip = slipY;
        w.IsSliding = slidingX || MathF.Abs(slipY) > w.SidewaysFriction.ExtremumSlip * 1.5f && MathF.Abs(vLat) > 1;
        w.SpinAngle = (w.SpinAngle + w.AngularSpeed * h) % (2 * MathF.PI);
    }

    // The sticky regime: the contact is pinned where the car stopped, so it neither creeps nor shakes.
    private static void Hold(RigidBody body, VehicleWheel w, Vector3 vc, Vector3 normal, float share, float limit, Vector3 at, float h)
    {
        if (!w.Anchored)
        {
            w.Anchor = w.Contact;
            w.Anchored = true;
        }
        Vector3 error = w.Contact - w.Anchor;
        Vector3 correction = vc + error * (AnchorStiffness / h);
        Vector3 tangent = correction - normal * Vector3.Dot(correction, normal);
        Vector3 j = -tangent * share;
        float size = j.Length();
        if (size > limit)
        {
            j *= limit / size;
            w.Anchored = false;
        }
        body.AddImpulse(j, at);
        w.AngularSpeed = 0;
        w.ForwardSlip = w.SidewaysSlip = 0;
        w.IsSliding = false;
    }
}
