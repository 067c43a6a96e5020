using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>A proving ground for one car: a long flat strip, a 5° slope beside it, and helpers that drive it.</summary>
internal sealed class Proving : IDisposable
{
    public const float SlopeDegrees = 5;

    private Proving(HeadlessHost host, VehicleController car)
    {
        Host = host;
        Car = car;
    }

    public HeadlessHost Host { get; }

    public VehicleController Car { get; }

    public Vector3 Position => Car.Body!.Position;

    /// <summary>A car in <paramref name="preset"/>, on the flat (or on the slope, facing up it), at rest after settling.</summary>
    public static Proving Start(int preset, bool onSlope = false, Action<VehicleController>? tune = null)
    {
        VehicleController? car = null;
        var host = new HeadlessHost(new BuildList().Add("proving", scene =>
        {
            scene.Platform.VehicleSettings.BehaviourPreset = preset;
            // 12 km of flat ground heading -Z from the origin.
            SceneObject strip = scene.Create("Strip");
            strip.Position = new Vector3(0, -0.5f, -5900);
            strip.Add(new BoxCollider { Size = new Vector3(60, 1, 12000) });

            SceneObject slope = scene.Create("Slope");
            float a = SlopeDegrees * MathF.PI / 180;
            slope.SetPose(new Vector3(100, -0.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, a));
            slope.Add(new BoxCollider { Size = new Vector3(30, 1, 200) });

            Vector3 at = onSlope ? new Vector3(100, 0, 0) : Vector3.Zero;
            car = CarBuilder.Create(scene, "Player(Drift)", at, 0, VehicleController.PlayerTag);
            if (onSlope) car.Owner.SetPose(at + new Vector3(0, CarBuilder.RestHeight / MathF.Cos(a), 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, a));
        }));
        host.Boot();
        tune?.Invoke(car!);
        var proving = new Proving(host, car!);
        return proving;
    }

    public void Drive(float steer = 0, float throttle = 0, float brake = 0, bool handbrake = false) =>
        Host.Platform.DrivingInput.SetScripted(new DriveValues(steer, throttle, brake, handbrake));

    /// <summary>Runs until the condition holds or the time (game seconds) is up; the seconds it took, or null.</summary>
    public double? RunUntil(Func<bool> condition, double timeout)
    {
        double start = Host.Platform.Time.Now;
        return Host.RunUntil(condition, timeout) ? Host.Platform.Time.Now - start : null;
    }

    public void Run(double seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();
}
