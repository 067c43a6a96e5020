namespace Duzivaru.Engine;

/// <summary>A scene in the build list: its name and the code that fills it.</summary>
public sealed record SceneEntry(string Name, Action<Scene> Build);

/// <summary>The scenes of the game in build order; the first one opens at launch.</summary>
public sealed class BuildList
{
    private readonly List<SceneEntry> entries = [];

    /// <summary>The scenes in build order.</summary>
    public IReadOnlyList<SceneEntry> Entries => entries;

    /// <summary>Appends a scene; names are unique and case-sensitive.</summary>
    public BuildList Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the build list.", nameof(name));
        entries.Add(new SceneEntry(name, build));
        return this;
    }

    /// <summary>The build index of a scene, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < entries.Count; i++)
            if (string.Equals(entries[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
