using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.drift;
using Duzivaru.Game.level;

namespace Duzivaru.Game.Tests.Drift;

/// <summary>Which drift scorer a kit's car carries.</summary>
public enum Scorer
{
    DriftManager,
    fredrift,
    CarDrifting,
}

/// <summary>
/// A small drift map for the scoring scripts: a real car carrying one of the three scorers, the point and clock
/// labels, the end screens as plain objects, "Levels" with eighteen course objects (each with its "Start"), a
/// "Finish" volume ahead of the car and a wall to bump into. The drifting-now flag is set by the test.
/// </summary>
internal sealed class DriftKit : IDisposable
{
    /// <summary>Where the car stands clear of everything, touches the wall, and covers the finish volume.</summary>
    public static readonly Vector3 Clear = Vector3.Zero, AtWall = new(8.65f, 0, 0), BesideWall = new(6, 0, 0), OnFinish = new(0, 0, -30);

    /// <summary>The colour the current label starts with.</summary>
    public static readonly Color DriftColor = new(1, 0.8f, 0.2f, 1);

    private readonly HeadlessHost host;
    private bool drifting;

    public DriftKit(Scorer scorer = Scorer.DriftManager, IProgressStore? store = null, float? clock = null, Action<Scene, DriftKit>? extra = null, AdMode ads = AdMode.Instant)
    {
        Kind = scorer;
        host = new HeadlessHost(new BuildList().Add("drift", s => Build(s, scorer, clock, extra)).Add("Garage", _ => { }), store, new RunOptions { Ads = ads });
        host.Boot("drift");
        host.RunFrames(1);
    }

    public Scorer Kind { get; }
    public HeadlessHost Host => host;
    public Scene Scene => host.Scene!;
    public IProgressStore Store => host.Platform.Store;
    public VehicleController Car { get; private set; } = null!;
    public SceneScript Script { get; private set; } = null!;
    public DriftManager Manager => (DriftManager)Script;
    public Label Current { get; private set; } = null!;
    public Label Total { get; private set; } = null!;
    public Label Clock { get; private set; } = null!;
    public Label Life { get; private set; } = null!;
    public SceneObject Finish { get; private set; } = null!;
    public SceneObject Over { get; private set; } = null!;
    public List<SceneObject> Courses { get; } = [];
    public drlevelsec Selector { get; private set; } = null!;

    /// <summary>The scorer's points of the drift in progress and banked, whichever scorer it is.</summary>
    public (float Current, float Total) Points => Script switch
    {
        DriftManager m => (m.currentDriftPoint, m.totalDriftPoint),
        fredrift f => (f.currentDriftPoint, f.totalDriftPoint),
        CarDrifting c => (c.currentDriftPoint, c.totalDriftPoint),
        _ => default,
    };

    /// <summary>Sets or clears the drifting-now flag the scorer reads.</summary>
    public void Drifting(bool on) => drifting = on;

    /// <summary>Drifts for <paramref name="frames"/> frames, then one frame straight.</summary>
    public void Drift(int frames)
    {
        drifting = true;
        host.RunFrames(frames);
        drifting = false;
        host.RunFrames(1);
    }

    /// <summary>Places the car, standing on the ground, and runs three frames so volumes and walls hear it.</summary>
    public void Place(Vector3 ground)
    {
        Car.Owner.SetPose(ground + new Vector3(0, CarBuilder.RestHeight, 0), Quaternion.Identity);
        Car.Body!.Velocity = Vector3.Zero;
        host.RunFrames(3);
    }

    /// <summary>Bumps the wall once: in contact, then clear of it again.</summary>
    public void Bump()
    {
        Place(AtWall);
        Place(BesideWall);
    }

    public void Frames(int n) => host.RunFrames(n);

    public void Run(double seconds) => host.RunFor(seconds);

    public bool Shown(string name) => Scene.FindIncludingHidden(name)?.ActiveInHierarchy == true;

    public void Dispose() => host.Dispose();

    private void Build(Scene scene, Scorer scorer, float? clock, Action<Scene, DriftKit>? extra)
    {
        SceneObject ground = scene.Create("Ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.Add(new BoxCollider { Size = new Vector3(200, 1, 200) });
        SceneObject wall = scene.Create("Wall");
        wall.Position = new Vector3(10, 1, 0);
        wall.Add(new BoxCollider { Size = new Vector3(1, 2, 10) });
        SceneObject finish = scene.Create(DriftManager.FinishName);
        finish.Position = new Vector3(0, 1, -30);
        finish.Add(new BoxCollider { Size = new Vector3(6, 2, 1), IsTrigger = true });
        finish.Add<finishCol>();
        SoundSource.On(scene.Create(DriftPoint.SoundObject), new AudioClip("chime", new float[4410]));

        SceneObject levels = scene.Create(drlevelsec.ObjectName);
        Selector = levels.Add<drlevelsec>();
        Selector.levels = Courses;
        for (int n = 1; n <= drlevelsec.Courses; n++)
        {
            SceneObject course = scene.Create("Course " + n, levels);
            SceneObject start = scene.Create(drlevelsec.StartName, course);
            start.SetPose(new Vector3(n * 8 - 80, 0, 50), Heading.Rotation(n * 10));
            course.SetActive(n == 1);
            Courses.Add(course);
        }

        Finish = scene.Create("CanvasFinish");
        Finish.SetActive(false);
        Over = scene.Create("CanvasOver");
        Over.SetActive(false);
        SceneObject hud = UiFactory.Canvas(scene, "Hud");
        Life = UiFactory.Label(hud, "LifeLabel", "", Anchor.Center, Vector2.Zero, new Vector2(100, 50));
        Current = UiFactory.Label(hud, "currentPointText", "", Anchor.Center, Vector2.Zero, new Vector2(100, 50), 40, DriftColor);
        Total = UiFactory.Label(hud, "totalPointText", "", Anchor.Center, Vector2.Zero, new Vector2(100, 50));
        Clock = UiFactory.Label(hud, "timeLeftText", "", Anchor.Center, Vector2.Zero, new Vector2(100, 50));

        SceneObject cars = scene.Create("Cars");
        Selector.Cars = cars;
        Car = CarBuilder.Create(scene, PlayerCar.Name, Clear, 0, VehicleController.PlayerTag);
        Car.Owner.Children[0].Tag = VehicleController.PlayerTag;
        Car.Owner.SetParent(cars);
        Func<bool> signal = () => drifting;
        Script = scorer switch
        {
            Scorer.DriftManager => Car.Owner.Add(new DriftManager
            {
                LifeLabel = Life, CanvasOver = Over, CanvasFinish = Finish, currentPointText = Current, totalPointText = Total,
                timeLeftText = Clock, time = clock ?? DriftManager.DefaultTime, DriftSignal = signal,
            }),
            Scorer.fredrift => Car.Owner.Add(new fredrift { currentPointText = Current, totalPointText = Total, DriftSignal = signal }),
            _ => Car.Owner.Add(new CarDrifting
            {
                currentPointText = Current, totalPointText = Total, timeLeftText = Clock, time = clock ?? DriftManager.DefaultTime, DriftSignal = signal,
            }),
        };
        extra?.Invoke(scene, this);
    }
}
