namespace Duzivaru.Engine.Rendering;

/// <summary>Drawing operations on a <see cref="Texture"/>: fills, rectangles, circles, lines and noise.</summary>
/// <remarks>Callers mark the texture changed when they are done; painting happens at build time, not per frame.</remarks>
public static class TexturePainter
{
    /// <summary>Fills the whole texture with one colour.</summary>
    public static void Fill(Texture t, Color c) => Array.Fill(t.Pixels, c.ToRgba32());

    /// <summary>Fills a rectangle (clipped, or wrapped around when <paramref name="wrap"/>), blending by alpha.</summary>
    public static void Rect(Texture t, int x, int y, int w, int h, Color c, bool wrap = false)
    {
        Rgba32 p = c.ToRgba32();
        for (int j = y; j < y + h; j++)
        for (int i = x; i < x + w; i++)
        {
            if (!wrap && (i < 0 || j < 0 || i >= t.Width || j >= t.Height)) continue;
            t[i, j] = t[i, j].Blend(p);
        }
    }

    /// <summary>Fills a disc, blending by alpha, with a soft one-pixel edge.</summary>
    public static void Circle(Texture t, float cx, float cy, float radius, Color c, bool wrap = false)
    {
        int x0 = (int)MathF.Floor(cx - radius - 1), x1 = (int)MathF.Ceiling(cx + radius + 1);
        int y0 = (int)MathF.Floor(cy - radius - 1), y1 = (int)MathF.Ceiling(cy + radius + 1);
        for (int j = y0; j <= y1; j++)
        for (int i = x0; i <= x1; i++)
        {
            if (!wrap && (i < 0 || j < 0 || i >= t.Width || j >= t.Height)) continue;
            float d = MathF.Sqrt((i + 0.5f - cx) * (i + 0.5f - cx) + (j + 0.5f - cy) * (j + 0.5f - cy));
            float cover = Math.Clamp(radius - d + 0.5f, 0, 1);
            if (cover > 0) t[i, j] = t[i, j].Blend(c.WithAlpha(c.A * cover).ToRgba32());
        }
    }

    /// <summary>Draws a straight line of <paramref name="width"/> pixels.</summary>
    public static void Line(Texture t, float x0, float y0, float x1, float y1, float width, Color c, bool wrap = false)
    {
        float length = MathF.Max(1, MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
        int steps = (int)MathF.Ceiling(length);
        for (int s = 0; s <= steps; s++)
        {
            float k = s / (float)steps;
            Circle(t, x0 + (x1 - x0) * k, y0 + (y1 - y0) * k, width * 0.5f, c, wrap);
        }
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void VerticalGradient(Texture t, Color top, Color bottom)
    {
        for (int y = 0; y < t.Height; y++)
        {
            Rgba32 p = Color.Lerp(top, bottom, t.Height == 1 ? 0 : y / (float)(t.Height - 1)).ToRgba32();
            for (int x = 0; x < t.Width; x++) t.Pixels[y * t.Width + x] = p;
        }
    }

    /// <summary>Multiplies each pixel by a grain of noise: 1 ± <paramref name="amount"/>, seamless when the texture tiles.</summary>
    public static void Grain(Texture t, float amount, int seed, int cellSize = 1)
    {
        for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
        {
            float n = cellSize <= 1 ? Noise.Hash(x, y, seed) : Noise.Smooth(x, y, cellSize, t.Width, t.Height, seed);
            float f = 1 + (n * 2 - 1) * amount;
            Rgba32 p = t.Pixels[y * t.Width + x];
            t.Pixels[y * t.Width + x] = new((byte)Math.Clamp(p.R * f, 0, 255), (byte)Math.Clamp(p.G * f, 0, 255), (byte)Math.Clamp(p.B * f, 0, 255), p.A);
        }
    }
}

/// <summary>Deterministic value noise for painting textures; the same seed paints the same picture.</summary>
public static class Noise
{
    /// <summary>A hash of a grid point to 0–1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth noise with cells of <paramref name="cell"/> pixels, tiling over a <paramref name="width"/>×<paramref name="height"/> image.</summary>
    public static float Smooth(float x, float y, int cell, int width, int height, int seed)
    {
        int cx = Math.Max(1, width / cell), cy = Math.Max(1, height / cell);
        float fx = x / cell, fy = y / cell;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float a = Hash(Mod(ix, cx), Mod(iy, cy), seed), b = Hash(Mod(ix + 1, cx), Mod(iy, cy), seed);
        float c = Hash(Mod(ix, cx), Mod(iy + 1, cy), seed), d = Hash(Mod(ix + 1, cx), Mod(iy + 1, cy), seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    /// <summary>Several octaves of smooth noise, 0–1, tiling.</summary>
    public static float Fractal(float x, float y, int cell, int width, int height, int seed, int octaves = 4)
    {
        float sum = 0, weight = 0, amp = 1;
        for (int o = 0; o < octaves && cell >= 1; o++)
        {
            sum += Smooth(x, y, cell, width, height, seed + o * 31) * amp;
            weight += amp;
            amp *= 0.5f;
            cell /= 2;
        }
        return weight > 0 ? sum / weight : 0;
    }

    private static int Mod(int v, int n) => ((v % n) + n) % n;
}
