/*
 * Checks that a driven car's lamps follow its pedals and that a hard hit sets off sparks and a
 * camera shake that both end. Build boots a flat lot with one wall ahead and returns a Lot, which
 * holds the host and the parts the tests read. The tests steer events through the controller's
 * input or the body's velocity, then advance the host before looking at the result. Disposing the
 * Lot disposes the host, so each test holds it in a using.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.scenes.cars;
using Duzivaru.Game.scenes.effects;

namespace Duzivaru.Game.Tests.Places;

/// <summary>A driven car on a flat lot with a wall ahead, its lamps and crash effects, and a shaking camera.</summary>
public sealed class CarEffectsTests
{
    private sealed record Lot(HeadlessHost Host, CarRig Car, CrashEffects Effects, CameraShake Shake) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }

    private static Lot Build(int number = 1)
    {
        // These are filled by the scene callback, which runs inside Boot; after that call they can
        // be used as non-null.
        CarRig? car = null;
        CrashEffects? effects = null;
        CameraShake? shake = null;
        var host = new HeadlessHost(new BuildList().Add("lot", scene =>
        {
            SceneObject ground = scene.Create("Ground");
            ground.Position = new Vector3(0, -0.5f, 0);
            ground.Add(new BoxCollider { Size = new Vector3(80, 1, 80) });
            SceneObject wall = scene.Create("Wall");
            wall.Position = new Vector3(0, 1, -12);
            wall.Add(new BoxCollider { Size = new Vector3(10, 2, 1) });
            SceneObject camera = scene.Create("Camera");
            // Made before the crash effects, which are handed this shake when they are created.
            shake = camera.Add(new CameraShake());
            car = CarPrefab.Build(scene, number, CarRole.Driven, Vector3.Zero);
            effects = car.Root.Add(new CrashEffects { Shake = shake });
        }));
        host.Boot();
        // Gives the car some frames on the ground before a test starts to drive it.
        host.RunFrames(30);
        return new Lot(host, car!, effects!, shake!);
    }

    private static CarLights Lights(Lot lot) => lot.Car.Root.GetInChildren<CarLights>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheTailLamps_GlowBrighterWhileBraking_AndTheReversingLampsLightWhileBacking(int number)
    {
        using Lot lot = Build(number);
        CarLights lights = Lights(lot);
        VehicleController car = lot.Car.Controller;
        // The tail lamps are compared with their own resting glow, not a fixed figure, so the
        // check holds for all three car numbers.
        float idle = lights.Tail.Emission.R;
        Assert.False(lights.Braking);
        Assert.Equal(0, lights.Reverse.Emission.R);

        car.SetInput(new DriveValues(0, 1, 0, false));
        lot.Host.RunFor(1);
        car.SetInput(new DriveValues(0, 0, 1, false));
        // Short enough to look at the lamps while the car is still slowing down from its drive.
        lot.Host.RunFor(0.1);
        Assert.True(lights.Braking);
        Assert.True(lights.Tail.Emission.R > idle * 2, $"brake glow {lights.Tail.Emission.R} against {idle}");

        // Stopped, released and pressed again, the brake pedal backs the car.
        lot.Host.RunFor(2);
        // The release matters: the pedal brakes while it is held from the drive, and only a fresh
        // press after stopping makes the car reverse.
        car.SetInput(new DriveValues(0, 0, 0, false));
        lot.Host.RunFor(0.2);
        car.SetInput(new DriveValues(0, 0, 1, false));
        lot.Host.RunFor(1.5);
        Assert.True(car.ForwardSpeed < -0.3f, $"backing at {car.ForwardSpeed} m/s");
        Assert.True(lights.Reversing);
        Assert.True(lights.Reverse.Emission.R > 0.5f);
        // The same pedal is down as before, but it now drives the car backwards, so the brake
        // lamps must be off.
        Assert.False(lights.Braking);
    }

    [Fact]
    public void EachCar_HasLampsOfItsOwn()
    {
        using Lot one = Build(1), two = Build(1);
        // Both lots use the same car number on purpose. If they shared one lamp object, braking in
        // one car would light the other.
        Assert.NotSame(Lights(one).Tail, Lights(two).Tail);
        Assert.NotSame(Lights(one).Reverse, Lights(two).Reverse);
    }

    [Fact]
    public void HittingAWall_ThrowsSparks_AndShakesTheCamera_ThenBothDieAway()
    {
        using Lot lot = Build();
        Assert.False(lot.Effects.Flying);
        // The wall's near face is 11.5 units ahead, which at 9 units a second is under 1.3 seconds
        // away, well within the limit of 3.
        lot.Car.Controller.Body!.Velocity = new Vector3(0, 0, -9);
        Assert.True(lot.Host.RunUntil(() => lot.Effects.Flying, 3), "no pieces flew");
        Assert.True(lot.Shake.Left() > 0);
        lot.Host.RunFor(1.5);
        Assert.False(lot.Effects.Flying);
        Assert.Equal(0, lot.Shake.Left());
    }
}
