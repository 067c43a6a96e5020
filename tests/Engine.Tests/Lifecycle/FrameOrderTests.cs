/*
 * Pins down the order and rate at which a headless game calls its scripts. Recorders write each
 * callback into a shared journal, and the tests compare it with the expected sequence after a
 * known number of frames. The host has already run one frame when a test gets it, so frame counts
 * start from there.
 */
namespace Duzivaru.Engine.Tests.Lifecycle;

public sealed class FrameOrderTests
{
    [Fact]
    public void FirstFrames_RunCreatedStartFixedFrameLate_InThatOrder()
    {
        var journal = new List<string>();
        using var host = TestHelpers.Host(scene => scene.Create("a").Add(new Recorder { Journal = journal }));

        // Boot ran frame 1 (1/60 s): no fixed step is due before 0.02 s.
        Assert.Equal(["a:created", "a:shown", "a:start", "a:frame", "a:late"], journal);

        journal.Clear();
        host.RunFrames(1); // now 2/60 s = 0.0333: one fixed step due
        Assert.Equal(["a:fixed", "a:frame", "a:late"], journal);
    }

    [Fact]
    public void Scripts_RunInTheOrderTheyWereAdded_WithinEachPass()
    {
        var journal = new List<string>();
        using var host = TestHelpers.Host(scene =>
        {
            scene.Create("first").Add(new Recorder { Journal = journal });
            scene.Create("second").Add(new Recorder { Journal = journal });
        });
        journal.Clear();
        host.RunFrames(1);
        // Each pass visits all scripts before the next pass begins; one script does not finish its
        // frame first.
        Assert.Equal(["first:fixed", "second:fixed", "first:frame", "second:frame", "first:late", "second:late"], journal);
    }

    [Fact]
    public void FixedSteps_RunFiftyTimesPerGameSecond_AtSixtyFrames()
    {
        int fixedSteps = 0;
        using var host = TestHelpers.Host(scene => scene.Create("counter").Add(new Counter(() => fixedSteps++)));
        host.RunFor(10);
        // Boot's 1/60 s and the 10 s make about 10.017 s, which holds 500 whole steps of 0.02 s.
        Assert.Equal(500, host.Platform.Time.FixedStepCount);
        Assert.Equal(500, fixedSteps);
    }

    [Fact]
    public void TimeScale_IsAlwaysOne_AndFrameDeltaIsTheHeadlessStep()
    {
        using var host = TestHelpers.Host(_ => { });
        // With Boot's frame this makes 60 frames, exactly one second.
        host.RunFrames(59);
        Assert.Equal(1f, host.Platform.Time.TimeScale);
        Assert.Equal(1.0, host.Platform.Time.Now, 9);
        Assert.Equal(1f / 60f, host.Platform.Time.FrameDelta, 6);
    }

    private sealed class Counter(Action onFixed) : SceneScript
    {
        protected override void OnFixedStep() => onFixed();
    }
}
