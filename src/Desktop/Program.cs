using System.CommandLine;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;
using Duzivaru.Game.scenes;

namespace Duzivaru.Desktop;

/// <summary>The executable: reads the command line, opens the store, runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Exit code for bad input: nothing ran.</summary>
    private const int BadInput = 2;

    /// <summary>Exit code when a window was wanted and no display is reachable.</summary>
    private const int NoDisplay = 3;

    private static int Main(string[] args) => Run(args, GameScenes.Create());

    /// <summary>Runs the command line over a build list (the samples add theirs to the game's); returns the exit code.</summary>
    public static int Run(string[] args, BuildList buildList)
    {
        RootCommand root = CommandLine.Build();
        ParseResult parsed = root.Parse(args);
        if (parsed.Action != null && parsed.Errors.Count == 0) return parsed.Invoke();

        (RunOptions? options, string? error) = CommandLine.Read(parsed, buildList);
        if (options == null) return Fail(error!);

        if (!options.Headless && !Desktop.Window.DisplayCheck.Available(out string why))
        {
            // A limited run (frames, seconds or a script) still gives its report without a window.
            if (options.Frames == null && options.Seconds == null && options.ScriptPath == null)
            {
                Console.Error.WriteLine($"duzivaru: {why}.");
                return NoDisplay;
            }
            Console.Error.WriteLine($"duzivaru: {why}; running this limited run headless.");
            options = options with { Headless = true };
        }

        var log = new Log(Console.Error);
        IProgressStore store;
        try
        {
            store = SqliteProgressStore.Open(options.StorePath ?? SqliteProgressStore.DefaultPath(), log);
        }
        catch (StoreUnavailableException e)
        {
            return Fail(e.Message);
        }

        HeadlessHost host;
        try
        {
            host = new HeadlessHost(buildList, store, options, log, windowed: !options.Headless);
        }
        catch (ScriptFormatException e)
        {
            store.Dispose();
            return Fail(e.Message);
        }

        using (host)
        {
            host.Start();
            double wall = options.Headless ? HeadlessRunner.Run(host) : WindowRunner.Run(host);
            return Finish(host, wall);
        }
    }

    private static int Finish(HeadlessHost host, double wallSeconds)
    {
        if (host.Options.ReportPath is string path)
        {
            string report = host.Report(wallSeconds);
            if (path == "-") Console.Out.WriteLine(report);
            else
            {
                try { File.WriteAllText(path, report); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"duzivaru: cannot write the report '{path}': {e.Message}");
                    return 1;
                }
            }
        }
        return host.Platform.Errors.Count > 0 ? 1 : 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"duzivaru: {message}");
        Console.Error.WriteLine("Try 'duzivaru --help'.");
        return BadInput;
    }
}
