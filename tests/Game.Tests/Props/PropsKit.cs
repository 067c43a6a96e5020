using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.Tests.Props;

/// <summary>
/// A flat lot for the prop scripts: a ground, the player's car "Player(Drift)" (every collider tagged "Player") at
/// the origin, and whatever the test adds. The car is moved by placing it, so a test says exactly where it is.
/// </summary>
internal sealed class PropsKit : IDisposable
{
    private readonly HeadlessHost host;

    public PropsKit(Action<Scene, PropsKit> build, IProgressStore? store = null)
    {
        host = new HeadlessHost(new BuildList().Add("props", scene => Build(scene, build)), store ?? new MemoryProgressStore());
        host.Boot("props");
        host.RunFrames(1);
    }

    public HeadlessHost Host => host;
    public Scene Scene => host.Scene!;
    public IProgressStore Store => host.Platform.Store;
    public Log Log => host.Platform.Log;
    public VehicleController Car { get; private set; } = null!;

    /// <summary>Places the car standing at <paramref name="ground"/> and runs three frames so the volumes hear it.</summary>
    public void Place(Vector3 ground)
    {
        Car.Owner.SetPose(ground + new Vector3(0, CarBuilder.RestHeight, 0), Quaternion.Identity);
        Car.Body!.Velocity = Vector3.Zero;
        host.RunFrames(3);
    }

    public void Run(double seconds) => host.RunFor(seconds);

    public void Frames(int n) => host.RunFrames(n);

    /// <summary>The pointer goes down at <paramref name="down"/> for a frame, then up at <paramref name="up"/> (the same point by default).</summary>
    public void Tap(Vector2 down, Vector2? up = null)
    {
        host.Frame = new InputFeed(input => input.SetPointer(down, true));
        host.RunFrames(1);
        Vector2 release = up ?? down;
        host.Frame = new InputFeed(input => input.SetPointer(release, false));
        host.RunFrames(1);
        host.Frame = null;
    }

    public void Dispose() => host.Dispose();

    private void Build(Scene scene, Action<Scene, PropsKit> build)
    {
        SceneObject ground = scene.Create("Ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.Add(new BoxCollider { Size = new Vector3(200, 1, 200) });
        Car = CarBuilder.Create(scene, "Player(Drift)", Vector3.Zero, 0, VehicleController.PlayerTag);
        foreach (SceneObject part in Car.Owner.Children) part.Tag = VehicleController.PlayerTag;
        build(scene, this);
    }
}
