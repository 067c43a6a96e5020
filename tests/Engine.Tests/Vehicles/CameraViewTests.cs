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

    private static void Press(Engine.Hosting.HeadlessHost host, Action<InputState> down, Action<InputState> up)
    {
        host.Frame = new InputFeed(down);
        host.RunFrames(1);
        host.Frame = new InputFeed(up);
        host.RunFrames(1);
        host.Frame = null;
    }
}
