/*
 * Builds the man-made scenery round a lot out of coloured boxes, panels and cylinders, added to
 * mesh builders that the caller passes in. Each piece is laid out in its own frame, a matrix made
 * from a ground position and a yaw, with −Z as its front, so the numbers inside a method are local
 * metres. Transform and VertexColor stay set on a builder until changed, so methods finish with a
 * reset before the next piece uses the same builder. Flat panels stand a few millimetres to a few
 * centimetres off the wall behind them, because surfaces at equal depth would flicker. Variety
 * comes from the caller's Random, so adding, removing or reordering a draw changes whatever is
 * drawn after it.
 */
using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.places;

// Buildings: blocks with window grids, shop fronts, houses, garages, warehouses, the skyline, and the harbour's
// and airport's big pieces.
internal static partial class PlaceKit
{
    private static readonly Color DayWindow = new(0.3f, 0.38f, 0.48f);
    /// <summary>
    /// The brightest a lit window gets: Building and Skyline only scale it down, so raising it
    /// brightens both.
    /// </summary>
    private static readonly Color NightWindow = new(1f, 0.85f, 0.55f);

    /// <summary>
    /// A block of <paramref name="size"/> with rows of windows on its four sides (lit ones glowing at night) and a
    /// parapet; its front (−Z of its frame) may keep its ground floor for a shop front. Only the front's windows are
    /// kept on the plainest setting: the lot sees the others edge-on or not at all.
    /// </summary>
    public static void Building(SceneryBatch batch, Vector3 at, float yaw, Vector3 size, Color wall, bool night, Random random, bool shopFloor = false)
    {
        MeshBuilder b = batch.Solid;
        // The frame's origin is the middle of the block's footprint at ground level, so the front
        // wall lies at z = −size.Z / 2.
        Matrix4x4 f = Frame(at, yaw);
        Box(b, f, new Vector3(0, size.Y / 2, 0), size, wall);
        Box(b, f, new Vector3(0, size.Y + 0.3f, 0), new Vector3(size.X + 0.2f, 0.6f, size.Z + 0.2f), wall.Scale(0.8f));
        const float floor = 3.2f, bay = 3.4f;
        // Rounds down, so a part storey stays blank wall: 10 m gives 3 floors, with window centres
        // at 1.76, 4.96 and 8.16 m. A block under 3.2 m gets no windows.
        int floors = (int)(size.Y / floor);
        for (int side = 0; side < 4; side++)
        {
            // Sides 0 and 2 run along X, 1 and 3 along Z, so width and depth swap on the odd
            // sides. This lets one piece of code treat each side as a front.
            float width = side % 2 == 0 ? size.X : size.Z, depth = side % 2 == 0 ? size.Z : size.X;
            // At least one column even on a wall narrower than a bay. The columns then spread
            // evenly over the true width: 12 m gives 3 bays, 4 m apart, at −4, 0 and 4.
            int bays = Math.Max(1, (int)(width / bay));
            // The quarter turn comes first, about the block's own axis, and the frame then places
            // it in the world. Swapping the factors would swing the windows round the world's
            // origin instead.
            Matrix4x4 face = Matrix4x4.CreateRotationY(side * MathF.PI / 2) * f;
            MeshBuilder plain = side == 0 ? b : batch.DetailSolid, glow = side == 0 ? batch.Glow : batch.DetailGlow;
            // With a shop floor the front starts at floor 1, leaving the ground floor clear for
            // ShopFront; the other three sides keep their lowest row.
            for (int k = shopFloor && side == 0 ? 1 : 0; k < floors; k++)
            for (int i = 0; i < bays; i++)
            {
                var c = new Vector3(-width / 2 + (i + 0.5f) * width / bays, k * floor + floor * 0.55f, -depth / 2 - 0.02f);
                // About 45 in 100 windows are lit. By day the && stops before the draw, so the
                // same seed runs through a different sequence by day and by night.
                bool lit = night && random.NextSingle() < 0.45f;
                Panel(lit ? glow : plain, face, c, new Vector2(bay * 0.6f, floor * 0.55f), -Vector3.UnitZ,
                      lit ? Vary(random, NightWindow, NightWindow.Scale(0.7f)) : Vary(random, DayWindow, DayWindow.Scale(0.8f)));
            }
        }
        batch.Reset();
    }

    /// <summary>
    /// A shop's ground floor on a building's −Z face: a glass front, a striped awning and a sign band (the awning's
    /// stripes, box upon box, are left out on the plainest setting).
    /// </summary>
    public static void ShopFront(SceneryBatch batch, Vector3 at, float yaw, float width, Color awning, bool night)
    {
        MeshBuilder b = batch.Solid, glow = batch.Glow, stripe = batch.DetailSolid;
        // Here the origin lies on the wall's surface, not in the middle of the building. For a
        // Building centred at some point, pass the point size.Z / 2 in front of it, with the same
        // yaw.
        Matrix4x4 f = Frame(at, yaw);
        Panel(night ? glow : b, f, new Vector3(0, 1.5f, -0.03f), new Vector2(width - 0.6f, 2.4f), -Vector3.UnitZ,
              night ? new Color(0.95f, 0.9f, 0.75f) : new Color(0.22f, 0.3f, 0.36f));
        Box(b, f, new Vector3(0, 3.1f, -0.15f), new Vector3(width, 0.6f, 0.3f), awning.Scale(0.5f));
        // Stripes are fitted to the width: 6 m gives 7, each 0.857 m wide, so they cover the front
        // without a gap. The minimum of 2 keeps both colours on a very narrow shop.
        int stripes = Math.Max(2, (int)(width / 0.8f));
        for (int i = 0; i < stripes; i++)
        {
            // Tilts the slat about its own centre before moving it out, so its outer edge hangs
            // about 0.28 m below the centre and its inner edge tucks in behind the sign band.
            stripe.Transform = Matrix4x4.CreateRotationX(-0.45f) * Matrix4x4.CreateTranslation(-width / 2 + (i + 0.5f) * width / stripes, 2.75f, -0.7f) * f;
            stripe.VertexColor = i % 2 == 0 ? awning : new Color(0.95f, 0.95f, 0.92f);
            stripe.AddBox(Vector3.Zero, new Vector3(width / stripes, 0.04f, 1.3f));
        }
        Box(b, f, new Vector3(0, 1.45f, -0.06f), new Vector3(0.1f, 2.5f, 0.1f), DarkSteel);
        batch.Reset();
    }

    /// <summary>A house: walls, a pitched roof, a door, windows and a chimney; its front faces −Z.</summary>
    public static void House(MeshBuilder b, Vector3 at, float yaw, Vector3 size, Color wall, Color roof)
    {
        Matrix4x4 f = Frame(at, yaw);
        Box(b, f, new Vector3(0, size.Y / 2, 0), size, wall);
        // The roof overhangs the walls by 0.25 m at the gable ends and 0.3 m at the eaves, and
        // rises by 0.45 of the depth: a house 5 m high and 6 m deep has its ridge at 7.7 m.
        float hx = size.X / 2 + 0.25f, hz = size.Z / 2 + 0.3f, ridge = size.Y + size.Z * 0.45f;
        b.Transform = f;
        b.VertexColor = roof;
        var fl = new Vector3(-hx, size.Y, -hz);
        var fr = new Vector3(hx, size.Y, -hz);
        var bl = new Vector3(-hx, size.Y, hz);
        var br = new Vector3(hx, size.Y, hz);
        var rl = new Vector3(-hx, ridge, 0);
        var rr = new Vector3(hx, ridge, 0);
        b.AddFlatQuad(fl, fr, rr, rl, Vector2.Zero, Vector2.One);
        b.AddFlatQuad(br, bl, rl, rr, Vector2.Zero, Vector2.One);
        b.VertexColor = wall.Scale(0.95f);
        int l0 = b.AddVertex(new Vector3(-size.X / 2, size.Y, -size.Z / 2), -Vector3.UnitX, Vector2.Zero);
        int l1 = b.AddVertex(new Vector3(-size.X / 2, size.Y, size.Z / 2), -Vector3.UnitX, Vector2.Zero);
        // The gable's peak stops 0.1 m short of the ridge, which keeps the wall's edge from poking
        // through the roof.
        int l2 = b.AddVertex(new Vector3(-size.X / 2, ridge - 0.1f, 0), -Vector3.UnitX, Vector2.Zero);
        b.AddTriangle(l0, l2, l1);
        int r0 = b.AddVertex(new Vector3(size.X / 2, size.Y, -size.Z / 2), Vector3.UnitX, Vector2.Zero);
        int r1 = b.AddVertex(new Vector3(size.X / 2, size.Y, size.Z / 2), Vector3.UnitX, Vector2.Zero);
        int r2 = b.AddVertex(new Vector3(size.X / 2, ridge - 0.1f, 0), Vector3.UnitX, Vector2.Zero);
        b.AddTriangle(r0, r1, r2);
        Box(b, f, new Vector3(size.X * 0.3f, ridge, size.Z * 0.15f), new Vector3(0.5f, 1.4f, 0.5f), wall.Scale(0.7f));
        Panel(b, f, new Vector3(-size.X * 0.25f, 1.05f, -size.Z / 2 - 0.02f), new Vector2(0.95f, 2.1f), -Vector3.UnitZ, roof.Scale(0.7f));
        // Two windows upstairs, placed by share of the wall's height, while the door and the
        // window below use fixed heights. A low wall would bring the two rows together.
        foreach (float x in (ReadOnlySpan<float>)[size.X * 0.2f, -size.X * 0.2f])
            Panel(b, f, new Vector3(x, size.Y * 0.72f, -size.Z / 2 - 0.02f), new Vector2(1.2f, 1f), -Vector3.UnitZ, DayWindow);
        Panel(b, f, new Vector3(size.X * 0.22f, 1.3f, -size.Z / 2 - 0.02f), new Vector2(1.4f, 1.1f), -Vector3.UnitZ, DayWindow);
        Reset(b);
    }

    /// <summary>A row of lock-up garages along +X of the frame, doors facing −Z, each door its own colour.</summary>
    public static void GarageRow(MeshBuilder b, Vector3 at, float yaw, int count, Random random)
    {
        // The origin is the row's front corner, not its middle: the block runs from x = 0 to count
        // × 3.2 and back to z = 6. Five garages take 16 m, with the first door centred at 1.6.
        Matrix4x4 f = Frame(at, yaw);
        const float unit = 3.2f;
        float width = count * unit;
        Box(b, f, new Vector3(width / 2, 1.3f, 3), new Vector3(width + 0.3f, 2.6f, 6), new Color(0.7f, 0.62f, 0.55f));
        Box(b, f, new Vector3(width / 2, 2.7f, 3), new Vector3(width + 0.5f, 0.2f, 6.4f), new Color(0.3f, 0.3f, 0.32f));
        ReadOnlySpan<Color> doors = [new(0.55f, 0.65f, 0.7f), new(0.75f, 0.7f, 0.55f), new(0.45f, 0.55f, 0.4f), new(0.7f, 0.45f, 0.4f), new(0.85f, 0.85f, 0.82f)];
        for (int i = 0; i < count; i++)
        {
            // One draw per door from five colours, so neighbours can come out alike.
            Color door = doors[random.Next(doors.Length)];
            var c = new Vector3((i + 0.5f) * unit, 1.05f, -0.02f);
            Panel(b, f, c, new Vector2(2.5f, 2.1f), -Vector3.UnitZ, door);
            // Six grooves from 0.15 to 1.9 m up the door, 5 mm in front of it so that they show.
            for (int k = 0; k < 6; k++) Panel(b, f, c + new Vector3(0, -0.9f + k * 0.35f, -0.005f), new Vector2(2.4f, 0.03f), -Vector3.UnitZ, door.Scale(0.75f));
        }
        Reset(b);
    }

    /// <summary>A warehouse with roller shutters and dock bumpers along its −Z face.</summary>
    public static void Warehouse(MeshBuilder b, Vector3 at, float yaw, Vector3 size, int shutters)
    {
        Matrix4x4 f = Frame(at, yaw);
        var cladding = new Color(0.55f, 0.6f, 0.66f);
        Box(b, f, new Vector3(0, size.Y / 2, 0), size, cladding);
        Box(b, f, new Vector3(0, size.Y + 0.2f, 0), new Vector3(size.X + 0.4f, 0.4f, size.Z + 0.4f), cladding.Scale(0.7f));
        // Cladding strips every 1.2 m over the upper half of the wall, as many as fit whole: a 20
        // m front gets 16. They stand 2 cm out and the shutters 3 cm, so a shutter covers a strip
        // where they meet on a low building.
        for (int i = 0; i < (int)(size.X / 1.2f); i++)
            Panel(b, f, new Vector3(-size.X / 2 + 0.6f + i * 1.2f, size.Y * 0.75f, -size.Z / 2 - 0.02f), new Vector2(0.08f, size.Y * 0.5f), -Vector3.UnitZ, cladding.Scale(0.85f));
        for (int i = 0; i < shutters; i++)
        {
            // Divides the front into equal shares with a shutter in the middle of each: 24 m and 4
            // shutters gives −9, −3, 3 and 9. A share needs at least 3.9 m, or the bumpers of
            // neighbours run into each other. Zero shutters leaves a plain wall.
            float x = -size.X / 2 + (i + 0.5f) * size.X / shutters;
            Panel(b, f, new Vector3(x, 2.2f, -size.Z / 2 - 0.03f), new Vector2(3.2f, 3.4f), -Vector3.UnitZ, new Color(0.78f, 0.78f, 0.76f));
            for (int k = 0; k < 10; k++)
                Panel(b, f, new Vector3(x, 0.65f + k * 0.33f, -size.Z / 2 - 0.035f), new Vector2(3.1f, 0.03f), -Vector3.UnitZ, new Color(0.55f, 0.55f, 0.55f));
            foreach (float s in (ReadOnlySpan<float>)[-1.8f, 1.8f])
                Box(b, f, new Vector3(x + s, 0.6f, -size.Z / 2 - 0.15f), new Vector3(0.3f, 0.5f, 0.3f), new Color(0.1f, 0.1f, 0.1f));
            Panel(b, f, new Vector3(x, 4.2f, -size.Z / 2 - 0.03f), new Vector2(3.4f, 0.2f), -Vector3.UnitZ, new Color(0.95f, 0.75f, 0.1f));
        }
        Reset(b);
    }

    /// <summary>A shipping container 6 m long along Z with ribbed sides, standing on <paramref name="at"/>.</summary>
    public static void Container(MeshBuilder b, Vector3 at, float yaw, Color color)
    {
        Matrix4x4 f = Frame(at, yaw);
        Box(b, f, new Vector3(0, 1.3f, 0), new Vector3(2.44f, 2.6f, 6.05f), color);
        // Darker ribs painted on as flat strips: a container stack holds hundreds of them.
        for (int i = 0; i < 8; i++)
        {
            float z = -2.6f + i * 0.74f;
            // The side wall is at 1.22, so the strip stands 5 mm proud of it.
            Panel(b, f, new Vector3(1.225f, 1.3f, z), new Vector2(0.18f, 2.4f), Vector3.UnitX, color.Scale(0.78f));
            Panel(b, f, new Vector3(-1.225f, 1.3f, z), new Vector2(0.18f, 2.4f), -Vector3.UnitX, color.Scale(0.78f));
        }
        // Only the +Z end gets the dark door seam, so yaw decides which way the doors look.
        Panel(b, f, new Vector3(0, 1.3f, 3.03f), new Vector2(0.08f, 2.4f), Vector3.UnitZ, color.Scale(0.55f));
        Reset(b);
    }

    /// <summary>A quay crane: four legs, a portal, a boom reaching out over −Z and a cab.</summary>
    public static void Crane(MeshBuilder b, Vector3 at, float yaw, Color color)
    {
        Matrix4x4 f = Frame(at, yaw);
        foreach (float x in (ReadOnlySpan<float>)[-6f, 6f])
        foreach (float z in (ReadOnlySpan<float>)[-5f, 5f])
            Box(b, f, new Vector3(x, 12, z), new Vector3(0.8f, 24, 0.8f), color);
        foreach (float x in (ReadOnlySpan<float>)[-6f, 6f])
        {
            // Two beams 36 m long centred at z = −6, so they run from 12 m behind to 24 m in
            // front, 19 m beyond the front legs. They start at 23.9 m, just below the leg tops, so
            // the joint is closed.
            Box(b, f, new Vector3(x, 24.5f, -6), new Vector3(1, 1.2f, 36), color);
            Box(b, f, new Vector3(x, 9, 0), new Vector3(0.5f, 0.5f, 10), color.Scale(0.85f));
        }
        Box(b, f, new Vector3(0, 24.5f, 5), new Vector3(13, 1.2f, 1), color);
        Box(b, f, new Vector3(0, 24.5f, -5), new Vector3(13, 1.2f, 1), color);
        Box(b, f, new Vector3(0, 29, 4), new Vector3(2, 8, 2), color.Scale(0.9f));
        Box(b, f, new Vector3(0, 22.6f, -10), new Vector3(3, 2.4f, 2.6f), new Color(0.85f, 0.85f, 0.85f));
        Box(b, f, new Vector3(0, 12, -14), new Vector3(0.1f, 21, 0.1f), DarkSteel);
        // The lifting frame hangs 1.2 m above the ground, slightly larger than the roof of a
        // Container.
        Box(b, f, new Vector3(0, 1.4f, -14), new Vector3(2.6f, 0.4f, 6.2f), DarkSteel);
        Reset(b);
    }

    /// <summary>A lorry: a cab at −Z and a box trailer, on six wheels.</summary>
    public static void Lorry(MeshBuilder b, Vector3 at, float yaw, Color cab, Color trailer)
    {
        Matrix4x4 f = Frame(at, yaw);
        // The origin is not the lorry's middle: it reaches from z = −7 at the chassis nose to 5.6
        // at the trailer's tail. Allow for this when fitting it into a space.
        Box(b, f, new Vector3(0, 1.9f, -5.6f), new Vector3(2.4f, 2.6f, 2.2f), cab);
        Panel(b, f, new Vector3(0, 2.55f, -6.72f), new Vector2(2.1f, 0.9f), -Vector3.UnitZ, DayWindow);
        Box(b, f, new Vector3(0, 2.35f, 0.6f), new Vector3(2.5f, 3, 10), trailer);
        Box(b, f, new Vector3(0, 0.75f, -1.5f), new Vector3(1.2f, 0.3f, 11), DarkSteel);
        foreach (float z in (ReadOnlySpan<float>)[-5.4f, 3.6f, 4.9f])
        foreach (float x in (ReadOnlySpan<float>)[-1.05f, 1.05f])
        {
            // A cylinder stands along Y, so a quarter turn about Z lays it along the axle before
            // it is moved. The centre height equals the 0.5 m radius, which puts the tyre on the
            // ground.
            b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, 0.5f, z) * f;
            b.VertexColor = new Color(0.06f, 0.06f, 0.06f);
            b.AddCylinder(Vector3.Zero, 0.5f, 0.35f, 12);
        }
        Reset(b);
    }

    /// <summary>The airport on the horizon: a long glass terminal, a control tower and a parked airliner.</summary>
    public static void Airport(MeshBuilder b, MeshBuilder glow, Vector3 at, float yaw, bool night)
    {
        Matrix4x4 f = Frame(at, yaw);
        Box(b, f, new Vector3(0, 6, 0), new Vector3(120, 12, 30), new Color(0.82f, 0.84f, 0.86f));
        Panel(night ? glow : b, f, new Vector3(0, 6, -15.05f), new Vector2(112, 8), -Vector3.UnitZ, night ? new Color(0.9f, 0.85f, 0.7f) : new Color(0.35f, 0.5f, 0.62f));
        for (int i = 0; i < 12; i++)
        {
            // Roof pieces tilt by turns, even ones up at the front and odd ones up at the back,
            // for a zigzag edge. They are 10 m apart but 10.2 m wide, so no slit opens between
            // them.
            b.Transform = Matrix4x4.CreateRotationX(0.18f * (i % 2 == 0 ? 1 : -1)) * Matrix4x4.CreateTranslation(-55 + i * 10, 12.8f, 0) * f;
            b.VertexColor = new Color(0.92f, 0.93f, 0.95f);
            b.AddBox(Vector3.Zero, new Vector3(10.2f, 0.6f, 33));
        }
        b.Transform = f;
        b.VertexColor = new Color(0.85f, 0.85f, 0.84f);
        b.AddCylinder(new Vector3(78, 18, 10), 2.2f, 36, 12);
        b.VertexColor = DarkSteel;
        b.AddCylinder(new Vector3(78, 37, 10), 5, 4, 12);
        MeshBuilder cab = night ? glow : b;
        // By night this is the glow builder, which has not been given the frame yet; by day it is
        // b again and the line changes nothing.
        cab.Transform = f;
        cab.VertexColor = night ? new Color(0.6f, 0.9f, 1f) : new Color(0.4f, 0.55f, 0.6f);
        // The glass ring is 0.1 m wider than the dark drum it surrounds, so it shows outside it.
        // The drum fills the middle, so the ring needs no caps.
        cab.AddCylinder(new Vector3(78, 37, 10), 5.1f, 2.2f, 12, caps: false);
        // An airliner at the gate: fuselage, wings, tail.
        b.VertexColor = Color.White;
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-30, 4, -34) * f;
        b.AddCylinder(Vector3.Zero, 2, 38, 12);
        b.Transform = f;
        b.VertexColor = new Color(0.85f, 0.86f, 0.9f);
        b.AddBox(new Vector3(-32, 3.2f, -34), new Vector3(8, 0.5f, 34));
        b.AddBox(new Vector3(-12, 8, -34), new Vector3(4, 8, 0.5f));
        b.VertexColor = new Color(0.1f, 0.3f, 0.7f);
        // The blue paint is a box 0.6 m thick round the top of the 0.5 m fin, so it covers both
        // sides.
        b.AddBox(new Vector3(-11.5f, 10, -34), new Vector3(3, 4, 0.6f));
        Reset(b);
        Reset(glow);
    }

    /// <summary>A city skyline: towers of mixed heights in a ring between <paramref name="near"/> and <paramref name="far"/> metres out.</summary>
    public static void Skyline(MeshBuilder b, MeshBuilder glow, float near, float far, int count, bool night, Random random)
    {
        for (int i = 0; i < count; i++)
        {
            // Even steps round the circle plus up to 0.15 rad of jitter: 24 towers stand 15°
            // apart, shifted by up to about 8.6°. The cast matters, since whole-number division
            // would give 0 for every tower.
            float a = i / (float)count * MathF.Tau + random.NextSingle() * 0.15f;
            float r = near + (far - near) * random.NextSingle();
            // Multiplying two draws favours low towers: heights run from 25 to 95 m but average
            // about 42.
            var size = new Vector3(14 + 16 * random.NextSingle(), 25 + 70 * random.NextSingle() * random.NextSingle(), 14 + 16 * random.NextSingle());
            Color wall = Vary(random, new Color(0.55f, 0.58f, 0.62f), new Color(0.75f, 0.72f, 0.68f));
            // Turns the −Z front to the world's origin, round which the ring is centred. At a = 0
            // the tower stands on +X and its front looks towards −X.
            Matrix4x4 f = Frame(new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r), -a + MathF.PI / 2);
            Box(b, f, new Vector3(0, size.Y / 2, 0), size, wall);
            // Window bands on the face towards the lot.
            int bands = (int)(size.Y / 3.5f);
            // Starts at 1 to leave the foot bare and stops a band short of the top: a 25 m tower
            // gets 6 bands, from 3.5 to 21 m.
            for (int k = 1; k < bands; k++)
            {
                bool lit = night && random.NextSingle() < 0.5f;
                Panel(lit ? glow : b, f, new Vector3(0, k * 3.5f, -size.Z / 2 - 0.05f), new Vector2(size.X * 0.86f, 1.4f), -Vector3.UnitZ,
                      lit ? NightWindow.Scale(0.6f + 0.4f * random.NextSingle()) : wall.Scale(0.62f));
            }
        }
        Reset(b);
        Reset(glow);
    }
}
