using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;

namespace Duzivaru.Game.scenes;

// The ghost of the best run, for the modes that race the clock along a line: the drift courses and the race.
public static partial class LevelScreens
{
    /// <summary>Extra height of the pause card that holds the ghost's switch.</summary>
    private const float GhostSwitchRoom = 120;

    /// <summary>
    /// The ghost of the level's best run in the shape of one of <paramref name="cars"/>, its gap read-out under the top
    /// of <paramref name="hud"/>, and its switch "GhostSwitch" at the foot of the pause screen.
    /// </summary>
    public static GhostRun Ghost(Scene scene, SceneObject hud, pause pauseScreens, SceneObject[] cars)
    {
        var ghost = scene.Create("Ghost").Add(new GhostRun { Cars = cars });
        Label gap = UiFactory.Label(hud, "GhostGap", "+0.0 s", Anchor.Top, new Vector2(0, 196), new Vector2(420, 84), 64, UiTheme.Text, bold: true);
        gap.ShadowColor = new Color(0, 0, 0, 0.75f);
        ghost.GapLabel = gap;

        if (pauseScreens.PauseCanvas?.FindChild("PausePanel") is { } card && card.Get<UiRect>() is { } rect)
        {
            rect.Size += new Vector2(0, GhostSwitchRoom);
            Button toggle = MenuButton(card, "GhostSwitch", "Ghost car: on", ghost.GhostSwitch, 740, UiTheme.SecondaryButton);
            ghost.SwitchCaption = toggle.Owner.FindChild("Label")?.Get<Label>();
        }
        return ghost;
    }
}
