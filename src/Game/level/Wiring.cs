using System.Globalization;
using Duzivaru.Engine;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.level;

/// <summary>Helpers for the scene-wired fields of the game's scripts, which may be left empty by a scene.</summary>
public static class Wiring
{
    /// <summary>Shows the object when there is one.</summary>
    public static void Show(this SceneObject? obj) => obj?.SetActive(true);

    /// <summary>Hides the object when there is one.</summary>
    public static void Hide(this SceneObject? obj) => obj?.SetActive(false);

    /// <summary>Shows or hides every object of a list, in list order.</summary>
    public static void SetAll(this List<SceneObject>? list, bool shown)
    {
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) list[i]?.SetActive(shown);
    }

    /// <summary>True when the object is there and shown with all its parents.</summary>
    public static bool IsShown(this SceneObject? obj) => obj is { IsRemoved: false, ActiveInHierarchy: true };

    /// <summary>A whole number as the game's counters show it ("1163", "-5").</summary>
    public static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The rewarded-video log line every rewarded callback writes first.</summary>
    public static string RewardedLine(string advertiser, bool completed) =>
        "Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False");

    /// <summary>The interstitial log line of the closed callbacks.</summary>
    /// <remarks>The advertisers are few: each line is made once, so an advert closing allocates nothing.</remarks>
    public static string InterstitialLine(string advertiser) =>
        InterstitialLines.GetOrAdd(advertiser, static a => "Interstitial closed from: " + a + " -> Resume Game ");

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> InterstitialLines = new(StringComparer.Ordinal);
}

/// <summary>A label showing a number with a prefix; the text is rebuilt only when the number changes.</summary>
public sealed class NumberText(string prefix = "")
{
    private float shown = float.NaN;

    /// <summary>Shows <paramref name="value"/> on <paramref name="label"/> unless it already shows it.</summary>
    public void Show(Label? label, float value)
    {
        if (label == null || value.Equals(shown)) return;
        shown = value;
        label.SetNumber(prefix, value);
    }
}
