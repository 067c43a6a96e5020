using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.cars;

/// <summary>Geometry the car parts share: quads on the cabin's slanted faces.</summary>
internal static class CarShapes
{
    // How far glass stands off the paint, so the two never fight for the same pixels.
    private const float Standoff = 0.012f;

    /// <summary>Windscreen, rear window and side windows on the slanted faces of <paramref name="d"/>'s cabin.</summary>
    public static void CabinWindows(MeshBuilder glass, CarDesign d, bool split)
    {
        Vector3 c = d.CabinCentre, h = d.CabinSize / 2;
        float y0 = c.Y - h.Y, y1 = c.Y + h.Y, tx = d.CabinTaper.X, tz = d.CabinTaper.Y;
        Vector3 Bottom(float sx, float sz) => new(c.X + sx * h.X, y0, c.Z + sz * h.Z);
        Vector3 Top(float sx, float sz) => new(c.X + sx * h.X * tx, y1, c.Z + sz * h.Z * tz);

        // Front and back: corners left-bottom, right-bottom, right-top, left-top.
        Window(glass, Bottom(-1, -1), Bottom(1, -1), Top(1, -1), Top(-1, -1), -Vector3.UnitZ, 0.07f, 0.93f, 0.14f, 0.9f);
        Window(glass, Bottom(1, 1), Bottom(-1, 1), Top(-1, 1), Top(1, 1), Vector3.UnitZ, 0.1f, 0.9f, 0.2f, 0.88f);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 bf = Bottom(s, -1), bb = Bottom(s, 1), tb = Top(s, 1), tf = Top(s, -1);
            var outward = new Vector3(s, 0, 0);
            if (split)
            {
                Window(glass, bf, bb, tb, tf, outward, 0.1f, 0.47f, 0.18f, 0.86f);
                Window(glass, bf, bb, tb, tf, outward, 0.52f, 0.86f, 0.18f, 0.86f);
            }
            else
            {
                Window(glass, bf, bb, tb, tf, outward, 0.12f, 0.84f, 0.2f, 0.86f);
            }
        }
    }

    /// <summary>A quad over the part u0..u1, v0..v1 of a four-cornered face, pushed out along its normal.</summary>
    public static void Window(MeshBuilder b, Vector3 p00, Vector3 p10, Vector3 p11, Vector3 p01, Vector3 outward,
                              float u0, float u1, float v0, float v1)
    {
        Vector3 At(float u, float v) => Vector3.Lerp(Vector3.Lerp(p00, p10, u), Vector3.Lerp(p01, p11, u), v);
        Vector3 a = At(u0, v0), bb = At(u1, v0), c = At(u1, v1), d = At(u0, v1);
        Vector3 n = Vector3.Normalize(Vector3.Cross(bb - a, c - a));
        if (Vector3.Dot(n, outward) < 0)
        {
            (bb, d) = (d, bb);
            n = -n;
        }
        Vector3 off = n * Standoff;
        b.AddFlatQuad(a + off, bb + off, c + off, d + off, Vector2.Zero, Vector2.One);
    }
}
