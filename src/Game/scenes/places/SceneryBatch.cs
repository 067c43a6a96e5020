using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.places;

/// <summary>
/// Collects a place's static dressing into a few large vertex-coloured meshes, so hundreds of props cost a handful
/// of draws: <see cref="Solid"/> for lit surfaces, <see cref="Glow"/> for lit windows, lamp heads and strip lights,
/// and <see cref="DetailSolid"/> / <see cref="DetailGlow"/> for what the plainest drawing setting leaves out: the
/// backdrop far beyond the lot (skyline, hills), windows on the faces turned away from it, awning stripes. The meshes of
/// one place are built once per run and kept under its key; a rebuilt scene reuses them.
/// </summary>
internal sealed class SceneryBatch
{
    // Small enough that a place falls into several pieces, each culled on its own when it is out of view.
    private const int FlushAt = 9000;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Piece[]> Cache = new();
    // One build per key at a time: two scenes built at once (hosts on two threads) share the first one's meshes.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lock> Building = new();
    private readonly List<Piece> built = [];
    private static readonly Material SolidLook = new(Color.White, name: "scenery");
    private static readonly Material GlowLook = new(Color.White, name: "scenery glow") { Unlit = true };
    private readonly Scene scene;
    private readonly SceneObject parent;
    private readonly string name;
    private int flushed;

    private readonly record struct Piece(Mesh Mesh, bool Glow, bool Far);

    private SceneryBatch(Scene scene, string name)
    {
        this.scene = scene;
        this.name = name;
        parent = scene.Create(name);
    }

    /// <summary>Puts the place kept under <paramref name="key"/> into the scene, building it with <paramref name="build"/> the first time.</summary>
    public static void Place(Scene scene, string name, string key, Action<SceneryBatch> build)
    {
        var batch = new SceneryBatch(scene, name);
        if (!Cache.TryGetValue(key, out Piece[]? pieces))
        {
            lock (Building.GetOrAdd(key, _ => new Lock()))
            {
                if (!Cache.TryGetValue(key, out pieces))
                {
                    build(batch);
                    batch.Finish();
                    Cache[key] = [.. batch.built];
                    return;
                }
            }
        }
        foreach (Piece piece in pieces) batch.Show(piece);
    }

    /// <summary>Lit, vertex-coloured surfaces (the same builder all along: each piece is taken out of it as it fills).</summary>
    public MeshBuilder Solid { get; } = new();

    /// <summary>Surfaces that give their own light: drawn in their vertex colour as it is.</summary>
    public MeshBuilder Glow { get; } = new();

    /// <summary>Lit detail left out on the plainest setting (the backdrop, windows the lot hardly sees).</summary>
    public MeshBuilder DetailSolid { get; } = new();

    /// <summary>Glowing detail left out on the plainest setting (a distant skyline's windows, lit back windows).</summary>
    public MeshBuilder DetailGlow { get; } = new();

    /// <summary>Puts every builder back to no transform and white.</summary>
    public void Reset()
    {
        PlaceKit.Reset(Solid);
        PlaceKit.Reset(Glow);
        PlaceKit.Reset(DetailSolid);
        PlaceKit.Reset(DetailGlow);
    }

    /// <summary>Starts a new mesh when the current one nears the vertex limit (call between props).</summary>
    public void Check()
    {
        if (Solid.VertexCount > FlushAt) Flush(Solid, glow: false, far: false);
        if (Glow.VertexCount > FlushAt) Flush(Glow, glow: true, far: false);
    }

    private void Finish()
    {
        if (Solid.VertexCount > 0) Flush(Solid, glow: false, far: false);
        if (Glow.VertexCount > 0) Flush(Glow, glow: true, far: false);
        if (DetailSolid.VertexCount > 0) Flush(DetailSolid, glow: false, far: true);
        if (DetailGlow.VertexCount > 0) Flush(DetailGlow, glow: true, far: true);
    }

    private void Flush(MeshBuilder b, bool glow, bool far)
    {
        var piece = new Piece(b.Build($"{name} {built.Count + 1}"), glow, far);
        b.Clear();
        built.Add(piece);
        Show(piece);
    }

    private void Show(Piece piece)
    {
        MeshRenderer r = MeshRenderer.On(scene.Create(piece.Far ? $"{name} detail {++flushed}" : $"{name} {++flushed}", parent), piece.Mesh, piece.Glow ? GlowLook : SolidLook);
        if (piece.Far) r.DetailDistance = 0;
    }
}
