/*
 * Each fixed step turns throttle and road speed into a drive and a brake torque for every wheel.
 * UpdateEngine leads: it reads back the driven wheels' spin, lets AutoShift pick a gear, moves the
 * engine speed towards what the wheels ask for, updates the extras, and then works out the torque
 * that DistributeDrive writes to the wheels. The next step reads the resulting wheel spin, which
 * closes the loop. The extras must run before the torque, because boost, heat and an empty tank
 * change it in the same step.
 */
namespace Duzivaru.Engine.Vehicles;

// The engine, the gearbox and the engine's extras (nitro, turbo, flames, heat, fuel), once per fixed step.
public sealed partial class VehicleController
{
    /// <summary>
    /// Engine turns per turn of the gearbox's output, first gear first. FinalDrive multiplies them,
    /// so first gives 3.4 * 3.9 = 13.26 engine turns per wheel turn and sixth 3.315.
    /// </summary>
    private static readonly float[] GearRatios = [3.4f, 2.3f, 1.7f, 1.3f, 1.05f, 0.85f];
    private const float ReverseRatio = 3.4f;
    private const float FinalDrive = 3.9f;
    private const float DrivelineEfficiency = 0.9f;
    private const float ShiftSeconds = 0.25f;
    private const float ReverseTopSpeedKmh = 35;

    private float shiftTimer;
    /// <summary>
    /// Counts from the moment of the shift, so it includes the 0.25 s in which the drive is cut.
    /// </summary>
    private float timeInGear;
    private float flameTimer;
    private float previousThrottle;

    /// <summary>The gear: -1 reverse, 1 to 6 forward.</summary>
    public int Gear { get; private set; } = 1;

    /// <summary>Number of forward gears.</summary>
    public int GearCount => GearRatios.Length;

    /// <summary>True while a gear change cuts the drive.</summary>
    public bool IsShifting => shiftTimer > 0;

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

    /// <summary>Changes up one gear (when the automatic gear switch is off).</summary>
    public void ShiftUp()
    {
        // Leaving reverse does not go through Shift, so it starts no shift timer and the drive is
        // not cut.
        if (Gear < 0) SelectFirst();
        else if (Gear < GearCount) Shift(Gear + 1);
    }

    /// <summary>Changes down one gear; from first, selects reverse at a standstill.</summary>
    public void ShiftDown()
    {
        // In reverse neither branch applies, and from first a car moving at StandstillSpeed or
        // faster stays in first.
        if (Gear > 1) Shift(Gear - 1);
        else if (Gear == 1 && MathF.Abs(ForwardSpeed) < StandstillSpeed) SelectReverse();
    }

    private void SelectReverse()
    {
        Gear = -1;
        heldAtRest = reverseArmed = false;
        heldStillFor = 0;
    }

    private void SelectFirst()
    {
        Gear = 1;
        heldAtRest = reverseArmed = false;
        heldStillFor = 0;
    }

    private void Shift(int gear)
    {
        Gear = gear;
        shiftTimer = ShiftSeconds;
        timeInGear = 0;
    }

    /// <summary>
    /// Positive in reverse too; UpdateEngine adds the direction through a separate sign.
    /// </summary>
    private float Ratio => Gear < 0 ? ReverseRatio : GearRatios[Math.Clamp(Gear, 1, GearCount) - 1];

    private void UpdateEngine(float dt)
    {
        // The timer may end slightly below zero, which IsShifting reads as finished.
        if (shiftTimer > 0) shiftTimer -= dt;
        timeInGear += dt;
        float wheelSpin = DrivenWheelSpin();
        float wheelRpm = MathF.Abs(wheelSpin) * Ratio * FinalDrive * 60 / (2 * MathF.PI);
        // Gears are chosen by road speed, so spinning wheels do not make the gearbox hunt.
        float roadRpm = MathF.Abs(ForwardSpeed) / RearLeft.Radius * Ratio * FinalDrive * 60 / (2 * MathF.PI);

        // The 0.6 s wait keeps two automatic shifts apart. A shift made here already cuts this
        // step's torque below.
        if (Platform.VehicleSettings.AutomaticGear && Gear > 0 && !IsShifting && timeInGear > 0.6f) AutoShift(roadRpm);

        float target = MathF.Max(wheelRpm, MinEngineRpm);
        // Lets the engine rev above the wheels when pulling away. With 1000 rpm idle, 7000 rpm
        // maximum and full throttle the target is at least 1000 + 0.3 * 6000 = 2800 rpm.
        if (ClutchMarginAtFirstGear && Gear == 1 && driveThrottle > 0)
            target = MathF.Max(target, MinEngineRpm + driveThrottle * 0.3f * (MaxEngineRpm - MinEngineRpm));
        if (!EngineRunning) target = 0;
        // The share of the gap closed this step. At inertia 1 and a 0.02 s step it is a third; the
        // clamp at 1 stops a light engine from overshooting its target.
        float follow = Math.Clamp(dt / (0.06f * MathF.Max(EngineInertia, 0.05f)), 0, 1);
        EngineRpm += (target - EngineRpm) * follow;

        // May stop the engine for lack of fuel, so EngineRunning is read again afterwards.
        UpdateExtras(dt);
        EngineTorqueNow = EngineRunning ? EngineTorqueAt(EngineRpm) * driveThrottle * BoostFactor() : 0;
        if (IsShifting) EngineTorqueNow = 0;

        float speedKmh = MathF.Abs(ForwardSpeed) * 3.6f;
        float cap = Gear < 0 ? MathF.Min(MaxSpeed, ReverseTopSpeedKmh) : MaxSpeed;
        // The cap only removes drive; it does not brake a car that is already faster, for example
        // downhill.
        if (speedKmh >= cap) EngineTorqueNow = 0;

        // Off the throttle in gear, the engine holds the car back a little.
        float engineBrake = EngineRunning && driveThrottle < 0.05f && !IsShifting
            ? EngineTorque * 0.08f * Math.Clamp(EngineRpm / MaxEngineRpm, 0, 1) * -MathF.Sign(wheelSpin)
            : 0;
        if (Gear < 0) engineBrake = -engineBrake;

        float direction = Gear < 0 ? -1 : 1;
        // 300 N·m in first gear become 300 * 3.4 * 3.9 * 0.9, about 3580 N·m, shared by the driven
        // wheels.
        float wheelTorque = (EngineTorqueNow * direction + engineBrake) * Ratio * FinalDrive * DrivelineEfficiency;
        DistributeDrive(wheelTorque);
        // Stored last, because the backfire test in UpdateExtras compares this step's throttle
        // with the one before.
        previousThrottle = driveThrottle;
    }

    private void AutoShift(float roadRpm)
    {
        // The thresholds lie apart so that gears do not flip back. Shifting from first at 90 % of
        // the maximum lands at 0.9 * 2.3 / 3.4, about 61 %, well above the 45 % that allows a
        // shift down.
        if (roadRpm > MaxEngineRpm * 0.9f && Gear < GearCount && driveThrottle > 0.2f) Shift(Gear + 1);
        else if (Gear > 1)
        {
            float lowerRpm = roadRpm * GearRatios[Gear - 2] / GearRatios[Gear - 1];
            if (lowerRpm < MaxEngineRpm * 0.75f && roadRpm < MaxEngineRpm * 0.45f) Shift(Gear - 1);
        }
    }

    // A flat-topped curve: three quarters of the peak at idle and at the top, the peak in between.
    private float EngineTorqueAt(float rpm)
    {
        float span = MathF.Max(MaxEngineRpm - MinEngineRpm, 1);
        float x = (rpm - MinEngineRpm) / span;
        // Past the maximum the limiter cuts all torque. Without it the torque fades to zero a
        // quarter of the rev range further on; at x = 1.1 it is 0.75 * 0.6 = 45 % of the peak.
        if (x > 1)
        {
            if (RevLimiter) return 0;
            return EngineTorque * 0.75f * MathF.Max(0, 1 - (x - 1) * 4);
        }
        return EngineTorque * (0.75f + 0.25f * MathF.Sin(MathF.PI * Math.Clamp(x, 0, 1)));
    }

    private float BoostFactor()
    {
        // The factors multiply: full turbo with nitro gives 1.2 * 1.6 = 1.92, and an overheated
        // engine brings that down to about 1.63.
        float factor = 1 + 0.2f * TurboBoost;
        if (NitroActive) factor *= 1.6f;
        if (EngineHeat && EngineTemperature > 110) factor *= 0.85f;
        return factor;
    }

    private void UpdateExtras(float dt)
    {
        float load = driveThrottle * Math.Clamp(EngineRpm / MathF.Max(MaxEngineRpm, 1), 0, 1);

        NitroActive = Nitro && NitroInput && NitroAmount > 0 && driveThrottle > 0.5f && EngineRunning;
        // A full bottle lasts 4 s and refills from empty in 20 s.
        NitroAmount = Math.Clamp(NitroAmount + (NitroActive ? -0.25f : 0.05f) * dt, 0, 1);

        bool spooling = Turbo && EngineRunning && driveThrottle > 0.5f && EngineRpm > MaxEngineRpm * 0.4f;
        // Boost builds in half a second and is lost in a third of one.
        TurboBoost = Turbo ? Math.Clamp(TurboBoost + (spooling ? 2f : -3f) * dt, 0, 1) : 0;

        // Needs the throttle to drop from above half to almost nothing within a single step at
        // high revs.
        bool backfire = previousThrottle > 0.5f && driveThrottle < 0.1f && EngineRpm > MaxEngineRpm * 0.7f;
        if (ExhaustFlames && (NitroActive || backfire)) flameTimer = 0.15f;
        else if (flameTimer > 0) flameTimer -= dt;
        if (!ExhaustFlames) flameTimer = 0;

        if (EngineHeat)
        {
            // Cooling grows with the distance from 20 °C. With equal heat and cool rates, full
            // load settles at 80 °C, unless that is above the threshold where cooling doubles.
            float cooling = EngineCoolRate * (EngineTemperature - 20) / 20 * (EngineTemperature > CoolingWaterThreshold ? 2 : 1);
            EngineTemperature += (EngineHeatRate * 3 * load - cooling) * dt;
        }
        else EngineTemperature += (20 - EngineTemperature) * Math.Clamp(dt, 0, 1);

        if (FuelConsumption && EngineRunning)
        {
            // At full load this is 0.0044 litres a second, so 50 litres last a little over three
            // hours.
            Fuel = MathF.Max(0, Fuel - (0.0004f + 0.004f * load) * dt);
            if (Fuel <= 0)
            {
                EngineRunning = false;
                Log.Write($"{Owner.Name}: out of fuel; the engine stops");
            }
        }
    }

    private float DrivenWheelSpin()
    {
        float sum = 0;
        int n = 0;
        for (int i = 0; i < Wheels.Count; i++)
        {
            if (!IsDriven(Wheels[i])) continue;
            sum += Wheels[i].AngularSpeed;
            n++;
        }
        // The mean keeps the sign, so wheels turning in opposite directions cancel out; with no
        // driven wheel it is zero.
        return n == 0 ? 0 : sum / n;
    }

    private bool IsDriven(VehicleWheel w) => DriveWheels switch
    {
        DriveWheels.Rear => !w.IsFront,
        DriveWheels.Front => w.IsFront,
        _ => true,
    };

    private void DistributeDrive(float wheelTorque)
    {
        int driven = DriveWheels == DriveWheels.All ? 4 : 2;
        float brake = brakeAmount * BrakeTorque;
        for (int i = 0; i < Wheels.Count; i++)
        {
            VehicleWheel w = Wheels[i];
            // Written for undriven wheels as well, so no torque stays behind when DriveWheels
            // changes.
            w.DriveTorque = IsDriven(w) ? wheelTorque / driven : 0;
            // Front brakes do 60 % of the work.
            w.BrakeTorque = brake * (w.IsFront ? 1.2f : 0.8f);
            if (handbrakeOn && !w.IsFront) w.BrakeTorque += HandbrakeTorque;
        }
    }
}
