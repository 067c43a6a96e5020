using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Replay;

/// <summary>
/// The player's driving input in four bytes: steer in 1/127 steps, throttle and brake in 1/255 steps, the handbrake
/// nitro and "the brake key is held" (which chooses reverse at a standstill) as bits. The driving input is rounded to these steps before any car uses it, so what is recorded is
/// exactly what was driven.
/// </summary>
public static class DriveCode
{
    private const float SteerSteps = 127, PedalSteps = 255;
    private const uint HandbrakeBit = 1u << 24, NitroBit = 2u << 24, BrakeHeldBit = 4u << 24;

    /// <summary>The input rounded to the steps a recording keeps.</summary>
    public static DriveValues Round(DriveValues v) => new(
        MathF.Round(Math.Clamp(v.Steer, -1, 1) * SteerSteps) / SteerSteps,
        MathF.Round(Math.Clamp(v.Throttle, 0, 1) * PedalSteps) / PedalSteps,
        MathF.Round(Math.Clamp(v.Brake, 0, 1) * PedalSteps) / PedalSteps,
        v.Handbrake);

    /// <summary>Packs rounded input, the nitro switch and whether the brake is held on a device.</summary>
    public static uint Pack(DriveValues v, bool nitro, bool brakeHeld)
    {
        uint steer = (byte)(sbyte)MathF.Round(Math.Clamp(v.Steer, -1, 1) * SteerSteps);
        uint throttle = (byte)MathF.Round(Math.Clamp(v.Throttle, 0, 1) * PedalSteps);
        uint brake = (byte)MathF.Round(Math.Clamp(v.Brake, 0, 1) * PedalSteps);
        return steer | throttle << 8 | brake << 16 | (v.Handbrake ? HandbrakeBit : 0) | (nitro ? NitroBit : 0) | (brakeHeld ? BrakeHeldBit : 0);
    }

    /// <summary>The input, nitro switch and held brake a packed value holds.</summary>
    public static (DriveValues Values, bool Nitro, bool BrakeHeld) Unpack(uint code) => (
        new DriveValues((sbyte)(byte)code / SteerSteps, (byte)(code >> 8) / PedalSteps, (byte)(code >> 16) / PedalSteps, (code & HandbrakeBit) != 0),
        (code & NitroBit) != 0, (code & BrakeHeldBit) != 0);
}
