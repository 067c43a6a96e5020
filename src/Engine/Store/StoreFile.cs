using Microsoft.Data.Sqlite;

namespace Duzivaru.Engine.Store;

/// <summary>What the file at the store's place is, as found before anything is written to it.</summary>
internal enum StoreFileKind
{
    /// <summary>No file, an empty file, or a database with nothing in it: a new store starts there.</summary>
    Fresh,
    /// <summary>A store of this game, at <see cref="StoreFileState.Version"/>.</summary>
    Ours,
    /// <summary>Not a readable database.</summary>
    Damaged,
    /// <summary>A database of some other program.</summary>
    NotOurs,
    /// <summary>A store written by a newer version of the game.</summary>
    Newer,
}

/// <summary>The finding about a store file; <see cref="Reason"/> says why it is not usable.</summary>
internal readonly record struct StoreFileState(StoreFileKind Kind, long Version = 0, string Reason = "");

/// <summary>Checks on the store's file that write nothing to it, and moving a file that is not a usable store out of the way.</summary>
internal static class StoreFile
{
    /// <summary>The layout of the store this game writes; kept in the file's user_version.</summary>
    public const int SchemaVersion = 1;

    /// <summary>The statement that makes the store's one table.</summary>
    public const string CreateTable =
        "CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER NOT NULL, text_value TEXT NOT NULL) WITHOUT ROWID;";

    // The columns of that table as SQLite reports them: name, declared type, not null, primary key.
    private static readonly (string Name, string Type, long NotNull, long Pk)[] Columns =
        [("key", "TEXT", 1, 1), ("kind", "INTEGER", 1, 0), ("int_value", "INTEGER", 1, 0), ("text_value", "TEXT", 1, 0)];

    // Files SQLite keeps beside a database; they belong to it and travel with it.
    private static readonly string[] Sidecars = ["-wal", "-shm", "-journal"];

    /// <summary>Throws when nothing could be saved at <paramref name="path"/>; creates the folder when missing.</summary>
    /// <remarks>Done before SQLite opens anything, so a read-only file never gets read-only companions that would outlast a fix.</remarks>
    /// <exception cref="StoreUnavailableException">A folder path, a folder that cannot be made or written, a file that cannot be written.</exception>
    public static void CheckWritable(string path)
    {
        if (Directory.Exists(path)) throw new StoreUnavailableException($"Progress cannot be saved: '{path}' is a folder, not a file.");
        string folder = Path.GetDirectoryName(path) ?? ".";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"Progress cannot be saved: the folder '{folder}' cannot be made ({Reason(e)}).", e);
        }
        foreach (string file in (string[])[path, .. Sidecars.Select(s => path + s)])
        {
            if (!File.Exists(file)) continue;
            try
            {
                using var open = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StoreUnavailableException($"Progress cannot be saved until '{file}' can be written.", e);
            }
        }
        // SQLite makes its journal beside the file, so the folder itself must take new files.
        string probe = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.probe");
        try
        {
            using var created = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"Progress cannot be saved until the folder '{folder}' can be written.", e);
        }
    }

    /// <summary>Looks at the file through a read-only connection, so it is found exactly as it was left.</summary>
    /// <exception cref="SqliteException">An error that says nothing about the file's content (locked, unsupported format).</exception>
    public static StoreFileState Inspect(string path, int lockWaitSeconds)
    {
        var info = new FileInfo(path);
        // SQLite itself takes a zero-byte file for an empty database.
        if (!info.Exists || info.Length == 0) return new(StoreFileKind.Fresh);

        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.DefaultTimeout = lockWaitSeconds;
        try
        {
            connection.Open();
            string check = Scalar(connection, "PRAGMA quick_check;") as string ?? "";
            if (check != "ok") return new(StoreFileKind.Damaged, Reason: $"integrity check failed: {check}");

            long version = Scalar(connection, "PRAGMA user_version;") as long? ?? 0;
            if (version > SchemaVersion) return new(StoreFileKind.Newer, version);
            if (version < 0) return new(StoreFileKind.NotOurs, version, $"it carries a version number ({version}) the game never writes");

            List<string> objects = Rows(connection,
                "SELECT type || ' ' || name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name;",
                r => r.GetString(0));
            if (objects.Count == 0) return new(StoreFileKind.Fresh, version);
            if (objects is not ["table progress"]) return new(StoreFileKind.NotOurs, version, $"it holds {string.Join(", ", objects)}");

            var columns = Rows(connection, "SELECT name, type, \"notnull\", pk FROM pragma_table_info('progress') ORDER BY cid;",
                r => (r.GetString(0), r.GetString(1).ToUpperInvariant(), r.GetInt64(2), r.GetInt64(3)));
            if (!columns.SequenceEqual(Columns)) return new(StoreFileKind.NotOurs, version, "its 'progress' table is laid out differently");
            return new(StoreFileKind.Ours, version);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return new(StoreFileKind.Damaged, Reason: e.Message);
        }
    }

    /// <summary>Hands every readable value of an open store to <paramref name="take"/>; returns how many rows were skipped.</summary>
    /// <remarks>Rows another program wrote with the wrong kinds of value are skipped, not allowed to stop the game.</remarks>
    public static int ReadValues(SqliteConnection connection, Action<string, StoreValue> take)
    {
        using SqliteCommand read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, int_value, text_value, typeof(int_value), typeof(text_value) FROM progress;";
        using SqliteDataReader reader = read.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            if (kind == 0 && reader.GetString(4) == "integer")
                // A value outside 32 bits cannot come from this game; clamp rather than refuse the whole store.
                take(key, StoreValue.Of((int)Math.Clamp(reader.GetInt64(2), int.MinValue, int.MaxValue)));
            else if (kind == 1 && reader.GetString(5) == "text")
                take(key, StoreValue.Of(reader.GetString(3)));
            else
                skipped++;
        }
        return skipped;
    }

    /// <summary>
    /// Reads the values of a store of this game that cannot be written, from a copy in a temporary folder, so that
    /// nothing (not even SQLite's companion files) is made beside the original. Returns false when there is no such
    /// store to read.
    /// </summary>
    public static bool ReadCopy(string path, Action<string, StoreValue> take, Log log)
    {
        if (!File.Exists(path)) return false;
        DirectoryInfo? folder = null;
        try
        {
            folder = Directory.CreateTempSubdirectory("duzivaru-store-");
            string copy = Path.Combine(folder.FullName, "progress.db");
            File.Copy(path, copy);
            // Committed writes may still sit in the write-ahead log; the copy replays them when it opens.
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
            if (Inspect(copy, 0).Kind != StoreFileKind.Ours) return false;
            var builder = new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            int skipped = ReadValues(connection, take);
            if (skipped > 0) log.Warn($"Progress store '{path}': {skipped} stored values could not be read and were skipped");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            log.Warn($"Progress store '{path}' could not be read either: {Reason(e)}");
            return false;
        }
        finally
        {
            try { folder?.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Renames the file and its companions to the first free "name.damaged[-N]"; returns the new name.</summary>
    /// <exception cref="StoreUnavailableException">The rename failed; whatever had moved is moved back.</exception>
    public static string MoveAside(string path)
    {
        string target = path + ".damaged";
        for (int n = 2; Taken(target); n++) target = $"{path}.damaged-{n}";
        var moved = new List<(string From, string To)>();
        try
        {
            foreach (string suffix in (string[])["", .. Sidecars])
            {
                if (!File.Exists(path + suffix)) continue;
                File.Move(path + suffix, target + suffix);
                moved.Add((path + suffix, target + suffix));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A database must never be left apart from its journal: a fresh file would take the old journal as its own.
            for (int i = moved.Count - 1; i >= 0; i--)
            {
                try { File.Move(moved[i].To, moved[i].From); }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            }
            throw new StoreUnavailableException($"Progress cannot be saved: '{path}' could not be read and could not be moved aside ({Reason(e)}); it is left as it is.", e);
        }
        return target;
    }

    /// <summary>An exception's message for use inside a sentence: without its closing full stop.</summary>
    public static string Reason(Exception e) => e.Message.TrimEnd('.', ' ');

    private static bool Taken(string target)
    {
        foreach (string suffix in (string[])["", .. Sidecars])
            if (File.Exists(target + suffix) || Directory.Exists(target + suffix)) return true;
        return false;
    }

    // SQLITE_CORRUPT and SQLITE_NOTADB are damage; every other error (locked, I/O, unsupported format) is not.
    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26;

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static List<T> Rows<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> read)
    {
        using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        using SqliteDataReader reader = cmd.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }
}
