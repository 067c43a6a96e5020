/*
 * Checks that a drift or race run, recorded live and then simulated again from its recording, ends
 * with the same poses, outcome and store. A live host is driven until the level is decided, its
 * recording is played through ReplayKit or the end screen's button, and the two results are
 * compared. The live state used for the comparison must belong to the moment the recording ends,
 * since the replay stops there.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Replay;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Replay;

/// <summary>Replays of the drift courses and the race, whose rivals the replay drives again from the same simulation.</summary>
public sealed class ModeReplayTests(ITestOutputHelper output)
{
    public static TheoryData<string, bool> Runs => new()
    {
        { "drift", false }, { "drift", true }, { "race", false }, { "race", true },
    };

    // The second run of a session starts on another clock phase, with the first run's best as its ghost.
    [Theory]
    [MemberData(nameof(Runs))]
    public void ARun_PlayedBack_EndsWithEveryCarInTheSamePose_AndTheSameOutcomeAndStore_BitForBit(string mode, bool secondOfTheSession)
    {
        using var kit = new GhostKit(mode);
        kit.Finish();
        if (secondOfTheSession)
        {
            // Again stays on the same host, so the clock runs on and the shelf already holds the
            // first run when the second starts.
            kit.Again();
            kit.Finish();
            Assert.NotNull(kit.Ghost.Ghost);
        }
        kit.Host.RunFor(2);
        Recording recording = kit.Host.Platform.Replays.Snapshot()!;

        using ReplayRun replay = ReplayKit.Play(recording);

        output.WriteLine($"{mode}: {recording.Seconds:0.0} s, {RecordingFile.ToBytes(recording).Length} bytes");
        Assert.Equal(ReplayKit.Outcome(kit.Scene), ReplayKit.Outcome(replay.Scene!));
        Assert.Equal(Cars(kit.Scene), Cars(replay.Scene!));
        Assert.Equal(kit.Host.Platform.Store.Snapshot(), replay.Platform.Store.Snapshot());
        // A replay that ran out of recorded steps could still end alike by chance, so the feed's
        // count of missing steps must be zero as well.
        Assert.Equal(0, replay.Platform.Replays.Feed!.MissingSteps);
    }

    [Fact]
    public void ALostRace_PlayedBack_HasTheWinningRivalCrossFirstAgain()
    {
        var store = new Engine.Store.MemoryProgressStore();
        store.SetInt("levelhangi", 1);
        // No autopilot is asked for and no input is given, so the player's car does not win and a
        // rival decides the race.
        using var host = new HeadlessHost(GameScenes.Create(), store);
        host.Boot(RaceScene.Name);
        Assert.True(host.RunUntil(() => ReplayKit.Outcome(host.Scene!) != LevelOutcome.None, 300), "the race was never decided");
        host.RunFor(1);

        using ReplayRun replay = ReplayKit.Play(host.Platform.Replays.Snapshot()!);

        Assert.Equal(LevelOutcome.Failed, ReplayKit.Outcome(replay.Scene!));
        Assert.Equal(Cars(host.Scene!), Cars(replay.Scene!));
        // A lost race must leave no best run, while its end screen still offers the replay.
        Assert.Null(host.Platform.Replays.Shelf.Get(RunReplay.BestRun("race"), host.Platform.Replays.Build, out _));
        Assert.NotNull(host.Scene!.FindIncludingHidden(LevelScreens.FailureName)!.FindPath("FailurePanel/Replay")?.Get<Button>());
    }

    [Fact]
    public void AWonRace_IsKeptAsTheBest_AndItsReplayButton_PlaysIt_WithTracksideCamerasCuttingAsTheCarPasses()
    {
        using var kit = new GhostKit("race");
        kit.Finish();
        kit.Host.RunFor(1.5);
        Recording best = kit.Host.Platform.Replays.Shelf.Get(RunReplay.BestRun("race"), kit.Host.Platform.Replays.Build, out _)!;
        Assert.Equal(1, best.Result.Outcome);
        Assert.InRange(best.Result.Seconds, 60, 200);
        // Taken before the click, because the replay has to end on the car's pose at that moment.
        Pose atPress = Pose.Of(kit.Scene);

        Assert.True(kit.Scene.Find(LevelScreens.FinishName)!.FindPath("FinishPanel/Replay")!.Get<Button>()!.TryClick());
        kit.Host.RunFrames(1);
        ReplaySession session = Assert.IsType<ReplaySession>(kit.Host.Replay);
        session.NextCamera();
        session.NextCamera();
        Assert.Equal(ReplayCamera.Trackside, session.Controls.Camera);
        session.Controls.Speed = 4;
        var spots = new List<int>();
        float farthest = 0;
        Assert.True(kit.Host.RunUntil(() =>
        {
            ReplayDirector director = session.Director!;
            // Negative spots are left out. A spot is added when it differs from the last one
            // added, so the sequence 3, 3, 4, 4, 3 gives three entries and a return to an earlier
            // post counts again.
            if (director.TracksideSpot >= 0 && (spots.Count == 0 || spots[^1] != director.TracksideSpot)) spots.Add(director.TracksideSpot);
            if (director.TracksideSpot >= 0) farthest = MathF.Max(farthest, Vector3.Distance(director.EyePosition, session.Run.Scene!.FindWithTag(VehicleController.PlayerTag)!.Position));
            return session.Run.AtEnd;
        }, 120));

        output.WriteLine($"{spots.Count} cuts, the camera at most {farthest:0} m from the car");
        // Two laps past posts about every fifty metres: a cut each time the car passes one, never a long look back.
        Assert.True(spots.Count > 40, $"only {spots.Count} cuts");
        Assert.True(farthest < 70, $"a trackside camera filmed the car from {farthest:0} m");
        Assert.Equal(atPress.Bits, Pose.Of(session.Run.Scene!).Bits);
    }

    /// <summary>
    /// Describes each active car that has a body by its name and the bits of its pose. The arrays
    /// are compared in order, so both scenes must also list their cars in the same order.
    /// </summary>
    private static string[] Cars(Scene scene)
    {
        var cars = new List<VehicleController>();
        scene.FindAllComponents(cars);
        return [.. cars.Where(c => c.Body != null && c.Owner.ActiveInHierarchy).Select(c => c.Owner.Name + " " + new Pose(c.Body!.Position, c.Body.Rotation, c.Body.Velocity).Bits)];
    }
}
