using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>
/// Merges geometry that never moves into few meshes: parts are added with their world transform and material, and
/// grouped by material and by square cell of the ground plan, so a town of thousands of parts draws as a few hundred
/// meshes that the view and the draw distance still cull cell by cell.
/// </summary>
/// <remarks>Build time only. A group that outgrows one mesh (<see cref="Mesh.MaxVertices"/>) goes on in another.</remarks>
public sealed class StaticBatch(float cellSize = 100)
{
    private readonly Dictionary<Key, List<MeshBuilder>> groups = [];
    private readonly List<Key> order = [];

    private readonly record struct Key(Material Material, int CellX, int CellZ, float DrawDistance);

    /// <summary>The side of a cell, metres.</summary>
    public float CellSize { get; } = cellSize > 0 ? cellSize : throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell needs a size above 0.");

    /// <summary>Parts added so far.</summary>
    public int PartCount { get; private set; }

    /// <summary>
    /// Adds <paramref name="mesh"/> placed by <paramref name="world"/>, drawn with <paramref name="material"/> and its
    /// vertex colours tinted by <paramref name="tint"/>, to the cell its centre falls in. Parts with another
    /// <paramref name="drawDistance"/> go in meshes of their own.
    /// </summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Material material, Color? tint = null, float drawDistance = float.PositiveInfinity)
    {
        if (mesh.Positions.Length > Mesh.MaxVertices) throw new ArgumentException($"Mesh '{mesh.Name}' is too big to merge.", nameof(mesh));
        Vector3 centre = Vector3.Transform(mesh.Bounds.Center, world);
        var key = new Key(material, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), drawDistance);
        if (!groups.TryGetValue(key, out List<MeshBuilder>? builders))
        {
            builders = [new MeshBuilder()];
            groups[key] = builders;
            order.Add(key);
        }
        MeshBuilder b = builders[^1];
        if (b.VertexCount + mesh.Positions.Length > Mesh.MaxVertices)
        {
            b = new MeshBuilder();
            builders.Add(b);
        }
        b.Transform = world;
        b.VertexColor = tint ?? Color.White;
        b.AddMesh(mesh);
        PartCount++;
    }

    /// <summary>The merged meshes in the order their groups were first used: name, mesh, material and draw distance.</summary>
    public List<(string Name, Mesh Mesh, Material Material, float DrawDistance)> Build(string name)
    {
        var meshes = new List<(string, Mesh, Material, float)>();
        foreach (Key key in order)
        {
            List<MeshBuilder> builders = groups[key];
            for (int i = 0; i < builders.Count; i++)
            {
                string part = $"{name} {key.Material.Name} {key.CellX},{key.CellZ}" + (builders.Count > 1 ? $" #{i + 1}" : "");
                meshes.Add((part, builders[i].Build(part), key.Material, key.DrawDistance));
            }
        }
        return meshes;
    }

    /// <summary>Puts merged meshes into a scene: one object per mesh under <paramref name="parent"/>.</summary>
    public static void Place(Scene scene, SceneObject parent, IReadOnlyList<(string Name, Mesh Mesh, Material Material, float DrawDistance)> meshes)
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            (string name, Mesh mesh, Material material, float drawDistance) = meshes[i];
            MeshRenderer.On(scene.Create(name, parent), mesh, material).DrawDistance = drawDistance;
        }
    }
}
