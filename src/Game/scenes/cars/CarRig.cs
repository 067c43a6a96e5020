using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.garage;

namespace Duzivaru.Game.scenes.cars;

/// <summary>What <see cref="CarPrefab"/> built for one car: its root and the parts the garage and the scripts switch.</summary>
public sealed class CarRig
{
    /// <summary>1, 2 or 3.</summary>
    public required int Number { get; init; }

    /// <summary>The car as a whole (the object shown and hidden).</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The car's vehicle controller.</summary>
    public required VehicleController Controller { get; init; }

    /// <summary>The body (paint) material, shared by every scene of the run.</summary>
    public required Material Body { get; init; }

    /// <summary>The car's own wheels: front left, front right, rear left, rear right.</summary>
    public required SceneObject[] OwnWheels { get; init; }

    /// <summary>Wheel sets 1 to 10 (entry N − 1), four objects each in the same wheel order.</summary>
    public required SceneObject[][] WheelSets { get; init; }

    /// <summary>Hood pieces 1 to 10 (entry N − 1).</summary>
    public required SceneObject[] Hoods { get; init; }

    /// <summary>Roof pieces 1 to 7 (entry N − 1).</summary>
    public required SceneObject[] Roofs { get; init; }

    /// <summary>The front and rear plate texts (each with its <see cref="PlakaYaz"/>).</summary>
    public required SceneObject[] PlateTexts { get; init; }

    /// <summary>The car's customisation script (<see cref="TunePrefs"/>, <see cref="TunePrefs2"/> or <see cref="TunePrefs3"/>); a display car has none.</summary>
    public required TunePrefsBase? Tune { get; init; }

    /// <summary>The customisation script of a showroom or driven car.</summary>
    public TunePrefsBase Tuning => Tune ?? throw new InvalidOperationException($"'{Root.Name}' is a display car: it has no customisation script.");
}

/// <summary>The three copies of the cars in a scene, with the <see cref="garage.CarSelect"/> that keeps the chosen one.</summary>
public sealed class CarTrio
{
    /// <summary>Car 1, car 2 and car 3.</summary>
    public required CarRig[] Cars { get; init; }

    /// <summary>The selector, built before the cars so it runs first.</summary>
    public required CarSelect Select { get; init; }

    /// <summary>The car the store selects ("bcars"), or car 1 while none is selected.</summary>
    public CarRig Selected(Engine.Store.IProgressStore store) => Cars[store.GetInt(progress.Keys.bcars) is >= 1 and <= 3 and var n ? n - 1 : 0];
}
