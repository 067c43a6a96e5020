namespace Duzivaru.RenderBench;

/// <summary>The game as players run it: the release build beside the repository's sources, compiled ahead of time.</summary>
internal static class GameExecutable
{
    /// <summary>The built game, or this benchmark's own copy of it when the release build is not there.</summary>
    public static string Path
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (!File.Exists(System.IO.Path.Combine(dir.FullName, "Duzivaru.slnx"))) continue;
                string game = System.IO.Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "duzivaru");
                if (File.Exists(game)) return game;
                break;
            }
            return System.IO.Path.Combine(AppContext.BaseDirectory, "duzivaru");
        }
    }
}
