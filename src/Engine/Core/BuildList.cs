namespace Duzivaru.Engine;

/// <summary>A scene in the build list: its name, the code that fills it, and what of it can be made ahead, if anything.</summary>
/// <param name="Name">The scene's name.</param>
/// <param name="Build">Fills a new scene.</param>
/// <param name="Prepare">Makes what the scene's build would otherwise make first (the same every time, kept by the game for the process), or null.</param>
public sealed record SceneEntry(string Name, Action<Scene> Build, Action? Prepare = null);

/// <summary>The scenes of the game in build order; the first one opens at launch.</summary>
public sealed class BuildList
{
    private readonly List<SceneEntry> entries = [];

    /// <summary>The scenes in build order.</summary>
    public IReadOnlyList<SceneEntry> Entries => entries;

    /// <summary>Appends a scene; names are unique and case-sensitive. <paramref name="prepare"/>, if given, makes ahead what the build will want (see <see cref="Prepare"/>).</summary>
    public BuildList Add(string name, Action<Scene> build, Action? prepare = null)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the build list.", nameof(name));
        entries.Add(new SceneEntry(name, build, prepare));
        return this;
    }

    /// <summary>
    /// Starts on another core what scene <paramref name="name"/> can make ahead, so its first build finds it made
    /// (a launch names its first scene long before the window or the store is ready). Returns at once; does
    /// nothing for a scene without such work or not in the list.
    /// </summary>
    /// <remarks>A failure there is left for the build to meet and report: the work is kept in the game's caches, which rethrow it.</remarks>
    public void Prepare(string name)
    {
        int index = IndexOf(name);
        if (index < 0 || entries[index].Prepare is not { } prepare) return;
        ThreadPool.UnsafeQueueUserWorkItem(static work =>
        {
            try { work(); }
            catch (Exception) { }
        }, prepare, preferLocal: false);
    }

    /// <summary>The build index of a scene, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < entries.Count; i++)
            if (string.Equals(entries[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
