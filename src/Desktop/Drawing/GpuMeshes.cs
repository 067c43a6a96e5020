using Duzivaru.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EMesh = Duzivaru.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Duzivaru.Desktop.Drawing;

/// <summary>Engine meshes uploaded to the graphics card: each once, again only after it changed.</summary>
/// <remarks>Meshes a scene stopped using are freed a few frames after the scene changes.</remarks>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<EMesh, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<EMesh> stale = [];

    private sealed class Entry
    {
        public RMesh Mesh;
        public int Version;
        public long LastUsed;
        public bool SeeThrough;
    }

    /// <summary>Uploads since start (for the frame-time overlay).</summary>
    public int Uploads { get; private set; }

    /// <summary>Meshes held on the card.</summary>
    public int Count => uploaded.Count;

    /// <summary>The card's copy of <paramref name="mesh"/>, uploading it when new or changed.</summary>
    public RMesh Get(EMesh mesh, long frame) => Get(mesh, frame, out _);

    /// <summary>The card's copy of <paramref name="mesh"/>, and whether some of its vertex colours are see-through.</summary>
    public RMesh Get(EMesh mesh, long frame, out bool seeThrough)
    {
        if (!uploaded.TryGetValue(mesh, out Entry? entry))
        {
            entry = new Entry();
            uploaded.Add(mesh, entry);
            Fill(entry, mesh);
        }
        else if (entry.Version != mesh.Version)
        {
            UnloadMesh(entry.Mesh);
            Fill(entry, mesh);
        }
        entry.LastUsed = frame;
        seeThrough = entry.SeeThrough;
        return entry.Mesh;
    }

    private void Fill(Entry entry, EMesh mesh)
    {
        entry.Mesh = Upload(mesh);
        entry.Version = mesh.Version;
        entry.SeeThrough = mesh.Colors is { } colors && GpuTextures.HasSeeThroughTexels(colors);
    }

    /// <summary>Frees meshes not drawn since <paramref name="frame"/>.</summary>
    public void FreeUnusedSince(long frame)
    {
        stale.Clear();
        foreach ((EMesh mesh, Entry entry) in uploaded)
            if (entry.LastUsed < frame) stale.Add(mesh);
        foreach (EMesh mesh in stale)
        {
            UnloadMesh(uploaded[mesh].Mesh);
            uploaded.Remove(mesh);
        }
    }

    private RMesh Upload(EMesh source)
    {
        var mesh = new RMesh(source.Positions.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Positions.AsSpan().CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        source.TexCoords.AsSpan().CopyTo(mesh.TexCoordsAs<System.Numerics.Vector2>());
        source.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        if (source.Colors is Rgba32[] colors)
        {
            mesh.AllocColors();
            colors.AsSpan().CopyTo(mesh.ColorsAs<Rgba32>());
        }
        UploadMesh(ref mesh, false);
        Uploads++;
        return mesh;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (Entry entry in uploaded.Values) UnloadMesh(entry.Mesh);
        uploaded.Clear();
    }
}
