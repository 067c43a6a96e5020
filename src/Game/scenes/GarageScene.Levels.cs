/*
 * Builds the parking and drift selection screens from a shared frame and a shared button grid.
 * LevelScreen returns the frame with its card, LevelGrid makes the numbered buttons and calls back
 * for whatever else each one carries, and the results are stored in Menu, whose methods the
 * buttons launch. The arrays handed to Menu run in level order, with level 1 at index 0. On the
 * drift card the courses and the free maps are two groups sharing the same space, and the courses
 * are the group that starts active.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.menu;

namespace Duzivaru.Game.scenes;

// Level selection: eighteen parking levels with completion marks, eighteen drift courses with their last scores,
// and the two free-drift maps. Only the first level and the first course start usable; the counters unlock the rest.
public static partial class GarageScene
{
    /// <summary>
    /// Sizes the arrays of marks and scores, while the number of buttons comes from the length of
    /// the handler lists. A nineteenth handler would make the callback write past the end of those
    /// arrays, and a shorter list would leave null entries in them, so change both together.
    /// </summary>
    private const int LevelCount = 18;
    private static readonly Vector2 LevelButton = new(210, 176);

    private static void BuildLevelPanels(SceneObject ui, Menu m)
    {
        BuildParkPanel(ui, m);
        BuildDriftPanel(ui, m);
    }

    private static void BuildParkPanel(SceneObject ui, Menu m)
    {
        (SceneObject park, SceneObject card) = LevelScreen(ui, "park", "PARKING", "Park inside the lines without a scratch", m);
        var marks = new SceneObject[LevelCount];
        // LevelGrid runs the callback for each button before it returns, so marks is completely
        // filled by the time it is stored in Menu.
        Button[] buttons = LevelGrid(card, "level",
        [
            m.level1ac, m.level2ac, m.level3ac, m.level4ac, m.level5ac, m.level6ac, m.level7ac, m.level8ac, m.level9ac,
            m.level10ac, m.level11ac, m.level12ac, m.level13ac, m.level14ac, m.level15ac, m.level16ac, m.level17ac, m.level18ac,
        ], (button, i) =>
        {
            Image star = UiFactory.Image(button.Owner, "Perfect", GarageArt.Star(), Anchor.TopRight, new Vector2(-10, 10), new Vector2(54, 54));
            // The star lies over a corner of the button, so it has to let the pointer through for
            // a click there to reach the button.
            star.BlocksPointer = false;
            marks[i] = star.Owner;
            marks[i].SetActive(false);
        });
        (m.park, m.ParkLevels, m.ParkPerfects) = (park, buttons, marks);
        ShowMeSwitch(card, new Vector2(-80, 60));
    }

    // The switch that turns the next level picked into a replay of the autopilot solving it.
    private static void ShowMeSwitch(SceneObject card, Vector2 at)
    {
        SceneObject holder = UiFactory.Group(card, "ShowMe");
        var show = holder.Add<ShowMe>();
        Button button = Action(holder, "showme", "SHOW ME", show.showme, Anchor.TopRight, at, new Vector2(300, 80), UiTheme.SecondaryButton, 32);
        // Relies on Action having made the caption label the button's first child. If something
        // else came first, ShowMe would be given the wrong label or none.
        show.Caption = button.Owner.Children[0].Get<Label>();
        // The hint goes 86 below the top of the 80-high button, which leaves a gap of 6. It starts
        // hidden, and ShowMe holds its object in order to control it.
        Label hint = UiFactory.Label(holder, "ShowMeHint", "Pick a level to watch the autopilot solve it", Anchor.TopRight, at + new Vector2(0, 86),
            new Vector2(640, 44), 28, UiTheme.Gold, TextAlign.Right, bold: true);
        show.Hint = hint.Owner;
        hint.Owner.SetActive(false);
    }

    private static void BuildDriftPanel(SceneObject ui, Menu m)
    {
        (SceneObject drift, SceneObject driftCard) = LevelScreen(ui, "drift", "DRIFT", "Score as much as you can before the clock runs out", m);
        // The three 300-wide buttons sit 80, 400 and 720 in from the right edge, so 20 apart. They
        // hang from the card and not from the course or free-map group, and therefore stay in view
        // whichever group is showing.
        Action(driftCard, "Drifting", "COURSES", m.Drifting, Anchor.TopRight, new Vector2(-400, 60), new Vector2(300, 80), UiTheme.SecondaryButton, 32);
        ShowMeSwitch(driftCard, new Vector2(-720, 60));
        Action(driftCard, "drlevelfreemenu", "FREE DRIFT", m.drlevelfreemenu, Anchor.TopRight, new Vector2(-80, 60), new Vector2(300, 80), UiTheme.SecondaryButton, 32);

        SceneObject numbers = UiFactory.Group(driftCard, "Driftnumbers");
        var scores = new Label[LevelCount];
        Button[] buttons = LevelGrid(numbers, "drlevel",
        [
            m.drlevel1ac, m.drlevel2ac, m.drlevel3ac, m.drlevel4ac, m.drlevel5ac, m.drlevel6ac, m.drlevel7ac, m.drlevel8ac, m.drlevel9ac,
            m.drlevel10ac, m.drlevel11ac, m.drlevel12ac, m.drlevel13ac, m.drlevel14ac, m.drlevel15ac, m.drlevel16ac, m.drlevel17ac, m.drlevel18ac,
        ], (button, i) => scores[i] = UiFactory.Label(button.Owner, "Score", "", Anchor.StretchBottom, new Vector2(0, -10), new Vector2(-12, 36), 24, UiTheme.Gold, bold: true));
        (m.drpoint1, m.drpoint2, m.drpoint3, m.drpoint4, m.drpoint5, m.drpoint6) = (scores[0], scores[1], scores[2], scores[3], scores[4], scores[5]);
        (m.drpoint7, m.drpoint8, m.drpoint9, m.drpoint10, m.drpoint11, m.drpoint12) = (scores[6], scores[7], scores[8], scores[9], scores[10], scores[11]);
        (m.drpoint13, m.drpoint14, m.drpoint15, m.drpoint16, m.drpoint17, m.drpoint18) = (scores[12], scores[13], scores[14], scores[15], scores[16], scores[17]);

        SceneObject frees = UiFactory.Group(driftCard, "Driftfrees");
        // Offsets of -330 and 330 from the centre with 600-wide buttons leave 60 between the two
        // maps.
        FreeMap(frees, "drlevelfreeac1", "HARBOUR", "Free drift 1: round the docks, no clock", m.drlevelfreeac1, -330);
        FreeMap(frees, "drlevelfreeac2", "AIRFIELD", "Free drift 2: runway and cone gates, against the clock", m.drlevelfreeac2, 330);
        frees.SetActive(false);
        (m.drift, m.drLevels, m.Driftnumbers, m.Driftfrees) = (drift, buttons, numbers, frees);
    }

    // A full-screen selection: a dim backdrop, a card with a heading, and the way back to the main menu.
    private static (SceneObject Screen, SceneObject Card) LevelScreen(SceneObject ui, string name, string title, string subtitle, Menu m)
    {
        SceneObject screen = UiFactory.Group(ui, name);
        UiFactory.Panel(screen, "Dim", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.02f, 0.04f, 0.55f)).CornerRadius = 0;
        SceneObject card = Card(screen, "Card", Anchor.Center, new Vector2(0, 50), new Vector2(1500, 860));
        Heading(card, title, new Vector2(60, 40));
        UiFactory.Label(card, "Subtitle", subtitle, Anchor.TopLeft, new Vector2(92, 112), new Vector2(1000, 40), 28, UiTheme.MutedText, TextAlign.Left);
        BackButton(screen, "BackMenu", m.BackMenu);
        // The screen is switched off before the callers add their grids and switches, so those are
        // built inside an inactive screen.
        screen.SetActive(false);
        return (screen, card);
    }

    // The level buttons of a selection in their grid, "<prefix>1ac" onwards, each launching its own level; dress adds
    // what the button at an index carries, right after the button is made.
    private static Button[] LevelGrid(SceneObject parent, string prefix, Action[] launches, Action<Button, int> dress)
    {
        // Six 210-wide cells with five gaps of 22 take 1370, and eighteen levels make three rows
        // of 3 * 176 + 2 * 22 = 572. With 8 of padding on each side that is 1386 by 588, inside
        // the 1400 by 620 group; a fourth row would not fit.
        SceneObject grid = UiFactory.Group(parent, "Grid", Anchor.Top, new Vector2(0, 180), new Vector2(1400, 620));
        GridLayout layout = grid.Add<GridLayout>();
        (layout.CellSize, layout.Spacing, layout.Columns, layout.Padding) = (LevelButton, new Vector2(22, 22), 6, 8);
        var buttons = new Button[launches.Length];
        for (int i = 0; i < launches.Length; i++)
        {
            buttons[i] = LevelButtonAt(grid, $"{prefix}{i + 1}ac", i + 1, launches[i]);
            dress(buttons[i], i);
        }
        return buttons;
    }

    private static Button LevelButtonAt(SceneObject grid, string name, int number, Action launch)
    {
        // The GridLayout on the parent decides where the button goes, so the position passed is
        // zero. The caption is empty because the number is a larger label of its own.
        Button b = Action(grid, name, "", launch, Anchor.TopLeft, Vector2.Zero, LevelButton, UiTheme.PrimaryButton);
        UiFactory.Label(b.Owner, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), Anchor.Stretch, new Vector2(0, -14), new Vector2(0, -40), 72, UiTheme.Text, bold: true);
        // The first level and course are open from the start; the unlock counters open the others.
        b.Interactable = number == 1;
        return b;
    }

    /// <summary>
    /// Unlike a level button, this one leaves Interactable as it is, so the free maps do not start
    /// locked. The title and the text are separate labels because they differ in size and colour.
    /// </summary>
    private static void FreeMap(SceneObject parent, string name, string title, string text, Action launch, float x)
    {
        Button b = Action(parent, name, "", launch, Anchor.Center, new Vector2(x, 60), new Vector2(600, 420), ButtonLooks.From(new Color(0.12f, 0.3f, 0.55f, 0.95f)));
        UiFactory.Label(b.Owner, "Title", title, Anchor.Top, new Vector2(0, 120), new Vector2(560, 100), 80, UiTheme.Text, bold: true);
        UiFactory.Label(b.Owner, "Text", text, Anchor.Top, new Vector2(0, 240), new Vector2(560, 50), 28, UiTheme.MutedText);
    }
}
