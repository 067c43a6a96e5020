using System.Diagnostics;
using System.Text.Json;

namespace Duzivaru.EndToEnd.Tests;

/// <summary>Starts the built game, duzivaru.dll beside the tests, with 'dotnet' and waits for it.</summary>
internal static class GameProcess
{
    /// <summary>Where the executable is: the tests' own folder, where the project reference copies it.</summary>
    public static string Executable
    {
        get
        {
            string path = Path.Combine(AppContext.BaseDirectory, "duzivaru.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("duzivaru.dll is not beside the tests; build the solution first.", path);
            return path;
        }
    }

    /// <summary>Runs the game with <paramref name="args"/>; the exit code and what it printed.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(IEnumerable<string> args, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Executable);
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"duzivaru did not finish in {timeoutSeconds} s");
        }
        return (process.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }

    /// <summary>Runs headless with a report to a temporary file and returns the parsed report.</summary>
    public static JsonDocument RunForReport(params string[] args)
    {
        string report = Path.Combine(Path.GetTempPath(), $"duzivaru-report-{Guid.NewGuid():N}.json");
        string store = Path.Combine(Path.GetTempPath(), $"duzivaru-store-{Guid.NewGuid():N}.db");
        try
        {
            (int code, string _, string err) = Run([.. args, "--headless", "--store", store, "--report", report]);
            Assert.True(code == 0, $"duzivaru exited with {code}: {err}");
            return JsonDocument.Parse(File.ReadAllText(report));
        }
        finally
        {
            File.Delete(report);
            foreach (string f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(store) + "*")) File.Delete(f);
        }
    }
}
