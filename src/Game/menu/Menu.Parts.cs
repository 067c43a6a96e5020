using Duzivaru.Game.garage;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.menu;

// Wheel sets, hood pieces and roof pieces on the selected showroom car: fit (stores the car's choice and drills),
// preview (shows only) and remove. None of them checks whether the item is bought: the locks do that.
public sealed partial class Menu
{
    // Fit wheel set N.
    public void wheel1() => FitWheels(1);
    public void wheel2() => FitWheels(2);
    public void wheel3() => FitWheels(3);
    public void wheel4() => FitWheels(4);
    public void wheel5() => FitWheels(5);
    public void wheel6() => FitWheels(6);
    public void wheel7() => FitWheels(7);
    public void wheel8() => FitWheels(8);
    public void wheel9() => FitWheels(9);
    public void wheel10() => FitWheels(10);

    // Preview wheel set N.
    public void wheel1fake() => ShowWheels(1);
    public void wheel2fake() => ShowWheels(2);
    public void wheel3fake() => ShowWheels(3);
    public void wheel4fake() => ShowWheels(4);
    public void wheel5fake() => ShowWheels(5);
    public void wheel6fake() => ShowWheels(6);
    public void wheel7fake() => ShowWheels(7);
    public void wheel8fake() => ShowWheels(8);
    public void wheel9fake() => ShowWheels(9);
    public void wheel10fake() => ShowWheels(10);

    /// <summary>Puts the selected car's own wheels back.</summary>
    public void wheelssil() => FitWheels(0);

    // Fit hood piece N.
    public void kaputustu1() => FitHood(1);
    public void kaputustu2() => FitHood(2);
    public void kaputustu3() => FitHood(3);
    public void kaputustu4() => FitHood(4);
    public void kaputustu5() => FitHood(5);
    public void kaputustu6() => FitHood(6);
    public void kaputustu7() => FitHood(7);
    public void kaputustu8() => FitHood(8);
    public void kaputustu9() => FitHood(9);
    public void kaputustu10() => FitHood(10);

    // Preview hood piece N.
    public void kaputustu1fake() => ShowHood(1);
    public void kaputustu2fake() => ShowHood(2);
    public void kaputustu3fake() => ShowHood(3);
    public void kaputustu4fake() => ShowHood(4);
    public void kaputustu5fake() => ShowHood(5);
    public void kaputustu6fake() => ShowHood(6);
    public void kaputustu7fake() => ShowHood(7);
    public void kaputustu8fake() => ShowHood(8);
    public void kaputustu9fake() => ShowHood(9);
    public void kaputustu10fake() => ShowHood(10);

    /// <summary>Takes the hood piece off the selected car.</summary>
    public void kaputustusil() => FitHood(0);

    // Fit roof piece N.
    public void tavanustu1() => FitRoof(1);
    public void tavanustu2() => FitRoof(2);
    public void tavanustu3() => FitRoof(3);
    public void tavanustu4() => FitRoof(4);
    public void tavanustu5() => FitRoof(5);
    public void tavanustu6() => FitRoof(6);
    public void tavanustu7() => FitRoof(7);

    // Preview roof piece N.
    public void tavanustu1fake() => ShowRoof(1);
    public void tavanustu2fake() => ShowRoof(2);
    public void tavanustu3fake() => ShowRoof(3);
    public void tavanustu4fake() => ShowRoof(4);
    public void tavanustu5fake() => ShowRoof(5);
    public void tavanustu6fake() => ShowRoof(6);
    public void tavanustu7fake() => ShowRoof(7);

    /// <summary>Takes the roof piece off the selected car.</summary>
    public void tavanustusil() => FitRoof(0);

    private void FitWheels(int group) => Fit(Keys.wheelp, group, ShowWheels);

    private void FitHood(int piece) => Fit(Keys.kaputp, piece, ShowHood);

    private void FitRoof(int piece) => Fit(Keys.tavanp, piece, ShowRoof);

    private void Fit(string carKey, int value, Action<int> show)
    {
        matkap.Play();
        if (Selected is { } selected) Store.SetInt(Keys.ForCar(carKey, selected.Number), value);
        show(value);
    }

    private void ShowWheels(int group)
    {
        if (Selected is { } selected) PartGroups.ShowWheels(selected.OwnWheels, selected.WheelSets, group);
    }

    private void ShowHood(int piece)
    {
        if (Selected is { } selected) PartGroups.ShowPiece(selected.Hoods, piece);
    }

    private void ShowRoof(int piece)
    {
        if (Selected is { } selected) PartGroups.ShowPiece(selected.Roofs, piece);
    }
}
