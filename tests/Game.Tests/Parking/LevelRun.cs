/*
 * Plays one parking level without a window and gathers what the tests need into a LevelRunResult.
 * Autopilot prepares the store and preset, boots the scene, runs until the level has an outcome or
 * time is up, and then runs a little longer before copying the results. The store and log are
 * copied because the host is disposed on return.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Parking;

/// <summary>What one headless run of a parking level under the autopilot gave.</summary>
internal sealed record LevelRunResult(
    int Level, LevelOutcome Outcome, double FinishedAt, int MostCrashes, int Resets, int BackOuts,
    Vector3 CarAt, IReadOnlyDictionary<string, object> Store, IReadOnlyList<string> Log, IReadOnlyList<string> Errors);

/// <summary>Runs parking levels headless with the game's own build list.</summary>
internal static class LevelRun
{
    /// <summary>Runs level <paramref name="level"/> under the autopilot until it finishes or <paramref name="seconds"/> pass.</summary>
    public static LevelRunResult Autopilot(int level, double seconds = 120, IProgressStore? store = null, double afterFinish = 0.5, int car = 0, int preset = 1)
    {
        // Car 0 stores nothing, so the game falls back to its default car. For other cars the
        // number is written to the given store, which changes the caller's object, or to a new
        // one.
        if (car > 0)
        {
            store ??= new MemoryProgressStore();
            store.SetInt("bcars", car);
        }
        using var host = new HeadlessHost(GameScenes.Create(), store, new RunOptions { Autopilot = true });
        // Set before Boot so that the level starts with this preset.
        host.Platform.VehicleSettings.BehaviourPreset = preset;
        Scene scene = host.Boot(ParkingScene.Name(level));
        ParkManager manager = scene.Find(PlayerCar.Name)!.Get<ParkManager>()!;
        int most = 0;
        host.RunUntil(() =>
        {
            most = Math.Max(most, manager.crash);
            // A failure ends the run as well as a finish; if time runs out the outcome is still
            // None.
            return manager.Outcome != LevelOutcome.None;
        }, seconds);
        // Read before the extra time below, so with the default of 0.5 s that half second is not
        // part of FinishedAt.
        double finishedAt = scene.Platform.Time.SceneTime;
        host.RunFor(afterFinish);
        RouteFollower? follower = manager.Owner.Get<Duzivaru.Engine.Vehicles.Autopilot>()?.Follower;
        // A count of -1 means there was no route follower, which keeps that case apart from a run
        // with 0 resets.
        return new LevelRunResult(level, manager.Outcome, finishedAt, most, follower?.Resets ?? -1, follower?.BackOuts ?? -1,
            manager.Owner.Position, host.Platform.Store.Snapshot().ToDictionary(kv => kv.Key, kv => kv.Value),
            [.. host.Platform.Log.Lines], [.. host.Platform.Errors]);
    }
}
