using System.Numerics;

namespace Duzivaru.Engine;

/// <summary>Headings in degrees about the up axis, clockwise seen from above: 0 faces -Z, 90 faces +X.</summary>
public static class Heading
{
    /// <summary>The rotation that turns the forward axis (-Z) to <paramref name="degrees"/>.</summary>
    public static Quaternion Rotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -degrees * MathF.PI / 180);

    /// <summary>The heading of a direction on the ground, degrees (its height is ignored).</summary>
    public static float Of(Vector3 direction) => MathF.Atan2(direction.X, -direction.Z) * 180 / MathF.PI;
}
