using System.Numerics;

namespace Duzivaru.Engine.Replay;

/// <summary>
/// Writes down a run as it is played: each frame's time, each fixed step's driving input and the car's pose, and
/// the events. Buffers are made up front and runs of equal values only count up, so a frame allocates nothing.
/// </summary>
/// <remarks>
/// In a window nearly every frame's time differs, so frame runs grow with the frames (headless they are all 1/60 s):
/// there is room for a few minutes of them, and a run's buffers pass to the next run's recorder, so a longer run
/// grows them once in a process, not at every level.
/// </remarks>
internal sealed class RunRecorder
{
    /// <summary>The longest run kept, in game seconds; a longer one stops recording and is not kept.</summary>
    public const double MaxSeconds = 20 * 60;

    private ulong[] frameBits = new ulong[FrameRoom];
    private int[] frameCounts = new int[FrameRoom];
    private int frameRuns;
    private uint[] stepCodes = new uint[4096];
    private int[] stepCounts = new int[4096];
    private int stepRuns;
    private RecordedPose[] poses = new RecordedPose[8192];
    private int poseCount;
    private readonly List<RecordedEvent> events = new(64);
    private double seconds;

    // Frame runs made room for: two and a quarter minutes at 60 frames a second.
    private const int FrameRoom = 8192;

    /// <summary>A recorder for a run; <paramref name="previous"/>'s buffers are taken over, and it records nothing more.</summary>
    public RunRecorder(RecordingStart start, string build, string version, RunRecorder? previous = null)
    {
        Start = start;
        Build = build;
        Version = version;
        if (previous == null) return;
        frameBits = previous.frameBits;
        frameCounts = previous.frameCounts;
        stepCodes = previous.stepCodes;
        stepCounts = previous.stepCounts;
        poses = previous.poses;
        events = previous.events;
        events.Clear();
        previous.Full = true;
        previous.frameRuns = previous.stepRuns = previous.poseCount = 0;
    }

    public RecordingStart Start { get; }

    public string Build { get; }

    public string Version { get; }

    /// <summary>Frames recorded; the current frame is <c>Frames - 1</c>.</summary>
    public int Frames { get; private set; }

    /// <summary>Fixed steps recorded.</summary>
    public int Steps { get; private set; }

    /// <summary>True once the run grew past <see cref="MaxSeconds"/>; nothing more is written.</summary>
    public bool Full { get; private set; }

    public string Car { get; private set; } = "";

    public ulong TuningHash { get; private set; }

    /// <summary>Game seconds recorded so far.</summary>
    public double Seconds => seconds;

    public void Frame(double delta)
    {
        if (Full) return;
        seconds += Math.Clamp(delta, 0, GameTime.MaxFrameDelta);
        if (seconds > MaxSeconds)
        {
            Full = true;
            return;
        }
        ulong bits = BitConverter.DoubleToUInt64Bits(delta);
        if (frameRuns > 0 && frameBits[frameRuns - 1] == bits) frameCounts[frameRuns - 1]++;
        else
        {
            Grow(ref frameBits, ref frameCounts, frameRuns);
            frameBits[frameRuns] = bits;
            frameCounts[frameRuns++] = 1;
        }
        Frames++;
    }

    public void Step(uint code, Vector3 position, Quaternion rotation)
    {
        if (Full) return;
        if (Steps % Recording.PoseEvery == 0)
        {
            if (poseCount == poses.Length) Array.Resize(ref poses, poses.Length * 2);
            poses[poseCount++] = new RecordedPose(Steps, position, rotation);
        }
        if (stepRuns > 0 && stepCodes[stepRuns - 1] == code) stepCounts[stepRuns - 1]++;
        else
        {
            Grow(ref stepCodes, ref stepCounts, stepRuns);
            stepCodes[stepRuns] = code;
            stepCounts[stepRuns++] = 1;
        }
        Steps++;
    }

    /// <summary>Notes the player's car the first time it drives.</summary>
    public void NoteCar(string name, ulong tuningHash)
    {
        if (Car.Length > 0) return;
        Car = name;
        TuningHash = tuningHash;
    }

    public void Event(RecordedEventKind kind, int value = 0, float x = 0, float y = 0, string? text = null)
    {
        if (Full || Frames == 0) return;
        events.Add(new RecordedEvent(Frames - 1, kind, value, x, y, text));
    }

    /// <summary>The run so far as a recording (the recorder goes on).</summary>
    public Recording Snapshot(RunResult result)
    {
        var frames = new (ulong, int)[frameRuns];
        for (int i = 0; i < frameRuns; i++) frames[i] = (frameBits[i], frameCounts[i]);
        var steps = new (uint, int)[stepRuns];
        for (int i = 0; i < stepRuns; i++) steps[i] = (stepCodes[i], stepCounts[i]);
        return new Recording
        {
            Build = Build, GameVersion = Version, Start = Start, Car = Car, TuningHash = TuningHash, Result = result,
            FrameRuns = frames, StepRuns = steps, Events = [.. events], Poses = poses.AsSpan(0, poseCount).ToArray(),
        };
    }

    private static void Grow<T>(ref T[] values, ref int[] counts, int used)
    {
        if (used < values.Length) return;
        Array.Resize(ref values, values.Length * 2);
        Array.Resize(ref counts, counts.Length * 2);
    }
}
