using System.Globalization;
using System.Text;
using Duzivaru.Engine.Net;

namespace Duzivaru.Game.promo;

/// <summary>One app of a promotion list as the server sent it: store package name, display name, icon address.</summary>
public readonly record struct ListedApp(string Package, string Name, string Icon);

/// <summary>One app ready for the list: its package name, store link, cleaned display name and icon address.</summary>
public sealed record ShownApp(string Package, string Link, string Name, string Icon);

/// <summary>
/// Reads the promotion server's list answer and prepares names for display. The answer skips its first five
/// characters, then splits at every "&lt;-&gt;" into pieces read in threes (package, name, icon); leftovers are ignored.
/// </summary>
/// <remarks>The server is an outside party: any text is read without throwing, and at most <see cref="MaxApps"/> apps come out.</remarks>
public static class AppList
{
    /// <summary>What separates the pieces of an answer.</summary>
    public const string Separator = "<->";

    /// <summary>How many leading characters are skipped, whatever they are.</summary>
    public const int Skipped = 5;

    /// <summary>The most apps one answer gives; the rest are ignored.</summary>
    public const int MaxApps = 100;

    /// <summary>The longest display name kept (before a list shortens it further for its buttons).</summary>
    public const int MaxNameLength = 64;

    /// <summary>
    /// Reads <paramref name="body"/> into <paramref name="apps"/>; false when it is shorter than the skipped part or
    /// holds fewer than three pieces, which is no list at all.
    /// </summary>
    public static bool TryParse(string body, List<ListedApp> apps)
    {
        if (body.Length < Skipped) return false;
        ReadOnlySpan<char> rest = body.AsSpan(Skipped);
        Span<Range> group = stackalloc Range[3];
        int start = 0, pieces = 0;
        while (apps.Count < MaxApps)
        {
            int at = rest[start..].IndexOf(Separator, StringComparison.Ordinal);
            int end = at < 0 ? rest.Length : start + at;
            group[pieces % 3] = new Range(start, end);
            pieces++;
            if (pieces % 3 == 0) apps.Add(new ListedApp(rest[group[0]].ToString(), rest[group[1]].ToString(), rest[group[2]].ToString()));
            if (at < 0) break;
            start = end + Separator.Length;
        }
        return pieces >= 3;
    }

    /// <summary>
    /// What the list shows and opens for <paramref name="app"/>, or null when its package name is no store package
    /// name: no link is ever made from a name that could change what the link does.
    /// </summary>
    public static ShownApp? Prepare(ListedApp app) =>
        Links.IsPackageName(app.Package) ? new ShownApp(app.Package, Links.MarketPrefix + app.Package, CleanName(app.Name), app.Icon) : null;

    /// <summary>
    /// A display name safe to show: control, format and line-breaking characters and unassigned or private code
    /// points removed, then cut to <see cref="MaxNameLength"/> characters without splitting a character in two.
    /// </summary>
    public static string CleanName(string name)
    {
        var clean = new StringBuilder(Math.Min(name.Length, MaxNameLength));
        ReadOnlySpan<char> rest = name;
        while (!rest.IsEmpty)
        {
            // Half of a two-part character, alone, is dropped like any other unshowable character.
            if (Rune.DecodeFromUtf16(rest, out Rune rune, out int used) == System.Buffers.OperationStatus.Done && !Unshown(Rune.GetUnicodeCategory(rune)))
            {
                if (clean.Length + used > MaxNameLength) break;
                clean.Append(rest[..used]);
            }
            rest = rest[used..];
        }
        return clean.ToString();
    }

    /// <summary>
    /// A name cut for a button: left alone at <paramref name="limit"/> characters or fewer, otherwise cut to its first
    /// <paramref name="limit"/> characters, a last space dropped, and "." added.
    /// </summary>
    public static string Shorten(string text, int limit)
    {
        if (text.Length <= limit) return text;
        // Never end on the first half of a two-part character.
        int cut = limit > 0 && char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit;
        string head = text[..cut];
        if (head.EndsWith(' ')) head = head[..^1];
        return head + ".";
    }

    private static bool Unshown(UnicodeCategory category) => category is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse
        or UnicodeCategory.OtherNotAssigned;
}
