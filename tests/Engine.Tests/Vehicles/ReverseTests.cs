/*
 * Holds a brake from one of five sources on a standing or rolling car and checks whether, and how
 * soon, it goes into reverse. Hold switches a source on or off; the tests then run game time and
 * read the gear and the signed forward speed, which is negative when backing.
 */
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>Backing up: a brake key or trigger held on at a standstill reverses; other brakes keep to press, let go, press.</summary>
public sealed class ReverseTests
{
    public static TheoryData<string, bool> Sources => new()
    {
        { "S key", true },
        { "Down key", true },
        { "gamepad trigger", true },
        { "on-screen pedal", false },
        { "script brake", false },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void HoldingTheBrakeAtAStandstill_BacksUpAfterAMoment_OnlyOnAKeyOrTheTrigger(string source, bool reverses)
    {
        using Proving p = Proving.Start(preset: 0);
        p.Run(1);
        Hold(p, source, true);
        // Half the hold time must not be enough for reverse; the 2.5 s that follow are meant to
        // take it well past.
        p.Run(VehicleController.HoldToReverseSeconds * 0.5);
        Assert.True(p.Car.Gear >= 0, $"{source}: reverse at once");
        p.Run(2.5);
        Hold(p, source, false);
        // No time has run since the release, so gear and speed are still those reached with the
        // brake held.
        Assert.Equal(reverses, p.Car.Gear < 0);
        if (reverses) Assert.True(p.Car.ForwardSpeed < -0.5f, $"{source}: backing at {p.Car.ForwardSpeed:F2} m/s");
        else Assert.True(p.Car.Speed < 0.05f, $"{source}: moved at {p.Car.Speed:F2} m/s");
    }

    [Fact]
    public void BrakingFromSpeed_StopsTheCarFirst_ThenKeepsHoldingToBackUp()
    {
        using Proving p = Proving.Start(preset: 0);
        p.Drive(throttle: 1);
        p.Run(3);
        // Clears the scripted throttle, which would otherwise stay set alongside the key.
        p.Drive();
        Assert.True(p.Car.ForwardSpeed > 2, $"speed {p.Car.ForwardSpeed:F2}");
        Hold(p, "S key", true);
        double? stopped = p.RunUntil(() => p.Car.Speed < VehicleController.StandstillSpeed, 10);
        Assert.NotNull(stopped);
        Assert.True(p.Car.Gear >= 0, "no reverse while still rolling forward");
        double? backing = p.RunUntil(() => p.Car.ForwardSpeed < -0.5f, 3);
        Assert.NotNull(backing);
        // RunUntil times from its own start, so this counts from the standstill, not from when the
        // key went down.
        Assert.True(backing > VehicleController.HoldToReverseSeconds * 0.9, $"reversed after only {backing:F2} s");
    }

    private static void Hold(Proving p, string source, bool down)
    {
        InputState input = p.Host.Platform.Input;
        switch (source)
        {
            case "S key": input.SetKey(Key.S, down); break;
            case "Down key": input.SetKey(Key.Down, down); break;
            case "gamepad trigger": input.SetAxis(GamepadAxis.LeftTrigger, down ? 1 : 0); break;
            case "on-screen pedal": p.Host.Platform.DrivingInput.SetScreen(new DriveValues(0, 0, down ? 1 : 0, false)); break;
            default: p.Drive(brake: down ? 1 : 0); break;
        }
    }
}
