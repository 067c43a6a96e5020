using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.content;

namespace Duzivaru.Game.drift;

/// <summary>
/// The drift autopilot: drives the player's car along a course line through the player's own driving input,
/// kicking the rear out with the handbrake into the corners and holding the slide on the throttle.
/// </summary>
/// <remarks>
/// It steers by pointing the front wheels where the car should travel rather than where it faces, so a sliding
/// car is counter-steered by the same rule that steers a gripping one. Runs only with --autopilot (or
/// <see cref="Force"/>). Stuck for a while, it backs out; still stuck, it puts the car back on the line.
/// </remarks>
public sealed class DriftPilot : SceneScript
{
    /// <summary>Metres ahead aimed at standing still; more at speed (see <see cref="LookAheadPerSpeed"/>).</summary>
    public const float LookAhead = 5;

    /// <summary>Extra metres of look-ahead per m/s.</summary>
    public const float LookAheadPerSpeed = 0.35f;

    private const float Gravity = 9.81f;
    private const float KickSeconds = 0.5f;
    private const float KickUntil = 12;
    private const float CatchAngle = 35;
    private const float MaxGuide = 25 * MathF.PI / 180;
    private const float KickSteer = 0.8f;
    private const float KickCooldown = 1.2f;
    private const float StuckSeconds = 2;
    private const float BackOutSeconds = 1.2f;
    private const float ResetSeconds = 6;

    private VehicleController? car;
    private int index;
    private float kickTimer, cooldown, stuckTimer, backOutTimer, troubleTimer;

    /// <summary>The line to drive.</summary>
    public CourseLine? Line { get; set; }

    /// <summary>Drive even without --autopilot (tests).</summary>
    public bool Force { get; set; }

    /// <summary>The fastest the pilot plans to go, m/s.</summary>
    public float TopSpeed { get; set; } = 26;

    /// <summary>The grip the pilot plans corners for (times g).</summary>
    public float CornerGrip { get; set; } = 0.8f;

    /// <summary>Braking it plans for, m/s².</summary>
    public float BrakeDecel { get; set; } = 5;

    /// <summary>The slide angle it holds in a corner, degrees.</summary>
    public float SlideAngle { get; set; } = 24;

    /// <summary>Corners tighter than this radius (metres) are drifted.</summary>
    public float DriftRadius { get; set; } = 70;

    /// <summary>The sample the car is nearest to.</summary>
    public int Index => index;

    /// <summary>Drifts started.</summary>
    public int Kicks { get; private set; }

    /// <summary>Times it put the car back on the line.</summary>
    public int Resets { get; private set; }

    /// <summary>True while the pilot is driving.</summary>
    public bool Active => car != null && Line != null;

    protected override void OnStart()
    {
        if (!Force && !Platform.DrivingInput.AutopilotEnabled) return;
        car = Owner.Get<VehicleController>();
        if (car == null || Line == null)
        {
            Log.Write($"Drift autopilot: {(car == null ? "no car" : "no course line")} in '{Scene.Name}'; not driving");
            car = null;
            return;
        }
        index = Line.NearestAnywhere(Owner.Position);
        Log.Write($"Drift autopilot: driving '{Owner.Name}' along a {Line.Length:F0} m line");
    }

    protected override void OnFixedStep()
    {
        if (car?.Body is not { } body || Line == null) return;
        Platform.DrivingInput.SetAutopilot(Drive(car, body, Line, Time.FixedDelta));
    }

    private DriveValues Drive(VehicleController c, RigidBody body, CourseLine line, float dt)
    {
        if (!c.CanControl) return default;
        Vector3 pos = body.Position;
        index = line.Nearest(pos, index);
        if (!line.IsClosed && index >= line.Count - 1) return new DriveValues(0, 0.3f, 0, false);

        Vector2 forward = Flat(Vector3.Transform(-Vector3.UnitZ, body.Rotation));
        Vector2 velocity = Flat(body.Velocity);
        float speed = velocity.Length();
        Vector2 travel = speed > 2 ? velocity / speed : forward;
        // Positive when the car travels to the right of where it faces: it slides with its nose to the left.
        float slip = SignedAngle(forward, travel);

        if (backOutTimer > 0) return BackOut(c, dt);
        if (Watch(c, line, pos, speed, dt)) return default;

        float look = LookAhead + LookAheadPerSpeed * speed;
        Vector3 aim = line[index + (int)MathF.Ceiling(look / CourseLine.Spacing)].Position;
        Vector2 toAim = Flat(aim - pos);
        float alpha = toAim.LengthSquared() > 1e-4f ? SignedAngle(travel, Vector2.Normalize(toAim)) : 0;

        // The front wheels point along the travel, turned further towards the aim point; the further the rear is
        // out, the less they turn in, so a deep slide is caught instead of spun.
        float held = MathF.Abs(slip) * 180 / MathF.PI;
        float room = Math.Clamp((CatchAngle - held) / 20, 0, 1);
        float wheel = slip + Math.Clamp(1.6f * alpha, -MaxGuide, MaxGuide) * room;
        float bend = Bend(line, speed);
        bool corner = MathF.Abs(bend) > 1 / DriftRadius;
        bool drifting = c.DriftingNow;

        float target = PlannedSpeed(line, speed);
        float throttle = Math.Clamp((target - speed) * 0.5f + 0.25f, 0, 1);
        float brake = speed > target + 2 ? Math.Clamp((speed - target) * 0.3f, 0, 1) : 0;

        if (kickTimer > 0 && held < KickUntil)
        {
            // Turn in hard on the handbrake: the rear locks and swings out.
            kickTimer -= dt;
            cooldown = KickCooldown;
            return new DriveValues(MathF.Sign(bend) * KickSteer, 0.3f, 0, true);
        }
        cooldown = MathF.Max(0, cooldown - dt);
        if (corner && !drifting && cooldown <= 0 && speed > 11 && MathF.Abs(slip) < 8 * MathF.PI / 180)
        {
            kickTimer = KickSeconds;
            Kicks++;
            return new DriveValues(MathF.Sign(bend) * KickSteer, 0.3f, 0, true);
        }
        if (drifting && corner)
        {
            // Hold the slide on the throttle: more power swings the rear further out, less lets it come back.
            kickTimer = 0;
            // Running wide means too fast for the slide: lift, and the rear finds grip and tightens the line.
            float wide = MathF.Max(0, -MathF.Sign(bend) * Offset(line, pos));
            float slideLaw = Math.Clamp(0.5f + (SlideAngle - held) * 0.03f, 0.15f, 0.9f);
            float speedLaw = Math.Clamp((target - wide - speed) * 0.4f + 0.5f, 0, 1);
            throttle = MathF.Min(slideLaw, speedLaw);
            if (speed < 9) throttle = MathF.Max(throttle, 0.6f);
            if (speed > target + 4) throttle = MathF.Min(throttle, 0.2f);
            brake = 0;
        }

        float steerDegrees = wheel * 180 / MathF.PI;
        return new DriveValues(SteerInput(c, body, steerDegrees), throttle, brake, false);
    }

    // The steering input that makes the wheels turn to the angle wanted, taking away what the car's own
    // counter-steering will add.
    private static float SteerInput(VehicleController c, RigidBody body, float degrees)
    {
        float kmh = MathF.Abs(c.ForwardSpeed) * 3.6f;
        float blend = c.HighSpeedSteerAngleAtSpeed > 0 ? Math.Clamp(kmh / c.HighSpeedSteerAngleAtSpeed, 0, 1) : 1;
        float lockAngle = MathF.Max(5, c.MaxSteerAngle + (c.HighSpeedSteerAngle - c.MaxSteerAngle) * blend);
        if (c.CounterSteering && c.ForwardSpeed > 3 && RearSlide(c, body) is float slide && MathF.Abs(slide) > 3) degrees -= c.CounterSteeringFactor * slide;
        return Math.Clamp(degrees / lockAngle, -1, 1);
    }

    // The rear axle's slide as the car's counter-steering measures it, degrees.
    private static float? RearSlide(VehicleController c, RigidBody body)
    {
        Quaternion q = body.Rotation;
        Vector3 rear = Vector3.Transform(new Vector3(0, 0, c.RearLeft.MountPoint.Z), q);
        Vector3 v = body.Velocity + Vector3.Cross(body.AngularVelocity, rear);
        float along = Vector3.Dot(v, Vector3.Transform(-Vector3.UnitZ, q));
        float across = Vector3.Dot(v, Vector3.Transform(Vector3.UnitX, q));
        return along < 1 ? null : MathF.Atan2(across, along) * 180 / MathF.PI;
    }

    // The sharpest bend the car reaches within about a second and a half.
    private float Bend(CourseLine line, float speed)
    {
        int reach = (int)(4 + speed * 1.2f);
        float sharpest = 0;
        for (int k = 0; k <= reach; k += 2)
        {
            float bend = line[index + k].Curvature;
            if (MathF.Abs(bend) > MathF.Abs(sharpest)) sharpest = bend;
        }
        return sharpest;
    }

    // The speed that lets the car brake for every bend ahead within reach.
    private float PlannedSpeed(CourseLine line, float speed)
    {
        float allowed = TopSpeed;
        int reach = (int)(speed * speed / (2 * BrakeDecel)) + 6;
        for (int k = 0; k <= reach; k++)
        {
            float bend = MathF.Abs(line[index + k].Curvature);
            if (bend < 1e-4f) continue;
            float corner = MathF.Sqrt(CornerGrip * Gravity / bend);
            allowed = MathF.Min(allowed, MathF.Sqrt(corner * corner + 2 * BrakeDecel * k * CourseLine.Spacing));
        }
        return allowed;
    }

    // Stuck against something: back out; stuck for long, or far off the line: put the car back on it.
    private bool Watch(VehicleController c, CourseLine line, Vector3 pos, float speed, float dt)
    {
        ref readonly LineSample here = ref line[index];
        float off = Vector2.Distance(Flat(pos), Flat(here.Position));
        bool lost = off > here.Width / 2 + 25 || pos.Y < here.Position.Y - 6;
        if (speed < 1) stuckTimer += dt;
        else stuckTimer = MathF.Max(0, stuckTimer - dt);
        if (stuckTimer > 0 || troubleTimer > 0) troubleTimer += dt;
        if (speed > 4) troubleTimer = 0;
        if (lost || troubleTimer > ResetSeconds)
        {
            PutBack(c, line);
            return true;
        }
        if (stuckTimer > StuckSeconds)
        {
            stuckTimer = 0;
            backOutTimer = BackOutSeconds;
        }
        return false;
    }

    private DriveValues BackOut(VehicleController c, float dt)
    {
        backOutTimer -= dt;
        troubleTimer += dt;
        // Reverse is chosen by braking at a standstill, so the brake pedal drives backwards once in reverse.
        return c.Gear < 0 ? new DriveValues(0, 0, 0.6f, false) : new DriveValues(0, 0, c.Speed < VehicleController.StandstillSpeed ? (backOutTimer % 0.2f < 0.1f ? 1 : 0) : 1, false);
    }

    private void PutBack(VehicleController c, CourseLine line)
    {
        int i = line.Wrap(Math.Max(0, index - 2));
        ref readonly LineSample s = ref line[i];
        float heading = Geometry.HeadingOf(s.Direction);
        Vector3 at = s.Position;
        if (Scene.RayCast(at + new Vector3(0, 30, 0), -Vector3.UnitY, out RayHit ground, 60)) at = ground.Point;
        c.Owner.SetPose(at + new Vector3(0, CarBuilder.RestHeight + 0.3f, 0), Heading.Rotation(heading));
        c.Body!.Velocity = Vector3.Zero;
        c.Body.AngularVelocity = Vector3.Zero;
        index = i;
        stuckTimer = troubleTimer = backOutTimer = kickTimer = 0;
        Resets++;
        Log.Write($"Drift autopilot: put the car back on the line at {index} m");
    }

    // Metres the car is to the right of the line.
    private float Offset(CourseLine line, Vector3 pos)
    {
        ref readonly LineSample s = ref line[index];
        return Vector2.Dot(Flat(pos - s.Position), s.Right);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // The angle from a to b, radians, positive turning right (clockwise seen from above).
    private static float SignedAngle(Vector2 a, Vector2 b)
    {
        // With x to the east and z to the south, a turn to the right is from -z towards +x.
        float cross = a.X * b.Y - a.Y * b.X;
        return MathF.Atan2(cross, Vector2.Dot(a, b));
    }
}
