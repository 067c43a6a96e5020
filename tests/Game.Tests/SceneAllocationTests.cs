using Duzivaru.Engine.Hosting;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests;

/// <summary>Every scene's steady frames allocate nothing, with the autopilot driving through the level's HUD changes.</summary>
public sealed class SceneAllocationTests
{
    [Theory]
    [InlineData("park1")]
    [InlineData("park9")]
    [InlineData("park17")]
    [InlineData("park18")]
    [InlineData("testground")]
    public void DrivenScene_AllocatesNothing_AfterWarmUp(string scene)
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
        host.Boot(scene);
        host.RunFor(8);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFor(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
