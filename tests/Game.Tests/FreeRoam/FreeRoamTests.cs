/*
 * Plays the free-roam scene headless and judges it by what a player would notice: where the car
 * is, the coins, the stored money, the log and which objects are shown. A TownRun boots the scene
 * and steps one frame; the tests then move time on with RunFor, RunFrames or RunUntil before they
 * assert, because the scripts act only as frames run. The comparison of shown and unseen builds
 * boots its own hosts instead. The allocation checks form a class of their own in the
 * AllocationChecks collection and count bytes on the calling thread.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.progress;
using Duzivaru.Game.props;
using Duzivaru.Game.scenes;
using Duzivaru.Game.scenes.town;
using Xunit.Abstractions;

namespace Duzivaru.Game.Tests.FreeRoam;

/// <summary>Free roam as a player meets it: the chosen car, coins, the reset, the lights, pause; and the autopilot's tour.</summary>
public sealed class FreeRoamTests(ITestOutputHelper output)
{
    /// <summary>
    /// Ten simulated minutes are run in one-second steps and the position is sampled after each. A
    /// reset that falls between two samples is caught by the log check instead.
    /// </summary>
    [Fact]
    public void TheAutopilotsTour_CollectsCoinsOnTheWay_NeverLeavesTheWorld_AndEachCoinPaysFiveHundred()
    {
        using var run = new TownRun(autopilot: true);
        float lowest = float.MaxValue, widest = 0;
        for (int second = 0; second < 600; second++)
        {
            run.Host.RunFor(1);
            Vector3 p = run.Car.Position;
            lowest = MathF.Min(lowest, p.Y);
            // The world is a square about the centre, so the larger of the two axis distances is
            // what counts: a car at X 300, Z -420 gives 420, which is then held against WorldHalf.
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        }
        float driven = (float)run.Car.Get<VehicleController>()!.Odometer;
        output.WriteLine($"600 s: {run.Taken} of {run.Coins.Count} coins, paras {run.Store.GetInt(Keys.paras)}, {driven / 1000:F1} km, lowest {lowest:F2} m, farthest {widest:F0} m from the centre");
        Assert.Empty(run.Host.Platform.Errors);
        Assert.DoesNotContain(run.Log, l => l.Contains("left the map") || l.Contains("stuck off the route"));
        Assert.True(lowest > -0.5f, $"the car went down to {lowest}");
        Assert.True(widest < TownPlan.WorldHalf, $"the car went {widest} m out");
        Assert.True(run.Taken >= 30, $"only {run.Taken} coins taken");
        // An exact match needs a run that starts without money and has no other income or cost: 30
        // coins must leave 30 times coin.Reward.
        Assert.Equal(coin.Reward * run.Taken, run.Store.GetInt(Keys.paras));
        Assert.True(driven > 6000, $"only {driven:F0} m driven");
    }

    /// <summary>
    /// Both spots are inside the world's square, whose half side the plan tests hold to at least
    /// 475, so it is the water and not the outer edge that must trigger the reset.
    /// </summary>
    [Theory]
    [InlineData(470f, 0f, 0f)]
    [InlineData(380f, 0f, -280f)]
    public void ACarThatDrivesIntoTheWater_IsPutBackOnLand_AtRest(float x, float y, float z)
    {
        using var run = new TownRun();
        // The car has to stand at its start for a while first, because the test later expects it
        // back within 5 m of TownTour.Start.
        run.Host.RunFor(2);
        VehicleController car = run.Car.Get<VehicleController>()!;
        car.Owner.SetPose(new Vector3(x, y + 1, z), Quaternion.Identity);
        Assert.True(run.Host.RunUntil(() => run.Car.Get<OffMapReset>()!.Resets == 1, 10));
        // Gives the car time to come to rest after the reset; its place and a speed below 1 are
        // read only then.
        run.Host.RunFor(1.5);
        Vector3 back = run.Car.Position;
        Assert.True(TownPlan.OnLand(new Vector2(back.X, back.Z)), $"put back at {back}");
        Assert.True(Vector3.Distance(back, TownTour.Start.At) < 5, $"put back at {back}, not where it last stood");
        Assert.True(car.Body!.Velocity.Length() < 1);
        Assert.Contains(run.Log, l => l.StartsWith("The car left the map"));
    }

    [Fact]
    public void ACarLyingOnItsRoof_IsPutBackOnItsWheels_AfterThreeSeconds()
    {
        using var run = new TownRun();
        run.Host.RunFor(2);
        // A half turn about Z puts the roof down, and the 1.5 m lift keeps the turned body out of
        // the ground.
        run.Car.SetPose(run.Car.Position + new Vector3(0, 1.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        // No reset may have come after 2.5 s and exactly one after 5 s, which brackets the
        // three-second wait and shows that it does not fire twice.
        run.Host.RunFor(2.5);
        Assert.Equal(0, run.Car.Get<OffMapReset>()!.Resets);
        run.Host.RunFor(2.5);
        Assert.Equal(1, run.Car.Get<OffMapReset>()!.Resets);
        run.Host.RunFor(1);
        // Up.Y is the cosine of the tilt, so 0.9 allows a lean of about 25 degrees.
        Assert.True(run.Car.Up.Y > 0.9f);
    }

    [Fact]
    public void TheChosenCar_ArrivesWithItsStoredParts_RideHeightAndPlate()
    {
        // The store must be filled before the TownRun is made, since its constructor already boots
        // the scene and steps a frame.
        var store = new MemoryProgressStore();
        store.SetInt(Keys.bcars, 3);
        store.SetInt(Keys.ForCar(Keys.wheelp, 3), 4);
        store.SetInt(Keys.ForCar(Keys.airp, 3), 1);
        store.SetText(Keys.plate, "34 ABC 123");
        using var run = new TownRun(store);
        run.Host.RunFrames(2);
        var tune = run.Car.Get<Duzivaru.Game.garage.TunePrefsBase>()!;
        Assert.Equal(3, tune.CarNumber);
        Assert.All(tune.wheels4, w => Assert.True(w.ActiveSelf));
        // Stored ride height 1 means 0.2 on all four wheels.
        Assert.All(run.Car.Get<VehicleController>()!.Wheels, w => Assert.Equal(0.2f, w.SuspensionDistance));
        var plates = new List<Text3D>();
        run.Car.GetAllInChildren(plates);
        Assert.Contains(plates, p => p.Text == "34 ABC 123");
        Assert.True(run.Scene.Find(ObjeTakip.TargetName)!.IsDescendantOf(run.Car));
    }

    [Fact]
    public void ThePauseScreen_AndTheControlSchemes_Work_WhileTheTownRunsOn()
    {
        using var run = new TownRun();
        Assert.True(run.Scene.Find("pauseclick")!.Get<Button>()!.TryClick());
        run.Host.RunFrames(1);
        Assert.True(run.Scene.Find("PauseCanvas")!.ActiveSelf);
        // Read while the pause screen is up. Two more frames run before the last assertion, so a
        // clock stopped by the pause would fail it.
        double before = run.Host.Platform.Time.SceneTime;
        Assert.True(run.Scene.Find("options")!.Get<Button>()!.TryClick());
        run.Host.RunFrames(1);
        Assert.True(run.Scene.Find("opsteer")!.Get<Button>()!.TryClick());
        run.Host.RunFrames(1);
        Assert.Equal(ControllerType.SteeringWheel, run.Host.Platform.VehicleSettings.ControllerType);
        // The canvas should be hidden by now, so the look-up has to include hidden objects.
        Assert.False(run.Scene.FindIncludingHidden("PauseCanvas")!.ActiveSelf);
        Assert.True(run.Host.Platform.Time.SceneTime > before);
    }

    [Fact]
    public void AtDusk_TheStreetLampsWarmUp_AndTheWindowsAndSignsComeOnBlockByBlock()
    {
        using var run = new TownRun();
        var lamps = new List<lightac>();
        var glows = new List<lightacsure>();
        run.Scene.FindAllComponents(lamps);
        run.Scene.FindAllComponents(glows);
        Assert.All(lamps, l => Assert.False(l.LightTex[0].ActiveSelf));
        Assert.All(glows, g => Assert.False(g.LightTex[0].ActiveSelf));
        run.Host.RunFor(4);
        int litEarly = glows.Count(g => g.LightTex[0].ActiveSelf);
        // Both bounds matter: at least one glow is lit and at least one is still dark, which
        // proves that they do not switch together. With 200 glows the range is 1 to 199.
        Assert.InRange(litEarly, 1, glows.Count - 1);
        run.Host.RunFor(12);
        Assert.All(glows, g => Assert.True(g.LightTex[0].ActiveSelf));
        int lit = lamps.Count(l => l.LightTex[0].ActiveSelf);
        // Lamps need only pass nine tenths, so a few may still be dark: of 200 lamps at least 181
        // must glow.
        Assert.True(lit > lamps.Count * 0.9, $"{lit} of {lamps.Count} lamps glow after 16 s");
    }
}

/// <summary>Driving round town allocates nothing once the town is warm.</summary>
[Collection(nameof(AllocationChecks))]
public sealed class FreeRoamAllocationTests
{
    [Fact]
    public void DrivingRoundTown_AllocatesNothing_BetweenTheCoins()
    {
        using var run = new TownRun(autopilot: true);
        // Pickups are events of their own; the steady frames are the ones between them. The first tight turns, in
        // the car park, lay the first skid marks, whose ring is made then, once.
        foreach (coin c in run.Coins) c.Owner.Remove();
        // Whatever is made once, on first use, has to be made within these 45 s, or it counts
        // against the measured 15 s.
        run.Host.RunFor(45);
        long before = Allocations.Mark();
        run.Host.RunFor(15);
        // The counter covers this thread alone and no allowance is given: a single small object
        // made in one of the frames fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ARunNobodySees_BuildsTheTownWithoutItsDrawnOnlyPieces_AndTheSameSolids()
    {
        (int Pieces, List<string> Solids) Build(bool presented)
        {
            using var host = new HeadlessHost(GameScenes.Create(), null, new RunOptions { Presented = presented });
            Scene scene = host.Boot(FreeScene.Name);
            var renderers = new List<MeshRenderer>();
            scene.FindAllComponents(renderers, includeHidden: true);
            var colliders = new List<Collider>();
            scene.FindAllComponents(colliders, includeHidden: true);
            return (renderers.Count(r => r.PlainOnly && r.Owner.Parent?.Name == "Town props on low"),
                    colliders.Select(c => $"{c.Owner.Name} {c.GetType().Name} {c.Owner.Position} {c.Center}").ToList());
        }

        (int shownPieces, List<string> shownSolids) = Build(presented: true);
        (int unseenPieces, List<string> unseenSolids) = Build(presented: false);
        // Guards the next check: if the filter matched nothing even in the shown town, zero pieces
        // in the unseen one would prove nothing.
        Assert.True(shownPieces > 100, $"{shownPieces} pieces when shown");
        Assert.Equal(0, unseenPieces);
        // The lists are compared item by item, so the solids must also be built in the same order.
        // Each string holds owner, type, position and centre, but not size.
        Assert.Equal(shownSolids, unseenSolids);
    }
}
