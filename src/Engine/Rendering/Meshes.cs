using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>Shared primitive meshes of unit size and common generated pieces; scale them with the object.</summary>
/// <remarks>The primitives are built once and shared, so every box in the game is one mesh uploaded once.</remarks>
public static class Meshes
{
    private static readonly Lazy<Mesh> LazyBox = new(() => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Build("box"));
    private static readonly Lazy<Mesh> LazyCylinder = new(() => new MeshBuilder().AddCylinder(Vector3.Zero, 0.5f, 1f).Build("cylinder"));
    private static readonly Lazy<Mesh> LazySphere = new(() => new MeshBuilder().AddSphere(Vector3.Zero, 0.5f).Build("sphere"));
    private static readonly Lazy<Mesh> LazyPlane = new(() => new MeshBuilder().AddPlane(Vector3.Zero, Vector2.One).Build("plane"));
    private static readonly Lazy<Mesh> LazyQuad = new(() => new MeshBuilder().Place(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2))
        .AddPlane(Vector3.Zero, Vector2.One).Build("quad"));

    /// <summary>A 1×1×1 box centred on the origin.</summary>
    public static Mesh Box => LazyBox.Value;

    /// <summary>A cylinder along Y, diameter 1, height 1, centred on the origin.</summary>
    public static Mesh Cylinder => LazyCylinder.Value;

    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    public static Mesh Sphere => LazySphere.Value;

    /// <summary>A 1×1 square on XZ facing +Y, centred on the origin.</summary>
    public static Mesh Plane => LazyPlane.Value;

    /// <summary>A 1×1 square on XY facing +Z (towards a viewer behind the object), for signs and screens.</summary>
    public static Mesh Quad => LazyQuad.Value;

    /// <summary>A large ground plane whose texture repeats every <paramref name="metresPerRepeat"/> metres, as a grid of <paramref name="cells"/> quads a side.</summary>
    public static Mesh Ground(float size, float metresPerRepeat, int cells = 1) =>
        new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(size), new Vector2(size / metresPerRepeat), cells).Build($"ground {size}");

    /// <summary>A wheel rolling about X with its tyre and rim.</summary>
    public static Mesh Wheel(float radius, float width, Color tyre, Color rim, int spokes = 5) =>
        new MeshBuilder().AddWheel(Vector3.Zero, radius, width, tyre, rim, spokes).Build("wheel");

    /// <summary>A box with rounded edges, for car bodies and soft props.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 6, Vector2? topScale = null) =>
        new MeshBuilder().AddRoundedBox(Vector3.Zero, size, radius, segments, topScale).Build("rounded box");

    /// <summary>A red and white kerb along a path: a low rounded section, striped every metre.</summary>
    public static Mesh Kerb(IReadOnlyList<Vector3> path, float width = 0.6f, float height = 0.08f, bool closed = false)
    {
        ReadOnlySpan<Vector2> profile = [new(-0.5f, 0), new(-0.35f, 0.8f), new(0.35f, 1f), new(0.5f, 0)];
        Color[] stripes = [new Color(0.85f, 0.1f, 0.1f), new Color(0.95f, 0.95f, 0.95f)];
        return new MeshBuilder().AddExtrusion(path, profile, new Vector2(width, height), 2f, closed, stripes, 1f).Build("kerb");
    }

    /// <summary>A flat road along a path, texture repeating every <paramref name="metresPerRepeat"/> metres.</summary>
    public static Mesh Road(IReadOnlyList<Vector3> path, float width, float metresPerRepeat = 10f, bool closed = false) =>
        new MeshBuilder().AddRibbon(path, width, metresPerRepeat, closed).Build("road");

    /// <summary>A wall along a path (a box section of <paramref name="thickness"/> and <paramref name="height"/>).</summary>
    public static Mesh Wall(IReadOnlyList<Vector3> path, float height, float thickness = 0.3f, bool closed = false)
    {
        ReadOnlySpan<Vector2> profile = [new(-0.5f, 0), new(-0.5f, 1), new(0.5f, 1), new(0.5f, 0)];
        return new MeshBuilder().AddExtrusion(path, profile, new Vector2(thickness, height), 4f, closed).Build("wall");
    }
}
