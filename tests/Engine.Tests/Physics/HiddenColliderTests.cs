using System.Numerics;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>
/// A static collider hidden when its scene loads (a stage's volume, the next checkpoint) gets its body at the load,
/// kept out of the world: showing it in play makes nothing, and it behaves as if it had been built then.
/// </summary>
[Collection(nameof(AllocationChecks))]
public sealed class HiddenColliderTests
{
    [Fact]
    public void AVolumeHiddenAtTheLoad_ShownInPlay_AllocatesNothing_AndIsEnteredOnce()
    {
        SceneObject? gate = null;
        using var host = TestHelpers.Host(scene => gate = Lane(scene));
        host.RunFor(1);
        long before = Allocations.Mark();
        gate!.SetActive(true);
        host.RunFrames(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunFor(3);
        Assert.Equal(0, allocated);
        Assert.Equal(1, host.Scene!.Find("Mover")!.Get<Counter>()!.Enters);
    }

    [Fact]
    public void AVolumeShownHiddenAndShownAgain_KeepsItsBody_AndIsEnteredAgain()
    {
        SceneObject? gate = null;
        using var host = TestHelpers.Host(scene => gate = Lane(scene));
        SceneObject mover = host.Scene!.Find("Mover")!;
        gate!.SetActive(true);
        host.RunFor(3);
        Counter count = mover.Get<Counter>()!;
        Assert.Equal(1, count.Enters);
        gate.SetActive(false);
        host.RunFrames(2);
        // The mover comes back the other way through the same place.
        mover.Get<RigidBody>()!.Velocity = new Vector3(-5, 0, 0);
        long before = Allocations.Mark();
        gate.SetActive(true);
        host.RunFrames(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunFor(3);
        Assert.Equal(0, allocated);
        Assert.Equal(2, count.Enters);
    }

    [Fact]
    public void AVolumeResizedWhileHidden_IsShownAtItsNewSize()
    {
        SceneObject? gate = null;
        using var host = TestHelpers.Host(scene =>
        {
            gate = PhysicsScenes.Volume(scene, "Gate", Vector3.Zero, new Vector3(1, 1, 1));
            gate.Add(new Counter());
            gate.SetActive(false);
            SceneObject sitter = scene.Create("Sitter");
            sitter.Position = new Vector3(3, 0, 0);
            sitter.Add(new RigidBody { UseGravity = false });
            sitter.Add(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        });
        host.RunFor(0.5);
        gate!.Get<BoxCollider>()!.Size = new Vector3(8, 1, 1);
        gate.SetActive(true);
        host.RunFor(0.5);
        Assert.Equal(1, gate.Get<Counter>()!.Enters);
    }

    [Fact]
    public void AVolumeRemovedWhileHidden_TakesItsKeptBodyOutOfTheWorld()
    {
        SceneObject? gate = null;
        using var host = TestHelpers.Host(scene => gate = Lane(scene));
        var world = (PhysicsWorld)host.Scene!.Physics!;
        int kept = world.Native.RigidBodies.Count;
        gate!.Remove();
        host.RunFor(3);
        Assert.Equal(kept - 1, world.Native.RigidBodies.Count);
        Assert.Equal(0, host.Scene.Find("Mover")!.Get<Counter>()!.Enters);
    }

    // A mover, counting the volumes it enters, heading through a hidden gate 10 m ahead; returns the gate (the
    // gate has no script of its own: a script shown for the first time is the scene's to start, not the physics').
    private static SceneObject Lane(Scene scene)
    {
        SceneObject gate = PhysicsScenes.Volume(scene, "Gate", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
        gate.SetActive(false);
        SceneObject mover = scene.Create("Mover");
        mover.Tag = VehicleController.PlayerTag;
        mover.Add(new RigidBody { UseGravity = false, Damping = (0, 0), CanSleep = false });
        mover.Add(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        mover.Add(new Starter());
        mover.Add(new Counter());
        return gate;
    }

    private sealed class Starter : SceneScript
    {
        protected override void OnStart() => Owner.Get<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
    }

    private sealed class Counter : SceneScript
    {
        public int Enters { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Enters++;
    }
}
