/*
 * Checks the delayed and repeating calls a script schedules on itself by method name: when they
 * fall due, how they are cancelled, and what an unknown name does. The tests capture a Caller
 * while the scene is built, schedule its Hit after boot, run the host for a known time and count
 * the hits.
 */
namespace Duzivaru.Engine.Tests.Time;

public sealed class SchedulerTests
{
    [Fact]
    public void DelayedCall_DoesNotRunBeforeItIsDue_ThenRunsOnce()
    {
        Caller? caller = null;
        using var host = TestHelpers.Host(scene => caller = scene.Create("c").Add<Caller>());
        caller!.Schedule(nameof(Caller.Hit), 0.5);

        // Checked every 0.1 s from 0 to 2.5 s, like a clock seek.
        for (int tenth = 1; tenth <= 25; tenth++)
        {
            host.RunFor(0.1);
            // The 1e-6 keeps rounding in tenth * 0.1 from shifting the due moment: tenths 1 to 4
            // expect no hit, 5 to 25 exactly one.
            Assert.Equal(tenth * 0.1 + 1e-6 >= 0.5 ? 1 : 0, caller.Hits);
        }
    }

    [Fact]
    public void RepeatingCall_FiresAtItsInterval_UntilCancelled()
    {
        Caller? caller = null;
        using var host = TestHelpers.Host(scene => caller = scene.Create("c").Add<Caller>());
        // The first number is the delay before the first call, the second the interval after it.
        caller!.ScheduleRepeating(nameof(Caller.Hit), 0.1, 0.25);
        host.RunFor(1.1); // due at 0.1, 0.35, 0.6, 0.85, 1.1
        Assert.Equal(5, caller.Hits);
        caller.CancelScheduled();
        host.RunFor(1);
        Assert.Equal(5, caller.Hits);
        Assert.Equal(0, caller.ScheduledCount);
    }

    [Fact]
    public void ManySchedulesOfOneMethod_RunSideBySide_AndFireIndependently()
    {
        // One schedule started on each of 30 frames: each keeps its own cadence.
        Caller? caller = null;
        using var host = TestHelpers.Host(scene => caller = scene.Create("c").Add<Caller>());
        for (int i = 0; i < 30; i++)
        {
            caller!.ScheduleRepeating(nameof(Caller.Hit), 0.1, 0.1);
            host.RunFrames(1);
        }
        Assert.Equal(30, caller!.ScheduledCount);
        // The earlier schedules already fired while the later ones were being added, so those hits
        // are subtracted. The second that follows must bring 30 schedules times 10 calls, 300.
        int before = caller.Hits;
        host.RunFor(1);
        Assert.Equal(300, caller.Hits - before);
    }

    [Fact]
    public void UnknownMethodName_IsRefusedWithItsName()
    {
        Caller? caller = null;
        using var host = TestHelpers.Host(scene => caller = scene.Create("c").Add<Caller>());
        // The name is checked when the call is scheduled, not when it falls due, so the mistake
        // surfaces at its source.
        var e = Assert.Throws<ArgumentException>(() => caller!.Schedule("Nope", 1));
        Assert.Contains("Nope", e.Message);
    }

    private sealed class Caller : SceneScript
    {
        public int Hits { get; private set; }

        public void Hit() => Hits++;
    }
}
