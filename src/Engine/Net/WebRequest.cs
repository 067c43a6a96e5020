using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Net;

/// <summary>
/// One HTTP request in flight. It runs off the main thread; its outcome is handed back to the main thread, where
/// <see cref="IsDone"/> turns true in a frame's posted work, so a timed sequence can wait on it.
/// </summary>
/// <remarks>Read it on the main thread only.</remarks>
public sealed class WebRequest
{
    private readonly CancellationTokenSource cancel = new();

    internal WebRequest(string method, string address)
    {
        Method = method;
        Address = address;
    }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>The address as it was asked for.</summary>
    public string Address { get; }

    /// <summary>True once the request succeeded, failed, timed out or was cancelled.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the server answered with a 2xx status and the body was read (whole, or cut at its limit).</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body as UTF-8 text (a text request), empty otherwise.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The decoded picture (an image request that succeeded), or null.</summary>
    public DecodedImage? Image { get; private set; }

    /// <summary>Why the request failed, or empty.</summary>
    public string Error { get; private set; } = "";

    /// <summary>True when the body was longer than the request's limit and was cut there.</summary>
    public bool Truncated { get; private set; }

    /// <summary>Gives up on the request; it ends as failed (once the background work notices, at the latest on the next frame).</summary>
    /// <remarks>Any thread may call this.</remarks>
    public void Cancel()
    {
        try { cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    internal CancellationToken Token => cancel.Token;

    internal void Complete(WebOutcome outcome)
    {
        Succeeded = outcome.Error.Length == 0;
        StatusCode = outcome.Status;
        Text = outcome.Text;
        Image = outcome.Image;
        Error = outcome.Error;
        Truncated = outcome.Truncated;
        IsDone = true;
        cancel.Dispose();
    }
}

/// <summary>What the background work found, handed to the main thread in one piece.</summary>
internal sealed record WebOutcome(int Status, string Text, DecodedImage? Image, bool Truncated, string Error)
{
    public static WebOutcome Failed(string error, int status = 0) => new(status, "", null, false, error);
}
