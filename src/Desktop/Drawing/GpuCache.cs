using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Duzivaru.Desktop.Interface;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EMesh = Duzivaru.Engine.Rendering.Mesh;
using ETexture = Duzivaru.Engine.Rendering.Texture;
using RMesh = Raylib_cs.Mesh;
using Rgba32 = Duzivaru.Engine.Rendering.Rgba32;
using Text3D = Duzivaru.Engine.Rendering.Text3D;

namespace Duzivaru.Desktop.Drawing;

/// <summary>
/// The graphics card's copies of the engine's meshes, textures and 3D texts: each made once, made again only after
/// its source changed, and freed once the scene stops using it.
/// </summary>
internal sealed unsafe class GpuCache(FontSet fonts) : IDisposable
{
    private const float LetterPixels = 80f;

    private readonly Copies<EMesh, RMesh> meshes = new(UnloadMesh);
    private readonly Copies<ETexture, Texture2D> textures = new(UnloadTexture);
    private readonly Copies<Text3D, TextCopy> texts = new(t => UnloadRenderTexture(t.Target));
    private readonly Dictionary<EMesh, (int Version, bool SeeThrough, float Edge)> meshFacts = [];
    private readonly Dictionary<ETexture, (int Version, bool SeeThrough)> textureFacts = [];

    /// <summary>A 3D text's letters drawn into a texture, and the text they show.</summary>
    internal sealed class TextCopy
    {
        public string Text = "";
        public bool Bold;
        public RenderTexture2D Target;
        public float Aspect;
    }

    /// <summary>Copies made for sources the card did not hold before (a changed one sent again is not counted).</summary>
    public long Made => meshes.Made + textures.Made + texts.Made;

    /// <summary>Meshes and textures held on the card.</summary>
    public (int Meshes, int Textures) Held => (meshes.Count, textures.Count);

    /// <summary>The card's copy of <paramref name="mesh"/>, uploading it when new or changed.</summary>
    public RMesh Mesh(EMesh mesh, long frame) => Mesh(mesh, frame, out _);

    /// <summary>The card's copy of <paramref name="mesh"/>, and whether some of its vertex colours are see-through.</summary>
    public RMesh Mesh(EMesh mesh, long frame, out bool seeThrough) => Mesh(mesh, frame, out seeThrough, out _);

    /// <summary>
    /// The card's copy of <paramref name="mesh"/>, whether some of its vertex colours are see-through, and its longest
    /// triangle edge in its own space (how finely it samples light that changes across it).
    /// </summary>
    public RMesh Mesh(EMesh mesh, long frame, out bool seeThrough, out float longestEdge)
    {
        ref Copies<EMesh, RMesh>.Entry entry = ref meshes.Find(mesh);
        if (Unsafe.IsNullRef(ref entry))
        {
            entry = ref meshes.Add(mesh, Upload(mesh), mesh.Version);
            (entry.SeeThrough, entry.Size) = MeshFacts(mesh);
        }
        else if (entry.Version != mesh.Version)
        {
            UnloadMesh(entry.Copy);
            entry.Copy = Upload(mesh);
            entry.Version = mesh.Version;
            (entry.SeeThrough, entry.Size) = MeshFacts(mesh);
        }
        entry.LastUsed = frame;
        seeThrough = entry.SeeThrough;
        longestEdge = entry.Size;
        return entry.Copy;
    }

    /// <summary>The card's copy of <paramref name="texture"/>, uploading it when new or changed (in place when its size is the same).</summary>
    public Texture2D Texture(ETexture texture, long frame) => Texture(texture, frame, out _);

    /// <summary>The card's copy of <paramref name="texture"/>, and whether some of its texels are see-through.</summary>
    public Texture2D Texture(ETexture texture, long frame, out bool seeThrough)
    {
        ref Copies<ETexture, Texture2D>.Entry entry = ref textures.Find(texture);
        if (Unsafe.IsNullRef(ref entry))
        {
            entry = ref textures.Add(texture, Upload(texture), texture.Version);
            entry.SeeThrough = TextureFacts(texture);
        }
        else if (entry.Version != texture.Version)
        {
            if (entry.Copy.Width == texture.Width && entry.Copy.Height == texture.Height && entry.Copy.Mipmaps == 1)
            {
                fixed (Rgba32* p = texture.Pixels) UpdateTexture(entry.Copy, p);
            }
            else
            {
                UnloadTexture(entry.Copy);
                entry.Copy = Upload(texture);
            }
            entry.Version = texture.Version;
            entry.SeeThrough = TextureFacts(texture);
        }
        entry.LastUsed = frame;
        seeThrough = entry.SeeThrough;
        return entry.Copy;
    }

    /// <summary>
    /// What <see cref="Mesh(EMesh, long, out bool, out float)"/> would tell of <paramref name="mesh"/>, without sending
    /// it to the card: from its copy when the card holds it as it is, else worked out once per version.
    /// </summary>
    public void Facts(EMesh mesh, out bool seeThrough, out float longestEdge)
    {
        ref Copies<EMesh, RMesh>.Entry entry = ref meshes.Find(mesh);
        if (!Unsafe.IsNullRef(ref entry) && entry.Version == mesh.Version)
        {
            (seeThrough, longestEdge) = (entry.SeeThrough, entry.Size);
            return;
        }
        if (!meshFacts.TryGetValue(mesh, out (int Version, bool SeeThrough, float Edge) known) || known.Version != mesh.Version)
            meshFacts[mesh] = known = (mesh.Version, HasSeeThroughColours(mesh), LongestEdge(mesh));
        (seeThrough, longestEdge) = (known.SeeThrough, known.Edge);
    }

    // Worked out for the upload, unless already worked out for this version ahead of it.
    private (bool SeeThrough, float Edge) MeshFacts(EMesh mesh) =>
        meshFacts.TryGetValue(mesh, out (int Version, bool SeeThrough, float Edge) known) && known.Version == mesh.Version
            ? (known.SeeThrough, known.Edge)
            : (HasSeeThroughColours(mesh), LongestEdge(mesh));

    private bool TextureFacts(ETexture texture) =>
        textureFacts.TryGetValue(texture, out (int Version, bool SeeThrough) known) && known.Version == texture.Version
            ? known.SeeThrough
            : HasSeeThroughTexels(texture.Pixels);

    /// <summary>Whether some of <paramref name="texture"/>'s texels are see-through, without sending it to the card.</summary>
    public bool SeeThrough(ETexture texture)
    {
        ref Copies<ETexture, Texture2D>.Entry entry = ref textures.Find(texture);
        if (!Unsafe.IsNullRef(ref entry) && entry.Version == texture.Version) return entry.SeeThrough;
        if (!textureFacts.TryGetValue(texture, out (int Version, bool SeeThrough) known) || known.Version != texture.Version)
            textureFacts[texture] = known = (texture.Version, HasSeeThroughTexels(texture.Pixels));
        return known.SeeThrough;
    }

    /// <summary>Forgets the facts worked out for what the card does not hold (the last scene's).</summary>
    public void ForgetFacts()
    {
        meshFacts.Clear();
        textureFacts.Clear();
    }

    // The shader drops texels below 2% alpha; a texture or mesh without any is drawn with the cheaper variant that keeps them.
    internal static bool HasSeeThroughTexels(ReadOnlySpan<Rgba32> pixels)
    {
        for (int i = 0; i < pixels.Length; i++)
            if (pixels[i].A < 6) return true;
        return false;
    }

    private static float LongestEdge(EMesh mesh)
    {
        float longest = 0;
        ushort[] ix = mesh.Indices;
        Vector3[] p = mesh.Positions;
        for (int t = 0; t + 2 < ix.Length; t += 3)
        {
            Vector3 a = p[ix[t]], b = p[ix[t + 1]], c = p[ix[t + 2]];
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }
        return MathF.Sqrt(longest);
    }

    private static bool HasSeeThroughColours(EMesh mesh) => mesh.Colors is { } colors && HasSeeThroughTexels(colors);

    /// <summary>The texture holding <paramref name="t"/>'s letters, redrawing it when the text changed; call before 3D drawing.</summary>
    public TextCopy Text(Text3D t)
    {
        ref Copies<Text3D, TextCopy>.Entry found = ref texts.Find(t);
        TextCopy? e = Unsafe.IsNullRef(ref found) ? null : found.Copy;
        if (e != null && ReferenceEquals(e.Text, t.Text) && e.Bold == t.Bold) return e;
        if (e != null && e.Text == t.Text && e.Bold == t.Bold)
        {
            e.Text = t.Text;
            return e;
        }
        e ??= texts.Add(t, new TextCopy(), 0).Copy;
        if (e.Target.Id != 0) UnloadRenderTexture(e.Target);
        FontSet.Face face = t.Bold ? fonts.Bold : fonts.Regular;
        float width = MathF.Max(1, TextDrawer.Measure(face, t.Text, LetterPixels));
        int w = Math.Clamp((int)MathF.Ceiling(width) + 8, 8, 2048), h = (int)(LetterPixels * TextDrawer.LineHeight);
        e.Target = LoadRenderTexture(w, h);
        BeginTextureMode(e.Target);
        ClearBackground(new Color(255, 255, 255, 0));
        TextDrawer.Draw(face, t.Text, new Vector2(4, (h - LetterPixels) * 0.5f), LetterPixels, Color.White);
        EndTextureMode();
        GenTextureMipmaps(ref e.Target.Texture);
        SetTextureFilter(e.Target.Texture, Raylib_cs.TextureFilter.Trilinear);
        e.Text = t.Text;
        e.Bold = t.Bold;
        e.Aspect = w / (float)h;
        return e;
    }

    /// <summary>Frees the meshes and textures not drawn since <paramref name="frame"/>, and the letters of removed 3D texts.</summary>
    public void FreeUnusedSince(long frame)
    {
        meshes.FreeWhere(static (_, e, since) => e.LastUsed < since, frame);
        textures.FreeWhere(static (_, e, since) => e.LastUsed < since, frame);
        texts.FreeWhere(static (t, _, _) => t.IsRemoved, frame);
    }

    /// <summary>
    /// Makes room for the records of <paramref name="meshCount"/> meshes and <paramref name="textureCount"/> textures
    /// in all, so the first frame that draws one of them keeps no new object for it.
    /// </summary>
    public void Reserve(int meshCount, int textureCount)
    {
        meshes.Reserve(meshCount);
        textures.Reserve(textureCount);
    }

    private static RMesh Upload(EMesh source)
    {
        var mesh = new RMesh(source.Positions.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        source.TexCoords.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        source.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        if (source.Colors is Rgba32[] colors)
        {
            mesh.AllocColors();
            colors.AsSpan().CopyTo(mesh.ColorsAs<Rgba32>());
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Texture2D Upload(ETexture source)
    {
        Texture2D texture;
        fixed (Rgba32* p = source.Pixels)
        {
            var image = new Image { Data = p, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        if (source.Filter == Engine.Rendering.TextureFilter.Trilinear)
        {
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(texture, source.Filter == Engine.Rendering.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        }
        SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        texts.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }

    // The bookkeeping every kind shares: one copy per source object, its version and the frame it was last drawn.
    // Records are held by value in room made ahead, so a copy made in play adds no object of its own.
    private sealed class Copies<TSource, TCopy>(Action<TCopy> free) : IDisposable where TSource : class
    {
        private readonly Dictionary<TSource, Entry> held = new(ReferenceEqualityComparer.Instance);
        private readonly List<TSource> stale = [];

        public struct Entry
        {
            public TCopy Copy;
            public int Version;
            public long LastUsed;
            public bool SeeThrough;
            public float Size;
        }

        public int Count => held.Count;

        public long Made { get; private set; }

        /// <summary>The record of <paramref name="source"/>, or a null reference (test with Unsafe.IsNullRef).</summary>
        public ref Entry Find(TSource source) => ref CollectionsMarshal.GetValueRefOrNullRef(held, source);

        /// <summary>A new record; the reference holds until the next one is added.</summary>
        public ref Entry Add(TSource source, TCopy copy, int version)
        {
            Made++;
            ref Entry entry = ref CollectionsMarshal.GetValueRefOrAddDefault(held, source, out _);
            entry = new Entry { Copy = copy, Version = version };
            return ref entry;
        }

        public void Reserve(int total) => held.EnsureCapacity(total);

        public void FreeWhere(Func<TSource, Entry, long, bool> unused, long frame)
        {
            stale.Clear();
            foreach ((TSource source, Entry entry) in held)
                if (unused(source, entry, frame)) stale.Add(source);
            foreach (TSource source in stale)
            {
                free(held[source].Copy);
                held.Remove(source);
            }
            stale.Clear();
        }

        public void Dispose()
        {
            foreach (Entry entry in held.Values) free(entry.Copy);
            held.Clear();
        }
    }
}
