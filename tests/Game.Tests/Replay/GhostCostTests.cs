/*
 * Measures how many bytes the thread allocates while a car and its ghost drive 120 frames, and
 * requires zero. A first run is finished so that the ghost has a recording to drive, then the same
 * start is loaded on a new host.
 */
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Replay;

[Collection(nameof(AllocationChecks))]
public sealed class GhostCostTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("drift")]
    [InlineData("race")]
    public void AGhostDriving_AllocatesNothing_PerFrame(string mode)
    {
        using var kit = new GhostKit(mode);
        kit.Finish();
        kit.AgainFromTheStart();
        // Past the first checkpoint, whose gap text is made once and kept, and its physics volume's warm-up.
        Assert.True(kit.Host.RunUntil(() => kit.Ghost.LastGap != null, 60));
        kit.Host.RunFor(1);
        Assert.True(kit.Ghost.Ghost!.Visible);
        double before = kit.Ghost.Ghost.Step;
        // The mark count must stay the same through the window, since passing a checkpoint would
        // make a new gap text and be measured too.
        int marks = kit.Host.Platform.Replays.MarkCount;

        long start = Allocations.Mark();
        kit.Host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(marks, kit.Host.Platform.Replays.MarkCount);
        output.WriteLine($"{mode}: {allocated} bytes over 120 frames, the ghost {kit.Ghost.Ghost.Step - before:0} steps on and {kit.Apart() * 1000:0.0} mm from the car");
        Assert.True(kit.Ghost.Ghost.Step > before + 90);
        Assert.Equal(0, allocated);
    }
}
