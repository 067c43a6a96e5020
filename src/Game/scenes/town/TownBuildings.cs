/*
 * Fills the town's downtown and residential blocks with buildings and trees, adding solid boxes
 * and timed glows to the TownContent it is given. Build walks the blocks: Towers or Houses cuts
 * the buildable ground into lots through Along, Building turns a lot into wall, shop and roof
 * meshes, and Court plants trees in what is left. Window and sign quads of a whole block gather in
 * two shared builders and are built once its lots are done. One seeded Random passes through every
 * step in a fixed order, so the layout repeats from run to run.
 */
using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>The town's buildings: towers with shop fronts downtown, houses with gardens elsewhere, each lit window and sign in its block's glow.</summary>
internal static class TownBuildings
{
    /// <summary>The height of the shop fronts along the streets downtown.</summary>
    public const float ShopHeight = 4.5f;

    /// <summary>One building: its footprint (min, max on the ground), height, wall, tint and which of its sides face a street.</summary>
    private sealed record Lot(Vector2 Min, Vector2 Max, float Height, Material Wall, Color Tint, bool[] Front, bool Shops);

    /// <summary>
    /// Office is listed twice on purpose of the draw: a uniform pick gives glass to half the
    /// towers, and plaster and brick a quarter each.
    /// </summary>
    private static readonly Material[] TowerWalls = [TownLook.Office, TownLook.Office, TownLook.Plaster, TownLook.Brick];
    private static readonly Color[] Pastels =
    [
        new(1f, 0.95f, 0.85f), new(0.95f, 0.88f, 0.8f), new(0.85f, 0.9f, 0.95f), new(0.9f, 0.95f, 0.85f), new(1f, 0.9f, 0.9f), new(0.92f, 0.92f, 0.92f),
    ];

    /// <summary>
    /// Runs the whole pass once over TownPlan.Blocks. Blocks of other districts are skipped before
    /// any random draw, so they affect neither the layout nor the order of the glows.
    /// </summary>
    public static void Build(TownContent town)
    {
        // The fixed seed makes the town reproducible. Adding, removing or reordering a draw
        // anywhere below changes every later building and tree, because the methods share this one
        // generator.
        var random = new Random(2027);
        int glowOrder = 0;
        foreach (Block block in TownPlan.Blocks)
        {
            if (block.District is not (District.Downtown or District.Residential)) continue;
            var windows = new MeshBuilder();
            var signs = new MeshBuilder();
            List<Lot> lots = block.District == District.Downtown ? Towers(block, random) : Houses(block, random);
            foreach (Lot lot in lots)
            {
                Building(town, lot, random, windows, signs, pitched: block.District == District.Residential);
                // The collision box covers the footprint from the ground to the lot's height.
                // Pitched roofs, parapets and plant rooms rise above it and are not part of it.
                town.Boxes.Add(new SolidBox(new Vector3((lot.Min.X + lot.Max.X) / 2, lot.Height / 2, (lot.Min.Y + lot.Max.Y) / 2),
                    new Vector3(lot.Max.X - lot.Min.X, lot.Height, lot.Max.Y - lot.Min.Y), Friction: 0.2f));
            }
            Court(town, block, random);
            // Each block's windows and signs come on at their own moment in the first seconds, street after street.
            string where = $"{block.Centre.X:0},{block.Centre.Y:0}";
            // Seven and nine share no factor, so nine blocks in a row get nine different delays:
            // 1, 8, 6, 4, 2, 9, 7, 5, 3, then the cycle repeats. Signs come one step before their
            // block's windows, but not below 1.
            int delay = 1 + (glowOrder++ * 7) % 9;
            if (windows.VertexCount > 0) town.Glows.Add(new TimedGlow("Windows " + where, windows.Build("windows " + where), TownLook.LitWindow, delay));
            if (signs.VertexCount > 0) town.Glows.Add(new TimedGlow("Signs " + where, signs.Build("signs " + where), TownLook.Signs, Math.Max(1, delay - 1)));
        }
    }

    /// <summary>The ground a block leaves for building: inside its roads' sidewalks (and well clear of the ring).</summary>
    public static (Vector2 Min, Vector2 Max) Buildable(Block b) =>
        (new Vector2(b.MinX + Inset(b.MinX), b.MinZ + Inset(b.MinZ)), new Vector2(b.MaxX - Inset(b.MaxX), b.MaxZ - Inset(b.MaxZ)));

    /// <summary>
    /// The distance from a road's centre line to building ground. A line within 1 m of the ring's
    /// position, or beyond it, counts as the ring and gets half its width plus 22 m; other lines
    /// get half the road, the sidewalk and 1 m.
    /// </summary>
    private static float Inset(float line) =>
        MathF.Abs(line) >= TownPlan.RingHalf - 1 ? TownPlan.RingWidth / 2 + 22 : TownPlan.WidthOf(line) / 2 + TownPlan.Sidewalk + 1;

    /// <summary>True when a footprint keeps clear of the roundabouts, the ring's corners and the other quarters' ground.</summary>
    public static bool Clear(Vector2 min, Vector2 max)
    {
        // Clamping the centre to the footprint gives the footprint's nearest point, so a
        // roundabout beside a long wall is caught even when the corners are far away. A centre
        // inside the footprint gives distance 0 and fails.
        foreach (Roundabout r in TownPlan.Roundabouts)
        {
            Vector2 nearest = Vector2.Clamp(r.Centre, min, max);
            if (Vector2.Distance(nearest, r.Centre) < r.Outer + TownPlan.Sidewalk + 3) return false;
        }
        // Inside the ring's rounded square, kept 25 m from its centre line.
        float s = TownPlan.RingHalf - TownPlan.RingCorner, inner = TownPlan.RingCorner - 25;
        // A corner is compared with its nearest point in the inner square of half-size s; more
        // than the reduced corner radius away means outside. The rounded square is convex, so four
        // corners inside put the whole footprint inside.
        foreach (Vector2 p in (ReadOnlySpan<Vector2>)[min, max, new(min.X, max.Y), new(max.X, min.Y)])
        {
            var corner = new Vector2(Math.Clamp(p.X, -s, s), Math.Clamp(p.Y, -s, s));
            if (Vector2.Distance(p, corner) > inner) return false;
        }
        return true;
    }

    // A ring of towers round a court: along the north and south sides full length, the west and east sides between.
    private static List<Lot> Towers(Block b, Random random)
    {
        (Vector2 min, Vector2 max) = Buildable(b);
        var lots = new List<Lot>();
        // Height falls with the block's distance from the town's origin: a limit of 58 m within
        // 150 m, 40 m within 260 m, and 26 m beyond.
        float distance = b.Centre.Length();
        float tallest = distance < 150 ? 58 : distance < 260 ? 40 : 26;
        // Taking at most a third of the block's north-south extent keeps the two long rows apart.
        // A 60 m extent gives rows 20 m deep with 20 m between them; from 66 m up the depth stays
        // at 22 m.
        float depth = MathF.Min(22, (max.Y - min.Y) / 3);
        Along(lots, random, min.X, max.X, 14, 28, (x0, x1) => (new Vector2(x0, min.Y), new Vector2(x1, min.Y + depth)), 2, tallest, shops: true, b);
        Along(lots, random, min.X, max.X, 14, 28, (x0, x1) => (new Vector2(x0, max.Y - depth), new Vector2(x1, max.Y)), 0, tallest, shops: true, b);
        // These two sides start 2 m past the north and south rows, so the corners belong to those
        // rows and are not built twice.
        Along(lots, random, min.Y + depth + 2, max.Y - depth - 2, 14, 26, (z0, z1) => (new Vector2(min.X, z0), new Vector2(min.X + depth, z1)), 3, tallest, shops: true, b);
        Along(lots, random, min.Y + depth + 2, max.Y - depth - 2, 14, 26, (z0, z1) => (new Vector2(max.X - depth, z0), new Vector2(max.X, z1)), 1, tallest, shops: true, b);
        return lots;
    }

    // Houses in a row along each side, set back behind front gardens.
    private static List<Lot> Houses(Block b, Random random)
    {
        (Vector2 min, Vector2 max) = Buildable(b);
        // The extra 3 m on every side becomes the front gardens, where Court later plants trees
        // 1.5 m in from the buildable edge.
        min += new Vector2(3);
        max -= new Vector2(3);
        var lots = new List<Lot>();
        // A block under 30 m either way after the setback gets no houses: two rows 11 m deep would
        // leave less than 8 m between them.
        if (max.X - min.X < 30 || max.Y - min.Y < 30) return lots;
        const float depth = 11;
        Along(lots, random, min.X, max.X, 11, 15, (x0, x1) => (new Vector2(x0, min.Y), new Vector2(x1, min.Y + depth)), 2, 0, shops: false, b);
        Along(lots, random, min.X, max.X, 11, 15, (x0, x1) => (new Vector2(x0, max.Y - depth), new Vector2(x1, max.Y)), 0, 0, shops: false, b);
        Along(lots, random, min.Y + depth + 6, max.Y - depth - 6, 11, 15, (z0, z1) => (new Vector2(min.X, z0), new Vector2(min.X + depth, z1)), 3, 0, shops: false, b);
        Along(lots, random, min.Y + depth + 6, max.Y - depth - 6, 11, 15, (z0, z1) => (new Vector2(max.X - depth, z0), new Vector2(max.X, z1)), 1, 0, shops: false, b);
        return lots;
    }

    // Splits a side from a to b into lots of widths between the two sizes with small gaps; side 0 south, 1 east, 2 north, 3 west faces the street.
    private static void Along(List<Lot> lots, Random random, float a, float b, float narrow, float wide, Func<float, float, (Vector2, Vector2)> place,
        int street, float tallest, bool shops, Block block)
    {
        // The position moves from a to b. A side no longer than the narrow width gets no lot,
        // which also covers a range that came out empty or reversed.
        float at = a;
        while (b - at > narrow)
        {
            float width = narrow + random.NextSingle() * (wide - narrow);
            // A remainder too small for another lot is joined to this one, so a lot can exceed the
            // wide size. With widths of 14 to 28 and 30 m left, a draw of 18 would leave 12, so
            // the lot takes all 30.
            if (b - at - width < narrow) width = b - at;
            (Vector2 min, Vector2 max) = place(at, at + width);
            // Downtown gaps are either 0 or 2 m, so some towers stand wall to wall; houses get 3
            // to 6 m between them.
            at += width + (shops ? random.Next(0, 2) * 2 : 3 + random.NextSingle() * 3);
            // The position has already moved on, so a rejected footprint leaves an open gap and
            // the loop still advances. Testing before that step would repeat the same place with
            // new widths.
            if (!TownBuildings.Clear(min, max)) continue;
            var front = new bool[4];
            front[street] = true;
            float height;
            Material wall;
            Color tint;
            if (shops)
            {
                // The result runs from 3 floors up to as many as fit under the limit above the
                // shops. If 12 fit, random.Next(10) gives 0 to 9 and the tower has 3 to 12. At
                // least two must fit, since random.Next throws on a negative bound.
                int floors = 3 + random.Next((int)((tallest - ShopHeight) / TownTextures.Floor) - 2);
                height = ShopHeight + floors * TownTextures.Floor;
                wall = TowerWalls[random.Next(TowerWalls.Length)];
                tint = wall == TownLook.Office ? Color.White : Pastels[random.Next(Pastels.Length)];
            }
            else
            {
                height = (2 + random.Next(2)) * TownTextures.Floor;
                wall = random.Next(3) == 0 ? TownLook.Brick : TownLook.Plaster;
                tint = Pastels[random.Next(Pastels.Length)];
            }
            lots.Add(new Lot(min, max, height, wall, tint, front, shops && block.District == District.Downtown));
        }
    }

    /// <summary>
    /// Builds one lot's meshes, separated by material. The windows and signs builders belong to the
    /// caller and keep growing from lot to lot, so they must not be built or cleared here.
    /// </summary>
    private static void Building(TownContent town, Lot lot, Random random, MeshBuilder windows, MeshBuilder signs, bool pitched)
    {
        var b = new MeshBuilder { VertexColor = lot.Tint };
        float baseY = lot.Shops ? ShopHeight : 0;
        Vector3 min = new(lot.Min.X, 0, lot.Min.Y), max = new(lot.Max.X, lot.Height, lot.Max.Y);
        // Walls above the shops: whole floors, so the windows line up with the top.
        Faces(lot, (a, c, _) => TownShapes.Side(b, a, c, baseY, lot.Height, TownTextures.Bay, 0, (lot.Height - baseY) / TownTextures.Floor));
        TownGround.Add(town, b.Build("walls"), lot.Wall);

        if (lot.Shops) ShopFronts(town, lot, random, signs);
        LitWindows(lot, random, windows, baseY);

        var roof = new MeshBuilder();
        if (pitched) Pitched(roof, lot, random);
        else
        {
            // Texture coordinates are world metres divided by 4, so the roof pattern keeps its
            // scale whatever the size of the building.
            roof.AddFlatQuad(new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, max.Z), new Vector3(max.X, max.Y, min.Z), new Vector3(min.X, max.Y, min.Z),
                new Vector2(min.X, min.Z) / 4, new Vector2(max.X, max.Z) / 4);
            // A parapet round the edge and a plant room or two.
            var kit = new MeshBuilder { VertexColor = lot.Tint.Scale(0.85f) };
            TownShapes.AddBox(kit, new Vector3(min.X, max.Y, min.Z), new Vector3(max.X, max.Y + 0.8f, min.Z + 0.3f), new Vector2(4));
            TownShapes.AddBox(kit, new Vector3(min.X, max.Y, max.Z - 0.3f), new Vector3(max.X, max.Y + 0.8f, max.Z), new Vector2(4));
            TownShapes.AddBox(kit, new Vector3(min.X, max.Y, min.Z), new Vector3(min.X + 0.3f, max.Y + 0.8f, max.Z), new Vector2(4));
            TownShapes.AddBox(kit, new Vector3(max.X - 0.3f, max.Y, min.Z), new Vector3(max.X, max.Y + 0.8f, max.Z), new Vector2(4));
            kit.VertexColor = new Color(0.72f, 0.73f, 0.75f);
            // One or two plant rooms, the count being drawn once when the loop starts. Centres
            // stay 3 m inside the edges and the boxes reach at most 1.5 m from them, which keeps
            // them off the parapet on footprints wider than 6 m.
            for (int k = random.Next(1, 3); k > 0; k--)
            {
                var at = new Vector3(min.X + 3 + random.NextSingle() * (max.X - min.X - 6), max.Y, min.Z + 3 + random.NextSingle() * (max.Z - min.Z - 6));
                TownShapes.AddBox(kit, at - new Vector3(1.5f, 0, 1.2f), at + new Vector3(1.5f, 1.6f, 1.2f), new Vector2(2));
            }
            TownGround.Add(town, kit.Build("roof kit"), TownLook.RoofKit);
        }
        TownGround.Add(town, roof.Build("roof"), TownLook.Roof);
    }

    // Calls back for each face from one corner to the next, wound outward: south, east, north, west, with its side index.
    private static void Faces(Lot lot, Action<Vector3, Vector3, int> face)
    {
        // South is the larger Z, stored in Max.Y. Corners run so that the cross product of the
        // edge with up points outward: the south edge runs along +X, and X cross Y gives +Z.
        // Callers rely on this order for their outward offsets.
        Vector3 sw = new(lot.Min.X, 0, lot.Max.Y), se = new(lot.Max.X, 0, lot.Max.Y), ne = new(lot.Max.X, 0, lot.Min.Y), nw = new(lot.Min.X, 0, lot.Min.Y);
        face(sw, se, 0);
        face(se, ne, 1);
        face(ne, nw, 2);
        face(nw, sw, 3);
    }

    // Shops along the street faces, one unit per 6 m in one of four styles, each with a neon sign; plain walls on the others.
    private static void ShopFronts(TownContent town, Lot lot, Random random, MeshBuilder signs)
    {
        var shops = new MeshBuilder();
        var plain = new MeshBuilder { VertexColor = lot.Tint.Scale(0.9f) };
        Faces(lot, (a, c, side) =>
        {
            if (!lot.Front[side])
            {
                TownShapes.Side(plain, a, c, 0, ShopHeight, TownTextures.Bay, 0, ShopHeight / TownTextures.Floor);
                return;
            }
            float length = Vector3.Distance(a, c);
            // Rounding down makes units at least 6 m wide on longer faces, and they stretch to
            // fill the wall: 20 m gives three of about 6.67 m. A face under 6 m still gets one.
            int units = Math.Max(1, (int)(length / 6));
            Vector3 along = (c - a) / units, outward = Vector3.Normalize(Vector3.Cross(c - a, Vector3.UnitY));
            for (int u = 0; u < units; u++)
            {
                Vector3 p0 = a + along * u, p1 = p0 + along;
                int style = random.Next(4);
                // The four styles are equal bands of the shop texture: style 2 uses the range 0.5
                // to 0.75. The unit's own length stands where plain walls pass the bay width, so
                // the image fits the unit.
                TownShapes.Side(shops, p0, p1, 0, ShopHeight, along.Length(), style / 4f, (style + 1) / 4f);
                // The sign hangs on the fascia, a hand's breadth out from the wall.
                Vector3 inset = along * 0.12f, lift = outward * 0.08f;
                // The sign texture holds one word per row, and the chosen row sets the vertical
                // range. Its row count is read from the word list, so the two must stay in step.
                int word = random.Next(TownTextures.SignWords.Length);
                float rows = TownTextures.SignWords.Length;
                signs.AddFlatQuad(p0 + inset + lift + new Vector3(0, 3.7f, 0), p1 - inset + lift + new Vector3(0, 3.7f, 0),
                    p1 - inset + lift + new Vector3(0, 4.4f, 0), p0 + inset + lift + new Vector3(0, 4.4f, 0), new Vector2(0, word / rows), new Vector2(1, (word + 1) / rows));
            }
        });
        // Along marks one street side on every lot, so the shop mesh has at least one unit here,
        // while the plain walls are checked before being built.
        TownGround.Add(town, shops.Build("shop fronts"), TownLook.Shops);
        if (plain.VertexCount > 0) TownGround.Add(town, plain.Build("ground floor"), lot.Wall);
    }

    // About a third of the windows above the street are lit; offices, all glass, light whole bays.
    private static void LitWindows(Lot lot, Random random, MeshBuilder windows, float baseY)
    {
        bool office = lot.Wall == TownLook.Office;
        // The chance that a window is lit: 16% for offices and 28% for other walls. Offices have
        // fewer but larger panes.
        float share = office ? 0.16f : 0.28f;
        Faces(lot, (a, c, _) =>
        {
            Vector3 along = Vector3.Normalize(c - a), outward = Vector3.Normalize(Vector3.Cross(c - a, Vector3.UnitY)) * 0.04f;
            float length = Vector3.Distance(a, c);
            int bays = (int)(length / TownTextures.Bay);
            // The face length divided by its whole bays, so windows spread evenly: a face 4.5 bays
            // long holds four, each 1.125 bays wide. A face shorter than one bay has none, and the
            // Max only prevents division by zero.
            float bay = length / TownTextures.Bay / Math.Max(1, bays) * TownTextures.Bay;
            // The 0.01 m allowance absorbs rounding from adding floor heights repeatedly, which
            // could otherwise drop the top row.
            for (float y = baseY; y + TownTextures.Floor <= lot.Height + 0.01f; y += TownTextures.Floor)
            for (int i = 0; i < bays; i++)
            {
                if (random.NextSingle() > share) continue;
                (float u0, float u1, float v0, float v1) = office ? (0.05f, 0.95f, 0.25f, 0.95f) : (0.2f, 0.8f, 0.2f, 0.8f);
                // The edges are fractions of a bay, and the outward offset of 4 cm keeps the lit
                // pane in front of the wall instead of flickering within it.
                Vector3 left = a + along * (i * bay + u0 * bay) + outward, right = a + along * (i * bay + u1 * bay) + outward;
                float bottom = y + TownTextures.Floor * v0, top = y + TownTextures.Floor * v1;
                windows.VertexColor = Color.Lerp(new Color(1f, 0.85f, 0.6f), new Color(0.8f, 0.9f, 1f), random.NextSingle() * 0.4f);
                windows.AddFlatQuad(left + new Vector3(0, bottom, 0), right + new Vector3(0, bottom, 0), right + new Vector3(0, top, 0), left + new Vector3(0, top, 0), Vector2.Zero, Vector2.One);
            }
        });
    }

    // A pitched roof along the house's longer side, in terracotta or slate.
    private static void Pitched(MeshBuilder roof, Lot lot, Random random)
    {
        roof.VertexColor = random.Next(2) == 0 ? new Color(0.72f, 0.36f, 0.26f) : new Color(0.42f, 0.44f, 0.5f);
        float h = lot.Height, ridge = 2.6f;
        // The eaves overhang the walls by 0.4 m all round. The gables below take the same 0.4 m
        // off again to sit on the wall line.
        Vector2 min = lot.Min - new Vector2(0.4f), max = lot.Max + new Vector2(0.4f);
        bool alongX = max.X - min.X >= max.Y - min.Y;
        if (alongX)
        {
            float mz = (min.Y + max.Y) / 2;
            roof.AddFlatQuad(new Vector3(min.X, h, max.Y), new Vector3(max.X, h, max.Y), new Vector3(max.X, h + ridge, mz), new Vector3(min.X, h + ridge, mz), Vector2.Zero, new Vector2(3, 1));
            roof.AddFlatQuad(new Vector3(max.X, h, min.Y), new Vector3(min.X, h, min.Y), new Vector3(min.X, h + ridge, mz), new Vector3(max.X, h + ridge, mz), Vector2.Zero, new Vector2(3, 1));
            // The gable's tip stays 0.2 m under the ridge so that it does not poke through the
            // slopes.
            Gable(roof, new Vector3(min.X + 0.4f, h, max.Y - 0.4f), new Vector3(min.X + 0.4f, h, min.Y + 0.4f), new Vector3(min.X + 0.4f, h + ridge - 0.2f, mz), lot.Tint);
            Gable(roof, new Vector3(max.X - 0.4f, h, min.Y + 0.4f), new Vector3(max.X - 0.4f, h, max.Y - 0.4f), new Vector3(max.X - 0.4f, h + ridge - 0.2f, mz), lot.Tint);
        }
        else
        {
            float mx = (min.X + max.X) / 2;
            roof.AddFlatQuad(new Vector3(max.X, h, max.Y), new Vector3(max.X, h, min.Y), new Vector3(mx, h + ridge, min.Y), new Vector3(mx, h + ridge, max.Y), Vector2.Zero, new Vector2(3, 1));
            roof.AddFlatQuad(new Vector3(min.X, h, min.Y), new Vector3(min.X, h, max.Y), new Vector3(mx, h + ridge, max.Y), new Vector3(mx, h + ridge, min.Y), Vector2.Zero, new Vector2(3, 1));
            Gable(roof, new Vector3(min.X + 0.4f, h, min.Y + 0.4f), new Vector3(max.X - 0.4f, h, min.Y + 0.4f), new Vector3(mx, h + ridge - 0.2f, min.Y + 0.4f), lot.Tint);
            Gable(roof, new Vector3(max.X - 0.4f, h, max.Y - 0.4f), new Vector3(min.X + 0.4f, h, max.Y - 0.4f), new Vector3(mx, h + ridge - 0.2f, max.Y - 0.4f), lot.Tint);
        }
    }

    /// <summary>
    /// Adds one wall-coloured triangle to the roof mesh. Its normal is the cross product of the two
    /// edges from a, so swapping a and b turns the face round. The builder's colour is put back
    /// afterwards, leaving the roof colour for whatever follows.
    /// </summary>
    private static void Gable(MeshBuilder roof, Vector3 a, Vector3 b, Vector3 top, Color wall)
    {
        Color before = roof.VertexColor;
        roof.VertexColor = wall.Scale(0.8f);
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, top - a));
        int i0 = roof.AddVertex(a, n, Vector2.Zero), i1 = roof.AddVertex(b, n, Vector2.UnitX), i2 = roof.AddVertex(top, n, new Vector2(0.5f, 1));
        roof.AddTriangle(i0, i1, i2);
        roof.VertexColor = before;
    }

    // Trees inside a block: a few in the court downtown; in the front and back gardens elsewhere.
    private static void Court(TownContent town, Block b, Random random)
    {
        (Vector2 min, Vector2 max) = Buildable(b);
        // Small blocks return before any draw, so they use nothing from the shared generator.
        if (max.X - min.X < 40 || max.Y - min.Y < 40) return;
        if (b.District == District.Downtown)
        {
            Trees(town, random, min + new Vector2(30), max - new Vector2(30), 3);
            return;
        }
        // The front gardens: a strip 1.5 m inside the sidewalk on every side.
        for (int i = 0; i < 6; i++)
        {
            // The six trees go round the sides in turn: north, east, south, west, then north and
            // east again. Each place is drawn first and skipped if its 2 m square is not clear, so
            // there may be fewer than six.
            float t = random.NextSingle();
            Vector2 at = (i % 4) switch
            {
                0 => new(min.X + t * (max.X - min.X), min.Y + 1.5f),
                1 => new(max.X - 1.5f, min.Y + t * (max.Y - min.Y)),
                2 => new(min.X + t * (max.X - min.X), max.Y - 1.5f),
                _ => new(min.X + 1.5f, min.Y + t * (max.Y - min.Y)),
            };
            if (TownBuildings.Clear(at - Vector2.One, at + Vector2.One)) TownStreetProps.Tree(town, new Vector3(at.X, 0, at.Y), 0.7f + random.NextSingle() * 0.4f, random);
        }
        // Behind the houses: the back gardens in the middle of the block.
        Trees(town, random, min + new Vector2(22), max - new Vector2(22), 5);
    }

    private static void Trees(TownContent town, Random random, Vector2 min, Vector2 max, int count)
    {
        // The callers' insets can turn the rectangle inside out: a block 50 m wide less 30 m on
        // both sides leaves -10 m. Such a block simply gets no trees here.
        if (max.X <= min.X || max.Y <= min.Y) return;
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(min.X + random.NextSingle() * (max.X - min.X), min.Y + random.NextSingle() * (max.Y - min.Y));
            TownStreetProps.Tree(town, new Vector3(at.X, 0, at.Y), 0.8f + random.NextSingle() * 0.5f, random);
        }
    }
}
