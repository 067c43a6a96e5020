/*
 * Plays drift courses on a DriftKit and checks what the manager leaves behind: crash count, clock,
 * outcome, screens, log lines and stored keys. A test sets its case through the kit's arguments,
 * such as the starting clock, the advert mode, a prepared store, or an extra callback that adds
 * components while the kit is being built. It then acts through Drift, Bump, Place, Run and
 * Frames. Failure and finish shut each other out: a failed course ignores the finish, and a
 * finished one counts no more crashes. A watched advert reopens a failed course.
 */
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Game.drift;
using Duzivaru.Game.level;

namespace Duzivaru.Game.Tests.Drift;

/// <summary>The course manager's crashes, failure, continue and finish, and what the finish stores.</summary>
public sealed class DriftManagerTests
{
    [Fact]
    public void TwoCollisionsWithinThreeSeconds_CountAsOneCrash()
    {
        using var kit = new DriftKit();
        kit.Bump();
        kit.Run(1);
        // This collision comes one second after the counted one, inside the three seconds, so the
        // count must stay at 1. The next comes about four seconds after the first and must count.
        kit.Bump();
        Assert.Equal(1, kit.Manager.crash);
        Assert.Equal("1/3", kit.Life.Text);
        kit.Run(3);
        kit.Bump();
        Assert.Equal(2, kit.Manager.crash);
    }

    [Fact]
    public void TheThirdCrash_FailsTheCourse_WithAnInterstitial_AndTheCounterReadsZeroAfterwards()
    {
        using var kit = new DriftKit();
        // Two crashes are set by hand so that one real contact, made by standing the car at the
        // wall, becomes the third.
        kit.Manager.crash = 2;
        kit.Car.Owner.SetPose(DriftKit.AtWall + new System.Numerics.Vector3(0, Engine.Vehicles.CarBuilder.RestHeight, 0), System.Numerics.Quaternion.Identity);
        bool sawThree = false;
        kit.Host.RunUntil(() =>
        {
            // The label shows 3/3 only briefly, since it reads 0/3 a few frames later, so it is
            // sampled on each check. Sampling comes before the return so that the frame in which
            // the course fails is looked at too.
            sawThree |= kit.Life.Text == "3/3";
            return kit.Manager.gameoverf;
        }, 2);
        Assert.True(sawThree);
        Assert.True(kit.Over.ActiveSelf);
        Assert.False(kit.Finish.ActiveSelf);
        Assert.False(kit.Car.CanControl);
        Assert.False(kit.Car.EngineRunning);
        Assert.Equal(LevelOutcome.Failed, kit.Manager.Outcome);
        Assert.Contains("gameover", kit.Host.Platform.Log.Lines);
        kit.Frames(2);
        Assert.Contains(kit.Host.Platform.Log.Lines, l => l.StartsWith("Interstitial closed from: ", StringComparison.Ordinal));
        Assert.Equal("0/3", kit.Life.Text);
        Assert.Equal(0, kit.Manager.time);
    }

    [Fact]
    public void AContinueAfterTheClockRanOut_GivesTwentySeconds_AndOneCrashLeft()
    {
        using var kit = new DriftKit(clock: 2, extra: (scene, k) => k.Over.Add<watchad1drift>());
        kit.Run(2.5);
        Assert.True(kit.Manager.gameoverf);
        kit.Over.Get<watchad1drift>()!.WatchAd();
        kit.Frames(2);
        Assert.False(kit.Manager.gameoverf);
        Assert.Equal(2, kit.Manager.crash);
        Assert.Equal("2/3", kit.Life.Text);
        // The clock had run out, so the continue starts from 0 and gives 20. The two frames run
        // since then take about 0.03 s, which the lower bound of 19.9 allows for.
        Assert.InRange(kit.Manager.time, 19.9f, 20);
        Assert.True(kit.Car.CanControl);
        Assert.True(kit.Car.EngineRunning);
        Assert.False(kit.Over.ActiveSelf);
        Assert.Equal(LevelOutcome.None, kit.Manager.Outcome);
        // The clock's red stays after a continue, and the next counted crash fails again.
        Assert.Equal(DriftScoring.Red, kit.Clock.Color);
        kit.Bump();
        kit.Frames(1);
        Assert.True(kit.Manager.gameoverf);
    }

    [Fact]
    public void AContinueAfterACrashFailure_GivesTheTimeLeftThenPlusTwenty_EachTimeTheScreenShows()
    {
        using var kit = new DriftKit(clock: 60, extra: (scene, k) => k.Over.Add<watchad1drift>());
        kit.Run(5);
        // With two crashes already counted, the single bump below fails the course with about 55
        // of its 60 seconds left.
        kit.Manager.crash = 2;
        kit.Bump();
        kit.Frames(2);
        Assert.True(kit.Manager.gameoverf);
        watchad1drift cont = kit.Over.Get<watchad1drift>()!;
        cont.WatchAd();
        kit.Frames(1);
        // 55 seconds left plus 20 makes 75. The manager's own clock reads 0 after a failure, so
        // the continue has to work from the time left at the moment of failing.
        Assert.InRange(kit.Manager.time, 74.5f, 75.2f);
        // Failing again later: the continue starts from the time left at this failure, not at the first.
        kit.Run(4);
        // The continue left the count at 2, so one bump fails the course again. It comes four
        // seconds after the continue, outside the three seconds in which collisions are merged.
        kit.Bump();
        kit.Frames(2);
        Assert.True(kit.Manager.gameoverf);
        cont.WatchAd();
        kit.Frames(1);
        // 75 less the four seconds driven is 71, and 20 more makes 91. A continue that kept the
        // first failure's time would give 75 again and miss this range.
        Assert.InRange(kit.Manager.time, 90.5f, 91.2f);
    }

    [Theory]
    [InlineData(true, FailureReason.OutOfTime)]
    [InlineData(false, FailureReason.Crashed)]
    public void TheFailureScreen_SaysWhatEndedTheCourse(bool outOfTime, string said)
    {
        // Assigned inside the extra callback, which runs while the kit is constructed, so it is
        // set before the test reads it.
        Engine.Ui.Label line = null!;
        using var kit = new DriftKit(clock: outOfTime ? 1 : 60, extra: (scene, k) =>
        {
            line = Engine.Ui.UiFactory.Label(Engine.Ui.UiFactory.Canvas(scene, "Reason"), "Line", "", Engine.Ui.Anchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 60));
            k.Over.Add(new FailureReason { Line = line });
        });
        // The crash case has a clock of 60, which cannot run out in the 1.5 seconds below, so each
        // row has one possible cause of failure.
        if (!outOfTime)
        {
            kit.Manager.crash = 2;
            kit.Bump();
        }
        kit.Run(1.5);
        Assert.True(kit.Manager.gameoverf);
        Assert.Equal(said, line.Text);
    }

    [Fact]
    public void ADeclinedVideo_ChangesNothingButTheLog()
    {
        using var kit = new DriftKit(clock: 1, ads: AdMode.Decline, extra: (scene, k) => k.Over.Add<watchad1drift>());
        kit.Run(1.5);
        kit.Over.Get<watchad1drift>()!.WatchAd();
        kit.Frames(2);
        Assert.True(kit.Manager.gameoverf);
        Assert.Contains(kit.Host.Platform.Log.Lines, l => l.EndsWith("-> Completed False", StringComparison.Ordinal));
    }

    /// <summary>
    /// The open course is raised to the one after the finished course and is not lowered: finishing
    /// 5 turns 3 into 6 but leaves 9 alone. Finishing 18, the last course, leaves the stored number
    /// as it was.
    /// </summary>
    public static TheoryData<int, int, int> OpenRules => new()
    {
        // course, "drOpenLevel" before, after
        { 1, 0, 2 },
        { 5, 3, 6 },
        { 5, 9, 9 },
        { 16, 16, 17 },
        { 17, 2, 18 },
        { 18, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(OpenRules))]
    public void TheFinish_WritesTheScore_AQuarterAsMoney_AndRaisesOrSetsTheNextCourse(int course, int openBefore, int openAfter)
    {
        var store = new MemoryProgressStore();
        store.SetInt("drOpenLevel", openBefore);
        store.SetInt("drlevels", course);
        store.SetInt("paras", 1000);
        store.SetInt($"dr{course}p", 5000);
        using var kit = new DriftKit(store: store);
        kit.Drift(13);
        kit.Place(DriftKit.OnFinish);
        Assert.True(kit.Manager.finishf);
        Assert.Equal(LevelOutcome.Finished, kit.Manager.Outcome);
        // 8.75 points: the score 9 replaces the better one, and 9 / 4 pays 2.
        Assert.Equal(9, kit.Store.GetInt($"dr{course}p"));
        Assert.Equal(1002, kit.Store.GetInt("paras"));
        Assert.Equal(2, kit.Manager.Paid);
        Assert.Equal(openAfter, kit.Store.GetInt("drOpenLevel"));
        Assert.True(kit.Finish.ActiveSelf);
        Assert.False(kit.Car.CanControl);
    }

    [Fact]
    public void TheFinish_WritesItsThreeKeys_AsOneTransaction()
    {
        var store = new CountingStore();
        store.SetInt("drlevels", 3);
        using var kit = new DriftKit(store: store);
        kit.Drift(40);
        // Taken after the setup and the drift, so that the difference counts the finish alone.
        // Writing the score, the money and the open course separately would give more than one.
        int before = store.Commits;
        kit.Place(DriftKit.OnFinish);
        Assert.Equal(1, store.Commits - before);
        Assert.True(store.GetInt("dr3p") > 0);
        Assert.True(store.GetInt("paras") > 0);
        Assert.Equal(4, store.GetInt("drOpenLevel"));
    }

    [Fact]
    public void TheScore_LeavesOutTheDriftCrossingTheLine_WhileTheFinishScreensTotalHasIt()
    {
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", 2);
        using var kit = new DriftKit(store: store);
        kit.Drift(13);
        kit.Drifting(true);
        // Twenty frames are long enough for the running drift to gain points, as its first call
        // comes after six. It is left unfinished on purpose when the car reaches the line.
        kit.Frames(20);
        kit.Place(DriftKit.OnFinish);
        Assert.Equal(9, store.GetInt("dr2p"));
        Assert.True(kit.Manager.totalDriftPoint > 8.75f);
        // After the finish nothing scores, the clock stands and collisions do not count.
        float time = kit.Manager.time, total = kit.Manager.totalDriftPoint;
        kit.Run(1);
        kit.Bump();
        Assert.Equal(time, kit.Manager.time);
        Assert.Equal(total, kit.Manager.totalDriftPoint);
        Assert.Equal(0, kit.Manager.crash);
    }

    [Fact]
    public void RollingThroughTheFinishAgain_PaysNothingMore()
    {
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", 2);
        using var kit = new DriftKit(store: store);
        kit.Drift(40);
        kit.Place(DriftKit.OnFinish);
        int money = store.GetInt("paras");
        Assert.True(money > 0);
        // The car is moved off the finish first so that the second placing is a new entry, not a
        // continued stay.
        kit.Place(DriftKit.Clear);
        kit.Place(DriftKit.OnFinish);
        Assert.Equal(money, store.GetInt("paras"));
    }

    [Fact]
    public void AFailedCourse_IgnoresTheFinish()
    {
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", 2);
        using var kit = new DriftKit(store: store, clock: 1);
        kit.Run(1.5);
        kit.Place(DriftKit.OnFinish);
        Assert.False(kit.Manager.finishf);
        Assert.Equal(0, store.GetInt("dr2p"));
    }

    [Fact]
    public void WithNoCourseShown_TheFinishShowsItsScreen_AndWritesNothing()
    {
        var store = new MemoryProgressStore();
        // Hiding the course in the kit leaves the manager with no course to name a score key
        // after. The snapshot must then be wholly empty, so neither money nor an open course may
        // be written either.
        using var kit = new DriftKit(store: store, extra: (scene, k) => k.Courses[0].SetActive(false));
        kit.Drift(13);
        kit.Place(DriftKit.OnFinish);
        Assert.True(kit.Finish.ActiveSelf);
        Assert.Empty(store.Snapshot());
    }

    /// <summary>A memory store that counts its transactions.</summary>
    private sealed class CountingStore : Engine.Store.CachedProgressStore
    {
        /// <summary>
        /// Goes up by one for each call of Commit, so tests compare two readings instead of
        /// expecting an absolute number.
        /// </summary>
        public int Commits { get; private set; }

        protected override void Changed(string key) { }

        protected override void Commit() => Commits++;
    }
}
