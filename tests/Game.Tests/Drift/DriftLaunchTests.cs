/*
 * Covers the way from the garage into the drift maps, and the course clock while the game is
 * paused. The launch tests click through the garage's panels by object name, then let the host
 * run, up to a limit, until the expected scene is the active one. The build list test needs no
 * host and compares positions in the list alone. The pause test skips the garage: it puts the
 * course number in a store and boots the drift map straight from a headless host.
 */
using Duzivaru.Engine;
using Duzivaru.Game.drift;
using Duzivaru.Game.progress;
using Duzivaru.Game.scenes;
using Duzivaru.Game.Tests.Garage;

namespace Duzivaru.Game.Tests.Drift;

/// <summary>The garage's drift panel launches the real drift scenes.</summary>
public sealed class DriftLaunchTests
{
    [Fact]
    public void ACourseButton_LoadsTheDriftMap_WithThatCourseShown_InTheDriftPreset()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.drOpenLevel, 18));
        g.Click("Drifting");
        g.Click("drlevel3ac");
        Assert.True(g.Host.RunUntil(() => g.Host.Platform.Scenes.ActiveName == DriftScene.Name, 3));
        g.Host.RunFrames(3);
        Scene scene = g.Host.Scene!;
        drlevelsec selector = scene.Find(drlevelsec.ObjectName)!.Get<drlevelsec>()!;
        // Course numbers start at 1 and the array at 0, so for course 3 the object at index 2 must
        // be active and the other seventeen inactive.
        for (int n = 1; n <= 18; n++) Assert.Equal(n == 3, selector.levels[n - 1].ActiveSelf);
        Assert.Equal(2, g.Host.Platform.VehicleSettings.BehaviourPreset);
        Assert.DoesNotContain(g.Host.Platform.Log.Lines, l => l.Contains("coming soon", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("drlevelfreeac1", "driftfree1")]
    [InlineData("drlevelfreeac2", "driftfree2")]
    public void TheFreeDriftButtons_LoadTheFreeMaps(string button, string scene)
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("Drifting");
        g.Click("drlevelfreemenu");
        g.Click(button);
        Assert.True(g.Host.RunUntil(() => g.Host.Platform.Scenes.ActiveName == scene, 3));
    }

    [Fact]
    public void TheFreeMaps_FollowTheDriftMap_InTheBuildList_RightAfterTheLastParkingLevel()
    {
        BuildList list = GameScenes.Create();
        int park18 = list.IndexOf("park18");
        Assert.Equal(park18 + 1, list.IndexOf(DriftScene.Name));
        Assert.Equal(park18 + 2, list.IndexOf(DriftFreeScenes.Harbour));
        Assert.Equal(park18 + 3, list.IndexOf(DriftFreeScenes.Airfield));
    }
}

/// <summary>The drift map in play: the pause holds the course's clock.</summary>
public sealed class DriftPauseTests
{
    [Fact]
    public void ThePause_HoldsTheCoursesClock_AndResumeRunsItOn()
    {
        var store = new Engine.Store.MemoryProgressStore();
        store.SetInt(Keys.drlevels, 4);
        using var host = new Engine.Hosting.HeadlessHost(GameScenes.Create(), store);
        Scene scene = host.Boot(DriftScene.Name);
        host.RunFor(6);
        DriftManager manager = scene.Find(Duzivaru.Game.level.PlayerCar.Name)!.Get<DriftManager>()!;
        Assert.InRange(manager.time, 147, 149);
        Assert.True(scene.Find("pauseclick")!.Get<Engine.Ui.Button>()!.TryClick());
        host.RunFrames(1);
        // The value is read one frame after the click, once the pause has had a frame to take
        // hold. From there the clock must stay exactly equal, without tolerance, through three
        // seconds of running.
        float held = manager.time;
        host.RunFor(3);
        Assert.Equal(held, manager.time);
        Assert.True(scene.Find("Resume")!.Get<Engine.Ui.Button>()!.TryClick());
        host.RunFor(1);
        // One second has run since the resume; asking for half of it leaves room for a short delay
        // before the clock moves again.
        Assert.True(manager.time < held - 0.5f);
    }
}
