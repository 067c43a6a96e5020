using System.Diagnostics;
using System.Globalization;
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.scenes;

namespace Duzivaru.Bench;

/// <summary>
/// How many times faster than real time a headless run of a level goes, with its autopilot driving: in this process
/// once the level is built and its code compiled (the steady rate) and for a whole run from the build on, with the
/// bytes allocated per steady frame; then the built game itself (`duzivaru --headless --seconds 120 --autopilot`),
/// which pays the process start, the store and the first scene's build too.
/// </summary>
internal static class RealTimeBenchmark
{
    private const double WarmUpSeconds = 20;
    private const double MeasuredSeconds = 100;
    private const int Runs = 3;

    // The race: four cars, three rivals and the player's on the autopilot.
    private static readonly string[] Scenes = ["park1", "park18", DriftScene.Name, DriftFreeScenes.Harbour, FreeScene.Name, RaceScene.Name];

    public static void Run()
    {
        foreach (string scene in Scenes) Measure(scene);
        string? game = BuiltGame();
        if (game == null)
        {
            Console.WriteLine("realtime/executable: no release build of the game; build it with 'dotnet build -c Release src/Desktop'");
            return;
        }
        foreach (string scene in Scenes) MeasureExecutable(game, scene);
    }

    private static void Measure(string scene)
    {
        double best = 0, whole = 0;
        long allocated = 0;
        for (int run = 0; run < Runs; run++)
        {
            var watch = Stopwatch.StartNew();
            // As the command line runs it headless: nothing draws it, so the picture's work is left out.
            using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true, Presented = false });
            host.Boot(scene);
            host.RunFor(WarmUpSeconds);
            double warm = watch.Elapsed.TotalSeconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var steady = Stopwatch.StartNew();
            host.RunFor(MeasuredSeconds);
            double seconds = steady.Elapsed.TotalSeconds;
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            best = Math.Max(best, MeasuredSeconds / seconds);
            whole = Math.Max(whole, (WarmUpSeconds + MeasuredSeconds) / (warm + seconds));
        }
        double frames = MeasuredSeconds / HeadlessHost.FrameDelta;
        Console.WriteLine($"realtime/{scene} autopilot headless: {best:F0}x real time once warm (best of {Runs}), {whole:F0}x for a whole " +
                          $"{WarmUpSeconds + MeasuredSeconds:F0} s run from the build, {allocated / frames:F1} bytes allocated per steady frame");
    }

    // The median of a few launches of the game, from the process start to its exit.
    private static void MeasureExecutable(string game, string scene)
    {
        double seconds = WarmUpSeconds + MeasuredSeconds;
        var walls = new List<double>();
        string store = Path.Combine(Path.GetTempPath(), $"duzivaru-realtime-{Environment.ProcessId}.db");
        for (int run = 0; run < Runs + 2; run++)
        {
            var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in (string[])["--scene", scene, "--headless", "--autopilot", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--store", store])
                start.ArgumentList.Add(a);
            var watch = Stopwatch.StartNew();
            using Process p = Process.Start(start)!;
            Task<string> err = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            walls.Add(watch.Elapsed.TotalSeconds);
            _ = err.Result;
        }
        foreach (string f in (string[])[store, store + "-wal", store + "-shm"]) File.Delete(f);
        walls.Sort();
        double median = walls[walls.Count / 2];
        Console.WriteLine($"realtime/{scene} the game, headless, --seconds {seconds:F0}: {seconds / median:F0}x real time " +
                          $"({median:F2} s from launch to exit, median of {walls.Count}; fastest {seconds / walls[0]:F0}x)");
    }

    // The release build of the game beside this repository's benchmarks, compiled ahead of time.
    private static string? BuiltGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Duzivaru.slnx"))) continue;
            string game = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "duzivaru");
            return File.Exists(game) ? game : null;
        }
        return null;
    }
}
