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
        // The first frame builds the first scene. With --verbose the console is told how long that took, and how
        // long after the process started it was done (not the game's log: a run's log does not depend on the clock).
        bool running = host.RunFrame(HeadlessHost.FrameDelta);
        if (host.Options.Verbose)
        {
            double built = wall.Elapsed.TotalMilliseconds;
            double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.Error.WriteLine(FormattableString.Invariant(
                $"Headless: first frame (scene '{host.Scene?.Name}' built) took {built:0} ms, done {sinceStart:0} ms after the process started"));
        }
        while (running && !Volatile.Read(ref interrupted) && host.RunFrame(HeadlessHost.FrameDelta)) { }
        Console.CancelKeyPress -= onCancel;
        return wall.Elapsed.TotalSeconds;
    }
}
