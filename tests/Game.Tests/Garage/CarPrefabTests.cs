/*
 * Builds the three-car prefab in a small level and checks which car becomes the player and how the
 * store dresses it. Level fills a store, registers a scene with the trio on a flat ground, boots
 * it and hands back the host and the cars. Stored car numbers start at 1 while the Cars array
 * starts at 0, so car 2 is Cars[1]. Several tests assert straight after the boot without running a
 * frame, which means that selection, parts and plates must already be in place by then.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.progress;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.Tests.Garage;

/// <summary>The shared car prefab as a level uses it: three driven cars, the selected one shown and dressed from the store.</summary>
public sealed class CarPrefabTests
{
    /// <summary>
    /// The preset runs before the host is made, so the cars find its values when they are built.
    /// The caller owns the returned host and has to dispose it, hence the using blocks in the
    /// tests.
    /// </summary>
    private static (HeadlessHost Host, CarTrio Trio) Level(Action<IProgressStore>? preset = null)
    {
        CarTrio? trio = null;
        var store = new MemoryProgressStore();
        preset?.Invoke(store);
        var host = new HeadlessHost(new BuildList().Add("park1", scene =>
        {
            trio = CarPrefab.BuildTrio(scene, CarRole.Driven, Vector3.Zero);
            SceneObject ground = scene.Create("Ground");
            // A 1 m thick box centred at -0.5 has its top at height 0, the level at which the trio
            // is placed.
            ground.Position = new Vector3(0, -0.5f, 0);
            ground.Add(new BoxCollider { Size = new Vector3(40, 1, 40) });
        }), store);
        // The scene callback runs during the boot and assigns trio; before this call it is still
        // null.
        host.Boot();
        return (host, trio!);
    }

    /// <summary>
    /// A stored 0, which is also what an unset key reads as, selects the first car just as 1 does.
    /// From there on the index is the number less one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void OnlyTheSelectedCarIsShown_AsThePlayer(int bcars, int shown)
    {
        (HeadlessHost host, CarTrio trio) = Level(s => s.SetInt(Keys.bcars, bcars));
        using (host)
        {
            for (int i = 0; i < 3; i++) Assert.Equal(i == shown, trio.Cars[i].Root.ActiveSelf);
            SceneObject? player = host.Scene!.Find(PlayerCar.Name);
            // The selected car must be found under PlayerCar.Name, and the tag look-up below must
            // lead to the same object.
            Assert.Same(trio.Cars[shown].Root, player);
            Assert.Equal("Player", player!.Tag);
            Assert.Same(player, host.Scene.FindWithTag("Player"));
        }
    }

    [Theory]
    [InlineData(1, 2.50f)]
    [InlineData(2, 2.72f)]
    [InlineData(3, 2.74f)]
    public void EachCar_SteersOnItsOwnWheelbase(int number, float wheelbase)
    {
        (HeadlessHost host, CarTrio trio) = Level();
        using (host)
        {
            // Nothing is preset, so cars 2 and 3 are hidden here and no frame is run: the
            // wheelbase must be right without their scripts having started.
            VehicleController car = trio.Cars[number - 1].Controller;
            Assert.Equal(wheelbase, car.Wheelbase, 3);
        }
    }

    [Fact]
    public void TheDrivenCar_IsTaggedPlayerOnEveryCollider_AShowroomCarNowhere()
    {
        (HeadlessHost host, CarTrio trio) = Level(s => s.SetInt(Keys.bcars, 1));
        using (host)
        {
            var driven = new List<Collider>();
            trio.Cars[0].Root.GetAllInChildren(driven);
            // Assert.All passes on an empty list, so the colliders must first be shown to exist.
            Assert.NotEmpty(driven);
            Assert.All(driven, c => Assert.Equal("Player", c.Tag));

            CarRig showroom = CarPrefab.Build(host.Scene!, 2, CarRole.Showroom, new Vector3(10, 0, 0));
            var shown = new List<Collider>();
            showroom.Root.GetAllInChildren(shown);
            Assert.All(shown, c => Assert.Equal("", c.Tag));
        }
    }

    /// <summary>
    /// After five frames the scripts of the unselected cars must still be only Attached, so code
    /// elsewhere cannot count on their start-up having run.
    /// </summary>
    [Fact]
    public void HiddenCars_NeverStartTheirScripts()
    {
        (HeadlessHost host, CarTrio trio) = Level(s => s.SetInt(Keys.bcars, 2));
        using (host)
        {
            host.RunFrames(5);
            Assert.Equal(ScriptState.Attached, trio.Cars[0].Tuning.State);
            Assert.Equal(ScriptState.Attached, trio.Cars[2].Controller.State);
            Assert.Equal(ScriptState.Started, trio.Cars[1].Tuning.State);
        }
    }

    [Fact]
    public void TheChosenCar_WearsItsStoredParts_AndOnlyItsOwnKeysCount()
    {
        (HeadlessHost host, CarTrio trio) = Level(s =>
        {
            // Stored numbers start at 1 and 0 means none, so wheel set 4 is WheelSets[3], hood 10
            // is Hoods[9] and roof 7 is Roofs[6]. The two keys without a number belong to car 1
            // and act as bait: read by mistake, they would show WheelSets[8] and put all four
            // wheels at 0.2.
            s.SetInt(Keys.bcars, 2);
            s.SetInt("wheelp2", 4);
            s.SetInt("kaputp2", 10);
            s.SetInt("tavanp2", 7);
            s.SetInt("airp2", 3);
            s.SetInt("camberp2", 1);
            s.SetInt("wheelp", 9);
            s.SetInt("airp", 1);
        });
        using (host)
        {
            CarRig car = trio.Cars[1];
            for (int w = 0; w < 4; w++)
            {
                // The car's own wheels have to go when a set is fitted, or two wheels would stand
                // in one place.
                Assert.False(car.OwnWheels[w].ActiveSelf);
                for (int s = 0; s < 10; s++) Assert.Equal(s == 3, car.WheelSets[s][w].ActiveSelf);
            }
            Assert.True(car.Hoods[9].ActiveSelf);
            Assert.Single(car.Hoods, h => h.ActiveSelf);
            Assert.True(car.Roofs[6].ActiveSelf);
            // The front pair comes first in Wheels: ride height 3 leaves the front at 0.2 and the
            // rear at 0.1, and camber 1 gives 3 and 5.
            Assert.Equal([0.2f, 0.2f, 0.1f, 0.1f], car.Controller.Wheels.Select(w => w.SuspensionDistance));
            Assert.Equal([3f, 3f, 5f, 5f], car.Controller.Wheels.Select(w => w.Camber));
        }
    }

    [Fact]
    public void Plates_ShowTheStoredText_OrTheDefault_FromTheFirstFrame()
    {
        (HeadlessHost host, CarTrio trio) = Level();
        using (host)
        {
            Text3D front = trio.Cars[0].PlateTexts[0].Get<Text3D>()!;
            // No frame has run yet, so the default text must be there from the boot.
            Assert.Equal("DUZIVARU", front.Text);
            host.Platform.Store.SetText(Keys.plate, "34 ABC 123");
            // One frame is enough for a changed plate to show, so the text follows the store while
            // the scene runs and not just at the start.
            host.RunFrames(1);
            Assert.All(trio.Cars[0].PlateTexts, p => Assert.Equal("34 ABC 123", p.Get<Text3D>()!.Text));
            Assert.Equal("34 ABC 123", host.Platform.Store.GetText(Keys.plate));
        }
    }

    [Fact]
    public void TheCar_StandsOnItsWheels_AndStaysPut()
    {
        (HeadlessHost host, CarTrio trio) = Level(s => s.SetInt(Keys.bcars, 3));
        using (host)
        {
            // Three seconds let the car drop onto its suspension. After that the wheels must
            // touch, the body must be at a plausible height and it may have crept no more than 0.2
            // m from the origin.
            host.RunFor(3);
            VehicleWheelsGrounded(trio.Cars[2]);
            Vector3 at = trio.Cars[2].Controller.Body!.Position;
            Assert.InRange(at.Y, 0.2f, 1.0f);
            Assert.InRange(new Vector2(at.X, at.Z).Length(), 0f, 0.2f);
        }
    }

    /// <summary>
    /// Names the wheel that hangs in the air, which a bare assertion would not.
    /// </summary>
    private static void VehicleWheelsGrounded(CarRig car) =>
        Assert.All(car.Controller.Wheels, w => Assert.True(w.IsGrounded, w.Name + " is off the ground"));

    /// <summary>
    /// The pool object is handed to Select while the scene is being built, so that the boot can
    /// hang it on the selected car.
    /// </summary>
    [Fact]
    public void ThePoolObject_TravelsWithTheChosenCar()
    {
        SceneObject? pool = null;
        CarTrio? trio = null;
        var store = new MemoryProgressStore();
        store.SetInt(Keys.bcars, 2);
        using var host = new HeadlessHost(new BuildList().Add("park1", scene =>
        {
            trio = CarPrefab.BuildTrio(scene, CarRole.Driven, new Vector3(5, 0, 5));
            pool = scene.Create("Pool");
            pool.Position = new Vector3(-30, 2, 0);
            (trio.Select.pool, trio.Select.poolobject) = (true, pool);
        }), store);
        host.Boot();
        Assert.Same(trio!.Cars[1].Root, pool!.Parent);
        // It began at (-30, 2, 0), so equal positions show that it was moved to the car and not
        // merely attached at its old distance.
        Assert.Equal(trio.Cars[1].Root.Position, pool.Position);
    }
}
