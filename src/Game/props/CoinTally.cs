using Duzivaru.Engine;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.props;

/// <summary>Counts the scene's coins taken so far on a label: "3/43".</summary>
public sealed class CoinTally : SceneScript
{
    private int shown = -1;

    /// <summary>The scene's coins.</summary>
    public coin[] coins = [];

    /// <summary>The label that shows the count.</summary>
    public Label? label;

    /// <summary>Coins taken so far.</summary>
    public int Taken { get; private set; }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        int taken = 0;
        for (int i = 0; i < coins.Length; i++)
            if (coins[i].Collected) taken++;
        Taken = taken;
        if (taken == shown || label == null) return;
        shown = taken;
        label.Text = taken + "/" + coins.Length;
    }
}
