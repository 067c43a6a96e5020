/*
 * Paints the garage's car paint textures in code, with no image to load. Create checks the index
 * and gives Texture.Painted a callback into Paint, whose switch picks one pattern's painter;
 * CreateAll does this for each index in turn. An index must mean the same pattern in Names and in
 * that switch, so the two and Count have to change together. The painters that need a size read
 * only the width and use it for the height too, which holds because Create makes square textures.
 * Nothing is cached here: each call paints anew.
 */
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.cars;

/// <summary>The twelve car paint textures of the garage, painted in code (white where the body colour shows through).</summary>
public static class PaintPatterns
{
    /// <summary>How many paint textures there are.</summary>
    public const int Count = 12;

    /// <summary>The names of the patterns, in order.</summary>
    public static readonly string[] Names =
        ["Racing stripes", "Flames", "Carbon", "Camouflage", "Checks", "Polka dots", "Lightning", "Sunset", "Tiger", "Hexagons", "Pixel", "Marble"];

    /// <summary>Paints pattern <paramref name="index"/> (0 to 11).</summary>
    public static Texture Create(int index, int size = 256)
    {
        // The cast turns a negative index into a huge unsigned number, so one comparison rejects
        // both ends: -1 becomes 4294967295.
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"Paint patterns are 0 to {Count - 1}.");
        Texture pattern = Texture.Painted(size, size, Names[index], t => Paint(t, index), Color.White.ToRgba32());
        pattern.Filter = TextureFilter.Bilinear;
        return pattern;
    }

    private static void Paint(Texture t, int index)
    {
        // Create has already limited the index to 0 to 11, so the default branch stands for 11
        // alone.
        switch (index)
        {
            case 0: Stripes(t); break;
            case 1: Flames(t); break;
            case 2: Carbon(t); break;
            case 3: Camouflage(t); break;
            case 4: Checks(t); break;
            case 5: Dots(t); break;
            case 6: Lightning(t); break;
            case 7: Sunset(t); break;
            case 8: Tiger(t); break;
            case 9: Hexagons(t); break;
            case 10: Pixels(t); break;
            default: Marble(t); break;
        }
    }

    /// <summary>All twelve patterns, in order.</summary>
    public static Texture[] CreateAll(int size = 256)
    {
        var all = new Texture[Count];
        for (int i = 0; i < Count; i++) all[i] = Create(i, size);
        return all;
    }

    private static void Stripes(Texture t)
    {
        TexturePainter.Fill(t, new Color(0.9f, 0.12f, 0.1f));
        int s = t.Width;
        // Multiplying before dividing keeps the integer fractions from collapsing to 0. At 256 the
        // stripes are 25 wide and start at 96 and 134, which leaves a 13-pixel gap about the
        // middle.
        TexturePainter.Rect(t, s * 3 / 8, 0, s / 10, s, Color.White);
        TexturePainter.Rect(t, s * 21 / 40, 0, s / 10, s, Color.White);
    }

    private static void Flames(Texture t)
    {
        int s = t.Width;
        TexturePainter.Fill(t, new Color(0.08f, 0.08f, 0.1f));
        for (int x = 0; x < s; x++)
        {
            // The two waves put the height between -0.05 and 0.75 of the size. Where it is zero or
            // less the loop below has no rows to visit, so the division by h is never reached.
            float h = (0.35f + 0.25f * MathF.Sin(x * 0.09f) + 0.15f * MathF.Sin(x * 0.23f + 1)) * s;
            for (int y = s - 1; y > s - h && y >= 0; y--)
            {
                // k runs from 1 / h on the last row to just under 1 at the tip, so the flame goes
                // from yellow to red.
                float k = (s - y) / h;
                t[x, y] = Color.Lerp(new Color(1f, 0.85f, 0.1f), new Color(0.9f, 0.15f, 0.05f), k).ToRgba32();
            }
        }
    }

    private static void Carbon(Texture t)
    {
        int s = t.Width, c = Math.Max(2, s / 32);
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
        {
            bool weave = ((x / c + y / c) & 1) == 0;
            // Alternate cells ramp along x and along y, which makes the threads seem to cross.
            // With 8-pixel cells the first kind goes from 0.16 to about 0.25.
            float shade = weave ? 0.16f + (x % c) / (float)c * 0.1f : 0.1f + (y % c) / (float)c * 0.08f;
            t[x, y] = new Color(shade, shade, shade * 1.05f).ToRgba32();
        }
    }

    private static void Camouflage(Texture t)
    {
        Color[] tones = [new(0.33f, 0.37f, 0.2f), new(0.45f, 0.42f, 0.28f), new(0.2f, 0.24f, 0.14f), new(0.55f, 0.52f, 0.38f)];
        int s = t.Width;
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
        {
            float n = Noise.Fractal(x, y, s / 4, s, s, 21, 3);
            // The noise is cut into four equal bands, so 0.6 gives tone 2; Min keeps a value of
            // exactly 1 in the last tone.
            t[x, y] = tones[Math.Min(3, (int)(n * 4))].ToRgba32();
        }
    }

    private static void Checks(Texture t)
    {
        // Eight cells, an even count, keep the colours alternating where the texture repeats.
        int s = t.Width, c = s / 8;
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
            t[x, y] = (((x / c) + (y / c)) & 1) == 0 ? Color.White.ToRgba32() : new Color(0.05f, 0.05f, 0.05f).ToRgba32();
    }

    private static void Dots(Texture t)
    {
        int s = t.Width, c = s / 6;
        TexturePainter.Fill(t, new Color(0.1f, 0.45f, 0.85f));
        // Odd rows shift by half a cell, so their last dot crosses the edge and needs wrapping: at
        // 256 its centre is x = 252 with a radius near 11.8.
        for (int j = 0; j < 6; j++)
        for (int i = 0; i < 6; i++)
            TexturePainter.Circle(t, i * c + c / 2f + (j % 2) * c / 2f, j * c + c / 2f, c * 0.28f, Color.White, wrap: true);
    }

    private static void Lightning(Texture t)
    {
        int s = t.Width;
        TexturePainter.Fill(t, new Color(0.25f, 0.1f, 0.5f));
        float x = s * 0.2f, y = 0;
        for (int k = 0; k < 8; k++)
        {
            // Eight steps of an eighth of the size take the bolt through the full height, each
            // segment starting where the last one ended.
            float nx = s * (0.2f + 0.6f * Noise.Hash(k, 1, 5)), ny = y + s / 8f;
            TexturePainter.Line(t, x, y, nx, ny, s / 40f, new Color(1f, 0.95f, 0.3f));
            x = nx;
            y = ny;
        }
    }

    private static void Sunset(Texture t) =>
        TexturePainter.VerticalGradient(t, new Color(1f, 0.8f, 0.2f), new Color(0.85f, 0.1f, 0.45f));

    private static void Tiger(Texture t)
    {
        int s = t.Width;
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
        {
            // Five whole waves cross the width, and the noise shifts x to bend them. A full unit
            // of noise moves a stripe by 0.3 of the width, or one and a half waves.
            float w = MathF.Sin((x + Noise.Fractal(x, y, s / 4, s, s, 9) * s * 0.3f) / s * MathF.Tau * 5);
            t[x, y] = (w > 0.55f ? new Color(0.08f, 0.06f, 0.05f) : new Color(0.95f, 0.55f, 0.1f)).ToRgba32();
        }
    }

    // A honeycomb of pointy-topped hexagons, six across and eight rows down, tiling at the texture's edges.
    private static void Hexagons(Texture t)
    {
        int s = t.Width;
        // Lattice units: a hexagon of side 1 is root3 wide and its rows lie 1.5 apart, so six
        // columns span 6 * root3 and eight rows span 12.
        float root3 = MathF.Sqrt(3), width = 6 * root3, height = 4 * 3;
        Color rim = new(0.85f, 0.95f, 0.95f), dark = new(0.05f, 0.32f, 0.38f), light = new(0.12f, 0.6f, 0.62f);
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
        {
            var p = new System.Numerics.Vector2(x / (float)s * width, y / (float)s * height);
            // The nearest centre of two offset rectangular lattices is the hexagon's centre.
            var a = new System.Numerics.Vector2(MathF.Round(p.X / root3) * root3, MathF.Round(p.Y / 3) * 3);
            var b = new System.Numerics.Vector2(MathF.Round((p.X - root3 / 2) / root3) * root3 + root3 / 2, MathF.Round((p.Y - 1.5f) / 3) * 3 + 1.5f);
            System.Numerics.Vector2 c = System.Numerics.Vector2.DistanceSquared(p, a) < System.Numerics.Vector2.DistanceSquared(p, b) ? a : b;
            System.Numerics.Vector2 d = System.Numerics.Vector2.Abs(p - c);
            // Abs folds the cell into one quadrant, where two side normals stand for all six. The
            // result reaches root3 / 2 on the border, so the rim is the outer 0.13.
            float edge = MathF.Max(d.X, d.X * 0.5f + d.Y * root3 / 2);
            // Cells alternate two tones, by their place in the lattice; the borders are pale.
            int cell = (int)MathF.Round(c.X / root3 * 2) + (int)MathF.Round(c.Y / 1.5f) * 7;
            // Columns count in half steps and 7 leaves 1 when divided by 3, so one cell in three
            // along a row is light, and the light cells line up diagonally.
            Color fill = (cell % 3 + 3) % 3 == 0 ? light : dark;
            t[x, y] = (edge > root3 / 2 - 0.13f ? rim : fill).ToRgba32();
        }
    }

    private static void Pixels(Texture t)
    {
        int s = t.Width, c = s / 16;
        Color[] tones = [new(1f, 0.3f, 0.5f), new(0.3f, 0.8f, 1f), new(1f, 0.9f, 0.3f), Color.White];
        // The final % 4 brings a hash of exactly 1 back to tone 0. The blocks fill the texture
        // exactly when its size is a multiple of 16.
        for (int j = 0; j < 16; j++)
        for (int i = 0; i < 16; i++)
            TexturePainter.Rect(t, i * c, j * c, c, c, tones[(int)(Noise.Hash(i, j, 13) * 4) % 4]);
    }

    private static void Marble(Texture t)
    {
        int s = t.Width;
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
        {
            float v = MathF.Abs(MathF.Sin((x + y) / (float)s * 6 + Noise.Fractal(x, y, s / 2, s, s, 17) * 8));
            // The sixth power keeps the veins thin: v = 0 gives full grey, while v = 0.5 gives
            // only 1/64 of it.
            t[x, y] = Color.Lerp(new Color(0.95f, 0.95f, 0.97f), new Color(0.55f, 0.57f, 0.62f), MathF.Pow(1 - v, 6)).ToRgba32();
        }
    }
}
