using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.props;
using Duzivaru.Game.scenes.cars;
using Duzivaru.Game.scenes.sounds;
using Duzivaru.Game.scenes.town;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The free-roam map "free": the town at dusk with its coins, the chosen car dressed from the store, the driving
/// HUD with the coin count, the pause and control screens, a reset when the car leaves the map, and the autopilot's
/// tour. There is no clock and no end.
/// </summary>
public static class FreeScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "free";

    /// <summary>The town's name on the HUD.</summary>
    public const string Title = "Duzivaru town";

    /// <summary>The autopilot's top speed round town, m/s.</summary>
    public const float TourSpeed = 18;

    /// <summary>How far the driving camera sees, metres: the fog has hidden everything by then.</summary>
    public const float ViewDistance = 520;

    /// <summary>Builds the town's content ahead (shared by every load of the scene), on whatever thread calls it.</summary>
    public static void Prepare() => _ = TownContent.Town;

    /// <summary>Fills the free-roam scene.</summary>
    public static void Build(Scene scene)
    {
        TownContent town = TownContent.Town;
        Dusk(scene);
        town.Place(scene);
        SoundSource click = SoundSource.On(scene.Create("Click"), GameSounds.ButtonClick);
        SoundSource.On(scene.Create("Music"), GameSounds.MusicLoop, loop: true, volume: 0.4f, playOnShown: true);

        SceneObject vehCamera = scene.Create("VehCamera");
        vehCamera.Add(new VehicleCamera());
        vehCamera.Add(new Camera { Priority = 10, Far = ViewDistance });
        SceneObject vehCanvas = OnScreenDrivingControls.Build(scene).Owner;

        FreeRoamHud hud = FreeRoamHud.Build(scene, Title, town.Coins.Count, ParkLevelScene.KeysHelp);
        hud.Root.Add(new MoneyLabel { label = hud.Money });
        pause pauseScript = LevelScreens.PauseScreens(scene, vehCanvas, click);
        hud.PauseButton.OnClick = pauseScript.pauseclick;

        CarTrio trio = CarPrefab.BuildTrio(scene, CarRole.Driven, town.Spawn.At, town.Spawn.Heading);
        var route = new DrivingRoute(town.Route, closed: true);
        foreach (CarRig rig in trio.Cars)
        {
            rig.Root.Add<OffMapReset>();
            rig.Root.Add(new Autopilot { Route = route, TopSpeed = TourSpeed });
        }
        trio.Select.poolobject = PropPrefabs.Pool(scene, trio.Cars[0].Root);
        trio.Select.pool = true;

        Coins(scene, town, hud);
        FreeRoamHud.Welcome(scene, "FREE ROAM", $"{town.Coins.Count} coins are hidden round town - some on roofs and ramps", 7);
        SpawnMarker(scene, town);
    }

    // Late golden light from the west, a warm sky, and fog that hides the far end of the town.
    private static void Dusk(Scene scene)
    {
        scene.Create("Atmosphere").Add(new Atmosphere
        {
            Ambient = new Color(0.36f, 0.35f, 0.43f),
            SkyTop = new Color(0.14f, 0.22f, 0.44f), SkyHorizon = new Color(0.98f, 0.64f, 0.42f), SkyGround = new Color(0.26f, 0.24f, 0.26f),
            FogColor = new Color(0.7f, 0.56f, 0.52f), FogStart = ViewDistance * 0.24f, FogEnd = ViewDistance - 20,
            // Hundreds of street lamps: their heads glow and each throws a pool of light on the road, but none lights
            // pixels one by one, which would double the cost of drawing the town on a software renderer.
            LampsPerPixel = 0,
        });
        SceneObject sun = scene.Create("Sun");
        sun.Rotation = Orientation.LookRotation(new Vector3(0.85f, -0.22f, -0.45f), Vector3.UnitY);
        Light.Sun(sun, new Color(1f, 0.72f, 0.48f), 0.95f);
    }

    private static void Coins(Scene scene, TownContent town, FreeRoamHud hud)
    {
        SceneObject notices = PropPrefabs.CoinNotices(scene);
        SceneObject parent = scene.Create("Coins");
        var coins = new coin[town.Coins.Count];
        for (int i = 0; i < coins.Length; i++) coins[i] = PropPrefabs.Coin(scene, parent, notices, town.Coins[i], i + 1);
        hud.Root.Add(new CoinTally { coins = coins, label = hud.Coins });
    }

    // An arrow on the road where the car starts, there for laying the map out; it goes as the scene starts.
    private static void SpawnMarker(Scene scene, TownContent town)
    {
        SceneObject marker = scene.Create("Spawn marker");
        marker.SetPose(town.Spawn.At + new Vector3(0, 0.06f, 0), Heading.Rotation(town.Spawn.Heading));
        marker.LocalScale = new Vector3(2, 1, 5);
        MeshRenderer.On(marker, Meshes.Plane, new Material(new Color(0.2f, 0.9f, 0.4f, 0.6f), null, "spawn marker") { Unlit = true });
        scene.Create("Layout cleaner").Add(new StartDestroy { sil = marker });
    }
}
