using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.content;
using Duzivaru.Game.drift;
using Duzivaru.Game.level;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The two free-drift maps: "driftfree1", the harbour, scored by <see cref="fredrift"/> with no clock and no end;
/// and "driftfree2", the airfield, scored by <see cref="CarDrifting"/> against a 100 s clock. Each has the three
/// cars, the drift HUD, the countdown, the pause screens and a loop the autopilot drifts round for ever.
/// </summary>
public static partial class DriftFreeScenes
{
    /// <summary>The harbour's scene name.</summary>
    public const string Harbour = "driftfree1";

    /// <summary>The airfield's scene name.</summary>
    public const string Airfield = "driftfree2";

    /// <summary>Seconds on the airfield's clock.</summary>
    public const float AirfieldClock = DriftManager.DefaultTime;

    /// <summary>Width of the loops the autopilot drives, metres.</summary>
    public const float LoopWidth = 18;

    /// <summary>The harbour's loop: round the container stacks in the middle of the quay.</summary>
    public static CourseLine HarbourLoop() => Loop(new Placement(new Vector2(-70, 60), 0),
        [Straight(60), Turn(90, 30), Straight(80), Turn(90, 30), Straight(60), Turn(90, 30), Straight(80), Turn(90, 30)]);

    /// <summary>The airfield's loop: down the runway, round, and back up the taxiway.</summary>
    public static CourseLine AirfieldLoop() => Loop(new Placement(new Vector2(-40, 120), 0),
        [Straight(240), Turn(180, 40), Straight(240), Turn(180, 40)]);

    /// <summary>Adds both maps to the build list, the harbour first.</summary>
    public static void AddTo(BuildList list)
    {
        list.Add(Harbour, BuildHarbour);
        list.Add(Airfield, BuildAirfield);
    }

    /// <summary>Fills the harbour.</summary>
    public static void BuildHarbour(Scene scene)
    {
        CourseLine loop = HarbourLoop();
        HarbourLook.Build(scene, loop);
        Common(scene, "FREE DRIFT", "Harbour", "No clock, no end: slide round the docks for as long as you like", loop, clock: null);
    }

    /// <summary>Fills the airfield.</summary>
    public static void BuildAirfield(Scene scene)
    {
        CourseLine loop = AirfieldLoop();
        AirfieldLook.Build(scene, loop);
        Common(scene, "FREE DRIFT", "Airfield", "Score all you can before the clock runs out - then keep sliding", loop, AirfieldClock);
    }

    // The cars with their scorer and autopilot, the HUD, the countdown and the pause screens.
    private static void Common(Scene scene, string levelName, string title, string hint, CourseLine loop, float? clock)
    {
        NumberTexts.Prepare(NumberTexts.Kept - 1);
        LevelSounds sounds = LevelSounds.Build(scene, DriftPoint.SoundObject);
        SceneObject vehCamera = scene.Create("VehCamera");
        vehCamera.Add(new VehicleCamera());
        vehCamera.Add(new Camera { Priority = 10, Far = 1200 });
        SceneObject vehCanvas = OnScreenDrivingControls.Build(scene).Owner;
        DriftHud hud = DriftHud.Build(scene, levelName, title, DriftScene.KeysHelp, clock, crashes: false);

        SceneObject holder = scene.Create("Cars");
        holder.SetPose(loop[0].Position, Heading.Rotation(Geometry.HeadingOf(loop[0].Direction)));
        CarTrio trio = CarPrefab.BuildTrio(scene, CarRole.Driven, holder.Position, Geometry.HeadingOf(loop[0].Direction));
        var scorers = new List<SceneScript>();
        foreach (CarRig rig in trio.Cars)
        {
            rig.Root.SetParent(holder);
            SceneScript scorer = clock is float seconds
                ? rig.Root.Add(new CarDrifting { currentPointText = hud.Current, totalPointText = hud.Total, timeLeftText = hud.Clock, time = seconds })
                : rig.Root.Add(new fredrift { currentPointText = hud.Current, totalPointText = hud.Total });
            scorers.Add(scorer);
            rig.Root.Add(new DriftPilot { Line = loop });
        }
        sounds.Music.PlayOnShown = true;

        pause pauseScript = LevelScreens.PauseScreens(scene, vehCanvas, sounds.Click);
        hud.Driving.PauseButton.OnClick = pauseScript.pauseclick;
        scene.Create("IntroCamera").Add(new IntroView { Car = holder });
        StartCount count = LevelScreens.Countdown(scene, levelName, title, hint, vehCanvas, vehCamera);
        count.ActiveList.Add(hud.Driving.Root);
        count.Owner.Add<CountdownHold>();
        var release = count.Owner.Add<StartAfterCountdown>();
        foreach (SceneScript s in scorers) release.Hold(s);
    }

    private static CourseLine Loop(Placement start, IReadOnlyList<CoursePiece> pieces) =>
        CourseShape.Trace(start, DriftMap.Ground, pieces, LoopWidth, closed: true).Line;

    private static CoursePiece Straight(float length) => new(PieceKind.straight, length, 0, 0, 0, 0, LoopWidth);

    private static CoursePiece Turn(float angle, float radius) => new(PieceKind.turn, 0, radius, angle, 0, 0, LoopWidth);
}
