/*
 * Checks that a parking level's frames allocate no managed memory on the calling thread, first
 * while the autopilot drives and again thirty seconds of game time later.
 */
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Parking;

[Collection(nameof(AllocationChecks))]
public sealed class AllocationTests
{
    [Fact]
    public void ALevelsFrames_AllocateNothing_WhileDriving_AndOnceParked()
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
        host.Boot("park3");
        // These seconds run uncounted, which keeps start-up allocations out of the measurement.
        host.RunFor(6);
        Assert.Equal(0, AllocatedOver(host, 120));
        host.RunFor(30);
        Assert.Equal(0, AllocatedOver(host, 300));
    }

    private static long AllocatedOver(HeadlessHost host, int frames)
    {
        long before = Allocations.Mark();
        host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
