using Duzivaru.Engine;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.race;

/// <summary>
/// Puts its own object on the physics layer of the mode that was launched: layer 0 after the parking road,
/// <see cref="RivalLayer"/> after the drift, free-roam or race road ("levelhangi" 0 or 1); any other value leaves it.
/// </summary>
/// <remarks>
/// Sits on a rival's collider object, whose layer is the collider's. The race sets layer 30 to collide with every
/// layer, so rivals hit the track, the player's car and each other.
/// </remarks>
public sealed class AiCarTani : SceneScript
{
    /// <summary>The layer of computer-driven cars on the roads that are not parking.</summary>
    public const int RivalLayer = 30;

    protected override void OnStart()
    {
        if (Store.GetInt(Keys.levelhangi) == 0) Owner.Layer = 0;
        if (Store.GetInt(Keys.levelhangi) == 1) Owner.Layer = RivalLayer;
    }
}
