/*
 * Measures managed allocations on the test thread over 300 frames of the filled screen, after 60
 * unmeasured frames that keep the one-time work of filling both lists out of the count.
 */
namespace Duzivaru.Game.Tests.Promo;

/// <summary>What the screen's frames cost once both lists are in.</summary>
[Collection(nameof(AllocationChecks))]
public sealed class PromoFrameTests
{
    [Fact]
    public async Task FilledScreen_AllocatesNothingPerFrame()
    {
        await using PromoRun run = await PromoRun.Start();
        run.OpenRewards();
        run.RunUntilFilled(run.List);
        run.RunUntilFilled(run.Rewards);
        run.Host.RunFrames(60);

        long before = Allocations.Mark();
        run.Host.RunFrames(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
