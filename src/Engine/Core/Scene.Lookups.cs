namespace Duzivaru.Engine;

// Look-ups the frame repeats: components by type and the first object with a tag, kept between frames.
public sealed partial class Scene
{
    private const int TagCacheSize = 4;

    // The components of each type a look-up asked for, in the order they were added; made on the first look-up.
    private readonly List<TypeIndex?> indexes = [];
    private readonly (string? Tag, int Version, SceneObject? Found)[] tagCache = new (string?, int, SceneObject?)[TagCacheSize];
    private int nextTagSlot;

    /// <summary>Rises whenever an object is created, removed, shown, hidden, moved to a new parent or retagged.</summary>
    /// <remarks>A frame where it rose may make what the new objects need (their bodies, their layout); steady frames leave it alone.</remarks>
    public int StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    /// <summary>The first shown object with this tag.</summary>
    /// <remarks>Remembered until the scene's objects change, so a script may ask every frame.</remarks>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < TagCacheSize; i++)
        {
            (string? cachedTag, int version, SceneObject? found) = tagCache[i];
            if (version == StructureVersion && string.Equals(cachedTag, tag, StringComparison.Ordinal)) return found;
        }
        SceneObject? result = null;
        for (int i = 0; i < roots.Count && result == null; i++) result = FindTagged(roots[i], tag);
        tagCache[nextTagSlot] = (tag, StructureVersion, result);
        nextTagSlot = (nextTagSlot + 1) % TagCacheSize;
        return result;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on a shown object, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        List<Component> list = IndexOf<T>();
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.IsRemoved && c.Owner.ActiveInHierarchy) return (T)(object)c;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> (shown or hidden), in the order they were added.</summary>
    public void FindAllComponents<T>(List<T> into, bool includeHidden = false) where T : class
    {
        List<Component> list = IndexOf<T>();
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.IsRemoved && (includeHidden || c.Owner.ActiveInHierarchy)) into.Add((T)(object)c);
        }
    }

    private List<Component> IndexOf<T>() where T : class
    {
        int slot = TypeSlot<T>.Id;
        while (indexes.Count <= slot) indexes.Add(null);
        if (indexes[slot] is { } index) return index.Items;
        index = new TypeIndex(typeof(T));
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T) index.Items.Add(components[i]);
        indexes[slot] = index;
        return index.Items;
    }

    private void IndexAdded(Component component)
    {
        for (int i = 0; i < indexes.Count; i++)
            if (indexes[i] is { } index && index.Type.IsInstanceOfType(component)) index.Items.Add(component);
    }

    private void IndexDropRemoved()
    {
        for (int i = 0; i < indexes.Count; i++) indexes[i]?.Items.RemoveAll(static c => c.IsRemoved);
    }

    private void IndexClear()
    {
        indexes.Clear();
        Array.Clear(tagCache);
    }

    private sealed class TypeIndex(Type type)
    {
        public Type Type { get; } = type;
        public List<Component> Items { get; } = [];
    }

    // A small number for each component type looked up, the same in every scene.
    private static class TypeSlot<T>
    {
        public static readonly int Id = Interlocked.Increment(ref slots) - 1;
    }

    private static int slots;
}
