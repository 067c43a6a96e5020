using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The drift HUD on top of the driving HUD: the banked score, the clock, and the points of the drift in progress
/// in large gold figures under the crash counter, shown only while a drift scores.
/// </summary>
public sealed class DriftHud
{
    /// <summary>The colour of the drift in progress.</summary>
    public static readonly Color DriftColor = UiTheme.Gold;

    private DriftHud(DrivingHud driving, Label total, Label current, Label? clock)
    {
        Driving = driving;
        Total = total;
        Current = current;
        Clock = clock;
    }

    /// <summary>The driving HUD underneath (level badge, crash counter, pause button, key help).</summary>
    public DrivingHud Driving { get; }

    /// <summary>The banked points ("totalPointText").</summary>
    public Label Total { get; }

    /// <summary>The drift in progress ("currentPointText").</summary>
    public Label Current { get; }

    /// <summary>The seconds left ("timeLeftText"), or null on a map without a clock.</summary>
    public Label? Clock { get; }

    /// <summary>Builds the HUD; <paramref name="clockSeconds"/> null leaves the clock out, <paramref name="crashes"/> false the crash counter.</summary>
    public static DriftHud Build(Scene scene, string levelName, string title, string keysHelp, float? clockSeconds, bool crashes)
    {
        DrivingHud driving = DrivingHud.Build(scene, levelName, title, keysHelp);
        driving.LifeLabel.Text = "0/3";
        if (!crashes) driving.Root.FindChild("Crashes")?.SetActive(false);
        SceneObject root = driving.Root;

        Label? clock = null;
        if (clockSeconds is float seconds)
        {
            Panel clockPanel = UiFactory.Panel(root, "Clock", Anchor.TopRight, new Vector2(-160, 28), new Vector2(250, 104), UiTheme.PanelColor);
            clockPanel.DropShadow = true;
            UiFactory.Label(clockPanel.Owner, "ClockCaption", "TIME", Anchor.Top, new Vector2(0, 10), new Vector2(220, 36), 26, UiTheme.MutedText, bold: true);
            clock = UiFactory.Label(clockPanel.Owner, "timeLeftText", level.NumberTexts.Of((int)seconds), Anchor.Top, new Vector2(0, 42), new Vector2(220, 56),
                50, UiTheme.Text, bold: true);
        }

        // Under the clock, or beside the pause button where there is no clock.
        Vector2 scoreAt = clockSeconds == null ? new Vector2(-160, 28) : new Vector2(-32, 150);
        Panel score = UiFactory.Panel(root, "Score", Anchor.TopRight, scoreAt, new Vector2(378, 104), UiTheme.PanelColor);
        score.DropShadow = true;
        UiFactory.Label(score.Owner, "ScoreCaption", "SCORE", Anchor.Top, new Vector2(0, 10), new Vector2(340, 36), 26, UiTheme.MutedText, bold: true);
        Label total = UiFactory.Label(score.Owner, "totalPointText", "0", Anchor.Top, new Vector2(0, 42), new Vector2(340, 56), 50, Color.White, bold: true);

        Label current = UiFactory.Label(root, "currentPointText", "0", Anchor.Top, new Vector2(0, 250), new Vector2(700, 150), 130, DriftColor, bold: true);
        current.ShadowColor = new Color(0, 0, 0, 0.7f);
        UiFactory.Label(current.Owner, "DriftCaption", "DRIFT", Anchor.Top, new Vector2(0, -34), new Vector2(400, 50), 38, DriftColor, bold: true);
        current.Owner.SetActive(false);
        return new DriftHud(driving, total, current, clock);
    }
}
