using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The three cars of a level at the start, in the order car 1, car 2, car 3, each "Player(Drift)" tagged "Player";
/// a chooser before them shows the selected one. Plain stand-ins until the garage's shared car prefab is in.
/// </summary>
public static class ParkingCars
{
    /// <summary>The player's car's name.</summary>
    public const string PlayerName = "Player(Drift)";

    private static readonly Color[] Paints = [Color.FromHex(0xE53935), Color.FromHex(0x1E88E5), Color.FromHex(0xFDD835)];

    /// <summary>Builds the chooser and the three cars standing at <paramref name="ground"/>; cars 2 and 3 start hidden.</summary>
    public static SceneObject[] Build(Scene scene, Vector3 ground, float heading)
    {
        var choose = scene.Create("CarSelect").Add<StandInCarSelect>();
        var cars = new SceneObject[3];
        for (int n = 1; n <= 3; n++)
        {
            VehicleController car = CarBuilder.Create(scene, PlayerName, ground, heading, VehicleController.PlayerTag);
            SceneObject model = scene.Create("Model", car.Owner);
            MeshRenderer.On(model, Meshes.RoundedBox(new Vector3(1.8f, 0.7f, 4.2f), 0.2f), new Material(Paints[n - 1], null, "car paint") { Gloss = 0.6f });
            model.LocalPosition = new Vector3(0, 0.1f, 0);
            SceneObject cabin = scene.Create("Cabin", car.Owner);
            MeshRenderer.On(cabin, Meshes.RoundedBox(new Vector3(1.5f, 0.5f, 2.1f), 0.15f), new Material(new Color(0.1f, 0.12f, 0.16f), null, "glass") { Gloss = 0.8f });
            cabin.LocalPosition = new Vector3(0, 0.65f, 0.2f);
            Mesh wheel = Meshes.Wheel(0.34f, 0.24f, new Color(0.08f, 0.08f, 0.09f), new Color(0.8f, 0.8f, 0.82f));
            foreach (VehicleWheel w in car.Wheels)
                if (w.Visual != null) MeshRenderer.On(w.Visual, wheel, new Material(Color.White, null, "wheel"));
            car.Owner.Add(new BlobShadow { Size = new Vector2(2.1f, 4.6f) });
            if (n > 1) car.Owner.SetActive(false);
            cars[n - 1] = car.Owner;
        }
        choose.cars = [.. cars];
        return cars;
    }
}

/// <summary>Shows the car "bcars" names and hides the other two, before any car's scripts start.</summary>
public sealed class StandInCarSelect : SceneScript
{
    public List<SceneObject> cars = [];

    protected override void OnStart()
    {
        int chosen = Store.GetInt(Keys.bcars);
        if (chosen is < 1 or > 3 || cars.Count < 3) return;
        for (int i = 0; i < 3; i++) cars[i].SetActive(i == chosen - 1);
    }
}
