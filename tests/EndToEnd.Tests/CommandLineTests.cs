/*
 * Runs the built game as a separate process, once or twice per test, and judges it by what a
 * caller could see: exit code, standard output, standard error and the files left behind. Each
 * test chains options onto a GameRun, and Headless() carries out the run and returns the result.
 * Input the command line refuses must give exit code 2 and a message naming the culprit, while a
 * run that goes ahead gives 0 and, when asked, a JSON report.
 */
namespace Duzivaru.EndToEnd.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// GameRun, and Dispose ends it after the case.
    /// </summary>
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void HeadlessRun_ReportsFramesTimeAndTheStoreValuesSet()
    {
        var run = game.Frames(120).Store().Set("paras", 7).Set("plate", "AB 12").Report().Headless();

        Assert.Equal(0, run.ExitCode);
        var report = run.Report;
        Assert.Equal(120, report.GetProperty("frames").GetInt32());
        // Game time follows the frame count, not the clock: 120 frames at 60 per second make 2.0
        // s, however fast the machine runs them.
        Assert.Equal(2.0, report.GetProperty("gameSeconds").GetDouble(), 6);
        Assert.Equal(7, report.GetProperty("store").GetProperty("paras").GetInt32());
        Assert.Equal("AB 12", report.GetProperty("store").GetProperty("plate").GetString());
        Assert.Equal("none", report.GetProperty("outcome").GetString());
        Assert.Equal(0, report.GetProperty("errors").GetArrayLength());
        Assert.True(File.Exists(game.PathOf("s.db")));
    }

    [Fact]
    public void DefaultStore_LivesUnderTheDataHome_AndKeepsValuesBetweenRuns()
    {
        Assert.Equal(0, game.Frames(1).Set("paras", 1234).Headless().ExitCode);
        // The second run shares the home, so it finds what the first stored in the default place.
        var second = game.Clear().Frames(1).Report().Headless();
        // The second run sets no values itself, so 1234 can only have come from the file the first
        // run saved.
        Assert.Equal(1234, second.Report.GetProperty("store").GetProperty("paras").GetInt32());
        Assert.True(File.Exists(Path.Combine(game.Home, "data", "duzivaru", "progress.db")));
    }

    [Fact]
    public void ScriptClicksOnMissingButtons_AreRefusedAndListed()
    {
        var run = game.Seconds(10).Store().Script("0.1 click level3ac", "# a comment", "", "0.5 key Escape down", "0.6 key Escape up", "1 quit")
            .Report().Headless();
        // A refused click is reported but does not fail the run, and the comment and blank lines
        // in the script are accepted too.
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
    [InlineData("a comma in the seconds", "--seconds=1,5", "1,5")]
    [InlineData("a thousands comma in the frames", "--frames=1,000", "1,000")]
    public void BadInput_StopsBeforeTheRunWithExitCodeTwo_NamingIt(string why, string args, string named)
    {
        // Splitting at spaces turns the "both limits" case into two arguments; the other cases
        // stay one.
        var run = game.With(args.Split(' ')).Headless();
        Assert.True(run.ExitCode == 2, $"{why}: exit {run.ExitCode}, stderr {run.Stderr}");
        Assert.Contains(named, run.Stderr);
        // Empty standard output shows that the refusal went to standard error alone.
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
        var run = game.Script("0 quit", line).Headless();
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("script1.txt:2", run.Stderr);
        Assert.Contains(message, run.Stderr);
    }

    [Theory]
    [InlineData("--store")]
    [InlineData("--script")]
    [InlineData("--report")]
    [InlineData("--screenshot")]
    public void AnEmptyFileName_StopsBeforeTheRunWithExitCodeTwo(string option)
    {
        // The empty name is passed as an argument of its own, after the option.
        var run = game.Frames(5).With(option, "").Headless();
        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}, stderr {run.Stderr}");
        Assert.Contains($"{option} needs a file name", run.Stderr);
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void AReportThatCannotBeWritten_StopsBeforeTheRun()
    {
        // An ordinary file stands where the report's folder should be, so nothing can be created
        // beneath it, whatever rights the tests run with.
        File.WriteAllText(game.PathOf("blocker"), "");
        string report = Path.Combine(game.PathOf("blocker"), "report.json");
        var run = game.Seconds(600).Store().With("--report", report).Headless();
        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}, stderr {run.Stderr}");
        Assert.Contains($"--report: cannot write '{report}'", run.Stderr);
        // A run with Store() creates s.db, so its absence shows that the 600 s run never began.
        Assert.False(File.Exists(game.PathOf("s.db")), "the run started");
    }

    [Fact]
    public void AReportInAWritableFolder_IsCheckedWithoutLeavingAFileBehindWhenTheRunStopsEarly()
    {
        string report = game.PathOf("report.json");
        // The unknown option stops the run after a valid report path was given, so any file found
        // there would be left over from the check.
        var run = game.Frames(1).With("--report", report, "--bogus").Headless();
        Assert.Equal(2, run.ExitCode);
        Assert.False(File.Exists(report));
    }

    [Fact]
    public void AResponseFileThatIsNotText_IsRefusedAsSuch()
    {
        // The factor 131 is odd, so any 256 bytes in a row hold every byte value once. The
        // sequence starts 7, 138, 13, and 138 cannot begin a UTF-8 character.
        File.WriteAllBytes(game.PathOf("args.bin"), [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 131 + 7))]);
        var run = game.With("@" + game.PathOf("args.bin")).Headless();
        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"'{game.PathOf("args.bin")}' is not a text file of options", run.Stderr);
        // The limit keeps the 3000 bytes of content from being echoed in the message.
        Assert.True(run.Stderr.Length < 400, run.Stderr);
    }

    [Fact]
    public void AResponseFileOfOptions_IsReadAsBefore()
    {
        File.WriteAllLines(game.PathOf("args.txt"), ["--frames", "7"]);
        var run = game.With("@" + game.PathOf("args.txt")).Report().Headless();
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(7, run.Report.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void AnEndlessScript_StopsBeforeTheRun()
    {
        // Where the device does not exist, as on Windows, the test passes without checking
        // anything.
        if (!File.Exists("/dev/zero")) return;
        // The device never ends and never yields a line break, so only the length limit can stop
        // the reading.
        var run = game.Frames(5).With("--script", "/dev/zero").Headless();
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("/dev/zero:1: the line is longer than 4096 characters", run.Stderr);
    }

    [Fact]
    public void StoreInAFolderThatCannotBeMade_SaysSo_AndTheGameStillRuns()
    {
        File.WriteAllText(game.PathOf("blocker"), "");
        var run = game.Frames(1).With("--store", Path.Combine(game.PathOf("blocker"), "p.db")).Report().Headless();
        Assert.Equal(0, run.ExitCode);
        // Unlike an unwritable report, an unusable store is only logged; one log entry must hold
        // both the reason and the path.
        Assert.Contains(run.Report.GetProperty("log").EnumerateArray(),
            l => l.GetString()!.Contains("Progress cannot be saved") && l.GetString()!.Contains("blocker"));
    }
}
