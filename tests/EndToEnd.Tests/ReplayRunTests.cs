/*
 * Records headless runs to a file, plays them back in a second process and compares the two JSON
 * reports. Both runs use one GameRun, whose Clear drops the options but keeps the home, so the
 * recording is still there for the replay. The replay is given no scene, length, script or store
 * values, so these must come from the recording. The other tests check that a foreign or
 * meaningless file ends the run with code 2.
 */
using System.Text.Json;

namespace Duzivaru.EndToEnd.Tests;

public sealed class ReplayRunTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    // A parking level, a drift course and the race (whose rivals the replay drives again), each recorded in one
    // process and played back in another.
    [Theory]
    [InlineData("park4", null, 45)]
    [InlineData("drift", "drlevels=3", 70)]
    [InlineData("race", "levelhangi=1", 125)]
    public void AReplayedRecording_ReportsTheSameOutcomePositionAndStore_AsTheRecordedRun(string scene, string? set, double seconds)
    {
        string file = game.PathOf(scene + ".dzr");
        // A setup such as "drlevels=3" is split into key "drlevels" and value "3"; null leaves the
        // store without a preset.
        if (set != null) game.Set(set.Split('=')[0], set.Split('=')[1]);
        using JsonDocument recorded = game.Scene(scene).Autopilot().Seconds(seconds).With("--record", file).HeadlessReport();
        using JsonDocument replayed = game.Clear().With("--replay", file).HeadlessReport();

        // Comparing raw JSON text allows no tolerance: numbers must match digit for digit, and the
        // store's keys must come in the same order.
        foreach (string field in (string[])["scene", "frames", "gameSeconds", "outcome", "store", "player"])
            Assert.Equal(recorded.RootElement.GetProperty(field).GetRawText(), replayed.RootElement.GetProperty(field).GetRawText());
        // Without this, two runs that both stopped short in the same way would pass.
        Assert.Equal("finished", replayed.RootElement.GetProperty("outcome").GetString());
    }

    [Fact]
    public void ARecordingWithClicks_ReplaysTheClicks()
    {
        string file = game.PathOf("clicks.dzr");
        using JsonDocument recorded = game.Scene("park1").Autopilot().Seconds(40).Script("25 click WatchAd2", "26 click Next").With("--record", file).HeadlessReport();
        using JsonDocument replayed = game.Clear().With("--replay", file).HeadlessReport();

        // Reaching park2 takes the recorded Next click, since the replay is given no script.
        Assert.Equal("park2", replayed.RootElement.GetProperty("scene").GetString());
        Assert.Equal(recorded.RootElement.GetProperty("store").GetRawText(), replayed.RootElement.GetProperty("store").GetRawText());
    }

    [Fact]
    public void ARecordingOfAnotherBuild_IsRefused_WithAClearMessage()
    {
        string file = game.PathOf("old.dzr");
        Assert.Equal(0, game.Scene("park1").Seconds(2).With("--record", file).Headless().ExitCode);
        byte[] data = File.ReadAllBytes(file);
        // The build's hash follows the version in the file: change one of its characters.
        int bar = Array.IndexOf(data, (byte)'|');
        // An 'a' becomes 'b' and anything else becomes 'a', so the byte is certain to change while
        // the file keeps its length.
        data[bar + 1] = data[bar + 1] == (byte)'a' ? (byte)'b' : (byte)'a';
        File.WriteAllBytes(file, data);

        Executable.Run run = game.Clear().With("--replay", file).Report().Headless();

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("recorded with another build of the game", run.Stderr);
    }

    [Fact]
    public void ANonRecording_IsRefused()
    {
        string file = game.PathOf("notes.txt");
        File.WriteAllText(file, "not a replay");

        Executable.Run run = game.With("--replay", file).Headless();

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("not a recording of this game", run.Stderr);
    }
}
