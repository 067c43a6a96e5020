using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>A raycast-wheel car: four wheels, engine, automatic gearbox, brakes, steering, driving aids and state.</summary>
/// <remarks>
/// Sits on the car's root object next to its <see cref="RigidBody"/>. A car tagged "Player" reads the run's
/// <see cref="DrivingInput"/>; any other car is driven through <see cref="SetInput"/> (the AI driver). The
/// <see cref="Tuning"/> comes from the run's behaviour preset when the car is created and whenever the preset
/// changes; scripts may change any value afterwards. The parts do the work: the <see cref="Drivetrain"/> each fixed
/// step, then before each physics sub-step the suspension and the tyres as impulses on the body; the
/// <see cref="Drift"/> detector watches the rear.
/// </remarks>
public sealed partial class VehicleController : SceneScript, IPhysicsStepListener
{
    /// <summary>The tag of the player's car.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Below this speed (m/s) the car counts as standing still.</summary>
    public const float StandstillSpeed = 0.5f;

    /// <summary>Seconds a brake key or trigger is held at a standstill before the car backs up.</summary>
    public const float HoldToReverseSeconds = 0.3f;

    private const float HoldSpeed = 0.3f;
    internal const float AirDrag = 0.35f;

    private readonly Pedals pedals = new();
    private VehicleTuning tuning = VehicleTuning.Default;
    private RigidBody? body;
    private PhysicsWorld? world;
    private bool sleeping;
    private int appliedPresetVersion = -1;
    private DriveValues aiInput;
    private bool externalInput;
    private PedalState pedalState;
    private float holdMass;
    private double indicatorSince;
    private TurnIndicators indicators;

    /// <summary>Creates a car with four wheels at the usual places of a small saloon (track 1.56 m, wheelbase 2.6 m).</summary>
    public VehicleController()
    {
        FrontLeft = new VehicleWheel("front left", new Vector3(-0.78f, -0.05f, -1.3f), front: true);
        FrontRight = new VehicleWheel("front right", new Vector3(0.78f, -0.05f, -1.3f), front: true);
        RearLeft = new VehicleWheel("rear left", new Vector3(-0.78f, -0.05f, 1.3f), front: false);
        RearRight = new VehicleWheel("rear right", new Vector3(0.78f, -0.05f, 1.3f), front: false);
        Wheels = [FrontLeft, FrontRight, RearLeft, RearRight];
    }

    /// <summary>The front left wheel.</summary>
    public VehicleWheel FrontLeft { get; }

    /// <summary>The front right wheel.</summary>
    public VehicleWheel FrontRight { get; }

    /// <summary>The rear left wheel.</summary>
    public VehicleWheel RearLeft { get; }

    /// <summary>The rear right wheel.</summary>
    public VehicleWheel RearRight { get; }

    /// <summary>The four wheels: front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<VehicleWheel> Wheels { get; }

    /// <summary>The engine, gearbox and clutch.</summary>
    public Drivetrain Drivetrain { get; } = new();

    /// <summary>The drift detector (drifting now, the rear's slide angle).</summary>
    public DriftDetector Drift { get; } = new();

    /// <summary>
    /// The car's whole tuning. Setting it applies every value, and gives the wheels the tuning's tyre curves; the
    /// single values below change one at a time.
    /// </summary>
    public VehicleTuning Tuning
    {
        get => tuning;
        set
        {
            tuning = value;
            for (int i = 0; i < Wheels.Count; i++)
            {
                VehicleWheel w = Wheels[i];
                w.ForwardFriction = value.ForwardFriction;
                w.SidewaysFriction = w.IsFront ? value.FrontSidewaysFriction : value.RearSidewaysFriction;
            }
        }
    }

    // ---- Flags ----

    /// <summary>While clear, driving input is ignored (countdowns, finish lines, showroom cars).</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Follow the run's behaviour preset (on by default).</summary>
    public bool FollowsBehaviourPreset { get; set; } = true;

    /// <summary>A sleeping car is frozen where it stands until the flag is cleared.</summary>
    public bool Sleeping
    {
        get => sleeping;
        set
        {
            if (sleeping == value) return;
            sleeping = value;
            body?.SetSleeping(value);
        }
    }

    /// <summary>A brake applied by scripts on top of the driver's (0 to 1); it never selects reverse.</summary>
    public float BrakeInput { get; set; }

    /// <summary>Nitro held by the driver.</summary>
    public bool NitroInput { get; set; }

    /// <summary>The car's body.</summary>
    public RigidBody? Body => body;

    /// <summary>True when this car reads the run's driving input.</summary>
    public bool IsPlayer => Owner.Tag == PlayerTag && !externalInput;

    /// <summary>The distance between the front and the rear axle, metres, from where the wheels are mounted.</summary>
    public float Wheelbase => MathF.Abs((RearLeft.MountPoint.Z + RearRight.MountPoint.Z) / 2 - (FrontLeft.MountPoint.Z + FrontRight.MountPoint.Z) / 2);

    // ---- Engine ----

    /// <summary>True while the engine runs.</summary>
    public bool EngineRunning => Drivetrain.EngineRunning;

    /// <summary>Starts the engine.</summary>
    public void StartEngine()
    {
        if (tuning.FuelConsumption && Drivetrain.Fuel <= 0)
        {
            Log.Write($"{Owner.Name}: the tank is empty; the engine does not start");
            return;
        }
        Drivetrain.EngineRunning = true;
    }

    /// <summary>Stops the engine: no drive until it is started again.</summary>
    public void StopEngine() => Drivetrain.EngineRunning = false;

    /// <summary>Stops the engine (the same as <see cref="StopEngine"/>).</summary>
    public void KillEngine() => StopEngine();

    /// <summary>The gear: -1 reverse, 1 to 6 forward.</summary>
    public int Gear => Drivetrain.Gear;

    /// <summary>Number of forward gears.</summary>
    public int GearCount => Drivetrain.GearCount;

    /// <summary>True while a gear change cuts the drive.</summary>
    public bool IsShifting => Drivetrain.IsShifting;

    /// <summary>Engine speed in rpm (0 with the engine off).</summary>
    public float EngineRpm => Drivetrain.EngineRpm;

    /// <summary>The torque the engine gives now, N·m.</summary>
    public float EngineTorqueNow => Drivetrain.EngineTorqueNow;

    /// <summary>Changes up one gear (when the automatic gear switch is off).</summary>
    public void ShiftUp()
    {
        if (Gear < 0) pedals.SelectFirst(Drivetrain);
        else if (Gear < GearCount) Drivetrain.Shift(Gear + 1);
    }

    /// <summary>Changes down one gear; from first, selects reverse at a standstill.</summary>
    public void ShiftDown()
    {
        if (Gear > 1) Drivetrain.Shift(Gear - 1);
        else if (Gear == 1 && MathF.Abs(ForwardSpeed) < StandstillSpeed) pedals.SelectReverse(Drivetrain);
    }

    // ---- Driving ----

    /// <summary>Drives this car from code (the AI driver); the car then ignores the run's driving input.</summary>
    public void SetInput(DriveValues input)
    {
        externalInput = true;
        aiInput = input;
    }

    /// <summary>The driver's input in force this step (zero while <see cref="CanControl"/> is clear).</summary>
    public DriveValues DriverInput { get; private set; }

    /// <summary>The steer angle now, degrees, positive right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Speed in km/h.</summary>
    public float SpeedKmh => Speed * 3.6f;

    /// <summary>Speed in m/s.</summary>
    public float Speed { get; private set; }

    /// <summary>Speed along the car's heading in m/s; negative when rolling backwards.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Metres driven since the car was created.</summary>
    public double Odometer { get; private set; }

    /// <summary>True while the car drifts (see <see cref="DriftDetector"/> for the rule).</summary>
    public bool DriftingNow => Drift.DriftingNow;

    /// <summary>The rear axle's slide angle in degrees (0 straight, 90 sideways).</summary>
    public float RearSlipAngle => Drift.RearSlipAngle;

    /// <summary>How many wheels touch the ground.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The car is held by the tyres' sticky grip (standing, braked).</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The yaw rate the steering asks for at this speed, as far as the front grip can give it (rad/s, about up).</summary>
    public float ExpectedYawRate => DrivingAids.ExpectedYawRate(ForwardSpeed, SteerAngle, Wheelbase, FrontLeft.SidewaysFriction.PeakGrip);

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

    // ---- Lifecycle ----

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        body = Owner.Get<RigidBody>();
        if (body == null) Log.Warn($"VehicleController on '{Owner.Name}' has no RigidBody; the car will not move");
        else body.CanSleep = false;
        ApplyPresetIfChanged();
    }

    /// <inheritdoc/>
    protected override void OnShown()
    {
        world = PhysicsWorld.Of(Scene);
        world.AddListener(this);
    }

    /// <inheritdoc/>
    protected override void OnHidden() => world?.RemoveListener(this);

    /// <inheritdoc/>
    protected override void OnRemovedScript() => world?.RemoveListener(this);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // The drawn wheels follow the suspension, the steering, the camber and the spin.
        for (int i = 0; i < Wheels.Count; i++)
        {
            VehicleWheel w = Wheels[i];
            if (w.Visual == null || w.Visual.IsRemoved) continue;
            w.Visual.LocalPosition = w.LocalCenter;
            w.Visual.LocalRotation = w.LocalRotation;
        }
    }

    // Each fixed step: the driver's input, the pedals (reverse by braking at a standstill), steering, the drivetrain, the odometer.
    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        ApplyPresetIfChanged();
        if (body is not { IsSimulated: true }) return;

        var state = BodyState.Of(body);
        ForwardSpeed = Vector3.Dot(state.Velocity, state.Forward);
        Speed = state.Velocity.Length();

        if (IsPlayer) Platform.DrivingInput.FixedStep(Platform.Input, this);
        DriveValues raw = IsPlayer ? Platform.DrivingInput.Values : aiInput;
        if (IsPlayer) NitroInput = Platform.DrivingInput.Nitro;
        if (!CanControl || Sleeping) raw = default;
        DriverInput = raw;

        bool heldOnDevice = IsPlayer && CanControl && Platform.DrivingInput.BrakeHeldOnDevice;
        pedalState = pedals.Choose(raw, ForwardSpeed, BrakeInput, Drivetrain, heldOnDevice);
        UpdateSteering(state, GameTime.FixedStep);
        Drivetrain.Step(tuning, pedalState, ForwardSpeed, RearLeft.Radius, Platform.VehicleSettings.AutomaticGear, NitroInput, Wheels, GameTime.FixedStep);
        if (Drivetrain.RanOutOfFuel) Log.Write($"{Owner.Name}: out of fuel; the engine stops");
        Odometer += Speed * GameTime.FixedStep;
    }

    private void UpdateSteering(in BodyState state, float dt)
    {
        float kmh = MathF.Abs(ForwardSpeed) * 3.6f;
        float blend = tuning.HighSpeedSteerAngleAtSpeed > 0 ? Math.Clamp(kmh / tuning.HighSpeedSteerAngleAtSpeed, 0, 1) : 1;
        float lockAngle = tuning.MaxSteerAngle + (tuning.HighSpeedSteerAngle - tuning.MaxSteerAngle) * blend;
        float target = pedalState.Steer * lockAngle;

        if (tuning.CounterSteering && DriftDetector.SlideToCatch(state, RearLeft.MountPoint.Z, out float slide) && ForwardSpeed > 3)
            target = Math.Clamp(target + tuning.CounterSteeringFactor * slide, -tuning.MaxSteerAngle, tuning.MaxSteerAngle);

        // Turning in follows the sensitivity; coming back to the centre is half as quick again.
        float rate = MathF.Max(tuning.SteeringSensitivity, 0.1f) * 60;
        bool returning = MathF.Abs(target) < MathF.Abs(SteerAngle) && MathF.Sign(target) != -MathF.Sign(SteerAngle);
        if (returning) rate *= 1.5f;
        float step = rate * dt;
        SteerAngle += Math.Clamp(target - SteerAngle, -step, step);
        FrontLeft.SteerAngle = FrontRight.SteerAngle = SteerAngle;
        RearLeft.SteerAngle = RearRight.SteerAngle = 0;
    }

    // Once per physics step, before the sub-steps: the drift, one ground ray per wheel, the aids, and whether the tyres hold the car.
    /// <inheritdoc/>
    public void OnPhysicsStep(float dt)
    {
        if (body is not { IsSimulated: true } || body.Body == null) return;
        var state = BodyState.Of(body);
        Drift.Update(state, RearLeft.MountPoint.Z, Speed, GroundedWheels);
        if (Sleeping) return;

        Suspension.CastRays(world!, body, state, Wheels);
        if (GroundedWheels >= 2 && Speed >= 2) DrivingAids.Apply(body, tuning, ExpectedYawRate, Speed, ForwardSpeed, dt);
        float mass = body.Mass;
        bool standing = Speed < HoldSpeed && pedalState.Throttle < 0.05f;
        bool braked = pedalState.Brake > 0.1f || pedalState.Handbrake || !EngineRunning || !CanControl;
        IsHeld = standing && (braked || Speed < 0.05f && Suspension.IsLevel(Wheels));
        holdMass = mass;
    }

    // Before each sub-step: the springs, then every tyre from the same snapshot of the body, then the air.
    /// <inheritdoc/>
    public void OnPhysicsSubStep(float h)
    {
        if (body is not { IsSimulated: true } || Sleeping) return;
        var state = BodyState.Of(body);
        float mass = holdMass;

        int grounded = Suspension.Measure(state, Wheels);
        GroundedWheels = grounded;
        Suspension.ApplySprings(body, tuning, Wheels, mass, h);
        if (grounded > 0)
        {
            float share = mass / grounded;
            for (int i = 0; i < Wheels.Count; i++)
            {
                VehicleWheel w = Wheels[i];
                if (!w.IsGrounded) { TyreModel.SpinFree(w, tuning, h); continue; }
                TyreModel.Grip(body, w, state, tuning, IsHeld, pedalState.Handbrake, share, h);
            }
        }
        else for (int i = 0; i < Wheels.Count; i++) TyreModel.SpinFree(Wheels[i], tuning, h);

        ApplyAero(state, h);
    }

    private void ApplyAero(in BodyState state, float h)
    {
        Vector3 v = state.Velocity;
        float speed2 = v.LengthSquared();
        if (speed2 < 1e-4f) return;
        Vector3 drag = -Vector3.Normalize(v) * (AirDrag * speed2);
        Vector3 down = -state.Up * (MathF.Max(tuning.DownForce, 0) * speed2 / 10);
        body!.AddImpulse((drag + down) * h);
    }

    private void ApplyPresetIfChanged()
    {
        VehicleSettings settings = Platform.VehicleSettings;
        if (!FollowsBehaviourPreset || settings.PresetVersion == appliedPresetVersion) return;
        appliedPresetVersion = settings.PresetVersion;
        Tuning = VehicleTuning.Preset(settings.BehaviourPreset);
    }
}
