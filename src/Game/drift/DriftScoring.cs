using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;

namespace Duzivaru.Game.drift;

/// <summary>
/// The scoring rule every drift scorer shares: while the car drifts, schedules of "AddDriftPoint" pile up (one per
/// sixtieth of a second of drifting, each first calling 0.1 s later and then every second); when the drift ends they
/// are cancelled and its points are banked. A collision loses the drift in progress and flashes the labels red.
/// </summary>
public static class DriftScoring
{
    /// <summary>The name the point schedules call.</summary>
    public const string AddDriftPoint = "AddDriftPoint";

    /// <summary>The name of the sequence that ends the red flash.</summary>
    public const string TextColor = "TextColor";

    /// <summary>Points one scheduled call adds.</summary>
    public const float PointCoefficient = 1.25f;

    /// <summary>How long the labels stay red after a collision, seconds.</summary>
    public const float FlashSeconds = 0.5f;

    /// <summary>The red of a collision and of a clock running out.</summary>
    public static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>The total label's own colour.</summary>
    public static readonly Color White = new(1, 1, 1, 1);

    /// <summary>Room made with a scorer for waiting point calls: a drift of a minute, so a long one allocates nothing in play.</summary>
    public const int ReservedCalls = DriftTicks.PerSecond * 60;

    /// <summary>
    /// Readies a scorer as it is made: room for a minute's worth of waiting point calls, and the call named
    /// "AddDriftPoint" looked up once, so neither its start, the first drift nor a long one allocates in play.
    /// </summary>
    public static void Prepare(SceneScript scorer)
    {
        scorer.Scene.Scheduler.Reserve(ReservedCalls);
        scorer.ScheduleRepeating(AddDriftPoint, DriftTicks.FirstCall, DriftTicks.Interval);
        scorer.CancelScheduled();
    }

    /// <summary>Schedules points while <paramref name="drifting"/>; otherwise cancels them and banks the drift.</summary>
    public static void Score(SceneScript scorer, bool drifting, ref DriftTicks ticks, ref float current, ref float total, float delta)
    {
        if (drifting)
        {
            for (int owed = ticks.Advance(delta); owed > 0; owed--) scorer.ScheduleRepeating(AddDriftPoint, ticks.NextDelay(), DriftTicks.Interval);
            return;
        }
        scorer.CancelScheduled();
        ticks.Reset();
        total += current;
        current = 0;
    }

    /// <summary>Runs the clock down by <paramref name="delta"/> and shows it; red from <paramref name="redAt"/> seconds left, for good.</summary>
    public static void RunClock(ref float time, Label? label, float redAt, float delta)
    {
        time -= delta;
        if (label == null) return;
        NumberTexts.Show(label, Math.Max(0, Nearest(time)));
        if (time <= redAt) label.Color = Red;
    }

    /// <summary>Banks the drift in progress when the car is drifting as the clock runs out.</summary>
    public static void BankAtTimeOut(bool drifting, ref float current, ref float total)
    {
        if (!drifting) return;
        total += current;
        current = 0;
    }

    /// <summary>A collision: the drift in progress is lost, not banked, and both labels turn red until the flash ends.</summary>
    public static void Collide(ref float current, Label? total, Label? currentLabel)
    {
        current = 0;
        Flash(total, currentLabel);
    }

    /// <summary>Shows the drift in progress, rounded up, only while it is above 0.</summary>
    public static void ShowCurrent(Label? label, float current)
    {
        if (label == null) return;
        label.Owner.SetActive(current > 0);
        NumberTexts.Show(label, RoundedUp(current));
    }

    /// <summary>The nearest whole number, halves to the even neighbour.</summary>
    public static int Nearest(float value) => (int)Math.Clamp(MathF.Round(value, MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    /// <summary>The whole number at or above.</summary>
    public static int RoundedUp(float value) => (int)Math.Clamp(MathF.Ceiling(value), int.MinValue, int.MaxValue);

    /// <summary>Both labels turn red.</summary>
    public static void Flash(Label? total, Label? current)
    {
        if (total != null) total.Color = Red;
        if (current != null) current.Color = Red;
    }

    /// <summary>The end of the flash: the total white again, the current label its own colour.</summary>
    public static void Restore(Label? total, Label? current, Color driftc)
    {
        if (total != null) total.Color = White;
        if (current != null) current.Color = driftc;
    }
}
