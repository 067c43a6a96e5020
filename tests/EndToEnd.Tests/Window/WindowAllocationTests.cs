using System.Text.Json;
using System.Text.RegularExpressions;

namespace Duzivaru.EndToEnd.Tests.Window;

/// <summary>
/// The window's own work (drawing the 3D view, its effects and the interface, the sound) allocates nothing in the
/// frames where the scene stays as it is, and compiles no shader variant in play, read from the figures the game
/// logs as its window closes.
/// </summary>
/// <remarks>
/// A fresh process pays a few bytes once the first time it calls some driver functions (seen: 40 bytes, in whichever
/// frame first draws the smoke), which may fall in a quiet frame; anything a frame allocates again and again comes
/// to many kilobytes over the hundreds of quiet frames measured.
/// </remarks>
[Collection("window")]
public sealed partial class WindowAllocationTests : IDisposable
{
    private readonly GameRun game = new();

    // Slides with marks and smoke on a course and round the harbour, a level in its stages and to the finish.
    [WindowTheory]
    [InlineData("drift", 16)]
    [InlineData("driftfree1", 14)]
    [InlineData("park9", 14)]
    public void TheQuietFramesOfAWindowedRun_AllocateNothing_BeyondAProcesssFirstCalls(string scene, int seconds)
    {
        (long bytes, long frames, string line, int late) = Run(scene, seconds);
        Assert.True(frames >= 300, line);
        // Every shader variant the level can need is compiled before it first draws, none in play.
        Assert.Equal(0, late);
        // A loaded machine now and then shows stray bytes in one run; an allocation of the game's own comes back.
        if (bytes > OnceInAProcess)
        {
            (long again, _, string lineAgain, _) = Run(scene, seconds);
            Assert.True(again <= OnceInAProcess, $"{line}\nrun again: {lineAgain}");
        }
    }

    private const long OnceInAProcess = 256;

    private (long Bytes, long Frames, string Line, int LateVariants) Run(string scene, int seconds)
    {
        string settings = Path.Combine(game.Home, "config", "duzivaru", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        // A set quality: a first start would measure its frames and change it part way.
        File.WriteAllText(settings, """{ "Quality": "medium" }""");
        string report = game.PathOf(scene + ".json");
        // Everything compiled optimised from its first call, as the allocation tests of the game run: a method's
        // first-tier code may allocate where its optimised code does not.
        WindowProcess.Result run = game.Clear().Scene(scene).Autopilot().Seconds(seconds).With("--ads", "instant", "--report", report)
            .Env("DOTNET_TieredCompilation", "0").InWindow();
        Assert.True(run.ExitCode == 0, run.Errors);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        string[] log = doc.RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToArray();
        string line = log.Last(l => l.Contains("Frame times", StringComparison.Ordinal));
        Match m = QuietFigure().Match(line);
        Assert.True(m.Success, line);
        string variantLine = log.Last(l => l.Contains("shader variants compiled", StringComparison.Ordinal));
        Match v = LateVariantFigure().Match(variantLine);
        Assert.True(v.Success, variantLine);
        return (long.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
            long.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), line,
            int.Parse(v.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"(\d+) bytes in all in its (\d+) quiet frames")]
    private static partial Regex QuietFigure();

    [GeneratedRegex(@"(\d+) of them after their scene's first frame")]
    private static partial Regex LateVariantFigure();

    /// <inheritdoc/>
    public void Dispose() => game.Dispose();
}
