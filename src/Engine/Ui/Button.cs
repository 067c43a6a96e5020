using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Ui;

/// <summary>How a button looks in one of its states.</summary>
public enum ButtonState
{
    /// <summary>Resting.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Hover,
    /// <summary>Held down with the pointer over it.</summary>
    Pressed,
    /// <summary>Not interactable.</summary>
    Disabled,
}

/// <summary>The background colours of a button in each state.</summary>
public sealed record ButtonLooks(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    /// <summary>The colour for <paramref name="state"/>.</summary>
    public Color For(ButtonState state) => state switch
    {
        ButtonState.Hover => Hover,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };

    /// <summary>Looks made from one colour: lighter on hover, darker when pressed, grey when disabled.</summary>
    public static ButtonLooks From(Color normal) =>
        new(normal, normal.Scale(1.18f), normal.Scale(0.78f), new Color(0.35f, 0.36f, 0.4f, normal.A * 0.85f));
}

/// <summary>A button: pressing and releasing the pointer on it runs its bound operation, when shown and interactable.</summary>
/// <remarks>Its object is named after the operation it is bound to, so scripts and tests click it by that name.</remarks>
public sealed class Button : UiElement, IClickable
{
    /// <summary>The bound operation; runs on the main thread in the loop's input phase.</summary>
    public Action? OnClick { get; set; }

    /// <summary>False greys the button out and makes clicks do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The background colours per state; null draws no background (an image or label child is the face).</summary>
    public ButtonLooks? Looks { get; set; } = UiDefaults.Button;

    /// <summary>The corner radius of the background in canvas units.</summary>
    public float CornerRadius { get; set; } = UiDefaults.CornerRadius;

    /// <summary>How many times the operation ran (for tests and the run report).</summary>
    public int ClickCount { get; private set; }

    internal bool Hovered { get; set; }

    // Its path for a recording, kept from the last press (or the scene's load) while it still names where it is.
    internal string? RecordedPath { get; set; }

    internal bool Held { get; set; }

    /// <summary>The state the button is drawn in.</summary>
    public ButtonState State =>
        !Interactable ? ButtonState.Disabled : Held && Hovered ? ButtonState.Pressed : Hovered ? ButtonState.Hover : ButtonState.Normal;

    /// <summary>True when a click would run the operation now.</summary>
    public bool CanClick => IsShown && Interactable;

    /// <inheritdoc/>
    protected override void OnCopied()
    {
        base.OnCopied();
        ClickCount = 0;
        Hovered = false;
        Held = false;
    }

    /// <summary>Runs the operation if the button is shown and interactable; false when nothing ran.</summary>
    public bool TryClick()
    {
        if (!CanClick) return false;
        ClickCount++;
        Platform.Replays.ButtonFired(this);
        try { OnClick?.Invoke(); }
        catch (Exception e) { Platform.ReportError(e, this); }
        return true;
    }
}
