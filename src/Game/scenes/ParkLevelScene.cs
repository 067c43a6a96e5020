using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.content;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes.cars;
using Duzivaru.Game.scenes.effects;

namespace Duzivaru.Game.scenes;

/// <summary>
/// One parking level from its data: the lot, the spot and the stages, the three cars with the parking manager and
/// sensors, the countdown, the driving HUD, the pause, finish and failure screens, the cameras and the autopilot.
/// </summary>
public static partial class ParkLevelScene
{
    /// <summary>The key help on the HUD.</summary>
    public const string KeysHelp = "W/Up drive   S/Down brake, reverse   A/D steer   Space handbrake   C camera   Esc pause";

    /// <summary>The hints of the final spot.</summary>
    public static readonly HintTexts SpotHints = new("Nearly - cover the whole bay", "Hold it there...", "Parked!");

    /// <summary>The autopilot's top speed in a parking lot, m/s.</summary>
    public const float AutopilotSpeed = 4;

    /// <summary>Fills <paramref name="scene"/> with <paramref name="level"/>.</summary>
    public static void Build(Scene scene, ParkingLevel level)
    {
        LotBuilder.Build(scene, level);
        LevelSounds sounds = LevelSounds.Build(scene, parkpoint.SoundObject);

        SceneObject vehCamera = scene.Create("VehCamera");
        // Parking offers a high view behind the car, to see the bay and what stands round it.
        vehCamera.Add(new VehicleCamera { OfferHighRear = true });
        vehCamera.Add(new Camera { Priority = 10 });
        CameraShake shake = vehCamera.Add(new CameraShake());
        IntroCamera(scene, level);
        SceneObject vehCanvas = OnScreenDrivingControls.Build(scene).Owner;

        string levelName = "LEVEL " + level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        DrivingHud hud = DrivingHud.Build(scene, levelName, level.Title, KeysHelp);
        Areas areas = BuildAreas(scene, level, hud);

        FinishScreen finish = LevelScreens.Finish(scene, "PARKED!", level.Title, "WatchAd2", "Double the reward - watch a video");
        FailureScreen failure = LevelScreens.Failure(scene, "CRASHED OUT", "Two crashes and the level is lost.", "WatchAd", "Continue - watch a video");

        Vector3 start = new(level.Spawn.Position.X, 0, level.Spawn.Position.Y);
        // The car chooser comes first, so only the chosen car's scripts are ever created.
        CarTrio trio = CarPrefab.BuildTrio(scene, CarRole.Driven, start, level.Spawn.Heading);
        DrivingRoute route = Route(level);
        foreach (CarRig rig in trio.Cars)
        {
            SceneObject car = rig.Root;
            car.Add(new ParkManager
            {
                LifeLabel = hud.LifeLabel,
                CanvasOver = failure.Root,
                CanvasFinish = finish.Root,
                finishcol = areas.SpotMarker,
                ready = areas.SpotHints.Ready,
                wait = areas.SpotHints.Wait,
                oke = areas.SpotHints.Done,
                gamemusic = sounds.Music,
                crashses = sounds.Crash,
            });
            areas.AddPointsTo(car);
            Sensors.AddTo(scene, car);
            car.Add(new CrashEffects { Shake = shake });
            if (level.Setting == LotSetting.night) HeadlightBeams.AddTo(scene, rig);
            car.Add(new Autopilot { Route = route, TopSpeed = AutopilotSpeed });
        }
        BuildProps(scene, level, trio);

        WireFinish(finish, lastLevel: level.Number >= ParkingScene.Count);
        WireFailure(failure);
        pause pauseScript = LevelScreens.PauseScreens(scene, vehCanvas, sounds.Click);
        hud.PauseButton.OnClick = pauseScript.pauseclick;
        StartCount count = LevelScreens.Countdown(scene, levelName, level.Title, level.Hint, vehCanvas, vehCamera);
        count.ActiveList.Add(hud.Root);
        count.Owner.Add<CountdownHold>();
    }

    // The last level has no next one to go to: its finish screen offers the garage and a retry only.
    private static void WireFinish(FinishScreen finish, bool lastLevel)
    {
        if (lastLevel) LevelScreens.LastOfTheMode(finish, "CONGRATULATIONS!", $"All {ParkingScene.Count} parking levels done: you can park anything");
        finish.Root.Add(new Paraver { totalmoney = finish.Total, givemoneytex = finish.Gain });
        var doubler = finish.Double.Owner.Add<watchad2>();
        finish.Double.OnClick = doubler.WatchAd2;
        finish.Glow.Owner.Add<perfectcolor>();
        var buttons = finish.Root.Add<Buttonspark>();
        finish.Menu.OnClick = buttons.Menu;
        finish.Restart.OnClick = buttons.Restart;
        finish.Next.OnClick = buttons.Next;
    }

    private static void WireFailure(FailureScreen failure)
    {
        var cont = failure.Continue.Owner.Add<watchad1>();
        failure.Continue.OnClick = cont.WatchAd;
        var buttons = failure.Root.Add<Buttonspark>();
        failure.Menu.OnClick = buttons.Menu;
        failure.Restart.OnClick = buttons.Restart;
    }

    /// <summary>The bot's route: from where the car starts through the level's points; stops and reverse legs as given.</summary>
    public static DrivingRoute Route(ParkingLevel level)
    {
        var points = new List<Duzivaru.Engine.Vehicles.RoutePoint>(level.Route.Count + 1)
        {
            new(new Vector3(level.Spawn.Position.X, 0, level.Spawn.Position.Y)),
        };
        foreach (content.RoutePoint p in level.Route) points.Add(new(new Vector3(p.At.X, 0, p.At.Y), p.Reverse, p.Stop));
        return new DrivingRoute(points, closed: false);
    }

    // During the countdown the level is seen from high behind the start, looking towards the spot.
    private static void IntroCamera(Scene scene, ParkingLevel level)
    {
        Vector2 a = level.Spawn.Position, b = level.Spot.Place.Position;
        Vector2 look = Vector2.Lerp(a, b, 0.7f);
        float span = MathF.Max(Vector2.Distance(a, b), 14);
        Vector2 back = Vector2.Normalize(a - b + new Vector2(0.001f, 0));
        var target = new Vector3(look.X, 0, look.Y);
        Vector3 eye = target + new Vector3(back.X, 0, back.Y) * span * 1.1f + new Vector3(0, span * 0.75f + 6, 0);
        SceneObject camera = scene.Create("IntroCamera");
        Matrix4x4.Invert(Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY), out Matrix4x4 world);
        camera.SetPose(eye, Quaternion.CreateFromRotationMatrix(world));
        camera.Add(new Camera { FieldOfView = 55, Priority = 0 });
    }
}
