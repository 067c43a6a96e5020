using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.cars;

/// <summary>
/// Builds one wheel: a turned tyre with bulging sidewalls, rounded shoulders, tread grooves and a lettering band,
/// a rim barrel, and the face of the design's <see cref="RimStyle"/>. Made about Y with the face up, turned so the
/// axle is X and the face looks along +X.
/// </summary>
internal static class WheelParts
{
    /// <summary>Sides of a wheel seen close up (the showroom); a driven car's wheels, a few metres off, take <see cref="CoarseSides"/>.</summary>
    public const int Sides = 20, CoarseSides = 12;
    private static readonly Matrix4x4 ToAxle = Matrix4x4.CreateRotationZ(-MathF.PI / 2);

    public static void Build(MeshBuilder b, float radius, float width, WheelDesign w, int sides = Sides)
    {
        float rim = radius * 0.66f, h = radius - rim, half = width / 2;
        b.Transform = ToAxle;
        Tyre(b, radius, rim, h, half, w.Tyre, sides);
        // The barrel seen through the spokes, and a dark back plate so nothing shows through the wheel.
        b.AddLathe([new(rim, half * 0.86f), new(rim, -half * 0.6f)], sides, [w.Rim.Scale(0.45f)]);
        b.VertexColor = new Color(0.05f, 0.05f, 0.055f);
        b.AddDisc(new Vector3(0, -half * 0.3f, 0), rim, Vector3.UnitY, sides);
        float dish = w.Style == RimStyle.Dish ? half * 0.75f : half * 0.18f;
        float face = half - dish;
        // The lip: a polished ring from the tyre's bead to the face.
        Color lip = w.Lip ?? w.Rim.Scale(0.9f);
        b.AddLathe([new(rim + 0.004f, half * 0.95f), new(rim * 0.97f, half + 0.006f), new(rim * 0.9f, half + 0.004f), new(rim * 0.86f, face + 0.01f)],
                   sides, [lip, lip, w.Rim.Scale(0.7f)]);
        Face(b, w, rim * 0.88f, face, sides);
        // The centre cap.
        b.VertexColor = w.Cap ?? w.Rim.Scale(0.8f);
        Place(b, new Vector3(0, face + 0.02f, 0));
        b.AddCylinder(Vector3.Zero, rim * 0.2f, 0.03f, 14);
        b.Transform = Matrix4x4.Identity;
        b.VertexColor = Color.White;
    }

    // The tyre's section turned round the axle: inner sidewall, tread with two grooves, outer sidewall with a lighter band.
    private static void Tyre(MeshBuilder b, float r, float rim, float h, float half, Color rubber, int sides)
    {
        Color band = rubber.Scale(2.6f), groove = rubber.Scale(0.5f);
        float g = 0.012f;
        ReadOnlySpan<Vector2> p =
        [
            new(rim - 0.004f, -half * 0.86f), new(rim + h * 0.35f, -half * 1.02f), new(rim + h * 0.75f, -half * 1.03f), new(r - h * 0.08f, -half * 0.92f),
            new(r, -half * 0.72f), new(r, -half * 0.3f), new(r - g, -half * 0.28f), new(r - g, -half * 0.16f), new(r, -half * 0.14f),
            new(r, half * 0.14f), new(r - g, half * 0.16f), new(r - g, half * 0.28f), new(r, half * 0.3f), new(r, half * 0.72f),
            new(r - h * 0.08f, half * 0.92f), new(rim + h * 0.75f, half * 1.03f), new(rim + h * 0.62f, half * 1.035f), new(rim + h * 0.5f, half * 1.03f),
            new(rim + h * 0.35f, half * 1.02f), new(rim - 0.004f, half * 0.86f),
        ];
        ReadOnlySpan<Color> c =
        [
            rubber, rubber, rubber, rubber, rubber, groove, groove, groove, rubber, groove, groove, groove, rubber, rubber,
            rubber, band, rubber, rubber, rubber,
        ];
        if (sides >= Sides)
        {
            b.AddLathe(p, sides, c);
            return;
        }
        // Seen from a few metres the grooves are a line or two of pixels: the coarse tyre's tread is plain.
        ReadOnlySpan<Vector2> plain = [p[0], p[1], p[2], p[3], p[4], p[13], p[14], p[15], p[16], p[17], p[18], p[19]];
        ReadOnlySpan<Color> plainColours = [rubber, rubber, rubber, rubber, rubber, rubber, rubber, band, rubber, rubber, rubber];
        b.AddLathe(plain, sides, plainColours);
    }

    private static void Face(MeshBuilder b, WheelDesign w, float r, float y, int sides)
    {
        Color rim = w.Rim, dark = w.Rim.Scale(0.55f);
        int n = w.Spokes;
        switch (w.Style)
        {
            case RimStyle.Spokes:
                for (int k = 0; k < n; k++) Bar(b, Angle(k, n), r * 0.2f, y + 0.012f, r, y, r * 1.1f / n + 0.012f, 0.02f, rim);
                break;
            case RimStyle.Mesh:
                for (int k = 0; k < n; k++)
                {
                    float a = Angle(k, n);
                    Chord(b, a - 0.32f, a + 0.32f, r * 0.22f, r, y + 0.008f, 0.014f, rim);
                    Chord(b, a + 0.32f, a - 0.32f, r * 0.22f, r, y + 0.016f, 0.014f, rim.Scale(0.85f));
                }
                break;
            case RimStyle.Turbine:
                Disc(b, r, y - 0.004f, dark, sides);
                for (int k = 0; k < n; k++)
                {
                    float a = Angle(k, n);
                    Chord(b, a, a + 0.25f, r * 0.22f, r * 0.62f, y + 0.01f, 0.022f, rim.Scale(1.6f));
                    Chord(b, a + 0.25f, a + 0.42f, r * 0.62f, r, y + 0.01f, 0.022f, rim.Scale(1.6f));
                }
                break;
            case RimStyle.Dish:
                Disc(b, r, y - 0.004f, dark, sides);
                for (int k = 0; k < n; k++) Bar(b, Angle(k, n), r * 0.2f, y + 0.01f, r, y + 0.01f, 0.018f, 0.018f, rim);
                break;
            case RimStyle.Steel:
            case RimStyle.Rally:
                Disc(b, r, y, rim, sides);
                b.VertexColor = new Color(0.04f, 0.04f, 0.045f);
                float at = w.Style == RimStyle.Steel ? 0.62f : 0.68f, hole = w.Style == RimStyle.Steel ? 0.14f : 0.12f;
                for (int k = 0; k < n; k++)
                {
                    float a = Angle(k, n);
                    Place(b, new Vector3(MathF.Cos(a) * r * at, y + 0.003f, -MathF.Sin(a) * r * at));
                    b.AddDisc(Vector3.Zero, r * hole, Vector3.UnitY, 12);
                }
                // A raised ring round the middle.
                b.Transform = ToAxle;
                b.AddLathe([new(r * 0.42f, y), new(r * 0.4f, y + 0.015f), new(r * 0.3f, y + 0.015f)], sides, [rim.Scale(0.85f), rim.Scale(0.85f)]);
                break;
            case RimStyle.Split:
                Disc(b, r, y - 0.004f, dark.Scale(0.6f), sides);
                for (int k = 0; k < n; k++)
                {
                    float a = Angle(k, n);
                    Bar(b, a, r * 0.2f, y + 0.012f, r * 0.55f, y + 0.006f, 0.03f, 0.022f, rim);
                    Chord(b, a, a - 0.13f, r * 0.55f, r, y + 0.006f, 0.016f, rim);
                    Chord(b, a, a + 0.13f, r * 0.55f, r, y + 0.006f, 0.016f, rim);
                }
                break;
            case RimStyle.Blades:
                Disc(b, r, y - 0.004f, new Color(0.06f, 0.06f, 0.065f), sides);
                for (int k = 0; k < n; k++) Sector(b, Angle(k, n) - 0.42f, Angle(k, n) + 0.42f, r * 0.2f, r, r * 0.55f, y + 0.008f, rim);
                break;
            case RimStyle.Star:
                Disc(b, r, y - 0.004f, new Color(0.06f, 0.06f, 0.065f), sides);
                for (int k = 0; k < n; k++) Sector(b, Angle(k, n) - 0.4f, Angle(k, n) + 0.4f, r * 0.2f, r * 0.98f, 0.02f, y + 0.008f, rim);
                break;
            case RimStyle.Hubcap:
                Disc(b, r * 1.04f, y + 0.01f, rim, sides);
                b.Transform = ToAxle;
                b.AddLathe([new(r * 0.75f, y + 0.01f), new(r * 0.7f, y + 0.025f), new(r * 0.55f, y + 0.025f), new(r * 0.5f, y + 0.01f)], sides,
                           [rim.Scale(1.2f), rim.Scale(1.2f), rim.Scale(1.2f)]);
                b.VertexColor = new Color(0.1f, 0.1f, 0.11f);
                for (int k = 0; k < n; k++)
                {
                    float a = Angle(k, n);
                    Place(b, new Vector3(MathF.Cos(a) * r * 0.88f, y + 0.012f, -MathF.Sin(a) * r * 0.88f), a);
                    b.AddBox(Vector3.Zero, new Vector3(r * 0.14f, 0.004f, r * 0.05f));
                }
                break;
            default:
                Disc(b, r, y - 0.004f, dark, sides);
                for (int k = 0; k < n; k++) Bar(b, Angle(k, n), r * 0.2f, y + 0.015f, r * 0.95f, y + 0.01f, 0.05f, 0.03f, rim.Scale(1.5f));
                b.VertexColor = new Color(0.75f, 0.76f, 0.78f);
                for (int k = 0; k < 12; k++)
                {
                    float a = Angle(k, 12);
                    Place(b, new Vector3(MathF.Cos(a) * r * 1.05f, y + 0.03f, -MathF.Sin(a) * r * 1.05f));
                    b.AddCylinder(Vector3.Zero, 0.012f, 0.02f, 6);
                }
                break;
        }
        b.Transform = ToAxle;
    }

    private static float Angle(int k, int n) => k / (float)n * MathF.Tau + MathF.PI / 2;

    private static Vector3 Radial(float a, float r, float y) => new(MathF.Cos(a) * r, y, -MathF.Sin(a) * r);

    private static void Place(MeshBuilder b, Vector3 at, float yaw = 0) =>
        b.Transform = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at) * ToAxle;

    private static void Disc(MeshBuilder b, float r, float y, Color color, int sides)
    {
        b.Transform = ToAxle;
        b.VertexColor = color;
        b.AddDisc(new Vector3(0, y, 0), r, Vector3.UnitY, sides);
    }

    // A straight spoke along angle a from (r0, y0) to (r1, y1).
    private static void Bar(MeshBuilder b, float a, float r0, float y0, float r1, float y1, float width, float thick, Color color) =>
        Segment(b, Radial(a, r0, y0), Radial(a, r1, y1), width, thick, color);

    // A spoke that turns as it goes out: from angle a0 at r0 to angle a1 at r1.
    private static void Chord(MeshBuilder b, float a0, float a1, float r0, float r1, float y, float width, Color color) =>
        Segment(b, Radial(a0, r0, y), Radial(a1, r1, y), width, 0.016f, color);

    private static void Segment(MeshBuilder b, Vector3 p0, Vector3 p1, float width, float thick, Color color)
    {
        Vector3 x = Vector3.Normalize(p1 - p0);
        Vector3 z = Vector3.Normalize(Vector3.Cross(x, Vector3.UnitY));
        Vector3 y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        b.Transform = basis * Matrix4x4.CreateTranslation((p0 + p1) / 2) * ToAxle;
        b.VertexColor = color;
        b.AddBox(Vector3.Zero, new Vector3(Vector3.Distance(p0, p1), thick, width));
    }

    // A flat arm from the hub: the width of the arc a0..a1 at the hub, narrowing to tipWidth at the rim.
    private static void Sector(MeshBuilder b, float a0, float a1, float r0, float r1, float tipWidth, float y, Color color)
    {
        b.Transform = ToAxle;
        b.VertexColor = color;
        float mid = (a0 + a1) / 2, half = tipWidth / 2 / r1;
        Vector3 h0 = Radial(a0, r0, y), h1 = Radial(a1, r0, y), t0 = Radial(mid - half, r1, y), t1 = Radial(mid + half, r1, y);
        // Seen from +Y (the face), angles grow counter-clockwise.
        b.AddFlatQuad(h0, t0, t1, h1, Vector2.Zero, Vector2.One);
    }
}
