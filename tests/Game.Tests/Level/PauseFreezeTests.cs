/*
 * Checks in full parking levels that the pause stops the car and the parking hold, and that the
 * back key does not open it over a failure screen. The nested Level boots a level, runs it past
 * the countdown and offers PressBack as one complete key press. Tests record values once paused,
 * let the host run on for some seconds and compare, so unchanged values show that the level itself
 * stood still. The advert test builds its own host because it needs overlay adverts and windowed
 * input.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Level;

public sealed class PauseFreezeTests
{
    /// <summary>A parking level after its countdown, with the back key worked by the test.</summary>
    private sealed class Level : IDisposable
    {
        public Level(int number = 1, bool autopilot = false)
        {
            Host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = autopilot });
            Scene = Host.Boot(ParkingScene.Name(number));
            Manager = Scene.Find(PlayerCar.Name)!.Get<ParkManager>()!;
            // The feed is installed before the countdown runs and reads Back on each frame;
            // setting the property alone does nothing until frames are run.
            Host.Frame = new InputFeed(input => input.SetKey(Key.Escape, Back));
            // The countdown hands over the controls after four seconds, so 4.5 leaves a small
            // margin before a test begins.
            Host.RunFor(4.5);
        }

        public HeadlessHost Host { get; }
        public Scene Scene { get; }
        public ParkManager Manager { get; }
        public bool Back { get; set; }

        /// <summary>
        /// Includes hidden objects, since the tests also ask about screens that are switched off.
        /// </summary>
        public SceneObject Screen(string name) => Scene.FindIncludingHidden(name)!;

        /// <summary>
        /// Two frames down, then two frames up. The release makes the next call a fresh press, so
        /// two calls in a row pause and resume. When resuming, the level already runs during these
        /// frames.
        /// </summary>
        public void PressBack()
        {
            Back = true;
            Host.RunFrames(2);
            Back = false;
            Host.RunFrames(2);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ACarPausedAt30KmH_StandsStillBehindThePause_AndDrivesOnAtThatSpeedAfterwards()
    {
        using var level = new Level();
        var car = level.Manager.car!;
        Vector3 ahead = car.Owner.Forward with { Y = 0 };
        // The height was dropped from the direction to keep the push level; 30 / 3.6 turns 30 km/h
        // into about 8.3 m/s.
        car.Body!.Velocity = Vector3.Normalize(ahead) * (30 / 3.6f);
        level.Host.RunFrames(2);
        level.PressBack();
        Assert.True(level.Screen("PauseCanvas").ActiveSelf);
        // Position and speed are read after the pause is open, because the car still rolls and
        // loses speed in the frames before it.
        Vector3 at = car.Owner.Position;
        float speed = car.SpeedKmh;

        level.Host.RunFor(3);
        Assert.True(Vector3.Distance(at, car.Owner.Position) < 1e-4f, $"moved from {at} to {car.Owner.Position}");
        Assert.Equal(speed, car.SpeedKmh);

        level.PressBack();
        Assert.False(level.Screen("PauseCanvas").ActiveSelf);
        Assert.True(level.Screen("VehCanvas").ActiveSelf);
        // The frames inside PressBack let the car slow a little after resuming, hence up to 4 km/h
        // of loss. A pause that zeroed the velocity would fall far below the range.
        Assert.InRange(car.SpeedKmh, speed - 4, speed + 1);
        Assert.True(Vector3.Distance(at, car.Owner.Position) > 0.2f, "rolls on once resumed");
    }

    [Fact]
    public void TheParkingHold_WaitsBehindThePause_SoTheLevelIsNotWonWhileThePlayerCannotSeeIt()
    {
        using var level = new Level(autopilot: true);
        // The wait object becoming active marks the start of the hold; the autopilot has 120
        // seconds to get there.
        Assert.True(level.Host.RunUntil(() => level.Manager.wait!.ActiveSelf, 120), "the autopilot reaches the spot");
        level.PressBack();
        float hold = level.Manager.say;
        // Longer than a whole hold, so a timer still running behind the pause would finish the
        // level here.
        level.Host.RunFor(ParkManager.HoldSeconds + 2);
        Assert.Equal(LevelOutcome.None, level.Manager.Outcome);
        Assert.Equal(hold, level.Manager.say);
        level.PressBack();
        Assert.True(level.Host.RunUntil(() => level.Manager.Outcome == LevelOutcome.Finished, ParkManager.HoldSeconds + 1));
    }

    [Fact]
    public void TheBackKeyOnTheFailureScreen_NeverOpensThePause_AndAContinueGoesBackToDriving()
    {
        using var level = new Level();
        // Setting the crash count directly brings up the failure screen without having to drive
        // into anything.
        level.Manager.crash = 2;
        level.Host.RunFrames(2);
        Assert.True(level.Screen(LevelScreens.FailureName).ActiveSelf);
        level.PressBack();
        Assert.False(level.Screen("PauseCanvas").ActiveSelf);
        Assert.False(level.Host.Platform.Time.Frozen);

        Assert.True(level.Scene.Find("WatchAd")!.Get<Button>()!.TryClick());
        level.Host.RunFrames(3);
        Assert.False(level.Screen(LevelScreens.FailureName).ActiveSelf);
        Assert.False(level.Screen("PauseCanvas").ActiveSelf);
        Assert.True(level.Screen("VehCanvas").ActiveSelf);
        // The back key has to work again after the continue, so the block must end with the
        // failure screen.
        level.PressBack();
        Assert.True(level.Screen("PauseCanvas").ActiveSelf);
    }

    [Fact]
    public void ClosingAnAdvertWithTheBackKey_LeavesNoPauseBehindTheFailureScreen()
    {
        // As in the window: an overlay advert takes the frame's input before the scene does.
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Ads = AdMode.Overlay }, windowed: true);
        bool back = false;
        host.Frame = new InputFeed(input => input.SetKey(Key.Escape, back));
        Scene scene = host.Boot(ParkingScene.Name(1));
        host.RunFor(5);
        scene.Find(PlayerCar.Name)!.Get<ParkManager>()!.crash = 2;
        host.RunFrames(3);
        Assert.NotNull(host.Platform.Ads.Showing);

        host.RunFor(2);
        back = true;
        // Thirty frames is a long press: the key can still be down when the advert has gone and
        // the scene receives input again. What is left of that press must not open the pause.
        host.RunFrames(30);
        back = false;
        host.RunFrames(3);
        Assert.Null(host.Platform.Ads.Showing);
        Assert.True(scene.FindIncludingHidden(LevelScreens.FailureName)!.ActiveSelf);
        Assert.False(scene.FindIncludingHidden("PauseCanvas")!.ActiveSelf);
    }
}
