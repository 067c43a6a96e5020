using Duzivaru.Engine;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Game.props;

/// <summary>
/// A 3D object that can be tapped: the pointer pressed and released on its collider (not through a button) logs
/// the tap and fires the actions wired to it.
/// </summary>
public sealed class ObjectClick : SceneScript
{
    /// <summary>The line logged at every tap.</summary>
    public const string ClickLine = "You clicked the cube!";

    /// <summary>The line <see cref="EventClick"/> logs.</summary>
    public const string EventLine = "Which also triggered this method as a TarvoEvent!";

    private bool pressedOnMe;

    // The actions fired on a tap, wired in the scene through Listen.
    private event Action? anEvent;

    /// <summary>Adds an action fired on every tap.</summary>
    public void Listen(Action action) => anEvent += action;

    /// <summary>An action a scene may wire to the tap: logs that it ran.</summary>
    public void EventClick() => Log.Write(EventLine);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Input.PointerPressed) pressedOnMe = Scene.IsPointerOver(Owner, Input.Pointer);
        if (!Input.PointerReleased) return;
        bool tapped = pressedOnMe && Scene.IsPointerOver(Owner, Input.Pointer);
        pressedOnMe = false;
        if (!tapped) return;
        Log.Write(ClickLine);
        anEvent?.Invoke();
    }
}
