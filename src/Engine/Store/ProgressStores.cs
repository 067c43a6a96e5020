namespace Duzivaru.Engine.Store;

/// <summary>Opens the store the game plays on.</summary>
public static class ProgressStores
{
    /// <summary>
    /// The store at <paramref name="path"/>; where progress cannot be saved there, a store in memory whose
    /// <see cref="IProgressStore.Notice"/> tells the player why, so the game still starts. A store of this game that
    /// only cannot be written (a read-only file or folder) is played from its saved values.
    /// </summary>
    public static IProgressStore Open(string path, Log log)
    {
        try
        {
            return SqliteProgressStore.Open(path, log);
        }
        catch (StoreUnavailableException e)
        {
            var values = new List<(string Key, StoreValue Value)>();
            bool read = StoreFile.ReadCopy(Path.GetFullPath(path), (key, value) => values.Add((key, value)), log);
            string notice = e.Message + (read
                ? " Your saved progress is shown, but nothing new is kept when the game closes."
                : " You can play, but nothing is kept when the game closes.");
            log.Warn(notice);
            var store = new MemoryProgressStore(notice);
            foreach ((string key, StoreValue value) in values) store.Load(key, value);
            return store;
        }
    }
}
