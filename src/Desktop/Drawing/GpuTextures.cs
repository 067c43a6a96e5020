/*
 * Keeps one graphics-card texture for each engine texture object and hands it out on request. Get
 * compares the stored version with the engine texture's, and either returns the copy as it is,
 * overwrites its pixels in place, or unloads it and uploads afresh. Each request stamps the entry
 * with the caller's frame number, and FreeUnusedSince uses that stamp to release what has fallen
 * out of use. The calls go to raylib, so they need its window open, Dispose included.
 */
using Duzivaru.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using ETexture = Duzivaru.Engine.Rendering.Texture;

namespace Duzivaru.Desktop.Drawing;

/// <summary>Engine textures uploaded to the graphics card: each once, again after it changed.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>
    /// Keyed by object identity: two textures with equal contents still get a copy each.
    /// </summary>
    private readonly Dictionary<ETexture, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<ETexture> stale = [];

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int Width, Height;
        public long LastUsed;
        public bool SeeThrough;
    }

    /// <summary>Textures held on the card.</summary>
    public int Count => uploaded.Count;

    /// <summary>The card's copy of <paramref name="texture"/>, uploading it when new or changed.</summary>
    public Texture2D Get(ETexture texture, long frame) => Get(texture, frame, out _);

    /// <summary>The card's copy of <paramref name="texture"/>, and whether some of its texels are see-through.</summary>
    public Texture2D Get(ETexture texture, long frame, out bool seeThrough)
    {
        if (!uploaded.TryGetValue(texture, out Entry? entry))
        {
            entry = new Entry();
            Upload(texture, entry);
            uploaded.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // Overwriting in place needs the same size and a single mip level. UpdateTexture
            // replaces only the base level, so a mipmapped copy would show its old picture at a
            // distance; it is uploaded again instead.
            if (entry.Width == texture.Width && entry.Height == texture.Height && entry.Texture.Mipmaps == 1)
            {
                fixed (Rgba32* p = texture.Pixels) UpdateTexture(entry.Texture, p);
                entry.Version = texture.Version;
                entry.SeeThrough = HasSeeThroughTexels(texture.Pixels);
            }
            else
            {
                UnloadTexture(entry.Texture);
                Upload(texture, entry);
            }
        }
        entry.LastUsed = frame;
        seeThrough = entry.SeeThrough;
        return entry.Texture;
    }

    /// <summary>Frees textures not drawn since <paramref name="frame"/>.</summary>
    public void FreeUnusedSince(long frame)
    {
        stale.Clear();
        // The comparison is strict: with frame 10, an entry last used in frame 10 stays and one
        // from frame 9 goes. Keys are gathered first so the dictionary is not changed while it is
        // being walked.
        foreach ((ETexture t, Entry entry) in uploaded)
            if (entry.LastUsed < frame) stale.Add(t);
        foreach (ETexture t in stale)
        {
            UnloadTexture(uploaded[t].Texture);
            uploaded.Remove(t);
        }
    }

    private static void Upload(ETexture source, Entry entry)
    {
        // The pixels stay pinned only while raylib sends them to the card; the image borrows that
        // memory and must not be unloaded.
        fixed (Rgba32* p = source.Pixels)
        {
            var image = new Image { Data = p, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            entry.Texture = LoadTextureFromImage(image);
        }
        if (source.Filter == Engine.Rendering.TextureFilter.Trilinear)
        {
            // Passed by reference because raylib writes the new mip count into the struct, which
            // Get later reads to choose between overwriting and uploading again.
            GenTextureMipmaps(ref entry.Texture);
            SetTextureFilter(entry.Texture, Raylib_cs.TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(entry.Texture, source.Filter == Engine.Rendering.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        }
        SetTextureWrap(entry.Texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        entry.Version = source.Version;
        entry.SeeThrough = HasSeeThroughTexels(source.Pixels);
        entry.Width = source.Width;
        entry.Height = source.Height;
    }

    // The shader drops texels below 2% alpha; a texture without any is drawn with the cheaper variant that keeps them.
    internal static bool HasSeeThroughTexels(ReadOnlySpan<Rgba32> pixels)
    {
        // Stops at the first hit, but an opaque texture is scanned whole, so the result is kept in
        // the entry. Alpha 5 is 5/255, about 1.96%, and counts; alpha 6, about 2.35%, does not.
        for (int i = 0; i < pixels.Length; i++)
            if (pixels[i].A < 6) return true;
        return false;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (Entry entry in uploaded.Values) UnloadTexture(entry.Texture);
        uploaded.Clear();
    }
}
