/*
 * Runs the built game's first parking level headless and checks where its log lines land: in the
 * JSON report, in a log file under the run's home, or on stderr. Both tests go through Level,
 * which rebuilds the options on one GameRun, so successive runs within a test share a home and its
 * log folder. The second test relies on that to see which files seven runs leave behind.
 */
namespace Duzivaru.EndToEnd.Tests;

public sealed class LogTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    private string LogFolder => Path.Combine(game.Home, "state", "duzivaru");

    private Executable.Run Level(params string[] extra) =>
        game.Clear().Scene("park1").Autopilot().Seconds(18).Store().Report().With(extra).Headless();

    [Fact]
    public void TheGamesOwnLines_GoToTheReportAndTheLogFile_AndTheConsoleGetsOnlyWarnings()
    {
        Executable.Run run = Level("--screenshot", game.PathOf("none.png"));
        Assert.Equal(0, run.ExitCode);
        string[] reportLog = [.. run.Report.GetProperty("log").EnumerateArray().Select(l => l.GetString()!)];
        Assert.Contains("reklam çıktı", reportLog);
        Assert.DoesNotContain("reklam çıktı", run.Stderr);
        Assert.DoesNotContain("Adverts: simulated", run.Stderr);
        // A warning still reaches the console: no picture from a headless run.
        Assert.Contains("--screenshot: nothing is drawn in a headless run", run.Stderr);

        string file = File.ReadAllText(Path.Combine(LogFolder, "duzivaru.log"));
        Assert.Contains("info    reklam çıktı", file);
        Assert.Contains("warning --screenshot: nothing is drawn", file);
        // Holds only if each report entry takes one non-empty line in the file; a dropped entry or
        // one with a line break in it would upset the count.
        Assert.Equal(reportLog.Length, file.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void Verbose_PutsTheGamesLinesOnTheConsole_AndEachRunStartsAFreshLogFile_KeepingTheLastOnes()
    {
        Assert.Equal(0, Level().ExitCode);
        Executable.Run verbose = Level("--verbose");
        Assert.Equal(0, verbose.ExitCode);
        Assert.Contains("reklam çıktı", verbose.Stderr);
        Assert.Contains("Interstitial closed from: ", verbose.Stderr);
        for (int i = 0; i < 5; i++) Assert.Equal(0, game.Clear().Frames(2).Store().Headless().ExitCode);

        // Seven runs leave five files, the current log and four numbered ones; sorting makes the
        // comparison independent of directory order.
        string[] files = [.. Directory.GetFiles(LogFolder).Select(f => Path.GetFileName(f)).Order()];
        Assert.Equal(["duzivaru.1.log", "duzivaru.2.log", "duzivaru.3.log", "duzivaru.4.log", "duzivaru.log"], files);
    }
}
