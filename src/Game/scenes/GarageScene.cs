using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Rendering;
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
        CarRig c1 = trio.Cars[0], c2 = trio.Cars[1], c3 = trio.Cars[2];
        (m.CarBody, m.modcod, m.car, m.carobj1, m.wheelsorj, m.kaputs, m.tavans) = (c1.Body, c1.Tuning, c1.Controller, c1.Root, c1.OwnWheels, c1.Hoods, c1.Roofs);
        (m.wheels1, m.wheels2, m.wheels3, m.wheels4, m.wheels5) = (c1.WheelSets[0], c1.WheelSets[1], c1.WheelSets[2], c1.WheelSets[3], c1.WheelSets[4]);
        (m.wheels6, m.wheels7, m.wheels8, m.wheels9, m.wheels10) = (c1.WheelSets[5], c1.WheelSets[6], c1.WheelSets[7], c1.WheelSets[8], c1.WheelSets[9]);

        (m.CarBodycar2, m.modcod2, m.car2, m.carobj2, m.wheelsorjcar2, m.kaputscar2, m.tavans2) = (c2.Body, c2.Tuning, c2.Controller, c2.Root, c2.OwnWheels, c2.Hoods, c2.Roofs);
        (m.wheels1car2, m.wheels2car2, m.wheels3car2, m.wheels4car2, m.wheels5car2) = (c2.WheelSets[0], c2.WheelSets[1], c2.WheelSets[2], c2.WheelSets[3], c2.WheelSets[4]);
        (m.wheels6car2, m.wheels7car2, m.wheels8car2, m.wheels9car2, m.wheels10car2) = (c2.WheelSets[5], c2.WheelSets[6], c2.WheelSets[7], c2.WheelSets[8], c2.WheelSets[9]);

        (m.CarBodycar3, m.modcod3, m.car3, m.carobj3, m.wheelsorjcar3, m.kaputscar3, m.tavans3) = (c3.Body, c3.Tuning, c3.Controller, c3.Root, c3.OwnWheels, c3.Hoods, c3.Roofs);
        (m.wheels1car3, m.wheels2car3, m.wheels3car3, m.wheels4car3, m.wheels5car3) = (c3.WheelSets[0], c3.WheelSets[1], c3.WheelSets[2], c3.WheelSets[3], c3.WheelSets[4]);
        (m.wheels6car3, m.wheels7car3, m.wheels8car3, m.wheels9car3, m.wheels10car3) = (c3.WheelSets[5], c3.WheelSets[6], c3.WheelSets[7], c3.WheelSets[8], c3.WheelSets[9]);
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
