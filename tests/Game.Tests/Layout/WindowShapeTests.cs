/*
 * Lays out the screens of the garage and of a level in three window shapes and checks that what
 * can be pressed stays on the canvas. The two case lists pair each shape with each screen name.
 * Garage screens are reached by pressing buttons, level screens by booting a level and opening the
 * screen directly; both end in AssertOnCanvas. A separate test drives to the bay and checks that
 * its hint covers no other part of the display.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;
using Duzivaru.Game.progress;
using Duzivaru.Game.scenes;
using Duzivaru.Game.Tests.Garage;

namespace Duzivaru.Game.Tests.Layout;

/// <summary>Every screen of the garage and of a level, laid out for a 5:4, a 16:9 and a 21:9 window.</summary>
public sealed class WindowShapeTests
{
    private static readonly (int Width, int Height)[] Shapes = [(1000, 800), (1280, 720), (2560, 1080)];

    // The buttons pressed from the main menu to reach each garage screen ("" is the main menu, "start" the prompt).
    private static readonly string[] GarageScreens =
    [
        "start", "", "Parking", "Drifting", "Drifting drlevelfreemenu", "bastı", "Modified", "Modified Cars", "Modified Wheels",
        "Modified Spoilers", "Modified kaputusts", "Modified tavanusts", "Modified Boya", "Modified wheeldistac",
        "Modified camberac", "Modified plakayaze", "Modified kaputusts bkustlock3", "Modified Cars bcar3lock",
    ];

    // A level's screens: after the countdown in each control scheme, then the pause, options and end screens.
    private static readonly string[] LevelScreenNames = ["countdown", "wheel", "buttons", "tilt", "pause", "options", "finish", "failure", "last finish"];

    /// <summary>
    /// Three shapes by 18 screens make 54 cases, each reported on its own, so a failure names its
    /// shape and path.
    /// </summary>
    public static TheoryData<int, int, string> GarageCases()
    {
        var data = new TheoryData<int, int, string>();
        foreach ((int w, int h) in Shapes)
            foreach (string screen in GarageScreens) data.Add(w, h, screen);
        return data;
    }

    public static TheoryData<int, int, string> LevelCases()
    {
        var data = new TheoryData<int, int, string>();
        foreach ((int w, int h) in Shapes)
            foreach (string screen in LevelScreenNames) data.Add(w, h, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(GarageCases))]
    public void EveryGarageScreen_KeepsItsButtonsOnTheCanvas(int width, int height, string path)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 5000), pressStart: path != "start");
        // The size changes after the garage has already run, so the layout must follow a resized
        // window and not just its starting shape.
        g.Host.Platform.ScreenSize = new Vector2(width, height);
        // Each word is one click, so "Modified Cars bcar3lock" makes three and the empty path
        // none; "start" is no button and is left out. With 5000 in the store, "bkustlock3" at 1250
        // opens the purchase dialog, while "bcar3lock" at 30000 brings up the message about too
        // little money.
        foreach (string button in path.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(b => b != "start")) g.Click(button);
        g.Host.RunFrames(1);
        AssertOnCanvas(g.Scene, $"{path} at {width}x{height}", expectButtons: path != "start");
    }

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void EveryLevelScreen_KeepsItsButtonsOnTheCanvas(int width, int height, string screen)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        host.Platform.ScreenSize = new Vector2(width, height);
        // The control scheme is set before the boot, so the level starts with it. Screens that do
        // not name a scheme use the steering wheel.
        host.Platform.VehicleSettings.ControllerType = screen switch
        {
            "buttons" => ControllerType.TouchButtons,
            "tilt" => ControllerType.Tilt,
            _ => ControllerType.SteeringWheel,
        };
        // The last level has no next one to go to, so its finish screen is checked separately from
        // that of level 1.
        Scene scene = host.Boot(ParkingScene.Name(screen == "last finish" ? ParkingScene.Count : 1));
        // One second is still within the countdown; 4.5 seconds is past it, when the driving
        // controls are up.
        host.RunFor(screen == "countdown" ? 1 : 4.5);
        pause p = scene.FindComponent<pause>()!;
        // The end screens are simply switched on, without playing the level to its end. The
        // countdown and the three control schemes need no further step and match no case.
        switch (screen)
        {
            case "pause": p.pauseclick(); break;
            case "options": p.options(); break;
            case "finish" or "last finish": scene.FindIncludingHidden(LevelScreens.FinishName)!.SetActive(true); break;
            case "failure": scene.FindIncludingHidden(LevelScreens.FailureName)!.SetActive(true); break;
        }
        host.RunFrames(2);
        AssertOnCanvas(scene, $"{screen} at {width}x{height}", expectButtons: screen != "countdown");
    }

    [Theory]
    [InlineData(1000, 800)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheBayHint_SitsClearOfTheKeyHelpAndEveryOtherPartOfTheHud(int width, int height)
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
        host.Platform.ScreenSize = new Vector2(width, height);
        Scene scene = host.Boot(ParkingScene.Name(1));
        ParkManager manager = scene.Find(PlayerCar.Name)!.Get<ParkManager>()!;
        // The hint appears only at the bay, so the autopilot drives there first, with 60 seconds
        // of game time as the limit.
        Assert.True(host.RunUntil(() => manager.wait!.ActiveSelf, 60), "the autopilot reaches the bay");
        var ui = (SceneUi)scene.Ui!;
        ui.Layout();
        Rect hint = manager.wait!.Get<UiRect>()!.Bounds;
        foreach (string part in (string[])["KeysHelp", "LevelBadge", "Crashes", "pauseclick"])
        {
            Rect other = scene.Find(part)!.Get<UiRect>()!.Bounds;
            // An overlap of zero area passes, so parts that merely share an edge are accepted.
            Assert.True(hint.Intersect(other).Width * hint.Intersect(other).Height == 0, $"the hint {hint} overlaps {part} {other}");
        }
    }

    // Every shown button that can be pressed, and every text field, lies wholly inside the canvas.
    private static void AssertOnCanvas(Scene scene, string what, bool expectButtons)
    {
        var ui = (SceneUi)scene.Ui!;
        ui.Layout();
        // Allows half a unit on each side for rounding: the left edge moves to -0.5, and adding 1
        // to the width puts the right edge half a unit beyond the canvas.
        var canvas = new Rect(-0.5f, -0.5f, ui.CanvasSize.X + 1, ui.CanvasSize.Y + 1);
        var outside = new List<string>();
        int checkedCount = 0;
        foreach (UiRect rect in ui.DrawOrder)
        {
            // Hidden or disabled controls are skipped, since their place does not matter to the
            // player.
            bool interactable = rect.Owner.Get<Button>() is { CanClick: true } || rect.Owner.Get<InputField>() is { Interactable: true, IsShown: true };
            if (!interactable) continue;
            checkedCount++;
            Rect b = rect.Bounds;
            if (b.X < canvas.X || b.Y < canvas.Y || b.Right > canvas.Right || b.Bottom > canvas.Bottom)
                outside.Add($"{rect.Owner.Name} {b}");
        }
        // Without this a screen that failed to open could pass with nothing checked. The start
        // prompt and the countdown are let off, as they may have no buttons.
        Assert.True(checkedCount > 0 || !expectButtons, $"{what}: no button to check");
        // Failures are collected first, so one run names each control that sticks out, with its
        // bounds.
        Assert.True(outside.Count == 0, $"{what}, canvas {ui.CanvasSize}: " + string.Join("; ", outside));
    }
}
