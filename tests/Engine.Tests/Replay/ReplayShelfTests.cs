/*
 * Records made-up runs with a RunRecorder and keeps them on a ReplayShelf, either in a folder or
 * in memory alone when the folder is null. Put stores a run under a name, Copy gives it a second
 * name, and Get and TryGetResult hand it back for the build it was recorded with. The bytes of the
 * recorder's own snapshot are the yardstick for what the shelf kept. The allocation test depends
 * on its order: MakeRoom for both names first, then the measured keep.
 */
using System.Numerics;
using Duzivaru.Engine.Replay;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Tests.Replay;

[Collection(nameof(AllocationChecks))]
public sealed class ReplayShelfTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has a folder name of its own.
    /// The folder is not created here, which is why Dispose looks for it before deleting.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "duzivaru-shelf-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // A run with a bit of everything a file holds: window frame times, held and changing input, poses, events, stored values.
    private static RunRecorder Recorded(int frames)
    {
        var start = new RecordingStart
        {
            Scene = "park3", Now = 1.5, Frames = 7, FixedSteps = 11, Autopilot = true,
            Store = [new("paras", 1200), new("plate", "34 DZ 1903")],
        };
        var recorder = new RunRecorder(start, "1.0|abc", "1.0");
        recorder.NoteCar("Player", 42);
        for (int i = 0; i < frames; i++)
        {
            // Seven frame times in rotation, from 1/60 s up to 0.6 ms more, so neighbouring frames
            // differ.
            recorder.Frame(1 / 60.0 + (i % 7) * 1e-4);
            // The first drive value goes -1, 0, 1, changing every 30 frames, and the second is 1
            // for 60 frames of each 90. Frame 70 gives 70 / 30 % 3 - 1 = 1 and 0.
            recorder.Step(DriveCode.Pack(new DriveValues((i / 30 % 3) - 1, i % 90 < 60 ? 1 : 0, 0, false), false, false),
                new Vector3(i * 0.1f, 0, i * 0.05f), Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0, 0));
            // Presses fall at frames 50, 250, 450 and so on, marks at 10, 310, 610. A run of 3000
            // frames has 15 presses and 10 marks, while one of 10 frames has neither.
            if (i % 200 == 50) recorder.Event(RecordedEventKind.Press, text: "CanvasFinish/Restart");
            if (i % 300 == 10) recorder.Event(RecordedEventKind.Mark, i / 300, i);
        }
        return recorder;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARunKeptFromItsRecorder_IsTheSameFileAsItsSnapshot_AndReadsBackWithItsResult(bool onDisk)
    {
        var shelf = new ReplayShelf(onDisk ? folder : null, new Log());
        RunRecorder recorder = Recorded(3000);
        var result = new RunResult(1, 50.25, 0);

        Assert.True(shelf.Put("last", recorder, result));
        Assert.True(shelf.Copy("last", "best-park3"));

        byte[] expected = RecordingFile.ToBytes(recorder.Snapshot(result));
        if (onDisk)
        {
            Assert.Equal(expected, File.ReadAllBytes(Path.Combine(folder, "last.dzr")));
            Assert.Equal(expected, File.ReadAllBytes(Path.Combine(folder, "best-park3.dzr")));
        }
        foreach (string name in new[] { "last", "best-park3" })
        {
            Recording kept = shelf.Get(name, "1.0|abc", out string? refusal)!;
            Assert.Null(refusal);
            // Read back, a pose's rotation is made whole again: the same as reading the snapshot's own bytes.
            Assert.Equal(RecordingFile.ToBytes(RecordingFile.Read(expected, null)), RecordingFile.ToBytes(kept));
            Assert.True(shelf.TryGetResult(name, "1.0|abc", out RunResult got));
            Assert.Equal(result, got);
        }
        // The run was recorded for the build "1.0|abc", so asking for it under another build gives
        // no result.
        Assert.False(shelf.TryGetResult("last", "2.0|def", out _));
        Assert.Equal(["last", "best-park3"], shelf.Names);
    }

    [Fact]
    public void KeepingARun_AllocatesNothing_OnceItsNamesHaveRoom_AndRoomAloneKeepsNoRun()
    {
        // What a process makes once (the code's first calls) is made on another shelf first.
        Keep(new ReplayShelf(null, new Log()), Recorded(10), default);
        // Room made for a name must not look like a kept run: the name is not listed and reading
        // it finds nothing.
        var shelf = new ReplayShelf(null, new Log());
        shelf.MakeRoom("last");
        shelf.MakeRoom("best-park3");
        Assert.Empty(shelf.Names);
        Assert.Null(shelf.Get("last", "1.0|abc", out _));
        Assert.False(shelf.TryGetResult("best-park3", "1.0|abc", out _));
        // Built before the mark, because filling a recorder allocates and only the keeping is
        // being measured.
        RunRecorder recorder = Recorded(4000);
        var result = new RunResult(1, 66.5, 0);

        long before = Allocations.Mark();
        bool kept = Keep(shelf, recorder, result);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(kept);
        Assert.Equal(0, allocated);
        byte[] expected = RecordingFile.ToBytes(recorder.Snapshot(result));
        Assert.Equal(RecordingFile.ToBytes(RecordingFile.Read(expected, null)), RecordingFile.ToBytes(shelf.Get("best-park3", "1.0|abc", out _)!));
    }

    // What a level's finish does: keep the last run, and copy it as the best when there is none yet.
    private static bool Keep(ReplayShelf shelf, RunRecorder recorder, RunResult result) =>
        shelf.Put("last", recorder, result) && !shelf.TryGetResult("best-park3", "1.0|abc", out _) && shelf.Copy("last", "best-park3");

    [Fact]
    public void ACopyOfANameNeverKept_KeepsNothing()
    {
        var shelf = new ReplayShelf(folder, new Log());
        Assert.False(shelf.Copy("last", "best-park1"));
        Assert.Empty(shelf.Names);
    }
}
