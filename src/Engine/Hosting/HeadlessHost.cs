using System.Globalization;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Net;
using Duzivaru.Engine.Replay;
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
    private readonly BuildList buildList;
    private ReplaySession? replay;
    // The replay left at the end of a run started to watch one recording: its run is what the report tells.
    private ReplaySession? watchedRun;
    // Seconds spent watching replays, while the game's own clock stood still: the script's times go on through them.
    private double watched;

    /// <summary>
    /// Creates a host over a build list; the store defaults to one in memory. The options' store values are written
    /// now and their script loaded. With <paramref name="windowed"/> a window will draw the run (adverts may then show
    /// as overlays); otherwise the run is headless whatever the options say.
    /// </summary>
    /// <remarks>With <paramref name="net"/> the run's HTTP requests take those settings in place of the options' (a test's server and time limits).</remarks>
    /// <exception cref="ScriptFormatException">The options name a malformed script.</exception>
    public HeadlessHost(BuildList buildList, IProgressStore? store = null, RunOptions? options = null, Log? log = null, bool windowed = false,
                        NetSettings? net = null)
    {
        Options = (options ?? new RunOptions()) with { Headless = !windowed };
        store ??= new MemoryProgressStore();
        PlatformSettings settings = net == null ? Options.PlatformSettings : Options.PlatformSettings with { Net = net };
        Platform = new GamePlatform(store, buildList, log ?? new Log(), settings);
        Loop = new GameLoop(Platform) { Hooks = new HostFrame(this) };
        this.buildList = buildList;
        Platform.Replays.Build = BuildFingerprint.Of(buildList);

        // The script is checked first: a malformed one stops the run before anything reaches the player's store.
        if (Options.ScriptPath != null)
        {
            runner = new ScriptRunner(InputScript.Load(Options.ScriptPath), Platform)
            {
                DriveHandler = Platform.DrivingInput.SetScripted,
                ScreenshotHandler = path => Frame?.Screenshot(path) == true,
                Clock = () => Platform.Time.RunNow + watched,
            };
        }
        foreach ((string key, string value) in Options.Sets)
        {
            if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)) store.SetInt(key, number);
            else store.SetText(key, value);
        }
        if (Options.RecordPath != null) Platform.Replays.RecordWholeRun(Options.Scene);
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

    /// <summary>The replay being watched (the REPLAY and SHOW ME buttons), or null while the game itself runs.</summary>
    public ReplaySession? Replay => replay;

    /// <summary>The input of a drawn frame while a replay is watched: the window's devices, then the input script.</summary>
    internal void PollLive(InputState input)
    {
        Frame?.PollInput(input);
        runner?.Apply(input);
    }

    /// <summary>End the run when the player leaves the replay (a run started to watch one recording).</summary>
    public bool QuitWhenReplayLeft { get; set; }

    /// <summary>The scene on screen: the replay's while one is watched, else the game's.</summary>
    public Scene? ViewScene => replay?.Run.Scene ?? Scene;

    /// <summary>True once a frame or time limit of the options was reached or the game asked to quit.</summary>
    public bool IsOver =>
        Platform.QuitRequested
        || Options.Frames is long frames && Platform.Time.FrameCount >= frames
        || Options.Seconds is double seconds && Platform.Time.RunNow + watched + SequenceRunner.Epsilon >= seconds;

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
    /// <remarks>
    /// While a replay is watched, the game stands still behind it: the frame plays the replay instead, and the game
    /// goes on where it was once the replay is left.
    /// </remarks>
    public bool RunFrame(double delta)
    {
        if (IsOver) return false;
        Step(delta);
        return !IsOver;
    }

    private void Step(double delta)
    {
        if (replay == null && Platform.Replays.Requested is { } request)
        {
            Platform.Replays.TakeRequest();
            replay = ReplaySession.Start(this, buildList, request);
            if (replay == null) return;
        }
        if (replay != null)
        {
            watched += delta;
            replay.RealFrame(delta);
            if (replay.Left)
            {
                if (QuitWhenReplayLeft)
                {
                    watchedRun = replay;
                    Platform.Quit();
                }
                else replay.Dispose();
                replay = null;
            }
            return;
        }
        Loop.RunFrame(delta);
    }

    /// <summary>Runs <paramref name="frames"/> frames (a replay being watched, when there is one).</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step(FrameDelta);
    }

    /// <summary>Writes the run's recording (from --record) with how the run ended; false with a log line when it could not.</summary>
    public bool SaveRecording(string path)
    {
        byte outcome = Platform.Scenes.Active?.FindComponent<IOutcomeSource>()?.Outcome switch
        {
            LevelOutcome.Finished => 1,
            LevelOutcome.Failed => 2,
            _ => 0,
        };
        Recording? recording = Platform.Replays.Snapshot(new RunResult(outcome, Platform.Replays.RecordedSeconds, 0));
        if (recording == null)
        {
            Platform.Log.Write($"--record: the run was longer than {RunRecorder.MaxSeconds / 60:0} minutes, so no recording was written");
            return false;
        }
        try
        {
            File.WriteAllBytes(path, RecordingFile.ToBytes(recording));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Write($"--record: cannot write '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public void RunFor(double seconds) => RunFrames((int)Math.Round(seconds / FrameDelta));

    /// <summary>Runs frames until the condition holds or the timeout (seconds of the run, paused ones too) passes; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        // Counted in frames: while a replay is watched the game's own clock stands still.
        long frames = (long)Math.Ceiling(timeoutSeconds / FrameDelta);
        for (long i = 0; !condition(); i++)
        {
            if (i >= frames) return false;
            Step(FrameDelta);
        }
        return true;
    }

    /// <summary>The JSON report of the run so far; of the replayed run when the run was started to watch one recording.</summary>
    public string Report(double wallSeconds) =>
        QuitWhenReplayLeft && (replay ?? watchedRun) is { } watched
            ? RunReport.Write(watched.Run.Platform, [], wallSeconds)
            : RunReport.Write(Platform, runner?.RefusedClicks ?? [], wallSeconds);

    /// <inheritdoc/>
    public void Dispose()
    {
        replay?.Dispose();
        watchedRun?.Dispose();
        Platform.Scenes.Active?.Unload();
        Platform.Net.Dispose();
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
