/*
 * Registers scenes in a BuildList, some with work to do ahead, and asks for that work by name
 * through Prepare. An event set by the last one tells the test when to look at the results.
 */
namespace Duzivaru.Engine.Tests.Scenes;

/// <summary>A scene's work made ahead: run on another thread, never for another scene, a failure kept from the game.</summary>
public sealed class ScenePrepareTests
{
    [Fact]
    public void Prepare_RunsOnlyThatScenesWork_OnAnotherThread_AndAFailureThereHarmsNothing()
    {
        int caller = Environment.CurrentManagedThreadId;
        using var done = new ManualResetEventSlim();
        int ranOn = 0, others = 0;
        var list = new BuildList()
            .Add("plain", _ => { })
            .Add("broken", _ => { }, () => throw new InvalidOperationException("no data"))
            .Add("other", _ => { }, () => Interlocked.Increment(ref others))
            .Add("ready", _ => { }, () =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                done.Set();
            });

        // A scene without such work, an unknown name and work that throws all come before "ready",
        // so that one still running shows they did no harm.
        list.Prepare("plain");
        list.Prepare("nowhere");
        list.Prepare("broken");
        list.Prepare("ready");

        // The thread id is written before the event is set, so it can be read once this wait
        // returns.
        Assert.True(done.Wait(TimeSpan.FromSeconds(20)));
        Assert.NotEqual(caller, ranOn);
        Assert.Equal(0, Volatile.Read(ref others));
    }
}
