using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.content;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;

namespace Duzivaru.Game.scenes;

/// <summary>The eighteen parking scenes "park1" … "park18", each built from its level file.</summary>
public static class ParkScenes
{
    /// <summary>Appends the parking scenes in level order, so level N + 1 follows level N in the build list.</summary>
    public static void AddTo(BuildList list)
    {
        for (int n = 1; n <= ParkingScene.Count; n++)
        {
            int level = n;
            list.Add(ParkingScene.Name(level), scene => Build(scene, level));
        }
    }

    /// <summary>Builds parking level <paramref name="number"/>; a refused level file gives a screen that says why.</summary>
    public static void Build(Scene scene, int number)
    {
        (ParkingLevel? level, string? error) = ParkingLevels.Load(number);
        if (level != null)
        {
            ParkLevelScene.Build(scene, level);
            return;
        }
        scene.Platform.Log.Warn("Level data refused: " + error);
        RefusedLevel(scene, error ?? "");
    }

    private static void RefusedLevel(Scene scene, string error)
    {
        SceneObject camera = scene.Create("Camera");
        camera.Add<Camera>();
        SceneObject canvas = LevelScreens.Backdrop(scene, "LevelError", 40);
        SceneObject card = LevelScreens.Card(canvas, "ErrorPanel", new Vector2(1400, 620), "LEVEL UNAVAILABLE", "Its data file was refused:", UiTheme.Danger);
        Label why = UiFactory.Label(card, "Reason", error, Anchor.Top, new Vector2(0, 220), new Vector2(1280, 200), 34, UiTheme.Text);
        why.Wrap = true;
        var buttons = canvas.Add<Buttonspark>();
        Button menu = UiFactory.Button(card, "Menu", "Garage", buttons.Menu, Anchor.Top, new Vector2(0, 460), new Vector2(400, 100), UiTheme.PrimaryButton, 40);
        (UiScreen.On(canvas).BackButton, UiScreen.On(canvas).FirstFocus) = (menu, menu);
    }
}
