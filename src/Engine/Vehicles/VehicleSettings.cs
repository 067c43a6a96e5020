namespace Duzivaru.Engine.Vehicles;

/// <summary>The run's global vehicle settings: the on-screen control scheme, the behaviour preset and the automatic gear.</summary>
/// <remarks>Held by <see cref="GamePlatform.VehicleSettings"/>; what one scene sets reaches the next.</remarks>
public sealed class VehicleSettings
{
    private int preset = 1;

    /// <summary>The on-screen control scheme in force.</summary>
    public ControllerType ControllerType { get; set; } = ControllerType.TouchButtons;

    /// <summary>The behaviour preset: 0 parking, 1 free roam and race, 2 drift.</summary>
    public int BehaviourPreset
    {
        get => preset;
        set
        {
            int clamped = Math.Clamp(value, 0, VehicleTuning.PresetCount - 1);
            if (clamped == preset) return;
            preset = clamped;
            PresetVersion++;
        }
    }

    /// <summary>The gearbox changes gear by itself; off, gears change only on request.</summary>
    public bool AutomaticGear { get; set; } = true;

    /// <summary>Counts preset changes, so cars re-apply the preset when it changes.</summary>
    public int PresetVersion { get; private set; }

    /// <summary>Sets the on-screen control scheme.</summary>
    public void SetControllerType(ControllerType type) => ControllerType = type;

    /// <summary>Sets the behaviour preset by index (0 parking, 1 free roam and race, 2 drift).</summary>
    public void SetBehaviourPreset(int index) => BehaviourPreset = index;
}
