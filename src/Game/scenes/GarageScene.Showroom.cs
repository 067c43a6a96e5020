using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.scenes.places;

namespace Duzivaru.Game.scenes;

// The showroom itself: a polished floor, a round podium with a glowing rim, walls with light strips, ceiling lamps and
// workshop props along the walls.
public static partial class GarageScene
{
    private const float PodiumHeight = 0.15f;
    private const float PodiumRadius = 3.4f;
    private const float HallHalfWidth = 11f, HallFront = -14f, HallBack = 9f, HallHeight = 6.5f;

    private static readonly Material Floor = new(Color.White, FloorTiles(), "showroom floor") { Gloss = 0.6f, Mirror = 0.45f, TextureScale = new Vector2(6) };
    private static readonly Material Wall = new(new Color(0.2f, 0.21f, 0.25f), name: "showroom wall");
    private static readonly Material WallPanel = new(new Color(0.13f, 0.14f, 0.17f), name: "wall panel");
    private static readonly Material Podium = new(new Color(0.3f, 0.31f, 0.35f), name: "podium") { Gloss = 0.5f };
    private static readonly Material Glow = new(new Color(1f, 0.6f, 0.25f), name: "orange glow") { Emission = new Color(1f, 0.55f, 0.2f) };
    private static readonly Material CoolGlow = new(new Color(0.8f, 0.9f, 1f), name: "lamp glow") { Emission = new Color(0.95f, 0.97f, 1f) };
    private static readonly Material Props = new(Color.White, name: "workshop props") { Gloss = 0.4f };

    private static void BuildShowroom(Scene scene)
    {
        scene.Create("Atmosphere").Add(new Atmosphere
        {
            Ambient = new Color(0.3f, 0.31f, 0.36f),
            SkyTop = new Color(0.05f, 0.05f, 0.07f), SkyHorizon = new Color(0.1f, 0.1f, 0.13f), SkyGround = new Color(0.06f, 0.06f, 0.07f),
            FogColor = new Color(0.08f, 0.08f, 0.1f), FogStart = 30, FogEnd = 90, SunDisc = false,
        });
        SceneObject sun = scene.Create("Key light");
        sun.Rotation = LookRotation(new Vector3(0.35f, -1f, 0.45f));
        Light.Sun(sun, new Color(1f, 0.96f, 0.9f), 0.8f);

        SceneObject floor = Solid(scene, "Floor", new Vector3(0, -0.5f, -2.5f), new Vector3(HallHalfWidth * 2, 1, HallBack - HallFront));
        // A grid of 1.5 m squares: the lamps' pools on it are worked out per vertex, a fraction of the per-pixel cost.
        // The plainest setting takes 2.5 m squares: a third of the vertices, the pools a little softer.
        MeshRenderer.On(scene.Create("Floor surface", floor), FloorGrid.Value, Floor).WithPlainCopy(PlainFloorGrid.Value).Owner.LocalPosition = new Vector3(0, 0.5f, 0);

        // The podium: a round stage the car stands on, with a glowing rim at its foot.
        SceneObject podium = Solid(scene, "Podium", new Vector3(0, PodiumHeight / 2, 0), new Vector3(PodiumRadius * 1.4f, PodiumHeight, PodiumRadius * 1.4f));
        // Its top turns (see BuildTurntable): the stage and the grooves that show it turning.
        SceneObject top = scene.Create(TurntableName, podium);
        Draw(scene, top, "Stage", Meshes.Cylinder, Podium, Vector3.Zero, new Vector3(PodiumRadius * 2, PodiumHeight, PodiumRadius * 2));
        MeshRenderer.On(scene.Create("Grooves", top), TurntableGrooves.Value, Props).WithPlainCopy(PlainTurntableGrooves.Value).Owner.LocalPosition =
            new Vector3(0, PodiumHeight / 2 + 0.003f, 0);
        Draw(scene, podium, "Rim", Meshes.Cylinder, Glow, new Vector3(0, -PodiumHeight * 0.3f, 0), new Vector3(PodiumRadius * 2 + 0.12f, 0.04f, PodiumRadius * 2 + 0.12f));

        var hall = new PlainMerge();
        BuildWalls(scene, hall);
        BuildLamps(scene, hall);
        hall.Place(scene, "Hall");
        BuildProps(scene);
    }

    private static void BuildWalls(Scene scene, PlainMerge hall)
    {
        float depth = HallBack - HallFront, midZ = (HallBack + HallFront) / 2;
        Fixture(scene, hall, "Back wall", Meshes.Box, Wall, new Vector3(0, HallHeight / 2, HallBack), new Vector3(HallHalfWidth * 2, HallHeight, 0.4f));
        Fixture(scene, hall, "Left wall", Meshes.Box, Wall, new Vector3(-HallHalfWidth, HallHeight / 2, midZ), new Vector3(0.4f, HallHeight, depth));
        Fixture(scene, hall, "Right wall", Meshes.Box, Wall, new Vector3(HallHalfWidth, HallHeight / 2, midZ), new Vector3(0.4f, HallHeight, depth));
        Fixture(scene, hall, "Front wall", Meshes.Box, Wall, new Vector3(0, HallHeight / 2, HallFront), new Vector3(HallHalfWidth * 2, HallHeight, 0.4f));
        // The key light shines through the ceiling as studio lamps would: in the sun's shadow map the ceiling would
        // shade the whole hall, and drawing it there would cost more than the rest of the hall together.
        Fixture(scene, hall, "Ceiling", Meshes.Box, WallPanel, new Vector3(0, HallHeight, midZ), new Vector3(HallHalfWidth * 2, 0.3f, depth), castsShadow: false);

        // Dark panels with an orange light strip between them along every wall, and a skirting glow at the floor.
        for (int i = -3; i <= 3; i++)
        {
            float x = i * 3f;
            Fixture(scene, hall, "Back panel", Meshes.Box, WallPanel, new Vector3(x, 2.6f, HallBack - 0.22f), new Vector3(2.7f, 3.8f, 0.06f));
            Fixture(scene, hall, "Back strip", Meshes.Box, CoolGlow, new Vector3(x + 1.5f, 2.6f, HallBack - 0.24f), new Vector3(0.06f, 3.8f, 0.04f));
        }
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            for (int i = 0; i < 7; i++)
            {
                float z = HallFront + 2 + i * 3.2f;
                Fixture(scene, hall, "Side panel", Meshes.Box, WallPanel, new Vector3(s * (HallHalfWidth - 0.22f), 2.6f, z), new Vector3(0.06f, 3.8f, 2.9f));
            }
        Fixture(scene, hall, "Back skirting", Meshes.Box, Glow, new Vector3(0, 0.06f, HallBack - 0.21f), new Vector3(HallHalfWidth * 2, 0.05f, 0.04f));
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            Fixture(scene, hall, "Side skirting", Meshes.Box, Glow, new Vector3(s * (HallHalfWidth - 0.21f), 0.06f, midZ), new Vector3(0.04f, 0.05f, depth));

        // The garage's name on the back wall, lit from within.
        SceneObject sign = scene.Create("Sign");
        sign.SetPose(new Vector3(0, 4.85f, HallBack - 0.25f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        // The sign's two colours, kept with it for the scene.
        sign.Add(new Duzivaru.Game.props.ExampleVariable { ExampleColor1 = new Color(1f, 0.62f, 0.25f), ExampleColor2 = new Color(0.1f, 0.1f, 0.13f) });
        Text3D letters = sign.Add<Text3D>();
        letters.Text = "DUZIVARU GARAGE";
        letters.Height = 0.7f;
        letters.Color = new Color(1f, 0.62f, 0.25f);
        letters.Unlit = true;
    }

    private static void BuildLamps(Scene scene, PlainMerge hall)
    {
        // Broad soft light panels in the ceiling, a ring light over the podium, and point lights over the podium and along the hall.
        for (int row = -1; row <= 1; row += 2)
            for (int i = 0; i < 4; i++)
                Fixture(scene, hall, "Light panel", Meshes.Box, CoolGlow, new Vector3(row * 4.2f, HallHeight - 0.18f, -10 + i * 5.2f), new Vector3(2.2f, 0.06f, 3.4f));
        MeshRenderer ring = MeshRenderer.On(scene.Create("Ring light"), RingLight.Value, CoolGlow).WithPlainCopy(PlainRingLight.Value);
        ring.Owner.Position = new Vector3(0, HallHeight - 0.7f, 0);
        ring.CastsShadow = false;
        foreach (float x in (ReadOnlySpan<float>)[-7.5f, 7.5f])
            Fixture(scene, hall, "Wall light panel", Meshes.Box, CoolGlow, new Vector3(x, 2.8f, HallBack - 0.26f), new Vector3(1.4f, 3.4f, 0.04f));
        // Four lamps: each costs every lit pixel a little on a software renderer.
        Lamp(scene, new Vector3(0, 4.6f, 0), new Color(1f, 0.97f, 0.92f), 1.1f, 12);
        Lamp(scene, new Vector3(-4.5f, 4.2f, -4.5f), new Color(0.9f, 0.93f, 1f), 1.0f, 11);
        Lamp(scene, new Vector3(4.5f, 4.2f, 4.5f), new Color(1f, 0.8f, 0.6f), 0.9f, 11);
        Lamp(scene, new Vector3(0, 1.0f, -6f), new Color(1f, 0.95f, 0.9f), 0.6f, 8);
    }

    private static readonly Lazy<Mesh> FloorGrid = new(() => Meshes.Ground(60, 10, cells: 40));
    private static readonly Lazy<Mesh> PlainFloorGrid = new(() => Meshes.Ground(60, 10, cells: 24));
    private static readonly Lazy<Mesh> WorkshopProps = new(() => BuildWorkshopProps(20, 16, "workshop props"));
    private static readonly Lazy<Mesh> PlainWorkshopProps = new(() => BuildWorkshopProps(8, 6, "workshop props plain"));

    private static void BuildProps(Scene scene) =>
        MeshRenderer.On(scene.Create("Workshop props"), WorkshopProps.Value, Props).WithPlainCopy(PlainWorkshopProps.Value);

    // The props along the walls, their tyres, rims and drums turned with <paramref name="round"/> and <paramref name="rim"/> sides.
    private static Mesh BuildWorkshopProps(int round, int rim, string name)
    {
        var b = new MeshBuilder();
        // A red tool cabinet with drawers.
        b.VertexColor = new Color(0.75f, 0.08f, 0.08f);
        b.AddRoundedBox(new Vector3(-8.5f, 0.55f, 6.8f), new Vector3(2.2f, 1.1f, 0.8f), 0.04f, 2);
        b.VertexColor = new Color(0.7f, 0.72f, 0.75f);
        for (int i = 0; i < 4; i++) b.AddBox(new Vector3(-8.5f, 0.25f + i * 0.24f, 6.39f), new Vector3(1.8f, 0.03f, 0.02f));
        // Stacked tyres.
        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(8.6f, 0, 6.4f), new(7.5f, 0, 7.1f), new(-9.2f, 0, -8f)])
            for (int k = 0; k < 4; k++)
            {
                b.VertexColor = new Color(0.07f, 0.07f, 0.08f);
                b.AddCylinder(at + new Vector3(0, 0.13f + k * 0.27f, 0), 0.36f, 0.25f, round);
                b.VertexColor = new Color(0.25f, 0.25f, 0.27f);
                b.AddCylinder(at + new Vector3(0, 0.26f + k * 0.27f, 0), 0.2f, 0.01f, rim);
            }
        // Oil drums, a workbench and traffic cones.
        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(9.4f, 0, -3f), new(9.4f, 0, -4.1f)])
        {
            b.VertexColor = new Color(0.1f, 0.35f, 0.7f);
            b.AddCylinder(at + new Vector3(0, 0.45f, 0), 0.32f, 0.9f, round);
        }
        b.VertexColor = new Color(0.35f, 0.25f, 0.16f);
        b.AddBox(new Vector3(9.8f, 0.9f, 2f), new Vector3(1f, 0.08f, 3.2f));
        b.VertexColor = new Color(0.25f, 0.26f, 0.28f);
        foreach (float z in (ReadOnlySpan<float>)[0.6f, 3.4f]) b.AddBox(new Vector3(9.8f, 0.45f, z), new Vector3(0.9f, 0.9f, 0.08f));
        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(-4.2f, 0, -7f), new(4.6f, 0, -7.6f)])
        {
            b.VertexColor = new Color(1f, 0.45f, 0.05f);
            b.AddRoundedBox(at + new Vector3(0, 0.35f, 0), new Vector3(0.3f, 0.7f, 0.3f), 0.02f, 2, new Vector2(0.2f, 0.2f));
            b.VertexColor = new Color(0.1f, 0.1f, 0.1f);
            b.AddBox(at + new Vector3(0, 0.02f, 0), new Vector3(0.46f, 0.04f, 0.46f));
        }
        return b.Build(name);
    }

    private static SceneObject Solid(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        SceneObject obj = scene.Create(name);
        obj.Position = centre;
        obj.Add(new BoxCollider { Size = size });
        return obj;
    }

    private static MeshRenderer Draw(Scene scene, SceneObject? parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        bool castsShadow = true)
    {
        SceneObject obj = scene.Create(name, parent);
        obj.LocalPosition = position;
        obj.LocalScale = scale;
        MeshRenderer r = MeshRenderer.On(obj, mesh, material);
        r.CastsShadow = castsShadow;
        return r;
    }

    // A fixture of the hall (a wall, a panel, a light strip): drawn on its own, and merged with the others of its
    // material for the plainest setting, where the dozens of boxes would each be a draw.
    private static void Fixture(Scene scene, PlainMerge hall, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        bool castsShadow = true) =>
        hall.Add(Draw(scene, null, name, mesh, material, position, scale, castsShadow));

    private static void Lamp(Scene scene, Vector3 at, Color color, float intensity, float range)
    {
        SceneObject lamp = scene.Create("Lamp");
        lamp.Position = at;
        Light.Point(lamp, color, intensity, range);
    }

    /// <summary>The rotation whose forward axis (−Z) looks along <paramref name="direction"/>, Y up.</summary>
    private static Quaternion LookRotation(Vector3 direction) =>
        Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(direction), Vector3.UnitY));

    // Dark polished tiles with thin light joints.
    private static Texture FloorTiles()
    {
        Texture t = ProceduralTextures.Checker(new Color(0.16f, 0.165f, 0.18f), new Color(0.2f, 0.205f, 0.22f), 4, 256);
        for (int k = 0; k < 4; k++)
        {
            TexturePainter.Rect(t, k * 64, 0, 2, 256, new Color(0.3f, 0.31f, 0.34f, 0.8f));
            TexturePainter.Rect(t, 0, k * 64, 256, 2, new Color(0.3f, 0.31f, 0.34f, 0.8f));
        }
        t.Filter = TextureFilter.Trilinear;
        t.MarkChanged();
        return t;
    }
}
