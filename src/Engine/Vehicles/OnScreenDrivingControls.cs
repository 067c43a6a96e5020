using System.Numerics;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Ui;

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
/// <remarks>
/// Built with <see cref="Build"/>, it also reads the pointer each frame: a pad is held while the pointer is down on it
/// (sliding from one pad to another moves the hold), and the steering wheel, once grabbed, follows the pointer until
/// it is released. It shows only the controls of the scheme in <see cref="VehicleSettings.ControllerType"/>.
/// </remarks>
public sealed partial class OnScreenDrivingControls : SceneScript
{
    /// <summary>The steering wheel's turn (degrees) that gives full lock.</summary>
    public const float WheelLockDegrees = 270;

    private readonly bool[] held = new bool[5];
    private readonly List<DrivePad> pads = [];
    private float buttonSteer;
    private float wheelDegrees;
    private float tilt;
    private DriveButton? pointerButton;
    private SteeringWheelControl? wheel;
    private SceneObject? touchSteer, tiltSteer, wheelSteer;
    private ControllerType? shownScheme;

    /// <summary>Presses or releases one of the buttons or pedals.</summary>
    public void SetButton(DriveButton button, bool down) => held[(int)button] = down;

    /// <summary>True while a button is held (from <see cref="SetButton"/> or the pointer).</summary>
    public bool IsHeld(DriveButton button) => held[(int)button] || pointerButton == button;

    /// <summary>The steering wheel's turn in degrees, positive right (the pointer drags it).</summary>
    public void SetWheelAngle(float degrees) => wheelDegrees = Math.Clamp(degrees, -WheelLockDegrees * 1.5f, WheelLockDegrees * 1.5f);

    /// <summary>The steering wheel's turn in force, degrees: the on-screen wheel's while the pointer turns it, else the set one.</summary>
    public float WheelAngle => wheel is { } w && (w.Grabbed || w.Degrees != 0) ? w.Degrees : wheelDegrees;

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
                steer = Math.Clamp(WheelAngle / WheelLockDegrees, -1, 1);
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
    protected override void OnFrame()
    {
        ShowScheme(Platform.VehicleSettings.ControllerType);
        ReadPointer(Input);
        wheel?.ReturnToCentre(Time.FrameDelta);
        // Keys and the gamepad light the pads too, which shows a desktop player what each one does.
        DriveValues driven = Platform.DrivingInput.Values;
        for (int i = 0; i < pads.Count; i++) pads[i].SetState(IsHeld(pads[i].Button), Echoes(pads[i].Button, driven));
        wheel?.Echo(driven.Steer);
        UpdateTiltGauge();
    }

    /// <inheritdoc/>
    protected override void OnShown() => Platform.DrivingInput.DevicesEnabled = true;

    // A scene without on-screen controls leaves the keys and the gamepad in charge.
    /// <inheritdoc/>
    protected override void OnRemovedScript() => Platform.DrivingInput.DevicesEnabled = true;

    /// <inheritdoc/>
    protected override void OnHidden()
    {
        Platform.DrivingInput.DevicesEnabled = false;
        Array.Clear(held);
        ReleasePointer();
        buttonSteer = wheelDegrees = tilt = 0;
        wheel?.Reset();
        for (int i = 0; i < pads.Count; i++) pads[i].SetState(false, false);
        Values = default;
        Platform.DrivingInput.SetScreen(default);
    }

    private void ReadPointer(InputState input)
    {
        if (!input.PointerDown || Scene.Ui is not SceneUi ui)
        {
            ReleasePointer();
            return;
        }
        Vector2 at = input.Pointer;
        UiElement? hit = ui.HitTest(at);
        if (input.PointerPressed && FindUp<SteeringWheelControl>(hit) is { IsShown: true } grabbed)
        {
            pointerButton = null;
            grabbed.Grab(at);
            return;
        }
        if (wheel is { Grabbed: true, IsShown: true })
        {
            wheel.Drag(at);
            return;
        }
        pointerButton = FindUp<DrivePad>(hit) is { IsShown: true } pad ? pad.Button : null;
    }

    private void ReleasePointer()
    {
        pointerButton = null;
        wheel?.Release();
    }

    private static bool Echoes(DriveButton button, DriveValues driven) => button switch
    {
        DriveButton.Left => driven.Steer < -0.2f,
        DriveButton.Right => driven.Steer > 0.2f,
        DriveButton.Gas => driven.Throttle > 0.2f,
        DriveButton.Brake => driven.Brake > 0.2f,
        _ => driven.Handbrake,
    };

    // Shows the steering part of the scheme in force; a change of scheme lets go of the old one.
    private void ShowScheme(ControllerType scheme)
    {
        if (shownScheme == scheme) return;
        if (shownScheme != null)
        {
            ReleasePointer();
            buttonSteer = 0;
            wheel?.Reset();
        }
        shownScheme = scheme;
        touchSteer?.SetActive(scheme == ControllerType.TouchButtons);
        tiltSteer?.SetActive(scheme == ControllerType.Tilt);
        wheelSteer?.SetActive(scheme == ControllerType.SteeringWheel);
    }

    // The element itself or the nearest parent carrying a T, within this canvas.
    private T? FindUp<T>(UiElement? from) where T : class
    {
        for (SceneObject? o = from?.Owner; o != null; o = o.Parent)
        {
            T? found = o.Get<T>();
            if (found != null) return found;
            if (o == Owner) break;
        }
        return null;
    }
}
