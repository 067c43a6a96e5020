using System.Diagnostics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.scenes;

namespace Duzivaru.Bench;

/// <summary>
/// How many times faster than real time a headless run of a level goes, with its autopilot driving: once the level
/// is built and its code compiled (the steady rate), and for a whole run from the build on (what a test or a
/// replay pays). Bytes allocated per steady frame alongside.
/// </summary>
internal static class RealTimeBenchmark
{
    private const double WarmUpSeconds = 20;
    private const double MeasuredSeconds = 100;
    private const int Runs = 3;

    // The race: four cars, three rivals and the player's on the autopilot. The drift course joins when it lands.
    private static readonly string[] Scenes = ["park1", "park18", "race"];

    public static void Run()
    {
        foreach (string scene in Scenes) Measure(scene);
    }

    private static void Measure(string scene)
    {
        double best = 0, whole = 0;
        long allocated = 0;
        for (int run = 0; run < Runs; run++)
        {
            var watch = Stopwatch.StartNew();
            using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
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
}
