using System.Numerics;

namespace Duzivaru.Game.content;

// A parking level as its data file describes it. Positions are metres on the ground plane as (x, z); headings are
// degrees clockwise seen from above, 0 facing −Z and 90 facing +X, the convention of the cars. A rectangle's size
// is (width, length), its length along its heading; offsets inside it are (right, forward).

/// <summary>One parking level: its ground, where the car starts, the spot, what stands in the way, the stages, the bot's route and the coins.</summary>
public sealed record ParkingLevel(
    int Number,
    string File,
    string Title,
    string Hint,
    LevelGround Ground,
    Placement Spawn,
    TwoVolumeArea Spot,
    IReadOnlyList<Obstacle> Obstacles,
    IReadOnlyList<Stage> Stages,
    IReadOnlyList<RoutePoint> Route,
    IReadOnlyList<LevelCoin> Coins,
    LotSetting Setting = LotSetting.open);

/// <summary>The place a lot stands in: what is drawn round it and on it (never what the car can touch).</summary>
public enum LotSetting
{
    /// <summary>A plain lot among trees.</summary>
    open,
    /// <summary>A supermarket car park: the store front, trolley bays, hedges.</summary>
    supermarket,
    /// <summary>A city street: kerbs, shop fronts, street lamps, parked cars, the skyline.</summary>
    street,
    /// <summary>A harbour quay: containers, cranes, bollards, the water.</summary>
    harbour,
    /// <summary>A deck of a multi-storey car park: pillars, a ceiling with strip lights, ramps, the city beyond.</summary>
    multistorey,
    /// <summary>Residential garages in a row, houses, gardens and hedges.</summary>
    garages,
    /// <summary>Loading docks: a warehouse with shutters, lorries, yellow markings.</summary>
    docks,
    /// <summary>Airport long-stay: bus shelters, a terminal and a control tower on the horizon.</summary>
    airport,
    /// <summary>The same lot at night: lamps do the lighting.</summary>
    night,
}

/// <summary>The lot: its size (x, z) centred on the origin, its surface, and walls round its edge.</summary>
public sealed record LevelGround(Vector2 Size, GroundSurface Surface);

/// <summary>How the lot's ground is painted.</summary>
public enum GroundSurface
{
    /// <summary>Plain asphalt.</summary>
    asphalt,
    /// <summary>Light concrete slabs (garages, multi-storey decks).</summary>
    concrete,
}

/// <summary>A point on the ground and a heading.</summary>
public readonly record struct Placement(Vector2 Position, float Heading)
{
    /// <summary>The unit direction the heading faces, as (x, z).</summary>
    public Vector2 Forward => Geometry.Forward(Heading);

    /// <summary>The unit direction to the right of the heading, as (x, z).</summary>
    public Vector2 Right => Geometry.Right(Heading);

    /// <summary>A point given as (right, forward) metres from this placement, on the ground.</summary>
    public Vector2 Local(Vector2 offset) => Position + Right * offset.X + Forward * offset.Y;
}

/// <summary>A box-shaped trigger volume inside an area: its centre offset (right, forward) and its size (width, length).</summary>
public readonly record struct Volume(Vector2 Offset, Vector2 Size);

/// <summary>
/// A marked rectangle with trigger volumes: the final spot (two volumes, "col1" and "col2"), or a stage.
/// <see cref="Elevation"/> lifts it onto a platform.
/// </summary>
public sealed record TwoVolumeArea(Placement Place, Vector2 Size, float Elevation, IReadOnlyList<Volume> Volumes)
{
    /// <summary>True when a ground point lies inside the rectangle shrunk by <paramref name="margin"/> on every side.</summary>
    public bool Contains(Vector2 point, float margin = 0) => Geometry.InRect(point, Place, Size, margin);

    /// <summary>The four corners on the ground.</summary>
    public Vector2[] Corners() => Geometry.Corners(Place, Size);
}

/// <summary>The kinds of stage a level may put before its final spot.</summary>
public enum StageKind
{
    /// <summary>An intermediate spot with volumes "pon1" and "pon2": hold 3 s, then 1 s more.</summary>
    Point1,
    /// <summary>A second intermediate spot with volumes "pone1" and "pone2".</summary>
    Point2,
    /// <summary>A drive-through gate: touching its volume is enough.</summary>
    parkpoint,
    /// <summary>A hold zone: stay in its volume 3 s.</summary>
    zonepoint,
}

/// <summary>One stage: what kind, and its marked area with its volumes.</summary>
public sealed record Stage(StageKind Kind, TwoVolumeArea Area)
{
    /// <summary>How many volumes a stage of this kind has.</summary>
    public static int VolumesOf(StageKind kind) => kind is StageKind.Point1 or StageKind.Point2 ? 2 : 1;

    /// <summary>Seconds the car has to stay in the stage before it opens the next one (0 for a gate).</summary>
    public static float HoldOf(StageKind kind) => kind == StageKind.parkpoint ? 0 : 4;
}

/// <summary>What stands in the lot.</summary>
public enum ObstacleKind
{
    /// <summary>A parked car (1.8 × 4.2 m).</summary>
    car,
    /// <summary>A wall from one point to another.</summary>
    wall,
    /// <summary>A traffic cone.</summary>
    cone,
    /// <summary>A block of a given size: a pillar, a crate, a skip.</summary>
    box,
    /// <summary>A wedge rising along its heading from the ground to its height.</summary>
    ramp,
    /// <summary>A flat-topped deck of its height that cars drive on.</summary>
    platform,
    /// <summary>A garage box: two side walls and a back wall, open where its heading comes from.</summary>
    garage,
    /// <summary>A painted kerb line (drawn only; it stops nothing).</summary>
    kerb,
}

/// <summary>
/// One obstacle. Cars, cones, boxes, ramps, platforms and garages use <see cref="Place"/> and <see cref="Size"/>
/// (width, length) with <see cref="Height"/>; walls and kerbs run from <see cref="From"/> to <see cref="To"/>.
/// </summary>
public sealed record Obstacle(ObstacleKind Kind, Placement Place, Vector2 Size, float Height, Vector2 From, Vector2 To, string Color)
{
    /// <summary>True for obstacles the car bumps into (a crash); ramps and platforms are driven on, kerbs are paint.</summary>
    public bool Blocks => Kind is not (ObstacleKind.kerb or ObstacleKind.ramp or ObstacleKind.platform);
}

/// <summary>A point of the bot's route: where to drive, whether the leg to it is driven backwards, and how long to stand there (seconds).</summary>
public readonly record struct RoutePoint(Vector2 At, bool Reverse, float Stop);

/// <summary>A coin floating over the lot: where it stands (x, z) and how high its ground is (0 for the lot, a deck's height on a deck).</summary>
public readonly record struct LevelCoin(Vector2 At, float Elevation);
