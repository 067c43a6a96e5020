using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>A raycast-wheel car: four wheels, engine, automatic gearbox, brakes, steering, driving aids and state.</summary>
/// <remarks>
/// Sits on the car's root object next to its <see cref="RigidBody"/>. A car tagged "Player" reads the run's
/// <see cref="DrivingInput"/>; any other car is driven through <see cref="SetInput"/> (the AI driver). The tuning
/// comes from the run's behaviour preset when the car is created and whenever the preset changes; scripts may change
/// any value afterwards. Wheel and tyre forces are impulses applied before each physics sub-step.
/// </remarks>
public sealed partial class VehicleController : SceneScript, IPhysicsStepListener
{
    /// <summary>The tag of the player's car.</summary>
    public const string PlayerTag = "Player";

    private RigidBody? body;
    private PhysicsWorld? world;
    private bool sleeping;
    private int appliedPresetVersion = -1;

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

    // ---- Engine and gearbox ----

    /// <summary>Peak engine torque in N·m (the parking levels run on 50).</summary>
    public float EngineTorque { get; set; } = 260;

    /// <summary>Idle engine speed, rpm.</summary>
    public float MinEngineRpm { get; set; } = 1000;

    /// <summary>Top engine speed, rpm.</summary>
    public float MaxEngineRpm { get; set; } = 7000;

    /// <summary>How sluggishly the engine speed follows the wheels and the throttle (1 is usual).</summary>
    public float EngineInertia { get; set; } = 1;

    /// <summary>Cuts the torque at the top engine speed instead of letting it fade.</summary>
    public bool RevLimiter { get; set; } = true;

    /// <summary>Top speed in km/h; the engine stops pushing beyond it.</summary>
    public float MaxSpeed { get; set; } = 220;

    /// <summary>Which wheels the engine drives.</summary>
    public DriveWheels DriveWheels { get; set; } = DriveWheels.Rear;

    /// <summary>Lets the clutch slip in first gear so the engine pulls away above idle.</summary>
    public bool ClutchMarginAtFirstGear { get; set; } = true;

    /// <summary>A nitro boost (extra torque while <see cref="NitroInput"/> is held and nitro is left).</summary>
    public bool Nitro { get; set; }

    /// <summary>A turbo whose boost builds with throttle at higher engine speeds.</summary>
    public bool Turbo { get; set; }

    /// <summary>Flames from the exhaust on nitro and when the throttle is lifted at high engine speed.</summary>
    public bool ExhaustFlames { get; set; }

    /// <summary>The engine warms with load and cools down; too hot, it loses some torque.</summary>
    public bool EngineHeat { get; set; }

    /// <summary>How fast the engine warms (1 is usual).</summary>
    public float EngineHeatRate { get; set; } = 1;

    /// <summary>How fast the engine cools (0.5 is usual).</summary>
    public float EngineCoolRate { get; set; } = 0.5f;

    /// <summary>The temperature (°C) above which the cooling water circulates and cools twice as fast.</summary>
    public float CoolingWaterThreshold { get; set; } = 60;

    /// <summary>The engine burns fuel; an empty tank stops it.</summary>
    public bool FuelConsumption { get; set; }

    // ---- Brakes ----

    /// <summary>Brake torque per wheel at full brake, N·m.</summary>
    public float BrakeTorque { get; set; } = 2500;

    /// <summary>Handbrake torque on each rear wheel, N·m.</summary>
    public float HandbrakeTorque { get; set; } = 4000;

    /// <summary>A brake applied by scripts on top of the driver's (0 to 1); it never selects reverse.</summary>
    public float BrakeInput { get; set; }

    // ---- Steering ----

    /// <summary>Steer angle at full lock at low speed, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 35;

    /// <summary>Steer angle at full lock from <see cref="HighSpeedSteerAngleAtSpeed"/> up, degrees.</summary>
    public float HighSpeedSteerAngle { get; set; } = 12;

    /// <summary>The speed (km/h) from which <see cref="HighSpeedSteerAngle"/> applies; the lock narrows towards it.</summary>
    public float HighSpeedSteerAngleAtSpeed { get; set; } = 150;

    /// <summary>How fast the wheels turn towards the asked angle (1 is slow, 5 quick).</summary>
    public float SteeringSensitivity { get; set; } = 4;

    // ---- Driving aids ----

    /// <summary>Turns the car's velocity towards its heading (less sideways sliding).</summary>
    public bool SteeringAssist { get; set; } = true;

    /// <summary>How strongly the steering assist turns the velocity (0 to 1).</summary>
    public float SteeringAssistLinearStrength { get; set; } = 0.3f;

    /// <summary>How strongly the steering assist calms the yaw rate (0 to 1).</summary>
    public float SteeringAssistAngularStrength { get; set; } = 0.3f;

    /// <summary>Eases the throttle while the driven wheels spin.</summary>
    public bool TractionAssist { get; set; } = true;

    /// <summary>How much the traction assist eases (0 to 1).</summary>
    public float TractionAssistStrength { get; set; } = 0.25f;

    /// <summary>More yaw damping as the speed rises.</summary>
    public bool AngularDragAssist { get; set; }

    /// <summary>Anti-lock brakes: braking never locks a wheel, so the car still steers.</summary>
    public bool Abs { get; set; } = true;

    /// <summary>Stability control: checks a yaw rate beyond what the steering asks.</summary>
    public bool StabilityControl { get; set; } = true;

    /// <summary>Traction control: the engine never spins the driven wheels.</summary>
    public bool TractionControl { get; set; } = true;

    /// <summary>Steers into a slide of the rear by itself.</summary>
    public bool CounterSteering { get; set; }

    /// <summary>How much of the rear's slide angle the counter-steering adds (0 to 1).</summary>
    public float CounterSteeringFactor { get; set; } = 0.5f;

    // ---- Body ----

    /// <summary>Front anti-roll bar, N/m of compression difference.</summary>
    public float FrontAntiRoll { get; set; } = 12000;

    /// <summary>Rear anti-roll bar, N/m.</summary>
    public float RearAntiRoll { get; set; } = 8000;

    /// <summary>Resistance to pitching, N/m of front-to-rear compression difference.</summary>
    public float VerticalAntiRoll { get; set; }

    /// <summary>Down-force factor: DownForce × speed² / 10 newtons (m/s).</summary>
    public float DownForce { get; set; } = 10;

    // ---- Flags ----

    /// <summary>While clear, driving input is ignored (countdowns, finish lines, showroom cars).</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>True while the engine runs.</summary>
    public bool EngineRunning { get; private set; } = true;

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

    /// <summary>Starts the engine.</summary>
    public void StartEngine()
    {
        if (FuelConsumption && Fuel <= 0)
        {
            Log.Write($"{Owner.Name}: the tank is empty; the engine does not start");
            return;
        }
        EngineRunning = true;
    }

    /// <summary>Stops the engine: no drive until it is started again.</summary>
    public void StopEngine() => EngineRunning = false;

    /// <summary>Stops the engine (the same as <see cref="StopEngine"/>).</summary>
    public void KillEngine() => StopEngine();

    /// <summary>The car's body.</summary>
    public RigidBody? Body => body;

    /// <summary>True when this car reads the run's driving input.</summary>
    public bool IsPlayer => Owner.Tag == PlayerTag && !externalInput;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        body = Owner.Get<RigidBody>();
        if (body == null) Log.Write($"VehicleController on '{Owner.Name}' has no RigidBody; the car will not move");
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

    private void ApplyPresetIfChanged()
    {
        VehicleSettings settings = Platform.VehicleSettings;
        if (!FollowsBehaviourPreset || settings.PresetVersion == appliedPresetVersion) return;
        appliedPresetVersion = settings.PresetVersion;
        BehaviourPresets.Get(settings.BehaviourPreset).ApplyTo(this);
    }
}
