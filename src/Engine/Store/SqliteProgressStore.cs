using Microsoft.Data.Sqlite;

namespace Duzivaru.Engine.Store;

/// <summary>The progress store on an SQLite file: each set, or each batch of sets, is one committed, synced transaction.</summary>
/// <remarks>
/// Values are also held in memory so reads (some scripts read every frame) cost no query and no allocation.
/// A file that is not a readable store is moved aside, never deleted, and a fresh store starts.
/// </remarks>
public sealed class SqliteProgressStore : CachedProgressStore
{
    private const int SchemaVersion = 1;

    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly Log log;
    private SqliteConnection connection = null!;
    private SqliteCommand upsert = null!;
    private SqliteParameter keyParam = null!, kindParam = null!, intParam = null!, textParam = null!;
    private string notice = "";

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
    /// <exception cref="StoreUnavailableException">The folder or file cannot be created or written.</exception>
    public static SqliteProgressStore Open(string path, Log log)
    {
        string full = System.IO.Path.GetFullPath(path);
        string? folder = System.IO.Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"Cannot create the folder '{folder}' for the progress store: {e.Message}", e);
        }

        var store = new SqliteProgressStore(full, log);
        try
        {
            store.Connect();
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            store.Close();
            store.MoveAside(e.Message);
            try { store.Connect(); }
            catch (SqliteException again) { throw Unavailable(full, again); }
        }
        catch (SqliteException e)
        {
            store.Close();
            throw Unavailable(full, e);
        }
        return store;
    }

    /// <inheritdoc/>
    public override void Dispose() => Close();

    // An equal value is already on disk unless an earlier write of that key failed.
    /// <inheritdoc/>
    protected override bool IsPending(string key) => unsaved.Contains(key);

    /// <inheritdoc/>
    protected override void Changed(string key) => unsaved.Add(key);

    /// <inheritdoc/>
    protected override void Commit() => SaveUnsaved();

    // Writes every value not yet on disk in one transaction; a failure (a full disk, a removed folder) is logged and
    // retried on the next set, and leaves none of them half-written.
    private void SaveUnsaved()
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
            log.Warn($"Progress could not be saved to '{Path}': {e.Message}; it will be tried again");
            SaveFailed?.Invoke(e.Message);
        }
    }

    private void Connect()
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        connection = new SqliteConnection(builder.ToString());
        // A second copy of the game writing the same file makes a write wait; the main thread must not hang on it.
        connection.DefaultTimeout = LockWaitSeconds;
        connection.Open();
        // Checks come before anything that writes, so a file moved aside is kept exactly as it was found.
        using (SqliteCommand check = Command("PRAGMA quick_check;"))
        {
            string result = check.ExecuteScalar() as string ?? "";
            if (result != "ok") throw new SqliteException($"integrity check failed: {result}", 11);
        }
        CheckTableShape();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=FULL;");
        Exec("CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER NOT NULL, text_value TEXT NOT NULL) WITHOUT ROWID;");
        // A write at open tells an unwritable file or folder apart now, not at the first reward.
        Exec($"PRAGMA user_version={SchemaVersion};");
        Load();

        upsert = Command("INSERT INTO progress(key, kind, int_value, text_value) VALUES($k, $kind, $i, $t) " +
                         "ON CONFLICT(key) DO UPDATE SET kind=excluded.kind, int_value=excluded.int_value, text_value=excluded.text_value;");
        keyParam = upsert.Parameters.Add("$k", SqliteType.Text);
        kindParam = upsert.Parameters.Add("$kind", SqliteType.Integer);
        intParam = upsert.Parameters.Add("$i", SqliteType.Integer);
        textParam = upsert.Parameters.Add("$t", SqliteType.Text);
        upsert.Prepare();
    }

    // A "progress" table with other columns belongs to some other program: not ours to write into.
    private void CheckTableShape()
    {
        using SqliteCommand info = Command("SELECT name FROM pragma_table_info('progress');");
        using SqliteDataReader reader = info.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add(reader.GetString(0));
        if (columns.Count > 0 && !columns.SequenceEqual(["key", "kind", "int_value", "text_value"]))
            throw new SqliteException("the file holds a different 'progress' table", 1);
    }

    private void Load()
    {
        ClearCache();
        using SqliteCommand read = Command("SELECT key, kind, int_value, text_value FROM progress;");
        using SqliteDataReader reader = read.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long integer = reader.GetInt64(2);
            // A value outside 32 bits cannot come from this game; clamp rather than refuse the whole store.
            Load(key, reader.GetInt32(1) == 1
                ? StoreValue.Of(reader.GetString(3))
                : StoreValue.Of((int)Math.Clamp(integer, int.MinValue, int.MaxValue)));
        }
    }

    private void MoveAside(string reason)
    {
        string target = Path + ".damaged";
        for (int n = 2; File.Exists(target); n++) target = $"{Path}.damaged-{n}";
        File.Move(Path, target);
        foreach (string suffix in (string[])["-wal", "-shm"])
            if (File.Exists(Path + suffix)) File.Move(Path + suffix, target + suffix);
        MovedAsideTo = target;
        notice = $"Saved progress could not be read and was kept as '{target}'; a new progress file was started.";
        log.Warn($"Progress store '{Path}' is not readable ({reason}); moved aside to '{target}', starting fresh");
    }

    private void Close()
    {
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

    // SQLITE_CORRUPT, SQLITE_NOTADB, or a file that is a database but not ours (missing or different table).
    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26 or 1;

    private static StoreUnavailableException Unavailable(string path, SqliteException e) =>
        new($"Cannot open or write the progress store '{path}': {e.Message}", e);
}
