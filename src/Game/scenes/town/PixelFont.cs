using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>A tiny 3 × 5 block font for painting words into textures (shop signs, adverts).</summary>
internal static class PixelFont
{
    // Each glyph is five rows of three bits, top row first, left bit highest.
    private static readonly Dictionary<char, int[]> Glyphs = new()
    {
        ['A'] = [2, 5, 7, 5, 5], ['B'] = [6, 5, 6, 5, 6], ['C'] = [3, 4, 4, 4, 3], ['D'] = [6, 5, 5, 5, 6], ['E'] = [7, 4, 6, 4, 7],
        ['F'] = [7, 4, 6, 4, 4], ['G'] = [3, 4, 5, 5, 3], ['H'] = [5, 5, 7, 5, 5], ['I'] = [7, 2, 2, 2, 7], ['J'] = [1, 1, 1, 5, 2],
        ['K'] = [5, 5, 6, 5, 5], ['L'] = [4, 4, 4, 4, 7], ['M'] = [5, 7, 7, 5, 5], ['N'] = [6, 5, 5, 5, 5], ['O'] = [2, 5, 5, 5, 2],
        ['P'] = [6, 5, 6, 4, 4], ['Q'] = [2, 5, 5, 6, 3], ['R'] = [6, 5, 6, 5, 5], ['S'] = [3, 4, 2, 1, 6], ['T'] = [7, 2, 2, 2, 2],
        ['U'] = [5, 5, 5, 5, 7], ['V'] = [5, 5, 5, 5, 2], ['W'] = [5, 5, 7, 7, 5], ['X'] = [5, 5, 2, 5, 5], ['Y'] = [5, 5, 2, 2, 2],
        ['Z'] = [7, 1, 2, 4, 7], ['0'] = [7, 5, 5, 5, 7], ['1'] = [2, 6, 2, 2, 7], ['2'] = [6, 1, 2, 4, 7], ['3'] = [6, 1, 2, 1, 6],
        ['4'] = [5, 5, 7, 1, 1], ['5'] = [7, 4, 6, 1, 6], ['6'] = [3, 4, 7, 5, 7], ['7'] = [7, 1, 2, 2, 2], ['8'] = [7, 5, 7, 5, 7],
        ['9'] = [7, 5, 7, 1, 6], [' '] = [0, 0, 0, 0, 0], ['-'] = [0, 0, 7, 0, 0], ['.'] = [0, 0, 0, 0, 2],
    };

    /// <summary>Paints <paramref name="text"/> centred on <paramref name="centreX"/>, its top at <paramref name="top"/>, each font pixel <paramref name="scale"/> texels.</summary>
    public static void Write(Texture t, string text, int centreX, int top, int scale, Color color)
    {
        int advance = 4 * scale;
        int x = centreX - (text.Length * advance - scale) / 2;
        foreach (char ch in text)
        {
            if (Glyphs.TryGetValue(char.ToUpperInvariant(ch), out int[]? rows))
                for (int r = 0; r < 5; r++)
                for (int c = 0; c < 3; c++)
                    if ((rows[r] >> (2 - c) & 1) != 0) TexturePainter.Rect(t, x + c * scale, top + r * scale, scale, scale, color);
            x += advance;
        }
    }
}
