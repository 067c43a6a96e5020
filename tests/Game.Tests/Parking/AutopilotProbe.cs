/*
 * Prints how the autopilot fares, for a person to read; it makes no assertions about the run.
 * PROBE_LEVELS picks the levels, separated by commas, and is "1" when unset. Without PROBE_TRACE
 * each level gets a summary through LevelRun, and with it Trace follows a single level for that
 * many seconds.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes;
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Parking;

public sealed class AutopilotProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        string only = Environment.GetEnvironmentVariable("PROBE_LEVELS") ?? "1";
        if (Environment.GetEnvironmentVariable("PROBE_TRACE") is string trace)
        {
            // The whole of PROBE_LEVELS is parsed as one number here, so a list such as "3,5"
            // throws when tracing.
            Trace(int.Parse(only), double.Parse(trace));
            return;
        }
        foreach (string part in only.Split(','))
        {
            LevelRunResult r = LevelRun.Autopilot(int.Parse(part));
            output.WriteLine($"park{r.Level}: {r.Outcome} at {r.FinishedAt:F1}s crashes {r.MostCrashes} resets {r.Resets} backouts {r.BackOuts} car {r.CarAt}");
            // Drops three message texts from the log, skips the first line that remains and prints
            // at most six more.
            foreach (string line in r.Log.Where(l => l is not ("uzak" or "orta" or "yakins")).Skip(1).Take(6)) output.WriteLine("   " + line);
        }
    }

    private void Trace(int level, double seconds)
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
        Scene scene = host.Boot(ParkingScene.Name(level));
        VehicleController car = scene.Find(ParkingCars.PlayerName)!.Get<VehicleController>()!;
        Duzivaru.Engine.Vehicles.Autopilot pilot = car.Owner.Get<Duzivaru.Engine.Vehicles.Autopilot>()!;
        // Four samples a second: 10 seconds give 40 lines, 0.25 s apart.
        for (int i = 0; i < seconds * 4; i++)
        {
            host.RunFor(0.25);
            var p = car.Body!.Position;
            var f = pilot.Follower;
            // One digit for each stage and the spot, in the order of the scene's roots: "100"
            // means the first is active and the other two are hidden.
            string shown = string.Concat(scene.Roots.Where(o => o.Name.StartsWith("Stage") || o.Name == "Spot").Select(o => o.ActiveSelf ? "1" : "0"));
            output.WriteLine($"{scene.Platform.Time.SceneTime,6:F2} [{shown}] ({p.X,6:F2},{p.Z,6:F2}) h{Geo(car)} v{car.ForwardSpeed,5:F2} g{car.Gear} in({car.DriverInput.Steer:F2},{car.DriverInput.Throttle:F2},{car.DriverInput.Brake:F2},{(car.DriverInput.Handbrake ? 1 : 0)}) idx{f?.Index} rs{f?.Resets} bo{f?.BackOuts} crash{car.Owner.Get<ParkManager>()!.crash}");
        }
    }

    private static string Geo(VehicleController car)
    {
        // Only the ground-plane part of the direction, X and Z, goes into the heading.
        var fwd = car.Owner.Forward;
        return Duzivaru.Game.content.Geometry.HeadingOf(new System.Numerics.Vector2(fwd.X, fwd.Z)).ToString("F0");
    }
}
