using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.props;

/// <summary>Sets up a display car's wheels at start: slammed suspension and cambered wheels.</summary>
public sealed class WheelControl : SceneScript
{
    /// <summary>The suspension distance given to every wheel, metres.</summary>
    public const float Suspension = 0.01f;

    /// <summary>The camber given to every wheel, degrees.</summary>
    public const float Camber = 5;

    /// <summary>The car to set up.</summary>
    public VehicleController? car;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (car == null) return;
        // Front left, front right, rear left, rear right.
        for (int i = 0; i < car.Wheels.Count; i++) car.Wheels[i].SuspensionDistance = Suspension;
        for (int i = 0; i < car.Wheels.Count; i++) car.Wheels[i].Camber = Camber;
    }
}
