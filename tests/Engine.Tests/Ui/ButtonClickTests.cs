/*
 * Checks which button, if any, a pointer press and release reaches, and that a scripted TryClick
 * obeys the same rules. Host and Centred build a canvas with large buttons in its middle that
 * write their names to a list when clicked. UiTestKit then plays pointer input at a canvas point,
 * and the list shows what ran and in what order. Overlap, hiding, disabling and dragging off are
 * each tried against that list.
 */
using System.Numerics;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Tests.Ui;

public sealed class ButtonClickTests
{
    /// <summary>
    /// The centre of the 1920 by 1080 reference canvas. Buttons from Centred span 760 to 1160
    /// across and 440 to 640 down around it, so they overlap one another there.
    /// </summary>
    private static readonly Vector2 Middle = new(960, 540);

    private static Engine.Hosting.HeadlessHost Host(Action<SceneObject> fill) =>
        TestHelpers.Host(scene => fill(UiFactory.Canvas(scene, "Canvas")));

    private static Button Centred(SceneObject canvas, string name, List<string> log) =>
        UiFactory.Button(canvas, name, name, () => log.Add(name), Anchor.Center, Vector2.Zero, new Vector2(400, 200));

    [Fact]
    public void PressAndReleaseOnAButton_RunsItsOperationOnce()
    {
        var log = new List<string>();
        using var host = Host(c => Centred(c, "level3ac", log));
        UiTestKit.Click(host, Middle);
        Assert.Equal(["level3ac"], log);
    }

    [Fact]
    public void HiddenButton_IgnoresPointerAndClickByName()
    {
        var log = new List<string>();
        Button button = null!;
        using var host = Host(c => button = Centred(c, "Next", log));
        // Hidden after boot, so a button that was already live must stop answering both the
        // pointer and TryClick.
        button.Owner.SetActive(false);
        UiTestKit.Click(host, Middle);
        Assert.False(button.TryClick());
        Assert.Empty(log);
    }

    [Fact]
    public void ButtonUnderAHiddenParent_IsNotClickable()
    {
        var log = new List<string>();
        SceneObject panel = null!;
        using var host = Host(c =>
        {
            panel = UiFactory.Group(c, "park");
            Centred(panel, "level1ac", log);
        });
        // Only the parent is hidden and the button itself is left alone, so the hit test has to
        // take the parents into account.
        panel.SetActive(false);
        UiTestKit.Click(host, Middle);
        Assert.Empty(log);
    }

    [Fact]
    public void NonInteractableButton_DoesNothing_AndShowsDisabled()
    {
        var log = new List<string>();
        Button button = null!;
        using var host = Host(c => button = Centred(c, "level5ac", log));
        button.Interactable = false;
        UiTestKit.Click(host, Middle);
        Assert.False(button.TryClick());
        Assert.Empty(log);
        // The state follows from Interactable and wins over hovering, since the pointer was last
        // over the button.
        Assert.Equal(ButtonState.Disabled, button.State);
    }

    [Fact]
    public void TopmostButton_WinsWhereButtonsOverlap()
    {
        var log = new List<string>();
        using var host = Host(c =>
        {
            // Both fill the same area on one canvas, so creation order decides: the later one lies
            // on top.
            Centred(c, "under", log);
            Centred(c, "over", log);
        });
        UiTestKit.Click(host, Middle);
        Assert.Equal(["over"], log);
    }

    [Fact]
    public void HigherSortedCanvas_IsOnTop_EvenWhenCreatedFirst()
    {
        var log = new List<string>();
        using var host = TestHelpers.Host(scene =>
        {
            // Created first, so within a single canvas it would lie underneath; the sort order has
            // to outrank creation order.
            Centred(UiFactory.Canvas(scene, "Top", sortOrder: 5), "top", log);
            Centred(UiFactory.Canvas(scene, "Bottom"), "bottom", log);
        });
        UiTestKit.Click(host, Middle);
        Assert.Equal(["top"], log);
    }

    [Fact]
    public void NonInteractableButtonOnTop_BlocksTheOneUnderIt()
    {
        var log = new List<string>();
        using var host = Host(c =>
        {
            Centred(c, "under", log);
            // The disabled button still catches the pointer. If the hit test skipped it, the click
            // would fall through to the button below.
            Centred(c, "over", log).Interactable = false;
        });
        UiTestKit.Click(host, Middle);
        Assert.Empty(log);
    }

    [Fact]
    public void ShownPanelOverAButton_CatchesThePointer()
    {
        var log = new List<string>();
        using var host = Host(c =>
        {
            Centred(c, "Menu", log);
            // Stretched with no offset or size change, the panel covers the whole canvas, and
            // being created after the button it lies over it.
            UiFactory.Panel(c, "fadeout", Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        });
        UiTestKit.Click(host, Middle);
        Assert.Empty(log);
    }

    [Fact]
    public void ReleasingOffTheButton_CancelsTheClick()
    {
        var log = new List<string>();
        using var host = Host(c => Centred(c, "Restart", log));
        // Pressed on the button but released at (100, 100), well left of its edge at 760. A click
        // needs both ends on the same button.
        UiTestKit.Drag(host, Middle, new Vector2(100, 100));
        Assert.Empty(log);
    }

    [Fact]
    public void HoldingThePointer_ShowsPressedThenHover()
    {
        Button button = null!;
        using var host = Host(c => button = Centred(c, "Resume", []));
        UiTestKit.Frame(host, i => i.SetPointer(Middle, true));
        Assert.Equal(ButtonState.Pressed, button.State);
        // The pointer is released without moving, so the button drops to Hover; only moving away,
        // in the next step, brings Normal.
        UiTestKit.Frame(host, i => i.SetPointer(Middle, false));
        Assert.Equal(ButtonState.Hover, button.State);
        UiTestKit.Frame(host, i => i.SetPointer(Vector2.Zero, false));
        Assert.Equal(ButtonState.Normal, button.State);
    }

    [Fact]
    public void ScriptedClickByName_UsesTheSameRules()
    {
        var log = new List<string>();
        using var host = Host(c =>
        {
            Centred(c, "wheelonay", log);
            Centred(c, "wheel3", log).Interactable = false;
        });
        // Goes through IClickable, as a caller that knows only an object's name would. The return
        // value tells whether the operation ran.
        Assert.True(host.Scene!.Find("wheelonay")!.Get<IClickable>()!.TryClick());
        Assert.False(host.Scene.Find("wheel3")!.Get<IClickable>()!.TryClick());
        Assert.Equal(["wheelonay"], log);
    }

    [Fact]
    public void ThrowingOperation_IsReported_AndPlayGoesOn()
    {
        using var host = Host(c => UiFactory.Button(c, "Exiting", "X", () => throw new InvalidOperationException("boom"),
                                                    Anchor.Center, Vector2.Zero, new Vector2(100, 100)));
        UiTestKit.Click(host, Middle);
        // The exception must end up in the platform's error list instead of escaping from the
        // click, and the frames run afterwards must not throw either.
        Assert.Single(host.Platform.Errors);
        host.RunFrames(2);
    }
}
