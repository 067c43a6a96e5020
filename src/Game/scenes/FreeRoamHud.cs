/*
 * Builds the two free-roam canvases, the lasting HUD and a short-lived greeting card, and keeps
 * the money text current. Build lays out the panels with starting texts and returns the parts that
 * change later, and FreeScene then hands Coins to a CoinTally, puts a MoneyLabel on Root for Money
 * and binds PauseButton to the pause script. Welcome stands apart on its own canvas, so removing
 * it leaves the HUD untouched.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;

namespace Duzivaru.Game.scenes;

/// <summary>The free-roam HUD: the map's name, the coins found so far, the money, the pause button and the key help.</summary>
public sealed record FreeRoamHud(SceneObject Root, Label Coins, Label Money, Button PauseButton)
{
    /// <summary>The HUD canvas's object name.</summary>
    public const string CanvasName = "FreeRoamHud";

    /// <summary>Builds the HUD; <paramref name="coins"/> is how many coins the map holds.</summary>
    public static FreeRoamHud Build(Scene scene, string title, int coins, string keysHelp)
    {
        SceneObject root = UiFactory.Canvas(scene, CanvasName, sortOrder: 10);
        Panel badge = UiFactory.Panel(root, "Badge", Anchor.TopLeft, new Vector2(32, 28), new Vector2(520, 104), UiTheme.PanelColor);
        badge.DropShadow = true;
        UiFactory.Label(badge.Owner, "Mode", "FREE ROAM", Anchor.TopLeft, new Vector2(28, 10), new Vector2(460, 44), 30, UiTheme.Accent, TextAlign.Left, bold: true);
        UiFactory.Label(badge.Owner, "Title", title, Anchor.TopLeft, new Vector2(28, 50), new Vector2(470, 46), 38, UiTheme.Text, TextAlign.Left, bold: true);

        Panel count = UiFactory.Panel(root, "CoinCount", Anchor.Top, new Vector2(0, 28), new Vector2(320, 104), UiTheme.PanelColor);
        count.DropShadow = true;
        count.BorderColor = UiTheme.Gold.WithAlpha(0.6f);
        // The icon is the texture the garage shares, so changing it here would change it there
        // too. It ends at 24 + 64 = 88, which is why the texts beside it start at 104.
        UiFactory.Image(count.Owner, "Icon", GarageArt.Coin(), Anchor.Left, new Vector2(24, 0), new Vector2(64, 64)).BlocksPointer = false;
        UiFactory.Label(count.Owner, "Caption", "COINS", Anchor.TopLeft, new Vector2(104, 10), new Vector2(200, 34), 26, UiTheme.MutedText, TextAlign.Left, bold: true);
        // Starts at none found, so 40 coins read "0/40"; the text is not updated here but through
        // the returned label.
        Label found = UiFactory.Label(count.Owner, "Found", "0/" + coins, Anchor.TopLeft, new Vector2(104, 42), new Vector2(200, 56), 50, UiTheme.Gold, TextAlign.Left, bold: true);

        // The offset of 160 clears the pause button, which takes a margin of 32 plus its width of
        // 104, or 136, and leaves a gap of 24.
        Panel purse = UiFactory.Panel(root, "Purse", Anchor.TopRight, new Vector2(-160, 28), new Vector2(360, 104), UiTheme.PanelColor);
        purse.DropShadow = true;
        UiFactory.Label(purse.Owner, "Caption", "MONEY", Anchor.TopLeft, new Vector2(28, 10), new Vector2(300, 34), 26, UiTheme.MutedText, TextAlign.Left, bold: true);
        Label money = UiFactory.Label(purse.Owner, "paras", "0", Anchor.TopLeft, new Vector2(28, 42), new Vector2(310, 56), 50, UiTheme.Text, TextAlign.Left, bold: true);

        // The button gets no action here; the caller must set OnClick on the returned record.
        Button pause = UiFactory.Button(root, "pauseclick", "II", null, Anchor.TopRight, new Vector2(-32, 28), new Vector2(104, 104), UiTheme.SecondaryButton, 44);

        Panel help = UiFactory.Panel(root, "KeysHelp", Anchor.TopLeft, new Vector2(32, 146), new Vector2(520, 92), new Color(0, 0, 0, 0.45f));
        // With a stretched anchor the negative size is an inset: the text gets 520 - 36 = 484 by
        // 92 - 12 = 80, and wraps within it.
        UiFactory.Label(help.Owner, "KeysText", keysHelp, Anchor.Stretch, Vector2.Zero, new Vector2(-36, -12), 24, UiTheme.MutedText, TextAlign.Left).Wrap = true;
        return new FreeRoamHud(root, found, money, pause);
    }

    /// <summary>A card at the bottom that greets the player and removes itself after <paramref name="seconds"/>.</summary>
    public static SceneObject Welcome(Scene scene, string title, string line, float seconds)
    {
        // One above the HUD's sort order of 10, so the card is layered over it.
        SceneObject root = UiFactory.Canvas(scene, "Welcome", sortOrder: 11);
        Panel card = UiFactory.Panel(root, "Card", Anchor.Bottom, new Vector2(0, -230), new Vector2(1100, 200), UiTheme.PanelColor);
        card.DropShadow = true;
        card.BorderColor = UiTheme.Accent;
        // Lets clicks and touches through to whatever lies under the card while it is up.
        card.BlocksPointer = false;
        UiFactory.Label(card.Owner, "Title", title, Anchor.Top, new Vector2(0, 22), new Vector2(1040, 86), UiTheme.HeadingSize + 10, UiTheme.Text, bold: true);
        UiFactory.Label(card.Owner, "Line", line, Anchor.Top, new Vector2(0, 118), new Vector2(1040, 56), 34, UiTheme.MutedText);
        // The timer sits on the canvas root so that the whole greeting goes, not just the card; do
        // not rely on the returned object after that time.
        root.Add(new props.DestroyTime { zaman = seconds });
        return root;
    }
}

/// <summary>Keeps the HUD's money label on the stored money ("paras"), rebuilding its text only when the money changes.</summary>
public sealed class MoneyLabel : SceneScript
{
    /// <summary>
    /// Kept as a field because it has to remember the last number shown from one frame to the next.
    /// </summary>
    private readonly NumberText text = new();

    /// <summary>The label.</summary>
    public Label? label;

    /// <inheritdoc/>
    protected override void OnFrame() => text.Show(label, Store.GetInt(progress.Keys.paras));
}
