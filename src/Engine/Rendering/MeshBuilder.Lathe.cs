using System.Numerics;

namespace Duzivaru.Engine.Rendering;

// Shapes turned about the Y axis from a profile (tyres, rims, vases).
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Adds a surface of revolution about Y: <paramref name="profile"/> holds (radius, height) points in order, each
    /// segment between two points one band round the axis in <paramref name="colors"/>' colour (or the current one).
    /// Walking the profile with the radius to the right and Y up, the outside is on the right hand. Neighbouring
    /// bands of one colour share their rings and shade smoothly into each other.
    /// </summary>
    public MeshBuilder AddLathe(ReadOnlySpan<Vector2> profile, int sides, ReadOnlySpan<Color> colors = default)
    {
        Color before = VertexColor;
        int k = 0;
        while (k + 1 < profile.Length)
        {
            // A run of segments of one colour: k .. end - 1.
            Color color = colors.Length > k ? colors[k] : before;
            int end = k + 1;
            while (end + 1 < profile.Length && (colors.Length > end ? colors[end] : before) == color) end++;
            VertexColor = color;
            int previous = -1;
            for (int p = k; p <= end; p++)
            {
                Vector2 n2 = Vector2.Zero;
                if (p > k) n2 += SegmentNormal(profile[p - 1], profile[p]);
                if (p < end) n2 += SegmentNormal(profile[p], profile[p + 1]);
                n2 = n2.LengthSquared() > 0 ? Vector2.Normalize(n2) : Vector2.UnitX;
                int ring = VertexCount;
                for (int i = 0; i <= sides; i++)
                {
                    float t = i / (float)sides * MathF.Tau;
                    var dir = new Vector3(MathF.Cos(t), 0, -MathF.Sin(t));
                    AddVertex(dir * profile[p].X + Vector3.UnitY * profile[p].Y, dir * n2.X + Vector3.UnitY * n2.Y, new Vector2(i / (float)sides, p));
                }
                if (previous >= 0)
                    for (int i = 0; i < sides; i++) AddQuad(previous + i, previous + i + 1, ring + i + 1, ring + i);
                previous = ring;
            }
            k = end;
        }
        VertexColor = before;
        return this;
    }

    // The outward normal of a profile segment in (radius, height): its direction turned a quarter to the right.
    private static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.Y, -d.X));
    }
}
