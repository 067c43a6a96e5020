using System.Text.Json;
using System.Text.RegularExpressions;

namespace Duzivaru.EndToEnd.Tests.Window;

/// <summary>
/// A level run by the autopilot in the window compiles every lit shader variant it draws with before its first frame,
/// none in play (a compile there is a hitch the player sees), read from the figures the game logs as it closes.
/// </summary>
[Collection("window")]
public sealed partial class ShaderVariantTests : IDisposable
{
    private readonly GameRun game = new();

    // Sparks thrown from a crash on the town's streets and on the race course: each used to compile a variant part
    // way through.
    [WindowTheory]
    [InlineData("free", "low", 14)]
    [InlineData("race", "low", 20)]
    public void ALevelInPlay_CompilesNoShaderVariant_AfterItsFirstFrame(string scene, string quality, int seconds)
    {
        string settings = Path.Combine(game.Home, "config", "duzivaru", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, $$"""{ "Quality": "{{quality}}" }""");
        string report = game.PathOf(scene + ".json");
        WindowProcess.Result run = game.Clear().Scene(scene).Autopilot().Seconds(seconds).With("--ads", "instant", "--report", report).InWindow();
        Assert.True(run.ExitCode == 0, run.Errors);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        string[] log = doc.RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToArray();
        Assert.Contains(log, l => l.Contains("quality " + quality, StringComparison.Ordinal));
        string line = log.Last(l => l.Contains("shader variants compiled", StringComparison.Ordinal));
        Match m = Figures().Match(line);
        Assert.True(m.Success, line);
        Assert.True(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 3, line);
        Assert.True(m.Groups[2].Value == "0", line);
    }

    [GeneratedRegex(@"(\d+) shader variants compiled, (\d+) of them after their scene's first frame")]
    private static partial Regex Figures();

    /// <inheritdoc/>
    public void Dispose() => game.Dispose();
}
