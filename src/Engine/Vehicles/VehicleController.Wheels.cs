/*
 * Carries the car on its wheels and turns wheel torque into motion, with impulses on the physics
 * body. OnPhysicsStep runs first: it stores the ground plane under each wheel, the mass and
 * whether the car is held. Each OnPhysicsSubStep then takes one snapshot of the body, measures the
 * suspension against those planes, applies the springs, and passes grounded wheels to ApplyTyre
 * and lifted ones to SpinFree. The springs must come before the tyres, since grip is limited by
 * the load they leave on each wheel. Air drag and downforce close the sub-step, on the ground or
 * in the air.
 */
using System.Numerics;
using Duzivaru.Engine.Physics;
using Jitter2.LinearMath;

namespace Duzivaru.Engine.Vehicles;

// Suspension and tyres: one ground ray per wheel per step, then springs and grip as impulses before each sub-step.
public sealed partial class VehicleController
{
    private const float Gravity = 9.81f;
    private const float WheelInertia = 1.2f;
    private const float RollingResistance = 0.012f;
    internal const float AirDrag = 0.35f;
    private const float HoldSpeed = 0.3f;
    /// <summary>
    /// The part of the anchor error that Hold tries to remove in one sub-step, here a tenth.
    /// </summary>
    private const float AnchorStiffness = 0.1f;
    /// <summary>
    /// Added on top of the normal spring, so past full travel the suspension is eleven times as
    /// stiff.
    /// </summary>
    private const float BumpStopFactor = 10;

    /// <summary>The car is held by the tyres' sticky grip (standing, braked).</summary>
    public bool IsHeld { get; private set; }

    /// <inheritdoc/>
    public void OnPhysicsStep(float dt)
    {
        if (body?.Native is not { IsValid: true } native || body.Body == null) return;
        // Comes before the Sleeping test, so the drift state is also updated for a sleeping car.
        UpdateDrift();
        if (Sleeping) return;

        Vector3 pos = native.Position;
        Quaternion q = native.Orientation;
        Vector3 down = Vector3.Transform(-Vector3.UnitY, q);
        for (int i = 0; i < Wheels.Count; i++)
        {
            VehicleWheel w = Wheels[i];
            Vector3 mount = pos + Vector3.Transform(w.MountPoint, q);
            // The extra 0.25 m finds ground just out of the wheel's reach, because a wheel may
            // come down on it in a later sub-step before the next ray is cast.
            float reach = w.SuspensionDistance + w.Radius + 0.25f;
            w.RayHit = world!.RayCast(mount, down, out RayHit hit, reach, CollisionLayers.DefaultRaycastMask, body.Body, hitTriggers: false);
            // The old ground point and normal stay in the wheel, so they count only while RayHit
            // is true.
            if (!w.RayHit) continue;
            w.GroundPoint = hit.Point;
            // A hit without a usable normal is treated as ground square to the car.
            w.GroundNormal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : -down;
            w.GroundCollider = hit.Collider;
        }

        ApplyAssists(native, dt);
        float mass = body.Mass;
        bool standing = Speed < HoldSpeed && driveThrottle < 0.05f;
        bool braked = brakeAmount > 0.1f || handbrakeOn || !EngineRunning || !CanControl;
        // Without brakes the car is held only when almost still on level ground, so on a slope it
        // is free to roll away.
        IsHeld = standing && (braked || Speed < 0.05f && IsLevel());
        holdMass = mass;
    }

    /// <summary>
    /// The mass read in the last physics step, used by all of its sub-steps.
    /// </summary>
    private float holdMass;

    private bool IsLevel()
    {
        // A normal with Y below 0.999 means a slope of more than about 2.6 degrees. Wheels whose
        // ray found nothing are skipped, so with no hits the answer is true.
        for (int i = 0; i < Wheels.Count; i++)
            if (Wheels[i].RayHit && Wheels[i].GroundNormal.Y < 0.999f) return false;
        return true;
    }

    /// <inheritdoc/>
    public void OnPhysicsSubStep(float h)
    {
        if (body?.Native is not { IsValid: true } n || Sleeping) return;
        Vector3 pos = n.Position;
        Quaternion q = n.Orientation;
        Vector3 v = n.Velocity;
        Vector3 spin = n.AngularVelocity;
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, q);
        float mass = holdMass;

        int grounded = MeasureSuspension(pos, q, up, v, spin);
        GroundedWheels = grounded;
        ApplySprings(n, up, mass, h);
        if (grounded > 0)
        {
            // The mass each tyre has to move: 1200 kg is 300 kg per tyre on four wheels and 600 kg
            // on two. It keeps the tyres together from correcting the same motion several times
            // over.
            float share = mass / grounded;
            for (int i = 0; i < Wheels.Count; i++)
            {
                VehicleWheel w = Wheels[i];
                if (!w.IsGrounded) { SpinFree(w, h); continue; }
                ApplyTyre(n, w, pos, v, spin, up, forward, share, h);
            }
        }
        else for (int i = 0; i < Wheels.Count; i++) SpinFree(Wheels[i], h);

        ApplyAero(n, v, up, h);
    }

    private int MeasureSuspension(Vector3 pos, Quaternion q, Vector3 up, Vector3 v, Vector3 spin)
    {
        int grounded = 0;
        for (int i = 0; i < Wheels.Count; i++)
        {
            VehicleWheel w = Wheels[i];
            w.IsGrounded = false;
            if (!w.RayHit) { w.Compression = 0; w.Load = 0; continue; }
            Vector3 mount = pos + Vector3.Transform(w.MountPoint, q);
            // The cosine between the car's up and the ground's normal. Below 0.3, a tilt of more
            // than about 72 degrees, the wheel counts as off the ground, which also keeps the
            // divisions below away from zero.
            float facing = Vector3.Dot(up, w.GroundNormal);
            if (facing < 0.3f) { w.Compression = 0; w.Load = 0; continue; }
            // The sub-steps measure against the plane the step's ray found: cheap, and exact on flat ground.
            float distance = Vector3.Dot(mount - w.GroundPoint, w.GroundNormal) / facing;
            // How much shorter the leg is than when fully extended. With 0.2 m travel, a 0.34 m
            // radius and the ground 0.44 m away it is 0.1 m; a negative value means the wheel
            // hangs free.
            float c = w.SuspensionDistance + w.Radius - distance;
            if (c < 0) { w.Compression = 0; w.Load = 0; continue; }
            Vector3 mountVelocity = v + Vector3.Cross(spin, mount - pos);
            w.RawCompression = c;
            // Positive while the mount moves towards the ground, so the damper adds force in
            // compression and takes it away in rebound.
            w.CompressionRate = -Vector3.Dot(mountVelocity, w.GroundNormal) / facing;
            // Limited to the travel, while RawCompression keeps the excess that the bump stop
            // needs.
            w.Compression = MathF.Min(c, w.SuspensionDistance);
            w.Contact = mount - up * distance;
            w.ContactPoint = w.Contact;
            w.IsGrounded = true;
            grounded++;
        }
        return grounded;
    }

    /// <summary>
    /// Sums all forces into Load first and applies the impulses last, so that anti-roll can still
    /// shift load between wheels.
    /// </summary>
    private void ApplySprings(Jitter2.Dynamics.RigidBody n, Vector3 up, float mass, float h)
    {
        // A quarter of the weight, so a wheel resting at RestPoint carries its share without help
        // from the spring. For 1200 kg that is 2943 N.
        float preload = mass * Gravity / 4;
        for (int i = 0; i < Wheels.Count; i++)
        {
            VehicleWheel w = Wheels[i];
            if (!w.IsGrounded) continue;
            float c = w.RawCompression;
            float force = preload + w.Spring * (c - w.RestPoint * w.SuspensionDistance) + w.Damper * w.CompressionRate;
            // Past full travel the bump stop and a second helping of damping join in. That damping
            // works only in compression, so it does not hold the wheel back on the way out.
            if (c > w.SuspensionDistance)
                force += w.Spring * BumpStopFactor * (c - w.SuspensionDistance) + w.Damper * MathF.Max(w.CompressionRate, 0);
            w.Load = force;
        }
        AntiRoll(FrontLeft, FrontRight, FrontAntiRoll);
        AntiRoll(RearLeft, RearRight, RearAntiRoll);
        if (VerticalAntiRoll != 0)
        {
            // Positive when the nose is down. With a stiffness of 10000, 0.12 m at both front
            // wheels and 0.08 m at both rear ones, it is 0.04 and moves 200 N onto each front
            // wheel and off each rear one.
            float pitch = (FrontLeft.RawCompression + FrontRight.RawCompression - RearLeft.RawCompression - RearRight.RawCompression) * 0.5f;
            AddLoad(FrontLeft, VerticalAntiRoll * pitch * 0.5f);
            AddLoad(FrontRight, VerticalAntiRoll * pitch * 0.5f);
            AddLoad(RearLeft, -VerticalAntiRoll * pitch * 0.5f);
            AddLoad(RearRight, -VerticalAntiRoll * pitch * 0.5f);
        }
        for (int i = 0; i < Wheels.Count; i++)
        {
            VehicleWheel w = Wheels[i];
            if (!w.IsGrounded) continue;
            // The ground can push but not pull, and rebound damping or anti-roll can make the sum
            // negative. The tyres read this clamped value as their load.
            w.Load = MathF.Max(w.Load, 0);
            JVector impulse = w.GroundNormal * (w.Load * h);
            JVector at = w.Contact;
            n.ApplyImpulse(impulse, at);
        }
    }

    private static void AntiRoll(VehicleWheel left, VehicleWheel right, float stiffness)
    {
        if (stiffness == 0 || !left.IsGrounded && !right.IsGrounded) return;
        float cl = left.IsGrounded ? left.RawCompression : 0, cr = right.IsGrounded ? right.RawCompression : 0;
        // The more compressed side gains what the other loses: 0.12 m against 0.08 m at a
        // stiffness of 5000 moves 200 N. A lifted wheel counts as zero compression, and AddLoad
        // leaves its load alone.
        float f = stiffness * (cl - cr);
        AddLoad(left, f);
        AddLoad(right, -f);
    }

    private static void AddLoad(VehicleWheel w, float f)
    {
        if (w.IsGrounded) w.Load += f;
    }

    private void SpinFree(VehicleWheel w, float h)
    {
        w.Anchored = false;
        w.AngularSpeed += w.DriveTorque * h / WheelInertia;
        // The extra 5 N·m lets a free wheel run down by itself. When the brake could do more than
        // stop the wheel, the next line sets it to zero, so it does not start turning backwards.
        float brake = (w.BrakeTorque + 5) * h / WheelInertia;
        w.AngularSpeed = MathF.Abs(w.AngularSpeed) <= brake ? 0 : w.AngularSpeed - MathF.Sign(w.AngularSpeed) * brake;
        // The wheel speed at maximum engine speed in top gear, plus 20 %. For 7000 rpm that is 733
        // / 3.315 * 1.2, about 265 rad/s.
        float limit = MaxEngineRpm * 2 * MathF.PI / 60 / (GearRatios[^1] * FinalDrive) * 1.2f;
        w.AngularSpeed = Math.Clamp(w.AngularSpeed, -limit, limit);
        w.SpinAngle = (w.SpinAngle + w.AngularSpeed * h) % (2 * MathF.PI);
        w.ForwardSlip = 0;
        w.SidewaysSlip = 0;
        w.IsSliding = false;
    }

    // Every wheel works from the same snapshot of the body's motion, so the order of the wheels does not steer the car.
    private void ApplyTyre(Jitter2.Dynamics.RigidBody n, VehicleWheel w, Vector3 pos, Vector3 v, Vector3 spin, Vector3 up, Vector3 bodyForward, float share, float h)
    {
        Vector3 normal = w.GroundNormal;
        // Negated because a positive turn about up goes left, while a positive steer angle means
        // right.
        Quaternion steer = Quaternion.CreateFromAxisAngle(up, -w.SteerAngle * MathF.PI / 180);
        Vector3 heading = Vector3.Transform(bodyForward, steer);
        Vector3 f = Vector3.Normalize(heading - normal * Vector3.Dot(heading, normal));
        // Points to the car's right, so a positive vLat is a slide to the right.
        Vector3 s = Vector3.Cross(f, normal);

        // Velocity of the body at the contact, with this sub-step's pull of gravity already counted.
        Vector3 vc = v + Vector3.Cross(spin, w.Contact - pos) + new Vector3(0, -Gravity * h, 0);
        float vLong = Vector3.Dot(vc, f);
        float vLat = Vector3.Dot(vc, s);

        // Tyre forces act at the roll centre, a little under the centre of mass, so the body does not rock on its tyres.
        Vector3 at = w.Contact + up * (Vector3.Dot(pos - w.Contact, up) - 0.1f);
        float load = w.Load;
        float camberGrip = 1 + 0.01f * Math.Clamp(MathF.Abs(w.Camber), 0, 10);
        // Peak grip as an impulse for this sub-step, the form in which the needed impulses below
        // are compared with it.
        float peakX = w.ForwardFriction.PeakGrip * load * h;
        float peakY = w.SidewaysFriction.PeakGrip * camberGrip * load * h;

        if (IsHeld)
        {
            Hold(n, w, vc, normal, share, MathF.Max(peakX, peakY), at, h);
            return;
        }
        // Forgets the old pin, so the next hold starts from where the car then stands.
        w.Anchored = false;

        // Along the heading: the wheel's spin and the road are pulled together, as far as the grip allows.
        float inertia = WheelInertia;
        w.AngularSpeed += w.DriveTorque * h / inertia;
        float r = w.Radius;
        // Positive when the tread runs faster than the road, as under power, and negative under
        // braking.
        float u = w.AngularSpeed * r - vLong;
        // The floor of 1 m/s keeps the slip finite when the car hardly moves.
        float slip = u / MathF.Max(MathF.Abs(vLong), 1);
        // The impulse that makes tread and road speed equal, counting how easily both the wheel
        // and the car's share change speed. With r = 0.34, inertia 1.2 and a share of 300 kg, a
        // gap of 1 m/s needs about 10 N·s.
        float jNeeded = u / (r * r / inertia + 1 / share);
        float jx = jNeeded;
        bool slidingX = false;
        if (MathF.Abs(jNeeded) > peakX)
        {
            bool braking = u < 0 && w.BrakeTorque > 0;
            bool driving = u > 0 && w.DriveTorque > 0;
            // An aided wheel stays at peak grip instead of dropping to the sliding part of the
            // curve. A rear wheel under the handbrake gets no ABS, so it can lock.
            bool aided = braking && Abs && !(handbrakeOn && !w.IsFront) || driving && TractionControl;
            if (aided) jx = MathF.Sign(jNeeded) * peakX;
            else
            {
                float grip = MathF.Abs(slip) <= w.ForwardFriction.ExtremumSlip ? w.ForwardFriction.PeakGrip : w.ForwardFriction.Evaluate(slip);
                jx = MathF.Sign(jNeeded) * grip * load * h;
                slidingX = true;
            }
        }
        // The tyre's reaction on the wheel: what pushes the car forward slows the spin.
        w.AngularSpeed -= jx * r / inertia;
        if (slidingX && TractionAssist && u > 0 && w.DriveTorque > 0)
            w.AngularSpeed -= (w.AngularSpeed - vLong / r) * Math.Clamp(TractionAssistStrength, 0, 1);
        if (TractionControl && w.DriveTorque > 0)
            w.AngularSpeed = MathF.Min(w.AngularSpeed, (vLong + 0.5f) / r * (1 + w.ForwardFriction.ExtremumSlip * 0.5f) + 0.5f);

        // Brakes and rolling resistance slow the wheel; the tyre passes it on to the car at the next sub-step.
        float brake = (w.BrakeTorque + RollingResistance * load * r) * h / inertia;
        w.AngularSpeed = MathF.Abs(w.AngularSpeed) <= brake ? 0 : w.AngularSpeed - MathF.Sign(w.AngularSpeed) * brake;
        // Keeps the wheel from falling more than ExtremumSlip behind the road. At 20 m/s with r =
        // 0.34 and a slip of 0.2 it holds at least 47 of 58.8 rad/s. At 1 m/s and below it lets
        // go, so the wheels can stop.
        if (Abs && w.BrakeTorque > 0 && !(handbrakeOn && !w.IsFront) && MathF.Abs(vLong) > 1)
            w.AngularSpeed = MathF.Sign(vLong) * MathF.Max(MathF.Abs(w.AngularSpeed), MathF.Abs(vLong) / r * (1 - w.ForwardFriction.ExtremumSlip));

        // Across the heading: the side curve, never more than stops the sideways motion, inside the friction circle.
        float slipY = vLat / MathF.Max(MathF.Abs(vLong), 1);
        float sideGrip = w.SidewaysFriction.Evaluate(slipY) * camberGrip;
        if (slidingX) sideGrip = MathF.Min(sideGrip, w.SidewaysFriction.SlideGrip * camberGrip);
        // Grip used along the heading is missing across it: at 60 % of the peak, 80 % is left for
        // the side. The floor of 0.05 keeps at least about 22 %, and a peak of zero skips the
        // division.
        float circle = peakX > 0 ? MathF.Sqrt(MathF.Max(0.05f, 1 - jx * jx / (peakX * peakX) * (slidingX ? 0.5f : 1))) : 1;
        float jy = MathF.Min(sideGrip * load * h * circle, MathF.Abs(vLat) * share) * -MathF.Sign(vLat);
        jy = Math.Clamp(jy, -peakY * circle, peakY * circle);

        JVector impulse = f * jx + s * jy;
        JVector point = at;
        n.ApplyImpulse(impulse, point);

        w.ForwardSlip = slip;
        w.SidewaysSlip = slipY;
        // Sideways motion of 1 m/s or less does not count as sliding, because the slip ratio is
        // easily large at low speed.
        w.IsSliding = slidingX || MathF.Abs(slipY) > w.SidewaysFriction.ExtremumSlip * 1.5f && MathF.Abs(vLat) > 1;
        w.SpinAngle = (w.SpinAngle + w.AngularSpeed * h) % (2 * MathF.PI);
    }

    // The sticky regime: the contact is pinned where the car stopped, so it neither creeps nor shakes.
    private static void Hold(Jitter2.Dynamics.RigidBody n, VehicleWheel w, Vector3 vc, Vector3 normal, float share, float limit, Vector3 at, float h)
    {
        if (!w.Anchored)
        {
            w.Anchor = w.Contact;
            w.Anchored = true;
        }
        Vector3 error = w.Contact - w.Anchor;
        // The speed to cancel plus a pull back to the pin. An error of 0.02 m at h = 0.005 asks
        // for 0.4 m/s, which is 2 mm in this sub-step.
        Vector3 correction = vc + error * (AnchorStiffness / h);
        // Only the part along the ground is corrected; the springs deal with the rest.
        Vector3 tangent = correction - normal * Vector3.Dot(correction, normal);
        Vector3 j = -tangent * share;
        float size = j.Length();
        if (size > limit)
        {
            j *= limit / size;
            // Beyond the grip limit the tyre slips, and the next held sub-step pins it at its new
            // contact.
            w.Anchored = false;
        }
        JVector impulse = j;
        JVector point = at;
        n.ApplyImpulse(impulse, point);
        // Brake and drive torque are not applied while held, so the wheel leaves the hold at rest.
        w.AngularSpeed = 0;
        w.ForwardSlip = w.SidewaysSlip = 0;
        w.IsSliding = false;
    }

    private void ApplyAero(Jitter2.Dynamics.RigidBody n, Vector3 v, Vector3 up, float h)
    {
        float speed2 = v.LengthSquared();
        // Below 0.01 m/s the air does nothing worth adding, and a zero velocity could not be
        // normalised.
        if (speed2 < 1e-4f) return;
        Vector3 drag = -Vector3.Normalize(v) * (AirDrag * speed2);
        // Acts along the car's own down, not the world's, and a negative DownForce counts as none.
        Vector3 down = -up * (MathF.Max(DownForce, 0) * speed2 / 10);
        JVector impulse = (drag + down) * h;
        n.ApplyImpulse(impulse);
    }
}
