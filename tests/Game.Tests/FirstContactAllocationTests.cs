using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests;

/// <summary>
/// A level driven to its finish allocates nothing once it is built: the frames where two colliders begin or stop
/// touching, the finish itself (the run kept as the last and the best, the reward paid, the advert, the finish
/// screen coming up) and the finish screen's count-up are all counted, on a thread that never stepped physics before.
/// </summary>
/// <remarks>
/// The physics library makes a thread's room for its deep-contact search the first time it needs it (~37 KB); the
/// world gives it that room when it is made. The scene's first two frames are the library's first steps over the
/// pairs touching from the start (its records of them) and are left out.
/// </remarks>
[Collection(nameof(AllocationChecks))]
public sealed class FirstContactAllocationTests
{
    private const int FirstSteps = 2;

    // Frames counted after the level is decided: the finish screen counting the reward up, and its buttons waiting.
    private const int AfterTheFinish = 180;

    // The parking levels whose objects stay as built until the finish, and two whose next stage's static volumes come
    // out on the way (park5, park9: their bodies and the world's room for them are made with the level). In others a
    // moving body first shown in play makes its record then, or the library its island list.
    [Theory]
    [InlineData("park1")]
    [InlineData("park3")]
    [InlineData("park4")]
    [InlineData("park5")]
    [InlineData("park6")]
    [InlineData("park8")]
    [InlineData("park9")]
    public void ALevelDrivenToItsFinish_AllocatesNothing_AfterItsBuild_OnAFreshThread(string scene)
    {
        // What a process makes once (texts, the library's static tables) is made by a first run on another thread.
        OnFreshThread(() => Drive(scene));
        Run run = OnFreshThread(() => Drive(scene));
        Assert.True(run.Contacts > 0, $"no colliders met in {run.Measured} frames");
        // A shared pool another test emptied meanwhile can make a fresh thread's rent allocate once; an allocation of
        // the game's own or the library's comes back every run, so one more run tells the two apart.
        if (run.Bytes == 0) return;
        Run again = OnFreshThread(() => Drive(scene));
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

    private static Run OnFreshThread(Func<Run> drive)
    {
        Run result = default;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { result = drive(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new InvalidOperationException("the run failed", failure);
        return result;
    }

    private static Run Drive(string scene)
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true, Presented = false });
        Scene running = host.Boot(scene);
        host.RunFrames(FirstSteps);
        IOutcomeSource? outcome = running.FindComponent<IOutcomeSource>();
        long bytes = 0, startTouches = Touches(running);
        int measured = 0, after = 0;
        var frames = new List<string>();
        for (int frame = 0; frame < 60 * 60 && after < AfterTheFinish; frame++)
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

    // Bodies beginning or ending a contact, and colliders coming into trigger volumes.
    private static long Touches(Scene scene) => scene.Physics is PhysicsWorld w ? w.ContactChanges + w.OverlapsBegun : 0;
}
