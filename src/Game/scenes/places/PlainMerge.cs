using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.places;

/// <summary>
/// Pieces that never move and draw one by one on the finer settings (a hall's panels, a lot's blocks and beams),
/// merged into one mesh per material that the plainest setting draws in their place: there each draw costs about as
/// much as a few hundred vertices.
/// </summary>
/// <remarks>Build time only: <see cref="Add"/> takes the piece at its pose then, so add it once it is placed.</remarks>
internal sealed class PlainMerge
{
    // One endless cell: the pieces are grouped by material alone.
    private readonly StaticBatch batch = new(float.PositiveInfinity);

    /// <summary>Merges <paramref name="piece"/> at its object's world pose and leaves it out on the plainest setting.</summary>
    public void Add(MeshRenderer piece)
    {
        if (piece.Mesh is not { } mesh || piece.Material is not { } material) return;
        batch.Add(mesh, piece.Owner.WorldMatrix, material);
        piece.DetailDistance = 0;
    }

    /// <summary>Puts the merged meshes under a new object <paramref name="name"/>, drawn on the plainest setting only.</summary>
    public void Place(Scene scene, string name)
    {
        SceneObject holder = scene.Create(name);
        foreach ((string part, Mesh mesh, Material material, float _) in batch.Build(name))
        {
            MeshRenderer r = MeshRenderer.On(scene.Create(part, holder), mesh, material);
            r.PlainOnly = true;
            r.CastsShadow = false;
        }
    }
}
