/*
 * Runs the AI driver on a walled stadium loop and checks three things: clean laps, escape from a
 * wall, and waiting while the car cannot be controlled. Loop builds the road, route, car, driver
 * and a WallCounter, boots the host and returns them; the caller must dispose the host. Progress
 * is read from the driver's Follower, which tracks laps, distance, back-outs and resets.
 */
using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.scenes;
using Xunit.Abstractions;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>The AI driver laps a walled loop cleanly, and gets itself out when pushed into a wall.</summary>
public sealed class AiDriverTests(ITestOutputHelper output)
{
    /// <summary>
    /// In metres. The route is the centre line, so the east straight runs at x = 30 with walls 6 to
    /// either side, the outer one at x = 36.
    /// </summary>
    private const float Straight = 100, Radius = 30, HalfWidth = 6;

    private static (HeadlessHost Host, VehicleController Car, AiDriver Ai, WallCounter Walls) Loop(Vector3? start = null, float heading = 0)
    {
        VehicleController? car = null;
        AiDriver? ai = null;
        WallCounter? walls = null;
        var host = new HeadlessHost(new BuildList().Add("loop", scene =>
        {
            scene.Platform.VehicleSettings.BehaviourPreset = 1;
            RoadBuilder.Ground(scene, Vector3.Zero, new Vector2(400, 400));
            List<Vector3> line = RoadBuilder.Stadium(Vector3.Zero, Straight, Radius);
            RoadBuilder.Walls(scene, line, closed: true, HalfWidth);
            var route = new DrivingRoute(line.ConvertAll(p => new RoutePoint(p)), closed: true);
            // Without a start the car stands at (30, 0, 50), one end of the east straight, and
            // heading 0 points it down the straight towards -Z.
            car = CarBuilder.Create(scene, "Rival", start ?? new Vector3(Radius, 0, Straight / 2), heading, "Racer");
            ai = car.Owner.Add(new AiDriver { Route = route, Skill = 0.95f });
            walls = car.Owner.Add(new WallCounter());
        }));
        // Booting runs the scene callback that fills the three variables, so they may only be
        // returned after it.
        host.Boot();
        return (host, car!, ai!, walls!);
    }

    [Fact]
    public void AiDriver_LapsTheLoopThreeTimes_WithoutTouchingAWall()
    {
        (HeadlessHost host, VehicleController car, AiDriver ai, WallCounter walls) = Loop();
        using (host)
        {
            double start = host.Platform.Time.Now;
            // Stops as soon as the third lap is done; 240 simulated seconds is the limit, after
            // which the result is false.
            bool done = host.RunUntil(() => ai.Follower is { Laps: >= 3 }, 240);
            double seconds = host.Platform.Time.Now - start;
            // Metres over seconds times 3.6 gives km/h: a lap is about 388 m, so three laps in 60
            // s would print about 70.
            output.WriteLine($"3 laps: {done} in {seconds:F1} s ({3 * ai.Follower!.Route.Length / seconds * 3.6:F0} km/h average), " +
                             $"wall hits {walls.Hits}, back-outs {ai.Follower.BackOuts}, resets {ai.Follower.Resets}");
            Assert.True(done, $"only {ai.Follower.Laps} laps");
            Assert.Equal(0, walls.Hits);
            Assert.Equal(0, ai.Follower.Resets);
        }
    }

    [Fact]
    public void AiDriver_PushedIntoAWall_BacksOutAndDrivesOn()
    {
        // Nose against the outer wall of the east straight, at right angles to the road.
        (HeadlessHost host, VehicleController car, AiDriver ai, WallCounter walls) =
            Loop(new Vector3(Radius + HalfWidth - 2.3f, 0, 0), heading: 90);
        using (host)
        {
            host.RunFor(1);
            // Progress is measured from here, after a second against the wall, so the 60 m must be
            // gained by getting free.
            float startDistance = ai.Follower!.Distance;
            bool movedOn = host.RunUntil(() => ai.Follower.Distance > startDistance + 60, 30);
            output.WriteLine($"moved on: {movedOn}; back-outs {ai.Follower.BackOuts}, resets {ai.Follower.Resets}, wall hits {walls.Hits}");
            Assert.True(movedOn, $"stuck at {ai.Follower.Distance:F0} m");
            // Either way out is accepted, but at least one must have happened.
            Assert.True(ai.Follower.BackOuts + ai.Follower.Resets > 0, "it should have noticed it was stuck");
        }
    }

    [Fact]
    public void AiDriver_WaitsWhileItsCarCannotBeControlled()
    {
        (HeadlessHost host, VehicleController car, AiDriver ai, WallCounter walls) = Loop();
        using (host)
        {
            car.CanControl = false;
            host.RunFor(3);
            Assert.True(car.Speed < 0.05f);
            car.CanControl = true;
            host.RunFor(3);
            // The same three seconds now bring real speed, so the standstill before came from the
            // flag.
            Assert.True(car.Speed > 5);
        }
    }

    private sealed class WallCounter : SceneScript
    {
        public int Hits { get; private set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            // Counts each new contact with a wall once, however long it lasts, and ignores the
            // ground.
            if (collision.Other.Tag == RoadBuilder.WallTag) Hits++;
        }
    }
}
