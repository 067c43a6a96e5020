namespace Duzivaru.Engine;

/// <summary>Loads scenes from the build list, always on a later frame: the old scene is gone when the new one starts.</summary>
public sealed class SceneManager
{
    private readonly GamePlatform platform;
    private int pendingIndex = -1;

    internal SceneManager(GamePlatform platform, BuildList buildList)
    {
        this.platform = platform;
        BuildList = buildList;
    }

    /// <summary>The scenes in build order.</summary>
    public BuildList BuildList { get; }

    /// <summary>The running scene, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>The running scene's name, or empty.</summary>
    public string ActiveName => Active?.Name ?? "";

    /// <summary>The running scene's build index, or -1.</summary>
    public int ActiveBuildIndex => Active?.BuildIndex ?? -1;

    /// <summary>True while a load waits for the next frame.</summary>
    public bool IsLoading => pendingIndex >= 0;

    /// <summary>Raised on the main thread right after a new scene was built and its scripts created.</summary>
    public event Action<Scene>? SceneStarted;

    /// <summary>Asks for a scene by name; an unknown name is logged and the current scene stays.</summary>
    public bool Load(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0)
        {
            platform.Log.Warn($"Scene '{name}' is not in the build list; staying in '{ActiveName}'");
            return false;
        }
        pendingIndex = index;
        Physics.PhysicsWorld.MakeAhead();
        return true;
    }

    /// <summary>Asks for a scene by build index; an index outside the list is logged and the current scene stays.</summary>
    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Entries.Count)
        {
            platform.Log.Warn($"No scene at build index {buildIndex}; staying in '{ActiveName}'");
            return false;
        }
        pendingIndex = buildIndex;
        Physics.PhysicsWorld.MakeAhead();
        return true;
    }

    /// <summary>Reloads the running scene.</summary>
    public bool Reload() => Active != null && Load(Active.BuildIndex);

    /// <summary>Replaces the running scene with the requested one; called by the loop at the start of a frame.</summary>
    /// <summary>The name of the scene asked for and not yet loaded, or null.</summary>
    public string? PendingName => pendingIndex >= 0 ? BuildList.Entries[pendingIndex].Name : null;

    // True when a scene was loaded.
    internal bool FinishPendingLoad()
    {
        if (pendingIndex < 0) return false;
        SceneEntry entry = BuildList.Entries[pendingIndex];
        int index = pendingIndex;
        pendingIndex = -1;

        Active?.Unload();
        var scene = new Scene(platform, entry.Name, index);
        Active = scene;
        platform.Time.SceneStartedAt = platform.Time.Now;
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            platform.ReportError(e, null);
            platform.Log.Error($"Scene '{entry.Name}' could not be built: {e.Message}");
        }
        scene.Begin();
        SceneStarted?.Invoke(scene);
        return true;
    }
}
