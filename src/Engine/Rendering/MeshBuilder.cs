using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>Builds a <see cref="Mesh"/> from parts: shapes placed with a transform, each with an optional vertex colour.</summary>
/// <remarks>Used at scene build time, never per frame. Shapes live in MeshBuilder.Shapes.cs and MeshBuilder.Paths.cs.</remarks>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Rgba32> colors = [];
    private readonly List<ushort> indices = [];
    private bool anyColor;

    /// <summary>The transform applied to every vertex added from now on (System.Numerics convention).</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>The vertex colour of parts added from now on; white means "material colour only".</summary>
    public Color VertexColor { get; set; } = Color.White;

    /// <summary>The number of vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Sets <see cref="Transform"/> from a position, rotation and scale.</summary>
    public MeshBuilder Place(Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        Transform = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
                    * Matrix4x4.CreateTranslation(position);
        return this;
    }

    /// <summary>Adds one vertex (through <see cref="Transform"/>) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (positions.Count >= Mesh.MaxVertices) throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices.");
        positions.Add(Vector3.Transform(position, Transform));
        Vector3 n = Vector3.TransformNormal(normal, NormalMatrix());
        normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(VertexColor.ToRgba32());
        if (VertexColor != Color.White) anyColor = true;
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle over three vertex indices, counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Adds a quad a-b-c-d (counter-clockwise seen from its front) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a flat quad from four corners (counter-clockwise seen from its front) with its own normal.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvMin, Vector2 uvMax)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i0 = AddVertex(a, n, new Vector2(uvMin.X, uvMax.Y));
        int i1 = AddVertex(b, n, uvMax);
        int i2 = AddVertex(c, n, new Vector2(uvMax.X, uvMin.Y));
        int i3 = AddVertex(d, n, uvMin);
        AddQuad(i0, i1, i2, i3);
    }

    /// <summary>Appends another finished mesh through the current transform; it keeps its own vertex colours tinted by the current colour (white leaves them as they are), or takes the current colour.</summary>
    public MeshBuilder AddMesh(Mesh mesh)
    {
        if (positions.Count + mesh.Positions.Length > Mesh.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices.");
        int start = positions.Count;
        Color tint = VertexColor;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            if (mesh.Colors != null) VertexColor = mesh.Colors[i].ToColor() * tint;
            AddVertex(mesh.Positions[i], mesh.Normals[i], mesh.TexCoords[i]);
        }
        VertexColor = tint;
        for (int i = 0; i < mesh.Indices.Length; i++) indices.Add((ushort)(start + mesh.Indices[i]));
        return this;
    }

    /// <summary>The finished mesh; the builder can go on adding for another one.</summary>
    public Mesh Build(string name) =>
        new(name, [.. positions], [.. normals], [.. uvs], [.. indices], anyColor ? [.. colors] : null);

    /// <summary>Forgets every vertex and triangle added so far, to start the next mesh; the transform and colour stay.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        anyColor = false;
    }

    private Matrix4x4 NormalMatrix()
    {
        Matrix4x4 m = Transform;
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : m;
    }
}
