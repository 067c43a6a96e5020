using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world transform while the object is shown.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh to draw; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>A coarser copy of <see cref="Mesh"/> (same place and size) the plainest drawing setting draws beyond <see cref="DetailDistance"/>.</summary>
    public Mesh? PlainMesh { get; set; }

    /// <summary>The material; null draws in plain grey.</summary>
    public Material? Material { get; set; }

    /// <summary>False hides the renderer alone, keeping the object and its scripts (a collected coin).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Beyond this distance (metres from the camera to the mesh's box) the renderer is not drawn: small props far off.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// On the plainest drawing setting, beyond this distance (metres from the camera to the mesh's box) the renderer
    /// draws its <see cref="PlainMesh"/>, or nothing when it has none: scenery far off, small trim. 0 holds everywhere.
    /// </summary>
    public float DetailDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// The world box <see cref="DetailDistance"/> is measured to, when not the mesh's own: meshes that hand over to one
    /// merged plain copy together (a town's cell) share their cell's box, so all switch at the same distance. For
    /// objects that never move.
    /// </summary>
    public Bounds? DetailBounds { get; set; }

    /// <summary>
    /// True: drawn on the plainest drawing setting only, where it stands in for a renderer left out there; the finer
    /// settings leave it out (a large batched mesh cut into small pieces that the view and the draw distance can cull).
    /// </summary>
    public bool PlainOnly { get; set; }

    /// <summary>False: the mesh only receives the sun's shadow (a long wall or a wood cut into pieces, which as one mesh never cast).</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>The mesh's box in world space at the object's current pose.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Owner.Position, Owner.Position) : Mesh.Bounds.Transform(Owner.WorldMatrix);

    /// <summary>
    /// True when the mesh may show in <paramref name="view"/> seen from <paramref name="eye"/>: its box reaches into the
    /// view and lies within <see cref="DrawDistance"/>. <paramref name="bounds"/> is its world box either way.
    /// </summary>
    public bool InView(in Frustum view, Vector3 eye, out Bounds bounds)
    {
        bounds = Mesh == null ? new Bounds(Owner.Position, Owner.Position) : Mesh.Bounds.Transform(Owner.WorldMatrix);
        if (!view.Intersects(bounds)) return false;
        return float.IsPositiveInfinity(DrawDistance) || bounds.DistanceSquaredTo(eye) <= DrawDistance * DrawDistance;
    }

    /// <summary>Gives the renderer <paramref name="plain"/> to draw on the plainest setting beyond <paramref name="beyond"/> metres.</summary>
    public MeshRenderer WithPlainCopy(Mesh plain, float beyond = 0)
    {
        PlainMesh = plain;
        DetailDistance = beyond;
        return this;
    }

    /// <summary>Attaches a renderer to <paramref name="obj"/> and returns it.</summary>
    public static MeshRenderer On(SceneObject obj, Mesh mesh, Material material)
    {
        MeshRenderer r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
