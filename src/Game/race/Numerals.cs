using System.Globalization;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.race;

/// <summary>The texts of the whole numbers a race shows (clock seconds, the stored time), made once so a running race allocates none.</summary>
public static class Numerals
{
    /// <summary>Numbers from 0 to this one come from the table; larger ones are written when needed.</summary>
    public const int Cached = 3599;

    private static readonly string[] Texts = Build();

    /// <summary>The plain decimal text of <paramref name="value"/>.</summary>
    public static string Of(int value) =>
        value >= 0 && value <= Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var texts = new string[Cached + 1];
        for (int i = 0; i <= Cached; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}

/// <summary>A label showing a whole number, written only when the number changes.</summary>
public sealed class WholeNumberText
{
    private int shown = int.MinValue;
    private bool written;

    /// <summary>Shows <paramref name="value"/> on <paramref name="label"/> unless it already shows it.</summary>
    public void Show(Label? label, int value)
    {
        if (label == null || written && value == shown) return;
        shown = value;
        written = true;
        label.Text = Numerals.Of(value);
    }
}
