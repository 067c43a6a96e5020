/*
 * Drives the car on the testground scene headless and checks the player's state in the JSON
 * report. One test runs the same script in two separate homes and compares the results; the other
 * lets the autopilot drive and checks where the car comes to rest.
 */
using System.Text.Json;

namespace Duzivaru.EndToEnd.Tests;

/// <summary>The proving ground run from the command line: the same script gives the same car, bit for bit.</summary>
public sealed class TestGroundRunTests
{
    /// <summary>
    /// The number opening each line is the game second at which it acts. Braking starts at 6, which
    /// leaves 3 of the run's 9 seconds for it.
    /// </summary>
    private const string Script = """
        # accelerate, turn, slide on the handbrake, brake to rest
        0.5 drive throttle=1
        3 drive steer=0.6 throttle=0.7
        5 drive steer=-1 throttle=1 handbrake=1
        6 drive brake=1
        """;

    [Fact]
    public void SameScriptTwice_GivesBitIdenticalPlayerPositions()
    {
        using GameRun once = new(), twice = new();
        using JsonDocument first = once.Scene("testground").Script(Script).Seconds(9).Store().HeadlessReport();
        using JsonDocument second = twice.Scene("testground").Script(Script).Seconds(9).Store().HeadlessReport();
        JsonElement a = first.RootElement.GetProperty("player"), b = second.RootElement.GetProperty("player");
        // Raw JSON text is compared, so a difference in the last printed digit fails.
        Assert.Equal(a.GetProperty("position").GetRawText(), b.GetProperty("position").GetRawText());
        Assert.Equal(a.GetProperty("odometerMeters").GetRawText(), b.GetProperty("odometerMeters").GetRawText());
        // The script really drove the car.
        Assert.True(a.GetProperty("odometerMeters").GetDouble() > 30);
        Assert.Equal(0, first.RootElement.GetProperty("errors").GetArrayLength());
    }

    [Fact]
    public void Autopilot_DrivesTheRoute_AndStopsOnTheSlope()
    {
        using var game = new GameRun();
        using JsonDocument report = game.Scene("testground").Autopilot().Seconds(40).Store().HeadlessReport();
        JsonElement player = report.RootElement.GetProperty("player");
        JsonElement position = player.GetProperty("position");
        Assert.Equal("testground", report.RootElement.GetProperty("scene").GetString());
        // Index 1 is the height.
        Assert.True(position[1].GetDouble() > 3, $"the car should stand high on the slope, at {position.GetRawText()}");
        Assert.True(player.GetProperty("speedKmh").GetDouble() < 0.5);
        // Height and rest alone would not show that the car had driven the route to get there.
        Assert.True(player.GetProperty("odometerMeters").GetDouble() > 150);
    }
}
