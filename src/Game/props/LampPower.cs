using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.props;

/// <summary>
/// Drives the intensity of the light on its object like a street lamp at dusk: dark until its switch-on time, then
/// warming up to full; a worn lamp flickers. Its <see cref="lightac"/> shows the glow from 0.3 on.
/// </summary>
public sealed class LampPower : SceneScript
{
    private Light? lamp;

    /// <summary>Seconds after the scene starts when the lamp is switched on.</summary>
    public float SwitchOnAt { get; set; }

    /// <summary>Seconds from switch-on to full brightness.</summary>
    public float WarmUpSeconds { get; set; } = 3;

    /// <summary>The intensity at full brightness.</summary>
    public float FullIntensity { get; set; } = 1;

    /// <summary>A worn lamp dips below the glow's threshold now and then.</summary>
    public bool Flickers { get; set; }

    /// <summary>The intensity at <paramref name="sinceOn"/> seconds after switch-on (negative before it).</summary>
    public float IntensityAt(double sinceOn)
    {
        if (sinceOn < 0) return 0;
        float warm = WarmUpSeconds <= 0 ? 1 : (float)Math.Min(1, sinceOn / WarmUpSeconds);
        float level = FullIntensity * warm * warm;
        if (!Flickers || warm < 1) return level;
        // Two slow waves beating against each other: mostly bright, with short dark dips.
        double wave = Math.Sin(sinceOn * 7.3) + Math.Sin(sinceOn * 2.9 + 1.3);
        return wave < -1.55 ? level * 0.1f : level;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        lamp = Owner.Get<Light>();
        if (lamp != null) lamp.Intensity = 0;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (lamp != null) lamp.Intensity = IntensityAt(Time.SceneTime - SwitchOnAt);
    }
}
