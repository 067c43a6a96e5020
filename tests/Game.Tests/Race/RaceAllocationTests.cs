using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Race;

[Collection(nameof(AllocationChecks))]
public sealed class RaceAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void RacingFrames_AllocateNothing_BesideTheMomentsACheckpointOpensOrTwoCarsFirstTouch()
    {
        using var race = new RaceRun(autopilot: true);
        // The first lap warms up what is made once: the physics world's records at the first checkpoint and the first
        // touches, the skid marks' ring and the smoke at the first slide.
        race.RunTo(72);
        int quiet = 0;
        long total = 0;
        const int seconds = 40;
        for (int s = 0; s < seconds; s++)
        {
            long bytes = AllocatedOver(race, 60);
            total += bytes;
            if (bytes == 0) quiet++;
        }
        output.WriteLine($"{quiet} of {seconds} seconds allocated nothing; {total} bytes in all");
        // A checkpoint opening puts its volume into the physics world (under a kilobyte), about every seven seconds;
        // a text the boards show for the first time in the process is laid out once.
        Assert.True(quiet >= seconds * 2 / 3, $"only {quiet} of {seconds} seconds allocated nothing");
        Assert.InRange(total, 0, 24 * 1024);
    }

    private static long AllocatedOver(RaceRun race, int frames)
    {
        long before = Allocations.Mark();
        race.Host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
