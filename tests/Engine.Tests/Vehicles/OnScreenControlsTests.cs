/*
 * Works the on-screen pedals, steering buttons and wheel with a simulated pointer and checks what
 * reaches the car. Drive builds a long strip, a player car and the controls for one scheme, and
 * lets them settle. Hold and Release then move the pointer, and the tests read the platform's
 * DrivingInput values, the controls or the car. The caller disposes the returned host.
 */
using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>The on-screen driving controls, worked with the pointer as a player would.</summary>
[Collection(nameof(AllocationChecks))]
public sealed class OnScreenControlsTests
{
    private static (HeadlessHost Host, VehicleController Car, OnScreenDrivingControls Controls) Drive(ControllerType scheme)
    {
        VehicleController? car = null;
        OnScreenDrivingControls? controls = null;
        HeadlessHost host = TestHelpers.Host(scene =>
        {
            // The scheme is chosen before the controls are built, since it decides which of them
            // exist.
            scene.Platform.VehicleSettings.SetControllerType(scheme);
            SceneObject strip = scene.Create("Strip");
            // The strip runs from z = 100 to z = -900 with its top at y = 0, leaving 900 m ahead
            // of a car that drives towards -Z.
            strip.Position = new Vector3(0, -0.5f, -400);
            strip.Add(new BoxCollider { Size = new Vector3(200, 1, 1000) });
            car = CarBuilder.Create(scene, "Player(Drift)", Vector3.Zero, 0, VehicleController.PlayerTag);
            controls = OnScreenDrivingControls.Build(scene);
        });
        host.RunFor(1);
        return (host, car!, controls!);
    }

    /// <summary>
    /// The name must belong to a control in the current scheme, or the lookup finds nothing and the
    /// test throws.
    /// </summary>
    private static Vector2 CentreOf(HeadlessHost host, string name) => host.Scene!.Find(name)!.Get<UiRect>()!.Bounds.Center;

    /// <summary>
    /// Stops feeding input without lifting the pointer, so the control is still held afterwards;
    /// use Release to let go.
    /// </summary>
    private static void Hold(HeadlessHost host, Vector2 at, double seconds)
    {
        host.Frame = new InputFeed(input => input.SetPointer(at, true));
        host.RunFor(seconds);
        host.Frame = null;
    }

    private static void Release(HeadlessHost host, Vector2 at)
    {
        host.Frame = new InputFeed(input => input.SetPointer(at, false));
        host.RunFrames(1);
        host.Frame = null;
    }

    [Fact]
    public void HoldingTheOnScreenGas_DrivesTheCarForward_AndTheReadOutShowsItsSpeed()
    {
        var rig = Drive(ControllerType.TouchButtons);
        using HeadlessHost host = rig.Host;
        VehicleController car = rig.Car;
        Vector3 start = car.Body!.Position;
        Hold(host, CentreOf(host, "Gas"), 3);

        Assert.True(host.Scene!.Find("Gas")!.Get<DrivePad>()!.Held);
        // Forward is -Z, so the start less the current position is the distance driven.
        Assert.True(start.Z - car.Body.Position.Z > 8, $"the car should have driven forward, moved {start.Z - car.Body.Position.Z:F1} m");
        string shown = host.Scene.Find("Speed")!.Get<Label>()!.Text;
        Assert.Equal(((int)MathF.Round(car.SpeedKmh)).ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        // Rules out a match that holds only because the car and the read-out both stand at zero.
        Assert.NotEqual("0", shown);
    }

    [Fact]
    public void DraggingTheWheelRound_SteersRight_AndLettingGoReturnsItToTheCentre()
    {
        var rig = Drive(ControllerType.SteeringWheel);
        using HeadlessHost host = rig.Host;
        OnScreenDrivingControls controls = rig.Controls;
        Assert.Null(host.Scene!.Find("SteerLeft"));
        Rect wheel = host.Scene.Find("SteeringWheel")!.Get<UiRect>()!.Bounds;
        // Four tenths of the width is 80% of the wheel's radius, so the pointer stays on the wheel
        // all the way round.
        float r = wheel.Width * 0.4f;

        // From the top of the wheel a quarter turn clockwise, a few degrees a frame.
        for (int deg = 0; deg <= 90; deg += 5)
        {
            float a = deg * MathF.PI / 180;
            // Screen y grows downwards, so 0 degrees gives (0, -r), the top, and 90 degrees gives
            // (r, 0), the right-hand side.
            Vector2 at = wheel.Center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
            bool first = deg == 0;
            host.Frame = new InputFeed(input => input.SetPointer(at, true));
            // The first frame only takes hold at the top; each later 5 degree step gets two frames
            // to be followed.
            host.RunFrames(first ? 1 : 2);
        }
        host.RunFor(0.1);
        Assert.InRange(controls.WheelAngle, 85, 95);
        // A quarter turn gives about a third of full steer.
        Assert.InRange(host.Platform.DrivingInput.Values.Steer, 0.3f, 0.36f);

        // Lets go where the drag ended, so the release adds no turn of its own.
        Release(host, wheel.Center + new Vector2(r, 0));
        host.RunFor(0.5);
        Assert.Equal(0, controls.WheelAngle);
        Assert.Equal(0, host.Platform.DrivingInput.Values.Steer);
    }

    [Fact]
    public void HidingTheControls_LetsGoOfAHeldPedal_AndAHiddenPedalGivesNothing()
    {
        var rig = Drive(ControllerType.TouchButtons);
        using HeadlessHost host = rig.Host;
        OnScreenDrivingControls controls = rig.Controls;
        Vector2 gas = CentreOf(host, "Gas");
        Hold(host, gas, 1);
        Assert.Equal(1, host.Platform.DrivingInput.Values.Throttle);

        // The pointer is still down on the pedal, so hiding the controls has to let go of it.
        controls.Owner.SetActive(false);
        Hold(host, gas, 1);
        Assert.Equal(0, host.Platform.DrivingInput.Values.Throttle);
        Assert.False(controls.IsHeld(DriveButton.Gas));
        Assert.Equal(default, controls.Values);
    }

    [Fact]
    public void HiddenControls_AlsoSilenceTheKeys_UntilShownAgain_OrTheirSceneIsGone()
    {
        var rig = Drive(ControllerType.TouchButtons);
        using HeadlessHost host = rig.Host;
        // The key stays down through both the hiding and the showing, so only the controls'
        // visibility changes the throttle.
        host.Frame = new InputFeed(input => input.SetKey(Input.Key.Up, true));
        rig.Controls.Owner.SetActive(false); // a pause or end screen
        host.RunFor(1);
        Assert.Equal(0, host.Platform.DrivingInput.Values.Throttle);
        Assert.True(rig.Car.SpeedKmh < 1);

        rig.Controls.Owner.SetActive(true);
        host.RunFor(1);
        Assert.Equal(1, host.Platform.DrivingInput.Values.Throttle);

        rig.Controls.Owner.SetActive(false);
        // Removed while hidden, the controls must switch the devices back on, or the keys would
        // stay silent with nothing left to show again.
        rig.Controls.Owner.Remove();
        host.RunFrames(1);
        Assert.True(host.Platform.DrivingInput.DevicesEnabled);
    }

    [Fact]
    public void SwitchingTheScheme_ShowsItsSteering_AndTheTouchButtonsSteer()
    {
        using HeadlessHost host = Drive(ControllerType.Tilt).Host;
        Assert.NotNull(host.Scene!.Find("TiltSteer"));
        Assert.Null(host.Scene.Find("SteerRight"));
        Assert.NotNull(host.Scene.Find("Gas"));

        host.Platform.VehicleSettings.SetControllerType(ControllerType.TouchButtons);
        // Gives the controls time to swap their steering parts after the change of scheme.
        host.RunFrames(2);
        Assert.Null(host.Scene.Find("TiltSteer"));
        Hold(host, CentreOf(host, "SteerRight"), 0.5);
        Assert.Equal(1, host.Platform.DrivingInput.Values.Steer);
    }

    [Fact]
    public void DrivingAndBrakingWithTheControls_AllocatesNothingOnceWarm()
    {
        var rig = Drive(ControllerType.TouchButtons);
        using HeadlessHost host = rig.Host;
        VehicleController car = rig.Car;
        // Accelerating shows every speed up to the top one reached; braking back down shows only speeds already made.
        Hold(host, CentreOf(host, "Gas"), 4);
        Vector2 brake = CentreOf(host, "Brake");
        // Created before the mark, so the feed and its closure are not counted.
        host.Frame = new InputFeed(input => input.SetPointer(brake, true));
        // A short warm-up for the braking path, so that its first-use costs fall outside the
        // measured two seconds.
        host.RunFor(0.2);
        long before = Allocations.Mark();
        host.RunFor(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(car.SpeedKmh < 60);
    }
}
