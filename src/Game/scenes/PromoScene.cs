/*
 * Builds the promotion screen as two canvases, with the reward list drawn over the game grid.
 * Build lays out the grid and its AppSystem, then makes a RewardPopup and has BuildRewards
 * assemble the hidden popup that it opens and closes. Tile and Row make the inactive item
 * templates handed to the two list scripts, and TapStatus makes the second status line for both.
 * The class keeps no state between calls: what it builds lives in the scene, and the list scripts
 * work through the references set on them here.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.promo;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The cross-promotion screen, reached from the garage's "MORE GAMES": a scrolling grid of other games
/// (<see cref="AppSystem"/>) and, over it, a reward list that pays for trying games (<see cref="AppSystemX"/>).
/// </summary>
public static class PromoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "promo";

    /// <summary>How many reward badges the reward list has.</summary>
    public const int Badges = 6;

    private static readonly Color CardColor = new(0.1f, 0.12f, 0.17f, 0.96f);

    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene)
    {
        SceneObject canvas = UiFactory.Canvas(scene, "PromoUi");
        Panel back = UiFactory.Panel(canvas, "Backdrop", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex(0x0E1A33));
        (back.BottomColor, back.CornerRadius) = (Color.FromHex(0x24173A), 0);

        // The strip stands between the BACK button, which spans x 40 to 260, and the title at 328.
        // Moving one of them means moving the others.
        UiFactory.Panel(canvas, "Accent", Anchor.TopLeft, new Vector2(300, 52), new Vector2(10, 56), UiTheme.Accent).CornerRadius = 4;
        UiFactory.Label(canvas, "Title", "MORE GAMES", Anchor.TopLeft, new Vector2(328, 40), new Vector2(900, 80), UiTheme.HeadingSize + 8, UiTheme.Text, TextAlign.Left, bold: true);
        UiFactory.Label(canvas, "Subtitle", "Tap a game to see it in the store", Anchor.TopLeft, new Vector2(330, 112), new Vector2(900, 40), 28, UiTheme.MutedText, TextAlign.Left);

        AppSystem list = canvas.Add<AppSystem>();
        // With Stretch the size is a difference from the parent: 120 narrower and 300 shorter,
        // moved down 90 to leave room for the header. The last vector is the cell size and must
        // match the panel size in Tile.
        ScrollView grid = UiFactory.ScrollGrid(canvas, "Apps", Anchor.Stretch, new Vector2(0, 90), new Vector2(-120, -300), new Vector2(270, 320));
        list.Content = grid.Content!;
        list.testAppTemplate = Tile(canvas);
        list.status = UiFactory.Label(canvas, "status", "Loading games...", Anchor.Center, new Vector2(0, 40), new Vector2(1400, 80), 44, UiTheme.MutedText);
        list.status2 = TapStatus(canvas, new Vector2(0, -40));

        Button close = UiFactory.Button(canvas, "Close", "BACK", list.Close, Anchor.TopLeft, new Vector2(40, 46), new Vector2(220, 84), UiTheme.SecondaryButton);
        // Esc, or the gamepad's B, goes back like the button; the reward list over it closes first.
        UiScreen.On(canvas).BackButton = close;
        // The opener sits on its own object, not on the popup, because the popup starts inactive.
        // It has to exist before BuildRewards, whose close button calls it, so its popup field can
        // only be set afterwards.
        RewardPopup opener = scene.Create("RewardPopup").Add<RewardPopup>();
        opener.popup = BuildRewards(scene, opener);
        // The button's own text is empty because the coin and the caption are added as children
        // below.
        Button earn = UiFactory.Button(canvas, "OpenRewards", "", opener.OpenRewards, Anchor.TopRight, new Vector2(-40, 46), new Vector2(520, 96),
                                       ButtonLooks.From(new Color(0.55f, 0.38f, 0.05f, 0.95f)));
        UiFactory.Image(earn.Owner, "Coin", GarageArt.Coin(), Anchor.Left, new Vector2(16, 0), new Vector2(70, 70)).BlocksPointer = false;
        // In the 520 wide button the caption is 410 wide and shifted 40 right, so it runs from
        // about 95 to 505 and clears the coin, which ends at 86.
        UiFactory.Label(earn.Owner, "Caption", "EARN 1,000 A GAME", Anchor.Stretch, new Vector2(40, 0), new Vector2(-110, 0), 36, UiTheme.Text, bold: true);
    }

    // The reward list: a card over a dimmed screen, six badges, its own list, status lines and a close button.
    private static SceneObject BuildRewards(Scene scene, RewardPopup opener)
    {
        // The higher sort order puts this canvas over the grid's.
        SceneObject dialogs = UiFactory.Canvas(scene, "RewardUi", sortOrder: 10);
        SceneObject popup = UiFactory.Group(dialogs, "Rewards");
        UiFactory.Panel(popup, "Dim", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.66f)).CornerRadius = 0;
        Panel card = UiFactory.Panel(popup, "Card", Anchor.Center, Vector2.Zero, new Vector2(1500, 920), new Color(0.06f, 0.07f, 0.11f, 0.98f));
        (card.DropShadow, card.BorderColor) = (true, UiTheme.Gold.WithAlpha(0.55f));
        SceneObject c = card.Owner;
        UiFactory.Label(c, "Title", "TRY A GAME, EARN 1,000", Anchor.TopLeft, new Vector2(60, 36), new Vector2(1000, 80), UiTheme.HeadingSize, UiTheme.Gold, TextAlign.Left, bold: true);
        UiFactory.Label(c, "Text", "Each of your first five games tried pays 1,000", Anchor.TopLeft, new Vector2(62, 112), new Vector2(1000, 40), 28, UiTheme.MutedText, TextAlign.Left);

        AppSystemX rewards = popup.Add<AppSystemX>();
        for (int i = 0; i < Badges; i++)
        {
            // Offsets run from -540 for badge 0 to -150 for badge 5, so the money list is in
            // left-to-right order. The step of 78 leaves 8 between coins 70 wide, and the last one
            // stays clear of the close button in the corner.
            Image coin = UiFactory.Image(c, "money" + i, GarageArt.Coin(), Anchor.TopRight, new Vector2(-150 - (Badges - 1 - i) * 78, 60), new Vector2(70, 70));
            coin.BlocksPointer = false;
            rewards.money.Add(coin.Owner);
        }
        // One column makes the grid a plain list; its 1340 by 130 cell must match the panel in
        // Row.
        ScrollView grid = UiFactory.ScrollGrid(c, "RewardApps", Anchor.Stretch, new Vector2(0, 60), new Vector2(-80, -320), new Vector2(1340, 130), columns: 1);
        rewards.Content = grid.Content!;
        rewards.testAppTemplate = Row(c);
        rewards.status = UiFactory.Label(c, "status", "Loading games...", Anchor.Center, new Vector2(0, 40), new Vector2(1200, 70), 40, UiTheme.MutedText);
        rewards.status2 = TapStatus(c, new Vector2(0, -30));

        Button close = UiFactory.Button(c, "CloseRewards", "✕", opener.CloseRewards, Anchor.TopRight, new Vector2(-30, 30), new Vector2(84, 84),
                                        UiTheme.SecondaryButton, 40);
        // Half of the button's 84 makes it a circle.
        close.CornerRadius = 42;
        UiScreen.On(popup).BackButton = close;
        // Hidden only once everything is wired; the opener holds the returned object to show it
        // later.
        popup.SetActive(false);
        return popup;
    }

    // The grid's item: an icon, the name and a play button on a card.
    private static SceneObject Tile(SceneObject canvas)
    {
        SceneObject tile = UiFactory.Panel(canvas, "AppItem", Anchor.TopLeft, Vector2.Zero, new Vector2(270, 320), CardColor).Owner;
        tile.Get<Panel>()!.BorderColor = new Color(1, 1, 1, 0.08f);
        // The icon, name and click handler are left empty for each game's own. Row uses the same
        // three child names, so keep the two in step when renaming.
        UiFactory.Image(tile, "icon", null, Anchor.Top, new Vector2(0, 18), new Vector2(170, 170)).BlocksPointer = false;
        UiFactory.Label(tile, "appname", "", Anchor.Top, new Vector2(0, 198), new Vector2(250, 46), 32, UiTheme.Text, bold: true);
        UiFactory.Button(tile, "button", "PLAY", null, Anchor.Bottom, new Vector2(0, -16), new Vector2(220, 62), UiTheme.ConfirmButton, 30);
        tile.SetActive(false);
        return tile;
    }

    // The reward list's item: a row with the icon on the left, the longer name, and the button on the right.
    private static SceneObject Row(SceneObject card)
    {
        SceneObject row = UiFactory.Panel(card, "RewardItem", Anchor.TopLeft, Vector2.Zero, new Vector2(1340, 130), CardColor).Owner;
        UiFactory.Image(row, "icon", null, Anchor.Left, new Vector2(14, 0), new Vector2(110, 110)).BlocksPointer = false;
        UiFactory.Label(row, "appname", "", Anchor.Left, new Vector2(150, 0), new Vector2(880, 70), 40, UiTheme.Text, TextAlign.Left, bold: true);
        UiFactory.Button(row, "button", "TRY IT", null, Anchor.Right, new Vector2(-20, 0), new Vector2(240, 80), UiTheme.ConfirmButton, 32);
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// Unlike the loading line, which shows from the start, this one begins empty and inactive, so
    /// whoever sets its text must also activate its owner.
    /// </summary>
    private static Label TapStatus(SceneObject parent, Vector2 at)
    {
        Label label = UiFactory.Label(parent, "status2", "", Anchor.Bottom, at, new Vector2(600, 60), 38, UiTheme.Gold, bold: true);
        label.Owner.SetActive(false);
        return label;
    }
}
