using System.Numerics;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Net;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine;

/// <summary>
/// The services one running game shares across its scenes, one per concern: the clock, the log, scene loading and
/// main-thread work (core), the progress store, input, the physics settings, the UI's screen size, the vehicle
/// settings and driving input, adverts, and the cross-promotion address.
/// </summary>
/// <remarks>The host makes one per run and hands each service the settings it needs; scripts reach them through <see cref="Component.Platform"/>.</remarks>
public sealed class GamePlatform
{
    private readonly List<string> errors = [];
    // Room for a frame's usual posts (an advert closing, a reply arriving), so posting allocates nothing.
    private readonly Queue<(long Frame, Action Work)> posted = new(16);
    private readonly Lock postedLock = new();

    /// <summary>Creates a platform over a store and a build list, with the run's settings (defaults when null).</summary>
    public GamePlatform(IProgressStore store, BuildList buildList, Log log, PlatformSettings? settings = null)
    {
        settings ??= new PlatformSettings();
        Store = store;
        Log = log;
        Scenes = new SceneManager(this, buildList);
        Presented = settings.Presented;
        DrivingInput = new DrivingInput(this) { AutopilotEnabled = settings.Autopilot };
        Ads = new AdService(this, settings.Ads);
        Net = new WebRequests(settings.Net, Post, Log);
        Links = new Links(Log);
        Replays = new Replay.ReplayService(this, new Replay.ReplayShelf(settings.ReplayFolder, log));
    }

    // ---- Core ----

    /// <summary>True when the run is shown or looked at; false when nothing will ever draw it (see <see cref="PlatformSettings.Presented"/>).</summary>
    /// <remarks>Only what feeds the picture may depend on this; the game itself plays the same either way.</remarks>
    public bool Presented { get; }

    /// <summary>The game clock.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The platform log.</summary>
    public Log Log { get; }

    /// <summary>Scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Unhandled exceptions met so far, one line each; the run report lists them.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>True when the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised on the main thread for each message the player should see.</summary>
    public event Action<string>? MessageShown;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Records an exception a script let out: logged, listed in the report, and play goes on.</summary>
    public void ReportError(Exception e, Component? where)
    {
        string place = where == null ? "" : $" in {where.GetType().Name} on '{where.Owner.Name}'";
        string line = $"{e.GetType().Name}{place}: {e.Message}";
        errors.Add(line + Environment.NewLine + e.StackTrace);
        Log.Error("Error: " + line);
    }

    /// <summary>Tells the player something (a mode that is not ready, a save that failed); also written to the log.</summary>
    /// <remarks>The window shows it over the game; a headless run keeps it in the log.</remarks>
    public void ShowMessage(string message)
    {
        Log.Write("Message: " + message);
        MessageShown?.Invoke(message);
    }

    /// <summary>
    /// Hands work to the main thread. It runs in the loop's input phase of the next frame (after the scene's UI
    /// has taken the frame's input, before the scripts' frame steps), never inside the caller's own call.
    /// </summary>
    /// <remarks>Any thread may call this: advert callbacks and finished background requests come back this way.</remarks>
    public void Post(Action work)
    {
        lock (postedLock) posted.Enqueue((Time.FrameCount, work));
    }

    /// <summary>Runs the work posted before this frame began; work posted meanwhile waits for the next frame.</summary>
    internal void RunPosted()
    {
        long frame = Time.FrameCount;
        while (true)
        {
            Action work;
            // A plain queue lets go of what it handed out; a concurrent one that was peeked keeps every item, and
            // with them the scripts (and whole scenes) their callbacks point to.
            lock (postedLock)
            {
                if (posted.Count == 0 || posted.Peek().Frame >= frame) return;
                work = posted.Dequeue().Work;
            }
            try { work(); }
            catch (Exception e) { ReportError(e, null); }
        }
    }

    // ---- Store and input ----

    /// <summary>The persistent progress store.</summary>
    public IProgressStore Store { get; }

    /// <summary>The input state, filled by the host each frame.</summary>
    public InputState Input { get; } = new();

    // ---- Physics ----

    /// <summary>Which layers collide with which, for every scene of the run.</summary>
    public CollisionLayers CollisionLayers { get; } = new();

    /// <summary>Whether ray casts stop at trigger volumes; off, so sensors see walls, not parking spots.</summary>
    public bool QueriesHitTriggers { get; set; }

    // ---- UI ----

    /// <summary>The drawing area in pixels; the UI canvas scales to it. The window sets it every frame; headless: 1920×1080.</summary>
    public Vector2 ScreenSize { get; set; } = new(Ui.Canvas.ReferenceWidth, Ui.Canvas.ReferenceHeight);

    // ---- Vehicles ----

    /// <summary>The global vehicle settings (control scheme, behaviour preset, automatic gear); what one scene sets reaches the next.</summary>
    public VehicleSettings VehicleSettings { get; } = new();

    /// <summary>The one driving input of the player's car, fed by keys, gamepad, on-screen controls, scripts and the autopilot.</summary>
    public DrivingInput DrivingInput { get; }

    // ---- Adverts and the network ----

    /// <summary>The advert service of this run.</summary>
    public AdService Ads { get; }

    /// <summary>HTTP form posts to the run's server (the cross-promotion server) and gets of absolute addresses; their outcomes come back on the main thread.</summary>
    public WebRequests Net { get; }

    /// <summary>Opening links outside the game: the window sets its opener, other runs only log them.</summary>
    public Links Links { get; }
    // ---- Recordings ----

    /// <summary>The run's recording, the kept runs, and playing one back.</summary>
    public Replay.ReplayService Replays { get; }
}
