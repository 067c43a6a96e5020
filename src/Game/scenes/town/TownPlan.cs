using System.Numerics;

namespace Duzivaru.Game.scenes.town;

/// <summary>What a block of the town holds.</summary>
public enum District
{
    /// <summary>Towers and shops round a paved court.</summary>
    Downtown,
    /// <summary>Houses with gardens and trees.</summary>
    Residential,
    /// <summary>Sheds, yards and the basin with its cranes and containers.</summary>
    Harbour,
    /// <summary>Lawns, trees, a fountain and paths.</summary>
    Park,
    /// <summary>An open yard of ramps and jumps.</summary>
    StuntYard,
    /// <summary>The multi-storey car park.</summary>
    CarPark,
}

/// <summary>What a straight piece of road is.</summary>
public enum RoadKind
{
    /// <summary>A 20 m boulevard with four lanes.</summary>
    Avenue,
    /// <summary>A 12 m two-lane street.</summary>
    Street,
    /// <summary>The 8 m frontage road beside the ring's flyover.</summary>
    Slip,
}

/// <summary>A straight road on the ground between two points (x, z), with its width.</summary>
public readonly record struct Road(Vector2 From, Vector2 To, float Width, RoadKind Kind)
{
    /// <summary>True when the road runs along x (east–west).</summary>
    public bool AlongX => MathF.Abs(To.X - From.X) > MathF.Abs(To.Y - From.Y);
}

/// <summary>A block between four road centre lines: x from <see cref="MinX"/> to <see cref="MaxX"/>, z likewise.</summary>
public readonly record struct Block(float MinX, float MaxX, float MinZ, float MaxZ, District District)
{
    /// <summary>The block's centre on the ground (x, z).</summary>
    public Vector2 Centre => new((MinX + MaxX) / 2, (MinZ + MaxZ) / 2);
}

/// <summary>A roundabout: its centre (x, z), the island's radius and the outer radius of the carriageway.</summary>
public readonly record struct Roundabout(Vector2 Centre, float Island, float Outer);

/// <summary>
/// The plan of the free-roam town, about 1 × 1 km: a street grid inside a ring road, the districts, the
/// roundabouts, the flyover, and the spaces each quarter keeps for itself. Positions are metres on the ground as
/// (x, z): x to the east, z to the south (the cars' −Z is north).
/// </summary>
public static class TownPlan
{
    /// <summary>Half the world's side: the boundary walls stand here (the sea lies east of <see cref="Shore"/>).</summary>
    public const float WorldHalf = 495;

    /// <summary>Where the land ends in the east and the sea begins.</summary>
    public const float Shore = 465;

    /// <summary>The ring road's centre line: a square of this half side with rounded corners.</summary>
    public const float RingHalf = 440;

    /// <summary>The ring road's width, metres (two lanes each way and a median).</summary>
    public const float RingWidth = 18;

    /// <summary>The radius of the ring's rounded corners.</summary>
    public const float RingCorner = 60;

    /// <summary>The grid's street lines, the same along x and z; 0 is the avenue.</summary>
    public static readonly float[] Lines = [-300, -200, -100, 0, 100, 200, 300];

    /// <summary>The width of sidewalks on both sides of every road.</summary>
    public const float Sidewalk = 4;

    /// <summary>The flyover: the ring's west side climbs from <see cref="FlyoverFoot"/> to the deck over |z| ≤ <see cref="FlyoverDeck"/>.</summary>
    public const float FlyoverFoot = 130, FlyoverDeck = 30, FlyoverHeight = 7;

    /// <summary>The frontage road beside the flyover, on its inner side (its centre line's x).</summary>
    public const float SlipX = -424;

    /// <summary>The harbour basin cut into the land: x from <see cref="BasinMinX"/> to the shore, z between the two.</summary>
    public const float BasinMinX = 330, BasinMinZ = -330, BasinMaxZ = -230;

    /// <summary>Where the water's surface lies, metres below the ground.</summary>
    public const float WaterLevel = -1.2f;

    /// <summary>The three roundabouts.</summary>
    public static readonly Roundabout[] Roundabouts =
    [
        new(new Vector2(0, 0), 13, 30),
        new(new Vector2(-200, -300), 8, 21),
        new(new Vector2(200, 300), 8, 21),
    ];

    /// <summary>The district areas: (min x, max x, min z, max z) between street centre lines.</summary>
    public static readonly (District District, Vector4 Area)[] Areas =
    [
        (District.Park, new Vector4(-RingHalf, -200, 100, RingHalf)),
        (District.Harbour, new Vector4(200, RingHalf, -RingHalf, -100)),
        (District.StuntYard, new Vector4(200, RingHalf, 200, RingHalf)),
        (District.CarPark, new Vector4(100, 200, -200, -100)),
    ];

    private static readonly Lazy<IReadOnlyList<Road>> LazyRoads = new(BuildRoads);
    private static readonly Lazy<IReadOnlyList<Block>> LazyBlocks = new(BuildBlocks);
    private static readonly Lazy<IReadOnlyList<Vector2>> LazyJunctions = new(BuildJunctions);

    /// <summary>Every straight road on the ground, junction to junction.</summary>
    public static IReadOnlyList<Road> Roads => LazyRoads.Value;

    /// <summary>Every block of the grid with its district.</summary>
    public static IReadOnlyList<Block> Blocks => LazyBlocks.Value;

    /// <summary>Every point where two roads cross or meet (roundabouts excluded).</summary>
    public static IReadOnlyList<Vector2> Junctions => LazyJunctions.Value;

    /// <summary>The width of the road on grid line <paramref name="line"/>.</summary>
    public static float WidthOf(float line) => line == 0 ? 20 : 12;

    /// <summary>The district a ground point lies in (downtown or residential outside the special areas).</summary>
    public static District DistrictAt(Vector2 p)
    {
        foreach ((District d, Vector4 a) in Areas)
            if (p.X > a.X && p.X < a.Y && p.Y > a.Z && p.Y < a.W) return d;
        return MathF.Abs(p.X) < 200 && MathF.Abs(p.Y) < 200 ? District.Downtown : District.Residential;
    }

    /// <summary>The ring road's centre line, corner arcs included, clockwise seen from above, starting at the north-west corner's end.</summary>
    public static List<Vector2> RingLine(float spacing = 10)
    {
        var line = new List<Vector2>();
        float s = RingHalf - RingCorner;
        // Corner centres: north-east, south-east, south-west, north-west; each straight runs to the next corner.
        Vector2[] corners = [new(s, -s), new(s, s), new(-s, s), new(-s, -s)];
        float[] startAngles = [-MathF.PI / 2, 0, MathF.PI / 2, MathF.PI];
        for (int c = 0; c < 4; c++)
        {
            Vector2 prevEnd = Arc(corners[(c + 3) % 4], startAngles[(c + 3) % 4] + MathF.PI / 2);
            Vector2 start = Arc(corners[c], startAngles[c]);
            int steps = Math.Max(1, (int)(Vector2.Distance(prevEnd, start) / spacing));
            for (int i = 0; i < steps; i++) line.Add(Vector2.Lerp(prevEnd, start, i / (float)steps));
            int arcSteps = 12;
            for (int i = 0; i < arcSteps; i++) line.Add(Arc(corners[c], startAngles[c] + MathF.PI / 2 * i / arcSteps));
        }
        return line;

        static Vector2 Arc(Vector2 centre, float angle) => centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingCorner;
    }

    /// <summary>The ring's height at a point of its west side: 0, rising on the ramps to the flyover's deck.</summary>
    public static float RingHeight(Vector2 p)
    {
        if (p.X > -RingHalf + RingWidth) return 0;
        float z = MathF.Abs(p.Y);
        if (z >= FlyoverFoot) return 0;
        if (z <= FlyoverDeck) return FlyoverHeight;
        return FlyoverHeight * (FlyoverFoot - z) / (FlyoverFoot - FlyoverDeck);
    }

    /// <summary>True when a ground point is on land (not in the basin or the sea).</summary>
    public static bool OnLand(Vector2 p) =>
        p.X < Shore && !(p.X > BasinMinX && p.Y > BasinMinZ && p.Y < BasinMaxZ && !OnBridge(p));

    /// <summary>True on the ring's bridge over the basin's mouth.</summary>
    public static bool OnBridge(Vector2 p) => MathF.Abs(p.X - RingHalf) <= RingWidth / 2 + 2 && p.Y > BasinMinZ && p.Y < BasinMaxZ;

    // Grid lines cross inside the ring; a line stops where a district keeps the ground for itself.
    private static IReadOnlyList<Road> BuildRoads()
    {
        var roads = new List<Road>();
        float[] stops = [-RingHalf, .. Lines, RingHalf];
        foreach (float line in Lines)
        {
            for (int i = 0; i + 1 < stops.Length; i++)
            {
                // Along z on x = line, and along x on z = line.
                Add(roads, new Vector2(line, stops[i]), new Vector2(line, stops[i + 1]), WidthOf(line));
                Add(roads, new Vector2(stops[i], line), new Vector2(stops[i + 1], line), WidthOf(line));
            }
        }
        // The frontage road beside the flyover, and the avenue under the flyover out to the filling station.
        float[] slipStops = [-FlyoverFoot - 10, -100, 0, 100, FlyoverFoot + 10];
        for (int i = 0; i + 1 < slipStops.Length; i++)
            roads.Add(new Road(new Vector2(SlipX, slipStops[i]), new Vector2(SlipX, slipStops[i + 1]), 8, RoadKind.Slip));
        roads.Add(new Road(new Vector2(SlipX, 0), new Vector2(-470, 0), 20, RoadKind.Avenue));
        // Where the frontage road ends it joins the ring, before the ring climbs.
        roads.Add(new Road(new Vector2(SlipX, -FlyoverFoot - 10), new Vector2(-436, -FlyoverFoot - 40), 8, RoadKind.Slip));
        roads.Add(new Road(new Vector2(SlipX, FlyoverFoot + 10), new Vector2(-436, FlyoverFoot + 40), 8, RoadKind.Slip));
        // The stunt yard's gate off the east roundabout.
        roads.Add(new Road(new Vector2(200, 300), new Vector2(240, 300), 12, RoadKind.Street));
        return roads;
    }

    private static void Add(List<Road> roads, Vector2 a, Vector2 b, float width)
    {
        Vector2 mid = (a + b) / 2;
        District d = DistrictAt(mid);
        if (d is District.Park or District.StuntYard) return;
        if (d == District.Harbour && mid.Y < -200 && mid.X > 300) return;
        // The streets that would meet the ring on its flyover end at the frontage road instead.
        if (a.X == -RingHalf || b.X == -RingHalf)
        {
            if (MathF.Abs(a.Y) < FlyoverFoot + 10 && a.Y == b.Y)
            {
                float far = a.X == -RingHalf ? b.X : a.X;
                roads.Add(new Road(new Vector2(SlipX, a.Y), new Vector2(far, a.Y), width, width > 12 ? RoadKind.Avenue : RoadKind.Street));
                return;
            }
        }
        roads.Add(new Road(a, b, width, width > 12 ? RoadKind.Avenue : RoadKind.Street));
    }

    private static IReadOnlyList<Block> BuildBlocks()
    {
        var blocks = new List<Block>();
        float[] stops = [-RingHalf, .. Lines, RingHalf];
        for (int i = 0; i + 1 < stops.Length; i++)
        for (int j = 0; j + 1 < stops.Length; j++)
        {
            var b = new Block(stops[i], stops[i + 1], stops[j], stops[j + 1], District.Downtown);
            blocks.Add(b with { District = DistrictAt(b.Centre) });
        }
        return blocks;
    }

    private static IReadOnlyList<Vector2> BuildJunctions()
    {
        var points = new List<Vector2>();
        foreach (Road r in Roads)
            foreach (Vector2 end in (ReadOnlySpan<Vector2>)[r.From, r.To])
                if (!points.Exists(p => Vector2.DistanceSquared(p, end) < 1) && CountAt(end) >= 2 && !InRoundabout(end, 0))
                    points.Add(end);
        return points;

        static int CountAt(Vector2 p)
        {
            int n = 0;
            foreach (Road r in Roads) if (Vector2.DistanceSquared(r.From, p) < 1 || Vector2.DistanceSquared(r.To, p) < 1) n++;
            return n;
        }
    }

    /// <summary>Half the widest road that meets <paramref name="p"/> running across a road along x (<paramref name="alongX"/>) or along z; 0 when none.</summary>
    public static float HalfWidthAcross(Vector2 p, bool alongX)
    {
        float half = 0;
        foreach (Road r in Roads)
            if (r.AlongX != alongX && (Vector2.DistanceSquared(r.From, p) < 1 || Vector2.DistanceSquared(r.To, p) < 1)) half = MathF.Max(half, r.Width / 2);
        return half;
    }

    /// <summary>True when a point is on the ring road's centre square (where streets meet the ring).</summary>
    public static bool OnRing(Vector2 p) => MathF.Abs(MathF.Abs(p.X) - RingHalf) < 0.5f || MathF.Abs(MathF.Abs(p.Y) - RingHalf) < 0.5f;

    /// <summary>True when a point is within <paramref name="margin"/> of a roundabout's carriageway.</summary>
    public static bool InRoundabout(Vector2 p, float margin)
    {
        foreach (Roundabout r in Roundabouts)
            if (Vector2.Distance(p, r.Centre) < r.Outer + margin) return true;
        return false;
    }
}
