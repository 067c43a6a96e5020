/*
 * Tests taps that travel from the pointer through the camera to a cube's click script. Garage
 * places a camera, a cube and, on request, a panel over the middle of the canvas, and returns the
 * kit with a list that records fired actions. Tap plays one frame with the pointer down and one
 * with it up, after which tests read the list and the log. One test calls the scene's pick
 * directly, without a tap.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.props;

namespace Duzivaru.Game.Tests.Props;

/// <summary>A tap on a 3D object, seen through the camera, logs the tap and fires the object's actions.</summary>
public sealed class ObjectClickTests
{
    // The camera at the origin looks down −Z; the cube sits straight ahead, so it shows in the canvas's middle.
    private static readonly Vector2 OnCube = new(960, 540), BesideCube = new(300, 540);

    private static (PropsKit Kit, List<string> Fired) Garage(bool coverCube = false)
    {
        var fired = new List<string>();
        var kit = new PropsKit((scene, _) =>
        {
            SceneObject camera = scene.Create("Camera");
            // The camera stands at z = 30 and the cube at z = 20, both at height 1, so the cube is
            // ten units straight ahead and the canvas centre points at it.
            camera.Position = new Vector3(0, 1, 30);
            camera.Add(new Camera { Priority = 10 });
            SceneObject cube = scene.Create("Cube");
            cube.Position = new Vector3(0, 1, 20);
            cube.Add(new BoxCollider { Size = Vector3.One });
            ObjectClick click = cube.Add<ObjectClick>();
            click.Listen(() => fired.Add("spin"));
            // Registered after the "spin" action; this one writes EventLine, which gives the order
            // test something to find in the log.
            click.Listen(click.EventClick);
            // Centred and 400 wide, the panel covers the canvas point where the cube shows.
            if (coverCube) UiFactory.Panel(UiFactory.Canvas(scene, "Hud"), "Panel", Anchor.Center, Vector2.Zero, new Vector2(400, 400));
        });
        return (kit, fired);
    }

    [Fact]
    public void ATapOnTheCube_LogsIt_ThenFiresItsActionsInOrder()
    {
        (PropsKit kit, List<string> fired) = Garage();
        using (kit)
        {
            kit.Tap(OnCube);
            Assert.Equal(["spin"], fired);
            int click = kit.Log.Lines.ToList().IndexOf(ObjectClick.ClickLine);
            int evt = kit.Log.Lines.ToList().IndexOf(ObjectClick.EventLine);
            // IndexOf gives -1 for a missing line, so requiring click to be at least 0 and evt to
            // be greater proves both lines exist as well as their order.
            Assert.True(click >= 0 && evt > click, "the tap is logged before the wired method's line");
            // A second tap shows that the listeners stay registered after firing.
            kit.Tap(OnCube);
            Assert.Equal(2, fired.Count);
        }
    }

    /// <summary>
    /// In order: down and up beside the cube, down on it but up beside it, down beside it but up on
    /// it, and a full tap on it with the panel in the way.
    /// </summary>
    [Theory]
    [InlineData(false, 300f, 300f)]
    [InlineData(false, 960f, 300f)]
    [InlineData(false, 300f, 960f)]
    [InlineData(true, 960f, 960f)]
    public void ATapBesideTheCube_OrStartedOrEndedOffIt_OrOnAPanelOverIt_FiresNothing(bool covered, float downX, float upX)
    {
        (PropsKit kit, List<string> fired) = Garage(covered);
        using (kit)
        {
            kit.Tap(new Vector2(downX, 540), new Vector2(upX, 540));
            Assert.Empty(fired);
            Assert.DoesNotContain(ObjectClick.ClickLine, kit.Log.Lines);
        }
    }

    [Fact]
    public void TheCube_IsWhatThePickSees_ThroughTheCamera()
    {
        (PropsKit kit, _) = Garage();
        using (kit)
        {
            Assert.True(kit.Scene.PickAt(OnCube, out RayHit hit));
            Assert.Equal("Cube", hit.Collider.Name);
            Assert.False(kit.Scene.PickAt(BesideCube, out _));
        }
    }
}
