using System.Diagnostics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;

namespace Duzivaru.Bench;

/// <summary>The engine's own cost per frame for 2,000 objects with scripts, and the bytes it allocates per frame.</summary>
internal static class FrameBenchmark
{
    private const int Objects = 2000;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 6000;

    public static void Run()
    {
        Measure("empty scripts", scene => scene.Create("o").Add<IdleScript>());
        Measure("busy scripts", scene => scene.Create("o").Add<BusyScript>());
    }

    private static void Measure(string label, Action<Scene> addOne)
    {
        var list = new BuildList().Add("bench", scene =>
        {
            SceneObject root = scene.Create("root");
            for (int i = 0; i < Objects; i++)
            {
                addOne(scene);
                scene.Roots[^1].SetParent(i % 4 == 0 ? root : scene.Roots[0], keepWorldPose: false);
            }
        });
        using var host = new HeadlessHost(list);
        host.Boot();
        host.RunFrames(WarmupFrames);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(MeasuredFrames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        double usPerFrame = watch.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames;
        Console.WriteLine($"frame/{label}: {Objects} objects, {usPerFrame:F1} µs per frame ({usPerFrame / Objects * 1000:F1} ns per script), " +
                          $"{(double)allocated / MeasuredFrames:F1} bytes allocated per frame");
    }

    private sealed class IdleScript : SceneScript;

    // A script that schedules a call and runs a sequence, so timers are in the measured path.
    private sealed class BusyScript : SceneScript
    {
        private float t;

        protected override void OnStart()
        {
            ScheduleRepeating(nameof(Tick), 0.1, 0.5);
            StartSequence(Pulse());
        }

        protected override void OnFrame() => t += Time.Delta;

        private void Tick() => t = 0;

        private IEnumerable<Wait> Pulse()
        {
            while (true)
            {
                t += 1;
                yield return Wait.ForSeconds(0.25);
            }
        }
    }
}
