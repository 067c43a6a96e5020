using System.Globalization;
using Duzivaru.Desktop.Drawing;
using Duzivaru.Desktop.Window;
using Duzivaru.Engine;
using Duzivaru.Game.scenes;

namespace Duzivaru.RenderBench;

/// <summary>
/// The render benchmark: each scene's frame time in the game's window against a bare raylib loop drawing the same
/// meshes, alternating, several rounds; then the cold start to the first frame and each scene's headless build time.
/// </summary>
/// <remarks>Run it through run.sh (under Xvfb); a machine shared with other work varies, so read the ratios.</remarks>
internal static class Program
{
    private static readonly string[] DefaultScenes =
        [GarageScene.Name, "park1", "park9", "park17", "park18", DriftScene.Name, DriftFreeScenes.Harbour, FreeScene.Name, RaceScene.Name, TestGroundScene.Name];

    private static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        if (args is ["--build", string scene]) return BuildTimes.Child(scene);

        var options = new BenchOptions();
        var scenes = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": options.Frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--warmup": options.WarmUp = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--rounds": options.Rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--only-window": options.OnlyWindow = true; break;
                case "--only-builds": options.OnlyBuilds = true; break;
                case "--scale": options.Scale = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--edges": options.Edges = Enum.Parse<EdgeSmoothing>(args[++i], ignoreCase: true); break;
                case "--quality":
                    options.Qualities = [.. args[++i].Split(',').Select(q => Enum.Parse<RenderQuality>(q, ignoreCase: true))];
                    break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        Console.Error.WriteLine($"Unknown option {args[i]}. Usage: [--frames N] [--warmup N] [--rounds N] [--scale S] [--edges auto|multisample|pass|off] [--quality low|medium|high[,...]] [--only-window] [--only-builds] [scene...]");
                        return 2;
                    }
                    scenes.Add(args[i]);
                    break;
            }
        }
        if (scenes.Count == 0) scenes.AddRange(DefaultScenes);
        BuildList list = GameScenes.Create();
        foreach (string s in scenes)
        {
            if (list.IndexOf(s) >= 0) continue;
            Console.Error.WriteLine($"No scene named '{s}'.");
            return 2;
        }

        // The headless build times need no display: they run the game with --headless.
        if (options.OnlyBuilds)
        {
            BuildTimes.Run(scenes);
            return 0;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display: run this through bench/Render/run.sh (xvfb-run).");
            return 3;
        }
        Console.WriteLine($"render benchmark: {options.Rounds} rounds of {options.Frames} frames after {options.WarmUp} warm-up frames, game and bare loop alternating");
        WindowRounds.Run(scenes, options);
        if (options.OnlyWindow) return 0;
        ColdStart.Run();
        BuildTimes.Run(scenes);
        return 0;
    }
}

/// <summary>How long and how often to measure.</summary>
internal sealed class BenchOptions
{
    public int Frames { get; set; } = 120;
    public int WarmUp { get; set; } = 20;
    public int Rounds { get; set; } = 5;
    public bool OnlyWindow { get; set; }

    /// <summary>Only each scene's headless build times: no window, no cold start.</summary>
    public bool OnlyBuilds { get; set; }

    /// <summary>The 3D view's scale setting: 0 (the default) picks it from the frame time, as the game does.</summary>
    public float Scale { get; set; }

    /// <summary>The edge smoothing setting: auto (the default) as the game picks it.</summary>
    public EdgeSmoothing Edges { get; set; }

    /// <summary>
    /// Shadows, clouds and reflections: medium unless asked (a first start's measuring is no benchmark). With several,
    /// each round draws the game at each in turn, so a busy machine's swings fall on all of them alike.
    /// </summary>
    public RenderQuality[] Qualities { get; set; } = [RenderQuality.Medium];
}
