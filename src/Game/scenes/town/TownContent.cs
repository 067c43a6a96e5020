using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.scenes.town;

/// <summary>A solid box: its centre, full size and turn (a heading in degrees, then a tilt about its own x axis for slopes).</summary>
public readonly record struct SolidBox(Vector3 Centre, Vector3 Size, float Heading = 0, float Tilt = 0, float Friction = 0.8f)
{
    /// <summary>True when the box is not turned, so it can share a collider holder with its neighbours.</summary>
    public bool Straight => Heading == 0 && Tilt == 0;

    /// <summary>The box's rotation.</summary>
    public Quaternion Rotation => Duzivaru.Engine.Heading.Rotation(Heading) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Tilt * MathF.PI / 180);
}

/// <summary>A street lamp: where its head hangs, which way the post leans, when it is switched on and whether it is worn.</summary>
public readonly record struct LampSpot(Vector3 Head, float SwitchOnAt, bool Worn);

/// <summary>A group of lights that come on after a delay (a block's windows, its neon signs): its mesh, material and delay.</summary>
public readonly record struct TimedGlow(string Name, Mesh Mesh, Material Material, int Delay);

/// <summary>A billboard whose picture scrolls: the middle of its face, and the way the face looks.</summary>
public readonly record struct BillboardSpot(Vector3 Centre, float Heading, Vector2 Size);

/// <summary>
/// Everything the free-roam town is made of, built once and shared by every load of the scene: merged static
/// meshes, solids, lamps, glows that come on in turn, billboards, loose cones, coins, watchers and the tour route.
/// </summary>
public sealed class TownContent
{
    private static readonly Lazy<TownContent> LazyTown = new(Build);

    /// <summary>The town, built on first use.</summary>
    public static TownContent Town => LazyTown.Value;

    /// <summary>The merged static meshes.</summary>
    public List<(string Name, Mesh Mesh, Material Material, float DrawDistance)> Meshes { get; private set; } = [];

    /// <summary>
    /// The props' meshes (those with a draw distance) cut into small cells, drawn on the plainest setting only, each
    /// within its own draw distance, in place of the whole meshes. Cut at the first read (the first drawn load of
    /// the town), several meshes at once.
    /// </summary>
    public List<(string Name, Mesh Mesh, Material Material, float DrawDistance)> PlainProps => plainProps.Value;

    private Lazy<List<(string Name, Mesh Mesh, Material Material, float DrawDistance)>> plainProps = new(() => []);

    /// <summary>The cells the plainest setting draws as one merged mesh each from far off; made at the first read, like <see cref="PlainProps"/>.</summary>
    public List<TownFarCell> FarCells => farCells.Value;

    private Lazy<List<TownFarCell>> farCells = new(() => []);

    /// <summary>Solid boxes (buildings, walls, decks, ramps, trunks).</summary>
    public List<SolidBox> Boxes { get; } = [];

    /// <summary>Solid convex shapes in world space (roundabout islands, ramps' wedges).</summary>
    public List<Vector3[]> Hulls { get; } = [];

    /// <summary>The street lamps.</summary>
    public List<LampSpot> Lamps { get; } = [];

    /// <summary>The lights that come on one group after another.</summary>
    public List<TimedGlow> Glows { get; } = [];

    /// <summary>The scrolling billboards.</summary>
    public List<BillboardSpot> Billboards { get; } = [];

    /// <summary>The conveyor belts' tops: centre, heading and size (width, length).</summary>
    public List<BillboardSpot> Belts { get; } = [];

    /// <summary>Words in the world (the car park's sign): where, facing which way, the text, its height and colour.</summary>
    public List<(Vector3 At, float Heading, string Text, float Height, Color Color)> Words { get; } = [];

    /// <summary>Loose traffic cones standing on the ground.</summary>
    public List<Vector3> Cones { get; } = [];

    /// <summary>The coins: the ground point each floats over.</summary>
    public List<Vector3> Coins { get; } = [];

    /// <summary>Spectators and drones that face the car: where they stand and whether they fly.</summary>
    public List<(Vector3 At, bool Drone)> Watchers { get; } = [];

    /// <summary>The tour's waypoints, a closed loop.</summary>
    public List<RoutePoint> Route { get; } = [];

    /// <summary>Where the car starts and the way it faces.</summary>
    public (Vector3 At, float Heading) Spawn { get; set; }

    /// <summary>The merged geometry being gathered while the town is built.</summary>
    internal StaticBatch Batch { get; } = new(200);

    private static TownContent Build()
    {
        var town = new TownContent();
        TownGround.Build(town);
        TownBuildings.Build(town);
        TownCarPark.Build(town);
        TownHarbour.Build(town);
        TownPark.Build(town);
        TownYard.Build(town);
        TownStreetProps.Build(town);
        TownTour.Build(town);
        List<(string Name, Mesh Mesh, Material Material, float DrawDistance)> meshes = town.Batch.Build("town");
        town.Meshes = meshes;
        town.plainProps = new(() => PropPieces(meshes));
        town.farCells = new(() => TownFarCell.Build(meshes, town.Batch.CellSize, TownLook.Props, MergesFar));
        return town;
    }

    // On the plainest setting the props (trees, posts, benches, parked cars: the meshes with a draw distance) are drawn
    // from cells of PropCell metres within PlainPropsDistance: the batch's own cells are too big for the view or a
    // distance to leave much out. The flat roofs' parapets and plant rooms are left out there; buildings, roads and
    // ground keep theirs. The props' meshes without a draw distance (road markings, hedges, masts, billboards'
    // frames, ramps' wedges) are drawn there within FarPropsDistance, where the fog has a third of them.
    private const float PropCell = 40;
    private const float PlainPropsDistance = 80;
    private const float FarPropsDistance = 250;

    // Beyond FarDistance from its cell's box a cell's buildings and ground are drawn as one merged mesh without
    // textures (the fog has a fifth of them there): on a software renderer each draw costs about as much as a few
    // hundred vertices, and a far cell held a dozen. Its road markings stand in for the cell near by.
    private const float FarDistance = 200;

    private static bool MergesFar(Material m) =>
        m != TownLook.Props && m != TownLook.RoofKit && m != TownLook.Water && !m.Unlit && !m.Transparent && m.Color.A >= 1;

    // Each prop mesh is cut by one thread, several meshes at once; the pieces keep the meshes' order.
    private static List<(string, Mesh, Material, float)> PropPieces(List<(string Name, Mesh Mesh, Material Material, float DrawDistance)> meshes)
    {
        List<(Mesh Mesh, Material Material, float DrawDistance)> props = [];
        foreach ((string _, Mesh mesh, Material material, float drawDistance) in meshes)
            if (!float.IsPositiveInfinity(drawDistance)) props.Add((mesh, material, drawDistance));
        var cut = new List<Mesh>[props.Count];
        Parallel.For(0, props.Count, i => cut[i] = MeshCells.Split(props[i].Mesh, PropCell));
        var pieces = new List<(string, Mesh, Material, float)>();
        for (int i = 0; i < props.Count; i++)
            foreach (Mesh piece in cut[i]) pieces.Add((piece.Name, piece, props[i].Material, MathF.Min(props[i].DrawDistance, PlainPropsDistance)));
        return pieces;
    }

    // A run that nothing draws (headless) gets no pieces: they hold no collider and only stand in for drawn meshes.
    private void PlainerProps(Scene scene, SceneObject meshes, SceneObject plain, SceneObject far)
    {
        foreach (SceneObject child in meshes.Children)
        {
            if (child.Get<MeshRenderer>() is not { } r) continue;
            if (r.Material == TownLook.RoofKit || !float.IsPositiveInfinity(r.DrawDistance)) r.DetailDistance = 0;
            else if (r.Material == TownLook.Props) r.DetailDistance = FarPropsDistance;
        }
        if (!scene.Platform.Presented) return;
        foreach ((string name, Mesh mesh, Material material, float drawDistance) in PlainProps)
        {
            MeshRenderer r = MeshRenderer.On(scene.Create(name, plain), mesh, material);
            r.DrawDistance = drawDistance;
            r.PlainOnly = true;
            r.CastsShadow = false;
        }
        foreach (TownFarCell cell in FarCells)
        {
            meshes.Children[cell.Holder].Get<MeshRenderer>()!.DetailDistance = 0;
            foreach (int m in cell.Members)
            {
                MeshRenderer member = meshes.Children[m].Get<MeshRenderer>()!;
                member.DetailDistance = FarDistance;
                member.DetailBounds = cell.Box;
            }
            MeshRenderer r = MeshRenderer.On(scene.Create(cell.Far.Name, far), cell.Near, TownLook.Props).WithPlainCopy(cell.Far, FarDistance);
            r.PlainOnly = true;
            r.CastsShadow = false;
        }
    }

    /// <summary>Puts the town into a scene: meshes, solids grouped by cell, and the parts that live (lamps, glows, belts, billboards, cones).</summary>
    public void Place(Scene scene)
    {
        SceneObject root = scene.Create("Town");
        SceneObject meshes = scene.Create("Town meshes", root);
        StaticBatch.Place(scene, meshes, Meshes);
        PlainerProps(scene, meshes, scene.Create("Town props on low", root), scene.Create("Town far off on low", root));
        PlaceSolids(scene, scene.Create("Town solids", root));
        TownLife.Place(scene, root, this);
    }

    // Straight boxes share one static holder per 100 m cell; turned boxes and hulls get an object each.
    private void PlaceSolids(Scene scene, SceneObject parent)
    {
        var cells = new Dictionary<(int, int), SceneObject>();
        foreach (SolidBox b in Boxes)
        {
            if (!b.Straight)
            {
                SceneObject turned = scene.Create("Solid", parent);
                turned.SetPose(b.Centre, b.Rotation);
                turned.Add(new BoxCollider { Size = b.Size, Friction = b.Friction });
                continue;
            }
            var key = ((int)MathF.Floor(b.Centre.X / 100), (int)MathF.Floor(b.Centre.Z / 100));
            if (!cells.TryGetValue(key, out SceneObject? holder))
            {
                holder = scene.Create($"Solids {key.Item1},{key.Item2}", parent);
                holder.Position = new Vector3(key.Item1 * 100, 0, key.Item2 * 100);
                cells[key] = holder;
            }
            holder.Add(new BoxCollider { Size = b.Size, Center = b.Centre - holder.Position, Friction = b.Friction });
        }
        foreach (Vector3[] hull in Hulls)
        {
            Vector3 centre = Vector3.Zero;
            foreach (Vector3 p in hull) centre += p;
            centre /= hull.Length;
            SceneObject shape = scene.Create("Solid", parent);
            shape.Position = centre;
            var local = new Vector3[hull.Length];
            for (int i = 0; i < hull.Length; i++) local[i] = hull[i] - centre;
            shape.Add(new ConvexCollider { Points = local, Friction = 0.8f });
        }
    }
}
