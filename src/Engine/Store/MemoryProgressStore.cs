namespace Duzivaru.Engine.Store;

/// <summary>A store that lives only in memory: for tests, and for a run whose progress cannot be saved.</summary>
/// <param name="notice">What the player is told at start (why nothing is saved), or empty.</param>
public sealed class MemoryProgressStore(string notice = "") : CachedProgressStore
{
    /// <summary>How many sets changed a value (equal writes are skipped).</summary>
    public int Writes { get; private set; }

    /// <inheritdoc/>
    public override string Notice => notice;

    /// <inheritdoc/>
    protected override void Changed(string key) => Writes++;
}
