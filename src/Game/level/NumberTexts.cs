using System.Globalization;

namespace Duzivaru.Game.level;

/// <summary>The texts of whole numbers for the counters, each made once and kept, so a counter that changes every frame allocates nothing.</summary>
/// <remarks>Numbers from 0 to <see cref="Kept"/> − 1 are kept; any other is made afresh each time.</remarks>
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
