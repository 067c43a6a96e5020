using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;

namespace Duzivaru.Game.scenes;

/// <summary>The finish screen's parts a mode wires its scripts to.</summary>
public sealed record FinishScreen(SceneObject Root, Label Total, Label Gain, Button Double, Image Glow, Button Menu, Button Restart, Button Next);

/// <summary>The failure screen's parts.</summary>
public sealed record FailureScreen(SceneObject Root, Button Continue, Button Menu, Button Restart);

// The end screens: the finish screen "CanvasFinish" and the failure screen "CanvasOver", both hidden until the
// mode's manager shows one. Their buttons are named after the operations they are bound to.
public static partial class LevelScreens
{
    /// <summary>The finish screen's object name, which the reward buttons look for.</summary>
    public const string FinishName = "CanvasFinish";

    /// <summary>The failure screen's object name.</summary>
    public const string FailureName = "CanvasOver";

    /// <summary>
    /// The finish screen: a glowing title, the reward counting up ("+" label) beside the total, the double-reward
    /// button <paramref name="doubleOperation"/>, and "Menu", "Restart" and "Next".
    /// </summary>
    public static FinishScreen Finish(Scene scene, string title, string subtitle, string doubleOperation, string doubleCaption)
    {
        SceneObject canvas = Backdrop(scene, FinishName, 40);
        Image glow = UiFactory.Image(canvas, "Glow", ProceduralTextures.SoftSpot(128), Anchor.Center, new Vector2(0, -330), new Vector2(1300, 420),
            UiTheme.Gold.WithAlpha(0.8f));
        glow.PreserveAspect = false;
        glow.BlocksPointer = false;
        SceneObject card = Card(canvas, "FinishPanel", new Vector2(1000, 950), title, subtitle, UiTheme.Gold);

        Panel rewardBox = UiFactory.Panel(card, "RewardBox", Anchor.Top, new Vector2(0, 230), new Vector2(840, 250), new Color(0, 0, 0, 0.35f));
        UiFactory.Label(rewardBox.Owner, "RewardCaption", "REWARD", Anchor.TopLeft, new Vector2(40, 30), new Vector2(360, 50), 34, UiTheme.MutedText, TextAlign.Left, bold: true);
        Label gain = UiFactory.Label(rewardBox.Owner, "givemoneytex", "+0", Anchor.TopRight, new Vector2(-40, 18), new Vector2(460, 80), 72, UiTheme.Gold, TextAlign.Right, bold: true);
        UiFactory.Label(rewardBox.Owner, "TotalCaption", "MONEY", Anchor.TopLeft, new Vector2(40, 150), new Vector2(360, 50), 34, UiTheme.MutedText, TextAlign.Left, bold: true);
        Label total = UiFactory.Label(rewardBox.Owner, "totalmoney", "0", Anchor.TopRight, new Vector2(-40, 140), new Vector2(460, 70), 60, UiTheme.Text, TextAlign.Right, bold: true);

        Button doubleButton = UiFactory.Button(card, doubleOperation, doubleCaption, null, Anchor.Top, new Vector2(0, 520), new Vector2(840, 110),
            UiTheme.ConfirmButton, 44);
        (Button menu, Button restart, Button? next) = EndRow(card, 690, withNext: true);
        // An end screen takes the back key and does nothing with it: the pause never opens under it.
        UiScreen.On(canvas).FirstFocus = next;
        ReplayButton(scene, card, new Vector2(0, 825));
        // The reward counts up in these two at the finish: their room is made with the scene.
        gain.MakeNumberRoom();
        total.MakeNumberRoom();
        canvas.SetActive(false);
        return new FinishScreen(canvas, total, gain, doubleButton, glow, menu, restart, next!);
    }

    /// <summary>The failure screen: what happened, the continue button <paramref name="continueOperation"/>, "Menu" and "Restart".</summary>
    public static FailureScreen Failure(Scene scene, string title, string line, string continueOperation, string continueCaption)
    {
        SceneObject canvas = Backdrop(scene, FailureName, 40);
        SceneObject card = Card(canvas, "FailurePanel", new Vector2(1000, 700), title, line, UiTheme.Danger);
        Button cont = UiFactory.Button(card, continueOperation, continueCaption, null, Anchor.Top, new Vector2(0, 270), new Vector2(840, 110),
            UiTheme.ConfirmButton, 44);
        (Button menu, Button restart, _) = EndRow(card, 450, withNext: false);
        UiScreen.On(canvas).FirstFocus = restart;
        ReplayButton(scene, card, new Vector2(0, 585));
        canvas.SetActive(false);
        return new FailureScreen(canvas, cont, menu, restart);
    }

    // Both end screens offer to watch the run again ("Replay"); the level's runs are recorded and kept for it.
    private static void ReplayButton(Scene scene, SceneObject card, Vector2 at)
    {
        scene.RecordsRuns = true;
        RunReplay keeper = scene.FindComponent<RunReplay>() ?? scene.Create("Replays").Add<RunReplay>();
        UiFactory.Button(card, "Replay", "Watch the replay", keeper.Replay, Anchor.Top, at, new Vector2(560, 90), UiTheme.SecondaryButton, 38);
    }

    /// <summary>
    /// The finish screen of the last level of a mode: no next level to go to, so the "Next" button goes, the garage
    /// and retry buttons sit centred, and the title and line under it congratulate the player.
    /// </summary>
    public static void LastOfTheMode(FinishScreen finish, string title, string line)
    {
        finish.Next.Owner.SetActive(false);
        SceneObject card = finish.Menu.Owner.Parent!;
        if (card.FindChild("Title")?.Get<Label>() is { } heading) heading.Text = title;
        if (card.FindChild("Line")?.Get<Label>() is { } under) under.Text = line;
        float top = finish.Menu.Rect.Position.Y;
        (float x, float width) = RowStart(buttons: 2);
        finish.Menu.Rect.Place(Anchor.Top, new Vector2(x, top), new Vector2(width, EndButtonHeight));
        finish.Restart.Rect.Place(Anchor.Top, new Vector2(x + width + EndButtonGap, top), new Vector2(width, EndButtonHeight));
        UiScreen.On(finish.Root).FirstFocus = finish.Menu;
    }

    /// <summary>
    /// The finish screen whose "Next" button itself goes back to the garage: the plain garage button goes, so the
    /// screen does not offer two ways to the same place; "Next" and "Retry" sit centred.
    /// </summary>
    public static void NextGoesToTheGarage(FinishScreen finish, string caption)
    {
        if (finish.Next.Owner.FindChild("Label")?.Get<Label>() is { } label) label.Text = caption;
        finish.Menu.Owner.SetActive(false);
        float top = finish.Menu.Rect.Position.Y;
        (float x, float width) = RowStart(buttons: 2);
        finish.Next.Rect.Place(Anchor.Top, new Vector2(x, top), new Vector2(width, EndButtonHeight));
        finish.Restart.Rect.Place(Anchor.Top, new Vector2(x + width + EndButtonGap, top), new Vector2(width, EndButtonHeight));
        UiScreen.On(finish.Root).FirstFocus = finish.Next;
    }

    private const float EndButtonHeight = 100, EndButtonGap = 30;

    private static (Button Menu, Button Restart, Button? Next) EndRow(SceneObject card, float top, bool withNext)
    {
        (float x, float width) = RowStart(withNext ? 3 : 2);
        Vector2 size = new(width, EndButtonHeight);
        float step = width + EndButtonGap;
        Button menu = UiFactory.Button(card, "Menu", "Garage", null, Anchor.Top, new Vector2(x, top), size, UiTheme.SecondaryButton, 40);
        Button restart = UiFactory.Button(card, "Restart", "Retry", null, Anchor.Top, new Vector2(x + step, top), size, UiTheme.SecondaryButton, 40);
        Button? next = withNext
            ? UiFactory.Button(card, "Next", "Next level", null, Anchor.Top, new Vector2(x + 2 * step, top), size, UiTheme.PrimaryButton, 40)
            : null;
        return (menu, restart, next);
    }

    // The centre of the row's first button (anchored to the card's top middle) and the buttons' width, so the row is centred.
    private static (float X, float Width) RowStart(int buttons)
    {
        float width = buttons == 3 ? 260 : 400;
        return (-(buttons - 1) * (width + EndButtonGap) / 2, width);
    }
}
