using System.Diagnostics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Net;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.promo;
using Duzivaru.Game.scenes;
using Duzivaru.PromoServer;

namespace Duzivaru.Game.Tests.Promo;

/// <summary>The cross-promotion scene run headless against the real promotion server, started in this process on a free port.</summary>
internal sealed class PromoRun : IAsyncDisposable
{
    private Engine.Input.Key? keyDown, keyUp;

    private PromoRun(PromoHost? server, HeadlessHost host)
    {
        Server = server;
        Host = host;
        host.Frame = new InputFeed(Feed);
    }

    /// <summary>The server, or null for a run without one.</summary>
    public PromoHost? Server { get; private set; }

    public HeadlessHost Host { get; }

    public IProgressStore Store => Host.Platform.Store;

    public Scene Scene => Host.Scene!;

    /// <summary>The plain list's script.</summary>
    public AppSystem List => Scene.FindIncludingHidden("PromoUi")!.Get<AppSystem>()!;

    /// <summary>The reward list's script.</summary>
    public AppSystemX Rewards => Scene.FindIncludingHidden("Rewards")!.Get<AppSystemX>()!;

    /// <summary>Starts a server (unless <paramref name="withServer"/> is false) and opens "promo" on a store preset with <paramref name="store"/>.</summary>
    public static async Task<PromoRun> Start(Misbehaviour mood = Misbehaviour.None, PromoCatalog? catalog = null, string? listBody = null,
                                             double timeoutSeconds = 10, bool withServer = true, params (string Key, int Value)[] store)
    {
        PromoHost? server = withServer ? await PromoHost.StartAsync(0, catalog, mood) : null;
        if (server != null) server.ListBody = listBody;
        var memory = new MemoryProgressStore();
        foreach ((string key, int value) in store) memory.SetInt(key, value);
        var settings = new NetSettings
        {
            BaseAddress = server?.Address,
            Timeout = TimeSpan.FromSeconds(timeoutSeconds),
            ConnectTimeout = TimeSpan.FromSeconds(Math.Min(2, timeoutSeconds)),
        };
        var host = new HeadlessHost(GameScenes.Create(), memory, net: settings);
        var run = new PromoRun(server, host);
        host.Boot(PromoScene.Name);
        return run;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="wallSeconds"/> of wall time. Returns the frames run.</summary>
    public int RunUntil(Func<bool> done, double wallSeconds = 60)
    {
        var wall = Stopwatch.StartNew();
        int frames = 0;
        while (!done())
        {
            Assert.True(wall.Elapsed.TotalSeconds < wallSeconds,
                        $"still waiting after {wallSeconds} s of wall time ({frames} frames, {Host.Platform.Net.InFlight} requests out, " +
                        $"{Server?.ListRequests} lists and {Server?.IconRequests} icons served); log: {string.Join(" | ", Host.Platform.Log.Lines.TakeLast(8))}");
            Host.RunFrames(1);
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }

    /// <summary>The items a list shows, in order.</summary>
    public static List<SceneObject> Items(AppSystem list) => [.. list.Content.Owner.Children.Where(c => c.ActiveSelf && !c.IsRemoved)];

    /// <summary>The names on a list's items, in order.</summary>
    public static List<string> Names(AppSystem list) => [.. Items(list).Select(i => i.FindChild("appname")!.Get<Label>()!.Text)];

    /// <summary>Runs until every app of a list has its item, or its error shows.</summary>
    public void RunUntilFilled(AppSystem list) =>
        RunUntil(() => list.status.Text == AppSystem.ErrorText || list.AppCount > 0 && Items(list).Count == list.AppCount);

    /// <summary>Presses item <paramref name="index"/>'s button.</summary>
    public static void Tap(AppSystem list, int index) => Assert.True(Items(list)[index].FindChild("button")!.Get<Button>()!.TryClick());

    /// <summary>Opens the reward list.</summary>
    public void OpenRewards()
    {
        Assert.True(Scene.Find("OpenRewards")!.Get<Button>()!.TryClick());
        Host.RunFrames(1);
    }

    /// <summary>Presses and releases a key (two frames).</summary>
    public void Press(Engine.Input.Key key)
    {
        keyDown = key;
        Host.RunFrames(2);
    }

    /// <summary>Stops the server mid-run (the game's later requests find nobody).</summary>
    public async Task StopServer()
    {
        if (Server != null) await Server.DisposeAsync();
        Server = null;
    }

    private void Feed(Engine.Input.InputState input)
    {
        if (keyUp is { } up) input.SetKey(up, false);
        keyUp = keyDown;
        if (keyDown is { } down) input.SetKey(down, true);
        keyDown = null;
    }

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        if (Server != null) await Server.DisposeAsync();
    }
}
