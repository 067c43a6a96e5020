using System.Numerics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;

namespace Duzivaru.Game.scenes.places;

/// <summary>
/// Ambient occlusion baked into the lot's floor: a grid whose vertex colours darken under parked cars, at the foot of
/// walls, pillars and garages and along the edge barriers, so things sit on the ground instead of floating over it.
/// </summary>
internal static class GroundShade
{
    private const float Cell = 0.8f;

    private readonly record struct Occluder(Placement Place, Vector2 Half, float Under, float Edge, float Reach);

    /// <summary>
    /// The floor of <paramref name="level"/>'s lot, its texture repeating every <paramref name="metresPerRepeat"/> metres;
    /// <paramref name="plain"/> shades it on a grid twice as coarse (a quarter of the vertices) for the plainest setting.
    /// </summary>
    public static Mesh Floor(ParkingLevel level, float metresPerRepeat, bool plain = false)
    {
        float cell = plain ? Cell * 2 : Cell;
        Vector2 size = level.Ground.Size;
        List<Occluder> occluders = Occluders(level);
        int nx = (int)MathF.Ceiling(size.X / cell), nz = (int)MathF.Ceiling(size.Y / cell);
        int count = (nx + 1) * (nz + 1);
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Rgba32[count];
        for (int j = 0; j <= nz; j++)
        for (int i = 0; i <= nx; i++)
        {
            var p = new Vector2(-size.X / 2 + size.X * i / nx, -size.Y / 2 + size.Y * j / nz);
            int k = j * (nx + 1) + i;
            positions[k] = new Vector3(p.X, 0, p.Y);
            normals[k] = Vector3.UnitY;
            uvs[k] = p / metresPerRepeat;
            float light = Light(p, size, occluders);
            colors[k] = new Color(light, light, light).ToRgba32();
        }
        var indices = new ushort[nx * nz * 6];
        int t = 0;
        for (int j = 0; j < nz; j++)
        for (int i = 0; i < nx; i++)
        {
            int a = j * (nx + 1) + i, b = a + 1, c = a + nx + 1, d = c + 1;
            // Counter-clockwise seen from above.
            indices[t++] = (ushort)a; indices[t++] = (ushort)c; indices[t++] = (ushort)b;
            indices[t++] = (ushort)b; indices[t++] = (ushort)c; indices[t++] = (ushort)d;
        }
        return new Mesh($"park{level.Number} floor" + (plain ? " plain" : ""), positions, normals, uvs, indices, colors);
    }

    private static List<Occluder> Occluders(ParkingLevel level)
    {
        var list = new List<Occluder>();
        foreach (Obstacle o in level.Obstacles)
        {
            switch (o.Kind)
            {
                case ObstacleKind.car:
                    list.Add(new Occluder(o.Place, new Vector2(0.95f, 2.15f), Under: 0.5f, Edge: 0.4f, Reach: 0.6f));
                    break;
                case ObstacleKind.cone:
                    list.Add(new Occluder(o.Place, new Vector2(0.2f), Under: 0.3f, Edge: 0.25f, Reach: 0.25f));
                    break;
                case ObstacleKind.kerb:
                    break;
                default:
                    foreach (ObstaclePart part in ObstacleParts.Of(o))
                        list.Add(new Occluder(part.Place, part.Size / 2, Under: 0.5f, Edge: 0.42f, Reach: MathF.Min(0.5f + part.Height * 0.25f, 1.2f)));
                    break;
            }
        }
        return list;
    }

    private static float Light(Vector2 p, Vector2 size, List<Occluder> occluders)
    {
        // The barriers round the edge: a soft dark band at their foot.
        float edge = MathF.Min(size.X / 2 - MathF.Abs(p.X), size.Y / 2 - MathF.Abs(p.Y));
        float light = 1 - 0.4f * MathF.Exp(-edge / 0.55f);
        foreach (Occluder o in occluders)
        {
            Vector2 d = p - o.Place.Position;
            var local = new Vector2(MathF.Abs(Vector2.Dot(d, o.Place.Right)) - o.Half.X, MathF.Abs(Vector2.Dot(d, o.Place.Forward)) - o.Half.Y);
            float outside = Vector2.Max(local, Vector2.Zero).Length();
            if (outside > o.Reach * 3) continue;
            float inside = MathF.Min(MathF.Max(local.X, local.Y), 0);
            float shade = outside > 0 ? o.Edge * MathF.Exp(-outside / o.Reach) : o.Edge + (o.Under - o.Edge) * Math.Clamp(-inside / 0.4f, 0, 1);
            light *= 1 - shade;
        }
        return Math.Clamp(light, 0.35f, 1);
    }

    /// <summary>A unit box whose sides darken towards their foot: walls, pillars and barriers standing in their own shade.</summary>
    public static readonly Lazy<Mesh> StandingBox = new(() =>
    {
        Mesh box = Meshes.Box;
        var colors = new Rgba32[box.Positions.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            float y = box.Positions[i].Y + 0.5f;
            float light = box.Normals[i].Y < -0.5f ? 0.5f : 0.62f + 0.38f * MathF.Min(y * 1.4f, 1);
            colors[i] = new Color(light, light, light).ToRgba32();
        }
        return new Mesh("standing box", [.. box.Positions], [.. box.Normals], [.. box.TexCoords], [.. box.Indices], colors);
    });
}
