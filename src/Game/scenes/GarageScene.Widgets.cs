using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.scenes;

// The garage's recurring UI pieces: panels, titles, buttons, item tiles and the lock marks over them.
public static partial class GarageScene
{
    private static readonly ButtonLooks TileLooks = ButtonLooks.From(new Color(0.16f, 0.18f, 0.24f, 0.96f));
    // Light enough over a locked item that its picture and name read through.
    private static readonly ButtonLooks LockLooks = new(new Color(0.02f, 0.02f, 0.04f, 0.14f), new Color(0.08f, 0.08f, 0.11f, 0.1f),
                                                        new Color(0.02f, 0.02f, 0.03f, 0.45f), new Color(0.02f, 0.02f, 0.04f, 0.3f));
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
        // A locked item's name stays readable under its lock mark.
        label.DimsWithButton = false;
        if (picture == null)
        {
            // Text-only tiles put the name above the strip a lock mark's price covers.
            label.Owner.Get<UiRect>()!.Place(Anchor.Stretch, new Vector2(0, 8), new Vector2(-16, -120));
            label.FontSize = 30;
            label.Wrap = true;
        }
        return tile;
    }

    /// <summary>
    /// A lock mark over a tile: a padlock and the price; tapping it is the item's lock handler. Over a tile with a
    /// picture the price is a small tag in the corner, so the picture and the name under it show; over a text tile
    /// it is a strip along the bottom, under the name.
    /// </summary>
    private static SceneObject LockMark(SceneObject parent, string name, Action? operation, string priceText, Anchor anchor, Vector2 position, Vector2 size,
                                        bool pictureTile = false)
    {
        Button mark = Action(parent, name, "", operation ?? (() => { }), anchor, position, size, LockLooks);
        mark.Interactable = operation != null;
        Image padlock = UiFactory.Image(mark.Owner, "Padlock", GarageArt.Lock(), Anchor.TopRight, new Vector2(-6, 6), new Vector2(50, 50));
        padlock.BlocksPointer = false;
        Panel strip = pictureTile
            ? UiFactory.Panel(mark.Owner, "Price strip", Anchor.TopLeft, new Vector2(6, 8), new Vector2(MathF.Min(150, size.X - 68), 44), PriceBack)
            : UiFactory.Panel(mark.Owner, "Price strip", Anchor.StretchBottom, Vector2.Zero, new Vector2(0, 50), PriceBack);
        strip.CornerRadius = 12;
        strip.BlocksPointer = false;
        Label price = UiFactory.Label(strip.Owner, "Price", priceText, Anchor.Stretch, Vector2.Zero, new Vector2(-8, 0), pictureTile ? 26 : 30, UiTheme.Gold, bold: true);
        price.DimsWithButton = false;
        return mark.Owner;
    }

    private static readonly Color PriceBack = new(0.03f, 0.03f, 0.05f, 0.92f);

    /// <summary>The mark on a tile the selected car has on: a green outline and a tag with <paramref name="text"/>; hidden until the shop shows it.</summary>
    private static SceneObject FittedBadge(Button tile, string text)
    {
        Panel outline = UiFactory.Panel(tile.Owner, "Fitted", Anchor.Stretch, Vector2.Zero, new Vector2(4, 4), Color.Clear);
        (outline.BorderColor, outline.BorderWidth, outline.CornerRadius, outline.BlocksPointer) = (UiTheme.Confirm, 5, tile.CornerRadius + 2, false);
        Panel tag = UiFactory.Panel(outline.Owner, "Tag", Anchor.TopLeft, new Vector2(6, 6), new Vector2(112, 32), UiTheme.Confirm);
        (tag.CornerRadius, tag.BlocksPointer) = (10, false);
        UiFactory.Label(tag.Owner, "Text", text, Anchor.Stretch, Vector2.Zero, new Vector2(-8, 0), 20, new Color(0.02f, 0.1f, 0.08f), bold: true).ShadowColor = Color.Clear;
        outline.Owner.SetActive(false);
        return outline.Owner;
    }
}
