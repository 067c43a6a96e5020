using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.places;

/// <summary>
/// Collects a place's static dressing into a few large vertex-coloured meshes, so hundreds of props cost a handful
/// of draws: <see cref="Solid"/> for lit surfaces, <see cref="Glow"/> for lit windows, lamp heads and strip lights.
/// The meshes of one place are built once per run and kept under its key; a rebuilt scene reuses them.
/// </summary>
internal sealed class SceneryBatch
{
    // Small enough that a place falls into several pieces, each culled on its own when it is out of view.
    private const int FlushAt = 9000;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, (Mesh Mesh, bool Glow)[]> Cache = new();
    private readonly List<(Mesh Mesh, bool Glow)> built = [];
    private static readonly Material SolidLook = new(Color.White, name: "scenery");
    private static readonly Material GlowLook = new(Color.White, name: "scenery glow") { Unlit = true };
    private readonly Scene scene;
    private readonly SceneObject parent;
    private readonly string name;
    private int flushed;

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
        if (Cache.TryGetValue(key, out (Mesh Mesh, bool Glow)[]? meshes))
        {
            foreach ((Mesh mesh, bool glow) in meshes) batch.Show(mesh, glow);
            return;
        }
        build(batch);
        batch.Finish();
        Cache.TryAdd(key, [.. batch.built]);
    }

    /// <summary>Lit, vertex-coloured surfaces (the same builder all along: each piece is taken out of it as it fills).</summary>
    public MeshBuilder Solid { get; } = new();

    /// <summary>Surfaces that give their own light: drawn in their vertex colour as it is.</summary>
    public MeshBuilder Glow { get; } = new();

    /// <summary>Starts a new mesh when the current one nears the vertex limit (call between props).</summary>
    public void Check()
    {
        if (Solid.VertexCount > FlushAt) Flush(Solid, SolidLook);
        if (Glow.VertexCount > FlushAt) Flush(Glow, GlowLook);
    }

    private void Finish()
    {
        if (Solid.VertexCount > 0) Flush(Solid, SolidLook);
        if (Glow.VertexCount > 0) Flush(Glow, GlowLook);
    }

    private void Flush(MeshBuilder b, Material look)
    {
        Mesh mesh = b.Build($"{name} {built.Count + 1}");
        b.Clear();
        built.Add((mesh, look == GlowLook));
        Show(mesh, look == GlowLook);
    }

    private void Show(Mesh mesh, bool glow) =>
        MeshRenderer.On(scene.Create($"{name} {++flushed}", parent), mesh, glow ? GlowLook : SolidLook);
}
