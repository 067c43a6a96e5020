using System.Globalization;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.level;

/// <summary>The texts of whole numbers for the counters, each made once and kept, so a counter that changes every frame allocates nothing.</summary>
/// <remarks>
/// Numbers from 0 to <see cref="Kept"/> − 1 are kept; any other is made afresh each time by <see cref="Of"/>, so a
/// counter that can pass them (money, a long free drift) is shown through <see cref="Show"/>, which writes it into
/// the label's own characters instead.
/// </remarks>
public static class NumberTexts
{
    /// <summary>How many numbers from 0 up are kept.</summary>
    public const int Kept = 1 << 16;

    private static readonly string?[] Plain = new string?[Kept];
    private static readonly string?[] Plus = new string?[Kept];

    /// <summary>"1234".</summary>
    public static string Of(int n) => (uint)n < Kept ? Plain[n] ??= Make("", n) : Make("", n);

    /// <summary>"+1234".</summary>
    public static string WithPlus(int n) => (uint)n < Kept ? Plus[n] ??= Make("+", n) : Make("+", n);

    /// <summary>Shows <paramref name="n"/> on <paramref name="label"/> without making a string (past 16,777,216 one is made).</summary>
    public static void Show(Label? label, int n) => Write(label, "", n);

    /// <summary>Shows "+" and <paramref name="n"/> on <paramref name="label"/> without making a string (past 16,777,216 one is made).</summary>
    public static void ShowPlus(Label? label, int n) => Write(label, "+", n);

    // The label's number writer takes a float, which holds every whole number up to 2^24 exactly.
    private const int ExactInFloat = 1 << 24;

    private static void Write(Label? label, string prefix, int n)
    {
        if (label == null) return;
        if ((uint)n < Kept) label.Text = prefix.Length == 0 ? Of(n) : WithPlus(n);
        else if (Math.Abs((long)n) <= ExactInFloat) label.SetNumber(prefix, n);
        else label.Text = Make(prefix, n);
    }

    /// <summary>Makes the texts of 0 to <paramref name="upTo"/> now, while a scene is built, rather than in play.</summary>
    public static void Prepare(int upTo, bool plus = false)
    {
        int last = Math.Min(upTo, Kept - 1);
        for (int n = 0; n <= last; n++)
        {
            if (plus) WithPlus(n);
            else Of(n);
        }
    }

    private static string Make(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);
}
