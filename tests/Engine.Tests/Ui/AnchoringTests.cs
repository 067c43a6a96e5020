/*
 * Checks how anchored elements are laid out on a canvas that is 1920 by 1080 at its smallest and
 * grows along one side when the window has another shape. Build makes a host with a corner button,
 * a centred label and a stretched panel. The tests set ScreenSize, run a frame so the layout
 * follows, and read Bounds in canvas units. Canvas.ScaleFor and ToCanvas convert between those
 * units and window pixels.
 */
using System.Numerics;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Tests.Ui;

public sealed class AnchoringTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The rectangles are assigned while the
    /// host boots, so they are set by the time it returns.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost Host, UiRect Corner, UiRect Middle, UiRect Full) Build()
    {
        UiRect corner = null!, middle = null!, full = null!;
        var host = TestHelpers.Host(scene =>
        {
            SceneObject canvas = UiFactory.Canvas(scene, "Canvas");
            // For a stretched element the size is added to the canvas size, so -40 leaves a margin
            // of 20 on each side.
            full = UiFactory.Panel(canvas, "Backdrop", Anchor.Stretch, Vector2.Zero, new Vector2(-40, -40)).Rect;
            corner = UiFactory.Button(canvas, "pauseclick", "II", null, Anchor.TopRight, new Vector2(-20, 20), new Vector2(100, 80)).Rect;
            middle = UiFactory.Label(canvas, "Title", "DUZIVARU", Anchor.Center, new Vector2(0, -100), new Vector2(800, 120)).Rect;
        });
        return (host, corner, middle, full);
    }

    [Fact]
    public void SixteenByNineWindow_ShowsTheReferenceCanvas_AtAnySize()
    {
        (var host, UiRect corner, UiRect middle, UiRect full) = Build();
        using (host)
        {
            host.Platform.ScreenSize = new Vector2(1280, 720);
            host.RunFrames(1);
            // The right edge lies 20 inside the canvas: 1920 - 20 - 100 = 1800.
            Assert.Equal(new Rect(1800, 20, 100, 80), corner.Bounds);
            // Y grows downwards, so the offset of -100 raises the label: 540 - 100 - 60 = 380, and
            // 960 - 400 = 560 across.
            Assert.Equal(new Rect(560, 380, 800, 120), middle.Bounds);
            Assert.Equal(new Rect(20, 20, 1880, 1040), full.Bounds);
            Assert.Equal(2f / 3f, Canvas.ScaleFor(host.Platform.ScreenSize), 4);
        }
    }

    [Fact]
    public void WideWindow_KeepsCornerElementsOnTheirCorner_AndCentredOnesCentred()
    {
        (var host, UiRect corner, UiRect middle, UiRect full) = Build();
        using (host)
        {
            // Wider than 16:9, so the height sets the scale and the extra width becomes extra
            // canvas.
            host.Platform.ScreenSize = new Vector2(2560, 1080);
            host.RunFrames(1);
            Vector2 canvas = Canvas.SizeFor(host.Platform.ScreenSize);
            Assert.True(canvas.X > 1920, $"canvas {canvas}");
            Assert.Equal(1080, canvas.Y, 3);
            Assert.Equal(canvas.X - 20, corner.Bounds.Right, 3);
            Assert.Equal(20, corner.Bounds.Y, 3);
            Assert.Equal(canvas.X / 2, middle.Bounds.Center.X, 3);
            Assert.Equal(canvas.Y / 2 - 100, middle.Bounds.Center.Y, 3);
            Assert.Equal(canvas.X - 40, full.Bounds.Width, 3);
        }
    }

    [Theory]
    [InlineData(1000, 800)]
    [InlineData(1280, 720)]
    [InlineData(1920, 820)]
    [InlineData(2560, 1080)]
    [InlineData(640, 360)]
    public void EveryWindowShape_HoldsTheWholeReferenceCanvas_AndFillsOneSideOfIt(float width, float height)
    {
        Vector2 canvas = Canvas.SizeFor(new Vector2(width, height));
        Assert.True(canvas.X >= Canvas.ReferenceWidth - 0.01f, $"canvas {canvas}");
        Assert.True(canvas.Y >= Canvas.ReferenceHeight - 0.01f, $"canvas {canvas}");
        // At least one side must match the reference. A window of 1000 by 800 scales by 1000 /
        // 1920, which gives a canvas of 1920 by 1536.
        Assert.True(MathF.Abs(canvas.X - Canvas.ReferenceWidth) < 0.01f || MathF.Abs(canvas.Y - Canvas.ReferenceHeight) < 0.01f, $"canvas {canvas}");
    }

    [Fact]
    public void PointerInCanvasUnits_ReachesTheSameButton_AtBothSizes()
    {
        (var host, UiRect corner, _, _) = Build();
        using (host)
        {
            foreach (Vector2 screen in new[] { new Vector2(1280, 720), new Vector2(1000, 1000) })
            {
                host.Platform.ScreenSize = screen;
                host.RunFrames(1);
                // Goes from canvas units to window pixels and back, as a real pointer would. The
                // button's centre (1850, 60) is about pixel (1233, 40) at 1280 by 720 and (964,
                // 31) at 1000 by 1000.
                Vector2 pixel = corner.Bounds.Center * Canvas.ScaleFor(screen);
                Vector2 point = Canvas.ToCanvas(pixel, screen);
                // Both sizes use the same button, so the count is compared with its value before
                // this click.
                int before = corner.Owner.Get<Button>()!.ClickCount;
                UiTestKit.Click(host, point);
                Assert.Equal(before + 1, corner.Owner.Get<Button>()!.ClickCount);
            }
        }
    }
}
