using Duzivaru.Engine;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.parking;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.level;

/// <summary>
/// The parking finish screen's reward: pays the level's money when the screen is first shown, then counts it up
/// on screen next to the player's total, 5 every sixtieth of a second of game time (5 a frame at 60 frames a
/// second, and the same pace at any other frame rate).
/// </summary>
public sealed class Paraver : SceneScript
{
    /// <summary>The money each parking level pays, level 1 first.</summary>
    public static readonly int[] Rewards = [1000, 1500, 1700, 1500, 1650, 1163, 1892, 1236, 1120, 1080, 2200, 2000, 1300, 1700, 2400, 2200, 2000, 2500];

    /// <summary>How much the shown reward rises per tick (a sixtieth of a second of game time).</summary>
    public const float StepPerTick = 5;

    public Label? totalmoney;
    public Label? givemoneytex;
    public float givemoney;
    private float _givemoney;
    public float money;

    private bool paid;
    private readonly NumberText totalText = new();
    private readonly NumberText giveText = new("+");
    private readonly TickCounter ticks = new();

    /// <summary>The reward of the parking scene <paramref name="sceneName"/>, or 0 for any other scene.</summary>
    public static int RewardOf(string sceneName) => ParkingScene.LevelOf(sceneName) is int n and > 0 ? Rewards[n - 1] : 0;

    /// <summary>
    /// Pays the level's reward, once. The level's manager calls it as the level finishes, so the reward is written
    /// with the unlocks; a screen shown any other way pays at its start.
    /// </summary>
    public void Pay()
    {
        if (paid) return;
        paid = true;
        int reward = RewardOf(Scenes.ActiveName);
        if (reward > 0)
        {
            // Held at the 32-bit limit rather than wrapping into a debt.
            Store.AddInt(Keys.paras, reward);
            money = reward;
        }
    }

    protected override void OnStart()
    {
        Pay();
        _givemoney = Store.GetInt(Keys.paras) - money;
        totalText.Show(totalmoney, _givemoney);
    }

    protected override void OnFrame()
    {
        // The "+" label shows the count before this frame's step, so it trails the total by one step.
        giveText.Show(givemoneytex, givemoney);
        // One step per tick due, so a slow frame catches up instead of stretching the count-up.
        for (int due = ticks.Due(Time); due > 0; due--)
        {
            if (givemoney >= money)
            {
                givemoney = money;
                break;
            }
            givemoney += StepPerTick * Time.TimeScale;
        }
        totalText.Show(totalmoney, _givemoney + givemoney);
    }
}
