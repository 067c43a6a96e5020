using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.race;

/// <summary>Keeps a rival on the race's one tuning: every fixed step the whole table goes onto its controller and its four wheels.</summary>
public sealed class RacerSettings : SceneScript
{
    /// <summary>The rivals' tyre curve, forwards and sideways alike.</summary>
    public static readonly FrictionCurve Tyre = new(extremumSlip: 0.2f, extremumValue: 2, asymptoteSlip: 2, asymptoteValue: 2, stiffness: 1.25f);

    public VehicleController? Racer;
    public VehicleWheel? Collider1;
    public VehicleWheel? Collider2;
    public VehicleWheel? Collider3;
    public VehicleWheel? Collider4;

    protected override void OnFixedStep()
    {
        if (Racer != null) Apply(Racer);
        Forward(Collider1);
        Forward(Collider2);
        Forward(Collider3);
        Forward(Collider4);
        Sideways(Collider1);
        Sideways(Collider2);
        Sideways(Collider3);
        Sideways(Collider4);
    }

    /// <summary>The rivals' tuning.</summary>
    public static void Apply(VehicleController r)
    {
        r.SteeringAssist = true;
        r.TractionAssist = true;
        r.AngularDragAssist = false;
        r.Abs = false;
        r.StabilityControl = false;
        r.TractionControl = false;
        r.MaxSteerAngle = 40;
        r.SteeringAssistLinearStrength = 0.5f;
        r.SteeringAssistAngularStrength = 0.5f;
        r.TractionAssistStrength = 0.25f;
        r.HighSpeedSteerAngle = 40;
        r.HighSpeedSteerAngleAtSpeed = 200;
        r.SteeringSensitivity = 5;
        r.FrontAntiRoll = 20000;
        r.RearAntiRoll = 20000;
        r.VerticalAntiRoll = 0;
        r.CounterSteering = true;
        r.CounterSteeringFactor = 0.5f;
        r.EngineTorque = 231;
        r.BrakeTorque = 2500;
        r.MaxSpeed = 320;
        r.DownForce = 20;
        r.MinEngineRpm = 1000;
        r.MaxEngineRpm = 7000;
        r.EngineInertia = 1;
        r.RevLimiter = true;
        r.Nitro = false;
        r.Turbo = false;
        r.ExhaustFlames = false;
        r.ClutchMarginAtFirstGear = true;
        r.EngineHeat = true;
        r.EngineHeatRate = 1;
        r.EngineCoolRate = 0.5f;
        r.CoolingWaterThreshold = 60;
        r.FuelConsumption = false;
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
