/*
 * Lets the autopilot play the first parking level headless and reads the result from the JSON
 * report. One test checks what a finish stores, the other presses the finish screen's buttons from
 * a script. xUnit builds a new instance for each test, so no store carries over between them.
 */
namespace Duzivaru.EndToEnd.Tests;

public sealed class ParkingRunTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Autopilot_FinishesTheFirstLevel_OnAnEmptyStore()
    {
        var run = game.Scene("park1").Autopilot().Seconds(120).Report().Headless();

        Assert.Equal(0, run.ExitCode);
        var report = run.Report;
        Assert.Equal("finished", report.GetProperty("outcome").GetString());
        var store = report.GetProperty("store");
        Assert.Equal(2, store.GetProperty("OpenLevel").GetInt32());
        Assert.Equal(1, store.GetProperty("PerfectLevel").GetInt32());
        Assert.Equal(1000, store.GetProperty("paras").GetInt32());
        Assert.Equal(0, report.GetProperty("errors").GetArrayLength());
        Assert.Contains(report.GetProperty("log").EnumerateArray(), l => l.GetString() == "reklam çıktı");
    }

    [Fact]
    public void TheFinishScreensButtons_DoubleTheReward_AndGoOnToTheNextLevel()
    {
        // The bot has to finish before second 25, or the clicks find no finish screen. The level's
        // 1000 and another 1000 from WatchAd2 make the 2000 expected below.
        var run = game.Scene("park1").Autopilot().Seconds(60).Script("25 click WatchAd2", "26 click Next", "27 quit").Store().Report().Headless();

        Assert.Equal(0, run.ExitCode);
        var report = run.Report;
        Assert.Equal("park2", report.GetProperty("scene").GetString());
        Assert.Equal(2000, report.GetProperty("store").GetProperty("paras").GetInt32());
        Assert.Equal(0, report.GetProperty("refusedClicks").GetArrayLength());
    }
}
