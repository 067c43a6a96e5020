namespace Duzivaru.Engine.Vehicles;

/// <summary>One behaviour preset: the handling values a car takes when the preset is selected.</summary>
public sealed record BehaviourPreset
{
    /// <summary>A short name for logs and menus.</summary>
    public required string Name { get; init; }

    /// <summary>Engine torque, N·m.</summary>
    public required float EngineTorque { get; init; }

    /// <summary>Top speed, km/h.</summary>
    public required float MaxSpeed { get; init; }

    /// <summary>Brake torque per wheel, N·m.</summary>
    public required float BrakeTorque { get; init; }

    /// <summary>Handbrake torque per rear wheel, N·m.</summary>
    public required float HandbrakeTorque { get; init; }

    /// <summary>Steer angle at full lock at low and at high speed, degrees, and the speed (km/h) of the latter.</summary>
    public required (float Low, float High, float FromKmh) Steer { get; init; }

    /// <summary>Steering sensitivity.</summary>
    public required float SteeringSensitivity { get; init; }

    /// <summary>Forward grip of all four tyres.</summary>
    public required FrictionCurve Forward { get; init; }

    /// <summary>Sideways grip of the front tyres.</summary>
    public required FrictionCurve FrontSideways { get; init; }

    /// <summary>Sideways grip of the rear tyres.</summary>
    public required FrictionCurve RearSideways { get; init; }

    /// <summary>Anti-lock brakes, stability control, traction control.</summary>
    public required (bool Abs, bool Stability, bool Traction) Aids { get; init; }

    /// <summary>Steering assist with its linear and angular strengths.</summary>
    public required (bool On, float Linear, float Angular) SteeringAssist { get; init; }

    /// <summary>Counter-steering and its factor.</summary>
    public required (bool On, float Factor) CounterSteering { get; init; }

    /// <summary>Front and rear anti-roll, N/m.</summary>
    public required (float Front, float Rear) AntiRoll { get; init; }

    /// <summary>Down-force factor.</summary>
    public required float DownForce { get; init; }

    /// <summary>Gives a car this preset's values; the wheels keep their radius, suspension and camber.</summary>
    public void ApplyTo(VehicleController car)
    {
        car.EngineTorque = EngineTorque;
        car.MaxSpeed = MaxSpeed;
        car.BrakeTorque = BrakeTorque;
        car.HandbrakeTorque = HandbrakeTorque;
        car.MaxSteerAngle = Steer.Low;
        car.HighSpeedSteerAngle = Steer.High;
        car.HighSpeedSteerAngleAtSpeed = Steer.FromKmh;
        car.SteeringSensitivity = SteeringSensitivity;
        car.Abs = Aids.Abs;
        car.StabilityControl = Aids.Stability;
        car.TractionControl = Aids.Traction;
        car.TractionAssist = Aids.Traction;
        car.SteeringAssist = SteeringAssist.On;
        car.SteeringAssistLinearStrength = SteeringAssist.Linear;
        car.SteeringAssistAngularStrength = SteeringAssist.Angular;
        car.CounterSteering = CounterSteering.On;
        car.CounterSteeringFactor = CounterSteering.Factor;
        car.FrontAntiRoll = AntiRoll.Front;
        car.RearAntiRoll = AntiRoll.Rear;
        car.DownForce = DownForce;
        for (int i = 0; i < car.Wheels.Count; i++)
        {
            VehicleWheel w = car.Wheels[i];
            w.ForwardFriction = Forward;
            w.SidewaysFriction = w.IsFront ? FrontSideways : RearSideways;
        }
    }
}

/// <summary>The three behaviour presets, by index: 0 parking, 1 free roam and race, 2 drift.</summary>
public static class BehaviourPresets
{
    /// <summary>Parking: gentle and precise, strong grip, a modest top speed, every aid on.</summary>
    public static readonly BehaviourPreset Parking = new()
    {
        Name = "parking",
        EngineTorque = 150,
        MaxSpeed = 110,
        BrakeTorque = 2200,
        HandbrakeTorque = 3000,
        Steer = (38, 20, 80),
        SteeringSensitivity = 2.5f,
        Forward = new FrictionCurve(0.3f, 1.3f, 0.8f, 1.0f, 1),
        FrontSideways = new FrictionCurve(0.2f, 1.4f, 0.6f, 1.2f, 1),
        RearSideways = new FrictionCurve(0.2f, 1.5f, 0.6f, 1.3f, 1),
        Aids = (true, true, true),
        SteeringAssist = (true, 0.6f, 0.6f),
        CounterSteering = (false, 0),
        AntiRoll = (15000, 12000),
        DownForce = 10,
    };

    /// <summary>Free roam and race: grippy and fast.</summary>
    public static readonly BehaviourPreset FreeRoam = new()
    {
        Name = "free roam",
        EngineTorque = 300,
        MaxSpeed = 220,
        BrakeTorque = 2600,
        HandbrakeTorque = 3500,
        Steer = (35, 10, 160),
        SteeringSensitivity = 4,
        Forward = new FrictionCurve(0.3f, 1.25f, 0.8f, 0.95f, 1),
        FrontSideways = new FrictionCurve(0.2f, 1.25f, 0.6f, 1.0f, 1),
        RearSideways = new FrictionCurve(0.2f, 1.3f, 0.6f, 1.05f, 1),
        Aids = (true, true, true),
        SteeringAssist = (true, 0.4f, 0.4f),
        CounterSteering = (false, 0),
        AntiRoll = (20000, 15000),
        DownForce = 15,
    };

    /// <summary>Drift: the rear lets go under power and on the handbrake; counter-steering helps catch it.</summary>
    public static readonly BehaviourPreset Drift = new()
    {
        Name = "drift",
        EngineTorque = 380,
        MaxSpeed = 200,
        BrakeTorque = 2400,
        HandbrakeTorque = 5000,
        Steer = (45, 25, 140),
        SteeringSensitivity = 5,
        Forward = new FrictionCurve(0.25f, 1.15f, 0.8f, 0.8f, 1),
        FrontSideways = new FrictionCurve(0.2f, 1.3f, 0.6f, 1.1f, 1),
        RearSideways = new FrictionCurve(0.2f, 1.1f, 0.6f, 0.85f, 1),
        Aids = (true, false, false),
        SteeringAssist = (true, 0.1f, 0.15f),
        CounterSteering = (true, 0.6f),
        AntiRoll = (18000, 10000),
        DownForce = 10,
    };

    private static readonly BehaviourPreset[] All = [Parking, FreeRoam, Drift];

    /// <summary>How many presets there are.</summary>
    public static int Count => All.Length;

    /// <summary>The preset at <paramref name="index"/> (clamped to the known ones).</summary>
    public static BehaviourPreset Get(int index) => All[Math.Clamp(index, 0, All.Length - 1)];
}
