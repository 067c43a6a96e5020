using System.Numerics;

namespace Duzivaru.Engine.Ui;

// The layout pass: canvases in sort order, then every shown rectangle depth-first, children after their parent.
// It runs once a frame when something needs it (the pointer, a screen's focus, the window's drawing, a look at a
// rectangle), so a frame where the interface is only shown, or not drawn at all, does not lay it out.
public sealed partial class SceneUi
{
    private readonly List<Canvas> canvases = [];
    private readonly List<UiRect> drawOrder = [];
    private int roomVersion = -1;
    private bool layoutStale = true;
    private bool layingOut;
    private static readonly Rect Unclipped = new(-1e6f, -1e6f, 2e6f, 2e6f);

    /// <summary>The canvas size in canvas units at the last layout.</summary>
    public Vector2 CanvasSize { get; private set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>Every shown rectangle in drawing order (later ones on top), from this frame's layout.</summary>
    /// <remarks>Do not keep the list: it is refilled by every layout.</remarks>
    public IReadOnlyList<UiRect> DrawOrder
    {
        get
        {
            EnsureLayout();
            return drawOrder;
        }
    }

    /// <summary>Lays the interface out unless it was already this frame.</summary>
    public void EnsureLayout()
    {
        if (layoutStale && !layingOut) Layout();
    }

    /// <summary>Lays out every shown canvas for the platform's current screen size.</summary>
    public void Layout()
    {
        layingOut = true;
        try { LayoutCanvases(); }
        finally
        {
            layingOut = false;
            layoutStale = false;
        }
    }

    private void LayoutCanvases()
    {
        CanvasSize = Canvas.SizeFor(scene.Platform.ScreenSize);
        var root = new Rect(0, 0, CanvasSize.X, CanvasSize.Y);
        MakeRoom();
        canvases.Clear();
        scene.FindAllComponents(canvases);
        SortCanvases();
        drawOrder.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Muted) continue;
            SceneObject obj = canvases[i].Owner;
            UiRect? rect = obj.Get<UiRect>();
            if (rect != null)
            {
                rect.Bounds = root;
                rect.Clip = Unclipped;
                drawOrder.Add(rect);
            }
            LayoutChildren(obj, root, Unclipped);
        }
    }

    private void LayoutChildren(SceneObject parent, Rect area, Rect clip)
    {
        GridLayout? grid = parent.Get<GridLayout>();
        ScrollView? scroll = parent.Get<ScrollView>();
        Rect childClip = scroll != null ? clip.Intersect(area) : clip;
        int cell = 0;
        IReadOnlyList<SceneObject> children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.ActiveInHierarchy) continue;
            UiRect? rect = child.Get<UiRect>();
            if (rect == null) continue;
            // A canvas nested inside another is laid out as its own root.
            if (child.Get<Canvas>() != null) continue;
            Rect bounds = grid != null ? grid.Cell(cell++, area) : rect.Resolve(area);
            if (scroll != null && scroll.Content == rect) bounds = bounds with { Y = bounds.Y - scroll.Offset };
            rect.Bounds = bounds;
            rect.Clip = childClip;
            drawOrder.Add(rect);
            LayoutChildren(child, bounds, childClip);
        }
        if (scroll != null) scroll.Offset = scroll.Offset;
    }

    // The lists grow to every canvas and rectangle the scene holds, shown or hidden, when its objects change, so a
    // panel shown later lays out without allocating.
    private void MakeRoom()
    {
        if (scene.StructureVersion == roomVersion) return;
        roomVersion = scene.StructureVersion;
        canvases.Clear();
        scene.FindAllComponents(canvases, includeHidden: true);
        drawOrder.Clear();
        scene.FindAllComponents(drawOrder, includeHidden: true);
    }

    // Insertion sort: stable, allocation-free, and canvases are few.
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
