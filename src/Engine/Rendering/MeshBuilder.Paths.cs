using System.Numerics;

namespace Duzivaru.Engine.Rendering;

// Shapes that follow a path on the ground: road ribbons, kerbs, walls and track pieces.
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Adds a flat strip of <paramref name="width"/> along <paramref name="path"/> (points on the ground, Y up),
    /// facing up; the texture runs along the strip, one repeat per <paramref name="metresPerRepeat"/>.
    /// </summary>
    public MeshBuilder AddRibbon(IReadOnlyList<Vector3> path, float width, float metresPerRepeat = 10f, bool closed = false)
    {
        ReadOnlySpan<Vector2> flat = [new(-0.5f, 0), new(0.5f, 0)];
        return AddExtrusion(path, flat, new Vector2(width, 1), metresPerRepeat, closed);
    }

    /// <summary>
    /// Sweeps a cross-section along <paramref name="path"/>. The profile is given left to right as (side, up) points;
    /// <paramref name="profileScale"/> stretches it. With <paramref name="stripeColors"/> the pieces alternate
    /// between the colours every <paramref name="stripeLength"/> metres (red and white kerbs).
    /// </summary>
    public MeshBuilder AddExtrusion(IReadOnlyList<Vector3> path, ReadOnlySpan<Vector2> profile, Vector2 profileScale,
                                    float metresPerRepeat = 10f, bool closed = false, Color[]? stripeColors = null, float stripeLength = 1f)
    {
        if (path.Count < 2 || profile.Length < 2) return this;
        int count = closed ? path.Count + 1 : path.Count;
        Color before = VertexColor;
        float travelled = 0;
        for (int i = 0; i + 1 < count; i++)
        {
            Vector3 a = path[i % path.Count], b = path[(i + 1) % path.Count];
            float length = Vector3.Distance(a, b);
            if (length < 1e-5f) continue;
            // Split long pieces so stripes and texture keep their length.
            int pieces = stripeColors == null ? 1 : Math.Max(1, (int)MathF.Round(length / stripeLength));
            Vector3 sideA = SideAt(path, i, closed), sideB = SideAt(path, (i + 1) % path.Count, closed);
            for (int p = 0; p < pieces; p++)
            {
                float t0 = p / (float)pieces, t1 = (p + 1) / (float)pieces;
                Vector3 p0 = Vector3.Lerp(a, b, t0), p1 = Vector3.Lerp(a, b, t1);
                Vector3 s0 = Vector3.Normalize(Vector3.Lerp(sideA, sideB, t0)), s1 = Vector3.Normalize(Vector3.Lerp(sideA, sideB, t1));
                if (stripeColors != null) VertexColor = stripeColors[(int)(travelled / stripeLength + 0.5f) % stripeColors.Length];
                float v0 = travelled / metresPerRepeat;
                travelled += length / pieces;
                float v1 = travelled / metresPerRepeat;
                AddProfileSection(profile, profileScale, p0, s0, p1, s1, v0, v1);
            }
        }
        VertexColor = before;
        return this;
    }

    private void AddProfileSection(ReadOnlySpan<Vector2> profile, Vector2 scale, Vector3 p0, Vector3 s0, Vector3 p1, Vector3 s1, float v0, float v1)
    {
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            Vector2 l = profile[k] * scale, r = profile[k + 1] * scale;
            Vector3 la = p0 + s0 * l.X + Vector3.UnitY * l.Y, ra = p0 + s0 * r.X + Vector3.UnitY * r.Y;
            Vector3 lb = p1 + s1 * l.X + Vector3.UnitY * l.Y, rb = p1 + s1 * r.X + Vector3.UnitY * r.Y;
            float u0 = k / (float)(profile.Length - 1), u1 = (k + 1) / (float)(profile.Length - 1);
            Vector3 n = Vector3.Cross(ra - la, rb - la);
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            int i0 = AddVertex(la, n, new Vector2(u0, v0));
            int i1 = AddVertex(ra, n, new Vector2(u1, v0));
            int i2 = AddVertex(rb, n, new Vector2(u1, v1));
            int i3 = AddVertex(lb, n, new Vector2(u0, v1));
            AddQuad(i0, i1, i2, i3);
        }
    }

    // The horizontal direction to the right of the path at a point, averaged over the two pieces that meet there.
    private static Vector3 SideAt(IReadOnlyList<Vector3> path, int i, bool closed)
    {
        int n = path.Count;
        Vector3 prev = i > 0 ? path[i - 1] : closed ? path[n - 1] : path[i];
        Vector3 next = i < n - 1 ? path[i + 1] : closed ? path[0] : path[i];
        Vector3 dir = next - prev;
        dir.Y = 0;
        if (dir.LengthSquared() < 1e-10f) dir = -Vector3.UnitZ;
        dir = Vector3.Normalize(dir);
        return Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY));
    }
}
