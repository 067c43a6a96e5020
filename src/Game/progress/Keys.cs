using System.Globalization;

namespace Duzivaru.Game.progress;

/// <summary>Every key the game keeps in the progress store, written exactly as stored.</summary>
public static class Keys
{
    // Money and counters
    public const string paras = "paras";
    public const string moneyForDownload = "moneyForDownload";

    // Level progress
    public const string OpenLevel = "OpenLevel";
    public const string PerfectLevel = "PerfectLevel";
    public const string drOpenLevel = "drOpenLevel";
    public const string RaceTimeScore = "RaceTimeScore";

    // Hand-over from the menu to a level scene
    public const string levelhangi = "levelhangi";
    public const string drlevels = "drlevels";

    // Selected car and bought items
    public const string bcars = "bcars";
    public const string bcarsbta1 = "bcarsbta1";
    public const string bcarsbta2 = "bcarsbta2";

    // The purchase in progress
    public const string modifieds = "modifieds";
    public const string buywheel = "buywheel";
    public const string buycars = "buycars";
    public const string buykust = "buykust";
    public const string buytust = "buytust";

    // Per-car customisation (car 1's key; car 2 and 3 add "2" and "3")
    public const string wheelp = "wheelp";
    public const string kaputp = "kaputp";
    public const string tavanp = "tavanp";
    public const string airp = "airp";
    public const string camberp = "camberp";

    // Text
    public const string plate = "plate";

    /// <summary>1 once the player switched the best run's ghost off in the pause screen; 0 (the default) shows it.</summary>
    public const string ghostsoff = "ghostsoff";

    /// <summary>Drift course N's last score: "dr1p" … "dr18p".</summary>
    public static string DriftScore(int course) => DriftScores[Check(course, 18) - 1];

    /// <summary>Wheel set N bought: "bwheel1" … "bwheel10".</summary>
    public static string BoughtWheel(int set) => BoughtWheels[Check(set, 10) - 1];

    /// <summary>Hood piece N bought: "bkust1" … "bkust10".</summary>
    public static string BoughtHood(int piece) => BoughtHoods[Check(piece, 10) - 1];

    /// <summary>Roof piece N bought: "btust1" … "btust7".</summary>
    public static string BoughtRoof(int piece) => BoughtRoofs[Check(piece, 7) - 1];

    /// <summary>Spoiler N bought: "bspt1" … "bspt10" (nothing ever writes these).</summary>
    public static string BoughtSpoiler(int piece) => BoughtSpoilers[Check(piece, 10) - 1];

    /// <summary>A per-car key: no suffix for car 1, "2" for car 2, "3" for car 3.</summary>
    public static string ForCar(string baseKey, int car) => car switch
    {
        1 => baseKey,
        2 => baseKey + "2",
        3 => baseKey + "3",
        _ => throw new ArgumentOutOfRangeException(nameof(car), car, "Cars are numbered 1 to 3."),
    };

    // The numbered keys, made once: a finish or a purchase that writes one makes no text for it.
    private static readonly string[] DriftScores = Numbered("dr", 18, "p");
    private static readonly string[] BoughtWheels = Numbered("bwheel", 10);
    private static readonly string[] BoughtHoods = Numbered("bkust", 10);
    private static readonly string[] BoughtRoofs = Numbered("btust", 7);
    private static readonly string[] BoughtSpoilers = Numbered("bspt", 10);

    private static string[] Numbered(string prefix, int count, string suffix = "")
    {
        var names = new string[count];
        for (int n = 1; n <= count; n++) names[n - 1] = string.Create(CultureInfo.InvariantCulture, $"{prefix}{n}{suffix}");
        return names;
    }

    private static int Check(int n, int max) =>
        n >= 1 && n <= max ? n : throw new ArgumentOutOfRangeException(nameof(n), n, $"Items are numbered 1 to {max}.");
}
