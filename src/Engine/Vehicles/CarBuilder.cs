using System.Numerics;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>Builds the standard car: a 1,200 kg body with its collider, a <see cref="VehicleController"/> and four wheel objects.</summary>
public static class CarBuilder
{
    /// <summary>The car's mass in kilograms.</summary>
    public const float Mass = 1200;

    /// <summary>The body's collider size (width, height, length), metres.</summary>
    public static readonly Vector3 BodySize = new(1.8f, 0.7f, 4.2f);

    /// <summary>Height of the body's origin (its centre of mass) above flat ground at rest, with normal ride height.</summary>
    public const float RestHeight = 0.44f;

    /// <summary>Creates a car standing on flat ground at <paramref name="ground"/>, heading <paramref name="headingDegrees"/> (0 is -Z, 90 is +X).</summary>
    public static VehicleController Create(Scene scene, string name, Vector3 ground, float headingDegrees = 0, string tag = "")
    {
        SceneObject root = scene.Create(name);
        root.Tag = tag;
        root.SetPose(ground + new Vector3(0, RestHeight, 0), Heading.Rotation(headingDegrees));
        // Box inertia of the body, a little heavier in roll than a plain box for a planted feel.
        root.Add(new RigidBody
        {
            Mass = Mass,
            Inertia = new Vector3(1900, 2100, 550),
            Damping = (0, 0.01f),
            CanSleep = false,
        });
        VehicleController car = root.Add(new VehicleController());

        SceneObject shell = scene.Create("Body", root);
        shell.LocalPosition = new Vector3(0, 0.1f, 0);
        shell.Add(new BoxCollider { Size = BodySize, Friction = 0.05f });

        for (int i = 0; i < car.Wheels.Count; i++)
        {
            VehicleWheel w = car.Wheels[i];
            SceneObject visual = scene.Create("Wheel" + (w.IsFront ? "F" : "R") + (w.IsLeft ? "L" : "R"), root);
            visual.LocalPosition = w.LocalCenter;
            w.Visual = visual;
        }
        return car;
    }
}
