using Duzivaru.Engine.Input;
using Duzivaru.Engine.Replay;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Hosting;

/// <summary>
/// A replay being watched while the game stands still behind it: paces the run's frames to the real frames at
/// the chosen speed, takes the window's input for its own controls, and draws the replay's scene.
/// </summary>
/// <remarks>
/// Keys: Space pauses and plays, 1 / 2 / 3 choose x0.25 / x1 / x4, R restarts, C changes the camera, Esc leaves.
/// The bar's buttons do the same. The replayed scene never sees this input: it plays the recording's.
/// </remarks>
public sealed class ReplaySession : IDisposable
{
    private const int MaxFramesPerDraw = 32;

    private readonly HeadlessHost host;
    private readonly BuildList buildList;
    private readonly ReplayRequest request;
    private readonly InputState live = new();
    private Button? pressed;
    private double carry;

    private ReplaySession(HeadlessHost host, BuildList buildList, ReplayRequest request, ReplayRun run)
    {
        this.host = host;
        this.buildList = buildList;
        this.request = request;
        Run = run;
    }

    /// <summary>The run being watched.</summary>
    public ReplayRun Run { get; private set; }

    /// <summary>The replay's camera and bar, once its scene is there.</summary>
    public ReplayDirector? Director { get; private set; }

    /// <summary>Speed, pause and camera.</summary>
    public ReplayControls Controls { get; } = new();

    /// <summary>True once the player left the replay.</summary>
    public bool Left { get; private set; }

    /// <summary>
    /// Starts watching what the game asked for; a recording from another build is refused with a message to the
    /// player, and null is returned.
    /// </summary>
    public static ReplaySession? Start(HeadlessHost host, BuildList buildList, ReplayRequest request)
    {
        GamePlatform game = host.Platform;
        if (request.Recording is { } r && r.Build != game.Replays.Build)
        {
            game.ShowMessage($"This replay was recorded with another version of the game ({r.GameVersion}) and would not play back the same, so it is not shown");
            return null;
        }
        try
        {
            ReplayRun run = NewRun(host, buildList, request);
            game.Log.Write($"Replay: watching {(request.Recording != null ? $"a recorded run of '{request.Recording.Start.Scene}', {request.Recording.Seconds:0.0} s" : $"the autopilot in '{request.Scene}'")}");
            return new ReplaySession(host, buildList, request, run);
        }
        catch (RecordingRefusedException e)
        {
            game.ShowMessage($"This replay cannot be shown: {e.Message}");
            return null;
        }
    }

    private static ReplayRun NewRun(HeadlessHost host, BuildList buildList, ReplayRequest request)
    {
        var run = new ReplayRun(buildList, request, new Log());
        run.Platform.Replays.Build = host.Platform.Replays.Build;
        run.Platform.ScreenSize = host.Platform.ScreenSize;
        return run;
    }

    /// <summary>One drawn frame: the controls, as many of the run's frames as the speed asks, the picture.</summary>
    public void RealFrame(double realDelta)
    {
        live.BeginFrame();
        host.PollLive(live);
        Run.Platform.ScreenSize = host.Platform.ScreenSize;
        HandleKeys();
        HandlePointer();
        if (Left) return;

        if (Director == null) RunOne();
        else if (!Controls.Paused && !Run.AtEnd)
        {
            carry += Math.Min(realDelta, GameTime.MaxFrameDelta) * Controls.Speed;
            // A recorded frame counts as much game time as it gave (a long one was cut to the longest frame).
            for (int n = 0; n < MaxFramesPerDraw && !Run.AtEnd && carry + SequenceRunner.Epsilon >= NextTime(); n++)
            {
                carry -= NextTime();
                RunOne();
            }
            // A drawn frame too slow to keep up drops the rest rather than piling it up.
            if (carry > GameTime.MaxFrameDelta) carry = 0;
        }
        if (Run.AtEnd) carry = 0;

        if (Run.Scene is not { } scene || Director == null) return;
        // Between two of the run's frames (slow motion), moving bodies are drawn part-way to the next step.
        GameTime t = Run.Platform.Time;
        scene.Physics?.Interpolate((float)Math.Clamp((t.Now + carry - t.FixedStepCount * (double)GameTime.FixedStep) / GameTime.FixedStep, 0, 1));
        Director.Update(Controls, live, Run.Position + carry, Run.Length, (float)realDelta);
        (scene.Ui as SceneUi)?.Layout();
        host.Frame?.Draw(scene);
    }

    private double NextTime() => Math.Clamp(Run.NextDelta, 0, GameTime.MaxFrameDelta);

    private void RunOne()
    {
        Run.RunFrame();
        if (Director == null && Run.Scene is { } scene) Director = new ReplayDirector(scene, request.Label);
    }

    /// <summary>Plays the run again from its start.</summary>
    public void Restart()
    {
        Run.Dispose();
        Run = NewRun(host, buildList, request);
        Director = null;
        carry = 0;
        Controls.Paused = false;
    }

    /// <summary>The next camera (trackside only where the scene has trackside cameras).</summary>
    public void NextCamera()
    {
        Controls.Camera = Controls.Camera switch
        {
            ReplayCamera.Chase => ReplayCamera.Orbit,
            ReplayCamera.Orbit when Director?.HasTrackside == true => ReplayCamera.Trackside,
            _ => ReplayCamera.Chase,
        };
        Director?.Cut();
    }

    /// <summary>Leaves the replay for the game.</summary>
    public void Leave() => Left = true;

    private void HandleKeys()
    {
        if (live.BackPressed) Leave();
        if (live.IsPressed(Key.Space) || live.Gamepad.IsPressed(GamepadButton.A)) TogglePause();
        if (live.IsPressed(Key.One)) Controls.Speed = 0.25f;
        if (live.IsPressed(Key.Two)) Controls.Speed = 1;
        if (live.IsPressed(Key.Three)) Controls.Speed = 4;
        if (live.IsPressed(Key.R)) Restart();
        if (live.IsPressed(Key.C) || live.Gamepad.IsPressed(GamepadButton.Y)) NextCamera();
    }

    private void TogglePause()
    {
        // Play at the end starts again.
        if (Controls.Paused || !Run.AtEnd) Controls.Paused = !Controls.Paused;
        else Restart();
    }

    // The bar's buttons, pressed and released on the same button; the scene's own screens are muted, so only the bar answers.
    private void HandlePointer()
    {
        if (Run.Scene?.Ui is not SceneUi ui) return;
        Button? over = null;
        for (UiElement? hit = ui.HitTest(live.Pointer); hit != null; hit = null)
            for (SceneObject? o = hit.Owner; o != null && over == null; o = o.Parent) over = o.Get<Button>();
        if (live.PointerPressed) pressed = over;
        if (!live.PointerReleased) return;
        Button? target = pressed;
        pressed = null;
        if (target == null || target != over) return;
        Press(target.Owner.Name);
    }

    /// <summary>Presses one of the bar's buttons by name ("ReplayPlay", "ReplayFast", ...); false for another name.</summary>
    public bool Press(string name)
    {
        switch (name)
        {
            case "ReplayRestart": Restart(); break;
            case "ReplayPlay": TogglePause(); break;
            case "ReplaySlow": Controls.Speed = 0.25f; break;
            case "ReplayNormal": Controls.Speed = 1; break;
            case "ReplayFast": Controls.Speed = 4; break;
            case "ReplayCameraNext": NextCamera(); break;
            case "ReplayLeave": Leave(); break;
            default: return false;
        }
        return true;
    }

    /// <inheritdoc/>
    public void Dispose() => Run.Dispose();
}
