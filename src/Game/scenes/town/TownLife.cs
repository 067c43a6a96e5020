using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.props;

namespace Duzivaru.Game.scenes.town;

/// <summary>
/// The parts of the town that do something: street lamps that warm up as dusk falls (their glow follows the light),
/// windows and signs that come on block by block, scrolling billboards and belts, loose cones, and watchers.
/// </summary>
internal static class TownLife
{
    /// <summary>How far a street lamp's light reaches, and a mast's.</summary>
    public const float LampRange = 16, MastRange = 34;

    private static readonly Color Sodium = new(1f, 0.78f, 0.45f);
    private static readonly Lazy<Mesh> LazyFace = new(() => FacingQuad("billboard face"));
    private static readonly Lazy<Mesh> LazyTvCamera = new(() => PropPrefabs.CameraHead(new Color(0.2f, 0.21f, 0.24f), new Vector3(0.3f, 0.32f, 0.6f)));

    public static void Place(Scene scene, SceneObject root, TownContent town)
    {
        root.Add<GravityController>();
        SceneObject lamps = scene.Create("Street lamps", root);
        foreach (LampSpot spot in town.Lamps) Lamp(scene, lamps, spot);
        SceneObject glows = scene.Create("Lights on in turn", root);
        foreach (TimedGlow glow in town.Glows) Glow(scene, glows, glow);
        foreach (BillboardSpot b in town.Billboards) Scrolling(scene, root, "Billboard", b, LazyFace.Value, TownLook.Adverts, new Vector3(b.Size.X, b.Size.Y, 1));
        foreach (BillboardSpot b in town.Belts) Scrolling(scene, root, "Conveyor belt", b, BeltTop(b.Size), TownLook.Belt, Vector3.One);
        SceneObject cones = scene.Create("Cones", root);
        foreach (Vector3 at in town.Cones) Cone(scene, cones, at);
        foreach ((Vector3 at, bool drone) in town.Watchers) Watcher(scene, root, at, drone);
        foreach ((Vector3 at, float heading, string text, float height, Color color) in town.Words)
        {
            SceneObject sign = scene.Create("Sign " + text, root);
            sign.SetPose(at, Heading.Rotation(heading));
            sign.Add(new Text3D { Text = text, Height = height, Color = color, Unlit = true });
        }
    }

    // On the plainest setting, lamp heads are drawn within the first distance, the pools of lamp light on the road and
    // the blocks' lit windows and signs (over facades that show their windows anyway) within the second: each is a
    // draw of its own, and far off a few pixels.
    private const float PlainGlowDistance = 100, PlainPoolDistance = 70;

    // The light with its warm-up, and its two glow objects: the lit head and the pool it throws on the ground.
    private static void Lamp(Scene scene, SceneObject parent, LampSpot spot)
    {
        bool mast = spot.Head.Y > 10;
        SceneObject lamp = scene.Create(mast ? "Floodlight" : "Street lamp", parent);
        lamp.Position = spot.Head;
        Light.Point(lamp, Sodium, 0, mast ? MastRange : LampRange);
        lamp.Add(new LampPower { SwitchOnAt = spot.SwitchOnAt, WarmUpSeconds = 2.5f, FullIntensity = mast ? 1.2f : 1, Flickers = spot.Worn });

        SceneObject head = scene.Create("Glow", lamp);
        head.LocalScale = mast ? new Vector3(2.2f, 0.12f, 0.5f) : new Vector3(0.4f, 0.06f, 0.6f);
        head.LocalPosition = new Vector3(0, -0.08f, 0);
        MeshRenderer glow = MeshRenderer.On(head, Meshes.Box, TownLook.LampGlow);
        glow.DrawDistance = 300;
        glow.DetailDistance = PlainGlowDistance;

        SceneObject pool = scene.Create("Light pool", lamp);
        float size = mast ? 26 : 10;
        pool.LocalPosition = new Vector3(0, -spot.Head.Y + 0.06f, 0);
        pool.LocalScale = new Vector3(size, 1, size);
        MeshRenderer light = MeshRenderer.On(pool, Meshes.Plane, TownLook.LampPool);
        light.DrawDistance = 140;
        light.DetailDistance = PlainPoolDistance;
        lamp.Add(new lightac { LightTex = [head, pool] });
    }

    // A block's windows or signs: hidden at first, shown after their delay by the script on the group above them.
    private static void Glow(Scene scene, SceneObject parent, TimedGlow glow)
    {
        SceneObject group = scene.Create(glow.Name, parent);
        SceneObject lit = scene.Create("Lit", group);
        MeshRenderer r = MeshRenderer.On(lit, glow.Mesh, glow.Material);
        r.DrawDistance = 360;
        r.DetailDistance = PlainPoolDistance;
        group.Add(new lightacsure { saniye = glow.Delay, LightTex = [lit] });
    }

    private static void Scrolling(Scene scene, SceneObject parent, string name, BillboardSpot spot, Mesh mesh, Material material, Vector3 scale)
    {
        SceneObject obj = scene.Create(name, parent);
        obj.SetPose(spot.Centre, Heading.Rotation(spot.Heading));
        obj.LocalScale = scale;
        MeshRenderer.On(obj, mesh, material).DrawDistance = 400;
        obj.Add<kaydir>();
    }

    // A loose cone: light enough to be knocked flying.
    private static void Cone(Scene scene, SceneObject parent, Vector3 at)
    {
        SceneObject cone = scene.Create("Cone", parent);
        cone.Position = at;
        cone.Add(new RigidBody { Mass = 4 });
        cone.Add(new BoxCollider { Size = new Vector3(0.38f, 0.7f, 0.38f), Center = new Vector3(0, 0.35f, 0), Friction = 0.7f });
        MeshRenderer r = MeshRenderer.On(cone, ParkingProps.Cone, TownLook.Props);
        r.DrawDistance = 160;
        r.WithPlainCopy(ParkingProps.PlainCone);
    }

    // A television camera on a tripod that follows the car, or a camera drone over the yard.
    private static void Watcher(Scene scene, SceneObject parent, Vector3 at, bool drone)
    {
        if (drone)
        {
            PropPrefabs.Drone(scene, at, "Yard drone").SetParent(parent);
            return;
        }
        var legs = new MeshBuilder { VertexColor = new Color(0.15f, 0.15f, 0.16f) };
        for (int i = 0; i < 3; i++)
        {
            float a = i / 3f * MathF.Tau;
            legs.AddBox(new Vector3(MathF.Cos(a) * 0.25f, 0.7f, MathF.Sin(a) * 0.25f), new Vector3(0.05f, 1.4f, 0.05f));
        }
        SceneObject tripod = scene.Create("Tripod", parent);
        tripod.Position = at;
        MeshRenderer.On(tripod, legs.Build("tripod"), TownLook.Props).DrawDistance = 180;
        SceneObject camera = scene.Create("TV camera", parent);
        camera.Position = at + new Vector3(0, 1.55f, 0);
        MeshRenderer.On(camera, LazyTvCamera.Value, TownLook.Shiny).DrawDistance = 180;
        camera.Add<ObjeTakip>();
    }

    // A unit quad facing −Z (the front of its object), its texture the right way round for a viewer in front.
    private static Mesh FacingQuad(string name)
    {
        var b = new MeshBuilder();
        b.AddFlatQuad(new Vector3(0.5f, -0.5f, 0), new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), Vector2.Zero, Vector2.One);
        return b.Build(name);
    }

    // A belt's top facing up, its texture running along its length (local −Z) one repeat per metre, so it moves half a metre a second.
    private static Mesh BeltTop(Vector2 size)
    {
        var b = new MeshBuilder();
        float w = size.X / 2, l = size.Y / 2;
        int i0 = b.AddVertex(new Vector3(-w, 0, l), Vector3.UnitY, new Vector2(0, 0));
        int i1 = b.AddVertex(new Vector3(w, 0, l), Vector3.UnitY, new Vector2(0, 1));
        int i2 = b.AddVertex(new Vector3(w, 0, -l), Vector3.UnitY, new Vector2(size.Y, 1));
        int i3 = b.AddVertex(new Vector3(-w, 0, -l), Vector3.UnitY, new Vector2(size.Y, 0));
        b.AddQuad(i0, i1, i2, i3);
        return b.Build("belt top");
    }
}
