using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.race;

/// <summary>
/// Keeps a rival on the race's one tuning: every fixed step the whole table goes onto its controller, and the tyre
/// values onto each of its four wheels' forward and then sideways curves.
/// </summary>
public sealed class RacerSettings : SceneScript
{
    /// <summary>The rivals' tyre curve, forwards and sideways alike.</summary>
    public static readonly FrictionCurve Tyre = new(extremumSlip: 0.2f, extremumValue: 2, asymptoteSlip: 2, asymptoteValue: 2, stiffness: 1.25f);

    public VehicleController? Racer;
    public VehicleWheel? Collider1;
    public VehicleWheel? Collider2;
    public VehicleWheel? Collider3;
    public VehicleWheel? Collider4;

    private VehicleTuning table;

    /// <summary>The race's tuning laid over <paramref name="tuning"/>: every value the table names; the others stay.</summary>
    public static VehicleTuning Over(VehicleTuning tuning) => tuning with
    {
        Name = "race rival",
        SteeringAssist = true,
        TractionAssist = true,
        AngularDragAssist = false,
        Abs = false,
        StabilityControl = false,
        TractionControl = false,
        MaxSteerAngle = 40,
        SteeringAssistLinearStrength = 0.5f,
        SteeringAssistAngularStrength = 0.5f,
        TractionAssistStrength = 0.25f,
        HighSpeedSteerAngle = 40,
        HighSpeedSteerAngleAtSpeed = 200,
        SteeringSensitivity = 5,
        FrontAntiRoll = 20000,
        RearAntiRoll = 20000,
        VerticalAntiRoll = 0,
        CounterSteering = true,
        CounterSteeringFactor = 0.5f,
        EngineTorque = 231,
        BrakeTorque = 2500,
        MaxSpeed = 320,
        DownForce = 20,
        MinEngineRpm = 1000,
        MaxEngineRpm = 7000,
        EngineInertia = 1,
        RevLimiter = true,
        Nitro = false,
        Turbo = false,
        ExhaustFlames = false,
        ClutchMarginAtFirstGear = true,
        EngineHeat = true,
        EngineHeatRate = 1,
        EngineCoolRate = 0.5f,
        CoolingWaterThreshold = 60,
        FuelConsumption = false,
        ForwardFriction = Tyre,
        FrontSidewaysFriction = Tyre,
        RearSidewaysFriction = Tyre,
    };

    // The values the table leaves alone are the car's own, as it came to the race.
    protected override void OnStart() => table = Over(Racer?.Tuning ?? VehicleTuning.Default);

    protected override void OnFixedStep()
    {
        if (Racer != null) Racer.Tuning = table;
        Forward(Collider1);
        Forward(Collider2);
        Forward(Collider3);
        Forward(Collider4);
        Sideways(Collider1);
        Sideways(Collider2);
        Sideways(Collider3);
        Sideways(Collider4);
    }

    // Read, change the table's five values, and put back: the curve is a value, like the wheel's own.
    private static void Forward(VehicleWheel? wheel)
    {
        if (wheel == null) return;
        FrictionCurve c = wheel.ForwardFriction;
        Give(ref c);
        wheel.ForwardFriction = c;
    }

    private static void Sideways(VehicleWheel? wheel)
    {
        if (wheel == null) return;
        FrictionCurve c = wheel.SidewaysFriction;
        Give(ref c);
        wheel.SidewaysFriction = c;
    }

    private static void Give(ref FrictionCurve c)
    {
        c.ExtremumSlip = Tyre.ExtremumSlip;
        c.ExtremumValue = Tyre.ExtremumValue;
        c.AsymptoteSlip = Tyre.AsymptoteSlip;
        c.AsymptoteValue = Tyre.AsymptoteValue;
        c.Stiffness = Tyre.Stiffness;
    }
}
