/*
 * Paints a whole advert each frame from back to front: gradient, logo, texts, close button and,
 * for a rewarded video, the progress bar with its skip offer. Positions and sizes are laid out in
 * canvas units and multiplied by k to become pixels just before drawing. The advert itself answers
 * what depends on time, from the game time passed in, so the view keeps no progress of its own.
 */
using System.Numerics;
using Duzivaru.Desktop.Drawing;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Duzivaru.Engine.Rendering.Color;

namespace Duzivaru.Desktop.Interface;

/// <summary>Draws the simulated full-screen advert over the game: the advertiser's poster, its close button, and for a rewarded video the countdown and skip.</summary>
internal sealed class AdvertView(FontSet fonts)
{
    // The progress bar and the reward line of a rewarded video.
    private static readonly EColor RewardGold = EColor.FromHex(0xFFD54A);

    /// <summary>
    /// Looked up by the advertiser's exact name; an unknown one gets a grey to black gradient and
    /// an empty line.
    /// </summary>
    private static readonly Dictionary<string, (EColor Top, EColor Bottom, string Line)> Looks = new()
    {
        ["Kestrel Tyres"] = (EColor.FromHex(0x1B2A49), EColor.FromHex(0x0B0F1A), "Grip for every corner."),
        ["Bosphorus Cola"] = (EColor.FromHex(0xD7263D), EColor.FromHex(0x5E0B15), "Ice cold. Since this morning."),
        ["Lale Insurance"] = (EColor.FromHex(0x6A4C93), EColor.FromHex(0x241638), "Parked badly? We have you covered."),
        ["Anatolia Air"] = (EColor.FromHex(0x1982C4), EColor.FromHex(0x0A3A5E), "Fly over the traffic."),
    };

    /// <summary>
    /// Reused for the countdown digits, so no string is made per frame. An int needs at most 11
    /// characters, so 16 will do.
    /// </summary>
    private readonly char[] number = new char[16];

    /// <summary>Draws <paramref name="ad"/> at game time <paramref name="now"/>.</summary>
    public void Draw(Advert ad, double now, Vector2 screen)
    {
        float k = Canvas.ScaleFor(screen);
        Vector2 canvas = Canvas.SizeFor(screen);
        (EColor top, EColor bottom, string line) = Looks.TryGetValue(ad.Advertiser, out var look)
            ? look : (EColor.FromHex(0x333333), EColor.Black, "");
        DrawRectangleGradientV(0, 0, (int)screen.X, (int)screen.Y, top.ToRaylib(), bottom.ToRaylib());
        DrawLogo(canvas, k, top);

        Text(fonts.Title, ad.Advertiser, new Vector2(canvas.X / 2, canvas.Y * 0.58f), 120, k, EColor.White, centre: true);
        Text(fonts.Regular, line, new Vector2(canvas.X / 2, canvas.Y * 0.58f + 150), 48, k, new EColor(1, 1, 1, 0.85f), centre: true);
        string tag = ad.Kind == AdvertKind.Rewarded ? "Rewarded video  ·  watch to the end to earn your reward" : "Advertisement";
        Text(fonts.Bold, tag, new Vector2(48, 52), 30, k, new EColor(1, 1, 1, 0.75f), centre: false);

        DrawClose(ad, now, canvas, k);
        if (ad.Kind == AdvertKind.Rewarded) DrawRewardBar(ad, now, canvas, k);
    }

    private static void DrawLogo(Vector2 canvas, float k, EColor tone)
    {
        // The centre is turned into pixels here, so the radii below need their own factor of k but
        // the centre does not.
        var c = new Vector2(canvas.X / 2, canvas.Y * 0.32f) * k;
        DrawCircleV(c, 170 * k, new EColor(1, 1, 1, 0.12f).ToRaylib());
        DrawCircleV(c, 120 * k, new EColor(1, 1, 1, 0.9f).ToRaylib());
        DrawCircleV(c, 80 * k, tone.ToRaylib());
        // The ring from 92 to 104 lies on the white disc of radius 120 and outside the coloured
        // one of 80, leaving white on both sides.
        DrawRing(c, 92 * k, 104 * k, 0, 360, 48, tone.Scale(0.6f).ToRaylib());
    }

    /// <summary>
    /// Shows either a cross or the seconds left, on a disc that is fainter until the advert can be
    /// closed.
    /// </summary>
    private void DrawClose(Advert ad, double now, Vector2 canvas, float k)
    {
        bool open = ad.CanClose(now);
        Rect r = AdOverlay.CloseButton(canvas);
        Vector2 c = r.Center * k;
        DrawCircleV(c, r.Width / 2 * k, new EColor(0, 0, 0, open ? 0.65f : 0.35f).ToRaylib());
        DrawRing(c, (r.Width / 2 - 6) * k, r.Width / 2 * k, 0, 360, 48, new EColor(1, 1, 1, open ? 0.9f : 0.35f).ToRaylib());
        // And binds tighter than or: an interstitial also gets its cross once no time remains,
        // while a rewarded video waits for CanClose.
        if (open || ad.Kind == AdvertKind.Interstitial && ad.Remaining(now) <= 0)
        {
            float a = 24 * k;
            DrawLineEx(c - new Vector2(a), c + new Vector2(a), 7 * k, Color.White);
            DrawLineEx(c + new Vector2(a, -a), c - new Vector2(a, -a), 7 * k, Color.White);
        }
        else
        {
            // Rounded up, so 4.2 seconds left reads 5 and the count does not reach 0 while time
            // remains.
            int seconds = (int)Math.Ceiling(ad.Remaining(now));
            seconds.TryFormat(number, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
            // Text is placed by its top, so moving up 24, half the letter size, centres the digits
            // on the button.
            Text(fonts.Bold, number.AsSpan(0, n), r.Center - new Vector2(0, 24), 48, k, new EColor(1, 1, 1, 0.8f), centre: true);
        }
    }

    private void DrawRewardBar(Advert ad, double now, Vector2 canvas, float k)
    {
        // The share watched, held within 0 to 1 so the bar cannot outgrow the screen: 7.5 of 30
        // seconds fills a quarter.
        float done = (float)Math.Clamp(ad.Elapsed(now) / ad.Length, 0, 1);
        var bar = new Rectangle(0, (canvas.Y - 14) * k, canvas.X * k, 14 * k);
        DrawRectangleRec(bar, new EColor(1, 1, 1, 0.2f).ToRaylib());
        DrawRectangleRec(bar with { Width = bar.Width * done }, RewardGold.ToRaylib());
        // Once the video can be closed, the reward message takes the place of the skip button and
        // its warning.
        if (ad.CanClose(now))
        {
            Text(fonts.Bold, "Reward earned! Close the video to collect it.", new Vector2(canvas.X / 2, canvas.Y - 130), 44, k, RewardGold, centre: true);
            return;
        }
        Rect skip = AdOverlay.SkipButton(canvas);
        DrawRectangleRounded(skip.ToPixels(k), 0.4f, 12, new EColor(0, 0, 0, 0.55f).ToRaylib());
        DrawRectangleRoundedLinesEx(skip.ToPixels(k), 0.4f, 12, 3 * k, new EColor(1, 1, 1, 0.6f).ToRaylib());
        Text(fonts.Bold, "Skip  ›", skip.Center - new Vector2(0, 20), 40, k, EColor.White, centre: true);
        Text(fonts.Regular, "Skipping gives no reward", new Vector2(skip.Center.X, skip.Y - 44), 26, k, new EColor(1, 1, 1, 0.7f), centre: true);
    }

    /// <summary>
    /// Takes the position and size in canvas units; the position is the text's top-left, or its top
    /// centre when centred. The width is measured at the final pixel size, so it must not be scaled
    /// again: at x = 960 with k = 0.5, a text 200 pixels wide starts at 480 - 100 = 380.
    /// </summary>
    private static void Text(FontSet.Face face, ReadOnlySpan<char> text, Vector2 at, float size, float k, EColor color, bool centre)
    {
        float px = size * k;
        float x = at.X * k - (centre ? TextDrawer.Measure(face, text, px) / 2 : 0);
        TextDrawer.Draw(face, text, new Vector2(x, at.Y * k), px, color.ToRaylib());
    }
}
