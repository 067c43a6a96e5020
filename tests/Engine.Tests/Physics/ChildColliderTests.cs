/*
 * Finds out where a child's shape really sits by casting rays straight down or, for the foot, by
 * the height at which its body comes to rest. Scenes are built in the host's callback, and frames
 * are run before the checks and again after a child is moved, so the physics has stepped with the
 * new pose. Apart from the car, the numbers rest on the default BoxCollider being a 1 m cube that
 * scales and turns with its object.
 */
using System.Numerics;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>Colliders on child objects of a body: where the shapes sit, and that they follow their objects.</summary>
public sealed class ChildColliderTests
{
    /// <summary>
    /// The ray runs from y = 20 down to y = -20, so the hit is the topmost surface at that x and z.
    /// </summary>
    private static bool HitsFromAbove(Scene scene, float x, float z, out RayHit hit) =>
        scene.RayCast(new Vector3(x, 20, z), -Vector3.UnitY, out hit, 40);

    [Fact]
    public void ChildMovedInsideAMovingBody_ItsShapeFollows_AndTheBodyKeepsItsVelocity()
    {
        SceneObject root = null!, child = null!;
        using var host = TestHelpers.Host(scene =>
        {
            root = scene.Create("Sled");
            root.Add(new RigidBody { Mass = 10, UseGravity = false, Damping = (0, 0), Velocity = new Vector3(0, 0, -2) });
            child = scene.Create("Arm", root);
            child.LocalPosition = new Vector3(3, 0, 0);
            child.Add(new BoxCollider());
        });
        host.RunFor(0.5);
        Scene scene = host.Scene!;
        // The sled drifts along z, to about -1 after half a second, so the rays have to aim at the
        // body's present z.
        float z = root.Get<RigidBody>()!.Position.Z;
        Assert.True(HitsFromAbove(scene, 3, z, out _));

        child.LocalPosition = new Vector3(-3, 0, 0);
        // The ray 0.68 m from the centre checks this turn: an unturned box reaches only 0.5 m
        // along x and would be missed.
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        host.RunFrames(1);
        z = root.Get<RigidBody>()!.Position.Z;
        Assert.False(HitsFromAbove(scene, 3, z, out _));
        Assert.True(HitsFromAbove(scene, -3, z, out RayHit hit));
        Assert.Equal("Arm", hit.Collider.Name);
        // Turned by 45°, the 1 m box reaches √½ m from its centre along the world axes.
        Assert.True(HitsFromAbove(scene, -3 + 0.68f, z, out _));
        // Exact equality can be asked for because gravity and damping are off; it fails if moving
        // the child resets or disturbs the body's motion.
        Assert.Equal(new Vector3(0, 0, -2), root.Get<RigidBody>()!.Velocity);
    }

    [Fact]
    public void LoweringAChildFoot_LiftsTheBodyStandingOnIt()
    {
        SceneObject root = null!, foot = null!;
        using var host = TestHelpers.Host(scene =>
        {
            PhysicsScenes.Ground(scene);
            root = scene.Create("Stand");
            root.Position = new Vector3(0, 0.5f, 0);
            root.Add(new RigidBody { Mass = 5 });
            foot = scene.Create("Foot", root);
            foot.Add(new BoxCollider());
        });
        host.RunFor(1);
        Assert.InRange(root.Get<RigidBody>()!.Position.Y, 0.45f, 0.55f);

        // The box's underside is now 1 m below the body's origin, at first 0.5 m deep in the
        // ground. The contact pushes the body up until its origin stands near y = 1.
        foot.LocalPosition = new Vector3(0, -0.5f, 0);
        host.RunFor(2);
        Assert.InRange(root.Get<RigidBody>()!.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void ChildOfAScaledStaticBody_SitsWhereItsObjectIs_AndFollowsAMove()
    {
        SceneObject prop = null!;
        using var host = TestHelpers.Host(scene =>
        {
            SceneObject lot = scene.Create("Lot");
            lot.LocalScale = new Vector3(2);
            lot.Add(new RigidBody { Motion = BodyMotion.Static });
            prop = scene.Create("Crate", lot);
            prop.LocalPosition = new Vector3(5, 0, 0);
            prop.Add(new BoxCollider());
        });
        host.RunFrames(1);
        Scene scene = host.Scene!;
        // Local x 5 under a scale of 2 is world x 10, and the 1 m box is 2 m wide there.
        Assert.True(HitsFromAbove(scene, 10.9f, 0, out _));
        // The box spans x 9 to 11. A hit at 5 would mean the parent's scale was left out of the
        // child's position.
        Assert.False(HitsFromAbove(scene, 5, 0, out _));

        prop.LocalPosition = new Vector3(-5, 0, 0);
        host.RunFrames(1);
        Assert.True(HitsFromAbove(scene, -10, 0, out _));
        Assert.False(HitsFromAbove(scene, 10, 0, out _));
    }

    [Fact]
    public void CarBodyCollider_SitsOnItsChildObject()
    {
        VehicleController car = null!;
        using var host = TestHelpers.Host(scene => car = CarBuilder.Create(scene, "Car", Vector3.Zero));
        host.RunFrames(1);
        SceneObject shell = car.Owner.FindChild("Body")!;
        Assert.True(HitsFromAbove(host.Scene!, 0, 0, out RayHit hit));
        Assert.Equal("Body", hit.Collider.Name);
        // The ray meets the shell's top face, which is half the body's height above the shell's
        // centre.
        Assert.Equal(shell.Position.Y + CarBuilder.BodySize.Y / 2, hit.Point.Y, 3);
    }
}
