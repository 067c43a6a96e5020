using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;

namespace Duzivaru.Game.Tests.Parking;

/// <summary>
/// A small lot for the parking scripts: a real car with its <see cref="ParkManager"/>, the spot's volumes "col1" and
/// "col2" ahead of it, a wall to bump into, and plain objects for the screens and hints. The car is moved by
/// placing it, so a test says exactly which volumes it covers.
/// </summary>
internal sealed class ParkingKit : IDisposable
{
    /// <summary>Where the car covers nothing, only col1, only col2, both, and where it touches the wall.</summary>
    public static readonly Vector3 Clear = new(0, 0, 0), OnlyFirst = new(0, 0, -22.5f), OnlySecond = new(0, 0, -17.5f),
        Both = new(0, 0, -20), AtWall = new(8.65f, 0, 0), BesideWall = new(6, 0, 0);

    private readonly HeadlessHost host;

    public ParkingKit(string sceneName = "park5", IProgressStore? store = null, AdMode ads = AdMode.Instant, Action<Scene, ParkingKit>? extra = null)
    {
        host = new HeadlessHost(new BuildList().Add(sceneName, s => Build(s, extra)).Add("Garage", _ => { }), store, new RunOptions { Ads = ads });
        host.Boot(sceneName);
        host.RunFrames(2);
    }

    public HeadlessHost Host => host;
    public Scene Scene => host.Scene!;
    public IProgressStore Store => host.Platform.Store;
    public VehicleController Car { get; private set; } = null!;
    public ParkManager Manager { get; private set; } = null!;
    public Material Marker { get; } = new(Color.White, null, "marker");
    public SceneObject Ready { get; private set; } = null!;
    public SceneObject Wait { get; private set; } = null!;
    public SceneObject Oke { get; private set; } = null!;
    public SceneObject Finish { get; private set; } = null!;
    public SceneObject Over { get; private set; } = null!;
    public Label Life { get; private set; } = null!;

    /// <summary>The marker's colour, hints shown as "ready wait oke" flags.</summary>
    public (Color Marker, bool Ready, bool Wait, bool Oke) State => (Marker.Color, Ready.ActiveSelf, Wait.ActiveSelf, Oke.ActiveSelf);

    /// <summary>Places the car (standing on the ground) and runs two fixed steps so the volumes hear it.</summary>
    public void Place(Vector3 ground)
    {
        Car.Owner.SetPose(ground + new Vector3(0, CarBuilder.RestHeight, 0), Quaternion.Identity);
        Car.Body!.Velocity = Vector3.Zero;
        host.RunFrames(3);
    }

    /// <summary>Bumps the wall once: in contact, then clear of it again.</summary>
    public void Bump()
    {
        Place(AtWall);
        Place(BesideWall);
    }

    public void Run(double seconds) => host.RunFor(seconds);

    public void Dispose() => host.Dispose();

    private void Build(Scene scene, Action<Scene, ParkingKit>? extra)
    {
        SceneObject ground = scene.Create("Ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.Add(new BoxCollider { Size = new Vector3(200, 1, 200) });
        SceneObject wall = scene.Create("Wall");
        wall.Position = new Vector3(10, 1, 0);
        wall.Add(new BoxCollider { Size = new Vector3(1, 2, 10) });
        Volume(scene, ParkManager.Volume1, -20.9f);
        Volume(scene, ParkManager.Volume2, -19.1f);

        Ready = scene.Create("ready");
        Wait = scene.Create("wait");
        Oke = scene.Create("oke");
        Finish = scene.Create("CanvasFinish");
        Over = scene.Create("CanvasOver");
        Life = UiFactory.Label(UiFactory.Canvas(scene, "Hud"), "LifeLabel", "", Anchor.Center, Vector2.Zero, new Vector2(100, 50));

        Car = CarBuilder.Create(scene, PlayerCar.Name, Clear, 0, VehicleController.PlayerTag);
        Car.Owner.Children[0].Tag = VehicleController.PlayerTag;
        Manager = Car.Owner.Add(new ParkManager
        {
            LifeLabel = Life, CanvasOver = Over, CanvasFinish = Finish, finishcol = Marker, ready = Ready, wait = Wait, oke = Oke,
        });
        extra?.Invoke(scene, this);
    }

    private static void Volume(Scene scene, string name, float z)
    {
        SceneObject v = scene.Create(name);
        v.Position = new Vector3(0, 1, z);
        v.Add(new BoxCollider { Size = new Vector3(0.6f, 2, 0.6f), IsTrigger = true });
    }
}
