using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;

namespace Duzivaru.Game.drift;

/// <summary>
/// Free drift against a clock: when the clock runs out the shown total freezes, but the car still drives and drifts
/// still score; nothing is stored and nothing ends.
/// </summary>
public sealed class CarDrifting : SceneScript
{
    /// <summary>Seconds left from which the clock shows red.</summary>
    public const float RedClockAt = 10;

    public float currentDriftPoint;
    public float totalDriftPoint;
    public Label? currentPointText;
    public Label? totalPointText;
    public Label? timeLeftText;
    public float pointCoefficient = DriftScoring.PointCoefficient;
    public float time = DriftManager.DefaultTime;
    public Color driftc;
    public bool isGameOver;
    private VehicleController? carControllerScript;
    public string points = "";
    public string timeLeft = "";

    private DriftTicks ticks;

    /// <summary>Where the drifting-now flag is read from: the car's controller unless set (tests drive it directly).</summary>
    public Func<bool>? DriftSignal { get; set; }

    private bool DriftingNow => DriftSignal?.Invoke() ?? carControllerScript?.DriftingNow == true;

    // The room for its point calls is made as the car is built, not when the held scorer starts after the countdown.
    protected override void OnCreated() => DriftScoring.Prepare(this);

    protected override void OnStart()
    {
        if (currentPointText != null) driftc = currentPointText.Color;
        points = "";
        timeLeft = "";
        pointCoefficient = DriftScoring.PointCoefficient;
        carControllerScript = Owner.Get<VehicleController>();
        currentPointText?.Owner.Show();
        totalPointText?.Owner.Show();
        timeLeftText?.Owner.Show();
    }

    protected override void OnFrame()
    {
        Drifting();
        GameOverController();
        if (isGameOver) time = 0;
    }

    /// <summary>Adds one call's points to the drift in progress; run only by the "AddDriftPoint" schedules.</summary>
    public void AddDriftPoint() => currentDriftPoint += pointCoefficient;

    private void Drifting()
    {
        DriftScoring.Score(this, DriftingNow, ref ticks, ref currentDriftPoint, ref totalDriftPoint, Time.Delta);
        DriftScoring.ShowCurrent(currentPointText, currentDriftPoint);
        // From the time-out on the total label keeps the last value it showed.
        if (!isGameOver) NumberTexts.Show(totalPointText, DriftScoring.RoundedUp(totalDriftPoint));
        DriftScoring.RunClock(ref time, timeLeftText, RedClockAt, Time.Delta);
    }

    private void GameOverController()
    {
        if (time <= 0 && !isGameOver)
        {
            DriftScoring.BankAtTimeOut(DriftingNow, ref currentDriftPoint, ref totalDriftPoint);
            isGameOver = true;
            time = 0;
            Log.Write("gameover");
        }
        else if (time > 0)
        {
            isGameOver = false;
        }
        if (Owner.Position.Y < DriftManager.FallLimit) DriftManager.PutBack(Owner, carControllerScript);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        DriftScoring.Collide(ref currentDriftPoint, totalPointText, currentPointText);
        StartSequence(TextColor(DriftScoring.FlashSeconds), DriftScoring.TextColor);
    }

    private IEnumerable<Wait> TextColor(float waitTime)
    {
        yield return Wait.ForSeconds(waitTime);
        DriftScoring.Restore(totalPointText, currentPointText, driftc);
    }
}
