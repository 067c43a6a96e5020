using System.Diagnostics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.scenes;

namespace Duzivaru.RenderBench;

/// <summary>Each scene's headless build time: the first in a fresh process (code compiled on the way), then once more.</summary>
internal static class BuildTimes
{
    public static void Run(IReadOnlyList<string> scenes)
    {
        foreach (string scene in scenes)
        {
            var first = new List<double>();
            var again = new List<double>();
            for (int i = 0; i < 3; i++)
            {
                string[] figures = Spawn(scene).Split(' ');
                first.Add(double.Parse(figures[0], System.Globalization.CultureInfo.InvariantCulture));
                again.Add(double.Parse(figures[1], System.Globalization.CultureInfo.InvariantCulture));
            }
            Console.WriteLine($"build {scene}: first {WindowRounds.Stat(first, "0")} ms in a fresh process, again {WindowRounds.Stat(again, "0.0")} ms");
        }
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
