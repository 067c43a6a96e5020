namespace Duzivaru.Game.content;

/// <summary>The eighteen parking level files, "park1.json" … "park18.json", beside the game in content/parking.</summary>
public static class ParkingLevels
{
    /// <summary>How many parking levels the game has.</summary>
    public const int Count = 18;

    /// <summary>The folder the level files are copied to, next to the game's assemblies.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "parking");

    /// <summary>The file name of level <paramref name="number"/>.</summary>
    public static string FileName(int number) => $"park{number}.json";

    /// <summary>Loads and checks level <paramref name="number"/>; on failure the level is null and the message names the file and the field.</summary>
    public static (ParkingLevel? Level, string? Error) Load(int number, string? folder = null)
    {
        string file = FileName(number);
        return ReadCache.Load(folder ?? Folder, file, t => ParkingLevelReader.Read(t, file, number));
    }
}
