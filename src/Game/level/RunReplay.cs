using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Replay;
using Duzivaru.Game.drift;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.level;

/// <summary>
/// Keeps a level's runs and plays them back: when the level is decided the run is kept as the last run, and as the
/// level's best when it beats the kept one (finished sooner, or with a higher score on a drift course); the
/// REPLAY buttons of the finish and failure screens ("Replay") watch the run again up to that moment.
/// </summary>
/// <remarks>A run being watched as a replay keeps nothing.</remarks>
public sealed class RunReplay : SceneScript
{
    /// <summary>The kept name of the last run.</summary>
    public const string LastRun = "last";

    private IOutcomeSource? manager;
    private LevelOutcome seen;
    private string best = "";

    /// <summary>The kept name of a level's best run ("best-park3").</summary>
    public static string BestRun(string level) => "best-" + level;

    /// <summary>The level's name among the kept runs: the scene's name, and a drift course's number ("drift-5").</summary>
    public string Level => Scene.Name == "drift" ? $"drift-{Store.GetInt(Keys.drlevels)}" : Scene.Name;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        manager = Scene.FindComponent<IOutcomeSource>();
        if (Platform.Replays.IsReplay) return;
        // The names and their room are made with the level, so keeping the run at its end allocates nothing.
        best = BestRun(Level);
        Platform.Replays.Shelf.MakeRoom(LastRun);
        Platform.Replays.Shelf.MakeRoom(best);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (manager == null) return;
        LevelOutcome now = manager.Outcome;
        if (now == seen) return;
        seen = now;
        if (now != LevelOutcome.None && !Platform.Replays.IsReplay) Keep(now);
    }

    /// <summary>Watches the run of this level so far, from its start (the REPLAY button).</summary>
    public void Replay()
    {
        if (Platform.Replays.Snapshot() is not { } run)
        {
            Platform.ShowMessage("This run was too long to keep, so it cannot be watched again");
            return;
        }
        Platform.Replays.Request(new ReplayRequest(run, null, "REPLAY"));
    }

    private void Keep(LevelOutcome outcome)
    {
        ReplayService replays = Platform.Replays;
        // A drift course is won by its score, the other levels by the time.
        bool scored = manager is DriftManager;
        int score = manager is DriftManager drift ? (int)drift.totalDriftPoint : 0;
        // The time played: a pause does not make a run slower.
        var result = new RunResult(outcome == LevelOutcome.Finished ? (byte)1 : (byte)2, Time.SceneTime, score);
        if (!replays.Keep(LastRun, result) || outcome != LevelOutcome.Finished) return;
        if (!replays.Shelf.TryGetResult(best, replays.Build, out RunResult kept) || Beats(result, kept, scored)) replays.Shelf.Copy(LastRun, best);
    }

    /// <summary>True when <paramref name="run"/> is better than <paramref name="kept"/>: a higher score, or with no score a faster finish.</summary>
    public static bool Beats(RunResult run, RunResult kept, bool scored) =>
        kept.Outcome != 1 || (scored ? run.Score > kept.Score : run.Seconds < kept.Seconds);
}
