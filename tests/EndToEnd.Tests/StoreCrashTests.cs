using Duzivaru.Engine;
using Duzivaru.Engine.Store;

namespace Duzivaru.EndToEnd.Tests;

public sealed class StoreCrashTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("duzivaru-crash-").FullName;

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
        Assert.InRange(plate, paras - 1, paras);
    }

    [Fact]
    public void DamagedStoreFile_IsMovedAside_AndTheGameStarts()
    {
        using var game = new GameRun();
        string db = game.PathOf("progress.db");
        File.WriteAllBytes(db, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
        var run = game.Frames(30).Store("progress.db").Report().Headless();
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(db + ".damaged"));
        Assert.Contains(run.Report.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("moved aside"));
    }
}
