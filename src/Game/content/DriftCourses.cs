namespace Duzivaru.Game.content;

/// <summary>The eighteen drift course files, "drift1.json" … "drift18.json", beside the game in content/drift.</summary>
public static class DriftCourses
{
    /// <summary>How many courses the drift map holds.</summary>
    public const int Count = 18;

    /// <summary>Seconds on the clock at the start of every course.</summary>
    public const float ClockSeconds = 150;

    /// <summary>The folder the course files are copied to, next to the game's assemblies.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "drift");

    /// <summary>The file name of course <paramref name="number"/>.</summary>
    public static string FileName(int number) => $"drift{number}.json";

    /// <summary>Loads and checks every course, several at once on the machine's cores; entry N − 1 is course N.</summary>
    public static (DriftCourse? Course, string? Error)[] LoadAll(string? folder = null)
    {
        var all = new (DriftCourse?, string?)[Count];
        Parallel.For(0, Count, i => all[i] = Load(i + 1, folder));
        return all;
    }

    /// <summary>Loads and checks course <paramref name="number"/>; on failure the course is null and the message names the file and the field.</summary>
    public static (DriftCourse? Course, string? Error) Load(int number, string? folder = null)
    {
        string file = FileName(number);
        return ReadCache.Load(folder ?? Folder, file, t => DriftCourseReader.Read(t, file, number));
    }
}
