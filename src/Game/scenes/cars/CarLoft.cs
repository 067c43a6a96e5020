using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.cars;

/// <summary>
/// Lofts a <see cref="CarSilhouette"/> into meshes: a ring of points round each station along the car, smooth-shaded,
/// each quad going to paint, black trim or glass by where it lies (pillars and frames are paint and trim, the screens
/// and side windows glass), and the nose and tail closed with flat caps.
/// </summary>
internal static class CarLoft
{
    private const int Half = 12;
    private const int Ring = Half * 2 - 1;
    private const float PaintRepeat = 0.4f;
    private static readonly Color Rubber = new(0.05f, 0.05f, 0.055f);
    private static readonly Color Underside = new(0.07f, 0.07f, 0.075f);

    private enum Band { Floor, Side, Deck, FrameLow, Glass, FrameHigh, RoofEdge, Roof }

    /// <summary>Lofts the body of <paramref name="s"/> into <paramref name="paint"/>, <paramref name="trim"/> and <paramref name="glass"/>.</summary>
    public static void Build(CarSilhouette s, MeshBuilder paint, MeshBuilder trim, MeshBuilder glass, int sideWindows)
    {
        float[] zs = Stations(s);
        var grid = new Vector3[zs.Length, Ring];
        var bands = new Band[Ring];
        for (int i = 0; i < zs.Length; i++) Section(s, zs[i], i, grid, bands);
        Vector3[,] normals = Normals(grid);
        float[,] around = ArcLengths(grid);
        // Quads of one builder and colour share their corners.
        var shared = new Dictionary<(MeshBuilder, int, int, Color), int>();
        (float foot, float front, float back, float rear) = s.Cabin;
        float winFront = foot + (front - foot) * 0.5f, winBack = back + (rear - back) * 0.4f;

        for (int i = 0; i + 1 < zs.Length; i++)
        {
            float z = (zs[i] + zs[i + 1]) / 2;
            bool screen = (z > foot + 0.06f && z < front) || (z > back && z < rear - 0.02f);
            // A black cowl at the windscreen's foot, where the wipers rest.
            bool cowl = z > foot && z <= foot + 0.06f;
            bool window = z > winFront && z < winBack && !Pillar(z, winFront, winBack, sideWindows);
            for (int j = 0; j + 1 < Ring; j++)
            {
                Band band = bands[j];
                MeshBuilder target = band switch
                {
                    Band.Floor => trim,
                    Band.Side or Band.Deck => paint,
                    Band.FrameLow or Band.FrameHigh => window || screen ? trim : paint,
                    Band.Glass => window ? glass : screen ? trim : paint,
                    Band.RoofEdge => paint,
                    _ => screen ? glass : cowl ? trim : paint,
                };
                Color before = target.VertexColor;
                if (target == trim) target.VertexColor = band == Band.Floor ? Underside : Rubber;
                Quad(target, grid, normals, around, shared, i, j);
                target.VertexColor = before;
            }
        }
        Cap(paint, grid, 0, -Vector3.UnitZ);
        Cap(paint, grid, zs.Length - 1, Vector3.UnitZ);
    }

    // Where the side windows are split by a pillar: one pane, or two or three with pillars between.
    private static bool Pillar(float z, float from, float to, int panes)
    {
        for (int k = 1; k < panes; k++)
        {
            float at = from + (to - from) * k / panes;
            if (MathF.Abs(z - at) < 0.045f) return true;
        }
        return false;
    }

    // Stations every 9 cm, closer in the rounded ends, plus the cabin's breaks so the screens start cleanly.
    private static float[] Stations(CarSilhouette s)
    {
        CarDesign d = s.Design;
        var list = new List<float>();
        for (float z = d.Nose; z < d.Tail; z += z - d.Nose < s.EndRound || d.Tail - z < s.EndRound ? 0.05f : 0.09f) list.Add(z);
        list.Add(d.Tail);
        (float a, float b, float c, float e) = s.Cabin;
        foreach (float z in (ReadOnlySpan<float>)[a, b, c, e]) list.Add(z);
        list.Sort();
        for (int i = list.Count - 1; i > 0; i--)
            if (list[i] - list[i - 1] < 0.008f) list.RemoveAt(i);
        return [.. list];
    }

    // One ring at z: from the floor's middle up the right side, over the glasshouse, and down the left side.
    private static void Section(CarSilhouette s, float z, int i, Vector3[,] grid, Band[] bands)
    {
        float w = s.HalfWidth(z), bottom = s.Bottom(z), top = s.Belt(z), h = s.GlassHeight(z);
        float share = s.GlassShare(z);
        (float foot, float roof) = s.GlassWidth(z);
        roof = foot + (roof - foot) * share;
        float c = MathF.Min(s.Design.Number == 3 ? 0.05f : 0.09f, (top - bottom) * 0.3f), cr = 0.06f * share;
        float bulge = s.Design.Number == 3 ? 0.005f : 0.02f;
        Span<Vector2> p = stackalloc Vector2[Half];
        Span<Band> kind = stackalloc Band[Half];
        p[0] = new(0, bottom); kind[0] = Band.Floor;
        p[1] = new(w - c, bottom); kind[1] = Band.Floor;
        p[2] = new(w, bottom + c); kind[2] = Band.Side;
        p[3] = new(w + bulge, bottom + (top - bottom) * 0.5f); kind[3] = Band.Side;
        p[4] = new(w, top - c * 0.7f); kind[4] = Band.Side;
        p[5] = new(w - c, top); kind[5] = Band.Deck;
        var glassFoot = new Vector2(foot, top);
        var glassTop = new Vector2(roof, top + h - cr);
        p[6] = glassFoot; kind[6] = Band.FrameLow;
        p[7] = Vector2.Lerp(glassFoot, glassTop, 0.14f); kind[7] = Band.Glass;
        p[8] = Vector2.Lerp(glassFoot, glassTop, 0.9f); kind[8] = Band.FrameHigh;
        p[9] = glassTop; kind[9] = Band.RoofEdge;
        p[10] = new(roof - cr, top + h); kind[10] = Band.Roof;
        p[11] = new(0, top + h); kind[11] = Band.Roof;
        // Right half runs j = 0..11 from the floor's middle to the roof's middle; the left half mirrors it back down.
        for (int k = 0; k < Half; k++)
        {
            grid[i, Half - 1 - k] = new Vector3(-p[k].X, p[k].Y, z);
            grid[i, Half - 1 + k] = new Vector3(p[k].X, p[k].Y, z);
        }
        if (i != 0) return;
        // Bands of the quads from j to j + 1: the left side runs the right side's bands in reverse.
        for (int k = 0; k < Half - 1; k++)
        {
            bands[Half - 1 + k] = kind[k];
            bands[Half - 2 - k] = kind[k];
        }
    }

    private static Vector3[,] Normals(Vector3[,] g)
    {
        int n = g.GetLength(0), m = g.GetLength(1);
        var normals = new Vector3[n, m];
        for (int i = 0; i + 1 < n; i++)
        for (int j = 0; j + 1 < m; j++)
        {
            // Winding is outward; the face's area weights its share of each corner's normal.
            Vector3 a = g[i, j], b = g[i + 1, j], c = g[i + 1, j + 1], d = g[i, j + 1];
            Vector3 f = Vector3.Cross(c - a, b - d);
            normals[i, j] += f;
            normals[i + 1, j] += f;
            normals[i + 1, j + 1] += f;
            normals[i, j + 1] += f;
        }
        for (int i = 0; i < n; i++)
        for (int j = 0; j < m; j++)
        {
            Vector3 v = normals[i, j];
            normals[i, j] = v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : new Vector3(MathF.Sign(g[i, j].X), 0.3f, 0);
        }
        return normals;
    }

    // How far round its ring each point lies from the roof's middle on the left, metres.
    private static float[,] ArcLengths(Vector3[,] g)
    {
        int n = g.GetLength(0), m = g.GetLength(1);
        var arc = new float[n, m];
        for (int i = 0; i < n; i++)
            for (int j = 1; j < m; j++) arc[i, j] = arc[i, j - 1] + Vector3.Distance(g[i, j], g[i, j - 1]);
        return arc;
    }

    private static void Quad(MeshBuilder b, Vector3[,] g, Vector3[,] n, float[,] around, Dictionary<(MeshBuilder, int, int, Color), int> shared, int i, int j)
    {
        Vector3 a = g[i, j], bb = g[i + 1, j], c = g[i + 1, j + 1], d = g[i, j + 1];
        if (Vector3.Cross(c - a, bb - d).LengthSquared() < 1e-10f) return;
        b.AddQuad(Corner(b, g, n, around, shared, i, j), Corner(b, g, n, around, shared, i, j + 1),
                  Corner(b, g, n, around, shared, i + 1, j + 1), Corner(b, g, n, around, shared, i + 1, j));
    }

    // The paint's texture runs along the car (u) and round its section (v), both by distance on the body, so a
    // pattern keeps its shape: one repeat every 1 / PaintRepeat metres.
    private static int Corner(MeshBuilder b, Vector3[,] g, Vector3[,] n, float[,] around, Dictionary<(MeshBuilder, int, int, Color), int> shared, int i, int j)
    {
        var key = (b, i, j, b.VertexColor);
        if (shared.TryGetValue(key, out int index)) return index;
        index = b.AddVertex(g[i, j], n[i, j], new Vector2(g[i, j].Z, around[i, j]) * PaintRepeat);
        shared[key] = index;
        return index;
    }

    // A flat cap over the ring at station i, fanned from its middle.
    private static void Cap(MeshBuilder b, Vector3[,] g, int i, Vector3 normal)
    {
        int m = g.GetLength(1);
        Vector3 centre = Vector3.Zero;
        for (int j = 0; j < m; j++) centre += g[i, j];
        centre /= m;
        int c = b.AddVertex(centre, normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j < m; j++) b.AddVertex(g[i, j], normal, new Vector2(g[i, j].X * 0.3f + 0.5f, g[i, j].Y * 0.3f));
        for (int j = 0; j < m; j++)
        {
            int a = first + j, e = first + (j + 1) % m;
            if (normal.Z < 0) b.AddTriangle(c, e, a);
            else b.AddTriangle(c, a, e);
        }
    }
}
