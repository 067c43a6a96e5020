using System.Diagnostics;
using Duzivaru.Engine.Hosting;

namespace Duzivaru.Desktop;

/// <summary>Runs the host with no window: 1/60 s of game time per frame, as fast as the machine goes.</summary>
internal static class HeadlessRunner
{
    /// <summary>Runs until a limit, a quit or Ctrl+C; returns the wall-clock seconds taken.</summary>
    public static double Run(HeadlessHost host)
    {
        if (host.Options.ScreenshotPath != null)
            host.Platform.Log.Warn("--screenshot: nothing is drawn in a headless run, so no picture is written");
        bool interrupted = false;
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; interrupted = true; };
        Console.CancelKeyPress += onCancel;
        var wall = Stopwatch.StartNew();
        while (!Volatile.Read(ref interrupted) && host.RunFrame(HeadlessHost.FrameDelta)) { }
        Console.CancelKeyPress -= onCancel;
        return wall.Elapsed.TotalSeconds;
    }
}
