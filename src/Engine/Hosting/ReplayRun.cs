using Duzivaru.Engine.Input;
using Duzivaru.Engine.Replay;

namespace Duzivaru.Engine.Hosting;

/// <summary>
/// A recorded run played again on a platform of its own: a memory copy of the recorded store (so nothing reaches
/// the player's progress), the recorded clock, settings and advert mode, the recorded frames, input and events.
/// A show-me run is the same without a recording: the level's bot drives, 1/60 s a frame.
/// </summary>
public sealed class ReplayRun : IDisposable
{
    /// <summary>How long a show-me run goes on after the level was decided, in game seconds.</summary>
    public const double ShowMeTail = 4;

    /// <summary>The longest show-me run, in game seconds.</summary>
    public const double ShowMeLimit = 240;

    private readonly RecordingStart start;
    private double decidedAt = -1;

    /// <summary>Builds the run's platform and asks for its first scene; nothing runs until <see cref="RunFrame"/>.</summary>
    public ReplayRun(BuildList buildList, ReplayRequest request, Log? log = null)
    {
        Request = request;
        Recording = request.Recording;
        start = Recording?.Start ?? request.Start ?? new RecordingStart { Scene = request.Scene };
        var settings = new PlatformSettings { Ads = start.Ads, Autopilot = Recording == null || start.Autopilot };
        Platform = new GamePlatform(ReplayService.StoreFor(start), buildList, log ?? new Log(), settings);
        Platform.Replays.IsReplay = true;
        if (Recording != null) Platform.Replays.Feed = new ReplayFeed(Platform, Recording);
        Platform.Time.Restore(start.Now, start.RunNow, start.Frames, start.FixedSteps);
        Platform.VehicleSettings.ControllerType = start.ControllerType;
        Platform.VehicleSettings.BehaviourPreset = start.BehaviourPreset;
        Platform.VehicleSettings.AutomaticGear = start.AutomaticGear;
        Platform.Ads.Requests = start.AdRequests;
        Loop = new GameLoop(Platform) { Hooks = new Feeding(this) };
        string? scene = Recording != null ? start.Scene : request.Scene ?? start.Scene;
        if (!Loop.Boot(scene)) throw new RecordingRefusedException($"its scene '{scene}' is not in this game");
    }

    /// <summary>What was asked to be played.</summary>
    public ReplayRequest Request { get; }

    /// <summary>The recording played, or null for a show-me run.</summary>
    public Recording? Recording { get; }

    /// <summary>The run's own platform.</summary>
    public GamePlatform Platform { get; }

    /// <summary>The run's loop.</summary>
    public GameLoop Loop { get; }

    /// <summary>The scene being played.</summary>
    public Scene? Scene => Platform.Scenes.Active;

    /// <summary>Frames played.</summary>
    public int Frames { get; private set; }

    /// <summary>Game seconds played.</summary>
    public double Position { get; private set; }

    /// <summary>Game seconds the recording lasts; for a show-me run, the time so far.</summary>
    public double Length => Recording?.Seconds ?? Position;

    /// <summary>The time of the next frame.</summary>
    public double NextDelta => Platform.Replays.Feed?.NextDelta ?? HeadlessHost.FrameDelta;

    /// <summary>True once the recording is played out (a show-me run: a while after the level was decided).</summary>
    public bool AtEnd => Platform.Replays.Feed is { } feed ? feed.AtEnd : ShowMeOver();

    /// <summary>Runs the next frame; false once at the end.</summary>
    public bool RunFrame()
    {
        if (AtEnd) return false;
        double delta = NextDelta;
        Loop.RunFrame(delta);
        Platform.Replays.Feed?.FrameRan();
        Frames++;
        Position += Math.Clamp(delta, 0, GameTime.MaxFrameDelta);
        return true;
    }

    /// <summary>Plays to the end as fast as the machine goes.</summary>
    public void RunToEnd()
    {
        while (RunFrame()) { }
    }

    private bool ShowMeOver()
    {
        if (Position >= ShowMeLimit) return true;
        if (decidedAt < 0 && Scene?.FindComponent<IOutcomeSource>() is { Outcome: not LevelOutcome.None }) decidedAt = Position;
        return decidedAt >= 0 && Position - decidedAt >= ShowMeTail;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Platform.Scenes.Active?.Unload();
        Platform.Store.Dispose();
    }

    // The run's input is the recording's; the window's devices never reach it.
    private sealed class Feeding(ReplayRun run) : IFrameHooks
    {
        public void PollInput(InputState input) => run.Platform.Replays.Feed?.ApplyInput(input);
    }
}
