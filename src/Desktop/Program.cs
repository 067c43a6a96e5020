using System.CommandLine;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Replay;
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
        // Every scene but the smallest shows the cars: their meshes are made on the other cores while the command
        // line is read, the store opened and the window made; the database library and the physics world load beside them.
        Game.scenes.cars.CarMeshes.Prepare();
        ProgressStores.Prepare();
        Engine.Physics.PhysicsWorld.MakeAhead();
        // The scene named on the command line starts what it can make ahead before the full parse (~40 ms of it).
        string? named = NamedScene(args);
        if (named != null) buildList.Prepare(named);
        RootCommand root = CommandLine.Build();
        ParseResult parsed = CommandLine.Parse(root, args);
        if (parsed.Action != null && parsed.Errors.Count == 0) return parsed.Invoke();

        (RunOptions? options, string? error) = CommandLine.Read(parsed, buildList);
        if (options == null) return Fail(error!);
        if (options.Scene is string first && first != named) buildList.Prepare(first);

        Recording? replay = null;
        if (options.ReplayPath is string replayPath)
        {
            try { replay = RecordingFile.Load(replayPath, BuildFingerprint.Of(buildList)); }
            catch (RecordingRefusedException e) { return Fail($"--replay: '{replayPath}' cannot be played: {e.Message}."); }
        }

        if (!options.Headless && !Desktop.Window.DisplayCheck.Available(out string why))
        {
            // A limited run (frames, seconds or a script) still gives its report without a window.
            if (options.Frames == null && options.Seconds == null && options.ScriptPath == null && options.ReplayPath == null)
            {
                Console.Error.WriteLine($"duzivaru: {why}.");
                return NoDisplay;
            }
            Console.Error.WriteLine($"duzivaru: {why}; running this limited run headless.");
            options = options with { Headless = true };
        }

        // A headless run of the command line is seen by no one: what only feeds the picture is left out.
        if (options.Headless) options = options with { Presented = false };

        // Buffered: a chatty script's line a step costs a copy, not a write to the terminal; flushed at exit and by the window.
        // The console gets warnings and errors (everything with --verbose); every line goes to the report and the log file.
        using var echo = new StreamWriter(Console.OpenStandardError(), bufferSize: 1 << 16) { AutoFlush = false };
        var log = new Log(echo, options.Verbose ? LogLevel.Info : LogLevel.Warning);
        using LogFile? logFile = LogFile.Start(log, LogFile.DefaultFolder());
        if (replay != null && options.Headless) return PlayHeadless(options, replay, buildList, log, echo);
        // A store that cannot be saved is a problem with a file, not with the command line: the game starts on one in memory and says why.
        // A replay never touches the player's progress: it plays on a copy in memory.
        string storePath = options.StorePath ?? SqliteProgressStore.DefaultPath();
        IProgressStore store = replay != null ? new MemoryProgressStore() : ProgressStores.Open(storePath, log);
        if (store is SqliteProgressStore) options = options with { ReplayFolder = ReplayShelf.BesideStore(storePath) };

        HeadlessHost host;
        try
        {
            host = new HeadlessHost(buildList, store, options, log, windowed: !options.Headless);
        }
        catch (ScriptFormatException e)
        {
            store.Dispose();
            echo.Flush();
            return Fail(e.Message);
        }

        using (host)
        {
            if (replay != null)
            {
                host.QuitWhenReplayLeft = true;
                host.Platform.Replays.Request(new ReplayRequest(replay, null, "REPLAY"));
            }
            else host.Start();
            double wall = options.Headless ? HeadlessRunner.Run(host) : WindowRunner.Run(host);
            return Finish(host, wall);
        }
    }

    // The value after the last "--scene" (or of "--scene=NAME"), read before the parse; null when there is none.
    private static string? NamedScene(string[] args)
    {
        string? name = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--scene" && i + 1 < args.Length) name = args[++i];
            else if (args[i].StartsWith("--scene=", StringComparison.Ordinal)) name = args[i]["--scene=".Length..];
        }
        return name;
    }

    // A recording played with no window: as fast as the machine goes, then the report of the replayed run.
    private static int PlayHeadless(RunOptions options, Recording recording, BuildList buildList, Log log, StreamWriter echo)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        using var run = new ReplayRun(buildList, new ReplayRequest(recording, null, "REPLAY"), log);
        run.RunToEnd();
        echo.Flush();
        if (run.Platform.Replays.Feed is { MissingSteps: > 0 } feed)
            log.Write($"Replay: the run asked for {feed.MissingSteps} more driving steps than were recorded");
        return WriteReport(options.ReportPath, RunReport.Write(run.Platform, [], wall.Elapsed.TotalSeconds)) ?? (run.Platform.Errors.Count > 0 ? 1 : 0);
    }

    private static int Finish(HeadlessHost host, double wallSeconds)
    {
        if (host.Options.RecordPath is string record && !host.SaveRecording(record))
        {
            Console.Error.WriteLine($"duzivaru: the recording '{record}' was not written (see the log).");
            return 1;
        }
        if (host.Options.ReportPath is string path && WriteReport(path, host.Report(wallSeconds)) is int failed) return failed;
        return host.Platform.Errors.Count > 0 ? 1 : 0;
    }

    // Null when written (or not asked for), else the exit code.
    private static int? WriteReport(string? path, string report)
    {
        if (path == null) return null;
        if (path == "-")
        {
            Console.Out.WriteLine(report);
            return null;
        }
        try { File.WriteAllText(path, report); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"duzivaru: cannot write the report '{path}': {e.Message}");
            return 1;
        }
        return null;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"duzivaru: {message}");
        Console.Error.WriteLine("Try 'duzivaru --help'.");
        return BadInput;
    }
}
