/*
 * Runs the race scene headless, with and without the autopilot, and checks the outcome and the
 * money in the report's store. The reward is derived from the time the same run stored, so the
 * tests hold for any winning time in the allowed range. The last test also drives the won screen's
 * buttons from a script.
 */
namespace Duzivaru.EndToEnd.Tests;

public sealed class RaceRunTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Autopilot_WinsTheRace_AndIsPaidTwentyForEveryWholeSecondOfItsTime()
    {
        var run = game.Scene("race").Autopilot().Seconds(400).Report().Headless();

        Assert.Equal(0, run.ExitCode);
        var report = run.Report;
        Assert.Equal("finished", report.GetProperty("outcome").GetString());
        var store = report.GetProperty("store");
        int seconds = store.GetProperty("RaceTimeScore").GetInt32();
        // The upper bound stays under the 400 s limit, so the win has to come before the run is
        // cut off.
        Assert.InRange(seconds, 40, 390);
        // A stored time of 75, for example, must pay 20 * 75 = 1500.
        Assert.Equal(20 * seconds, store.GetProperty("paras").GetInt32());
        Assert.Equal(0, report.GetProperty("errors").GetArrayLength());
        Assert.Contains(report.GetProperty("log").EnumerateArray(), l => l.GetString()!.StartsWith("Race won", StringComparison.Ordinal));
    }

    [Fact]
    public void WithNoInput_TheRaceIsLost_AndNothingIsPaidOrStored()
    {
        var run = game.Scene("race").Seconds(400).Report().Headless();

        Assert.Equal(0, run.ExitCode);
        var report = run.Report;
        Assert.Equal("failed", report.GetProperty("outcome").GetString());
        var store = report.GetProperty("store");
        // The key must be missing altogether; a stored 0 would fail too.
        Assert.False(store.TryGetProperty("paras", out _), "money was paid for a lost race");
        Assert.False(store.TryGetProperty("RaceTimeScore", out _), "a lost race's time was stored");
        Assert.Contains(report.GetProperty("log").EnumerateArray(), l => l.GetString()!.StartsWith("Race lost", StringComparison.Ordinal));
    }

    [Fact]
    public void TheWonScreensDoubleButton_PaysTheRewardTwiceMore_AndRestartRacesAgain()
    {
        // The autopilot's race is over well before 150 s.
        var run = game.Scene("race").Autopilot().Seconds(200).Script("150 click WatchAd2", "151 click Restart", "152 quit").Store().Report().Headless();

        Assert.Equal(0, run.ExitCode);
        var report = run.Report;
        Assert.Equal("race", report.GetProperty("scene").GetString());
        var store = report.GetProperty("store");
        // The win pays once and the button twice more: at 100 s that is 2000 + 4000 = 6000. The
        // restarted race runs for only a second before the quit, so it adds neither time nor
        // money.
        Assert.Equal(3 * 20 * store.GetProperty("RaceTimeScore").GetInt32(), store.GetProperty("paras").GetInt32());
        Assert.Equal(0, report.GetProperty("refusedClicks").GetArrayLength());
    }
}
