using BenchmarkDotNet.Attributes;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;

namespace Duzivaru.Bench;

/// <summary>The engine's own cost of one frame for 2,000 objects with scripts, and the bytes it allocates.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Objects = 2000;
    private const int WarmupFrames = 600;

    private HeadlessHost host = null!;

    /// <summary>Scripts that do nothing, or scripts with a scheduled call and a timed sequence each.</summary>
    [Params("empty", "busy")]
    public string Scripts { get; set; } = "empty";

    /// <summary>Builds the scene and runs it past its first frames.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var list = new BuildList().Add("bench", scene =>
        {
            SceneObject root = scene.Create("root");
            for (int i = 0; i < Objects; i++)
            {
                SceneObject o = scene.Create("o");
                if (Scripts == "busy") o.Add<BusyScript>();
                else o.Add<IdleScript>();
                o.SetParent(i % 4 == 0 ? root : scene.Roots[0], keepWorldPose: false);
            }
        });
        host = new HeadlessHost(list);
        host.Boot();
        host.RunFrames(WarmupFrames);
    }

    /// <summary>One frame of 1/60 s.</summary>
    [Benchmark]
    public void Frame() => host.Loop.RunFrame(HeadlessHost.FrameDelta);

    /// <summary>Frees the scene.</summary>
    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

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
