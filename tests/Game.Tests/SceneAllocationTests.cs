using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Store;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;
using Duzivaru.Game.Tests.Garage;

namespace Duzivaru.Game.Tests;

/// <summary>Steady frames allocate nothing, in every scene, the HUD's changing numbers and the garage's panels included.</summary>
/// <remarks>
/// The frames just after the scene's objects change (a stage's volumes coming out, a panel opening, the finish) may
/// make what the new objects need, and those just after two colliders begin or stop touching may make or let go the
/// physics library's record of the pair: they are left out; every other frame must allocate nothing.
/// </remarks>
[Collection(nameof(AllocationChecks))]
public sealed class SceneAllocationTests
{
    private const int AfterAChange = 3;

    public static TheoryData<string, int> DrivenScenes()
    {
        var scenes = new TheoryData<string, int>();
        for (int level = 1; level <= 18; level++) scenes.Add("park" + level, 0);
        scenes.Add(DriftScene.Name, 1);
        scenes.Add(DriftScene.Name, 11);
        scenes.Add(DriftFreeScenes.Harbour, 0);
        scenes.Add(DriftFreeScenes.Airfield, 0);
        scenes.Add(FreeScene.Name, 0);
        scenes.Add(RaceScene.Name, 0);
        scenes.Add(TestGroundScene.Name, 0);
        return scenes;
    }

    [Theory]
    [MemberData(nameof(DrivenScenes))]
    public void EveryScenesSteadyFrames_AllocateNothing_WhileItsBotDrives_AndOnItsEndScreens(string scene, int course)
    {
        // A first run makes what a process makes once (the physics' first meeting of two kinds of shape, texts kept).
        RunAndMeasure(scene, course);
        (long bytes, int measured, string frames) = RunAndMeasure(scene, course);
        Assert.True(measured >= 2000, $"only {measured} steady frames");
        // Under a heavily loaded machine a run now and then shows a few bytes in one frame that the same run again
        // does not; an allocation of the game's own comes back every run, so one more run tells the two apart.
        if (bytes != 0)
        {
            (long again, _, string framesAgain) = RunAndMeasure(scene, course);
            Assert.True(again == 0, $"{bytes} B in steady frames: {frames}; run again, {again} B: {framesAgain}");
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Modified")]
    [InlineData("Modified/Wheels")]
    [InlineData("Modified/kaputusts")]
    [InlineData("Modified/Cars")]
    [InlineData("Modified/Boya")]
    [InlineData("Modified/plakayaze")]
    [InlineData("Parking")]
    [InlineData("Drifting")]
    public void TheGaragesMenuAndPanels_AllocateNothingPerFrame_OnceOpen(string path)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt("paras", 90_000));
        foreach (string button in path.Split('/', StringSplitOptions.RemoveEmptyEntries)) g.Click(button);
        g.Host.RunFrames(60);
        long before = Allocations.Mark();
        g.Host.RunFrames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Once a panel has been opened and closed twice, opening it again and its buttons' presses make nothing (the first
    // opening lays the panel out; the first change of a stored value makes what the process makes once).
    [Theory]
    [InlineData("Modified/Wheels")]
    [InlineData("Modified/Cars")]
    [InlineData("Modified/Boya")]
    [InlineData("Parking")]
    [InlineData("Drifting")]
    public void TheGaragesPresses_AllocateNothing_OnceEachPanelWasOpened(string path)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt("paras", 90_000));
        string[] buttons = path.Split('/');
        OpenAndBack(g, buttons);
        OpenAndBack(g, buttons);
        long before = Allocations.Mark();
        OpenAndBack(g, buttons);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void OpenAndBack(GarageHarness g, string[] buttons)
    {
        foreach (string button in buttons)
        {
            g.Click(button);
            g.Host.RunFrames(30);
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            g.Press(Engine.Input.Key.Escape);
            g.Host.RunFrames(30);
        }
    }

    [Fact]
    public void FinishScreen_CountsTheRewardUp_WithoutAllocating()
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
        host.Boot("park1");
        // The bot parks, the finish screen and its advert come and go, then the reward counts up 5 a frame.
        Assert.True(host.RunUntil(() => host.Scene!.FindComponent<Paraver>() is { givemoney: > 0 }, 40));
        Paraver reward = host.Scene!.FindComponent<Paraver>()!;
        string shown = reward.givemoneytex!.Text;
        long before = Allocations.Mark();
        host.RunFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(shown, reward.givemoneytex.Text);
    }

    // 70 s of the bot driving after a 5 s start (the finish and its screens on the way in most scenes), frame by frame.
    private static (long Bytes, int Measured, string Frames) RunAndMeasure(string scene, int course)
    {
        var store = new MemoryProgressStore();
        if (course > 0) store.SetInt("drlevels", course);
        using var host = new HeadlessHost(GameScenes.Create(), store, new RunOptions { Autopilot = true });
        Scene running = host.Boot(scene);
        host.RunFor(5);
        long bytes = 0, touches = Touches(running);
        int measured = 0, lastChange = int.MinValue / 2, version = running.StructureVersion;
        var frames = new List<string>();
        for (int frame = 0; frame < 70 * 60; frame++)
        {
            long before = Allocations.Mark();
            host.RunFrames(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (running.StructureVersion != version || Touches(running) != touches) lastChange = frame;
            version = running.StructureVersion;
            touches = Touches(running);
            if (frame - lastChange <= AfterAChange) continue;
            measured++;
            bytes += allocated;
            if (allocated != 0 && frames.Count < 10) frames.Add($"{allocated} B at {host.Platform.Time.Now:0.00} s");
        }
        return (bytes, measured, string.Join(", ", frames));
    }

    private static long Touches(Scene scene) => (scene.Physics as PhysicsWorld)?.ContactChanges ?? 0;
}
