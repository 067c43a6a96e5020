using System.Numerics;
using Duzivaru.Desktop.Devices;
using Duzivaru.Desktop.Drawing;
using Duzivaru.Desktop.Interface;
using Duzivaru.Desktop.Sound;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Window;

/// <summary>
/// One run in the open window: each frame reads the devices, runs the game through the host, draws the scene and
/// its UI, the advert overlay, messages and the F3 figures, and writes any screenshot asked for.
/// </summary>
internal sealed class GameWindow : IFrameHooks, IDisposable
{
    // A software rasterizer's threads idle until handed the frame's triangles: every this many vertices of solid meshes
    // it gets what is queued (the town queues ~22,000 in 90 meshes; parts of 8,000 measured best, of 2,000-4,000 or 16-24 meshes less well).
    private const int SoftwareVerticesPerHandOver = 8000;
    private readonly HeadlessHost host;
    private readonly GamePlatform platform;
    private readonly FontSet fonts;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly AdvertView advert;
    private readonly FrameOverlay overlay;
    private readonly Toast toast;
    private readonly AudioOutput audio;
    private readonly DeviceInput devices = new();
    private readonly FrameStats stats = new();
    private readonly RenderScaler scaler;
    private readonly QualityPicker? picker;
    private readonly bool timeRaster;
    private readonly List<string> pendingShots = [];
    private Vector2 screen;
    private bool drewScene;
    private bool firstFrame = true;
    private Scene? watchedScene;
    private Scene? watchedPlayed;
    private long watchedVersion;
    private long watchedContacts;
    private long watchedCard;

    public GameWindow(HeadlessHost host)
    {
        this.host = host;
        platform = host.Platform;
        fonts = new FontSet(platform.Log);
        scene = new SceneRenderer(fonts, platform.Log);
        ui = new UiRenderer(fonts, scene);
        advert = new AdvertView(fonts);
        overlay = new FrameOverlay(fonts);
        toast = new Toast(fonts);
        audio = new AudioOutput(platform.Log);
        scaler = new RenderScaler(WindowSetup.RenderScale, WindowSetup.FpsCap, WindowSetup.SoftwareRenderer);
        scene.View.Smooth = WindowSetup.Smoothing == EdgeSmoothing.Pass;
        scene.Quality = WindowSetup.Quality;
        if (WindowSetup.SoftwareRenderer) scene.VerticesPerHandOver = SoftwareVerticesPerHandOver;
        if (WindowSetup.QualitySetting == RenderQuality.Auto) picker = new QualityPicker(WindowSetup.FpsCap);
        // A software rasterizer draws at the buffer swap anyway, so waiting for it first costs nothing and times it.
        timeRaster = WindowSetup.SoftwareRenderer;
        platform.Log.Write("Window: " + WindowSetup.Describe());
        host.Frame = this;
        if (host.Notice != null) toast.Show(host.Notice, 8);
        platform.MessageShown += message => toast.Show(message, 4);
    }

    /// <summary>The scene renderer (its figures for the overlay and benchmarks).</summary>
    public SceneRenderer Renderer => scene;

    /// <summary>The interface renderer (its still layer's figures for benchmarks).</summary>
    public UiRenderer Interface => ui;

    /// <summary>The frame timings so far.</summary>
    public FrameStats Stats => stats;

    /// <summary>Runs one frame; false once the run is over or the window is closing.</summary>
    public bool Frame(bool closing)
    {
        stats.BeginFrame();
        screen = new Vector2(GetScreenWidth(), GetScreenHeight());
        platform.ScreenSize = screen;
        HandleWindowKeys();
        double dt = firstFrame ? HeadlessHost.FrameDelta : GetFrameTime();
        firstFrame = false;

        BeginDrawing();
        scene.View.Scale = scaler.Scale;
        drewScene = false;
        bool running = !closing && host.RunFrame(dt);
        if (!drewScene) DrawBackground();
        audio.Update(host.ViewScene);
        audio.Ducked = platform.Ads.Showing != null;
        if (platform.Ads.Showing is { } ad) advert.Draw(ad, platform.Ads.Now, screen);
        WriteShots(running);
        toast.Draw(screen);
        overlay.Draw(stats, scene, audio.Voices, scaler.Automatic);
        stats.Split(FrameStats.Phase.Ui);
        if (timeRaster || overlay.Visible)
        {
            Rlgl.DrawRenderBatchActive();
            GraphicsDriver.Finish();
            stats.Split(FrameStats.Phase.Raster);
        }
        WatchForChanges();
        stats.EndWork();
        scaler.Add(stats.LastWork);
        if (drewScene && picker != null && picker.Add(stats.LastWork, scaler.Scale)) ChooseQuality(picker.Chosen!.Value);
        EndDrawing();
        if (stats.Frames == 1) LogFirstFrame();
        // The log's echo is buffered; twice a second it reaches the terminal.
        if (stats.Frames % 30 == 0) platform.Log.Flush();
        return running;
    }

    // The frames where the scene changed, for the allocation figures' quiet count: the scene shown and the one played
    // (a replay may be shown over it), a load waiting, objects or contacts changed in either; a frame that gave the
    // card something new (a shader variant, a first mesh or texture, the view at a new size) is one too, as the first
    // call into such a driver function may make its own small objects. The counts only rise, so their sum changes
    // whenever one does.
    private void WatchForChanges()
    {
        Scene? shown = host.ViewScene, played = platform.Scenes.Active;
        Scene? other = played != shown ? played : null;
        long version = Version(shown) + Version(other), contacts = Contacts(shown) + Contacts(other), card = scene.CardChanges;
        if (shown != watchedScene || played != watchedPlayed || platform.Scenes.IsLoading
            || version != watchedVersion || contacts != watchedContacts || card != watchedCard) stats.SceneChanged();
        watchedScene = shown;
        watchedPlayed = played;
        watchedVersion = version;
        watchedContacts = contacts;
        watchedCard = card;
    }

    private static long Version(Scene? s) => s?.StructureVersion ?? 0;

    private static long Contacts(Scene? s) => (s?.Physics as Engine.Physics.PhysicsWorld)?.ContactChanges ?? 0;

    // A first start's measured choice: in force at once and remembered in the settings.
    private void ChooseQuality(RenderQuality quality)
    {
        WindowSetup.Choose(quality);
        scene.Quality = quality;
        platform.Log.Write($"Window: quality {quality.ToString().ToLowerInvariant()} chosen from the frame time");
    }

    // How long the player waited for a picture: from the process start to the first frame on screen.
    private void LogFirstFrame()
    {
        double ms = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        platform.Log.Write(FormattableString.Invariant($"Window: first frame shown {ms:0} ms after the process started"));
    }

    /// <summary>The keyboard, mouse and gamepad; the host then applies the script and lets a shown advert take the input.</summary>
    public void PollInput(InputState input) => devices.Poll(input, screen);

    /// <summary>The scene and its UI.</summary>
    public void Draw(Scene s)
    {
        stats.Split(FrameStats.Phase.Update);
        var sceneUi = s.Ui as SceneUi;
        // The interface's still layer is brought up to date first, so the 3D view's stretch can lay it on at once.
        if (sceneUi != null) ui.Prepare(sceneUi, screen, platform.Time.RunNow);
        stats.Split(FrameStats.Phase.Ui);
        scene.View.Overlay = sceneUi != null ? ui.Layer(screen) : default;
        scene.Draw(s, (int)screen.X, (int)screen.Y);
        stats.Split(FrameStats.Phase.View);
        if (sceneUi != null) ui.DrawOver(sceneUi, screen, scene.View.OverlayDrawn, platform.Time.RunNow);
        stats.Split(FrameStats.Phase.Ui);
        drewScene = true;
    }

    // Before the first scene arrives, or while closing, the last scene (or a plain backdrop) is drawn.
    private void DrawBackground()
    {
        if (host.ViewScene is { } active) Draw(active);
        else ClearBackground(new Color(12, 14, 22, 255));
    }

    /// <summary>Writes the picture at the end of this frame.</summary>
    public bool Screenshot(string path)
    {
        pendingShots.Add(path);
        return true;
    }

    private void WriteShots(bool running)
    {
        foreach (string path in pendingShots) Screenshots.Write(path, platform.Log);
        pendingShots.Clear();
        if (!running && host.Options.ScreenshotPath is string exitShot) Screenshots.Write(exitShot, platform.Log);
        if (IsKeyPressed(KeyboardKey.F12))
        {
            string path = Screenshots.InPictures();
            toast.Show(Screenshots.Write(path, platform.Log) ? $"Screenshot saved to {path}" : "The screenshot could not be saved (see the log)");
        }
    }

    private void HandleWindowKeys()
    {
        if (IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
        if (IsKeyPressed(KeyboardKey.F11)) WindowSetup.ToggleFullscreen();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        platform.Log.Write(stats.Summary());
        (int meshes, int textures) = scene.Held;
        platform.Log.Write($"Drawing: the last frame drew {scene.Drawn} meshes and culled {scene.Culled}; {meshes} meshes and {textures} textures on the card");
        platform.Log.Write($"Drawing: {scene.Variants} shader variants compiled, {scene.LateVariants} of them after their scene's first frame");
        audio.Dispose();
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
    }
}
