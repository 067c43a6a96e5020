/*
 * Builds the whole driving overlay in code and keeps the tilt gauge moving. Build makes the
 * canvas, puts the script on it, hangs the steering groups, pedals and read-out below it, then
 * collects the pads and shows the group for the current scheme. The wheel and tilt builders are
 * instance methods because they store the wheel and the marker in fields that the per-frame code
 * uses; the others keep nothing. Once built, the frame step lights the collected pads and calls
 * UpdateTiltGauge, which places the marker from the shared driving input.
 */
using System.Numerics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Vehicles;

// The controls as UI objects: steering for each scheme on the left, the pedals on the right, the read-out in the middle.
public sealed partial class OnScreenDrivingControls
{
    /// <summary>The name of the controls' canvas object, which level scripts show and hide.</summary>
    public const string CanvasName = "VehCanvas";

    /// <summary>
    /// Sets both the drawn track's width and the marker's travel, so the two stay matched when it
    /// changes.
    /// </summary>
    private const float TiltTrackWidth = 340;

    /// <summary>
    /// Stays null until BuildTiltSteer runs, so a script created without Build skips the gauge.
    /// </summary>
    private UiRect? tiltMarker;

    /// <summary>
    /// Builds the on-screen driving controls: a canvas object "VehCanvas" (a root, or a child of
    /// <paramref name="parent"/>) carrying this script, the steering of each scheme, the pedals and the speed and gear.
    /// </summary>
    public static OnScreenDrivingControls Build(Scene scene, SceneObject? parent = null)
    {
        SceneObject canvas = scene.Create(CanvasName, parent);
        canvas.Add<UiRect>().Place(Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        canvas.Add<Canvas>();
        // The script sits on the canvas object itself because the pointer's upward search for a
        // pad or wheel stops at the script's owner; controls must therefore be its descendants.
        var controls = canvas.Add(new OnScreenDrivingControls());

        controls.touchSteer = BuildSteerButtons(canvas);
        controls.tiltSteer = controls.BuildTiltSteer(canvas);
        controls.wheelSteer = controls.BuildWheel(canvas);
        BuildPedals(canvas);
        BuildSpeedometer(canvas);
        // Runs after the steer buttons and pedals exist: a pad created later would miss this list
        // and never have its held or lit state updated.
        canvas.GetAllInChildren(controls.pads);
        // Must follow the three group assignments. ShowScheme remembers the scheme and returns
        // early when it is unchanged, so a call made while the groups were null would leave them
        // all unswitched afterwards.
        controls.ShowScheme(scene.Platform.VehicleSettings.ControllerType);
        return controls;
    }

    private static SceneObject BuildSteerButtons(SceneObject canvas)
    {
        SceneObject group = UiFactory.Group(canvas, "SteerButtons");
        var size = new Vector2(200, 200);
        DrivingControlsLook.Pad(group, "SteerLeft", DriveButton.Left, Anchor.BottomLeft, new Vector2(70, -70), size, "◀", 92, DrivingControlsLook.AccentColor);
        DrivingControlsLook.Pad(group, "SteerRight", DriveButton.Right, Anchor.BottomLeft, new Vector2(300, -70), size, "▶", 92, DrivingControlsLook.AccentColor);
        return group;
    }

    /// <summary>
    /// Only a gauge: no pad or wheel control is attached here, so the pointer cannot steer with it.
    /// </summary>
    private SceneObject BuildTiltSteer(SceneObject canvas)
    {
        SceneObject group = UiFactory.Group(canvas, "TiltSteer");
        Panel pill = UiFactory.Panel(group, "TiltPanel", Anchor.BottomLeft, new Vector2(70, -70), new Vector2(440, 150), DrivingControlsLook.PadFill);
        // Half the panel's height of 150, which gives fully rounded ends; the track (12 high, 6)
        // and marker (36, 18) follow the same rule.
        pill.CornerRadius = 75;
        pill.BorderColor = DrivingControlsLook.PadBorder;
        pill.BlocksPointer = false;
        SceneObject p = pill.Owner;
        UiFactory.Label(p, "TiltTitle", "TILT TO STEER", Anchor.Top, new Vector2(0, 16), new Vector2(400, 34), 26, DrivingControlsLook.IconColor, bold: true);
        Panel track = UiFactory.Panel(p, "TiltTrack", Anchor.Center, new Vector2(0, 8), new Vector2(TiltTrackWidth, 12), new Color(1, 1, 1, 0.22f));
        track.CornerRadius = 6;
        track.BlocksPointer = false;
        Panel marker = UiFactory.Panel(track.Owner, "TiltMarker", Anchor.Center, Vector2.Zero, new Vector2(36, 36), UiDefaults.Accent);
        marker.CornerRadius = 18;
        marker.BorderColor = Color.White;
        marker.BlocksPointer = false;
        tiltMarker = marker.Rect;
        UiFactory.Label(p, "TiltHint", "← →  keys or stick", Anchor.Bottom, new Vector2(0, -14), new Vector2(400, 30), 22, UiDefaults.MutedText);
        return group;
    }

    private SceneObject BuildWheel(SceneObject canvas)
    {
        SceneObject group = UiFactory.Group(canvas, "WheelSteer");
        Image picture = UiFactory.Image(group, "SteeringWheel", DrivingControlsLook.WheelTexture(), Anchor.BottomLeft, new Vector2(60, -50), new Vector2(400, 400));
        // The control goes on the picture's own object, so a pointer hit on the picture finds it
        // at the first step of the upward search.
        wheel = picture.Owner.Add<SteeringWheelControl>();
        wheel.Picture = picture;
        return group;
    }

    /// <summary>
    /// The pedals serve every scheme, so this group is not returned for ShowScheme to switch.
    /// </summary>
    private static void BuildPedals(SceneObject canvas)
    {
        SceneObject group = UiFactory.Group(canvas, "Pedals");
        DrivePad gas = DrivingControlsLook.Pad(group, "Gas", DriveButton.Gas, Anchor.BottomRight, new Vector2(-70, -70), new Vector2(180, 300),
            "", 0, DrivingControlsLook.GasColor, "GAS");
        DrivingControlsLook.Grooves(gas.Owner, 5, 120, 34, 30);
        DrivePad brake = DrivingControlsLook.Pad(group, "Brake", DriveButton.Brake, Anchor.BottomRight, new Vector2(-280, -70), new Vector2(240, 200),
            "", 0, DrivingControlsLook.BrakeColor, "BRAKE");
        DrivingControlsLook.Grooves(brake.Owner, 3, 170, 26, 26);
        // Centred above the brake: 325 + 150/2 and 280 + 240/2 both give 400 from the right edge.
        DrivingControlsLook.Pad(group, "Handbrake", DriveButton.Handbrake, Anchor.BottomRight, new Vector2(-325, -300), new Vector2(150, 150),
            "(P)", 46, DrivingControlsLook.AccentColor, round: true);
    }

    private static void BuildSpeedometer(SceneObject canvas)
    {
        Panel back = UiFactory.Panel(canvas, "Speedometer", Anchor.Bottom, new Vector2(0, -36), new Vector2(330, 150), DrivingControlsLook.PadFill);
        back.CornerRadius = 34;
        back.BorderColor = DrivingControlsLook.PadBorder;
        back.BlocksPointer = false;
        SceneObject s = back.Owner;
        Label speed = UiFactory.Label(s, "Speed", "0", Anchor.TopLeft, new Vector2(18, 6), new Vector2(200, 96), 84, Color.White, TextAlign.Center, bold: true);
        UiFactory.Label(s, "Unit", "km/h", Anchor.TopLeft, new Vector2(18, 94), new Vector2(200, 30), 24, UiDefaults.MutedText);
        Panel gearBox = UiFactory.Panel(s, "GearBox", Anchor.TopRight, new Vector2(-22, 22), new Vector2(88, 88), new Color(0, 0, 0, 0.35f));
        gearBox.CornerRadius = 22;
        gearBox.BorderColor = UiDefaults.Accent;
        gearBox.BlocksPointer = false;
        Label gear = UiFactory.Label(gearBox.Owner, "Gear", "N", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 54, UiDefaults.Accent, bold: true);
        Image track = UiFactory.Image(s, "RpmTrack", null, Anchor.Bottom, new Vector2(0, -14), new Vector2(290, 8), new Color(1, 1, 1, 0.14f));
        track.BlocksPointer = false;
        // Shares the track's anchor, offset and size so the fill lies exactly over it; change both
        // together.
        Image rpm = UiFactory.Image(s, "Rpm", null, Anchor.Bottom, new Vector2(0, -14), new Vector2(290, 8), UiDefaults.Accent);
        rpm.BlocksPointer = false;
        rpm.FillAmount = 0;

        var display = s.Add(new SpeedGearDisplay());
        display.SpeedLabel = speed;
        display.GearLabel = gear;
        display.RpmBar = rpm;
    }

    // The tilt scheme's marker shows the steer the keys or the stick give.
    private void UpdateTiltGauge()
    {
        if (tiltMarker == null || shownScheme != ControllerType.Tilt) return;
        float steer = Platform.DrivingInput.Values.Steer;
        // The offset is from the track's centre: steer 1 gives 340 * 0.5 = 170, the right end, and
        // -0.5 gives -85.
        tiltMarker.Position = new Vector2(steer * TiltTrackWidth * 0.5f, 0);
    }
}
