using Duzivaru.Engine.Input;
using Duzivaru.Engine.Net;
using Duzivaru.Engine.Store;

namespace Duzivaru.Engine;

/// <summary>The services one running game shares across its scenes: clock, store, log, input and scene loading.</summary>
/// <remarks>Other layers add their own services in partial files of this class.</remarks>
public sealed partial class GamePlatform
{
    private readonly List<string> errors = [];
    private WebRequests? net;
    private Links? links;

    /// <summary>Creates a platform over a store and a build list.</summary>
    public GamePlatform(IProgressStore store, BuildList buildList, Log log)
    {
        Store = store;
        Log = log;
        Scenes = new SceneManager(this, buildList);
    }

    /// <summary>What the command line asked of this run (autopilot, adverts, the promotion server).</summary>
    public Hosting.RunOptions Options { get; init; } = new();

    /// <summary>The game clock.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The persistent progress store.</summary>
    public IProgressStore Store { get; }

    /// <summary>The platform log.</summary>
    public Log Log { get; }

    /// <summary>The input state, filled by the host each frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>What this run's HTTP requests are handed: the promotion server's address and the time limits.</summary>
    public NetSettings NetSettings { get; init; } = new();

    /// <summary>HTTP requests whose outcomes come back on the main thread (made on first use).</summary>
    public WebRequests Net => net ??= new WebRequests(NetSettings, Post, Log);

    /// <summary>Opening links outside the game; the desktop sets its opener, other runs only log them.</summary>
    public Links Links => links ??= new Links(Log);

    /// <summary>Unhandled exceptions met so far, one line each; the run report lists them.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>True when the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Lets go of the network connections at the end of the run.</summary>
    internal void CloseNet() => net?.Dispose();

    /// <summary>Records an exception a script let out: logged, listed in the report, and play goes on.</summary>
    public void ReportError(Exception e, Component? where)
    {
        string place = where == null ? "" : $" in {where.GetType().Name} on '{where.Owner.Name}'";
        string line = $"{e.GetType().Name}{place}: {e.Message}";
        errors.Add(line + Environment.NewLine + e.StackTrace);
        Log.Write("Error: " + line);
    }
}
