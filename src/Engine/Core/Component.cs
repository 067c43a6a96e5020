namespace Duzivaru.Engine;

/// <summary>A piece of behaviour or data attached to one <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>True once the component was removed (directly or with its object) at the end of a frame.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>The scene the owner lives in.</summary>
    public Scene Scene => Owner.Scene;

    /// <summary>The platform services of the running game.</summary>
    public GamePlatform Platform => Owner.Scene.Platform;

    /// <summary>Shortcut to the owner's transform-bearing object, for game code that reads like "transform.position".</summary>
    public SceneObject Object => Owner;

    internal bool RemoveRequested { get; set; }

    internal void Attach(SceneObject target)
    {
        owner = target;
        OnAttached();
    }

    internal void MarkRemoved()
    {
        if (IsRemoved) return;
        IsRemoved = true;
        OnRemoved();
    }

    internal void InvokeActivated() => OnActivated();
    internal void InvokeDeactivated() => OnDeactivated();
    internal void InvokeTransformChanged() => OnTransformChanged();

    /// <summary>Asks for this component alone to be removed at the end of the frame.</summary>
    public void Remove() => Owner.RemoveComponent(this);

    /// <summary>Called once, right after the component is attached.</summary>
    protected virtual void OnAttached() { }

    /// <summary>Called when the owner becomes active in the hierarchy of a running scene.</summary>
    protected virtual void OnActivated() { }

    /// <summary>Called when the owner stops being active in the hierarchy.</summary>
    protected virtual void OnDeactivated() { }

    /// <summary>Called once when the component is removed, at the end of a frame or when its scene unloads.</summary>
    protected virtual void OnRemoved() { }

    /// <summary>Called after the owner's world transform was changed from outside (so bodies can follow).</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>
    /// True when a copied object may carry a copy of this component: its settings are plain values or shared
    /// resources, with no link to other objects of the scene. Off unless a component says so.
    /// </summary>
    protected virtual bool CanCopy => false;

    /// <summary>Called on a fresh copy before it is attached: resets what it must not share with the original.</summary>
    protected virtual void OnCopied() { }

    /// <summary>Copies attach in rising order: a component others build on (a UI rectangle) comes before them.</summary>
    protected internal virtual int CopyOrder => 0;

    internal bool Copyable => CanCopy;

    /// <summary>An unattached copy of this component's settings, for <see cref="Scene.Copy"/>; check <see cref="Copyable"/> first.</summary>
    internal Component CopyUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.IsRemoved = false;
        copy.RemoveRequested = false;
        copy.OnCopied();
        return copy;
    }
}
