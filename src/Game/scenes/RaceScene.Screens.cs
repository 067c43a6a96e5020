using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.content;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;
using Duzivaru.Game.race;

namespace Duzivaru.Game.scenes;

/// <summary>The race's end screens: won (the reward, the double button, Garage and Restart) and lost (Garage and Restart).</summary>
public sealed record EndScreens(FinishScreen Won, SceneObject Lost, Button LostMenu, Button LostRestart, Label WonLine, Label LostLine);

// The won-race screen is "CanvasFinish" with the race's reward; the lost-race screen is "CanvasOver".
public static partial class RaceScene
{
    /// <summary>How far right of the middle the end screens' cards stand, canvas units.</summary>
    private const float CardShift = 420;

    private static EndScreens BuildEndScreens(Scene scene, RaceTrack track)
    {
        FinishScreen won = LevelScreens.Finish(scene, "YOU WIN!", track.Title, "WatchAd2", "Watch a video: twice the reward again");
        // There is no next race: Garage and Restart share the row.
        LevelScreens.LastOfTheMode(won, "YOU WIN!", track.Title);
        SetCaption(won.Restart, "Race again");

        FailureScreen lost = LevelScreens.Failure(scene, "YOU LOST", "A rival crossed the line first.", "WatchAd", "");
        lost.Continue.Owner.SetActive(false);
        SetCaption(lost.Restart, "Race again");
        // The cards stand right of the middle, so the finish camera's car shows beside them.
        MoveCard(won.Root, "FinishPanel");
        MoveCard(lost.Root, "FailurePanel");
        return new EndScreens(won, lost.Root, lost.Menu, lost.Restart, LineOf(won.Root), LineOf(lost.Root));
    }

    private static void WireEndScreens(EndScreens screens, RaceFinish finish)
    {
        FinishScreen won = screens.Won;
        won.Root.Add(new Paraverrace { totalmoney = won.Total, givemoneytex = won.Gain, finishcode = finish });
        var doubler = won.Double.Owner.Add<watchad2race>();
        won.Double.OnClick = doubler.WatchAd2;
        won.Glow.Owner.Add<perfectcolor>();
        var wonButtons = won.Root.Add<Buttonspark>();
        won.Menu.OnClick = wonButtons.Menu;
        won.Restart.OnClick = wonButtons.Restart;
        var lostButtons = screens.Lost.Add<Buttonspark>();
        screens.LostMenu.OnClick = lostButtons.Menu;
        screens.LostRestart.OnClick = lostButtons.Restart;
    }

    private static void MoveCard(SceneObject screen, string card)
    {
        if (screen.FindChild(card)?.Get<UiRect>() is { } rect) rect.Position = new Vector2(CardShift, rect.Position.Y);
        if (screen.FindChild("Glow")?.Get<UiRect>() is { } glow) glow.Position = new Vector2(CardShift, glow.Position.Y);
    }

    // The card's second line, where the result goes once the race is decided.
    private static Label LineOf(SceneObject screen)
    {
        foreach (SceneObject card in screen.Children)
            if (card.FindChild("Line")?.Get<Label>() is { } line) return line;
        throw new InvalidOperationException($"The screen '{screen.Name}' has no card line.");
    }

    private static void SetCaption(Button button, string caption)
    {
        if (button.Owner.FindChild("Label")?.Get<Label>() is { } label) label.Text = caption;
    }
}
