using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine;

/// <summary>The base of every game script: lifecycle events, timed sequences and scheduled calls.</summary>
/// <remarks>
/// Every event arrives on the main thread, in the frame order of <see cref="GameLoop.RunFrame"/>.
/// Scripts on hidden objects get no events; a script shown for the first time gets its created event then,
/// and its start before its next step.
/// </remarks>
public abstract partial class SceneScript : Component
{
    /// <summary>The script's lifecycle state.</summary>
    public ScriptState State { get; internal set; }

    /// <summary>A script may be switched off on its own; a switched-off script gets no steps.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when the script is started, switched on and its object shown.</summary>
    public bool IsLive => State == ScriptState.Started && Enabled && Owner.ActiveInHierarchy;

    /// <summary>The game clock.</summary>
    protected GameTime Time => Platform.Time;

    /// <summary>The progress store.</summary>
    protected Store.IProgressStore Store => Platform.Store;

    /// <summary>The platform log.</summary>
    protected Log Log => Platform.Log;

    /// <summary>The input state of this frame.</summary>
    protected Input.InputState Input => Platform.Input;

    /// <summary>The scene manager.</summary>
    protected SceneManager Scenes => Platform.Scenes;

    /// <summary>Once, the first time the object is shown in a running scene.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Once, before the script's first fixed step or frame step.</summary>
    protected virtual void OnStart() { }

    /// <summary>Every rendered frame.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Every fixed step of <see cref="GameTime.FixedDelta"/> seconds, before the physics step.</summary>
    protected virtual void OnFixedStep() { }

    /// <summary>Every frame after the frame steps, sequences and scheduled calls (cameras follow here).</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>Each time the object becomes shown after having been hidden (and at its first showing).</summary>
    protected virtual void OnShown() { }

    /// <summary>Each time the object becomes hidden.</summary>
    protected virtual void OnHidden() { }

    /// <summary>Another collider entered a trigger volume this script's object owns or carries.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Another collider is still inside the trigger after a fixed step.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>Another collider left the trigger.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object started touching another one.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    internal void InvokeCreated() => OnCreated();
    internal void InvokeStart() => OnStart();
    internal void InvokeFrame() => OnFrame();
    internal void InvokeFixedStep() => OnFixedStep();
    internal void InvokeLateFrame() => OnLateFrame();
    internal void InvokeShown() => OnShown();
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    /// <summary>Removal: the script's sequences and scheduled calls are gone after this.</summary>
    protected virtual void OnRemovedScript() { }

    /// <inheritdoc/>
    protected sealed override void OnRemoved()
    {
        State = ScriptState.Removed;
        Scene.Sequences.StopAll(this);
        Scene.Scheduler.CancelAll(this);
        OnRemovedScript();
    }

    /// <inheritdoc/>
    protected sealed override void OnActivated() => Scene.ScriptShown(this);

    /// <inheritdoc/>
    protected sealed override void OnDeactivated()
    {
        if (State is ScriptState.Created or ScriptState.Started) OnHidden();
    }
}
