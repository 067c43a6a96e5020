using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>A soft dark patch on the ground under its object (cars, props), drawn while the object is shown.</summary>
/// <remarks>
/// The patch lies flat at <see cref="GroundHeight"/> (or just under the lowest renderer of the object's subtree),
/// turned with the object's heading, and fades as the object rises above the ground.
/// </remarks>
public sealed class BlobShadow : Component
{
    /// <summary>Width (X) and length (Z) of the patch in metres; zero takes the subtree's drawn size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>How dark the middle of the patch is, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.55f;

    /// <summary>The ground's height under the object, or null to use the bottom of its drawn meshes.</summary>
    public float? GroundHeight { get; set; }
}
