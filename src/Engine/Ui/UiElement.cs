namespace Duzivaru.Engine.Ui;

/// <summary>The base of every drawn UI piece: it lives on an object with a <see cref="UiRect"/> and may catch the pointer.</summary>
public abstract class UiElement : Component
{
    private UiRect? rect;

    /// <summary>The object's rectangle (added with the element when missing).</summary>
    public UiRect Rect => rect ??= Owner.Get<UiRect>() ?? Owner.Add<UiRect>();

    /// <summary>True when the pointer stops at this element instead of reaching what lies under it.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>True while the object is shown in the hierarchy and the element not removed.</summary>
    public bool IsShown => !IsRemoved && Owner.ActiveInHierarchy;

    /// <inheritdoc/>
    protected override void OnAttached() => _ = Rect;

    /// <inheritdoc/>
    protected override bool CanCopy => true;

    /// <inheritdoc/>
    protected override void OnCopied() => rect = null;
}
