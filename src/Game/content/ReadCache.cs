using System.Collections.Concurrent;

namespace Duzivaru.Game.content;

/// <summary>
/// What a content file's text was read as, kept by the file's path: the same text reads the same, so a level built
/// again, or read ahead while the game starts, is not parsed and checked twice. A file whose text changed is read
/// again. The data read is never changed afterwards, so every scene can share it.
/// </summary>
internal static class ReadCache<T>
{
    private static readonly ConcurrentDictionary<string, (string Text, T Result)> Known = new(StringComparer.Ordinal);

    /// <summary>The result for <paramref name="text"/> of the file at <paramref name="path"/>: kept, or made by <paramref name="read"/> and kept.</summary>
    public static T Read(string path, string text, Func<string, T> read)
    {
        if (Known.TryGetValue(path, out var known) && string.Equals(known.Text, text, StringComparison.Ordinal)) return known.Result;
        T result = read(text);
        Known[path] = (text, result);
        return result;
    }
}
