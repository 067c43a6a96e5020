using System.Numerics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// The look of the on-screen driving controls: smoked-glass rounded shapes with a thin light edge, white icons, and
/// a coloured glow while held; the steering wheel is painted once into a texture.
/// </summary>
public static class DrivingControlsLook
{
    /// <summary>A pad's face at rest: dark and see-through, so the road shows behind it.</summary>
    public static readonly Color PadFill = new(0.05f, 0.06f, 0.09f, 0.42f);

    /// <summary>A pad's edge at rest.</summary>
    public static readonly Color PadBorder = new(1, 1, 1, 0.28f);

    /// <summary>A held pad's edge.</summary>
    public static readonly Color HeldBorder = new(1, 1, 1, 0.85f);

    /// <summary>Icons and captions at rest.</summary>
    public static readonly Color IconColor = new(1, 1, 1, 0.88f);

    /// <summary>The throttle's glow: teal.</summary>
    public static readonly Color GasColor = Color.FromHex(0x1FC7A5).WithAlpha(0.62f);

    /// <summary>The brake's glow: red.</summary>
    public static readonly Color BrakeColor = Color.FromHex(0xE53935).WithAlpha(0.62f);

    /// <summary>The handbrake's and steer buttons' glow.</summary>
    public static readonly Color AccentColor = UiDefaults.Accent.WithAlpha(0.62f);

    private static Texture? wheelTexture;

    /// <summary>A pad: a rounded smoked face (a circle when <paramref name="round"/>), an icon and an optional caption.</summary>
    public static DrivePad Pad(SceneObject parent, string name, DriveButton button, Anchor anchor, Vector2 position, Vector2 size,
                               string icon, float iconSize, Color heldColor, string caption = "", bool round = false)
    {
        Panel face = UiFactory.Panel(parent, name, anchor, position, size, PadFill);
        face.CornerRadius = round ? MathF.Min(size.X, size.Y) / 2 : 34;
        face.BorderColor = PadBorder;
        face.BorderWidth = 3;
        SceneObject obj = face.Owner;
        DrivePad pad = obj.Add<DrivePad>();
        pad.Button = button;
        pad.HeldColor = heldColor;
        // The icon sits a little high when a caption shares the face.
        Vector2 iconOffset = caption.Length > 0 ? new Vector2(0, -size.Y * 0.08f) : Vector2.Zero;
        Label glyph = UiFactory.Label(obj, "Icon", icon, Anchor.Center, iconOffset, new Vector2(size.X, iconSize * 1.3f), iconSize, IconColor, bold: true);
        glyph.ShadowColor = new Color(0, 0, 0, 0.35f);
        if (caption.Length > 0)
        {
            Label text = UiFactory.Label(obj, "Caption", caption, Anchor.Bottom, new Vector2(0, -size.Y * 0.1f), new Vector2(size.X - 16, 34), 24, IconColor, bold: true);
            text.ShadowColor = Color.Clear;
        }
        pad.SetLook(face, glyph);
        return pad;
    }

    /// <summary>Grooves across a pedal's face, like a real pedal's rubber.</summary>
    public static void Grooves(SceneObject pedal, int count, float width, float top, float spacing)
    {
        for (int i = 0; i < count; i++)
        {
            Panel groove = UiFactory.Panel(pedal, "Groove" + i, Anchor.Top, new Vector2(0, top + i * spacing), new Vector2(width, 10), new Color(1, 1, 1, 0.16f));
            groove.CornerRadius = 5;
            groove.BlocksPointer = false;
        }
    }

    /// <summary>The steering wheel picture: a grippy rim, three spokes, a hub and an orange mark at the top.</summary>
    public static Texture WheelTexture() => wheelTexture ??= PaintWheel(256);

    private static Texture PaintWheel(int size)
    {
        var t = new Texture(size, size, default, "steering wheel") { Filter = TextureFilter.Bilinear, Repeat = false };
        float c = size / 2f, outer = size * 0.49f, inner = size * 0.39f;
        var rim = new Color(0.09f, 0.1f, 0.13f, 0.88f);
        var rimLight = new Color(0.32f, 0.34f, 0.4f, 0.9f);
        Ring(t, c, outer, inner, rim);
        Ring(t, c, outer - size * 0.012f, outer - size * 0.035f, rimLight);
        // Spokes to the left, right and bottom; the top stays open so the mark reads clearly.
        var spoke = new Color(0.16f, 0.17f, 0.21f, 0.9f);
        TexturePainter.Line(t, c, c, c - inner - 4, c + size * 0.03f, size * 0.085f, spoke);
        TexturePainter.Line(t, c, c, c + inner + 4, c + size * 0.03f, size * 0.085f, spoke);
        TexturePainter.Line(t, c, c, c, c + inner + 4, size * 0.075f, spoke);
        TexturePainter.Circle(t, c, c, size * 0.15f, new Color(0.12f, 0.13f, 0.16f, 0.95f));
        Ring(t, c, size * 0.15f, size * 0.125f, rimLight);
        TexturePainter.Circle(t, c, c, size * 0.045f, UiDefaults.Accent);
        // The top mark shows how far the wheel is turned.
        TexturePainter.Rect(t, (int)(c - size * 0.025f), (int)(c - outer), (int)(size * 0.05f), (int)(outer - inner + 1), UiDefaults.Accent);
        t.MarkChanged();
        return t;
    }

    // A ring painted pixel by pixel with soft edges, over what is there.
    private static void Ring(Texture t, float c, float outer, float inner, Color color)
    {
        for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c));
            float cover = Math.Clamp(outer - d + 0.5f, 0, 1) * Math.Clamp(d - inner + 0.5f, 0, 1);
            if (cover > 0) t[x, y] = t[x, y].Blend(color.WithAlpha(color.A * cover).ToRgba32());
        }
    }
}
