using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Replay;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Replay;

/// <summary>A drift course or the race driven under the autopilot, on a host whose kept runs stay in memory between loads.</summary>
internal sealed class GhostKit : IDisposable
{
    public GhostKit(string scene, int course = 2, IProgressStore? store = null)
    {
        SceneName = scene;
        this.course = course;
        Host = NewHost(store);
    }

    private readonly int course;

    public HeadlessHost Host { get; private set; }
    public string SceneName { get; }
    public Scene Scene => Host.Scene!;
    public GhostRun Ghost => Scene.FindComponent<GhostRun>()!;
    public SceneObject Car => Scene.FindWithTag(VehicleController.PlayerTag)!;
    public IProgressStore Store => Host.Platform.Store;

    /// <summary>Drives until the level is decided, and a moment more so the run is kept.</summary>
    public void Finish(Action? everyFrame = null)
    {
        Assert.True(Host.RunUntil(() =>
        {
            everyFrame?.Invoke();
            return ReplayKit.Outcome(Scene) != LevelOutcome.None;
        }, 300), $"{SceneName} was never decided");
        Host.RunFrames(2);
        Assert.Equal(LevelOutcome.Finished, ReplayKit.Outcome(Scene));
    }

    /// <summary>Loads the level again, as its restart button does, and runs its first frame.</summary>
    public void Again()
    {
        Host.Platform.Scenes.Load(SceneName);
        Host.RunFrames(2);
    }

    /// <summary>
    /// Starts the level afresh on a new host that keeps what this one kept: the same start as the first run, so the
    /// autopilot drives the same run again.
    /// </summary>
    public void AgainFromTheStart(Action<ReplayShelf>? shelf = null)
    {
        ReplayShelf kept = Host.Platform.Replays.Shelf;
        string build = Host.Platform.Replays.Build;
        HeadlessHost old = Host;
        Host = NewHost(null, boot: false);
        foreach (string name in kept.Names) Host.Platform.Replays.Shelf.Put(name, kept.Get(name, build, out _)!);
        shelf?.Invoke(Host.Platform.Replays.Shelf);
        old.Dispose();
        Host.Boot(SceneName);
    }

    private HeadlessHost NewHost(IProgressStore? store, bool boot = true)
    {
        store ??= new MemoryProgressStore();
        store.SetInt("drlevels", course);
        store.SetInt("levelhangi", 1);
        var host = new HeadlessHost(GameScenes.Create(), store, new RunOptions { Autopilot = true });
        host.Platform.VehicleSettings.BehaviourPreset = 1;
        if (boot) host.Boot(SceneName);
        return host;
    }

    /// <summary>Where the ghost and the player's car are drawn this frame, metres apart.</summary>
    public float Apart(Vector3? carAt = null) => Vector3.Distance(Ghost.Ghost!.Car!.Position, carAt ?? Car.Position);

    public void Dispose() => Host.Dispose();
}
