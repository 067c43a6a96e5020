using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Duzivaru.Engine.Tests.Net;

/// <summary>
/// A loopback HTTP peer that answers at the byte level, so a test can play a hostile server: silent, trickling,
/// flooding, lying in its headers. It stops with the test.
/// </summary>
internal sealed class RawServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<Exchange, Task> answer;
    private int connections;

    /// <summary>One connection: the request as read, and the stream to answer on.</summary>
    public sealed record Exchange(string Head, string Body, NetworkStream Stream, CancellationToken Stopping)
    {
        /// <summary>Writes text as ASCII.</summary>
        public Task Write(string text) => Stream.WriteAsync(Encoding.ASCII.GetBytes(text), Stopping).AsTask();
    }

    public RawServer(Func<Exchange, Task> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The server's address, ending in "/".</summary>
    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    /// <summary>How many connections were made.</summary>
    public int Connections => Volatile.Read(ref connections);

    /// <summary>The bodies of the requests received, in order.</summary>
    public List<string> Bodies { get; } = [];

    /// <summary>An answer with a status, headers and a text body.</summary>
    public static string Answer(string body, int status = 200, string extraHeaders = "") =>
        $"HTTP/1.1 {status} X\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n{extraHeaders}\r\n{body}";

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            Interlocked.Increment(ref connections);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                (string head, string body) = await ReadRequest(stream);
                lock (Bodies) Bodies.Add(body);
                await answer(new Exchange(head, body, stream, stop.Token));
            }
            catch (Exception)
            {
                // The client hung up or the test ended: either is the point of a hostile peer.
            }
        }
    }

    private async Task<(string Head, string Body)> ReadRequest(NetworkStream stream)
    {
        var bytes = new List<byte>();
        byte[] one = new byte[1];
        while (!EndsWithBlankLine(bytes))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) break;
            bytes.Add(one[0]);
        }
        string head = Encoding.ASCII.GetString(bytes.ToArray());
        int length = 0;
        foreach (string line in head.Split("\r\n"))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        byte[] body = new byte[length];
        int read = 0;
        while (read < length)
        {
            int n = await stream.ReadAsync(body.AsMemory(read), stop.Token);
            if (n == 0) break;
            read += n;
        }
        return (head, Encoding.UTF8.GetString(body, 0, read));
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
