using Duzivaru.Engine;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.progress;
using Duzivaru.Game.race;

namespace Duzivaru.Game.level;

/// <summary>
/// The won-race screen's reward: the finish line has paid 20 per second of the race time already; this counts that
/// reward up on screen, 5 every sixtieth of a second of game time, beside the player's total.
/// </summary>
public sealed class Paraverrace : SceneScript
{
    public Label? totalmoney;
    public Label? givemoneytex;
    public float givemoney;
    private float _givemoney;
    public float money;
    public RaceFinish? finishcode;
    public int totaldrift;

    private readonly NumberText totalText = new();
    private readonly NumberText giveText = new("+");
    private readonly TickCounter ticks = new();

    protected override void OnStart()
    {
        money = RewardOf(finishcode);
        _givemoney = Store.GetInt(Keys.paras) - money;
        totalText.Show(totalmoney, _givemoney);
    }

    protected override void OnFrame()
    {
        money = RewardOf(finishcode);
        totaldrift = finishcode?.sureint ?? 0;
        giveText.Show(givemoneytex, givemoney);
        // As the parking reward: one step per tick due, the same pace at any frame rate.
        for (int due = ticks.Due(Time); due > 0; due--)
        {
            if (givemoney >= money)
            {
                givemoney = money;
                break;
            }
            givemoney += Paraver.StepPerTick * Time.TimeScale;
        }
        totalText.Show(totalmoney, _givemoney + givemoney);
    }

    private static float RewardOf(RaceFinish? finish) => finish == null ? 0 : RaceFinish.PayFor(finish.sureint);
}
