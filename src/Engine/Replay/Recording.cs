using System.Numerics;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Replay;

/// <summary>What happened outside the simulation on one frame of a recorded run, played back on the same frame.</summary>
public enum RecordedEventKind : byte
{
    /// <summary>A button fired; <see cref="RecordedEvent.Text"/> is its object path.</summary>
    Press = 1,
    /// <summary>The back key went down (<see cref="RecordedEvent.Value"/> 1) or up (0).</summary>
    Back = 2,
    /// <summary>The shown advert was closed by the player.</summary>
    AdClose = 3,
    /// <summary>The shown rewarded video was skipped.</summary>
    AdSkip = 4,
    /// <summary>The pointer went down (1) or up (0) away from any button, at (X, Y) on the canvas.</summary>
    Pointer = 5,
    /// <summary>Text typed into the focused field; <see cref="RecordedEvent.Value"/> backspaces first, then Enter when X is 1.</summary>
    Text = 6,
    /// <summary>A mark the game set (a checkpoint passed): <see cref="RecordedEvent.Value"/> is its number, X the driving step it was set on.</summary>
    Mark = 7,
}

/// <summary>One recorded event: the frame it happened on (counted from the recording's start) and what it was.</summary>
public readonly record struct RecordedEvent(int Frame, RecordedEventKind Kind, int Value = 0, float X = 0, float Y = 0, string? Text = null);

/// <summary>A mark set in a run (a checkpoint passed): its number and the player's driving step it was set on.</summary>
public readonly record struct RunMark(int Id, int Step);

/// <summary>The player car's pose at one recorded fixed step, for ghosts.</summary>
public readonly record struct RecordedPose(int Step, Vector3 Position, Quaternion Rotation);

/// <summary>How a recorded run ended, as the game told it (for keeping the best run and labelling).</summary>
/// <param name="Outcome">0 none, 1 finished, 2 failed.</param>
/// <param name="Seconds">Game seconds from the start of the recording to the outcome.</param>
/// <param name="Score">The mode's score (drift points), 0 where there is none.</param>
public readonly record struct RunResult(byte Outcome, double Seconds, int Score);

/// <summary>The state a recorded run starts from: enough to build the same run again on a fresh platform.</summary>
public sealed record RecordingStart
{
    /// <summary>The scene the recording starts in (loaded on its first frame), or the first of the build list when null.</summary>
    public string? Scene { get; init; }

    /// <summary>Game seconds before the first frame.</summary>
    public double Now { get; init; }

    /// <summary>Seconds run before the first frame, paused ones too.</summary>
    public double RunNow { get; init; }

    /// <summary>Frames run before the first frame.</summary>
    public long Frames { get; init; }

    /// <summary>Fixed steps run before the first frame.</summary>
    public long FixedSteps { get; init; }

    /// <summary>The on-screen control scheme in force.</summary>
    public ControllerType ControllerType { get; init; }

    /// <summary>The behaviour preset in force.</summary>
    public int BehaviourPreset { get; init; }

    /// <summary>The automatic gear switch.</summary>
    public bool AutomaticGear { get; init; } = true;

    /// <summary>How adverts behaved.</summary>
    public AdMode Ads { get; init; }

    /// <summary>Adverts requested before the first frame (the advertiser of the next one follows from it).</summary>
    public int AdRequests { get; init; }

    /// <summary>The level's bot drove (the "show me" runs and --autopilot).</summary>
    public bool Autopilot { get; init; }

    /// <summary>Every progress value before the first frame.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Store { get; init; } = [];
}

/// <summary>
/// A recorded run: the build it was made with, where it started, and what came from outside the simulation: the
/// frame times, the player's driving input each fixed step, the button presses and other events; plus the car's
/// poses for ghosts and how the run ended.
/// </summary>
/// <remarks>
/// The simulation is deterministic, so a fresh platform fed the same start, frames, inputs and events runs the
/// same run bit for bit. Frames and steps are run-length coded: a headless run's frames are one run, and a held key
/// keeps the same input for many steps.
/// </remarks>
public sealed class Recording
{
    /// <summary>The version of the file layout.</summary>
    public const int FormatVersion = 2;

    /// <summary>The game version and a hash of what decides a run's course (see <see cref="BuildFingerprint"/>).</summary>
    public required string Build { get; init; }

    /// <summary>The human-readable game version part of <see cref="Build"/>.</summary>
    public required string GameVersion { get; init; }

    /// <summary>Where the run started.</summary>
    public required RecordingStart Start { get; init; }

    /// <summary>The name of the player's car object when the first step ran; empty when there was no car.</summary>
    public string Car { get; init; } = "";

    /// <summary>A hash of the player car's tuning when the first step ran; 0 when there was no car.</summary>
    public ulong TuningHash { get; init; }

    /// <summary>How the run ended, when the game said.</summary>
    public RunResult Result { get; init; }

    /// <summary>Frame times as runs of (the delta's bits, how many frames).</summary>
    public required (ulong Bits, int Count)[] FrameRuns { get; init; }

    /// <summary>The player's driving input per fixed step as runs of (packed input, how many steps).</summary>
    public required (uint Input, int Count)[] StepRuns { get; init; }

    /// <summary>Events in frame order.</summary>
    public required RecordedEvent[] Events { get; init; }

    /// <summary>The player car's poses, every <see cref="PoseEvery"/> fixed steps.</summary>
    public required RecordedPose[] Poses { get; init; }

    /// <summary>Fixed steps between two recorded poses.</summary>
    public const int PoseEvery = 2;

    /// <summary>How many frames the recording holds.</summary>
    public int FrameCount => Sum(FrameRuns);

    /// <summary>How many fixed steps of driving input it holds.</summary>
    public int StepCount => Sum(StepRuns);

    /// <summary>Game seconds the recording covers.</summary>
    public double Seconds
    {
        get
        {
            double s = 0;
            foreach ((ulong bits, int count) in FrameRuns) s += Math.Clamp(BitConverter.UInt64BitsToDouble(bits), 0, GameTime.MaxFrameDelta) * count;
            return s;
        }
    }

    /// <summary>The driving step the mark <paramref name="id"/> was first set on; false when the run never set it.</summary>
    public bool TryFindMark(int id, out int step)
    {
        foreach (RecordedEvent e in Events)
        {
            if (e.Kind != RecordedEventKind.Mark || e.Value != id) continue;
            step = (int)e.X;
            return true;
        }
        step = 0;
        return false;
    }

    /// <summary>A copy with the run's result.</summary>
    public Recording WithResult(RunResult result) => new()
    {
        Build = Build, GameVersion = GameVersion, Start = Start, Car = Car, TuningHash = TuningHash, Result = result,
        FrameRuns = FrameRuns, StepRuns = StepRuns, Events = Events, Poses = Poses,
    };

    private static int Sum<T>((T, int Count)[] runs)
    {
        int n = 0;
        foreach ((T _, int count) in runs) n += count;
        return n;
    }
}
