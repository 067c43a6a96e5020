/*
 * Checks how stacked UI screens share the back key and the button focus. Screens builds a panel of
 * buttons, a hidden dialog on a second canvas and a script that counts back presses; every test
 * creates one, passes its Build to Host, then sends presses. Results are read from three places:
 * the log of pressed buttons, the listener's count, and the focus state of the scene's SceneUi. A
 * change of visible screen is followed by a frame before the focus is checked, because the UI
 * picks up the new top screen as it runs.
 */
using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Tests.Ui;

public sealed class ScreenTests
{
    /// <summary>A panel of six buttons in two rows of three, a dialog above it, and a script that hears the back key.</summary>
    private sealed class Screens
    {
        /// <summary>
        /// Names of the pressed buttons in order. Tests compare the whole list, so a doubled or
        /// stray press fails them too.
        /// </summary>
        public readonly List<string> Log = [];
        public SceneObject Panel = null!, Dialog = null!;
        public Button[] Grid = new Button[6];
        public Button DialogOk = null!, DialogCancel = null!;
        public BackListener Listener = null!;

        public void Build(Scene scene)
        {
            SceneObject canvas = UiFactory.Canvas(scene, "Ui");
            Panel = UiFactory.Group(canvas, "panel");
            for (int i = 0; i < Grid.Length; i++)
            {
                // Declared inside the loop so that each handler logs its own name; capturing i
                // would make them all see its final value.
                string name = "b" + i;
                // The remainder gives the column and the quotient the row: b4 goes to x = 200 + 1
                // * 300 = 500, y = 200 + 1 * 250 = 450.
                Grid[i] = UiFactory.Button(Panel, name, name, () => Log.Add(name), Anchor.TopLeft,
                    new Vector2(200 + i % 3 * 300, 200 + i / 3 * 250), new Vector2(240, 180));
            }
            (UiScreen.On(Panel).BackButton, UiScreen.On(Panel).FirstFocus) = (Grid[0], Grid[0]);

            SceneObject top = UiFactory.Canvas(scene, "Dialogs", 10);
            Dialog = UiFactory.Group(top, "dialog", Anchor.Center, Vector2.Zero, new Vector2(700, 400));
            DialogOk = UiFactory.Button(Dialog, "ok", "ok", () => Log.Add("ok"), Anchor.Left, new Vector2(40, 0), new Vector2(280, 120));
            // Cancel hides the dialog as well as logging, so running it uncovers the panel for the
            // next press.
            DialogCancel = UiFactory.Button(Dialog, "cancel", "cancel", () => { Log.Add("cancel"); Dialog.SetActive(false); },
                Anchor.Right, new Vector2(-40, 0), new Vector2(280, 120));
            // Back and first focus are different buttons here, so a test can tell which of the two
            // was used.
            UiScreen dialog = UiScreen.On(Dialog);
            (dialog.BackButton, dialog.FirstFocus) = (DialogCancel, DialogOk);
            // The dialog starts hidden; a test that wants it on top activates it and runs a frame.
            Dialog.SetActive(false);
            Listener = scene.Create("listener").Add<BackListener>();
        }
    }

    private sealed class BackListener : SceneScript
    {
        /// <summary>
        /// Counts the frames in which a back press got through to scripts; zero means a screen
        /// consumed it.
        /// </summary>
        public int Heard;

        protected override void OnFrame()
        {
            if (Input.BackPressed) Heard++;
        }
    }

    private static HeadlessHost Host(Screens screens) => TestHelpers.Host(screens.Build);

    /// <summary>
    /// The release gets a frame of its own, so pressing the same key again counts as a new press.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        UiTestKit.Frame(host, i => i.SetKey(key, true));
        UiTestKit.Frame(host, i => i.SetKey(key, false));
    }

    private static void PressPad(HeadlessHost host, GamepadButton button)
    {
        UiTestKit.Frame(host, i => i.SetButton(button, true));
        UiTestKit.Frame(host, i => i.SetButton(button, false));
    }

    private static SceneUi Ui(HeadlessHost host) => (SceneUi)host.Scene!.Ui!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackKey_RunsTheTopmostScreensBack_AndReachesNothingUnderIt(bool gamepad)
    {
        var s = new Screens();
        using var host = Host(s);
        s.Dialog.SetActive(true);
        host.RunFrames(1);
        if (gamepad) PressPad(host, GamepadButton.B);
        else Press(host, Key.Escape);
        Assert.Equal(["cancel"], s.Log);
        Assert.Equal(0, s.Listener.Heard);

        // With the dialog gone the panel is on top: its back button runs.
        Press(host, Key.Escape);
        Assert.Equal(["cancel", "b0"], s.Log);
        Assert.Equal(0, s.Listener.Heard);
    }

    [Fact]
    public void AScreenWithoutABackOperation_StillTakesTheBackKey_AndWithNoScreenTheScriptsHearIt()
    {
        var s = new Screens();
        using var host = Host(s);
        // With no back button set the panel has nothing to run, yet it must still keep the key
        // from the listener.
        UiScreen.On(s.Panel).BackButton = null;
        Press(host, Key.Escape);
        Assert.Empty(s.Log);
        Assert.Equal(0, s.Listener.Heard);

        s.Panel.SetActive(false);
        host.RunFrames(1);
        Press(host, Key.Escape);
        PressPad(host, GamepadButton.Start);
        // One for Escape and one for the gamepad's Start, each heard in a single frame.
        Assert.Equal(2, s.Listener.Heard);
    }

    /// <summary>
    /// Indices run 0 1 2 on the top row and 3 4 5 below, so "Down Right Up" goes 0, 3, 4, 1 and
    /// "Right Down Left" goes 0, 1, 4, 3.
    /// </summary>
    [Theory]
    // Moves from the top-left button, then the button the focus ends on (no wrapping at the edges).
    [InlineData("Right", 1)]
    [InlineData("Right Right Right", 2)]
    [InlineData("Down", 3)]
    [InlineData("Down Right Up", 1)]
    [InlineData("Left Up", 0)]
    [InlineData("Right Down Left", 3)]
    public void Arrows_MoveTheFocusToTheNearestButtonThatWay(string moves, int endsOn)
    {
        var s = new Screens();
        using var host = Host(s);
        Assert.Same(s.Grid[0], Ui(host).FocusedButton);
        // A button has the focus from the start, but the ring stays hidden until a key moves it.
        Assert.False(Ui(host).FocusVisible);
        foreach (string move in moves.Split(' ')) Press(host, Enum.Parse<Key>(move));
        Assert.Same(s.Grid[endsOn], Ui(host).FocusedButton);
        Assert.True(Ui(host).FocusVisible);
        Press(host, Key.Enter);
        Assert.Equal(["b" + endsOn], s.Log);
    }

    [Fact]
    public void TheFocus_SkipsButtonsThatCannotBePressed_AndTheGamepadWorksItToo()
    {
        var s = new Screens();
        using var host = Host(s);
        // With b1 disabled, one step right from b0 must land on b2.
        s.Grid[1].Interactable = false;
        PressPad(host, GamepadButton.DpadRight);
        Assert.Same(s.Grid[2], Ui(host).FocusedButton);
        PressPad(host, GamepadButton.A);
        Assert.Equal(["b2"], s.Log);
    }

    [Fact]
    public void AHeldDirection_RepeatsAfterAPause()
    {
        var s = new Screens();
        using var host = Host(s);
        UiTestKit.Frame(host, i => i.SetKey(Key.Right, true));
        Assert.Same(s.Grid[1], Ui(host).FocusedButton);
        host.RunFor(SceneUi.RepeatDelay * 0.8);
        Assert.Same(s.Grid[1], Ui(host).FocusedButton);
        // Together the two waits make 1.2 delays, enough for a repeat. Further repeats would not
        // show, as b2 ends its row.
        host.RunFor(SceneUi.RepeatDelay * 0.4);
        Assert.Same(s.Grid[2], Ui(host).FocusedButton);
    }

    [Fact]
    public void AScreenComingOnTop_TakesTheFocus_AndClosingItGivesTheFocusBack()
    {
        var s = new Screens();
        using var host = Host(s);
        // Moves off b0, the panel's first focus, so that returning to b1 later proves the old
        // place was remembered.
        Press(host, Key.Right);
        s.Dialog.SetActive(true);
        host.RunFrames(1);
        Assert.Same(s.DialogOk, Ui(host).FocusedButton);
        // The panel's buttons under the dialog are out of the focus's reach.
        Press(host, Key.Down);
        Assert.Same(s.DialogOk, Ui(host).FocusedButton);
        // Right goes from ok to cancel, and Space presses it, which closes the dialog.
        Press(host, Key.Right);
        Press(host, Key.Space);
        Assert.Equal(["cancel"], s.Log);
        host.RunFrames(1);
        Assert.Same(s.Grid[1], Ui(host).FocusedButton);
    }

    [Fact]
    public void APointerPress_PutsTheFocusRingAway()
    {
        var s = new Screens();
        using var host = Host(s);
        Press(host, Key.Right);
        Assert.True(Ui(host).FocusVisible);
        // This corner point is clear of the buttons, so the pointer press by itself hides the
        // ring.
        UiTestKit.Click(host, new Vector2(5, 5));
        Assert.False(Ui(host).FocusVisible);
    }
}
