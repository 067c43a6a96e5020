using Duzivaru.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Interface;

/// <summary>The UI fonts: DejaVu Sans regular and bold with Latin, Turkish and common symbol letters; raylib's own font where missing.</summary>
/// <remarks>
/// <c>LoadFontEx</c> without a codepoint list loads ASCII only, so the list is given explicitly. A character outside
/// the loaded set is drawn as a placeholder box by <see cref="TextDrawer"/>.
/// </remarks>
internal sealed unsafe class FontSet : IDisposable
{
    private const string Folder = "/usr/share/fonts/truetype/dejavu/";
    private readonly bool owned;

    /// <summary>One loaded face with its codepoint look-up.</summary>
    internal sealed class Face(Font font, Dictionary<int, int> glyphs)
    {
        public Font Font { get; } = font;
        public Dictionary<int, int> Glyphs { get; } = glyphs;
        public float BaseSize => Font.BaseSize;
    }

    public FontSet(Log log)
    {
        int[] codepoints = Codepoints();
        Font regular = Load(Folder + "DejaVuSans.ttf", 64, codepoints);
        Font bold = Load(Folder + "DejaVuSans-Bold.ttf", 64, codepoints);
        Font title = Load(Folder + "DejaVuSans-Bold.ttf", 160, codepoints);
        owned = IsFontValid(regular) && IsFontValid(bold) && IsFontValid(title);
        if (!owned)
        {
            log.Warn($"Fonts: DejaVu Sans not found in {Folder} (install fonts-dejavu-core); using raylib's own font, ASCII only");
            UnloadIfValid(regular);
            UnloadIfValid(bold);
            UnloadIfValid(title);
            regular = bold = title = GetFontDefault();
        }
        Regular = Index(regular);
        Bold = Index(bold);
        Title = Index(title);
    }

    /// <summary>The regular face.</summary>
    public Face Regular { get; }

    /// <summary>The bold face.</summary>
    public Face Bold { get; }

    /// <summary>The large bold face for titles.</summary>
    public Face Title { get; }

    /// <summary>The face to draw text of <paramref name="pixelSize"/> with.</summary>
    public Face Pick(bool bold, float pixelSize) => pixelSize > 72 ? Title : bold ? Bold : Regular;

    private static Font Load(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return default;
        Font font = LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!IsFontValid(font)) return font;
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static Face Index(Font font)
    {
        var glyphs = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) glyphs.TryAdd(font.Glyphs[i].Value, i);
        return new Face(font, glyphs);
    }

    // ASCII, Latin-1, Latin Extended-A (Turkish ğ ı İ ş and the rest of Europe's letters) and the symbols the game shows.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2039, 0x203A, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA,
                       0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x2016]);
        return [.. list];
    }

    private static void UnloadIfValid(Font font)
    {
        if (IsFontValid(font)) UnloadFont(font);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!owned) return;
        UnloadFont(Regular.Font);
        UnloadFont(Bold.Font);
        UnloadFont(Title.Font);
    }
}
