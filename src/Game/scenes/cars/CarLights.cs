using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.scenes.cars;

/// <summary>
/// Lights a car's rear from what it does: the tail lamps glow brighter while it brakes, the reversing lamps light
/// while it backs. Each car has its own two materials; they change only when the state does.
/// </summary>
public sealed class CarLights : SceneScript
{
    private static readonly Color TailGlow = new(0.6f, 0.03f, 0.02f), BrakeGlow = new(2.2f, 0.15f, 0.08f);
    private static readonly Color Dark = Color.Black, ReverseGlow = new(0.95f, 0.95f, 0.9f);
    private bool braking, reversing, started;

    /// <summary>The car whose pedals and gear drive the lamps.</summary>
    public VehicleController? Car { get; set; }

    /// <summary>This car's tail lamp material.</summary>
    public required Material Tail { get; init; }

    /// <summary>This car's reversing lamp material.</summary>
    public required Material Reverse { get; init; }

    /// <summary>True while the brake lamps are lit.</summary>
    public bool Braking => braking;

    /// <summary>True while the reversing lamps are lit.</summary>
    public bool Reversing => reversing;

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        if (Car == null) return;
        DriveValues input = Car.DriverInput;
        bool back = Car.Gear < 0 || Car.ForwardSpeed < -0.3f;
        // Backing up, the pedal that slows the car is the throttle.
        bool brake = back ? input.Throttle > 0.05f && Car.ForwardSpeed < -0.2f : input.Brake > 0.05f || input.Handbrake;
        if (started && brake == braking && back == reversing) return;
        started = true;
        braking = brake;
        reversing = back;
        Tail.Emission = brake ? BrakeGlow : TailGlow;
        Reverse.Emission = back ? ReverseGlow : Dark;
    }
}
