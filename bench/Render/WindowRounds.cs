/*
 * Compares the cost of the game's own frames with that of a plain draw loop, scene by scene, in
 * one window. Run owns the window and a temporary input script, and hands each scene to Measure,
 * which builds a fresh session, lets it settle, then takes rounds of paired timings at each render
 * quality. Bare copies the active scene into the plain loop before timing it, and Time does the
 * clock work for both sides. Measure collects one figure per round in lists, and Stat reduces each
 * list to a median and range for the printed report.
 */
using System.Diagnostics;
using Duzivaru.Desktop.Drawing;
using Duzivaru.Desktop.Window;
using Duzivaru.Engine;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Game.scenes;
using static Raylib_cs.Raylib;

namespace Duzivaru.RenderBench;

/// <summary>Opens one uncapped window and, per scene, alternates rounds of the game's frames and the bare loop's.</summary>
internal static class WindowRounds
{
    // Frames the game runs before the first round: the scene loads, uploads its meshes, the garage's prompt is tapped away.
    private const int FirstFrames = 90;

    public static void Run(IReadOnlyList<string> scenes, BenchOptions options)
    {
        // Qualities must hold at least one entry: the first one opens the window, and Measure
        // switches between them later without reopening it.
        WindowSetup.Open(WindowSettings.Benchmark with { RenderScale = options.Scale, Antialiasing = options.Edges, Quality = options.Qualities[0] });
        // A target of zero lifts raylib's frame cap, so no waiting for a frame rate is counted as
        // frame time.
        SetTargetFPS(0);
        Console.WriteLine($"window {GetScreenWidth()}x{GetScreenHeight()}, {WindowSetup.Describe()}");
        // The process id in the name keeps two benches running at once from sharing, or deleting,
        // each other's script.
        string script = Path.Combine(Path.GetTempPath(), $"duzivaru-render-bench-{Environment.ProcessId}.txt");
        // The garage is measured on its main menu: the start prompt is tapped away.
        File.WriteAllText(script, "0.5 tap 960 420\n");
        try
        {
            foreach (string name in scenes) Measure(name, options, script);
        }
        finally
        {
            File.Delete(script);
            CloseWindow();
        }
    }

    private static void Measure(string name, BenchOptions options, string script)
    {
        // The garage gets the tap script and no autopilot; other scenes get the autopilot and no
        // script.
        var runOptions = new RunOptions
        {
            Scene = name,
            Autopilot = name != GarageScene.Name,
            ScriptPath = name == GarageScene.Name ? script : null,
            Ads = AdMode.Instant,
        };
        // A new in-memory store for each scene keeps progress made in one from reaching the next.
        // The using declarations dispose in reverse order, so the window goes before the session
        // it was built on.
        using var session = new HeadlessHost(GameScenes.Create(), new MemoryProgressStore(), runOptions, new Log(), windowed: true);
        session.Start();
        using var window = new GameWindow(session);
        using var bare = new BareLoop();
        for (int i = 0; i < FirstFrames; i++) window.Frame(false);

        RenderQuality[] qualities = options.Qualities;
        var game = qualities.Select(_ => new List<double>()).ToArray();
        var ratios = qualities.Select(_ => new List<double>()).ToArray();
        var splits = new string[qualities.Length];
        var drawn = new int[qualities.Length];
        // Both counters are read after the first frames, so the differences printed below cover
        // only the rounds, their warm-up included.
        int redrawsBefore = window.Interface.LayerRedraws;
        long framesBefore = window.Stats.Frames;
        var baseline = qualities.Select(_ => new List<double>()).ToArray();
        var gameCpu = qualities.Select(_ => new List<double>()).ToArray();
        var bareCpu = qualities.Select(_ => new List<double>()).ToArray();
        var bareDrawn = new (int Meshes, long Vertices)[qualities.Length];
        for (int round = 0; round < options.Rounds; round++)
        {
            // Which goes first alternates, so a drift in the machine's load falls on every one alike. The bare loop
            // draws what the game drew at each quality, so each quality has its own yardstick.
            bool bareFirst = round % 2 == 1;
            for (int k = 0; k < qualities.Length; k++)
            {
                // Odd rounds walk the qualities backwards: with three, round 0 takes 0, 1, 2 and
                // round 1 takes 2, 1, 0.
                int q = bareFirst ? qualities.Length - 1 - k : k;
                window.Renderer.Quality = qualities[q];
                // The zero is only a filler: in even rounds b gets its value after the game's
                // turn, before anything reads it.
                double b = bareFirst ? Bare(bare, session, qualities[q], options, bareCpu[q]) : 0;
                game[q].Add(Time(() => window.Frame(false), options, gameCpu[q]));
                drawn[q] = window.Renderer.Drawn;
                // Overwritten every round, so the report shows the last round's split and mesh
                // counts, while the timing lists keep all rounds.
                splits[q] = Split(window.Stats);
                if (!bareFirst) b = Bare(bare, session, qualities[q], options, bareCpu[q]);
                bareDrawn[q] = (bare.Count, bare.Vertices);
                baseline[q].Add(b);
                // Bare over game, both from the same round: 4 ms against 5 ms gives 0.80, and a
                // lower figure means a costlier game. The report takes the median of these ratios,
                // which can differ from the ratio of the two medians.
                ratios[q].Add(b / game[q][^1]);
            }
        }
        (int w, int h) = window.Renderer.View.Size;
        string laidOn = window.Renderer.View.OverlayDrawn ? "in the 3D view's stretch" : "as quads over its pieces";
        Console.WriteLine($"  interface: {window.Interface.InLayer} elements drawn from the still layer ({window.Interface.LayerCover / (GetScreenWidth() * GetScreenHeight()):P0} of the window, laid on {laidOn}), " +
                          $"which was redrawn {window.Interface.LayerRedraws - redrawsBefore} times in {window.Stats.Frames - framesBefore} frames");
        for (int q = 0; q < qualities.Length; q++)
        {
            string label = qualities.Length > 1 ? $"{name}@{qualities[q].ToString().ToLowerInvariant()}" : name;
            Console.WriteLine(splits[q]);
            Console.WriteLine($"scene {label}: game {Stat(game[q])} ms/frame, bare {Stat(baseline[q])} ms/frame, ratio {Stat(ratios[q], "0.00")}" +
                              $"  (game drew {drawn[q]} meshes with its 3D view at {w}x{h}, bare {bareDrawn[q].Meshes} with {bareDrawn[q].Vertices} vertices)" +
                              $"; processor time, all threads: game {Stat(gameCpu[q])}, bare {Stat(bareCpu[q])} ms/frame");
        }
    }

    private static string Split(FrameStats st)
    {
        (long quietBytes, long quietFrames) = st.QuietAllocated;
        return $"  split of the game's frame, ms: update {st.Recent(FrameStats.Phase.Update):0.00}, 3D {st.Recent(FrameStats.Phase.View):0.00}, " +
               $"UI {st.Recent(FrameStats.Phase.Ui):0.00}, raster {st.Recent(FrameStats.Phase.Raster):0.00}; {st.SteadyAllocatedPerFrame:0} bytes allocated per frame after warm-up " +
               $"({quietBytes} bytes in all in its {quietFrames} frames away from a change of the scene's objects, its contacts or what the card holds)";
    }

    private static double Bare(BareLoop bare, HeadlessHost session, RenderQuality quality, BenchOptions options, List<double> cpu)
    {
        // The snapshot is taken outside Time, so copying the scene is not charged to the bare
        // loop.
        if (session.Platform.Scenes.Active is { } scene) bare.Snapshot(scene, GetScreenWidth(), GetScreenHeight(), quality);
        return Time(bare.Frame, options, cpu);
    }

    // Wall time per frame, returned; the process's processor time per frame (the software rasterizer's threads
    // included) is added to <paramref name="cpu"/>: on a shared machine it moves far less with others' load.
    private static double Time(Action frame, BenchOptions options, List<double> cpu)
    {
        // Warm-up frames run before either clock is read. Frames must be above zero, since both
        // results are divided by it.
        for (int i = 0; i < options.WarmUp; i++) frame();
        using var process = Process.GetCurrentProcess();
        TimeSpan cpuBefore = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < options.Frames; i++) frame();
        double wall = watch.Elapsed.TotalMilliseconds / options.Frames;
        // Wall time is already taken, so the refresh does not count in it. Processor time sums
        // over threads and can exceed wall time: four threads busy for 2 ms make 8 ms.
        process.Refresh();
        cpu.Add((process.TotalProcessorTime - cpuBefore).TotalMilliseconds / options.Frames);
        return wall;
    }

    /// <summary>The median with the range, e.g. "14.20 (13.90-15.10)".</summary>
    public static string Stat(List<double> values, string format = "0.00")
    {
        // Sorts a copy, leaving the caller's list in round order. The list must not be empty, so a
        // run needs at least one round.
        var sorted = values.Order().ToList();
        // An even count averages the middle two: 1, 2, 4, 9 gives 3.
        double median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        return $"{median.ToString(format)} ({sorted[0].ToString(format)}-{sorted[^1].ToString(format)})";
    }
}
