using System.Numerics;
using Duzivaru.Desktop.Drawing;
using Duzivaru.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EImage = Duzivaru.Engine.Ui.Image;
using Rect = Duzivaru.Engine.Ui.Rect;

namespace Duzivaru.Desktop.Interface;

// The still layer (see UiLayerPlan): elements whose look holds are drawn once into a window-sized texture, which goes
// on screen as quads over the pieces it covers, or inside the 3D view's stretch when it covers most of the window.
internal sealed partial class UiRenderer : IDisposable
{
    // Room round an element's rectangle for what it draws outside it: drop shadows, a button's lip, text's shadow.
    private const float Margin = 24;

    // A layer whose pieces cover at least this share of the window rides in the view's stretch (one more texture
    // read per window pixel); a smaller one is cheaper as its own quads (a read and a blend per pixel they cover).
    // The garage's main menu, 49% in pieces, measured a little cheaper in the stretch.
    private const float StretchShare = 0.4f;

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly UiLayerPlan plan = new();
    private readonly Func<UiRect, Rectangle> extentOf;
    private RenderTexture2D layer;
    private float layerScale;
    private bool layerHeld;

    /// <summary>How many times the layer was drawn (a change to what it holds).</summary>
    public int LayerRedraws { get; private set; }

    /// <summary>Window pixels the layer's pieces cover (0 with no layer).</summary>
    public float LayerCover => layerHeld ? plan.PiecesArea : 0;

    /// <summary>Elements drawn from the layer in the last frame.</summary>
    public int InLayer => layerHeld ? plan.Count : 0;

    /// <summary>
    /// The layer's texture (premultiplied alpha, stored bottom-up like every render texture) when it should ride in
    /// the 3D view's stretch, else none (then <see cref="DrawOver"/> puts it on screen itself).
    /// </summary>
    public Texture2D Layer(Vector2 screen) =>
        layerHeld && plan.PiecesArea >= StretchShare * screen.X * screen.Y ? layer.Texture : default;

    /// <summary>
    /// Lays out <paramref name="ui"/> for a window of <paramref name="screen"/> pixels and brings the layer up to date;
    /// call before the 3D view, which may put the layer on screen with its stretch.
    /// </summary>
    public void Prepare(SceneUi ui, Vector2 screen, double now)
    {
        ui.Layout();
        layerScale = Canvas.ScaleFor(screen);
        IReadOnlyList<UiRect> order = ui.DrawOrder;
        bool redraw = plan.Update(order, screen, now, extentOf);
        layerHeld = plan.Count > 0;
        if (!layerHeld) return;
        // The card's copies of the layer's pictures are kept (and kept current) while it shows them.
        for (int i = 0; i < order.Count; i++)
            if (plan.InLayer(i) && order[i].Owner.Get<EImage>() is { Texture: { } t }) textures.Texture(t);
        if (!redraw && layer.Texture.Width == (int)screen.X && layer.Texture.Height == (int)screen.Y) return;
        DrawLayer(order, screen, now);
    }

    /// <summary>
    /// Draws the interface laid out by <see cref="Prepare"/>: the layer (unless <paramref name="layerShown"/>, it
    /// already went on screen with the 3D view), then every element left out of it, in order, and the focus ring.
    /// </summary>
    public void DrawOver(SceneUi ui, Vector2 screen, bool layerShown, double now)
    {
        float scale = Canvas.ScaleFor(screen);
        if (layerHeld && !layerShown) ShowLayer();
        IReadOnlyList<UiRect> order = ui.DrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            if (plan.InLayer(i)) continue;
            SetClip(order[i].Clip, scale);
            DrawElement(order[i], scale, now);
        }
        if (ui.FocusVisible && ui.FocusedButton is { IsShown: true } focused) DrawFocusRing(focused, scale, now);
        EndClip();
    }

    private void DrawLayer(IReadOnlyList<UiRect> order, Vector2 screen, double now)
    {
        int w = (int)screen.X, h = (int)screen.Y;
        if (layer.Id == 0 || layer.Texture.Width != w || layer.Texture.Height != h)
        {
            if (layer.Id != 0) UnloadRenderTexture(layer);
            layer = LoadRenderTexture(w, h);
            SetTextureFilter(layer.Texture, TextureFilter.Point);
        }
        BeginTextureMode(layer);
        ClearBackground(new Color(0, 0, 0, 0));
        // Colour blended as on screen, coverage added up: the texture then holds premultiplied colour, which laid over
        // the picture gives what drawing the elements there in turn would.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < order.Count; i++)
        {
            if (!plan.InLayer(i)) continue;
            SetClip(order[i].Clip, layerScale);
            DrawElement(order[i], layerScale, now);
        }
        EndClip();
        EndBlendMode();
        EndTextureMode();
        LayerRedraws++;
    }

    // Only the pieces of the window the layer covers, texel for pixel; render textures are stored bottom-up.
    private void ShowLayer()
    {
        BeginBlendMode(BlendMode.AlphaPremultiply);
        IReadOnlyList<Rectangle> pieces = plan.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            Rectangle b = pieces[i];
            DrawTexturePro(layer.Texture, new Rectangle(b.X, layer.Texture.Height - b.Y - b.Height, b.Width, -b.Height), b, Vector2.Zero, 0, Color.White);
        }
        EndBlendMode();
    }

    // The window pixels an element may touch: none when it draws nothing; else its rectangle with room round it,
    // widened to a label's text where that runs past the rectangle, inside its clip.
    private Rectangle Extent(UiRect rect)
    {
        if (!DrawsAnything(rect)) return default;
        Rect r = rect.Bounds;
        if (rect.Owner.Get<Label>() is { Wrap: false, ShrinkToFit: false } l)
        {
            float size = l.FontSize * layerScale;
            float width = TextDrawer.Measure(fonts.Pick(l.Bold, size), l.TextSpan, size) / layerScale;
            if (width > r.Width) r = new Rect(r.X - (width - r.Width), r.Y, r.Width + 2 * (width - r.Width), r.Height);
        }
        return r.Inflate(Margin).Intersect(rect.Clip).ToPixels(layerScale);
    }

    // A see-through panel (a fade at rest), an empty label: nothing on screen, so nothing for others to wait on.
    private static bool DrawsAnything(UiRect rect)
    {
        IReadOnlyList<Engine.Component> parts = rect.Owner.Components;
        for (int k = 0; k < parts.Count; k++)
        {
            switch (parts[k])
            {
                case Panel p when p.Color.A > 0 || (p.BorderColor.A > 0 && p.BorderWidth > 0):
                case Button { Looks: not null }:
                case EImage img when img.Color.A > 0:
                case InputField:
                case Label l when l.Color.A > 0 && l.TextSpan.Length > 0:
                    return true;
            }
        }
        return false;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (layer.Id != 0) UnloadRenderTexture(layer);
    }
}
