using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Hosting;

/// <summary>Plays an input script into the game: each command on the first frame at or after its time.</summary>
public sealed class ScriptRunner
{
    private readonly InputScript script;
    private readonly GamePlatform platform;
    private readonly List<string> refused = [];
    private int next;
    private bool releasePointer;

    /// <summary>Creates a runner over a parsed script.</summary>
    public ScriptRunner(InputScript script, GamePlatform platform)
    {
        this.script = script;
        this.platform = platform;
    }

    /// <summary>Where drive commands go (the driving input); without one they are logged and skipped.</summary>
    public Action<DriveValues>? DriveHandler { get; set; }

    /// <summary>The script's clock; by default the run's time (the host adds the time spent watching replays).</summary>
    public Func<double>? Clock { get; set; }

    /// <summary>Writes a screenshot to a path; false when nothing is drawn in this run.</summary>
    public Func<string, bool>? ScreenshotHandler { get; set; }

    /// <summary>Clicks that found no shown, interactable button, as "time name".</summary>
    public IReadOnlyList<string> RefusedClicks => refused;

    /// <summary>True once every command ran.</summary>
    public bool IsDone => next >= script.Commands.Count;

    /// <summary>Applies the commands due by now; called in the loop's input phase.</summary>
    public void Apply(Input.InputState input)
    {
        if (releasePointer)
        {
            input.SetPointer(input.Pointer, false);
            releasePointer = false;
        }
        double now = (Clock?.Invoke() ?? platform.Time.RunNow) + SequenceRunner.Epsilon;
        while (next < script.Commands.Count && script.Commands[next].At <= now)
            Run(script.Commands[next++], input);
    }

    private void Run(ScriptCommand c, Input.InputState input)
    {
        switch (c.Verb)
        {
            case ScriptVerb.Click:
                if (!Click(c.Text)) refused.Add(c.Text);
                break;
            case ScriptVerb.Tap:
                input.SetPointer(c.Point, true);
                releasePointer = true;
                break;
            case ScriptVerb.Key:
                input.SetKey(c.Key, c.Down);
                break;
            case ScriptVerb.Type:
                input.Type(c.Text);
                break;
            case ScriptVerb.Drive:
                if (DriveHandler != null) DriveHandler(c.Drive);
                else platform.Log.Warn($"Script line {c.Line}: drive ignored, this scene has no driving input");
                break;
            case ScriptVerb.Screenshot:
                if (ScreenshotHandler == null || !ScreenshotHandler(c.Text))
                    platform.Log.Warn($"Script line {c.Line}: screenshot '{c.Text}' skipped, nothing is drawn in this run");
                break;
            case ScriptVerb.Quit:
                platform.Quit();
                break;
        }
    }

    private bool Click(string name)
    {
        SceneObject? target = platform.Scenes.Active?.Find(name);
        return target?.Get<IClickable>() is { } button && button.TryClick();
    }
}
