namespace Duzivaru.Engine.Rendering;

/// <summary>How a texture is sampled between pixels.</summary>
public enum TextureFilter
{
    /// <summary>Nearest pixel: crisp pixel art and UI icons.</summary>
    Point,
    /// <summary>Blended between pixels.</summary>
    Bilinear,
    /// <summary>Blended between pixels and mipmap levels: ground and road textures seen at a slant.</summary>
    Trilinear,
}

/// <summary>An image in memory, 8-bit RGBA rows from the top; the window uploads it and re-uploads after changes.</summary>
/// <remarks>
/// Every texture in the game is painted in code (see <see cref="TexturePainter"/> and <see cref="ProceduralTextures"/>).
/// One made with <see cref="Painted"/> is painted when its pixels are first read, so a run that draws nothing never
/// paints it.
/// </remarks>
public sealed class Texture
{
    /// <summary>The largest side a texture may have.</summary>
    public const int MaxSide = 4096;

    private Rgba32[]? pixels;
    private readonly Rgba32 fill;
    private Action<Texture>? painter;

    /// <summary>Creates a texture of one colour.</summary>
    public Texture(int width, int height, Rgba32 fill = default, string name = "texture")
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Name = name;
        pixels = NewPixels(width * height, fill);
    }

    private Texture(int width, int height, Rgba32 fill, string name, Action<Texture> painter)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Name = name;
        this.fill = fill;
        this.painter = painter;
    }

    /// <summary>A texture of one colour that <paramref name="paint"/> paints over when its pixels are first needed.</summary>
    public static Texture Painted(int width, int height, string name, Action<Texture> paint, Rgba32 fill = default) =>
        new(width, height, fill, name, paint);

    /// <summary>A name for messages.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>The pixels, row by row from the top; call <see cref="MarkChanged"/> after writing.</summary>
    public Rgba32[] Pixels => pixels ?? Paint();

    /// <summary>How the texture is sampled.</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;

    /// <summary>True to repeat beyond 0–1 texture coordinates (roads, ground); false to clamp (UI images, icons).</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Rises with every change; the window re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>The pixel at a column and row (row 0 at the top); wraps around outside.</summary>
    public Rgba32 this[int x, int y]
    {
        get => Pixels[Wrap(y, Height) * Width + Wrap(x, Width)];
        set => Pixels[Wrap(y, Height) * Width + Wrap(x, Width)] = value;
    }

    /// <summary>True once the pixels exist (a painted texture that nothing has read yet is not painted).</summary>
    public bool IsPainted => pixels != null;

    /// <summary>Tells the window the pixels changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Replaces the whole image with new pixels of another size (a downloaded icon).</summary>
    public void Replace(int width, int height, Rgba32[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"{width}×{height} needs {width * height} pixels, got {pixels.Length}.");
        CheckSize(width, height);
        Width = width;
        Height = height;
        this.pixels = pixels;
        painter = null;
        Version++;
    }

    private Rgba32[] Paint()
    {
        Action<Texture> paint = painter!;
        painter = null;
        pixels = NewPixels(Width * Height, fill);
        paint(this);
        Version++;
        return pixels;
    }

    private static Rgba32[] NewPixels(int count, Rgba32 fill)
    {
        var p = new Rgba32[count];
        if (fill != default) Array.Fill(p, fill);
        return p;
    }

    private static void CheckSize(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSide} pixels a side, got {width}×{height}.");
    }

    private static int Wrap(int v, int n) => ((v % n) + n) % n;
}
