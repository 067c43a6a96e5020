/*
 * Checks that a settled menu costs no managed memory per frame. It builds a panel, buttons, a
 * scrolling grid of images and an input field, warms them up for 60 frames, then compares the
 * thread's allocation counter across 600 more.
 */
using System.Numerics;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Hosting;

namespace Duzivaru.Engine.Tests.Ui;

[Collection(nameof(AllocationChecks))]
public sealed class UiFrameCostTests
{
    [Fact]
    public void SteadyFramesWithAMenu_AllocateNothing()
    {
        using var host = TestHelpers.Host(scene =>
        {
            SceneObject canvas = UiFactory.Canvas(scene, "Canvas");
            UiFactory.Panel(canvas, "menu", Anchor.Stretch, Vector2.Zero, new Vector2(-100, -100));
            for (int i = 0; i < 18; i++)
                UiFactory.Button(canvas, $"level{i + 1}ac", $"{i + 1}", () => { }, Anchor.TopLeft, new Vector2(100 + i % 6 * 200, 100 + i / 6 * 200), new Vector2(180, 180));
            ScrollView list = UiFactory.ScrollGrid(canvas, "Content", Anchor.Right, Vector2.Zero, new Vector2(400, 600), new Vector2(100, 100));
            for (int i = 0; i < 12; i++) UiFactory.Image(list.Content!.Owner, $"icon{i}", null, Anchor.Center, Vector2.Zero, Vector2.Zero);
            UiFactory.InputField(canvas, "plakagirdi", Anchor.Bottom, new Vector2(0, -50), new Vector2(500, 100));
        });
        // One feed serves the whole run and is made before the mark; UiTestKit.Frame would create
        // a new one for each frame and spoil the count.
        host.Frame = new InputFeed(i => i.SetPointer(new Vector2(300, 300), false));
        host.RunFrames(60);
        long before = Allocations.Mark();
        host.RunFrames(600);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
