using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>The ground of the town: land and water, roads with their junctions and sidewalks, roundabouts, the ring road and its flyover.</summary>
internal static class TownGround
{
    // Heights of the layers painted on the ground, so none fights another for the same depth.
    public const float RoadY = 0.02f, WalkY = 0.035f, MarkY = 0.045f;

    /// <summary>How far past the world's walls the ground and the sea reach, so the horizon is never empty.</summary>
    private const float Horizon = 1600;

    public static void Build(TownContent town)
    {
        Land(town);
        Surfaces(town);
        foreach (Road road in TownPlan.Roads) RoadStrip(town, road);
        foreach (System.Numerics.Vector2 j in TownPlan.Junctions) Junction(town, j);
        foreach (Roundabout r in TownPlan.Roundabouts) RoundaboutAt(town, r);
        Ring(town);
        Flyover(town);
        Boundary(town);
    }

    // The floor is a few slabs round the basin; the sea and the basin have a bed far below the water.
    private static void Land(TownContent town)
    {
        float w = TownPlan.WorldHalf + 60, shore = TownPlan.Shore, bx = TownPlan.BasinMinX, bz0 = TownPlan.BasinMinZ, bz1 = TownPlan.BasinMaxZ;
        Floor(town, new Vector2(-w, -w), new Vector2(bx, w));
        Floor(town, new Vector2(bx, -w), new Vector2(shore, bz0));
        Floor(town, new Vector2(bx, bz1), new Vector2(shore, w));
        Floor(town, new Vector2(TownPlan.RingHalf - 11, bz0), new Vector2(TownPlan.RingHalf + 11, bz1));
        town.Boxes.Add(new SolidBox(new Vector3((bx + 700) / 2, -11, 0), new Vector3(700 - bx, 2, 2 * w)));

        // The grass reaches the horizon on three sides; the sea lies east of the shore and in the basin.
        Add(town, TownShapes.Flat(new Vector2(-Horizon, -Horizon), new Vector2(-w, Horizon), -0.05f, 8), TownLook.Grass);
        Add(town, TownShapes.Flat(new Vector2(-w, -Horizon), new Vector2(shore, -w), -0.05f, 8), TownLook.Grass);
        Add(town, TownShapes.Flat(new Vector2(-w, w), new Vector2(shore, Horizon), -0.05f, 8), TownLook.Grass);
        Add(town, TownShapes.Flat(new Vector2(shore, -Horizon), new Vector2(Horizon, Horizon), TownPlan.WaterLevel, 16), TownLook.Water);
        Add(town, TownShapes.Flat(new Vector2(bx, bz0), new Vector2(shore, bz1), TownPlan.WaterLevel, 16), TownLook.Water);

        // Quay walls drop from the ground to the water: the shore, and the basin's three sides.
        QuayFace(town, new Vector3(shore, 0, -w), new Vector3(shore, 0, bz0));
        QuayFace(town, new Vector3(shore, 0, bz1), new Vector3(shore, 0, w));
        QuayFace(town, new Vector3(bx, 0, bz1), new Vector3(bx, 0, bz0));
        // The basin's long sides stop at the ring's bridge, whose own sides carry railings.
        float bridgeWest = TownPlan.RingHalf - 11, bridgeEast = TownPlan.RingHalf + 11;
        foreach (float z in (ReadOnlySpan<float>)[bz0, bz1])
        {
            QuayFace(town, new Vector3(bridgeWest, 0, z), new Vector3(bx, 0, z));
            QuayFace(town, new Vector3(shore, 0, z), new Vector3(bridgeEast, 0, z));
        }
        foreach (float x in (ReadOnlySpan<float>)[bridgeWest, bridgeEast])
        {
            QuayFace(town, new Vector3(x, 0, bz0), new Vector3(x, 0, bz1));
            var rail = new SolidBox(new Vector3(x, 0.6f, (bz0 + bz1) / 2), new Vector3(0.4f, 1.2f, bz1 - bz0), Friction: 0.1f);
            town.Boxes.Add(rail);
            Add(town, TownShapes.Box(rail.Centre - rail.Size / 2, rail.Centre + rail.Size / 2, new Vector2(2), new Color(0.25f, 0.45f, 0.6f)), TownLook.Shiny);
        }
    }

    private static void Floor(TownContent town, Vector2 min, Vector2 max) =>
        town.Boxes.Add(new SolidBox(new Vector3((min.X + max.X) / 2, -1, (min.Y + max.Y) / 2), new Vector3(max.X - min.X, 2, max.Y - min.Y)));

    // The ground is painted only where nothing else covers it: each block inside its roads' sidewalks, the park,
    // the verges outside the ring, the corners its curves leave, and the strip under the flyover. No layer lies
    // under the roads, so a pixel of street is shaded once.
    private static void Surfaces(TownContent town)
    {
        float ring = TownPlan.RingHalf, edge = ring + TownPlan.RingWidth / 2, w = TownPlan.WorldHalf + 60, shore = TownPlan.Shore;
        Patch(town, -w, -w, shore, -edge, TownLook.Grass);
        Patch(town, -w, edge, shore, w, TownLook.Grass);
        Patch(town, -w, -edge, -edge, edge, TownLook.Grass);
        Patch(town, edge, -edge, shore, TownPlan.BasinMinZ, TownLook.Grass);
        Patch(town, edge, TownPlan.BasinMaxZ, shore, edge, TownLook.Grass);
        float corner = ring - TownPlan.RingCorner;
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
                if (!(sx > 0 && sz < 0))
                    Patch(town, MathF.Min(sx * corner, sx * edge), MathF.Min(sz * corner, sz * edge), MathF.Max(sx * corner, sx * edge), MathF.Max(sz * corner, sz * edge), TownLook.Grass);
        Patch(town, -edge, -TownPlan.FlyoverFoot, -ring + TownPlan.RingWidth / 2, TownPlan.FlyoverFoot, TownLook.Concrete);
        Patch(town, ring - 11, TownPlan.BasinMinZ, ring + 11, TownPlan.BasinMaxZ, TownLook.Concrete);
        Patch(town, -ring + TownPlan.RingWidth / 2, 110, -210, ring - TownPlan.RingWidth / 2, TownLook.Grass);
        foreach (Block b in TownPlan.Blocks)
        {
            Material? look = b.District switch
            {
                District.Downtown => TownLook.Plaza,
                District.Residential => TownLook.Grass,
                District.CarPark => TownLook.Concrete,
                District.Harbour when !(b.MinX >= 300 && b.MaxZ <= -200) => TownLook.Concrete,
                _ => null,
            };
            if (look == null) continue;
            Patch(town, b.MinX + Side(b.MinX, false, b), b.MinZ + Side(b.MinZ, true, b), b.MaxX - Side(b.MaxX, false, b), b.MaxZ - Side(b.MaxZ, true, b), look);
        }
    }

    // How far a block's ground stops short of one of its sides: the ring's half width, or a road's and its sidewalk.
    private static float Side(float line, bool alongX, Block b)
    {
        if (MathF.Abs(line) >= TownPlan.RingHalf - 1) return TownPlan.RingWidth / 2;
        Vector2 middle = alongX ? new Vector2((b.MinX + b.MaxX) / 2, line) : new Vector2(line, (b.MinZ + b.MaxZ) / 2);
        foreach (Road r in TownPlan.Roads)
        {
            if (r.AlongX != alongX) continue;
            Vector2 min = Vector2.Min(r.From, r.To), max = Vector2.Max(r.From, r.To);
            bool on = alongX ? MathF.Abs(r.From.Y - line) < 0.5f && middle.X > min.X && middle.X < max.X
                             : MathF.Abs(r.From.X - line) < 0.5f && middle.Y > min.Y && middle.Y < max.Y;
            if (on) return r.Width / 2 + TownPlan.Sidewalk;
        }
        return 0;
    }

    private static void Patch(TownContent town, float x0, float z0, float x1, float z1, Material look)
    {
        if (x1 - x0 < 0.1f || z1 - z0 < 0.1f) return;
        Add(town, TownShapes.Flat(new Vector2(x0, z0), new Vector2(x1, z1), 0, look == TownLook.Plaza ? 6 : 8), look);
    }

    // A concrete face down to the water with a low kerb on top that stops a car rolling in at walking pace.
    private static void QuayFace(TownContent town, Vector3 a, Vector3 c)
    {
        var b = new MeshBuilder { VertexColor = new Color(0.7f, 0.68f, 0.64f) };
        TownShapes.Side(b, c, a, TownPlan.WaterLevel - 0.5f, 0, 4, 0, 0.4f);
        TownShapes.Side(b, a, c, TownPlan.WaterLevel - 0.5f, 0, 4, 0, 0.4f);
        Add(town, b.Build("quay"), TownLook.Concrete);
        Vector3 mid = (a + c) / 2;
        Vector3 along = c - a;
        bool alongX = MathF.Abs(along.X) > MathF.Abs(along.Z);
        var size = alongX ? new Vector3(MathF.Abs(along.X), 0.35f, 0.5f) : new Vector3(0.5f, 0.35f, MathF.Abs(along.Z));
        town.Boxes.Add(new SolidBox(mid + new Vector3(0, 0.175f, 0), size));
        Add(town, TownShapes.Box(mid - size / 2 + new Vector3(0, 0.175f, 0), mid + size / 2 + new Vector3(0, 0.175f, 0), new Vector2(4), new Color(0.8f, 0.78f, 0.72f)), TownLook.Concrete);
    }

    // The carriageway between its two ends, cut back where it meets a crossing road, the ring or a roundabout;
    // sidewalks run beside it, and the ones along z stop short of the corners the ones along x cover.
    private static void RoadStrip(TownContent town, Road road)
    {
        Vector2 dir = Vector2.Normalize(road.To - road.From);
        float cutFrom = Cut(road.From, road), cutTo = Cut(road.To, road);
        Vector2 a = road.From + dir * cutFrom, b = road.To - dir * cutTo;
        if (Vector2.Distance(a, b) < 0.5f) return;
        Material look = road.Kind == RoadKind.Avenue ? TownLook.Avenue : road.Kind == RoadKind.Slip ? TownLook.Asphalt : TownLook.Street;
        Add(town, TownShapes.Strip(a, b, road.Width, RoadY, road.Kind == RoadKind.Avenue ? 12 : 8), look);

        if (road.Kind == RoadKind.Slip) return;
        Vector2 side = new Vector2(-dir.Y, dir.X) * (road.Width / 2 + TownPlan.Sidewalk / 2);
        float extra = road.AlongX ? 0 : TownPlan.Sidewalk;
        Vector2 wa = road.From + dir * (cutFrom + Corner(road.From, extra)), wb = road.To - dir * (cutTo + Corner(road.To, extra));
        if (Vector2.Dot(wb - wa, dir) < 0.5f) return;
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            Add(town, TownShapes.Strip(wa + side * s, wb + side * s, TownPlan.Sidewalk, WalkY, 4), TownLook.Paving);
    }

    // How far a road's strip stops short of an end: a crossing road's half width, the ring's, or into a roundabout.
    private static float Cut(Vector2 end, Road road)
    {
        foreach (Roundabout r in TownPlan.Roundabouts)
            if (Vector2.Distance(end, r.Centre) < 1) return r.Outer - 1;
        if (TownPlan.OnRing(end)) return TownPlan.RingWidth / 2;
        return TownPlan.HalfWidthAcross(end, road.AlongX);
    }

    // Sidewalks meeting a roundabout stop at its outer sidewalk; elsewhere those along z leave the corner square.
    private static float Corner(Vector2 end, float extra)
    {
        foreach (Roundabout r in TownPlan.Roundabouts)
            if (Vector2.Distance(end, r.Centre) < 1) return TownPlan.Sidewalk + 1;
        return TownPlan.OnRing(end) ? 0 : extra;
    }

    // A junction's square of plain asphalt, and zebra crossings on the arms of streets in town.
    private static void Junction(TownContent town, Vector2 j)
    {
        if (TownPlan.OnRing(j)) return;
        // Roads along z span the square's width in x; roads along x its depth in z.
        float hx = TownPlan.HalfWidthAcross(j, alongX: true), hz = TownPlan.HalfWidthAcross(j, alongX: false);
        if (hx == 0 || hz == 0) return;
        Add(town, TownShapes.Flat(new Vector2(j.X - hx, j.Y - hz), new Vector2(j.X + hx, j.Y + hz), RoadY, 8), TownLook.Asphalt);
        if (TownPlan.DistrictAt(j) == District.Harbour) return;
        foreach (Road r in TownPlan.Roads)
        {
            bool atFrom = Vector2.DistanceSquared(r.From, j) < 1, atTo = Vector2.DistanceSquared(r.To, j) < 1;
            if (!atFrom && !atTo || r.Kind == RoadKind.Slip) continue;
            Vector2 dir = Vector2.Normalize(atFrom ? r.To - r.From : r.From - r.To);
            float start = r.AlongX ? hx : hz;
            Zebra(town, j + dir * (start + 1.8f), dir, r.Width);
        }
    }

    private static void Zebra(TownContent town, Vector2 centre, Vector2 dir, float width)
    {
        var across = new Vector2(-dir.Y, dir.X);
        var b = new MeshBuilder { VertexColor = new Color(0.92f, 0.92f, 0.88f) };
        for (float s = -width / 2 + 0.8f; s < width / 2 - 0.5f; s += 1.2f)
        {
            Vector2 a = centre + across * s - dir * 1.4f, c = centre + across * s + dir * 1.4f;
            b.AddMesh(TownShapes.Strip(a, c, 0.55f, MarkY, 10));
        }
        Add(town, b.Build("zebra"), TownLook.Props);
    }

    // A ring of asphalt round a raised island of grass with a kerb and a monument; the island is solid.
    private static void RoundaboutAt(TownContent town, Roundabout r)
    {
        Add(town, TownShapes.Disc(r.Centre, r.Outer, RoadY + 0.005f, 8), TownLook.Asphalt);
        Add(town, TownShapes.Annulus(r.Centre, r.Outer - 0.6f, r.Outer - 0.35f, MarkY, new Color(0.92f, 0.92f, 0.88f)), TownLook.Props);
        Add(town, TownShapes.Annulus(r.Centre, r.Outer, r.Outer + TownPlan.Sidewalk, WalkY, new Color(0.85f, 0.85f, 0.85f)), TownLook.Paving);
        const float kerb = 0.4f;
        var island = new MeshBuilder { VertexColor = new Color(0.8f, 0.8f, 0.78f) };
        island.AddCylinder(new Vector3(r.Centre.X, kerb / 2, r.Centre.Y), r.Island, kerb, 40);
        Add(town, island.Build("island kerb"), TownLook.Concrete);
        Add(town, TownShapes.Disc(r.Centre, r.Island - 0.4f, kerb + 0.01f, 6), TownLook.Grass);
        var hull = new Vector3[32];
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.Tau;
            var p = new Vector3(r.Centre.X + MathF.Cos(a) * r.Island, 0, r.Centre.Y + MathF.Sin(a) * r.Island);
            hull[i] = p - new Vector3(0, 0.3f, 0);
            hull[i + 16] = p + new Vector3(0, kerb, 0);
        }
        town.Hulls.Add(hull);
        Monument(town, r);
    }

    // The big roundabout holds a fountain; the small ones a clock column.
    private static void Monument(TownContent town, Roundabout r)
    {
        var c = new Vector3(r.Centre.X, 0.4f, r.Centre.Y);
        if (r.Island > 10)
        {
            Fountain(town, c, 6, 1.2f);
            return;
        }
        var b = new MeshBuilder { VertexColor = new Color(0.78f, 0.75f, 0.7f) };
        b.AddBox(c + new Vector3(0, 0.4f, 0), new Vector3(2, 0.8f, 2));
        b.AddCylinder(c + new Vector3(0, 3.5f, 0), 0.35f, 5.5f, 12);
        b.VertexColor = new Color(0.2f, 0.22f, 0.25f);
        b.AddBox(c + new Vector3(0, 6.6f, 0), new Vector3(1.4f, 1.4f, 1.4f));
        b.VertexColor = new Color(0.98f, 0.96f, 0.85f);
        foreach (Vector3 face in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
            b.AddDisc(c + new Vector3(0, 6.6f, 0) + face * 0.71f, 0.55f, face, 20);
        town.Boxes.Add(new SolidBox(c + new Vector3(0, 3.5f, 0), new Vector3(2, 7, 2)));
        Add(town, b.Build("monument"), TownLook.Shiny);
    }

    /// <summary>A fountain at <paramref name="foot"/>: a stone basin of <paramref name="radius"/> with water in it, a column and a bowl, <paramref name="scale"/> times the park's; solid.</summary>
    public static void Fountain(TownContent town, Vector3 foot, float radius, float scale)
    {
        var b = new MeshBuilder { VertexColor = new Color(0.8f, 0.77f, 0.72f) };
        b.AddCylinder(foot + new Vector3(0, 0.35f, 0), radius, 0.7f, 32);
        b.VertexColor = new Color(0.35f, 0.6f, 0.75f);
        b.AddCylinder(foot + new Vector3(0, 0.72f, 0), radius * 0.9f, 0.04f, 32);
        b.VertexColor = new Color(0.8f, 0.77f, 0.72f);
        b.AddCylinder(foot + new Vector3(0, 1.5f * scale, 0), 0.5f * scale, 1.8f * scale, 12);
        b.AddCylinder(foot + new Vector3(0, 2.5f * scale, 0), 1.8f * scale, 0.25f * scale, 20);
        b.VertexColor = new Color(0.6f, 0.8f, 0.95f);
        b.AddCone(foot + new Vector3(0, 2.6f * scale, 0), 1.3f * scale, 1.3f * scale, 16, 0.2f);
        Add(town, b.Build("fountain"), TownLook.Shiny);
        town.Boxes.Add(new SolidBox(foot + new Vector3(0, 1.25f * scale, 0), new Vector3(radius * 1.4f, 2.5f * scale, radius * 1.4f)));
    }

    // The ring road all round, at ground level but for its west side, which climbs over the avenue's junction.
    private static void Ring(TownContent town)
    {
        List<Vector2> line = TownPlan.RingLine(10);
        // Cut into pieces of about 100 m so each is culled with its cell.
        const int piece = 10;
        for (int start = 0; start < line.Count; start += piece)
        {
            var path = new List<Vector3>();
            for (int i = start; i <= start + piece && i <= line.Count; i++)
            {
                Vector2 p = line[i % line.Count];
                path.Add(new Vector3(p.X, TownPlan.RingHeight(p) + RoadY + 0.005f, p.Y));
            }
            Add(town, TownShapes.Ribbon(path, TownPlan.RingWidth, 12, closed: false), TownLook.Avenue);
        }
    }

    // The flyover's two ramps and its deck: solid, with barriers along both edges and pillars beneath.
    private static void Flyover(TownContent town)
    {
        const float x = -TownPlan.RingHalf, width = TownPlan.RingWidth + 1, thick = 1;
        float run = TownPlan.FlyoverFoot - TownPlan.FlyoverDeck, rise = TownPlan.FlyoverHeight;
        float tilt = MathF.Atan2(rise, run) * 180 / MathF.PI, slope = MathF.Sqrt(run * run + rise * rise);
        var concrete = new Color(0.78f, 0.76f, 0.72f);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The ramp on the north (s −1) rises towards the south, the one on the south towards the north.
            var topMid = new Vector3(x, rise / 2, s * (TownPlan.FlyoverFoot + TownPlan.FlyoverDeck) / 2);
            var ramp = new SolidBox(Vector3.Zero, new Vector3(width, thick, slope), 0, s * tilt);
            Vector3 centre = topMid - Vector3.Transform(Vector3.UnitY, ramp.Rotation) * (thick / 2);
            Deck(town, ramp with { Centre = centre }, concrete);
            for (float k = 0.35f; k < 1; k += 0.3f)
            {
                float z = s * (TownPlan.FlyoverFoot - run * k);
                Pillar(town, new Vector3(x, rise * k - thick, z));
            }
        }
        Deck(town, new SolidBox(new Vector3(x, rise - thick / 2, 0), new Vector3(width, thick, 2 * TownPlan.FlyoverDeck)), concrete);
        foreach (float z in (ReadOnlySpan<float>)[-22f, 22f]) Pillar(town, new Vector3(x, rise - thick, z));
    }

    private static void Deck(TownContent town, SolidBox deck, Color color)
    {
        town.Boxes.Add(deck);
        Add(town, TownShapes.TurnedBox(deck.Centre, deck.Size, deck.Rotation, 4, color), TownLook.Concrete);
        // Barriers on both edges ride on the deck's top.
        Vector3 up = Vector3.Transform(Vector3.UnitY, deck.Rotation), right = Vector3.Transform(Vector3.UnitX, deck.Rotation);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var barrier = deck with
            {
                Centre = deck.Centre + up * (deck.Size.Y / 2 + 0.5f) + right * s * (deck.Size.X / 2 - 0.25f),
                Size = new Vector3(0.5f, 1, deck.Size.Z),
                Friction = 0.1f,
            };
            town.Boxes.Add(barrier);
            Add(town, TownShapes.TurnedBox(barrier.Centre, barrier.Size, barrier.Rotation, 4, new Color(0.88f, 0.87f, 0.84f)), TownLook.Concrete);
        }
    }

    // Two round columns under the road's edges, from the ground to the underside at <paramref name="top"/>.
    private static void Pillar(TownContent town, Vector3 top)
    {
        if (top.Y < 1.5f) return;
        var b = new MeshBuilder { VertexColor = new Color(0.7f, 0.69f, 0.66f) };
        foreach (float dx in (ReadOnlySpan<float>)[-6f, 6f])
        {
            b.AddCylinder(new Vector3(top.X + dx, top.Y / 2, top.Z), 0.8f, top.Y, 16);
            town.Boxes.Add(new SolidBox(new Vector3(top.X + dx, top.Y / 2, top.Z), new Vector3(1.4f, top.Y, 1.4f)));
        }
        Add(town, b.Build("pillars"), TownLook.Concrete);
    }

    // Concrete walls and hedges round the three land sides; a fence far out in the sea keeps a swimming car in.
    private static void Boundary(TownContent town)
    {
        float h = TownPlan.WorldHalf;
        (Vector2 A, Vector2 B)[] walls = [(new(-h, -h), new(-h, h)), (new(-h, -h), new(TownPlan.Shore, -h)), (new(-h, h), new(TownPlan.Shore, h))];
        foreach ((Vector2 a, Vector2 b) in walls)
        {
            bool alongX = MathF.Abs(b.X - a.X) > 1;
            Vector2 mid = (a + b) / 2;
            var size = alongX ? new Vector3(b.X - a.X + 1, 2.5f, 1) : new Vector3(1, 2.5f, b.Y - a.Y + 1);
            var centre = new Vector3(mid.X, 1.25f, mid.Y);
            town.Boxes.Add(new SolidBox(centre, size));
            for (float t = 0; t < 1; t += 0.1f)
            {
                Vector2 pa = Vector2.Lerp(a, b, t), pb = Vector2.Lerp(a, b, t + 0.1f);
                Vector3 min = Vector3.Min(new Vector3(pa.X, 0, pa.Y), new Vector3(pb.X, 0, pb.Y)) - new Vector3(alongX ? 0 : 0.5f, 0, alongX ? 0.5f : 0);
                Vector3 max = Vector3.Max(new Vector3(pa.X, 2.5f, pa.Y), new Vector3(pb.X, 2.5f, pb.Y)) + new Vector3(alongX ? 0 : 0.5f, 0, alongX ? 0.5f : 0);
                Add(town, TownShapes.Box(min, max, new Vector2(4), new Color(0.8f, 0.78f, 0.74f)), TownLook.Concrete);
                Vector3 hedgeShift = alongX ? new Vector3(0, 0, MathF.Sign(-mid.Y) * 1.6f) : new Vector3(1.6f, 0, 0);
                Add(town, TownShapes.Box(min + hedgeShift, max + hedgeShift + new Vector3(0, 0.4f, 0), new Vector2(2), new Color(0.2f, 0.36f, 0.16f)), TownLook.Props);
            }
        }
        town.Boxes.Add(new SolidBox(new Vector3(560, 0, 0), new Vector3(2, 30, 1200)));
    }

    public static void Add(TownContent town, Mesh mesh, Material material, float drawDistance = float.PositiveInfinity) =>
        town.Batch.Add(mesh, System.Numerics.Matrix4x4.Identity, material, drawDistance: drawDistance);
}
