using System.Numerics;

namespace Duzivaru.Engine.Ui;

/// <summary>The root of a UI tree: it covers the window, scaled from the 1920×1080 reference size.</summary>
/// <remarks>
/// The scale fits the whole reference canvas into the window: a 16:9 window shows exactly 1920×1080 units, a wider
/// one (21:9) 1080 units high and more across, a narrower one (4:3) 1920 units across and more down. So a layout that
/// fits the reference canvas fits every window shape, and anchored elements keep to their edges.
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
        return MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight);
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
