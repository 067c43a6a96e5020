namespace Duzivaru.Engine.Rendering;

/// <summary>The ground textures of the game, painted in code: asphalt, grass, concrete, parking bays and checks.</summary>
/// <remarks>
/// Each call makes a new texture, painted when its pixels are first read (the window's upload), so a headless run
/// paints none; scenes keep the ones they use (the window uploads each once).
/// </remarks>
public static class ProceduralTextures
{
    /// <summary>Dark asphalt with fine grain and lighter stones; tiles seamlessly.</summary>
    public static Texture Asphalt(int size = 256, int seed = 1) => Texture.Painted(size, size, "asphalt", t => PaintAsphalt(t, seed));

    private static void PaintAsphalt(Texture t, int seed)
    {
        int size = t.Width;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float patch = Noise.Fractal(x, y, size / 4, size, size, seed);
            float grit = Noise.Hash(x, y, seed + 7);
            float v = 0.19f + patch * 0.08f + (grit > 0.93f ? 0.10f : grit * 0.04f);
            t.Pixels[y * size + x] = new Color(v, v * 1.01f, v * 1.04f).ToRgba32();
        }
    }

    /// <summary>Grass with light and dark tufts; tiles seamlessly.</summary>
    public static Texture Grass(int size = 256, int seed = 2) => Texture.Painted(size, size, "grass", t => PaintGrass(t, seed));

    private static void PaintGrass(Texture t, int seed)
    {
        int size = t.Width;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float patch = Noise.Fractal(x, y, size / 4, size, size, seed);
            float blade = Noise.Hash(x, y / 2, seed + 3);
            // Mown stripes: two bands per repeat, a shade apart.
            float stripe = (x * 2 / size) % 2 == 0 ? 1.06f : 0.93f;
            var c = new Color((0.2f + patch * 0.14f + blade * 0.06f) * stripe, (0.4f + patch * 0.18f + blade * 0.09f) * stripe, (0.13f + patch * 0.05f) * stripe);
            t.Pixels[y * size + x] = c.ToRgba32();
        }
    }

    /// <summary>Light concrete slabs with joints every <paramref name="slabs"/> of the texture.</summary>
    public static Texture Concrete(int size = 256, int slabs = 2, int seed = 3) =>
        Texture.Painted(size, size, "concrete", t => PaintConcrete(t, slabs, seed));

    private static void PaintConcrete(Texture t, int slabs, int seed)
    {
        int size = t.Width;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float v = 0.62f + Noise.Fractal(x, y, size / 4, size, size, seed) * 0.1f + Noise.Hash(x, y, seed) * 0.04f;
            t.Pixels[y * size + x] = new Color(v, v * 0.99f, v * 0.96f).ToRgba32();
        }
        int step = size / slabs;
        for (int k = 0; k < slabs; k++)
        {
            TexturePainter.Rect(t, k * step, 0, 2, size, new Color(0.35f, 0.35f, 0.35f, 0.7f));
            TexturePainter.Rect(t, 0, k * step, size, 2, new Color(0.35f, 0.35f, 0.35f, 0.7f));
        }
    }

    /// <summary>
    /// Asphalt with painted parking bays: <paramref name="bays"/> bays across the texture, white side lines and
    /// a back line; one repeat covers a row of bays.
    /// </summary>
    public static Texture ParkingLines(int size = 512, int bays = 4, int seed = 4) =>
        Texture.Painted(size, size, "parking lines", t => PaintParkingLines(t, bays, seed));

    private static void PaintParkingLines(Texture t, int bays, int seed)
    {
        int size = t.Width;
        PaintAsphalt(t, seed);
        var paint = new Color(0.93f, 0.93f, 0.9f, 0.95f);
        int bay = size / bays, line = Math.Max(3, size / 64);
        for (int b = 0; b <= bays; b++) TexturePainter.Rect(t, b * bay - line / 2, size / 8, line, size * 3 / 4, paint, wrap: true);
        TexturePainter.Rect(t, 0, size / 8, size, line, paint);
        WearPaint(t, seed);
    }

    /// <summary>Asphalt with a dashed white centre line running along the texture's height (roads).</summary>
    public static Texture RoadLines(int size = 256, int seed = 5) => Texture.Painted(size, size, "road", t => PaintRoadLines(t, seed));

    private static void PaintRoadLines(Texture t, int seed)
    {
        int size = t.Width;
        PaintAsphalt(t, seed);
        int w = Math.Max(3, size / 40);
        TexturePainter.Rect(t, size / 2 - w / 2, 0, w, size / 2, new Color(0.95f, 0.95f, 0.92f, 0.9f));
        TexturePainter.Rect(t, 0, 0, w, size, new Color(0.95f, 0.95f, 0.92f, 0.9f));
        TexturePainter.Rect(t, size - w, 0, w, size, new Color(0.95f, 0.95f, 0.92f, 0.9f));
        WearPaint(t, seed);
    }

    /// <summary>A checkerboard of two colours with <paramref name="cells"/> squares a side (start lines, test floors).</summary>
    public static Texture Checker(Color a, Color b, int cells = 8, int size = 256)
    {
        Texture checker = Texture.Painted(size, size, "checker", t =>
        {
            int cell = Math.Max(1, size / cells);
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.Pixels[y * size + x] = ((x / cell + y / cell) & 1) == 0 ? a.ToRgba32() : b.ToRgba32();
        });
        checker.Filter = TextureFilter.Bilinear;
        return checker;
    }

    /// <summary>A building wall: plaster of <paramref name="wall"/> with one window (glass, frame and sill) per repeat.</summary>
    public static Texture Facade(Color wall, int size = 128, int seed = 6) =>
        Texture.Painted(size, size, "facade", t => PaintFacade(t, wall, seed), wall.ToRgba32());

    private static void PaintFacade(Texture t, Color wall, int seed)
    {
        int size = t.Width;
        TexturePainter.Grain(t, 0.05f, seed);
        int m = size / 5;
        TexturePainter.Rect(t, m - 3, m - 3, size - 2 * m + 6, size - 2 * m + 6, wall.Scale(0.7f));
        for (int y = m; y < size - m; y++)
        {
            float k = (y - m) / (float)(size - 2 * m);
            Color glass = Color.Lerp(new Color(0.55f, 0.7f, 0.85f), new Color(0.15f, 0.22f, 0.32f), k);
            TexturePainter.Rect(t, m, y, size - 2 * m, 1, glass);
        }
        TexturePainter.Rect(t, size / 2 - 2, m, 4, size - 2 * m, wall.Scale(0.75f));
        TexturePainter.Rect(t, m - 6, size - m + 2, size - 2 * m + 12, 6, wall.Scale(1.15f));
    }

    /// <summary>A soft round spot, opaque in the middle and clear at the rim (shadows, glows).</summary>
    public static Texture SoftSpot(int size = 64)
    {
        Texture spot = Texture.Painted(size, size, "soft spot", t =>
        {
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1 - d, 0, 1);
                a = a * a * (3 - 2 * a);
                t.Pixels[y * size + x] = new Rgba32(255, 255, 255, (byte)(a * 255));
            }
        });
        spot.Repeat = false;
        spot.Filter = TextureFilter.Bilinear;
        return spot;
    }

    // Paint on a road wears: knock some alpha out of the light pixels so lines look used.
    private static void WearPaint(Texture t, int seed)
    {
        for (int i = 0; i < t.Pixels.Length; i++)
        {
            Rgba32 p = t.Pixels[i];
            if (p.R < 150) continue;
            float n = Noise.Hash(i % t.Width, i / t.Width, seed + 11);
            if (n > 0.8f) t.Pixels[i] = new Rgba32((byte)(p.R * 0.75f), (byte)(p.G * 0.75f), (byte)(p.B * 0.75f), p.A);
        }
    }
}
