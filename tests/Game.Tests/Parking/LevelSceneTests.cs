/*
 * Boots parking scenes headless and checks what they are made of: build order, cars, coins, drone,
 * finish screen, countdown and stages. Where the car matters, "bcars" is stored before the host is
 * created, because the scene picks its car from it. Most checks run a few frames first so that the
 * scripts have started, and look up hidden objects with FindIncludingHidden. The level files serve
 * as the expected values for points and coins.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.content;
using Duzivaru.Game.level;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Parking;

public sealed class LevelSceneTests
{
    [Fact]
    public void TheParkingScenes_StandAtConsecutiveBuildIndices_InLevelOrder()
    {
        BuildList list = GameScenes.Create();
        int first = list.IndexOf("park1");
        // Rules out both a missing scene and index 0.
        Assert.True(first > 0);
        // Level n stands n - 1 places after the first: if park1 were at 5, park3 would have to be
        // at 7.
        for (int n = 2; n <= ParkingScene.Count; n++) Assert.Equal(first + n - 1, list.IndexOf(ParkingScene.Name(n)));
        int garage = list.IndexOf("Garage");
        if (garage >= 0) Assert.Equal(garage + 1, first);
    }

    [Fact]
    public void EveryLevel_HoldsThreeCars_EachAParkingCarWithItsManagerSensorsAndPoints()
    {
        for (int n = 1; n <= ParkingScene.Count; n++)
        {
            using var host = new HeadlessHost(GameScenes.Create());
            Scene scene = host.Boot(ParkingScene.Name(n));
            ParkingLevel level = ParkingLevels.Load(n).Level!;
            // The three cars share one name, and the roots include hidden ones, so this finds them
            // all whichever is chosen.
            List<SceneObject> cars = [.. scene.Roots.Where(o => o.Name == PlayerCar.Name)];
            Assert.Equal(3, cars.Count);
            // Point1 and Point2 stages are the kinds that put a TwoVolumePoint on the car, and
            // each of the three cars must carry its own.
            int points = level.Stages.Count(s => s.Kind is StageKind.Point1 or StageKind.Point2);
            foreach (SceneObject car in cars)
            {
                Assert.Equal(VehicleController.PlayerTag, car.Tag);
                Assert.NotNull(car.Get<VehicleController>());
                Assert.NotNull(car.Get<ParkManager>());
                Assert.NotNull(car.GetInChildren<SensorScript>());
                Assert.Equal(points, car.Components.OfType<TwoVolumePoint>().Count());
            }
            Assert.NotNull(scene.FindIncludingHidden("CanvasFinish")?.Get<Duzivaru.Game.level.Paraver>());
            Assert.NotNull(scene.FindIncludingHidden("WatchAd")?.Get<Duzivaru.Game.level.watchad1>());
        }
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 3)]
    [InlineData(16, 2)]
    public void ALevelsCoinsStandWhereItsFileSays_AndItsDroneWatchesTheChosenCar(int number, int car)
    {
        var store = new MemoryProgressStore();
        store.SetInt("bcars", car);
        using var host = new HeadlessHost(GameScenes.Create(), store);
        Scene scene = host.Boot(ParkingScene.Name(number));
        host.RunFrames(2);
        ParkingLevel level = ParkingLevels.Load(number).Level!;
        for (int i = 0; i < level.Coins.Count; i++)
        {
            SceneObject coin = scene.Find($"Coin {i + 1}")!;
            Assert.NotNull(coin.Get<Duzivaru.Game.props.coin>());
            // The file's flat position maps to the ground plane: its X is the world X, its Y the
            // world Z, and the elevation becomes the height.
            Assert.Equal(new Vector3(level.Coins[i].At.X, level.Coins[i].Elevation, level.Coins[i].At.Y), coin.Position);
        }
        SceneObject chosen = scene.Find(PlayerCar.Name)!;
        SceneObject drone = scene.Find("Camera drone")!;
        // Each car could hold a target, so the one found must belong to the chosen car.
        Assert.True(scene.Find(Duzivaru.Game.props.ObjeTakip.TargetName)!.IsDescendantOf(chosen));
        // Compares two unit vectors; a difference of 0.01 is an angle of about half a degree.
        Assert.True(Vector3.Distance(Vector3.Normalize(chosen.Position - drone.Position), drone.Forward) < 0.01f);
    }

    /// <summary>
    /// The two rows sit on either side of the boundary: 18 is the last level, so 17 is the last to
    /// offer a next one.
    /// </summary>
    [Theory]
    [InlineData(17, true)]
    [InlineData(18, false)]
    public void TheFinishScreen_OffersANextLevel_ExceptOnTheLastLevel(int level, bool hasNext)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot(ParkingScene.Name(level));
        SceneObject next = scene.FindIncludingHidden("CanvasFinish")!.FindPath("FinishPanel")!.FindChild("Next")!;
        Assert.Equal(hasNext, next.ActiveSelf);
    }

    [Fact]
    public void TheLastLevelsFinishScreen_Congratulates_AndCentresItsTwoButtons()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot(ParkingScene.Name(ParkingScene.Count));
        SceneObject finish = scene.FindIncludingHidden("CanvasFinish")!;
        // The screen is switched on by hand, which saves playing the level; the frame after it
        // lets its scripts run before the title is read.
        finish.SetActive(true);
        host.RunFrames(1);
        SceneObject card = finish.FindChild("FinishPanel")!;
        Assert.Equal("CONGRATULATIONS!", card.FindChild("Title")!.Get<Duzivaru.Engine.Ui.Label>()!.Text);
        var ui = (Duzivaru.Engine.Ui.SceneUi)scene.Ui!;
        // The bounds are only read after an explicit layout pass, so they reflect the buttons as
        // now shown.
        ui.Layout();
        float middle = card.Get<Duzivaru.Engine.Ui.UiRect>()!.Bounds.Center.X;
        float left = card.FindChild("Menu")!.Get<Duzivaru.Engine.Ui.UiRect>()!.Bounds.X;
        float right = card.FindChild("Restart")!.Get<Duzivaru.Engine.Ui.UiRect>()!.Bounds.Right;
        // Equal margins on both sides, to two decimals, mean that the pair of buttons is centred.
        Assert.Equal(middle - left, right - middle, 2);
    }

    /// <summary>
    /// Stored numbers count from 1 and the list of cars from 0, so 3 shows index 2; a stored 0
    /// shows the first car, as 1 does.
    /// </summary>
    [Theory]
    // The stored car, and which of the three is shown.
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void OnlyTheChosenCar_EverStarts(int bcars, int shown)
    {
        var store = new MemoryProgressStore();
        store.SetInt("bcars", bcars);
        using var host = new HeadlessHost(GameScenes.Create(), store);
        Scene scene = host.Boot("park3");
        host.RunFrames(3);
        List<SceneObject> cars = [.. scene.Roots.Where(o => o.Name == PlayerCar.Name)];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == shown, cars[i].ActiveSelf);
            // Being hidden is not enough: the managers of the other two cars must not have started
            // either.
            Assert.Equal(i == shown, cars[i].Get<ParkManager>()!.State == ScriptState.Started);
        }
        // The three cars carry the same tag, so the lookup must pass over the hidden ones.
        Assert.Same(cars[shown], scene.FindWithTag(VehicleController.PlayerTag));
    }

    [Fact]
    public void DuringTheCountdown_TheCarTakesNoInput_ThenItDoes()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot("park1");
        VehicleController car = scene.Find(PlayerCar.Name)!.Get<VehicleController>()!;
        // The input is held from the start, so the car standing still at first is due to the
        // countdown and not to missing input.
        host.Platform.DrivingInput.SetScripted(new DriveValues(0, 1, 0, false));
        Vector3 start = car.Owner.Position;
        host.RunFor(3.5);
        // Allows 5 cm for the car settling; after two more seconds it must have moved over half a
        // metre.
        Assert.True(Vector3.Distance(start, car.Owner.Position) < 0.05f);
        Assert.Null(scene.Find("VehCanvas"));
        host.RunFor(2);
        Assert.True(Vector3.Distance(start, car.Owner.Position) > 0.5f);
        Assert.NotNull(scene.Find("VehCanvas"));
        // The search covers hidden objects too, so the countdown has to be gone from the scene and
        // not just switched off.
        Assert.Null(scene.FindIncludingHidden("StartCount"));
    }

    /// <summary>
    /// The spot has to stay hidden while stages are open, so that the player is led to the first
    /// stage and not straight to the end.
    /// </summary>
    [Fact]
    public void AStageLevel_ShowsOnlyItsFirstStage_AndHidesTheSpot()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot("park12");
        host.RunFrames(2);
        Assert.True(scene.FindIncludingHidden("Stage 1")!.ActiveSelf);
        Assert.False(scene.FindIncludingHidden("Stage 2")!.ActiveSelf);
        Assert.False(scene.FindIncludingHidden("Spot")!.ActiveSelf);
    }
}
