/*
 * Covers the continue button on a failed parking level: a completed ad puts the player back in
 * play, a declined one leaves the failure standing. FailedLevel brings a kit to the failed state,
 * then each test presses the button and runs a little time before reading the result. The last
 * test builds its own kit to make finish and failure fall in the same frame.
 */
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.level;
using Duzivaru.Engine.Ads;

namespace Duzivaru.Game.Tests.Parking;

public sealed class ContinueTests
{
    /// <summary>
    /// Fails the level with two bumps. The button is created in the callback that runs while the
    /// kit is being built, so it is set by the time the method returns. The caller owns the kit and
    /// must dispose it.
    /// </summary>
    private static ParkingKit FailedLevel(AdMode ads, out watchad1 button)
    {
        watchad1? made = null;
        var kit = new ParkingKit(ads: ads, extra: (s, _) => made = s.Create("WatchAd").Add<watchad1>());
        kit.Bump();
        // Waits out the cool-down after the first bump, so that the second one counts as well.
        kit.Run(3.2);
        kit.Bump();
        kit.Run(0.1);
        Assert.Equal(LevelOutcome.Failed, kit.Manager.Outcome);
        button = made!;
        return kit;
    }

    [Fact]
    public void WatchedContinue_PutsThePlayerBack_WithOneCrashLeft()
    {
        using ParkingKit kit = FailedLevel(AdMode.Instant, out watchad1 button);
        button.WatchAd();
        kit.Run(0.1);
        Assert.Equal(LevelOutcome.None, kit.Manager.Outcome);
        // One crash of two is still counted after the continue, so a single further bump is enough
        // to fail.
        Assert.Equal("1/2", kit.Life.Text);
        Assert.False(kit.Over.ActiveSelf);
        Assert.False(kit.Finish.ActiveSelf);
        Assert.True(kit.Car.CanControl);
        Assert.True(kit.Car.EngineRunning);
        Assert.Contains(kit.Host.Platform.Log.Lines, l => l.StartsWith("Closed rewarded from: ") && l.EndsWith(" -> Completed True"));

        // The cool-down was left running, so the next bump after it fails the level again.
        kit.Run(3.2);
        kit.Bump();
        kit.Run(0.1);
        Assert.Equal(LevelOutcome.Failed, kit.Manager.Outcome);
        Assert.True(kit.Over.ActiveSelf);
    }

    [Fact]
    public void ContinueNotWatched_OnlyLogs()
    {
        using ParkingKit kit = FailedLevel(AdMode.Decline, out watchad1 button);
        button.WatchAd();
        kit.Run(0.1);
        Assert.Equal(LevelOutcome.Failed, kit.Manager.Outcome);
        Assert.True(kit.Over.ActiveSelf);
        Assert.False(kit.Car.CanControl);
        Assert.Contains(kit.Host.Platform.Log.Lines, l => l.EndsWith(" -> Completed False"));
    }

    [Fact]
    public void AfterAContinue_TheSpotStillWins()
    {
        using ParkingKit kit = FailedLevel(AdMode.Instant, out watchad1 button);
        button.WatchAd();
        kit.Run(0.1);
        // The continue must leave the spot working: standing on both volumes for 3.2 s completes
        // the hold and finishes the level.
        kit.Place(ParkingKit.Both);
        kit.Run(3.2);
        Assert.Equal(LevelOutcome.Finished, kit.Manager.Outcome);
        Assert.Equal(6, kit.Store.GetInt("OpenLevel"));
    }
    [Fact]
    public void AFailureInTheFrameOfTheFinish_AndAContinue_CountsCrashesAgain()
    {
        watchad1? button = null;
        using var kit = new ParkingKit(extra: (s, _) => button = s.Create("WatchAd").Add<watchad1>());
        kit.Place(ParkingKit.Both);
        kit.Run(1);
        // The second crash counted in the physics step just before the frame in which the hold runs out: that frame
        // finishes the level and then fails it, the failure screen replacing the finish screen.
        kit.Manager.crash = 2;
        // Ends the hold in the next frame instead of waiting for the rest of it. The crash count
        // is already 2 by then, so both outcomes meet in that one frame.
        kit.Manager.say = 0;
        kit.Host.RunFrames(1);
        Assert.Equal(LevelOutcome.Failed, kit.Manager.Outcome);
        Assert.True(kit.Over.ActiveSelf);
        Assert.False(kit.Finish.ActiveSelf);

        button!.WatchAd();
        kit.Run(0.1);
        Assert.Equal("1/2", kit.Life.Text);
        kit.Bump();
        kit.Run(0.1);
        Assert.Equal(LevelOutcome.Failed, kit.Manager.Outcome);
        Assert.True(kit.Over.ActiveSelf);
    }
}
