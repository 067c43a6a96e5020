/*
 * Starts the game on stores it cannot write: a read-only file, a file in a read-only folder, and a
 * folder given in place of a file. Each run must exit 0, explain itself in the report's log and,
 * for the two permission cases, leave the bytes and the file list as they were. Those cases use
 * HeadlessAsPlayer, since root would pass over the permission bits. The report's store shows the
 * values in play, which can differ from those on disk.
 */
using System.Runtime.Versioning;
using Duzivaru.Engine;
using Duzivaru.Engine.Store;

namespace Duzivaru.EndToEnd.Tests;

// Stores the game may not write: it starts anyway, says why nothing is saved, and changes nothing on disk.
[UnsupportedOSPlatform("windows")]
public sealed class StorePlaceTests : IDisposable
{
    private const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode ReadWrite = ReadOnly | UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
    /// <summary>
    /// On a folder the execute bits allow reaching the files inside; without them the store could
    /// not even be read.
    /// </summary>
    private const UnixFileMode ReadAndEnter = ReadOnly | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    private readonly GameRun game = new();

    public void Dispose()
    {
        // Folders made read-only must be writable again to be deleted.
        foreach (string dir in Directory.GetDirectories(game.Home, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(dir, (UnixFileMode)0b111_111_111);
        // Comes last because it deletes the home, which fails while a subfolder holding files is
        // still read-only.
        game.Dispose();
    }

    [Fact]
    public void AReadOnlyStore_IsPlayedWithoutSaving_LeavesNothingBehind_AndSavesOnceTheFileIsWritable()
    {
        string db = game.PathOf("progress.db");
        // The store must be closed before its mode changes and its bytes are taken, so that
        // nothing is written to it later.
        using (var store = SqliteProgressStore.Open(db, new Log()))
        {
            store.SetInt("paras", 700);
            store.SetInt("OpenLevel", 6);
        }
        File.SetUnixFileMode(db, ReadOnly);
        byte[] before = File.ReadAllBytes(db);

        var run = game.Frames(5).Store("progress.db").Set("paras", 9).Report().HeadlessAsPlayer();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Contains(Log(run), l => l.Contains($"Progress cannot be saved until '{db}' can be written"));
        Assert.Contains(Log(run), l => l.Contains("Your saved progress is shown"));
        // The value from --set counts for this run although the file still holds 700.
        Assert.Equal(9, run.Report.GetProperty("store").GetProperty("paras").GetInt32());
        // What was saved before is played on: the levels the player opened stay open.
        Assert.Equal(6, run.Report.GetProperty("store").GetProperty("OpenLevel").GetInt32());
        Assert.Equal(before, File.ReadAllBytes(db));
        // No journal, copy or moved-aside file may appear next to the store.
        Assert.Equal([db], Directory.GetFiles(game.Home));

        // The player mends the permission: the next start opens the store as usual.
        File.SetUnixFileMode(db, ReadWrite);
        var again = game.Clear().Frames(5).Store("progress.db").Set("bwheel1", 1).Report().HeadlessAsPlayer();
        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}: {again.Stderr}");
        Assert.DoesNotContain(Log(again), l => l.Contains("cannot be saved"));
        // 700 and not 9: the first run's value lasted only as long as that run.
        Assert.Equal(700, again.Report.GetProperty("store").GetProperty("paras").GetInt32());
        using var reopened = SqliteProgressStore.Open(db, new Log());
        Assert.Equal(1, reopened.GetInt("bwheel1"));
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("good")]
    public void AStoreInAFolderThatCannotBeWritten_IsLeftAlone_AndThePlayerIsToldWhy(string file)
    {
        string folder = game.PathOf("locked");
        Directory.CreateDirectory(folder);
        string db = Path.Combine(folder, "progress.db");
        if (file == "damaged") File.WriteAllBytes(db, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
        else using (var store = SqliteProgressStore.Open(db, new Log())) store.SetInt("paras", 700);
        // The file itself stays writable, so the folder is the only obstacle: SQLite creates its
        // journal beside the database.
        File.SetUnixFileMode(db, ReadWrite);
        File.SetUnixFileMode(folder, ReadAndEnter);
        byte[] before = File.ReadAllBytes(db);

        var run = game.Frames(5).With("--store", db).Report().HeadlessAsPlayer();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Contains(Log(run), l => l.Contains($"Progress cannot be saved until the folder '{folder}' can be written"));
        // A good store is played from its saved values; a damaged one from nothing.
        int money = run.Report.GetProperty("store").TryGetProperty("paras", out var paras) ? paras.GetInt32() : 0;
        // A missing key was read as 0, so the damaged case passes whether paras is absent or zero.
        Assert.Equal(file == "good" ? 700 : 0, money);
        Assert.Equal(before, File.ReadAllBytes(db));
        Assert.Equal([db], Directory.GetFiles(folder));
    }

    [Fact]
    public void AFolderGivenAsTheStore_IsPlayedWithoutSaving_AndSaysWhy()
    {
        var run = game.Frames(5).With("--store", game.Home).Report().Headless();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Contains(Log(run), l => l.Contains("is a folder, not a file"));
        Assert.DoesNotContain("--help", run.Stderr);
    }

    /// <summary>
    /// A null entry becomes an empty string, so the Contains checks in the tests cannot throw on
    /// it.
    /// </summary>
    private static IEnumerable<string> Log(Executable.Run run) =>
        run.Report.GetProperty("log").EnumerateArray().Select(l => l.GetString() ?? "");
}
