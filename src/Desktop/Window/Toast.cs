using System.Diagnostics;
using System.Numerics;
using Duzivaru.Desktop.Interface;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Window;

/// <summary>A short message at the bottom of the window (a screenshot saved, a damaged save moved aside), fading after a few seconds.</summary>
internal sealed class Toast(FontSet fonts)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private string text = "";
    private double until;

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/>.</summary>
    public void Show(string message, double seconds = 3)
    {
        text = message;
        until = clock.Elapsed.TotalSeconds + seconds;
    }

    /// <summary>Draws the message while it lasts.</summary>
    public void Draw(Vector2 screen)
    {
        double left = until - clock.Elapsed.TotalSeconds;
        if (left <= 0 || text.Length == 0) return;
        float alpha = (float)Math.Clamp(left / 0.5, 0, 1);
        float size = MathF.Max(16, screen.Y * 0.028f);
        FontSet.Face face = fonts.Bold;
        float width = TextDrawer.Measure(face, text, size);
        var box = new Rectangle((screen.X - width) / 2 - size, screen.Y - size * 3.4f, width + size * 2, size * 1.9f);
        DrawRectangleRounded(box, 0.5f, 12, new Color(10, 12, 20, (int)(220 * alpha)));
        TextDrawer.Draw(face, text, new Vector2(box.X + size, box.Y + size * 0.42f), size, new Color(255, 255, 255, (int)(255 * alpha)));
    }
}
