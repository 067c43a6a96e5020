namespace Duzivaru.Engine.Ui;

/// <summary>
/// Marks an object of the interface as a screen: a menu panel, a dialog, a pause or an end screen. Of the shown
/// screens, the topmost (the last drawn) is the one the player works with the keyboard or a gamepad: it holds the
/// focus ring, and the back key (Esc, the gamepad's B or Start) runs its back operation and goes no further.
/// </summary>
/// <remarks>
/// A screen without a back operation still takes the back key, so nothing under it reacts (an end screen never lets
/// the pause screen open beneath it). While no screen is shown the back key reaches the scripts.
/// </remarks>
public sealed class UiScreen : Component
{
    /// <summary>The button the back key presses (the screen's own "Back" or "Resume"), or null.</summary>
    public Button? BackButton { get; set; }

    /// <summary>What the back key does when there is no <see cref="BackButton"/>, or null for nothing.</summary>
    public Action? Back { get; set; }

    /// <summary>The button the focus ring starts on when the screen comes to the top, or null for the first in reading order.</summary>
    public Button? FirstFocus { get; set; }

    /// <summary>True while the screen is shown it freezes the scene (<see cref="Scene.Frozen"/>): a pause screen.</summary>
    public bool FreezesScene { get; set; }

    /// <summary>True while the screen and its object are shown.</summary>
    public bool IsShown => !IsRemoved && Owner.ActiveInHierarchy;

    /// <summary>The button that had the focus when another screen came over this one.</summary>
    internal Button? LastFocus { get; set; }

    /// <summary>Where the screen came in the last layout's drawing order; -1 when it was not drawn.</summary>
    internal int DrawIndex { get; set; } = -1;

    /// <summary>The screen on <paramref name="obj"/>, added when it has none.</summary>
    public static UiScreen On(SceneObject obj) => obj.Get<UiScreen>() ?? obj.Add<UiScreen>();

    /// <summary>Runs the back operation: presses the back button, or calls <see cref="Back"/>.</summary>
    internal void PressBack()
    {
        if (BackButton != null)
        {
            BackButton.TryClick();
            return;
        }
        try { Back?.Invoke(); }
        catch (Exception e) { Platform.ReportError(e, this); }
    }

    /// <inheritdoc/>
    protected override void OnAttached() => SceneUi.For(Owner.Scene).AddScreen(this);

    /// <inheritdoc/>
    protected override void OnRemoved()
    {
        if (Owner.Scene.Ui is SceneUi ui) ui.RemoveScreen(this);
    }
}
