using Duzivaru.Engine;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.garage;

/// <summary>
/// The car under a cover in the showroom: shown while a car is still to be bought, gone once both are. It looks
/// at the store when the garage opens and once a second after, so a purchase clears it soon.
/// </summary>
public sealed class CoveredCar : SceneScript
{
    private int steps;

    /// <summary>The covered car itself (a child, so this script keeps running while it is hidden).</summary>
    public SceneObject? Cover { get; set; }

    /// <summary>True while the store says a car can still be bought.</summary>
    public bool Wanted => Store.GetInt(Keys.bcarsbta1) != 1 || Store.GetInt(Keys.bcarsbta2) != 1;

    /// <inheritdoc/>
    protected override void OnStart() => Cover?.SetActive(Wanted);

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        if (++steps % 50 != 0 || Cover == null) return;
        bool wanted = Wanted;
        if (Cover.ActiveSelf != wanted) Cover.SetActive(wanted);
    }
}
