using System.Numerics;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Replay;

/// <summary>What the game asks the host to play: a recording, or the level's bot solving a level ("show me").</summary>
/// <param name="Recording">The run to play again; null for a show-me run.</param>
/// <param name="Scene">The scene of a show-me run.</param>
/// <param name="Label">What the replay's overlay says it is ("REPLAY", "SHOW ME - the autopilot drives").</param>
/// <param name="Start">The start of a show-me run (the player's store, car and settings).</param>
public sealed record ReplayRequest(Recording? Recording, string? Scene, string Label, RecordingStart? Start = null);

/// <summary>
/// The run's recordings: it writes down the run being played (every frame's time, the player's driving input each
/// fixed step, button presses, the back key, taps, typing, adverts closed), keeps finished runs on the
/// <see cref="Shelf"/>, plays a recording back into this platform, and carries the game's requests to watch one.
/// </summary>
/// <remarks>
/// A scene whose builder sets <see cref="Scene.RecordsRuns"/> is recorded from the frame it loads until the next
/// scene loads; a run started with <see cref="RecordWholeRun"/> is recorded from its first frame to its end.
/// Everything here runs on the main thread inside the loop.
/// </remarks>
public sealed class ReplayService
{
    private readonly GamePlatform platform;
    private RecordingStart? pendingStart;
    private bool wholeRun;
    private bool backWasDown;
    private bool pointerOnButton;
    private long lastStep = -1;
    // The last tunings hashed and their hashes: printing a tuning makes a few kilobytes of text.
    private const int HashesKept = 4;
    private readonly (VehicleTuning Tuning, ulong Hash)[] hashes = new (VehicleTuning, ulong)[HashesKept];
    private int hashCount;
    private readonly List<VehicleController> cars = [];
    private readonly List<Button> buttons = [];

    internal ReplayService(GamePlatform platform, ReplayShelf shelf)
    {
        this.platform = platform;
        Shelf = shelf;
    }

    /// <summary>Names this build; recordings of other builds are refused.</summary>
    public string Build { get; set; } = "dev|unnamed";

    /// <summary>Where finished runs are kept.</summary>
    public ReplayShelf Shelf { get; }

    /// <summary>The recording being written, or null.</summary>
    internal RunRecorder? Recorder { get; private set; }

    private RunRecorder? spare;

    /// <summary>True while a run is being recorded.</summary>
    public bool Recording => Recorder is { Full: false };

    /// <summary>The recording being played into this platform, or null for a live run.</summary>
    public ReplayFeed? Feed { get; internal set; }

    /// <summary>True while this platform plays a recording or a show-me run: nothing it does is kept.</summary>
    public bool IsReplay { get; internal set; }

    /// <summary>The request to watch a run the game made this frame, taken by the host.</summary>
    public ReplayRequest? Requested { get; private set; }

    /// <summary>Records this run from its first frame to its end, whatever scenes it passes (the command line's --record).</summary>
    public void RecordWholeRun(string? scene)
    {
        wholeRun = true;
        pendingStart = CaptureStart(scene);
    }

    /// <summary>Asks the host to play a run (the REPLAY and SHOW ME buttons).</summary>
    public void Request(ReplayRequest request) => Requested = request;

    /// <summary>The host took the request.</summary>
    public void TakeRequest() => Requested = null;

    /// <summary>The run so far, with how it ended; null when nothing is recorded (or the run grew too long).</summary>
    public Recording? Snapshot(RunResult result = default) => Recorder is { Full: false } r ? r.Snapshot(result) : null;

    /// <summary>Keeps the run so far on the <see cref="Shelf"/> under <paramref name="name"/>, with how it ended; false when nothing is recorded (or the run grew too long) or it could not be kept.</summary>
    /// <remarks>Written straight from the recorder, so with the shelf's room made (<see cref="ReplayShelf.MakeRoom"/>) it allocates nothing.</remarks>
    public bool Keep(string name, RunResult result) => Recorder is { Full: false } r && Shelf.Put(name, r, result);

    /// <summary>Game seconds recorded in the current run.</summary>
    public double RecordedSeconds => Recorder?.Seconds ?? 0;

    /// <summary>Frames recorded in the current run (the frame now is one less).</summary>
    public int RecordedFrames => Recorder?.Frames ?? 0;

    /// <summary>The player's driving steps since the scene loaded: the clock ghosts and marks keep to.</summary>
    public int DrivenSteps { get; private set; }

    /// <summary>Marks set since the scene loaded.</summary>
    public int MarkCount { get; private set; }

    /// <summary>The last mark set in this scene.</summary>
    public RunMark LastMark { get; private set; }

    /// <summary>Sets a mark (a checkpoint passed) at this driving step, in the recording too when one is written.</summary>
    public void Mark(int id)
    {
        LastMark = new RunMark(id, DrivenSteps);
        MarkCount++;
        if (Feed == null) Recorder?.Event(RecordedEventKind.Mark, id, DrivenSteps);
    }

    // ---- Called by the loop and the services ----

    /// <summary>Before a frame that finishes a scene load: notes where a recording of the new scene would start.</summary>
    internal void BeforeLoad()
    {
        if (!wholeRun && Feed == null) pendingStart = CaptureStart(platform.Scenes.PendingName);
    }

    /// <summary>A frame began; <paramref name="loaded"/> when it loaded a scene.</summary>
    internal void FrameBegun(double delta, bool loaded)
    {
        if (loaded)
        {
            DrivenSteps = 0;
            MarkCount = 0;
            LastMark = default;
        }
        if (loaded && !wholeRun && Feed == null)
        {
            // The last run's buffers go to the next one; its recording, if kept, was copied out by a snapshot.
            spare = Recorder ?? spare;
            Recorder = null;
            if (platform.Scenes.Active is { RecordsRuns: true } && pendingStart != null)
            {
                Recorder = new RunRecorder(pendingStart, Build, BuildFingerprint.VersionOf(Build), spare);
                spare = null;
            }
            pendingStart = null;
            lastStep = -1;
        }
        else if (wholeRun && Recorder == null && pendingStart != null)
        {
            Recorder = new RunRecorder(pendingStart, Build, BuildFingerprint.VersionOf(Build));
            pendingStart = null;
        }
        Recorder?.Frame(delta);
    }

    /// <summary>The player's driving input for this step: recorded, or replaced by the recording being played.</summary>
    internal void DriveStep(ref DriveValues values, ref bool nitro, ref bool brakeHeld, VehicleController car)
    {
        long step = platform.Time.FixedStepCount;
        if (step == lastStep) return;
        lastStep = step;
        DrivenSteps++;
        if (Feed != null)
        {
            (values, nitro, brakeHeld) = Feed.NextStep();
            return;
        }
        if (Recorder == null) return;
        if (Recorder.Car.Length == 0) Recorder.NoteCar(car.Owner.Name, HashOf(car.Tuning));
        Vector3 position = car.Body?.Position ?? car.Owner.Position;
        Quaternion rotation = car.Body?.Rotation ?? car.Owner.Rotation;
        Recorder.Step(DriveCode.Pack(values, nitro, brakeHeld), position, rotation);
    }

    /// <summary>
    /// After the frame that loaded a scene: the player's cars' tunings are hashed now, not in the first driven step,
    /// and the buttons' paths are made, not at their first press.
    /// </summary>
    internal void Prepare(Scene scene)
    {
        if (Recorder == null || Feed != null) return;
        scene.FindAllComponents(buttons, includeHidden: true);
        foreach (Button button in buttons) ButtonPath.Of(button);
        buttons.Clear();
        if (Recorder.Car.Length != 0) return;
        scene.FindAllComponents(cars, includeHidden: true);
        foreach (VehicleController car in cars)
            if (car.IsPlayer) HashOf(car.Tuning);
        cars.Clear();
    }

    private ulong HashOf(VehicleTuning tuning)
    {
        int kept = Math.Min(hashCount, HashesKept);
        for (int i = 0; i < kept; i++)
            if (hashes[i].Tuning.Equals(tuning)) return hashes[i].Hash;
        ulong hash = TuningHash(tuning);
        hashes[hashCount++ % HashesKept] = (tuning, hash);
        return hash;
    }

    /// <summary>A button fired.</summary>
    internal void ButtonFired(Button button)
    {
        if (Recorder != null && Feed == null) Recorder.Event(RecordedEventKind.Press, text: ButtonPath.Of(button));
    }

    /// <summary>The player closed or skipped the shown advert.</summary>
    internal void AdEnded(bool skipped)
    {
        if (Feed == null) Recorder?.Event(skipped ? RecordedEventKind.AdSkip : RecordedEventKind.AdClose);
    }

    /// <summary>After the UI took the frame's input: the back key, taps away from buttons, typing.</summary>
    internal void InputTaken(InputState input, ISceneUi? ui)
    {
        if (Recorder == null || Feed != null) return;
        bool back = input.BackDown;
        if (back != backWasDown) Recorder.Event(RecordedEventKind.Back, back ? 1 : 0);
        backWasDown = back;
        if (input.PointerPressed)
        {
            pointerOnButton = ui is SceneUi s && s.Hovered != null;
            if (!pointerOnButton) Recorder.Event(RecordedEventKind.Pointer, 1, input.Pointer.X, input.Pointer.Y);
        }
        if (input.PointerReleased && !pointerOnButton) Recorder.Event(RecordedEventKind.Pointer, 0, input.Pointer.X, input.Pointer.Y);
        bool enter = input.IsPressed(Key.Enter);
        if (input.Backspaces > 0 || input.TypedText.Length > 0 || enter)
            Recorder.Event(RecordedEventKind.Text, input.Backspaces, enter ? 1 : 0, text: input.TypedText);
    }

    private RecordingStart CaptureStart(string? scene)
    {
        GameTime t = platform.Time;
        VehicleSettings v = platform.VehicleSettings;
        return new RecordingStart
        {
            Scene = scene,
            Now = t.Now,
            RunNow = t.RunNow,
            Frames = t.FrameCount,
            FixedSteps = t.FixedStepCount,
            ControllerType = v.ControllerType,
            BehaviourPreset = v.BehaviourPreset,
            AutomaticGear = v.AutomaticGear,
            Ads = platform.Ads.Mode,
            AdRequests = platform.Ads.Requests,
            Autopilot = platform.DrivingInput.AutopilotEnabled,
            Store = [.. platform.Store.Snapshot()],
        };
    }

    /// <summary>A stable hash of a tuning (its printed values), to tell two cars' tunings apart.</summary>
    public static ulong TuningHash(VehicleTuning tuning)
    {
        ulong h = 14695981039346656037;
        foreach (char c in tuning.ToString())
        {
            h ^= c;
            h *= 1099511628211;
        }
        return h;
    }

    /// <summary>A memory store holding a recording's starting values: a replay writes only there.</summary>
    public static MemoryProgressStore StoreFor(RecordingStart start)
    {
        var store = new MemoryProgressStore();
        foreach ((string key, object value) in start.Store)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetText(key, (string)value);
        }
        return store;
    }
}
