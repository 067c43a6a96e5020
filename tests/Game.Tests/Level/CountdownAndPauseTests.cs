/*
 * Tests the start-of-level countdown and the pause script in small hand-built scenes run by a
 * HeadlessHost. Each test creates a scene holder, registers its Build method under the name "lvl"
 * and boots the host; the holder's fields are usable after that boot, because Build is what fills
 * them. The tests then run frames, call operations or feed keys, and compare a short string of
 * ones and zeros with the screens that should be showing. Several pause operations are looked up
 * by method name through reflection, so renaming one breaks these tests at run time and not at
 * compile time.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes.sounds;

namespace Duzivaru.Game.Tests.Level;

public sealed class CountdownAndPauseTests
{
    private sealed class CountScene
    {
        public SceneObject Fade = null!, VehCanvas = null!, VehCamera = null!, Say3 = null!, Say2 = null!, Say1 = null!, Go = null!, Late = null!, Holder = null!;

        public void Build(Scene s)
        {
            (Fade, VehCanvas, VehCamera, Late) = (s.Create("Fade"), s.Create("VehCanvas"), s.Create("VehCamera"), s.Create("Late"));
            // The four count displays are children of this holder, so ActiveInHierarchy in Shown
            // depends on the holder as well as on each display.
            Holder = s.Create("StartCount");
            (Say3, Say2, Say1, Go) = (s.Create("say3", Holder), s.Create("say2", Holder), s.Create("say1", Holder), s.Create("saygo", Holder));
            Holder.Add(new StartCount { Fade = Fade, VehCanvas = VehCanvas, VehCamera = VehCamera, say3 = Say3, say2 = Say2, say1 = Say1, saygo = Go, ActiveList = [Late] });
        }

        /// <summary>
        /// One digit per display in the order 3, 2, 1, go: "0100" means that say2 alone is visible.
        /// Removal is checked too, because the holder is expected to be gone once the countdown
        /// ends.
        /// </summary>
        public string Shown => string.Concat(new[] { Say3, Say2, Say1, Go }.Select(o => o.ActiveInHierarchy && !o.IsRemoved ? "1" : "0"));
    }

    [Theory]
    // Seconds after the start: which count display shows (3 2 1 go), and whether the controls, camera and late objects are out.
    [InlineData(0.5, "1000", false)]
    [InlineData(1.5, "0100", false)]
    [InlineData(2.5, "0010", false)]
    [InlineData(3.5, "0001", false)]
    [InlineData(4.2, "0000", true)]
    public void Countdown_ShowsThreeTwoOneGo_ThenHandsOverAtFourSeconds(double at, string counts, bool released)
    {
        var scene = new CountScene();
        using var host = new HeadlessHost(new BuildList().Add("lvl", scene.Build));
        host.Boot();
        // Waits on scene time, which is what the rows are measured in; the 10 limits the wait.
        host.RunUntil(() => host.Platform.Time.SceneTime >= at, 10);
        Assert.Equal(counts, scene.Shown);
        Assert.Equal(released, scene.VehCanvas.ActiveSelf);
        Assert.Equal(released, scene.VehCamera.ActiveSelf);
        // The fade works the other way round from the controls: it is up during the count and off
        // from the hand-over.
        Assert.Equal(!released, scene.Fade.ActiveSelf);
        Assert.Equal(released, scene.Late.ActiveSelf);
        Assert.Equal(released, scene.Holder.IsRemoved);
    }

    private sealed class PauseScene
    {
        public SceneObject Veh = null!, Pause = null!, Options = null!;
        public pause Script = null!;

        public void Build(Scene s)
        {
            (Veh, Pause, Options) = (s.Create("VehCanvas"), s.Create("PauseCanvas"), s.Create("OptionCanvas"));
            // Both overlays start hidden, so the state before any operation reads "100": controls
            // shown, nothing paused.
            Pause.SetActive(false);
            Options.SetActive(false);
            Script = s.Create("Pause").Add(new pause { VehCanvas = Veh, PauseCanvas = Pause, OptionCanvas = Options, click = SoundSource.On(s.Create("Click"), GameSounds.ButtonClick) });
        }

        /// <summary>
        /// Digits stand for controls, pause and options, in that order, so "001" is the options
        /// screen alone.
        /// </summary>
        public string Screens => $"{Bit(Veh)}{Bit(Pause)}{Bit(Options)}";

        private static char Bit(SceneObject o) => o.ActiveSelf ? '1' : '0';
    }

    [Theory]
    // Operations in turn, then the controls / pause / options screens shown, and whether the level is frozen.
    [InlineData("pauseclick", "010", true)]
    [InlineData("options", "001", true)]
    [InlineData("pauseclick Resume", "100", false)]
    [InlineData("options Resume", "101", true)]
    [InlineData("options back", "100", false)]
    [InlineData("pauseclick opsteer", "100", false)]
    [InlineData("options opbutton", "100", false)]
    public void PauseOperations_SwapScreens_AndThePauseAndOptionsScreensFreezeTheLevel(string operations, string screens, bool frozen)
    {
        var scene = new PauseScene();
        using var host = new HeadlessHost(new BuildList().Add("lvl", scene.Build));
        host.Boot();
        host.RunFrames(1);
        // The operations run back to back with no frame between them. In "options Resume" the
        // controls return but the options screen stays up, giving "101", and the level stays
        // frozen: the freeze goes with a pause or options screen being shown, not with the last
        // operation called.
        foreach (string op in operations.Split(' ')) typeof(pause).GetMethod(op)!.Invoke(scene.Script, null);
        host.RunFrames(1);
        Assert.Equal(screens, scene.Screens);
        Assert.Equal(frozen, host.Platform.Time.Frozen);
        Assert.Equal(frozen ? 0f : 1f, host.Platform.Time.TimeScale);
    }

    [Theory]
    [InlineData("opsteer", ControllerType.SteeringWheel)]
    [InlineData("opbutton", ControllerType.TouchButtons)]
    [InlineData("opsensor", ControllerType.Tilt)]
    public void SchemeButtons_SetTheControlScheme(string operation, ControllerType scheme)
    {
        var scene = new PauseScene();
        using var host = new HeadlessHost(new BuildList().Add("lvl", scene.Build));
        host.Boot();
        // No frame is run after the call, so the scheme has to be in the settings by the time the
        // operation returns.
        typeof(pause).GetMethod(operation)!.Invoke(scene.Script, null);
        Assert.Equal(scheme, host.Platform.VehicleSettings.ControllerType);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackKey_OpensThePauseOnItsPress_HoldingItChangesNothing_AndASecondPressResumes(bool gamepadStart)
    {
        var scene = new PauseScene();
        using var host = new HeadlessHost(new BuildList().Add("lvl", scene.Build));
        host.Boot();
        bool held = true;
        // The feed reads the local variable held on each frame, so assigning it between runs is
        // how the test presses and releases the key.
        host.Frame = new InputFeed(input =>
        {
            if (gamepadStart) input.Gamepad.SetButton(GamepadButton.Start, held);
            else input.SetKey(Key.Escape, held);
        });
        // The key stays down for ten frames. Reacting to the held state would flip the pause again
        // and again; reacting to the press leaves it open.
        host.RunFrames(10);
        Assert.Equal("010", scene.Screens);
        held = false;
        // A frame with the key up is needed before the second press can count as a new one.
        host.RunFrames(1);
        held = true;
        host.RunFrames(10);
        Assert.Equal("100", scene.Screens);
        held = false;
        host.RunFrames(2);
        Assert.Equal("100", scene.Screens);
        Assert.False(host.Platform.Time.Frozen);
    }

    [Fact]
    public void BackKey_OnTheOptionsScreen_GoesBackToDriving()
    {
        var scene = new PauseScene();
        using var host = new HeadlessHost(new BuildList().Add("lvl", scene.Build));
        host.Boot();
        // Options is opened directly, without the pause screen before it, and the back key must
        // then lead to the controls.
        scene.Script.options();
        host.RunFrames(1);
        host.Frame = new InputFeed(input => input.SetKey(Key.Escape, true));
        host.RunFrames(1);
        Assert.Equal("100", scene.Screens);
    }

    [Theory]
    [InlineData("Menu", "Garage")]
    [InlineData("Restart", "lvl")]
    public void MenuAndRestart_LoadTheGarageOrThisLevel(string operation, string loaded)
    {
        var scene = new PauseScene();
        using var host = new HeadlessHost(new BuildList().Add("lvl", scene.Build).Add("Garage", _ => { }));
        host.Boot();
        // After Restart the active name is "lvl" just as before, so comparing scene instances is
        // what proves a real reload.
        Scene first = host.Scene!;
        typeof(pause).GetMethod(operation)!.Invoke(scene.Script, null);
        host.RunFrames(1);
        Assert.Equal(loaded, host.Platform.Scenes.ActiveName);
        Assert.NotSame(first, host.Scene);
    }
}
