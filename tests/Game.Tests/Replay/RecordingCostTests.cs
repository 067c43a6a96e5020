using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Replay;
using Duzivaru.Game.scenes;
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Replay;

[Collection(nameof(AllocationChecks))]
public sealed class RecordingCostTests(ITestOutputHelper output)
{
    [Fact]
    public void RecordingARun_AllocatesNothing_PerFrame()
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
        host.Boot("park5");
        host.RunFor(6);
        Assert.True(host.Platform.Replays.Recording);

        // Three seconds of driving: at ten seconds into park5 the physics library grows a list of its own once, which
        // is not the recording's cost.
        long before = Allocations.Mark();
        host.RunFrames(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Recording recording = host.Platform.Replays.Snapshot()!;
        double minutes = recording.Seconds / 60;
        int inputBytes = recording.FrameRuns.Length * 5 + recording.StepRuns.Length * 5;
        output.WriteLine($"bytes per minute of driving: {RecordingFile.ToBytes(recording).Length / minutes:0} in all, {inputBytes / minutes:0} of frames and input");
    }
}
