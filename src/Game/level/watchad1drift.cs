using Duzivaru.Engine;
using Duzivaru.Game.drift;

namespace Duzivaru.Game.level;

/// <summary>
/// The drift failure screen's continue button: a completed rewarded video puts the player back on the course with
/// one crash left and the time left at the failure plus 20 seconds.
/// </summary>
public sealed class watchad1drift : SceneScript
{
    /// <summary>Seconds a continue adds.</summary>
    public const float ExtraSeconds = 20;

    public DriftManager? park;
    public float time;
    public float timeek;

    private readonly Action<bool, string> callback;

    public watchad1drift() => callback = ikikatt;

    protected override void OnStart()
    {
        park = Scene.Find(PlayerCar.Name)?.Get<DriftManager>();
        time = park?.time ?? 0;
        timeek = ExtraSeconds;
    }

    // Each failure shows the screen again: the time left is taken then, not only at the first failure.
    protected override void OnShown()
    {
        if (park != null) time = park.time;
    }

    public void WatchAd() => Platform.Ads.ShowRewardedVideo(callback);

    private void ikikatt(bool completed, string advertiser)
    {
        Log.Write(Wiring.RewardedLine(advertiser, completed));
        if (!completed || park == null) return;
        park.crash = DriftManager.CrashesAllowed - 1;
        park.time = time + timeek;
        park.gamemusic?.Play();
        park.gameoverf = false;
        if (park.carControllerScript != null)
        {
            park.carControllerScript.CanControl = true;
            park.carControllerScript.StartEngine();
            park.carControllerScript.BrakeInput = 0;
        }
        park.CanvasOver.Hide();
        park.CanvasFinish.Hide();
    }
}
