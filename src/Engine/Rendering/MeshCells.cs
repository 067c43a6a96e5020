using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>
/// Cuts one large mesh that never moves (a circuit's barrier, a wood of trees along it) into pieces by square cell of
/// the ground plan, so the view and the draw distance can leave out the pieces the camera cannot see.
/// </summary>
/// <remarks>Build time only. Each triangle goes to the cell its centre falls in; a vertex shared by two cells is copied into both.</remarks>
public static class MeshCells
{
    /// <summary>The pieces of <paramref name="mesh"/>, one per cell of <paramref name="cellSize"/> metres that holds triangles, in the order the cells were first met.</summary>
    public static List<Mesh> Split(Mesh mesh, float cellSize)
    {
        if (cellSize <= 0) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell needs a size above 0.");
        var cells = new Dictionary<(int X, int Z), List<int>>();
        var order = new List<(int X, int Z)>();
        ushort[] ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            Vector3 centre = (mesh.Positions[ix[t]] + mesh.Positions[ix[t + 1]] + mesh.Positions[ix[t + 2]]) / 3;
            (int, int) key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(key, out List<int>? triangles))
            {
                triangles = [];
                cells[key] = triangles;
                order.Add(key);
            }
            triangles.Add(t);
        }
        var pieces = new List<Mesh>(order.Count);
        var remap = new int[mesh.Positions.Length];
        foreach ((int x, int z) in order) pieces.Add(Piece(mesh, cells[(x, z)], remap, $"{mesh.Name} {x},{z}"));
        return pieces;
    }

    /// <summary>
    /// Puts <paramref name="pieces"/> (from <see cref="Split"/>) on children of <paramref name="owner"/> named after it,
    /// drawn with <paramref name="material"/> and left out beyond <paramref name="drawDistance"/>; the owner itself draws
    /// nothing. The pieces cast no sun shadow, as the whole mesh, too big for the shadowed box round the camera, did not.
    /// <paramref name="detailDistance"/> is each piece's <see cref="MeshRenderer.DetailDistance"/>.
    /// </summary>
    public static void Place(Scene scene, SceneObject owner, IReadOnlyList<Mesh> pieces, Material material, float drawDistance = float.PositiveInfinity,
                             float detailDistance = float.PositiveInfinity)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            MeshRenderer r = MeshRenderer.On(scene.Create($"{owner.Name} part {i + 1}", owner), pieces[i], material);
            r.DrawDistance = drawDistance;
            r.DetailDistance = detailDistance;
            r.CastsShadow = false;
        }
    }

    private static Mesh Piece(Mesh mesh, List<int> triangles, int[] remap, string name)
    {
        Array.Fill(remap, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        List<Rgba32>? colors = mesh.Colors != null ? [] : null;
        var indices = new ushort[triangles.Count * 3];
        int n = 0;
        foreach (int t in triangles)
            for (int k = 0; k < 3; k++)
            {
                int v = mesh.Indices[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = positions.Count;
                    positions.Add(mesh.Positions[v]);
                    normals.Add(mesh.Normals[v]);
                    uvs.Add(mesh.TexCoords[v]);
                    colors?.Add(mesh.Colors![v]);
                }
                indices[n++] = (ushort)remap[v];
            }
        return new Mesh(name, [.. positions], [.. normals], [.. uvs], indices, colors?.ToArray());
    }
}
