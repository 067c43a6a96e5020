using System.Globalization;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Replay;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.level;

/// <summary>
/// The ghost of the level's best run: a see-through car driving the kept run's poses beside the player, and at each
/// checkpoint the gap to that run ("-1.4 s" ahead of it, "+0.8 s" behind). The pause screen's switch hides it, and
/// the choice is kept.
/// </summary>
/// <remarks>
/// There is no ghost without a best run of this level, for a best run kept by another build of the game (its course
/// may have changed) or one recorded from another scene, and in a replay. A best run driven in another car is shown
/// in that car's shape. The poses are played, not simulated again, so the ghost costs a sample a frame.
/// </remarks>
public sealed class GhostRun : SceneScript
{
    /// <summary>Seconds the gap stays on screen after a checkpoint.</summary>
    public const double GapShownFor = 3;

    /// <summary>The ghost's see-through look: pale blue, lit a little from within.</summary>
    public static readonly Color GhostColor = new(0.5f, 0.85f, 1f, 0.45f);

    /// <summary>The gap's colour when the player is ahead of the best run, and behind it (white when level with it).</summary>
    public static readonly Color AheadColor = new(0.35f, 0.95f, 0.45f), BehindColor = new(1f, 0.4f, 0.35f);

    private const int KeptTenths = 999;
    private static readonly string?[] GapTexts = new string?[2 * KeptTenths + 1];

    /// <summary>The player's three cars in garage order (their roots): the ghost takes the shape of the one the best run drove.</summary>
    public SceneObject[] Cars = [];

    /// <summary>Where the gap is shown, on the driving screen.</summary>
    public Label? GapLabel;

    /// <summary>The pause screen's switch's caption.</summary>
    public Label? SwitchCaption;

    private Recording? best;
    private int seenMarks;
    private double gapUntil;

    /// <summary>The ghost driving, or null when there is none.</summary>
    public GhostCar? Ghost { get; private set; }

    /// <summary>The best run the ghost drives, or null.</summary>
    public Recording? Best => best;

    /// <summary>True unless the player switched ghosts off.</summary>
    public bool Shown => Store.GetInt(Keys.ghostsoff) == 0;

    /// <summary>The gap shown at the last checkpoint, or null before any.</summary>
    public string? LastGap { get; private set; }

    /// <summary>The text of a gap of <paramref name="seconds"/>: "-1.4 s" ahead of the best run, "+0.8 s" behind it.</summary>
    public static string GapOf(double seconds)
    {
        int tenths = (int)Math.Round(seconds * 10, MidpointRounding.AwayFromZero);
        if (Math.Abs(tenths) > KeptTenths) return Make(tenths);
        return GapTexts[tenths + KeptTenths] ??= Make(tenths);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        GapLabel?.Owner.SetActive(false);
        ShowCaption();
        seenMarks = Platform.Replays.MarkCount;
        if (Platform.Replays.IsReplay) return;
        string level = Scene.FindComponent<RunReplay>()?.Level ?? Scene.Name;
        Recording? kept = Platform.Replays.Shelf.Get(RunReplay.BestRun(level), Platform.Replays.Build, out string? refusal);
        if (refusal != null) Log.Write($"Ghost: the best run of '{level}' is not shown: {refusal}");
        if (kept == null || kept.Start.Scene != Scene.Name || kept.Poses.Length < 2) return;
        best = kept;
        SceneObject? shape = CarOf(kept);
        if (shape == null) return;
        var material = new Material(GhostColor, name: "ghost") { Emission = new Color(0.2f, 0.35f, 0.45f), Gloss = 0.4f };
        SceneObject car = GhostCar.ModelOf(Scene, shape, material, Owner);
        Ghost = Owner.Add(new GhostCar
        {
            Path = new GhostPath(kept.Poses), Car = car, Shown = Shown, Look = material, Near = Scene.FindWithTag(Engine.Vehicles.VehicleController.PlayerTag),
        });
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        ReplayService replays = Platform.Replays;
        if (replays.MarkCount != seenMarks)
        {
            seenMarks = replays.MarkCount;
            ShowGap(replays.LastMark);
        }
        if (GapLabel != null && GapLabel.Owner.ActiveSelf && Time.SceneTime >= gapUntil) GapLabel.Owner.SetActive(false);
    }

    /// <summary>Shows or hides ghosts from now on (the pause screen's "GhostSwitch"), and keeps the choice.</summary>
    public void GhostSwitch()
    {
        Store.SetInt(Keys.ghostsoff, Shown ? 1 : 0);
        if (Ghost != null) Ghost.Shown = Shown;
        ShowCaption();
    }

    private void ShowGap(RunMark mark)
    {
        if (best == null || !Shown || !best.TryFindMark(mark.Id, out int step)) return;
        LastGap = GapOf((mark.Step - step) * (double)GameTime.FixedStep);
        if (GapLabel == null) return;
        GapLabel.Text = LastGap;
        GapLabel.Color = LastGap == GapOf(0) ? Color.White : LastGap[0] == '-' ? AheadColor : BehindColor;
        GapLabel.Owner.SetActive(true);
        gapUntil = Time.SceneTime + GapShownFor;
    }

    private void ShowCaption()
    {
        if (SwitchCaption != null) SwitchCaption.Text = Shown ? "Ghost car: on" : "Ghost car: off";
    }

    // The car the best run drove, as the store it started from had it chosen; car 1 while none was.
    private SceneObject? CarOf(Recording run)
    {
        int number = 1;
        foreach ((string key, object value) in run.Start.Store)
            if (key == Keys.bcars && value is int n && n is >= 1 and <= 3) number = n;
        return number <= Cars.Length ? Cars[number - 1] : Cars.Length > 0 ? Cars[0] : null;
    }

    // A tie counts as behind: the best run still holds.
    private static string Make(int tenths) =>
        (tenths < 0 ? "-" : "+") + (Math.Abs(tenths) / 10.0).ToString("0.0", CultureInfo.InvariantCulture) + " s";
}
