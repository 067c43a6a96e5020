/*
 * Checks that the wheelbase follows from the wheels' mount points, and that the yaw rate the
 * steering asks for follows from the wheelbase.
 */
using System.Numerics;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Tests.Vehicles;

public sealed class WheelbaseTests
{
    [Fact]
    public void TheStandardCar_StandsOnA2Point6MetreWheelbase()
    {
        using Proving p = Proving.Start(preset: 1);
        Assert.Equal(2.6f, p.Car.Wheelbase, 5);
    }

    [Fact]
    public void TheYawTheSteeringAsksFor_ComesFromWhereTheAxlesAre()
    {
        using Proving p = Proving.Start(preset: 1);
        p.Drive(steer: 0.3f, throttle: 0.4f);
        p.Run(3);
        float shortYaw = p.Car.ExpectedYawRate, shortBase = p.Car.Wheelbase;
        Assert.True(MathF.Abs(shortYaw) > 0.05f, $"the car should be turning, asked {shortYaw} rad/s");

        // The same instant on axles 20 % further apart: the same turn asks for less yaw, in proportion.
        foreach (VehicleWheel w in p.Car.Wheels) w.MountPoint = new Vector3(w.MountPoint.X, w.MountPoint.Y, w.MountPoint.Z * 1.2f);
        Assert.Equal(shortBase * 1.2f, p.Car.Wheelbase, 4);
        // For the same steering and speed, yaw rate times wheelbase stays constant: 0.6 rad/s on
        // 2.6 m becomes 0.5 on 3.12 m. No time runs in between, so nothing else changes.
        Assert.Equal(shortYaw * shortBase, p.Car.ExpectedYawRate * p.Car.Wheelbase, 4);
    }
}
