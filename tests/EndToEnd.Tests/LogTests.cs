namespace Duzivaru.EndToEnd.Tests;

public sealed class LogTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("duzivaru-log-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private string LogFolder => Path.Combine(home, "state", "duzivaru");

    private Executable.Run Level(params string[] extra) => Executable.RunGame(home,
        ["--headless", "--scene", "park1", "--autopilot", "--seconds", "18", "--store", Path.Combine(home, "p.db"), "--report", "-", .. extra]);

    [Fact]
    public void TheGamesOwnLines_GoToTheReportAndTheLogFile_AndTheConsoleGetsOnlyWarnings()
    {
        Executable.Run run = Level("--screenshot", Path.Combine(home, "none.png"));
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
        for (int i = 0; i < 5; i++) Assert.Equal(0, Executable.RunGame(home, "--headless", "--frames", "2", "--store", Path.Combine(home, "p.db")).ExitCode);

        string[] files = [.. Directory.GetFiles(LogFolder).Select(Path.GetFileName).Order()!];
        Assert.Equal(["duzivaru.1.log", "duzivaru.2.log", "duzivaru.3.log", "duzivaru.4.log", "duzivaru.log"], files);
    }
}
