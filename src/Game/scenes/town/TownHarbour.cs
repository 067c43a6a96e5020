using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>
/// The harbour quarter: sheds along the streets, container stacks on the quays, gantry cranes over the basin, a
/// cargo ship moored in it with a gangway from the quay, and a conveyor feeding the ship from a silo.
/// </summary>
internal static class TownHarbour
{
    /// <summary>The ship's deck: where it lies (x, z from, to) and its height above the ground.</summary>
    public static readonly (Vector2 Min, Vector2 Max, float Deck) Ship = (new Vector2(360, -262), new Vector2(430, -248), 2.5f);

    private static readonly Color[] Boxes = [Color.FromHex(0xC62828), Color.FromHex(0x1565C0), Color.FromHex(0x2E7D32), Color.FromHex(0xEF6C00), Color.FromHex(0x607D8B), Color.FromHex(0xF9A825)];

    public static void Build(TownContent town)
    {
        var random = new Random(77);
        Sheds(town, random);
        Containers(town, random, new Vector2(216, -425), new Vector2(290, -310));
        Containers(town, random, new Vector2(336, -416), new Vector2(408, -345));
        foreach (float x in (ReadOnlySpan<float>)[350f, 395f]) Crane(town, new Vector2(x, -337), facing: 1);
        Crane(town, new Vector2(345, -224), facing: -1);
        Vessel(town, random);
        Silo(town);
        // The quays round the basin, from the street's sidewalk and the ring's edge to the water.
        TownGround.Add(town, TownShapes.Flat(new Vector2(310, -431), new Vector2(465, -330), 0, 6), TownLook.Concrete);
        TownGround.Add(town, TownShapes.Flat(new Vector2(310, -330), new Vector2(330, -210), 0, 6), TownLook.Concrete);
        TownGround.Add(town, TownShapes.Flat(new Vector2(330, -230), new Vector2(465, -210), 0, 6), TownLook.Concrete);
    }

    // Big clad sheds in the blocks west of the basin, with roller doors onto the streets.
    private static void Sheds(TownContent town, Random random)
    {
        (Vector2 Min, Vector2 Max)[] sheds =
        [
            (new(216, -190), new(286, -160)), (new(216, -146), new(286, -116)),
            (new(216, -290), new(250, -216)), (new(258, -290), new(290, -216)),
        ];
        foreach ((Vector2 min, Vector2 max) in sheds)
        {
            float h = 9 + random.Next(4);
            Color tint = random.Next(2) == 0 ? new Color(0.75f, 0.82f, 0.88f) : new Color(0.9f, 0.85f, 0.72f);
            TownSolids.Block(town, new Vector3(min.X, 0, min.Y), new Vector3(max.X, h, max.Y), TownLook.Steel, tint, 3, 0.2f);
            var doors = new MeshBuilder { VertexColor = new Color(0.25f, 0.27f, 0.3f) };
            for (float x = min.X + 6; x + 6 < max.X; x += 14)
                TownShapes.Side(doors, new Vector3(x, 0, max.Y + 0.05f), new Vector3(x + 6, 0, max.Y + 0.05f), 0, 5, 1, 0, 5);
            TownGround.Add(town, doors.Build("roller doors"), TownLook.Steel);
        }
    }

    // Rows of stacks with lanes between them wide enough to drive; each stack is one solid.
    private static void Containers(TownContent town, Random random, Vector2 min, Vector2 max)
    {
        const float length = 12.2f, width = 2.5f, height = 2.6f;
        for (float z = min.Y; z + width * 3 < max.Y; z += width * 3 + 9)
        for (float x = min.X; x + length < max.X; x += length + 1.5f)
        {
            if (random.NextSingle() < 0.15f) continue;
            int high = 1 + random.Next(3);
            for (int row = 0; row < 3; row++)
            for (int k = 0; k < high; k++)
            {
                var lo = new Vector3(x, k * height, z + row * width);
                Color c = Boxes[random.Next(Boxes.Length)];
                TownGround.Add(town, TownShapes.Box(lo + new Vector3(0.05f, 0, 0.05f), lo + new Vector3(length - 0.05f, height - 0.02f, width - 0.05f), new Vector2(2.6f), c), TownLook.Steel, 220);
            }
            town.Boxes.Add(new SolidBox(new Vector3(x + length / 2, high * height / 2, z + width * 1.5f), new Vector3(length, high * height, width * 3), Friction: 0.2f));
        }
    }

    // A gantry crane straddling the quay edge, its boom reaching over the water.
    private static void Crane(TownContent town, Vector2 at, int facing)
    {
        var b = new MeshBuilder { VertexColor = Color.FromHex(0xF2A900) };
        float legX = 7, legZ = 5, top = 28;
        foreach (float dx in (ReadOnlySpan<float>)[-legX, legX])
            foreach (float dz in (ReadOnlySpan<float>)[-legZ, legZ])
            {
                var leg = new Vector3(at.X + dx, top / 2, at.Y + dz * facing);
                b.AddBox(leg, new Vector3(1, top, 1));
                town.Boxes.Add(new SolidBox(leg, new Vector3(1, top, 1)));
            }
        b.AddBox(new Vector3(at.X, top, at.Y), new Vector3(2 * legX + 1, 1.5f, 2 * legZ + 1));
        // The boom runs out over the basin on one side and back over the quay on the other.
        b.AddBox(new Vector3(at.X, top + 2, at.Y + facing * 14), new Vector3(2, 1.6f, 50));
        b.VertexColor = new Color(0.2f, 0.2f, 0.22f);
        b.AddBox(new Vector3(at.X, top + 1, at.Y - facing * 3), new Vector3(5, 4, 5));
        b.AddBox(new Vector3(at.X, top - 8, at.Y + facing * 22), new Vector3(0.1f, 16, 0.1f));
        b.VertexColor = Color.FromHex(0x1565C0);
        b.AddBox(new Vector3(at.X, top - 16.5f, at.Y + facing * 22), new Vector3(3, 1, 12.2f));
        TownGround.Add(town, b.Build("crane"), TownLook.Shiny);
    }

    // A cargo ship along the basin, its deck reached by a gangway from the south quay; containers on its foredeck.
    private static void Vessel(TownContent town, Random random)
    {
        (Vector2 min, Vector2 max, float deck) = Ship;
        float keel = TownPlan.WaterLevel - 3;
        town.Boxes.Add(new SolidBox(new Vector3((min.X + max.X) / 2, (keel + deck) / 2, (min.Y + max.Y) / 2), new Vector3(max.X - min.X, deck - keel, max.Y - min.Y)));
        var hull = new MeshBuilder { VertexColor = new Color(0.55f, 0.12f, 0.1f) };
        TownShapes.AddBox(hull, new Vector3(min.X, keel, min.Y), new Vector3(max.X, deck - 1.2f, max.Y), new Vector2(4), top: false);
        hull.VertexColor = new Color(0.12f, 0.14f, 0.18f);
        TownShapes.AddBox(hull, new Vector3(min.X, deck - 1.2f, min.Y), new Vector3(max.X, deck, max.Y), new Vector2(4), top: false);
        // A pointed bow to the east.
        hull.VertexColor = new Color(0.55f, 0.12f, 0.1f);
        Vector3 tip = new(max.X + 8, deck, (min.Y + max.Y) / 2);
        hull.AddFlatQuad(new Vector3(max.X, keel, max.Y), tip with { Y = keel + 2 }, tip, new Vector3(max.X, deck, max.Y), Vector2.Zero, Vector2.One);
        hull.AddFlatQuad(tip with { Y = keel + 2 }, new Vector3(max.X, keel, min.Y), new Vector3(max.X, deck, min.Y), tip, Vector2.Zero, Vector2.One);
        TownGround.Add(town, hull.Build("hull"), TownLook.Steel);
        TownGround.Add(town, TownShapes.Flat(min, max, deck + 0.01f, 4, new Color(0.45f, 0.5f, 0.45f)), TownLook.Concrete);
        // The bridge house at the stern, and containers on the foredeck.
        TownSolids.Block(town, new Vector3(min.X + 2, deck, min.Y + 1), new Vector3(min.X + 12, deck + 9, max.Y - 1), TownLook.Plaster, new Color(0.95f, 0.95f, 0.95f));
        for (float x = max.X - 26; x < max.X - 2; x += 12.7f)
        {
            Color c = Boxes[random.Next(Boxes.Length)];
            TownSolids.Block(town, new Vector3(x, deck, min.Y + 1), new Vector3(x + 12.2f, deck + 2.6f, min.Y + 6), TownLook.Steel, c, 2.6f);
        }
        // The gangway: a ramp with rails from the quay's edge up to the deck.
        float gx = (min.X + max.X) / 2 + 6;
        TownSolids.Ramp(town, new Vector3(gx, 0, TownPlan.BasinMaxZ), new Vector3(gx, deck, max.Y - 1), 6, TownLook.Steel, new Color(0.6f, 0.62f, 0.65f), 0.3f, barriers: true);
    }

    // A silo on the west quay and a conveyor on legs running out to the ship's hold; the belt scrolls.
    private static void Silo(TownContent town)
    {
        var b = new MeshBuilder { VertexColor = new Color(0.82f, 0.82f, 0.8f) };
        var silo = new Vector3(316, 0, -300);
        b.AddCylinder(silo + new Vector3(0, 10, 0), 6, 20, 24);
        b.AddCone(silo + new Vector3(0, 20, 0), 6, 3, 24, 1);
        town.Boxes.Add(new SolidBox(silo + new Vector3(0, 10, 0), new Vector3(10, 20, 10)));
        // The conveyor runs east along z −290 from the silo to the ship at 9 m.
        const float y = 9, z = -266;
        b.VertexColor = new Color(0.35f, 0.37f, 0.4f);
        for (float x = 322; x <= 372; x += 10)
        {
            b.AddBox(new Vector3(x, y / 2, z), new Vector3(0.5f, y, 0.5f));
            if (x < TownPlan.BasinMinX) town.Boxes.Add(new SolidBox(new Vector3(x, y / 2, z), new Vector3(0.6f, y, 0.6f)));
        }
        b.AddBox(new Vector3(347, y - 0.3f, z), new Vector3(52, 0.5f, 2.2f));
        b.AddBox(new Vector3(316, 14, -290), new Vector3(1.6f, 1.6f, 24));
        TownGround.Add(town, b.Build("silo"), TownLook.Shiny);
        town.Belts.Add(new BillboardSpot(new Vector3(347, y, z), 90, new Vector2(1.8f, 52)));
        town.Belts.Add(new BillboardSpot(new Vector3(316, 14.85f, -290), 0, new Vector2(1.4f, 24)));
    }
}
