using System.Collections.Concurrent;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.content;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes;
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Parking;

/// <summary>
/// Every autopilot run the tests below check, made once and in parallel on first use: xunit runs a class's cases
/// one after another, and a hundred level runs in a row would take minutes.
/// </summary>
public sealed class AutopilotRuns
{
    /// <summary>The car and preset of a run: car 0 is the default one (nothing stored), preset 1 what a run straight into a level has.</summary>
    public static readonly (int Car, int Preset)[] Setups = [(0, 1), (1, 0), (2, 0), (3, 0), (2, 1), (3, 1)];

    private readonly Lazy<IReadOnlyDictionary<(int Level, int Car, int Preset), LevelRunResult>> runs = new(RunAll);

    /// <summary>The run of <paramref name="level"/> in that car and preset.</summary>
    internal LevelRunResult Of(int level, int car, int preset) => runs.Value[(level, car, preset)];

    private static IReadOnlyDictionary<(int, int, int), LevelRunResult> RunAll()
    {
        var results = new ConcurrentDictionary<(int, int, int), LevelRunResult>();
        var cases = Enumerable.Range(1, ParkingScene.Count).SelectMany(n => Setups.Select(s => (Level: n, s.Car, s.Preset)));
        Parallel.ForEach(cases, c => results[c] = LevelRun.Autopilot(c.Level, car: c.Car, preset: c.Preset));
        return results;
    }
}

public sealed class AutopilotTests(AutopilotRuns runs, ITestOutputHelper output) : IClassFixture<AutopilotRuns>
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(1, ParkingScene.Count)];

    // Preset 0 is what the garage's parking panel leaves behind; 1 is a run started straight into a level.
    public static TheoryData<int, int, int> LevelsCarsAndPresets
    {
        get
        {
            var data = new TheoryData<int, int, int>();
            for (int level = 1; level <= ParkingScene.Count; level++)
                foreach ((int car, int preset) in AutopilotRuns.Setups.Where(s => s.Car > 0)) data.Add(level, car, preset);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevel_IsFinishedByTheAutopilot_WithinTwoMinutes_WithoutACrashOrATeleport(int level)
    {
        LevelRunResult r = runs.Of(level, 0, 1);
        output.WriteLine($"park{level}: {r.Outcome} after {r.FinishedAt:F1} s of game time");
        Assert.True(r.Outcome == LevelOutcome.Finished, $"{r.Outcome}, car at {r.CarAt}");
        Assert.Equal(0, r.MostCrashes);
        Assert.Equal(0, r.Resets);
        int expectedOpen = level < ParkingScene.Count ? level + 1 : 0;
        // The coins lie on the way, so the bot takes every one of them before it parks.
        int coins = ParkingLevels.Load(level).Level!.Coins.Count;
        Assert.Equal((expectedOpen, level, Paraver.Rewards[level - 1] + coins * Duzivaru.Game.props.coin.Reward),
            (Stored(r, "OpenLevel"), Stored(r, "PerfectLevel"), Stored(r, "paras")));
        Assert.Empty(r.Errors);
    }

    [Theory]
    [MemberData(nameof(LevelsCarsAndPresets))]
    public void EveryLevel_IsFinishedInEachCar_InTheParkingPresetTheGarageSets_AndInTheDefaultOne(int level, int car, int preset)
    {
        LevelRunResult r = runs.Of(level, car, preset);
        Assert.Equal(LevelOutcome.Finished, r.Outcome);
        Assert.Equal(0, r.MostCrashes);
        Assert.Equal(0, r.Resets);
    }

    [Fact]
    public void AfterTheFinish_NextLoadsTheFollowingLevel()
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
        Scene scene = host.Boot(ParkingScene.Name(2));
        ParkManager manager = scene.Find(PlayerCar.Name)!.Get<ParkManager>()!;
        Assert.True(host.RunUntil(() => manager.Outcome == LevelOutcome.Finished, 120));
        host.RunFrames(2);
        Assert.True(scene.Find("Next")!.Get<Button>()!.TryClick());
        host.RunFrames(1);
        Assert.Equal(ParkingScene.Name(3), host.Platform.Scenes.ActiveName);
    }

    private static int Stored(LevelRunResult r, string key) => r.Store.TryGetValue(key, out object? v) && v is int i ? i : 0;
}
