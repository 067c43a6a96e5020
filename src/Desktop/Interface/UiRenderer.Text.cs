/*
 * Breaks a label's text into lines, places them by the label's two alignments and draws each over
 * its shadow. The lines land in a list shared by all labels, so one label is finished before the
 * next begins. A simpler path draws a single unbroken string, centred vertically, which DrawField
 * uses for a placeholder.
 */
using System.Numerics;
using Duzivaru.Desktop.Drawing;
using Duzivaru.Engine.Ui;
using Raylib_cs;
using EColor = Duzivaru.Engine.Rendering.Color;

namespace Duzivaru.Desktop.Interface;

// Labels: lines broken and aligned in the rectangle, shrunk to fit when asked, with a soft shadow.
internal sealed partial class UiRenderer
{
    private void DrawLabel(Label l, Rectangle px, float scale, bool dimmed)
    {
        ReadOnlySpan<char> all = l.TextSpan;
        if (all.Length == 0) return;
        float size = l.FontSize * scale;
        FontSet.Face face = fonts.Pick(l.Bold, size);
        TextDrawer.Lines(face, all, size, px.Width, l.Wrap, lines);
        if (l.ShrinkToFit && !l.Wrap)
        {
            float widest = 0;
            for (int i = 0; i < lines.Count; i++) widest = MathF.Max(widest, lines[i].Width);
            if (widest > px.Width && widest > 0)
            {
                // Text 250 pixels wide in a 200 pixel label gets k = 0.8, so size 30 becomes 24.
                // Shrinking stops at half size, and longer text then runs past the rectangle. The
                // lines are made again because their widths, and perhaps the face, belong to the
                // old size.
                float k = MathF.Max(0.5f, px.Width / widest);
                size *= k;
                face = fonts.Pick(l.Bold, size);
                TextDrawer.Lines(face, all, size, px.Width, false, lines);
            }
        }
        float lineHeight = size * TextDrawer.LineHeight;
        // The gap under the last line is not counted: three lines of size 20 spaced 25 apart make
        // 3 * 25 - 5 = 70.
        float blockHeight = lines.Count * lineHeight - (lineHeight - size);
        float y = l.VerticalAlign switch
        {
            VerticalAlign.Top => px.Y,
            VerticalAlign.Bottom => px.Y + px.Height - blockHeight,
            _ => px.Y + (px.Height - blockHeight) / 2,
        };
        EColor color = dimmed ? l.Color.WithAlpha(l.Color.A * 0.45f) : l.Color;
        for (int i = 0; i < lines.Count; i++)
        {
            (int start, int length, float width) = lines[i];
            float x = l.Align switch
            {
                TextAlign.Left => px.X,
                TextAlign.Right => px.X + px.Width - width,
                _ => px.X + (px.Width - width) / 2,
            };
            ReadOnlySpan<char> text = all.Slice(start, length);
            if (l.ShadowColor.A > 0 && !dimmed)
                TextDrawer.Draw(face, text, new Vector2(x, y + MathF.Max(1, size * 0.06f)), size, l.ShadowColor.ToRaylib(color.A));
            TextDrawer.Draw(face, text, new Vector2(x, y), size, color.ToRaylib());
            y += lineHeight;
        }
    }

    private static void DrawLine(FontSet.Face face, string text, Rectangle px, float size, TextAlign align, EColor color)
    {
        float width = TextDrawer.Measure(face, text, size);
        float x = align switch
        {
            TextAlign.Left => px.X,
            TextAlign.Right => px.X + px.Width - width,
            _ => px.X + (px.Width - width) / 2,
        };
        TextDrawer.Draw(face, text, new Vector2(x, px.Y + (px.Height - size) / 2), size, color.ToRaylib());
    }
}
