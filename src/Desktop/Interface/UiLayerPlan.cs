using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Ui;
using Raylib_cs;
using EImage = Duzivaru.Engine.Ui.Image;

namespace Duzivaru.Desktop.Interface;

/// <summary>
/// Which elements of an interface may be drawn from a still layer (a window-sized texture drawn once) and when that
/// layer must be drawn again. An element joins once its look has held for <see cref="SteadyFrames"/> frames, and only
/// where nothing drawn before it and left out overlaps it, so laying the layer down and then drawing the rest in
/// order gives the same picture as drawing everything in order.
/// </summary>
/// <remarks>
/// A software rasterizer pays per pixel for every rounded panel, shadow and letter each frame; the layer pays once.
/// Whatever changes (a ticking timer, a hovered button, a fade) is drawn straight on top as before.
/// </remarks>
internal sealed class UiLayerPlan
{
    /// <summary>Frames an element's look must hold before it joins the layer, so a readout that changes every few frames stays out.</summary>
    public const int SteadyFrames = 20;

    /// <summary>The side, in window pixels, of the square cells the layer's pieces are made of.</summary>
    public const int CellSize = 32;

    private readonly List<Entry> entries = [];
    private readonly List<Rectangle> pieces = [];
    private bool[] cells = [];
    private int signature;
    private bool drawn;
    private Vector2 lastScreen;

    private struct Entry
    {
        public UiRect Rect;
        public int Look;
        public int Steady;
        public bool InLayer;
        public Rectangle Extent;
    }

    /// <summary>Elements in the layer after the last <see cref="Update"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The window pixels the layer's elements may touch (their extents together), after the last update.</summary>
    public Rectangle Bounds { get; private set; }

    /// <summary>
    /// The window pixels the layer's elements may touch, as rectangles that do not overlap (whole cells of
    /// <see cref="CellSize"/>, cut to the window), after the last update that redrew it: laying down only these leaves
    /// out the empty stretches between, say, the corners of a driving screen.
    /// </summary>
    public IReadOnlyList<Rectangle> Pieces => pieces;

    /// <summary>The window pixels <see cref="Pieces"/> cover together.</summary>
    public float PiecesArea { get; private set; }

    /// <summary>True when the element at <paramref name="index"/> of the draw order is drawn from the layer.</summary>
    public bool InLayer(int index) => index < entries.Count && entries[index].InLayer;

    /// <summary>
    /// Looks at this frame's <paramref name="order"/>; <paramref name="extent"/> gives the window pixels an element may
    /// touch (empty when it draws nothing). True when the layer must be drawn again (what it holds changed).
    /// </summary>
    public bool Update(IReadOnlyList<UiRect> order, Vector2 screen, double now, Func<UiRect, Rectangle> extent)
    {
        // A new window size moves every element's pixels: all start again.
        if (screen != lastScreen)
        {
            entries.Clear();
            MakeRoomForPieces(screen);
        }
        lastScreen = screen;
        if (entries.Count > order.Count) entries.RemoveRange(order.Count, entries.Count - order.Count);
        var hash = new HashCode();
        hash.Add(screen);
        int held = 0;
        Rectangle bounds = default;
        for (int i = 0; i < order.Count; i++)
        {
            UiRect rect = order[i];
            int look = Look(rect, now);
            Entry e = i < entries.Count ? entries[i] : default;
            if (e.Rect != rect || e.Look != look) e = new Entry { Rect = rect, Look = look, Extent = extent(rect) };
            else if (e.Steady < SteadyFrames) e.Steady++;
            e.InLayer = e.Steady >= SteadyFrames && !CoveredByEarlierLeftOut(i, e.Extent);
            if (i == entries.Count) entries.Add(e);
            else entries[i] = e;
            if (!e.InLayer) continue;
            hash.Add(i);
            hash.Add(look);
            bounds = held++ == 0 ? e.Extent : Union(bounds, e.Extent);
        }
        Count = held;
        Bounds = bounds;
        int next = hash.ToHashCode();
        if (held == 0)
        {
            drawn = false;
            return false;
        }
        if (drawn && next == signature) return false;
        signature = next;
        drawn = true;
        CutPieces(screen);
        return true;
    }

    // The cells any of the layer's extents touch, then each row's runs of them, a run joined to the one above it when
    // they span the same columns.
    private void CutPieces(Vector2 screen)
    {
        (int columns, int rows) = Grid(screen);
        Array.Clear(cells);
        for (int i = 0; i < entries.Count; i++)
        {
            Rectangle e = entries[i].Extent;
            if (!entries[i].InLayer || e.Width <= 0 || e.Height <= 0) continue;
            int x0 = Math.Max(0, (int)MathF.Floor(e.X / CellSize)), x1 = Math.Min(columns, (int)MathF.Ceiling((e.X + e.Width) / CellSize));
            int y0 = Math.Max(0, (int)MathF.Floor(e.Y / CellSize)), y1 = Math.Min(rows, (int)MathF.Ceiling((e.Y + e.Height) / CellSize));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) cells[y * columns + x] = true;
        }
        pieces.Clear();
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                if (!cells[y * columns + x]) continue;
                int end = x;
                while (end < columns && cells[y * columns + end]) end++;
                float left = x * CellSize, top = y * CellSize;
                var run = new Rectangle(left, top, MathF.Min(screen.X, end * CellSize) - left, MathF.Min(screen.Y, top + CellSize) - top);
                int above = PieceEndingAbove(run);
                if (above >= 0) pieces[above] = pieces[above] with { Height = run.Y + run.Height - pieces[above].Y };
                else pieces.Add(run);
                x = end;
            }
        }
        float area = 0;
        for (int i = 0; i < pieces.Count; i++) area += pieces[i].Width * pieces[i].Height;
        PiecesArea = area;
    }

    private static (int Columns, int Rows) Grid(Vector2 screen) =>
        (Math.Max(1, (int)MathF.Ceiling(screen.X / CellSize)), Math.Max(1, (int)MathF.Ceiling(screen.Y / CellSize)));

    // Made as the window takes its size, so cutting the pieces in play never allocates: a row holds at most every
    // other cell as a run of its own.
    private void MakeRoomForPieces(Vector2 screen)
    {
        (int columns, int rows) = Grid(screen);
        if (cells.Length != columns * rows) cells = new bool[columns * rows];
        pieces.EnsureCapacity(rows * ((columns + 1) / 2));
    }

    // The piece that ends where the run starts and spans the same columns, if any (a few dozen pieces at most).
    private int PieceEndingAbove(Rectangle run)
    {
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i].X == run.X && pieces[i].Width == run.Width && pieces[i].Y + pieces[i].Height == run.Y) return i;
        return -1;
    }

    private bool CoveredByEarlierLeftOut(int index, Rectangle extent)
    {
        for (int i = 0; i < index; i++)
            if (!entries[i].InLayer && Overlap(entries[i].Extent, extent)) return true;
        return false;
    }

    /// <summary>Everything an element's look depends on, as one number; equal numbers draw the same pixels.</summary>
    public static int Look(UiRect rect, double now)
    {
        var h = new HashCode();
        h.Add(rect.Bounds);
        h.Add(rect.Clip);
        IReadOnlyList<Component> parts = rect.Owner.Components;
        for (int k = 0; k < parts.Count; k++)
        {
            switch (parts[k])
            {
                case Panel p:
                    h.Add(p.Color);
                    h.Add(p.BottomColor);
                    h.Add(p.CornerRadius);
                    h.Add(p.BorderColor);
                    h.Add(p.BorderWidth);
                    h.Add(p.DropShadow);
                    break;
                case Button b:
                    h.Add(b.Looks);
                    h.Add(b.State);
                    h.Add(b.CornerRadius);
                    break;
                case EImage img:
                    h.Add(img.Texture);
                    h.Add(img.Texture?.Version ?? 0);
                    h.Add(img.Color);
                    h.Add(img.PreserveAspect);
                    h.Add(img.FillAmount);
                    h.Add(img.Rotation);
                    break;
                case InputField f:
                    h.Add(f.Text);
                    h.Add(f.Placeholder);
                    h.Add(f.Focused);
                    h.Add(f.CaretVisible(now));
                    if (f.TextLabel is { } fieldLabel) AddLabel(ref h, fieldLabel);
                    break;
                case Label l:
                    AddLabel(ref h, l);
                    break;
            }
        }
        return h.ToHashCode();
    }

    private static void AddLabel(ref HashCode h, Label l)
    {
        h.Add(string.GetHashCode(l.TextSpan));
        h.Add(l.Rect.Bounds);
        h.Add(l.FontSize);
        h.Add(l.Bold);
        h.Add(l.Color);
        h.Add(l.ShadowColor);
        h.Add(l.Align);
        h.Add(l.VerticalAlign);
        h.Add(l.Wrap);
        h.Add(l.ShrinkToFit);
        h.Add(UiRenderer.Dimmed(l));
    }

    /// <summary>True when the two rectangles share pixels.</summary>
    public static bool Overlap(Rectangle a, Rectangle b) =>
        a.Width > 0 && a.Height > 0 && b.Width > 0 && b.Height > 0
        && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (a.Width <= 0 || a.Height <= 0) return b;
        if (b.Width <= 0 || b.Height <= 0) return a;
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }
}
