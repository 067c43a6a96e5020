using Duzivaru.Engine.Input;

namespace Duzivaru.Engine.Vehicles;

/// <summary>The player's one driving input: steer, throttle, brake and handbrake, from every source at once.</summary>
/// <remarks>
/// Keys (arrows or WASD, Space for the handbrake, Shift for nitro) are ramped so a tap gives a little and a hold
/// gives all; the gamepad is read as it is; the on-screen controls, the input script's drive command and the
/// autopilot each set their own values. Steer adds up (clamped), throttle and brake take the largest, the handbrake
/// is on when any source holds it. Updated once per fixed step by the player's car.
/// </remarks>
public sealed class DrivingInput
{
    /// <summary>Steer ramp while a key is held, per second (full lock in a third of a second).</summary>
    public const float SteerRate = 3;

    /// <summary>Steer ramp back to the centre, per second.</summary>
    public const float SteerReturnRate = 5;

    /// <summary>Throttle and brake ramp while a key is held, per second.</summary>
    public const float PedalRate = 2.5f;

    /// <summary>Pedal release rate, per second.</summary>
    public const float PedalReleaseRate = 6;

    private readonly GamePlatform platform;
    private long lastStep = -1;
    private float keySteer, keyThrottle, keyBrake;
    private DriveValues screen, scripted, autopilot;

    internal DrivingInput(GamePlatform platform) => this.platform = platform;

    /// <summary>The combined input in force this step.</summary>
    public DriveValues Values { get; private set; }

    /// <summary>
    /// Keys and the gamepad drive only while this is set. The on-screen controls clear it while they are hidden
    /// (countdown, pause, end screens), so on a desktop those screens stop the car as they do on a touch screen.
    /// </summary>
    public bool DevicesEnabled { get; set; } = true;

    /// <summary>The level's bot may drive the player's car (the run was started with --autopilot).</summary>
    public bool AutopilotEnabled { get; init; }

    /// <summary>
    /// True while the brake is held down on a key or the gamepad's trigger: held on at a standstill, it backs the car
    /// up. The on-screen pedal, the script's drive command and the autopilot keep to press, let go, press again.
    /// </summary>
    public bool BrakeHeldOnDevice { get; private set; }

    /// <summary>Nitro held (Shift, or the gamepad's right face button).</summary>
    public bool Nitro { get; private set; }

    /// <summary>Sets what the input script's drive command asks, until the next one.</summary>
    public void SetScripted(DriveValues values) => scripted = values;

    /// <summary>Sets what the on-screen controls give now.</summary>
    public void SetScreen(DriveValues values) => screen = values;

    /// <summary>Sets what the autopilot asks this step.</summary>
    public void SetAutopilot(DriveValues values) => autopilot = values;

    /// <summary>Forgets every source's values (a scene change).</summary>
    public void Clear()
    {
        keySteer = keyThrottle = keyBrake = 0;
        BrakeHeldOnDevice = false;
        screen = scripted = autopilot = default;
        Values = default;
    }

    /// <summary>Reads the keys and the gamepad and combines the sources; once per fixed step however many cars ask.</summary>
    /// <remarks>
    /// The result is rounded to the steps a recording keeps (<see cref="Replay.DriveCode"/>), then recorded, or, in a
    /// replay, replaced by the recorded input.
    /// </remarks>
    public void FixedStep(InputState input, VehicleController car)
    {
        long step = platform.Time.FixedStepCount;
        if (step == lastStep) return;
        lastStep = step;
        const float dt = GameTime.FixedStep;

        bool on = DevicesEnabled;
        int steer = on ? (input.IsDown(Key.Right) || input.IsDown(Key.D) ? 1 : 0) - (input.IsDown(Key.Left) || input.IsDown(Key.A) ? 1 : 0) : 0;
        keySteer = steer == 0
            ? MoveTowards(keySteer, 0, SteerReturnRate * dt)
            : MoveTowards(keySteer, steer, (MathF.Sign(keySteer) == -steer ? SteerReturnRate : SteerRate) * dt);
        keyThrottle = Ramp(keyThrottle, on && (input.IsDown(Key.Up) || input.IsDown(Key.W)), dt);
        keyBrake = Ramp(keyBrake, on && (input.IsDown(Key.Down) || input.IsDown(Key.S)), dt);
        bool keyHandbrake = on && input.IsDown(Key.Space);

        float padSteer = on ? DeadZone(input.Axis(GamepadAxis.LeftX)) : 0;
        float padThrottle = on ? Math.Clamp(input.Axis(GamepadAxis.RightTrigger), 0, 1) : 0;
        float padBrake = on ? Math.Clamp(input.Axis(GamepadAxis.LeftTrigger), 0, 1) : 0;
        bool padHandbrake = on && input.IsButtonDown(GamepadButton.A);

        DriveValues values = Replay.DriveCode.Round(new DriveValues(
            Math.Clamp(keySteer + padSteer + screen.Steer + scripted.Steer + autopilot.Steer, -1, 1),
            Max(keyThrottle, padThrottle, screen.Throttle, scripted.Throttle, autopilot.Throttle),
            Max(keyBrake, padBrake, screen.Brake, scripted.Brake, autopilot.Brake),
            keyHandbrake || padHandbrake || screen.Handbrake || scripted.Handbrake || autopilot.Handbrake));
        bool nitro = on && (input.IsDown(Key.LeftShift) || input.IsButtonDown(GamepadButton.B));
        bool brakeHeld = on && (input.IsDown(Key.Down) || input.IsDown(Key.S) || padBrake > 0.1f);
        platform.Replays.DriveStep(ref values, ref nitro, ref brakeHeld, car);
        Values = values;
        Nitro = nitro;
        BrakeHeldOnDevice = brakeHeld;
    }

    private static float Ramp(float value, bool held, float dt) =>
        held ? MoveTowards(value, 1, PedalRate * dt) : MoveTowards(value, 0, PedalReleaseRate * dt);

    private static float MoveTowards(float from, float to, float step) => from + Math.Clamp(to - from, -step, step);

    private static float DeadZone(float v) => MathF.Abs(v) < 0.08f ? 0 : v;

    private static float Max(float a, float b, float c, float d, float e) => MathF.Max(MathF.Max(MathF.Max(a, b), MathF.Max(c, d)), e);
}
