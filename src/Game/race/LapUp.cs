using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;

namespace Duzivaru.Game.race;

/// <summary>
/// The lap trigger: the lap display reads "2 / 1" until the player's car passes, then "2 / 2" with the last-lap
/// banner for two seconds; a second later the trigger is gone. Rivals leave the display alone.
/// </summary>
public sealed class LapUp : SceneScript
{
    /// <summary>The display during the first lap.</summary>
    public const string FirstLap = "2 / 1";

    /// <summary>The display during the second lap.</summary>
    public const string SecondLap = "2 / 2";

    /// <summary>Seconds the banner shows.</summary>
    public const double BannerSeconds = 2;

    public Label? LapText;
    public SceneObject? Lap2anim;

    private bool passed;

    // The banner's two timed steps are made with the trigger, so the player passing it allocates nothing.
    private readonly Action hideBanner, remove;

    /// <summary>A lap trigger with its timed steps made.</summary>
    public LapUp()
    {
        hideBanner = HideBanner;
        remove = RemoveTrigger;
    }

    protected override void OnStart()
    {
        if (LapText != null) LapText.Text = FirstLap;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != RacePoint.PlayerTag) return;
        if (LapText != null) LapText.Text = SecondLap;
        Lap2anim.Show();
        // A second collider of the same car in the same moment must not start the banner's timing again.
        if (passed) return;
        passed = true;
        Schedule(hideBanner, BannerSeconds);
    }

    // The trigger goes a second after the banner.
    private void HideBanner()
    {
        Lap2anim.Hide();
        Schedule(remove, 1);
    }

    private void RemoveTrigger() => Owner.Remove();
}
