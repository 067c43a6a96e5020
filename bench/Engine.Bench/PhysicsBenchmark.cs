using BenchmarkDotNet.Attributes;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Samples;

namespace Duzivaru.Bench;

/// <summary>One fixed step (scripts, physics, events) of 4 AI cars lapping a lot with 500 static boxes, and its allocations.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int Cars = 4;
    private const int Boxes = 500;
    private const int SettleSteps = 500;

    private HeadlessHost host = null!;

    /// <summary>The boxes in one static body, or each its own static collider (as the levels place props).</summary>
    [Params(false, true)]
    public bool SeparateBoxes { get; set; }

    /// <summary>Builds the lot and lets the cars settle and get going.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new BuildList().Add("lot", scene => BusyLot.Build(scene, Cars, Boxes, 0, SeparateBoxes)));
        host.Boot();
        for (int i = 0; i < SettleSteps; i++) host.Loop.RunFrame(GameTime.FixedStep);
    }

    /// <summary>A frame of exactly one fixed step, so a frame's cost is a step's cost.</summary>
    [Benchmark]
    public void FixedStep() => host.Loop.RunFrame(GameTime.FixedStep);

    /// <summary>Frees the scene.</summary>
    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
