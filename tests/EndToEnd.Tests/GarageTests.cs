using System.Text.Json;
using Duzivaru.EndToEnd.Tests.Window;

namespace Duzivaru.EndToEnd.Tests;

/// <summary>The garage through the real executable: from the launch scene into the shop, a purchase, and the report.</summary>
public sealed class GarageTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void BuyingWheelSet3_WithExactly5000_FitsIt_AndSpendsEverything()
    {
        // The launch splash opens the garage; a tap dismisses the prompt, then the hub, the wheel shop, the lock, the purchase.
        var run = game.Seconds(20).Store().Set("paras", 5000)
            .Script("2.0 tap 960 420", "2.5 click Modified", "3.0 click Wheels", "3.5 click awheellock3", "4.0 click wheelonay", "4.5 quit")
            .Report().Headless();

        Assert.True(run.ExitCode == 0, run.Stderr);
        JsonElement report = run.Report;
        Assert.Equal("Garage", report.GetProperty("scene").GetString());
        JsonElement store = report.GetProperty("store");
        Assert.Equal(1, store.GetProperty("bwheel3").GetInt32());
        Assert.Equal(3, store.GetProperty("wheelp").GetInt32());
        Assert.Equal(0, store.GetProperty("paras").GetInt32());
        Assert.Equal(0, report.GetProperty("refusedClicks").GetArrayLength());
        Assert.Equal(0, report.GetProperty("errors").GetArrayLength());
        Assert.Contains(report.GetProperty("log").EnumerateArray(), l => l.GetString() == "girdimi1ye");
    }

    [Fact]
    public void ALevelLaunch_LeavesForTheLevel_OrSaysItIsMissing_AndTheGarageStays()
    {
        var run = game.Scene("Garage").Store().Script("0.5 tap 960 420", "1.0 click Parking", "1.5 click level1ac", "1.6 click level2ac", "4 quit")
            .Report().Headless();

        Assert.True(run.ExitCode == 0, run.Stderr);
        JsonElement report = run.Report;
        // Level 2 is still locked, so only level 1 launches.
        Assert.Equal(["level2ac"], report.GetProperty("refusedClicks").EnumerateArray().Select(e => e.GetString()));
        string scene = report.GetProperty("scene").GetString()!;
        if (scene != "park1")
        {
            Assert.Equal("Garage", scene);
            Assert.Contains(report.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("'park1'"));
        }
    }

    [WindowFact]
    public void TheWheelShop_DrawsTheCar_TheLocksAndTheirPrices()
    {
        string shot = game.PathOf("shop.png");
        WindowProcess.Result run = game.Scene("Garage").Set("paras", 9000)
            .Script("0.5 tap 960 420", "1.0 click Modified", "1.5 click Wheels", "2.0 click awheellock2", $"3.0 screenshot {shot}", "3.2 quit")
            .InWindow();

        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Load(shot);
        // The red showroom car in the upper half, and the gold prices on the tiles of the bottom bar (a tag in each tile's corner).
        Assert.True(png.Count(0, 100, 900, 450, (r, g, b) => r > 140 && g < 60 && b < 60) > 5000, "no red car in view");
        Assert.True(png.Count(0, 560, 1280, 700, (r, g, b) => r > 200 && g > 160 && b < 110) > 500, "no gold prices on the locks");
    }
}
