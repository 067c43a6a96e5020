namespace Duzivaru.Engine.Ui;

/// <summary>A window onto taller content: it clips its <see cref="Content"/> child and scrolls it up and down.</summary>
/// <remarks>The mouse wheel over it, or dragging the pointer across it, scrolls; a drag does not click the buttons inside.</remarks>
public sealed class ScrollView : UiElement
{
    private float offset;

    /// <summary>The scrolled rectangle (a child of this object), usually carrying a <see cref="GridLayout"/>.</summary>
    public UiRect? Content { get; set; }

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>How far the content is scrolled up, 0 at the top.</summary>
    public float Offset
    {
        get => offset;
        set => offset = Math.Clamp(value, 0, MaxOffset);
    }

    /// <summary>The furthest the content can scroll: its height beyond the view's.</summary>
    public float MaxOffset => Content == null ? 0 : MathF.Max(0, Content.Bounds.Height - Rect.Bounds.Height);

    /// <summary>Scrolls by wheel notches (positive scrolls towards the top, as a mouse wheel turned away).</summary>
    public void ScrollBy(float notches) => Offset -= notches * WheelStep;

    // A copy would point at the original's objects, not its own.
    /// <inheritdoc/>
    protected override bool CanCopy => false;
}
