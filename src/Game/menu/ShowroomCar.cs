using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.garage;

namespace Duzivaru.Game.menu;

/// <summary>One showroom car's wired parts, so the garage's handlers can serve whichever car is selected.</summary>
public sealed class ShowroomCar
{
    /// <summary>Which car this is, 1 to 3 (the number "bcars" holds and the per-car keys carry).</summary>
    public required int Number { get; init; }

    /// <summary>The car as a whole.</summary>
    public SceneObject Object { get; set; } = null!;

    /// <summary>The body material; its texture is the paint.</summary>
    public Material Body { get; set; } = null!;

    /// <summary>Re-applies the car's stored customisation.</summary>
    public TunePrefsBase Tune { get; set; } = null!;

    /// <summary>The car's vehicle controller.</summary>
    public VehicleController Controller { get; set; } = null!;

    /// <summary>The car's own wheels, four objects.</summary>
    public SceneObject[] OwnWheels { get; set; } = [];

    /// <summary>Wheel sets 1 to 10 at entries 0 to 9, four objects each.</summary>
    public SceneObject[][] WheelSets { get; } = [[], [], [], [], [], [], [], [], [], []];

    /// <summary>The hood pieces (10).</summary>
    public SceneObject[] Hoods { get; set; } = [];

    /// <summary>The roof pieces (7).</summary>
    public SceneObject[] Roofs { get; set; } = [];

    /// <summary>The car's paint panel.</summary>
    public SceneObject PaintPanel { get; set; } = null!;
}
