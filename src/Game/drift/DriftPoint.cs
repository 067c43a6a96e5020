using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Physics;
using Duzivaru.Game.level;

namespace Duzivaru.Game.drift;

/// <summary>
/// A course checkpoint on its trigger volume: the player's car passing it opens the next pieces and marks the run
/// (for the gap to the best run's ghost), and it goes 0.2 s later.
/// </summary>
public sealed class DriftPoint : SceneScript
{
    /// <summary>The scene object whose sound every checkpoint plays.</summary>
    public const string SoundObject = "point";

    /// <summary>Seconds from the pass to the checkpoint's removal.</summary>
    public const float RemoveAfter = 0.2f;

    public List<SceneObject> acilcak = [];

    /// <summary>The checkpoint's number along the course, from 1.</summary>
    public int number;
    public SoundSource? okses;

    private readonly Action removeSelf;

    public DriftPoint() => removeSelf = () => Owner.Remove();

    protected override void OnStart() => okses = Scene.Find(SoundObject)?.Get<SoundSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Engine.Vehicles.VehicleController.PlayerTag) return;
        okses?.Play();
        Platform.Replays.Mark(number);
        acilcak.SetAll(true);
        Schedule(removeSelf, RemoveAfter);
    }
}
