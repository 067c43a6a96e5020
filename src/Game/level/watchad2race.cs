using System.Globalization;
using Duzivaru.Engine;
using Duzivaru.Engine.Store;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.level;

/// <summary>
/// The won-race screen's double-reward button: a completed rewarded video pays twice the race reward on top of the
/// reward the finish line paid, so the race pays three times in all; it can be taken once.
/// </summary>
public sealed class watchad2race : SceneScript
{
    public Paraverrace? paras;
    public int parasa;
    public int givesa;

    private readonly Action<bool, string> callback;
    private bool taken;

    public watchad2race() => callback = ikikat;

    protected override void OnCreated() => paras = Scene.Find(watchad2.FinishScreen)?.Get<Paraverrace>();

    protected override void OnStart() => TakeAmount();

    public void WatchAd2() => Platform.Ads.ShowRewardedVideo(callback);

    private void ikikat(bool completed, string advertiser)
    {
        Log.Write(Wiring.RewardedLine(advertiser, completed));
        // Two videos asked for before the first closed would otherwise pay twice.
        if (!completed || taken) return;
        taken = true;
        TakeAmount();
        if (paras != null)
        {
            paras.Enabled = false;
            paras.Remove();
        }
        int total = Store.AddInt(Keys.paras, givesa);
        if (paras?.totalmoney is { } totalLabel) totalLabel.Text = total.ToString(CultureInfo.InvariantCulture);
        if (paras?.givemoneytex is { } giveLabel) giveLabel.Text = "+" + givesa.ToString(CultureInfo.InvariantCulture);
        Owner.Remove();
    }

    private void TakeAmount()
    {
        parasa = (int)(paras?.money ?? 0);
        givesa = (int)Math.Clamp(2L * parasa, int.MinValue, int.MaxValue);
    }
}
