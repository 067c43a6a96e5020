using System.Net;
using System.Text;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Net;

/// <summary>
/// HTTP for the game: URL-encoded form posts to the run's server and gets of absolute addresses, each with a body
/// limit and a time limit. Requests run off the main thread; their outcome comes back as posted work, so the
/// frame never waits on the network.
/// </summary>
/// <remarks>
/// Only http and https are spoken, redirects included; bodies are read as a stream and cut at their limit; responses
/// are never decompressed, so a small body cannot grow. Pictures are decoded in the background too.
/// </remarks>
public sealed class WebRequests : IDisposable
{
    /// <summary>The most redirects one request follows.</summary>
    public const int MaxRedirects = 3;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly NetSettings settings;
    private readonly Action<Action> post;
    private readonly Log log;
    private readonly Lazy<HttpClient> client;
    private int inFlight;

    /// <summary>Creates the requests of one run; <paramref name="post"/> hands work to the main thread.</summary>
    public WebRequests(NetSettings settings, Action<Action> post, Log log)
    {
        this.settings = settings;
        this.post = post;
        this.log = log;
        BaseAddress = settings.BaseAddress is { } address && WebAddress.TryHttp(address.OriginalString, out Uri? checkedAddress) ? checkedAddress : null;
        if (settings.BaseAddress != null && BaseAddress == null)
            log.Warn($"Server address '{settings.BaseAddress}' refused: only http and https are spoken");
        client = new Lazy<HttpClient>(MakeClient);
    }

    /// <summary>The server form posts go to, or null when the run has none.</summary>
    public Uri? BaseAddress { get; }

    /// <summary>How many requests are still running in the background.</summary>
    /// <remarks>Any thread may read this.</remarks>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>
    /// Posts a URL-encoded form, <paramref name="fields"/> in the order given, to <paramref name="path"/> on the run's
    /// server; at most <paramref name="maxBytes"/> of the answer are read as text (0 reads none of it).
    /// </summary>
    public WebRequest PostForm(string path, IReadOnlyList<KeyValuePair<string, string>> fields, int maxBytes)
    {
        if (BaseAddress == null) return Refused("POST", path, "no server address was given");
        var form = fields.ToArray();
        return Start("POST", WebAddress.Under(BaseAddress, path),
                     to => new HttpRequestMessage(HttpMethod.Post, to) { Content = new FormUrlEncodedContent(form) }, maxBytes, imageSide: 0);
    }

    /// <summary>Gets an absolute http or https address and keeps the body as text; any other address fails at once.</summary>
    public WebRequest Get(string address, int maxBytes) => GetAddress(address, maxBytes, imageSide: 0);

    /// <summary>Gets a PNG or JPEG picture and decodes it in the background, refusing pictures over <paramref name="maxSide"/> a side.</summary>
    public WebRequest GetImage(string address, int maxBytes, int maxSide) => GetAddress(address, maxBytes, Math.Max(1, maxSide));

    private WebRequest GetAddress(string address, int maxBytes, int imageSide)
    {
        if (!WebAddress.TryHttp(address, out Uri? target)) return Refused("GET", address, "only absolute http and https addresses are fetched");
        return Start("GET", target, to => new HttpRequestMessage(HttpMethod.Get, to), maxBytes, imageSide);
    }

    private WebRequest Refused(string method, string address, string why)
    {
        var request = new WebRequest(method, address);
        post(() => Finish(request, WebOutcome.Failed(why)));
        return request;
    }

    private WebRequest Start(string method, Uri target, Func<Uri, HttpRequestMessage> message, int maxBytes, int imageSide)
    {
        // Named without any user and password the address may carry, since the name goes into the log.
        var request = new WebRequest(method, target.GetComponents(UriComponents.HttpRequestUrl, UriFormat.UriEscaped));
        Interlocked.Increment(ref inFlight);
        // Task.Run: even name look-up and connecting happen away from the main thread.
        _ = Task.Run(async () =>
        {
            WebOutcome outcome = await Exchange(request, target, message, maxBytes, imageSide);
            Interlocked.Decrement(ref inFlight);
            post(() => Finish(request, outcome));
        });
        return request;
    }

    private async Task<WebOutcome> Exchange(WebRequest request, Uri target, Func<Uri, HttpRequestMessage> make, int maxBytes, int imageSide)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(request.Token);
        limit.CancelAfter(settings.Timeout);
        try
        {
            using HttpResponseMessage response = await SendFollowingRedirects(target, make, limit.Token);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return WebOutcome.Failed($"the server answered {status}", status);
            await using Stream body = await response.Content.ReadAsStreamAsync(limit.Token);
            (byte[] data, int length, bool cut) = await BodyReader.ReadAsync(body, maxBytes, limit.Token);
            if (imageSide == 0) return new WebOutcome(status, DecodeText(data, length), null, cut, "");
            if (cut) return WebOutcome.Failed($"the picture is larger than {maxBytes} bytes", status);
            return ImageDecoder.TryDecode(data, length, imageSide, out DecodedImage? image, out string error)
                ? new WebOutcome(status, "", image, false, "")
                : WebOutcome.Failed(error, status);
        }
        catch (OperationCanceledException) when (request.Token.IsCancellationRequested)
        {
            return WebOutcome.Failed("cancelled");
        }
        catch (OperationCanceledException)
        {
            return WebOutcome.Failed($"no complete answer within {settings.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            // Refused connections, resets, bad headers, redirects that go nowhere: the server is an outside party.
            return WebOutcome.Failed(e.InnerException?.Message ?? e.Message);
        }
    }

    // Redirects are followed here, not by the handler, so every hop passes the same address check as the first.
    private async Task<HttpResponseMessage> SendFollowingRedirects(Uri target, Func<Uri, HttpRequestMessage> make, CancellationToken token)
    {
        for (int hop = 0; ; hop++)
        {
            using HttpRequestMessage message = make(target);
            HttpResponseMessage response = await client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token);
            int status = (int)response.StatusCode;
            if (status is not (301 or 302 or 303 or 307 or 308) || hop == MaxRedirects) return response;
            Uri? next = response.Headers.Location is { } location ? (location.IsAbsoluteUri ? location : new Uri(target, location)) : null;
            if (next == null || !WebAddress.TryHttp(next.OriginalString, out Uri? checkedNext) || target.Scheme == "https" && checkedNext.Scheme == "http")
                return response;
            response.Dispose();
            target = checkedNext;
            // 301, 302 and 303 turn a form post into a plain get, as browsers do; 307 and 308 repeat it.
            if (status is 301 or 302 or 303) make = to => new HttpRequestMessage(HttpMethod.Get, to);
        }
    }

    private void Finish(WebRequest request, WebOutcome outcome)
    {
        request.Complete(outcome);
        if (outcome.Error.Length > 0) log.Warn($"HTTP {request.Method} {request.Address} failed: {outcome.Error}");
        else if (outcome.Truncated) log.Warn($"HTTP {request.Method} {request.Address}: the answer was cut at its size limit");
    }

    private static string DecodeText(byte[] data, int length)
    {
        int start = length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF ? 3 : 0;
        return Utf8.GetString(data, start, length - start);
    }

    private HttpClient MakeClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = settings.ConnectTimeout,
            MaxResponseHeadersLength = 16,
            MaxResponseDrainSize = 0,
            MaxConnectionsPerServer = 4,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        var http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        http.DefaultRequestHeaders.UserAgent.ParseAdd("Duzivaru/1.0");
        return http;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (client.IsValueCreated) client.Value.Dispose();
    }
}
