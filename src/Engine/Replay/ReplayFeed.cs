using System.Numerics;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Replay;

/// <summary>
/// Plays a recording into a platform: the frame times for the host, each fixed step's driving input in place of the
/// devices, and the events on their frames (button presses, the back key, taps, typing, adverts closed).
/// </summary>
public sealed class ReplayFeed
{
    private readonly GamePlatform platform;
    private int frameRun, frameInRun, stepRun, stepInRun, nextEvent;
    private bool back;

    internal ReplayFeed(GamePlatform platform, Recording recording)
    {
        this.platform = platform;
        Recording = recording;
    }

    /// <summary>The recording played.</summary>
    public Recording Recording { get; }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Driving steps played so far.</summary>
    public int Step { get; private set; }

    /// <summary>True once every recorded frame ran.</summary>
    public bool AtEnd => frameRun >= Recording.FrameRuns.Length;

    /// <summary>Steps the run asked for beyond the recording (it went another way than when recorded).</summary>
    public int MissingSteps { get; private set; }

    /// <summary>The time of the next frame; call <see cref="FrameRan"/> once it ran.</summary>
    public double NextDelta => AtEnd ? 0 : BitConverter.UInt64BitsToDouble(Recording.FrameRuns[frameRun].Bits);

    /// <summary>Moves on to the next recorded frame.</summary>
    public void FrameRan()
    {
        if (AtEnd) return;
        Frame++;
        if (++frameInRun < Recording.FrameRuns[frameRun].Count) return;
        frameRun++;
        frameInRun = 0;
    }

    /// <summary>The next step's driving input (none once the recording is used up).</summary>
    internal (DriveValues, bool, bool) NextStep()
    {
        if (stepRun >= Recording.StepRuns.Length)
        {
            MissingSteps++;
            return (default, false, false);
        }
        uint code = Recording.StepRuns[stepRun].Input;
        Step++;
        if (++stepInRun >= Recording.StepRuns[stepRun].Count)
        {
            stepRun++;
            stepInRun = 0;
        }
        return DriveCode.Unpack(code);
    }

    /// <summary>Applies this frame's events: called in the loop's input phase, before the UI takes the input.</summary>
    public void ApplyInput(InputState input)
    {
        input.SetKey(Key.Escape, back);
        RecordedEvent[] events = Recording.Events;
        while (nextEvent < events.Length && events[nextEvent].Frame <= Frame)
        {
            RecordedEvent e = events[nextEvent++];
            if (e.Frame < Frame) continue;
            switch (e.Kind)
            {
                case RecordedEventKind.Press:
                    if (platform.Scenes.Active is { } scene && ButtonPath.Find(scene, e.Text ?? "") is { } button) button.TryClick();
                    else platform.Log.Write($"Replay: frame {e.Frame}: the button '{e.Text}' is not there to press");
                    break;
                case RecordedEventKind.Back:
                    back = e.Value != 0;
                    input.SetKey(Key.Escape, back);
                    break;
                case RecordedEventKind.AdClose:
                    platform.Ads.Close();
                    break;
                case RecordedEventKind.AdSkip:
                    platform.Ads.Skip();
                    break;
                case RecordedEventKind.Pointer:
                    input.SetPointer(new Vector2(e.X, e.Y), e.Value != 0);
                    break;
                case RecordedEventKind.Text:
                    for (int i = 0; i < e.Value; i++) input.RepeatKey(Key.Backspace);
                    if (e.Text != null) input.Type(e.Text);
                    if (e.X != 0) input.RepeatKey(Key.Enter);
                    break;
            }
        }
    }
}
