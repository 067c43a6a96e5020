/*
 * Prints driving telemetry for reading by eye and asserts nothing. The car settles for a second,
 * accelerates at full throttle for up to 30 seconds, then brakes for three, while Log writes a
 * line per sample.
 */
using Duzivaru.Engine.Vehicles;
using Xunit.Abstractions;

namespace Duzivaru.Engine.Tests.Vehicles;

public sealed class DebugProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    public void Telemetry(int preset)
    {
        using Proving p = Proving.Start(preset);
        p.Run(1);
        p.Drive(throttle: 1);
        for (int i = 0; i < 60; i++)
        {
            p.Run(0.5);
            // Skips the first 21 half-second steps, so printing starts after 11 s of throttle.
            if (i > 20) Log(p);
            if (p.Car.SpeedKmh > 400) break;
        }
        p.Drive(brake: 1);
        for (int i = 0; i < 12; i++)
        {
            p.Run(0.25);
            Log(p);
        }
    }

    private void Log(Proving p)
    {
        VehicleController c = p.Car;
        VehicleWheel rl = c.RearLeft, fl = c.FrontLeft;
        // Angular speed times radius is the tyre's surface speed in m/s; set against v / 3.6 it
        // shows wheelspin or locking.
        output.WriteLine($"t={p.Host.Platform.Time.Now:F2} v={c.SpeedKmh:F1} gear={c.Gear} rpm={c.EngineRpm:F0} T={c.EngineTorqueNow:F0} in={c.DriverInput} " +
            $"RL w={rl.AngularSpeed * rl.Radius:F1} load={rl.Load:F0} slip={rl.ForwardSlip:F2} sl={rl.IsSliding} bt={rl.BrakeTorque:F0} | FL w={fl.AngularSpeed * fl.Radius:F1} load={fl.Load:F0} y={p.Position.Y:F3} held={c.IsHeld} yaw={c.Body!.AngularVelocity} vel={c.Body.Velocity} slipY={fl.SidewaysSlip:F3}/{rl.SidewaysSlip:F3} ");
    }
}
