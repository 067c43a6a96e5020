using System.Numerics;

namespace Duzivaru.Engine.Rendering;

// Closed shapes: boxes, rounded boxes, cylinders, wheels, spheres and planes.
public sealed partial class MeshBuilder
{
    private static readonly Vector3[] FaceNormals =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>Adds a box centred on <paramref name="center"/> with full size <paramref name="size"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size) => AddRoundedBox(center, size, 0f, 1);

    /// <summary>
    /// Adds a box with rounded edges and corners of <paramref name="radius"/>, <paramref name="segments"/> steps per face
    /// side; <paramref name="topScale"/> narrows the top (x, z) for cabins and bonnets.
    /// </summary>
    public MeshBuilder AddRoundedBox(Vector3 center, Vector3 size, float radius, int segments = 6, Vector2? topScale = null)
    {
        Vector3 half = size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        int n = Math.Max(1, segments);
        Vector3 inner = half - new Vector3(r);
        Vector2 taper = topScale ?? Vector2.One;
        foreach (Vector3 normal in FaceNormals)
        {
            // Each face is an n×n grid on the cube; points are pulled onto the rounded surface.
            Vector3 u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, normal);
            Vector3 v = Vector3.Cross(normal, u);
            int start = VertexCount;
            for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float s = i / (float)n * 2 - 1, t = j / (float)n * 2 - 1;
                Vector3 p = (normal + u * s + v * t) * half;
                Vector3 core = Vector3.Clamp(p, -inner, inner);
                Vector3 dir = p - core;
                Vector3 nrm = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : normal;
                Vector3 surface = r > 0 ? core + nrm * r : p;
                if (r <= 0) nrm = normal;
                float k = half.Y > 0 ? (surface.Y / half.Y + 1) * 0.5f : 0;
                surface.X *= 1 + (taper.X - 1) * k;
                surface.Z *= 1 + (taper.Y - 1) * k;
                AddVertex(center + surface, nrm, new Vector2(i / (float)n, 1 - j / (float)n));
            }
            for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int a = start + j * (n + 1) + i;
                AddQuad(a, a + 1, a + n + 2, a + n + 1);
            }
        }
        return this;
    }

    /// <summary>Adds a cylinder along Y, centred, with caps; <paramref name="sides"/> facets around.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int sides = 24, bool caps = true)
    {
        float h = height * 0.5f;
        int ring = VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = i / (float)sides * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            AddVertex(center + dir * radius + new Vector3(0, -h, 0), dir, new Vector2(i / (float)sides, 1));
            AddVertex(center + dir * radius + new Vector3(0, h, 0), dir, new Vector2(i / (float)sides, 0));
        }
        for (int i = 0; i < sides; i++)
        {
            int a = ring + i * 2;
            AddQuad(a, a + 2, a + 3, a + 1);
        }
        if (caps)
        {
            AddDisc(center + new Vector3(0, h, 0), radius, Vector3.UnitY, sides);
            AddDisc(center - new Vector3(0, h, 0), radius, -Vector3.UnitY, sides);
        }
        return this;
    }

    /// <summary>Adds a flat disc facing <paramref name="normal"/> (+Y or −Y).</summary>
    public MeshBuilder AddDisc(Vector3 center, float radius, Vector3 normal, int sides = 24)
    {
        int c = AddVertex(center, normal, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = i / (float)sides * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            AddVertex(center + dir * radius, normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (int i = 0; i < sides; i++)
        {
            if (normal.Y > 0) AddTriangle(c, first + i, first + i + 1);
            else AddTriangle(c, first + i + 1, first + i);
        }
        return this;
    }

    /// <summary>
    /// Adds a wheel rolling about X: a tyre with rounded shoulders and a recessed rim of <paramref name="rimColor"/>
    /// with <paramref name="spokes"/> spokes on the outer (+X) face.
    /// </summary>
    public MeshBuilder AddWheel(Vector3 center, float radius, float width, Color tyreColor, Color rimColor, int spokes = 5, int sides = 28)
    {
        Matrix4x4 outer = Transform;
        Color before = VertexColor;
        // Built along Y, then turned so the axle is X.
        Matrix4x4 toAxle = Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(center);
        Transform = toAxle * outer;
        VertexColor = tyreColor;
        float shoulder = MathF.Min(width * 0.25f, radius * 0.2f);
        AddCylinder(Vector3.Zero, radius - shoulder * 0.4f, width, sides, caps: false);
        AddCylinder(Vector3.Zero, radius, width - shoulder * 2, sides, caps: false);
        AddDisc(new Vector3(0, -width * 0.5f, 0), radius - shoulder * 0.4f, -Vector3.UnitY, sides);
        VertexColor = rimColor;
        float rimRadius = radius * 0.68f;
        AddDisc(new Vector3(0, width * 0.5f + 0.002f, 0), rimRadius, Vector3.UnitY, sides);
        VertexColor = tyreColor.Scale(0.6f);
        AddDisc(new Vector3(0, width * 0.5f + 0.001f, 0), radius - shoulder * 0.4f, Vector3.UnitY, sides);
        VertexColor = rimColor.Scale(0.75f);
        for (int s = 0; s < spokes; s++)
        {
            float a = s / (float)spokes * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            Matrix4x4 spoke = Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(dir * rimRadius * 0.5f + new Vector3(0, width * 0.5f + 0.01f, 0));
            Transform = spoke * toAxle * outer;
            AddBox(Vector3.Zero, new Vector3(rimRadius * 0.95f, 0.02f, rimRadius * 0.16f));
        }
        Transform = Matrix4x4.CreateTranslation(new Vector3(0, width * 0.5f + 0.02f, 0)) * toAxle * outer;
        VertexColor = rimColor.Scale(0.5f);
        AddCylinder(Vector3.Zero, rimRadius * 0.18f, 0.03f, 12);
        Transform = outer;
        VertexColor = before;
        return this;
    }

    /// <summary>Adds a cone along Y from a base of <paramref name="radius"/> at the centre's height up to a tip (traffic cones, trees).</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, int sides = 20, float topRadius = 0f)
    {
        float slope = (radius - topRadius) / height;
        int start = VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = i / (float)sides * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            Vector3 n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            AddVertex(baseCenter + dir * radius, n, new Vector2(i / (float)sides, 1));
            AddVertex(baseCenter + dir * topRadius + new Vector3(0, height, 0), n, new Vector2(i / (float)sides, 0));
        }
        for (int i = 0; i < sides; i++)
        {
            int a = start + i * 2;
            AddQuad(a, a + 2, a + 3, a + 1);
        }
        AddDisc(baseCenter, radius, -Vector3.UnitY, sides);
        if (topRadius > 0) AddDisc(baseCenter + new Vector3(0, height, 0), topRadius, Vector3.UnitY, sides);
        return this;
    }

    /// <summary>Adds a UV sphere of <paramref name="radius"/>.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int rings = 12, int sectors = 24)
    {
        int start = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float phi = r / (float)rings * MathF.PI;
            for (int s = 0; s <= sectors; s++)
            {
                float theta = s / (float)sectors * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                AddVertex(center + n * radius, n, new Vector2(s / (float)sectors, r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < sectors; s++)
        {
            int a = start + r * (sectors + 1) + s;
            int b = a + sectors + 1;
            AddQuad(a, b, b + 1, a + 1);
        }
        return this;
    }

    /// <summary>
    /// Adds a flat rectangle on XZ facing +Y; the texture repeats <paramref name="tiles"/> times across it. With
    /// <paramref name="cells"/> above 1 it is a grid of that many quads a side, fine enough for light worked out per
    /// vertex (a lamp's pool on a floor).
    /// </summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Vector2? tiles = null, int cells = 1)
    {
        Vector2 t = tiles ?? Vector2.One;
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        if (cells <= 1)
        {
            AddFlatQuad(center + new Vector3(-hx, 0, hz), center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz),
                        center + new Vector3(-hx, 0, -hz), Vector2.Zero, t);
            return this;
        }
        int first = VertexCount;
        for (int k = 0; k <= cells; k++)
            for (int i = 0; i <= cells; i++)
            {
                float u = i / (float)cells, v = k / (float)cells;
                AddVertex(center + new Vector3(-hx + u * size.X, 0, -hz + v * size.Y), Vector3.UnitY, new Vector2(u * t.X, v * t.Y));
            }
        for (int k = 0; k < cells; k++)
            for (int i = 0; i < cells; i++)
            {
                int a = first + k * (cells + 1) + i;
                AddQuad(a + cells + 1, a + cells + 2, a + 1, a);
            }
        return this;
    }
}
