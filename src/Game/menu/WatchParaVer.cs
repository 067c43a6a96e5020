using Duzivaru.Engine;
using Duzivaru.Engine.Store;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.menu;

/// <summary>The gift screen's video button: a rewarded video that pays <see cref="Gift"/> each time it is watched to its end.</summary>
public sealed class WatchParaVer : SceneScript
{
    /// <summary>The money a completed video pays.</summary>
    public const int Gift = 5000;

    /// <summary>Plays the rewarded video.</summary>
    public void Paraverdi() => Platform.Ads.ShowRewardedVideo(menuparaver);

    private void menuparaver(bool completed, string advertiser)
    {
        Log.Write("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        if (completed) Store.AddInt(Keys.paras, Gift);
    }
}
