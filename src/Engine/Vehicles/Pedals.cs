namespace Duzivaru.Engine.Vehicles;

/// <summary>What the wheels act on in a step: throttle and brake 0..1 after the gear's pedal swap, the handbrake, the steer -1..1.</summary>
internal readonly record struct PedalState(float Throttle, float Brake, bool Handbrake, float Steer);

/// <summary>
/// Turns the driver's input into pedals: a brake held at a standstill holds the car; released there and pressed
/// again, it selects reverse, where the pedals swap; throttle in reverse at a standstill selects first again. A brake
/// key or trigger kept down at a standstill (told to <see cref="Choose"/>) selects reverse
/// after <see cref="VehicleController.HoldToReverseSeconds"/>, as a desktop player expects.
/// </summary>
internal sealed class Pedals
{
    private bool heldAtRest;
    private bool reverseArmed;
    private float heldStillFor;

    /// <summary>Forgets a hold at rest (a gear was chosen by hand).</summary>
    public void ClearHold()
    {
        heldAtRest = reverseArmed = false;
        heldStillFor = 0;
    }

    /// <summary>The pedals for this step; may change between first and reverse gear.</summary>
    public PedalState Choose(DriveValues raw, float forwardSpeed, float brakeInput, Drivetrain drivetrain, bool heldOnDevice = false)
    {
        float throttle = Math.Clamp(raw.Throttle, 0, 1);
        float pedal = Math.Clamp(raw.Brake, 0, 1);
        bool still = MathF.Abs(forwardSpeed) < VehicleController.StandstillSpeed;

        if (drivetrain.Gear >= 0)
        {
            if (still && pedal > 0.1f && throttle < 0.1f)
            {
                heldStillFor = heldOnDevice ? heldStillFor + GameTime.FixedStep : 0;
                if (reverseArmed || heldStillFor >= VehicleController.HoldToReverseSeconds) SelectReverse(drivetrain);
                else heldAtRest = true;
            }
            else if (still && pedal <= 0.1f && heldAtRest)
            {
                heldAtRest = false;
                reverseArmed = true;
            }
            if (!still || pedal <= 0.1f || throttle > 0.1f) heldStillFor = 0;
            if (!still || throttle > 0.1f) heldAtRest = reverseArmed = false;
        }
        else if (throttle > 0.1f && forwardSpeed > -VehicleController.StandstillSpeed)
        {
            SelectFirst(drivetrain);
        }

        float driveThrottle, brakeAmount;
        if (drivetrain.Gear < 0)
        {
            driveThrottle = pedal;
            brakeAmount = throttle;
        }
        else
        {
            driveThrottle = throttle;
            brakeAmount = pedal;
        }
        brakeAmount = Math.Max(brakeAmount, Math.Clamp(brakeInput, 0, 1));
        if (!drivetrain.EngineRunning) driveThrottle = 0;
        return new PedalState(driveThrottle, brakeAmount, raw.Handbrake, Math.Clamp(raw.Steer, -1, 1));
    }

    /// <summary>Selects reverse and forgets the hold.</summary>
    public void SelectReverse(Drivetrain drivetrain)
    {
        drivetrain.SelectReverse();
        ClearHold();
    }

    /// <summary>Selects first gear and forgets the hold.</summary>
    public void SelectFirst(Drivetrain drivetrain)
    {
        drivetrain.SelectFirst();
        ClearHold();
    }
}
