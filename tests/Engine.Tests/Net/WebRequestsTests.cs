/*
 * Runs the engine's HTTP client against a loopback server whose raw answer each test scripts.
 * Requests work in the background, but their results are published only when the host runs a
 * frame. Tests therefore start a request, then either wait without frames or run frames until
 * IsDone, and check text, status, error and log. The server is declared before the host, so the
 * host is disposed first. The last test needs neither and checks only how paths are joined.
 */
using System.Buffers.Binary;
using System.Text;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Net;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Tests.Net;

public sealed class WebRequestsTests
{
    [Fact]
    public void FormPost_SendsTheFieldsInOrder_AndItsAnswerArrivesOnlyInAFrame()
    {
        using var server = new RawServer(x => x.Write(RawServer.Answer("12345hello")));
        using HeadlessHost host = NetKit.Host(NetKit.Quick(server.Address));

        // The second value contains & and = on purpose: sent unescaped, it would read as an extra
        // field b with the value c.
        WebRequest request = host.Platform.Net.PostForm("/arabalar/tarvo.php", [new("Action", "clickApp"), new("package", "com.a&b=c")], 1024);
        // The answer comes in while no frame runs: it waits for the main thread.
        NetKit.Idle(() => server.Bodies.Count == 1 && host.Platform.Net.InFlight == 0);
        // Nothing is in flight any more, yet the request is not done until a frame publishes it.
        Assert.False(request.IsDone);
        host.RunFrames(1);

        Assert.True(request.IsDone);
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("12345hello", request.Text);
        Assert.Equal("Action=clickApp&package=com.a%26b%3Dc", server.Bodies[0]);
    }

    [Fact]
    public void SilentServer_TimesOut_WhileFramesGoOn()
    {
        // Never answers; the delay ends only when the server is disposed and cancels its token.
        using var server = new RawServer(x => Task.Delay(Timeout.Infinite, x.Stopping));
        using HeadlessHost host = NetKit.Host(NetKit.Quick(server.Address, timeoutSeconds: 1));

        WebRequest request = host.Platform.Net.PostForm("/list", [new("Action", "getApps")], 1024);
        int frames = NetKit.RunUntil(host, () => request.IsDone);

        Assert.False(request.Succeeded);
        Assert.Contains("no complete answer", request.Error);
        // Each pass of RunUntil sleeps about a millisecond, so one second leaves room for far more
        // than 30 frames. A client that blocked the main thread would manage only a few.
        Assert.True(frames > 30, $"the frames went on while the server was silent ({frames} ran)");
        Assert.True(host.Platform.Log.Contains("failed: no complete answer"));
    }

    [Fact]
    public void TricklingServer_IsCutOffAtTheTimeLimit()
    {
        using var server = new RawServer(async x =>
        {
            await x.Write("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\n");
            for (int i = 0; i < 1000; i++)
            {
                await x.Write("a");
                // A byte a second keeps every gap under the 1.5 s limit, so a limit on silence
                // alone would never fire. The limit has to cover the whole answer, which would
                // take 1000 s.
                await Task.Delay(1000, x.Stopping);
            }
        });
        using HeadlessHost host = NetKit.Host(NetKit.Quick(server.Address, timeoutSeconds: 1.5));

        WebRequest request = host.Platform.Net.Get(server.Address + "slow", 64 * 1024);
        NetKit.RunUntil(host, () => request.IsDone);

        Assert.False(request.Succeeded);
        // The bytes that did arrive are not handed out as a partial result.
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void FloodingServer_IsReadOnlyToTheLimit_AndTheRestIsNeverTaken()
    {
        // Far more than loopback socket buffers hold, so a client that stops reading is seen as one.
        const int flood = 64 * 1024 * 1024;
        // Written by the server's task and read by the test's thread, hence the Interlocked calls.
        long written = 0;
        using var server = new RawServer(async x =>
        {
            await x.Write($"HTTP/1.1 200 OK\r\nContent-Length: {flood}\r\n\r\n");
            byte[] block = Encoding.ASCII.GetBytes(new string('z', 64 * 1024));
            for (int sent = 0; sent < flood; sent += block.Length)
            {
                await x.Stream.WriteAsync(block, x.Stopping);
                // Counted only once the write has completed, so a block stuck in a full socket
                // buffer is left out.
                Interlocked.Add(ref written, block.Length);
            }
        });
        using HeadlessHost host = NetKit.Host(NetKit.Quick(server.Address, timeoutSeconds: 5));

        WebRequest request = host.Platform.Net.PostForm("/list", [new("Action", "getApps")], 64 * 1024);
        NetKit.RunUntil(host, () => request.IsDone);

        // A text answer over the limit still succeeds, cut short and marked Truncated. A picture
        // over its limit fails instead, as the picture test shows.
        Assert.True(request.Succeeded, request.Error);
        Assert.True(request.Truncated);
        // Each "z" is one byte, so the number of characters equals the byte limit.
        Assert.Equal(64 * 1024, request.Text.Length);
        NetKit.Idle(() => server.Connections == 1);
        Assert.True(Interlocked.Read(ref written) < flood, "the client hung up instead of taking the whole body");
    }

    /// <summary>
    /// The relative paths are refused although the host has a base address: pictures need a
    /// complete http address of their own. The last case hides a valid address behind a leading NUL
    /// character.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("data:image/png;base64,iVBORw0KGgo=")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/icons/a.png")]
    [InlineData("icons/a.png")]
    [InlineData("ftp://127.0.0.1/a.png")]
    [InlineData("")]
    [InlineData("http://")]
    [InlineData("\u0000http://127.0.0.1/")]
    public void AddressThatIsNotHttp_FailsInTheNextFrame_WithoutAConnection(string address)
    {
        using var server = new RawServer(x => x.Write(RawServer.Answer("ok")));
        using HeadlessHost host = NetKit.Host(NetKit.Quick(server.Address));

        WebRequest request = host.Platform.Net.GetImage(address, 1024, 256);
        // Even a failure known at once is held back until a frame, so callers see one order of
        // events for every request.
        Assert.False(request.IsDone);
        host.RunFrames(1);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Null(request.Image);
        Assert.Equal(0, server.Connections);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    public void RedirectToAnotherScheme_IsNotFollowed(string target)
    {
        // The header carries its own line end because Answer puts the blank line directly after
        // the extra headers.
        using var server = new RawServer(x => x.Write(RawServer.Answer("", 302, $"Location: {target}\r\n")));
        using HeadlessHost host = NetKit.Host(NetKit.Quick(server.Address));

        WebRequest request = host.Platform.Net.Get(server.Address + "icon.png", 1024);
        NetKit.RunUntil(host, () => request.IsDone);

        Assert.False(request.Succeeded);
        // The redirect itself becomes the final answer, so its status stays readable on the failed
        // request.
        Assert.True(request.StatusCode == 302, target + " -> " + request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void RedirectWithinHttp_IsFollowed()
    {
        // The Location is a bare path, so the client must resolve it against the address it asked
        // for.
        using var server = new RawServer(x => x.Write(x.Head.StartsWith("GET /moved", StringComparison.Ordinal)
            ? RawServer.Answer("here")
            : RawServer.Answer("", 302, "Location: /moved\r\n")));
        using HeadlessHost host = NetKit.Host(NetKit.Quick(server.Address));

        WebRequest request = host.Platform.Net.Get(server.Address + "old", 1024);
        NetKit.RunUntil(host, () => request.IsDone);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("here", request.Text);
    }

    [Fact]
    public void EndlessRedirects_StopAfterAFew()
    {
        using var server = new RawServer(x => x.Write(RawServer.Answer("", 302, "Location: /again\r\n")));
        using HeadlessHost host = NetKit.Host(NetKit.Quick(server.Address));

        WebRequest request = host.Platform.Net.Get(server.Address + "again", 1024);
        NetKit.RunUntil(host, () => request.IsDone);

        Assert.False(request.Succeeded);
        // One connection for the first request and one for each redirect followed, since every
        // answer closes its connection.
        Assert.Equal(WebRequests.MaxRedirects + 1, server.Connections);
    }

    [Fact]
    public void PictureRequest_IsDecodedInTheBackground_AndABadOrHugePictureFails()
    {
        byte[] good = PngEncoder.Encode(new Texture(4, 4, new Rgba32(9, 8, 7)));
        byte[] huge = (byte[])good.Clone();
        // A PNG starts with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, so the width sits at offset 16 and the height at 20, both big-endian. The file
        // stays tiny while claiming 60000 x 60000 pixels, about 14 GB at four bytes each.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 60000);
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 60000);
        using var server = new RawServer(async x =>
        {
            byte[] body = x.Head.Contains("/good", StringComparison.Ordinal) ? good
                : x.Head.Contains("/huge", StringComparison.Ordinal) ? huge : "<html>no picture</html>"u8.ToArray();
            await x.Write($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await x.Stream.WriteAsync(body, x.Stopping);
        });
        using HeadlessHost host = NetKit.Host(NetKit.Quick(server.Address));

        WebRequest fine = host.Platform.Net.GetImage(server.Address + "good.png", 1024 * 1024, 512);
        WebRequest giant = host.Platform.Net.GetImage(server.Address + "huge.png", 1024 * 1024, 512);
        WebRequest page = host.Platform.Net.GetImage(server.Address + "page.png", 1024 * 1024, 512);
        // The same good picture with a 16-byte limit: the signature and IHDR chunk alone take 33
        // bytes, so a cut-off file could not be decoded.
        WebRequest tooLong = host.Platform.Net.GetImage(server.Address + "good.png", 16, 512);
        NetKit.RunUntil(host, () => fine.IsDone && giant.IsDone && page.IsDone && tooLong.IsDone);

        Assert.True(fine.Succeeded, fine.Error);
        Assert.Equal((4, 4), (fine.Image!.Width, fine.Image.Height));
        Assert.Equal(new Rgba32(9, 8, 7), fine.Image.Pixels[5]);
        // The error names the claimed size, so the header was read and refused for its dimensions.
        Assert.Contains("60000", giant.Error);
        Assert.Contains("not a PNG", page.Error);
        Assert.Contains("larger than 16 bytes", tooLong.Error);
        Assert.All([giant, page, tooLong], r => Assert.Null(r.Image));
    }

    [Fact]
    public void HugeHeaders_AndErrorStatuses_Fail()
    {
        // Status 200 and a correct two-byte body leave the 100,000-character header as the only
        // reason to fail.
        using var server = new RawServer(x => x.Write(x.Head.Contains("/big", StringComparison.Ordinal)
            ? "HTTP/1.1 200 OK\r\nX-Junk: " + new string('j', 100_000) + "\r\nContent-Length: 2\r\n\r\nok"
            : RawServer.Answer("<html>oops</html>", 500)));
        using HeadlessHost host = NetKit.Host(NetKit.Quick(server.Address));

        WebRequest big = host.Platform.Net.Get(server.Address + "big", 1024);
        WebRequest broken = host.Platform.Net.Get(server.Address + "broken", 1024);
        NetKit.RunUntil(host, () => big.IsDone && broken.IsDone);

        Assert.False(big.Succeeded);
        Assert.False(broken.Succeeded);
        Assert.Equal(500, broken.StatusCode);
        // The status survives, but the error page's body is not offered as text.
        Assert.Equal("", broken.Text);
    }

    [Fact]
    public void PasswordInTheServerAddress_StaysOutOfTheLog()
    {
        using var server = new RawServer(x => x.Write(RawServer.Answer("", 500)));
        // Puts the name and password into the base address, from which every form address is
        // built.
        var address = new UriBuilder(server.Address) { UserName = "promo", Password = "hunter2" }.Uri;
        using HeadlessHost host = NetKit.Host(NetKit.Quick(address));

        WebRequest request = host.Platform.Net.PostForm("/list", [new("Action", "getApps")], 1024);
        NetKit.RunUntil(host, () => request.IsDone);

        // Proves that the failure was logged; otherwise the password's absence below would mean
        // nothing.
        Assert.True(host.Platform.Log.Contains("failed: the server answered 500"));
        Assert.False(host.Platform.Log.Contains("hunter2"));
        Assert.DoesNotContain("hunter2", request.Address);
    }

    [Fact]
    public void CancelledRequest_EndsAsFailed()
    {
        using var server = new RawServer(x => Task.Delay(Timeout.Infinite, x.Stopping));
        using HeadlessHost host = NetKit.Host(NetKit.Quick(server.Address, timeoutSeconds: 30));

        WebRequest request = host.Platform.Net.PostForm("/list", [new("Action", "getApps")], 1024);
        // Waits for the connection, so that Cancel meets a request already under way.
        NetKit.Idle(() => server.Connections == 1);
        request.Cancel();
        NetKit.RunUntil(host, () => request.IsDone);

        Assert.False(request.Succeeded);
        Assert.Equal("cancelled", request.Error);
    }

    /// <summary>
    /// A missing address and one with another scheme come to the same thing: the settings hold no
    /// base address.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("file:///srv/promo")]
    [InlineData("javascript:alert(1)")]
    public void WithoutAnHttpServerAddress_AFormPostFailsAtOnce(string? address)
    {
        using HeadlessHost host = NetKit.Host(NetSettings.For(address));

        WebRequest request = host.Platform.Net.PostForm("/arabalar/tarvo.php", [new("Action", "getApps")], 1024);
        // One frame is enough, as there is no network work to wait for.
        host.RunFrames(1);

        Assert.Null(host.Platform.Net.BaseAddress);
        Assert.True(request.IsDone);
        Assert.Equal("no server address was given", request.Error);
    }

    /// <summary>
    /// The base's last slash makes no difference, and its query and fragment are dropped. The path
    /// is appended although it starts with a slash: ordinary URI resolution would replace "/games/"
    /// with it, but here the result keeps both parts.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8088", "/arabalar/tarvo.php", "http://127.0.0.1:8088/arabalar/tarvo.php")]
    [InlineData("http://127.0.0.1:8088/", "/arabalar/tarvo.php", "http://127.0.0.1:8088/arabalar/tarvo.php")]
    [InlineData("https://promo.example/games/", "/arabalar/popup/tarvo.php", "https://promo.example/games/arabalar/popup/tarvo.php")]
    [InlineData("https://promo.example/games?x=1#top", "/arabalar/tarvo.php", "https://promo.example/games/arabalar/tarvo.php")]
    public void FormPaths_GoUnderTheBaseAddress(string baseAddress, string path, string expected)
    {
        Assert.Equal(expected, WebAddress.Under(new Uri(baseAddress), path).AbsoluteUri);
    }
}
