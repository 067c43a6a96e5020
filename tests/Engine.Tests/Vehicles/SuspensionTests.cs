using System.Numerics;
using Duzivaru.Engine.Vehicles;
using Xunit.Abstractions;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>The garage's ride height and camber change the car: lower travel sits lower, camber tilts the wheel.</summary>
public sealed class SuspensionTests(ITestOutputHelper output)
{
    [Fact]
    public void SuspensionDistance_OrdersTheBodyHeight()
    {
        float[] heights = new float[3];
        float[] travel = [0.01f, 0.1f, 0.2f];
        for (int i = 0; i < travel.Length; i++)
        {
            float t = travel[i];
            using Proving p = Proving.Start(preset: 1, tune: car =>
            {
                for (int w = 0; w < car.Wheels.Count; w++) car.Wheels[w].SuspensionDistance = t;
            });
            p.Run(3);
            heights[i] = p.Position.Y;
            output.WriteLine($"suspension distance {t}: body at {heights[i]:F4} m");
        }
        Assert.True(heights[1] - heights[0] > 0.03f, $"0.01 → 0.1 should raise the body: {heights[0]:F4} → {heights[1]:F4}");
        Assert.True(heights[2] - heights[1] > 0.03f, $"0.1 → 0.2 should raise the body: {heights[1]:F4} → {heights[2]:F4}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(5f)]
    [InlineData(10f)]
    public void Camber_TiltsTheDrawnWheel_TopInward(float camber)
    {
        using Proving p = Proving.Start(preset: 1, tune: car =>
        {
            for (int w = 0; w < car.Wheels.Count; w++) car.Wheels[w].Camber = camber;
        });
        p.Drive(throttle: 0.5f);
        p.Run(1);
        p.Host.RunFrames(1);
        foreach (VehicleWheel wheel in p.Car.Wheels)
        {
            SceneObject visual = wheel.Visual!;
            // The axle (the wheel's local X) leaves the car's horizontal by the camber, whatever the spin.
            Vector3 axle = Vector3.Transform(Vector3.UnitX, visual.LocalRotation);
            float tilt = MathF.Asin(Math.Clamp(axle.Y, -1, 1)) * 180 / MathF.PI;
            // Top inward: the axle's outer end rises, so its +X end dips on the left wheels and rises on the right.
            float expected = wheel.IsLeft ? -camber : camber;
            Assert.Equal(expected, tilt, 2);
        }
    }
}
