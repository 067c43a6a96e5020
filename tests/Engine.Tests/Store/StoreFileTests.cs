/*
 * Plants a file, a folder or a blocked path where the progress store belongs, opens the store
 * there, and checks both what the game gets and what is left on disk. MakeDatabase writes the
 * starting file through a plain SQLite connection, so the store's own code has no part in it.
 * SqliteProgressStore.Open is the strict way in: it loads, moves a foreign file aside, or throws
 * StoreUnavailableException. ProgressStores.Open turns such failures into a store that plays on
 * without saving and explains itself in Notice. The tests share the temporary folder and the log
 * through fields, which xUnit creates anew for each test case.
 */
using Duzivaru.Engine.Store;
using Microsoft.Data.Sqlite;

namespace Duzivaru.Engine.Tests.Store;

// Files found where the store should be that are not a clean store of ours: other programs' databases, odd rows,
// newer versions, errors that are not damage. Whatever the file, the game gets a store and the file is never changed.
public sealed class StoreFileTests : IDisposable
{
    /// <summary>
    /// Must match the schema the store accepts: tests that expect a file to be recognised build on
    /// it, and two NotOurs rows add one foreign detail to it.
    /// </summary>
    private const string OurTable =
        "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER NOT NULL, text_value TEXT NOT NULL) WITHOUT ROWID;";

    private readonly string folder = Directory.CreateTempSubdirectory("duzivaru-storefile-").FullName;
    private readonly Log log = new();

    private string DbPath => Path.Combine(folder, "progress.db");

    /// <summary>
    /// Runs after the test's own using variables are disposed. A store or connection still open
    /// here could keep the file locked on Windows and make the delete fail.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row is a label and the SQL that builds the file. The label is shown only when the
    /// moved-aside check fails, so it should say what is foreign about the database.
    /// </summary>
    public static TheoryData<string, string> NotOurs => new()
    {
        { "rows without key or value", "CREATE TABLE progress(key,kind,int_value,text_value); INSERT INTO progress VALUES('paras',0,NULL,NULL);" },
        { "progress is a view", "CREATE TABLE t(key TEXT, kind INTEGER, int_value INTEGER, text_value TEXT); CREATE VIEW progress AS SELECT * FROM t;" },
        { "progress has no primary key", "CREATE TABLE progress (key TEXT NOT NULL, kind INTEGER NOT NULL, int_value INTEGER NOT NULL, text_value TEXT NOT NULL); INSERT INTO progress VALUES('paras',0,5,'');" },
        { "another program's table beside ours", OurTable + "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('buy milk');" },
        { "only another program's table", "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('buy milk');" },
        { "a version number we never write", OurTable + "PRAGMA user_version=-7;" },
    };

    [Theory]
    [MemberData(nameof(NotOurs))]
    public void ADatabaseThatIsNotOurs_IsMovedAsideExactlyAsFound_AndAFreshStoreStarts(string why, string sql)
    {
        MakeDatabase(sql);
        // Taken before Open, so that any byte the store changes while it inspects the file shows
        // up in the comparison below.
        byte[] original = File.ReadAllBytes(DbPath);

        using var store = SqliteProgressStore.Open(DbPath, log);

        Assert.True(store.MovedAsideTo != null, why);
        Assert.Equal(original, File.ReadAllBytes(store.MovedAsideTo!));
        Assert.NotEmpty(store.Notice);
        Assert.Empty(store.Snapshot());
        // The fresh store has to save for real, so the value is read back through a second store
        // on the same path.
        store.SetInt("paras", 10);
        using var again = Reopen(store);
        Assert.Equal(10, again.GetInt("paras"));
    }

    /// <summary>
    /// The store stamps its own files with version 1, so 2 is the nearest newer version and 40 a
    /// distant one.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    public void AStoreOfANewerVersion_IsLeftUntouched_AndTheGamePlaysWithoutSaving(int version)
    {
        MakeDatabase(OurTable + $"INSERT INTO progress VALUES('paras',0,777,''); PRAGMA user_version={version};");
        byte[] original = File.ReadAllBytes(DbPath);

        // The strict open must refuse instead of moving the file aside, since the progress in it
        // is still good for the newer game.
        var e = Assert.Throws<StoreUnavailableException>(() => SqliteProgressStore.Open(DbPath, log));
        Assert.Contains("this progress was saved by a newer version of the game", e.Message);

        using IProgressStore store = ProgressStores.Open(DbPath, log);
        Assert.IsNotType<SqliteProgressStore>(store);
        Assert.Contains("this progress was saved by a newer version of the game", store.Notice);
        // A write is made before the bytes are compared, so a fallback store that still reached
        // the file would be caught.
        store.SetInt("paras", 1);
        Assert.Equal(original, File.ReadAllBytes(DbPath));
        // The only entry may be the file itself: no copy moved aside and no SQLite side file.
        Assert.Equal([DbPath], Directory.GetFiles(folder));
    }

    [Fact]
    public void AStoreWithoutAVersionNumber_IsOurs_AndGetsOne()
    {
        MakeDatabase(OurTable + "INSERT INTO progress VALUES('paras',0,777,''); INSERT INTO progress VALUES('plate',1,0,'34 DZ 1');");

        using (var store = SqliteProgressStore.Open(DbPath, log))
        {
            Assert.Null(store.MovedAsideTo);
            Assert.Equal(777, store.GetInt("paras"));
            Assert.Equal("34 DZ 1", store.GetText("plate"));
        }
        // Read after the using block has closed the store. SQLite integers come back as boxed long
        // values, hence 1L.
        Assert.Equal(1L, Query("PRAGMA user_version;"));
    }

    [Fact]
    public void RowsThatCannotBeRead_AreSkippedWithALogLine_AndTheRestLoads()
    {
        // SQLite column types are only affinities: 'abc' stays text and 2.5 stays a real in an
        // INTEGER column, and the blob stays a blob in a TEXT column. With the unknown kind 7 that
        // makes four unreadable rows, the number the log line must give.
        MakeDatabase(OurTable +
            "INSERT INTO progress VALUES('paras',0,500,''); INSERT INTO progress VALUES('plate',1,0,'AB 12');" +
            "INSERT INTO progress VALUES('odd kind',7,1,''); INSERT INTO progress VALUES('not a number',0,'abc','');" +
            "INSERT INTO progress VALUES('a fraction',0,2.5,''); INSERT INTO progress VALUES('blob text',1,0,x'00ff'); PRAGMA user_version=1;");

        using var store = SqliteProgressStore.Open(DbPath, log);

        Assert.Null(store.MovedAsideTo);
        // The comparison is ordered, so the snapshot must list paras before plate.
        Assert.Equal(["paras", "plate"], store.Snapshot().Select(p => p.Key));
        Assert.Equal(500, store.GetInt("paras"));
        Assert.Contains(log.Lines, l => l.Contains("4 stored values") && l.Contains("skipped"));
    }

    [Fact]
    public void AnSqliteErrorThatIsNotDamage_LeavesTheFileAlone_AndTheGamePlaysWithoutSaving()
    {
        // A schema format number above what SQLite knows: "unsupported file format", a plain error, not damage.
        MakeDatabase(OurTable + "INSERT INTO progress VALUES('paras',0,777,''); PRAGMA user_version=1;");
        byte[] bytes = File.ReadAllBytes(DbPath);
        // The schema format is a four-byte big-endian number at offset 44 of the SQLite header, so
        // byte 47 is its lowest byte. SQLite knows formats 1 to 4, which makes 5 the first
        // unsupported one.
        bytes[47] = 5;
        File.WriteAllBytes(DbPath, bytes);

        var e = Assert.Throws<StoreUnavailableException>(() => SqliteProgressStore.Open(DbPath, log));
        Assert.Contains("left as it is", e.Message);

        using IProgressStore store = ProgressStores.Open(DbPath, log);
        Assert.Contains("cannot be saved", store.Notice);
        Assert.Equal(bytes, File.ReadAllBytes(DbPath));
        Assert.Equal([DbPath], Directory.GetFiles(folder));
    }

    [Fact]
    public void AFolderGivenAsTheStore_PlaysWithoutSaving_AndSaysWhy()
    {
        // The same path as DbPath, but made as a folder, so there is no file that could be opened
        // or moved.
        string asFolder = Path.Combine(folder, "progress.db");
        Directory.CreateDirectory(asFolder);

        using IProgressStore store = ProgressStores.Open(asFolder, log);

        Assert.Contains("is a folder", store.Notice);
        Assert.Contains(log.Lines, l => l.Contains("cannot be saved"));
        store.SetInt("paras", 5);
        // The value lives on in memory for the session even though nothing reaches the disk.
        Assert.Equal(5, store.GetInt("paras"));
        Assert.Empty(Directory.GetFileSystemEntries(asFolder));
    }

    [Fact]
    public void AFolderThatCannotBeMade_PlaysWithoutSaving_AndSaysWhy()
    {
        // A file sits where the store's parent folder would have to be, so that folder cannot be
        // created.
        string blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "");

        using IProgressStore store = ProgressStores.Open(Path.Combine(blocker, "progress.db"), log);

        Assert.Contains("cannot be saved", store.Notice);
        Assert.Contains("a-file", store.Notice);
    }

    [Fact]
    public void AnEmptyFile_IsAFreshStore_WithoutANotice()
    {
        // SQLite treats a file of zero bytes as a valid empty database, so there is nothing to
        // move aside.
        File.WriteAllBytes(DbPath, []);

        using (var store = SqliteProgressStore.Open(DbPath, log))
        {
            Assert.Null(store.MovedAsideTo);
            Assert.Equal("", store.Notice);
            store.SetInt("paras", 3);
        }
        using var again = SqliteProgressStore.Open(DbPath, log);
        Assert.Equal(3, again.GetInt("paras"));
    }

    private void MakeDatabase(string sql)
    {
        // Without Pooling=False the pool would keep the file open after Dispose, and the tests
        // read, rewrite and delete it straight afterwards.
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using SqliteCommand cmd = other.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private object? Query(string sql)
    {
        // Read-only mode keeps the check itself from creating or changing the file.
        using var other = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        other.Open();
        using SqliteCommand cmd = other.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// Closes the first store before opening the second, so a value found afterwards came from the
    /// file. The caller's using disposes the first store again, so Dispose must bear a second call.
    /// </summary>
    private SqliteProgressStore Reopen(SqliteProgressStore store)
    {
        store.Dispose();
        return SqliteProgressStore.Open(DbPath, log);
    }
}
