using Duzivaru.Engine;
using Duzivaru.Engine.Replay;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.menu;

/// <summary>
/// The SHOW ME switch of the parking and drift level selection ("showme"): while it is on, picking a level plays the
/// autopilot solving it as a replay instead of starting it. The replay runs on a copy of the progress, so it pays
/// nothing and unlocks nothing; its bar says that the autopilot drives.
/// </summary>
public sealed class ShowMe : SceneScript
{
    /// <summary>What the replay's bar says.</summary>
    public const string Label = "SHOW ME - the autopilot drives";

    public Label? Caption;
    public SceneObject? Hint;

    /// <summary>True while the next level picked is watched instead of played.</summary>
    public bool Armed { get; private set; }

    /// <summary>Switches SHOW ME on or off.</summary>
    public void showme() => SetArmed(!Armed);

    /// <inheritdoc/>
    protected override void OnHidden() => SetArmed(false);

    /// <summary>When armed, watches the autopilot in <paramref name="scene"/> (a drift course's number stored for it) and disarms; false when not armed.</summary>
    public bool Watch(string scene, int driftCourse = 0)
    {
        if (!Armed) return false;
        SetArmed(false);
        var store = new List<KeyValuePair<string, object>>(Store.Snapshot());
        if (driftCourse > 0)
        {
            store.RemoveAll(kv => kv.Key == Keys.drlevels);
            store.Add(new(Keys.drlevels, driftCourse));
        }
        var settings = Platform.VehicleSettings;
        var start = new RecordingStart
        {
            Scene = scene,
            ControllerType = settings.ControllerType,
            BehaviourPreset = settings.BehaviourPreset,
            AutomaticGear = settings.AutomaticGear,
            Ads = Engine.Ads.AdMode.Instant,
            Autopilot = true,
            Store = store,
        };
        Platform.Replays.Request(new ReplayRequest(null, scene, Label, start));
        return true;
    }

    private void SetArmed(bool on)
    {
        Armed = on;
        if (Caption != null) Caption.Text = on ? "SHOW ME: ON" : "SHOW ME";
        if (Hint != null) Hint.SetActive(on);
    }
}
