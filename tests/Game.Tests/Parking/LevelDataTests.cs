/*
 * Checks the level files and the reader that turns their text into a ParkingLevel. Reading gives a
 * pair, a level or an error text, and the tests look at both sides. The refusal cases start from
 * the small text in Valid and break one thing in it, while the others load the game's own files
 * through ParkingLevels. The caching test works on a copy in a temporary folder.
 */
using System.Text.Json.Nodes;
using Duzivaru.Game.content;

namespace Duzivaru.Game.Tests.Parking;

public sealed class LevelDataTests
{
    // A small valid level; each case below breaks one thing in it.
    private const string Valid = """
        {
          "title": "Test lot",
          "ground": { "size": [40, 60] },
          "spawn": { "at": [0, 18], "heading": 0 },
          "spot": { "at": [0, -8], "size": [3, 6],
                    "volumes": [ { "at": [0, 1.5], "size": [0.6, 0.6] }, { "at": [0, -1.5], "size": [0.6, 0.6] } ] },
          "obstacles": [ { "kind": "cone", "at": [3, 0] } ],
          "stages": [ { "kind": "zonepoint", "at": [0, 6], "size": [4, 6], "volumes": [ { "at": [0, 0], "size": [3, 5] } ] } ],
          "route": [ { "to": [0, 6], "stop": 5 }, { "to": [0, -8] } ]
        }
        """;

    [Fact]
    public void EveryLevelFile_LoadsAndChecks()
    {
        int withStages = 0;
        for (int n = 1; n <= ParkingLevels.Count; n++)
        {
            (ParkingLevel? level, string? error) = ParkingLevels.Load(n);
            // The reader's own message is passed on as the assertion text, so a failing file says
            // what is wrong with it.
            Assert.True(error == null, error);
            Assert.Equal(n, level!.Number);
            Assert.Equal(2, level.Spot.Volumes.Count);
            Assert.False(string.IsNullOrWhiteSpace(level.Title));
            if (level.Stages.Count > 0) withStages++;
        }
        // Keeps the level set from losing its stages unnoticed: at least six levels must have
        // some.
        Assert.True(withStages >= 6, $"only {withStages} levels have stages");
    }

    /// <summary>
    /// The baseline for the broken cases: since this text reads without an error, a refusal there
    /// is due to the one edit made. It also shows that a level without a "coins" field gets an
    /// empty list, not null.
    /// </summary>
    [Fact]
    public void ValidText_Reads()
    {
        (ParkingLevel? level, string? error) = ParkingLevelReader.Read(Valid, "test.json", 1);
        Assert.Null(error);
        Assert.Equal(StageKind.zonepoint, level!.Stages[0].Kind);
        Assert.Equal(5, level.Route[0].Stop);
        Assert.Empty(level.Coins);
    }

    [Fact]
    public void SomeLevels_HaveCoinsOnTheWay()
    {
        int withCoins = Enumerable.Range(1, ParkingLevels.Count).Count(n => ParkingLevels.Load(n).Level!.Coins.Count > 0);
        // Both ends are included, so 3 and 8 levels with coins pass.
        Assert.InRange(withCoins, 3, 8);
    }

    [Fact]
    public void TheLevels_StandInEightPlaces_EachUsedAtLeastOnce()
    {
        LotSetting[] settings = [.. Enumerable.Range(1, ParkingLevels.Count).Select(n => ParkingLevels.Load(n).Level!.Setting)];
        // The value open is what a level without a "setting" field gets, so finding it here would
        // mean that a file does not name its place.
        Assert.DoesNotContain(LotSetting.open, settings);
        foreach (LotSetting place in Enum.GetValues<LotSetting>().Where(s => s != LotSetting.open)) Assert.Contains(place, settings);
        // The array counts from 0 and the levels from 1, so index 16 is level 17.
        Assert.Equal(LotSetting.multistorey, settings[16]);
    }

    [Fact]
    public void ALevelWithoutASetting_IsAPlainLot()
    {
        (ParkingLevel? level, string? error) = ParkingLevelReader.Read(Valid, "park7.json", 7);
        Assert.True(level != null, error);
        Assert.Equal(LotSetting.open, level.Setting);
    }

    /// <summary>
    /// Each row holds the field the error must name, a piece of the reason and the edit that causes
    /// it. The numbers follow from Valid: the ground is 40 wide and centred on the origin, so x =
    /// 30 lies beyond its edge at 20. A volume 0.6 long at 2.9 reaches 3.2, past the spot's half
    /// length of 3. The spawn at 19.5 is refused although the point itself is on the ground, and
    /// the string "3" is not accepted as a number.
    /// </summary>
    public static TheoryData<string, string, Action<JsonObject>> Broken => new()
    {
        { "spot.at", "outside the ground", j => j["spot"]!["at"] = new JsonArray(30, 0) },
        { "stages[0].volumes", "needs 1 trigger volume, found 0", j => j["stages"]![0]!.AsObject().Remove("volumes") },
        { "spot.volumes", "needs 2 trigger volumes, found 1", j => j["spot"]!["volumes"]!.AsArray().RemoveAt(1) },
        { "spot.volumes[0]", "reaches outside", j => j["spot"]!["volumes"]![0]!["at"] = new JsonArray(0, 2.9) },
        { "route[1].to", "not in the spot", j => j["route"]![1]!["to"] = new JsonArray(10, 10) },
        { "route: no point after route[0] stops", "zonepoint", j => j["route"]![0]!["stop"] = 1 },
        { "route[0].to", "outside the ground", j => j["route"]![0]!["to"] = new JsonArray(0, 40) },
        { "spot.heding", "unknown field", j => j["spot"]!["heding"] = 90 },
        { "ground.size", "expected two numbers", j => j["ground"]!["size"] = "big" },
        { "spot.size", "expected two numbers", j => j["spot"]!["size"] = new JsonArray("3", 6) },
        { "spawn.at", "expected two numbers", j => j["spawn"]!["at"] = new JsonArray(0, null) },
        { "title", "missing", j => j.Remove("title") },
        { "obstacles[0].kind", "'tree' is not one of", j => j["obstacles"]![0]!["kind"] = "tree" },
        { "setting", "'moon' is not one of", j => j["setting"] = "moon" },
        { "obstacles[1]", "stands on the spot", j => j["obstacles"]!.AsArray().Add(Cone(0, -8)) },
        { "obstacles[1]", "stands where the car starts", j => j["obstacles"]!.AsArray().Add(Cone(0.5f, 17)) },
        { "spot.elevation", "no platform", j => j["spot"]!["elevation"] = 1.2 },
        { "spawn.at", "outside the ground", j => j["spawn"]!["at"] = new JsonArray(19.5, 0) },
        { "route[0].stop", "outside", j => j["route"]![0]!["stop"] = 99 },
        { "ground.size", "outside 10 to 10000", j => j["ground"]!["size"] = new JsonArray(1e12, 60) },
        { "ground.size", "outside 10 to 10000", j => j["ground"]!["size"] = new JsonArray(40, 1e8) },
        { "spot.at", "outside -10000 to 10000", j => j["spot"]!["at"] = new JsonArray(2e4, 0) },
        { "spot.volumes[0].size", "outside 0.1 to 10000", j => j["spot"]!["volumes"]![0]!["size"] = new JsonArray(1e9, 0.6) },
        { "obstacles[0].at", "outside -10000 to 10000", j => j["obstacles"]![0]!["at"] = new JsonArray(0, -5e4) },
        { "route[0].to", "outside -10000 to 10000", j => j["route"]![0]!["to"] = new JsonArray(1e6, 0) },
        { "coins[0].at", "on the spot", j => j["coins"] = new JsonArray(Coin(0.5f, -8.5f)) },
        { "coins[1].at", "inside obstacles[0] (cone)", j => j["coins"] = new JsonArray(Coin(0, 0), Coin(3.4f, 0.3f)) },
        { "coins[0].at", "outside the ground", j => j["coins"] = new JsonArray(Coin(25, 0)) },
        { "coins[0].elevation", "outside", j => j["coins"] = new JsonArray(new JsonObject { ["at"] = new JsonArray(0, 0), ["elevation"] = -2 }) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenLevel_IsRefused_NamingFileAndField(string field, string why, Action<JsonObject> breakIt)
    {
        // Parsed anew for each row, so an edit cannot carry over into another case.
        JsonObject json = JsonNode.Parse(Valid)!.AsObject();
        breakIt(json);
        (ParkingLevel? level, string? error) = ParkingLevelReader.Read(json.ToJsonString(), "park7.json", 7);
        Assert.Null(level);
        Assert.NotNull(error);
        // The name is only a label handed to Read together with the text; this checks that it
        // leads the message.
        Assert.StartsWith("park7.json: ", error);
        Assert.Contains(field, error);
        Assert.Contains(why, error);
    }

    /// <summary>
    /// The text breaks off where the title's value should be. The reader has to turn the parse
    /// failure into an error text with the position, not let an exception out.
    /// </summary>
    [Fact]
    public void TextThatIsNotJson_IsRefused_WithItsLine()
    {
        (ParkingLevel? level, string? error) = ParkingLevelReader.Read("{\n \"title\": \n", "park2.json", 2);
        Assert.Null(level);
        Assert.StartsWith("park2.json: not valid JSON at line", error);
    }

    /// <summary>
    /// The folder does not exist, and Load must report that in its error and not throw.
    /// </summary>
    [Fact]
    public void MissingFile_IsRefused_NamingIt()
    {
        (ParkingLevel? level, string? error) = ParkingLevels.Load(3, Path.Combine(Path.GetTempPath(), "no-such-folder"));
        Assert.Null(level);
        Assert.StartsWith("park3.json: cannot be read", error);
    }

    [Fact]
    public void ALevelFileIsReadOncePerText_AndReadAgainWhenItsTextChanges()
    {
        // A folder of its own lets the test rewrite the level without touching the files the other
        // tests load.
        string folder = Directory.CreateTempSubdirectory("duzivaru-levels-").FullName;
        try
        {
            string file = Path.Combine(folder, ParkingLevels.FileName(3));
            string text = File.ReadAllText(Path.Combine(ParkingLevels.Folder, ParkingLevels.FileName(3)));
            File.WriteAllText(file, text);
            ParkingLevel first = ParkingLevels.Load(3, folder).Level!;
            // The same instance, not just an equal one, shows that unchanged text is not read into
            // a new level.
            Assert.Same(first, ParkingLevels.Load(3, folder).Level);

            JsonNode changed = JsonNode.Parse(text)!;
            changed["title"] = "Another yard";
            File.WriteAllText(file, changed.ToJsonString());
            Assert.Equal("Another yard", ParkingLevels.Load(3, folder).Level!.Title);

            File.WriteAllText(file, "{\n \"title\": \n");
            (ParkingLevel? broken, string? error) = ParkingLevels.Load(3, folder);
            Assert.Null(broken);
            Assert.StartsWith("park3.json: not valid JSON", error);

            File.WriteAllText(file, text);
            // Compares titles and not instances, so it asks only that a level loads again after a
            // broken text, not that the first object is still kept.
            Assert.Equal(first.Title, ParkingLevels.Load(3, folder).Level!.Title);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The array holds x and then z. A new object is built on each call because a JsonNode can have
    /// only one parent.
    /// </summary>
    private static JsonObject Cone(float x, float z) => new() { ["kind"] = "cone", ["at"] = new JsonArray(x, z) };

    private static JsonObject Coin(float x, float z) => new() { ["at"] = new JsonArray(x, z) };
}
