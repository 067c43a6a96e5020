namespace Duzivaru.Engine.Store;

/// <summary>The persistent key/value store of progress: 32-bit integers and texts, missing reads 0 or empty.</summary>
/// <remarks>Main thread only. Every set is durable when it returns.</remarks>
public interface IProgressStore : IDisposable
{
    /// <summary>The stored integer, or 0 when the key is missing or holds text.</summary>
    int GetInt(string key);

    /// <summary>Stores an integer at once.</summary>
    void SetInt(string key, int value);

    /// <summary>The stored text, or empty when the key is missing or holds an integer.</summary>
    string GetText(string key);

    /// <summary>Stores a text at once.</summary>
    void SetText(string key, string value);

    /// <summary>Every stored key with its value (an <see cref="int"/> or a <see cref="string"/>), sorted by key.</summary>
    IReadOnlyList<KeyValuePair<string, object>> Snapshot();

    /// <summary>A message for the player about the store's state at start (a damaged file moved aside), or empty.</summary>
    string Notice { get; }

    /// <summary>
    /// Groups the sets until the returned batch is disposed into one write: the values are visible at once, and they
    /// reach the disk together or not at all. Batches nest; the outermost one writes.
    /// </summary>
    /// <example><code>using (store.Batch()) { store.SetInt("a", 1); store.SetInt("b", 2); }</code></example>
    StoreBatch Batch();
}

/// <summary>An open group of sets (see <see cref="IProgressStore.Batch"/>); disposing it writes them as one.</summary>
public readonly struct StoreBatch : IDisposable
{
    private readonly CachedProgressStore? store;

    internal StoreBatch(CachedProgressStore store) => this.store = store;

    /// <summary>Ends the group; the outermost batch writes every value set inside it in one transaction.</summary>
    public void Dispose() => store?.EndBatch();
}

/// <summary>Store helpers every caller shares.</summary>
public static class ProgressStoreExtensions
{
    /// <summary>Adds to an integer key, clamping at the 32-bit limits instead of wrapping around; returns the new value.</summary>
    public static int AddInt(this IProgressStore store, string key, int amount)
    {
        int value = ClampedAdd(store.GetInt(key), amount);
        store.SetInt(key, value);
        return value;
    }

    /// <summary>a + b, held at int.MinValue or int.MaxValue where the sum would overflow.</summary>
    public static int ClampedAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
