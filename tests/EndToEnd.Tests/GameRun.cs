using System.Globalization;
using System.Text.Json;
using Duzivaru.EndToEnd.Tests.Window;

namespace Duzivaru.EndToEnd.Tests;

/// <summary>
/// One run of the built game, set up option by option in a throw-away home (its data, config and pictures, the
/// store, the scripts and the screenshots), which goes when the run is disposed.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly List<string> args = [];
    private readonly Dictionary<string, string> env = [];
    private int scripts;

    /// <summary>A run of the game itself, or of the samples' build of it (the uitest scene and the game's scenes).</summary>
    public GameRun(bool samples = false)
    {
        Home = Directory.CreateTempSubdirectory("duzivaru-run-").FullName;
        Program = samples ? "duzivaru-samples" : "duzivaru";
    }

    /// <summary>The run's own folder.</summary>
    public string Home { get; }

    /// <summary>The executable's name.</summary>
    public string Program { get; }

    /// <summary>A path in the run's folder.</summary>
    public string PathOf(string name) => Path.Combine(Home, name);

    /// <summary>Forgets the options given so far, for another run in the same home.</summary>
    public GameRun Clear()
    {
        args.Clear();
        return this;
    }

    /// <summary>Adds options as they are.</summary>
    public GameRun With(params string[] more)
    {
        args.AddRange(more);
        return this;
    }

    /// <summary>Opens <paramref name="name"/> instead of the launch scene.</summary>
    public GameRun Scene(string name) => With("--scene", name);

    /// <summary>Sets an environment variable for the run (runs start without the promotion server's).</summary>
    public GameRun Env(string key, string value)
    {
        env[key] = value;
        return this;
    }

    /// <summary>Quits after this much game time.</summary>
    public GameRun Seconds(double seconds) => With("--seconds", seconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>Quits after this many frames.</summary>
    public GameRun Frames(int frames) => With("--frames", frames.ToString(CultureInfo.InvariantCulture));

    /// <summary>The level's bot drives.</summary>
    public GameRun Autopilot() => With("--autopilot");

    /// <summary>The progress store in the run's folder.</summary>
    public GameRun Store(string name = "s.db") => With("--store", PathOf(name));

    /// <summary>Writes a value to the store before the first scene.</summary>
    public GameRun Set(string key, object value) => With("--set", string.Create(CultureInfo.InvariantCulture, $"{key}={value}"));

    /// <summary>An input script of these lines, written to the run's folder.</summary>
    public GameRun Script(params string[] lines)
    {
        string path = PathOf($"script{++scripts}.txt");
        File.WriteAllLines(path, lines);
        return With("--script", path);
    }

    /// <summary>The report on standard output.</summary>
    public GameRun Report() => With("--report", "-");

    /// <summary>Runs headless (no window) to the end, killed if it runs over <paramref name="timeoutSeconds"/>.</summary>
    public Executable.Run Headless(int timeoutSeconds = 120) => Executable.RunGame(Home, Program, ["--headless", .. args], timeoutSeconds, env: env);

    /// <summary>Runs headless as an ordinary user, whom file permissions bind (see <see cref="Executable.Start"/>).</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public Executable.Run HeadlessAsPlayer()
    {
        Executable.OpenToEveryone(Home);
        return Executable.RunGame(Home, Program, ["--headless", .. args], asPlayer: true, env: env);
    }

    /// <summary>Runs headless with the report on standard output; the run must exit 0.</summary>
    public JsonDocument HeadlessReport()
    {
        Executable.Run run = Report().Headless();
        Assert.True(run.ExitCode == 0, $"{Program} exited with {run.ExitCode}: {run.Stderr}");
        return JsonDocument.Parse(run.Stdout);
    }

    /// <summary>Runs in a window under Xvfb.</summary>
    public WindowProcess.Result InWindow() => WindowProcess.RunInWindow(Home, Program, [.. args], env);

    /// <inheritdoc/>
    public void Dispose() => Directory.Delete(Home, recursive: true);
}
