/*
 * Opens the promo scene in headless runs with no server, with an unusable address and with a
 * server that never answers. The address travels in an environment variable set through
 * GameRun.Env, and the results come back as the exit code, stderr or the report's log. The local
 * server runs inside the test process and must outlive the game run that calls it.
 */
using System.Text.Json;
using Duzivaru.PromoServer;

namespace Duzivaru.EndToEnd.Tests;

/// <summary>The cross-promotion screen in the real executable: the server address contract, and runs against the local server.</summary>
public sealed class PromoRunTests : IDisposable
{
    private readonly GameRun game = new();

    [Fact]
    public void WithoutAServer_TheListShowsTheErrorText()
    {
        using JsonDocument report = game.Scene("promo").Seconds(1).Store().HeadlessReport();

        string[] log = Log(report);
        Assert.Contains("Hata. Veriler çekilemedi", log);
        Assert.Contains("Cross-promotion: no server address was given", log);
    }

    [Theory]
    [InlineData("file:///srv/promo")]
    [InlineData("javascript:alert(1)")]
    [InlineData("127.0.0.1:8088")]
    public void ServerAddressThatIsNotHttp_InTheEnvironment_StopsTheRunNamingTheVariable(string address)
    {
        Executable.Run run = game.Env(Executable.PromoVariable, address).Scene("promo").Frames(1).Store().Headless();

        // A bad address ends the run with code 2, so this test uses Headless; HeadlessReport would
        // fail on any code but 0.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"{Executable.PromoVariable} must be an http or https address", run.Stderr);
    }

    [Fact]
    public async Task SilentServer_DoesNotHoldTheRunUp()
    {
        await using PromoHost server = await PromoHost.StartAsync(mood: Misbehaviour.Silent);
        using JsonDocument report = game.Env(Executable.PromoVariable, server.Address.ToString()).Scene("promo").Seconds(20).Store().HeadlessReport();

        // Every frame ran, and the run ended, with the list still out.
        Assert.Equal(1200, report.RootElement.GetProperty("frames").GetInt64());
        // The error text would mean the request had already been given up; its absence shows it
        // was still pending after 20 game seconds.
        Assert.DoesNotContain("Hata. Veriler çekilemedi", Log(report));
    }

    private static string[] Log(JsonDocument report) => [.. report.RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString()!)];

    public void Dispose() => game.Dispose();
}
