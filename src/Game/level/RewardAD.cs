using Duzivaru.Engine;

namespace Duzivaru.Game.level;

/// <summary>A reward-advert button kept for its binding; pressing it does nothing.</summary>
public sealed class RewardAD : SceneScript
{
    public void AdReward() { }
}
