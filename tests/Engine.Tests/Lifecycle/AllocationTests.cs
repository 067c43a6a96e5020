/*
 * Checks that a warmed-up scene of 200 scripted objects runs 600 frames without allocating. Every
 * object keeps a repeating timer, a looping sequence and its step callbacks busy together, so a
 * leak in one of them shows in the total.
 */
namespace Duzivaru.Engine.Tests.Lifecycle;

[Collection(nameof(AllocationChecks))]
public sealed class AllocationTests
{
    [Fact]
    public void SteadyStateFrames_AllocateNothing_WithScriptsTimersAndSequences()
    {
        using var host = TestHelpers.Host(scene =>
        {
            for (int i = 0; i < 200; i++) scene.Create("o" + i).Add<Busy>();
        });
        host.RunFor(2); // warm-up: first starts, first schedules, JIT

        long before = Allocations.Mark();
        host.RunFrames(600);
        // This counter covers the calling thread alone; garbage made on other threads would not
        // show.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Busy : SceneScript
    {
        private float acc;

        protected override void OnStart()
        {
            ScheduleRepeating(nameof(Beat), 0, 0.3);
            StartSequence(Loop());
        }

        protected override void OnFixedStep() => acc += Time.Delta;

        protected override void OnFrame()
        {
            acc += Time.Delta;
            _ = Store.GetInt("paras"); // scripts read the store every frame
        }

        private void Beat() => acc = 0;

        /// <summary>
        /// Resumes about 50 times in the measured 10 s.
        /// </summary>
        private IEnumerable<Wait> Loop()
        {
            while (true) yield return Wait.ForSeconds(0.2);
        }
    }
}
