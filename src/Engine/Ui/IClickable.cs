namespace Duzivaru.Engine.Ui;

/// <summary>Something on a scene object that a click by name can press (a button).</summary>
public interface IClickable
{
    /// <summary>Presses and releases it; false when it is hidden or not interactable and nothing ran.</summary>
    bool TryClick();
}
