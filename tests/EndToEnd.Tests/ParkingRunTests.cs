namespace Duzivaru.EndToEnd.Tests;

public sealed class ParkingRunTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("duzivaru-park-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Fact]
    public void Autopilot_FinishesTheFirstLevel_OnAnEmptyStore()
    {
        var run = Executable.RunGame(home, "--headless", "--scene", "park1", "--autopilot", "--seconds", "120", "--report", "-");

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
        string script = Path.Combine(home, "finish.txt");
        File.WriteAllText(script, "25 click WatchAd2\n26 click Next\n27 quit\n");
        var run = Executable.RunGame(home, "--headless", "--scene", "park1", "--autopilot", "--seconds", "60",
            "--script", script, "--store", Path.Combine(home, "s.db"), "--report", "-");

        Assert.Equal(0, run.ExitCode);
        var report = run.Report;
        Assert.Equal("park2", report.GetProperty("scene").GetString());
        Assert.Equal(2000, report.GetProperty("store").GetProperty("paras").GetInt32());
        Assert.Equal(0, report.GetProperty("refusedClicks").GetArrayLength());
    }
}
