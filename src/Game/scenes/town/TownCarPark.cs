using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>
/// The multi-storey car park: a ground floor, a first deck and a roof deck, joined by two two-lane ramps that run
/// along its south and north aisles, with parked cars in the bays, pillars, parapets and lights under the decks.
/// </summary>
internal static class TownCarPark
{
    /// <summary>The footprint (x, z) and the height of each level above the one below.</summary>
    public static readonly Vector2 Min = new(110, -190), Max = new(190, -130);

    /// <summary>The height between levels: room for the chase camera under the deck above.</summary>
    public const float Level = 4.5f;

    /// <summary>Where each ramp starts and ends along x: the south one climbs east to the first deck, the north one west to the roof.</summary>
    public const float RampWest = 125, RampEast = 165;

    /// <summary>The aisles' inner edges: the south aisle z from <see cref="SouthAisle"/> to the edge, the north one from the edge to <see cref="NorthAisle"/>.</summary>
    public const float SouthAisle = -139, NorthAisle = -181;

    private const float Slab = 0.3f;
    private static readonly Color Grey = new(0.8f, 0.79f, 0.76f);

    /// <summary>The height of the floor under a point of the car park on a level (0 ground, 1 first deck, 2 roof), ramps included.</summary>
    public static float FloorAt(Vector2 p, int level)
    {
        bool south = p.Y > SouthAisle, north = p.Y < NorthAisle, onRamp = p.X > RampWest && p.X < RampEast;
        float t = Math.Clamp((p.X - RampWest) / (RampEast - RampWest), 0, 1);
        if (onRamp && south && level <= 1) return level == 0 ? t * Level : Level;
        if (onRamp && north && level >= 1) return Level + (1 - t) * Level;
        return level * Level;
    }

    public static void Build(TownContent town)
    {
        // The first deck has a well over the south ramp; the roof one over the north ramp.
        Deck(town, 1, [(Min, new Vector2(RampWest, Max.Y)), (new Vector2(RampEast, Min.Y), Max), (new Vector2(RampWest, Min.Y), new Vector2(RampEast, SouthAisle))]);
        Deck(town, 2, [(Min, new Vector2(RampWest, Max.Y)), (new Vector2(RampEast, Min.Y), Max), (new Vector2(RampWest, NorthAisle), new Vector2(RampEast, Max.Y))]);

        float south = (SouthAisle + Max.Y) / 2, north = (Min.Y + NorthAisle) / 2;
        TownSolids.Ramp(town, new Vector3(RampWest, 0, south), new Vector3(RampEast, Level, south), 9, TownLook.Concrete, Grey);
        TownSolids.Ramp(town, new Vector3(RampEast, Level, north), new Vector3(RampWest, 2 * Level, north), 9, TownLook.Concrete, Grey);

        // Walls close off the low space under each ramp; parapets guard the wells' open edges.
        Wall(town, new Vector3(RampWest, 0, SouthAisle - 0.3f), new Vector3(RampEast, Level - Slab, SouthAisle));
        Wall(town, new Vector3(RampWest, Level, NorthAisle), new Vector3(RampEast, 2 * Level - Slab, NorthAisle + 0.3f));
        Wall(town, new Vector3(RampEast, 0, SouthAisle), new Vector3(RampEast + 0.3f, Level - Slab, Max.Y));
        Wall(town, new Vector3(RampWest - 0.3f, Level, Min.Y), new Vector3(RampWest, 2 * Level - Slab, NorthAisle));
        Wall(town, new Vector3(RampWest, Level, SouthAisle - 0.3f), new Vector3(RampEast, Level + 1.1f, SouthAisle));
        Wall(town, new Vector3(RampWest - 0.3f, Level, SouthAisle), new Vector3(RampWest, Level + 1.1f, Max.Y));
        Wall(town, new Vector3(RampWest, 2 * Level, NorthAisle), new Vector3(RampEast, 2 * Level + 1.1f, NorthAisle + 0.3f));
        Wall(town, new Vector3(RampEast, 2 * Level, Min.Y), new Vector3(RampEast + 0.3f, 2 * Level + 1.1f, NorthAisle));

        Outside(town);
        Pillars(town);
        for (int level = 0; level <= 2; level++) ParkedCars(town, level);
        town.Words.Add((new Vector3(Min.X - 0.2f, Level - 1.2f, -172), 270, "CAR PARK", 1.6f, new Color(0.2f, 0.75f, 1f)));
        town.Words.Add((new Vector3(Min.X - 0.2f, Level - 1.2f, -148), 270, "P", 2.6f, new Color(0.2f, 0.75f, 1f)));
    }

    // A deck of slabs (the well left open) at its level, with strips of light under it.
    private static void Deck(TownContent town, int level, (Vector2 Min, Vector2 Max)[] slabs)
    {
        float top = level * Level;
        var lights = new MeshBuilder { VertexColor = new Color(0.95f, 0.97f, 1f) };
        foreach ((Vector2 min, Vector2 max) in slabs)
        {
            TownSolids.Block(town, new Vector3(min.X, top - Slab, min.Y), new Vector3(max.X, top, max.Y), TownLook.Concrete, Grey, friction: 0.9f);
            for (float x = min.X + 4; x < max.X - 2; x += 10)
                lights.AddFlatQuad(new Vector3(x, top - Slab - 0.02f, min.Y + 2), new Vector3(x + 0.3f, top - Slab - 0.02f, min.Y + 2),
                    new Vector3(x + 0.3f, top - Slab - 0.02f, max.Y - 2), new Vector3(x, top - Slab - 0.02f, max.Y - 2), Vector2.Zero, Vector2.One);
        }
        TownGround.Add(town, lights.Build("deck lights"), TownLook.LampGlow, 160);
        // Bays painted on the deck between the aisles.
        var paint = new MeshBuilder { VertexColor = new Color(0.95f, 0.95f, 0.92f) };
        for (float x = 123; x <= 177; x += 3)
            foreach (float z in (ReadOnlySpan<float>)[-176f, -144f])
                paint.AddMesh(TownShapes.Strip(new Vector2(x, z - 2.6f), new Vector2(x, z + 2.6f), 0.12f, top + 0.02f, 10));
        TownGround.Add(town, paint.Build("bay lines"), TownLook.Props, 160);
    }

    private static void Wall(TownContent town, Vector3 min, Vector3 max) => TownSolids.Block(town, min, max, TownLook.Concrete, Grey, friction: 0.1f);

    // The ground floor's walls with the way in on the west, parapets round the decks, and a striped facade band.
    private static void Outside(TownContent town)
    {
        const float t = 0.4f, parapet = 1.1f;
        float way0 = -168, way1 = -152;
        Wall(town, new Vector3(Min.X - t, 0, Min.Y), new Vector3(Min.X, Level - Slab, way0));
        Wall(town, new Vector3(Min.X - t, 0, way1), new Vector3(Min.X, Level - Slab, Max.Y));
        Wall(town, new Vector3(Max.X, 0, Min.Y), new Vector3(Max.X + t, Level - Slab, Max.Y));
        Wall(town, new Vector3(Min.X - t, 0, Min.Y - t), new Vector3(Max.X + t, Level - Slab, Min.Y));
        Wall(town, new Vector3(Min.X - t, 0, Max.Y), new Vector3(Max.X + t, Level - Slab, Max.Y + t));
        for (int level = 1; level <= 2; level++)
        {
            float y = level * Level;
            Wall(town, new Vector3(Min.X - t, y, Min.Y - t), new Vector3(Max.X + t, y + parapet, Min.Y));
            Wall(town, new Vector3(Min.X - t, y, Max.Y), new Vector3(Max.X + t, y + parapet, Max.Y + t));
            Wall(town, new Vector3(Min.X - t, y, Min.Y), new Vector3(Min.X, y + parapet, Max.Y));
            Wall(town, new Vector3(Max.X, y, Min.Y), new Vector3(Max.X + t, y + parapet, Max.Y));
        }
        // Orange bands along the deck edges make the building read from the street.
        var bands = new MeshBuilder { VertexColor = Color.FromHex(0xFF8A1F) };
        for (int level = 1; level <= 2; level++)
            TownShapes.AddBox(bands, new Vector3(Min.X - t - 0.05f, level * Level - Slab, Min.Y - t - 0.05f), new Vector3(Max.X + t + 0.05f, level * Level - Slab + 0.25f, Max.Y + t + 0.05f), new Vector2(4), top: false);
        TownGround.Add(town, bands.Build("bands"), TownLook.Props);
    }

    // Columns between the bays on the ground floor and the first deck.
    private static void Pillars(TownContent town)
    {
        for (int level = 0; level <= 1; level++)
            foreach (float x in (ReadOnlySpan<float>)[130f, 150f, 170f])
                foreach (float z in (ReadOnlySpan<float>)[-170f, -150f])
                    TownSolids.Block(town, new Vector3(x - 0.35f, level * Level, z - 0.35f), new Vector3(x + 0.35f, (level + 1) * Level - Slab, z + 0.35f), TownLook.Concrete, Grey);
    }

    // About half the bays are taken: cars nose in from the aisles, clear of the way across the roof.
    private static void ParkedCars(TownContent town, int level)
    {
        var random = new Random(500 + level);
        for (float x = 124.5f; x <= 176; x += 3)
        {
            if (MathF.Abs(x - 130) < 2 || MathF.Abs(x - 150) < 2 || MathF.Abs(x - 170) < 2) continue;
            foreach ((float z, float heading) in (ReadOnlySpan<(float, float)>)[(-176f, 0f), (-144f, 180f)])
            {
                if (random.NextSingle() > 0.55f) continue;
                var at = new Vector3(x, level * Level, z);
                Color paint = ParkingProps.CarPaints[random.Next(ParkingProps.CarPaints.Length)];
                town.Batch.Add(TownStreetProps.ParkedCarMesh, Matrix4x4.CreateRotationY(-heading * MathF.PI / 180) * Matrix4x4.CreateTranslation(at), TownLook.Props, paint, 180);
                town.Boxes.Add(new SolidBox(at + new Vector3(0, 0.72f, 0), new Vector3(1.8f, 1.45f, 4.2f), Friction: 0.3f));
            }
        }
    }
}
