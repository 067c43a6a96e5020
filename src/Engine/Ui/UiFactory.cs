using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Ui;

/// <summary>Short ways to build UI objects in scene builders: a canvas, then panels, labels, buttons, images and lists on it.</summary>
public static class UiFactory
{
    /// <summary>A canvas root object covering the window.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        SceneObject obj = scene.Create(name);
        obj.Add<UiRect>().Place(Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        obj.Add<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty rectangle that groups other elements (shown and hidden as a whole).</summary>
    public static SceneObject Group(SceneObject parent, string name, Anchor anchor = Anchor.Stretch, Vector2 position = default, Vector2 size = default)
    {
        SceneObject obj = parent.Scene.Create(name, parent);
        obj.Add<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>A panel background.</summary>
    public static Panel Panel(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        Panel panel = Group(parent, name, anchor, position, size).Add<Panel>();
        if (color is Color c) panel.Color = c;
        return panel;
    }

    /// <summary>A text label.</summary>
    public static Label Label(SceneObject parent, string name, string text, Anchor anchor, Vector2 position, Vector2 size,
                              float fontSize = UiDefaults.BodySize, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        Label label = Group(parent, name, anchor, position, size).Add<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? UiDefaults.Text;
        label.Align = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>A button named after its operation, with a centred caption in a child label named "Label".</summary>
    public static Button Button(SceneObject parent, string name, string caption, Action? onClick, Anchor anchor, Vector2 position, Vector2 size,
                                ButtonLooks? looks = null, float fontSize = UiDefaults.BodySize)
    {
        SceneObject obj = Group(parent, name, anchor, position, size);
        Button button = obj.Add<Button>();
        button.OnClick = onClick;
        if (looks != null) button.Looks = looks;
        if (caption.Length > 0) Label(obj, "Label", caption, Anchor.Stretch, Vector2.Zero, new Vector2(-24, -8), fontSize, UiDefaults.Text, bold: true);
        return button;
    }

    /// <summary>An image.</summary>
    public static Image Image(SceneObject parent, string name, Texture? texture, Anchor anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        Image image = Group(parent, name, anchor, position, size).Add<Image>();
        image.Texture = texture;
        if (tint is Color c) image.Color = c;
        return image;
    }

    /// <summary>A text field on a panel, with its text label (child "Text") and a maximum length.</summary>
    public static InputField InputField(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size,
                                        string placeholder = "", int maxLength = 0, float fontSize = UiDefaults.HeadingSize)
    {
        SceneObject obj = Group(parent, name, anchor, position, size);
        Panel background = obj.Add<Panel>();
        background.Color = new Color(0.96f, 0.96f, 0.98f, 0.98f);
        background.BorderColor = UiDefaults.Accent;
        InputField field = obj.Add<InputField>();
        field.Placeholder = placeholder;
        field.MaxLength = maxLength;
        field.TextLabel = Label(obj, "Text", "", Anchor.Stretch, Vector2.Zero, new Vector2(-40, 0), fontSize, new Color(0.1f, 0.1f, 0.14f), TextAlign.Left, bold: true);
        field.TextLabel.ShadowColor = Color.Clear;
        return field;
    }

    /// <summary>
    /// A scrolling list: a view that clips, and inside it a content rectangle (child "Content") whose grid lays out
    /// the items added under it.
    /// </summary>
    public static ScrollView ScrollGrid(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, Vector2 cellSize, int columns = 0)
    {
        SceneObject obj = Group(parent, name, anchor, position, size);
        ScrollView view = obj.Add<ScrollView>();
        view.BlocksPointer = true;
        SceneObject content = Group(obj, "Content", Anchor.StretchTop, Vector2.Zero, new Vector2(0, size.Y));
        GridLayout grid = content.Add<GridLayout>();
        grid.CellSize = cellSize;
        grid.Columns = columns;
        view.Content = content.Get<UiRect>();
        return view;
    }
}
