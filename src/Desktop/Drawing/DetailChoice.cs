using System.Numerics;
using Duzivaru.Engine.Rendering;
using EMesh = Duzivaru.Engine.Rendering.Mesh;

namespace Duzivaru.Desktop.Drawing;

/// <summary>
/// Which mesh a renderer draws at a quality. Low draws fewer vertices: the software renderer shades them on the main
/// thread, so its frame follows their count. There, beyond its detail distance, a renderer draws its plain copy, or
/// nothing when it has none; medium and high always draw the mesh itself, and leave out what stands in for it on low
/// (<see cref="MeshRenderer.PlainOnly"/>).
/// </summary>
internal static class DetailChoice
{
    /// <summary>The mesh <paramref name="r"/> draws seen from <paramref name="eye"/>, its world box <paramref name="bounds"/>; null leaves it out.</summary>
    public static EMesh? MeshFor(MeshRenderer r, in Bounds bounds, Vector3 eye, RenderQuality quality)
    {
        if (quality != RenderQuality.Low) return r.PlainOnly ? null : r.Mesh;
        if (float.IsPositiveInfinity(r.DetailDistance)) return r.Mesh;
        return (r.DetailBounds ?? bounds).DistanceSquaredTo(eye) >= r.DetailDistance * r.DetailDistance ? r.PlainMesh : r.Mesh;
    }
}
