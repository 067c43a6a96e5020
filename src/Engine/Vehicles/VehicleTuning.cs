namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// A car's handling in one value: engine and gearbox, brakes, steering, driving aids, body and tyres. Presets are
/// written as <see cref="Default"/> with the values that differ; a car takes one whole with
/// <see cref="VehicleController.Tuning"/>, and scripts may change single values on the car afterwards.
/// </summary>
/// <remarks>
/// The tyre curves are given to the wheels when a tuning is applied; the wheels keep their own copies, which scripts
/// may change per wheel. The wheels' radius, suspension and camber are not part of a tuning (the garage sets them).
/// </remarks>
public readonly record struct VehicleTuning
{
    /// <summary>The values of a car before any preset: a brisk road car with every aid on.</summary>
    public VehicleTuning()
    {
    }

    /// <summary>A short name for logs and menus.</summary>
    public string Name { get; init; } = "default";

    // ---- Engine and gearbox ----

    /// <summary>Peak engine torque in N·m (the parking levels run on 50).</summary>
    public float EngineTorque { get; init; } = 260;

    /// <summary>Idle engine speed, rpm.</summary>
    public float MinEngineRpm { get; init; } = 1000;

    /// <summary>Top engine speed, rpm.</summary>
    public float MaxEngineRpm { get; init; } = 7000;

    /// <summary>How sluggishly the engine speed follows the wheels and the throttle (1 is usual).</summary>
    public float EngineInertia { get; init; } = 1;

    /// <summary>Cuts the torque at the top engine speed instead of letting it fade.</summary>
    public bool RevLimiter { get; init; } = true;

    /// <summary>Top speed in km/h; the engine stops pushing beyond it.</summary>
    public float MaxSpeed { get; init; } = 220;

    /// <summary>Which wheels the engine drives.</summary>
    public DriveWheels DriveWheels { get; init; } = DriveWheels.Rear;

    /// <summary>Lets the clutch slip in first gear so the engine pulls away above idle.</summary>
    public bool ClutchMarginAtFirstGear { get; init; } = true;

    /// <summary>A nitro boost (extra torque while nitro is held and some is left).</summary>
    public bool Nitro { get; init; }

    /// <summary>A turbo whose boost builds with throttle at higher engine speeds.</summary>
    public bool Turbo { get; init; }

    /// <summary>Flames from the exhaust on nitro and when the throttle is lifted at high engine speed.</summary>
    public bool ExhaustFlames { get; init; }

    /// <summary>The engine warms with load and cools down; too hot, it loses some torque.</summary>
    public bool EngineHeat { get; init; }

    /// <summary>How fast the engine warms (1 is usual).</summary>
    public float EngineHeatRate { get; init; } = 1;

    /// <summary>How fast the engine cools (0.5 is usual).</summary>
    public float EngineCoolRate { get; init; } = 0.5f;

    /// <summary>The temperature (°C) above which the cooling water circulates and cools twice as fast.</summary>
    public float CoolingWaterThreshold { get; init; } = 60;

    /// <summary>The engine burns fuel; an empty tank stops it.</summary>
    public bool FuelConsumption { get; init; }

    // ---- Brakes ----

    /// <summary>Brake torque per wheel at full brake, N·m.</summary>
    public float BrakeTorque { get; init; } = 2500;

    /// <summary>Handbrake torque on each rear wheel, N·m.</summary>
    public float HandbrakeTorque { get; init; } = 4000;

    // ---- Steering ----

    /// <summary>Steer angle at full lock at low speed, degrees.</summary>
    public float MaxSteerAngle { get; init; } = 35;

    /// <summary>Steer angle at full lock from <see cref="HighSpeedSteerAngleAtSpeed"/> up, degrees.</summary>
    public float HighSpeedSteerAngle { get; init; } = 12;

    /// <summary>The speed (km/h) from which <see cref="HighSpeedSteerAngle"/> applies; the lock narrows towards it.</summary>
    public float HighSpeedSteerAngleAtSpeed { get; init; } = 150;

    /// <summary>How fast the wheels turn towards the asked angle (1 is slow, 5 quick).</summary>
    public float SteeringSensitivity { get; init; } = 4;

    // ---- Driving aids ----

    /// <summary>Turns the car's velocity towards its heading (less sideways sliding).</summary>
    public bool SteeringAssist { get; init; } = true;

    /// <summary>How strongly the steering assist turns the velocity (0 to 1).</summary>
    public float SteeringAssistLinearStrength { get; init; } = 0.3f;

    /// <summary>How strongly the steering assist calms the yaw rate (0 to 1).</summary>
    public float SteeringAssistAngularStrength { get; init; } = 0.3f;

    /// <summary>Eases the throttle while the driven wheels spin.</summary>
    public bool TractionAssist { get; init; } = true;

    /// <summary>How much the traction assist eases (0 to 1).</summary>
    public float TractionAssistStrength { get; init; } = 0.25f;

    /// <summary>More yaw damping as the speed rises.</summary>
    public bool AngularDragAssist { get; init; }

    /// <summary>Anti-lock brakes: braking never locks a wheel, so the car still steers.</summary>
    public bool Abs { get; init; } = true;

    /// <summary>Stability control: checks a yaw rate beyond what the steering asks.</summary>
    public bool StabilityControl { get; init; } = true;

    /// <summary>Traction control: the engine never spins the driven wheels.</summary>
    public bool TractionControl { get; init; } = true;

    /// <summary>Steers into a slide of the rear by itself.</summary>
    public bool CounterSteering { get; init; }

    /// <summary>How much of the rear's slide angle the counter-steering adds (0 to 1).</summary>
    public float CounterSteeringFactor { get; init; } = 0.5f;

    // ---- Body ----

    /// <summary>Front anti-roll bar, N/m of compression difference.</summary>
    public float FrontAntiRoll { get; init; } = 12000;

    /// <summary>Rear anti-roll bar, N/m.</summary>
    public float RearAntiRoll { get; init; } = 8000;

    /// <summary>Resistance to pitching, N/m of front-to-rear compression difference.</summary>
    public float VerticalAntiRoll { get; init; }

    /// <summary>Down-force factor: DownForce × speed² / 10 newtons (m/s).</summary>
    public float DownForce { get; init; } = 10;

    // ---- Tyres (given to the wheels when the tuning is applied) ----

    /// <summary>Forward grip of all four tyres.</summary>
    public FrictionCurve ForwardFriction { get; init; } = new(0.4f, 1.1f, 0.8f, 0.8f, 1);

    /// <summary>Sideways grip of the front tyres.</summary>
    public FrictionCurve FrontSidewaysFriction { get; init; } = new(0.2f, 1.1f, 0.5f, 0.85f, 1);

    /// <summary>Sideways grip of the rear tyres.</summary>
    public FrictionCurve RearSidewaysFriction { get; init; } = new(0.2f, 1.1f, 0.5f, 0.85f, 1);

    /// <summary>A car before any preset.</summary>
    public static VehicleTuning Default { get; } = new();

    /// <summary>Parking: gentle and precise, strong grip, a modest top speed, every aid on.</summary>
    public static VehicleTuning Parking { get; } = Default with
    {
        Name = "parking",
        EngineTorque = 150,
        MaxSpeed = 110,
        BrakeTorque = 2200,
        HandbrakeTorque = 3000,
        MaxSteerAngle = 38,
        HighSpeedSteerAngle = 20,
        HighSpeedSteerAngleAtSpeed = 80,
        SteeringSensitivity = 2.5f,
        ForwardFriction = new FrictionCurve(0.3f, 1.3f, 0.8f, 1.0f, 1),
        FrontSidewaysFriction = new FrictionCurve(0.2f, 1.4f, 0.6f, 1.2f, 1),
        RearSidewaysFriction = new FrictionCurve(0.2f, 1.5f, 0.6f, 1.3f, 1),
        SteeringAssistLinearStrength = 0.6f,
        SteeringAssistAngularStrength = 0.6f,
        CounterSteeringFactor = 0,
        FrontAntiRoll = 15000,
        RearAntiRoll = 12000,
    };

    /// <summary>Free roam and race: grippy and fast.</summary>
    public static VehicleTuning FreeRoam { get; } = Default with
    {
        Name = "free roam",
        EngineTorque = 300,
        BrakeTorque = 2600,
        HandbrakeTorque = 3500,
        HighSpeedSteerAngle = 10,
        HighSpeedSteerAngleAtSpeed = 160,
        ForwardFriction = new FrictionCurve(0.3f, 1.25f, 0.8f, 0.95f, 1),
        FrontSidewaysFriction = new FrictionCurve(0.2f, 1.25f, 0.6f, 1.0f, 1),
        RearSidewaysFriction = new FrictionCurve(0.2f, 1.3f, 0.6f, 1.05f, 1),
        SteeringAssistLinearStrength = 0.4f,
        SteeringAssistAngularStrength = 0.4f,
        CounterSteeringFactor = 0,
        FrontAntiRoll = 20000,
        RearAntiRoll = 15000,
        DownForce = 15,
    };

    /// <summary>Drift: the rear lets go under power and on the handbrake; counter-steering helps catch it.</summary>
    public static VehicleTuning Drift { get; } = Default with
    {
        Name = "drift",
        EngineTorque = 380,
        MaxSpeed = 200,
        BrakeTorque = 2400,
        HandbrakeTorque = 5000,
        MaxSteerAngle = 45,
        HighSpeedSteerAngle = 25,
        HighSpeedSteerAngleAtSpeed = 140,
        SteeringSensitivity = 5,
        ForwardFriction = new FrictionCurve(0.25f, 1.15f, 0.8f, 0.8f, 1),
        FrontSidewaysFriction = new FrictionCurve(0.2f, 1.3f, 0.6f, 1.1f, 1),
        RearSidewaysFriction = new FrictionCurve(0.2f, 1.1f, 0.6f, 0.85f, 1),
        StabilityControl = false,
        TractionControl = false,
        TractionAssist = false,
        SteeringAssistLinearStrength = 0.1f,
        SteeringAssistAngularStrength = 0.15f,
        CounterSteering = true,
        CounterSteeringFactor = 0.6f,
        FrontAntiRoll = 18000,
        RearAntiRoll = 10000,
    };

    private static readonly VehicleTuning[] Presets = [Parking, FreeRoam, Drift];

    /// <summary>How many behaviour presets there are.</summary>
    public static int PresetCount => Presets.Length;

    /// <summary>The behaviour preset at <paramref name="index"/>: 0 parking, 1 free roam and race, 2 drift (clamped to these).</summary>
    public static VehicleTuning Preset(int index) => Presets[Math.Clamp(index, 0, Presets.Length - 1)];
}
