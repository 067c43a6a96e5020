/*
 * Paints the garage's icons into textures on first request and gives the same texture to each
 * later caller. A public getter reads a Lazy, whose factory runs a painter through Icon, the one
 * place that creates the texture and sets its sampling. Painters work from back to front, so the
 * order of their calls decides what stays visible. Wheel and car icons take their shapes and
 * colours from WheelDesign and CarDesign, while the others are fixed drawings.
 */
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.scenes;

/// <summary>The garage's icons, painted in code once and shared: coin, padlock, star, gift, wheels and car side views.</summary>
internal static class GarageArt
{
    /// <summary>
    /// Coin here means the private painter, not the public getter of the same name, because Icon
    /// wants an Action that takes a Texture. Star and Gift below resolve the same way.
    /// </summary>
    private static readonly Lazy<Texture> LazyCoin = new(() => Icon("coin", 128, Coin));
    private static readonly Lazy<Texture> LazyLock = new(() => Icon("padlock", 128, Padlock));
    private static readonly Lazy<Texture> LazyStar = new(() => Icon("star", 128, Star));
    private static readonly Lazy<Texture> LazyGift = new(() => Icon("gift", 128, Gift));
    /// <summary>
    /// Groups 0 to 10: group 0 comes from WheelDesign.Own and the rest from WheelDesign.Sets, which
    /// must therefore hold at least ten entries. A missing one would show only when its icon is
    /// first asked for.
    /// </summary>
    private static readonly Lazy<Texture>[] LazyWheels = Enumerable.Range(0, 11).Select(g => new Lazy<Texture>(() => WheelIcon(g))).ToArray();
    /// <summary>
    /// Cars are numbered from 1 but stored from 0, so car 3 is at index 2 and a number outside 1 to
    /// 3 throws.
    /// </summary>
    private static readonly Lazy<Texture>[] LazyCars = Enumerable.Range(1, 3).Select(n => new Lazy<Texture>(() => CarIcon(n))).ToArray();

    /// <summary>A gold coin.</summary>
    public static Texture Coin() => LazyCoin.Value;

    /// <summary>A padlock.</summary>
    public static Texture Lock() => LazyLock.Value;

    /// <summary>A gold star (a level finished).</summary>
    public static Texture Star() => LazyStar.Value;

    /// <summary>A wrapped present.</summary>
    public static Texture Gift() => LazyGift.Value;

    /// <summary>Wheel group <paramref name="group"/> seen face on (0 the first car's own wheel).</summary>
    public static Texture Wheel(int group) => LazyWheels[group].Value;

    /// <summary>Car <paramref name="number"/> from the side, in its paint.</summary>
    public static Texture Car(int number) => LazyCars[number - 1].Value;

    private static Texture Icon(string name, int size, Action<Texture> paint)
    {
        Texture icon = Texture.Painted(size, size, name, paint);
        // Without this, bilinear sampling at the border would blend in pixels from the opposite
        // edge.
        icon.Repeat = false;
        icon.Filter = TextureFilter.Bilinear;
        return icon;
    }

    /// <summary>
    /// The insets are in pixels, chosen against a 128-pixel icon: the discs have radii 60, 52 and
    /// 38, and the bar covers x 57 to 71 and y 34 to 94. Another size would change the proportions.
    /// </summary>
    private static void Coin(Texture t)
    {
        float c = t.Width / 2f;
        TexturePainter.Circle(t, c, c, c - 4, Color.FromHex(0xB8860B));
        TexturePainter.Circle(t, c, c, c - 12, Color.FromHex(0xFFD54A));
        TexturePainter.Circle(t, c, c, c - 26, Color.FromHex(0xF4B400));
        TexturePainter.Rect(t, (int)c - 7, (int)(c - 30), 14, 60, Color.FromHex(0xFFE58A));
    }

    private static void Padlock(Texture t)
    {
        int s = t.Width;
        var steel = new Color(0.85f, 0.87f, 0.9f);
        // The shackle is a half ring of overlapping discs. At size 128 they sit about 1.5 pixels
        // apart with a radius of 7, so no gaps show. Rows count downwards, hence the sine is
        // subtracted to arch the ring upwards.
        for (int a = 0; a <= 180; a += 3)
        {
            float r = a * MathF.PI / 180;
            TexturePainter.Circle(t, s / 2f + MathF.Cos(r) * s * 0.22f, s * 0.44f - MathF.Sin(r) * s * 0.24f, s * 0.055f, steel);
        }
        // The legs run from row 56 to 63 and the body starts at row 58, so the body, painted after
        // them, hides their lower ends.
        TexturePainter.Rect(t, (int)(s * 0.22f) - 3, (int)(s * 0.44f), 10, (int)(s * 0.06f), steel);
        TexturePainter.Rect(t, (int)(s * 0.72f) - 4, (int)(s * 0.44f), 10, (int)(s * 0.06f), steel);
        TexturePainter.Rect(t, (int)(s * 0.16f), (int)(s * 0.46f), (int)(s * 0.68f), (int)(s * 0.46f), Color.FromHex(0xFFB300));
        TexturePainter.Rect(t, (int)(s * 0.16f), (int)(s * 0.46f), (int)(s * 0.68f), 6, Color.FromHex(0xFFD54A));
        TexturePainter.Circle(t, s / 2f, s * 0.64f, s * 0.07f, new Color(0.25f, 0.15f, 0.02f));
        TexturePainter.Rect(t, s / 2 - 4, (int)(s * 0.64f), 8, (int)(s * 0.14f), new Color(0.25f, 0.15f, 0.02f));
    }

    private static void Star(Texture t)
    {
        int s = t.Width;
        float c = s / 2f;
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
        {
            // Measures from the pixel's centre, so pixels 63 and 64 lie at -0.5 and 0.5 and the
            // star comes out symmetric.
            float dx = x + 0.5f - c, dy = y + 0.5f - c;
            // The quarter turn puts angle 0 straight up, where a point belongs.
            float a = MathF.Atan2(dy, dx) + MathF.PI / 2;
            // A five-pointed star: the edge radius swings between the points and the notches.
            float k = MathF.Abs(((a / (MathF.Tau / 5)) % 1 + 1) % 1 - 0.5f) * 2;
            // k is 1 at a point and 0 at a notch, giving radii of 0.94c and 0.42c. Squaring it
            // makes the points slimmer: halfway, at k = 0.5, the edge is at 0.55c instead of
            // 0.68c. The "+ 1) % 1" above is needed because % keeps the sign: -0.25 of a sector
            // must become 0.75.
            float edge = c * (0.42f + 0.52f * k * k);
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d < edge) t[x, y] = Color.Lerp(Color.FromHex(0xFFE066), Color.FromHex(0xF59E0B), d / edge).ToRgba32();
        }
    }

    private static void Gift(Texture t)
    {
        int s = t.Width;
        TexturePainter.Rect(t, (int)(s * 0.14f), (int)(s * 0.38f), (int)(s * 0.72f), (int)(s * 0.52f), Color.FromHex(0xE53935));
        // The lid overlaps the top of the box and juts out 0.04 of the size on both sides; the
        // ribbon and bow must come after it to lie on top.
        TexturePainter.Rect(t, (int)(s * 0.1f), (int)(s * 0.28f), (int)(s * 0.8f), (int)(s * 0.14f), Color.FromHex(0xF0524D));
        TexturePainter.Rect(t, (int)(s * 0.44f), (int)(s * 0.28f), (int)(s * 0.12f), (int)(s * 0.62f), Color.FromHex(0xFFD54A));
        TexturePainter.Circle(t, s * 0.38f, s * 0.2f, s * 0.1f, Color.FromHex(0xFFD54A));
        TexturePainter.Circle(t, s * 0.62f, s * 0.2f, s * 0.1f, Color.FromHex(0xFFD54A));
        TexturePainter.Circle(t, s * 0.5f, s * 0.26f, s * 0.06f, Color.FromHex(0xF4B400));
    }

    // A wheel face on: tyre, rim in the set's colour, spokes and cap.
    private static Texture WheelIcon(int group)
    {
        WheelDesign w = group == 0 ? WheelDesign.Own[0] : WheelDesign.Sets[group - 1];
        return Icon("wheel " + group, 128, t =>
        {
            float c = t.Width / 2f;
            TexturePainter.Circle(t, c, c, c - 3, new Color(0.1f, 0.1f, 0.11f));
            TexturePainter.Circle(t, c, c, c - 16, new Color(0.18f, 0.18f, 0.19f));
            // The next disc covers all but a ring about 5 pixels wide; a design without a lip
            // skips this.
            if (w.Lip is Color lip) TexturePainter.Circle(t, c, c, c * 0.76f, lip);
            TexturePainter.Circle(t, c, c, c * 0.68f, w.Rim.Scale(0.55f));
            for (int k = 0; k < w.Spokes; k++)
            {
                // The cast matters, since integer division would give 0 for every spoke. With five
                // spokes, k = 1 gives 72 degrees.
                float a = k / (float)w.Spokes * MathF.Tau;
                TexturePainter.Line(t, c, c, c + MathF.Cos(a) * c * 0.64f, c + MathF.Sin(a) * c * 0.64f, c * 0.14f, w.Rim);
            }
            // Painted last to cover the point where the spokes meet; without a cap colour it uses
            // a darker rim colour.
            TexturePainter.Circle(t, c, c, c * 0.16f, w.Cap ?? w.Rim.Scale(0.8f));
        });
    }

    // The car seen from its left side: lower body, cabin with windows, and two wheels.
    private static Texture CarIcon(int number)
    {
        CarDesign d = CarDesign.Of(number);
        return Icon("car " + number, 256, t =>
        {
            // Fits any car's length into 210 of the 256 pixels, so a length of 4.2 gives 50 pixels
            // per unit. Height 0 falls on the wheel centres' row, and 0.5 would be row 145.
            float scale = 210f / d.Length, x0 = 128, yWheel = 170;
            int Px(float z) => (int)(x0 + z * scale);
            int Py(float y) => (int)(yWheel - y * scale);
            // Drawn rightwards from the nose, so the nose must be the lowest Z and the car faces
            // left.
            TexturePainter.Rect(t, Px(d.Nose), Py(d.BeltHeight), (int)(d.Length * scale), (int)((d.BeltHeight - d.SillHeight) * scale), d.Paint);
            float cabinFront = d.CabinCentre.Z - d.CabinSize.Z / 2, cabinTop = d.CabinCentre.Y + d.CabinSize.Y / 2;
            int cabinTopLength = (int)(d.CabinSize.Z * d.CabinTaper.Y * scale);
            int top = Py(cabinTop), bottom = Py(d.BeltHeight);
            for (int y = top; y < bottom; y++)
            {
                float k = (y - top) / (float)Math.Max(1, bottom - top);
                // Each row widens evenly from roof to belt: with 60 pixels at the roof and 100 at
                // the belt, halfway down gives a half width of 40.
                int half = (int)((cabinTopLength + (d.CabinSize.Z * scale - cabinTopLength) * k) / 2);
                int mid = Px(d.CabinCentre.Z);
                TexturePainter.Rect(t, mid - half, y, half * 2, 1, d.Paint.Scale(0.92f));
                // The glass is inset 7 pixels at the sides, 6 rows at the roof and 4 at the belt,
                // leaving a painted frame.
                if (y > top + 5 && y < bottom - 4) TexturePainter.Rect(t, mid - half + 7, y, half * 2 - 14, 1, new Color(0.12f, 0.17f, 0.25f));
            }
            // The pillar at the cabin's middle goes over the glass and splits it into two windows.
            TexturePainter.Rect(t, Px(cabinFront + d.CabinSize.Z * 0.5f) - 3, top, 6, bottom - top, d.Paint.Scale(0.92f));
            foreach (float z in (ReadOnlySpan<float>)[d.FrontAxle, d.RearAxle])
            {
                TexturePainter.Circle(t, Px(z), yWheel, d.WheelRadius * scale, new Color(0.08f, 0.08f, 0.09f));
                TexturePainter.Circle(t, Px(z), yWheel, d.WheelRadius * scale * 0.6f, new Color(0.7f, 0.72f, 0.76f));
            }
        });
    }
}
