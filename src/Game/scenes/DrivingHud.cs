using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.scenes;

/// <summary>The hint texts of one marked area: one volume covered, holding, done.</summary>
public sealed record HintTexts(string Ready, string Wait, string Done);

/// <summary>The three hint objects of an area on the driving HUD.</summary>
public sealed record HintObjects(SceneObject Ready, SceneObject Wait, SceneObject Done);

/// <summary>
/// The driving HUD shared by the level modes: the level's name, the crash counter ("LifeLabel"), the pause button
/// ("pauseclick"), the hints of the marked areas and a line of key help.
/// </summary>
public sealed class DrivingHud
{
    /// <summary>The width of the hint pill: it must fit between the key help and the screen's middle mirrored.</summary>
    public const float HintWidth = 760;

    /// <summary>The HUD canvas's object name.</summary>
    public const string CanvasName = "DrivingHud";

    /// <summary>Colours of the three hint states, matching the marker: yellow, blue, green.</summary>
    public static readonly Color ReadyColor = Color.Yellow, WaitColor = new(0.35f, 0.55f, 1f), DoneColor = new(0.2f, 0.95f, 0.35f);

    private readonly SceneObject hints;

    private DrivingHud(SceneObject root, Label lifeLabel, Button pauseButton, SceneObject hints)
    {
        Root = root;
        LifeLabel = lifeLabel;
        PauseButton = pauseButton;
        this.hints = hints;
    }

    /// <summary>The HUD canvas.</summary>
    public SceneObject Root { get; }

    /// <summary>The crash counter's text ("0/2").</summary>
    public Label LifeLabel { get; }

    /// <summary>The pause button; bind it to the pause script's operation.</summary>
    public Button PauseButton { get; }

    /// <summary>Builds the HUD for a level called <paramref name="levelName"/> ("LEVEL 3") and <paramref name="title"/>.</summary>
    public static DrivingHud Build(Scene scene, string levelName, string title, string keysHelp)
    {
        SceneObject root = UiFactory.Canvas(scene, CanvasName, sortOrder: 10);
        root.Get<Canvas>()!.ShownInReplay = true;

        Panel badge = UiFactory.Panel(root, "LevelBadge", Anchor.TopLeft, new Vector2(32, 28), new Vector2(520, 104), UiTheme.PanelColor);
        badge.DropShadow = true;
        UiFactory.Label(badge.Owner, "LevelNumber", levelName, Anchor.TopLeft, new Vector2(28, 10), new Vector2(460, 44),
            30, UiTheme.Accent, TextAlign.Left, bold: true);
        UiFactory.Label(badge.Owner, "LevelTitle", title, Anchor.TopLeft, new Vector2(28, 50), new Vector2(470, 46),
            38, UiTheme.Text, TextAlign.Left, bold: true);

        Panel crashes = UiFactory.Panel(root, "Crashes", Anchor.Top, new Vector2(0, 28), new Vector2(300, 104), UiTheme.PanelColor);
        crashes.DropShadow = true;
        UiFactory.Label(crashes.Owner, "CrashCaption", "CRASHES", Anchor.Top, new Vector2(0, 10), new Vector2(260, 36), 26, UiTheme.MutedText, bold: true);
        Label life = UiFactory.Label(crashes.Owner, "LifeLabel", "0/2", Anchor.Top, new Vector2(0, 42), new Vector2(260, 56), 50, UiTheme.Text, bold: true);

        Button pauseButton = UiFactory.Button(root, "pauseclick", "II", null, Anchor.TopRight, new Vector2(-32, 28), new Vector2(104, 104),
            UiTheme.SecondaryButton, 44);

        // Between the key help on the left and the pause button on the right, under the crash counter.
        SceneObject hints = UiFactory.Group(root, "Hints", Anchor.Top, new Vector2(0, 150), new Vector2(HintWidth, 90));

        // Under the level's name, clear of the on-screen controls along the bottom.
        Panel help = UiFactory.Panel(root, "KeysHelp", Anchor.TopLeft, new Vector2(32, 146), new Vector2(520, 92), new Color(0, 0, 0, 0.45f));
        Label keys = UiFactory.Label(help.Owner, "KeysText", keysHelp, Anchor.Stretch, Vector2.Zero, new Vector2(-36, -12), 24, UiTheme.MutedText, TextAlign.Left);
        keys.Wrap = true;

        return new DrivingHud(root, life, pauseButton, hints);
    }

    /// <summary>Adds an area's three hints under the counter, all hidden; the area's script shows them.</summary>
    public HintObjects AddHints(string area, HintTexts texts) =>
        new(Hint(area + " ready", texts.Ready, ReadyColor), Hint(area + " wait", texts.Wait, WaitColor), Hint(area + " done", texts.Done, DoneColor));

    private SceneObject Hint(string name, string text, Color color)
    {
        Panel pill = UiFactory.Panel(hints, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.06f, 0.09f, 0.82f));
        pill.BorderColor = color;
        pill.BorderWidth = 4;
        pill.CornerRadius = 45;
        UiFactory.Label(pill.Owner, "Text", text, Anchor.Stretch, Vector2.Zero, new Vector2(-40, 0), 40, color, bold: true);
        pill.Owner.SetActive(false);
        return pill.Owner;
    }
}
