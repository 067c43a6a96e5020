using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.level;

/// <summary>
/// Rides on the countdown's object and keeps the player's car from taking input until the countdown's object goes:
/// on a desktop the keys would otherwise drive while the on-screen controls are still hidden.
/// </summary>
public sealed class CountdownHold : SceneScript
{
    private VehicleController? held;

    // The car chooser has started by now, so the shown player car is the one driven.
    protected override void OnStart()
    {
        held = Scene.FindWithTag(VehicleController.PlayerTag)?.Get<VehicleController>();
        if (held != null) held.CanControl = false;
    }

    protected override void OnRemovedScript()
    {
        if (held is { IsRemoved: false }) held.CanControl = true;
    }
}
