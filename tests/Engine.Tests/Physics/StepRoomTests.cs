using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>
/// The physics library's per-step tables get their room at the load: the first steps over a scene of a thousand
/// bodies grow nothing (they grew ~140 KB in the race's and the town's first two steps).
/// </summary>
[Collection(nameof(AllocationChecks))]
public sealed class StepRoomTests
{
    [Fact]
    public void EveryTable_IsFoundInTheLibrarysWorld()
    {
        // A library update that renames one leaves its first steps growing again: this says which to look for.
        Assert.True(StepRoom.AllFound, $"not all of {string.Join(", ", StepRoom.Tables)} were found in Jitter2's World");
    }

    [Fact]
    public void TheFirstStepsOverAThousandBodies_GrowNoTables()
    {
        long grown = 0;
        // A fresh thread: the library's per-thread working room is made once per thread, not per scene.
        var run = new Thread(() =>
        {
            using HeadlessHost host = TestHelpers.Host(scene =>
            {
                for (int i = 0; i < 1000; i++)
                {
                    SceneObject post = scene.Create("Post " + i);
                    post.Position = new Vector3(i % 40 * 3, 0, i / 40 * 3);
                    post.Add(new BoxCollider { Size = new Vector3(0.5f, 2, 0.5f) });
                }
                // Falling from high up, so no pair of the first steps touches (new pairs make records of their own).
                for (int i = 0; i < 3; i++) PhysicsScenes.Box(scene, "Box " + i, new Vector3(i * 3 + 1.5f, 20, 1.5f));
            });
            long before = Allocations.Mark();
            host.RunFrames(2);
            grown = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        run.Start();
        run.Join();
        Assert.True(grown < 1024, $"the first two steps allocated {grown} B");
    }
}
