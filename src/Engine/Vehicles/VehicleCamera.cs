using System.Numerics;
using Duzivaru.Engine.Input;

namespace Duzivaru.Engine.Vehicles;

/// <summary>The driving camera's views.</summary>
public enum CameraView
{
    /// <summary>Behind and above the car.</summary>
    Chase,
    /// <summary>High behind the car, looking down on it and the space around (offered in parking levels).</summary>
    HighRear,
    /// <summary>High above, looking down (parking).</summary>
    TopDown,
    /// <summary>On the front bumper, looking ahead.</summary>
    Bumper,
}

/// <summary>
/// The driving camera ("VehCamera"): follows the player's car smoothly and never loses it; C or the gamepad's Y
/// button changes view.
/// </summary>
/// <remarks>
/// Pure data for the renderer: <see cref="Position"/>, <see cref="Target"/>, <see cref="Up"/> and <see cref="FieldOfView"/>,
/// also written to its own object's pose (and the field of view to a <see cref="Rendering.Camera"/> beside it). Works
/// in the late step, after the car's drawn pose is known; a change of view blends over <see cref="BlendSeconds"/>.
/// When walls stand between the car and the camera, the camera comes in along its line of sight (<see cref="CameraClearance"/>);
/// after the car has backed up for <see cref="ReverseSwingDelay"/> the chase views swing round to look where it goes.
/// </remarks>
public sealed class VehicleCamera : SceneScript
{
    /// <summary>Seconds of backing up before the chase views turn round to look the way the car goes.</summary>
    public const float ReverseSwingDelay = 0.6f;

    /// <summary>Seconds of driving forward before they turn back.</summary>
    public const float ForwardSwingDelay = 0.3f;

    /// <summary>Seconds the swing round takes.</summary>
    public const float SwingSeconds = 0.8f;

    /// <summary>The speed (m/s) below which the car counts as standing, for the swing.</summary>
    private const float MovingSpeed = 0.5f;

    private readonly CameraClearance clearance = new();
    private Vector3 smoothPosition;
    private Vector3 smoothTarget;
    private bool placed;
    private float blend = 1;
    private Vector3 blendFromPosition, blendFromTarget;
    private float blendFromFov = 60;
    private Rendering.Camera? lens;
    private VehicleController? controller;
    private float backingFor, forwardFor, swing;
    private bool lookingBack;

    /// <summary>The car followed; null to follow the object tagged "Player".</summary>
    public SceneObject? Follow { get; set; }

    /// <summary>The view in force.</summary>
    public CameraView View { get; set; } = CameraView.Chase;

    /// <summary>True to offer the high rear view among the views the C key steps through (parking levels).</summary>
    public bool OfferHighRear { get; set; }

    /// <summary>Chase distance behind the car, metres.</summary>
    public float ChaseDistance { get; set; } = 6.5f;

    /// <summary>Chase height above the car, metres.</summary>
    public float ChaseHeight { get; set; } = 2.4f;

    /// <summary>How quickly the chase view catches up (per second).</summary>
    public float Stiffness { get; set; } = 6;

    /// <summary>Seconds a change of view takes.</summary>
    public float BlendSeconds { get; set; } = 0.5f;

    /// <summary>Where the camera is.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The point it looks at.</summary>
    public Vector3 Target { get; private set; }

    /// <summary>The camera's up direction.</summary>
    public Vector3 Up { get; private set; } = Vector3.UnitY;

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; private set; } = 60;

    /// <summary>True while the chase views look backwards, the way a reversing car goes.</summary>
    public bool LookingBack => lookingBack;

    /// <summary>Changes to the next view, blending from the present one.</summary>
    public void NextView()
    {
        blendFromPosition = Position;
        blendFromTarget = Target;
        blendFromFov = FieldOfView;
        blend = 0;
        View = View switch
        {
            CameraView.Chase => OfferHighRear ? CameraView.HighRear : CameraView.TopDown,
            CameraView.HighRear => CameraView.TopDown,
            CameraView.TopDown => CameraView.Bumper,
            _ => CameraView.Chase,
        };
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (Input.IsPressed(Key.C) || Input.Gamepad.IsPressed(GamepadButton.Y)) NextView();
        SceneObject? car = Follow is { IsRemoved: false } ? Follow : Scene.FindWithTag(VehicleController.PlayerTag);
        if (car == null) return;

        float dt = Time.FrameDelta;
        Vector3 forward = car.Forward;
        forward.Y = 0;
        forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        Vector3 carPos = car.Position;
        Vector3 heading = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Swing(car, dt) * MathF.PI));

        (Vector3 wantPos, Vector3 wantTarget, float fov) = View switch
        {
            CameraView.HighRear => (carPos - heading * 6.5f + new Vector3(0, 8.5f, 0), carPos + heading * 1.5f, 55f),
            CameraView.TopDown => (carPos + new Vector3(0, 22, 0) - forward * 0.01f, carPos, 50f),
            CameraView.Bumper => (carPos + forward * 2.3f + new Vector3(0, 0.45f, 0), carPos + forward * 30 + new Vector3(0, 0.3f, 0), 70f),
            _ => (carPos - heading * ChaseDistance + new Vector3(0, ChaseHeight, 0), carPos + heading * 2 + new Vector3(0, 0.8f, 0), 60f),
        };

        if (!placed || View == CameraView.Bumper)
        {
            smoothPosition = wantPos;
            smoothTarget = wantTarget;
            placed = true;
        }
        else
        {
            float k = 1 - MathF.Exp(-Stiffness * dt);
            smoothPosition += (wantPos - smoothPosition) * k;
            smoothTarget += (wantTarget - smoothTarget) * k;
        }

        blend = MathF.Min(1, blend + (BlendSeconds > 0 ? dt / BlendSeconds : 1));
        float s = blend * blend * (3 - 2 * blend);
        Position = clearance.Keep(Scene, carPos, Vector3.Lerp(blendFromPosition, smoothPosition, s), dt);
        Target = Vector3.Lerp(blendFromTarget, smoothTarget, s);
        FieldOfView = blendFromFov + (fov - blendFromFov) * s;
        Up = View == CameraView.TopDown ? forward : Vector3.UnitY;

        Vector3 look = Target - Position;
        if (look.LengthSquared() > 1e-6f)
            Owner.SetPose(Position, LookRotation(Vector3.Normalize(look), Up));
        // A drawing camera on the same object sees what this one frames.
        if (lens != null) lens.FieldOfView = FieldOfView;
    }

    // How far round the chase views have turned: 0 behind the car, 1 in front of it looking back over it.
    private float Swing(SceneObject car, float dt)
    {
        if (controller?.Owner != car) controller = car.Get<VehicleController>();
        float speed = controller?.ForwardSpeed ?? 0;
        backingFor = speed < -MovingSpeed ? backingFor + dt : 0;
        forwardFor = speed > MovingSpeed ? forwardFor + dt : 0;
        if (backingFor >= ReverseSwingDelay) lookingBack = true;
        if (forwardFor >= ForwardSwingDelay) lookingBack = false;
        float step = SwingSeconds > 0 ? dt / SwingSeconds : 1;
        swing = Math.Clamp(swing + (lookingBack ? step : -step), 0, 1);
        return swing * swing * (3 - 2 * swing);
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        // The window draws from a camera component; the driving camera brings its own when the scene gave none.
        lens = Owner.Get<Rendering.Camera>() ?? Owner.Add(new Rendering.Camera { Far = 1500 });
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        blendFromPosition = Owner.Position;
        blendFromTarget = Owner.Position + Owner.Forward;
    }

    // The rotation whose forward (-Z) is the look direction.
    private static Quaternion LookRotation(Vector3 look, Vector3 up)
    {
        Matrix4x4 view = Matrix4x4.CreateLookAt(Vector3.Zero, look, MathF.Abs(Vector3.Dot(look, up)) > 0.999f ? Vector3.UnitZ : up);
        Matrix4x4.Invert(view, out Matrix4x4 world);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }
}
