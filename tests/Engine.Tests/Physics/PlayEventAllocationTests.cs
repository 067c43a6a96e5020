using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>
/// What play does to the physics once a scene is built allocates nothing: props resting on the ground from the
/// start, a pickup's volume switched off, a stage's volumes taken away one after another.
/// </summary>
/// <remarks>Each runs on a fresh thread: the physics library keeps some of its working room per thread.</remarks>
[Collection(nameof(AllocationChecks))]
public sealed class PlayEventAllocationTests
{
    [Fact]
    public void TwentyPropsRestingOnTheGroundFromTheStart_AllocateNothing_InTheFirstSteps()
    {
        static long FirstSteps() => Allocations.OnFreshThread(() =>
        {
            using HeadlessHost host = TestHelpers.Host(scene =>
            {
                PhysicsScenes.Ground(scene);
                // One ground body under all of them: it holds a pair for every prop at once.
                for (int i = 0; i < 20; i++) PhysicsScenes.Box(scene, "Cone " + i, new Vector3(i % 5 * 2, 0.49f, i / 5 * 2));
            });
            long before = Allocations.Mark();
            host.RunFrames(10);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        // What a process makes once at its first steps (224 B when this test runs alone) is made by a first run.
        FirstSteps();
        Assert.Equal(0, FirstSteps());
    }

    [Fact]
    public void APickupsVolumeSwitchedOffInPlay_AllocatesNothing_AndIsEnteredAgainOnceBackOn()
    {
        (long allocated, int enters) = Allocations.OnFreshThread(() =>
        {
            SceneObject? pickup = null;
            using HeadlessHost host = TestHelpers.Host(scene =>
            {
                SceneObject mover = PhysicsScenes.Box(scene, "Mover", new Vector3(-3, 0, 0));
                mover.Get<RigidBody>()!.UseGravity = false;
                mover.Get<RigidBody>()!.Velocity = new Vector3(2, 0, 0);
                pickup = PhysicsScenes.Volume(scene, "Pickup", Vector3.Zero, new Vector3(1, 2, 2));
                pickup.Add(new Counter());
            });
            host.RunFor(2);
            var volume = pickup!.Get<BoxCollider>()!;
            long before = Allocations.Mark();
            volume.Enabled = false;
            host.RunFrames(3);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Back on with the mover still inside it: entered again.
            volume.Enabled = true;
            host.RunFrames(3);
            return (allocated, pickup.Get<Counter>()!.Enters);
        });
        Assert.Equal(0, allocated);
        Assert.Equal(2, enters);
    }

    [Fact]
    public void AStagesVolumesTakenAwayOneAfterAnother_AllocateNothing()
    {
        long allocated = Allocations.OnFreshThread(() =>
        {
            var volumes = new List<SceneObject>();
            using HeadlessHost host = TestHelpers.Host(scene =>
            {
                PhysicsScenes.Ground(scene);
                PhysicsScenes.Box(scene, "Car", new Vector3(0, 0.5f, 0));
                for (int i = 0; i < 24; i++) volumes.Add(PhysicsScenes.Volume(scene, "Volume " + i, new Vector3(i * 3, 1, 8), Vector3.One));
            });
            host.RunFrames(2);
            long before = Allocations.Mark();
            // Each taken out of the broad phase frees its node and one above it.
            foreach (SceneObject volume in volumes)
            {
                volume.SetActive(false);
                host.RunFrames(1);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, allocated);
    }

    private sealed class Counter : SceneScript
    {
        public int Enters { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Enters++;
    }
}
