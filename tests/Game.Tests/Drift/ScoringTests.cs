/*
 * Runs the same drifts through three scorers, DriftManager, fredrift and CarDrifting, to hold
 * their shared rule in place and to mark where they differ. While the car drifts, points gather in
 * a current value; when the drift ends they move into the total, and a collision throws them away.
 * Tests switch drifting on and off through a DriftKit and count in frames, so the expected points
 * are exact. The differences lie in the rounding of the total label, the clock and its red mark,
 * and the reset of a fallen car.
 */
using Duzivaru.Game.drift;

namespace Duzivaru.Game.Tests.Drift;

/// <summary>The scoring rule the three drift scorers share, side by side, and where each one differs.</summary>
public sealed class ScoringTests
{
    public static TheoryData<Scorer> All => new(Scorer.DriftManager, Scorer.fredrift, Scorer.CarDrifting);

    [Theory]
    [MemberData(nameof(All))]
    public void ADriftOfThirteenFrames_MakesSevenCalls_AndIsBankedWhenItEnds(Scorer scorer)
    {
        using var kit = new DriftKit(scorer);
        kit.Drifting(true);
        // A call adds 1.25 points here. The first frame's call falls on frame 7 and the seventh on
        // frame 13, so 7 x 1.25 = 8.75.
        kit.Frames(13);
        // Each drifting frame starts one schedule whose first call comes 0.1 s (six frames) later.
        Assert.Equal((8.75f, 0f), kit.Points);
        Assert.True(kit.Current.Owner.ActiveSelf);
        // The label is written before this frame's calls: it shows 7.5 rounded up.
        Assert.Equal("8", kit.Current.Text);
        kit.Drifting(false);
        kit.Frames(1);
        Assert.Equal((0f, 8.75f), kit.Points);
        Assert.False(kit.Current.Owner.ActiveSelf);
        // Ending the drift must also cancel the schedules still waiting, or they would add points
        // after the banking.
        Assert.Equal(0, kit.Script.ScheduledCount);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void ADriftShorterThanATenthOfASecond_ScoresNothing(Scorer scorer)
    {
        using var kit = new DriftKit(scorer);
        kit.Drift(5);
        // Thirty more frames give a call left over from the five-frame drift time to fire, so the
        // zero also shows that none was left.
        kit.Frames(30);
        Assert.Equal((0f, 0f), kit.Points);
    }

    [Theory]
    [InlineData(Scorer.DriftManager, "2")]
    [InlineData(Scorer.fredrift, "2")]
    [InlineData(Scorer.CarDrifting, "3")]
    public void TheTotalLabel_IsTheNearestWholeNumber_OrRoundedUpForTheClockedFreeDrift(Scorer scorer, string shown)
    {
        using var kit = new DriftKit(scorer);
        // Eight frames make two calls: 2.5 points, which is 2 to the even neighbour and 3 rounded up.
        kit.Drift(8);
        // The label is written before a frame's points are handled, so one more frame is needed
        // for it to show the banked total. A total of 2.5 tells the two roundings apart, where
        // 8.75 would read 9 under both.
        kit.Frames(1);
        Assert.Equal(2.5f, kit.Points.Total);
        Assert.Equal(shown, kit.Total.Text);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void ACollision_LosesTheDriftInProgress_AndFlashesBothLabelsRedForHalfASecond(Scorer scorer)
    {
        using var kit = new DriftKit(scorer);
        kit.Drift(13);
        kit.Drifting(true);
        kit.Frames(20);
        Assert.True(kit.Points.Current > 0);
        kit.Bump();
        Assert.Equal(8.75f, kit.Points.Total);
        // Twenty frames bring at least fourteen calls, or 17.5 points, so a value under 8 shows
        // that the drift was thrown away. It is not compared with 0 because points may already be
        // coming in again.
        Assert.True(kit.Points.Current < 8, "the drift's points were kept");
        Assert.Equal(DriftScoring.Red, kit.Total.Color);
        Assert.Equal(DriftScoring.Red, kit.Current.Color);
        // The two runs of 0.3 s fall on either side of the half second: still red at 0.3, back to
        // normal at 0.6.
        kit.Run(0.3);
        Assert.Equal(DriftScoring.Red, kit.Total.Color);
        kit.Run(0.3);
        Assert.Equal(DriftScoring.White, kit.Total.Color);
        Assert.Equal(DriftKit.DriftColor, kit.Current.Color);
        // The schedules still running go on adding points from 0.
        Assert.True(kit.Points.Current > 0);
    }

    [Theory]
    [InlineData(Scorer.DriftManager, 3f)]
    [InlineData(Scorer.CarDrifting, 10f)]
    public void TheClock_TurnsRed_AtItsOwnMark_AndStaysRed(Scorer scorer, float redAt)
    {
        // Starting one second above the mark puts the clock 0.1 above it after 0.9 s and 0.1 below
        // it after another 0.2 s.
        using var kit = new DriftKit(scorer, clock: redAt + 1);
        kit.Run(0.9);
        Assert.NotEqual(DriftScoring.Red, kit.Clock.Color);
        kit.Run(0.2);
        Assert.Equal(DriftScoring.Red, kit.Clock.Color);
        // Runs well past zero, to show that the label stops at 0 instead of going negative and
        // that the red remains.
        kit.Run(redAt + 2);
        Assert.Equal(DriftScoring.Red, kit.Clock.Color);
        Assert.Equal("0", kit.Clock.Text);
    }

    [Fact]
    public void FreeDrift_HasNoClock_AndNoEnd()
    {
        using var kit = new DriftKit(Scorer.fredrift);
        kit.Run(200);
        kit.Drift(13);
        Assert.Equal(8.75f, kit.Points.Total);
        Assert.Equal("", kit.Clock.Text);
    }

    [Theory]
    [InlineData(Scorer.DriftManager)]
    [InlineData(Scorer.CarDrifting)]
    public void ADriftRunningWhenTheClockRunsOut_IsBanked(Scorer scorer)
    {
        using var kit = new DriftKit(scorer, clock: 1);
        kit.Drifting(true);
        kit.Run(1.5);
        Assert.True(kit.Points.Total > 0);
        Assert.Contains("gameover", kit.Host.Platform.Log.Lines);
    }

    [Fact]
    public void TheClockedFreeDrift_FreezesItsTotalLabelAtTheTimeOut_ButGoesOnScoring()
    {
        using var kit = new DriftKit(Scorer.CarDrifting, clock: 1);
        kit.Drift(13);
        kit.Drifting(true);
        // The 13-frame drift takes about a fifth of the one-second clock, so the time runs out
        // while the second drift is still going.
        kit.Run(1.5);
        var c = (CarDrifting)kit.Script;
        Assert.True(c.isGameOver);
        // The label keeps the last value before the time-out, without the drift banked at it.
        Assert.Equal("9", kit.Total.Text);
        Assert.True(c.totalDriftPoint > 8.75f);
        kit.Drifting(false);
        kit.Frames(1);
        // Read after the running drift has ended and been banked, so that the next drift's 8.75 is
        // the sole difference.
        float banked = c.totalDriftPoint;
        kit.Drift(13);
        Assert.Equal(banked + 8.75f, c.totalDriftPoint);
        Assert.Equal("9", kit.Total.Text);
        Assert.True(kit.Car.CanControl);
        Assert.Equal(0, c.time);
    }

    [Theory]
    [InlineData(Scorer.DriftManager, true)]
    [InlineData(Scorer.CarDrifting, true)]
    [InlineData(Scorer.fredrift, false)]
    public void ACarBelowTheMap_IsPutBackOnTheResetPoint_ByTheScorersWithAClock(Scorer scorer, bool putBack)
    {
        // With the ground lowered to -60 the car falls past the limit. The fredrift row, which
        // expects no reset, also proves that 2.5 s is long enough for that.
        using var kit = new DriftKit(scorer, extra: (scene, _) => scene.Find("Ground")!.Position = new System.Numerics.Vector3(0, -60, 0));
        kit.Run(2.5);
        // A car put back has no ground beneath it and starts falling again, so it is looked for
        // near the reset point and not exactly on it.
        Assert.Equal(putBack, System.Numerics.Vector3.Distance(kit.Car.Owner.Position, DriftManager.ResetPoint) < 1.5f);
        Assert.Equal(!putBack, kit.Car.Owner.Position.Y < DriftManager.FallLimit);
    }

    [Fact]
    public void AFrameRate_DoesNotChangeTheScore_OfTheSameDrift()
    {
        // The same two-second drift at 30, 60 and 144 frames a second.
        float At(double fps)
        {
            using var kit = new DriftKit(Scorer.fredrift);
            kit.Drifting(true);
            // Two seconds make 60, 120 or 288 frames. As every drifting frame starts a schedule,
            // the score would grow with the frame rate if each call were worth a fixed amount.
            int frames = (int)Math.Round(2 * fps);
            for (int i = 0; i < frames; i++) kit.Host.Loop.RunFrame(1 / fps);
            kit.Drifting(false);
            kit.Host.Loop.RunFrame(1 / fps);
            return kit.Points.Total;
        }
        float sixty = At(60);
        // Makes sure the drift scored a real amount, since three totals of zero would pass the
        // comparisons below.
        Assert.True(sixty > 100, $"{sixty}");
        Assert.InRange(At(144), sixty * 0.97f, sixty * 1.03f);
        Assert.InRange(At(30), sixty * 0.97f, sixty * 1.03f);
    }
}
