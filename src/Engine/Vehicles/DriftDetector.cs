using System.Numerics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// Tells whether the car drifts: the rear axle slides more than 12° off the heading (and less than 90°, beyond is a
/// spin) above 8 m/s with two or more wheels down; the drift ends below 6°, under 6 m/s, or with fewer wheels down.
/// </summary>
public sealed class DriftDetector
{
    internal DriftDetector()
    {
    }

    /// <summary>True while the car drifts.</summary>
    public bool DriftingNow { get; private set; }

    /// <summary>The rear axle's slide angle in degrees (0 straight, 90 sideways).</summary>
    public float RearSlipAngle { get; private set; }

    /// <summary>Updates the drift from the body's motion (once per physics step).</summary>
    internal void Update(in BodyState state, float rearAxleZ, float speed, int groundedWheels)
    {
        (float along, float across) = RearSlide(state, rearAxleZ);
        RearSlipAngle = MathF.Atan2(MathF.Abs(across), along) * 180 / MathF.PI;

        bool enough = speed > 8 && groundedWheels >= 2;
        if (!DriftingNow) DriftingNow = enough && RearSlipAngle > 12 && RearSlipAngle < 90;
        else DriftingNow = speed > 6 && groundedWheels >= 2 && RearSlipAngle > 6 && RearSlipAngle < 100;
    }

    /// <summary>The rear's slide as a steer correction in degrees, positive when steering right would catch it; false when it hardly slides.</summary>
    internal static bool SlideToCatch(in BodyState state, float rearAxleZ, out float slideDegrees)
    {
        slideDegrees = 0;
        (float along, float across) = RearSlide(state, rearAxleZ);
        if (along < 1) return false;
        slideDegrees = MathF.Atan2(across, along) * 180 / MathF.PI;
        return MathF.Abs(slideDegrees) > 3;
    }

    // The velocity of the rear axle's centre along and across the car's heading.
    private static (float Along, float Across) RearSlide(in BodyState state, float rearAxleZ)
    {
        Quaternion q = state.Orientation;
        Vector3 rearCentre = Vector3.Transform(new Vector3(0, 0, rearAxleZ), q);
        Vector3 v = state.Velocity + Vector3.Cross(state.Spin, rearCentre);
        return (Vector3.Dot(v, Vector3.Transform(-Vector3.UnitZ, q)), Vector3.Dot(v, Vector3.Transform(Vector3.UnitX, q)));
    }
}
