using System.Numerics;

namespace Duzivaru.Engine.Ui;

/// <summary>The root of a UI tree: it covers the window, scaled from the 1920×1080 reference size.</summary>
/// <remarks>
/// The scale matches the window's width and height halfway (on a logarithmic scale), so a 16:9 window shows
/// exactly 1920×1080 units, and a wider or taller one shows more units along its longer side; anchored elements
/// keep to their edges.
/// </remarks>
public sealed class Canvas : Component
{
    /// <summary>The reference canvas width.</summary>
    public const float ReferenceWidth = 1920f;

    /// <summary>The reference canvas height.</summary>
    public const float ReferenceHeight = 1080f;

    /// <summary>Kept on screen while the scene is watched as a replay (the driving HUD); other canvases are muted then.</summary>
    public bool ShownInReplay { get; set; }

    /// <summary>A muted canvas works on but is neither drawn nor reached by the pointer (a replay's level screens).</summary>
    public bool Muted { get; set; }

    /// <summary>Canvases draw in rising sort order (higher on top); equal orders in the order they were created.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit for a window of <paramref name="screen"/> pixels.</summary>
    public static float ScaleFor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / ReferenceWidth), logH = MathF.Log2(screen.Y / ReferenceHeight);
        return MathF.Pow(2, (logW + logH) * 0.5f);
    }

    /// <summary>The canvas size in canvas units for a window of <paramref name="screen"/> pixels.</summary>
    public static Vector2 SizeFor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return new Vector2(ReferenceWidth, ReferenceHeight);
        return screen / ScaleFor(screen);
    }

    /// <summary>Turns a window pixel position into a canvas position.</summary>
    public static Vector2 ToCanvas(Vector2 pixel, Vector2 screen) => pixel / ScaleFor(screen);
}
