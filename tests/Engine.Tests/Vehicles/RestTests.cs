using System.Numerics;
using Xunit.Abstractions;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>A car at rest stays put: held by the brake or the handbrake on the flat and on a 5° slope, and with no input on the flat.</summary>
public sealed class RestTests(ITestOutputHelper output)
{
    public static TheoryData<string, bool, float, bool> Cases => new()
    {
        { "brake, flat", false, 1, false },
        { "handbrake, flat", false, 0, true },
        { "brake, slope", true, 1, false },
        { "handbrake, slope", true, 0, true },
        { "no input, flat", false, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CarAtRest_MovesLessThanOneCentimetreInTenSeconds(string name, bool onSlope, float brake, bool handbrake)
    {
        using Proving p = Proving.Start(preset: 0, onSlope);
        p.Drive(brake: brake, handbrake: handbrake);
        // Settle on the springs first; the hold starts from where the car comes to rest.
        p.Run(2);
        Vector3 start = p.Position;
        float maxShake = 0;
        for (int i = 0; i < 100; i++)
        {
            p.Run(0.1);
            maxShake = MathF.Max(maxShake, p.Car.Body!.Velocity.Length());
        }
        float moved = Vector3.Distance(start, p.Position) * 100;
        output.WriteLine($"{name}: moved {moved:F3} cm in 10 s, peak speed {maxShake * 100:F3} cm/s");
        Assert.True(moved < 1, $"{name}: moved {moved:F3} cm");
        Assert.True(maxShake < 0.01f, $"{name}: shook at {maxShake:F4} m/s");
    }
}
