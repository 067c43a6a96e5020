/*
 * Plays free roam in the built game without a window and checks the JSON report it prints. One
 * test lets the autopilot drive for 600 s of game time and looks at money, position and distance;
 * the other enters the town from the garage by a timed script.
 */
using System.Text.Json;

namespace Duzivaru.EndToEnd.Tests;

/// <summary>Free roam through the real executable: the autopilot's ten-minute tour of the town, and the garage's way in.</summary>
public sealed class FreeRoamRunTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheTenMinuteTour_CollectsCoins_PaysFiveHundredEach_AndStaysInTheWorld()
    {
        // Ten minutes of game time take seconds alone, but minutes beside a busy test run.
        var run = game.Scene("free").Autopilot().Seconds(600).Store().Report().Headless(timeoutSeconds: 600);

        Assert.True(run.ExitCode == 0, run.Stderr);
        JsonElement report = run.Report;
        Assert.Equal("free", report.GetProperty("scene").GetString());
        Assert.Equal(0, report.GetProperty("errors").GetArrayLength());
        Assert.DoesNotContain(report.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("left the map"));
        int paras = report.GetProperty("store").GetProperty("paras").GetInt32();
        // At least 30 coins, so 15000; the remainder check catches any payment that is not a
        // multiple of 500.
        Assert.True(paras >= 30 * 500 && paras % 500 == 0, $"paras {paras}");
        JsonElement player = report.GetProperty("player");
        float[] at = [.. player.GetProperty("position").EnumerateArray().Select(v => v.GetSingle())];
        // Index 0 is x, 1 the height and 2 z, so the car must end within 495 of the centre on both
        // axes and above zero.
        Assert.True(MathF.Abs(at[0]) < 495 && MathF.Abs(at[2]) < 495 && at[1] > 0, $"the car ended at {string.Join(", ", at)}");
        Assert.True(player.GetProperty("odometerMeters").GetDouble() > 6000);
    }

    [Fact]
    public void TheGaragesFreeRoamButton_OpensTheTown_WithTheFreeRoamSettings()
    {
        var run = game.Scene("Garage").Store().Script("0.5 tap 960 420", "1.0 click Freeing", "5 quit").Report().Headless();

        Assert.True(run.ExitCode == 0, run.Stderr);
        JsonElement report = run.Report;
        // The run began in the Garage scene, so "free" here proves that the button changed it.
        Assert.Equal("free", report.GetProperty("scene").GetString());
        Assert.Equal(1, report.GetProperty("store").GetProperty("levelhangi").GetInt32());
        Assert.DoesNotContain(report.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("coming soon"));
        Assert.Equal(0, report.GetProperty("refusedClicks").GetArrayLength());
    }
}
