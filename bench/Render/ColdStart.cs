/*
 * Launches the game for a single frame several times, one process after another, and prints two
 * figures: the wall time from launch to exit, and the first-frame time the game logged. The second
 * is parsed from the JSON report the child writes to standard output, and is left out of the
 * summary when no run yields it.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Duzivaru.RenderBench;

/// <summary>Starts the real executable a few times and reads how long its window took to show the first frame.</summary>
internal static class ColdStart
{
    private const int Runs = 3;
    private const string Marker = "Window: first frame shown ";

    public static void Run()
    {
        var measured = new List<double>();
        var reported = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            (double wall, double? logged) = Once();
            measured.Add(wall);
            // A run without a logged figure still counts for the wall time, so this list can be
            // the shorter one.
            if (logged is double ms) reported.Add(ms);
        }
        string own = reported.Count > 0 ? $", the game's own count {WindowRounds.Stat(reported, "0")} ms" : "";
        Console.WriteLine($"cold start to the first garage frame: {WindowRounds.Stat(measured, "0")} ms from launch to the exit of a 1-frame run{own}");
    }

    // The wall time of a one-frame run, and the first-frame figure the game logged.
    private static (double Wall, double? Own) Once()
    {
        // Store and configuration both live in this folder, which is deleted after each run, so no
        // run finds what the previous one saved.
        string dir = Path.Combine(Path.GetTempPath(), $"duzivaru-cold-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            string exe = Path.Combine(AppContext.BaseDirectory, "duzivaru");
            if (File.Exists(exe)) start.FileName = exe;
            else start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "duzivaru.dll"));
            foreach (string a in (string[])["--scene", "Garage", "--frames", "1", "--store", Path.Combine(dir, "p.db"), "--report", "-"])
                start.ArgumentList.Add(a);
            start.Environment["XDG_CONFIG_HOME"] = dir;
            var watch = Stopwatch.StartNew();
            using Process p = Process.Start(start)!;
            // Both pipes are drained at once; reading one to its end first could hang if the child
            // filled the other and blocked.
            Task<string> stderr = p.StandardError.ReadToEndAsync();
            string stdout = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            double wall = watch.Elapsed.TotalMilliseconds;
            _ = stderr.Result;
            return (wall, FirstFrame(stdout));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Gives null when the output has no brace, the JSON does not parse or no log line starts with
    /// the marker.
    /// </summary>
    private static double? FirstFrame(string report)
    {
        // raylib writes its own warnings to standard output before the report.
        int start = report.IndexOf('{');
        if (start < 0) return null;
        try
        {
            foreach (JsonElement line in JsonDocument.Parse(report[start..]).RootElement.GetProperty("log").EnumerateArray())
            {
                string text = line.GetString() ?? "";
                if (!text.StartsWith(Marker, StringComparison.Ordinal)) continue;
                // The figure runs from the marker to the next space, so a line ending in "850 ms"
                // gives 850.
                string number = text[Marker.Length..].Split(' ')[0];
                return double.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        catch (JsonException)
        {
        }
        return null;
    }
}
