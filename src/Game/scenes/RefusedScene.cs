using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;

namespace Duzivaru.Game.scenes;

/// <summary>What a level scene shows when its data file was refused: why, and the way back to the garage.</summary>
public static class RefusedScene
{
    /// <summary>Fills <paramref name="scene"/> with a card titled <paramref name="title"/> giving <paramref name="error"/>.</summary>
    public static void Build(Scene scene, string title, string error)
    {
        SceneObject camera = scene.Create("Camera");
        camera.Add<Camera>();
        SceneObject canvas = LevelScreens.Backdrop(scene, "LevelError", 40);
        SceneObject card = LevelScreens.Card(canvas, "ErrorPanel", new Vector2(1400, 620), title, "Its data file was refused:", UiTheme.Danger);
        Label why = UiFactory.Label(card, "Reason", error, Anchor.Top, new Vector2(0, 220), new Vector2(1280, 200), 34, UiTheme.Text);
        why.Wrap = true;
        var buttons = canvas.Add<Buttonspark>();
        Button menu = UiFactory.Button(card, "Menu", "Garage", buttons.Menu, Anchor.Top, new Vector2(0, 460), new Vector2(400, 100), UiTheme.PrimaryButton, 40);
        (UiScreen.On(canvas).BackButton, UiScreen.On(canvas).FirstFocus) = (menu, menu);
    }
}
