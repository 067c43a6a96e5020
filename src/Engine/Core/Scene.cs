namespace Duzivaru.Engine;

/// <summary>One loaded scene: its objects, its scripts in the order they were added, its sequences and scheduled calls.</summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> components = [];
    private readonly List<SceneScript> scripts = [];
    private readonly List<SceneScript> pendingStart = [];
    // Room for a frame's removals from the start, so the first one in play allocates nothing.
    private readonly List<SceneObject> removeObjects = new(16);
    private readonly List<Component> removeComponents = new(16);
    private readonly HashSet<Component> notifiedActive = [];

    internal Scene(GamePlatform platform, string name, int buildIndex)
    {
        Platform = platform;
        Name = name;
        BuildIndex = buildIndex;
        Sequences = new SequenceRunner(platform.Time);
        Scheduler = new Scheduler(platform.Time);
    }

    /// <summary>The scene's name in the build list.</summary>
    public string Name { get; }

    /// <summary>The scene's position in the build list.</summary>
    public int BuildIndex { get; }

    /// <summary>The platform the scene runs on.</summary>
    public GamePlatform Platform { get; }

    /// <summary>True once the builder finished and the scene's scripts were created.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True once the scene was replaced and torn down.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>The root objects in the order they were created.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The scene's timed sequences.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>The scene's scheduled calls.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The scene's physics world, made by the physics layer when the first body is added.</summary>
    public IScenePhysics? Physics { get; set; }

    /// <summary>Runs in this scene are recorded (a level: its finish and failure screens offer to watch the run again).</summary>
    public bool RecordsRuns { get; set; }

    /// <summary>The scene's user interface, made by the UI layer when the first element is added.</summary>
    public ISceneUi? Ui { get; set; }

    /// <summary>
    /// True while the scene is frozen: a shown screen holds it still (the pause screen). From the next frame on its
    /// game time stands still, so there are no fixed steps (no physics, no scripts' fixed steps), frame steps see a
    /// delta of 0, scheduled calls and timed sequences wait, and its sounds are silent; the interface still works.
    /// </summary>
    public bool Frozen => Ui?.HoldsSceneStill == true;

    /// <summary>Scripts in the scene, in the order they were added (removed ones go at the end of a frame).</summary>
    public IReadOnlyList<SceneScript> Scripts => scripts;

    /// <summary>Creates a shown root object, or a child of <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        if (IsUnloaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        var obj = new SceneObject(this, name);
        roots.Add(obj);
        StructureChanged();
        if (parent != null) obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>The first shown object with this name, searching depth-first in creation order.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject? found = FindShown(roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first object with this name, shown or hidden.</summary>
    public SceneObject? FindIncludingHidden(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject? found = FindAny(roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every shown object with this tag, added to <paramref name="into"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        for (int i = 0; i < roots.Count; i++) CollectTagged(roots[i], tag, into);
    }

    private static SceneObject? FindShown(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        for (int i = 0; i < obj.Children.Count; i++)
        {
            SceneObject? found = FindShown(obj.Children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindAny(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        for (int i = 0; i < obj.Children.Count; i++)
        {
            SceneObject? found = FindAny(obj.Children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindTagged(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Tag == tag) return obj;
        for (int i = 0; i < obj.Children.Count; i++)
        {
            SceneObject? found = FindTagged(obj.Children[i], tag);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Tag == tag) into.Add(obj);
        for (int i = 0; i < obj.Children.Count; i++) CollectTagged(obj.Children[i], tag, into);
    }

    internal void AddRoot(SceneObject obj)
    {
        roots.Add(obj);
        StructureChanged();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        roots.Remove(obj);
        StructureChanged();
    }

    internal void Register(Component component)
    {
        components.Add(component);
        IndexAdded(component);
        if (component is SceneScript script) scripts.Add(script);
        if (IsRunning && component.Owner.ActiveInHierarchy) NotifyActive(component, true);
    }

    internal void RequestRemoval(SceneObject obj) => removeObjects.Add(obj);

    internal void RequestRemoval(Component component) => removeComponents.Add(component);

    internal void OnObjectActiveChanged(SceneObject obj, bool active)
    {
        if (!IsRunning) return;
        IReadOnlyList<Component> list = obj.Components;
        for (int i = 0; i < list.Count; i++) NotifyActive(list[i], active);
    }

    private void NotifyActive(Component c, bool active)
    {
        if (c.IsRemoved) return;
        if (active)
        {
            if (!notifiedActive.Add(c)) return;
            Guard(c, static c => c.InvokeActivated());
        }
        else if (notifiedActive.Remove(c))
        {
            Guard(c, static c => c.InvokeDeactivated());
        }
    }

    internal void ScriptShown(SceneScript script)
    {
        if (script.State == ScriptState.Attached)
        {
            script.State = ScriptState.Created;
            Guard(script, static s => s.InvokeCreated());
            if (script.State == ScriptState.Created) pendingStart.Add(script);
        }
        if (script.State is ScriptState.Created or ScriptState.Started && script.Owner.ActiveInHierarchy)
            Guard(script, static s => s.InvokeShown());
    }

    /// <summary>Marks the scene running: every component on a shown object is activated, in the order added.</summary>
    internal void Begin()
    {
        IsRunning = true;
        // Room for every component built, shown now or later: a stage's objects coming out in play grow nothing.
        notifiedActive.EnsureCapacity(components.Count);
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsRemoved && c.Owner.ActiveInHierarchy) NotifyActive(c, true);
        }
    }

    /// <summary>Tears the scene down: every component is removed (sounds stop), its calls and sequences dropped, the physics world freed.</summary>
    internal void Unload()
    {
        if (IsUnloaded) return;
        for (int i = roots.Count - 1; i >= 0; i--) roots[i].RemoveNow(detachFromParent: false);
        IsRunning = false;
        Scheduler.Clear();
        Sequences.Clear();
        roots.Clear();
        scripts.Clear();
        components.Clear();
        pendingStart.Clear();
        notifiedActive.Clear();
        IndexClear();
        Physics?.Dispose();
        Physics = null;
        Ui = null;
        IsUnloaded = true;
    }

    private void Guard<T>(T target, Action<T> call) where T : Component
    {
        try { call(target); }
        catch (Exception e) { Platform.ReportError(e, target); }
    }
}
