namespace Duzivaru.Game.parking;

/// <summary>The names of the parking level scenes, "park1" … "park18".</summary>
public static class ParkingScene
{
    /// <summary>How many parking levels there are.</summary>
    public const int Count = 18;

    // Made once: a finish looks its level up by name and must not build the names again.
    private static readonly string[] Names = [.. Enumerable.Range(1, Count).Select(Make)];

    /// <summary>The scene name of level <paramref name="level"/>.</summary>
    public static string Name(int level) => level is >= 1 and <= Count ? Names[level - 1] : Make(level);

    private static string Make(int level) => "park" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level number 1 … 18 of a scene name, or 0 for any other scene.</summary>
    public static int LevelOf(string sceneName)
    {
        // Exact names only: "park01" or "Park3" are not parking levels.
        for (int n = 1; n <= Count; n++)
            if (string.Equals(sceneName, Name(n), StringComparison.Ordinal)) return n;
        return 0;
    }
}
