namespace Duzivaru.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world transform while the object is shown.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh to draw; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material; null draws in plain grey.</summary>
    public Material? Material { get; set; }

    /// <summary>False hides the renderer alone, keeping the object and its scripts (a collected coin).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The mesh's box in world space at the object's current pose.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Owner.Position, Owner.Position) : Mesh.Bounds.Transform(Owner.WorldMatrix);

    /// <summary>Attaches a renderer to <paramref name="obj"/> and returns it.</summary>
    public static MeshRenderer On(SceneObject obj, Mesh mesh, Material material)
    {
        MeshRenderer r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
