using StbImageSharp;

namespace Duzivaru.EndToEnd.Tests.Window;

/// <summary>A decoded screenshot with the pixel checks the window tests make.</summary>
internal sealed class Png
{
    private readonly ImageResult image;

    private Png(ImageResult image) => this.image = image;

    /// <summary>Decodes a PNG file into RGBA pixels.</summary>
    public static Png Load(string path)
    {
        using FileStream stream = File.OpenRead(path);
        return new Png(ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha));
    }

    /// <summary>Width in pixels.</summary>
    public int Width => image.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => image.Height;

    /// <summary>The pixel at (x, y) as 0xRRGGBB.</summary>
    public int Rgb(int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
    }

    /// <summary>How many different colours a region holds.</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++) seen.Add(Rgb(x, y));
        return seen.Count;
    }

    /// <summary>How many pixels of a region match a test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            int c = Rgb(x, y);
            if (match(c >> 16, (c >> 8) & 0xFF, c & 0xFF)) n++;
        }
        return n;
    }
}
