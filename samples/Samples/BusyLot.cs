using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.scenes;

namespace Duzivaru.Samples;

/// <summary>A busy scene for measuring: a lot strewn with static boxes and AI cars lapping a loop through them.</summary>
public static class BusyLot
{
    /// <summary>Fills a scene with <paramref name="boxes"/> static boxes and <paramref name="cars"/> AI cars on a loop.</summary>
    /// <param name="scene">The scene to fill.</param>
    /// <param name="cars">How many AI cars.</param>
    /// <param name="boxes">How many static boxes.</param>
    /// <param name="boxLift">Gap under each box: 0 rests them on the ground.</param>
    public static List<VehicleController> Build(Scene scene, int cars, int boxes, float boxLift = 0) =>
        Build(scene, cars, boxes, boxLift, separateBoxes: false);

    /// <summary>As <see cref="Build(Scene, int, int, float)"/>; with <paramref name="separateBoxes"/> each box is a static collider of its own, as level props are.</summary>
    public static List<VehicleController> Build(Scene scene, int cars, int boxes, float boxLift, bool separateBoxes)
    {
        // Together, the ground and the boxes are one static body, whose shapes are never paired with each other.
        SceneObject lot = scene.Create("Lot");
        if (!separateBoxes) lot.Add(new RigidBody { Motion = BodyMotion.Static });
        RoadBuilder.Ground(scene, Vector3.Zero, new Vector2(400, 400)).SetParent(lot);
        List<Vector3> line = RoadBuilder.Stadium(Vector3.Zero, 100, 30);
        var route = new DrivingRoute(line.ConvertAll(p => new RoutePoint(p)), closed: true);

        // Boxes anywhere but on the road: a fixed sequence, so every run is the same scene.
        uint seed = 12345;
        int placed = 0;
        while (placed < boxes)
        {
            seed = seed * 1664525 + 1013904223;
            float x = (seed >> 8) % 380 - 190f;
            seed = seed * 1664525 + 1013904223;
            float z = (seed >> 8) % 380 - 190f;
            if (MathF.Abs(MathF.Abs(x) - 30) < 10 && MathF.Abs(z) < 60 || MathF.Abs(z) > 40 && MathF.Abs(z) < 100 && MathF.Abs(x) < 45) continue;
            SceneObject box = scene.Create("Box" + placed, lot);
            box.Position = new Vector3(x, 0.5f + boxLift, z);
            box.Add(new BoxCollider { Size = new Vector3(1 + placed % 3, 1, 1 + placed % 2) });
            placed++;
        }

        var list = new List<VehicleController>();
        for (int i = 0; i < cars; i++)
        {
            // Spread along the loop, every car on the road.
            Vector3 at = route.Point(i * route.Count / Math.Max(cars, 1));
            Vector3 t = route.Tangent(i * route.Count / Math.Max(cars, 1));
            VehicleController car = CarBuilder.Create(scene, "Car" + i, at, Heading.Of(t), "Racer");
            car.Owner.Add(new AiDriver { Route = route, Skill = 0.9f + 0.03f * i });
            list.Add(car);
        }
        return list;
    }
}
