using System.Numerics;

namespace Duzivaru.Engine.Ui;

/// <summary>Lays out the shown children of its object in rows of equal cells, left to right, top to bottom.</summary>
public sealed class GridLayout : Component
{
    /// <summary>Each cell's size in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(200, 200);

    /// <summary>The gap between cells.</summary>
    public Vector2 Spacing { get; set; } = new(20, 20);

    /// <summary>The space kept free inside the object's edges.</summary>
    public float Padding { get; set; } = 20f;

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>The cells per row for the object's current width.</summary>
    public int ColumnCount
    {
        get
        {
            if (Columns > 0) return Columns;
            UiRect? rect = Owner.Get<UiRect>();
            float width = rect == null ? 0 : rect.Bounds.Width > 0 ? rect.Bounds.Width : rect.Size.X;
            return Math.Max(1, (int)((width - Padding * 2 + Spacing.X) / (CellSize.X + Spacing.X)));
        }
    }

    /// <summary>The height the shown children need: padding, rows of cells and the gaps between them.</summary>
    public float MinHeight
    {
        get
        {
            int count = ShownChildren();
            int rows = (count + ColumnCount - 1) / ColumnCount;
            return Padding * 2 + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
    }

    /// <summary>The cell rectangle of the <paramref name="index"/>th shown child inside <paramref name="area"/>.</summary>
    public Rect Cell(int index, Rect area)
    {
        int columns = ColumnCount;
        int row = index / columns, column = index % columns;
        return new Rect(area.X + Padding + column * (CellSize.X + Spacing.X), area.Y + Padding + row * (CellSize.Y + Spacing.Y),
                        CellSize.X, CellSize.Y);
    }

    /// <inheritdoc/>
    protected override bool CanCopy => true;

    private int ShownChildren()
    {
        int n = 0;
        IReadOnlyList<SceneObject> children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && !children[i].IsRemoved && children[i].Get<UiRect>() != null) n++;
        return n;
    }
}
