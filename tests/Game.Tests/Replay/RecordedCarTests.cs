using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Replay;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Replay;

/// <summary>A run's recording names the player's car and the hash of its tuning as it drove its first step.</summary>
/// <remarks>The hash is worked out with the scene, not in its first played frame; a tuning changed in between still counts.</remarks>
public sealed class RecordedCarTests
{
    [Theory]
    [InlineData("park1", false)]
    [InlineData("park1", true)]
    [InlineData(RaceScene.Name, false)]
    [InlineData(DriftScene.Name, true)]
    public void TheRecording_HashesTheCarsTuning_AsAtItsFirstDrivenStep(string scene, bool retunedAfterTheLoad)
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true, Presented = false });
        host.Boot(scene);
        VehicleController car = host.Scene!.FindWithTag(VehicleController.PlayerTag)!.Get<VehicleController>()!;
        if (retunedAfterTheLoad) car.Tuning = car.Tuning with { Name = "retuned", EngineTorque = car.Tuning.EngineTorque + 1 };
        VehicleTuning driven = car.Tuning;
        host.RunFrames(3);

        Recording recording = host.Platform.Replays.Snapshot()!;
        Assert.Equal(car.Owner.Name, recording.Car);
        Assert.Equal(ReplayService.TuningHash(driven), recording.TuningHash);
    }
}
