/*
 * Puts one car per preset through a single run of three phases: full throttle to 100 km/h, up to
 * sixty more seconds at full throttle for the top speed, then a coast back to 100 and full braking
 * to rest. The phases share one Proving and start from the state the last one left, so their order
 * matters.
 */
using Xunit.Abstractions;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>Each behaviour preset accelerates, tops out and brakes within its documented ranges.</summary>
public sealed class PresetPerformanceTests(ITestOutputHelper output)
{
    // preset, 0-100 km/h seconds (min, max), top speed km/h (min, max), braking 100-0 metres (max)
    public static TheoryData<int, double, double, float, float, float> Ranges => new()
    {
        { 0, 5, 30, 100, 115, 60 },
        { 1, 3, 15, 200, 225, 60 },
        { 2, 3, 15, 180, 205, 60 },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Preset_Accelerates_TopsOut_AndBrakes_WithinItsRanges(int preset, double minTo100, double maxTo100, float minTop, float maxTop, float maxBraking)
    {
        using Proving p = Proving.Start(preset);
        p.Run(1);
        p.Drive(throttle: 1);
        double? to100 = p.RunUntil(() => p.Car.SpeedKmh >= 100, 40);
        output.WriteLine($"preset {preset}: 0-100 in {to100:F2} s");
        Assert.NotNull(to100);
        Assert.InRange(to100.Value, minTo100, maxTo100);

        float top = 0;
        // The condition never holds, so this runs the full 60 s and serves only to sample the
        // speed.
        p.RunUntil(() =>
        {
            top = MathF.Max(top, p.Car.SpeedKmh);
            return false;
        }, 60);
        output.WriteLine($"preset {preset}: top speed {top:F1} km/h");
        Assert.InRange(top, minTop, maxTop);

        // Back to 100 km/h, then full brake to rest.
        p.Drive(throttle: 0);
        p.RunUntil(() => p.Car.SpeedKmh <= 100, 60);
        float startZ = p.Position.Z;
        p.Drive(brake: 1);
        double? stopped = p.RunUntil(() => p.Car.Speed < 0.1f, 20);
        // The car heads towards -Z, so Z falls as it moves: from -2000 to -2045 gives 45 m.
        float distance = startZ - p.Position.Z;
        output.WriteLine($"preset {preset}: 100-0 in {distance:F1} m, {stopped:F2} s");
        Assert.NotNull(stopped);
        Assert.InRange(distance, 20, maxBraking);
    }
}
