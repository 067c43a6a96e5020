using Duzivaru.Engine;
using Duzivaru.Engine.Store;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.level;

/// <summary>The finish screen's double-reward button: a completed rewarded video pays the level's reward once more.</summary>
public sealed class watchad2 : SceneScript
{
    /// <summary>The finish screen's object name.</summary>
    public const string FinishScreen = "CanvasFinish";

    public Paraver? paras;
    public int parasa;
    public int givesa;

    private readonly Action<bool, string> callback;
    private bool taken;

    public watchad2() => callback = ikikatpara;

    protected override void OnCreated() => paras = Scene.Find(FinishScreen)?.Get<Paraver>();

    // The reward screen's start has set its money by now: it sits on the screen, this button under it.
    protected override void OnStart()
    {
        parasa = (int)(paras?.money ?? 0);
        givesa = 2 * parasa;
    }

    public void WatchAd2()
    {
        Platform.Ads.ShowRewardedVideo(callback);
        Log.Write("bastı");
    }

    private void ikikatpara(bool completed, string advertiser)
    {
        Log.Write(Wiring.RewardedLine(advertiser, completed));
        // Two videos asked for before the first closed would otherwise pay twice.
        if (!completed || taken) return;
        taken = true;
        Log.Write("aldı");
        // Switched off now, removed at the end of the frame: its count-up must not write the labels again.
        if (paras != null)
        {
            paras.Enabled = false;
            paras.Remove();
        }
        int total = Store.AddInt(Keys.paras, parasa);
        if (paras?.totalmoney is { } totalLabel) totalLabel.Text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (paras?.givemoneytex is { } giveLabel) giveLabel.Text = "+" + givesa.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Owner.Remove();
    }
}
