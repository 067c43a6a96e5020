using System.Text.Json;

namespace Duzivaru.EndToEnd.Tests;

/// <summary>Headless runs of the built game in a throw-away home, returning the parsed report.</summary>
internal static class GameProcess
{
    /// <summary>Runs headless with a fresh store and returns the report; the run must exit 0.</summary>
    public static JsonDocument RunForReport(params string[] args)
    {
        string home = Directory.CreateTempSubdirectory("duzivaru-run-").FullName;
        try
        {
            Executable.Run run = Executable.RunGame(home, [.. args, "--headless", "--store", Path.Combine(home, "p.db"), "--report", "-"]);
            Assert.True(run.ExitCode == 0, $"duzivaru exited with {run.ExitCode}: {run.Stderr}");
            return JsonDocument.Parse(run.Stdout);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
