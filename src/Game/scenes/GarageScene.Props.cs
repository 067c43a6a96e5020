using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.props;
using Duzivaru.Game.scenes.sounds;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.scenes;

// The showroom's props: a slammed show car on a plinth, a crate on the tyres that answers a tap, and a security
// camera that keeps the car on display in sight.
public static partial class GarageScene
{
    /// <summary>Where the show car stands, and its heading.</summary>
    internal static readonly (Vector3 At, float Heading) ShowCar = (new Vector3(-1.2f, 0.12f, 6.7f), -40);

    private static readonly Material ShowPaint = new(Color.FromHex(0x5E1A8C), name: "show car paint") { Gloss = 0.95f };
    private static readonly Material Crate = new(Color.FromHex(0xE8892B), name: "crate") { Gloss = 0.3f, Emission = new Color(0.12f, 0.05f, 0) };
    private static readonly Material Dark = new(new Color(0.12f, 0.12f, 0.14f), name: "camera body") { Gloss = 0.4f };

    private static void BuildProps(Scene scene, CarTrio cars)
    {
        cars.Select.poolobject = PropPrefabs.Pool(scene, cars.Cars[0].Root);
        cars.Select.pool = true;
        BuildShowCar(scene);
        BuildCrate(scene);
        BuildSecurityCamera(scene);
    }

    // Car 2 in its own paint, its suspension slammed and its wheels cambered; it keeps its own parts, whatever the
    // player fitted to their car 2.
    private static void BuildShowCar(Scene scene)
    {
        SceneObject plinth = Solid(scene, "Show plinth", ShowCar.At - new Vector3(0, 0.06f, 0), new Vector3(3.4f, 0.12f, 5.4f));
        Draw(scene, plinth, "Plinth top", Meshes.Box, Podium, Vector3.Zero, new Vector3(3.4f, 0.12f, 5.4f));
        plinth.Rotation = Duzivaru.Engine.Heading.Rotation(ShowCar.Heading);

        CarRig car = CarPrefab.Build(scene, 2, CarRole.Display, ShowCar.At, ShowCar.Heading);
        car.Controller.CanControl = false;
        if (car.Root.FindPath("Model/Paint")?.Get<MeshRenderer>() is { } paint) paint.Material = ShowPaint;
        car.Root.Add(new WheelControl { car = car.Controller });

        SceneObject sign = scene.Create("Show car sign");
        sign.SetPose(ShowCar.At + new Vector3(-1.9f, 0.55f, 2.1f), Duzivaru.Engine.Heading.Rotation(ShowCar.Heading + 180));
        Text3D text = sign.Add<Text3D>();
        text.Text = "STANCE  0.01 m  ·  CAMBER 5°";
        text.Height = 0.16f;
        text.Color = new Color(1f, 0.62f, 0.25f);
        text.Unlit = true;
    }

    // A crate on the tyre stack: a tap turns it once with a chime.
    private static void BuildCrate(Scene scene)
    {
        SceneObject crate = scene.Create("Mystery crate");
        crate.Position = new Vector3(7.5f, 1.42f, 7.1f);
        crate.Add(new BoxCollider { Size = new Vector3(0.7f, 0.7f, 0.7f) });
        var b = new MeshBuilder();
        b.AddRoundedBox(Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f), 0.03f, 2);
        b.VertexColor = new Color(0.2f, 0.12f, 0.06f);
        foreach (float y in (ReadOnlySpan<float>)[-0.2f, 0.2f]) b.AddBox(new Vector3(0, y, 0), new Vector3(0.72f, 0.06f, 0.72f));
        MeshRenderer.On(crate, b.Build("crate"), Crate);
        Twirl twirl = crate.Add(new Twirl { chime = SoundSource.On(crate, GameSounds.Checkpoint, volume: 0.7f) });
        ObjectClick click = crate.Add<ObjectClick>();
        click.Listen(twirl.Play);
        click.Listen(click.EventClick);
    }

    // High in the front corner, its lens turned to the car on the podium all the time.
    private static void BuildSecurityCamera(Scene scene)
    {
        SceneObject mount = scene.Create("Camera mount");
        mount.Position = new Vector3(-HallHalfWidth + 0.35f, 5.2f, HallFront + 0.6f);
        MeshRenderer.On(mount, Meshes.Box, Dark).Owner.LocalScale = new Vector3(0.12f, 0.12f, 0.5f);
        SceneObject head = scene.Create("Security camera");
        head.Position = mount.Position + new Vector3(0.25f, -0.15f, 0.3f);
        MeshRenderer.On(head, PropPrefabs.CameraHead(new Color(0.85f, 0.86f, 0.88f), new Vector3(0.22f, 0.2f, 0.5f)), Props);
        head.Add<ObjeTakip>();
    }
}
