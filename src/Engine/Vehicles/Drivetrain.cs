namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// The engine, the gearbox and the clutch, with the engine's extras (nitro, turbo, exhaust flames, heat, fuel):
/// once per fixed step it turns the throttle into torque at the driven wheels and the brakes into brake torque.
/// </summary>
public sealed class Drivetrain
{
    /// <summary>The forward gears' ratios, first to sixth.</summary>
    public static readonly float[] GearRatios = [3.4f, 2.3f, 1.7f, 1.3f, 1.05f, 0.85f];

    /// <summary>The reverse gear's ratio.</summary>
    public const float ReverseRatio = 3.4f;

    /// <summary>The final drive ratio.</summary>
    public const float FinalDrive = 3.9f;

    private const float DrivelineEfficiency = 0.9f;
    private const float ShiftSeconds = 0.25f;
    private const float ReverseTopSpeedKmh = 35;

    private float shiftTimer;
    private float timeInGear;
    private float flameTimer;
    private float previousThrottle;

    internal Drivetrain()
    {
    }

    /// <summary>The gear: -1 reverse, 1 to 6 forward.</summary>
    public int Gear { get; private set; } = 1;

    /// <summary>Number of forward gears.</summary>
    public int GearCount => GearRatios.Length;

    /// <summary>True while a gear change cuts the drive.</summary>
    public bool IsShifting => shiftTimer > 0;

    /// <summary>True while the engine runs.</summary>
    public bool EngineRunning { get; internal set; } = true;

    /// <summary>Engine speed in rpm (0 with the engine off).</summary>
    public float EngineRpm { get; private set; }

    /// <summary>The torque the engine gives now, N·m.</summary>
    public float EngineTorqueNow { get; private set; }

    /// <summary>Nitro left, 0 to 1.</summary>
    public float NitroAmount { get; private set; } = 1;

    /// <summary>True while nitro boosts the engine.</summary>
    public bool NitroActive { get; private set; }

    /// <summary>Turbo boost, 0 to 1.</summary>
    public float TurboBoost { get; private set; }

    /// <summary>True while flames show at the exhaust.</summary>
    public bool ExhaustFlameVisible => flameTimer > 0;

    /// <summary>Engine temperature, °C.</summary>
    public float EngineTemperature { get; private set; } = 20;

    /// <summary>Fuel left, litres.</summary>
    public float Fuel { get; set; } = 50;

    /// <summary>True when the last step emptied the tank and stopped the engine.</summary>
    internal bool RanOutOfFuel { get; private set; }

    private float Ratio => Gear < 0 ? ReverseRatio : GearRatios[Math.Clamp(Gear, 1, GearCount) - 1];

    internal void SelectReverse() => Gear = -1;

    internal void SelectFirst() => Gear = 1;

    internal void Shift(int gear)
    {
        Gear = gear;
        shiftTimer = ShiftSeconds;
        timeInGear = 0;
    }

    /// <summary>
    /// One fixed step of <paramref name="dt"/> seconds: the gear (automatic when asked), the engine speed, the
    /// extras and the torque, which goes to the driven wheels with the brakes' torque.
    /// </summary>
    internal void Step(in VehicleTuning t, in PedalState pedals, float forwardSpeed, float rearWheelRadius, bool automaticGear, bool nitroHeld,
                       IReadOnlyList<VehicleWheel> wheels, float dt)
    {
        float throttle = pedals.Throttle;
        if (shiftTimer > 0) shiftTimer -= dt;
        timeInGear += dt;
        float wheelSpin = DrivenWheelSpin(t.DriveWheels, wheels);
        float wheelRpm = MathF.Abs(wheelSpin) * Ratio * FinalDrive * 60 / (2 * MathF.PI);
        // Gears are chosen by road speed, so spinning wheels do not make the gearbox hunt.
        float roadRpm = MathF.Abs(forwardSpeed) / rearWheelRadius * Ratio * FinalDrive * 60 / (2 * MathF.PI);

        if (automaticGear && Gear > 0 && !IsShifting && timeInGear > 0.6f) AutoShift(t, roadRpm, throttle);

        float target = MathF.Max(wheelRpm, t.MinEngineRpm);
        if (t.ClutchMarginAtFirstGear && Gear == 1 && throttle > 0)
            target = MathF.Max(target, t.MinEngineRpm + throttle * 0.3f * (t.MaxEngineRpm - t.MinEngineRpm));
        if (!EngineRunning) target = 0;
        float follow = Math.Clamp(dt / (0.06f * MathF.Max(t.EngineInertia, 0.05f)), 0, 1);
        EngineRpm += (target - EngineRpm) * follow;

        UpdateExtras(t, throttle, nitroHeld, dt);
        EngineTorqueNow = EngineRunning ? EngineTorqueAt(t, EngineRpm) * throttle * BoostFactor(t) : 0;
        if (IsShifting) EngineTorqueNow = 0;

        float speedKmh = MathF.Abs(forwardSpeed) * 3.6f;
        float cap = Gear < 0 ? MathF.Min(t.MaxSpeed, ReverseTopSpeedKmh) : t.MaxSpeed;
        if (speedKmh >= cap) EngineTorqueNow = 0;

        // Off the throttle in gear, the engine holds the car back a little.
        float engineBrake = EngineRunning && throttle < 0.05f && !IsShifting
            ? t.EngineTorque * 0.08f * Math.Clamp(EngineRpm / t.MaxEngineRpm, 0, 1) * -MathF.Sign(wheelSpin)
            : 0;
        if (Gear < 0) engineBrake = -engineBrake;

        float direction = Gear < 0 ? -1 : 1;
        float wheelTorque = (EngineTorqueNow * direction + engineBrake) * Ratio * FinalDrive * DrivelineEfficiency;
        ToWheels(t, pedals, wheelTorque, wheels);
        previousThrottle = throttle;
    }

    /// <summary>The fastest a wheel may spin free in the air, rad/s: a little over top gear at the top engine speed.</summary>
    internal static float FreeSpinLimit(in VehicleTuning t) => t.MaxEngineRpm * 2 * MathF.PI / 60 / (GearRatios[^1] * FinalDrive) * 1.2f;

    /// <summary>True when the engine drives <paramref name="w"/>.</summary>
    public static bool IsDriven(DriveWheels driven, VehicleWheel w) => driven switch
    {
        DriveWheels.Rear => !w.IsFront,
        DriveWheels.Front => w.IsFront,
        _ => true,
    };

    private void AutoShift(in VehicleTuning t, float roadRpm, float throttle)
    {
        if (roadRpm > t.MaxEngineRpm * 0.9f && Gear < GearCount && throttle > 0.2f) Shift(Gear + 1);
        else if (Gear > 1)
        {
            float lowerRpm = roadRpm * GearRatios[Gear - 2] / GearRatios[Gear - 1];
            if (lowerRpm < t.MaxEngineRpm * 0.75f && roadRpm < t.MaxEngineRpm * 0.45f) Shift(Gear - 1);
        }
    }

    // A flat-topped curve: three quarters of the peak at idle and at the top, the peak in between.
    private static float EngineTorqueAt(in VehicleTuning t, float rpm)
    {
        float span = MathF.Max(t.MaxEngineRpm - t.MinEngineRpm, 1);
        float x = (rpm - t.MinEngineRpm) / span;
        if (x > 1)
        {
            if (t.RevLimiter) return 0;
            return t.EngineTorque * 0.75f * MathF.Max(0, 1 - (x - 1) * 4);
        }
        return t.EngineTorque * (0.75f + 0.25f * MathF.Sin(MathF.PI * Math.Clamp(x, 0, 1)));
    }

    private float BoostFactor(in VehicleTuning t)
    {
        float factor = 1 + 0.2f * TurboBoost;
        if (NitroActive) factor *= 1.6f;
        if (t.EngineHeat && EngineTemperature > 110) factor *= 0.85f;
        return factor;
    }

    private void UpdateExtras(in VehicleTuning t, float throttle, bool nitroHeld, float dt)
    {
        RanOutOfFuel = false;
        float load = throttle * Math.Clamp(EngineRpm / MathF.Max(t.MaxEngineRpm, 1), 0, 1);

        NitroActive = t.Nitro && nitroHeld && NitroAmount > 0 && throttle > 0.5f && EngineRunning;
        NitroAmount = Math.Clamp(NitroAmount + (NitroActive ? -0.25f : 0.05f) * dt, 0, 1);

        bool spooling = t.Turbo && EngineRunning && throttle > 0.5f && EngineRpm > t.MaxEngineRpm * 0.4f;
        TurboBoost = t.Turbo ? Math.Clamp(TurboBoost + (spooling ? 2f : -3f) * dt, 0, 1) : 0;

        bool backfire = previousThrottle > 0.5f && throttle < 0.1f && EngineRpm > t.MaxEngineRpm * 0.7f;
        if (t.ExhaustFlames && (NitroActive || backfire)) flameTimer = 0.15f;
        else if (flameTimer > 0) flameTimer -= dt;
        if (!t.ExhaustFlames) flameTimer = 0;

        if (t.EngineHeat)
        {
            float cooling = t.EngineCoolRate * (EngineTemperature - 20) / 20 * (EngineTemperature > t.CoolingWaterThreshold ? 2 : 1);
            EngineTemperature += (t.EngineHeatRate * 3 * load - cooling) * dt;
        }
        else EngineTemperature += (20 - EngineTemperature) * Math.Clamp(dt, 0, 1);

        if (t.FuelConsumption && EngineRunning)
        {
            Fuel = MathF.Max(0, Fuel - (0.0004f + 0.004f * load) * dt);
            if (Fuel <= 0)
            {
                EngineRunning = false;
                RanOutOfFuel = true;
            }
        }
    }

    private static float DrivenWheelSpin(DriveWheels driven, IReadOnlyList<VehicleWheel> wheels)
    {
        float sum = 0;
        int n = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (!IsDriven(driven, wheels[i])) continue;
            sum += wheels[i].AngularSpeed;
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    private static void ToWheels(in VehicleTuning t, in PedalState pedals, float wheelTorque, IReadOnlyList<VehicleWheel> wheels)
    {
        int driven = t.DriveWheels == DriveWheels.All ? 4 : 2;
        float brake = pedals.Brake * t.BrakeTorque;
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel w = wheels[i];
            w.DriveTorque = IsDriven(t.DriveWheels, w) ? wheelTorque / driven : 0;
            // Front brakes do 60 % of the work.
            w.BrakeTorque = brake * (w.IsFront ? 1.2f : 0.8f);
            if (pedals.Handbrake && !w.IsFront) w.BrakeTorque += t.HandbrakeTorque;
        }
    }
}
