using System.Collections.Concurrent;
using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.cars;

/// <summary>How a rim's face is made.</summary>
public enum RimStyle
{
    /// <summary>Straight spokes from the hub to the rim.</summary>
    Spokes,
    /// <summary>Two crossed layers of thin spokes.</summary>
    Mesh,
    /// <summary>Many curved blades, like a turbine.</summary>
    Turbine,
    /// <summary>A deep dish with thin spokes set far back behind a wide lip.</summary>
    Dish,
    /// <summary>A pressed steel disc with round holes.</summary>
    Steel,
    /// <summary>Spokes that fork in two on their way to the rim.</summary>
    Split,
    /// <summary>A flat disc with holes and a centre cap (rally).</summary>
    Rally,
    /// <summary>A few broad blades.</summary>
    Blades,
    /// <summary>A star of pointed arms.</summary>
    Star,
    /// <summary>A flat plastic cover with a ring and slots.</summary>
    Hubcap,
    /// <summary>Thick spokes and a ring of bolts (off-road).</summary>
    Beadlock,
}

/// <summary>How one wheel looks: tyre and rim colours, the rim's style and spoke count, an optional lip ring, a fatter tyre.</summary>
/// <param name="Name">The name on the shop button.</param>
/// <param name="Tyre">Tyre rubber colour.</param>
/// <param name="Rim">Rim and spoke colour.</param>
/// <param name="Spokes">Number of spokes (or holes, blades, arms).</param>
/// <param name="Style">How the rim's face is made.</param>
/// <param name="Lip">The colour of a ring standing out round the rim's edge, or null for none.</param>
/// <param name="WidthScale">Tyre width against the car's usual tyre.</param>
/// <param name="Cap">The centre cap's colour, or null for the rim's own.</param>
public sealed record WheelDesign(string Name, Color Tyre, Color Rim, int Spokes, RimStyle Style, Color? Lip = null, float WidthScale = 1f, Color? Cap = null)
{
    private static readonly Color Rubber = new(0.07f, 0.07f, 0.075f);
    private static readonly ConcurrentDictionary<(int Car, int Group, bool Coarse), Lazy<Mesh>> Meshes = new();
    private static readonly ConcurrentDictionary<(int Car, int Group), Lazy<Mesh>> PlainMeshes = new();

    /// <summary>The ten wheel sets sold in the garage (entry N − 1 is set N).</summary>
    public static readonly WheelDesign[] Sets =
    [
        new("CLASSIC 5", Rubber, new Color(0.82f, 0.83f, 0.86f), 5, RimStyle.Spokes),
        new("GOLD MESH", Rubber, new Color(0.85f, 0.66f, 0.2f), 10, RimStyle.Mesh, Lip: new Color(0.9f, 0.9f, 0.92f)),
        new("TURBINE", Rubber, new Color(0.12f, 0.12f, 0.13f), 14, RimStyle.Turbine, Lip: new Color(0.85f, 0.1f, 0.1f)),
        new("DEEP DISH", Rubber, new Color(0.9f, 0.9f, 0.95f), 6, RimStyle.Dish, Lip: new Color(0.95f, 0.95f, 1f), WidthScale: 1.15f),
        new("STEELIE", Rubber, new Color(0.95f, 0.95f, 0.93f), 6, RimStyle.Steel, Cap: new Color(0.8f, 0.1f, 0.1f)),
        new("BRONZE SPLIT", Rubber, new Color(0.6f, 0.4f, 0.2f), 7, RimStyle.Split),
        new("NEON", Rubber, new Color(0.55f, 0.95f, 0.15f), 10, RimStyle.Spokes, Lip: new Color(0.1f, 0.1f, 0.1f)),
        new("RALLY", new Color(0.1f, 0.1f, 0.1f), new Color(0.97f, 0.97f, 0.97f), 8, RimStyle.Rally, WidthScale: 1.25f, Cap: new Color(0.1f, 0.35f, 0.9f)),
        new("TRI BLADE", Rubber, new Color(0.85f, 0.12f, 0.18f), 3, RimStyle.Blades, Cap: new Color(0.1f, 0.1f, 0.1f)),
        new("BLUE STAR", Rubber, new Color(0.15f, 0.35f, 0.95f), 5, RimStyle.Star, Lip: new Color(0.85f, 0.86f, 0.9f)),
    ];

    /// <summary>Each car's own wheels (entry 0 is car 1's).</summary>
    public static readonly WheelDesign[] Own =
    [
        new("HUBCAP", Rubber, new Color(0.62f, 0.63f, 0.66f), 8, RimStyle.Hubcap),
        new("GRAPHITE", Rubber, new Color(0.28f, 0.29f, 0.32f), 6, RimStyle.Split, Lip: new Color(0.5f, 0.5f, 0.54f)),
        new("OFF-ROAD", new Color(0.09f, 0.09f, 0.09f), new Color(0.15f, 0.15f, 0.16f), 6, RimStyle.Beadlock, WidthScale: 1.1f, Cap: new Color(0.8f, 0.8f, 0.82f)),
    ];

    /// <summary>
    /// The wheel mesh of group <paramref name="group"/> (0 own wheels, 1 to 10 set N) for car <paramref name="car"/>;
    /// <paramref name="coarse"/> turns it with fewer sides, for a car that is never seen as close as in the showroom.
    /// </summary>
    /// <remarks>Built once per car, group and detail (a second asker waits for the first); the rim faces +X (turn a left wheel half round).</remarks>
    public static Mesh MeshFor(int car, int group, bool coarse = false) =>
        Meshes.GetOrAdd((car, group, coarse), static key => new(() => Build(key.Car, key.Group, key.Coarse))).Value;

    /// <summary>
    /// The plainest copy of <see cref="MeshFor"/>'s wheel: eight sides, the tyre and rim in their colours and the rim's
    /// spoke count, for the lowest drawing setting away from the camera.
    /// </summary>
    public static Mesh PlainFor(int car, int group) =>
        PlainMeshes.GetOrAdd((car, group), static key => new(() => BuildPlain(key.Car, key.Group))).Value;

    private static Mesh BuildPlain(int car, int group)
    {
        CarDesign d = CarDesign.Of(car);
        WheelDesign w = group == 0 ? Own[car - 1] : Sets[group - 1];
        var b = new MeshBuilder();
        b.AddWheel(Vector3.Zero, d.WheelRadius, d.WheelWidth * w.WidthScale, w.Tyre, w.Rim, Math.Clamp(w.Spokes, 3, 6), 8);
        return b.Build($"car {car} wheels {w.Name.ToLowerInvariant()} plain");
    }

    private static Mesh Build(int car, int group, bool coarse)
    {
        CarDesign d = CarDesign.Of(car);
        WheelDesign w = group == 0 ? Own[car - 1] : Sets[group - 1];
        var b = new MeshBuilder();
        WheelParts.Build(b, d.WheelRadius, d.WheelWidth * w.WidthScale, w, coarse ? WheelParts.CoarseSides : WheelParts.Sides);
        return b.Build($"car {car} wheels {w.Name.ToLowerInvariant()}" + (coarse ? " coarse" : ""));
    }
}
