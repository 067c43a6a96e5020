/*
 * Checks the limits of the shelf that keeps recordings: total size, number of files, which names
 * it accepts and which runs survive when it is full. One real run is recorded and then put many
 * times under different names. A shelf is given a folder to write to, or null to do without one.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Replay;
using Duzivaru.Game.level;
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Replay;

public sealed class ShelfTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with an empty folder of its
    /// own and Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("duzivaru-replays-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<bool> OnDisk => [true, false];

    // A thousand runs of every level, kept as the game keeps them (the last run and each level's best), of growing length.
    [Theory]
    [MemberData(nameof(OnDisk))]
    public void KeptRuns_StayBounded_AfterAThousandRuns(bool onDisk)
    {
        using HeadlessHost host = ReplayKit.RunLevel("park1", after: 0.2);
        Recording run = host.Platform.Replays.Snapshot()!;
        var shelf = new ReplayShelf(onDisk ? folder : null, new Log());
        string[] levels = [.. Enumerable.Range(1, 18).Select(n => $"park{n}"), .. Enumerable.Range(1, 18).Select(n => $"drift-{n}"), "race"];
        // The fixed seed makes a failure repeat with the same names and lengths.
        var random = new Random(17);

        for (int i = 0; i < 1000; i++)
        {
            // Longer runs now and then: the same recording repeated makes a file up to six times larger.
            int repeat = 1 + random.Next(6);
            // Times fall from 100 s to 50.05 s, so a later run is faster than those before it, as
            // a new best would be.
            Recording r = Longer(run, repeat).WithResult(new RunResult(1, 100 - i * 0.05, 0));
            Assert.True(shelf.Put(RunReplay.LastRun, r));
            Assert.True(shelf.Put(RunReplay.BestRun(levels[random.Next(levels.Length)]), r));
            Assert.True(shelf.TotalBytes <= ReplayShelf.MaxBytes);
            Assert.True(shelf.Names.Count <= ReplayShelf.MaxFiles);
        }
        output.WriteLine($"{shelf.Names.Count} recordings kept, {shelf.TotalBytes / 1024} KB of at most {ReplayShelf.MaxBytes / 1024} KB");
        Assert.Contains(RunReplay.LastRun, shelf.Names);
        Assert.NotNull(shelf.Get(RunReplay.LastRun, run.Build, out string? refusal));
        Assert.Null(refusal);
    }

    [Fact]
    public void ManyNames_KeepOnlyTheNewest()
    {
        var shelf = new ReplayShelf(folder, new Log());
        using HeadlessHost host = ReplayKit.RunLevel("park1", after: 0.2);
        Recording run = host.Platform.Replays.Snapshot()!;

        // Twenty names more than fit are put in order, so the last one, with index MaxFiles + 19,
        // has to remain.
        for (int i = 0; i < ReplayShelf.MaxFiles + 20; i++) shelf.Put($"run-{i}", run);

        Assert.Equal(ReplayShelf.MaxFiles, shelf.Names.Count);
        Assert.Contains($"run-{ReplayShelf.MaxFiles + 19}", shelf.Names);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void ANameThatIsNoPlainWord_IsRefused(string name) =>
        Assert.Throws<ArgumentException>(() => new ReplayShelf(folder, new Log()).Get(name, "x", out _));

    /// <summary>
    /// Builds a longer recording by repeating a run's input and poses. Pose steps are moved on by
    /// whole runs so that they keep rising: with 500 steps in the run, a pose at step 10 is at 510
    /// in the second copy.
    /// </summary>
    private static Recording Longer(Recording r, int times) => new()
    {
        Build = r.Build, GameVersion = r.GameVersion, Start = r.Start, Car = r.Car, TuningHash = r.TuningHash, Result = r.Result,
        FrameRuns = [.. Enumerable.Repeat(r.FrameRuns, times).SelectMany(x => x)],
        StepRuns = [.. Enumerable.Repeat(r.StepRuns, times).SelectMany(x => x)],
        Events = r.Events,
        Poses = [.. Enumerable.Range(0, times).SelectMany(k => r.Poses.Select(p => p with { Step = p.Step + k * r.StepCount }))],
    };
}
