/*
 * Checks a scrolling grid of buttons: where items land, how far it scrolls, and which clicks get
 * through. Host builds a 960 by 600 view with 200 by 200 cells and logs each clicked button by
 * name. Tests that scroll first make the content taller than the view and run a frame so the new
 * layout is in place.
 */
using System.Numerics;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Tests.Ui;

public sealed class ScrollGridTests
{
    private static Engine.Hosting.HeadlessHost Host(int items, out ScrollView view, List<string> log)
    {
        ScrollView made = null!;
        var host = TestHelpers.Host(scene =>
        {
            SceneObject canvas = UiFactory.Canvas(scene, "Canvas");
            made = UiFactory.ScrollGrid(canvas, "Apps", Anchor.Center, Vector2.Zero, new Vector2(960, 600), new Vector2(200, 200));
            made.Content!.Owner.Get<GridLayout>()!.Spacing = new Vector2(20, 20);
            for (int i = 0; i < items; i++)
            {
                string name = $"app{i}";
                // The 10 by 10 size does not last: the grid lays each button out at its cell size.
                UiFactory.Button(made.Content.Owner, name, name, () => log.Add(name), Anchor.Center, Vector2.Zero, new Vector2(10, 10));
            }
        });
        view = made;
        return host;
    }

    [Fact]
    public void Grid_PlacesItemsInRows_AndKnowsItsMinimumHeight()
    {
        using var host = Host(10, out ScrollView view, []);
        GridLayout grid = view.Content!.Owner.Get<GridLayout>()!;
        // Four cells and three gaps take 4 * 200 + 3 * 20 = 860 of the 960 width; a fifth would
        // need 1080.
        Assert.Equal(4, grid.ColumnCount);
        // Ten items in four columns fill three rows: 40 of padding, 600 of cells and 40 of gaps
        // make 680.
        Assert.Equal(20 * 2 + 3 * 200 + 2 * 20, grid.MinHeight);
        Rect fifth = view.Content.Owner.FindChild("app4")!.Get<UiRect>()!.Bounds;
        Assert.Equal(view.Rect.Bounds.X + 20, fifth.X, 3);
        Assert.Equal(view.Rect.Bounds.Y + 20 + 220, fifth.Y, 3);
    }

    [Fact]
    public void Scrolling_StopsAtTheContentsEnd()
    {
        using var host = Host(10, out ScrollView view, []);
        view.Content!.Size = new Vector2(0, view.Content.Owner.Get<GridLayout>()!.MinHeight + 90);
        host.RunFrames(1);
        UiTestKit.Frame(host, i => { i.SetPointer(view.Rect.Bounds.Center, false); i.Scroll = -50; });
        // The furthest offset is content height less view height, 770 - 600 = 170, however hard
        // the wheel is turned.
        Assert.Equal(680 + 90 - 600, view.Offset, 3);
        UiTestKit.Frame(host, i => i.Scroll = 50);
        Assert.Equal(0, view.Offset);
    }

    [Fact]
    public void ItemsScrolledOutOfView_CannotBeClicked()
    {
        var log = new List<string>();
        using var host = Host(4, out ScrollView view, log);
        // Four items fit on one row, so without the extra height there would be nothing to scroll.
        view.Content!.Size = new Vector2(0, 2000);
        host.RunFrames(1);
        view.Offset = 100;
        host.RunFrames(1);
        Rect first = view.Content.Owner.FindChild("app0")!.Get<UiRect>()!.Bounds;
        // At offset 100 the first button spans from 80 above the view's top edge to 120 below it,
        // so this point is on the button but outside the view.
        var hidden = new Vector2(first.Center.X, view.Rect.Bounds.Y - 20);
        Assert.True(first.Contains(hidden));
        UiTestKit.Click(host, hidden);
        Assert.Empty(log);
        UiTestKit.Click(host, new Vector2(first.Center.X, view.Rect.Bounds.Y + 20));
        Assert.Equal(["app0"], log);
    }

    [Fact]
    public void DraggingAcrossTheList_ScrollsInsteadOfClicking()
    {
        var log = new List<string>();
        using var host = Host(16, out ScrollView view, log);
        view.Content!.Size = new Vector2(0, 1000);
        host.RunFrames(1);
        Vector2 start = view.Content.Owner.FindChild("app5")!.Get<UiRect>()!.Bounds.Center;
        UiTestKit.Frame(host, i => i.SetPointer(start, true));
        UiTestKit.Frame(host, i => i.SetPointer(start - new Vector2(0, 120), true));
        // The content follows the pointer, so the release is still over app5; only the drag stops
        // it from counting as a click.
        UiTestKit.Frame(host, i => i.SetPointer(start - new Vector2(0, 120), false));
        Assert.Empty(log);
        Assert.Equal(120, view.Offset, 3);
    }
}
