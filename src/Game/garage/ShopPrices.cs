namespace Duzivaru.Game.garage;

/// <summary>What the garage sells and for how much; prices in money units.</summary>
public static class ShopPrices
{
    /// <summary>Car 2.</summary>
    public const int Car2 = 15000;

    /// <summary>Car 3.</summary>
    public const int Car3 = 30000;

    /// <summary>Every wheel set.</summary>
    public const int WheelSet = 5000;

    private static readonly int[] Hoods = [500, 750, 1250, 1500, 1500, 2000, 2250, 2750, 3000, 3000];
    private static readonly int[] Roofs = [500, 750, 1250, 1500, 1750, 2000, 3000];

    /// <summary>Hood piece <paramref name="piece"/> (1 to 10).</summary>
    public static int Hood(int piece) => Hoods[piece - 1];

    /// <summary>Roof piece <paramref name="piece"/> (1 to 7).</summary>
    public static int Roof(int piece) => Roofs[piece - 1];

    /// <summary>Car <paramref name="car"/> (2 or 3).</summary>
    public static int Car(int car) => car == 3 ? Car3 : Car2;

    /// <summary>An amount of money as the garage writes it everywhere: thousands grouped with commas ("15,000").</summary>
    public static string Money(int amount) => amount.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture);
}
