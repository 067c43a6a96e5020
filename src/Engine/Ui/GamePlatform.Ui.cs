using System.Numerics;

namespace Duzivaru.Engine;

// The window size the UI lays out for; the window sets it every frame, headless runs keep the reference size.
public sealed partial class GamePlatform
{
    /// <summary>The drawing area in pixels; the UI canvas scales to it. Headless: 1920×1080.</summary>
    public Vector2 ScreenSize { get; set; } = new(Ui.Canvas.ReferenceWidth, Ui.Canvas.ReferenceHeight);
}
