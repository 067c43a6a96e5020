/*
 * Boots level scenes on a headless host and checks what surrounds the parking: scenery without
 * colliders, a bounded number of mesh renderers, floor colours and lights. Two tests cover mesh
 * reuse, once by booting one level twice on the same host and once by letting two scenes ask for
 * the same key from separate threads. Each test makes its own host and finds objects by name, so
 * renaming "Scenery", "Signs", "Ground" or "Lamp light" in the scenes breaks them.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes;
using Duzivaru.Game.scenes.places;

namespace Duzivaru.Game.Tests.Places;

public sealed class PlaceTests
{
    public static TheoryData<int> EverySetting => new() { 1, 3, 4, 6, 9, 12, 14, 17 };

    [Theory]
    [MemberData(nameof(EverySetting))]
    public void APlacesDressing_HasNothingTheCarCanTouch_AndCostsAFewDraws(int number)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot(ParkingScene.Name(number));
        foreach (string name in (string[])["Scenery", "Signs"])
        {
            // A missing root fails the test here by a null reference, so an absent "Signs" object
            // cannot pass as one without colliders.
            SceneObject dressing = scene.Find(name)!;
            var colliders = new List<Collider>();
            dressing.GetAllInChildren(colliders);
            Assert.Empty(colliders);
        }
        var batches = new List<MeshRenderer>();
        scene.Find("Scenery")!.GetAllInChildren(batches);
        // The renderer count limits the draws, while the vertex total below makes sure the count
        // is not low merely because little was built.
        Assert.InRange(batches.Count, 1, 16);
        Assert.True(batches.Sum(r => r.Mesh!.Positions.Length) > 2000, "a place is more than a few boxes");
    }

    [Fact]
    public void RebuildingALevel_ReusesItsPlacesMeshes()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Mesh[] first = Meshes(host.Boot("park6"));
        Mesh[] again = Meshes(host.Boot("park6"));
        // The arrays are compared element by element, so the second boot must give equal meshes in
        // the same order.
        Assert.Equal(first, again);
    }

    [Fact]
    public void APlaceAskedForByTwoScenesAtOnce_IsBuiltOnce_AndBothShowItsMeshes()
    {
        using var hostA = new HeadlessHost(GameScenes.Create());
        using var hostB = new HeadlessHost(GameScenes.Create());
        Scene a = hostA.Boot("testground"), b = hostB.Boot("testground");
        // A fresh key means no earlier build can answer for this one, so the count starts from
        // zero on every run.
        string key = "two-at-once-" + Guid.NewGuid().ToString("N");
        int builds = 0;
        using var building = new ManualResetEventSlim();
        using var secondAsks = new ManualResetEventSlim();
        void Build(SceneryBatch batch)
        {
            // Only the first build waits. A second one would pass straight through and raise the
            // count to 2, which the assertion after the joins catches.
            if (Interlocked.Increment(ref builds) == 1)
            {
                // The other scene asks for the place while this build is still on.
                building.Set();
                secondAsks.Wait(TimeSpan.FromSeconds(30));
                // The signal is given just before the second thread calls Place, so this pause
                // lets it get inside while the first build is unfinished.
                Thread.Sleep(100);
            }
            batch.Solid.AddBox(Vector3.Zero, Vector3.One);
        }

        // Threads of their own: a busy test run can leave pool threads waiting for seconds.
        Exception? failure = null;
        Thread Start(Action place)
        {
            var thread = new Thread(() =>
            {
                try { place(); }
                catch (Exception e) { failure = e; }
            });
            thread.Start();
            return thread;
        }
        Thread first = Start(() => SceneryBatch.Place(a, "Dressing", key, Build));
        // The second thread may start only once the first is inside Build; otherwise the two
        // requests might not overlap.
        Assert.True(building.Wait(TimeSpan.FromSeconds(30)));
        Thread second = Start(() =>
        {
            secondAsks.Set();
            SceneryBatch.Place(b, "Dressing", key, Build);
        });
        first.Join();
        second.Join();
        Assert.Null(failure);

        Assert.Equal(1, builds);
        Mesh[] Shown(Scene scene)
        {
            var renderers = new List<MeshRenderer>();
            scene.Find("Dressing")!.GetAllInChildren(renderers);
            return [.. renderers.Select(r => r.Mesh!)];
        }
        Assert.NotEmpty(Shown(a));
        Assert.Equal(Shown(a), Shown(b));
    }

    [Fact]
    public void TheFloor_IsDarkerUnderAParkedCar_AndAtTheBarriers_ThanInTheOpen()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot("park1");
        ParkingLevel level = ParkingLevels.Load(1).Level!;
        Mesh floor = scene.Find("Ground")!.Get<MeshRenderer>()!.Mesh!;
        Obstacle parked = level.Obstacles.First(o => o.Kind == ObstacleKind.car);
        // Finds the floor vertex nearest to the point in the XZ plane by a full scan and returns
        // its red channel scaled to 0..1 as the brightness.
        float Shade(Vector2 at)
        {
            int best = 0;
            for (int i = 1; i < floor.Positions.Length; i++)
                if (Vector2.DistanceSquared(new Vector2(floor.Positions[i].X, floor.Positions[i].Z), at) <
                    Vector2.DistanceSquared(new Vector2(floor.Positions[best].X, floor.Positions[best].Z), at)) best = i;
            return floor.Colors![best].R / 255f;
        }
        // The open and edge points share Z = 10 and differ only in X. With an open value of 0.96,
        // the car's spot must be below about 0.66 and the edge below about 0.76.
        float open = Shade(new Vector2(0, 10)), under = Shade(parked.Place.Position), edge = Shade(new Vector2(level.Ground.Size.X / 2, 10));
        Assert.True(open > 0.95f, $"open floor {open}");
        Assert.True(under < open - 0.3f, $"under the car {under}");
        Assert.True(edge < open - 0.2f, $"at the barrier {edge}");
    }

    [Fact]
    public void TheNightLevel_IsLitByLamps_AndItsCarsThrowHeadlights()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot("park18");
        var lights = new List<Light>();
        scene.FindAllComponents(lights);
        // Single also fails when there is no directional light or more than one.
        Light sun = lights.Single(l => l.Kind == LightKind.Directional);
        Assert.True(sun.Intensity < 0.4f, "moonlight, not sun");
        Assert.True(lights.Count(l => l.Kind == LightKind.Point && l.Owner.Name == "Lamp light") >= 6);
        Assert.NotNull(scene.Find(PlayerCar.Name)!.FindChild("Headlight beams"));
        using var dayHost = new HeadlessHost(GameScenes.Create());
        // The day level is the counter-check: beams on every car would pass the night assertion
        // alone.
        Assert.Null(dayHost.Boot("park1").Find(PlayerCar.Name)!.FindChild("Headlight beams"));
    }

    private static Mesh[] Meshes(Scene scene)
    {
        var renderers = new List<MeshRenderer>();
        scene.Find("Scenery")!.GetAllInChildren(renderers);
        return [.. renderers.Select(r => r.Mesh!)];
    }
}
