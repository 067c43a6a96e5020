using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The vehicle's proving ground, reached only with --scene: a flat lot where the player's car starts at rest in
/// preset 1, a 5° slope beside it, a walled loop road further on, and the autopilot's route (forward, a stop, a
/// reverse leg, then up the slope to a stop).
/// </summary>
public static class TestGroundScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "testground";

    /// <summary>The slope's angle, degrees.</summary>
    public const float SlopeDegrees = 5;

    /// <summary>The loop's centre, straight length and radius (metres), and half the road's width.</summary>
    public static readonly (Vector3 Centre, float Straight, float Radius, float HalfWidth) Loop = (new Vector3(0, 0, -260), 120, 35, 6);

    /// <summary>Fills the proving ground.</summary>
    public static void Build(Scene scene)
    {
        scene.Platform.VehicleSettings.SetBehaviourPreset(1);
        RoadBuilder.Ground(scene, new Vector3(0, 0, -150), new Vector2(400, 500), "Lot");
        BuildSlope(scene);

        List<Vector3> loop = RoadBuilder.Stadium(Loop.Centre, Loop.Straight, Loop.Radius);
        RoadBuilder.Walls(scene, loop, closed: true, Loop.HalfWidth, "LoopWalls");
        scene.Create("LoopRoute").Add(new RouteHolder { Route = new DrivingRoute(loop.ConvertAll(p => new RoutePoint(p)), closed: true) });

        VehicleController car = CarBuilder.Create(scene, PlayerCar.Name, Vector3.Zero, 0, VehicleController.PlayerTag);
        car.Owner.Add(new Autopilot { Route = AutopilotRoute() });

        SceneObject camera = scene.Create("VehCamera");
        camera.Add<Camera>();
        camera.Add(new VehicleCamera());
        OnScreenDrivingControls.Build(scene);
        TestGroundLook.Dress(scene);
    }

    /// <summary>Where the slope's foot is (its centre line at ground level); it rises towards -Z.</summary>
    public static readonly Vector3 SlopeFoot = new(70, 0, 0);

    /// <summary>Forward 30 m and stop, back 18 m, round to the slope's foot, then up it to a stop.</summary>
    public static DrivingRoute AutopilotRoute() => new(
    [
        new RoutePoint(Vector3.Zero),
        new RoutePoint(new Vector3(0, 0, -30), StopSeconds: 1),
        new RoutePoint(new Vector3(0, 0, -12), Reverse: true, StopSeconds: 0.5f),
        new RoutePoint(new Vector3(6, 0, -40)),
        new RoutePoint(new Vector3(25, 0, -52)),
        new RoutePoint(new Vector3(45, 0, -38)),
        new RoutePoint(new Vector3(52, 0, -12)),
        new RoutePoint(new Vector3(62, 0, 10)),
        new RoutePoint(SlopeFoot + new Vector3(0, 0, 3)),
        new RoutePoint(SlopeFoot + new Vector3(0, 0, -45), StopSeconds: 1),
    ], closed: false);

    // A 20 × 60 m ramp east of the lot, rising towards -Z from ground level at its foot.
    private static void BuildSlope(Scene scene)
    {
        float a = SlopeDegrees * MathF.PI / 180;
        SceneObject slope = scene.Create("Slope");
        const float halfLength = 30;
        slope.SetPose(SlopeFoot + new Vector3(0, halfLength * MathF.Sin(a) - 0.5f * MathF.Cos(a), -halfLength * MathF.Cos(a)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, a));
        slope.Add(new BoxCollider { Size = new Vector3(20, 1, 2 * halfLength), Friction = 0.8f });
    }
}

/// <summary>Keeps a route in the scene for the drivers that use it.</summary>
public sealed class RouteHolder : Component
{
    /// <summary>The route.</summary>
    public DrivingRoute? Route { get; set; }
}
