using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.places;

/// <summary>
/// The building blocks the places are dressed with, each added to a <see cref="MeshBuilder"/> in vertex colours:
/// nature (trees, hedges, hills), street furniture (lamps, bollards, barriers, signs, kerbs) and buildings.
/// </summary>
internal static partial class PlaceKit
{
    /// <summary>A box of <paramref name="color"/> standing on the ground at <paramref name="at"/>, turned by <paramref name="yaw"/>.</summary>
    public static void Block(MeshBuilder b, Vector3 at, Vector3 size, float yaw, Color color)
    {
        b.Place(at + new Vector3(0, size.Y / 2, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        b.VertexColor = color;
        b.AddBox(Vector3.Zero, size);
        b.Transform = Matrix4x4.Identity;
    }

    /// <summary>A box centred on <paramref name="centre"/> in the frame of <paramref name="frame"/>.</summary>
    public static void Box(MeshBuilder b, Matrix4x4 frame, Vector3 centre, Vector3 size, Color color)
    {
        b.Transform = Matrix4x4.CreateTranslation(centre) * frame;
        b.VertexColor = color;
        b.AddBox(Vector3.Zero, size);
    }

    /// <summary>A flat quad facing <paramref name="normal"/> (one of the frame's axes) centred on <paramref name="centre"/>.</summary>
    public static void Panel(MeshBuilder b, Matrix4x4 frame, Vector3 centre, Vector2 size, Vector3 normal, Color color)
    {
        Vector3 up = MathF.Abs(normal.Y) > 0.5f ? -Vector3.UnitZ : Vector3.UnitY;
        Vector3 right = Vector3.Cross(up, normal);
        Vector3 rx = right * size.X / 2, uy = up * size.Y / 2;
        b.Transform = frame;
        b.VertexColor = color;
        b.AddFlatQuad(centre - rx - uy, centre + rx - uy, centre + rx + uy, centre - rx + uy, Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// A flat sheet on XZ at <paramref name="centre"/>, facing up or (for a ceiling) down, cut into cells of at most
    /// <paramref name="cell"/> metres: fog is worked out per corner, so one huge quad would show its triangles.
    /// </summary>
    public static void Sheet(MeshBuilder b, Vector3 centre, Vector2 size, Color color, bool down = false, float cell = 8f)
    {
        b.Transform = Matrix4x4.Identity;
        b.VertexColor = color;
        int nx = Math.Max(1, (int)MathF.Ceiling(size.X / cell)), nz = Math.Max(1, (int)MathF.Ceiling(size.Y / cell));
        float dx = size.X / nx, dz = size.Y / nz;
        for (int j = 0; j < nz; j++)
        for (int i = 0; i < nx; i++)
        {
            float x0 = centre.X - size.X / 2 + i * dx, z0 = centre.Z - size.Y / 2 + j * dz;
            Vector3 a = new(x0, centre.Y, z0 + dz), c = new(x0 + dx, centre.Y, z0 + dz), e = new(x0 + dx, centre.Y, z0), g = new(x0, centre.Y, z0);
            if (down) b.AddFlatQuad(g, e, c, a, Vector2.Zero, Vector2.One);
            else b.AddFlatQuad(a, c, e, g, Vector2.Zero, Vector2.One);
        }
    }

    /// <summary>The frame of a prop standing at <paramref name="at"/> facing <paramref name="yaw"/> (0 faces −Z).</summary>
    public static Matrix4x4 Frame(Vector3 at, float yaw) => Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);

    /// <summary>A colour between <paramref name="a"/> and <paramref name="b"/> picked by <paramref name="random"/>.</summary>
    public static Color Vary(Random random, Color a, Color b) => Color.Lerp(a, b, random.NextSingle());

    /// <summary>Done with a prop: the builder's transform and colour back to plain.</summary>
    public static void Reset(MeshBuilder b)
    {
        b.Transform = Matrix4x4.Identity;
        b.VertexColor = Color.White;
    }
}
