using System.Text.RegularExpressions;

namespace Duzivaru.Engine.Net;

/// <summary>
/// Opening a link outside the game. An app-store link ("market://details?id=PKG") becomes the app's page on the
/// store's web site; only http and https addresses are ever handed on, to the opener the host sets (the desktop's
/// browser). A run without one, such as a headless run, logs the link and opens nothing.
/// </summary>
public sealed partial class Links(Log log)
{
    /// <summary>The app-store link the game builds for a package name.</summary>
    public const string MarketPrefix = "market://details?id=";

    /// <summary>The store's web page for an app, which a desktop opens in place of the store app.</summary>
    public const string StorePagePrefix = "https://play.google.com/store/apps/details?id=";

    private readonly List<Uri> opened = [];

    /// <summary>Hands an http or https address to the desktop; true when it was handed on. Null opens nothing.</summary>
    public Func<Uri, bool>? Opener { get; set; }

    /// <summary>Every address handed on (or, without an opener, that would have been), oldest first.</summary>
    public IReadOnlyList<Uri> Opened => opened;

    /// <summary>
    /// True when <paramref name="package"/> looks like an app-store package name: two or more dot-separated segments
    /// of ASCII letters, digits and underscores, each starting with a letter, at most 255 characters.
    /// </summary>
    public static bool IsPackageName(string? package) => package is { Length: > 0 and <= 255 } && PackageName().IsMatch(package);

    /// <summary>Opens a store link or an http(s) address; anything else, or a store link with a bad package name, is refused with a log line.</summary>
    public bool Open(string link)
    {
        if (!TryResolve(link, out Uri? target))
        {
            log.Warn($"Link refused, nothing opened: '{Printable(link)}'");
            return false;
        }
        opened.Add(target);
        if (Opener == null)
        {
            log.Write("Link not opened (no desktop to open it): " + target.AbsoluteUri);
            return true;
        }
        log.Write("Opening link: " + target.AbsoluteUri);
        return Opener(target);
    }

    /// <summary>The http or https address <paramref name="link"/> stands for, or false when it is refused.</summary>
    public static bool TryResolve(string link, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? target)
    {
        target = null;
        if (link.StartsWith(MarketPrefix, StringComparison.Ordinal))
        {
            string package = link[MarketPrefix.Length..];
            return IsPackageName(package) && WebAddress.TryHttp(StorePagePrefix + package, out target);
        }
        return WebAddress.TryHttp(link, out target);
    }

    // A refused link may hold anything: the log line shows it on one line, shortened.
    private static string Printable(string text)
    {
        var clean = new System.Text.StringBuilder(Math.Min(text.Length, 120));
        foreach (char c in text)
        {
            if (clean.Length == 120) return clean.Append('…').ToString();
            clean.Append(char.IsControl(c) ? '?' : c);
        }
        return clean.ToString();
    }

    [GeneratedRegex(@"\A[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PackageName();
}
