using System.Numerics;

namespace Duzivaru.Engine;

// Turning an object to face a point.
public sealed partial class SceneObject
{
    /// <summary>Turns the object so its forward axis (−Z) points at <paramref name="target"/>, its up towards <paramref name="up"/> (the world's up by default).</summary>
    /// <remarks>A target at the object's own position leaves the rotation as it is.</remarks>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        Vector3 direction = target - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Orientation.LookRotation(Vector3.Normalize(direction), up ?? Vector3.UnitY);
    }
}

/// <summary>Rotations from directions.</summary>
public static class Orientation
{
    /// <summary>The rotation whose forward axis (−Z) is <paramref name="forward"/> and whose up is as near <paramref name="up"/> as it can be.</summary>
    /// <remarks>Looking straight along <paramref name="up"/>, the object's up leans towards the world's −Z (or +X when that is the way it looks).</remarks>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        forward = Vector3.Normalize(forward);
        if (up.LengthSquared() < 1e-12f || MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
            up = MathF.Abs(forward.Z) < 0.9f ? -Vector3.UnitZ : Vector3.UnitX;
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, forward, up)));
    }
}
