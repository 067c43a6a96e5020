using Duzivaru.Engine.Input;
using Duzivaru.Engine.Store;

namespace Duzivaru.Engine;

/// <summary>The services one running game shares across its scenes: clock, store, log, input and scene loading.</summary>
/// <remarks>Other layers add their own services in partial files of this class.</remarks>
public sealed partial class GamePlatform
{
    private readonly List<string> errors = [];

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

    /// <summary>Unhandled exceptions met so far, one line each; the run report lists them.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>True when the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Records an exception a script let out: logged, listed in the report, and play goes on.</summary>
    public void ReportError(Exception e, Component? where)
    {
        string place = where == null ? "" : $" in {where.GetType().Name} on '{where.Owner.Name}'";
        string line = $"{e.GetType().Name}{place}: {e.Message}";
        errors.Add(line + Environment.NewLine + e.StackTrace);
        Log.Error("Error: " + line);
    }
}
