using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Game.scenes;

/// <summary>Builds roads for the proving ground, tests and benchmarks: centre lines and walls along them.</summary>
public static class RoadBuilder
{
    /// <summary>The tag of wall colliders.</summary>
    public const string WallTag = "Wall";

    /// <summary>A stadium-shaped loop centre line: two straights joined by half circles, driven anticlockwise seen from above.</summary>
    public static List<Vector3> Stadium(Vector3 centre, float straight, float radius, float spacing = 5)
    {
        var line = new List<Vector3>();
        int straightSteps = Math.Max(1, (int)(straight / spacing));
        int arcSteps = Math.Max(4, (int)(MathF.PI * radius / spacing));
        float half = straight / 2;
        // East straight heading -Z, north half circle, west straight heading +Z, south half circle.
        for (int i = 0; i < straightSteps; i++) line.Add(centre + new Vector3(radius, 0, half - straight * i / straightSteps));
        for (int i = 0; i < arcSteps; i++)
        {
            float a = MathF.PI * i / arcSteps;
            line.Add(centre + new Vector3(radius * MathF.Cos(a), 0, -half - radius * MathF.Sin(a)));
        }
        for (int i = 0; i < straightSteps; i++) line.Add(centre + new Vector3(-radius, 0, -half + straight * i / straightSteps));
        for (int i = 0; i < arcSteps; i++)
        {
            float a = MathF.PI + MathF.PI * i / arcSteps;
            line.Add(centre + new Vector3(radius * MathF.Cos(a), 0, half - radius * MathF.Sin(a)));
        }
        return line;
    }

    /// <summary>Walls on both sides of a centre line, <paramref name="halfWidth"/> from it, as static boxes under one parent.</summary>
    public static SceneObject Walls(Scene scene, IReadOnlyList<Vector3> centreLine, bool closed, float halfWidth, string name = "Walls")
    {
        SceneObject parent = scene.Create(name);
        int segments = closed ? centreLine.Count : centreLine.Count - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = centreLine[i], b = centreLine[(i + 1) % centreLine.Count];
            Vector3 along = b - a;
            along.Y = 0;
            float length = along.Length();
            if (length < 1e-3f) continue;
            Vector3 dir = along / length;
            var side = new Vector3(-dir.Z, 0, dir.X);
            for (int s = -1; s <= 1; s += 2)
            {
                // Each side's segment is as long as that side's own edge, plus a little overlap at the joints.
                Vector3 pa = a + side * (s * halfWidth), pb = b + side * (s * halfWidth);
                float edge = Vector3.Distance(pa, pb) + 0.6f;
                SceneObject wall = scene.Create($"Wall{i}{(s < 0 ? "L" : "R")}", parent);
                wall.Tag = WallTag;
                wall.SetPose((pa + pb) / 2 + side * (s * 0.25f) + new Vector3(0, 0.5f, 0), Heading.Rotation(Heading.Of(dir)));
                wall.Add(new BoxCollider { Size = new Vector3(0.5f, 1, edge), Friction = 0.05f });
            }
        }
        return parent;
    }

    /// <summary>A flat static ground box whose top is at the height of <paramref name="centre"/>.</summary>
    public static SceneObject Ground(Scene scene, Vector3 centre, Vector2 size, string name = "Ground")
    {
        SceneObject ground = scene.Create(name);
        ground.Position = new Vector3(centre.X, centre.Y - 0.5f, centre.Z);
        ground.Add(new BoxCollider { Size = new Vector3(size.X, 1, size.Y), Friction = 0.8f });
        return ground;
    }
}
