using Duzivaru.Desktop.Drawing;

namespace Duzivaru.Desktop.Window;

/// <summary>
/// Picks the quality on a first start: after the first second of a drawn scene it watches 60 frames of work and
/// takes high when they leave plenty of room at full size, low when they miss the budget even at the smallest 3D
/// view, and medium otherwise.
/// </summary>
internal sealed class QualityPicker
{
    private const int Skip = 60, Window = 60;
    private readonly double[] samples = new double[Window];
    private readonly double budget;
    private int seen;

    /// <summary>A picker for the frame cap in force (0: uncapped, counted as 120 frames a second).</summary>
    public QualityPicker(int fpsCap) => budget = 1000.0 / (fpsCap > 0 ? fpsCap : 120) * 0.9;

    /// <summary>The choice, once made.</summary>
    public RenderQuality? Chosen { get; private set; }

    /// <summary>Adds a frame's work in milliseconds at the 3D view's scale; true on the frame the choice is made.</summary>
    public bool Add(double workMs, float scale)
    {
        if (Chosen != null || ++seen <= Skip) return false;
        samples[seen - Skip - 1] = workMs;
        if (seen - Skip < Window) return false;
        Array.Sort(samples);
        double typical = samples[Window / 2];
        Chosen = typical < budget * 0.55 && scale >= 0.99f ? RenderQuality.High
            : typical > budget && scale <= 0.51f ? RenderQuality.Low
            : RenderQuality.Medium;
        return true;
    }
}
