using Duzivaru.Engine;
using Duzivaru.Engine.Store;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.level;

/// <summary>The drift finish screen's double-reward button: a completed rewarded video pays twice the shown reward.</summary>
public sealed class watchad2drift : SceneScript
{
    public Paraverdrift? paras;
    public int parasa;
    public int givesa;

    private readonly Action<bool, string> callback;
    private bool taken;

    public watchad2drift() => callback = kazan;

    protected override void OnCreated() => paras = Scene.Find(watchad2.FinishScreen)?.Get<Paraverdrift>();

    public void WatchAd2() => Platform.Ads.ShowRewardedVideo(callback);

    private void kazan(bool completed, string advertiser)
    {
        Log.Write(Wiring.RewardedLine(advertiser, completed));
        // Two videos asked for before the first closed would otherwise pay twice.
        if (!completed || taken) return;
        taken = true;
        parasa = (int)(paras?.money ?? 0);
        givesa = 2 * parasa;
        if (paras != null)
        {
            paras.Enabled = false;
            paras.Remove();
        }
        int total = Store.AddInt(Keys.paras, givesa);
        NumberTexts.Show(paras?.totalmoney, total);
        NumberTexts.ShowPlus(paras?.givemoneytex, givesa);
        Owner.Remove();
    }
}
