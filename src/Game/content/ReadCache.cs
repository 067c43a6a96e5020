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

/// <summary>Content files read from disk through <see cref="ReadCache{T}"/>.</summary>
internal static class ReadCache
{
    /// <summary>
    /// The file <paramref name="file"/> in <paramref name="folder"/> as <paramref name="read"/> makes it (kept while its
    /// text stays the same), or null and a message naming the file when it cannot be read.
    /// </summary>
    public static (T? Result, string? Error) Load<T>(string folder, string file, Func<string, (T?, string?)> read) where T : class
    {
        string path = Path.Combine(folder, file);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"{file}: cannot be read: {e.Message}");
        }
        return ReadCache<(T?, string?)>.Read(path, text, read);
    }
}
