using Duzivaru.Engine;
using Duzivaru.Game.parking;

namespace Duzivaru.Game.level;

/// <summary>The failure screen's continue button: a completed rewarded video puts the player back into the level with one crash left.</summary>
public sealed class watchad1 : SceneScript
{
    public ParkManager? park;

    private readonly Action<bool, string> callback;

    public watchad1() => callback = parkdevam;

    protected override void OnStart() => park = Scene.Find(PlayerCar.Name)?.Get<ParkManager>();

    public void WatchAd() => Platform.Ads.ShowRewardedVideo(callback);

    private void parkdevam(bool completed, string advertiser)
    {
        Log.Write(Wiring.RewardedLine(advertiser, completed));
        if (!completed || park == null) return;
        // The continue: one crash left, hints cleared, music and engine back on, both end screens gone.
        park.crash = 1;
        park.wait.Hide();
        park.ready.Hide();
        park.oke.Hide();
        park.gamemusic?.Play();
        park.gameoverf = false;
        if (park.car != null)
        {
            park.car.CanControl = true;
            park.car.StartEngine();
        }
        park.CanvasOver.Hide();
        park.CanvasFinish.Hide();
    }
}
