using Duzivaru.Game.progress;

namespace Duzivaru.Game.menu;

// Car choice: the three showroom cars, and the previews of cars 2 and 3 while their purchase dialog is open.
public sealed partial class Menu
{
    /// <summary>Chooses car 1.</summary>
    public void cars1() => ChooseCar(1);

    /// <summary>Chooses car 2 (its button works once car 2 is bought).</summary>
    public void cars2() => ChooseCar(2);

    /// <summary>Chooses car 3 (its button works once car 3 is bought).</summary>
    public void cars3() => ChooseCar(3);

    /// <summary>Shows car 2 without choosing it.</summary>
    public void cars2fake() => ShowCar(2);

    /// <summary>Shows car 3 without choosing it.</summary>
    public void cars3fake() => ShowCar(3);

    private void ChooseCar(int number)
    {
        Store.SetInt(Keys.bcars, number);
        click.Play();
        ShowCar(number);
    }

    private void ShowCar(int number)
    {
        carobj1.SetActive(number == 1);
        carobj2.SetActive(number == 2);
        carobj3.SetActive(number == 3);
    }
}
