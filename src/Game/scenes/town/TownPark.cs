using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>The park: a paved drive from the east gate to the ring, a plaza with a fountain, a pond, benches and many trees.</summary>
internal static class TownPark
{
    /// <summary>The park's drive, from the gate on its east street to the ring on its west side (x, z).</summary>
    public static readonly Vector2[] Drive =
    [
        new(-206, 300), new(-240, 300), new(-270, 318), new(-300, 350), new(-340, 372), new(-375, 360), new(-395, 335), new(-412, 320), new(-431, 316),
    ];

    /// <summary>A side path from the drive to the plaza and back onto the north street.</summary>
    public static readonly Vector2[] Path = [new(-270, 318), new(-300, 270), new(-320, 240), new(-330, 180), new(-330, 106)];

    /// <summary>The plaza's centre and radius, and the pond's.</summary>
    public static readonly (Vector2 Centre, float Radius) Plaza = (new Vector2(-320, 240), 16), Pond = (new Vector2(-380, 190), 22);

    public static void Build(TownContent town)
    {
        var random = new Random(303);
        Ribbon(town, Drive, 8);
        Ribbon(town, Path, 6);
        TownGround.Add(town, TownShapes.Disc(Plaza.Centre, Plaza.Radius, TownGround.WalkY + 0.004f, 6), TownLook.Plaza);
        TownGround.Fountain(town, new Vector3(Plaza.Centre.X, 0, Plaza.Centre.Y), 5, 1);
        TownGround.Add(town, TownShapes.Disc(Pond.Centre, Pond.Radius, 0.02f, 16, new Color(0.7f, 0.85f, 0.95f)), TownLook.Water);
        TownGround.Add(town, TownShapes.Annulus(Pond.Centre, Pond.Radius, Pond.Radius + 1.2f, 0.03f, new Color(0.75f, 0.72f, 0.66f)), TownLook.Concrete);
        Benches(town, random);
        Trees(town, random);
    }

    private static void Ribbon(TownContent town, Vector2[] points, float width)
    {
        var path = new List<Vector3>();
        foreach (Vector2 p in points) path.Add(new Vector3(p.X, TownGround.WalkY, p.Y));
        TownGround.Add(town, TownShapes.Ribbon(path, width, 4, closed: false), TownLook.Paving);
    }

    // Benches round the plaza, facing the fountain.
    private static void Benches(TownContent town, Random random)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau + 0.2f;
            var at = new Vector3(Plaza.Centre.X + MathF.Cos(a) * (Plaza.Radius - 2), 0, Plaza.Centre.Y + MathF.Sin(a) * (Plaza.Radius - 2));
            float heading = MathF.Atan2(Plaza.Centre.X - at.X, -(Plaza.Centre.Y - at.Z)) * 180 / MathF.PI;
            town.Batch.Add(TownStreetProps.BenchMesh, Matrix4x4.CreateRotationY(-heading * MathF.PI / 180) * Matrix4x4.CreateTranslation(at), TownLook.Props, drawDistance: 150);
        }
        _ = random;
    }

    // Trees everywhere in the park but on the drive, the path, the plaza and the pond.
    private static void Trees(TownContent town, Random random)
    {
        int planted = 0;
        for (int tries = 0; tries < 1200 && planted < 170; tries++)
        {
            var p = new Vector2(-428 + random.NextSingle() * 214, 112 + random.NextSingle() * 314);
            if (Near(p, Drive, 8) || Near(p, Path, 7)) continue;
            if (Vector2.Distance(p, Plaza.Centre) < Plaza.Radius + 4 || Vector2.Distance(p, Pond.Centre) < Pond.Radius + 4) continue;
            if (!TownBuildings.Clear(p - Vector2.One, p + Vector2.One)) continue;
            TownStreetProps.Tree(town, new Vector3(p.X, 0, p.Y), 0.8f + random.NextSingle() * 0.7f, random);
            planted++;
        }
    }

    /// <summary>True when <paramref name="p"/> is within <paramref name="distance"/> of a polyline.</summary>
    public static bool Near(Vector2 p, Vector2[] line, float distance)
    {
        for (int i = 0; i + 1 < line.Length; i++)
        {
            Vector2 a = line[i], b = line[i + 1], ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            if (Vector2.Distance(p, a + ab * t) < distance) return true;
        }
        return false;
    }
}
