using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.scenes;

// The garage's recurring UI pieces: panels, titles, buttons, item tiles and the lock marks over them.
public static partial class GarageScene
{
    private static readonly ButtonLooks TileLooks = ButtonLooks.From(new Color(0.16f, 0.18f, 0.24f, 0.96f));
    private static readonly ButtonLooks LockLooks = new(new Color(0.02f, 0.02f, 0.04f, 0.38f), new Color(0.08f, 0.08f, 0.11f, 0.3f),
                                                        new Color(0.02f, 0.02f, 0.03f, 0.55f), new Color(0.02f, 0.02f, 0.04f, 0.38f));
    private static readonly Color PanelBack = new(0.05f, 0.06f, 0.09f, 0.82f);

    /// <summary>A rounded dark panel with a soft shadow.</summary>
    private static SceneObject Card(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        Panel panel = UiFactory.Panel(parent, name, anchor, position, size, color ?? PanelBack);
        panel.DropShadow = true;
        panel.BorderColor = new Color(1, 1, 1, 0.06f);
        panel.BorderWidth = 2;
        return panel.Owner;
    }

    /// <summary>A heading in the top-left of a panel, with an orange bar beside it.</summary>
    private static void Heading(SceneObject parent, string text, Vector2 at, float size = UiTheme.HeadingSize)
    {
        UiFactory.Panel(parent, "Accent", Anchor.TopLeft, at + new Vector2(0, 6), new Vector2(10, size * 0.9f), UiTheme.Accent).CornerRadius = 4;
        UiFactory.Label(parent, "Heading", text, Anchor.TopLeft, at + new Vector2(28, 0), new Vector2(900, size * 1.1f), size, UiTheme.Text, TextAlign.Left, bold: true);
    }

    /// <summary>A button bound to <paramref name="operation"/>, its object named <paramref name="name"/> after it.</summary>
    private static Button Action(SceneObject parent, string name, string caption, Action operation, Anchor anchor, Vector2 position, Vector2 size,
                                 ButtonLooks? looks = null, float fontSize = UiTheme.BodySize) =>
        UiFactory.Button(parent, name, caption, operation, anchor, position, size, looks, fontSize);

    /// <summary>
    /// The "BACK" button at the top left of a panel; the panel becomes a screen whose back key (Esc, the gamepad's B)
    /// presses it.
    /// </summary>
    private static void BackButton(SceneObject panel, string name, Action operation) =>
        UiScreen.On(panel).BackButton =
            Action(panel, name, "BACK", operation, Anchor.TopLeft, new Vector2(40, 36), new Vector2(220, 84), UiTheme.SecondaryButton);

    /// <summary>An item tile: a picture above a caption, bound to <paramref name="operation"/>.</summary>
    private static Button Tile(SceneObject parent, string name, string caption, Action operation, Texture? picture, Anchor anchor,
                               Vector2 position, Vector2 size, Color? tint = null)
    {
        Button tile = Action(parent, name, "", operation, anchor, position, size, TileLooks);
        if (picture != null)
        {
            Image image = UiFactory.Image(tile.Owner, "Picture", picture, Anchor.Top, new Vector2(0, 12), new Vector2(size.X - 28, size.Y - 64), tint);
            image.BlocksPointer = false;
        }
        Label label = UiFactory.Label(tile.Owner, "Caption", caption, Anchor.StretchBottom, new Vector2(0, -6), new Vector2(-12, 44), 24, UiTheme.Text, bold: true);
        if (picture == null)
        {
            // Text-only tiles put the name above the strip a lock mark's price covers.
            label.Owner.Get<UiRect>()!.Place(Anchor.Stretch, new Vector2(0, 8), new Vector2(-16, -120));
            label.FontSize = 30;
            label.Wrap = true;
        }
        return tile;
    }

    /// <summary>A lock mark over a tile: a padlock and the price; tapping it is the item's lock handler.</summary>
    private static SceneObject LockMark(SceneObject parent, string name, Action? operation, string priceText, Anchor anchor, Vector2 position, Vector2 size)
    {
        Button mark = Action(parent, name, "", operation ?? (() => { }), anchor, position, size, LockLooks);
        mark.Interactable = operation != null;
        Image padlock = UiFactory.Image(mark.Owner, "Padlock", GarageArt.Lock(), Anchor.TopRight, new Vector2(-6, 6), new Vector2(50, 50));
        padlock.BlocksPointer = false;
        // The price sits on a dark strip over the item's caption, so the item itself stays visible above it.
        Panel strip = UiFactory.Panel(mark.Owner, "Price strip", Anchor.StretchBottom, Vector2.Zero, new Vector2(0, 50), new Color(0.03f, 0.03f, 0.05f, 0.92f));
        strip.CornerRadius = 12;
        strip.BlocksPointer = false;
        UiFactory.Label(strip.Owner, "Price", priceText, Anchor.Stretch, Vector2.Zero, new Vector2(-8, 0), 30, UiTheme.Gold, bold: true);
        return mark.Owner;
    }

    /// <summary>A price in the game's style: thousands grouped with commas.</summary>
    private static string Money(int amount) => amount.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture);
}
