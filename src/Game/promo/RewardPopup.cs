using Duzivaru.Engine;

namespace Duzivaru.Game.promo;

/// <summary>Opens and closes the reward list over the cross-promotion screen.</summary>
public sealed class RewardPopup : SceneScript
{
    /// <summary>The pop-up with the reward list; its list starts fetching the first time it opens.</summary>
    public SceneObject popup = null!;

    /// <summary>Shows the reward list.</summary>
    public void OpenRewards() => popup.SetActive(true);

    /// <summary>Hides the reward list.</summary>
    public void CloseRewards() => popup.SetActive(false);
}
