using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Game.scenes;

namespace Duzivaru.Bench;

/// <summary>
/// Every frame of a headless level from its build, the frames that allocate listed with what happened in them (two
/// colliders began or stopped touching, the scene's objects changed) and how much of it the physics library's step
/// made: twice per scene in one process, so what a process makes once shows apart from what each build or event
/// makes. `EVENTS_SCENES=park1,race` picks the scenes.
/// </summary>
internal static class EventAllocationBenchmark
{
    private const double Seconds = 75;
    private const int Listed = 40;

    private static readonly string[] Scenes =
        ["park1", "park9", "park17", "park18", DriftScene.Name, DriftFreeScenes.Harbour, FreeScene.Name, RaceScene.Name, TestGroundScene.Name];

    public static void Run()
    {
        string[] scenes = Environment.GetEnvironmentVariable("EVENTS_SCENES")?.Split(',') ?? Scenes;
        foreach (string scene in scenes)
            for (int run = 1; run <= 2; run++) Measure(scene, run);
    }

    private static void Measure(string scene, int run)
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true, Presented = false });
        long start = GC.GetAllocatedBytesForCurrentThread();
        Scene running = host.Boot(scene);
        long build = GC.GetAllocatedBytesForCurrentThread() - start;
        long inStep = 0, mark = 0;
        if (running.Physics is PhysicsWorld world)
        {
            world.Native.PreStep += _ => mark = GC.GetAllocatedBytesForCurrentThread();
            world.Native.PostStep += _ => inStep += GC.GetAllocatedBytesForCurrentThread() - mark;
        }
        long total = 0, touches = Touches(running);
        int version = running.StructureVersion, allocating = 0;
        var lines = new List<string>();
        int frames = (int)(Seconds * 60);
        for (int frame = 0; frame < frames; frame++)
        {
            long before = Mark();
            inStep = 0;
            host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long t = Touches(running);
            int v = running.StructureVersion;
            if (bytes != 0)
            {
                allocating++;
                total += bytes;
                if (lines.Count < Listed)
                    lines.Add($"    {bytes,8} B (physics step {inStep} B) frame {frame,5} at {host.Platform.Time.Now:0.00} s" +
                              $"{(t != touches ? $", touches +{t - touches}" : "")}{(v != version ? ", objects changed" : "")}");
            }
            touches = t;
            version = v;
        }
        Console.WriteLine($"events/{scene} run {run}: build {build / 1024} KB, then {total} B in {allocating} of {frames} frames");
        foreach (string line in lines) Console.WriteLine(line);
    }

    // Counted from an emptied allocation block: from a part-used one the thread's count can jump by the rest of the
    // block with nothing allocated (a collection only when the last frame allocated, as the tests' count does).
    private static long Mark()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (now == emptiedAt) return now;
        GC.Collect(0);
        return emptiedAt = GC.GetAllocatedBytesForCurrentThread();
    }

    private static long emptiedAt = -1;

    private static long Touches(Scene scene) => (scene.Physics as PhysicsWorld)?.ContactChanges ?? 0;
}
