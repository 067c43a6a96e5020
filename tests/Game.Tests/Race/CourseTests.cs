/*
 * Tests the order in which a race's checkpoints, lap trigger, finish line and marker gates open
 * and disappear. Each test starts a RaceRun, runs it to 10.5 s so the cars are free, then places
 * cars at track positions instead of driving them there. After a short run it reads which named
 * objects are shown, the texts and the sounds. Rivals and the player are used in turn because both
 * advance the course while the chime and the lap display answer only to the player.
 */
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.content;
using Duzivaru.Game.race;

namespace Duzivaru.Game.Tests.Race;

public sealed class CourseTests
{
    /// <summary>
    /// The index counts from zero while the object names count from one, so Checkpoint(0) belongs
    /// to "RacePoint 1.1".
    /// </summary>
    private static float Checkpoint(int k) => RaceTracks.Load().Track!.Checkpoints[k];

    private static int Count => RaceTracks.Load().Track!.Checkpoints.Count;

    [Fact]
    public void ARivalThroughACheckpointFirst_OpensTheNext_RemovesItAfterAFifthOfASecond_AndThePlayerLaterFindsItGone()
    {
        using var race = new RaceRun();
        race.RunTo(10.5);
        SoundSource chime = race.Find("Checkpoint")!.Get<SoundSource>()!;
        Assert.True(race.Shown("RacePoint 1.1"));
        Assert.False(race.Shown("RacePoint 1.2"));

        race.Place(race.Rivals[0], Checkpoint(0));
        race.Run(0.1);
        Assert.True(race.Shown("RacePoint 1.2"));
        // The passed checkpoint overlaps with the next one for a moment: at 0.1 s both are shown,
        // and by 0.3 s the first is gone.
        Assert.True(race.Shown("RacePoint 1.1"));
        Assert.False(chime.IsPlaying);
        race.Run(0.2);
        // A removed object may no longer be found at all or may still be found marked as removed;
        // either counts as gone.
        Assert.True(race.Find("RacePoint 1.1") is null or { IsRemoved: true });

        // The player reaches the place where the first checkpoint stood, and the chime must stay
        // silent because nothing is left there to hear the car.
        race.Place(race.Player, Checkpoint(0), 3);
        race.Run(0.2);
        Assert.False(chime.IsPlaying);
    }

    [Fact]
    public void ThePlayerThroughACheckpoint_HearsTheChime()
    {
        using var race = new RaceRun();
        race.RunTo(10.5);
        race.Place(race.Player, Checkpoint(0));
        race.Run(0.1);
        Assert.True(race.Find("Checkpoint")!.Get<SoundSource>()!.IsPlaying);
        Assert.True(race.Shown("RacePoint 1.2"));
    }

    [Fact]
    public void TheChain_OpensTheLapTriggerAndLapTwoAfterLapOne_AndTheFinishAfterLapTwo_WithTheGantryBoards()
    {
        using var race = new RaceRun();
        race.RunTo(10.5);
        Assert.False(race.Shown("LapUp"));
        Assert.False(race.Shown("FinishLine"));
        Assert.True(race.Shown("Board LAP 1"));
        // Walks the whole first lap in order; Pass fails at once if a checkpoint was not opened by
        // the one before it.
        for (int k = 0; k < Count; k++) Pass(race, $"RacePoint 1.{k + 1}", Checkpoint(k));
        // The last checkpoint of lap one opens two things together, the lap trigger and the first
        // checkpoint of lap two, and swaps the board.
        Assert.True(race.Shown("LapUp"));
        Assert.True(race.Shown("RacePoint 2.1"));
        Assert.False(race.Shown("FinishLine"));
        Assert.True(race.Shown("Board FINAL LAP"));
        Assert.False(race.Shown("Board LAP 1"));
        for (int k = 0; k < Count; k++) Pass(race, $"RacePoint 2.{k + 1}", Checkpoint(k));
        Assert.True(race.Shown("FinishLine"));
        Assert.True(race.Shown("Board FINISH"));
        Assert.False(race.Shown("Board FINAL LAP"));
    }

    // A rival drives through the named checkpoint: it must be open then, and gone after.
    private static void Pass(RaceRun race, string name, float at)
    {
        Assert.True(race.Shown(name), name + " should be open");
        race.Place(race.Rivals[2], at);
        // Longer than the 0.2 s a passed checkpoint stays, so it has to be gone by the check
        // below.
        race.Run(0.3);
        Assert.True(race.Find(name) is null or { IsRemoved: true }, name + " should be gone");
        // Moves the car 20 further along, out of the gate it has just used, before the next call.
        race.Place(race.Rivals[2], at + 20);
        race.Run(0.1);
    }

    [Fact]
    public void TheLapDisplay_ReadsTwoOneUntilThePlayerPassesTheLapTrigger_ThenTwoTwo_WithTheBannerForTwoSeconds()
    {
        using var race = new RaceRun();
        race.RunTo(10.5);
        Label lap = race.Find("LapText")!.Get<Label>()!;
        // Opens the lap trigger by hand, so the test need not drive the first lap.
        race.Find("LapUp")!.SetActive(true);
        race.Run(0.1);
        // A rival over the lap trigger leaves the display alone.
        race.Place(race.Rivals[0], 0.5f, 3);
        race.Run(0.5);
        Assert.Equal("2 / 1", lap.Text);
        Assert.False(race.Shown("Lap2anim"));

        race.Place(race.Player, 0.5f, -3);
        race.Run(0.1);
        // Read up to 0.1 s after the touch, so the checks at 1.8 and 2.1 fall at most 1.9 and at
        // least 2.1 s after it, on either side of the banner's two seconds.
        double passed = race.Now;
        Assert.Equal("2 / 2", lap.Text);
        Assert.True(race.Shown("Lap2anim"));
        race.RunTo(passed + 1.8);
        Assert.True(race.Shown("Lap2anim"));
        race.RunTo(passed + 2.1);
        Assert.False(race.Shown("Lap2anim"));
        // The trigger outlives its banner: it is still there at 2.1 s and gone by 3.1 s, while the
        // lap text stays.
        Assert.False(race.Find("LapUp")!.IsRemoved);
        race.RunTo(passed + 3.1);
        Assert.True(race.Find("LapUp") is null or { IsRemoved: true });
        Assert.Equal("2 / 2", lap.Text);
    }

    [Fact]
    public void AMarkerGateTouchedForAMoment_StillConfirmsAfterOneSecond()
    {
        using var race = new RaceRun();
        race.RunTo(10.5);
        var first = race.Find(waypoint.MarkerName)!;
        var second = race.Find(waypoint2.MarkerName)!;
        // Keeps hold of the arch's material, so its colour can be read again after the gate is
        // hidden.
        Material look = first.FindChild("Arch")!.Get<MeshRenderer>()!.Material!;
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        // The car does not stay in the gate, so the confirmation has to come from a timer the
        // touch started.
        race.TouchAndLeave(first);
        Assert.True(race.Shown("oke"));
        Assert.Equal(MarkerGates.Touch, look.Color);
        race.Run(0.7);
        Assert.True(first.ActiveSelf);
        // 0.7 s plus 0.4 s passes the one-second mark, when the gates change over.
        race.Run(0.4);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.False(race.Shown("oke"));
        Assert.Equal(MarkerGates.Waiting, look.Color);
        // The player's car carries the script of the current gate only, so the first script is
        // replaced by the second.
        Assert.Null(race.Player.Owner.Get<waypoint>());
        Assert.NotNull(race.Player.Owner.Get<waypoint2>());
    }
}
