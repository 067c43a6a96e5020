using System.Globalization;
using System.Numerics;
using Duzivaru.Desktop.Interface;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Window;

/// <summary>The F3 overlay: frame work and interval, frames per second, meshes drawn and culled. Builds its text in a fixed buffer.</summary>
internal sealed class FrameOverlay(FontSet fonts)
{
    private readonly char[] buffer = new char[96];

    /// <summary>True while shown.</summary>
    public bool Visible { get; set; }

    /// <summary>Draws the figures in the top-left corner.</summary>
    public void Draw(FrameStats stats, int drawn, int culled, int voices)
    {
        if (!Visible) return;
        const float size = 18, x = 14;
        DrawRectangleRounded(new Rectangle(6, 6, 330, 5 * size * 1.3f + 14), 0.15f, 8, new Color(0, 0, 0, 170));
        float interval = (float)stats.RecentInterval;
        Line(0, "work ms ", stats.RecentWork, " p95 ", stats.RecentWorkP95());
        Line(1, "frame ms ", interval, " fps ", interval > 0 ? 1000 / interval : 0);
        Line(2, "meshes drawn ", drawn, " culled ", culled);
        Line(3, "frames ", stats.Frames, " voices ", voices);
        Line(4, "bytes/frame ", stats.LastAllocated, " steady ", stats.SteadyAllocatedPerFrame);

        void Line(int row, string a, double va, string b, double vb)
        {
            int n = 0;
            Append(a, ref n);
            va.TryFormat(buffer.AsSpan(n), out int w1, "0.00", CultureInfo.InvariantCulture);
            n += w1;
            Append(b, ref n);
            vb.TryFormat(buffer.AsSpan(n), out int w2, "0.0", CultureInfo.InvariantCulture);
            n += w2;
            TextDrawer.Draw(fonts.Regular, buffer.AsSpan(0, n), new Vector2(x, 12 + row * size * 1.3f), size, new Color(200, 255, 200, 255));
        }
    }

    private void Append(string s, ref int n)
    {
        s.AsSpan().CopyTo(buffer.AsSpan(n));
        n += s.Length;
    }
}
