/*
 * Paints the icon in layers, each over the last: gradient, sun, road, vehicle, and finally the
 * rounded corners, which must cut through everything beneath. The background and body colours
 * depend only on the app's index, so the same look and index give the same picture. Positions are
 * fixed pixels for a side of 128, so a new Size needs new positions.
 */
using Duzivaru.Engine.Rendering;

namespace Duzivaru.PromoServer;

/// <summary>Draws an app's icon: a rounded square in the app's colour with a vehicle on a road.</summary>
public static class IconPainter
{
    /// <summary>The icons' side in pixels.</summary>
    public const int Size = 128;

    /// <summary>The icon of app number <paramref name="index"/> as PNG bytes.</summary>
    public static byte[] Png(IconLook look, int index) => PngEncoder.Encode(Paint(look, index));

    /// <summary>The icon as a texture.</summary>
    public static Texture Paint(IconLook look, int index)
    {
        var icon = new Texture(Size, Size);
        // Steps round the colour circle and wraps at 1: app 1 gets 0.161, app 7 gets 1.127 and so
        // 0.127.
        float hue = index * 0.161f % 1f;
        TexturePainter.VerticalGradient(icon, Hsv(hue, 0.55f, 0.98f), Hsv(hue, 0.85f, 0.55f));
        // A sun, a road and the vehicle on it.
        TexturePainter.Circle(icon, 96, 34, 16, new Color(1f, 0.95f, 0.75f, 0.85f));
        TexturePainter.Rect(icon, 0, 92, Size, 36, new Color(0.13f, 0.13f, 0.16f));
        // Dashes start at 6, 34, 62, 90 and 118; only 10 pixels of the last fit inside the icon.
        for (int x = 6; x < Size; x += 28) TexturePainter.Rect(icon, x, 108, 14, 4, new Color(0.95f, 0.92f, 0.8f));
        // Half a turn from the background's hue, so the body stands out from it.
        Color body = Hsv((hue + 0.5f) % 1f, 0.75f, 0.95f);
        switch (look)
        {
            case IconLook.Truck:
                TexturePainter.Rect(icon, 14, 46, 66, 42, new Color(0.93f, 0.93f, 0.95f));
                TexturePainter.Rect(icon, 80, 58, 34, 30, body);
                TexturePainter.Rect(icon, 94, 62, 16, 12, new Color(0.6f, 0.85f, 1f));
                Wheels(icon, [28, 62, 98]);
                break;
            case IconLook.Bus:
                TexturePainter.Rect(icon, 10, 48, 108, 40, body);
                for (int x = 16; x < 104; x += 20) TexturePainter.Rect(icon, x, 54, 14, 12, new Color(0.6f, 0.85f, 1f));
                Wheels(icon, [30, 98]);
                break;
            // Any look other than truck or bus is drawn as a car.
            default:
                TexturePainter.Rect(icon, 12, 66, 104, 22, body);
                TexturePainter.Rect(icon, 36, 50, 50, 18, body);
                TexturePainter.Rect(icon, 42, 54, 38, 12, new Color(0.6f, 0.85f, 1f));
                Wheels(icon, [34, 94]);
                break;
        }
        RoundCorners(icon, 22);
        icon.MarkChanged();
        return icon;
    }

    /// <summary>
    /// Each vehicle's body ends at row 88, so wheels centred there show half below it and reach
    /// onto the road, which starts at 92.
    /// </summary>
    private static void Wheels(Texture icon, int[] xs)
    {
        foreach (int x in xs)
        {
            TexturePainter.Circle(icon, x, 88, 10, new Color(0.08f, 0.08f, 0.09f));
            TexturePainter.Circle(icon, x, 88, 4, new Color(0.75f, 0.75f, 0.78f));
        }
    }

    // Pixels outside a rounded square become clear, as app icons are.
    private static void RoundCorners(Texture icon, int radius)
    {
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // The nearest point of the inner square, 22 to 106 for a radius of 22; away from the
            // corners the distance to it stays under the radius.
            float cx = Math.Clamp(x + 0.5f, radius, Size - radius), cy = Math.Clamp(y + 0.5f, radius, Size - radius);
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            // Fades over one pixel at the edge: the corner pixel is about 30.4 away and gets 0,
            // one exactly 22 away gets 0.5, and the middle of a side, at 21.5, keeps 1.
            float cover = Math.Clamp(radius - d + 0.5f, 0, 1);
            Rgba32 p = icon[x, y];
            icon[x, y] = p with { A = (byte)(p.A * cover) };
        }
    }

    /// <summary>
    /// Takes a hue from 0 to 1 and doesn't wrap it. Hue 0 gives r, g, b of 1, 0, 0 and hue 0.5
    /// gives 0, 1, 1; a lower s then moves them towards white and v scales the result.
    /// </summary>
    private static Color Hsv(float h, float s, float v)
    {
        float r = Math.Clamp(MathF.Abs(h * 6 - 3) - 1, 0, 1), g = Math.Clamp(2 - MathF.Abs(h * 6 - 2), 0, 1), b = Math.Clamp(2 - MathF.Abs(h * 6 - 4), 0, 1);
        return new Color(v * (1 - s + s * r), v * (1 - s + s * g), v * (1 - s + s * b));
    }
}
