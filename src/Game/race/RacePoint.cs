using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Physics;
using Duzivaru.Game.level;

namespace Duzivaru.Game.race;

/// <summary>
/// A checkpoint on its trigger volume: the first car through, the player's or a rival's, shows the pieces it opens
/// and hides the ones it closes, and the checkpoint goes 0.2 s later, for everybody. Only the player's car chimes.
/// </summary>
public sealed class RacePoint : SceneScript
{
    /// <summary>The tag of the player's car and its colliders.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The tag of a rival's colliders.</summary>
    public const string RacerTag = "Racer";

    /// <summary>Seconds between the pass and the checkpoint's removal.</summary>
    public const double RemoveAfter = 0.2;

    public List<SceneObject> acilcak = [];
    public List<SceneObject> kapancak = [];
    public SoundSource? okses;

    private readonly Action removal;

    public RacePoint() => removal = RemoveSelf;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == PlayerTag)
        {
            okses?.Play();
            Pass();
        }
        if (other.Tag == RacerTag) Pass();
    }

    private void Pass()
    {
        acilcak.SetAll(true);
        kapancak.SetAll(false);
        Schedule(removal, RemoveAfter);
    }

    private void RemoveSelf() => Owner.Remove();
}
