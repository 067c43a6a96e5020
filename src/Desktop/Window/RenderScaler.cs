namespace Duzivaru.Desktop.Window;

/// <summary>
/// Picks the 3D view's resolution scale from the measured frame work: on a software renderer, where a frame's cost
/// follows its pixel count, the scale drops while frames miss their budget and rises again when there is room.
/// </summary>
/// <remarks>
/// The budget is the frame cap's interval, or 120 frames a second uncapped, less a tenth of slack. A graphics card
/// keeps the full size. A fixed setting (0.5 to 1) is used as it is.
/// </remarks>
internal sealed class RenderScaler
{
    /// <summary>The scales it steps through.</summary>
    public static readonly float[] Steps = [1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f];

    private const int Window = 30;
    private const int UncappedFps = 120;
    private readonly double[] samples = new double[Window];
    private readonly float fixedScale;
    private readonly bool automatic;
    private readonly double budget;
    private int count;
    private int step;

    /// <summary>A scaler for the setting (0 = automatic), the cap in force and the kind of renderer.</summary>
    public RenderScaler(float setting, int fpsCap, bool softwareRenderer)
    {
        fixedScale = setting == 0 ? 1 : Math.Clamp(setting, 0.5f, 1f);
        automatic = setting == 0 && softwareRenderer;
        budget = 1000.0 / (fpsCap > 0 ? fpsCap : UncappedFps) * 0.9;
    }

    /// <summary>The scale to draw the next frame's 3D view at.</summary>
    public float Scale => automatic ? Steps[step] : fixedScale;

    /// <summary>True when the scale follows the frame time.</summary>
    public bool Automatic => automatic;

    /// <summary>Adds one frame's work in milliseconds; every 30 frames the scale may change.</summary>
    public void Add(double workMs)
    {
        if (!automatic) return;
        samples[count++] = workMs;
        if (count < Window) return;
        count = 0;
        Array.Sort(samples);
        // The median shrugs off a scene load's long frames.
        double typical = samples[Window / 2];
        float scale = Steps[step];
        if (typical > budget && step < Steps.Length - 1)
        {
            // Assume the whole frame follows the pixel count: the scale that would fit, and at least one step down.
            float fits = scale * MathF.Sqrt((float)(budget / typical));
            do step++; while (step < Steps.Length - 1 && Steps[step] > fits);
        }
        else if (step > 0)
        {
            float up = Steps[step - 1];
            // Only when the next size up would still leave room, so it does not flip back and forth.
            if (typical * (up * up) / (scale * scale) < budget * 0.8) step--;
        }
    }
}
