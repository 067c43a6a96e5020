using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>What stands along the streets: lamp posts, trees, benches, billboards and a stretch of road works with cones.</summary>
internal static class TownStreetProps
{
    /// <summary>How high a street lamp's head hangs, and how far it reaches out over the road.</summary>
    public const float LampHeight = 7, LampReach = 1.6f;

    private static readonly Lazy<Mesh> LazyBench = new(BuildBench);
    private static readonly Lazy<Mesh> LazyPost = new(BuildPost);
    private static readonly Lazy<Mesh> LazyTree = new(BuildTree);
    private static readonly Lazy<Mesh> LazyParkedCar = new(BuildParkedCar);
    private static readonly Color[] Leaves = [new(1f, 1f, 1f), new(0.85f, 0.95f, 0.8f), new(1.1f, 0.95f, 0.7f), new(0.8f, 0.85f, 0.75f)];

    /// <summary>A park bench, 1.8 m long, facing −Z.</summary>
    public static Mesh BenchMesh => LazyBench.Value;

    /// <summary>A parked car of plain blocks, 1.8 × 4.2 m, facing −Z, tinted by the vertex colour it is added with.</summary>
    public static Mesh ParkedCarMesh => LazyParkedCar.Value;

    public static void Build(TownContent town)
    {
        var random = new Random(909);
        foreach (Road road in TownPlan.Roads) RoadLamps(town, road, random);
        RingLampsAndTrees(town, random);
        ParkLamps(town, random);
        YardAndHarbourMasts(town);
        Billboards(town);
        RoadWorks(town);
    }

    /// <summary>A tree of a random tint at <paramref name="at"/>, scaled; its trunk is solid.</summary>
    public static void Tree(TownContent town, Vector3 at, float scale, Random random)
    {
        Matrix4x4 place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(random.NextSingle() * MathF.Tau) * Matrix4x4.CreateTranslation(at);
        town.Batch.Add(LazyTree.Value, place, TownLook.Props, Leaves[random.Next(Leaves.Length)], drawDistance: 230);
        town.Boxes.Add(new SolidBox(at + new Vector3(0, 1.2f * scale, 0), new Vector3(0.4f * scale, 2.4f * scale, 0.4f * scale), Friction: 0.3f));
    }

    // Along an avenue, both sides every 30 m; along a street, one side every 45 m, swapping sides each block.
    private static void RoadLamps(TownContent town, Road road, Random random)
    {
        if (road.Kind == RoadKind.Slip) return;
        bool avenue = road.Kind == RoadKind.Avenue;
        float spacing = avenue ? 30 : 45, length = Vector2.Distance(road.From, road.To);
        Vector2 dir = (road.To - road.From) / length, side = new(-dir.Y, dir.X);
        float offset = road.Width / 2 + 0.9f;
        int street = (int)MathF.Abs(road.From.X * 7 + road.From.Y * 3) % 9;
        for (float t = 20; t < length - 15; t += spacing)
        {
            Vector2 p = road.From + dir * t;
            if (TownPlan.InRoundabout(p, 12) || !TownPlan.OnLand(p)) continue;
            foreach (float s in avenue ? (float[])[-1, 1] : [((int)(road.From.X + road.From.Y) / 100 % 2 == 0) ? 1f : -1f])
            {
                Vector2 foot = p + side * (s * offset);
                if (TownPlan.DistrictAt(foot) is District.Park or District.StuntYard) continue;
                Lamp(town, foot, -side * s, 0.5f + street + t / 120f, random);
            }
        }
    }

    // Lamps on the ring's outer verge every 40 m (not on the flyover), and two rows of trees beyond them.
    private static void RingLampsAndTrees(TownContent town, Random random)
    {
        List<Vector2> line = TownPlan.RingLine(40);
        for (int i = 0; i < line.Count; i++)
        {
            Vector2 p = line[i], next = line[(i + 1) % line.Count];
            Vector2 dir = Vector2.Normalize(next - p), outward = new(-dir.Y, dir.X);
            // The line runs clockwise seen from above, so the outward side is to its left.
            outward = -outward;
            if (TownPlan.RingHeight(p) > 0 || MathF.Abs(p.Y) < TownPlan.FlyoverFoot + 20 && p.X < 0) continue;
            if (!TownPlan.OnLand(p + outward * 12) || TownPlan.OnBridge(p)) continue;
            Lamp(town, p + outward * (TownPlan.RingWidth / 2 + 1.5f), -outward, 2 + i % 6, random);
            for (int row = 0; row < 2; row++)
            {
                Vector2 tree = p + outward * (TownPlan.RingWidth / 2 + 12 + row * 14) + dir * (row * 15 + random.NextSingle() * 6);
                if (MathF.Abs(tree.X) < TownPlan.WorldHalf - 4 && MathF.Abs(tree.Y) < TownPlan.WorldHalf - 4 && TownPlan.OnLand(tree + new Vector2(4, 0)))
                    Tree(town, new Vector3(tree.X, 0, tree.Y), 1 + random.NextSingle() * 0.5f, random);
            }
        }
    }

    private static void ParkLamps(TownContent town, Random random)
    {
        foreach (Vector2[] line in (Vector2[][])[TownPark.Drive, TownPark.Path])
            for (int i = 0; i + 1 < line.Length; i++)
            {
                Vector2 dir = Vector2.Normalize(line[i + 1] - line[i]), side = new(-dir.Y, dir.X);
                Vector2 mid = (line[i] + line[i + 1]) / 2 + side * 5;
                Lamp(town, mid, -side, 3 + i * 0.7f, random);
            }
    }

    // Tall masts light the stunt yard and the container quays; a worn one flickers.
    private static void YardAndHarbourMasts(TownContent town)
    {
        foreach ((Vector2 at, bool worn) in (ReadOnlySpan<(Vector2, bool)>)[(new(220, 220), false), (new(420, 220), false), (new(220, 420), false), (new(420, 410), false),
            (new(300, -330), true), (new(425, -340), false), (new(310, -215), false)])
        {
            var foot = new Vector3(at.X, 0, at.Y);
            var b = new MeshBuilder { VertexColor = new Color(0.4f, 0.42f, 0.45f) };
            b.AddCylinder(foot + new Vector3(0, 7, 0), 0.25f, 14, 10);
            b.AddBox(foot + new Vector3(0, 14.2f, 0), new Vector3(2.4f, 0.5f, 0.6f));
            TownGround.Add(town, b.Build("mast"), TownLook.Props);
            town.Boxes.Add(new SolidBox(foot + new Vector3(0, 7, 0), new Vector3(0.6f, 14, 0.6f)));
            town.Lamps.Add(new LampSpot(foot + new Vector3(0, 13.9f, 0), 1 + at.X % 5, worn));
        }
    }

    // A lamp post at <paramref name="foot"/>, its arm reaching along <paramref name="over"/>; the post is solid.
    private static void Lamp(TownContent town, Vector2 foot, Vector2 over, float switchOnAt, Random random)
    {
        float heading = MathF.Atan2(over.X, -over.Y);
        var at = new Vector3(foot.X, 0, foot.Y);
        town.Batch.Add(LazyPost.Value, Matrix4x4.CreateRotationY(-heading) * Matrix4x4.CreateTranslation(at), TownLook.Props, drawDistance: 200);
        town.Boxes.Add(new SolidBox(at + new Vector3(0, 2, 0), new Vector3(0.3f, 4, 0.3f), Friction: 0.2f));
        Vector3 head = at + new Vector3(over.X * LampReach, LampHeight - 0.15f, over.Y * LampReach);
        town.Lamps.Add(new LampSpot(head, switchOnAt, random.NextSingle() < 0.04f));
    }

    // Billboards on tall legs along the ring's verges; their faces scroll.
    private static void Billboards(TownContent town)
    {
        (Vector2 At, float Heading)[] spots =
        [
            (new(-150, -456), 180), (new(150, -456), 180), (new(-456, -250), 90), (new(-456, 250), 90), (new(-150, 456), 0), (new(120, 456), 0),
        ];
        var size = new Vector2(12, 4);
        foreach ((Vector2 at, float heading) in spots)
        {
            const float y = 7;
            var foot = new Vector3(at.X, 0, at.Y);
            Matrix4x4 turn = Matrix4x4.CreateRotationY(-heading * MathF.PI / 180);
            var b = new MeshBuilder { VertexColor = new Color(0.3f, 0.32f, 0.35f) };
            b.Transform = turn * Matrix4x4.CreateTranslation(foot);
            foreach (float x in (ReadOnlySpan<float>)[-4f, 4f]) b.AddBox(new Vector3(x, y / 2, 0.3f), new Vector3(0.4f, y, 0.4f));
            b.AddBox(new Vector3(0, y, 0.25f), new Vector3(size.X + 0.6f, size.Y + 0.6f, 0.3f));
            TownGround.Add(town, b.Build("billboard"), TownLook.Props);
            foreach (float x in (ReadOnlySpan<float>)[-4f, 4f])
                town.Boxes.Add(new SolidBox(foot + Vector3.Transform(new Vector3(x, y / 2, 0.3f), turn), new Vector3(0.5f, y, 0.5f)));
            town.Billboards.Add(new BillboardSpot(foot + Vector3.Transform(new Vector3(0, y, 0.05f), turn), heading, size));
        }
    }

    // A lane closed for works on the avenue north of the centre: a line of cones and a barrier.
    private static void RoadWorks(TownContent town)
    {
        for (int i = 0; i < 9; i++) town.Cones.Add(new Vector3(-7.5f + (i == 0 || i == 8 ? 1.5f : 0), 0, -60 - i * 4));
        TownSolids.Block(town, new Vector3(-9.5f, 0, -92), new Vector3(-5.5f, 1.1f, -91.6f), TownLook.Props, new Color(0.95f, 0.3f, 0.2f));
    }

    private static Mesh BuildPost()
    {
        var b = new MeshBuilder { VertexColor = new Color(0.24f, 0.26f, 0.28f) };
        b.AddCylinder(new Vector3(0, 0.4f, 0), 0.2f, 0.8f, 6, caps: false);
        b.AddCylinder(new Vector3(0, LampHeight / 2, 0), 0.09f, LampHeight, 6, caps: false);
        // The arm leans out over −Z to the head.
        b.AddBox(new Vector3(0, LampHeight - 0.05f, -LampReach / 2), new Vector3(0.1f, 0.1f, LampReach + 0.1f));
        b.AddBox(new Vector3(0, LampHeight - 0.05f, -LampReach), new Vector3(0.45f, 0.14f, 0.7f));
        return b.Build("lamp post");
    }

    // Seen from a car, a tree is a trunk and two lumps of leaves: a few dozen faces each, for hundreds of trees.
    private static Mesh BuildTree()
    {
        var b = new MeshBuilder { VertexColor = new Color(0.36f, 0.25f, 0.16f) };
        b.AddCylinder(new Vector3(0, 1.3f, 0), 0.2f, 2.6f, 5, caps: false);
        b.VertexColor = new Color(0.2f, 0.45f, 0.2f);
        b.AddSphere(new Vector3(0, 3.7f, 0), 2f, 4, 6);
        b.VertexColor = new Color(0.26f, 0.52f, 0.24f);
        b.AddSphere(new Vector3(0.5f, 4.8f, 0.3f), 1.3f, 3, 5);
        return b.Build("town tree");
    }

    private static Mesh BuildParkedCar()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(1.78f, 0.6f, 4.15f));
        b.VertexColor = new Color(0.55f, 0.58f, 0.62f);
        b.AddBox(new Vector3(0, 1.12f, 0.2f), new Vector3(1.5f, 0.48f, 2.1f));
        b.VertexColor = new Color(0.1f, 0.1f, 0.11f);
        foreach (float x in (ReadOnlySpan<float>)[-0.82f, 0.82f])
            foreach (float z in (ReadOnlySpan<float>)[-1.3f, 1.3f])
                b.AddBox(new Vector3(x, 0.33f, z), new Vector3(0.24f, 0.66f, 0.66f));
        return b.Build("parked car block");
    }

    private static Mesh BuildBench()
    {
        var b = new MeshBuilder { VertexColor = new Color(0.5f, 0.32f, 0.18f) };
        b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.06f, 0.45f));
        b.AddBox(new Vector3(0, 0.75f, 0.22f), new Vector3(1.8f, 0.4f, 0.05f));
        b.VertexColor = new Color(0.2f, 0.2f, 0.22f);
        foreach (float x in (ReadOnlySpan<float>)[-0.8f, 0.8f]) b.AddBox(new Vector3(x, 0.22f, 0), new Vector3(0.06f, 0.45f, 0.4f));
        return b.Build("bench");
    }
}
