/*
 * Checks when the car reports that it is drifting. Each test starts a Proving run with a preset,
 * gets up to speed, sets the controls with Drive and lets RunUntil step the simulation until a
 * condition holds or the time limit passes, in which case it returns null.
 */
using Xunit.Abstractions;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>The drift preset slides on the handbrake and sets drifting-now; the parking preset's cornering does not.</summary>
public sealed class DriftTests(ITestOutputHelper output)
{
    [Fact]
    public void DriftPreset_HandbrakeTurnAtSpeed_SetsDriftingNow_AndClearsItWhenStraightened()
    {
        using Proving p = Proving.Start(preset: 2);
        p.Drive(throttle: 1);
        p.RunUntil(() => p.Car.SpeedKmh > 70, 20);
        p.Drive(steer: 1, throttle: 0.6f, handbrake: true);
        double? began = p.RunUntil(() => p.Car.DriftingNow, 3);
        output.WriteLine($"drifting after {began:F2} s, rear slip {p.Car.RearSlipAngle:F1}°, {p.Car.SpeedKmh:F0} km/h");
        Assert.NotNull(began);

        p.Drive(steer: 0, throttle: 0.3f);
        double? ended = p.RunUntil(() => !p.Car.DriftingNow, 6);
        output.WriteLine($"straight again after {ended:F2} s, rear slip {p.Car.RearSlipAngle:F1}°");
        Assert.NotNull(ended);
        // The flag could also clear after a spin, so the rear slip angle must be small as well.
        Assert.True(p.Car.RearSlipAngle < 6, "the drift should end by straightening, not by spinning");
        // Two more seconds make sure the flag stays off.
        p.Run(2);
        Assert.False(p.Car.DriftingNow);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void ParkingPreset_NormalCornering_DoesNotDrift(float steer)
    {
        using Proving p = Proving.Start(preset: 0);
        p.Drive(throttle: 1);
        p.RunUntil(() => p.Car.SpeedKmh > 45, 20);
        p.Drive(steer: steer, throttle: 0.5f);
        float maxSlip = 0;
        bool drifted = false;
        // The condition never holds, so all six seconds run, and it serves only to sample the car
        // along the way.
        p.RunUntil(() =>
        {
            maxSlip = MathF.Max(maxSlip, p.Car.RearSlipAngle);
            // Once true it stays true, so even a brief drift fails the test.
            drifted |= p.Car.DriftingNow;
            return false;
        }, 6);
        output.WriteLine($"parking cornering at steer {steer}: max rear slip {maxSlip:F1}°, {p.Car.SpeedKmh:F0} km/h");
        Assert.False(drifted);
    }
}
