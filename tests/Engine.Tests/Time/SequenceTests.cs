/*
 * Checks when a sequence, an iterator that yields Wait values, is resumed: at once for its first
 * step, then in the first frame in which its wait is over, between the frame step and the late
 * step. Owner is a bare script to start sequences on, with TwoSteps noting the game time of each
 * step. Logger writes its frame, late and sequence steps into one journal, so the order of entries
 * is the order of execution.
 */
namespace Duzivaru.Engine.Tests.Time;

public sealed class SequenceTests
{
    [Fact]
    public void OneSecondWait_ResumesOnTheFirstFrameAtOrAfterOneSecond()
    {
        var steps = new List<(int Step, double At)>();
        Owner? owner = null;
        using var host = TestHelpers.Host(scene => owner = scene.Create("o").Add<Owner>());
        // Moves the clock off its boot value, so the wait is shown to count from the start of the
        // sequence.
        host.RunFrames(5);
        double started = host.Platform.Time.Now;
        owner!.StartSequence(TwoSteps(owner, steps));

        Assert.Equal([(1, started)], steps); // the first step runs at once
        host.RunUntil(() => steps.Count == 2, 3);
        Assert.Equal(started + 1, steps[1].At, 6);
        // Frame-exact: 60 frames of 1/60 s after the start.
        Assert.Equal(60, (int)Math.Round((steps[1].At - started) * 60));
    }

    [Fact]
    public void Sequence_ResumesAfterTheFrameStep_InTheSameFrame()
    {
        var journal = new List<string>();
        // Journal is set in the initializer because OnStart runs during boot and writes to it
        // straight away.
        using var host = TestHelpers.Host(scene => scene.Create("o").Add(new Logger { Journal = journal }));
        host.RunFrames(3);
        // Frame step, then the sequence's step, then the late step.
        int seq = journal.IndexOf("seq:2");
        Assert.Equal("frame", journal[seq - 1]);
        Assert.Equal("late", journal[seq + 1]);
    }

    [Fact]
    public void AZeroWait_StartedInAScriptsStart_ResumesOnTheNextFrame_NotTheSameOne()
    {
        var journal = new List<string>();
        using var host = TestHelpers.Host(scene => scene.Create("o").Add(new Logger { Journal = journal }));
        // The boot frame ran the start (seq:1) and its frame step; the wait of 0 ends in the frame after.
        Assert.Equal(["seq:1", "frame", "late"], journal);
        host.RunFrames(1);
        Assert.Equal(["seq:1", "frame", "late", "frame", "seq:2", "late"], journal);
    }

    [Fact]
    public void StoppedSequence_RunsNoFurtherSteps_AndHiddenOwnerPausesIt()
    {
        var steps = new List<(int, double)>();
        Owner? owner = null;
        using var host = TestHelpers.Host(scene => owner = scene.Create("o").Add<Owner>());
        TimedSequence seq = owner!.StartSequence(TwoSteps(owner, steps));
        seq.Stop();
        host.RunFor(2);
        Assert.Single(steps);
        // Stop ends the sequence for good, even though the iterator never reached its end.
        Assert.True(seq.IsDone);

        steps.Clear();
        owner.StartSequence(TwoSteps(owner, steps));
        // Hidden right after step 1. The one-second wait runs out during the two hidden seconds,
        // but step 2 is held back.
        owner.Owner.SetActive(false);
        host.RunFor(2);
        Assert.Single(steps);
        owner.Owner.SetActive(true);
        // A single frame is enough, so the wait went on counting while the owner was hidden; a
        // paused wait would still have about a second to go.
        host.RunFrames(1);
        Assert.Equal(2, steps.Count);
    }

    /// <summary>
    /// An iterator body does not run when called, only when the sequence advances it, so each time
    /// is read at the moment its step runs.
    /// </summary>
    private static IEnumerable<Wait> TwoSteps(Owner owner, List<(int, double)> steps)
    {
        steps.Add((1, owner.Platform.Time.Now));
        yield return Wait.ForSeconds(1);
        steps.Add((2, owner.Platform.Time.Now));
    }

    private sealed class Owner : SceneScript;

    private sealed class Logger : SceneScript
    {
        public List<string> Journal { get; set; } = [];

        protected override void OnStart() => StartSequence(EveryFrame());

        protected override void OnFrame() => Journal.Add("frame");

        protected override void OnLateFrame() => Journal.Add("late");

        private IEnumerable<Wait> EveryFrame()
        {
            // No end condition: the number in each entry tells which resume it was, with seq:1
            // written from OnStart.
            for (int i = 1; ; i++)
            {
                Journal.Add($"seq:{i}");
                yield return Wait.NextFrame;
            }
        }
    }
}
