using System.Diagnostics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Bench;

/// <summary>Fixed steps per second and bytes allocated per step: 4 AI cars lapping a lot with 500 static boxes.</summary>
internal static class PhysicsBenchmark
{
    private const int Cars = 4;
    private const int Boxes = 500;
    private const int WarmupSteps = 1000;
    private const int MeasuredSteps = 20000;

    public static void Run()
    {
        Measure("resting on the ground", 0);
        // Static shapes whose bounds overlap (a box on the ground) cost Jitter a pair each step; lifted, they do not.
        Measure("lifted clear of the ground", 0.1f);
    }

    private static void Measure(string label, float lift)
    {
        var list = new BuildList().Add("lot", scene => BusyLot.Build(scene, Cars, Boxes, lift));
        using var host = new HeadlessHost(list);
        host.Boot();
        // Frames of exactly one fixed step each, so a frame's cost is a step's cost (scripts, physics, events).
        for (int i = 0; i < WarmupSteps; i++) host.Loop.RunFrame(GameTime.FixedStep);

        long before = GC.GetAllocatedBytesForCurrentThread();
        long steps0 = host.Platform.Time.FixedStepCount;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredSteps; i++) host.Loop.RunFrame(GameTime.FixedStep);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long steps = host.Platform.Time.FixedStepCount - steps0;

        Console.WriteLine($"physics/{Cars} cars, {Boxes} boxes {label}: {steps / watch.Elapsed.TotalSeconds:F0} fixed steps per second " +
                          $"({watch.Elapsed.TotalMilliseconds * 1000 / steps:F1} µs per step), {(double)allocated / steps:F2} bytes allocated per step");
    }
}
