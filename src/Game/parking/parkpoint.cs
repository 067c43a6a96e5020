using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;

namespace Duzivaru.Game.parking;

/// <summary>A drive-through checkpoint on its trigger volume: the player's car touching it opens the next stage, once.</summary>
public sealed class parkpoint : SceneScript
{
    /// <summary>The scene object whose sound plays when a checkpoint is passed.</summary>
    public const string SoundObject = "zonecomplete";

    public SoundSource? zonecomplete;
    public List<SceneObject> nextpoint = [];

    protected override void OnStart()
    {
        nextpoint.SetAll(false);
        zonecomplete = Scene.Find(SoundObject)?.Get<SoundSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != VehicleController.PlayerTag) return;
        nextpoint.SetAll(true);
        zonecomplete?.Play();
        Owner.Remove();
    }
}
