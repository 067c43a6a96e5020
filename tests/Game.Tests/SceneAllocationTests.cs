using Duzivaru.Engine.Hosting;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests;

/// <summary>Steady frames allocate nothing, the HUD's changing numbers included.</summary>
[Collection(nameof(AllocationChecks))]
public sealed class SceneAllocationTests
{
    [Fact]
    public void FinishScreen_CountsTheRewardUp_WithoutAllocating()
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
        host.Boot("park1");
        // The bot parks, the finish screen and its advert come and go, then the reward counts up 5 a frame.
        Assert.True(host.RunUntil(() => host.Scene!.FindComponent<Paraver>() is { givemoney: > 0 }, 40));
        Paraver reward = host.Scene!.FindComponent<Paraver>()!;
        string shown = reward.givemoneytex!.Text;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(shown, reward.givemoneytex.Text);
    }

    [Fact]
    public void ProvingGround_AllocatesNothing_WhileTheBotDrives()
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
        host.Boot(TestGroundScene.Name);
        host.RunFor(8);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFor(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
