using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.promo;

/// <summary>The neutral picture an app gets when its icon cannot be fetched or shown: a grey tile with a controller.</summary>
public static class IconPlaceholder
{
    private static readonly Lazy<Rgba32[]> Pixels = new(Paint);

    /// <summary>The placeholder's side in pixels.</summary>
    public const int Size = 128;

    /// <summary>Fills <paramref name="icon"/> with the placeholder (at its own size).</summary>
    public static void Fill(Texture icon)
    {
        icon.Replace(Size, Size, (Rgba32[])Pixels.Value.Clone());
    }

    private static Rgba32[] Paint()
    {
        var t = new Texture(Size, Size);
        TexturePainter.VerticalGradient(t, new Color(0.42f, 0.45f, 0.52f), new Color(0.24f, 0.26f, 0.31f));
        Color pad = new(0.86f, 0.88f, 0.92f);
        TexturePainter.Circle(t, 40, 66, 22, pad);
        TexturePainter.Circle(t, 88, 66, 22, pad);
        TexturePainter.Rect(t, 40, 46, 48, 40, pad);
        Color mark = new(0.3f, 0.32f, 0.38f);
        TexturePainter.Rect(t, 30, 62, 20, 8, mark);
        TexturePainter.Rect(t, 36, 56, 8, 20, mark);
        TexturePainter.Circle(t, 86, 60, 4.5f, mark);
        TexturePainter.Circle(t, 94, 70, 4.5f, mark);
        return t.Pixels;
    }
}
