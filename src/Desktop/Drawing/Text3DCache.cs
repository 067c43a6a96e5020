/*
 * Keeps one render texture per Text3D object, keyed by identity rather than by equality. Prepare
 * returns the kept entry while text and weight are unchanged, and otherwise renders the letters
 * into a new texture. FreeRemoved releases the entries of texts marked as removed, and Dispose
 * releases the rest.
 */
using System.Numerics;
using Duzivaru.Desktop.Interface;
using Text3D = Duzivaru.Engine.Rendering.Text3D;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Drawing;

/// <summary>The letters of each 3D text drawn into a texture, redrawn only when its text changes.</summary>
internal sealed class Text3DCache(FontSet fonts) : IDisposable
{
    private const float LetterPixels = 80f;
    private readonly Dictionary<Text3D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text3D> stale = [];

    internal sealed class Entry
    {
        public string Text = "";
        public bool Bold;
        public RenderTexture2D Target;
        public float Aspect;
    }

    /// <summary>The texture holding <paramref name="t"/>'s letters, redrawing it when the text changed; call before 3D drawing.</summary>
    public Entry Prepare(Text3D t)
    {
        // Comparing references first spares a character comparison while the string object is the
        // same.
        if (entries.TryGetValue(t, out Entry? e) && ReferenceEquals(e.Text, t.Text) && e.Bold == t.Bold) return e;
        if (e != null && e.Text == t.Text && e.Bold == t.Bold)
        {
            // Equal letters in a new string object: adopting that object lets the next call take
            // the quick path above.
            e.Text = t.Text;
            return e;
        }
        e ??= new Entry();
        if (e.Target.Id != 0) UnloadRenderTexture(e.Target);
        FontSet.Face face = t.Bold ? fonts.Bold : fonts.Regular;
        float width = MathF.Max(1, TextDrawer.Measure(face, t.Text, LetterPixels));
        // The 8 extra pixels leave a margin of 4 on each side, matching the x offset used below. A
        // measured width of 100.2 gives 109 by 94 pixels and an aspect of about 1.16.
        int w = Math.Clamp((int)MathF.Ceiling(width) + 8, 8, 2048), h = (int)(LetterPixels * TextDrawer.LineHeight);
        e.Target = LoadRenderTexture(w, h);
        BeginTextureMode(e.Target);
        // Transparent white rather than transparent black, so filtering does not darken the
        // letters' edges.
        ClearBackground(new Color(255, 255, 255, 0));
        TextDrawer.Draw(face, t.Text, new Vector2(4, (h - LetterPixels) * 0.5f), LetterPixels, Color.White);
        EndTextureMode();
        // Mipmaps are made after drawing ends, so they hold the finished letters, and before the
        // trilinear filter, which needs them.
        GenTextureMipmaps(ref e.Target.Texture);
        SetTextureFilter(e.Target.Texture, TextureFilter.Trilinear);
        e.Text = t.Text;
        e.Bold = t.Bold;
        e.Aspect = w / (float)h;
        entries[t] = e;
        return e;
    }

    /// <summary>Frees the textures of removed 3D texts.</summary>
    public void FreeRemoved()
    {
        stale.Clear();
        // Collected first, so that nothing is removed from the dictionary while it is being
        // enumerated.
        foreach (Text3D t in entries.Keys)
            if (t.IsRemoved) stale.Add(t);
        foreach (Text3D t in stale)
        {
            UnloadRenderTexture(entries[t].Target);
            entries.Remove(t);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (Entry e in entries.Values) UnloadRenderTexture(e.Target);
        entries.Clear();
    }
}
