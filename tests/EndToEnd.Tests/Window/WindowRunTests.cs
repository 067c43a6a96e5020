/*
 * Runs the real executables as child processes, mostly in a virtual 1280x720 screen, and judges
 * them by what they leave behind: exit code, console text, screenshots, JSON reports and the
 * settings file. Most tests build a command line on one of the two GameRun fields and get a
 * WindowProcess.Result back; the key press and no-display tests call WindowProcess directly. Files
 * are read after the process has ended, and the exit code is checked before them.
 */
using System.Text.Json;

namespace Duzivaru.EndToEnd.Tests.Window;

// One collection: the window runs share the virtual screen server and go one at a time.
[Collection("window")]
public sealed class WindowRunTests : IDisposable
{
    // The test scene is one of the samples; the other runs are of the game itself.
    private readonly GameRun samples = new(samples: true), game = new();

    /// <summary>
    /// WindowFact sets Skip when xvfb-run is not on the PATH, so a machine without it reports the
    /// reason and does not fail.
    /// </summary>
    [WindowFact]
    public void TestScene_DrawsLitMeshes_TextAndButtons_IntoTheExitScreenshot()
    {
        // The picture is named by a path the test builds, and the same variable goes to the game
        // and to Png.Load, so both sides mean one file.
        string shot = samples.PathOf("uitest.png");
        WindowProcess.Result run = samples.Scene("uitest").Seconds(2).With("--screenshot", shot).InWindow();
        // Standard error is the failure message: when the game stops early, the test shows what it
        // wrote and not a missing file from Png.Load.
        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours(0, 0, 1280, 720) > 5000, "a lit 3D view has thousands of shades");
        // The title "DUZIVARU" in the header panel: orange letters on a dark panel.
        Assert.True(png.Count(40, 30, 420, 80, (r, g, b) => r > 200 && g is > 80 and < 170 && b < 80) > 300, "title letters");
        // The same rectangle as for the letters is counted again for dark pixels. A panel filled
        // with one colour would pass one of the two counts but not both.
        Assert.True(png.Count(40, 30, 420, 80, (r, g, b) => r < 60 && g < 60 && b < 70) > 300, "header panel");
        // The mode buttons along the bottom, each in its own colour, with white captions.
        Assert.True(png.Count(30, 620, 185, 685, (r, g, b) => r > 230 && g > 230 && b > 230) > 100, "button caption");
        // Only the middle of the picture is looked at here, so the many shades have to come from
        // the car's part of the view and not from the panels around it.
        Assert.True(png.DistinctColours(480, 250, 860, 520) > 800, "the shaded car");
    }

    [WindowFact]
    public void LaunchScene_ShowsTheTitle()
    {
        string shot = game.PathOf("launch.png");
        WindowProcess.Result run = game.Seconds(1).With("--screenshot", shot).InWindow();
        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The rectangle is 680 by 105, about 71,400 pixels, so 8000 near-white ones ask for
        // roughly a ninth of it to be lettering.
        Assert.True(png.Count(300, 110, 980, 215, (r, g, b) => r > 230 && g > 230 && b > 230) > 8000, "the white title letters");
        Assert.True(png.DistinctColours(0, 0, 1280, 720) > 500);
    }

    [WindowFact]
    public void ScriptScreenshot_IsWrittenAtItsTime_AndClicksFollowTheButtonRules()
    {
        string early = samples.PathOf("early.png"), report = samples.PathOf("report.json");
        // Each command starts with its time in seconds. The quit at 1.5 ends the run, so no time
        // limit is given; the three clicks cover one accepted button, one locked and one that does
        // not exist.
        WindowProcess.Result run = samples.Scene("uitest")
            .Script($"0.5 screenshot {early}", "0.8 click Parking", "0.9 click Locked", "1.0 click NoSuchButton", "1.5 quit")
            .With("--report", report).InWindow();
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal((1280, 720), (Png.Load(early).Width, Png.Load(early).Height));
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        string[] refused = [.. doc.RootElement.GetProperty("refusedClicks").EnumerateArray().Select(e => e.GetString()!)];
        Assert.Contains("Locked", refused);
        Assert.Contains("NoSuchButton", refused);
        Assert.DoesNotContain("Parking", refused);
        // The quit is at 1.5, and the range leaves 0.1 below and 0.2 above for the frame on which
        // it takes effect.
        Assert.InRange(doc.RootElement.GetProperty("gameSeconds").GetDouble(), 1.4, 1.7);
    }

    [WindowFact]
    public void OverlayAdvert_SkippedVideoPaysNothing_WatchedVideoPays()
    {
        // Skip sits at the bottom right of the 1920×1080 canvas, the close button at the top right.
        string report = samples.PathOf("ads.json"), shot = samples.PathOf("advert.png");
        // The first video opens at 0.3, is photographed at 1.0 and skipped at 1.2. The second
        // opens at 1.5 and is closed at 7.0, 5.5 seconds later, which must be enough to watch it
        // to its end. Taps use canvas coordinates, while the picture is 1280 wide, two thirds of
        // that.
        WindowProcess.Result run = samples.Scene("uitest")
            .Script("0.3 click Gift", "1.0 screenshot " + shot, "1.2 tap 1620 970", "1.5 click Gift", "7.0 tap 1820 100", "7.4 quit")
            .With("--report", report).InWindow();
        Assert.True(run.ExitCode == 0, run.Errors);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        string[] log = [.. doc.RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString()!)];
        string[] results = [.. log.Where(l => l.StartsWith("uitest: rewarded video", StringComparison.Ordinal))];
        // Two lines for two videos: neither may report twice or stay silent. The log keeps its
        // order, so the first is the skipped one.
        Assert.Equal(2, results.Length);
        Assert.EndsWith("completed False", results[0]);
        Assert.EndsWith("completed True", results[1]);
        Png png = Png.Load(shot);
        Assert.True(png.Count(0, 0, 1280, 720, (r, g, b) => r > 230 && g > 230 && b > 230) > 5000, "the advertiser's name on the poster");
    }

    [WindowFact]
    public void AReplayWatchedInTheWindow_ReportsTheReplayedRun()
    {
        // The run is recorded headless and replayed in a window, so the test also holds the two
        // ways of driving the game to the same outcome.
        string file = game.PathOf("park1.dzr"), report = game.PathOf("watched.json");
        using JsonDocument recorded = game.Scene("park1").Autopilot().Seconds(4).With("--record", file).HeadlessReport();

        // The replay plays at its own pace and waits at its end; the time limit closes the window.
        WindowProcess.Result run = game.Clear().With("--replay", file).Seconds(12).With("--report", report).InWindow();

        Assert.True(run.ExitCode == 0, run.Errors);
        using JsonDocument watched = JsonDocument.Parse(File.ReadAllText(report));
        // The raw JSON text is compared, so numbers must agree to the last digit written. That
        // includes gameSeconds: the recording is limited to 4 seconds and the window to 12, and
        // the wait after the replay's end must not be counted.
        foreach (string field in (string[])["scene", "frames", "gameSeconds", "outcome", "store", "player"])
            Assert.Equal(recorded.RootElement.GetProperty(field).GetRawText(), watched.RootElement.GetProperty(field).GetRawText());
    }

    [WindowFact]
    public void WindowSize_IsRememberedInTheSettingsFile()
    {
        // This has to match the XDG_CONFIG_HOME that WindowProcess.Run sets, the config folder
        // under the run's home; otherwise the game would not see the file.
        string settings = Path.Combine(game.Home, "config", "duzivaru", "settings.json");
        // File.WriteAllText does not create folders, and the game has not run yet to make this
        // one.
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, """{ "Width": 960, "Height": 600, "Fullscreen": false }""");
        string shot = game.PathOf("small.png");
        WindowProcess.Result run = game.Frames(5).With("--screenshot", shot).InWindow();
        Assert.True(run.ExitCode == 0, run.Errors);
        // The other window tests expect 1280x720, so 960x600 can only come from the file. Reading
        // the file again afterwards shows that the run did not replace the width.
        Assert.Equal((960, 600), (Png.Load(shot).Width, Png.Load(shot).Height));
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal(960, doc.RootElement.GetProperty("Width").GetInt32());
    }

    [WindowFact]
    public void FirstStart_ChoosesAQualityFromItsFrames_AndRemembersIt()
    {
        // Nothing is written here beforehand, so the game has to create the file itself during the
        // run.
        string settings = Path.Combine(game.Home, "config", "duzivaru", "settings.json");
        WindowProcess.Result run = game.Frames(320).InWindow();
        Assert.True(run.ExitCode == 0, run.Errors);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(settings));
        // The choice depends on how fast the machine draws, so each of the three names is
        // accepted.
        Assert.Contains(doc.RootElement.GetProperty("Quality").GetString(), new[] { "low", "medium", "high" });
    }

    [WindowFact]
    public void ChosenQuality_IsKept_AndNotMeasuredAgain()
    {
        string settings = Path.Combine(game.Home, "config", "duzivaru", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, """{ "Quality": "low" }""");
        WindowProcess.Result run = game.Frames(200).With("--report", game.PathOf("report.json")).InWindow();
        Assert.True(run.ExitCode == 0, run.Errors);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal("low", doc.RootElement.GetProperty("Quality").GetString());
        // The report is searched as plain text. Finding "quality low" first shows that the log is
        // in it, so the missing measurement message below means something.
        string log = File.ReadAllText(game.PathOf("report.json"));
        Assert.Contains("quality low", log);
        Assert.DoesNotContain("chosen from the frame time", log);
    }

    [WindowFact]
    public void AWindowRun_PrintsNoSoundLibraryNoise_AndKeepsStandardOutputForTheReport()
    {
        string report = game.PathOf("quiet.json");
        WindowProcess.Result run = game.Frames(5).With("--report", report).InWindow();
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("ALSA", run.Errors);
        Assert.DoesNotContain("Frame times", run.Errors);
        Assert.Equal("", run.Output);
        // Whatever the machine, the console holds warnings only, and few of them.
        Assert.True(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 3, run.Errors);
    }

    [WindowKeyFact]
    public void F12_WritesTheGamesScreenshotToThePicturesFolder_AndNothingWhereTheGameWasStarted()
    {
        // The game starts in a fresh, empty folder, so a single stray file is enough to fail the
        // check below.
        string startedIn = Directory.CreateDirectory(game.PathOf("cwd")).FullName;
        // The time limit ends the game, since the shell waits for it after the key is released. It
        // must leave room for the second's pause and for the key to be seen.
        WindowProcess.Result run = WindowProcess.RunInWindowPressing(game.Home, startedIn, "FFC9", "--scene", "Garage", "--seconds", "12");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Empty(Directory.GetFiles(startedIn));
        string[] pictures = Directory.GetFiles(game.PathOf("pictures"), "*.png");
        // The sender holds the key for another 0.3 seconds after a picture appears, so one file
        // also means that a held key counts as one press.
        Assert.Single(pictures);
        Assert.StartsWith("duzivaru_", Path.GetFileName(pictures[0]));
    }

    [Fact]
    public void NoDisplay_GivesAClearMessage_InsteadOfACrash()
    {
        // No virtual screen is involved, so this is a plain Fact that runs without xvfb-run. An
        // open-ended run must give up with code 3, while one limited by --frames falls back to
        // headless and succeeds.
        WindowProcess.Result run = WindowProcess.RunWithoutDisplay(game.Home);
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("no display", run.Errors);
        WindowProcess.Result limited = WindowProcess.RunWithoutDisplay(game.Home, "--frames", "5");
        Assert.Equal(0, limited.ExitCode);
        Assert.Contains("running this limited run headless", limited.Errors);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so both runs belong to one test and
    /// are released after it.
    /// </summary>
    public void Dispose()
    {
        samples.Dispose();
        game.Dispose();
    }
}
