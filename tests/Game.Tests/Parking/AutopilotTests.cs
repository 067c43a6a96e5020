using System.Collections.Concurrent;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.content;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes;
using Duzivaru.Game.scenes.cars;
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Parking;

public sealed class AutopilotTests(ITestOutputHelper output)
{
    [Fact]
    public void EveryLevel_IsFinishedByTheAutopilot_WithinTwoMinutes_WithoutACrashOrATeleport()
    {
        var results = new ConcurrentDictionary<int, LevelRunResult>();
        Parallel.For(1, ParkingScene.Count + 1, n => results[n] = LevelRun.Autopilot(n));

        var problems = new List<string>();
        foreach ((int n, LevelRunResult r) in results.OrderBy(kv => kv.Key))
        {
            output.WriteLine($"park{n}: {r.Outcome} after {r.FinishedAt:F1} s of game time");
            int expectedOpen = n < ParkingScene.Count ? n + 1 : 0;
            int open = Stored(r, "OpenLevel"), perfect = Stored(r, "PerfectLevel"), money = Stored(r, "paras");
            // The coins lie on the way, so the bot takes every one of them before it parks.
            int coins = ParkingLevels.Load(n).Level!.Coins.Count;
            if (r.Outcome != LevelOutcome.Finished) problems.Add($"park{n}: {r.Outcome}, car at {r.CarAt}");
            if (r.MostCrashes > 0) problems.Add($"park{n}: {r.MostCrashes} counted crash(es)");
            if (r.Resets != 0) problems.Add($"park{n}: the bot put the car back {r.Resets} time(s)");
            if ((open, perfect, money) != (expectedOpen, n, Paraver.Rewards[n - 1] + coins * Duzivaru.Game.props.coin.Reward))
                problems.Add($"park{n}: OpenLevel {open}, PerfectLevel {perfect}, paras {money}");
            if (r.Errors.Count > 0) problems.Add($"park{n}: {r.Errors[0]}");
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void EveryLevel_IsFinishedInEachCar_InTheParkingPresetTheGarageSets_AndInTheDefaultOne()
    {
        // Preset 0 is what the garage's parking panel leaves behind; 1 is a run started straight into a level.
        (int Car, int Preset)[] setups = [(1, 0), (2, 0), (3, 0), (2, 1), (3, 1)];
        var cases = Enumerable.Range(1, ParkingScene.Count).SelectMany(n => setups.Select(s => (Level: n, s.Car, s.Preset))).ToArray();
        var problems = new ConcurrentBag<string>();
        Parallel.ForEach(cases, c =>
        {
            LevelRunResult r = LevelRun.Autopilot(c.Level, car: c.Car, preset: c.Preset);
            if (r.Outcome != LevelOutcome.Finished || r.MostCrashes > 0 || r.Resets != 0)
                problems.Add($"park{c.Level}, car {c.Car}, preset {c.Preset}: {r.Outcome}, {r.MostCrashes} crash(es), {r.Resets} reset(s)");
        });
        Assert.True(problems.IsEmpty, string.Join(Environment.NewLine, problems.Order()));
    }

    [Fact]
    public void AfterTheFinish_NextLoadsTheFollowingLevel()
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
        Scene scene = host.Boot(ParkingScene.Name(2));
        ParkManager manager = scene.Find(CarPrefab.PlayerName)!.Get<ParkManager>()!;
        Assert.True(host.RunUntil(() => manager.Outcome == LevelOutcome.Finished, 120));
        host.RunFrames(2);
        Assert.True(scene.Find("Next")!.Get<Button>()!.TryClick());
        host.RunFrames(1);
        Assert.Equal(ParkingScene.Name(3), host.Platform.Scenes.ActiveName);
    }

    private static int Stored(LevelRunResult r, string key) => r.Store.TryGetValue(key, out object? v) && v is int i ? i : 0;
}
