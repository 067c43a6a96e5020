namespace Duzivaru.Engine;

/// <summary>Runs frames of the game in one fixed order; the window and the headless host both drive it.</summary>
public sealed class GameLoop
{
    /// <summary>The most fixed steps one frame runs; beyond that the backlog is dropped instead of spiralling.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly GamePlatform platform;

    /// <summary>Creates a loop over a platform; call <see cref="Boot"/> to load the first scene.</summary>
    public GameLoop(GamePlatform platform) => this.platform = platform;

    /// <summary>The platform the loop drives.</summary>
    public GamePlatform Platform => platform;

    /// <summary>The host's part of each frame: it fills <see cref="GamePlatform.Input"/> after the fixed steps and draws after the late steps.</summary>
    public IFrameHooks? Hooks { get; set; }

    /// <summary>Requests the first scene of the build list, or <paramref name="sceneName"/>.</summary>
    public bool Boot(string? sceneName = null) =>
        sceneName == null ? platform.Scenes.Load(0) : platform.Scenes.Load(sceneName);

    /// <summary>
    /// One frame, in this order: finish a pending scene load (the run's recording notes the frame); start pending scripts; fixed steps of 0.02 s while
    /// game time allows (scripts, then physics with its trigger and collision events); read input; run work posted
    /// to the main thread (advert callbacks); start scripts shown meanwhile; every script's frame step; scheduled
    /// calls and timed sequences due by now; late steps; draw; remove what was removed during the frame; after a load,
    /// build the new scene's physics and hash the player's car for its recording.
    /// </summary>
    /// <remarks>
    /// While the scene is frozen (decided at the frame's start, so a pause shown during a frame takes hold on the
    /// next) game time does not move: no fixed step is due, the frame steps get a delta of 0, and scheduled calls
    /// and timed sequences are not looked at. Input, the interface, posted work and late steps go on.
    /// </remarks>
    public void RunFrame(double delta)
    {
        GameTime time = platform.Time;
        if (platform.Scenes.IsLoading) platform.Replays.BeforeLoad();
        // A scene about to be replaced does not hold the new one still.
        time.BeginFrame(delta, frozen: !platform.Scenes.IsLoading && platform.Scenes.Active?.Frozen == true);
        bool loaded = platform.Scenes.FinishPendingLoad();
        platform.Replays.FrameBegun(delta, loaded);
        Scene? scene = platform.Scenes.Active;
        if (scene == null) return;

        scene.StartPending();
        RunFixedSteps(scene, time);

        platform.Input.BeginFrame();
        Hooks?.PollInput(platform.Input);
        scene.Ui?.ProcessInput(platform.Input);
        platform.Replays.InputTaken(platform.Input, scene.Ui);
        platform.RunPosted();

        scene.StartPending();
        scene.FrameStepScripts();
        if (!time.Frozen) scene.TickTimers();
        scene.LateStepScripts();
        scene.Physics?.Interpolate(time.Alpha);
        Hooks?.Draw(scene);
        scene.FlushRemovals();
        if (!loaded) return;
        scene.Physics?.Prepare();
        platform.Replays.Prepare(scene);
    }

    private static void RunFixedSteps(Scene scene, GameTime time)
    {
        int steps = 0;
        if (time.FixedStepDue) scene.Physics?.BeginFixedSteps();
        while (time.FixedStepDue)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                time.DropFixedBacklog();
                break;
            }
            time.InFixedStep = true;
            scene.FixedStepScripts();
            scene.Physics?.Step(GameTime.FixedStep);
            time.InFixedStep = false;
            time.CountFixedStep();
            steps++;
        }
    }
}
