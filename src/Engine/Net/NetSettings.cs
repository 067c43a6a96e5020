namespace Duzivaru.Engine.Net;

/// <summary>What a run's HTTP requests are handed: the server's base address and how long any request may take.</summary>
public sealed record NetSettings
{
    /// <summary>The server the game's form posts go to (http or https); null when the run has none.</summary>
    public Uri? BaseAddress { get; init; }

    /// <summary>The longest one request may take from sending to its last byte; past it the request fails.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The longest connecting to a server may take (within <see cref="Timeout"/>).</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Settings with the base address given as text; an address that is not http or https gives none.</summary>
    public static NetSettings For(string? baseAddress) =>
        new() { BaseAddress = WebAddress.TryHttp(baseAddress, out Uri? uri) ? uri : null };
}
