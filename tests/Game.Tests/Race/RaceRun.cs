using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.race;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Race;

/// <summary>
/// The real race scene run headless with the game's own build list, and the handles a test needs: the cars, the
/// clock, the standings, the course's objects, and a way to put a car anywhere on the circuit.
/// </summary>
internal sealed class RaceRun : IDisposable
{
    public RaceRun(IProgressStore? store = null, bool autopilot = false, AdMode ads = AdMode.Instant)
    {
        store ??= new MemoryProgressStore();
        // What the garage's race button leaves behind.
        store.SetInt("levelhangi", 1);
        Host = new HeadlessHost(GameScenes.Create(), store, new RunOptions { Autopilot = autopilot, Ads = ads });
        Host.Platform.VehicleSettings.BehaviourPreset = 1;
        Scene = Host.Boot(RaceScene.Name);
        Circuit = Scene.FindComponent<RaceCircuit>()!;
        Standings = Scene.FindComponent<RaceStandings>()!;
        Clock = Scene.FindComponent<RaceTime>()!;
        Player = Scene.Find(Duzivaru.Game.level.PlayerCar.Name)!.Get<VehicleController>()!;
        var drivers = new List<RaceDriver>();
        Scene.FindAllComponents(drivers);
        Rivals = [.. drivers.Where(d => !d.DrivesPlayer).Select(d => d.Owner.Get<VehicleController>()!)];
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public RaceCircuit Circuit { get; }
    public RaceStandings Standings { get; }
    public RaceTime Clock { get; }
    public VehicleController Player { get; }

    /// <summary>The rivals in the track file's order: car2, car3 and car4 of the race's scripts.</summary>
    public VehicleController[] Rivals { get; }

    public IProgressStore Store => Host.Platform.Store;
    public double Now => Host.Platform.Time.SceneTime;
    public float LapLength => Circuit.Line.Length;

    /// <summary>A course object by name, shown or hidden (gone once removed).</summary>
    public SceneObject? Find(string name) => Scene.FindIncludingHidden(name);

    public bool Shown(string name) => Find(name) is { IsRemoved: false, ActiveInHierarchy: true };

    public void RunTo(double sceneSeconds) => Host.RunUntil(() => Now >= sceneSeconds, sceneSeconds + 1);

    public void Run(double seconds) => Host.RunFor(seconds);

    /// <summary>Runs one fixed step of the clock and the physics, and no more.</summary>
    public void Step() => Host.Loop.RunFrame(GameTime.FixedStep);

    /// <summary>Puts <paramref name="car"/> at rest on the road <paramref name="distance"/> metres along the lap, facing the way of the race.</summary>
    public void Place(VehicleController car, float distance, float lateral = 0)
    {
        RacingLine line = Circuit.Line;
        int i = line.IndexAt(distance);
        Vector3 t = line.Tangent(i);
        Vector3 at = line.Centre(i) + line.Right(i) * lateral + t * (distance - line.DistanceAt(i));
        car.Owner.SetPose(at + new Vector3(0, CarBuilder.RestHeight + 0.05f, 0), Heading.Rotation(Heading.Of(t)));
        car.Body!.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        Circuit.EntryOf(car)?.Relocate();
    }

    /// <summary>
    /// Takes <paramref name="car"/> round the circuit as though it had driven the race up to its last lap's last
    /// checkpoint, and leaves it standing just past it.
    /// </summary>
    public void DriveTheLaps(VehicleController car)
    {
        // Forward a part of a lap at a time, so every crossing of the line counts.
        for (int lap = 0; lap < RaceStandings.Laps; lap++)
        {
            Place(car, 0.1f * LapLength);
            Place(car, 0.4f * LapLength);
            Place(car, 0.7f * LapLength);
            if (lap + 1 < RaceStandings.Laps) Place(car, 0.95f * LapLength);
        }
        Place(car, Standings.Checkpoints[^1] + 5);
        Step();
    }

    /// <summary>Puts the player's car into <paramref name="volume"/> for a moment, then 25 m on.</summary>
    public void TouchAndLeave(SceneObject volume)
    {
        float at = Circuit.Line.DistanceAt(Circuit.Line.NearestAnywhere(volume.Position));
        Place(Player, at);
        Run(0.05);
        Place(Player, at + 25);
        Run(0.05);
    }

    public void Dispose() => Host.Dispose();
}
