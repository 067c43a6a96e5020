using System.Diagnostics.CodeAnalysis;

namespace Duzivaru.Engine.Net;

/// <summary>The checks every address goes through before a request is made: absolute, http or https, with a host.</summary>
public static class WebAddress
{
    /// <summary>True when <paramref name="text"/> is an absolute http or https address with a host.</summary>
    /// <remarks>Relative paths, file:, data:, javascript: and every other scheme are refused.</remarks>
    public static bool TryHttp([NotNullWhen(true)] string? text, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed)) return false;
        if (parsed.Scheme is not ("http" or "https") || parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }

    /// <summary>
    /// The address of <paramref name="path"/> on a server: appended to the base address's own path, so a server
    /// kept under a folder ("http://host/games") keeps it.
    /// </summary>
    public static Uri Under(Uri baseAddress, string path)
    {
        var builder = new UriBuilder(baseAddress) { Query = "", Fragment = "" };
        builder.Path = builder.Path.TrimEnd('/') + "/" + path.TrimStart('/');
        return builder.Uri;
    }
}
