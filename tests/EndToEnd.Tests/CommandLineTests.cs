namespace Duzivaru.EndToEnd.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("duzivaru-e2e-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Fact]
    public void HeadlessRun_ReportsFramesTimeAndTheStoreValuesSet()
    {
        string store = Path.Combine(home, "s.db");
        var run = Executable.RunGame(home, "--headless", "--frames", "120", "--store", store, "--set", "paras=7", "--set", "plate=AB 12", "--report", "-");

        Assert.Equal(0, run.ExitCode);
        var report = run.Report;
        Assert.Equal(120, report.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, report.GetProperty("gameSeconds").GetDouble(), 6);
        Assert.Equal(7, report.GetProperty("store").GetProperty("paras").GetInt32());
        Assert.Equal("AB 12", report.GetProperty("store").GetProperty("plate").GetString());
        Assert.Equal("none", report.GetProperty("outcome").GetString());
        Assert.Equal(0, report.GetProperty("errors").GetArrayLength());
        Assert.True(File.Exists(store));
    }

    [Fact]
    public void DefaultStore_LivesUnderTheDataHome_AndKeepsValuesBetweenRuns()
    {
        Assert.Equal(0, Executable.RunGame(home, "--headless", "--frames", "1", "--set", "paras=1234").ExitCode);
        var second = Executable.RunGame(home, "--headless", "--frames", "1", "--report", "-");
        Assert.Equal(1234, second.Report.GetProperty("store").GetProperty("paras").GetInt32());
        Assert.True(File.Exists(Path.Combine(home, "data", "duzivaru", "progress.db")));
    }

    [Fact]
    public void ScriptClicksOnMissingButtons_AreRefusedAndListed()
    {
        string script = Path.Combine(home, "s.txt");
        File.WriteAllText(script, "0.1 click level3ac\n# a comment\n\n0.5 key Escape down\n0.6 key Escape up\n1 quit\n");
        var run = Executable.RunGame(home, "--headless", "--seconds", "10", "--store", Path.Combine(home, "s.db"), "--script", script, "--report", "-");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["level3ac"], run.Report.GetProperty("refusedClicks").EnumerateArray().Select(e => e.GetString()));
        // quit at 1 s ends the run long before the 10 s limit
        Assert.InRange(run.Report.GetProperty("gameSeconds").GetDouble(), 1.0, 1.05);
    }

    [Theory]
    [InlineData("unknown option", "--bogus", "--bogus")]
    [InlineData("malformed set", "--set=paras", "KEY=VALUE")]
    [InlineData("empty key", "--set==5", "KEY=VALUE")]
    [InlineData("frames not a number", "--frames=abc", "abc")]
    [InlineData("both limits", "--frames=5 --seconds=1", "not both")]
    [InlineData("unknown scene", "--scene=nowhere", "nowhere")]
    [InlineData("bad ad mode", "--ads=sometimes", "sometimes")]
    [InlineData("bad promo url", "--promo-url=ftp://x", "ftp://x")]
    public void BadInput_StopsBeforeTheRunWithExitCodeTwo_NamingIt(string why, string args, string named)
    {
        var run = Executable.RunGame(home, ["--headless", .. args.Split(' ')]);
        Assert.True(run.ExitCode == 2, $"{why}: exit {run.ExitCode}, stderr {run.Stderr}");
        Assert.Contains(named, run.Stderr);
        Assert.Equal("", run.Stdout);
    }

    [Theory]
    [InlineData("1 fly away", "unknown command 'fly'")]
    [InlineData("x click a", "number of seconds")]
    [InlineData("1 key Space sideways", "down or up")]
    [InlineData("1 key Banana down", "unknown key 'Banana'")]
    [InlineData("1 tap 5000 10", "outside")]
    [InlineData("1 drive steer=3", "out of range")]
    public void MalformedScriptLine_StopsTheRun_NamingFileAndLine(string line, string message)
    {
        string script = Path.Combine(home, "bad.txt");
        File.WriteAllText(script, "0 quit\n" + line + "\n");
        var run = Executable.RunGame(home, "--headless", "--script", script);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("bad.txt:2", run.Stderr);
        Assert.Contains(message, run.Stderr);
    }

    [Fact]
    public void StoreInAFolderThatCannotBeMade_SaysSo_AndTheGameStillRuns()
    {
        string blocker = Path.Combine(home, "blocker");
        File.WriteAllText(blocker, "");
        var run = Executable.RunGame(home, "--headless", "--frames", "1", "--store", Path.Combine(blocker, "p.db"));
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Progress cannot be saved", run.Stderr);
        Assert.Contains("blocker", run.Stderr);
    }
}
