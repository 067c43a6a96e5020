using System.Diagnostics;
using System.Runtime;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Samples;

namespace Duzivaru.Bench;

/// <summary>Fixed steps per second and bytes allocated per step: 4 AI cars lapping a lot with 500 static boxes.</summary>
/// <remarks>
/// The scene first runs until the JIT has compiled its last method, so its optimised code is in place (a fixed short
/// warm-up measured the first case on early code, up to 3× slower). Then each run builds the scene anew and times the same stretch of the same
/// simulation, so runs differ only by what else the machine is doing; the best run is reported.
/// </remarks>
internal static class PhysicsBenchmark
{
    private const int Cars = 4;
    private const int Boxes = 500;
    private const int QuietChunks = 5;
    private const int Runs = 5;
    private const int SettleSteps = 500;
    private const int MeasuredSteps = 20000;

    public static void Run()
    {
        Measure("in one static body", separate: false);
        // Each prop its own static collider, as the levels place them; boxes resting on the ground overlap it.
        Measure("each its own static collider", separate: true);
    }

    private static void Measure(string label, bool separate)
    {
        WarmUp(separate);

        double best = double.MaxValue;
        long allocated = 0;
        int allocatingSteps = 0;
        for (int run = 0; run < Runs; run++)
        {
            using HeadlessHost host = Start(separate);
            for (int i = 0; i < SettleSteps; i++) host.Loop.RunFrame(GameTime.FixedStep);
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredSteps; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                // A frame of exactly one fixed step: a frame's cost is a step's cost (scripts, physics, events).
                host.Loop.RunFrame(GameTime.FixedStep);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                allocated += bytes;
                if (bytes > 0) allocatingSteps++;
            }
            watch.Stop();
            best = Math.Min(best, watch.Elapsed.TotalSeconds / MeasuredSteps);
        }

        long steps = (long)Runs * MeasuredSteps;
        Console.WriteLine($"physics/{Cars} cars, {Boxes} boxes {label}: {1 / best:F0} fixed steps per second " +
                          $"({best * 1e6:F1} µs per step, best of {Runs}), {(double)allocated / steps:F2} bytes allocated per step " +
                          $"({allocatingSteps} of {steps} steps allocated)");
    }

    // Steps until the JIT has stopped compiling (its optimised, profile-guided code can take several seconds to
    // arrive on a busy machine), at most a minute.
    private static void WarmUp(bool separate)
    {
        using HeadlessHost host = Start(separate);
        var clock = Stopwatch.StartNew();
        int quiet = 0;
        long compiled = JitInfo.GetCompiledMethodCount();
        while (quiet < QuietChunks && clock.Elapsed.TotalSeconds < 60)
        {
            for (int i = 0; i < 2000; i++) host.Loop.RunFrame(GameTime.FixedStep);
            long now = JitInfo.GetCompiledMethodCount();
            quiet = now == compiled ? quiet + 1 : 0;
            compiled = now;
        }
    }

    private static HeadlessHost Start(bool separate)
    {
        var host = new HeadlessHost(new BuildList().Add("lot", scene => BusyLot.Build(scene, Cars, Boxes, 0, separate)));
        host.Boot();
        return host;
    }
}
