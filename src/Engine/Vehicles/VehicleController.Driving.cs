using System.Numerics;

namespace Duzivaru.Engine.Vehicles;

// Each fixed step: the driver's input, reverse by braking at a standstill, steering, drifting, indicators, odometer.
public sealed partial class VehicleController
{
    /// <summary>Below this speed (m/s) the car counts as standing still.</summary>
    public const float StandstillSpeed = 0.5f;

    private DriveValues aiInput;
    private bool externalInput;
    private bool heldAtRest;
    private bool reverseArmed;
    private double indicatorSince;
    private TurnIndicators indicators;

    // What the wheels act on this step, after can-control and the gear's pedal swap.
    private float driveThrottle;
    private float brakeAmount;
    private bool handbrakeOn;
    private float steerInput;

    /// <summary>The driver's input in force this step (zero while <see cref="CanControl"/> is clear).</summary>
    public DriveValues DriverInput { get; private set; }

    /// <summary>Nitro held by the driver.</summary>
    public bool NitroInput { get; set; }

    /// <summary>Drives this car from code (the AI driver); the car then ignores the run's driving input.</summary>
    public void SetInput(DriveValues input)
    {
        externalInput = true;
        aiInput = input;
    }

    /// <summary>Speed in km/h.</summary>
    public float SpeedKmh => Speed * 3.6f;

    /// <summary>Speed in m/s.</summary>
    public float Speed { get; private set; }

    /// <summary>Speed along the car's heading in m/s; negative when rolling backwards.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Metres driven since the car was created.</summary>
    public double Odometer { get; private set; }

    /// <summary>
    /// True while the car drifts: the rear axle slides more than 12° off the heading (and less than 90°, beyond is a
    /// spin) above 8 m/s with two or more wheels down; it ends below 6°, under 6 m/s, or with fewer wheels down.
    /// </summary>
    public bool DriftingNow { get; private set; }

    /// <summary>The rear axle's slide angle in degrees (0 straight, 90 sideways).</summary>
    public float RearSlipAngle { get; private set; }

    /// <summary>How many wheels touch the ground.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The turn indicators: off, right or left.</summary>
    public TurnIndicators Indicators
    {
        get => indicators;
        set
        {
            if (indicators == value) return;
            indicators = value;
            indicatorSince = Time.Now;
        }
    }

    /// <summary>True while a lit indicator's lamp is on in its blink (0.35 s on, 0.35 s off).</summary>
    public bool IndicatorLampOn => indicators != TurnIndicators.Off && (Time.Now - indicatorSince) % 0.7 < 0.35;

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        ApplyPresetIfChanged();
        if (body?.Native is not { IsValid: true } native) return;

        Vector3 v = native.Velocity;
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, (Quaternion)native.Orientation);
        ForwardSpeed = Vector3.Dot(v, forward);
        Speed = v.Length();

        if (IsPlayer) Platform.DrivingInput.FixedStep(Platform.Input);
        DriveValues raw = IsPlayer ? Platform.DrivingInput.Values : aiInput;
        if (IsPlayer) NitroInput = Platform.DrivingInput.Nitro;
        if (!CanControl || Sleeping) raw = default;
        DriverInput = raw;

        ChoosePedals(raw);
        UpdateSteering(GameTime.FixedStep);
        UpdateEngine(GameTime.FixedStep);
        Odometer += Speed * GameTime.FixedStep;
    }

    private void ChoosePedals(DriveValues raw)
    {
        float throttle = Math.Clamp(raw.Throttle, 0, 1);
        float pedal = Math.Clamp(raw.Brake, 0, 1);
        bool still = MathF.Abs(ForwardSpeed) < StandstillSpeed;

        if (Gear >= 0)
        {
            // A brake held at a standstill holds the car; released there and pressed again, it backs up.
            if (still && pedal > 0.1f && throttle < 0.1f)
            {
                if (reverseArmed) SelectReverse();
                else heldAtRest = true;
            }
            else if (still && pedal <= 0.1f && heldAtRest)
            {
                heldAtRest = false;
                reverseArmed = true;
            }
            if (!still || throttle > 0.1f) heldAtRest = reverseArmed = false;
        }
        else if (throttle > 0.1f && ForwardSpeed > -StandstillSpeed)
        {
            SelectFirst();
        }

        if (Gear < 0)
        {
            driveThrottle = pedal;
            brakeAmount = throttle;
        }
        else
        {
            driveThrottle = throttle;
            brakeAmount = pedal;
        }
        brakeAmount = Math.Max(brakeAmount, Math.Clamp(BrakeInput, 0, 1));
        handbrakeOn = raw.Handbrake;
        steerInput = Math.Clamp(raw.Steer, -1, 1);
        if (!EngineRunning) driveThrottle = 0;
    }

    private void UpdateSteering(float dt)
    {
        float kmh = MathF.Abs(ForwardSpeed) * 3.6f;
        float blend = HighSpeedSteerAngleAtSpeed > 0 ? Math.Clamp(kmh / HighSpeedSteerAngleAtSpeed, 0, 1) : 1;
        float lockAngle = MaxSteerAngle + (HighSpeedSteerAngle - MaxSteerAngle) * blend;
        float target = steerInput * lockAngle;

        if (CounterSteering && DriftDirection(out float slide) && ForwardSpeed > 3)
            target = Math.Clamp(target + CounterSteeringFactor * slide, -MaxSteerAngle, MaxSteerAngle);

        // Turning in follows the sensitivity; coming back to the centre is half as quick again.
        float rate = MathF.Max(SteeringSensitivity, 0.1f) * 60;
        bool returning = MathF.Abs(target) < MathF.Abs(SteerAngle) && MathF.Sign(target) != -MathF.Sign(SteerAngle);
        if (returning) rate *= 1.5f;
        float step = rate * dt;
        SteerAngle += Math.Clamp(target - SteerAngle, -step, step);
        FrontLeft.SteerAngle = FrontRight.SteerAngle = SteerAngle;
        RearLeft.SteerAngle = RearRight.SteerAngle = 0;
    }

    /// <summary>The steer angle now, degrees, positive right.</summary>
    public float SteerAngle { get; private set; }

    // The rear's slide as a steer correction in degrees: positive when steering right would catch it.
    private bool DriftDirection(out float slideDegrees)
    {
        slideDegrees = 0;
        if (body?.Native is not { IsValid: true } n) return false;
        Quaternion q = n.Orientation;
        Vector3 rearCentre = Vector3.Transform(new Vector3(0, 0, RearLeft.MountPoint.Z), q);
        Vector3 v = (Vector3)n.Velocity + Vector3.Cross(n.AngularVelocity, rearCentre);
        float along = Vector3.Dot(v, Vector3.Transform(-Vector3.UnitZ, q));
        float across = Vector3.Dot(v, Vector3.Transform(Vector3.UnitX, q));
        if (along < 1) return false;
        slideDegrees = MathF.Atan2(across, along) * 180 / MathF.PI;
        return MathF.Abs(slideDegrees) > 3;
    }

    private void UpdateDrift()
    {
        if (body?.Native is not { IsValid: true } n) return;
        Quaternion q = n.Orientation;
        Vector3 rearCentre = Vector3.Transform(new Vector3(0, 0, RearLeft.MountPoint.Z), q);
        Vector3 v = (Vector3)n.Velocity + Vector3.Cross(n.AngularVelocity, rearCentre);
        float along = Vector3.Dot(v, Vector3.Transform(-Vector3.UnitZ, q));
        float across = Vector3.Dot(v, Vector3.Transform(Vector3.UnitX, q));
        RearSlipAngle = MathF.Atan2(MathF.Abs(across), along) * 180 / MathF.PI;

        bool enough = Speed > 8 && GroundedWheels >= 2;
        if (!DriftingNow) DriftingNow = enough && RearSlipAngle > 12 && RearSlipAngle < 90;
        else DriftingNow = Speed > 6 && GroundedWheels >= 2 && RearSlipAngle > 6 && RearSlipAngle < 100;
    }
}
