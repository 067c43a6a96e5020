using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Race;

public sealed class RaceAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void RacingFrames_AllocateNothing_BesideTheMomentsACheckpointOpensOrTwoCarsFirstTouch()
    {
        using var race = new RaceRun(autopilot: true);
        // The first checkpoint and the first touches of the race warm the physics world's records up.
        race.RunTo(25);
        int quiet = 0;
        long total = 0;
        const int seconds = 60;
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
        Assert.InRange(total, 0, 32 * 1024);
    }

    private static long AllocatedOver(RaceRun race, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        race.Host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
