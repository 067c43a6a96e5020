/*
 * Feeds a RunRecorder frame times that change from frame to frame, the costly case for a store
 * that joins equal neighbours into one run with a count. It checks that recording them allocates
 * nothing, both on buffers taken over from an earlier recorder and on a new recorder's own.
 */
using Duzivaru.Engine.Replay;

namespace Duzivaru.Engine.Tests.Replay;

[Collection(nameof(AllocationChecks))]
public sealed class RunRecorderTests
{
    // A window's frames: hardly two take the same time, so each is a run of its own.
    private static double WindowFrame(int i) => 1 / 60.0 + (i % 997) * 1e-6;

    [Fact]
    public void AWindowedRunsFrameTimes_AllocateNothing_OnceAnEarlierRunGrewTheBuffers_AndAreKeptExactly()
    {
        var start = new RecordingStart { Scene = "park1" };
        const int frames = 12_000;
        var first = new RunRecorder(start, "build", "1");
        for (int i = 0; i < frames; i++) first.Frame(WindowFrame(i));

        // Handing over the first recorder passes its grown buffers on. This happens before the
        // mark, so the constructor's own memory is not counted.
        var next = new RunRecorder(start, "build", "1", first);
        long before = Allocations.Mark();
        // Shifted by one frame from the first run, so times left over in the buffers could not
        // pass for the new ones.
        for (int i = 0; i < frames; i++) next.Frame(WindowFrame(i + 1));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Recording run = next.Snapshot(default);
        Assert.Equal(frames, run.FrameRuns.Sum(r => r.Count));
        for (int i = 0; i < 50; i++) Assert.Equal(BitConverter.DoubleToUInt64Bits(WindowFrame(i + 1)), run.FrameRuns[i].Bits);
        Assert.True(first.Full, "the recorder whose buffers were taken records nothing more");
    }

    [Fact]
    public void AFirstRun_HasRoomForMinutesOfWindowedFrames()
    {
        var recorder = new RunRecorder(new RecordingStart(), "build", "1");
        long before = Allocations.Mark();
        // 60 * 120 = 7200 frames, two minutes at 60 frames a second.
        for (int i = 0; i < 60 * 120; i++) recorder.Frame(WindowFrame(i));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
