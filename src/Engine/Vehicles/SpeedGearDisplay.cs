using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Vehicles;

/// <summary>The driving controls' speed (km/h) and gear read-out, with an engine-speed bar.</summary>
/// <remarks>
/// A label's text changes only when the shown value does, and every number's text is made once and kept, so a
/// steady frame allocates nothing.
/// </remarks>
public sealed class SpeedGearDisplay : SceneScript
{
    private const int MaxShownSpeed = 999;
    private static readonly string[] SpeedTexts;
    private static readonly string[] GearTexts = ["R", "N", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    // Every speed's text is made as the first read-out is built with its scene (a static constructor runs then, not
    // at the first frame), so no speed reached in play allocates.
    static SpeedGearDisplay() => SpeedTexts = MakeSpeedTexts();

    private VehicleController? found;
    private int shownSpeed = -1;
    private int shownGear = int.MinValue;

    /// <summary>The car shown; null for the car tagged "Player".</summary>
    public VehicleController? Car { get; set; }

    /// <summary>The label with the speed number.</summary>
    public Label? SpeedLabel { get; set; }

    /// <summary>The label with the gear.</summary>
    public Label? GearLabel { get; set; }

    /// <summary>The engine-speed bar (its fill follows the rpm).</summary>
    public Image? RpmBar { get; set; }

    /// <summary>The speed now shown, km/h.</summary>
    public int ShownSpeed => shownSpeed;

    /// <summary>The text of a speed in whole km/h (kept once made).</summary>
    public static string SpeedText(int kmh)
    {
        return SpeedTexts[Math.Clamp(kmh, 0, MaxShownSpeed)];
    }

    private static string[] MakeSpeedTexts()
    {
        var texts = new string[MaxShownSpeed + 1];
        for (int k = 0; k < texts.Length; k++) texts[k] = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>The text of a gear: "R" for reverse, "N" with the engine off, else its number.</summary>
    public static string GearText(int gear, bool engineRunning) =>
        !engineRunning ? "N" : gear < 0 ? "R" : GearTexts[Math.Clamp(gear, 0, 9) + 1];

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        VehicleController? car = FindCar();
        int speed = car == null ? 0 : (int)MathF.Round(MathF.Abs(car.SpeedKmh));
        int gear = car == null ? 0 : car.EngineRunning ? car.Gear : int.MaxValue;
        if (speed != shownSpeed)
        {
            shownSpeed = speed;
            if (SpeedLabel != null) SpeedLabel.Text = SpeedText(speed);
        }
        if (gear != shownGear)
        {
            shownGear = gear;
            if (GearLabel != null) GearLabel.Text = car == null ? "N" : GearText(car.Gear, car.EngineRunning);
        }
        if (RpmBar != null && car != null)
        {
            float span = MathF.Max(1, car.MaxEngineRpm - car.MinEngineRpm);
            RpmBar.FillAmount = Math.Clamp((car.EngineRpm - car.MinEngineRpm) / span, 0, 1);
        }
    }

    private VehicleController? FindCar()
    {
        if (Car != null) return Car.IsRemoved ? null : Car;
        if (found is { IsRemoved: false } && found.Owner.ActiveInHierarchy) return found;
        found = Scene.FindWithTag(VehicleController.PlayerTag)?.Get<VehicleController>();
        return found;
    }
}
