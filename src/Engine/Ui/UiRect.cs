using System.Numerics;

namespace Duzivaru.Engine.Ui;

/// <summary>
/// The rectangle of a UI object, anchored to its parent's rectangle on the canvas (1920×1080 reference units, Y down).
/// </summary>
/// <remarks>
/// The anchors mark a point or region of the parent (0–1 fractions); <see cref="Size"/> is added to the region's
/// size and <see cref="Position"/> moves the pivot from its place in the region. <see cref="Bounds"/> is computed by
/// the scene's UI layout each frame.
/// </remarks>
public sealed class UiRect : Component
{
    /// <summary>The anchor region's top-left, as fractions of the parent.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    /// <summary>The anchor region's bottom-right, as fractions of the parent.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>The point of this rectangle (0–1 of its size) that <see cref="Position"/> places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>The pivot's offset from its anchor place, in canvas units (+Y down).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Added to the anchor region's size: the full size for a point anchor, a margin for a stretched one.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Where the rectangle is on the canvas, from the last layout.</summary>
    public Rect Bounds { get; internal set; }

    /// <summary>The part of the canvas this element may draw in (a scroll view clips its content), from the last layout.</summary>
    public Rect Clip { get; internal set; }

    /// <summary>Anchors the rectangle with a preset and places it.</summary>
    public UiRect Place(Anchor anchor, Vector2 position, Vector2 size)
    {
        (Vector2 min, Vector2 max, Vector2 pivot) = Anchors.Of(anchor);
        AnchorMin = min;
        AnchorMax = max;
        Pivot = pivot;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>This rectangle laid out inside <paramref name="parent"/>.</summary>
    public Rect Resolve(Rect parent)
    {
        float minX = parent.X + AnchorMin.X * parent.Width, maxX = parent.X + AnchorMax.X * parent.Width;
        float minY = parent.Y + AnchorMin.Y * parent.Height, maxY = parent.Y + AnchorMax.Y * parent.Height;
        float w = MathF.Max(0, maxX - minX + Size.X), h = MathF.Max(0, maxY - minY + Size.Y);
        float px = minX + (maxX - minX) * Pivot.X + Position.X;
        float py = minY + (maxY - minY) * Pivot.Y + Position.Y;
        return new Rect(px - Pivot.X * w, py - Pivot.Y * h, w, h);
    }

    /// <inheritdoc/>
    protected override void OnAttached() => SceneUi.For(Owner.Scene);

    /// <inheritdoc/>
    protected override bool CanCopy => true;

    /// <inheritdoc/>
    protected internal override int CopyOrder => -1;
}
