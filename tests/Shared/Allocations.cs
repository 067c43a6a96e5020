namespace Duzivaru.Tests;

/// <summary>Counts what the calling thread allocates, for the checks that the game's hot paths allocate nothing.</summary>
/// <remarks>
/// The runtime's count for a thread is what it was handed less what is left of the block it allocates from. Started
/// from a part-used block, the count now and then jumped by up to the rest of that block (at most 8 KB) with nothing
/// allocated: under load, 13 to 36 of 400 counts of work that allocates nothing. Started right after a collection the
/// thread holds no block, so only a real allocation moves the count (0 of 2,400 under the same load).
/// </remarks>
public static class Allocations
{
    // The count right after this thread's block was last emptied: while it stands, the thread holds no block.
    [ThreadStatic] private static long emptiedAt;
    [ThreadStatic] private static bool emptied;

    /// <summary>The count to measure from, with this thread's block emptied by a young-generation collection first.</summary>
    /// <remarks>No collection when nothing was allocated since the last one, so a check of every frame stays quick.</remarks>
    public static long Mark()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (emptied && now == emptiedAt) return now;
        GC.Collect(0);
        emptied = true;
        return emptiedAt = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// Runs <paramref name="run"/> on a thread of its own and gives its result: a new thread's counts hold nothing a
    /// thread shared with earlier tests made (its first calls' once-only work, tables kept per thread).
    /// </summary>
    public static T OnFreshThread<T>(Func<T> run)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { result = run(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new InvalidOperationException("the run failed", failure);
        return result;
    }
}
