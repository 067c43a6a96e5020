using System.Numerics;
using Duzivaru.Engine.Rendering;
using static Duzivaru.Game.scenes.places.PlaceKit;

namespace Duzivaru.Game.scenes.places;

// The places themselves. h is half the lot's size (x, z); the lot's barriers stand on its edge, so everything
// here stands outside them, or is paint on the floor.
internal static partial class LotDressing
{
    private static readonly Color Grass = new(0.3f, 0.5f, 0.22f);
    private static readonly Color Pavement = new(0.62f, 0.62f, 0.6f);

    /// <summary>Where the night level's lamps hold their heads: eight round the lot, leaning over it.</summary>
    private static IEnumerable<Vector3> NightLampHeads(Vector2 h)
    {
        foreach ((Vector3 at, float yaw) in NightLampPosts(h)) yield return LampHead(at, yaw);
    }

    private static IEnumerable<(Vector3 At, float Yaw)> NightLampPosts(Vector2 h)
    {
        for (float s = -1; s <= 1; s += 2)
        {
            for (int k = -1; k <= 1; k++) yield return (new Vector3(s * (h.X + 1.2f), 0, k * h.Y * 0.62f), Yaw(new Vector2(-s, 0)));
            yield return (new Vector3(0, 0, s * (h.Y + 1.2f)), Yaw(new Vector2(0, -s)));
        }
    }

    // Lamp posts round the lot every ~14 m, leaning in.
    private static void LampsRound(SceneryBatch batch, Vector2 h, float spacing)
    {
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (float z = -h.Y + 4; z <= h.Y - 4; z += spacing) StreetLamp(batch.Solid, batch.Glow, new Vector3(s * (h.X + 1.2f), 0, z), Yaw(new Vector2(-s, 0)));
            for (float x = -h.X + 6; x <= h.X - 6; x += spacing * 1.5f) StreetLamp(batch.Solid, batch.Glow, new Vector3(x, 0, s * (h.Y + 1.2f)), Yaw(new Vector2(0, -s)));
        }
    }

    private static void TreesRound(SceneryBatch batch, Vector2 h, Random random, float from, float to, int count, params TreeKind[] kinds)
    {
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count * MathF.Tau + random.NextSingle() * 0.1f;
            float r = from + (to - from) * random.NextSingle();
            var at = new Vector3(MathF.Cos(t) * (h.X + r), 0, MathF.Sin(t) * (h.Y + r));
            Tree(batch.Solid, at, kinds[random.Next(kinds.Length)], 5 + 4 * random.NextSingle(), random);
            batch.Check();
        }
    }

    // Grass or paving out to the horizon's foot, as a ring of plates round the lot.
    private static void Surround(MeshBuilder b, Vector2 h, float reach, Color color)
    {
        const float y = -0.02f;
        float cell = MathF.Max(8, reach / 6);
        Sheet(b, new Vector3(0, y, -h.Y - reach / 2), new Vector2(h.X * 2 + reach * 2, reach), color, cell: cell);
        Sheet(b, new Vector3(0, y, h.Y + reach / 2), new Vector2(h.X * 2 + reach * 2, reach), color, cell: cell);
        Sheet(b, new Vector3(-h.X - reach / 2, y, 0), new Vector2(reach, h.Y * 2), color, cell: cell);
        Sheet(b, new Vector3(h.X + reach / 2, y, 0), new Vector2(reach, h.Y * 2), color, cell: cell);
        Reset(b);
    }

    private static void Open(SceneryBatch batch, Vector2 h, Random random)
    {
        LampsRound(batch, h, 20);
        TreesRound(batch, h, random, 5, 14, 30, TreeKind.Round, TreeKind.Round, TreeKind.Conifer);
        Hills(batch.DetailSolid, 170, 240, 16, Grass, random);
    }

    private static void Supermarket(SceneryBatch batch, Vector2 h, Random random)
    {
        MeshBuilder b = batch.Solid;
        // The store across the far end, its front towards the lot.
        var store = new Vector3(0, 0, -h.Y - 16);
        Building(batch, store, 0, new Vector3(MathF.Max(h.X * 1.6f, 40), 8, 22), new Color(0.86f, 0.84f, 0.78f), false, random, shopFloor: true);
        ShopFront(batch, store + new Vector3(0, 0, 11), 0, MathF.Max(h.X * 1.6f, 40) - 4, new Color(0.1f, 0.5f, 0.25f), false);
        Kerb(b, new Vector3(-h.X - 3, 0, -h.Y - 2.5f), new Vector3(h.X + 3, 0, -h.Y - 2.5f), 2.2f);
        // Trolley bays and hedges along the sides, bollards at the store's door.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            TrolleyBay(b, new Vector3(s * (h.X + 3.5f), 0, -h.Y * 0.3f), Yaw(new Vector2(-s, 0)));
            Hedge(b, new Vector3(s * (h.X + 1.3f), 0, -h.Y + 2), new Vector3(s * (h.X + 1.3f), 0, h.Y - 2), 1.3f, 1.2f, random);
            for (int k = 0; k < 5; k++) Bollard(b, new Vector3(s * (3 + k * 1.6f), 0, -h.Y - 3.6f), new Color(0.25f, 0.26f, 0.28f), new Color(0.95f, 0.75f, 0.1f));
        }
        LampsRound(batch, h, 16);
        Surround(b, h, 60, Grass);
        TreesRound(batch, h, random, 8, 22, 26, TreeKind.Round, TreeKind.Birch, TreeKind.Poplar);
        Hills(batch.DetailSolid, 170, 240, 16, Grass, random);
    }

    private static void Street(SceneryBatch batch, Vector2 h, Random random, bool night)
    {
        MeshBuilder b = batch.Solid;
        // Pavements and kerbs round the lot, roads beyond them, and shop-fronted blocks across the roads.
        var asphalt = new Color(0.26f, 0.26f, 0.27f);
        Surround(b, h, 14, asphalt);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Kerb(b, new Vector3(s * (h.X + 3.2f), 0, -h.Y - 3.2f), new Vector3(s * (h.X + 3.2f), 0, h.Y + 3.2f), 0);
            Kerb(b, new Vector3(-h.X - 3.2f, 0, s * (h.Y + 3.2f)), new Vector3(h.X + 3.2f, 0, s * (h.Y + 3.2f)), 0);
            Sheet(b, new Vector3(s * (h.X + 1.6f), 0.1f, 0), new Vector2(3.2f, h.Y * 2 + 6.4f), Pavement);
            Sheet(b, new Vector3(0, 0.1f, s * (h.Y + 1.6f)), new Vector2(h.X * 2, 3.2f), Pavement);
            // Lane dashes down the middle of the roads.
            b.VertexColor = new Color(0.9f, 0.9f, 0.85f);
            for (float z = -h.Y; z < h.Y; z += 4) b.AddPlane(new Vector3(s * (h.X + 9), 0.01f, z), new Vector2(0.15f, 2));
            for (float x = -h.X; x < h.X; x += 4) b.AddPlane(new Vector3(x, 0.01f, s * (h.Y + 9)), new Vector2(2, 0.15f));
            Reset(b);
            // Blocks on the far side of each road.
            for (float z = -h.Y - 6; z < h.Y + 6; z += 16)
            {
                float tall = 10 + 14 * random.NextSingle();
                var at = new Vector3(s * (h.X + 23), 0, z + 8);
                Color wall = Vary(random, new Color(0.72f, 0.6f, 0.5f), new Color(0.82f, 0.8f, 0.74f));
                Building(batch, at, Yaw(new Vector2(-s, 0)), new Vector3(15, tall, 16), wall, night, random, shopFloor: true);
                ShopFront(batch, at + new Vector3(-s * 8, 0, 0), Yaw(new Vector2(-s, 0)), 14, Vary(random, new Color(0.7f, 0.1f, 0.1f), new Color(0.1f, 0.3f, 0.6f)), night);
                batch.Check();
            }
            for (float x = -h.X; x < h.X + 1; x += 18)
            {
                var at = new Vector3(x + 9, 0, s * (h.Y + 23));
                Building(batch, at, Yaw(new Vector2(0, -s)), new Vector3(17, 12 + 16 * random.NextSingle(), 15), Vary(random, new Color(0.6f, 0.62f, 0.66f), new Color(0.8f, 0.74f, 0.66f)), night, random, shopFloor: true);
                ShopFront(batch, at + new Vector3(0, 0, -s * 7.5f), Yaw(new Vector2(0, -s)), 16, Vary(random, new Color(0.9f, 0.6f, 0.1f), new Color(0.2f, 0.5f, 0.3f)), night);
                batch.Check();
            }
        }
        if (night)
        {
            foreach ((Vector3 at, float yaw) in NightLampPosts(h)) StreetLamp(b, batch.Glow, at, yaw);
        }
        else
        {
            LampsRound(batch, h, 14);
        }
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            for (float z = -h.Y + 5; z < h.Y - 3; z += 9) Tree(b, new Vector3(s * (h.X + 2.4f), 0.1f, z + 4), TreeKind.Round, 5.5f, random);
        Skyline(batch.DetailSolid, batch.DetailGlow, 130, 210, 34, night, random);
    }

    private static void Harbour(SceneryBatch batch, Vector2 h, Random random)
    {
        MeshBuilder b = batch.Solid;
        var quay = new Color(0.58f, 0.57f, 0.55f);
        Surround(b, h, 24, quay);
        // The quay's edge beyond the far end, with mooring bollards; the water lies all round.
        Block(b, new Vector3(0, -1.3f, -h.Y - 24.5f), new Vector3(h.X * 2 + 50, 1.3f, 1), 0, quay.Scale(0.8f));
        for (float x = -h.X - 20; x < h.X + 20; x += 7) Bollard(b, new Vector3(x, 0, -h.Y - 23.5f), new Color(0.15f, 0.15f, 0.16f), new Color(0.15f, 0.15f, 0.16f));
        // Container stacks along the right side and the near end.
        ReadOnlySpan<Color> boxes = [new(0.75f, 0.2f, 0.12f), new(0.1f, 0.35f, 0.6f), new(0.2f, 0.5f, 0.3f), new(0.85f, 0.6f, 0.1f), new(0.55f, 0.55f, 0.58f), new(0.5f, 0.15f, 0.4f)];
        for (float z = -h.Y; z < h.Y; z += 6.4f)
            for (int tier = 0; tier < 1 + random.Next(3); tier++)
            {
                for (int row = 0; row < 2; row++)
                    Container(b, new Vector3(h.X + 5 + row * 2.6f, tier * 2.6f, z + 3), 0, boxes[random.Next(boxes.Length)]);
                batch.Check();
            }
        for (float x = -h.X + 3; x < h.X; x += 6.4f)
        {
            for (int tier = 0; tier < 1 + random.Next(2); tier++)
                Container(b, new Vector3(x, tier * 2.6f, h.Y + 6), MathF.PI / 2, boxes[random.Next(boxes.Length)]);
            batch.Check();
        }
        // Two quay cranes over the water, a ship at the berth, lamps.
        Crane(b, new Vector3(-h.X * 0.5f, 0, -h.Y - 20), 0, new Color(0.85f, 0.35f, 0.1f));
        Crane(b, new Vector3(h.X * 0.5f, 0, -h.Y - 20), 0, new Color(0.85f, 0.35f, 0.1f));
        Block(b, new Vector3(0, -1.2f, -h.Y - 40), new Vector3(90, 6, 18), 0, new Color(0.15f, 0.18f, 0.25f));
        Block(b, new Vector3(28, 4.8f, -h.Y - 40), new Vector3(14, 9, 14), 0, new Color(0.92f, 0.92f, 0.9f));
        for (int k = 0; k < 12; k++) Container(b, new Vector3(-30 + k * 4.8f, 4.8f, -h.Y - 40), MathF.PI / 2, boxes[random.Next(boxes.Length)]);
        LampsRound(batch, h, 20);
        Hills(batch.DetailSolid, 220, 300, 12, new Color(0.35f, 0.45f, 0.35f), random);
    }

    private static void MultiStorey(SceneryBatch batch, Vector2 h, Random random)
    {
        MeshBuilder b = batch.Solid;
        var concrete = new Color(0.62f, 0.62f, 0.6f);
        const float ceiling = 3.6f;
        float reach = 10;
        Surround(b, h, reach, concrete.Scale(0.9f));
        // The ceiling faces down only: from the chase camera it closes the deck, from above (the start's overview)
        // the view passes through it.
        float cx = h.X + reach, cz = h.Y + reach;
        Sheet(b, new Vector3(0, ceiling, 0), new Vector2(cx * 2, cz * 2), concrete.Scale(0.85f), down: true, cell: 6);
        // Down-stand beams every 8 m, and strip lights between them.
        for (float x = -cx + 4; x < cx; x += 8)
        {
            b.VertexColor = concrete.Scale(0.75f);
            DownBox(b, new Vector3(x, ceiling - 0.3f, 0), new Vector3(0.5f, 0.6f, cz * 2));
            for (float z = -cz + 3; z < cz; z += 6)
                Panel(batch.Glow, Matrix4x4.Identity, new Vector3(x + 4, ceiling - 0.06f, z), new Vector2(0.2f, 2.2f), -Vector3.UnitY, new Color(0.95f, 0.97f, 1f));
        }
        // Pillars round the deck outside the lot, the outer wall with its openings, a ramp up in one corner.
        for (float z = -cz + 2; z < cz; z += 8)
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                Block(b, new Vector3(s * (h.X + 4), 0, z), new Vector3(0.6f, ceiling, 0.6f), 0, new Color(0.9f, 0.75f, 0.2f));
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Block(b, new Vector3(s * cx, 0, 0), new Vector3(0.3f, 1.1f, cz * 2), 0, concrete);
            Block(b, new Vector3(0, 0, s * cz), new Vector3(cx * 2, 1.1f, 0.3f), 0, concrete);
            Block(b, new Vector3(s * cx, ceiling - 0.6f, 0), new Vector3(0.3f, 1.2f, cz * 2), 0, concrete.Scale(0.9f));
            Block(b, new Vector3(0, ceiling - 0.6f, s * cz), new Vector3(cx * 2, 1.2f, 0.3f), 0, concrete.Scale(0.9f));
        }
        Ramp(b, new Vector3(h.X + 5, 0, -h.Y + 2), 6, 18, ceiling);
        // Yellow and black bands at the foot of the pillars inside the lot are the level's own; here, hatching at the ramp.
        for (int k = 0; k < 6; k++)
            Panel(b, Matrix4x4.Identity, new Vector3(h.X + 5, 0.012f, -h.Y + 12 + k * 0.7f), new Vector2(5.5f, 0.3f), Vector3.UnitY, k % 2 == 0 ? new Color(0.95f, 0.8f, 0.1f) : new Color(0.1f, 0.1f, 0.1f));
        Skyline(batch.DetailSolid, batch.DetailGlow, 70, 160, 40, false, random);
        Reset(b);
    }

    // A beam under a one-sided ceiling: its underside and sides, all shaded as the ceiling is (facing down), so
    // the sun that slants in through the openings does not pick them out.
    private static void DownBox(MeshBuilder b, Vector3 centre, Vector3 size)
    {
        Vector3 h = size / 2, c = centre, down = -Vector3.UnitY;
        Quad(b, c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(h.X, -h.Y, -h.Z), c + new Vector3(h.X, -h.Y, h.Z), down);
        Quad(b, c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(-h.X, h.Y, h.Z), c + new Vector3(-h.X, h.Y, -h.Z), down);
        Quad(b, c + new Vector3(h.X, -h.Y, h.Z), c + new Vector3(h.X, -h.Y, -h.Z), c + new Vector3(h.X, h.Y, -h.Z), c + new Vector3(h.X, h.Y, h.Z), down);
    }

    // A quad a-b-c-d (counter-clockwise seen from its front) with the given normal.
    private static void Quad(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Vector3 normal)
    {
        int i0 = b.AddVertex(a, normal, Vector2.Zero), i1 = b.AddVertex(c1, normal, Vector2.Zero);
        int i2 = b.AddVertex(c2, normal, Vector2.Zero), i3 = b.AddVertex(d, normal, Vector2.Zero);
        b.AddQuad(i0, i1, i2, i3);
    }

    // A ramp rising along +Z from the deck to the next, with low side walls.
    private static void Ramp(MeshBuilder b, Vector3 foot, float width, float length, float rise)
    {
        b.Transform = Matrix4x4.Identity;
        b.VertexColor = new Color(0.5f, 0.5f, 0.49f);
        Vector3 l0 = foot + new Vector3(-width / 2, 0.02f, 0), r0 = foot + new Vector3(width / 2, 0.02f, 0);
        Vector3 l1 = foot + new Vector3(-width / 2, rise, length), r1 = foot + new Vector3(width / 2, rise, length);
        b.AddFlatQuad(l0, r0, r1, l1, Vector2.Zero, Vector2.One);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Place(foot + new Vector3(s * width / 2, rise / 2 + 0.4f, length / 2), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(rise, length)));
            b.VertexColor = new Color(0.66f, 0.66f, 0.64f);
            b.AddBox(Vector3.Zero, new Vector3(0.25f, 0.9f, MathF.Sqrt(length * length + rise * rise)));
        }
        Reset(b);
    }

    private static void Garages(SceneryBatch batch, Vector2 h, Random random)
    {
        MeshBuilder b = batch.Solid;
        Surround(b, h, 50, Grass);
        // Lock-up garages along both sides facing the lot, houses with gardens behind, hedges and fences.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            int count = (int)(h.Y * 2 / 3.2f) - 1;
            float yaw = Yaw(new Vector2(-s, 0));
            // The row runs along its frame's +X: down the right side towards −Z, up the left towards +Z.
            Vector3 start = new(s * (h.X + 1.4f), 0, s > 0 ? h.Y - 1.6f : -h.Y + 1.6f);
            GarageRow(b, start, yaw, count, random);
            for (float z = -h.Y; z < h.Y; z += 11)
            {
                Color wall = Vary(random, new Color(0.85f, 0.78f, 0.65f), new Color(0.72f, 0.5f, 0.4f));
                House(b, new Vector3(s * (h.X + 20), 0, z + 5), yaw, new Vector3(8.5f, 5.2f, 7.5f), wall, Vary(random, new Color(0.45f, 0.22f, 0.18f), new Color(0.3f, 0.3f, 0.33f)));
                Hedge(b, new Vector3(s * (h.X + 13.5f), 0, z), new Vector3(s * (h.X + 13.5f), 0, z + 10), 1.1f, 0.8f, random);
                Tree(b, new Vector3(s * (h.X + 27), 0, z + 2), random.Next(2) == 0 ? TreeKind.Round : TreeKind.Birch, 7, random);
                batch.Check();
            }
        }
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            Fence(b, new Vector3(-h.X, 0, s * (h.Y + 1.5f)), new Vector3(h.X, 0, s * (h.Y + 1.5f)), 1.6f, new Color(0.4f, 0.32f, 0.22f));
        LampsRound(batch, h, 22);
        TreesRound(batch, h, random, 35, 55, 18, TreeKind.Round, TreeKind.Conifer, TreeKind.Poplar);
        Hills(batch.DetailSolid, 170, 240, 16, Grass, random);
    }

    private static void Docks(SceneryBatch batch, Vector2 h, Random random)
    {
        MeshBuilder b = batch.Solid;
        var yard = new Color(0.5f, 0.5f, 0.5f);
        Surround(b, h, 40, yard);
        // The warehouse across the far end with its shutters, lorries backed up to it, a yellow lane line.
        float width = MathF.Max(h.X * 2 + 10, 50);
        Warehouse(b, new Vector3(0, 0, -h.Y - 18), 0, new Vector3(width, 11, 24), (int)(width / 7));
        for (int k = 0; k < 3; k++)
            Lorry(b, new Vector3(-width / 3 + k * width / 3, 0, -h.Y - 0.5f), MathF.PI, Vary(random, new Color(0.8f, 0.1f, 0.1f), new Color(0.1f, 0.3f, 0.7f)), new Color(0.9f, 0.9f, 0.88f));
        batch.Check();
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Fence(b, new Vector3(s * (h.X + 6), 0, -h.Y), new Vector3(s * (h.X + 6), 0, h.Y + 10), 2.4f, new Color(0.35f, 0.45f, 0.35f));
            Lorry(b, new Vector3(s * (h.X + 3.5f), 0, h.Y * 0.2f), 0, new Color(0.95f, 0.95f, 0.95f), new Color(0.2f, 0.45f, 0.25f));
            for (int k = 0; k < 4; k++) Container(b, new Vector3(s * (h.X + 12), 0, -h.Y + 4 + k * 7), 0, new Color(0.55f, 0.3f, 0.15f).Scale(0.8f + 0.4f * random.NextSingle()));
            Panel(b, Matrix4x4.Identity, new Vector3(s * (h.X + 0.9f), 0.01f, 0), new Vector2(0.15f, h.Y * 2), Vector3.UnitY, new Color(0.95f, 0.75f, 0.1f));
        }
        Barrier(b, new Vector3(-h.X - 6, 0, h.Y + 10), 0, 5);
        LampsRound(batch, h, 18);
        Skyline(batch.DetailSolid, batch.DetailGlow, 180, 260, 24, false, random);
        Reset(b);
    }

    private static void Airport(SceneryBatch batch, Vector2 h, Random random)
    {
        MeshBuilder b = batch.Solid;
        Surround(b, h, 120, new Color(0.42f, 0.55f, 0.3f));
        // Bus shelters and signs along the sides, a fence, the terminal and the tower far beyond the far end.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (float z = -h.Y + 6; z < h.Y; z += h.Y * 0.7f) Shelter(b, new Vector3(s * (h.X + 3), 0, z), Yaw(new Vector2(-s, 0)));
            Fence(b, new Vector3(s * (h.X + 8), 0, -h.Y - 8), new Vector3(s * (h.X + 8), 0, h.Y + 8), 2.2f, new Color(0.5f, 0.52f, 0.55f));
            Kerb(b, new Vector3(s * (h.X + 1.4f), 0, -h.Y), new Vector3(s * (h.X + 1.4f), 0, h.Y), 1.6f);
        }
        Fence(b, new Vector3(-h.X - 8, 0, -h.Y - 8), new Vector3(h.X + 8, 0, -h.Y - 8), 2.2f, new Color(0.5f, 0.52f, 0.55f));
        // A taxiway's lights in the grass.
        for (float x = -120; x < 120; x += 10) Panel(batch.Glow, Matrix4x4.Identity, new Vector3(x, 0.05f, -h.Y - 70), new Vector2(0.4f, 0.4f), Vector3.UnitY, new Color(0.3f, 0.6f, 1f));
        PlaceKit.Airport(b, batch.Glow, new Vector3(20, 0, -h.Y - 160), 0, false);
        LampsRound(batch, h, 18);
        TreesRound(batch, h, random, 14, 30, 12, TreeKind.Poplar, TreeKind.Conifer);
        Hills(batch.DetailSolid, 300, 380, 14, new Color(0.45f, 0.55f, 0.4f), random);
    }
}
