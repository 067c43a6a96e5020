using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.content;
using Duzivaru.Game.level;
using Duzivaru.Game.race;
using Duzivaru.Game.scenes.sounds;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The race "race": the circuit from its track file, the player's car and three rivals on the grid, the start's
/// hold and count, the checkpoint chain with the lap trigger and the finish line, the clock, the boards, the
/// cameras, and the won, lost and pause screens.
/// </summary>
/// <remarks>
/// car1 of the race's scripts is the player's car; car2 to car4 are the rivals in the track file's order, so a lost
/// race leaves the last rival, car4, driving on.
/// </remarks>
public static partial class RaceScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "race";

    /// <summary>
    /// Finds the track's racing line (on another core) and makes the track's meshes ahead, on whatever thread calls
    /// it: the race built next takes them as they are.
    /// </summary>
    public static void Prepare()
    {
        if (RaceTracks.Load().Track is not { } track) return;
        TrackShape shape = TrackShape.Of(track.Points);
        var line = new RacingLine(shape.Centre, shape.HalfWidth);
        MakeLooks(shape, track);
        _ = line.LineOffset(0);
    }

    // The track's meshes, the pieces side by side on the machine's cores; each is kept once made.
    private static void MakeLooks(TrackShape shape, RaceTrack track) =>
        Parallel.Invoke(() => RaceTrackProps.PrepareTrees(shape), () => RaceTrackProps.PrepareLooks(shape, track), () => RaceTrackBuilder.PrepareLooks(shape));

    /// <summary>Builds the race, or a screen that says why its track file was refused.</summary>
    public static void Build(Scene scene)
    {
        (RaceTrack? track, string? error) = RaceTracks.Load();
        if (track == null)
        {
            scene.Platform.Log.Warn("Level data refused: " + error);
            RefusedScene.Build(scene, "RACE UNAVAILABLE", error ?? "");
            return;
        }
        Build(scene, track);
    }

    /// <summary>Fills <paramref name="scene"/> with the race on <paramref name="track"/>.</summary>
    public static void Build(Scene scene, RaceTrack track)
    {
        // Rivals live on layer 30 after the race road; it meets everything, the player's car and each other included.
        CollisionLayers layers = scene.Platform.CollisionLayers;
        layers.SetCollides(AiCarTani.RivalLayer, CollisionLayers.Default, true);
        layers.SetCollides(AiCarTani.RivalLayer, AiCarTani.RivalLayer, true);

        Sky(scene);
        TrackShape shape = TrackShape.Of(track.Points);
        // The meshes are made on other cores while this builds in order: it takes each as it is made, or makes one
        // nobody has started.
        ThreadPool.UnsafeQueueUserWorkItem(static ahead =>
        {
            try { MakeLooks(ahead.shape, ahead.track); }
            catch (Exception) { }
        }, (shape, track), preferLocal: false);
        SceneObject race = scene.Create("Race");
        var circuit = race.Add(new RaceCircuit(new RacingLine(shape.Centre, shape.HalfWidth)));
        RaceTrackBuilder.Build(scene, shape, track.Grid);
        ReplayCameras.AlongTrack(scene, shape);
        Gantry gantry = RaceTrackProps.Build(scene, shape, track);
        race.Add(new StartLights { Lamps = gantry.Lamps });
        Sounds sounds = Sounds.Build(scene);

        SceneObject vehCamera = scene.Create("VehCamera");
        vehCamera.Add(new VehicleCamera());
        vehCamera.Add(new Camera { Priority = 10, Far = 1400 });
        IntroCamera(scene, shape, track.Grid);
        SceneObject driving = scene.Create("DrivingScreen");
        SceneObject vehCanvas = OnScreenDrivingControls.Build(scene, driving).Owner;

        Racers racers = PlaceCars(scene, shape, track, circuit);
        var dotColors = new List<Color> { RaceBoard.PlayerColor };
        foreach (RivalEntry r in track.Rivals) dotColors.Add(r.Paint);
        RaceHud hud = RaceHud.Build(scene, driving, shape, dotColors);

        var standings = race.Add(new RaceStandings { Circuit = circuit, Checkpoints = track.Checkpoints });
        standings.Cars.Add((racers.Player, RaceStandings.PlayerName));
        for (int i = 0; i < racers.Rivals.Length; i++) standings.Cars.Add((racers.Rivals[i], track.Rivals[i].Name));

        var clock = scene.Create("RaceClock").Add(new RaceTime { RaceTimeTex = hud.Clock, RiceTimeScores = hud.LastWin });
        EndScreens screens = BuildEndScreens(scene, track);
        SceneObject finishCamera = BuildFinishCamera(scene, standings);
        RaceFinish finish = BuildCourse(scene, shape, track, hud, gantry, sounds, racers);
        finish.Camkapa = vehCamera;
        finish.Canvaskapa = driving;
        finish.Camac = finishCamera;
        finish.GameOvers = screens.Lost;
        finish.Finisheds = screens.Won.Root;
        finish.gamemusic = sounds.Music.Owner;
        WireEndScreens(screens, finish);
        race.Add(new RaceBoard
        {
            Standings = standings, PlaceText = hud.PlaceText, Rows = hud.Rows, Dots = hud.Dots, MapCentre = hud.MapCentre, MapScale = hud.MapScale,
            ResultTexts = [screens.WonLine, screens.LostLine],
        });
        BuildMarkerGates(scene, shape, racers, hud);

        pause pauseScript = LevelScreens.PauseScreens(scene, vehCanvas, sounds.Click);
        hud.PauseButton.OnClick = pauseScript.pauseclick;
        LevelScreens.Ghost(scene, hud.Root, pauseScript, [.. racers.Trio.Cars.Select(c => c.Root)]);
        CountdownParts count = LevelScreens.CountdownCanvas(scene, "StartCountRace", "RACE", track.Title, "Two laps - first across the line wins");
        var start = count.Root.Add(new StartCountRace
        {
            Fade = count.Fade, VehCanvas = vehCanvas, VehCamera = vehCamera,
            say3 = count.Say3, say2 = count.Say2, say1 = count.Say1, saygo = count.SayGo,
            car = racers.Player, car2 = racers.Rivals[0], car3 = racers.Rivals[1], car4 = racers.Rivals[2], RaceTimes = clock,
        });
        start.ActiveList.Add(hud.Root);
    }

    private static void Sky(Scene scene)
    {
        scene.Create("Atmosphere").Add(new Atmosphere { FogStart = 220, FogEnd = 1100 });
        SceneObject sun = scene.Create("Sun");
        sun.Rotation = Quaternion.CreateFromYawPitchRoll(2.3f, -0.85f, 0);
        Light.Sun(sun, new Color(1f, 0.95f, 0.86f), 1.05f);
    }

    // During the hold the grid is seen from a crane that sinks from high in front of it to its side.
    private static void IntroCamera(Scene scene, TrackShape shape, TrackGrid grid)
    {
        int middle = shape.IndexAt(-(grid.Slot(1).Behind + grid.Slot(4).Behind) / 2);
        Vector3 c = shape.Centre[middle], t = shape.Tangent(middle), r = shape.Right(middle);
        SceneObject camera = scene.Create("IntroCamera");
        camera.Add(new Camera { FieldOfView = 50, Priority = 0, Far = 1400 });
        camera.Add(new race.GridCamera
        {
            FromEye = c + t * 32 + r * 10 + new Vector3(0, 16, 0),
            ToEye = c + t * 12 + r * 13 + new Vector3(0, 3, 0),
            FromTarget = c + new Vector3(0, 0.5f, 0),
            ToTarget = c - t * 4 + new Vector3(0, 0.8f, 0),
        });
    }

    private static SceneObject BuildFinishCamera(Scene scene, RaceStandings standings)
    {
        SceneObject camera = scene.Create("FinishCamera");
        camera.Add(new Camera { FieldOfView = 48, Priority = 20, Far = 1400 });
        camera.Add(new race.FinishCamera { Standings = standings });
        camera.SetActive(false);
        return camera;
    }

    /// <summary>The race's shared sounds: the music, the button click and the checkpoint chime.</summary>
    private sealed record Sounds(SoundSource Music, SoundSource Click, SoundSource Chime)
    {
        public static Sounds Build(Scene scene)
        {
            SoundSource music = SoundSource.On(scene.Create("Music"), GameSounds.MusicLoop, loop: true, volume: 0.45f, playOnShown: true);
            SoundSource click = SoundSource.On(scene.Create("Click"), GameSounds.ButtonClick);
            SoundSource chime = SoundSource.On(scene.Create("Checkpoint"), GameSounds.Checkpoint, volume: 0.6f);
            return new Sounds(music, click, chime);
        }
    }
}
