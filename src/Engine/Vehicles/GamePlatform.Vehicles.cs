using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine;

// The vehicle services shared by every scene of a run.
public sealed partial class GamePlatform
{
    /// <summary>The global vehicle settings (control scheme, behaviour preset, automatic gear).</summary>
    public VehicleSettings VehicleSettings { get; } = new();

    /// <summary>The one driving input of the player's car, fed by keys, gamepad, on-screen controls, scripts and the autopilot.</summary>
    public DrivingInput DrivingInput => drivingInput ??= new DrivingInput(this);

    private DrivingInput? drivingInput;
}
