using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.garage;

/// <summary>
/// Dresses a car from the store: wheel set, hood piece, roof piece, ride height and camber, in that order, at the
/// car's start and whenever <see cref="fakekapa"/> is called (the garage drops a preview that way).
/// </summary>
/// <remarks>Holds no state of its own; <see cref="TunePrefs"/>, <see cref="TunePrefs2"/>, <see cref="TunePrefs3"/> read car 1's, 2's and 3's keys.</remarks>
public abstract class TunePrefsBase : SceneScript
{
    private readonly string wheelKey, hoodKey, roofKey, heightKey, camberKey;
    private SceneObject[][]? sets;

    /// <summary>The car's vehicle controller: its wheels get the ride height and the camber.</summary>
    public VehicleController? car;

    /// <summary>The car's own wheels, one object per wheel.</summary>
    public SceneObject[] wheelsorj = [];

    /// <summary>Wheel sets 1 to 10, one object per wheel.</summary>
    public SceneObject[] wheels1 = [], wheels2 = [], wheels3 = [], wheels4 = [], wheels5 = [],
                         wheels6 = [], wheels7 = [], wheels8 = [], wheels9 = [], wheels10 = [];

    /// <summary>Hood pieces 1 to 10 (entry N − 1 is piece N).</summary>
    public SceneObject[] kaputs = [];

    /// <summary>Roof pieces 1 to 7.</summary>
    public SceneObject[] tavans = [];

    /// <summary>Reads car <paramref name="carNumber"/>'s keys.</summary>
    protected TunePrefsBase(int carNumber)
    {
        CarNumber = carNumber;
        wheelKey = Keys.ForCar(Keys.wheelp, carNumber);
        hoodKey = Keys.ForCar(Keys.kaputp, carNumber);
        roofKey = Keys.ForCar(Keys.tavanp, carNumber);
        heightKey = Keys.ForCar(Keys.airp, carNumber);
        camberKey = Keys.ForCar(Keys.camberp, carNumber);
    }

    /// <summary>The car this script serves: 1, 2 or 3.</summary>
    public int CarNumber { get; }

    /// <summary>Applies the stored customisation again, dropping whatever was previewed.</summary>
    public void fakekapa() => Apply();

    /// <inheritdoc/>
    protected override void OnStart() => Apply();

    private void Apply()
    {
        // A value the game never writes (a wheel set of 11) leaves that step's objects as they are.
        int wheels = Store.GetInt(wheelKey);
        if (wheels is >= 0 and <= PartGroups.WheelSets) PartGroups.ShowWheels(wheelsorj, Sets, wheels);

        int hood = Store.GetInt(hoodKey);
        if (hood is >= 0 and <= PartGroups.HoodPieces) PartGroups.ShowPiece(kaputs, hood);

        int roof = Store.GetInt(roofKey);
        if (roof is >= 0 and <= PartGroups.RoofPieces) PartGroups.ShowPiece(tavans, roof);

        if (car == null) return;
        if (WheelTuning.RideHeight(Store.GetInt(heightKey), WheelTuning.Lowered, out float? front, out float? rear))
            WheelTuning.SetSuspension(car, front, rear);
        if (WheelTuning.Camber(Store.GetInt(camberKey), out front, out rear))
            WheelTuning.SetCamber(car, front, rear);
    }

    private SceneObject[][] Sets => sets ??= [wheels1, wheels2, wheels3, wheels4, wheels5, wheels6, wheels7, wheels8, wheels9, wheels10];
}

/// <summary>Dresses car 1 from "wheelp", "kaputp", "tavanp", "airp" and "camberp".</summary>
public sealed class TunePrefs() : TunePrefsBase(1);

/// <summary>Dresses car 2 from "wheelp2", "kaputp2", "tavanp2", "airp2" and "camberp2".</summary>
public sealed class TunePrefs2() : TunePrefsBase(2);

/// <summary>Dresses car 3 from "wheelp3", "kaputp3", "tavanp3", "airp3" and "camberp3".</summary>
public sealed class TunePrefs3() : TunePrefsBase(3);
