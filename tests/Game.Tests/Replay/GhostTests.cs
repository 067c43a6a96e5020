/*
 * Checks the ghost car that drives the best kept run: where it is, what gap it reports at
 * checkpoints, when it is absent, how it is switched off and which car it looks like. The scene
 * tests first get a recording, by finishing a run or by building one that stands still, then
 * reload through GhostKit.AgainFromTheStart, whose shelf callback places or alters the best run
 * before the new scene boots. Objects taken from the scene must be looked up again after a reload.
 */
using Duzivaru.Engine.Replay;
using Duzivaru.Game.level;
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.Replay;

public sealed class GhostTests(ITestOutputHelper output)
{
    public static TheoryData<string> Modes => ["drift", "race"];

    [Theory]
    [MemberData(nameof(Modes))]
    public void TheGhost_DrivesItsRecordedRun_OnTheCarThatDrivesTheSameWay_SmoothlyBetweenPoses(string mode)
    {
        using var kit = new GhostKit(mode);
        kit.Finish();
        Assert.Null(kit.Ghost.Ghost);
        kit.AgainFromTheStart();

        GhostCar ghost = kit.Ghost.Ghost!;
        int frames = 0, missed = 0;
        float worst = 0;
        // The autopilot repeats the first run from the same start, so car and ghost should
        // coincide in each frame and any distance is the ghost's own error.
        kit.Finish(() =>
        {
            // From the car's first step to the last recorded one, the ghost is there, on the car.
            if (ghost.Step < ghost.Path!.FirstStep || ghost.Step > ghost.Path.LastStep) return;
            frames++;
            if (!ghost.Visible) missed++;
            else worst = MathF.Max(worst, kit.Apart());
        });

        output.WriteLine($"{mode}: the ghost drove {frames} frames, at most {worst * 1000:0.00} mm from the car");
        // Without this count the callback could return early every frame, leaving missed and worst
        // at zero, and the test would pass having compared nothing.
        Assert.True(frames > 1000, $"the ghost's run covered only {frames} frames");
        Assert.Equal(0, missed);
        Assert.True(worst < 0.002f, $"the ghost was {worst:0.000} m from the car driving its run");
        // On the car, the ghost fades so the two do not blur into one.
        Assert.Equal(GhostRun.GhostColor.A * GhostCar.FadedShare, ghost.Look!.Color.A, 3);
    }

    /// <summary>
    /// Shifting the best run's marks changes the time it is compared at. Marks 70 steps later, at
    /// 0.02 s a step, put the best run 1.4 s behind, so the player is ahead and the text reads -1.4
    /// s; marks 40 steps sooner give +0.8 s.
    /// </summary>
    [Theory]
    [InlineData("drift", 70, "-1.4 s")]
    [InlineData("race", -40, "+0.8 s")]
    public void AtEachCheckpoint_TheGapToTheBestRunShows_ForAFewSeconds(string mode, int bestSlowerBySteps, string gap)
    {
        using var kit = new GhostKit(mode);
        kit.Finish();
        string name = RunReplay.BestRun(kit.Scene.FindComponent<RunReplay>()!.Level);
        kit.AgainFromTheStart(shelf => shelf.Put(name, Shifted(shelf.Get(name, kit.Host.Platform.Replays.Build, out _)!, bestSlowerBySteps)));
        GhostRun ghost = kit.Ghost;
        Engine.Ui.Label label = ghost.GapLabel!;
        Assert.False(label.Owner.ActiveSelf);

        Assert.True(kit.Host.RunUntil(() => ghost.LastGap != null, 120), "no checkpoint was passed");

        Assert.Equal(gap, ghost.LastGap);
        Assert.True(label.Owner.ActiveInHierarchy);
        Assert.Equal(gap, label.Text);
        Assert.Equal(gap[0] == '-' ? GhostRun.AheadColor : GhostRun.BehindColor, label.Color);
        kit.Host.RunFor(GhostRun.GapShownFor + 0.1);
        Assert.False(label.Owner.ActiveSelf);
    }

    /// <summary>
    /// The sign is written even when the figure rounds to zero, and -0.05 rounds away from zero to
    /// -0.1 where 0.04 gives +0.0.
    /// </summary>
    [Theory]
    [InlineData(-1.44, "-1.4 s")]
    [InlineData(0.8, "+0.8 s")]
    [InlineData(0.04, "+0.0 s")]
    [InlineData(-0.05, "-0.1 s")]
    [InlineData(-123.4, "-123.4 s")]
    public void AGap_ReadsAsSecondsAheadOrBehind(double seconds, string text) => Assert.Equal(text, GhostRun.GapOf(seconds));

    [Fact]
    public void WithNoBestRun_OrOneKeptByAnotherBuild_ThereIsNoGhost()
    {
        using var kit = new GhostKit("drift");
        Assert.Null(kit.Ghost.Ghost);

        // The build string is what makes this recording unusable; its poses are of the same kind
        // that other tests here show as a ghost.
        Recording foreign = Standing(kit, build: "0.9.0|" + new string('0', 64));
        kit.AgainFromTheStart(shelf => shelf.Put(RunReplay.BestRun("drift-2"), foreign));

        Assert.Null(kit.Ghost.Ghost);
        Assert.Null(kit.Ghost.Best);
        Assert.Contains(kit.Host.Platform.Log.Lines, l => l.StartsWith("Ghost: the best run of 'drift-2' is not shown", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePauseScreensSwitch_HidesTheGhost_AndTheChoiceIsKept()
    {
        using var kit = new GhostKit("drift");
        Recording standing = Standing(kit, kit.Host.Platform.Replays.Build);
        kit.AgainFromTheStart(shelf => shelf.Put(RunReplay.BestRun("drift-2"), standing));
        // Past the count, when the pause button shows.
        kit.Host.RunFor(6);
        Assert.True(kit.Ghost.Ghost!.Visible);

        Click(kit, "pauseclick");
        Click(kit, "GhostSwitch");
        Assert.False(kit.Ghost.Ghost!.Visible);
        Assert.Equal(1, kit.Store.GetInt("ghostsoff"));
        Assert.Equal("Ghost car: off", kit.Ghost.SwitchCaption!.Text);

        // Again reloads on the same host and so keeps the store; AgainFromTheStart would bring a
        // fresh store without the switch's setting.
        kit.Again();
        kit.Host.RunFor(6);
        Assert.False(kit.Ghost.Ghost!.Visible);
        Assert.Equal("Ghost car: off", kit.Ghost.SwitchCaption!.Text);
        Click(kit, "pauseclick");
        Click(kit, "GhostSwitch");
        Click(kit, "Resume");
        Assert.True(kit.Ghost.Ghost!.Visible);
        Assert.Equal(0, kit.Store.GetInt("ghostsoff"));
        // The car drives away from the ghost standing by the start, which shows its full colour again.
        kit.Host.RunFor(4);
        Assert.Equal(GhostRun.GhostColor.A, kit.Ghost.Ghost.Look!.Color.A, 3);
    }

    [Fact]
    public void ABestRunDrivenInAnotherCar_ShowsAsThatCar()
    {
        using var kit = new GhostKit("drift");
        // The store value counts cars from 1 and the Cars list from 0, so 3 here is cars[2] below.
        Recording inCar3 = Standing(kit, kit.Host.Platform.Replays.Build, store: [new("bcars", 3)]);
        kit.AgainFromTheStart(shelf => shelf.Put(RunReplay.BestRun("drift-2"), inCar3));

        var cars = kit.Ghost.Cars;
        Engine.Rendering.Mesh? paint = cars[2].FindPath("Model/Paint")!.Get<Engine.Rendering.MeshRenderer>()!.Mesh;
        // The two cars must have different paint meshes, or finding this mesh on the ghost would
        // not tell car 3 from the first car.
        Assert.NotSame(paint, cars[0].FindPath("Model/Paint")!.Get<Engine.Rendering.MeshRenderer>()!.Mesh);
        Assert.Contains(kit.Ghost.Ghost!.Car!.Children, part => part.Get<Engine.Rendering.MeshRenderer>()?.Mesh == paint);
        Assert.True(kit.Ghost.Ghost.Car.Children.All(part => part.Get<Engine.Rendering.MeshRenderer>()!.Material!.Name == "ghost"));
    }

    /// <summary>
    /// Presses a button, searching hidden ones too, and fails if the press is not accepted. The one
    /// frame afterwards lets the game act on it before the caller looks.
    /// </summary>
    private static void Click(GhostKit kit, string button)
    {
        Assert.True(kit.Scene.FindIncludingHidden(button)!.Get<Engine.Ui.Button>()!.TryClick(), $"'{button}' could not be pressed");
        kit.Host.RunFrames(1);
    }

    // The same run with its marks set later (a slower best run) or sooner.
    private static Recording Shifted(Recording run, int steps) => new()
    {
        Build = run.Build, GameVersion = run.GameVersion, Start = run.Start, Result = run.Result, FrameRuns = run.FrameRuns, StepRuns = run.StepRuns,
        Poses = run.Poses,
        Events = [.. run.Events.Select(e => e.Kind == RecordedEventKind.Mark ? e with { X = e.X + steps } : e)],
    };

    // A kept "run" that stands still beside the start for a minute.
    private static Recording Standing(GhostKit kit, string build, KeyValuePair<string, object>[]? store = null)
    {
        // Four metres along the car's own right axis, so the ghost stands beside it whichever way
        // the car faces.
        var at = kit.Car.Position + kit.Car.Right * 4;
        return new Recording
        {
            Build = build, GameVersion = "test", Start = new RecordingStart { Scene = kit.SceneName, Store = store ?? [] }, Result = new RunResult(1, 60, 100),
            FrameRuns = [], StepRuns = [], Events = [],
            Poses = [.. Enumerable.Range(0, 1500).Select(i => new RecordedPose(i * Recording.PoseEvery, at, kit.Car.Rotation))],
        };
    }
}
