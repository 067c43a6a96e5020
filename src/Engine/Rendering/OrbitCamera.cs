using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>Circles its object (a camera) slowly round a target at a fixed height, looking at a point beside the target.</summary>
public sealed class OrbitCamera : SceneScript
{
    /// <summary>The object circled; null circles the origin.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Distance from the target in metres.</summary>
    public float Radius { get; set; } = 10f;

    /// <summary>Height above the target in metres.</summary>
    public float Height { get; set; } = 3.4f;

    /// <summary>Radians per second.</summary>
    public float Speed { get; set; } = 0.12f;

    /// <summary>The angle round the target when the scene starts, radians.</summary>
    public float StartAngle { get; set; }

    /// <summary>Where the camera looks, from the target's position.</summary>
    public Vector3 LookOffset { get; set; }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        Vector3 centre = Target?.Position ?? Vector3.Zero;
        float a = StartAngle + (float)Time.SceneTime * Speed;
        Vector3 eye = centre + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Vector3 look = Vector3.Normalize(centre + LookOffset - eye);
        Object.Position = eye;
        Object.Rotation = LookRotation(look);
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        Matrix4x4 view = Matrix4x4.CreateLookAt(Vector3.Zero, forward, Vector3.UnitY);
        Matrix4x4.Invert(view, out Matrix4x4 world);
        return Quaternion.CreateFromRotationMatrix(world);
    }
}
