using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Interface;

/// <summary>Measures and draws text glyph by glyph, so no string is built per frame and missing letters show as a box.</summary>
internal static unsafe class TextDrawer
{
    /// <summary>Line height as a share of the letter size.</summary>
    public const float LineHeight = 1.18f;

    /// <summary>The width of a run of text at <paramref name="size"/> pixels.</summary>
    public static float Measure(FontSet.Face face, ReadOnlySpan<char> text, float size)
    {
        float scale = size / face.BaseSize, width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Next(text, ref i);
            width += Advance(face, cp, scale, size);
        }
        return width;
    }

    /// <summary>Draws one line of text with its top-left at <paramref name="at"/>.</summary>
    public static void Draw(FontSet.Face face, ReadOnlySpan<char> text, Vector2 at, float size, Color color)
    {
        float scale = size / face.BaseSize;
        float x = at.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Next(text, ref i);
            if (cp == ' ' || cp == '\t')
            {
                x += Advance(face, cp, scale, size);
                continue;
            }
            if (face.Glyphs.ContainsKey(cp)) DrawTextCodepoint(face.Font, cp, new Vector2(x, at.Y), size, color);
            else Placeholder(new Vector2(x, at.Y), size, color);
            x += Advance(face, cp, scale, size);
        }
    }

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> (at spaces when wrapping,
    /// at line breaks always), written into <paramref name="lines"/> as (start, length, width).
    /// </summary>
    public static void Lines(FontSet.Face face, ReadOnlySpan<char> text, float size, float maxWidth, bool wrap, List<(int Start, int Length, float Width)> lines)
    {
        lines.Clear();
        int lineStart = 0;
        while (lineStart <= text.Length)
        {
            int end = lineStart == text.Length ? -1 : text[lineStart..].IndexOf('\n');
            end = end < 0 ? text.Length : lineStart + end;
            if (!wrap) lines.Add((lineStart, end - lineStart, Measure(face, text.Slice(lineStart, end - lineStart), size)));
            else WrapParagraph(face, text, lineStart, end, size, maxWidth, lines);
            lineStart = end + 1;
        }
    }

    private static void WrapParagraph(FontSet.Face face, ReadOnlySpan<char> text, int start, int end, float size, float maxWidth, List<(int, int, float)> lines)
    {
        int lineStart = start, lastBreak = -1;
        for (int i = start; i <= end; i++)
        {
            if (i < end && text[i] != ' ') continue;
            float width = Measure(face, text.Slice(lineStart, i - lineStart), size);
            if (width > maxWidth && lastBreak > lineStart)
            {
                lines.Add((lineStart, lastBreak - lineStart, Measure(face, text.Slice(lineStart, lastBreak - lineStart), size)));
                lineStart = lastBreak + 1;
                width = Measure(face, text.Slice(lineStart, i - lineStart), size);
            }
            lastBreak = i;
            if (i == end) lines.Add((lineStart, end - lineStart, width));
        }
    }

    private static int Next(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    private static float Advance(FontSet.Face face, int cp, float scale, float size)
    {
        if (!face.Glyphs.TryGetValue(cp, out int index)) return size * 0.6f;
        GlyphInfo g = face.Font.Glyphs[index];
        return (g.AdvanceX != 0 ? g.AdvanceX : face.Font.Recs[index].Width) * scale;
    }

    // A hollow box where the font has no letter, so a missing character is visible rather than silently dropped.
    private static void Placeholder(Vector2 at, float size, Color color)
    {
        var box = new Rectangle(at.X + size * 0.08f, at.Y + size * 0.18f, size * 0.44f, size * 0.66f);
        DrawRectangleLinesEx(box, MathF.Max(1, size * 0.06f), color);
    }
}
