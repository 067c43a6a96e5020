/*
 * Checks what a car meets on the drift map: the selector that shows the course stored under
 * "drlevels", checkpoints that reveal hidden pieces, and volumes that move the car to a spawn
 * point. Most tests use a DriftKit, whose callback adds gates and volumes while the scene is
 * built; the test then sets a pose and runs frames, so that the physics can report the touch. Two
 * tests boot the game's own drift scene instead, because they look at the courses it builds.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Store;
using Duzivaru.Game.content;
using Duzivaru.Game.drift;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Drift;

/// <summary>The course selector, the checkpoints that open the pieces ahead, and the volumes that put a car back.</summary>
public sealed class CoursePieceTests
{
    [Fact]
    public void Course7_IsShownAlone_AndTheCarStandsOnItsStart_FacingItsWay()
    {
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", 7);
        using var kit = new DriftKit(store: store);
        // Courses are numbered from 1 and the list from 0, so course 7 is at index 6.
        for (int n = 1; n <= 18; n++) Assert.Equal(n == 7, kit.Courses[n - 1].ActiveSelf);
        SceneObject start = kit.Courses[6].FindChild("Start")!;
        Assert.Same(start, kit.Selector.Startpos);
        SceneObject cars = kit.Selector.Cars!;
        Assert.Equal(start.Position, cars.Position);
        // A quaternion and its negative are the same turn, so the size of the dot product is
        // compared, not its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(start.Rotation, cars.Rotation)) > 0.9999f);
        // Height is left out, since the car's centre rides above the point it stands on.
        Assert.True(Vector2.Distance(new Vector2(kit.Car.Owner.Position.X, kit.Car.Owner.Position.Z), new Vector2(start.Position.X, start.Position.Z)) < 0.2f);
    }

    [Fact]
    public void TheDriftMap_BuildsOnlyTheCourseDriven_AndAnotherWhenItIsShown()
    {
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", 4);
        using var host = new HeadlessHost(GameScenes.Create(), store);
        Scene scene = host.Boot(DriftScene.Name);
        drlevelsec selector = scene.Find(drlevelsec.ObjectName)!.Get<drlevelsec>()!;
        Assert.NotNull(selector.levels[3].FindChild("Start"));
        // The others hold only their start marker until they are shown.
        Assert.All(selector.levels.Where((_, i) => i != 3), course => Assert.Equal([drlevelsec.StartName], course.Children.Select(c => c.Name)));

        store.SetInt("drlevels", 9);
        // The stored number is changed first, because levelac() picks the course from it. The
        // ninth course's road must be there as soon as the call returns, with no frame run in
        // between.
        selector.levelac();
        SceneObject ninth = selector.levels[8];
        Assert.True(ninth.ActiveInHierarchy);
        Assert.Same(ninth.FindChild("Start"), selector.Startpos);
        Assert.True(ninth.FindChild("Section 1")!.ActiveInHierarchy);
        Assert.Equal(selector.Startpos!.Position, selector.Cars!.Position);
    }

    [Fact]
    public void EveryCourse_StartsWithTheWholeCarOnItsRoad()
    {
        using var host = new HeadlessHost(GameScenes.Create(), new MemoryProgressStore(), new RunOptions());
        host.Boot(DriftScene.Name);
        drlevelsec selector = host.Scene!.Find(drlevelsec.ObjectName)!.Get<drlevelsec>()!;
        // Every course has its start marker even while its road is not built, so one boot serves
        // all eighteen. The road's line is read from the course file instead.
        for (int course = 1; course <= 18; course++)
        {
            CourseLine line = DriftCourses.Load(course).Course!.Line;
            SceneObject start = selector.levels[course - 1].FindChild(drlevelsec.StartName)!;
            // The tail of the longest car, 2.3 m behind its centre, must be over the asphalt, not behind the road's start.
            Vector3 tail = start.Position - start.Forward * 2.3f;
            // Index 0 is the first point of the line. If that is the nearest one, the tail is
            // level with the road's beginning or behind it, so anything above 0 is asked for.
            int nearest = line.NearestAnywhere(tail);
            Assert.True(nearest > 0, $"the car's tail is behind the start of course {course}'s road");
            // Measured flat on the ground plane, against half the road's width at that point.
            Vector2 off = new Vector2(tail.X, tail.Z) - new Vector2(line[nearest].Position.X, line[nearest].Position.Z);
            Assert.True(off.Length() < line[nearest].Width / 2, $"the car's tail is {off.Length():0.0} m from course {course}'s centre line");
        }
    }

    /// <summary>
    /// The valid numbers are 1 to 18, so these are the values just outside both ends and a negative
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    [InlineData(-3)]
    public void ACourseNumberOutOfRange_ChangesNothingInTheScene(int stored)
    {
        var store = new MemoryProgressStore();
        store.SetInt("drlevels", stored);
        using var kit = new DriftKit(store: store);
        // The kit itself builds course 1 as the shown one, so finding it still shown means the
        // selector switched nothing. The start and the cars' position below are likewise as built.
        for (int n = 1; n <= 18; n++) Assert.Equal(n == 1, kit.Courses[n - 1].ActiveSelf);
        Assert.Null(kit.Selector.Startpos);
        Assert.Equal(Vector3.Zero, kit.Selector.Cars!.Position);
    }

    [Fact]
    public void ACheckpoint_OpensItsPieces_PlaysItsSound_AndIsGoneAfterAFifthOfASecond()
    {
        SceneObject? gate = null, next = null;
        using var kit = new DriftKit(extra: (scene, _) => (gate, next) = Checkpoint(scene, new Vector3(0, 1, -12)));
        Assert.False(next!.ActiveSelf);
        // Place runs three frames, enough for the touch to be reported but too few for the gate's
        // removal, which is checked after a further quarter of a second.
        kit.Place(new Vector3(0, 0, -12));
        Assert.True(next.ActiveSelf);
        SoundSource chime = kit.Scene.Find(DriftPoint.SoundObject)!.Get<SoundSource>()!;
        Assert.True(chime.IsPlaying);
        Assert.False(gate!.IsRemoved);
        kit.Run(0.25);
        Assert.True(gate.IsRemoved);
    }

    [Fact]
    public void TouchingACheckpointTwiceWithinAFifthOfASecond_SoundsTwice()
    {
        SceneObject? gate = null;
        using var kit = new DriftKit(extra: (scene, k) => gate = Checkpoint(scene, new Vector3(0, 1, -12)).Gate);
        SoundSource chime = kit.Scene.Find(DriftPoint.SoundObject)!.Get<SoundSource>()!;
        kit.Place(new Vector3(0, 0, -12));
        // The sound of the first touch is cut off, so that a playing chime further down can only
        // come from the second.
        chime.Stop();
        // Leaving and coming back take two frames each, so the second touch comes while the gate
        // still exists. Place would run three frames each time.
        kit.Car.Owner.SetPose(new Vector3(0, Engine.Vehicles.CarBuilder.RestHeight, 0), Quaternion.Identity);
        kit.Frames(2);
        kit.Car.Owner.SetPose(new Vector3(0, Engine.Vehicles.CarBuilder.RestHeight, -12), Quaternion.Identity);
        kit.Frames(2);
        Assert.True(chime.IsPlaying);
        kit.Run(0.3);
        // The second touch must not keep the gate from being removed.
        Assert.True(gate!.IsRemoved);
    }

    [Fact]
    public void APropNotTaggedPlayer_NeitherOpensACheckpoint_NorIsPutBackByASpawnVolume()
    {
        SceneObject? gate = null, next = null, prop = null, spawn = null;
        using var kit = new DriftKit(extra: (scene, _) =>
        {
            (gate, next) = Checkpoint(scene, new Vector3(-20, 1, 0));
            spawn = SpawnVolume(scene, new Vector3(-20, 1, 20), new Vector3(40, 1, 40), null);
            prop = scene.Create("Loose crate");
            // The crate starts above the gate, whose top is at height 2, and falls through it.
            // Being below 1 afterwards proves that it went into the trigger without opening it.
            prop.Position = new Vector3(-20, 3, 0);
            prop.Add(new RigidBody { Mass = 20 });
            prop.Add(new BoxCollider { Size = new Vector3(0.8f, 0.8f, 0.8f) });
        });
        kit.Run(1.5);
        Assert.True(prop!.Position.Y < 1);
        Assert.False(next!.ActiveSelf);
        Assert.False(gate!.IsRemoved);
        // Now the crate is set right inside the spawn volume, more than 60 from the spawn point,
        // so a distance still above 10 means it was not moved there.
        prop.Position = new Vector3(-20, 1, 20);
        kit.Run(0.5);
        Assert.True(Vector3.Distance(prop.Position, new Vector3(40, 1, 40)) > 10);
        // The line "spawn" in the log marks a car being put back, as the next test relies on.
        Assert.DoesNotContain("spawn", kit.Host.Platform.Log.Lines);
    }

    [Fact]
    public void ASpawnVolume_PutsTheCarBackOnItsSpawnPoint_StillMoving()
    {
        using var kit = new DriftKit(extra: (scene, k) => SpawnVolume(scene, new Vector3(0, 1, 20), new Vector3(40, 0.6f, 40), k.Car.Owner));
        // The volume is 4 deep around z 20, so it begins at 18. The car starts at 12 and moves
        // towards it at 12 a second, well within the two seconds allowed.
        kit.Car.Owner.SetPose(new Vector3(0, Engine.Vehicles.CarBuilder.RestHeight, 12), Quaternion.Identity);
        kit.Car.Body!.Velocity = new Vector3(0, 0, 12);
        kit.Host.RunUntil(() => kit.Host.Platform.Log.Lines.Contains("spawn"), 2);
        Assert.True(Vector3.Distance(kit.Car.Owner.Position, new Vector3(40, 0.6f, 40)) < 1.5f);
        // More than half the speed of 12 must be left, so the volume may move the car but not stop
        // it.
        Assert.True(kit.Car.Body.Velocity.Z > 6, $"{kit.Car.Body.Velocity}");
    }

    // A checkpoint gate whose pieces (one object, hidden) it opens.
    private static (SceneObject Gate, SceneObject Next) Checkpoint(Scene scene, Vector3 at)
    {
        SceneObject next = scene.Create("Next pieces");
        // Hidden from the start, so that finding it active later can only be the checkpoint's
        // doing.
        next.SetActive(false);
        SceneObject gate = scene.Create("Checkpoint");
        gate.Position = at;
        // As a trigger the box reports the touch without blocking the car.
        gate.Add(new BoxCollider { Size = new Vector3(6, 2, 1), IsTrigger = true });
        gate.Add(new DriftPoint { acilcak = [next] });
        return (gate, next);
    }

    /// <summary>
    /// Returns the spawn point, not the volume. The car may be null, as in the test with the crate,
    /// where nothing is meant to be put back.
    /// </summary>
    private static SceneObject SpawnVolume(Scene scene, Vector3 at, Vector3 spawnAt, SceneObject? car)
    {
        SceneObject spawn = scene.Create("Spawn");
        spawn.Position = spawnAt;
        SceneObject volume = scene.Create("Off course");
        volume.Position = at;
        volume.Add(new BoxCollider { Size = new Vector3(6, 2, 4), IsTrigger = true });
        volume.Add(new freespawn { spawn = spawn, car = car });
        return spawn;
    }
}
