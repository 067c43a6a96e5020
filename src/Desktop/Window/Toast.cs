using System.Diagnostics;
using System.Numerics;
using Duzivaru.Desktop.Interface;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Window;

/// <summary>A short message at the bottom of the window (a screenshot saved, a damaged save moved aside), fading after a few seconds.</summary>
/// <remarks>A message wider than the window is broken between words into lines, so a long file path still reads whole.</remarks>
internal sealed class Toast(FontSet fonts)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<string> lines = [];
    private string text = "";
    private double until;
    private (string Text, float Size, float Width) wrapped;
    private float widest;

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
        float width = Wrap(face, size, screen.X * 0.9f - size * 2);
        float lineHeight = size * 1.25f;
        float height = size * 0.9f + lineHeight * lines.Count;
        var box = new Rectangle((screen.X - width) / 2 - size, screen.Y - size * 1.5f - height, width + size * 2, height);
        DrawRectangleRounded(box, MathF.Min(0.5f, size / height), 12, new Color(10, 12, 20, (int)(220 * alpha)));
        for (int i = 0; i < lines.Count; i++)
            TextDrawer.Draw(face, lines[i], new Vector2(box.X + size, box.Y + size * 0.42f + i * lineHeight), size, new Color(255, 255, 255, (int)(255 * alpha)));
    }

    // Breaks the text into lines no wider than maxWidth (a single longer word keeps its own line); returns the widest.
    // Done again only when the text or the window changes, so a steady frame allocates nothing.
    private float Wrap(FontSet.Face face, float size, float maxWidth)
    {
        if (wrapped == (text, size, maxWidth) && lines.Count > 0) return widest;
        wrapped = (text, size, maxWidth);
        lines.Clear();
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && TextDrawer.Measure(face, longer, size) > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        lines.Add(line);
        widest = 0;
        foreach (string done in lines) widest = MathF.Max(widest, TextDrawer.Measure(face, done, size));
        return widest;
    }
}
