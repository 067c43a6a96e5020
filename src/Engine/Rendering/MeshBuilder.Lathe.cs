using System.Numerics;

namespace Duzivaru.Engine.Rendering;

// Shapes turned about the Y axis from a profile (tyres, rims, vases).
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Adds a surface of revolution about Y: <paramref name="profile"/> holds (radius, height) points in order, each
    /// segment between two points one band round the axis in <paramref name="colors"/>' colour (or the current one).
    /// Walking the profile with the radius to the right and Y up, the outside is on the right hand.
    /// </summary>
    public MeshBuilder AddLathe(ReadOnlySpan<Vector2> profile, int sides, ReadOnlySpan<Color> colors = default)
    {
        Color before = VertexColor;
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            Vector2 a = profile[k], b = profile[k + 1];
            if (Vector2.DistanceSquared(a, b) < 1e-12f) continue;
            if (colors.Length > k) VertexColor = colors[k];
            // The segment's normal in the profile plane: the along-direction turned a quarter (radius, height).
            Vector2 along = Vector2.Normalize(b - a);
            var n2 = new Vector2(along.Y, -along.X);
            int start = VertexCount;
            for (int i = 0; i <= sides; i++)
            {
                float t = i / (float)sides * MathF.Tau;
                var dir = new Vector3(MathF.Cos(t), 0, -MathF.Sin(t));
                Vector3 n = dir * n2.X + Vector3.UnitY * n2.Y;
                AddVertex(dir * a.X + Vector3.UnitY * a.Y, n, new Vector2(i / (float)sides, 0));
                AddVertex(dir * b.X + Vector3.UnitY * b.Y, n, new Vector2(i / (float)sides, 1));
            }
            for (int i = 0; i < sides; i++)
            {
                int v = start + i * 2;
                AddQuad(v, v + 2, v + 3, v + 1);
            }
        }
        VertexColor = before;
        return this;
    }
}
