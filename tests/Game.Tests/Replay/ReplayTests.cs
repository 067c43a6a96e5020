/*
 * Checks that level runs are deterministic and that a recording of one replays to the same end,
 * then covers reading recordings from bytes, refusing foreign or damaged ones, the replay controls
 * and which runs are kept. The usual path takes a host with a decided level from
 * ReplayKit.RunLevel, snapshots its recording, and either plays it on a platform of its own or
 * shows it within the host as a ReplaySession. Replays rest on the determinism that the first test
 * checks, so look there first when several fail.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Replay;
using Duzivaru.Engine.Store;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Replay;

public sealed class ReplayTests(ITestOutputHelper output)
{
    public static TheoryData<string> Levels => ["park1", "park6", "park12", "park18"];

    [Theory]
    [MemberData(nameof(Levels))]
    public void TwoRunsOfALevel_InOneProcess_EndInTheSamePose_BitForBit(string level)
    {
        using HeadlessHost first = ReplayKit.RunLevel(level), second = ReplayKit.RunLevel(level);

        Assert.Equal(first.Platform.Time.FrameCount, second.Platform.Time.FrameCount);
        Assert.Equal(Pose.Of(first.Scene!).Bits, Pose.Of(second.Scene!).Bits);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ARecordedAutopilotRun_PlayedBack_EndsInTheSamePoseAndOutcome_BitForBit(string level)
    {
        using HeadlessHost host = ReplayKit.RunLevel(level);
        Recording recording = host.Platform.Replays.Snapshot()!;

        using ReplayRun replay = ReplayKit.Play(recording);

        Assert.Equal(ReplayKit.Outcome(host.Scene!), ReplayKit.Outcome(replay.Scene!));
        Assert.Equal(Pose.Of(host.Scene!).Bits, Pose.Of(replay.Scene!).Bits);
        Assert.Equal(host.Platform.Time.FrameCount, replay.Platform.Time.FrameCount);
        // The store is part of the result: what the level wrote while it was driven must be
        // written again by the replay.
        Assert.Equal(host.Platform.Store.Snapshot(), replay.Platform.Store.Snapshot());
        Assert.Equal(0, replay.Platform.Replays.Feed!.MissingSteps);
    }

    [Fact]
    public void ARecordingReadBackFromItsFile_PlaysTheSameRun()
    {
        using HeadlessHost host = ReplayKit.RunLevel("park3");
        Recording recording = host.Platform.Replays.Snapshot()!;
        // The recording goes through bytes and back, so a field that the file format dropped or
        // rounded could show up as a different final pose.
        byte[] file = RecordingFile.ToBytes(recording);

        using ReplayRun replay = ReplayKit.Play(RecordingFile.Read(file, host.Platform.Replays.Build));

        Assert.Equal(Pose.Of(host.Scene!).Bits, Pose.Of(replay.Scene!).Bits);
        output.WriteLine($"{recording.Seconds:0.0} s of park3: {file.Length} bytes, {recording.StepRuns.Length} input runs for {recording.StepCount} steps, {recording.Poses.Length} poses");
    }

    [Fact]
    public void ARecordingFromAnotherBuild_IsRefused_WithAMessage_AndNotShown()
    {
        using HeadlessHost host = ReplayKit.RunLevel("park1", after: 0.2);
        Recording recording = host.Platform.Replays.Snapshot()!;
        byte[] file = RecordingFile.ToBytes(recording);

        var refused = Assert.Throws<RecordingRefusedException>(() => RecordingFile.Read(file, "0.9.0|" + new string('0', 64)));
        Assert.Contains("another build", refused.Message);

        // This recording skips the file reader, so the replay service itself has to turn the build
        // down. The request does not throw; the host stays without a replay and logs the reason.
        var foreign = new Recording
        {
            Build = "0.9.0|feed", GameVersion = "0.9.0", Start = recording.Start, FrameRuns = recording.FrameRuns,
            StepRuns = recording.StepRuns, Events = recording.Events, Poses = recording.Poses,
        };
        host.Platform.Replays.Request(new ReplayRequest(foreign, null, "REPLAY"));
        host.RunFrames(2);
        Assert.Null(host.Replay);
        Assert.Contains(host.Platform.Log.Lines, l => l.Contains("recorded with another version of the game (0.9.0)"));
    }

    /// <summary>
    /// Assert.Throws accepts this exact exception type and no other, so an index or end-of-data
    /// error escaping the reader fails the test too.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'D', (byte)'Z', (byte)'R', (byte)'P', 1, 0, 0, 0, 9 })]
    public void DamagedData_IsRefused_NotPlayed(byte[] data) =>
        Assert.Throws<RecordingRefusedException>(() => RecordingFile.Read(data, null));

    [Fact]
    public void ACutRecording_IsRefused()
    {
        using HeadlessHost host = ReplayKit.RunLevel("park1", after: 0.2);
        byte[] file = RecordingFile.ToBytes(host.Platform.Replays.Snapshot()!);

        Assert.Throws<RecordingRefusedException>(() => RecordingFile.Read(file.AsSpan(0, file.Length - 7), null));
    }

    [Fact]
    public void TheReplayButton_PlaysTheRunUpToThePress_AndEscGoesBackToTheEndScreen_WithNothingPaid()
    {
        using HeadlessHost host = ReplayKit.RunLevel("park2", after: 1.5);
        Scene level = host.Scene!;
        // Pose and store are taken before the press, since the first is what the replay must end
        // on and the second is what it must not change.
        Pose atPress = Pose.Of(level);
        var store = host.Platform.Store.Snapshot();
        Assert.True(level.Find(LevelScreens.FinishName)!.FindChild("FinishPanel")!.FindChild("Replay")!.Get<Engine.Ui.Button>()!.TryClick());

        host.RunFrames(1);
        ReplaySession session = Assert.IsType<ReplaySession>(host.Replay);
        session.Controls.Speed = 4;
        Assert.True(host.RunUntil(() => session.Run.AtEnd, 60));

        Assert.Equal(atPress.Bits, Pose.Of(session.Run.Scene!).Bits);
        bool escape = true;
        // The feed's lambda reads the captured variable when it is called, so clearing it after
        // one frame releases the key without a new feed.
        host.Frame = new InputFeed(input => input.SetKey(Engine.Input.Key.Escape, escape));
        host.RunFrames(1);
        escape = false;
        Assert.Null(host.Replay);
        Assert.Same(level, host.Scene);
        Assert.True(level.Find(LevelScreens.FinishName)!.ActiveSelf);
        Assert.Equal(store, host.Platform.Store.Snapshot());
    }

    [Fact]
    public void AReplay_PausesAndRestarts_AndRunsSlower_AtAQuarterSpeed()
    {
        using HeadlessHost host = ReplayKit.RunLevel("park1", after: 0.5);
        host.Platform.Replays.Request(new ReplayRequest(host.Platform.Replays.Snapshot(), null, "REPLAY"));
        // Frames advance one for one at normal speed, giving 61. Sixty host frames at a quarter
        // speed add 15, which makes 76, and a paused session adds none.
        host.RunFrames(61);
        ReplaySession session = host.Replay!;
        Assert.Equal(61, session.Run.Frames);

        session.Press("ReplaySlow");
        host.RunFrames(60);
        Assert.Equal(76, session.Run.Frames);

        session.Press("ReplayPlay");
        host.RunFrames(30);
        Assert.Equal(76, session.Run.Frames);

        // Restart is pressed while the session is paused and slowed; ten frames counted after ten
        // host frames show that the two presses brought back the start, the motion and full speed.
        session.Press("ReplayRestart");
        session.Press("ReplayNormal");
        host.RunFrames(10);
        Assert.Equal(10, session.Run.Frames);
    }

    [Fact]
    public void KeptRuns_AreTheLastAndTheFastestFinish()
    {
        using HeadlessHost host = ReplayKit.RunLevel("park1", after: 0.2);
        ReplayShelf shelf = host.Platform.Replays.Shelf;
        Recording last = shelf.Get(RunReplay.LastRun, host.Platform.Replays.Build, out _)!;
        Recording best = shelf.Get(RunReplay.BestRun("park1"), host.Platform.Replays.Build, out _)!;

        Assert.Equal(1, best.Result.Outcome);
        Assert.Equal(last.Result, best.Result);
        Assert.True(RunReplay.Beats(best.Result with { Seconds = best.Result.Seconds - 1 }, best.Result, scored: false));
        Assert.False(RunReplay.Beats(best.Result with { Seconds = best.Result.Seconds + 1 }, best.Result, scored: false));
        // With scoring the points decide: 500 in 99 s beat 400 in 10 s. Without it the shorter
        // time wins, as in the two checks above.
        Assert.True(RunReplay.Beats(new RunResult(1, 99, 500), new RunResult(1, 10, 400), scored: true));
    }

    [Fact]
    public void AReplay_KeepsNothing_AndTheReplayedStoreIsACopy()
    {
        using HeadlessHost host = ReplayKit.RunLevel("park1", after: 0.2);
        // Counted before the replay, so that a finish inside the replay which reached this host's
        // shelf would show as a difference.
        int kept = host.Platform.Replays.Shelf.Names.Count;

        using ReplayRun replay = ReplayKit.Play(host.Platform.Replays.Snapshot()!);

        Assert.IsType<MemoryProgressStore>(replay.Platform.Store);
        Assert.Empty(replay.Platform.Replays.Shelf.Names);
        Assert.Equal(kept, host.Platform.Replays.Shelf.Names.Count);
    }
}
