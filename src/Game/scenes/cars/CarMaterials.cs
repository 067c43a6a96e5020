using System.Runtime.CompilerServices;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.cars;

/// <summary>The materials the cars are drawn with.</summary>
/// <remarks>
/// Each car's body material is one object per run, shared by the garage and every level, so paint chosen in the
/// garage shows on the driven car until the game is closed (nothing stores it). The trim materials never change
/// and are shared by everything.
/// </remarks>
public static class CarMaterials
{
    private static readonly ConditionalWeakTable<GamePlatform, Material[]> Bodies = new();

    /// <summary>Vertex-coloured parts: tyres, rims, bumpers, grilles, add-on pieces.</summary>
    public static readonly Material Parts = new(Color.White, name: "car parts") { Gloss = 0.35f };

    /// <summary>Polished metal.</summary>
    public static readonly Material Chrome = new(new Color(0.86f, 0.88f, 0.92f), name: "chrome") { Gloss = 1f };

    /// <summary>Tinted window glass: the dark interior shows through it, the sky is mirrored in it.</summary>
    public static readonly Material Glass = new(new Color(0.1f, 0.13f, 0.17f, 0.62f), name: "glass") { Gloss = 1f };

    /// <summary>Headlamps: they glow.</summary>
    public static readonly Material HeadLamp = new(new Color(1f, 0.98f, 0.9f), name: "head lamp") { Emission = new Color(0.9f, 0.88f, 0.75f), Gloss = 1f };

    /// <summary>Tail lamps as lit with the car's lights on; each car gets its own copy, brighter while it brakes.</summary>
    public static readonly Material TailLamp = new(new Color(0.9f, 0.1f, 0.08f), name: "tail lamp") { Emission = new Color(0.6f, 0.03f, 0.02f), Gloss = 1f };

    /// <summary>Reversing lamps, dark until the car backs; each car gets its own copy.</summary>
    public static readonly Material ReverseLamp = new(new Color(0.55f, 0.56f, 0.58f), name: "reversing lamp") { Gloss = 1f };

    /// <summary>The white licence plate.</summary>
    public static readonly Material Plate = new(new Color(0.97f, 0.97f, 0.95f), name: "plate") { Gloss = 0.2f };

    /// <summary>The body (paint) material of car <paramref name="car"/> (1 to 3) in this run.</summary>
    public static Material Body(GamePlatform platform, int car) =>
        Bodies.GetValue(platform, static _ => CreateBodies())[Math.Clamp(car, 1, 3) - 1];

    private static Material[] CreateBodies()
    {
        var bodies = new Material[3];
        for (int i = 0; i < 3; i++)
            bodies[i] = new Material(CarDesign.All[i].Paint, name: $"car {i + 1} body") { Gloss = 0.85f };
        return bodies;
    }
}
