using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.garage;
using Duzivaru.Game.menu;
using Duzivaru.Game.scenes.cars;
using Duzivaru.Game.scenes.sounds;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The garage: a lit showroom with the three cars on a podium, seven fixed camera views, and every panel of the
/// main menu, the shop and the customisation, wired to the garage's <see cref="Menu"/>.
/// </summary>
/// <remarks>
/// Build order matters: the car selector and the cars come first (so only the selected car's scripts start), the
/// menu's start runs before the press-to-start screen's, and the press-to-start screen hides the whole garage UI
/// until the first press, with the selected car on display behind it.
/// </remarks>
public static partial class GarageScene
{
    /// <summary>The garage scene's name.</summary>
    public const string Name = "Garage";

    /// <summary>Where the showroom cars stand: on top of the podium.</summary>
    public static readonly Vector3 CarSpot = new(0, PodiumHeight, 0);

    /// <summary>Fills the garage scene.</summary>
    public static void Build(Scene scene)
    {
        CarTrio cars = CarPrefab.BuildTrio(scene, CarRole.Showroom, CarSpot, headingDegrees: 0);
        BuildShowroom(scene);
        BuildProps(scene, cars);

        SceneObject controller = scene.Create("Menu");
        Menu m = controller.Add<Menu>();
        WireCars(m, cars);
        BuildCameras(scene, m);
        BuildTurntable(scene, cars, m.maincam);
        BuildCoveredCar(scene);
        AddSounds(controller, m);
        m.cartexture = PaintPatterns.CreateAll();
        m.carset = scene.Platform.VehicleSettings;

        SceneObject ui = UiFactory.Canvas(scene, "GarageUi");
        SceneObject top = UiFactory.Canvas(scene, "MoneyUi", sortOrder: 5);
        SceneObject dialogs = UiFactory.Canvas(scene, "DialogUi", sortOrder: 10);
        SceneObject cover = UiFactory.Canvas(scene, "FadeUi", sortOrder: 30);
        BuildMoney(top, m);
        BuildMainMenu(ui, dialogs, m);
        BuildLevelPanels(ui, m);
        BuildHub(ui, m);
        BuildTuningPanels(ui, m);
        BuildPaintPanels(ui, m);
        BuildShopPanels(ui, m);
        BuildDialogs(dialogs, m);
        BuildFade(cover, m);
        AddCaption(ui, m);

        // Last, so its start follows the menu's and the prompt is what the player sees first.
        SceneObject start = UiFactory.Canvas(scene, "StartUi", sortOrder: 20);
        BuildPressToStart(start, ui, m);
    }

    private static void WireCars(Menu m, CarTrio trio)
    {
        for (int i = 0; i < m.ShowroomCars.Length; i++)
        {
            CarRig c = trio.Cars[i];
            ShowroomCar car = m.ShowroomCars[i];
            (car.Body, car.Tune, car.Controller, car.Object, car.OwnWheels, car.Hoods, car.Roofs) = (c.Body, c.Tuning, c.Controller, c.Root, c.OwnWheels, c.Hoods, c.Roofs);
            c.WheelSets.CopyTo(car.WheelSets, 0);
        }
    }

    private static void AddSounds(SceneObject controller, Menu m)
    {
        m.click = SoundSource.On(controller, GameSounds.ButtonClick, volume: 0.7f);
        m.matkap = SoundSource.On(controller, GameSounds.Drill, volume: 0.8f);
        m.air = SoundSource.On(controller, GameSounds.AirSuspension, volume: 0.8f);
        m.spray = SoundSource.On(controller, GameSounds.SprayCan, volume: 0.8f);
        // The plate panel's script starts with the scene so a plate text is always stored.
        controller.Add<Plaka>();
    }
}
