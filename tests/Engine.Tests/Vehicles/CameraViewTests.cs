/*
 * Checks the driving camera: the order of its views, the swing to look back when reversing, and
 * how it keeps clear of walls. Each test builds a small scene with a player-tagged car and a
 * VehicleCamera, runs frames, then reads the camera's view and position. Tests that let time pass
 * add a ground box first, so the car has something to stand on. Forward is -Z, so a camera behind
 * the car has the larger Z.
 */
using System.Numerics;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Engine.Hosting;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>The driving camera's change-of-view key and button.</summary>
public sealed class CameraViewTests
{
    [Fact]
    public void CKeyAndGamepadY_StepThroughChaseTopDownAndBumper()
    {
        VehicleCamera camera = null!;
        using var host = TestHelpers.Host(scene =>
        {
            CarBuilder.Create(scene, "Player(Drift)", Vector3.Zero, 0, VehicleController.PlayerTag);
            camera = scene.Create("VehCamera").Add(new VehicleCamera());
        });
        host.RunFrames(2);
        Assert.Equal(CameraView.Chase, camera.View);

        // Three presses go once round the cycle and back to Chase, mixing the key and the gamepad
        // button to show that both drive the same step.
        Press(host, input => input.SetKey(Key.C, true), input => input.SetKey(Key.C, false));
        Assert.Equal(CameraView.TopDown, camera.View);
        Press(host, input => input.SetButton(GamepadButton.Y, true), input => input.SetButton(GamepadButton.Y, false));
        Assert.Equal(CameraView.Bumper, camera.View);
        Press(host, input => input.SetButton(GamepadButton.Y, true), input => input.SetButton(GamepadButton.Y, false));
        Assert.Equal(CameraView.Chase, camera.View);

        // Held down, the button changes the view once, not every frame.
        host.Frame = new InputFeed(input => input.SetButton(GamepadButton.Y, true));
        host.RunFrames(10);
        host.Frame = null;
        Assert.Equal(CameraView.TopDown, camera.View);
    }

    [Fact]
    public void ParkingLevelsOfferTheHighRearView_NextInTheCycle()
    {
        VehicleCamera camera = null!;
        using var host = TestHelpers.Host(scene =>
        {
            Ground(scene);
            CarBuilder.Create(scene, "Player(Drift)", Vector3.Zero, 0, VehicleController.PlayerTag);
            camera = scene.Create("VehCamera").Add(new VehicleCamera { OfferHighRear = true });
        });
        // Calls the step directly instead of through a key. With OfferHighRear set, HighRear comes
        // between Chase and TopDown.
        camera.NextView();
        Assert.Equal(CameraView.HighRear, camera.View);
        // The view changes at once, but the camera needs time to climb to its new height.
        host.RunFor(1);
        Assert.True(camera.Position.Y > 7, $"camera at {camera.Position}");
        camera.NextView();
        Assert.Equal(CameraView.TopDown, camera.View);
    }

    [Theory]
    // Seconds spent backing up, and whether the camera has turned to look the way the car goes.
    [InlineData(0.3, false)]
    [InlineData(VehicleCamera.ReverseSwingDelay + 0.9, true)]
    public void BackingUpForMoreThanAMoment_TurnsTheChaseViewToLookWhereTheCarGoes(double seconds, bool turned)
    {
        VehicleController car = null!;
        VehicleCamera camera = null!;
        using var host = TestHelpers.Host(scene =>
        {
            Ground(scene);
            car = CarBuilder.Create(scene, "Player(Drift)", Vector3.Zero, 0, VehicleController.PlayerTag);
            camera = scene.Create("VehCamera").Add(new VehicleCamera());
        });
        host.RunFor(0.5);
        // Counts in frames at 60 a second: 0.3 s gives 18 frames, too short for the camera to
        // turn.
        for (int i = 0; i < seconds * 60; i++)
        {
            // Set again before each frame so that friction and braking cannot slow the car.
            // Positive Z is backwards for a car with heading 0.
            car.Body!.Velocity = new Vector3(0, 0, 2.5f);
            host.RunFrames(1);
        }
        Assert.Equal(turned, camera.LookingBack);
        // Looking back means standing ahead of the car's nose (forward is -Z), behind it otherwise.
        Assert.Equal(turned, camera.Position.Z < car.Owner.Position.Z);
    }

    [Fact]
    public void AWallBehindTheCar_BringsTheCameraIn_ShortOfTheWall_AndItEasesBackOutOnceTheWallIsGone()
    {
        VehicleCamera camera = null!;
        SceneObject wall = null!, car = null!;
        using var host = TestHelpers.Host(scene =>
        {
            Ground(scene);
            car = CarBuilder.Create(scene, "Player(Drift)", Vector3.Zero, 0, VehicleController.PlayerTag).Owner;
            wall = scene.Create("Wall");
            wall.Position = new Vector3(0, 2, 3.5f);
            // The wall is 0.4 thick around z = 3.5, so the face towards the car is at z = 3.3, the
            // figure used in the check below.
            wall.Add(new Duzivaru.Engine.Physics.BoxCollider { Size = new Vector3(20, 4, 0.4f) });
            camera = scene.Create("VehCamera").Add(new VehicleCamera());
        });
        host.RunFor(1);
        // The camera must stop WallGap short of that face; the 0.01 only allows for rounding.
        Assert.True(camera.Position.Z < 3.3f - CameraClearance.WallGap + 0.01f, $"camera at {camera.Position}");
        // Keeps the first check from passing with a camera pulled right into the car.
        Assert.True(Vector3.Distance(camera.Position, car.Position) > 1.5f, $"camera at {camera.Position}");

        wall.SetActive(false);
        host.RunFrames(2);
        // Taken two frames after the wall goes. A camera that jumped straight back would already
        // be far out here and could not gain another metre later.
        float justAfter = Vector3.Distance(camera.Position, car.Position);
        host.RunFor(3);
        float later = Vector3.Distance(camera.Position, car.Position);
        Assert.True(later > justAfter + 1, $"{justAfter} then {later}");
        Assert.True(later > 6, $"back out at {later} m");
    }

    private static void Ground(Scene scene)
    {
        SceneObject ground = scene.Create("Ground");
        // The box is 1 thick, so centring it at -0.5 puts its top at y = 0, where the car is
        // created.
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.Add(new Duzivaru.Engine.Physics.BoxCollider { Size = new Vector3(200, 1, 200) });
    }

    /// <summary>
    /// Plays one full press over two frames, then removes the feed so later frames get no input
    /// from it.
    /// </summary>
    private static void Press(Engine.Hosting.HeadlessHost host, Action<InputState> down, Action<InputState> up)
    {
        host.Frame = new InputFeed(down);
        host.RunFrames(1);
        host.Frame = new InputFeed(up);
        host.RunFrames(1);
        host.Frame = null;
    }
}
