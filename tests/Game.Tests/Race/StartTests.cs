/*
 * Checks the start of the race second by second, and the pause screen in a class of its own.
 * RaceRun boots the real scene, the tests run it to chosen scene times, and they read which
 * objects are shown, whether the cars may move and what the clock says. The times hang together:
 * the count begins at six seconds, the driving controls appear at seven, and at ten the cars, the
 * clock, the camera and the HUD are released together.
 */
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.Tests.Race;

public sealed class StartTests
{
    /// <summary>
    /// The times lie just beside the changes, so a shift of a few tenths fails. The count has one
    /// digit per sign, in the order say3, say2, say1, saygo: at 7.2 s \"0100\" means that only say2
    /// is shown.
    /// </summary>
    [Theory]
    // Scene seconds: the count display shown (3 2 1 go), the driving controls, the driving camera, the HUD, the fade.
    [InlineData(5.9, "0000", false, false, false, true)]
    [InlineData(6.2, "1000", false, false, false, true)]
    [InlineData(7.2, "0100", true, false, false, true)]
    [InlineData(8.2, "0010", true, false, false, true)]
    [InlineData(9.2, "0001", true, false, false, true)]
    [InlineData(10.2, "0000", true, true, true, false)]
    public void TheCount_RunsFromSixSeconds_WithTheControlsAtSeven_AndTheReleaseAtTen(double at, string count, bool controls, bool camera, bool hud, bool fade)
    {
        using var race = new RaceRun();
        race.RunTo(at);
        string shown = string.Concat(new[] { "say3", "say2", "say1", "saygo" }.Select(n => race.Shown(n) ? "1" : "0"));
        Assert.Equal(count, shown);
        Assert.Equal(controls, race.Shown(OnScreenDrivingControls.CanvasName));
        Assert.Equal(camera, race.Shown("VehCamera"));
        Assert.Equal(hud, race.Shown(Duzivaru.Game.scenes.RaceHud.CanvasName));
        Assert.Equal(fade, race.Shown("Fade"));
        // The count's own object must be gone from the release on, and still be there in the
        // earlier cases.
        Assert.Equal(at >= 10, race.Find("StartCountRace") is null or { IsRemoved: true });
    }

    [Fact]
    public void NoCarMoves_BeforeTenSeconds_ThoughTheGoShowsAtNine_AndAllFourGoAfter()
    {
        using var race = new RaceRun();
        // Full throttle held from the first moment.
        race.Host.Platform.DrivingInput.SetScripted(new DriveValues(0, 1, 0, false));
        VehicleController[] cars = [race.Player, .. race.Rivals];
        var start = cars.Select(c => c.Owner.Position).ToArray();
        // The go sign has been up for almost a second here, yet no car may take its controls.
        race.RunTo(9.95);
        Assert.True(race.Shown("saygo"));
        for (int i = 0; i < cars.Length; i++)
        {
            Assert.False(cars[i].CanControl, cars[i].Owner.Name);
            Assert.True(System.Numerics.Vector3.Distance(start[i], cars[i].Owner.Position) < 0.05f, $"{cars[i].Owner.Name} moved during the hold");
        }
        // Two seconds after the release each car must be over 3 m from its grid place, the
        // player's on the scripted throttle and the rivals on their own drivers.
        race.RunTo(12);
        for (int i = 0; i < cars.Length; i++)
            Assert.True(System.Numerics.Vector3.Distance(start[i], cars[i].Owner.Position) > 3, $"{cars[i].Owner.Name} did not go");
    }

    [Fact]
    public void TheClock_StandsAtZeroUntilTheRelease_ThenCountsTheRaceTime()
    {
        using var race = new RaceRun();
        race.RunTo(9.9);
        Assert.False(race.Clock.say);
        Assert.Equal(0, race.Clock.time);
        Assert.Equal("0", race.Clock.RaceTimeTex!.Text);
        race.RunTo(21);
        Assert.True(race.Clock.say);
        // 21 s of scene time less the 10 s before the release leaves 11, give or take a tenth; the
        // label shows it in whole seconds.
        Assert.InRange(race.Clock.time, 10.9f, 11.1f);
        Assert.Equal("11", race.Clock.RaceTimeTex.Text);
    }

    [Fact]
    public void OnTheGrid_ThePlayerIsPlacedByItsSlot_AndTheLapDisplayReadsTwoOne()
    {
        using var race = new RaceRun();
        race.Run(1);
        // One second in, no car has moved, so third place can come only from the grid.
        Assert.Equal(3, race.Standings.PlayerPlace);
        Assert.Equal("3rd", race.Scene.FindIncludingHidden("PlaceText")!.Get<Duzivaru.Engine.Ui.Label>()!.Text);
        Assert.Equal("2 / 1", race.Scene.FindIncludingHidden("LapText")!.Get<Duzivaru.Engine.Ui.Label>()!.Text);
        Assert.Equal(LevelOutcome.None, race.Standings.Outcome);
    }
}

/// <summary>
/// Drives the pause screen with a real key press and a button click, on a race that is already
/// under way.
/// </summary>
public sealed class RacePauseTests
{
    [Fact]
    public void ThePauseScreen_ComesUpOnTheBackKey_AndResumeGoesBackToDriving()
    {
        using var race = new RaceRun(autopilot: true);
        race.RunTo(15);
        bool held = true;
        // The feed reads the variable and not a copy of it, so setting it to false further down
        // lets the key go without a new feed.
        race.Host.Frame = new InputFeed(input => input.SetKey(Duzivaru.Engine.Input.Key.Escape, held));
        race.Run(0.2);
        held = false;
        Assert.True(race.Shown("PauseCanvas"));
        Assert.False(race.Shown(OnScreenDrivingControls.CanvasName));
        // The screen stays up for a second with the key released before Resume is clicked.
        race.Run(1);
        Assert.True(race.Find("Resume")!.Get<Duzivaru.Engine.Ui.Button>()!.TryClick());
        race.Run(0.1);
        Assert.False(race.Shown("PauseCanvas"));
        Assert.True(race.Shown(OnScreenDrivingControls.CanvasName));
    }
}
