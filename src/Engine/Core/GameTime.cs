namespace Duzivaru.Engine;

/// <summary>The game clock: scripts read time here and never from a wall clock.</summary>
public sealed class GameTime
{
    /// <summary>The fixed step of scripts and physics, in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the loop simulates; a longer stall is dropped rather than caught up.</summary>
    public const double MaxFrameDelta = 0.1;

    /// <summary>Seconds of the current frame; inside a fixed step, the fixed step.</summary>
    public float Delta => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Seconds of the current frame; 0 while the scene is frozen.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>The fixed step, 0.02 s.</summary>
    public float FixedDelta => FixedStep;

    /// <summary>Game seconds since the game started; a frozen (paused) scene's time does not count.</summary>
    public double Now { get; private set; }

    /// <summary>
    /// Seconds the run has gone on, paused time included: the clock of the host (input scripts, run limits), of
    /// adverts and of the interface's own animations, which all go on while a level is paused.
    /// </summary>
    public double RunNow { get; private set; }

    /// <summary>True while the active scene is frozen (its pause screen is up): game time stands still.</summary>
    public bool Frozen { get; private set; }

    /// <summary>Game seconds since the active scene started.</summary>
    public double SceneTime => Now - SceneStartedAt;

    /// <summary>The game's time scale: 1, or 0 while the scene is frozen; the game never slows time.</summary>
    public float TimeScale => Frozen ? 0f : 1f;

    /// <summary>Frames run since the game started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Fixed steps run since the game started.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while scripts' fixed steps and physics run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>How far the clock is between the last two fixed steps, 0 to 1, for drawing moving bodies.</summary>
    public float Alpha => (float)Math.Clamp((Now - FixedStepCount * (double)FixedStep) / FixedStep, 0, 1);

    internal double SceneStartedAt { get; set; }

    // A frozen frame still counts as a frame and as run time, but game time, and so every timer, waits.
    internal void BeginFrame(double delta, bool frozen = false)
    {
        double d = Math.Clamp(delta, 0, MaxFrameDelta);
        Frozen = frozen;
        FrameDelta = frozen ? 0 : (float)d;
        if (!frozen) Now += d;
        RunNow += d;
        FrameCount++;
    }

    /// <summary>True while another fixed step is due by the frame's time.</summary>
    internal bool FixedStepDue => (FixedStepCount + 1) * (double)FixedStep <= Now + SequenceRunner.Epsilon;

    internal void CountFixedStep() => FixedStepCount++;

    // A replay starts its clock where the recorded run's was, so its fixed steps fall on the same frames.
    internal void Restore(double now, double runNow, long frames, long fixedSteps)
    {
        Now = now;
        RunNow = runNow;
        FrameCount = frames;
        FixedStepCount = fixedSteps;
    }

    // After a dropped backlog the fixed-step clock restarts at the current time.
    internal void DropFixedBacklog() => FixedStepCount = (long)Math.Floor((Now + SequenceRunner.Epsilon) / FixedStep);
}
