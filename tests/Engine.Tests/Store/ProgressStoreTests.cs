/*
 * Runs the progress store in its two forms, in memory and on an SQLite file, through reads, sets,
 * additions and batches. The file tests look at the database from outside with connections of
 * their own: one locks it to make writes fail, another reads what has really been committed.
 * Several close the store and open it again, because a value read from the open store may not have
 * reached the disk. Each test works in its own temporary folder.
 */
using Duzivaru.Engine.Store;
using Microsoft.Data.Sqlite;

namespace Duzivaru.Engine.Tests.Store;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("duzivaru-store-").FullName;

    private string DbPath => Path.Combine(folder, "progress.db");

    /// <summary>
    /// Works on systems that refuse to delete open files only if every connection is closed by now.
    /// The extra connections therefore use Pooling=False, as a pooled one keeps the file open after
    /// it is disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Kinds => ["memory", "sqlite"];

    private IProgressStore Make(string kind) => kind == "memory" ? new MemoryProgressStore() : SqliteProgressStore.Open(DbPath, new Log());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MissingKeys_ReadZeroAndEmpty_AndKindsDoNotMix(string kind)
    {
        using IProgressStore store = Make(kind);
        Assert.Equal(0, store.GetInt("paras"));
        Assert.Equal("", store.GetText("plate"));
        store.SetText("plate", "34 ABC 12");
        store.SetInt("paras", -5);
        // The key "plate" holds text, so reading it as a number gives the default 0 and not an
        // error; the same goes for "paras" read as text.
        Assert.Equal(0, store.GetInt("plate"));
        Assert.Equal("", store.GetText("paras"));
        Assert.Equal(-5, store.GetInt("paras"));
        Assert.Equal(0, store.GetInt("Paras")); // keys are case-sensitive
    }

    /// <summary>
    /// The first case would pass the limit by 90 and plain int addition would wrap to -2147483559.
    /// The third shows that the limits are those of int, not zero: 1000 - 1500 stays at -500.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    [InlineData(1000, -1500, -500)]
    [InlineData(0, 5000, 5000)]
    public void AddInt_ClampsAtTheLimits_InsteadOfWrapping(int start, int amount, int expected)
    {
        using var store = new MemoryProgressStore();
        store.SetInt("paras", start);
        Assert.Equal(expected, store.AddInt("paras", amount));
        Assert.Equal(expected, store.GetInt("paras"));
    }

    [Fact]
    public void Values_SurviveClosingAndReopening()
    {
        using (var store = SqliteProgressStore.Open(DbPath, new Log()))
        {
            store.SetInt("paras", 1700);
            store.SetText("plate", "DUZİVARU ğüş");
            store.SetInt("paras", 3400);
        }
        using var again = SqliteProgressStore.Open(DbPath, new Log());
        Assert.Equal(3400, again.GetInt("paras"));
        Assert.Equal("DUZİVARU ğüş", again.GetText("plate"));
        Assert.Equal(["paras", "plate"], again.Snapshot().Select(p => p.Key));
    }

    [Fact]
    public void EqualWrites_SkipTheDisk()
    {
        using var store = new MemoryProgressStore();
        for (int i = 0; i < 50; i++) store.SetInt("RaceTimeScore", 42);
        // The first set changes the missing key from 0 to 42 and is written; the other 49 find 42
        // already there.
        Assert.Equal(1, store.Writes);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign-db")]
    public void DamagedFile_IsMovedAside_AndAFreshStoreStarts(string damage)
    {
        if (damage == "garbage") File.WriteAllText(DbPath, "this is not a database, just some bytes that look nothing like one");
        else
        {
            using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
            other.Open();
            using SqliteCommand cmd = other.CreateCommand();
            // A sound SQLite file whose table has the right name but other columns, so the file
            // opens and only a look at the table's shape can reject it.
            cmd.CommandText = "CREATE TABLE progress (something TEXT); INSERT INTO progress VALUES ('x');";
            cmd.ExecuteNonQuery();
        }
        // Taken before the store opens, to prove that the file moved aside still holds the user's
        // bytes unchanged.
        byte[] original = File.ReadAllBytes(DbPath);
        var log = new Log();

        using var store = SqliteProgressStore.Open(DbPath, log);

        Assert.NotNull(store.MovedAsideTo);
        Assert.Equal(original, File.ReadAllBytes(store.MovedAsideTo!));
        Assert.Contains(log.Lines, l => l.Contains("moved aside"));
        Assert.NotEmpty(store.Notice);
        store.SetInt("paras", 10);
        Assert.Equal(10, store.GetInt("paras"));
    }

    [Fact]
    public void AWriteThatCannotReachTheDisk_IsReported_KeptInPlay_AndSavedWithTheNextSet()
    {
        var failures = new List<string>();
        using (var store = SqliteProgressStore.Open(DbPath, new Log()))
        {
            store.SaveFailed += failures.Add;
            using (HoldTheFile())
            {
                // The lock makes the write fail, but the value stays in memory and is marked as
                // unsaved. That mark is what lets the equal set below try again instead of being
                // skipped.
                store.SetInt("paras", 500);
                Assert.Single(failures);
                Assert.Equal(500, store.GetInt("paras"));
                store.SetInt("paras", 500); // still unsaved, so an equal set tries again
                Assert.Equal(2, failures.Count);
            }
            // The lock is gone, so this set carries the waiting 500 to the disk along with its own
            // value, and the count of failures stays at 2.
            store.SetInt("bwheel3", 1);
            Assert.Equal(2, failures.Count);
        }
        using var again = SqliteProgressStore.Open(DbPath, new Log());
        Assert.Equal(500, again.GetInt("paras"));
        Assert.Equal(1, again.GetInt("bwheel3"));
    }

    [Fact]
    public void AWriteThatCannotReachTheDisk_IsSavedWhenTheStoreCloses_WithoutAnotherSet()
    {
        var failures = new List<string>();
        using (var store = SqliteProgressStore.Open(DbPath, new Log()))
        {
            store.SaveFailed += failures.Add;
            using (HoldTheFile())
            {
                using (store.Batch())
                {
                    store.SetInt("paras", 1700);
                    store.SetInt("PerfectLevel", 3);
                }
                // Two sets in one batch make one write, so one failure is reported and not two.
                Assert.Single(failures);
            }
            // The player quits now: no further set comes to carry the finish to the disk.
        }
        // The first store has been disposed by now, and that last write at closing is the only one
        // that could have saved the two values.
        using var again = SqliteProgressStore.Open(DbPath, new Log());
        Assert.Equal((1700, 3), (again.GetInt("paras"), again.GetInt("PerfectLevel")));
    }

    [Fact]
    public void Batch_IsVisibleAtOnce_AndReachesTheDiskWhole_OnlyWhenTheOutermostEnds()
    {
        using var store = SqliteProgressStore.Open(DbPath, new Log());
        store.SetInt("paras", 100);
        using (store.Batch())
        {
            store.SetInt("bwheel3", 1);
            using (store.Batch())
            {
                store.SetInt("paras", 40);
                store.SetText("plaka", "34 DZ 1");
            }
            Assert.Equal(40, store.GetInt("paras"));
            // Read through a separate connection, since the store itself already answers 40. The
            // disk changes when the outer batch ends, so nobody can see the new wheel without the
            // lower balance.
            Assert.Equal(100, OnDisk("paras")); // the inner batch's end writes nothing
            Assert.Null(OnDisk("bwheel3"));
        }
        Assert.Equal(40, OnDisk("paras"));
        Assert.Equal(1, OnDisk("bwheel3"));
        using var again = SqliteProgressStore.Open(DbPath, new Log());
        Assert.Equal("34 DZ 1", again.GetText("plaka"));
    }

    // Another program holding the file locked, so every write of the store fails until it lets go.
    private SqliteConnection HoldTheFile()
    {
        var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using SqliteCommand hold = other.CreateCommand();
        // The transaction is never committed. The caller owns the connection, and disposing it
        // ends the transaction and frees the file.
        hold.CommandText = "BEGIN EXCLUSIVE;";
        hold.ExecuteNonQuery();
        return other;
    }

    // What another reader of the file sees: the committed integer of a key, or null.
    private long? OnDisk(string key)
    {
        using var other = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        other.Open();
        using SqliteCommand read = other.CreateCommand();
        read.CommandText = "SELECT int_value FROM progress WHERE key = $k;";
        read.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long, so a cast to int? would give null even for a stored
        // number. A missing row gives null as well.
        return read.ExecuteScalar() as long?;
    }

    [Fact]
    public void UnwritableFolder_SaysSo()
    {
        string file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        // The path runs through an ordinary file as if it were a folder, so no database can be
        // made there. The message has to name the place.
        var e = Assert.Throws<StoreUnavailableException>(() => SqliteProgressStore.Open(Path.Combine(file, "progress.db"), new Log()));
        Assert.Contains("a-file", e.Message);
    }
}
