using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>The town's textures, painted in code when first drawn: road markings, paving, facades, shop fronts, signs, water, adverts.</summary>
internal static class TownTextures
{
    /// <summary>Metres one facade repeat covers across (a bay) and up (a floor).</summary>
    public const float Bay = 4, Floor = 3.5f;

    /// <summary>The shop signs' words, one per row of <see cref="Signs"/>.</summary>
    public static readonly string[] SignWords = ["CAFE", "PIZZA", "BAR", "BOOKS", "BANK", "HOTEL", "KEBAB", "SHOES", "MARKET", "GYM", "TOYS", "FLOWERS", "BAKERY", "MUSIC", "TAXI", "DINER"];

    private static readonly Color Paint = new(0.95f, 0.95f, 0.92f, 0.92f), Yellow = new(0.98f, 0.78f, 0.15f, 0.92f);

    /// <summary>A four-lane road across the texture's width: edge lines, dashed lanes, a double yellow middle.</summary>
    public static Texture Avenue(int size = 256)
    {
        return Texture.Painted(size, size, "avenue", t =>
        {
            ProceduralTextures.Asphalt(size, 11).Pixels.CopyTo(t.Pixels, 0);
            int w = Math.Max(2, size / 80);
            TexturePainter.Rect(t, size * 3 / 100, 0, w, size, Paint);
            TexturePainter.Rect(t, size * 97 / 100 - w, 0, w, size, Paint);
            TexturePainter.Rect(t, size / 4 - w / 2, 0, w, size / 2, Paint);
            TexturePainter.Rect(t, size * 3 / 4 - w / 2, 0, w, size / 2, Paint);
            TexturePainter.Rect(t, size / 2 - w * 2, 0, w, size, Yellow);
            TexturePainter.Rect(t, size / 2 + w, 0, w, size, Yellow);
        });
    }

    /// <summary>Paving slabs: four a side per repeat, light grey with darker joints and a kerb line at one edge.</summary>
    public static Texture Paving(int size = 128)
    {
        return Texture.Painted(size, size, "paving", t =>
        {
            TexturePainter.Grain(t, 0.06f, 21);
            for (int k = 0; k < 4; k++)
            {
                TexturePainter.Rect(t, k * size / 4, 0, 1, size, new Color(0.38f, 0.38f, 0.37f, 0.8f));
                TexturePainter.Rect(t, 0, k * size / 4, size, 1, new Color(0.38f, 0.38f, 0.37f, 0.8f));
            }
        }, new Color(0.6f, 0.6f, 0.58f).ToRgba32());
    }

    /// <summary>Warm stone tiles for plazas and courts.</summary>
    public static Texture Plaza(int size = 128)
    {
        return Texture.Painted(size, size, "plaza", t =>
        {
            TexturePainter.Grain(t, 0.08f, 22, 4);
            int cell = size / 8;
            for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                if ((x + y) % 3 == 0) TexturePainter.Rect(t, x * cell, y * cell, cell, cell, new Color(0.62f, 0.52f, 0.44f, 0.6f));
            for (int k = 0; k < 8; k++)
            {
                TexturePainter.Rect(t, k * cell, 0, 1, size, new Color(0.4f, 0.36f, 0.32f, 0.7f));
                TexturePainter.Rect(t, 0, k * cell, size, 1, new Color(0.4f, 0.36f, 0.32f, 0.7f));
            }
        }, new Color(0.72f, 0.64f, 0.54f).ToRgba32());
    }

    /// <summary>The kinds of wall a building may have.</summary>
    public enum Wall { Plaster, Office, Brick, Cladding }

    /// <summary>One bay of one floor of a facade: wall and window (none on cladding); tinted by vertex colours.</summary>
    public static Texture Facade(Wall kind, int size = 128)
    {
        Color wall = kind switch
        {
            Wall.Brick => new Color(0.72f, 0.4f, 0.32f),
            Wall.Office => new Color(0.62f, 0.66f, 0.7f),
            Wall.Cladding => new Color(0.85f, 0.86f, 0.86f),
            _ => new Color(0.93f, 0.91f, 0.86f),
        };
        return Texture.Painted(size, size, "facade " + kind.ToString().ToLowerInvariant(), t =>
        {
            TexturePainter.Grain(t, 0.05f, 30 + (int)kind);
            switch (kind)
            {
                case Wall.Brick:
                    for (int row = 0; row < size; row += 6)
                    {
                        TexturePainter.Rect(t, 0, row, size, 1, new Color(0.85f, 0.8f, 0.72f, 0.7f));
                        for (int x = (row / 6) % 2 * 8; x < size; x += 16) TexturePainter.Rect(t, x, row, 1, 6, new Color(0.85f, 0.8f, 0.72f, 0.6f));
                    }
                    Window(t, size / 5, new Color(0.14f, 0.17f, 0.22f));
                    break;
                case Wall.Office:
                    // Glass from floor to ceiling, split by a mullion, with a spandrel band at the floor.
                    TexturePainter.VerticalGradient(t, new Color(0.32f, 0.4f, 0.5f), new Color(0.14f, 0.18f, 0.25f));
                    TexturePainter.Rect(t, 0, size * 80 / 100, size, size * 20 / 100, wall);
                    TexturePainter.Rect(t, 0, 0, 3, size, wall.Scale(0.8f));
                    TexturePainter.Rect(t, size / 2 - 1, 0, 2, size * 80 / 100, wall.Scale(0.8f));
                    break;
                case Wall.Cladding:
                    for (int x = 0; x < size; x += 8) TexturePainter.Rect(t, x, 0, 3, size, wall.Scale(0.82f));
                    break;
                default:
                    Window(t, size / 5, new Color(0.16f, 0.2f, 0.26f));
                    break;
            }
        }, wall.ToRgba32());
    }

    // A window with a darker frame and a light sill, inset m pixels from the bay's sides.
    private static void Window(Texture t, int m, Color glass)
    {
        int size = t.Width;
        TexturePainter.Rect(t, m - 3, m - 3, size - 2 * m + 6, size - 2 * m + 6, new Color(0.3f, 0.3f, 0.32f));
        for (int y = m; y < size - m; y++)
        {
            float k = (y - m) / (float)(size - 2 * m);
            TexturePainter.Rect(t, m, y, size - 2 * m, 1, Color.Lerp(glass.Scale(1.8f), glass, k));
        }
        TexturePainter.Rect(t, size / 2 - 1, m, 3, size - 2 * m, new Color(0.3f, 0.3f, 0.32f));
        TexturePainter.Rect(t, m - 6, size - m + 2, size - 2 * m + 12, 5, new Color(0.9f, 0.9f, 0.88f));
    }

    /// <summary>Shop fronts, four styles one above the other: a lit window, a door and a fascia for the sign.</summary>
    public static Texture ShopFronts(int size = 256)
    {
        return Texture.Painted(size, size, "shop fronts", t =>
        {
            Color[] frames = [Color.FromHex(0x2E4B3C), Color.FromHex(0x5A2D2D), Color.FromHex(0x263A5C), Color.FromHex(0x3A3A3A)];
            int row = size / 4;
            for (int s = 0; s < 4; s++)
            {
                int y0 = s * row;
                TexturePainter.Rect(t, 0, y0, size, row, frames[s]);
                // The fascia along the top, then the lit window and a door on the right.
                TexturePainter.Rect(t, 0, y0, size, row / 5, frames[s].Scale(0.6f));
                for (int y = y0 + row / 4; y < y0 + row - 4; y++)
                {
                    float k = (y - y0) / (float)row;
                    TexturePainter.Rect(t, 8, y, size * 68 / 100, 1, Color.Lerp(new Color(1f, 0.9f, 0.65f), new Color(0.85f, 0.6f, 0.35f), k));
                }
                TexturePainter.Rect(t, size * 78 / 100, y0 + row / 4, size * 16 / 100, row * 3 / 4 - 4, new Color(0.25f, 0.18f, 0.12f));
                TexturePainter.Rect(t, size * 80 / 100, y0 + row / 3, size * 12 / 100, row / 3, new Color(1f, 0.88f, 0.6f));
                // Goods in the window: a few shelves of coloured shapes.
                for (int k = 0; k < 6; k++)
                    TexturePainter.Rect(t, 16 + k * size / 10, y0 + row * 6 / 10, size / 16, row / 5, Color.FromHex((uint)(0x9C27B0 + k * 0x1F3D2B) & 0xFFFFFF).Scale(0.8f));
            }
        });
    }

    /// <summary>Sign boards, one word per row of <see cref="SignWords"/>: light letters on a coloured board (drawn unlit, they glow).</summary>
    public static Texture Signs()
    {
        int rows = SignWords.Length, rowHeight = 32, width = 256;
        Texture painted = Texture.Painted(width, rows * rowHeight, "signs", t =>
        {
            Color[] boards = [Color.FromHex(0xC62828), Color.FromHex(0x1565C0), Color.FromHex(0x2E7D32), Color.FromHex(0x6A1B9A), Color.FromHex(0xEF6C00), Color.FromHex(0x00838F)];
            for (int r = 0; r < rows; r++)
            {
                Color board = boards[r % boards.Length];
                TexturePainter.Rect(t, 0, r * rowHeight, width, rowHeight, board);
                TexturePainter.Rect(t, 2, r * rowHeight + 2, width - 4, 2, board.Scale(1.4f));
                PixelFont.Write(t, SignWords[r], width / 2, r * rowHeight + 5, 4, new Color(1f, 0.97f, 0.85f));
            }
        });
        painted.Filter = TextureFilter.Bilinear;
        return painted;
    }

    /// <summary>Harbour water: deep blue with lighter ripples; tiles seamlessly.</summary>
    public static Texture Water(int size = 128)
    {
        return Texture.Painted(size, size, "water", t =>
        {
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float n = Noise.Fractal(x, y, size / 4, size, size, 40);
                float ripple = MathF.Pow(MathF.Max(0, MathF.Sin((x + n * 40) * MathF.Tau / size * 4)), 12);
                t.Pixels[y * size + x] = Color.Lerp(new Color(0.08f, 0.2f, 0.3f), new Color(0.35f, 0.5f, 0.6f), ripple * 0.7f + n * 0.2f).ToRgba32();
            }
        });
    }

    /// <summary>A strip of four adverts side by side; it scrolls sideways across the billboards.</summary>
    public static Texture Adverts()
    {
        int w = 512, h = 128;
        Texture painted = Texture.Painted(w, h, "adverts", t =>
        {
            (uint Back, string Word, string Small)[] ads = [(0xFF8A1F, "DUZIVARU", "PARK DRIFT RACE"), (0x1565C0, "GARAGE", "NEW RIMS IN"), (0x2E7D32, "DRIFT", "EIGHTEEN COURSES"), (0xC62828, "RACE", "THREE RIVALS")];
            for (int i = 0; i < ads.Length; i++)
            {
                int x0 = i * w / 4;
                TexturePainter.Rect(t, x0, 0, w / 4, h, Color.FromHex(ads[i].Back));
                TexturePainter.Rect(t, x0, h - 18, w / 4, 18, Color.FromHex(ads[i].Back).Scale(0.6f));
                PixelFont.Write(t, ads[i].Word, x0 + w / 8, 26, 3, Color.White);
                PixelFont.Write(t, ads[i].Small, x0 + w / 8, 80, 1, new Color(1, 1, 1, 0.9f));
                TexturePainter.Rect(t, x0, 0, 2, h, new Color(0, 0, 0, 0.5f));
            }
        });
        painted.Filter = TextureFilter.Bilinear;
        return painted;
    }

    /// <summary>A conveyor belt's rubber with cross ribs every repeat along its length (the texture's width).</summary>
    public static Texture Belt(int size = 64)
    {
        return Texture.Painted(size, size, "belt", t =>
        {
            TexturePainter.Grain(t, 0.1f, 44);
            for (int x = 0; x < size; x += 8) TexturePainter.Rect(t, x, 0, 2, size, new Color(0.3f, 0.3f, 0.31f));
        }, new Color(0.16f, 0.16f, 0.17f).ToRgba32());
    }

    /// <summary>Corrugated steel for containers and sheds (light, for tinting).</summary>
    public static Texture Corrugated(int size = 64)
    {
        return Texture.Painted(size, size, "corrugated", t =>
        {
            for (int x = 0; x < size; x += 4) TexturePainter.Rect(t, x, 0, 2, size, new Color(0.72f, 0.72f, 0.72f));
            TexturePainter.Grain(t, 0.05f, 45);
        }, new Color(0.9f, 0.9f, 0.9f).ToRgba32());
    }

    /// <summary>A flat roof: dark grey gravel.</summary>
    public static Texture Roof(int size = 64)
    {
        return Texture.Painted(size, size, "roof", t =>
        {
            TexturePainter.Grain(t, 0.18f, 46);
        }, new Color(0.36f, 0.36f, 0.37f).ToRgba32());
    }
}
