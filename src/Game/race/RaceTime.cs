using Duzivaru.Engine;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.race;

/// <summary>
/// The race clock in whole seconds, and the time of the last won race: shown every fixed step, and stored again
/// every step while the clock stands after a win.
/// </summary>
public sealed class RaceTime : SceneScript
{
    /// <summary>The clock must stand above this many seconds for its time to be stored.</summary>
    public const float StoreAbove = 5;

    public Label? RaceTimeTex;
    public float time;
    public bool say;
    public Label? RiceTimeScores;

    private readonly WholeNumberText clockText = new();
    private readonly WholeNumberText scoreText = new();

    /// <summary>The whole seconds the clock shows (read from its label, where there is one).</summary>
    public int Shown => RaceTimeTex != null && int.TryParse(RaceTimeTex.Text, System.Globalization.NumberStyles.AllowLeadingSign,
        System.Globalization.CultureInfo.InvariantCulture, out int shown) ? shown : WholeSeconds(time);

    /// <summary>Whole seconds of a clock time as the clock shows them: to the nearest second, halves to the even one (82.5 shows 82, 83.5 shows 84).</summary>
    public static int WholeSeconds(float seconds) => (int)Math.Clamp(MathF.Round(seconds, MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    protected override void OnFixedStep()
    {
        scoreText.Show(RiceTimeScores, Store.GetInt(Keys.RaceTimeScore));
        if (say)
        {
            time += Time.FixedDelta;
            clockText.Show(RaceTimeTex, WholeSeconds(time));
        }
        if (time > StoreAbove && !say) Store.SetInt(Keys.RaceTimeScore, Shown);
    }
}
