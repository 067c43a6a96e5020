using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.drift;
using Duzivaru.Game.garage;
using Duzivaru.Game.level;

namespace Duzivaru.Game.scenes.cars;

/// <summary>Where a car is used: on display in the garage, or driven by the player in a level.</summary>
public enum CarRole
{
    /// <summary>A garage showroom car: named "showroom car N", untagged.</summary>
    Showroom,
    /// <summary>The player's car in a level: named "Player(Drift)", tagged "Player" on its root and on every collider.</summary>
    Driven,
    /// <summary>A car on show as built, whatever the store holds: named "display car N", untagged, no customisation script, a plate of its own.</summary>
    Display,
}

/// <summary>
/// Builds the game's cars: a physics body with its <see cref="VehicleController"/>, the low-poly body of car 1, 2 or 3,
/// at each wheel the car's own wheel and the ten wheel sets, the ten hood and seven roof pieces, front and rear plates
/// with 3D text, and the customisation scripts.
/// </summary>
/// <remarks>
/// In a level call <see cref="BuildTrio"/> before adding anything that reads the car: the selector comes first so the
/// unchosen cars are hidden before their scripts are created.
/// </remarks>
public static class CarPrefab
{
    /// <summary>How far the wheel centres sit below the car's origin at rest with the normal ride height.</summary>
    private const float WheelDrop = 0.1f;

    /// <summary>Height of the car's origin above flat ground at rest, for car <paramref name="number"/>.</summary>
    public static float RestHeight(int number) => CarDesign.Of(number).WheelRadius + WheelDrop;

    /// <summary>
    /// The three cars at the same spot, preceded by their <see cref="CarSelect"/>. Cars 2 and 3 start hidden, so with no
    /// car selected yet ("bcars" 0) car 1 shows.
    /// </summary>
    public static CarTrio BuildTrio(Scene scene, CarRole role, Vector3 ground, float headingDegrees = 0)
    {
        SceneObject selector = scene.Create("CarSelect");
        CarSelect select = selector.Add<CarSelect>();
        var cars = new CarRig[3];
        for (int n = 1; n <= 3; n++)
        {
            cars[n - 1] = Build(scene, n, role, ground, headingDegrees);
            if (n > 1) cars[n - 1].Root.SetActive(false);
        }
        select.cars = [cars[0].Root, cars[1].Root, cars[2].Root];
        return new CarTrio { Cars = cars, Select = select };
    }

    /// <summary>Builds car <paramref name="number"/> (1 to 3) standing on flat ground at <paramref name="ground"/>.</summary>
    public static CarRig Build(Scene scene, int number, CarRole role, Vector3 ground, float headingDegrees = 0)
    {
        CarMeshes.Prepare();
        CarDesign d = CarDesign.Of(number);
        string name = role switch { CarRole.Driven => PlayerCar.Name, CarRole.Display => $"display car {number}", _ => $"showroom car {number}" };
        VehicleController controller = CarBuilder.Create(scene, name, ground, headingDegrees, role == CarRole.Driven ? VehicleController.PlayerTag : "");
        SceneObject root = controller.Owner;
        root.SetPose(ground + new Vector3(0, RestHeight(number), 0), Heading.Rotation(headingDegrees));
        FitPhysics(root, controller, d);

        Material body = CarMaterials.Body(scene.Platform, number);
        SceneObject model = scene.Create("Model", root);
        model.LocalPosition = new Vector3(0, -WheelDrop, 0);
        CarLights lights = BuildBody(scene, model, number, body);
        lights.Car = controller;

        (SceneObject[] own, SceneObject[][] sets) = BuildWheels(scene, controller, number, coarse: role != CarRole.Showroom);
        SceneObject[] hoods = BuildPieces(scene, model, "Hood pieces", "hood piece", PartGroups.HoodPieces, p => BodyPieces.Hood(number, p));
        SceneObject[] roofs = BuildPieces(scene, model, "Roof pieces", "roof piece", PartGroups.RoofPieces, p => BodyPieces.Roof(number, p));
        bool stored = role != CarRole.Display;
        SceneObject[] plates = [CarPlates.Build(scene, model, d, front: true, stored), CarPlates.Build(scene, model, d, front: false, stored)];
        TunePrefsBase? tune = stored ? Tune(root, number, controller, own, sets, hoods, roofs) : null;

        root.Add(new BlobShadow { Size = new Vector2(d.Width + 0.5f, d.Length + 0.4f), Opacity = 0.6f });
        if (role == CarRole.Driven) TagColliders(root, VehicleController.PlayerTag);
        // Any car that drives leaves skid marks and tyre smoke when it slides; the ones on show never do.
        if (role is not (CarRole.Showroom or CarRole.Display)) TyreEffects.AddTo(root);
        return new CarRig
        {
            Number = number, Root = root, Controller = controller, Body = body, OwnWheels = own, WheelSets = sets,
            Hoods = hoods, Roofs = roofs, PlateTexts = plates, Tune = tune,
        };
    }

    // The customisation script of car <paramref name="number"/>, wired to the parts it switches.
    private static TunePrefsBase Tune(SceneObject root, int number, VehicleController controller, SceneObject[] own, SceneObject[][] sets,
        SceneObject[] hoods, SceneObject[] roofs)
    {
        TunePrefsBase tune = number switch
        {
            1 => root.Add(new TunePrefs()),
            2 => root.Add(new TunePrefs2()),
            _ => root.Add(new TunePrefs3()),
        };
        tune.car = controller;
        tune.wheelsorj = own;
        (tune.wheels1, tune.wheels2, tune.wheels3, tune.wheels4, tune.wheels5) = (sets[0], sets[1], sets[2], sets[3], sets[4]);
        (tune.wheels6, tune.wheels7, tune.wheels8, tune.wheels9, tune.wheels10) = (sets[5], sets[6], sets[7], sets[8], sets[9]);
        tune.kaputs = hoods;
        tune.tavans = roofs;
        return tune;
    }

    /// <summary>
    /// Gives every object of the car that carries a collider the car's tag: pickups, checkpoints and zones test the
    /// collider's own object.
    /// </summary>
    public static void TagColliders(SceneObject obj, string tag)
    {
        if (obj.Get<Collider>() != null) obj.Tag = tag;
        foreach (SceneObject child in obj.Children) TagColliders(child, tag);
    }

    // The standard car's body box and wheels, moved to this car's measurements.
    private static void FitPhysics(SceneObject root, VehicleController controller, CarDesign d)
    {
        Vector3[] centres = d.WheelCentres;
        for (int i = 0; i < 4; i++)
        {
            VehicleWheel w = controller.Wheels[i];
            w.Radius = d.WheelRadius;
            // The wheel centre rests half its travel below the mount, so it sits at the car's wheel line.
            w.MountPoint = new Vector3(centres[i].X, -WheelDrop + w.SuspensionDistance * (1 - w.RestPoint), centres[i].Z);
            if (w.Visual != null) w.Visual.LocalPosition = w.LocalCenter;
        }
        if (root.FindChild("Body")?.Get<BoxCollider>() is { } shell)
        {
            float top = d.CabinCentre.Y + d.CabinSize.Y / 2;
            shell.Size = new Vector3(d.Width, top - d.SillHeight, d.Length);
            shell.Owner.LocalPosition = new Vector3(0, -WheelDrop + (top + d.SillHeight) / 2, 0);
        }
    }

    private const float TrimDetailDistance = 15;

    // Beyond this, on the plainest setting, a driven car's wheels are drawn eight-sided.
    private const float PlainWheelDistance = 12;

    // Beyond this, on the plainest setting, a showroom car's wheels take the driven car's sides: from the main menu's
    // and the wheel shop's views the wheels nearest the camera keep their fine tyres, the far ones do not.
    private const float ShowroomCoarseWheelDistance = 7;

    // The body's parts; the rear lamps get materials of this car's own, lit by its brakes and gear.
    private static CarLights BuildBody(Scene scene, SceneObject model, int number, Material body)
    {
        CarBodyMeshes m = CarBodyMeshes.Of(number);
        Part(scene, model, "Paint", m.Paint, body);
        // The painted shell and the glass give the car's shadow its shape; what sits inside or on them adds nothing
        // to it but the cost of drawing it into the shadow map again.
        // The trim (interior, bumpers, mirrors) is half the body's vertices: the plainest setting draws it close up only.
        Part(scene, model, "Trim", m.Trim, CarMaterials.Parts, castsShadow: false).Get<MeshRenderer>()!.DetailDistance = TrimDetailDistance;
        Part(scene, model, "Glass", m.Glass, CarMaterials.Glass);
        Part(scene, model, "Head lamps", m.HeadLamps, CarMaterials.HeadLamp, castsShadow: false);
        var lights = new CarLights { Tail = CarMaterials.TailLamp.Clone(), Reverse = CarMaterials.ReverseLamp.Clone() };
        Part(scene, model, "Tail lamps", m.TailLamps, lights.Tail, castsShadow: false);
        Part(scene, model, "Reversing lamps", m.ReverseLamps, lights.Reverse, castsShadow: false);
        return model.Add(lights);
    }

    // At each wheel's drawn pivot: the car's own wheel (group 0), then sets 1 to 10; the rim faces outward. Only the
    // showroom's cars are seen close enough to need the finely turned tyres.
    private static (SceneObject[] Own, SceneObject[][] Sets) BuildWheels(Scene scene, VehicleController controller, int number, bool coarse)
    {
        var groups = new SceneObject[PartGroups.WheelSets + 1][];
        for (int g = 0; g <= PartGroups.WheelSets; g++) groups[g] = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            VehicleWheel w = controller.Wheels[i];
            SceneObject pivot = w.Visual ?? scene.Create("Wheel " + i, controller.Owner);
            w.Visual = pivot;
            Quaternion outward = w.IsLeft ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
            for (int g = 0; g <= PartGroups.WheelSets; g++)
            {
                SceneObject part = Part(scene, pivot, g == 0 ? "own wheel" : $"rim set {g}", WheelDesign.MeshFor(number, g, coarse), CarMaterials.Parts, castsShadow: false);
                if (coarse) part.Get<MeshRenderer>()!.WithPlainCopy(WheelDesign.PlainFor(number, g), PlainWheelDistance);
                else part.Get<MeshRenderer>()!.WithPlainCopy(WheelDesign.MeshFor(number, g, coarse: true), ShowroomCoarseWheelDistance);
                part.LocalRotation = outward;
                part.SetActive(g == 0);
                groups[g][i] = part;
            }
        }
        return (groups[0], groups[1..]);
    }

    private static SceneObject[] BuildPieces(Scene scene, SceneObject model, string groupName, string pieceName, int count, Func<int, Mesh> mesh)
    {
        SceneObject group = scene.Create(groupName, model);
        var pieces = new SceneObject[count];
        for (int p = 1; p <= count; p++)
        {
            pieces[p - 1] = Part(scene, group, $"{pieceName} {p}", mesh(p), CarMaterials.Parts);
            pieces[p - 1].SetActive(false);
        }
        return pieces;
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, bool castsShadow = true)
    {
        SceneObject obj = scene.Create(name, parent);
        MeshRenderer.On(obj, mesh, material).CastsShadow = castsShadow;
        return obj;
    }
}
