using Duzivaru.Engine.Hosting;

namespace Duzivaru.Engine.Vehicles;

/// <summary>The buttons of the touch-button scheme (and the pedals of the other two).</summary>
public enum DriveButton
{
    /// <summary>Steer left.</summary>
    Left,
    /// <summary>Steer right.</summary>
    Right,
    /// <summary>Throttle.</summary>
    Gas,
    /// <summary>Brake, and reverse at a standstill.</summary>
    Brake,
    /// <summary>Handbrake.</summary>
    Handbrake,
}

/// <summary>
/// The on-screen driving controls ("VehCanvas") as input: the UI's buttons, wheel and tilt feed this, and this feeds
/// the driving input, for the control scheme in force only. Hidden, it lets go of everything.
/// </summary>
public sealed class OnScreenDrivingControls : SceneScript
{
    /// <summary>The steering wheel's turn (degrees) that gives full lock.</summary>
    public const float WheelLockDegrees = 270;

    private readonly bool[] held = new bool[5];
    private float buttonSteer;
    private float wheelDegrees;
    private float tilt;

    /// <summary>Presses or releases one of the buttons or pedals.</summary>
    public void SetButton(DriveButton button, bool down) => held[(int)button] = down;

    /// <summary>True while a button is held.</summary>
    public bool IsHeld(DriveButton button) => held[(int)button];

    /// <summary>The steering wheel's turn in degrees, positive right (the pointer drags it).</summary>
    public void SetWheelAngle(float degrees) => wheelDegrees = Math.Clamp(degrees, -WheelLockDegrees * 1.5f, WheelLockDegrees * 1.5f);

    /// <summary>The device's tilt, -1 (left) to 1 (right).</summary>
    public void SetTilt(float value) => tilt = Math.Clamp(value, -1, 1);

    /// <summary>What the controls give now, for the scheme in force.</summary>
    public DriveValues Values { get; private set; }

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        const float dt = GameTime.FixedStep;
        float steer;
        switch (Platform.VehicleSettings.ControllerType)
        {
            case ControllerType.SteeringWheel:
                steer = Math.Clamp(wheelDegrees / WheelLockDegrees, -1, 1);
                break;
            case ControllerType.Tilt:
                steer = MathF.Abs(tilt) < 0.05f ? 0 : tilt;
                break;
            default:
                int want = (IsHeld(DriveButton.Right) ? 1 : 0) - (IsHeld(DriveButton.Left) ? 1 : 0);
                float rate = (want == 0 ? DrivingInput.SteerReturnRate : DrivingInput.SteerRate) * dt;
                buttonSteer += Math.Clamp(want - buttonSteer, -rate, rate);
                steer = buttonSteer;
                break;
        }
        Values = new DriveValues(steer, IsHeld(DriveButton.Gas) ? 1 : 0, IsHeld(DriveButton.Brake) ? 1 : 0, IsHeld(DriveButton.Handbrake));
        Platform.DrivingInput.SetScreen(Values);
    }

    /// <inheritdoc/>
    protected override void OnHidden()
    {
        Array.Clear(held);
        buttonSteer = wheelDegrees = tilt = 0;
        Values = default;
        Platform.DrivingInput.SetScreen(default);
    }
}
