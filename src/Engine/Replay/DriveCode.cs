using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Replay;

/// <summary>
/// The player's driving input in four bytes: steer in 1/127 steps, throttle and brake in 1/255 steps, the handbrake
/// and nitro as bits. The driving input is rounded to these steps before any car uses it, so what is recorded is
/// exactly what was driven.
/// </summary>
public static class DriveCode
{
    private const float SteerSteps = 127, PedalSteps = 255;
    private const uint HandbrakeBit = 1u << 24, NitroBit = 2u << 24;

    /// <summary>The input rounded to the steps a recording keeps.</summary>
    public static DriveValues Round(DriveValues v) => new(
        MathF.Round(Math.Clamp(v.Steer, -1, 1) * SteerSteps) / SteerSteps,
        MathF.Round(Math.Clamp(v.Throttle, 0, 1) * PedalSteps) / PedalSteps,
        MathF.Round(Math.Clamp(v.Brake, 0, 1) * PedalSteps) / PedalSteps,
        v.Handbrake);

    /// <summary>Packs rounded input and the nitro switch.</summary>
    public static uint Pack(DriveValues v, bool nitro)
    {
        uint steer = (byte)(sbyte)MathF.Round(Math.Clamp(v.Steer, -1, 1) * SteerSteps);
        uint throttle = (byte)MathF.Round(Math.Clamp(v.Throttle, 0, 1) * PedalSteps);
        uint brake = (byte)MathF.Round(Math.Clamp(v.Brake, 0, 1) * PedalSteps);
        return steer | throttle << 8 | brake << 16 | (v.Handbrake ? HandbrakeBit : 0) | (nitro ? NitroBit : 0);
    }

    /// <summary>The input and nitro switch a packed value holds.</summary>
    public static (DriveValues Values, bool Nitro) Unpack(uint code) => (
        new DriveValues((sbyte)(byte)code / SteerSteps, (byte)(code >> 8) / PedalSteps, (byte)(code >> 16) / PedalSteps, (code & HandbrakeBit) != 0),
        (code & NitroBit) != 0);
}
