using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>Mesh pieces in world space with texture coordinates in metres, for the town's merged geometry.</summary>
internal static class TownShapes
{
    /// <summary>A flat rectangle on the ground at height <paramref name="y"/>, x from <paramref name="min"/> to <paramref name="max"/> (x, z), one texture repeat per <paramref name="repeat"/> metres.</summary>
    public static Mesh Flat(Vector2 min, Vector2 max, float y, float repeat, Color? color = null)
    {
        var b = new MeshBuilder { VertexColor = color ?? Color.White };
        b.AddFlatQuad(new Vector3(min.X, y, max.Y), new Vector3(max.X, y, max.Y), new Vector3(max.X, y, min.Y), new Vector3(min.X, y, min.Y),
            new Vector2(min.X, -max.Y) / repeat, new Vector2(max.X, -min.Y) / repeat);
        return b.Build("flat");
    }

    /// <summary>
    /// A straight strip on the ground from <paramref name="a"/> to <paramref name="b"/> (x, z) of <paramref name="width"/>:
    /// the texture spans the width once and repeats every <paramref name="repeat"/> metres along it.
    /// </summary>
    public static Mesh Strip(Vector2 a, Vector2 b, float width, float y, float repeat, Color? color = null, float startY = float.NaN)
    {
        var mb = new MeshBuilder { VertexColor = color ?? Color.White };
        Vector2 along = Vector2.Normalize(b - a), side = new Vector2(-along.Y, along.X) * (width / 2);
        float length = Vector2.Distance(a, b), y0 = float.IsNaN(startY) ? y : startY;
        Vector3 P(Vector2 p, float h) => new(p.X, h, p.Y);
        // Wound so the quad faces up: across the start from a − side to a + side, then back along the far end.
        mb.AddFlatQuad(P(a - side, y0), P(a + side, y0), P(b + side, y), P(b - side, y), new Vector2(0, 0), new Vector2(1, length / repeat));
        return mb.Build("strip");
    }

    /// <summary>A ribbon along a path of points (x, height, z), its texture across the width once and along every <paramref name="repeat"/> metres.</summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> path, float width, float repeat, bool closed, Color? color = null) =>
        new MeshBuilder { VertexColor = color ?? Color.White }.AddRibbon(path, width, repeat, closed).Build("ribbon");

    /// <summary>
    /// A box with texture coordinates in metres divided by <paramref name="repeat"/> (x across each side, y up),
    /// so a facade's windows keep their size on any building; <paramref name="top"/> false leaves the top open.
    /// </summary>
    public static Mesh Box(Vector3 min, Vector3 max, Vector2 repeat, Color? color = null, bool top = true, bool bottom = false, float vOffset = 0)
    {
        var b = new MeshBuilder { VertexColor = color ?? Color.White };
        AddBox(b, min, max, repeat, top, bottom, vOffset);
        return b.Build("box");
    }

    /// <summary>Adds the sides (and top) of a box from <paramref name="min"/> to <paramref name="max"/> to a builder.</summary>
    public static void AddBox(MeshBuilder b, Vector3 min, Vector3 max, Vector2 repeat, bool top = true, bool bottom = false, float vOffset = 0)
    {
        float v0 = min.Y / repeat.Y + vOffset, v1 = max.Y / repeat.Y + vOffset;
        // South (+z), east (+x), north (−z), west (−x) faces, each wound counter-clockwise seen from outside.
        Side(b, new Vector3(min.X, 0, max.Z), new Vector3(max.X, 0, max.Z), min.Y, max.Y, repeat.X, v0, v1);
        Side(b, new Vector3(max.X, 0, max.Z), new Vector3(max.X, 0, min.Z), min.Y, max.Y, repeat.X, v0, v1);
        Side(b, new Vector3(max.X, 0, min.Z), new Vector3(min.X, 0, min.Z), min.Y, max.Y, repeat.X, v0, v1);
        Side(b, new Vector3(min.X, 0, min.Z), new Vector3(min.X, 0, max.Z), min.Y, max.Y, repeat.X, v0, v1);
        if (top)
            b.AddFlatQuad(new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, max.Z), new Vector3(max.X, max.Y, min.Z), new Vector3(min.X, max.Y, min.Z),
                new Vector2(min.X, -max.Z) / repeat.X, new Vector2(max.X, -min.Z) / repeat.X);
        if (bottom)
            b.AddFlatQuad(new Vector3(min.X, min.Y, min.Z), new Vector3(max.X, min.Y, min.Z), new Vector3(max.X, min.Y, max.Z), new Vector3(min.X, min.Y, max.Z),
                Vector2.Zero, new Vector2(max.X - min.X, max.Z - min.Z) / repeat.X);
    }

    /// <summary>A vertical wall face from <paramref name="a"/> to <paramref name="c"/> (on the ground plan), facing to the right of a→c seen from above.</summary>
    public static void Side(MeshBuilder b, Vector3 a, Vector3 c, float bottom, float top, float repeatU, float v0, float v1)
    {
        float width = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(c.X, c.Z));
        b.AddFlatQuad(new Vector3(a.X, bottom, a.Z), new Vector3(c.X, bottom, c.Z), new Vector3(c.X, top, c.Z), new Vector3(a.X, top, a.Z),
            new Vector2(0, v0), new Vector2(width / repeatU, v1));
    }

    /// <summary>A box turned by a rotation about its centre, its texture in metres (ramps, decks, barriers on slopes).</summary>
    public static Mesh TurnedBox(Vector3 centre, Vector3 size, Quaternion rotation, float repeat, Color? color = null)
    {
        var b = new MeshBuilder { VertexColor = color ?? Color.White };
        b.Transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
        AddBox(b, -size / 2, size / 2, new Vector2(repeat), top: true, bottom: true);
        return b.Build("turned box");
    }

    /// <summary>A disc lying flat at height <paramref name="y"/>, its texture in metres.</summary>
    public static Mesh Disc(Vector2 centre, float radius, float y, float repeat, Color? color = null, int sides = 40)
    {
        var b = new MeshBuilder { VertexColor = color ?? Color.White };
        int middle = b.AddVertex(new Vector3(centre.X, y, centre.Y), Vector3.UnitY, new Vector2(centre.X, -centre.Y) / repeat);
        int first = b.VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = i / (float)sides * MathF.Tau;
            var p = new Vector2(centre.X + MathF.Cos(a) * radius, centre.Y + MathF.Sin(a) * radius);
            b.AddVertex(new Vector3(p.X, y, p.Y), Vector3.UnitY, new Vector2(p.X, -p.Y) / repeat);
        }
        // Angles grow from +x towards +z: clockwise seen from above, so each triangle is wound middle, next, this.
        for (int i = 0; i < sides; i++) b.AddTriangle(middle, first + i + 1, first + i);
        return b.Build("disc");
    }

    /// <summary>A ring lying flat between two radii (a roundabout's painted line, a kerb's top).</summary>
    public static Mesh Annulus(Vector2 centre, float inner, float outer, float y, Color? color = null, int sides = 48)
    {
        var b = new MeshBuilder { VertexColor = color ?? Color.White };
        for (int i = 0; i < sides; i++)
        {
            float a0 = i / (float)sides * MathF.Tau, a1 = (i + 1) / (float)sides * MathF.Tau;
            Vector3 P(float a, float r) => new(centre.X + MathF.Cos(a) * r, y, centre.Y + MathF.Sin(a) * r);
            b.AddFlatQuad(P(a0, outer), P(a0, inner), P(a1, inner), P(a1, outer), Vector2.Zero, Vector2.One);
        }
        return b.Build("annulus");
    }
}
