using Duzivaru.Desktop.Drawing;

namespace Duzivaru.Desktop.Window;

/// <summary>
/// Picks the quality on a first start: after the first second of a drawn scene it watches 60 frames of work and
/// takes high when they leave plenty of room at full size, low when they miss the budget even at the smallest 3D
/// view, and medium otherwise. The budget is the game's own frame goal, 120 frames a second less a tenth, whatever
/// the cap: the first scene (the garage) is not the heaviest, and a cap of 60 would let a machine pick a quality
/// its busier levels cannot hold.
/// </summary>
internal sealed class QualityPicker
{
    private const int Skip = 60, Window = 60;
    private readonly double[] samples = new double[Window];
    private readonly double budget;
    private int seen;

    private const int GoalFps = 120;

    /// <summary>A picker for the frame cap in force (0: uncapped); a cap above the goal of 120 frames a second raises the budget's bar with it.</summary>
    public QualityPicker(int fpsCap) => budget = 1000.0 / Math.Max(fpsCap, GoalFps) * 0.9;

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
