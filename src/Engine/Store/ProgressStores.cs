namespace Duzivaru.Engine.Store;

/// <summary>Opens the store the game plays on.</summary>
public static class ProgressStores
{
    /// <summary>
    /// The store at <paramref name="path"/>; where progress cannot be saved there, a store in memory whose
    /// <see cref="IProgressStore.Notice"/> tells the player why, so the game still starts.
    /// </summary>
    public static IProgressStore Open(string path, Log log)
    {
        try
        {
            return SqliteProgressStore.Open(path, log);
        }
        catch (StoreUnavailableException e)
        {
            string notice = e.Message + " You can play, but nothing is kept when the game closes.";
            log.Write(notice);
            return new MemoryProgressStore(notice);
        }
    }
}
