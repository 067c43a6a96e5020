using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.scenes.effects;

/// <summary>At night a car's headlamps throw two pale cones of light ahead and light the ground in front of it.</summary>
public static class HeadlightBeams
{
    private static readonly Material Beam = new(new Color(1f, 0.95f, 0.8f, 0.1f), name: "headlight beam") { Unlit = true };
    private static readonly Lazy<Mesh> Cone = new(() =>
    {
        // A cone along −Z from its tip at the origin, open at the far end: 9 m long, 2.6 m wide there.
        var b = new MeshBuilder();
        b.Place(new Vector3(0, 0, -9f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
        b.AddCone(Vector3.Zero, 1.3f, 9f, 14);
        return b.Build("headlight beam");
    });

    /// <summary>Adds the beams and the light in front of <paramref name="car"/>.</summary>
    public static void AddTo(Scene scene, CarRig car)
    {
        CarDesign d = CarDesign.Of(car.Number);
        SceneObject beams = scene.Create("Headlight beams", car.Root);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneObject beam = scene.Create("Headlight beam", beams);
            beam.LocalPosition = new Vector3(side * (d.Width / 2 - 0.3f), d.BeltHeight - 0.2f, d.Nose);
            beam.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.08f);
            MeshRenderer.On(beam, Cone.Value, Beam);
        }
        SceneObject pool = scene.Create("Headlight light", beams);
        pool.LocalPosition = new Vector3(0, 0.9f, d.Nose - 5);
        Light.Point(pool, new Color(1f, 0.93f, 0.8f), 1.8f, 9);
    }
}
