using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.drift;

/// <summary>A volume where a car leaves the course: the player's car entering it is put back on the spawn point, still moving.</summary>
public sealed class freespawn : SceneScript
{
    public SceneObject? spawn;
    public SceneObject? car;

    // The scene holds three cars and keeps the chosen one; with none wired, that one is the car.
    protected override void OnStart() => car ??= Scene.Find(level.PlayerCar.Name);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != VehicleController.PlayerTag || spawn == null || car == null) return;
        // Its turn and its speed are left as they are.
        car.Position = spawn.Position;
        Log.Write("spawn");
    }
}
