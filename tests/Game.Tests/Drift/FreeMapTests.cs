/*
 * Runs the two free-drift maps on a headless host, once with the autopilot driving and once with
 * nobody at the wheel. The first test watches speed, distance, points and resets over two minutes.
 * The second compares the maps' rules: one scores without a clock, the other ends when its clock
 * runs out.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.drift;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Drift;

public sealed class FreeMapTests
{
    [Theory]
    [InlineData("driftfree1", 1)]
    [InlineData("driftfree2", 2)]
    [InlineData("driftfree1", 3)]
    [InlineData("driftfree2", 3)]
    public void TheAutopilot_DriftsRoundTheFreeMapsLoop_AndNeverStops(string map, int car)
    {
        var store = new MemoryProgressStore();
        store.SetInt("bcars", car);
        using var host = new HeadlessHost(GameScenes.Create(), store, new RunOptions { Autopilot = true });
        Scene scene = host.Boot(map);
        // The car gets six seconds to start and pick up speed, since its standstill would
        // otherwise become the slowest reading.
        host.RunFor(6);
        SceneObject player = scene.Find(PlayerCar.Name)!;
        VehicleController controller = player.Get<VehicleController>()!;
        float slowest = float.MaxValue;
        for (int second = 0; second < 120; second++)
        {
            host.RunFor(1);
            // Speed is sampled once a second, so a dip that begins and ends between two samples is
            // not seen.
            slowest = MathF.Min(slowest, controller.Speed);
        }
        // The maps use different scorers, so whichever one the car carries supplies the total.
        float total = player.Get<fredrift>()?.totalDriftPoint ?? player.Get<CarDrifting>()!.totalDriftPoint;
        Assert.True(total > 500, $"{map}: {total} points");
        Assert.True(slowest > 3, $"{map}: down to {slowest:F1} m/s");
        Assert.True(controller.Odometer > 1500, $"{map}: {controller.Odometer:F0} m");
        Assert.Equal(0, player.Get<DriftPilot>()!.Resets);
        // Nothing in the free maps is stored or paid.
        Assert.Equal(["bcars"], store.Snapshot().Select(kv => kv.Key));
    }

    [Fact]
    public void TheHarbourScoresWithNoClock_AndTheAirfieldAgainstOneOfAHundredSeconds()
    {
        using var host = new HeadlessHost(GameScenes.Create(), new MemoryProgressStore(), new RunOptions());
        Scene harbour = host.Boot(DriftFreeScenes.Harbour);
        host.RunFrames(2);
        Assert.NotNull(harbour.Find(PlayerCar.Name)!.Get<fredrift>());
        Assert.Null(harbour.FindIncludingHidden("timeLeftText"));
        Assert.False(harbour.FindIncludingHidden("Crashes")!.ActiveSelf);

        host.Platform.Scenes.Load(DriftFreeScenes.Airfield);
        host.RunFrames(2);
        // Read again after the load, because the earlier variable still refers to the harbour.
        Scene airfield = host.Scene!;
        CarDrifting clock = airfield.Find(PlayerCar.Name)!.Get<CarDrifting>()!;
        host.RunFor(5);
        Assert.InRange(clock.time, 98, 100);
        // At most 100 seconds can be left here, so a further 100 is enough to run the clock out.
        host.RunFor(100);
        Assert.True(clock.isGameOver);
        Assert.Contains("gameover", host.Platform.Log.Lines);
    }
}
