/*
 * Checks when removal takes effect and what goes with the removed thing. Remove only marks an
 * object or component; it leaves when the frame ends, so the tests run a frame before they look
 * for the result. Journals and a tick counter show whether callbacks, timers or sequences go on
 * afterwards.
 */
namespace Duzivaru.Engine.Tests.Lifecycle;

public sealed class RemovalTests
{
    [Fact]
    public void RemovedObject_FinishesItsFrame_ThenGetsNothingMore()
    {
        var journal = new List<string>();
        using var host = TestHelpers.Host(scene =>
        {
            scene.Create("remover").Add(new RemoveOnFrame { Target = "victim", AtFrame = 3 });
            scene.Create("victim").Add(new Recorder { Journal = journal });
        });
        // Boot ran the remover's first frame, so its third is the second of these five and three
        // more follow the removal.
        host.RunFrames(5);
        int removedAt = journal.IndexOf("victim:removed");
        Assert.True(removedAt > 0);
        // The removal lands at the end of the frame: the victim still had its frame and late step in that frame.
        Assert.Equal(["victim:frame", "victim:late", "victim:hidden", "victim:removed"], journal.Skip(removedAt - 3).Take(4).ToList());
        // Nothing is recorded after "removed", although frames went on.
        Assert.Equal(removedAt, journal.Count - 1);
        Assert.Null(host.Scene!.Find("victim"));
    }

    [Fact]
    public void RemovingOneComponent_LeavesTheObjectAndItsOtherScripts()
    {
        var journal = new List<string>();
        SceneObject? obj = null;
        Recorder? first = null;
        using var host = TestHelpers.Host(scene =>
        {
            obj = scene.Create("obj");
            first = obj.Add(new Recorder { Journal = journal, Label = "first" });
            obj.Add(new Recorder { Journal = journal, Label = "second" });
        });
        first!.Remove();
        Assert.NotNull(obj!.Get<Recorder>()); // still there until the frame ends
        host.RunFrames(1);
        // The first script may still record during the frame in which it leaves, so those entries
        // are dropped before the check.
        journal.Clear();
        host.RunFrames(2);
        Assert.DoesNotContain(journal, e => e.StartsWith("first"));
        Assert.Contains("second:frame", journal);
        // With the first recorder gone, the second has moved up to index 0.
        Assert.Same(obj.Components[0], obj.Get<Recorder>());
        Assert.True(first.IsRemoved);
    }

    [Fact]
    public void RemovingAParent_RemovesItsChildrenAndTheirSequences()
    {
        int ticks = 0;
        SceneObject? parent = null;
        using var host = TestHelpers.Host(scene =>
        {
            parent = scene.Create("parent");
            scene.Create("child", parent).Add(new Ticker(() => ticks++));
        });
        host.RunFor(0.5);
        int before = ticks;
        // Without this, a ticker that never ran would pass the comparison below.
        Assert.True(before > 0);
        parent!.Remove();
        host.RunFor(1);
        Assert.Equal(before, ticks);
        // The counts show that the sequence and timer are gone from the scene, not merely skipped.
        // Only the child started any, so both must fall to zero.
        Assert.Equal(0, host.Scene!.Sequences.Count);
        Assert.Equal(0, host.Scene.Scheduler.Count);
    }

    private sealed class RemoveOnFrame : SceneScript
    {
        private int frames;

        public string Target { get; set; } = "";

        public int AtFrame { get; set; }

        /// <summary>
        /// The remover was created before its target, so this runs ahead of the target's own frame
        /// step, which still takes place.
        /// </summary>
        protected override void OnFrame()
        {
            if (++frames == AtFrame) Scene.Find(Target)!.Remove();
        }
    }

    private sealed class Ticker(Action tick) : SceneScript
    {
        protected override void OnStart()
        {
            ScheduleRepeating(tick, 0, 0.1);
            StartSequence(Forever());
        }

        private static IEnumerable<Wait> Forever()
        {
            while (true) yield return Wait.ForSeconds(0.1);
        }
    }
}
