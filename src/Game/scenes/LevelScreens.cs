using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;

namespace Duzivaru.Game.scenes;

/// <summary>The countdown's canvas, its fade and its four count displays.</summary>
public sealed record CountdownParts(SceneObject Root, SceneObject Fade, SceneObject Say3, SceneObject Say2, SceneObject Say1, SceneObject SayGo);

/// <summary>
/// The screens every level mode shares: the start countdown over a fade, and the pause and options screens. The
/// finish and failure screens are in the other part of this class.
/// </summary>
public static partial class LevelScreens
{
    /// <summary>Letter height of the countdown's numbers.</summary>
    private const float CountSize = 300;

    /// <summary>
    /// The countdown canvas "StartCount" carrying its script, with the fade, a title card and the four count
    /// displays; it removes itself when the controls are handed over.
    /// </summary>
    public static StartCount Countdown(Scene scene, string levelName, string title, string hint, SceneObject vehCanvas, SceneObject vehCamera)
    {
        CountdownParts parts = CountdownCanvas(scene, "StartCount", levelName, title, hint);
        StartCount count = parts.Root.Add<StartCount>();
        count.Fade = parts.Fade;
        count.VehCanvas = vehCanvas;
        count.VehCamera = vehCamera;
        (count.say3, count.say2, count.say1, count.saygo) = (parts.Say3, parts.Say2, parts.Say1, parts.SayGo);
        return count;
    }

    /// <summary>The countdown canvas <paramref name="name"/>: the fade, a title card and the four count displays, all but the first two hidden.</summary>
    public static CountdownParts CountdownCanvas(Scene scene, string name, string levelName, string title, string hint)
    {
        SceneObject root = UiFactory.Canvas(scene, name, sortOrder: 20);
        Panel fade = UiFactory.Panel(root, "Fade", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.06f, 0.62f));
        fade.BottomColor = new Color(0.02f, 0.03f, 0.06f, 0.25f);
        fade.CornerRadius = 0;

        Panel card = UiFactory.Panel(root, "TitleCard", Anchor.Bottom, new Vector2(0, -70), new Vector2(1100, 230), UiTheme.PanelColor);
        card.DropShadow = true;
        card.BorderColor = UiTheme.Accent;
        UiFactory.Label(card.Owner, "CardLevel", levelName, Anchor.Top, new Vector2(0, 18), new Vector2(1000, 50), 40, UiTheme.Accent, bold: true);
        UiFactory.Label(card.Owner, "CardTitle", title, Anchor.Top, new Vector2(0, 70), new Vector2(1040, 86), UiTheme.HeadingSize + 16, UiTheme.Text, bold: true);
        UiFactory.Label(card.Owner, "CardHint", hint, Anchor.Top, new Vector2(0, 160), new Vector2(1040, 50), 34, UiTheme.MutedText);

        return new CountdownParts(root, fade.Owner, CountLabel(root, "say3", "3", UiTheme.Text), CountLabel(root, "say2", "2", UiTheme.Text),
            CountLabel(root, "say1", "1", UiTheme.Text), CountLabel(root, "saygo", "GO!", UiTheme.Confirm));
    }

    /// <summary>
    /// The pause screen "PauseCanvas" and the options screen "OptionCanvas", both hidden, and the "Pause" object
    /// whose script their buttons are bound to.
    /// </summary>
    public static pause PauseScreens(Scene scene, SceneObject vehCanvas, SoundSource click)
    {
        var script = scene.Create("Pause").Add<pause>();
        script.VehCanvas = vehCanvas;
        script.click = click;

        SceneObject pauseCanvas = Backdrop(scene, "PauseCanvas", 30);
        SceneObject panel = Card(pauseCanvas, "PausePanel", new Vector2(760, 760), "PAUSED", "Everything waits until you go on.");
        Button resume = MenuButton(panel, "Resume", "Resume", script.Resume, 260, UiTheme.ConfirmButton);
        MenuButton(panel, "Restart", "Restart level", script.Restart, 380, UiTheme.PrimaryButton);
        MenuButton(panel, "options", "Controls", script.options, 500, UiTheme.SecondaryButton);
        MenuButton(panel, "Menu", "Garage", script.Menu, 620, UiTheme.SecondaryButton);
        UiScreen pauseScreen = UiScreen.On(pauseCanvas);
        (pauseScreen.BackButton, pauseScreen.FirstFocus, pauseScreen.FreezesScene) = (resume, resume, true);
        script.PauseCanvas = pauseCanvas;

        SceneObject optionCanvas = Backdrop(scene, "OptionCanvas", 30);
        SceneObject options = Card(optionCanvas, "OptionPanel", new Vector2(760, 760), "CONTROLS", "How the on-screen controls steer.");
        MenuButton(options, "opsteer", "Steering wheel", script.opsteer, 260, UiTheme.PrimaryButton);
        MenuButton(options, "opbutton", "Touch buttons", script.opbutton, 380, UiTheme.PrimaryButton);
        MenuButton(options, "opsensor", "Tilt", script.opsensor, 500, UiTheme.PrimaryButton);
        Button back = MenuButton(options, "back", "Back", script.back, 620, UiTheme.SecondaryButton);
        UiScreen optionScreen = UiScreen.On(optionCanvas);
        (optionScreen.BackButton, optionScreen.FreezesScene) = (back, true);
        script.OptionCanvas = optionCanvas;

        pauseCanvas.SetActive(false);
        optionCanvas.SetActive(false);
        return script;
    }

    private static SceneObject CountLabel(SceneObject root, string name, string text, Color color)
    {
        Label label = UiFactory.Label(root, name, text, Anchor.Center, new Vector2(0, -60), new Vector2(900, 380), CountSize, color, bold: true);
        label.ShadowColor = new Color(0, 0, 0, 0.7f);
        label.Owner.SetActive(false);
        return label.Owner;
    }

    /// <summary>A full-screen canvas with a dimmed backdrop that catches the pointer.</summary>
    internal static SceneObject Backdrop(Scene scene, string name, int sortOrder)
    {
        SceneObject canvas = UiFactory.Canvas(scene, name, sortOrder);
        Panel dim = UiFactory.Panel(canvas, "Dim", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        dim.CornerRadius = 0;
        return canvas;
    }

    /// <summary>A centred card with a title and a line under it.</summary>
    internal static SceneObject Card(SceneObject canvas, string name, Vector2 size, string title, string line, Color? titleColor = null)
    {
        Panel card = UiFactory.Panel(canvas, name, Anchor.Center, Vector2.Zero, size, UiTheme.PanelColor);
        card.DropShadow = true;
        card.BorderColor = titleColor ?? UiTheme.Accent;
        UiFactory.Label(card.Owner, "Title", title, Anchor.Top, new Vector2(0, 40), new Vector2(size.X - 60, 110), UiTheme.TitleSize, titleColor ?? UiTheme.Text, bold: true);
        UiFactory.Label(card.Owner, "Line", line, Anchor.Top, new Vector2(0, 150), new Vector2(size.X - 80, 50), 32, UiTheme.MutedText);
        return card.Owner;
    }

    private static Button MenuButton(SceneObject panel, string name, string caption, Action onClick, float top, ButtonLooks looks) =>
        UiFactory.Button(panel, name, caption, onClick, Anchor.Top, new Vector2(0, top), new Vector2(560, 96), looks, 42);
}
