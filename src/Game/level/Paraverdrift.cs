using Duzivaru.Engine;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.drift;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.level;

/// <summary>
/// The drift finish screen's reward: shows the money the course's manager paid for this finish, counting it up
/// next to the player's total, which ends at the stored money.
/// </summary>
public sealed class Paraverdrift : SceneScript
{
    /// <summary>How much the shown reward rises per sixtieth of a second.</summary>
    public const float StepPerTick = 5;

    /// <summary>Count-up steps per second of game time.</summary>
    public const int TicksPerSecond = 60;

    public Label? totalmoney;
    public Label? givemoneytex;
    public float givemoney;
    private float _givemoney;
    private readonly Action<string> interstitialClosed;
    public float money;
    public DriftManager? driftcode;
    public int totaldrift;

    private double counted;
    private int steps;

    /// <summary>Shows the course's score as stored for it (what the garage's course button shows next), when wired.</summary>
    public Label? ScoreLabel { get; set; }

    /// <summary>A reward screen whose advert callback is made with it, so the finish allocates none.</summary>
    public Paraverdrift() => interstitialClosed = InterstitialClosed;

    protected override void OnStart()
    {
        Log.Write("reklam");
        Platform.Ads.ShowInterstitial(interstitialClosed);
        driftcode = Scene.Find(PlayerCar.Name)?.Get<DriftManager>();
        money = driftcode?.Paid ?? 0;
        NumberTexts.Prepare((int)money, plus: true);
        _givemoney = Store.GetInt(Keys.paras) - money;
        NumberTexts.Show(totalmoney, (int)_givemoney);
    }

    protected override void OnFrame()
    {
        if (driftcode != null) totaldrift = DriftScoring.Nearest(driftcode.totalDriftPoint);
        // The stored score leaves out the slide still running as the car crossed the line; the reward is a quarter of it.
        NumberTexts.Show(ScoreLabel, driftcode?.inttoplam ?? totaldrift);
        // The "+" label shows the count before this frame's steps, so it trails the total by a step.
        NumberTexts.ShowPlus(givemoneytex, (int)givemoney);
        counted += Time.Delta;
        for (int due = (int)Math.Floor(counted * TicksPerSecond + 1e-6) - steps; due > 0; due--)
        {
            steps++;
            if (givemoney >= money) givemoney = money;
            else givemoney += StepPerTick * Time.TimeScale;
        }
        NumberTexts.Show(totalmoney, (int)(_givemoney + givemoney));
    }

    public void InterstitialClosed(string advertiser) => Log.Write(Wiring.InterstitialLine(advertiser));
}
