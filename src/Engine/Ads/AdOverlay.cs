using System.Numerics;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Ads;

/// <summary>
/// How the player works a simulated advert on screen: its close and skip buttons on the canvas, and Esc.
/// The window draws the advert over the game at these places; while one shows, the game gets no pointer or keys.
/// </summary>
public static class AdOverlay
{
    /// <summary>The close button (top right) on a canvas of <paramref name="canvas"/> size.</summary>
    public static Rect CloseButton(Vector2 canvas) => new(canvas.X - 160, 40, 120, 120);

    /// <summary>The skip button of a rewarded video (bottom right).</summary>
    public static Rect SkipButton(Vector2 canvas) => new(canvas.X - 340, canvas.Y - 160, 280, 100);

    /// <summary>
    /// Lets the shown advert take this frame's input: a release on close or skip, or Esc (skips a video, closes an
    /// interstitial once it may). Returns true when an advert is up (the input was consumed).
    /// </summary>
    public static bool HandleInput(AdService ads, InputState input, Vector2 canvas)
    {
        if (ads.Showing is not { } ad) return false;
        if (input.PointerReleased)
        {
            if (CloseButton(canvas).Contains(input.Pointer)) ads.Close();
            else if (ad.Kind == AdvertKind.Rewarded && SkipButton(canvas).Contains(input.Pointer) && !ad.CanClose(ads.Now)) ads.Skip();
        }
        if (input.BackPressed)
        {
            if (ad.Kind == AdvertKind.Rewarded && !ad.CanClose(ads.Now)) ads.Skip();
            else ads.Close();
        }
        input.Consume();
        return true;
    }
}
