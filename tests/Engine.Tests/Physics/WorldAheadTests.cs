using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>
/// The physics library's world for the next scene is made on another core when a load is asked for: each scene gets a
/// world of its own, and plays the same whether its world was made ahead or on the spot.
/// </summary>
public sealed class WorldAheadTests
{
    [Fact]
    public void ScenesLoadedAtOnceOnEightThreads_EachGetTheirOwnWorld_AndPlayTheSame()
    {
        var worlds = new Jitter2.World[8];
        var poses = new (Vector3 At, Quaternion Turn)[8];
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // A host asks for a world ahead as it boots; eight at once, some take one made ahead, some make their own.
            if (i % 2 == 0) PhysicsWorld.MakeAhead();
            using HeadlessHost host = TestHelpers.Host(scene =>
            {
                PhysicsScenes.Ground(scene);
                SceneObject box = PhysicsScenes.Box(scene, "Box", new Vector3(0, 3, 0));
                box.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0.2f);
            });
            worlds[i] = ((PhysicsWorld)host.Scene!.Physics!).Native;
            host.RunFor(2);
            SceneObject box = host.Scene.Find("Box")!;
            poses[i] = (box.Position, box.Rotation);
        });
        Assert.Equal(8, worlds.Distinct().Count());
        Assert.All(poses, p => Assert.Equal(poses[0], p));
        Assert.True(poses[0].At.Y < 1, "the box fell onto the ground");
    }

    [Fact]
    public void TheScratchWorld_RunsThroughWithoutFault()
    {
        // Run on a pool thread and its faults swallowed there, so a broken warm-up would otherwise go unseen.
        PhysicsWorld.RunScratchWorld();
    }
}
