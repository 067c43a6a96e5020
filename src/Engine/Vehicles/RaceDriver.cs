using System.Numerics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// The AI race driver: races its car round a <see cref="RaceCircuit"/> on the racing line at the pace its
/// <see cref="RaceSkill"/> allows, passes slower cars, gives room to cars beside it and gets itself out of trouble.
/// </summary>
/// <remarks>
/// Steering is pure pursuit of a point on the planned path a speed-dependent distance ahead; the speed comes from
/// the line's curvature with braking points planned backwards (see <see cref="RacingLine.PlanSpeeds"/>). It drives
/// through the car's own input, or, with <see cref="DrivesPlayer"/>, through the player's driving input (the race's
/// autopilot), so the car obeys its can-control flag either way. Add it after the car's <see cref="VehicleController"/>.
/// </remarks>
public sealed class RaceDriver : SceneScript
{
    private VehicleController? car;
    private float[] planned = [];
    private float wheelbase = 2.6f;

    /// <summary>The circuit raced on; set before the scene starts.</summary>
    public RaceCircuit? Circuit { get; set; }

    /// <summary>How the driver drives.</summary>
    public RaceSkill Skill { get; set; } = new();

    /// <summary>Drives the player's car through the player's driving input instead of the car's own.</summary>
    public bool DrivesPlayer { get; set; }

    /// <summary>The car's entry on the circuit (after start).</summary>
    public CircuitEntrant? Entrant { get; private set; }

    /// <summary>The driver's sense of the cars around it (after start).</summary>
    public RaceTraffic? Traffic { get; private set; }

    /// <summary>The driver's way out of trouble (after start).</summary>
    public RaceRecovery? Recovery { get; private set; }

    /// <summary>The speed it aimed for in the last step, m/s.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>The driver's planned speed at each sample of the line, m/s.</summary>
    public ReadOnlySpan<float> PlannedSpeeds => planned;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        car = Owner.Get<VehicleController>();
        if (car == null || Circuit == null)
        {
            Log.Write($"RaceDriver on '{Owner.Name}': {(car == null ? "no VehicleController" : "no circuit")}; not driving");
            car = null;
            return;
        }
        Entrant = Circuit.Enter(car);
        planned = new float[Circuit.Line.Count];
        Circuit.Line.PlanSpeeds(planned, Skill.CornerGrip, Skill.BrakeDecel, Skill.TopSpeed);
        Traffic = new RaceTraffic(Circuit, Entrant, Skill);
        Recovery = new RaceRecovery(Circuit, Entrant);
        wheelbase = MathF.Max(1.5f, car.RearLeft.MountPoint.Z - car.FrontLeft.MountPoint.Z);
        if (DrivesPlayer) Log.Write($"Autopilot: racing '{car.Owner.Name}' on a {Circuit.Line.Length:F0} m lap");
    }

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        if (car == null) return;
        DriveValues values = Decide(Time.FixedDelta);
        if (DrivesPlayer) Platform.DrivingInput.SetAutopilot(values);
        else car.SetInput(values);
    }

    private DriveValues Decide(float dt)
    {
        if (car!.Body == null || !car.CanControl || car.Sleeping || !car.EngineRunning)
        {
            Recovery!.Idle();
            Traffic!.Clear();
            TargetSpeed = 0;
            return default;
        }
        Traffic!.Plan(dt, planned);
        if (Recovery!.Step(car, dt, out DriveValues rescue))
        {
            if (!Recovery.BackingOut) Traffic.Clear();
            return rescue;
        }

        RacingLine line = Circuit!.Line;
        CircuitEntrant me = Entrant!;
        float speed = car.ForwardSpeed;
        float look = (6 + 0.32f * MathF.Max(speed, 0)) * Skill.LookAhead;
        int ahead = me.Index + (int)MathF.Ceiling(look / line.Spacing);
        float steer = Pursue(line.Centre(ahead) + line.Right(ahead) * PathLateral(ahead), out bool behind);

        float target = MathF.Min(planned[me.Index], planned[line.Wrap(me.Index + 3)]);
        target = MathF.Min(target, Traffic.SpeedCap);
        // Facing the wrong way: turn round slowly on full lock.
        if (behind || me.HeadingError > 100) target = MathF.Min(target, 6);
        TargetSpeed = target;

        float error = target - speed;
        float throttle = Math.Clamp((error + 1.5f) * 0.5f, 0, 1);
        float brake = error < -1.5f ? Math.Clamp(-(error + 1.5f) * 0.35f + 0.1f, 0, 1) : 0;
        if (brake > 0) throttle = 0;
        Recovery.Watch(car, throttle, steer, Traffic.Blocked, dt);
        // In reverse gear the pedals swap; a touch of throttle at a standstill selects first again.
        if (car.Gear < 0) return new DriveValues(steer, MathF.Max(throttle, 0.3f), 0, false);
        return new DriveValues(steer, throttle, brake, false);
    }

    // Where across the road the driver means to be at sample i: its line, its own offset, the traffic's shift and room.
    private float PathLateral(int i)
    {
        RacingLine line = Circuit!.Line;
        float edge = line.UsableHalfWidth(i);
        float lateral = Math.Clamp(line.LineOffset(i) + Skill.LineOffset + Traffic!.Shift, -edge, edge);
        // A car beside: keep clear of it, in the middle of the two when there is one on each side; never off the road.
        float left = Traffic.LeftBound, right = Traffic.RightBound;
        lateral = left > right ? (left + right) / 2 : Math.Clamp(lateral, left, right);
        return Math.Clamp(lateral, -edge, edge);
    }

    // Pure pursuit: the arc through the aim point gives the steer angle, over the lock the car has at this speed.
    private float Pursue(Vector3 aim, out bool behind)
    {
        Vector3 local = Vector3.Transform(aim - car!.Body!.Position, Quaternion.Inverse(car.Body.Rotation));
        behind = local.Z > 0;
        float reach2 = MathF.Max(local.X * local.X + local.Z * local.Z, 1);
        float curvature = 2 * local.X / reach2;
        float angle = MathF.Atan(curvature * wheelbase) * 180 / MathF.PI;
        float kmh = MathF.Abs(car.ForwardSpeed) * 3.6f;
        float blend = car.HighSpeedSteerAngleAtSpeed > 0 ? Math.Clamp(kmh / car.HighSpeedSteerAngleAtSpeed, 0, 1) : 1;
        float lockAngle = MathF.Max(car.MaxSteerAngle + (car.HighSpeedSteerAngle - car.MaxSteerAngle) * blend, 3);
        if (behind) return local.X >= 0 ? 1 : -1;
        return Math.Clamp(angle / lockAngle, -1, 1);
    }
}
