/*
 * Runs small scenes through the simulation and checks where their bodies end up. Each test creates
 * its objects in the callback given to TestHelpers.Host and keeps them in captured variables, then
 * runs the host and reads poses, velocities or the world's body count. The expected heights follow
 * from PhysicsScenes: the ground's top is at y = 0, so a 1 m box rests with its centre at 0.5.
 */
using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>Bodies fall, rest, follow their objects, leave the world when hidden and are drawn between steps.</summary>
public sealed class BodyTests
{
    [Fact]
    public void DynamicBox_FallsAndRestsOnStaticGround()
    {
        SceneObject? box = null;
        using var host = TestHelpers.Host(scene =>
        {
            PhysicsScenes.Ground(scene);
            box = PhysicsScenes.Box(scene, "Box", new Vector3(0, 3, 0));
        });
        host.RunFor(3);
        // The range allows 2 cm of sinking and 1 cm of hover around 0.5; the speed check after it
        // tells a box at rest from one just passing that height.
        Assert.InRange(box!.Position.Y, 0.48f, 0.51f);
        Assert.False(box.Get<RigidBody>()!.Velocity.Length() > 0.05f);
    }

    [Fact]
    public void HiddenGround_LeavesTheWorld_AndComesBackWhenShown()
    {
        SceneObject? ground = null, box = null;
        using var host = TestHelpers.Host(scene =>
        {
            ground = PhysicsScenes.Ground(scene);
            box = PhysicsScenes.Box(scene, "Box", new Vector3(0, 0.5f, 0));
        });
        host.RunFor(0.5);
        ground!.SetActive(false);
        host.RunFor(0.5);
        Assert.True(box!.Position.Y < -0.2f, $"box at {box.Position.Y} should fall once the ground is hidden");

        ground.SetActive(true);
        // The box has dropped below its resting height by now, so it is lifted clear before the
        // ground has to catch it again.
        box.Position = new Vector3(0, 2, 0);
        host.RunFor(2);
        Assert.InRange(box.Position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void RemovedBody_IsRemovedFromTheWorld()
    {
        SceneObject? box = null;
        Scene scene = null!;
        using var host = TestHelpers.Host(s =>
        {
            scene = s;
            PhysicsScenes.Ground(s);
            box = PhysicsScenes.Box(s, "Box", new Vector3(0, 2, 0));
        });
        host.RunFor(0.1);
        var world = (PhysicsWorld)scene.Physics!;
        // The ground has no RigidBody, yet its collider counts as a body in the world: ground and
        // box make 2.
        Assert.Equal(2, world.BodyCount);
        box!.Remove();
        host.RunFor(0.1);
        Assert.Equal(1, world.BodyCount);
    }

    [Fact]
    public void MovingBody_IsDrawnBetweenItsLastTwoStates_AndScriptsStepOnTheSimulatedPose()
    {
        SceneObject? ball = null;
        var seen = new List<float>();
        using var host = TestHelpers.Host(scene =>
        {
            ball = scene.Create("Ball");
            // With gravity and damping off nothing changes the speed, so each fixed step covers
            // the same distance.
            ball.Add(new RigidBody { UseGravity = false, Damping = (0, 0) });
            ball.Add(new SphereCollider());
            ball.Add(new FixedStepProbe { Seen = seen });
        });
        ball!.Get<RigidBody>()!.Velocity = new Vector3(10, 0, 0);
        host.RunFrames(1);
        ball.Get<RigidBody>()!.Velocity = new Vector3(10, 0, 0);
        host.RunFor(1);

        // A fixed step moves the body 0.2 m: scripts see whole steps, the drawn pose lies between them.
        for (int i = 1; i < seen.Count; i++) Assert.Equal(0.2f, seen[i] - seen[i - 1], 3);
        float drawn = ball.Position.X;
        // The RigidBody's Position is the simulated pose, the object's the drawn one. The drawn
        // pose may trail by up to one step of 0.2 m, with a little room for rounding.
        float simulated = ball.Get<RigidBody>()!.Position.X;
        Assert.InRange(simulated - drawn, -0.001f, 0.2001f);
        // A remainder close to 0.2 counts too: a float just short of a multiple, such as 0.3999,
        // leaves 0.1999 and not 0. An empty list fails here, so the probe must have run.
        Assert.Contains(seen, x => MathF.Abs(x % 0.2f) < 0.001f || MathF.Abs(x % 0.2f - 0.2f) < 0.001f);
    }

    [Fact]
    public void KinematicBody_MovesByItsVelocity_AndPushesADynamicOne()
    {
        SceneObject? pusher = null, box = null;
        using var host = TestHelpers.Host(scene =>
        {
            PhysicsScenes.Ground(scene);
            pusher = scene.Create("Pusher");
            pusher.Position = new Vector3(-3, 0.5f, 0);
            pusher.Add(new RigidBody { Motion = BodyMotion.Kinematic });
            pusher.Add(new BoxCollider());
            box = PhysicsScenes.Box(scene, "Box", new Vector3(0, 0.5f, 0));
        });
        pusher!.Get<RigidBody>()!.Velocity = new Vector3(2, 0, 0);
        host.RunFor(3);
        // Three seconds at 2 m/s take the pusher from -3 to 3. Both boxes are 1 m wide, so the
        // pushed one should have its centre near 4 or beyond.
        Assert.InRange(pusher.Position.X, 2.9f, 3.1f);
        Assert.True(box!.Position.X > 3.5f, $"the box at {box.Position.X} should be pushed ahead");
    }

    [Fact]
    public void LayerMatrix_LetsBodiesOnSwitchedOffLayersPassThrough()
    {
        SceneObject? box = null;
        using var host = TestHelpers.Host(scene =>
        {
            scene.Platform.CollisionLayers.SetCollides(0, 30, false);
            PhysicsScenes.Ground(scene);
            box = PhysicsScenes.Box(scene, "Ghost", new Vector3(0, 2, 0));
            box.Layer = 30;
        });
        // A box held up by the ground would stay near 0.5; a centre below -1 is already under the
        // ground's underside.
        host.RunFor(1.5);
        Assert.True(box!.Position.Y < -1, "a box on layer 30 falls through ground on layer 0");
    }

    /// <summary>
    /// Notes its object's x in each fixed step, in a list the test supplies so that it can read the
    /// values after the run.
    /// </summary>
    private sealed class FixedStepProbe : SceneScript
    {
        public List<float> Seen { get; set; } = [];

        protected override void OnFixedStep() => Seen.Add(Owner.Position.X);
    }
}
