/*
 * Paints interface elements with raylib: DrawElement hands each component of an element to the
 * method for its kind, which works in window pixels, the element's bounds times the scale. Draw
 * runs Prepare, which lays out the interface and refreshes the still layer, then DrawOver, which
 * shows that layer and the elements left out of it. Both passes paint through DrawElement, so an
 * element looks the same in either. They share the clip state kept by SetClip and EndClip, and a
 * pass must finish with EndClip.
 */
using System.Numerics;
using Duzivaru.Desktop.Drawing;
using Duzivaru.Engine;
using Duzivaru.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Duzivaru.Engine.Rendering.Color;
using EImage = Duzivaru.Engine.Ui.Image;
using Rect = Duzivaru.Engine.Ui.Rect;

namespace Duzivaru.Desktop.Interface;

/// <summary>Draws a scene's canvases over the 3D view: panels, buttons in their state's look, images, labels and text fields.</summary>
internal sealed partial class UiRenderer
{
    private readonly FontSet fonts;
    private readonly SceneRenderer textures;
    // Light and warm, so the ring reads on the dark panels and on the orange buttons alike.
    private static readonly EColor FocusColor = new(1f, 0.95f, 0.6f);

    /// <summary>
    /// Scratch space that DrawLabel has refilled for each label, which saves a new list per label
    /// per frame.
    /// </summary>
    private readonly List<(int Start, int Length, float Width)> lines = [];
    /// <summary>
    /// Only meaningful while clipping is true; EndClip leaves the old value behind.
    /// </summary>
    private Rect currentClip;
    private bool clipping;

    public UiRenderer(FontSet fonts, SceneRenderer textures)
    {
        this.fonts = fonts;
        this.textures = textures;
        // Made once and kept, so handing it to the plan every frame allocates no delegate.
        extentOf = Extent;
    }

    /// <summary>Lays out and draws <paramref name="ui"/> for a window of <paramref name="screen"/> pixels.</summary>
    public void Draw(SceneUi ui, Vector2 screen, double now)
    {
        Prepare(ui, screen, now);
        DrawOver(ui, screen, layerShown: false, now);
    }

    // The keyboard and gamepad focus: a pulsing ring just outside the button, drawn over everything on its canvas.
    private void DrawFocusRing(Button button, float scale, double now)
    {
        SetClip(button.Rect.Clip, scale);
        Rectangle px = button.Rect.Bounds.Inflate(9).ToPixels(scale);
        // Swings between 0.5 and 1 about every 1.26 seconds (2π / 5).
        float pulse = 0.75f + 0.25f * MathF.Sin((float)(now * 5));
        // The radius grows by the same 9 units as the rectangle, so the ring keeps an even
        // distance round the corners.
        float radius = (button.CornerRadius + 9) * scale;
        DrawRectangleRoundedLinesEx(px, Roundness(px, radius), 12, 6 * scale, FocusColor.WithAlpha(pulse).ToRaylib());
    }

    private void DrawElement(UiRect rect, float scale, double now)
    {
        IReadOnlyList<Component> parts = rect.Owner.Components;
        Rectangle px = rect.Bounds.ToPixels(scale);
        // Components paint in list order, later ones on top. Whatever a case here comes to depend
        // on must also go into UiLayerPlan.Look, or the still layer keeps showing the old picture;
        // a new kind of component needs a case in DrawsAnything too.
        for (int k = 0; k < parts.Count; k++)
        {
            switch (parts[k])
            {
                case Panel p: DrawPanel(p, px, scale); break;
                case Button b: DrawButton(b, px, scale); break;
                case EImage img: DrawImage(img, px); break;
                case InputField f: DrawField(f, scale, now); break;
                case Label l: DrawLabel(l, px, scale, Dimmed(l)); break;
            }
        }
    }

    private static void DrawPanel(Panel p, Rectangle px, float scale)
    {
        float radius = p.CornerRadius * scale;
        // Two stacked shadows, the wider one fainter, give a soft edge and fade with the panel.
        // The lower reaches 10 + 6 = 16 units below the panel, which has to stay within Margin.
        if (p.DropShadow)
        {
            RoundedRect(Offset(px, 0, 10 * scale, 6 * scale), radius + 6 * scale, new EColor(0, 0, 0, 0.18f * p.Color.A));
            RoundedRect(Offset(px, 0, 5 * scale, 2 * scale), radius + 2 * scale, new EColor(0, 0, 0, 0.25f * p.Color.A));
        }
        if (p.BottomColor is EColor bottom) GradientRect(px, radius, p.Color, bottom);
        else RoundedRect(px, radius, p.Color);
        if (p.BorderColor.A > 0 && p.BorderWidth > 0)
            DrawRectangleRoundedLinesEx(px, Roundness(px, radius), 12, p.BorderWidth * scale, p.BorderColor.ToRaylib());
    }

    private static void DrawButton(Button b, Rectangle px, float scale)
    {
        if (b.Looks == null) return;
        ButtonState state = b.State;
        EColor face = b.Looks.For(state);
        float radius = b.CornerRadius * scale, lift = 6 * scale;
        // Pressed, the face drops 4.2 of the lip's 6 units, so 1.8 units of lip still show.
        float sink = state == ButtonState.Pressed ? lift * 0.7f : 0;
        // A darker lip under the face gives the button depth; pressing sinks the face onto it.
        RoundedRect(Offset(px, 0, lift, 0), radius, face.Scale(0.55f) with { A = face.A });
        Rectangle top = Offset(px, 0, sink, 0);
        RoundedRect(top, radius, face);
        if (state != ButtonState.Disabled)
        {
            // Built from the face's rectangle, so the highlight sinks with it; it is inset by half
            // the radius on each side.
            var shine = new Rectangle(top.X + radius * 0.5f, top.Y + 3 * scale, top.Width - radius, top.Height * 0.42f);
            RoundedRect(shine, radius * 0.8f, new EColor(1, 1, 1, state == ButtonState.Hover ? 0.22f : 0.13f));
        }
    }

    private void DrawImage(EImage img, Rectangle px)
    {
        Rectangle dest = px;
        if (img.Texture == null)
        {
            DrawRectangleRec(Fill(dest, img.FillAmount), img.Color.ToRaylib());
            return;
        }
        Texture2D tex = textures.Texture(img.Texture);
        if (img.PreserveAspect && tex.Width > 0 && tex.Height > 0)
        {
            // The smaller ratio makes the whole picture fit: 200 by 100 in a 100 by 100 space
            // gives k = 0.5, a 100 by 50 picture with 25 pixels free above and below.
            float k = MathF.Min(px.Width / tex.Width, px.Height / tex.Height);
            float w = tex.Width * k, h = tex.Height * k;
            dest = new Rectangle(px.X + (px.Width - w) / 2, px.Y + (px.Height - h) / 2, w, h);
        }
        float fill = Math.Clamp(img.FillAmount, 0, 1);
        // Source and destination are cut by the same fraction, so a partial fill uncovers the
        // picture from the left instead of squeezing it.
        var source = new Rectangle(0, 0, tex.Width * fill, tex.Height);
        if (img.Rotation == 0)
        {
            DrawTexturePro(tex, source, Fill(dest, fill), Vector2.Zero, 0, img.Color.ToRaylib());
            return;
        }
        // Turned about its centre: raylib places the origin point at the destination's corner.
        Rectangle turned = Fill(dest, fill);
        // Moving the rectangle by its own origin keeps its centre in place. With a partial fill
        // that is the centre of the part shown.
        var origin = new Vector2(turned.Width / 2, turned.Height / 2);
        turned.X += origin.X;
        turned.Y += origin.Y;
        DrawTexturePro(tex, source, turned, origin, img.Rotation, img.Color.ToRaylib());
    }

    private void DrawField(InputField f, float scale, double now)
    {
        if (f.TextLabel is not { } label) return;
        Rectangle px = label.Rect.Bounds.ToPixels(scale);
        float size = label.FontSize * scale;
        FontSet.Face face = fonts.Pick(label.Bold, size);
        if (f.Text.Length == 0 && f.Placeholder.Length > 0 && !f.Focused)
            DrawLine(face, f.Placeholder, px, size, label.Align, label.Color.WithAlpha(0.38f));
        if (!f.CaretVisible(now)) return;
        float width = TextDrawer.Measure(face, f.Text, size);
        // The caret goes at the end of the text as aligned: centred text 80 wide in 200 ends at
        // (200 + 80) / 2 = 140.
        float x = label.Align switch
        {
            TextAlign.Left => px.X + width,
            TextAlign.Right => px.X + px.Width,
            _ => px.X + (px.Width + width) / 2,
        };
        DrawRectangleRec(new Rectangle(x + 2 * scale, px.Y + (px.Height - size) / 2, 4 * scale, size * 1.05f), UiDefaults.Accent.ToRaylib());
    }

    // A label inside a disabled button is drawn faded, like the button.
    internal static bool Dimmed(Label l) => l.DimsWithButton && l.Owner.Parent?.Get<Button>() is { Interactable: false };

    private void SetClip(Rect clip, float scale)
    {
        // A clip over 100,000 units wide counts as no clip at all.
        bool unclipped = clip.Width > 1e5f;
        if (unclipped)
        {
            EndClip();
            return;
        }
        // Neighbours with the same clip share one scissor, as each change makes raylib flush its
        // batch. Scale is not compared, which holds because each pass uses one scale and ends with
        // EndClip.
        if (clipping && clip == currentClip) return;
        EndClip();
        Rectangle px = clip.ToPixels(scale);
        BeginScissorMode((int)px.X, (int)px.Y, (int)MathF.Ceiling(px.Width), (int)MathF.Ceiling(px.Height));
        clipping = true;
        currentClip = clip;
    }

    private void EndClip()
    {
        if (!clipping) return;
        EndScissorMode();
        clipping = false;
    }

    private static Rectangle Offset(Rectangle r, float dx, float dy, float grow) =>
        new(r.X + dx - grow, r.Y + dy - grow, r.Width + grow * 2, r.Height + grow * 2);

    private static Rectangle Fill(Rectangle r, float amount) => r with { Width = r.Width * Math.Clamp(amount, 0, 1) };

    /// <summary>
    /// Raylib wants roundness as a share of half the shorter side: radius 10 on 100 by 40 gives 20
    /// / 40 = 0.5. The floor of 1 avoids dividing by zero.
    /// </summary>
    private static float Roundness(Rectangle r, float radius) => Math.Clamp(radius * 2 / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0, 1);

    private static void RoundedRect(Rectangle r, float radius, EColor color)
    {
        if (color.A <= 0 || r.Width <= 0 || r.Height <= 0) return;
        if (radius <= 0.5f) DrawRectangleRec(r, color.ToRaylib());
        else DrawRectangleRounded(r, Roundness(r, radius), 12, color.ToRaylib());
    }

    private static void GradientRect(Rectangle r, float radius, EColor top, EColor bottom)
    {
        // Capped at half the shorter side, so the gradient's height below cannot go negative.
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        RoundedRect(r, radius, bottom);
        // The order matters. At height 100 and radius 10, the bottom colour fills everything, this
        // strip rounds the top over 0 to 20, and the gradient covers 10 to 90, hiding the strip's
        // lower corners and leaving the bottom ones.
        RoundedRect(r with { Height = radius * 2 }, radius, top);
        DrawRectangleGradientV((int)r.X, (int)(r.Y + radius), (int)r.Width, (int)(r.Height - radius * 2), top.ToRaylib(), bottom.ToRaylib());
    }
}
