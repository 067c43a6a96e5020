namespace Duzivaru.Engine.Net;

/// <summary>Reads a response body as a stream up to a limit and stops there: a body is never taken in whole.</summary>
internal static class BodyReader
{
    private const int FirstChunk = 8 * 1024;

    /// <summary>The first <paramref name="limit"/> bytes at most, and whether more were waiting.</summary>
    public static async Task<(byte[] Data, int Length, bool Cut)> ReadAsync(Stream body, int limit, CancellationToken token)
    {
        if (limit <= 0) return ([], 0, false);
        byte[] buffer = new byte[Math.Min(limit, FirstChunk)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length == limit)
                {
                    // Full: one more byte tells whether the body went on.
                    byte[] probe = new byte[1];
                    bool more = await body.ReadAsync(probe, token) > 0;
                    return (buffer, length, more);
                }
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, limit));
            }
            int read = await body.ReadAsync(buffer.AsMemory(length), token);
            if (read == 0) return (buffer, length, false);
            length += read;
        }
    }
}
