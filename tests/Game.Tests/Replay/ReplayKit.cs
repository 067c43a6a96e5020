using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Replay;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Replay;

/// <summary>The player's car at one moment, compared bit for bit.</summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Velocity)
{
    public static Pose Of(Scene scene)
    {
        VehicleController car = scene.FindWithTag(VehicleController.PlayerTag)!.Get<VehicleController>()!;
        return new Pose(car.Body!.Position, car.Body.Rotation, car.Body.Velocity);
    }

    /// <summary>Every float as its bits, so -0 and 0 or two NaNs are told apart.</summary>
    public string Bits => string.Join(",", new[] { Position.X, Position.Y, Position.Z, Rotation.X, Rotation.Y, Rotation.Z, Rotation.W, Velocity.X, Velocity.Y, Velocity.Z }
        .Select(f => BitConverter.SingleToUInt32Bits(f).ToString("x8")));
}

/// <summary>Records a level run headless and plays recordings back.</summary>
internal static class ReplayKit
{
    /// <summary>Runs a level under the autopilot until it is decided and <paramref name="after"/> seconds more; returns the host (still running).</summary>
    public static HeadlessHost RunLevel(string scene, double after = 1, double timeout = 150, RunOptions? options = null)
    {
        var host = new HeadlessHost(GameScenes.Create(), null, options ?? new RunOptions { Autopilot = true });
        host.Boot(scene);
        Assert.True(host.RunUntil(() => Outcome(host.Scene!) != LevelOutcome.None, timeout), $"{scene} was not decided in {timeout} s");
        host.RunFor(after);
        return host;
    }

    public static LevelOutcome Outcome(Scene scene) => scene.FindComponent<IOutcomeSource>()?.Outcome ?? LevelOutcome.None;

    /// <summary>Plays a recording to its end on a platform of its own.</summary>
    public static ReplayRun Play(Recording recording)
    {
        var run = new ReplayRun(GameScenes.Create(), new ReplayRequest(recording, null, "REPLAY"));
        run.RunToEnd();
        return run;
    }
}
