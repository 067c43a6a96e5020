namespace Duzivaru.Engine.Store;

/// <summary>A store that lives only in memory, for tests and for runs that must not touch the disk.</summary>
public sealed class MemoryProgressStore : CachedProgressStore
{
    /// <summary>How many sets changed a value (equal writes are skipped).</summary>
    public int Writes { get; private set; }

    /// <inheritdoc/>
    protected override void Changed(string key) => Writes++;
}
