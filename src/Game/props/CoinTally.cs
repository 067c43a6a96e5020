using Duzivaru.Engine;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.props;

/// <summary>Counts the scene's coins taken so far on a label: "3/43".</summary>
public sealed class CoinTally : SceneScript
{
    private int shown = -1;
    private string[] texts = [];

    /// <summary>The scene's coins.</summary>
    public coin[] coins = [];

    /// <summary>The label that shows the count.</summary>
    public Label? label;

    /// <summary>Coins taken so far.</summary>
    public int Taken { get; private set; }

    // Every count's text is made as the scene starts, so a coin taken in play allocates nothing.
    /// <inheritdoc/>
    protected override void OnStart()
    {
        texts = new string[coins.Length + 1];
        for (int n = 0; n < texts.Length; n++) texts[n] = n + "/" + coins.Length;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        int taken = 0;
        for (int i = 0; i < coins.Length; i++)
            if (coins[i].Collected) taken++;
        Taken = taken;
        if (taken == shown || label == null) return;
        shown = taken;
        label.Text = taken < texts.Length ? texts[taken] : taken + "/" + coins.Length;
    }
}
