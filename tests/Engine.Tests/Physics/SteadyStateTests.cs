/*
 * Warms up a lot of two cars and fifty boxes, with a counting trigger gate and a following camera,
 * then demands that 600 more frames allocate nothing on the test's thread.
 */
using System.Numerics;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Samples;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>Once warmed up, a busy physics scene allocates nothing per frame.</summary>
[Collection(nameof(AllocationChecks))]
public sealed class SteadyStateTests
{
    [Fact]
    public void DrivingCarsThroughTriggersAndPastBoxes_AllocateNothingPerFrame()
    {
        using var host = TestHelpers.Host(scene =>
        {
            BusyLot.Build(scene, cars: 2, boxes: 50);
            SceneObject gate = PhysicsScenes.Volume(scene, "Gate", new Vector3(30, 1, 0), new Vector3(12, 2, 4));
            gate.Add(new TriggerCounter());
            scene.Create("VehCamera").Add(new VehicleCamera { Follow = scene.Find("Car0") });
        });
        // Has to end before the mark, so that one-time growth during the warm-up stays out of the
        // count.
        host.RunFor(10);
        long before = Allocations.Mark();
        host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against an empty pass, where no trigger ever fired. The count includes the
        // warm-up.
        Assert.True(host.Scene!.Find("Gate")!.Get<TriggerCounter>()!.Enters > 0, "the cars should have driven through the gate");
    }

    private sealed class TriggerCounter : SceneScript
    {
        public int Enters { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Enters++;
    }
}
