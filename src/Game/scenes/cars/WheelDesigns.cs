using System.Collections.Concurrent;
using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.cars;

/// <summary>How one wheel looks: tyre and rim colours, spoke count, an optional lip ring, a fatter tyre.</summary>
/// <param name="Name">The name on the shop button.</param>
/// <param name="Tyre">Tyre rubber colour.</param>
/// <param name="Rim">Rim and spoke colour.</param>
/// <param name="Spokes">Number of spokes.</param>
/// <param name="Lip">The colour of a ring standing out round the rim's edge, or null for none.</param>
/// <param name="WidthScale">Tyre width against the car's usual tyre.</param>
/// <param name="Cap">The centre cap's colour, or null for the rim's own.</param>
public sealed record WheelDesign(string Name, Color Tyre, Color Rim, int Spokes, Color? Lip = null, float WidthScale = 1f, Color? Cap = null)
{
    private static readonly Color Rubber = new(0.07f, 0.07f, 0.075f);
    private static readonly ConcurrentDictionary<(int Car, int Group), Mesh> Meshes = new();

    /// <summary>The ten wheel sets sold in the garage (entry N − 1 is set N).</summary>
    public static readonly WheelDesign[] Sets =
    [
        new("CLASSIC 5", Rubber, new Color(0.82f, 0.83f, 0.86f), 5),
        new("GOLD MESH", Rubber, new Color(0.85f, 0.66f, 0.2f), 10, Lip: new Color(0.9f, 0.9f, 0.92f)),
        new("TURBINE", Rubber, new Color(0.12f, 0.12f, 0.13f), 14, Lip: new Color(0.85f, 0.1f, 0.1f)),
        new("DEEP DISH", Rubber, new Color(0.9f, 0.9f, 0.95f), 6, Lip: new Color(0.95f, 0.95f, 1f), WidthScale: 1.15f),
        new("STEELIE", Rubber, new Color(0.95f, 0.95f, 0.93f), 4, Cap: new Color(0.8f, 0.1f, 0.1f)),
        new("BRONZE SPLIT", Rubber, new Color(0.6f, 0.4f, 0.2f), 7),
        new("NEON", Rubber, new Color(0.55f, 0.95f, 0.15f), 5, Lip: new Color(0.1f, 0.1f, 0.1f)),
        new("RALLY", new Color(0.1f, 0.1f, 0.1f), new Color(0.97f, 0.97f, 0.97f), 8, WidthScale: 1.25f, Cap: new Color(0.1f, 0.35f, 0.9f)),
        new("TRI BLADE", Rubber, new Color(0.85f, 0.12f, 0.18f), 3, Cap: new Color(0.1f, 0.1f, 0.1f)),
        new("BLUE STAR", Rubber, new Color(0.15f, 0.35f, 0.95f), 9, Lip: new Color(0.85f, 0.86f, 0.9f)),
    ];

    /// <summary>Each car's own wheels (entry 0 is car 1's).</summary>
    public static readonly WheelDesign[] Own =
    [
        new("HUBCAP", Rubber, new Color(0.62f, 0.63f, 0.66f), 4),
        new("GRAPHITE", Rubber, new Color(0.28f, 0.29f, 0.32f), 6, Lip: new Color(0.5f, 0.5f, 0.54f)),
        new("OFF-ROAD", new Color(0.09f, 0.09f, 0.09f), new Color(0.15f, 0.15f, 0.16f), 5, WidthScale: 1.1f, Cap: new Color(0.8f, 0.8f, 0.82f)),
    ];

    /// <summary>The wheel mesh of group <paramref name="group"/> (0 own wheels, 1 to 10 set N) for car <paramref name="car"/>.</summary>
    /// <remarks>Built once per car and group; the rim faces +X (turn a left wheel half round).</remarks>
    public static Mesh MeshFor(int car, int group) => Meshes.GetOrAdd((car, group), static key => Build(key.Car, key.Group));

    private static Mesh Build(int car, int group)
    {
        CarDesign d = CarDesign.Of(car);
        WheelDesign w = group == 0 ? Own[car - 1] : Sets[group - 1];
        float width = d.WheelWidth * w.WidthScale;
        var b = new MeshBuilder();
        b.AddWheel(Vector3.Zero, d.WheelRadius, width, w.Tyre, w.Rim, w.Spokes);
        var onAxle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        if (w.Lip is Color lip)
        {
            // A ring round the rim (between the rim and the tyre's sidewall) and a short tube standing out of the face.
            b.VertexColor = lip;
            b.Place(new Vector3(width / 2 + 0.0015f, 0, 0), onAxle);
            b.AddDisc(Vector3.Zero, d.WheelRadius * 0.76f, Vector3.UnitY, 28);
            b.Place(new Vector3(width / 2 + 0.012f, 0, 0), onAxle);
            b.AddCylinder(Vector3.Zero, d.WheelRadius * 0.7f, 0.024f, 28, caps: false);
        }
        if (w.Cap is Color cap)
        {
            b.VertexColor = cap;
            b.Place(new Vector3(width / 2 + 0.035f, 0, 0), onAxle);
            b.AddCylinder(Vector3.Zero, d.WheelRadius * 0.16f, 0.03f, 16);
        }
        return b.Build($"car {car} wheels {w.Name.ToLowerInvariant()}");
    }
}
