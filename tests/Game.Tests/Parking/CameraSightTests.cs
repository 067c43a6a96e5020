/*
 * Lets the autopilot drive a level and, on each watched frame, casts a ray from the car to the
 * driving camera to find walls in between. Blocked frames are collected instead of failing at
 * once, so the message can give their number and the first five.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Parking;

/// <summary>The driving camera keeps the car in sight in the levels that end backing into a garage.</summary>
public sealed class CameraSightTests
{
    [Theory]
    [InlineData(13)]
    [InlineData(15)]
    [InlineData(18)]
    public void AtEveryFrameOfTheAutopilotsRun_NoWallStandsBetweenTheCameraAndTheCar(int level)
    {
        using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Autopilot = true });
        Scene scene = host.Boot(ParkingScene.Name(level));
        ParkManager manager = scene.Find(PlayerCar.Name)!.Get<ParkManager>()!;
        VehicleCamera camera = scene.FindIncludingHidden("VehCamera")!.Get<VehicleCamera>()!;
        var cameras = new List<Camera>();
        var blocked = new List<string>();
        int frames = 0, lookingBack = 0;
        // The condition doubles as the per-frame observer: it returns false to keep the run going
        // and true once the level is finished, with 150 seconds as the limit.
        bool done = host.RunUntil(() =>
        {
            // Frames in which the driving camera is not active are neither counted nor checked.
            if (!camera.Owner.ActiveInHierarchy) return false;
            frames++;
            if (camera.LookingBack) lookingBack++;
            Assert.Same(camera.Owner, Camera.Pick(scene, cameras)!.Owner);
            Vector3 car = manager.Owner.Position, eye = camera.Position;
            // The ray ends at the camera, so a wall behind it does not count.
            if (scene.RayCastStatic(car, eye - car, out RayHit hit, Vector3.Distance(car, eye)))
                blocked.Add($"{scene.Platform.Time.SceneTime:F2} s: camera {eye}, car {car}, wall '{hit.Collider.Owner.Name}' at {hit.Distance:F2} m");
            return manager.Outcome == LevelOutcome.Finished;
        }, 150);

        Assert.True(done, $"park{level} was not finished");
        // An empty list of blocked frames would also result from watching nothing, so a minimum
        // number of frames is required.
        Assert.True(frames > 600, $"only {frames} frames watched");
        Assert.True(lookingBack > 0, "the camera never turned to look the way the car backed");
        Assert.True(blocked.Count == 0, $"park{level}: {blocked.Count} of {frames} frames hid the car; first: {string.Join(" | ", blocked.Take(5))}");
    }
}
