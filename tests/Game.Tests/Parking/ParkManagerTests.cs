/*
 * Checks the rules of a parking level from outside: covering the spot, holding it to win, the
 * saved progress, the crash limit and the turn indicators. The tests build a ParkingKit, whose
 * constructor boots a small scene, then act on the car and let simulated time pass with Run before
 * reading the manager's outcome, the marker and the screens. Place runs three frames of its own,
 * so a little of any hold has gone by before Run starts. The times are therefore chosen to fall
 * clearly on one side of a limit, not exactly on it.
 */
using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Store;
using Duzivaru.Game.parking;

namespace Duzivaru.Game.Tests.Parking;

public sealed class ParkManagerTests
{
    /// <summary>
    /// Each row gives a label for the failure message, the places visited in order, and the
    /// expected marker colour, ready hint and wait hint. The history counts as well as the last
    /// place: an uncovered spot is white if the car was never in it, but red once the car has left
    /// it. No row expects oke, so it has no column.
    /// </summary>
    public static TheoryData<string, Vector3[], Color, bool, bool> SpotMoves => new()
    {
        { "nothing covered", [ParkingKit.Clear], ParkManager.White, false, false },
        { "first volume", [ParkingKit.OnlyFirst], ParkManager.Yellow, true, false },
        { "second volume", [ParkingKit.OnlySecond], ParkManager.Yellow, true, false },
        { "both at once", [ParkingKit.Both], ParkManager.Blue, false, true },
        { "first, then both", [ParkingKit.OnlyFirst, ParkingKit.Both], ParkManager.Blue, false, true },
        { "both, then back to one", [ParkingKit.Both, ParkingKit.OnlySecond], ParkManager.Yellow, true, false },
        { "both, then out of both", [ParkingKit.Both, ParkingKit.Clear], ParkManager.Red, false, false },
        { "one, then out", [ParkingKit.OnlyFirst, ParkingKit.Clear], ParkManager.Red, false, false },
    };

    [Theory]
    [MemberData(nameof(SpotMoves))]
    public void SpotCover_SetsMarkerAndHints(string why, Vector3[] moves, Color marker, bool ready, bool wait)
    {
        using var kit = new ParkingKit();
        // Each stop runs its own frames, so the volumes react to one place before the car moves to
        // the next.
        foreach (Vector3 at in moves) kit.Place(at);
        (Color m, bool r, bool w, bool o) = kit.State;
        // All four values go into the message, so one failed check still shows the whole state.
        string state = $"{why}: marker {m}, ready {r}, wait {w}, oke {o}";
        Assert.True(m == marker, state);
        Assert.True(r == ready, state);
        Assert.True(w == wait, state);
        Assert.False(o, state);
    }

    [Fact]
    public void HoldingBothVolumesThreeSeconds_Finishes_AndNotBefore()
    {
        using var kit = new ParkingKit();
        kit.Place(ParkingKit.Both);
        // With the frames run by Place this stays under three seconds; the further 0.4 brings the
        // hold to just over 3.1.
        kit.Run(2.7);
        Assert.Equal(LevelOutcome.None, kit.Manager.Outcome);
        kit.Run(0.4);
        Assert.Equal(LevelOutcome.Finished, kit.Manager.Outcome);
        Assert.Equal(ParkManager.Green, kit.Marker.Color);
        Assert.True(kit.Finish.ActiveSelf);
        Assert.False(kit.Over.ActiveSelf);
        Assert.False(kit.Oke.ActiveSelf);
        Assert.False(kit.Wait.ActiveSelf);
        Assert.False(kit.Ready.ActiveSelf);
        Assert.False(kit.Car.CanControl);
        Assert.False(kit.Car.EngineRunning);
        // This compares whole log lines, so the longer line written for a lost level would not
        // satisfy it.
        Assert.Contains("reklam çıktı", kit.Host.Platform.Log.Lines);
    }

    [Fact]
    public void LeavingDuringTheHold_StartsItAgainFromThreeSeconds()
    {
        using var kit = new ParkingKit();
        kit.Place(ParkingKit.Both);
        kit.Run(2);
        kit.Place(ParkingKit.OnlySecond);
        kit.Place(ParkingKit.Both);
        // If the first two seconds still counted, the hold would stand at 4.5 here and the level
        // would be won. The next 0.6 takes the new hold past three.
        kit.Run(2.5);
        Assert.Equal(LevelOutcome.None, kit.Manager.Outcome);
        kit.Run(0.6);
        Assert.Equal(LevelOutcome.Finished, kit.Manager.Outcome);
    }

    /// <summary>
    /// Finishing parkN raises OpenLevel to N + 1 and PerfectLevel to N, each on its own and only if
    /// the stored value is smaller: with 9 and 2 stored, park5 leaves the 9 and turns the 2 into 5.
    /// For park18 only PerfectLevel moves, and testlot, which has no number in its name, changes
    /// neither.
    /// </summary>
    [Theory]
    // Level, stored OpenLevel and PerfectLevel before, expected after.
    [InlineData("park5", 0, 0, 6, 5)]
    [InlineData("park5", 9, 8, 9, 8)]
    [InlineData("park5", 5, 4, 6, 5)]
    [InlineData("park5", 9, 2, 9, 5)]
    [InlineData("park1", 0, 0, 2, 1)]
    [InlineData("park17", 3, 3, 18, 17)]
    [InlineData("park18", 7, 6, 7, 18)]
    [InlineData("park18", 0, 0, 0, 18)]
    [InlineData("testlot", 4, 4, 4, 4)]
    public void Finishing_RaisesTheCounters_NeverLowersThem(string scene, int open, int perfect, int openAfter, int perfectAfter)
    {
        var store = new MemoryProgressStore();
        // The old values must be stored before the kit is built, because its constructor already
        // boots the scene.
        store.SetInt("OpenLevel", open);
        store.SetInt("PerfectLevel", perfect);
        using var kit = new ParkingKit(scene, store);
        kit.Place(ParkingKit.Both);
        kit.Run(3.2);
        Assert.Equal(LevelOutcome.Finished, kit.Manager.Outcome);
        Assert.Equal((openAfter, perfectAfter), (kit.Store.GetInt("OpenLevel"), kit.Store.GetInt("PerfectLevel")));
    }

    [Fact]
    public void CollisionsWithinTheCoolDown_CountOnce_LaterOnesCountAgain_AndTheSecondFails()
    {
        using var kit = new ParkingKit();
        kit.Bump();
        kit.Run(0.2);
        Assert.Equal("1/2", kit.Life.Text);
        kit.Run(1);
        // Little more than a second after the first crash, this bump falls in the cool-down, so
        // crash stays at 1.
        kit.Bump();
        kit.Run(0.2);
        Assert.Equal(1, kit.Manager.crash);
        Assert.Equal(LevelOutcome.None, kit.Manager.Outcome);

        // Puts the next bump more than three seconds after the first, so it counts as the second
        // crash and loses the level.
        kit.Run(2);
        kit.Bump();
        kit.Run(0.1);
        Assert.Equal(LevelOutcome.Failed, kit.Manager.Outcome);
        Assert.True(kit.Over.ActiveSelf);
        Assert.False(kit.Finish.ActiveSelf);
        Assert.False(kit.Car.CanControl);
        // The count starts again, but the failure shows the crashes that lost the level.
        Assert.Equal(0, kit.Manager.crash);
        Assert.Equal("2/2", kit.Life.Text);
        Assert.Contains("reklam çıktı game over", kit.Host.Platform.Log.Lines);
    }

    [Fact]
    public void AfterAFailure_EnteringTheSpotIsIgnored_ButLeavingStillRecolours()
    {
        using var kit = new ParkingKit();
        kit.Place(ParkingKit.OnlyFirst);
        kit.Bump();
        // Outlasts the cool-down, so the next bump counts and fails the level.
        kit.Run(3.2);
        kit.Bump();
        kit.Run(0.1);
        Assert.Equal(LevelOutcome.Failed, kit.Manager.Outcome);
        Color before = kit.Marker.Color;
        kit.Place(ParkingKit.Both);
        // Covering both volumes turns the marker blue while a level is being played, so an
        // unchanged colour shows that the entry was ignored.
        Assert.Equal(before, kit.Marker.Color);
        kit.Place(ParkingKit.Clear);
        Assert.Equal(ParkManager.Red, kit.Marker.Color);
    }

    [Fact]
    public void AWonLevel_StaysWon_WhenTheCarIsBumpedAfterwards()
    {
        using var kit = new ParkingKit();
        kit.Bump();
        kit.Place(ParkingKit.Both);
        // Long enough for both the hold and the cool-down of the first bump. The next bump is
        // therefore not ignored for coming too soon, and only the win keeps it from losing the
        // level.
        kit.Run(3.5);
        Assert.Equal(LevelOutcome.Finished, kit.Manager.Outcome);
        kit.Bump();
        kit.Run(0.5);
        Assert.Equal(LevelOutcome.Finished, kit.Manager.Outcome);
        Assert.True(kit.Finish.ActiveSelf);
        Assert.False(kit.Over.ActiveSelf);
    }

    [Fact]
    public void SteeringHeldRight_LightsTheRightIndicator_AndCentringPutsItOut()
    {
        using var kit = new ParkingKit();
        kit.Host.Platform.DrivingInput.SetScripted(new DriveValues(1, 0, 1, false));
        kit.Run(0.5);
        // Half a second of steering is too short to signal; after 1.5 seconds in all the indicator
        // is on.
        Assert.Equal(Duzivaru.Engine.Vehicles.TurnIndicators.Off, kit.Car.Indicators);
        kit.Run(1);
        Assert.Equal(Duzivaru.Engine.Vehicles.TurnIndicators.Right, kit.Car.Indicators);
        kit.Host.Platform.DrivingInput.SetScripted(new DriveValues(0, 0, 1, false));
        kit.Run(1);
        Assert.Equal(Duzivaru.Engine.Vehicles.TurnIndicators.Off, kit.Car.Indicators);
    }
}
