using Duzivaru.Engine;
using Duzivaru.Engine.Store;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.promo;

/// <summary>
/// The reward list: the pop-up path's apps, longer names, and 1000 money for each of the first five taps that open
/// a store page, one reward badge gone per paid tap.
/// </summary>
public sealed class AppSystemX : AppSystem
{
    /// <summary>The money one paid tap gives.</summary>
    public const int Reward = 1000;

    /// <summary>How many taps pay, in the life of the saved progress.</summary>
    public const int PaidTaps = 5;

    /// <summary>The reward badges: entries 0 to the stored paid-tap count are removed (at least six entries).</summary>
    public List<SceneObject> money = [];

    /// <inheritdoc/>
    protected override string ServerPath => "/arabalar/popup/tarvo.php";

    /// <inheritdoc/>
    protected override int NameLimit => 30;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        base.OnStart();
        RemoveBadges();
    }

    /// <inheritdoc/>
    protected override void StorePageOpened()
    {
        bool paid = false;
        // The count and the money change together or not at all.
        using (Store.Batch())
        {
            int taps = Store.GetInt(Keys.moneyForDownload);
            if (taps <= PaidTaps - 1)
            {
                Store.SetInt(Keys.moneyForDownload, taps + 1);
                Store.AddInt(Keys.paras, Reward);
                paid = true;
            }
        }
        if (paid) Platform.ShowMessage("+1,000 for trying a game!");
        RemoveBadges();
    }

    private void RemoveBadges()
    {
        int last = Math.Min(Store.GetInt(Keys.moneyForDownload), money.Count - 1);
        for (int i = 0; i <= last; i++) money[i].Remove();
    }
}
