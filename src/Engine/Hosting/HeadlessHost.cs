using System.Globalization;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Hosting;

/// <summary>
/// The one host of a run: the platform and the loop, the store presets, the input script, the frame and time limits,
/// the report. It has no window of its own: every frame is exactly 1/60 s of game time unless a window (attached as
/// <see cref="Frame"/>) passes its own frame time.
/// </summary>
/// <remarks>
/// Tests drive it in straight-line code: boot a scene, run frames or seconds, check what can be seen. The command
/// line runs through it too, headless or with the window attached.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The game time of one headless frame.</summary>
    public const double FrameDelta = 1.0 / 60.0;

    private readonly ScriptRunner? runner;

    /// <summary>
    /// Creates a host over a build list; the store defaults to one in memory. The options' store values are written
    /// now and their script loaded. With <paramref name="windowed"/> a window will draw the run (adverts may then show
    /// as overlays); otherwise the run is headless whatever the options say.
    /// </summary>
    /// <exception cref="ScriptFormatException">The options name a malformed script.</exception>
    public HeadlessHost(BuildList buildList, IProgressStore? store = null, RunOptions? options = null, Log? log = null, bool windowed = false)
    {
        Options = (options ?? new RunOptions()) with { Headless = !windowed };
        store ??= new MemoryProgressStore();
        Platform = new GamePlatform(store, buildList, log ?? new Log(), Options.PlatformSettings);
        Loop = new GameLoop(Platform) { Hooks = new HostFrame(this) };

        foreach ((string key, string value) in Options.Sets)
        {
            if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)) store.SetInt(key, number);
            else store.SetText(key, value);
        }
        if (Options.ScriptPath != null)
        {
            runner = new ScriptRunner(InputScript.Load(Options.ScriptPath), Platform)
            {
                DriveHandler = Platform.DrivingInput.SetScripted,
                ScreenshotHandler = path => Frame?.Screenshot(path) == true,
            };
        }
        if (store.Notice.Length > 0) Notice = store.Notice;
        if (store is SqliteProgressStore disk)
            disk.SaveFailed += _ => Platform.ShowMessage("Your progress could not be saved just now; it will be saved with your next change");
    }

    /// <summary>The options of the run (headless unless a window was promised).</summary>
    public RunOptions Options { get; }

    /// <summary>The platform of the game being run.</summary>
    public GamePlatform Platform { get; }

    /// <summary>The loop.</summary>
    public GameLoop Loop { get; }

    /// <summary>The running scene, or null before the first frame.</summary>
    public Scene? Scene => Platform.Scenes.Active;

    /// <summary>The window's part of each frame (its devices and its picture), or a test's input feed; null for none.</summary>
    public IFrameHooks? Frame { get; set; }

    /// <summary>The script runner, when the options named a script.</summary>
    public ScriptRunner? Script => runner;

    /// <summary>A message for the player from the start (a damaged store moved aside), or null.</summary>
    public string? Notice { get; }

    /// <summary>True once a frame or time limit of the options was reached or the game asked to quit.</summary>
    public bool IsOver =>
        Platform.QuitRequested
        || Options.Frames is long frames && Platform.Time.FrameCount >= frames
        || Options.Seconds is double seconds && Platform.Time.RunNow + SequenceRunner.Epsilon >= seconds;

    /// <summary>Asks for the options' scene (the first in build order when none); the first frame loads it.</summary>
    public void Start() => Loop.Boot(Options.Scene);

    /// <summary>Asks for a scene (the first in build order when null) and runs one frame so it is there.</summary>
    public Scene Boot(string? scene = null)
    {
        if (!Loop.Boot(scene)) throw new ArgumentException($"Scene '{scene}' is not in the build list.", nameof(scene));
        Loop.RunFrame(FrameDelta);
        return Scene!;
    }

    /// <summary>Runs one frame of <paramref name="delta"/> seconds unless the run is over; false once it is.</summary>
    public bool RunFrame(double delta)
    {
        if (IsOver) return false;
        Loop.RunFrame(delta);
        return !IsOver;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(FrameDelta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public void RunFor(double seconds) => RunFrames((int)Math.Round(seconds / FrameDelta));

    /// <summary>Runs frames until the condition holds or the timeout (seconds of the run, paused ones too) passes; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        double end = Platform.Time.RunNow + timeoutSeconds;
        while (!condition())
        {
            if (Platform.Time.RunNow >= end) return false;
            Loop.RunFrame(FrameDelta);
        }
        return true;
    }

    /// <summary>The JSON report of the run so far.</summary>
    public string Report(double wallSeconds) => RunReport.Write(Platform, runner?.RefusedClicks ?? [], wallSeconds);

    /// <inheritdoc/>
    public void Dispose()
    {
        Platform.Scenes.Active?.Unload();
        Platform.Store.Dispose();
    }

    // The frame's input comes from the window's devices, then the script, then a shown advert takes what it needs.
    private sealed class HostFrame(HeadlessHost host) : IFrameHooks
    {
        public void PollInput(InputState input)
        {
            host.Frame?.PollInput(input);
            host.runner?.Apply(input);
            AdOverlay.HandleInput(host.Platform.Ads, input, Canvas.SizeFor(host.Platform.ScreenSize));
        }

        public void Draw(Scene scene) => host.Frame?.Draw(scene);
    }
}
