/*
 * Kills a separate store-writing process at chosen moments and checks what SqliteProgressStore
 * finds in the file afterwards. The theory first lets an action run to its end to learn the
 * complete result and the number of stopping points, then repeats it from a fresh copy for each
 * point and kills it there. The other kill test interrupts an endless series of writes and
 * compares the file with the values the writer had printed. The last test starts the game itself
 * on a file that is no database.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Store;
using Xunit.Abstractions;

namespace Duzivaru.EndToEnd.Tests;

public sealed class StoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("duzivaru-crash-").FullName;

    // Each action: the store it starts from, and the keys it changes.
    public static TheoryData<string, (string Key, object Value)[], string[]> Actions => new()
    {
        { "purchase", [("paras", 5000), ("bcars", 1), ("plate", "34 DZ 34")], ["paras", "bwheel3", "wheelp"] },
        { "finish", [("paras", 500), ("OpenLevel", 3), ("PerfectLevel", 2), ("bcars", 1), ("plate", "34 DZ 34")], ["paras", "OpenLevel", "PerfectLevel"] },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void KilledAtEveryPointOfAnActionsWrite_TheStoreHoldsAllOfTheActionOrNoneOfIt(string action, (string Key, object Value)[] start, string[] keys)
    {
        string first = Path.Combine(home, "start.db");
        // The store is closed at the end of this statement, before the file is read again and
        // copied as the starting point of each run.
        using (var store = SqliteProgressStore.Open(first, new Log()))
            foreach ((string key, object value) in start)
                if (value is int n) store.SetInt(key, n);
                else store.SetText(key, (string)value);
        string[] none = Read(first, keys);

        // One run to its end gives the whole action and the number of points a kill can land on.
        string db = Fresh(first);
        using (var whole = Executable.Start(Executable.StoreWriter, [db, action, "0"]))
        {
            // Output is drained before waiting, because a child blocked on a full pipe would never
            // exit.
            string stdout = whole.StandardOutput.ReadToEnd();
            whole.WaitForExit();
            Assert.True(whole.ExitCode == 0, $"{action}: exit {whole.ExitCode}: {whole.StandardError.ReadToEnd()}");
            // The count is the second word of the last line printed: a line of the form "word 7"
            // gives 7 points.
            int points = int.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].Split(' ')[1]);
            string[] all = Read(db, keys);
            // If the action changed nothing, "all" and "none" would be the same and the check
            // after each kill would prove nothing.
            Assert.NotEqual(none, all);

            int kept = 0, lost = 0;
            for (int at = 1; at <= points; at++)
            {
                db = Fresh(first);
                using (var child = Executable.Start(Executable.StoreWriter, [db, action, at.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                {
                    string? line;
                    // ReadLine gives null once the child has closed its output; without that case
                    // the loop would spin forever on a writer that ended early.
                    while ((line = child.StandardOutput.ReadLine()) != "stopped")
                        if (line == null) Assert.Fail($"{action}: the writer ended before point {at}: {child.StandardError.ReadToEnd()}");
                    child.Kill(); // SIGKILL on Linux: no cleanup runs
                    child.WaitForExit();
                }
                string[] found = Read(db, keys, out string? movedAside);
                Assert.Null(movedAside);
                // Any mixture fails, such as paras already reduced while bwheel3 is still 0.
                Assert.True(found.SequenceEqual(none) || found.SequenceEqual(all),
                    $"{action}, killed at point {at} of {points}: {string.Join(", ", keys.Zip(found, (k, v) => k + "=" + v))}");
                if (found.SequenceEqual(all)) kept++;
                else lost++;
            }
            output.WriteLine($"{action}: killed at each of {points} points: {kept} kept the whole action, {lost} none of it, 0 half");
        }
    }

    private string Fresh(string first)
    {
        // A new name for every run keeps side files left by a killed writer away from the next
        // copy.
        string db = Path.Combine(home, $"run-{Guid.NewGuid():N}.db");
        File.Copy(first, db);
        return db;
    }

    private static string[] Read(string db, string[] keys) => Read(db, keys, out _);

    private static string[] Read(string db, string[] keys, out string? movedAside)
    {
        // Opening the store also gives SQLite the chance to recover the file after a kill, so the
        // values read are those the game would see.
        using var store = SqliteProgressStore.Open(db, new Log());
        movedAside = store.MovedAsideTo;
        return [.. keys.Select(k => store.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture))];
    }

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Fact]
    public void KilledInTheMiddleOfWrites_TheFileIsIntact_AndTheLastAcknowledgedValueIsThere()
    {
        string db = Path.Combine(home, "progress.db");
        int lastAcknowledged = 0;
        using (var writer = Executable.Start(Executable.StoreWriter, [db]))
        {
            // Let it get well into its loop, then kill it without warning.
            while (lastAcknowledged < 300)
            {
                // Each line is the number of a completed write; null would mean that the writer
                // ended by itself, which fails the test.
                string? line = writer.StandardOutput.ReadLine();
                Assert.NotNull(line);
                lastAcknowledged = int.Parse(line);
            }
            writer.Kill(); // SIGKILL on Linux: no cleanup runs
            writer.WaitForExit();
            // Acknowledgements still in the pipe count too: each was printed after its set returned.
            string[] rest = writer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (rest.Length > 0 && int.TryParse(rest[^1], out int later)) lastAcknowledged = later;
        }

        var log = new Log();
        using var store = SqliteProgressStore.Open(db, log);
        Assert.Null(store.MovedAsideTo);
        int paras = store.GetInt("paras");
        // Every acknowledged value is on disk; the one in flight at the kill may or may not have landed.
        Assert.InRange(paras, lastAcknowledged, lastAcknowledged + 1);
        Assert.StartsWith("P", store.GetText("plate"));
        int plate = int.Parse(store.GetText("plate")[1..]);
        // The plate may trail paras by one but not lead it: with paras at 313, both "P312" and
        // "P313" pass.
        Assert.InRange(plate, paras - 1, paras);
    }

    [Fact]
    public void DamagedStoreFile_IsMovedAside_AndTheGameStarts()
    {
        using var game = new GameRun();
        string db = game.PathOf("progress.db");
        // The bytes run 0, 37, 74, 111 and so on, wrapping at 256, so the file lacks the header
        // SQLite expects.
        File.WriteAllBytes(db, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
        var run = game.Frames(30).Store("progress.db").Report().Headless();
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(db + ".damaged"));
        Assert.Contains(run.Report.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("moved aside"));
    }
}
