namespace Duzivaru.Game.content;

/// <summary>The race track file, "race.json", beside the game in content/race.</summary>
public static class RaceTracks
{
    /// <summary>The track file's name.</summary>
    public const string FileName = "race.json";

    /// <summary>The folder the track file is copied to, next to the game's assemblies.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "race");

    /// <summary>Loads and checks the track; on failure the track is null and the message names the file and the field.</summary>
    public static (RaceTrack? Track, string? Error) Load(string? folder = null)
    {
        return ReadCache.Load(folder ?? Folder, FileName, t => RaceTrackReader.Read(t, FileName));
    }
}
