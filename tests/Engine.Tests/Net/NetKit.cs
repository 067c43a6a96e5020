using System.Diagnostics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Net;

namespace Duzivaru.Engine.Tests.Net;

/// <summary>A headless game with an empty scene whose HTTP settings a test chooses, and waits bounded by the wall clock.</summary>
internal static class NetKit
{
    /// <summary>
    /// A second to connect; the request's limit is roomy unless a test is about it (a slow peer's tests pass their
    /// own), since on a busy machine a short one ended requests before the server's answer came.
    /// </summary>
    public static NetSettings Quick(Uri? server = null, double timeoutSeconds = 8) =>
        new() { BaseAddress = server, Timeout = TimeSpan.FromSeconds(timeoutSeconds), ConnectTimeout = TimeSpan.FromSeconds(1) };

    public static HeadlessHost Host(NetSettings settings)
    {
        var host = new HeadlessHost(new BuildList().Add("net", _ => { }), net: settings);
        host.Boot();
        return host;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="wallSeconds"/> pass; returns the frames run.</summary>
    public static int RunUntil(HeadlessHost host, Func<bool> done, double wallSeconds = 10)
    {
        var wall = Stopwatch.StartNew();
        int frames = 0;
        while (!done())
        {
            Assert.True(wall.Elapsed.TotalSeconds < wallSeconds, $"still waiting after {wallSeconds} s of wall time");
            host.RunFrames(1);
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }

    /// <summary>Waits without running frames (the main thread busy elsewhere) until <paramref name="done"/> holds.</summary>
    public static void Idle(Func<bool> done, double wallSeconds = 10)
    {
        var wall = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(wall.Elapsed.TotalSeconds < wallSeconds, $"still waiting after {wallSeconds} s of wall time");
            Thread.Sleep(2);
        }
    }
}
