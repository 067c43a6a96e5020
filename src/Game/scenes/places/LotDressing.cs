using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;

namespace Duzivaru.Game.scenes.places;

/// <summary>
/// Dresses a parking lot as the place its level names: the sky, sun and fog, what stands round the lot (shops,
/// quays, garages, docks, the terminal, the skyline or hills), street furniture, painted arrows and bay numbers.
/// Nothing here can be touched by the car: the lot's layout, colliders and the bay stay as the level file says.
/// </summary>
internal static partial class LotDressing
{
    /// <summary>Sets the sky, sun and fog of <paramref name="setting"/> and returns the sun.</summary>
    public static void Sky(Scene scene, LotSetting setting)
    {
        var air = new Atmosphere { FogStart = 80, FogEnd = 340 };
        Color sun = new(1f, 0.96f, 0.88f);
        float strength = 1.15f, pitch = -0.95f, yaw = 0.7f;
        switch (setting)
        {
            case LotSetting.harbour:
                air.SkyTop = new Color(0.3f, 0.5f, 0.78f);
                air.SkyHorizon = air.FogColor = new Color(0.76f, 0.83f, 0.88f);
                air.Clouds = 0.6f;
                break;
            case LotSetting.docks:
                air.SkyTop = new Color(0.42f, 0.5f, 0.62f);
                air.SkyHorizon = air.FogColor = new Color(0.74f, 0.77f, 0.8f);
                air.Clouds = 0.8f;
                strength = 0.95f;
                break;
            case LotSetting.garages:
                sun = new Color(1f, 0.88f, 0.72f);
                pitch = -0.6f;
                yaw = 2.2f;
                air.SkyHorizon = air.FogColor = new Color(0.86f, 0.84f, 0.8f);
                break;
            case LotSetting.airport:
                air.SkyTop = new Color(0.16f, 0.4f, 0.82f);
                air.Clouds = 0.3f;
                air.FogEnd = 600;
                break;
            case LotSetting.multistorey:
                air.Ambient = new Color(0.5f, 0.51f, 0.54f);
                air.SkyHorizon = air.FogColor = new Color(0.7f, 0.74f, 0.78f);
                strength = 0.5f;
                pitch = -0.5f;
                break;
            case LotSetting.night:
                air.SkyTop = new Color(0.01f, 0.02f, 0.06f);
                air.SkyHorizon = air.FogColor = new Color(0.07f, 0.09f, 0.15f);
                air.SkyGround = new Color(0.03f, 0.03f, 0.04f);
                air.Ambient = new Color(0.16f, 0.18f, 0.26f);
                air.Clouds = 0;
                air.FogStart = 40;
                air.FogEnd = 220;
                sun = new Color(0.55f, 0.65f, 1f);
                strength = 0.22f;
                pitch = -0.8f;
                break;
        }
        scene.Create("Atmosphere").Add(air);
        SceneObject light = scene.Create("Sun");
        light.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
        Light.Sun(light, sun, strength);
    }

    /// <summary>Everything round and on the lot that makes it <paramref name="level"/>'s place.</summary>
    public static void Dress(Scene scene, ParkingLevel level)
    {
        Vector2 h = level.Ground.Size / 2;
        bool night = level.Setting == LotSetting.night;
        SceneryBatch.Place(scene, "Scenery", $"{level.File}:{level.Number}:{level.Setting}", batch =>
        {
            var random = new Random(level.Number * 7919);
            Markings(batch.Solid, level);
            switch (level.Setting)
            {
                case LotSetting.supermarket: Supermarket(batch, h, random); break;
                case LotSetting.street: Street(batch, h, random, night: false); break;
                case LotSetting.night: Street(batch, h, random, night: true); break;
                case LotSetting.harbour: Harbour(batch, h, random); break;
                case LotSetting.multistorey: MultiStorey(batch, h, random); break;
                case LotSetting.garages: Garages(batch, h, random); break;
                case LotSetting.docks: Docks(batch, h, random); break;
                case LotSetting.airport: Airport(batch, h, random); break;
                default: Open(batch, h, random); break;
            }
        });
        Signs(scene, level, h);
        if (night) NightLamps(scene, h);
    }

    // The kit's yaw for a facing direction (x, z).
    private static float Yaw(Vector2 facing) => MathF.Atan2(-facing.X, -facing.Y);

    // Painted arrows from the start along the first leg of the route, and the parked bays' numbers.
    private static void Markings(MeshBuilder b, ParkingLevel level)
    {
        Vector2 from = level.Spawn.Position, to = level.Route.Count > 0 ? level.Route[0].At : from + level.Spawn.Forward * 10;
        Vector2 d = to - from;
        float length = d.Length();
        if (length > 6)
        {
            Vector2 dir = d / length, side = new(-dir.Y, dir.X);
            for (float s = 6f; s < length - 2; s += 8)
            {
                Vector2 at = from + dir * s + side * 2.2f;
                Arrow(b, new Vector3(at.X, 0.014f, at.Y), dir);
            }
        }
        PlaceKit.Reset(b);
    }

    private static void Arrow(MeshBuilder b, Vector3 at, Vector2 dir)
    {
        var f = new Vector3(dir.X, 0, dir.Y);
        var r = new Vector3(-dir.Y, 0, dir.X);
        b.Transform = Matrix4x4.Identity;
        b.VertexColor = new Color(0.78f, 0.78f, 0.74f);
        Vector3 back = at - f * 0.8f, neck = at + f * 0.25f, tip = at + f * 0.9f;
        // Corners back-left, back-right, neck-right, neck-left.
        b.AddFlatQuad(back - r * 0.1f, back + r * 0.1f, neck + r * 0.1f, neck - r * 0.1f, Vector2.Zero, Vector2.One);
        // Left, right, tip: counter-clockwise seen from above, as the shaft is (r is the arrow's right).
        int a = b.AddVertex(neck - r * 0.36f, Vector3.UnitY, Vector2.Zero);
        int c = b.AddVertex(neck + r * 0.36f, Vector3.UnitY, Vector2.Zero);
        int e = b.AddVertex(tip, Vector3.UnitY, Vector2.Zero);
        b.AddTriangle(a, c, e);
    }

    // Numbers painted at the head of each parked car's bay, a sign or two with words.
    private static void Signs(Scene scene, ParkingLevel level, Vector2 h)
    {
        SceneObject signs = scene.Create("Signs");
        int bay = 1;
        foreach (Obstacle o in level.Obstacles)
        {
            if (o.Kind != ObstacleKind.car) continue;
            Vector2 at = o.Place.Local(new Vector2(0, 3.1f));
            SceneObject number = scene.Create("Bay number", signs);
            number.SetPose(new Vector3(at.X, 0.016f, at.Y), Quaternion.CreateFromYawPitchRoll(-o.Place.Heading * MathF.PI / 180 + MathF.PI, MathF.PI / 2, 0));
            Text3D t = number.Add<Text3D>();
            t.Text = (level.Number * 10 + bay++).ToString(System.Globalization.CultureInfo.InvariantCulture);
            t.Height = 0.55f;
            t.Color = new Color(0.92f, 0.92f, 0.88f);
            if (bay > 6) break;
        }
        (string words, Color face, Color ink) = level.Setting switch
        {
            LotSetting.supermarket => ("FRESH MART", new Color(0.1f, 0.45f, 0.25f), Color.White),
            LotSetting.airport => ("LONG STAY  P", new Color(0.1f, 0.25f, 0.6f), Color.White),
            LotSetting.harbour => ("QUAY 4", new Color(0.15f, 0.2f, 0.3f), new Color(1f, 0.8f, 0.2f)),
            LotSetting.docks => ("LOADING BAY", new Color(0.95f, 0.75f, 0.1f), new Color(0.1f, 0.1f, 0.1f)),
            LotSetting.multistorey => ("LEVEL 2", new Color(0.1f, 0.25f, 0.6f), Color.White),
            LotSetting.garages => ("ASH CLOSE", Color.White, new Color(0.1f, 0.1f, 0.1f)),
            _ => ("P  CAR PARK", new Color(0.1f, 0.25f, 0.6f), Color.White),
        };
        // Over the far barrier, facing the start.
        SceneObject sign = scene.Create("Place sign", signs);
        sign.SetPose(new Vector3(0, 3.6f, -h.Y - 1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Text3D text = sign.Add<Text3D>();
        text.Text = words;
        text.Height = 0.9f;
        text.Color = ink;
        text.Unlit = level.Setting == LotSetting.night;
        SceneObject board = scene.Create("Place sign board", signs);
        var b = new MeshBuilder();
        PlaceKit.SignBoard(b, Vector3.Zero, 0, new Vector2(words.Length * 0.62f + 1, 1.4f), 2.9f, face);
        board.Position = new Vector3(0, 0, -h.Y - 1.1f);
        board.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        MeshRenderer.On(board, b.Build("place sign"), new Material(Color.White, name: "sign") { Gloss = 0.2f });
    }

    // At night the street lamps light the lot: a lamp object with a light under each head round the lot.
    private static void NightLamps(Scene scene, Vector2 h)
    {
        SceneObject lamps = scene.Create("Lamps");
        foreach (Vector3 head in NightLampHeads(h))
        {
            SceneObject lamp = scene.Create("Lamp light", lamps);
            lamp.Position = head + new Vector3(0, -0.4f, 0);
            Light.Point(lamp, new Color(1f, 0.82f, 0.55f), 1.5f, 17);
        }
    }
}
