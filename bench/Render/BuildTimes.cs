using System.Diagnostics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.scenes;

namespace Duzivaru.RenderBench;

/// <summary>
/// Each scene's headless build time: the first in a fresh process of the built game (its code compiled ahead of time,
/// as players get it; with the time from the process start), then once more in a process that built it before (this
/// benchmark's own, with the game's tiering settings but its code not compiled ahead).
/// </summary>
internal static class BuildTimes
{
    private const string Marker = "Headless: first frame (scene '";

    public static void Run(IReadOnlyList<string> scenes)
    {
        foreach (string scene in scenes)
        {
            var first = new List<double>();
            var sinceStart = new List<double>();
            var again = new List<double>();
            for (int i = 0; i < 3; i++)
            {
                (double built, double done) = FirstFrame(scene);
                first.Add(built);
                sinceStart.Add(done);
                string[] figures = Spawn(scene).Split(' ');
                again.Add(double.Parse(figures[1], System.Globalization.CultureInfo.InvariantCulture));
            }
            Console.WriteLine($"build {scene}: first {WindowRounds.Stat(first, "0")} ms in a fresh game process (its first frame done " +
                              $"{WindowRounds.Stat(sinceStart, "0")} ms after the process started), again {WindowRounds.Stat(again, "0.0")} ms");
        }
    }

    // The game's own account of its first headless frame: "... took N ms, done M ms after the process started".
    private static (double Built, double Done) FirstFrame(string scene)
    {
        string store = Path.Combine(Path.GetTempPath(), $"duzivaru-build-{Environment.ProcessId}.db");
        var start = new ProcessStartInfo(GameExecutable.Path) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in (string[])["--scene", scene, "--headless", "--frames", "1", "--verbose", "--store", store]) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        string stderr = p.StandardError.ReadToEnd();
        p.WaitForExit();
        _ = stdout.Result;
        foreach (string f in (string[])[store, store + "-wal", store + "-shm"]) File.Delete(f);
        string line = stderr.Split('\n').FirstOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal)) ?? "";
        string[] words = line.Split(' ');
        int took = Array.IndexOf(words, "took"), done = Array.IndexOf(words, "done");
        if (took < 0 || done < 0) return (double.NaN, double.NaN);
        return (double.Parse(words[took + 1], System.Globalization.CultureInfo.InvariantCulture),
                double.Parse(words[done + 1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>In the child process: builds the scene twice headless and prints both times in milliseconds.</summary>
    public static int Child(string scene)
    {
        var options = new RunOptions { Autopilot = scene != GarageScene.Name };
        using var host = new HeadlessHost(GameScenes.Create(), null, options);
        var watch = Stopwatch.StartNew();
        host.Boot(scene);
        double first = watch.Elapsed.TotalMilliseconds;
        host.Platform.Scenes.Load(scene);
        watch.Restart();
        host.RunFrames(1);
        double again = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine(FormattableString.Invariant($"{first:0.0} {again:0.0}"));
        return 0;
    }

    private static string Spawn(string scene)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        // The game's own tiering (its runtimeconfig): straight to optimised code once a method is called often.
        start.Environment["DOTNET_TieredPGO"] = "0";
        start.Environment["DOTNET_TC_CallCountingDelayMs"] = "0";
        string exe = Path.Combine(AppContext.BaseDirectory, "Duzivaru.RenderBench");
        if (File.Exists(exe)) start.FileName = exe;
        else start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Duzivaru.RenderBench.dll"));
        start.ArgumentList.Add("--build");
        start.ArgumentList.Add(scene);
        using Process p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return output;
    }
}
