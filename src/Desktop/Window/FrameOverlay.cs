/*
 * Draws rows of timing and drawing figures over the finished frame. Start empties the shared
 * buffer, Text and Number append to it, and Line draws what has gathered, so a row must end in
 * Line before the next Start. GameWindow calls Draw before FrameStats.EndWork, so the timings
 * shown end with the previous frame.
 */
using System.Globalization;
using System.Numerics;
using Duzivaru.Desktop.Drawing;
using Duzivaru.Desktop.Interface;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Window;

/// <summary>
/// The F3 overlay: frames per second and the frame's split (game step, 3D view, UI, the rasterizer's wait), the 3D
/// view's size, meshes drawn and culled, and bytes allocated. Builds its text in a fixed buffer.
/// </summary>
internal sealed class FrameOverlay(FontSet fonts)
{
    /// <summary>
    /// Sizes the backdrop only, so it must rise with the rows added in Draw: 7 × 18 × 1.3 + 14
    /// gives 177.8 pixels.
    /// </summary>
    private const int Rows = 7;
    private readonly char[] buffer = new char[128];
    private int n;

    /// <summary>True while shown.</summary>
    public bool Visible { get; set; }

    /// <summary>Draws the figures in the top-left corner.</summary>
    public void Draw(FrameStats stats, SceneRenderer scene, int voices, bool autoScale)
    {
        if (!Visible) return;
        const float size = 18;
        DrawRectangleRounded(new Rectangle(6, 6, 420, Rows * size * 1.3f + 14), 0.15f, 8, new Color(0, 0, 0, 170));
        float interval = (float)stats.RecentInterval;
        // The average interval is 0 until a second frame is timed, and the guard then shows 0 fps;
        // 20 ms gives 50.
        Start("fps ").Number(interval > 0 ? 1000 / interval : 0, "0").Text("  frame ms ").Number(interval, "0.00").Text("  work ").Number(stats.RecentWork, "0.00").Line(0, size);
        // Without a software renderer, GameWindow times the raster part only while this overlay is
        // visible, so its smoothed figure climbs from near zero after F3.
        Start("update ").Number(stats.Recent(FrameStats.Phase.Update), "0.00").Text("  3D ").Number(stats.Recent(FrameStats.Phase.View), "0.00")
            .Text("  UI ").Number(stats.Recent(FrameStats.Phase.Ui), "0.00").Text("  raster ").Number(stats.Recent(FrameStats.Phase.Raster), "0.00").Line(1, size);
        Start("work p95 ").Number(stats.RecentWorkP95(), "0.00").Text(" ms").Line(2, size);
        (int w, int h) = scene.View.Size;
        Start("3D view ").Number(w, "0").Text("x").Number(h, "0").Text(autoScale ? " (auto)" : "").Text(scene.View.Smooth ? ", edge pass" : "").Line(3, size);
        Start("meshes drawn ").Number(scene.Drawn, "0").Text(" culled ").Number(scene.Culled, "0").Text(" shadow ").Number(scene.ShadowCasters, "0")
            .Text(scene.Quality switch { RenderQuality.High => "  high", RenderQuality.Low => "  low", _ => "  medium" }).Line(4, size);
        Start("frames ").Number(stats.Frames, "0").Text(" voices ").Number(voices, "0").Line(5, size);
        Start("bytes/frame ").Number(stats.LastAllocated, "0").Text(" steady ").Number(stats.SteadyAllocatedPerFrame, "0.0").Line(6, size);
    }

    private FrameOverlay Start(string s)
    {
        n = 0;
        return Text(s);
    }

    private FrameOverlay Text(string s)
    {
        // Cuts text that would overrun the buffer: with n at 120, a string of 20 characters adds
        // its first 8.
        int length = Math.Min(s.Length, buffer.Length - n);
        s.AsSpan(0, length).CopyTo(buffer.AsSpan(n));
        n += length;
        return this;
    }

    private FrameOverlay Number(double value, string format)
    {
        // A number that does not fit is left out whole: TryFormat returns false and n stays put.
        if (value.TryFormat(buffer.AsSpan(n), out int written, format, CultureInfo.InvariantCulture)) n += written;
        return this;
    }

    private void Line(int row, float size) =>
        TextDrawer.Draw(fonts.Regular, buffer.AsSpan(0, n), new Vector2(14, 12 + row * size * 1.3f), size, new Color(200, 255, 200, 255));
}
