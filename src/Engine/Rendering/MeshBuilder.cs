using System.Buffers;
using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>Builds a <see cref="Mesh"/> from parts: shapes placed with a transform, each with an optional vertex colour.</summary>
/// <remarks>Used at scene build time, never per frame. Shapes live in MeshBuilder.Shapes.cs and MeshBuilder.Paths.cs.</remarks>
public sealed partial class MeshBuilder
{
    private Run<Vector3> positions;
    private Run<Vector3> normals;
    private Run<Vector2> uvs;
    private Run<Rgba32> colors;
    private Run<ushort> indices;
    private bool anyColor;
    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;

    /// <summary>The transform applied to every vertex added from now on (System.Numerics convention).</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            normalMatrix = NormalMatrix(value);
        }
    }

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
        positions.Add(Vector3.Transform(position, transform));
        Vector3 n = Vector3.TransformNormal(normal, normalMatrix);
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
        positions.Reserve(mesh.Positions.Length);
        normals.Reserve(mesh.Positions.Length);
        uvs.Reserve(mesh.Positions.Length);
        colors.Reserve(mesh.Positions.Length);
        indices.Reserve(mesh.Indices.Length);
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
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null);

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

    // A growing run of one vertex attribute. It grows through the shared array pool, handing back what it outgrew, so
    // the copies a big mesh leaves behind as it grows serve the next mesh instead of waiting for the collector (big
    // arrays would otherwise each cost a full collection's budget).
    private struct Run<T>
    {
        private T[]? items;

        public int Count { readonly get; private set; }

        public void Add(T item)
        {
            if (items == null || Count == items.Length) Grow(Count + 1);
            items![Count++] = item;
        }

        public void Reserve(int more)
        {
            if (items == null || Count + more > items.Length) Grow(Count + more);
        }

        public void Clear() => Count = 0;

        public readonly T[] ToArray() => items == null ? [] : items.AsSpan(0, Count).ToArray();

        private void Grow(int needed)
        {
            T[] bigger = ArrayPool<T>.Shared.Rent(Math.Max(needed, Math.Max(16, (items?.Length ?? 0) * 2)));
            if (items != null)
            {
                items.AsSpan(0, Count).CopyTo(bigger);
                ArrayPool<T>.Shared.Return(items);
            }
            items = bigger;
        }
    }

    // Normals go through the inverse transpose, so a stretched shape keeps them at right angles to its faces.
    private static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : m;
    }
}
