using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Drawing;

/// <summary>
/// Where the 3D view is drawn: straight into the window, or into a texture at a share of the window's size that is
/// then stretched over the window (with edge smoothing when asked), so the UI drawn after it stays sharp.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    private readonly Shader smooth = LoadShaderFromMemory(null, Shaders.SmoothFragment);
    private readonly Shader copy = LoadShaderFromMemory(null, Shaders.CopyFragment);
    private readonly Shader copyWithLayer = LoadShaderFromMemory(null, Shaders.CopyWithLayerFragment);
    private readonly int smoothTexel, copyTexel, layerSampler;
    private Texture2D overlay;
    private RenderTexture2D target;
    private bool inTexture;

    public ViewTarget()
    {
        smoothTexel = GetShaderLocation(smooth, "texel");
        copyTexel = GetShaderLocation(copy, "texel");
        layerSampler = GetShaderLocation(copyWithLayer, "layer");
    }

    /// <summary>The share of the window's width and height the 3D view is drawn at (0.5 to 1).</summary>
    public float Scale { get; set; } = 1;

    /// <summary>True to smooth edges in a pass after the 3D view is drawn at full size (a smaller view is softened by its stretch).</summary>
    public bool Smooth { get; set; }

    /// <summary>
    /// A window-sized texture (premultiplied alpha, stored bottom-up) to lay over the view as it is stretched, or none;
    /// setting it clears <see cref="OverlayDrawn"/>.
    /// </summary>
    public Texture2D Overlay
    {
        get => overlay;
        set
        {
            overlay = value;
            OverlayDrawn = false;
        }
    }

    /// <summary>True once the last frame's stretch laid <see cref="Overlay"/> over the view (otherwise its owner draws it).</summary>
    public bool OverlayDrawn { get; private set; }

    /// <summary>How many times the view's texture was made (at a new size).</summary>
    public int Made { get; private set; }

    /// <summary>The 3D view's size in pixels, as last begun.</summary>
    public (int Width, int Height) Size { get; private set; }

    /// <summary>Starts drawing the 3D view for a window of the given size.</summary>
    public void Begin(int width, int height)
    {
        float scale = Math.Clamp(Scale, 0.25f, 1f);
        inTexture = scale < 0.999f || Smoothing(scale);
        if (!inTexture)
        {
            Size = (width, height);
            return;
        }
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) UnloadRenderTexture(target);
            target = LoadRenderTexture(w, h);
            Made++;
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Size = (w, h);
        BeginTextureMode(target);
    }

    /// <summary>Ends the 3D view and, when it went into the texture, puts it on the window.</summary>
    public void End(int width, int height)
    {
        if (!inTexture) return;
        EndTextureMode();
        bool smoothing = Smoothing(target.Texture.Width / (float)Math.Max(1, width));
        bool withLayer = !smoothing && overlay.Id != 0 && overlay.Width == width && overlay.Height == height && IsShaderValid(copyWithLayer);
        Shader pass = smoothing ? smooth : withLayer ? copyWithLayer : copy;
        var texel = new Vector2(1f / target.Texture.Width, 1f / target.Texture.Height);
        // The view is opaque: no blending, so see-through meshes' alpha never lets the window show through.
        Rlgl.DisableColorBlend();
        BeginShaderMode(pass);
        if (withLayer) SetShaderValueTexture(pass, layerSampler, overlay);
        else SetShaderValue(pass, smoothing ? smoothTexel : copyTexel, texel, ShaderUniformDataType.Vec2);
        // Render textures are stored bottom-up: a negative source height shows them upright.
        DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        EndShaderMode();
        Rlgl.EnableColorBlend();
        OverlayDrawn = withLayer;
    }

    // On a software renderer a full-window pass costs about as much as a fifth of the scene; a view drawn smaller is
    // already softened by the bilinear stretch, so the pass runs only at full size.
    private bool Smoothing(float scale) => Smooth && scale >= 0.999f && IsShaderValid(smooth);

    /// <inheritdoc/>
    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        if (IsShaderValid(smooth)) UnloadShader(smooth);
        if (IsShaderValid(copy)) UnloadShader(copy);
        if (IsShaderValid(copyWithLayer)) UnloadShader(copyWithLayer);
    }
}
