namespace Duzivaru.Engine.Store;

/// <summary>A store that lives only in memory, for tests and for runs that must not touch the disk.</summary>
public sealed class MemoryProgressStore : IProgressStore
{
    private readonly Dictionary<string, StoreValue> values = new(StringComparer.Ordinal);

    /// <summary>How many sets changed a value (equal writes are skipped).</summary>
    public int Writes { get; private set; }

    /// <inheritdoc/>
    public string Notice => "";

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
    public void Dispose() { }

    private void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out StoreValue old) && old == value) return;
        values[key] = value;
        Writes++;
    }
}
