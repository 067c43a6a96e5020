/*
 * Tests small scene scripts: a texture that scrolls with time, an object that turns towards a
 * named target, wheel settings on a display car, and removals that are timed or immediate. Each
 * scene is built in the PropsKit callback, and the kit runs one frame before the test continues,
 * so start-up work has been done by the first check. Tests then move objects or run the clock and
 * compare the result with a value worked out separately.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.garage;
using Duzivaru.Game.props;

namespace Duzivaru.Game.Tests.Props;

/// <summary>The scrolling texture, the object that faces the car, the display car's wheels, and the timed removals.</summary>
public sealed class ScrollAndFaceTests
{
    /// <summary>
    /// The offset is minus half the seconds with whole widths dropped and the sign kept: 1.5 s
    /// gives -0.75, 2 s gives -1 and so 0. A full day plus half a second still gives -0.25, so the
    /// fraction must survive large times.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0.5, -0.25f)]
    [InlineData(1.5, -0.75f)]
    [InlineData(2, 0f)]
    [InlineData(2.5, -0.25f)]
    [InlineData(86400.5, -0.25f)]
    public void TheOffset_IsHalfATextureWidthPerSecond_KeptWithinOneWidth(double seconds, float offset)
    {
        Vector2 at = kaydir.OffsetAt(seconds);
        Assert.Equal(offset, at.X, 4);
        Assert.Equal(0, at.Y);
    }

    [Fact]
    public void TheBillboardsTexture_ScrollsWithGameTime()
    {
        Material board = new(Color.White, ProceduralTextures.Checker(Color.White, Color.Black), "board");
        using var kit = new PropsKit((scene, _) =>
        {
            SceneObject billboard = scene.Create("Billboard");
            MeshRenderer.On(billboard, Meshes.Quad, board);
            billboard.Add<kaydir>();
        });
        kit.Run(1.2);
        // Read after the run, so the expected offset uses the very time of the last frame and not
        // an assumed 1.2 s.
        double now = kit.Host.Platform.Time.Now;
        Assert.Equal(kaydir.OffsetAt(now).X, board.TextureOffset.X, 5);
        // Half a width per second: a second later the offset moved by half a width (modulo one width).
        float before = board.TextureOffset.X;
        kit.Run(1);
        // The offset falls as time passes and jumps back up at each full width. Adding 1 before
        // the remainder handles both cases: from -0.2 to -0.7 gives 1.5 and so 0.5, from -0.6 to
        // -0.1 gives 0.5 directly.
        float moved = (before - board.TextureOffset.X + 1) % 1;
        Assert.Equal(0.5f, moved, 2);
    }

    [Fact]
    public void TheFacingObject_TurnsToThePoolObjectWhereverItGoes()
    {
        SceneObject drone = null!, pool = null!;
        using var kit = new PropsKit((scene, _) =>
        {
            // The target is found by its name, so the test takes that name from the script's own
            // constant.
            pool = scene.Create(ObjeTakip.TargetName);
            pool.Position = new Vector3(0, 1, -10);
            drone = scene.Create("Drone");
            drone.Position = new Vector3(0, 6, 0);
            drone.Add<ObjeTakip>();
        });
        foreach (Vector3 at in new[] { new Vector3(0, 1, -10), new Vector3(25, 0, 3), new Vector3(-8, 2, 40) })
        {
            pool.Position = at;
            // One frame is enough: the object turns to the new direction at once instead of easing
            // towards it.
            kit.Frames(1);
            Vector3 want = Vector3.Normalize(at - drone.Position);
            Assert.True(Vector3.Distance(want, drone.Forward) < 1e-3f, $"facing {drone.Forward}, the pool is along {want}");
        }
    }

    [Fact]
    public void TheFacingObject_FollowsTheChosenCar_ThatThePoolRidesOn()
    {
        SceneObject drone = null!;
        var store = new Duzivaru.Engine.Store.MemoryProgressStore();
        store.SetInt("bcars", 1);
        using var kit = new PropsKit((scene, k) =>
        {
            SceneObject select = scene.Create("CarSelect");
            SceneObject pool = scene.Create(ObjeTakip.TargetName);
            // The pool starts far from where the car will be, so the drone can face the car only
            // if the pool has been carried along with it.
            pool.Position = new Vector3(50, 0, 50);
            // With 1 stored under "bcars", the kit's own car, first in this list, is the one the
            // pool is expected to ride on.
            select.Add(new CarSelect { cars = [k.Car.Owner, scene.Create("car 2"), scene.Create("car 3")], poolobject = pool, pool = true });
            drone = scene.Create("Drone");
            drone.Position = new Vector3(10, 5, 10);
            drone.Add<ObjeTakip>();
        }, store);
        kit.Place(new Vector3(-15, 0, -30));
        Vector3 want = Vector3.Normalize(kit.Car.Owner.Position - drone.Position);
        // Allows about one degree of error, looser than the test above, because the drone aims at
        // the pool while the check measures towards the car.
        Assert.True(Vector3.Distance(want, drone.Forward) < 0.02f, $"facing {drone.Forward}, the car is along {want}");
    }

    [Fact]
    public void WithNoPoolObject_TheFacingObjectSaysSo_AndStaysAsItIs()
    {
        SceneObject drone = null!;
        using var kit = new PropsKit((scene, _) =>
        {
            drone = scene.Create("Drone");
            drone.Add<ObjeTakip>();
        });
        kit.Frames(3);
        Assert.Equal(Quaternion.Identity, drone.Rotation);
        Assert.Contains(kit.Log.Lines, l => l.Contains("no \"pool\" object"));
        // A missing target is reported as a log line and the script carries on; it must not
        // surface as an error on the platform.
        Assert.Empty(kit.Host.Platform.Errors);
    }

    [Fact]
    public void TheDisplayCar_GetsSlammedSuspensionAndCamberOnEveryWheel()
    {
        VehicleController display = null!;
        using var kit = new PropsKit((scene, _) =>
        {
            display = CarBuilder.Create(scene, "display car", new Vector3(10, 0, 0));
            display.Owner.Add(new WheelControl { car = display });
        });
        // Compares both settings as a pair on each wheel, so one wheel left at other values fails
        // the test.
        Assert.All(display.Wheels, w => Assert.Equal((WheelControl.Suspension, WheelControl.Camber), (w.SuspensionDistance, w.Camber)));
        // Pins the constants themselves; the check above would still pass if they were changed.
        Assert.Equal(0.01f, WheelControl.Suspension);
        Assert.Equal(5f, WheelControl.Camber);
    }

    [Fact]
    public void ATimedRemoval_TakesItsObjectAfterItsSeconds_AndAStartRemoval_AtOnce()
    {
        SceneObject banner = null!, marker = null!;
        using var kit = new PropsKit((scene, _) =>
        {
            banner = scene.Create("Banner");
            banner.Add(new DestroyTime { zaman = 1.5f });
            marker = scene.Create("Marker");
            scene.Create("Cleaner").Add(new StartDestroy { sil = marker });
        });
        // No time is run first: the single frame inside the kit's constructor is enough for the
        // start removal.
        Assert.True(marker.IsRemoved);
        // 1.3 s is short of the 1.5 s limit, and the following 0.3 s passes it.
        kit.Run(1.3);
        Assert.False(banner.IsRemoved);
        kit.Run(0.3);
        Assert.True(banner.IsRemoved);
    }
}
