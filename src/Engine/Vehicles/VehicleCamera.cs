using System.Numerics;
using Duzivaru.Engine.Input;

namespace Duzivaru.Engine.Vehicles;

/// <summary>The driving camera's views.</summary>
public enum CameraView
{
    /// <summary>Behind and above the car.</summary>
    Chase,
    /// <summary>High above, looking down (parking).</summary>
    TopDown,
    /// <summary>On the front bumper, looking ahead.</summary>
    Bumper,
}

/// <summary>The driving camera ("VehCamera"): follows the player's car smoothly; C or the gamepad's Y button changes view.</summary>
/// <remarks>
/// Pure data for the renderer: <see cref="Position"/>, <see cref="Target"/>, <see cref="Up"/> and <see cref="FieldOfView"/>,
/// also written to its own object's pose (and the field of view to a <see cref="Rendering.Camera"/> beside it). Works in the late step, after the car's drawn pose is known; a change of view
/// blends over <see cref="BlendSeconds"/>.
/// </remarks>
public sealed class VehicleCamera : SceneScript
{
    private Vector3 smoothPosition;
    private Vector3 smoothTarget;
    private bool placed;
    private float blend = 1;
    private Vector3 blendFromPosition, blendFromTarget;
    private float blendFromFov = 60;
    private Rendering.Camera? lens;

    /// <summary>The car followed; null to follow the object tagged "Player".</summary>
    public SceneObject? Follow { get; set; }

    /// <summary>The view in force.</summary>
    public CameraView View { get; set; } = CameraView.Chase;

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

    /// <summary>Changes to the next view, blending from the present one.</summary>
    public void NextView()
    {
        blendFromPosition = Position;
        blendFromTarget = Target;
        blendFromFov = FieldOfView;
        blend = 0;
        View = View switch
        {
            CameraView.Chase => CameraView.TopDown,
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

        (Vector3 wantPos, Vector3 wantTarget, float fov) = View switch
        {
            CameraView.TopDown => (carPos + new Vector3(0, 22, 0) - forward * 0.01f, carPos, 50f),
            CameraView.Bumper => (carPos + forward * 2.3f + new Vector3(0, 0.45f, 0), carPos + forward * 30 + new Vector3(0, 0.3f, 0), 70f),
            _ => (carPos - forward * ChaseDistance + new Vector3(0, ChaseHeight, 0), carPos + forward * 2 + new Vector3(0, 0.8f, 0), 60f),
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
        Position = Vector3.Lerp(blendFromPosition, smoothPosition, s);
        Target = Vector3.Lerp(blendFromTarget, smoothTarget, s);
        FieldOfView = blendFromFov + (fov - blendFromFov) * s;
        Up = View == CameraView.TopDown ? forward : Vector3.UnitY;

        Vector3 look = Target - Position;
        if (look.LengthSquared() > 1e-6f)
            Owner.SetPose(Position, LookRotation(Vector3.Normalize(look), Up));
        // A drawing camera on the same object sees what this one frames.
        if (lens != null) lens.FieldOfView = FieldOfView;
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
