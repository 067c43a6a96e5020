using System.Numerics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;

namespace Duzivaru.Game.scenes;

/// <summary>
/// Geometry that follows a course line: strips of road and shoulder that climb and bank with it, the solid surface
/// of its raised parts, the earth walls under them, and the gate and tyre-stack props.
/// </summary>
public static class CourseMeshes
{
    /// <summary>How far the drawn road floats over flat ground, so it never flickers into it.</summary>
    public const float Lift = 0.025f;

    /// <summary>
    /// A strip over samples <paramref name="from"/> to <paramref name="to"/> between two offsets (metres right of
    /// the centre) that each sample gives; the texture repeats every <paramref name="repeat"/> metres along it.
    /// </summary>
    public static Mesh Strip(CourseLine line, int from, int to, Func<LineSample, (float Left, float Right)> span, float lift, float repeat, string name)
    {
        var b = new MeshBuilder();
        AddStrip(b, line, from, to, span, lift, repeat);
        return b.Build(name);
    }

    /// <summary>Adds a strip to <paramref name="b"/> (see <see cref="Strip"/>).</summary>
    public static void AddStrip(MeshBuilder b, CourseLine line, int from, int to, Func<LineSample, (float Left, float Right)> span, float lift, float repeat)
    {
        int first = -1;
        for (int i = from; i <= to; i++)
        {
            LineSample s = line[i];
            (float left, float right) = span(s);
            Vector3 up = Normal(s) * lift;
            Vector3 l = s.Across(left) + up, r = s.Across(right) + up;
            float v = i * CourseLine.Spacing / repeat;
            Vector3 n = Normal(s);
            int il = b.AddVertex(l, n, new Vector2(0, v));
            int ir = b.AddVertex(r, n, new Vector2(MathF.Max(1, (right - left) / repeat), v));
            if (first >= 0) b.AddQuad(first, first + 1, ir, il);
            first = il;
        }
    }

    /// <summary>The solid surface over samples <paramref name="from"/> to <paramref name="to"/> between two offsets, for a mesh collider.</summary>
    public static (List<Vector3> Vertices, List<int> Indices) Surface(CourseLine line, int from, int to, Func<LineSample, (float Left, float Right)> span)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int i = from; i <= to; i++)
        {
            LineSample s = line[i];
            (float left, float right) = span(s);
            vertices.Add(s.Across(left));
            vertices.Add(s.Across(right));
            if (i == from) continue;
            int a = vertices.Count - 4;
            // Wound to face up, like the drawn strip.
            indices.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }
        return (vertices, indices);
    }

    /// <summary>An earth wall from the edge at <paramref name="offset"/> down to the map's ground, facing outward.</summary>
    public static void AddSkirt(MeshBuilder b, CourseLine line, int from, int to, float offset)
    {
        int previous = -1;
        for (int i = from; i <= to; i++)
        {
            LineSample s = line[i];
            Vector3 top = s.Across(offset + MathF.Sign(offset) * 0.01f);
            var foot = new Vector3(top.X, DriftMap.Ground - 0.05f, top.Z);
            Vector2 side = s.Right * MathF.Sign(offset);
            var n = new Vector3(side.X, 0, side.Y);
            float v = i * CourseLine.Spacing / 6;
            int t = b.AddVertex(top, n, new Vector2(0, v));
            b.AddVertex(foot, n, new Vector2((top.Y - foot.Y) / 6, v));
            if (previous >= 0)
            {
                if (offset > 0) b.AddQuad(previous, previous + 1, t + 1, t);
                else b.AddQuad(previous, t, t + 1, previous + 1);
            }
            previous = t;
        }
    }

    /// <summary>A gate over the road: two posts <paramref name="span"/> apart and a banner beam between them, standing on its origin.</summary>
    public static Mesh Gate(float span, Color posts, Color banner)
    {
        var b = new MeshBuilder { VertexColor = posts };
        float h = 5.2f, x = span / 2;
        b.AddBox(new Vector3(-x, h / 2, 0), new Vector3(0.5f, h, 0.5f));
        b.AddBox(new Vector3(x, h / 2, 0), new Vector3(0.5f, h, 0.5f));
        b.VertexColor = banner;
        b.AddBox(new Vector3(0, h - 0.55f, 0), new Vector3(span + 0.5f, 1.1f, 0.3f));
        return b.Build("gate");
    }

    /// <summary>Adds a stack of three tyres, 0.75 m across, standing at <paramref name="at"/>.</summary>
    public static void AddTyreStack(MeshBuilder b, Vector3 at, Color band)
    {
        for (int i = 0; i < 3; i++)
        {
            b.VertexColor = new Color(0.08f, 0.08f, 0.09f);
            b.AddCylinder(at + new Vector3(0, 0.14f + i * 0.28f, 0), 0.37f, 0.26f, 12);
            b.VertexColor = band;
            b.AddCylinder(at + new Vector3(0, 0.14f + i * 0.28f, 0), 0.375f, 0.08f, 12, caps: false);
        }
    }

    /// <summary>A red arrow board pointing to the right, 1.8 × 0.9 m, standing on two legs on its origin; it faces −Z.</summary>
    public static Mesh Chevron()
    {
        var b = new MeshBuilder { VertexColor = new Color(0.25f, 0.25f, 0.27f) };
        b.AddBox(new Vector3(-0.6f, 0.6f, 0), new Vector3(0.08f, 1.2f, 0.08f));
        b.AddBox(new Vector3(0.6f, 0.6f, 0), new Vector3(0.08f, 1.2f, 0.08f));
        b.VertexColor = new Color(0.85f, 0.1f, 0.1f);
        b.AddBox(new Vector3(0, 1.45f, 0.03f), new Vector3(1.8f, 0.9f, 0.05f));
        // Three white arrowheads, each two bars leaning together, on the board's face.
        b.VertexColor = new Color(0.97f, 0.97f, 0.97f);
        Matrix4x4 before = b.Transform;
        for (int k = -1; k <= 1; k++)
        {
            for (int half = -1; half <= 1; half += 2)
            {
                b.Transform = Matrix4x4.CreateRotationZ(half * 0.6f) * Matrix4x4.CreateTranslation(k * 0.5f, 1.45f + half * 0.14f, -0.01f);
                b.AddBox(Vector3.Zero, new Vector3(0.12f, 0.4f, 0.02f));
            }
        }
        b.Transform = before;
        return b.Build("chevron");
    }

    // The surface's up direction at a sample, tilted by its bank.
    private static Vector3 Normal(LineSample s)
    {
        float tilt = s.Bank * MathF.PI / 180;
        Vector2 r = s.Right;
        return Vector3.Normalize(new Vector3(r.X * MathF.Sin(tilt), MathF.Cos(tilt), r.Y * MathF.Sin(tilt)));
    }
}
