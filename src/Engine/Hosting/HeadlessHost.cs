using Duzivaru.Engine.Net;
using Duzivaru.Engine.Store;

namespace Duzivaru.Engine.Hosting;

/// <summary>Runs the game with no window: every frame is exactly 1/60 s of game time, as fast as the machine goes.</summary>
/// <remarks>Tests drive it in straight-line code: boot a scene, run frames or seconds, check what can be seen.</remarks>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The game time of one headless frame.</summary>
    public const double FrameDelta = 1.0 / 60.0;

    /// <summary>Creates a host over a build list; the store defaults to one in memory.</summary>
    /// <param name="net">The HTTP settings; by default the server from <see cref="RunOptions.PromoUrl"/> with the usual time limits.</param>
    public HeadlessHost(BuildList buildList, IProgressStore? store = null, RunOptions? options = null, Log? log = null, NetSettings? net = null)
    {
        options ??= new RunOptions();
        Platform = new GamePlatform(store ?? new MemoryProgressStore(), buildList, log ?? new Log())
        {
            Options = options with { Headless = true },
            NetSettings = net ?? NetSettings.For(options.PromoUrl),
        };
        Loop = new GameLoop(Platform);
    }

    /// <summary>The platform of the game being run.</summary>
    public GamePlatform Platform { get; }

    /// <summary>The loop.</summary>
    public GameLoop Loop { get; }

    /// <summary>The running scene, or null before the first frame.</summary>
    public Scene? Scene => Platform.Scenes.Active;

    /// <summary>Asks for a scene (the first in build order when null) and runs one frame so it is there.</summary>
    public Scene Boot(string? scene = null)
    {
        if (!Loop.Boot(scene)) throw new ArgumentException($"Scene '{scene}' is not in the build list.", nameof(scene));
        Loop.RunFrame(FrameDelta);
        return Scene!;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(FrameDelta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public void RunFor(double seconds) => RunFrames((int)Math.Round(seconds / FrameDelta));

    /// <summary>Runs frames until the condition holds or the timeout (game seconds) passes; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        double end = Platform.Time.Now + timeoutSeconds;
        while (!condition())
        {
            if (Platform.Time.Now >= end) return false;
            Loop.RunFrame(FrameDelta);
        }
        return true;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Platform.Scenes.Active?.Unload();
        Platform.CloseNet();
        Platform.Store.Dispose();
    }
}
