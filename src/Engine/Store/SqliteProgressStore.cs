using Microsoft.Data.Sqlite;

namespace Duzivaru.Engine.Store;

/// <summary>The progress store on an SQLite file: each set, or each batch of sets, is one committed, synced transaction.</summary>
/// <remarks>
/// Values are also held in memory so reads (some scripts read every frame) cost no query and no allocation.
/// A file that is not a readable store is moved aside, never deleted, and a fresh store starts.
/// </remarks>
public sealed class SqliteProgressStore : CachedProgressStore
{
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly Log log;
    private SqliteConnection connection = null!;
    private SqliteCommand upsert = null!;
    private SqliteParameter keyParam = null!, kindParam = null!, intParam = null!, textParam = null!;
    private string notice = "";
    private bool closed;

    private SqliteProgressStore(string path, Log log)
    {
        Path = path;
        this.log = log;
    }

    /// <summary>The store file.</summary>
    public string Path { get; }

    /// <inheritdoc/>
    public override string Notice => notice;

    /// <summary>Raised on the main thread when a set could not reach the disk (it is kept and tried again on the next set).</summary>
    public event Action<string>? SaveFailed;

    /// <summary>Seconds a write waits for another program that holds the file locked, before it counts as failed.</summary>
    public const int LockWaitSeconds = 1;

    /// <summary>Where a damaged file was moved, or null.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>The default place: $XDG_DATA_HOME/duzivaru/progress.db, else ~/.local/share/duzivaru/progress.db.</summary>
    public static string DefaultPath()
    {
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
            dataHome = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(dataHome, "duzivaru", "progress.db");
    }

    /// <summary>Opens or creates the store at <paramref name="path"/>.</summary>
    /// <remarks>
    /// Nothing is written to a file before it is known to be a store of this game. A damaged file, or another
    /// program's database, is moved aside unchanged and a fresh store starts; anything else that keeps the store
    /// from being saved leaves the file alone and throws.
    /// </remarks>
    /// <exception cref="StoreUnavailableException">Progress cannot be saved there; the message says why in plain words.</exception>
    public static SqliteProgressStore Open(string path, Log log)
    {
        string full = System.IO.Path.GetFullPath(path);
        StoreFile.CheckWritable(full);

        StoreFileState found;
        try
        {
            found = StoreFile.Inspect(full, LockWaitSeconds);
        }
        catch (SqliteException e)
        {
            throw Unavailable(full, e);
        }

        var store = new SqliteProgressStore(full, log);
        switch (found.Kind)
        {
            case StoreFileKind.Newer:
                log.Warn($"Progress store '{full}' has layout version {found.Version}, above this game's {StoreFile.SchemaVersion}; left as it is");
                throw new StoreUnavailableException($"Progress cannot be saved: this progress was saved by a newer version of the game, so '{full}' is left as it is.");
            case StoreFileKind.Damaged:
            case StoreFileKind.NotOurs:
                store.MoveAside(found);
                found = new StoreFileState(StoreFileKind.Fresh);
                break;
        }

        try
        {
            store.Connect(found.Version);
        }
        catch (SqliteException e)
        {
            store.Close();
            throw Unavailable(full, e);
        }
        return store;
    }

    /// <inheritdoc/>
    /// <remarks>A write that failed waits for the next set; closing is the last chance, so it is tried once more first.</remarks>
    public override void Dispose()
    {
        if (closed) return;
        // A batch still open is half an action: it is left out, as a crash would leave it.
        if (!InBatch) SaveUnsaved(closing: true);
        if (unsaved.Count > 0) log.Warn($"Progress store '{Path}': {unsaved.Count} changed values could not be saved before the game closed");
        Close();
    }

    /// <summary>The open connection, for the test program that stops the process in the middle of a write.</summary>
    internal SqliteConnection Connection => connection;

    // An equal value is already on disk unless an earlier write of that key failed.
    /// <inheritdoc/>
    protected override bool IsPending(string key) => unsaved.Contains(key);

    /// <inheritdoc/>
    protected override void Changed(string key) => unsaved.Add(key);

    /// <inheritdoc/>
    protected override void Commit() => SaveUnsaved(closing: false);

    // Writes every value not yet on disk in one transaction; a failure (a full disk, a removed folder) is logged and
    // retried on the next set and at closing, and leaves none of them half-written.
    private void SaveUnsaved(bool closing)
    {
        if (unsaved.Count == 0) return;
        try
        {
            using SqliteTransaction transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            foreach (string key in unsaved)
            {
                StoreValue v = ValueOf(key);
                keyParam.Value = key;
                kindParam.Value = v.IsText ? 1 : 0;
                intParam.Value = v.Integer;
                textParam.Value = v.Text;
                upsert.ExecuteNonQuery();
            }
            transaction.Commit();
            unsaved.Clear();
        }
        catch (SqliteException e)
        {
            log.Warn($"Progress could not be saved to '{Path}': {e.Message}{(closing ? "" : "; it will be tried again")}");
            if (!closing) SaveFailed?.Invoke(e.Message);
        }
    }

    // Opens for writing a file already known to be ours or fresh, bringing an older layout up to date.
    private void Connect(long version)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        connection = new SqliteConnection(builder.ToString());
        // A second copy of the game writing the same file makes a write wait; the main thread must not hang on it.
        connection.DefaultTimeout = LockWaitSeconds;
        connection.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=FULL;");
        Exec(StoreFile.CreateTable);
        if (version < StoreFile.SchemaVersion) Exec($"PRAGMA user_version={StoreFile.SchemaVersion};");
        Load();

        upsert = Command("INSERT INTO progress(key, kind, int_value, text_value) VALUES($k, $kind, $i, $t) " +
                         "ON CONFLICT(key) DO UPDATE SET kind=excluded.kind, int_value=excluded.int_value, text_value=excluded.text_value;");
        keyParam = upsert.Parameters.Add("$k", SqliteType.Text);
        kindParam = upsert.Parameters.Add("$kind", SqliteType.Integer);
        intParam = upsert.Parameters.Add("$i", SqliteType.Integer);
        textParam = upsert.Parameters.Add("$t", SqliteType.Text);
        upsert.Prepare();
    }

    private void Load()
    {
        ClearCache();
        int skipped = StoreFile.ReadValues(connection, Load);
        if (skipped > 0) log.Warn($"Progress store '{Path}': {skipped} stored values could not be read and were skipped");
    }

    private void MoveAside(StoreFileState found)
    {
        string target = StoreFile.MoveAside(Path);
        MovedAsideTo = target;
        bool damaged = found.Kind == StoreFileKind.Damaged;
        notice = damaged
            ? $"Saved progress could not be read and was kept as '{target}'; a new progress file was started."
            : $"'{Path}' is not a progress file of this game; it was kept unchanged as '{target}' and a new progress file was started.";
        log.Warn($"Progress store '{Path}' {(damaged ? "is not readable" : "is not a progress file of this game")} ({found.Reason}); moved aside to '{target}', starting fresh");
    }

    private void Close()
    {
        closed = true;
        upsert?.Dispose();
        connection?.Dispose();
    }

    private void Exec(string sql)
    {
        using SqliteCommand cmd = Command(sql);
        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    private static StoreUnavailableException Unavailable(string path, SqliteException e) =>
        new($"Progress cannot be saved: '{path}' could not be opened ({StoreFile.Reason(e)}); it is left as it is.", e);
}
