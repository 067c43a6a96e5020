using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes;

/// <summary>The meshes of the parking lots' props, made in code and shared: parked cars, cones, ramps, lamps, trees.</summary>
public static class ParkingProps
{
    /// <summary>The parked cars' paints, picked in turn when a level names none.</summary>
    public static readonly Color[] CarPaints =
    [
        Color.FromHex(0xC62828), Color.FromHex(0x1E5AA8), Color.FromHex(0xECEFF1), Color.FromHex(0x37474F),
        Color.FromHex(0x2E7D32), Color.FromHex(0xF9A825), Color.FromHex(0x8E99A4), Color.FromHex(0x6A1B9A),
    ];

    private static readonly ConcurrentDictionary<Color, Mesh> ParkedCars = new();
    private static readonly ConcurrentDictionary<Color, Mesh> PlainParkedCars = new();
    private static readonly Lazy<Mesh> LazyCone = new(() => BuildCone(14));
    private static readonly Lazy<Mesh> LazyPlainCone = new(() => BuildCone(7));
    private static readonly Lazy<Mesh> LazyLamp = new(BuildLamp);
    private static readonly Lazy<Mesh> LazyTree = new(BuildTree);

    /// <summary>A traffic cone 0.7 m tall standing on its origin.</summary>
    public static Mesh Cone => LazyCone.Value;

    /// <summary>The cone with half the sides, for the plainest drawing setting.</summary>
    public static Mesh PlainCone => LazyPlainCone.Value;

    /// <summary>A lamp post 6 m tall standing on its origin, its head over −Z.</summary>
    public static Mesh Lamp => LazyLamp.Value;

    /// <summary>A round tree about 6 m tall standing on its origin.</summary>
    public static Mesh Tree => LazyTree.Value;

    /// <summary>A parked car of <paramref name="paint"/>, 1.8 × 4.2 m, standing on its origin and facing −Z.</summary>
    public static Mesh ParkedCar(Color paint) => ParkedCars.GetOrAdd(paint, p => BuildParkedCar(p, plain: false));

    /// <summary>The parked car with square edges and eight-sided wheels, for the plainest drawing setting.</summary>
    public static Mesh PlainParkedCar(Color paint) => PlainParkedCars.GetOrAdd(paint, p => BuildParkedCar(p, plain: true));

    /// <summary>A colour from "#rrggbb", or null for an empty or malformed text.</summary>
    public static Color? ParseColor(string text)
    {
        if (text.Length != 7 || text[0] != '#') return null;
        return uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb) ? Color.FromHex(rgb) : null;
    }

    /// <summary>A wedge <paramref name="size"/> (width, length) wide and long rising along −Z from 0 to <paramref name="height"/>, centred on its footprint.</summary>
    public static Mesh Ramp(Vector2 size, float height)
    {
        float w = size.X / 2, l = size.Y / 2;
        var b = new MeshBuilder();
        Vector3 lowL = new(-w, 0, l), lowR = new(w, 0, l), highL = new(-w, height, -l), highR = new(w, height, -l);
        Vector3 backL = new(-w, 0, -l), backR = new(w, 0, -l);
        b.VertexColor = new Color(0.62f, 0.62f, 0.6f);
        b.AddFlatQuad(lowL, lowR, highR, highL, Vector2.Zero, new Vector2(1, size.Y / 2));
        b.VertexColor = new Color(0.5f, 0.5f, 0.48f);
        b.AddFlatQuad(backL, highL, highR, backR, Vector2.Zero, Vector2.One);
        Side(b, lowR, backR, highR);
        Side(b, backL, lowL, highL);
        // Yellow edge stripes down both sides of the slope.
        b.VertexColor = UiYellow;
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * (w - 0.12f);
            Vector3 up = new(0, 0.01f, 0);
            b.AddFlatQuad(new Vector3(x - 0.1f, 0, l) + up, new Vector3(x + 0.1f, 0, l) + up, new Vector3(x + 0.1f, height, -l) + up, new Vector3(x - 0.1f, height, -l) + up,
                Vector2.Zero, Vector2.One);
        }
        return b.Build("ramp");
    }

    private static readonly Color UiYellow = Color.FromHex(0xF2C230);

    private static void Side(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        int i0 = b.AddVertex(a, n, Vector2.Zero), i1 = b.AddVertex(c, n, Vector2.UnitX), i2 = b.AddVertex(d, n, Vector2.One);
        b.AddTriangle(i0, i1, i2);
    }

    private static Mesh BuildParkedCar(Color paint, bool plain)
    {
        int round = plain ? 1 : 4;
        var b = new MeshBuilder { VertexColor = paint };
        b.AddRoundedBox(new Vector3(0, 0.58f, 0), new Vector3(1.78f, 0.62f, 4.15f), 0.16f, round);
        b.VertexColor = new Color(0.12f, 0.15f, 0.2f);
        b.AddRoundedBox(new Vector3(0, 1.08f, 0.2f), new Vector3(1.52f, 0.5f, 2.1f), 0.14f, round, new Vector2(0.86f, 0.8f));
        b.VertexColor = paint;
        b.AddRoundedBox(new Vector3(0, 1.35f, 0.25f), new Vector3(1.34f, 0.07f, 1.6f), 0.03f, plain ? 1 : 2);
        b.VertexColor = new Color(0.16f, 0.16f, 0.17f);
        b.AddBox(new Vector3(0, 0.36f, -2.07f), new Vector3(1.7f, 0.2f, 0.12f));
        b.AddBox(new Vector3(0, 0.36f, 2.07f), new Vector3(1.7f, 0.2f, 0.12f));
        b.VertexColor = new Color(1f, 0.97f, 0.85f);
        b.AddBox(new Vector3(-0.62f, 0.66f, -2.08f), new Vector3(0.34f, 0.12f, 0.04f));
        b.AddBox(new Vector3(0.62f, 0.66f, -2.08f), new Vector3(0.34f, 0.12f, 0.04f));
        b.VertexColor = new Color(0.75f, 0.08f, 0.08f);
        b.AddBox(new Vector3(-0.64f, 0.68f, 2.08f), new Vector3(0.3f, 0.12f, 0.04f));
        b.AddBox(new Vector3(0.64f, 0.68f, 2.08f), new Vector3(0.3f, 0.12f, 0.04f));
        var tyre = new Color(0.09f, 0.09f, 0.1f);
        var rim = new Color(0.72f, 0.74f, 0.76f);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.8f : 0.8f, z = i < 2 ? -1.3f : 1.3f;
            Matrix4x4 before = b.Transform;
            if (x < 0) b.Transform = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(new Vector3(x, 0.33f, z));
            else b.Transform = Matrix4x4.CreateTranslation(new Vector3(x, 0.33f, z));
            b.AddWheel(Vector3.Zero, 0.33f, 0.24f, tyre, rim, plain ? 3 : 5, plain ? 6 : 18);
            b.Transform = before;
        }
        return b.Build(plain ? "parked car plain" : "parked car");
    }

    private static Mesh BuildCone(int sides)
    {
        var b = new MeshBuilder { VertexColor = new Color(0.15f, 0.15f, 0.15f) };
        b.AddBox(new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f));
        var orange = Color.FromHex(0xFF6D00);
        var white = new Color(0.96f, 0.96f, 0.96f);
        float[] radii = [0.17f, 0.145f, 0.12f, 0.095f, 0.07f, 0.045f];
        for (int i = 0; i < radii.Length; i++)
        {
            b.VertexColor = i is 2 or 3 ? white : orange;
            b.AddCylinder(new Vector3(0, 0.04f + 0.055f + i * 0.11f, 0), radii[i], 0.11f, sides);
        }
        return b.Build(sides < 14 ? "cone plain" : "cone");
    }

    private static Mesh BuildLamp()
    {
        var b = new MeshBuilder { VertexColor = new Color(0.3f, 0.32f, 0.35f) };
        b.AddCylinder(new Vector3(0, 3, 0), 0.09f, 6, 10);
        b.AddBox(new Vector3(0, 5.95f, -0.6f), new Vector3(0.12f, 0.1f, 1.3f));
        b.VertexColor = new Color(1f, 0.95f, 0.75f);
        b.AddBox(new Vector3(0, 5.86f, -1.1f), new Vector3(0.34f, 0.08f, 0.5f));
        return b.Build("lamp post");
    }

    private static Mesh BuildTree()
    {
        var b = new MeshBuilder { VertexColor = new Color(0.36f, 0.25f, 0.16f) };
        b.AddCylinder(new Vector3(0, 1.2f, 0), 0.18f, 2.4f, 8);
        b.VertexColor = new Color(0.2f, 0.45f, 0.2f);
        b.AddSphere(new Vector3(0, 3.6f, 0), 1.9f, 8, 12);
        b.VertexColor = new Color(0.25f, 0.52f, 0.24f);
        b.AddSphere(new Vector3(0.6f, 4.6f, 0.3f), 1.2f, 8, 12);
        return b.Build("tree");
    }
}
