using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.content;
using Duzivaru.Game.drift;
using Duzivaru.Game.level;
using Duzivaru.Game.progress;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The drift map "drift": one slab of ground above the void holding all eighteen courses under "Levels", the
/// three cars with the course manager and the autopilot, the drift HUD, the countdown, the pause, finish and
/// failure screens. The course stored in "drlevels" is shown when the scene starts; without one, course 1.
/// </summary>
public static class DriftScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "drift";

    /// <summary>The key help on the HUD.</summary>
    public const string KeysHelp = "W/Up throttle   S/Down brake   A/D steer   Space handbrake: kick the rear out   C camera   Esc pause";

    /// <summary>Reads and checks every course ahead, on whatever thread calls it: the map built next takes them as read.</summary>
    public static void Prepare() => _ = DriftCourses.LoadAll();

    /// <summary>Fills <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        NumberTexts.Prepare(NumberTexts.Kept - 1);
        var courses = new DriftCourse?[DriftCourses.Count];
        string? refused = null;
        (DriftCourse? Course, string? Error)[] loaded = DriftCourses.LoadAll();
        for (int n = 1; n <= DriftCourses.Count; n++)
        {
            (DriftCourse? course, string? error) = loaded[n - 1];
            courses[n - 1] = course;
            if (error == null) continue;
            scene.Platform.Log.Warn("Course data refused: " + error);
            refused ??= error;
        }
        // The course the selector will show: the stored one, or the first as the scene has it.
        int stored = scene.Platform.Store.GetInt(Keys.drlevels);
        int shown = stored is >= 1 and <= DriftCourses.Count ? stored : 1;
        if (courses[shown - 1] is not DriftCourse played)
        {
            RefusedScene.Build(scene, "COURSE UNAVAILABLE", refused ?? "");
            return;
        }

        DriftMapBuilder.Build(scene);
        ReplayCameras.Along(scene, played.Line, played.FinishAt + 20, played.Runoff);
        LevelSounds sounds = LevelSounds.Build(scene, DriftPoint.SoundObject);
        SceneObject vehCamera = scene.Create("VehCamera");
        vehCamera.Add(new VehicleCamera());
        vehCamera.Add(new Camera { Priority = 10, Far = 1200 });
        SceneObject vehCanvas = OnScreenDrivingControls.Build(scene).Owner;

        string levelName = "COURSE " + played.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        DriftHud hud = DriftHud.Build(scene, levelName, played.Title, KeysHelp, DriftCourses.ClockSeconds, crashes: true);
        FinishScreen finish = LevelScreens.Finish(scene, "COURSE COMPLETE", played.Title, "WatchAd2", "Double the reward - watch a video");
        FailureScreen failure = LevelScreens.Failure(scene, "COURSE FAILED", "Three crashes, or the clock ran out.", "WatchAd", "Continue +20 s - watch a video");

        // The selector and the courses come before the cars, so the chosen course is out when the cars start.
        SceneObject levelsObject = scene.Create(drlevelsec.ObjectName);
        var selector = levelsObject.Add<drlevelsec>();
        var look = new CourseLook();
        // Only the course to be driven is built now; another is built if it is ever shown.
        for (int n = 1; n <= DriftCourses.Count; n++)
        {
            SceneObject course = courses[n - 1] is not DriftCourse c ? EmptyCourse(scene, levelsObject, n)
                : n == shown ? DriftCourseBuilder.Build(scene, levelsObject, c, look)
                : DriftCourseBuilder.BuildWhenShown(scene, levelsObject, c, look);
            course.SetActive(n == shown);
            selector.levels.Add(course);
        }

        // The cars wait on course 1's start, where a scene with no course chosen plays.
        SceneObject holder = scene.Create("Cars");
        SceneObject? firstStart = selector.levels[0].FindChild(drlevelsec.StartName);
        holder.SetPose(firstStart?.Position ?? DriftMap.OnGround(Vector2.Zero), firstStart?.Rotation ?? Quaternion.Identity);
        selector.Cars = holder;
        float heading = Heading.Of(holder.Forward);
        CarTrio trio = CarPrefab.BuildTrio(scene, CarRole.Driven, holder.Position, heading);
        var managers = new List<DriftManager>();
        foreach (CarRig rig in trio.Cars)
        {
            rig.Root.SetParent(holder);
            DriftManager manager = rig.Root.Add(new DriftManager
            {
                LifeLabel = hud.Driving.LifeLabel,
                CanvasOver = failure.Root,
                CanvasFinish = finish.Root,
                gamemusic = sounds.Music,
                crashses = sounds.Crash,
                currentPointText = hud.Current,
                totalPointText = hud.Total,
                timeLeftText = hud.Clock,
                time = DriftCourses.ClockSeconds,
            });
            managers.Add(manager);
            rig.Root.Add(new DriftPilot { Line = played.Line });
        }

        WireFinish(finish, played.Number);
        WireFailure(failure);
        pause pauseScript = LevelScreens.PauseScreens(scene, vehCanvas, sounds.Click);
        hud.Driving.PauseButton.OnClick = pauseScript.pauseclick;
        LevelScreens.Ghost(scene, hud.Driving.Root, pauseScript, [.. trio.Cars.Select(c => c.Root)]);
        scene.Create("IntroCamera").Add(new IntroView { Car = holder });
        StartCount count = LevelScreens.Countdown(scene, levelName, played.Title, played.Hint, vehCanvas, vehCamera);
        count.ActiveList.Add(hud.Driving.Root);
        count.Owner.Add<CountdownHold>();
        var release = count.Owner.Add<StartAfterCountdown>();
        foreach (DriftManager m in managers) release.Hold(m);
    }

    // A course whose file was refused keeps its place in the list, with a start marker, so the others keep their numbers.
    private static SceneObject EmptyCourse(Scene scene, SceneObject parent, int number)
    {
        SceneObject course = scene.Create("Course " + number, parent);
        scene.Create(drlevelsec.StartName, course).Position = DriftMap.OnGround(Vector2.Zero);
        return course;
    }

    private static void WireFinish(FinishScreen finish, int course)
    {
        var reward = finish.Root.Add(new Paraverdrift { totalmoney = finish.Total, givemoneytex = finish.Gain });
        reward.ScoreLabel = ScoreLine(finish);
        var doubler = finish.Double.Owner.Add<watchad2drift>();
        finish.Double.OnClick = doubler.WatchAd2;
        finish.Glow.Owner.Add<parking.perfectcolor>();
        var buttons = finish.Root.Add<Buttonsdrift>();
        finish.Menu.OnClick = buttons.Menu;
        finish.Restart.OnClick = buttons.Restart;
        // The next course; from the last two the button goes back to the garage, says so, and stands in for the
        // garage button.
        var next = finish.Root.Add<Buttonspark>();
        finish.Next.OnClick = next.Next2;
        if (course >= Buttonspark.LastCourse - 1) LevelScreens.NextGoesToTheGarage(finish, "Garage");
        else if (finish.Next.Owner.FindChild("Label")?.Get<Label>() is { } caption) caption.Text = "Next course";
    }

    private static void WireFailure(FailureScreen failure)
    {
        failure.Root.Add(new FailureReason { Line = failure.Root.FindPath("FailurePanel/Line")?.Get<Label>() });
        var cont = failure.Continue.Owner.Add<watchad1drift>();
        failure.Continue.OnClick = cont.WatchAd;
        var buttons = failure.Root.Add<Buttonsdrift>();
        failure.Menu.OnClick = buttons.Menu;
        failure.Restart.OnClick = buttons.Restart;
    }

    // The finish card's second line shows the course's score.
    private static Label ScoreLine(FinishScreen finish)
    {
        SceneObject card = finish.Root.FindChild("FinishPanel")!;
        card.FindChild("Line")?.SetActive(false);
        UiFactory.Label(card, "ScoreCaption", "SCORE", Anchor.Top, new Vector2(-140, 146), new Vector2(240, 60), 36, UiTheme.MutedText, TextAlign.Right, bold: true);
        return UiFactory.Label(card, "ScoreValue", "0", Anchor.Top, new Vector2(165, 140), new Vector2(300, 70), 54, UiTheme.Gold, TextAlign.Left, bold: true);
    }
}
