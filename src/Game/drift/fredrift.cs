using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;

namespace Duzivaru.Game.drift;

/// <summary>Free drift with no clock and no end: drifts are scored and banked for as long as the scene runs.</summary>
public sealed class fredrift : SceneScript
{
    public float currentDriftPoint;
    public float totalDriftPoint;
    public Label? currentPointText;
    public Label? totalPointText;
    public float pointCoefficient = DriftScoring.PointCoefficient;
    public Color driftc;
    private VehicleController? carControllerScript;

    private DriftTicks ticks;

    /// <summary>Where the drifting-now flag is read from: the car's controller unless set (tests drive it directly).</summary>
    public Func<bool>? DriftSignal { get; set; }

    private bool DriftingNow => DriftSignal?.Invoke() ?? carControllerScript?.DriftingNow == true;

    // The room for its point calls is made as the car is built, not when the held scorer starts after the countdown.
    protected override void OnCreated() => DriftScoring.Prepare(this);

    protected override void OnStart()
    {
        if (currentPointText != null) driftc = currentPointText.Color;
        pointCoefficient = DriftScoring.PointCoefficient;
        carControllerScript = Owner.Get<VehicleController>();
        Platform.VehicleSettings.SetBehaviourPreset(2);
        currentPointText?.Owner.Show();
        totalPointText?.Owner.Show();
    }

    protected override void OnFrame()
    {
        NumberTexts.Show(totalPointText, DriftScoring.Nearest(totalDriftPoint));
        Drifting();
    }

    /// <summary>Adds one call's points to the drift in progress; run only by the "AddDriftPoint" schedules.</summary>
    public void AddDriftPoint() => currentDriftPoint += pointCoefficient;

    private void Drifting()
    {
        DriftScoring.Score(this, DriftingNow, ref ticks, ref currentDriftPoint, ref totalDriftPoint, Time.Delta);
        DriftScoring.ShowCurrent(currentPointText, currentDriftPoint);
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
