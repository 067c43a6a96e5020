namespace Duzivaru.Engine.Vehicles;

/// <summary>A tyre's grip against slip: a rise to the extremum, a fall to the asymptote, flat beyond; values times the load.</summary>
/// <remarks>
/// A value type, like the wheel's other settings: read a wheel's curve, change it, and set it back.
/// Forward slip is the slip ratio (wheel surface speed against road speed); sideways slip is lateral over forward speed.
/// </remarks>
public record struct FrictionCurve
{
    /// <summary>Creates a curve from its five values.</summary>
    public FrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>The slip at which grip peaks.</summary>
    public float ExtremumSlip { get; set; }

    /// <summary>The peak grip, as a multiple of the wheel's load.</summary>
    public float ExtremumValue { get; set; }

    /// <summary>The slip from which grip stays flat.</summary>
    public float AsymptoteSlip { get; set; }

    /// <summary>The sliding grip, as a multiple of the load.</summary>
    public float AsymptoteValue { get; set; }

    /// <summary>Multiplies both values; 0 turns friction off.</summary>
    public float Stiffness { get; set; }

    /// <summary>The peak grip times the stiffness.</summary>
    public readonly float PeakGrip => MathF.Max(ExtremumValue, 0) * MathF.Max(Stiffness, 0);

    /// <summary>The sliding grip times the stiffness.</summary>
    public readonly float SlideGrip => MathF.Max(AsymptoteValue, 0) * MathF.Max(Stiffness, 0);

    /// <summary>Grip (a multiple of the load, before its sign) at a slip of any sign.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float xe = MathF.Max(ExtremumSlip, 1e-4f);
        float xa = MathF.Max(AsymptoteSlip, xe + 1e-4f);
        float f;
        if (s <= xe)
        {
            float t = s / xe;
            f = ExtremumValue * (2 * t - t * t);
        }
        else if (s <= xa)
        {
            float u = (s - xe) / (xa - xe);
            f = ExtremumValue + (AsymptoteValue - ExtremumValue) * (3 * u * u - 2 * u * u * u);
        }
        else f = AsymptoteValue;
        return MathF.Max(f, 0) * MathF.Max(Stiffness, 0);
    }
}
