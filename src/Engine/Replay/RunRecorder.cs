using System.Numerics;
using System.Runtime.InteropServices;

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

    private (ulong Bits, int Count)[] frames = new (ulong, int)[FrameRoom];
    private int frameRuns;
    private (uint Input, int Count)[] steps = new (uint, int)[4096];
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
        frames = previous.frames;
        steps = previous.steps;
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
        if (frameRuns > 0 && frames[frameRuns - 1].Bits == bits) frames[frameRuns - 1].Count++;
        else
        {
            if (frameRuns == frames.Length) Array.Resize(ref frames, frames.Length * 2);
            frames[frameRuns++] = (bits, 1);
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
        if (stepRuns > 0 && steps[stepRuns - 1].Input == code) steps[stepRuns - 1].Count++;
        else
        {
            if (stepRuns == steps.Length) Array.Resize(ref steps, steps.Length * 2);
            steps[stepRuns++] = (code, 1);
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
    public Recording Snapshot(RunResult result) => new()
    {
        Build = Build, GameVersion = Version, Start = Start, Car = Car, TuningHash = TuningHash, Result = result,
        FrameRuns = frames.AsSpan(0, frameRuns).ToArray(), StepRuns = steps.AsSpan(0, stepRuns).ToArray(),
        Events = [.. events], Poses = poses.AsSpan(0, poseCount).ToArray(),
    };

    /// <summary>Writes the run so far as a recording file would hold it, straight from the buffers (nothing is copied).</summary>
    public void WriteTo(BinaryWriter writer, RunResult result) =>
        RecordingFile.Write(writer, Build, Version, Start, Car, TuningHash, result, frames.AsSpan(0, frameRuns),
            steps.AsSpan(0, stepRuns), CollectionsMarshal.AsSpan(events), poses.AsSpan(0, poseCount));
}
