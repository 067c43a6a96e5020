using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>Triangle geometry kept on the CPU: positions, normals, texture coordinates, optional vertex colours, 16-bit indices.</summary>
/// <remarks>
/// The window uploads a mesh once and reuses it; call <see cref="MarkChanged"/> after editing the arrays so it is
/// uploaded again. Triangles wind counter-clockwise seen from their front.
/// </remarks>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may hold (16-bit indices).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Creates a mesh over finished arrays of equal length (colours may be null).</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices, Rgba32[]? colors = null)
    {
        if (normals.Length != positions.Length || texCoords.Length != positions.Length || (colors != null && colors.Length != positions.Length))
            throw new ArgumentException($"Mesh '{name}': every vertex array needs {positions.Length} entries.");
        if (positions.Length > MaxVertices) throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; the most is {MaxVertices}.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': the index count {indices.Length} is not a multiple of 3.");
        Name = name;
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        Colors = colors;
        Bounds = Bounds.FromPoints(positions);
    }

    /// <summary>A name for messages and debugging.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, one per vertex.</summary>
    public Vector2[] TexCoords { get; }

    /// <summary>Per-vertex colours multiplied into the material colour, or null for white.</summary>
    public Rgba32[]? Colors { get; }

    /// <summary>Three indices per triangle.</summary>
    public ushort[] Indices { get; }

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Rises with every <see cref="MarkChanged"/>; the window re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the window the arrays were edited in place.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Positions);
        Version++;
    }
}
