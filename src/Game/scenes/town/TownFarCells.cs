using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>
/// One cell of the town as the plainest setting draws it from far off: its buildings and ground merged into one mesh,
/// each material's colour and texture worked into the vertex colours. <see cref="Holder"/> is the cell's road
/// markings mesh (index into the town's meshes), whose stand-in <see cref="Near"/> is that mesh with two loose
/// vertices at the cell box's corners, so the stand-in is culled and switches by the whole cell; <see cref="Members"/>
/// are the meshes <see cref="Far"/> holds.
/// </summary>
public sealed record TownFarCell(int Holder, Mesh Near, Mesh Far, Bounds Box, int[] Members)
{
    /// <summary>
    /// The far copies of a town's merged meshes, one per batch cell of <paramref name="cellSize"/> metres that has a
    /// markings mesh (in <paramref name="holderLook"/>) to stand on and at least two meshes to merge.
    /// </summary>
    public static List<TownFarCell> Build(List<(string Name, Mesh Mesh, Material Material, float DrawDistance)> meshes, float cellSize,
                                          Material holderLook, Func<Material, bool> merges)
    {
        var cells = new Dictionary<(int, int), (int Holder, List<int> Members)>();
        var order = new List<(int, int)>();
        for (int i = 0; i < meshes.Count; i++)
        {
            (_, Mesh mesh, Material material, float drawDistance) = meshes[i];
            if (!float.IsPositiveInfinity(drawDistance)) continue;
            bool holds = material == holderLook;
            // Ground reaching the horizon spans many cells: it stays as it is.
            if (!holds && (!merges(material) || mesh.Bounds.Size.X > cellSize * 1.5f || mesh.Bounds.Size.Z > cellSize * 1.5f)) continue;
            Vector3 c = mesh.Bounds.Center;
            var key = ((int)MathF.Floor(c.X / cellSize), (int)MathF.Floor(c.Z / cellSize));
            if (!cells.TryGetValue(key, out (int Holder, List<int> Members) cell))
            {
                cell = (-1, []);
                order.Add(key);
            }
            if (holds && cell.Holder < 0) cell.Holder = i;
            else if (!holds) cell.Members.Add(i);
            cells[key] = cell;
        }
        var far = new List<TownFarCell>();
        foreach ((int, int) key in order)
        {
            (int holder, List<int> members) = cells[key];
            if (holder < 0 || members.Count < 2 || meshes[holder].Mesh.Positions.Length + 2 > Mesh.MaxVertices) continue;
            far.Add(Merge(meshes, holder, members));
        }
        return far;
    }

    // The members that fit one mesh go in, in order; the rest keep drawing as they are.
    private static TownFarCell Merge(List<(string Name, Mesh Mesh, Material Material, float DrawDistance)> meshes, int holder, List<int> members)
    {
        var kept = new List<int>();
        int vertices = 0, indices = 0;
        foreach (int m in members)
        {
            Mesh mesh = meshes[m].Mesh;
            if (vertices + mesh.Positions.Length > Mesh.MaxVertices) continue;
            kept.Add(m);
            vertices += mesh.Positions.Length;
            indices += mesh.Indices.Length;
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Rgba32[vertices];
        var ix = new ushort[indices];
        Bounds box = meshes[holder].Mesh.Bounds;
        int v = 0, n = 0;
        foreach (int m in kept)
        {
            (_, Mesh mesh, Material material, _) = meshes[m];
            box = box.Union(mesh.Bounds);
            Color look = material.Color * Average(material.MainTexture);
            for (int k = 0; k < mesh.Indices.Length; k++) ix[n++] = (ushort)(mesh.Indices[k] + v);
            mesh.Positions.CopyTo(positions, v);
            mesh.Normals.CopyTo(normals, v);
            for (int k = 0; k < mesh.Positions.Length; k++)
                colors[v + k] = ((mesh.Colors is { } c ? c[k].ToColor() : Color.White) * look).ToRgba32();
            v += mesh.Positions.Length;
        }
        Mesh far = new($"{meshes[holder].Name} far", positions, normals, new Vector2[vertices], ix, colors);
        return new TownFarCell(holder, WithCorners(meshes[holder].Mesh, box), far, box, [.. kept]);
    }

    // The holder's mesh with two vertices no triangle uses at the box's corners: its box becomes the cell's.
    private static Mesh WithCorners(Mesh mesh, Bounds box)
    {
        Vector3[] positions = [.. mesh.Positions, box.Min, box.Max];
        Vector3[] normals = [.. mesh.Normals, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uvs = [.. mesh.TexCoords, Vector2.Zero, Vector2.Zero];
        Rgba32[]? colors = mesh.Colors is { } c ? [.. c, Color.White.ToRgba32(), Color.White.ToRgba32()] : null;
        return new Mesh($"{mesh.Name} near", positions, normals, uvs, mesh.Indices, colors);
    }

    private static Color Average(Texture? texture)
    {
        if (texture == null) return Color.White;
        Vector4 sum = Vector4.Zero;
        foreach (Rgba32 p in texture.Pixels) sum += new Vector4(p.R, p.G, p.B, p.A);
        sum /= texture.Pixels.Length * 255f;
        return new Color(sum.X, sum.Y, sum.Z);
    }
}
