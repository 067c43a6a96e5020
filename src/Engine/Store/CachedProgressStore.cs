namespace Duzivaru.Engine.Store;

/// <summary>The shared half of every store: values held in memory, reads that cost nothing, equal writes skipped.</summary>
public abstract class CachedProgressStore : IProgressStore
{
    // Room for every key the game writes, so a first write in play (a level's first finish) allocates nothing.
    private readonly Dictionary<string, StoreValue> values = new(256, StringComparer.Ordinal);
    private int batchDepth;

    /// <inheritdoc/>
    public virtual string Notice => "";

    /// <inheritdoc/>
    public int GetInt(string key) => values.TryGetValue(key, out StoreValue v) && !v.IsText ? v.Integer : 0;

    /// <inheritdoc/>
    public string GetText(string key) => values.TryGetValue(key, out StoreValue v) && v.IsText ? v.Text : "";

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));

    /// <inheritdoc/>
    public void SetText(string key, string value) => Set(key, StoreValue.Of(value ?? ""));

    /// <inheritdoc/>
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() =>
        values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => new KeyValuePair<string, object>(p.Key, p.Value.Boxed)).ToList();

    /// <inheritdoc/>
    public StoreBatch Batch()
    {
        batchDepth++;
        return new StoreBatch(this);
    }

    /// <inheritdoc/>
    public virtual void Dispose() { }

    /// <summary>True while a batch is open: its sets are not yet a whole action.</summary>
    protected bool InBatch => batchDepth > 0;

    /// <summary>True while the key's value has not reached the backing storage (an equal write must then go through).</summary>
    protected virtual bool IsPending(string key) => false;

    /// <summary>Called after a key took a new value; a durable store notes it for the next <see cref="Commit"/>.</summary>
    protected abstract void Changed(string key);

    /// <summary>Writes every value changed since the last commit, as one; called after a set outside a batch and at a batch's end.</summary>
    protected virtual void Commit() { }

    internal void EndBatch()
    {
        if (batchDepth == 0) return;
        if (--batchDepth == 0) Commit();
    }

    /// <summary>Fills the cache from the backing storage.</summary>
    internal void Load(string key, StoreValue value) => values[key] = value;

    /// <summary>Empties the cache before a reload.</summary>
    internal void ClearCache() => values.Clear();

    internal StoreValue ValueOf(string key) => values[key];

    private void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out StoreValue old) && old == value && !IsPending(key)) return;
        values[key] = value;
        Changed(key);
        if (batchDepth == 0) Commit();
    }
}
