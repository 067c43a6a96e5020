namespace Duzivaru.Engine.Store;

/// <summary>Opens the store the game plays on.</summary>
public static class ProgressStores
{
    /// <summary>
    /// Loads the database library on another core and runs one statement on a database in memory (no file is
    /// touched), so the store opened a moment later finds the library ready. Returns at once; a failure there is
    /// left for <see cref="Open"/> to meet and explain.
    /// </summary>
    public static void Prepare() => ThreadPool.UnsafeQueueUserWorkItem(static _ =>
    {
        try
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version;";
            _ = command.ExecuteScalar();
        }
        catch (Exception) { }
    }, (object?)null, preferLocal: false);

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
