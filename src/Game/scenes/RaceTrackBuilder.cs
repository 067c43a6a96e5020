using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;

namespace Duzivaru.Game.scenes;

/// <summary>
/// Builds the circuit's ground from its shape: grass and the solid ground, the asphalt with its edge lines, the
/// embankment where the road climbs over the crest, kerbs in the bends, the barriers, the start line and the grid.
/// </summary>
public static class RaceTrackBuilder
{
    /// <summary>The barriers' height and thickness, metres.</summary>
    public const float BarrierHeight = 1.1f, BarrierThickness = 0.45f;

    /// <summary>Bends tighter than this radius (metres) get kerbs.</summary>
    public const float KerbRadius = 130;

    /// <summary>The tag of the barrier colliders.</summary>
    public const string BarrierTag = "Wall";

    /// <summary>The side of the ground cells the circuit's long meshes are cut into, so the view leaves out what it cannot see.</summary>
    public const float Cell = 60;

    /// <summary>How high the drawn road sits over the solid ground, so the grass never shows through.</summary>
    private const float RoadLift = 0.03f;

    /// <summary>Embankment slopes: metres out per metre down.</summary>
    private const float Slope = 1.6f;

    /// <summary>Builds the ground, the road, the crest, the kerbs, the barriers, the line and the grid.</summary>
    public static void Build(Scene scene, TrackShape shape, TrackGrid grid)
    {
        SceneObject root = scene.Create("Track");
        Ground(scene, root, shape);
        Road(scene, root, shape);
        Embankment(scene, root, shape);
        Kerbs(scene, root, shape);
        Barriers(scene, root, shape);
        StartLine(scene, root, shape);
        GridSlots(scene, root, shape, grid);
    }

    /// <summary>Makes the meshes <see cref="Build"/> takes from the track's shape alone, on whatever thread calls it, so the build finds them made.</summary>
    public static void PrepareLooks(TrackShape shape)
    {
        TrackLooks looks = TrackLooks.Of(shape);
        _ = RoadLooks(looks, shape);
        _ = KerbLooks(looks, shape);
        for (int side = -1; side <= 1; side += 2) _ = BarrierLooks(looks, shape, side);
    }

    /// <summary>A point <paramref name="lateral"/> metres right of the centre at sample <paramref name="i"/>, at the road's height.</summary>
    public static Vector3 Across(TrackShape shape, int i, float lateral)
    {
        int k = ((i % shape.Count) + shape.Count) % shape.Count;
        return shape.Centre[k] + shape.Right(k) * lateral;
    }

    /// <summary>The heading (degrees, 0 facing −Z) of the road at sample <paramref name="i"/>.</summary>
    public static float HeadingAt(TrackShape shape, int i)
    {
        Vector3 t = shape.Tangent(((i % shape.Count) + shape.Count) % shape.Count);
        return Heading.Of(t);
    }

    /// <summary>The circuit's extent on the ground (min x, min z, max x, max z).</summary>
    public static (Vector2 Min, Vector2 Max) Extent(TrackShape shape)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 p in shape.Centre)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return (min, max);
    }

    private static void Ground(Scene scene, SceneObject root, TrackShape shape)
    {
        (Vector2 min, Vector2 max) = Extent(shape);
        Vector2 mid = (min + max) / 2;
        float size = MathF.Max(max.X - min.X, max.Y - min.Y) + 700;
        SceneObject grass = scene.Create("Grass", root);
        grass.Position = new Vector3(mid.X, 0, mid.Y);
        MeshRenderer.On(grass, Meshes.Ground(size, 10), new Material(Color.White, ProceduralTextures.Grass(), "grass"));
        SceneObject floor = scene.Create("Floor", root);
        floor.Position = new Vector3(mid.X, -0.5f, mid.Y);
        floor.Add(new BoxCollider { Size = new Vector3(size, 1, size), Friction = 0.9f });
    }

    private static void Road(Scene scene, SceneObject root, TrackShape shape)
    {
        List<Mesh>[] meshes = RoadLooks(TrackLooks.Of(shape), shape);
        MeshCells.Place(scene, scene.Create("Road", root), meshes[0], new Material(Color.White, ProceduralTextures.Asphalt(), "asphalt"));
        MeshCells.Place(scene, scene.Create("Edge lines", root), meshes[1], new Material(Color.White, null, "road paint"));
    }

    // The asphalt and its white edge lines, each in ground cells.
    private static List<Mesh>[] RoadLooks(TrackLooks looks, TrackShape shape) => looks.Get("road", () => RoadMeshes(shape));

    private static List<Mesh>[] RoadMeshes(TrackShape shape)
    {
        var asphalt = new MeshBuilder();
        var lines = new MeshBuilder { VertexColor = new Color(0.93f, 0.93f, 0.9f) };
        float travelled = 0;
        for (int i = 0; i <= shape.Count; i++)
        {
            int k = i % shape.Count;
            float h = shape.HalfWidth[k];
            Vector3 lift = new(0, RoadLift, 0);
            asphalt.AddVertex(Across(shape, k, -h) + lift, Vector3.UnitY, new Vector2(0, travelled / 8));
            asphalt.AddVertex(Across(shape, k, h) + lift, Vector3.UnitY, new Vector2(h * 2 / 8, travelled / 8));
            // The white edge lines, 25 cm wide, 30 cm in from each edge.
            Vector3 over = new(0, RoadLift + 0.006f, 0);
            lines.AddVertex(Across(shape, k, -h + 0.3f) + over, Vector3.UnitY, Vector2.Zero);
            lines.AddVertex(Across(shape, k, -h + 0.55f) + over, Vector3.UnitY, Vector2.Zero);
            lines.AddVertex(Across(shape, k, h - 0.55f) + over, Vector3.UnitY, Vector2.Zero);
            lines.AddVertex(Across(shape, k, h - 0.3f) + over, Vector3.UnitY, Vector2.Zero);
            if (i > 0)
            {
                int a = (i - 1) * 2;
                asphalt.AddQuad(a, a + 1, a + 3, a + 2);
                int l = (i - 1) * 4;
                lines.AddQuad(l, l + 1, l + 5, l + 4);
                lines.AddQuad(l + 2, l + 3, l + 7, l + 6);
            }
            travelled += shape.Spacing;
        }
        return [MeshCells.Split(asphalt.Build("track road"), Cell), MeshCells.Split(lines.Build("track edge lines"), Cell)];
    }

    // Where the road leaves the ground it runs on a bank: flat from barrier to barrier, sloping down to the grass.
    private static void Embankment(Scene scene, SceneObject root, TrackShape shape)
    {
        int n = shape.Count;
        var raised = new bool[n];
        for (int i = 0; i < n; i++) raised[i] = shape.Centre[i].Y > 0.02f;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var look = new MeshBuilder { VertexColor = new Color(0.42f, 0.62f, 0.3f) };
        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            if (!raised[i] && !raised[next]) continue;
            int start = vertices.Count;
            foreach (int k in (ReadOnlySpan<int>)[i, next])
            {
                float y = shape.Centre[k].Y;
                Vector2 r = shape.Runoff[k];
                float h = shape.HalfWidth[k];
                float left = h + r.X + BarrierThickness, right = h + r.Y + BarrierThickness;
                vertices.Add(Floor(Across(shape, k, -left - y * Slope)));
                vertices.Add(Across(shape, k, -left));
                vertices.Add(Across(shape, k, right));
                vertices.Add(Floor(Across(shape, k, right + y * Slope)));
            }
            // Three faces from left to right: the left slope, the top, the right slope.
            for (int f = 0; f < 3; f++)
            {
                int a = start + f, b = start + f + 1, c = start + 4 + f + 1, d = start + 4 + f;
                indices.AddRange([a, b, c, a, c, d]);
                look.AddFlatQuad(vertices[a], vertices[b], vertices[c], vertices[d], Vector2.Zero, Vector2.One);
            }
        }
        if (vertices.Count == 0) return;
        SceneObject bank = scene.Create("Crest bank", root);
        bank.Add<MeshCollider>().SetTriangles(vertices, indices);
        MeshRenderer.On(bank, look.Build("crest bank"), new Material(Color.White, ProceduralTextures.Grass(128, 9), "bank grass"));
    }

    private static Vector3 Floor(Vector3 p) => new(p.X, 0, p.Z);

    private static void Kerbs(Scene scene, SceneObject root, TrackShape shape)
    {
        SceneObject kerbs = scene.Create("Kerbs", root);
        MeshCells.Place(scene, kerbs, KerbLooks(TrackLooks.Of(shape), shape), new Material(Color.White, null, "kerb paint") { Gloss = 0.2f });
    }

    private static List<Mesh> KerbLooks(TrackLooks looks, TrackShape shape) => looks.Get("kerbs", () => MeshCells.Split(KerbMesh(shape), Cell));

    private static Mesh KerbMesh(TrackShape shape)
    {
        int n = shape.Count;
        int reach = (int)(8 / shape.Spacing);
        var bend = new int[n];
        for (int i = 0; i < n; i++)
        {
            float k = shape.Curvature(i, 6);
            if (MathF.Abs(k) < 1 / KerbRadius) continue;
            for (int d = -reach; d <= reach; d++) bend[((i + d) % n + n) % n] = MathF.Sign(k) == 0 ? 1 : (int)MathF.Sign(k);
        }
        var builder = new MeshBuilder();
        for (int i = 0; i < n; i++)
        {
            if (bend[i] == 0 || bend[(i + n - 1) % n] != 0) continue;
            var inside = new List<Vector3>();
            var outside = new List<Vector3>();
            int side = bend[i];
            for (int j = i; bend[j % n] != 0 && inside.Count < n; j++)
            {
                int k = j % n;
                float h = shape.HalfWidth[k] - 0.45f;
                Vector3 up = new(0, RoadLift + 0.01f, 0);
                inside.Add(Across(shape, k, side * h) + up);
                outside.Add(Across(shape, k, -side * h) + up);
            }
            if (inside.Count < 2) continue;
            builder.AddMesh(Meshes.Kerb(inside, 0.9f, 0.07f));
            builder.AddMesh(Meshes.Kerb(outside, 0.9f, 0.07f));
        }
        return builder.Build("kerbs");
    }

    private static void Barriers(Scene scene, SceneObject root, TrackShape shape)
    {
        SceneObject barriers = scene.Create("Barriers", root);
        var metal = new Material(new Color(0.78f, 0.8f, 0.84f), null, "barrier") { Gloss = 0.55f };
        var stripe = new Material(Color.White, ProceduralTextures.Checker(new Color(0.85f, 0.12f, 0.1f), Color.White, 2), "barrier stripes");
        stripe.TextureScale = new Vector2(1, 20);
        int n = shape.Count;
        int step = Math.Max(1, (int)MathF.Round(4 / shape.Spacing));
        TrackLooks looks = TrackLooks.Of(shape);
        for (int side = -1; side <= 1; side += 2)
        {
            List<Vector3> path = BarrierPath(shape, side);
            SceneObject wall = scene.Create(side < 0 ? "Left barrier" : "Right barrier", barriers);
            MeshCells.Place(scene, wall, BarrierLooks(looks, shape, side), side < 0 ? metal : stripe);
            for (int i = 0; i < n; i += step)
            {
                Vector3 a = path[i], b = path[(i + step) % n];
                Vector3 along = b - a;
                float length = along.Length();
                if (length < 0.2f) continue;
                SceneObject piece = scene.Create("Barrier", wall);
                piece.Tag = BarrierTag;
                piece.SetPose((a + b) / 2 + new Vector3(0, BarrierHeight / 2, 0), Facing(along / length));
                piece.Add(new BoxCollider { Size = new Vector3(BarrierThickness, BarrierHeight, length + 0.4f), Friction = 0.05f });
            }
        }
    }

    // The barrier's line on one side (−1 left, 1 right): its middle, beyond the run-off.
    private static List<Vector3> BarrierPath(TrackShape shape, int side)
    {
        var path = new List<Vector3>(shape.Count);
        for (int i = 0; i < shape.Count; i++)
            path.Add(Across(shape, i, side * (shape.HalfWidth[i] + (side < 0 ? shape.Runoff[i].X : shape.Runoff[i].Y) + BarrierThickness / 2)));
        return path;
    }

    private static List<Mesh> BarrierLooks(TrackLooks looks, TrackShape shape, int side) =>
        looks.Get(side < 0 ? "left barrier" : "right barrier", () => MeshCells.Split(Meshes.Wall(BarrierPath(shape, side), BarrierHeight, BarrierThickness, closed: true), Cell));

    /// <summary>The rotation whose −Z looks along <paramref name="direction"/>, Y kept as near up as it allows.</summary>
    public static Quaternion Facing(Vector3 direction)
    {
        Matrix4x4 world = Matrix4x4.CreateWorld(Vector3.Zero, direction, Vector3.UnitY);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    private static void StartLine(Scene scene, SceneObject root, TrackShape shape)
    {
        float h = shape.HalfWidth[0];
        var b = new MeshBuilder();
        Vector3 up = new(0, RoadLift + 0.008f, 0);
        Vector3 t = shape.Tangent(0);
        Vector3 l = Across(shape, 0, -h) + up, r = Across(shape, 0, h) + up;
        b.AddFlatQuad(l - t, r - t, r + t, l + t, Vector2.Zero, new Vector2(h, 1));
        var chequer = new Material(Color.White, ProceduralTextures.Checker(new Color(0.05f, 0.05f, 0.05f), Color.White, 2), "start line");
        SceneObject line = scene.Create("Start line", root);
        MeshRenderer.On(line, b.Build("start line"), chequer);
    }

    private static void GridSlots(Scene scene, SceneObject root, TrackShape shape, TrackGrid grid)
    {
        var b = new MeshBuilder { VertexColor = new Color(0.95f, 0.95f, 0.92f) };
        for (int slot = 1; slot <= 4; slot++)
        {
            (float behind, float right) = grid.Slot(slot);
            int i = shape.IndexAt(-behind + 2.6f);
            Vector3 c = Across(shape, i, right) + new Vector3(0, RoadLift + 0.008f, 0);
            Vector3 t = shape.Tangent(i), s = shape.Right(i);
            // A bracket open towards the back: the bar in front of the car and its two short arms.
            Bar(b, c - s * 1.25f, c + s * 1.25f, t, 0.14f);
            Bar(b, c - s * 1.25f, c - s * 1.25f - t * 1.6f, s, 0.14f);
            Bar(b, c + s * 1.25f, c + s * 1.25f - t * 1.6f, s, 0.14f);
        }
        SceneObject slots = scene.Create("Grid slots", root);
        MeshRenderer.On(slots, b.Build("grid slots"), new Material(Color.White, null, "road paint"));
    }

    private static void Bar(MeshBuilder b, Vector3 from, Vector3 to, Vector3 across, float width)
    {
        Vector3 w = across * (width / 2);
        b.AddFlatQuad(from - w, to - w, to + w, from + w, Vector2.Zero, Vector2.One);
    }
}
