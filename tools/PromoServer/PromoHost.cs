using System.Net;
using System.Text;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.WebUtilities;

namespace Duzivaru.PromoServer;

/// <summary>A tap report the server received: the list's path, the package field, and the form as it came.</summary>
public sealed record TapReport(string Path, string Package, string Form);

/// <summary>
/// The cross-promotion server: answers the app lists and tap reports on the game's two form paths, serves the icons
/// it draws, and records every tap. It listens on 127.0.0.1 only.
/// </summary>
public sealed class PromoHost : IAsyncDisposable
{
    /// <summary>The plain list's path.</summary>
    public const string ListPath = "/arabalar/tarvo.php";

    /// <summary>The pop-up list's path.</summary>
    public const string PopupPath = "/arabalar/popup/tarvo.php";

    /// <summary>The five characters that open every list answer (the game skips them).</summary>
    public const string Lead = "APPS:";

    /// <summary>What separates the fields of a list answer.</summary>
    public const string Separator = "<->";

    private readonly WebApplication app;
    private readonly PromoCatalog catalog;
    private readonly Misbehaviour mood;
    private readonly Action<string> log;
    private readonly Dictionary<string, byte[]> icons = new(StringComparer.Ordinal);
    private readonly List<TapReport> taps = [];
    private readonly CancellationTokenSource stopping = new();
    private int listRequests, iconRequests;

    private PromoHost(WebApplication app, PromoCatalog catalog, Misbehaviour mood, Action<string> log)
    {
        this.app = app;
        this.catalog = Hostile.Apply(catalog, mood);
        this.mood = mood;
        this.log = log;
        PaintIcons("main", this.catalog.Apps, 0);
        PaintIcons("popup", this.catalog.PopupApps, this.catalog.Apps.Count);
    }

    /// <summary>Starts a server on 127.0.0.1 at <paramref name="port"/> (0 picks a free one).</summary>
    public static async Task<PromoHost> StartAsync(int port = 0, PromoCatalog? catalog = null, Misbehaviour mood = Misbehaviour.None,
                                                   Action<string>? log = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, port);
            kestrel.Limits.MaxRequestBodySize = 16 * 1024;
            // A trickling answer is the point of one misbehaviour, so Kestrel must not cut it short.
            kestrel.Limits.MinResponseDataRate = null;
        });
        WebApplication app = builder.Build();
        var host = new PromoHost(app, catalog ?? PromoCatalog.Default, mood, log ?? (_ => { }));
        app.MapPost(ListPath, context => host.AnswerForm(context, host.catalog.Apps, "main"));
        app.MapPost(PopupPath, context => host.AnswerForm(context, host.catalog.PopupApps, "popup"));
        app.MapGet("/arabalar/icons/{list}/{index:int}.png", (string list, int index, HttpContext context) => host.AnswerIcon(context, list, index));
        await app.StartAsync();
        return host;
    }

    /// <summary>The address to give the game, such as "http://127.0.0.1:8088/".</summary>
    public Uri Address => new(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/");

    /// <summary>Set to answer every list request with exactly this text instead of the catalogue.</summary>
    public string? ListBody { get; set; }

    /// <summary>The taps reported so far, oldest first.</summary>
    public IReadOnlyList<TapReport> Taps
    {
        get { lock (taps) return [.. taps]; }
    }

    /// <summary>How many list requests came in.</summary>
    public int ListRequests => Volatile.Read(ref listRequests);

    /// <summary>How many icon requests came in.</summary>
    public int IconRequests => Volatile.Read(ref iconRequests);

    /// <summary>Runs until the process is asked to stop (Ctrl+C or a terminate signal).</summary>
    public async Task RunUntilStopped()
    {
        try { await Task.Delay(Timeout.Infinite, app.Lifetime.ApplicationStopping); }
        catch (OperationCanceledException) { }
    }

    private void PaintIcons(string list, IReadOnlyList<PromoApp> apps, int firstIndex)
    {
        for (int i = 0; i < apps.Count; i++)
        {
            byte[] good = IconPainter.Png(apps[i].Look, firstIndex + i);
            icons[$"{list}/{i}"] = mood is Misbehaviour.BadImages or Misbehaviour.HugeImages ? Hostile.Icon(mood, i, good) : good;
        }
    }

    private async Task AnswerForm(HttpContext context, IReadOnlyList<PromoApp> apps, string list)
    {
        string form;
        using (var reader = new StreamReader(context.Request.Body, Encoding.UTF8)) form = await reader.ReadToEndAsync(context.RequestAborted);
        Dictionary<string, Microsoft.Extensions.Primitives.StringValues> fields = QueryHelpers.ParseQuery(form);
        string action = fields.TryGetValue("Action", out var a) ? a.ToString() : "";
        if (action == "clickApp")
        {
            string package = fields.TryGetValue("package", out var p) ? p.ToString() : "";
            lock (taps) taps.Add(new TapReport(context.Request.Path, package, form));
            log($"Tap on {list} list: {package}");
            await context.Response.WriteAsync("ok", context.RequestAborted);
            return;
        }
        if (action != "getApps")
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.Response.WriteAsync("unknown action", context.RequestAborted);
            return;
        }
        Interlocked.Increment(ref listRequests);
        log($"List asked for: {list}");
        await WriteList(context, ListBody ?? ListText(apps, list, context));
    }

    private string ListText(IReadOnlyList<PromoApp> apps, string list, HttpContext context)
    {
        string iconBase = $"{context.Request.Scheme}://{context.Request.Host}/arabalar/icons/{list}/";
        IEnumerable<string> fields = apps.SelectMany((app, i) => (string[])[app.Package, app.Name, app.Icon ?? $"{iconBase}{i}.png"]);
        return Lead + string.Join(Separator, fields);
    }

    private async Task WriteList(HttpContext context, string text)
    {
        using var both = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping.Token);
        CancellationToken token = both.Token;
        context.Response.ContentType = "text/plain; charset=utf-8";
        try
        {
            switch (mood)
            {
                case Misbehaviour.Silent:
                    await Task.Delay(Timeout.Infinite, token);
                    break;
                case Misbehaviour.Trickle:
                    foreach (char c in text)
                    {
                        await context.Response.WriteAsync(c.ToString(), token);
                        await context.Response.Body.FlushAsync(token);
                        await Task.Delay(1000, token);
                    }
                    break;
                case Misbehaviour.Flood:
                    await context.Response.WriteAsync(text, token);
                    byte[] junk = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
                    for (int sent = 0; sent < 10 * 1024 * 1024; sent += junk.Length) await context.Response.Body.WriteAsync(junk, token);
                    break;
                default:
                    await context.Response.WriteAsync(text, token);
                    break;
            }
        }
        catch (OperationCanceledException)
        {
            // The game hung up or the server is stopping.
        }
    }

    private async Task AnswerIcon(HttpContext context, string list, int index)
    {
        Interlocked.Increment(ref iconRequests);
        if (!icons.TryGetValue($"{list}/{index}", out byte[]? png))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        context.Response.ContentType = "image/png";
        await context.Response.Body.WriteAsync(png, context.RequestAborted);
    }

    /// <inheritdoc/>
    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await app.StopAsync();
        await app.DisposeAsync();
        stopping.Dispose();
    }
}
