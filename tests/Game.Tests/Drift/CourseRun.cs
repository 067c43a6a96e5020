using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Game.drift;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Drift;

/// <summary>What one headless run of a drift course under the autopilot gave.</summary>
internal sealed record CourseRunResult(
    int Course, int Car, LevelOutcome Outcome, double FinishedAt, float TimeLeft, int MostCrashes, int Resets, int Kicks,
    IReadOnlyDictionary<string, object> Store, IReadOnlyList<string> Log, IReadOnlyList<string> Errors)
{
    public int Stored(string key) => Store.TryGetValue(key, out object? v) && v is int i ? i : 0;
}

/// <summary>Runs drift courses headless with the game's own build list, as the command line does.</summary>
internal static class CourseRun
{
    /// <summary>Runs course <paramref name="course"/> in car <paramref name="car"/> under the autopilot until it ends or <paramref name="seconds"/> pass.</summary>
    public static CourseRunResult Autopilot(int course, int car = 1, double seconds = 300, IProgressStore? store = null)
    {
        store ??= new MemoryProgressStore();
        store.SetInt("drlevels", course);
        store.SetInt("bcars", car);
        using var host = new HeadlessHost(GameScenes.Create(), store, new RunOptions { Autopilot = true });
        Scene scene = host.Boot(DriftScene.Name);
        host.RunFrames(1);
        DriftManager manager = scene.Find(Duzivaru.Game.level.PlayerCar.Name)!.Get<DriftManager>()!;
        int most = 0;
        host.RunUntil(() =>
        {
            most = Math.Max(most, manager.crash);
            return manager.Outcome != LevelOutcome.None;
        }, seconds);
        double at = scene.Platform.Time.SceneTime;
        host.RunFor(0.5);
        DriftPilot pilot = manager.Owner.Get<DriftPilot>()!;
        return new CourseRunResult(course, car, manager.Outcome, at, manager.time, most, pilot.Resets, pilot.Kicks,
            host.Platform.Store.Snapshot().ToDictionary(kv => kv.Key, kv => kv.Value), [.. host.Platform.Log.Lines], [.. host.Platform.Errors]);
    }
}
