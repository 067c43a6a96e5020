using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;

namespace Duzivaru.Game.drift;

/// <summary>
/// The drift course's manager on the player's car: scores drifts against the clock, counts crashes with a 3 s
/// cool-down, fails the course on the third crash or when the clock runs out, and at the "Finish" volume writes
/// the course's score, the money and the next course's unlock.
/// </summary>
public sealed partial class DriftManager : SceneScript, IOutcomeSource
{
    /// <summary>Seconds on the clock when the scene sets none.</summary>
    public const float DefaultTime = 100;

    /// <summary>Crashes that end the course.</summary>
    public const int CrashesAllowed = 3;

    /// <summary>Seconds after a counted crash in which further collisions are not counted.</summary>
    public const float CrashCoolDown = 3;

    /// <summary>Seconds left from which the clock shows red.</summary>
    public const float RedClockAt = 3;

    /// <summary>The finish volume's object name.</summary>
    public const string FinishName = "Finish";

    /// <summary>Below this height the car has fallen off the map.</summary>
    public const float FallLimit = -23;

    /// <summary>Where a car that fell off the map is put back.</summary>
    public static readonly Vector3 ResetPoint = new(-33, 0.08f, -47);

    public Label? LifeLabel;
    public SceneObject? CanvasOver;
    public SceneObject? CanvasFinish;
    public bool gameoverf;
    public bool finishf;
    public bool crashed;
    public float crashedsay;
    public SoundSource? gamemusic;
    public SoundSource? crashses;
    public int crash;
    public float currentDriftPoint;
    public float totalDriftPoint;
    public Label? currentPointText;
    public Label? totalPointText;
    public int inttoplam;
    public Label? timeLeftText;
    public float pointCoefficient = DriftScoring.PointCoefficient;
    public float time = DefaultTime;
    public Color driftc;
    public drlevelsec? secici;
    public VehicleController? carControllerScript;
    public string points = "";
    public string timeLeft = "";

    private DriftTicks ticks;

    /// <summary>Where the drifting-now flag is read from: the car's controller unless set (tests drive it directly).</summary>
    public Func<bool>? DriftSignal { get; set; }

    private bool DriftingNow => DriftSignal?.Invoke() ?? carControllerScript?.DriftingNow == true;

    /// <summary>The money the finish paid (what the finish screen shows as the reward).</summary>
    public int Paid { get; private set; }

    /// <summary>Finished at the finish line, failed while the failure screen is up, otherwise none.</summary>
    public LevelOutcome Outcome => finishf ? LevelOutcome.Finished : gameoverf ? LevelOutcome.Failed : LevelOutcome.None;

    // The room for its point calls is made as the car is built, not when the held scorer starts after the countdown.
    protected override void OnCreated() => DriftScoring.Prepare(this);

    /// <summary>A manager whose advert callback is made with it, so the finish allocates none.</summary>
    public DriftManager() => interstitialClosed = InterstitialClosed;

    protected override void OnStart()
    {
        secici = Scene.Find(drlevelsec.ObjectName)?.Get<drlevelsec>();
        finishf = false;
        if (currentPointText != null) driftc = currentPointText.Color;
        points = "";
        timeLeft = "";
        pointCoefficient = DriftScoring.PointCoefficient;
        carControllerScript = Owner.Get<VehicleController>();
        Platform.VehicleSettings.SetBehaviourPreset(2);
        crashedsay = 0;
        crashed = false;
        CanvasOver.Hide();
        CanvasFinish.Hide();
        gamemusic?.Play();
        crash = 0;
        currentPointText?.Owner.Show();
        totalPointText?.Owner.Show();
        timeLeftText?.Owner.Show();
    }

    protected override void OnFrame()
    {
        NumberTexts.Show(totalPointText, DriftScoring.Nearest(totalDriftPoint));
        if (gameoverf) time = 0;
        Drifting();
        GameOverController();
        if (LifeLabel != null) LifeLabel.Text = CrashText(crash);
        if (crashed)
        {
            crashedsay += Time.Delta;
            if (crashedsay >= CrashCoolDown)
            {
                crashedsay = 0;
                crashed = false;
            }
        }
        if (crash >= CrashesAllowed)
        {
            GameOver();
            crash = 0;
        }
    }

    /// <summary>Adds one call's points to the drift in progress; run only by the "AddDriftPoint" schedules.</summary>
    public void AddDriftPoint() => currentDriftPoint += pointCoefficient;

    private void Drifting()
    {
        if (gameoverf || finishf) return;
        DriftScoring.Score(this, DriftingNow, ref ticks, ref currentDriftPoint, ref totalDriftPoint, Time.Delta);
        DriftScoring.ShowCurrent(currentPointText, currentDriftPoint);
        DriftScoring.RunClock(ref time, timeLeftText, RedClockAt, Time.Delta);
    }

    private void GameOverController()
    {
        if (time <= 0 && !gameoverf)
        {
            // A drift under way when the clock runs out is banked before the failure screen shows.
            DriftScoring.BankAtTimeOut(DriftingNow, ref currentDriftPoint, ref totalDriftPoint);
            time = 0;
            GameOver();
        }
        else if (time > 0)
        {
            gameoverf = false;
        }
        if (Owner.Position.Y < FallLimit) PutBackOnTheMap();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!finishf && !crashed)
        {
            crash += 1;
            crashses?.Play();
            crashed = true;
        }
        // The drift in progress is lost, not banked.
        DriftScoring.Collide(ref currentDriftPoint, totalPointText, currentPointText);
        StartSequence(TextColor(DriftScoring.FlashSeconds), DriftScoring.TextColor);
    }

    private IEnumerable<Wait> TextColor(float waitTime)
    {
        yield return Wait.ForSeconds(waitTime);
        DriftScoring.Restore(totalPointText, currentPointText, driftc);
    }

    private static string CrashText(int crash) => crash switch
    {
        0 => "0/3",
        1 => "1/3",
        2 => "2/3",
        3 => "3/3",
        _ => NumberTexts.Of(crash) + "/3",
    };

    public void InterstitialClosed(string advertiser) => Log.Write(Wiring.InterstitialLine(advertiser));
}
