using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests;

/// <summary>
/// A level driven to its finish allocates nothing once it is built: every frame after the one that loaded it is
/// counted, the first steps over the pairs touching from the start (the library's records of them, the recording
/// noting the car), the frames where two colliders begin or stop touching, a stage's objects coming and going, the
/// finish itself (the run kept as the last and the best, the reward paid, the advert, the finish screen coming up)
/// and the finish screen's count-up, on a thread that never stepped physics before.
/// </summary>
/// <remarks>
/// The physics library makes a thread's room for its deep-contact search the first time it needs it (~37 KB); the
/// world gives it that room when it is made, and its tables, pools and per-thread lists room at the load.
/// </remarks>
[Collection(nameof(AllocationChecks))]
public sealed class FirstContactAllocationTests
{
    // Frames counted after the level is decided: the finish screen counting the reward up, and its buttons waiting.
    private const int AfterTheFinish = 180;

    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        for (int level = 1; level <= 18; level++) levels.Add("park" + level);
        return levels;
    }

    // Every parking level: some keep their objects as built until the finish, others bring their next stage's volumes
    // out on the way and take the last ones away (their bodies and the world's room for them are made with the level).
    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelDrivenToItsFinish_AllocatesNothing_AfterItsBuild_OnAFreshThread(string scene)
    {
        // What a process makes once (texts, the library's static tables) is made by a first run on another thread.
        Allocations.OnFreshThread(() => Drive(scene));
        Run run = Allocations.OnFreshThread(() => Drive(scene));
        Assert.True(run.Contacts > 0, $"no colliders met in {run.Measured} frames");
        // A shared pool another test emptied meanwhile can make a fresh thread's rent allocate once; an allocation of
        // the game's own or the library's comes back every run, so one more run tells the two apart.
        if (run.Bytes == 0) return;
        Run again = Allocations.OnFreshThread(() => Drive(scene));
        Assert.True(again.Bytes == 0, $"{run.Bytes} B over {run.Measured} frames with {run.Contacts} contact changes: {run.Frames}; " +
                                      $"run again, {again.Bytes} B: {again.Frames}");
    }

    // The town (props resting on the ground from the start, coins collected and removed), the race (four cars
    // touching at the start and on the way), the first drift course (its finish at 45 s: the score written under its
    // course's key), the free-drift maps and the proving ground, driven by their bots.
    [Theory]
    [InlineData("free")]
    [InlineData("drift")]
    [InlineData("race")]
    [InlineData("driftfree1")]
    [InlineData("driftfree2")]
    [InlineData("testground")]
    public void ADrivenScene_AllocatesNothing_AfterItsBuild_OnAFreshThread(string scene)
    {
        Allocations.OnFreshThread(() => DriveFor(scene, 60));
        Run run = Allocations.OnFreshThread(() => DriveFor(scene, 60));
        if (run.Bytes == 0) return;
        Run again = Allocations.OnFreshThread(() => DriveFor(scene, 60));
        Assert.True(again.Bytes == 0, $"{run.Bytes} B over {run.Measured} frames with {run.Contacts} contact changes: {run.Frames}; " +
                                      $"run again, {again.Bytes} B: {again.Frames}");
    }

    [Fact]
    public void ALevelsBodies_AreBuiltWithIt_BeforeItsFirstStep()
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true, Presented = false });
        var world = (PhysicsWorld)host.Boot("park1").Physics!;
        Assert.Equal(0, world.StepCount);
        Assert.True(world.BodyCount > 10, $"{world.BodyCount} bodies");
    }

    private readonly record struct Run(long Bytes, int Measured, long Contacts, string Frames);

    private static Run Drive(string scene)
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true, Presented = false });
        Scene running = host.Boot(scene);
        IOutcomeSource? outcome = running.FindComponent<IOutcomeSource>();
        long bytes = 0, startTouches = Touches(running);
        int measured = 0, after = 0;
        var frames = new List<string>();
        for (int frame = 0; frame < 120 * 60 && after < AfterTheFinish; frame++)
        {
            long before = Allocations.Mark();
            host.RunFrames(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (outcome?.Outcome is not (null or LevelOutcome.None)) after++;
            measured++;
            bytes += allocated;
            if (allocated != 0 && frames.Count < 10) frames.Add($"{allocated} B at {host.Platform.Time.Now:0.00} s");
        }
        Assert.True(outcome?.Outcome == LevelOutcome.Finished, $"{scene} ended {outcome?.Outcome} after {measured} frames");
        Assert.Contains(RunReplay.LastRun, host.Platform.Replays.Shelf.Names);
        return new Run(bytes, measured, Touches(running) - startTouches, string.Join(", ", frames));
    }

    private static Run DriveFor(string scene, double seconds)
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true, Presented = false });
        Scene running = host.Boot(scene);
        long bytes = 0, startTouches = Touches(running);
        int measured = 0;
        var frames = new List<string>();
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            long before = Allocations.Mark();
            host.RunFrames(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            measured++;
            bytes += allocated;
            if (allocated != 0 && frames.Count < 10) frames.Add($"{allocated} B at {host.Platform.Time.Now:0.00} s");
        }
        return new Run(bytes, measured, Touches(running) - startTouches, string.Join(", ", frames));
    }

    // Bodies beginning or ending a contact, and colliders coming into trigger volumes.
    private static long Touches(Scene scene) => scene.Physics is PhysicsWorld w ? w.ContactChanges + w.OverlapsBegun : 0;
}
