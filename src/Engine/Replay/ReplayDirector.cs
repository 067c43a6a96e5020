using System.Numerics;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Replay;

/// <summary>
/// Puts a replay on screen: its own camera (chase, orbit or trackside), the replay bar (what is shown, the time,
/// the speed, the buttons), and the scene's own screens muted so only the driving HUD stays. Updated once a drawn
/// frame, so the cameras move smoothly at every speed and while paused.
/// </summary>
public sealed class ReplayDirector
{
    /// <summary>The replay bar's canvas.</summary>
    public const string OverlayName = "ReplayOverlay";

    private readonly Scene scene;
    private readonly List<Canvas> canvases = new(16);
    private readonly List<Vector3> trackside = [];
    private readonly SceneObject eye;
    private readonly Label time, speed, view;
    private readonly Label playLabel;
    private string shownTime = "";
    private int shownTenths = -1;
    private Vector3 chaseEye, chaseLook;
    private bool placed;
    private float orbitAngle = 0.6f;
    private int spot = -1;
    private float lastPointerX;

    /// <summary>Adds the camera and the bar to a replay's scene; <paramref name="label"/> says what is shown ("REPLAY").</summary>
    public ReplayDirector(Scene scene, string label)
    {
        this.scene = scene;
        if (scene.FindComponent<ReplayStage>() is { } stage) trackside.AddRange(stage.Trackside);

        eye = scene.Create("ReplayCamera");
        eye.Add(new Camera { Priority = 1000, FieldOfView = 58 });

        SceneObject canvas = UiFactory.Canvas(scene, OverlayName, sortOrder: 200);
        canvas.Get<Canvas>()!.ShownInReplay = true;
        // Below the levels' own top row, hint and key help, which stay up during a replay.
        Panel top = UiFactory.Panel(canvas, "ReplayTop", Anchor.Top, new Vector2(0, 290), new Vector2(1160, 96), UiDefaults.PanelColor);
        UiFactory.Label(top.Owner, "ReplayLabel", label, Anchor.Left, new Vector2(36, 0), new Vector2(700, 80), 46, UiDefaults.Accent, TextAlign.Left, bold: true);
        time = UiFactory.Label(top.Owner, "ReplayTime", "0:00.0", Anchor.Right, new Vector2(-220, 0), new Vector2(360, 80), 44, UiDefaults.Text, TextAlign.Right, bold: true);
        speed = UiFactory.Label(top.Owner, "ReplaySpeed", "x1", Anchor.Right, new Vector2(-36, 0), new Vector2(170, 80), 44, UiDefaults.Text, TextAlign.Right, bold: true);

        Panel bar = UiFactory.Panel(canvas, "ReplayBar", Anchor.Bottom, new Vector2(0, -24), new Vector2(1500, 150), UiDefaults.PanelColor);
        (string Name, string Caption, float Width)[] buttons =
        [
            ("ReplayRestart", "Restart", 180), ("ReplayPlay", "Pause", 180), ("ReplaySlow", "x0.25", 140), ("ReplayNormal", "x1", 120),
            ("ReplayFast", "x4", 120), ("ReplayCameraNext", "Camera", 200), ("ReplayLeave", "Back", 160),
        ];
        float x = 24;
        foreach ((string name, string caption, float width) in buttons)
        {
            Button b = UiFactory.Button(bar.Owner, name, caption, null, Anchor.TopLeft, new Vector2(x, 16), new Vector2(width, 76), null, 34);
            if (name == "ReplayPlay") playLabel = b.Owner.Children[0].Get<Label>()!;
            x += width + 14;
        }
        playLabel ??= null!;
        view = UiFactory.Label(bar.Owner, "ReplayView", "CHASE CAMERA", Anchor.TopLeft, new Vector2(x + 6, 16), new Vector2(1500 - x - 30, 76), 32, UiDefaults.MutedText, TextAlign.Left, bold: true);
        UiFactory.Label(bar.Owner, "ReplayKeys", "Space pause  ·  1 / 2 / 3 speed  ·  R restart  ·  C camera  ·  drag or arrows to turn the orbit  ·  Esc back",
            Anchor.Bottom, new Vector2(0, -8), new Vector2(1460, 40), 26, UiDefaults.MutedText);
    }

    /// <summary>True when the scene has trackside cameras.</summary>
    public bool HasTrackside => trackside.Count > 0;

    /// <summary>The trackside camera in use, or -1.</summary>
    public int TracksideSpot => spot;

    /// <summary>Where the replay camera is.</summary>
    public Vector3 EyePosition => eye.Position;

    /// <summary>Places the camera, mutes the scene's screens and fills in the bar for this drawn frame.</summary>
    public void Update(ReplayControls controls, InputState live, double position, double length, float realDelta)
    {
        MuteScreens();
        SetTime(position, length);
        speed.Text = controls.Speed switch { 0.25f => "x0.25", 4f => "x4", _ => "x1" };
        playLabel.Text = controls.Paused ? "Play" : "Pause";
        view.Text = controls.Camera switch
        {
            ReplayCamera.Orbit => "ORBIT CAMERA",
            ReplayCamera.Trackside => "TRACKSIDE CAMERA",
            _ => "CHASE CAMERA",
        };

        SceneObject? car = scene.FindWithTag(VehicleController.PlayerTag);
        if (car == null) return;
        Vector3 at = car.Position;
        Vector3 forward = car.Forward;
        switch (controls.Camera)
        {
            case ReplayCamera.Orbit: Orbit(at, live, realDelta); break;
            case ReplayCamera.Trackside when trackside.Count > 0: Trackside(at); break;
            default: Chase(at, forward, realDelta); break;
        }
    }

    /// <summary>Forgets the camera's smoothing (after a restart or a change of camera).</summary>
    public void Cut()
    {
        placed = false;
        spot = -1;
    }

    private void Chase(Vector3 at, Vector3 forward, float dt)
    {
        Vector3 flat = new(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        Vector3 wantEye = at - flat * 7f + Vector3.UnitY * 2.6f, wantLook = at + flat * 2f + Vector3.UnitY * 0.6f;
        float k = placed ? 1 - MathF.Exp(-6f * dt) : 1;
        chaseEye = Vector3.Lerp(chaseEye, wantEye, k);
        chaseLook = Vector3.Lerp(chaseLook, wantLook, k);
        placed = true;
        Look(chaseEye, chaseLook);
    }

    private void Orbit(Vector3 at, InputState live, float dt)
    {
        if (live.PointerPressed) lastPointerX = live.Pointer.X;
        if (live.PointerDown)
        {
            orbitAngle -= (live.Pointer.X - lastPointerX) * 0.006f;
            lastPointerX = live.Pointer.X;
        }
        int turn = (live.IsDown(Key.Right) ? 1 : 0) - (live.IsDown(Key.Left) ? 1 : 0);
        orbitAngle += (turn == 0 ? 0.25f : turn * 1.6f) * dt;
        Vector3 e = at + new Vector3(MathF.Sin(orbitAngle) * 8.5f, 3.2f, MathF.Cos(orbitAngle) * 8.5f);
        Look(e, at + Vector3.UnitY * 0.5f);
    }

    // The nearest camera films the car; the cut waits until another is clearly nearer, so it does not flicker.
    private void Trackside(Vector3 at)
    {
        int nearest = 0;
        for (int i = 1; i < trackside.Count; i++)
            if (Vector3.DistanceSquared(trackside[i], at) < Vector3.DistanceSquared(trackside[nearest], at)) nearest = i;
        if (spot < 0 || nearest != spot && Vector3.Distance(trackside[nearest], at) + 4 < Vector3.Distance(trackside[spot], at)) spot = nearest;
        Look(trackside[spot], at + Vector3.UnitY * 0.5f);
    }

    private void Look(Vector3 from, Vector3 target)
    {
        eye.Position = from;
        Vector3 dir = target - from;
        if (dir.LengthSquared() > 1e-6f) eye.Rotation = Orientation.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    private void MuteScreens()
    {
        canvases.Clear();
        scene.FindAllComponents(canvases, includeHidden: true);
        for (int i = 0; i < canvases.Count; i++) canvases[i].Muted = !canvases[i].ShownInReplay;
        canvases.Clear();
    }

    // The text is made again only when its tenth of a second changes.
    private void SetTime(double position, double length)
    {
        int tenths = (int)(position * 10);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        shownTime = length > position + 0.05 ? $"{Clock(position)} / {Clock(length)}" : Clock(position);
        time.Text = shownTime;
    }

    private static string Clock(double s) => FormattableString.Invariant($"{(int)(s / 60)}:{s % 60:00.0}");
}

/// <summary>How a replay is being watched: the speed, paused or playing, the camera.</summary>
public sealed class ReplayControls
{
    /// <summary>The speeds offered.</summary>
    public static readonly float[] Speeds = [0.25f, 1f, 4f];

    /// <summary>Game seconds per real second: 0.25, 1 or 4.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>True while paused.</summary>
    public bool Paused { get; set; }

    /// <summary>The camera in use.</summary>
    public ReplayCamera Camera { get; set; }
}
