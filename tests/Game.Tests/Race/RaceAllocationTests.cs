using System.Globalization;
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.race;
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

    [Fact]
    public void TheFinish_MakesItsResultLineAsOneString_AndTheLineReadsAsBefore()
    {
        // A first race makes what a process makes once (the advertisers' names at the first advert, among others).
        using (var first = new RaceRun(autopilot: true)) FinishFrame(first);
        using var race = new RaceRun(autopilot: true);
        long decidedIn = FinishFrame(race);
        Assert.NotEqual(LevelOutcome.None, race.Standings.Outcome);
        RaceStandings s = race.Standings;
        string expected = (s.Outcome == LevelOutcome.Finished ? "Race won" : "Race lost") +
                          string.Create(CultureInfo.InvariantCulture, $" at {race.Now:F1} s:");
        for (int place = 1; place <= s.Count; place++)
            expected += string.Create(CultureInfo.InvariantCulture, $" {place}. {s.NameAt(place)}{(place == 1 ? "" : $" +{s.GapAt(place):F1} s")}");
        string line = race.Host.Platform.Log.Lines.Last(l => l.StartsWith("Race ", StringComparison.Ordinal));
        Assert.Equal(expected, line);
        // The log keeps the line itself and nothing else is made for it (the text built piece by piece made ~1.5 KB);
        // something else in that frame makes 64 B more (not the finish's own handling, which makes only the line).
        Assert.InRange(decidedIn, 0, StringBytes(line) + 64);
    }

    // The bytes of the frame in which the race is decided.
    private static long FinishFrame(RaceRun race)
    {
        for (int frame = 0; frame < 240 * 60; frame++)
        {
            long bytes = AllocatedOver(race, 1);
            if (race.Standings.Outcome != LevelOutcome.None) return bytes;
        }
        return -1;
    }

    // What a string of this length takes on the heap: its header, length and characters, rounded up to 8 bytes.
    private static long StringBytes(string s) => (22 + 2L * s.Length + 7) / 8 * 8;

    private static long AllocatedOver(RaceRun race, int frames)
    {
        long before = Allocations.Mark();
        race.Host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
