/*
 * Presses buttons in a headless scene that records its run, then reads the press events back from
 * the replay snapshot. A press is stored as the names from the canvas down to the button, joined
 * by slashes. One test measures that pressing allocates no memory, the other that the stored path
 * follows later changes to the tree.
 */
using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Replay;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Tests.Replay;

/// <summary>A press in a recorded scene is written down by its button's path, made with the scene rather than at the press.</summary>
[Collection(nameof(AllocationChecks))]
public sealed class RecordedPressTests
{
    [Fact]
    public void APressInARecordedScene_AllocatesNothing_AndIsRecordedByItsPath()
    {
        int presses = 0;
        Button? next = null;
        using HeadlessHost host = TestHelpers.Host(scene =>
        {
            scene.RecordsRuns = true;
            SceneObject canvas = UiFactory.Canvas(scene, "Ui");
            SceneObject panel = UiFactory.Group(canvas, "Finish");
            next = UiFactory.Button(panel, "Next", "NEXT", () => presses++, Anchor.Center, Vector2.Zero, new Vector2(300, 120));
        });
        // The frames run before the mark, so that the cost of loading the scene and making the
        // paths stays out of the measurement.
        host.RunFrames(2);
        long before = Allocations.Mark();
        Assert.True(next!.TryClick());
        Assert.True(next.TryClick());
        // Read before the first assertion on the results and before the next frame, since what
        // those allocate on this thread would be counted too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunFrames(1);

        Assert.Equal(0, allocated);
        Assert.Equal(2, presses);
        Recording recording = host.Platform.Replays.Snapshot()!;
        Assert.Equal(["Ui/Finish/Next", "Ui/Finish/Next"], recording.Events.Where(e => e.Kind == RecordedEventKind.Press).Select(e => e.Text));
    }

    [Fact]
    public void AButtonMovedOrRenamedAfterTheLoad_IsRecordedWhereItIsNow()
    {
        Button? next = null;
        SceneObject? other = null;
        using HeadlessHost host = TestHelpers.Host(scene =>
        {
            scene.RecordsRuns = true;
            SceneObject canvas = UiFactory.Canvas(scene, "Ui");
            next = UiFactory.Button(UiFactory.Group(canvas, "Finish"), "Next", "NEXT", null, Anchor.Center, Vector2.Zero, new Vector2(300, 120));
            other = UiFactory.Group(canvas, "Pause");
        });
        host.RunFrames(2);
        // No frame runs between the three presses, so each path has to be right at the moment of
        // its press: first as built, then renamed, then under the other parent. The button has no
        // action, yet its presses are recorded.
        next!.TryClick();
        next.Owner.Name = "Again";
        next.TryClick();
        next.Owner.SetParent(other);
        next.TryClick();
        host.RunFrames(1);

        Recording recording = host.Platform.Replays.Snapshot()!;
        Assert.Equal(["Ui/Finish/Next", "Ui/Finish/Again", "Ui/Pause/Again"],
            recording.Events.Where(e => e.Kind == RecordedEventKind.Press).Select(e => e.Text));
    }
}
