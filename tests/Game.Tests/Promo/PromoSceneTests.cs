/*
 * Plays the promotion screen against the local server from loading to payment. A typical test
 * starts a PromoRun, waits until a list is filled, taps an item, runs frames until the list is no
 * longer busy, and then compares the server's records, the opened links and the store. The plain
 * list and the reward list use different server paths and name limits, and the tests that check
 * payment tap the reward list. Assertions on taps must come after the busy state ends, because the
 * report is sent while frames run.
 */
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.progress;
using Duzivaru.Game.promo;
using Duzivaru.PromoServer;

namespace Duzivaru.Game.Tests.Promo;

/// <summary>The cross-promotion screen against the real local server: the lists, the taps, the rewards.</summary>
public sealed class PromoSceneTests
{
    [Fact]
    public async Task List_FillsInServerOrder_WithTheServersIcons_AndNamesCutToNine()
    {
        await using PromoRun run = await PromoRun.Start();
        run.RunUntilFilled(run.List);

        // Longer names keep nine characters plus a dot, less any trailing space; "Valet" fits and
        // stays as it is.
        Assert.Equal(["Truck Dri.", "Big City.", "Bus Stop.", "Night Tax.", "Tow Truck.", "Rally Kar.", "School Bu.", "Snow Plow.", "Valet", "City Tour."],
                     PromoRun.Names(run.List));
        Texture first = PromoRun.Items(run.List)[0].FindChild("icon")!.Get<Image>()!.Texture!;
        // Comparing pixels with a fresh painting of the same look shows that the served icon
        // arrived, not the neutral picture.
        Assert.Equal(IconPainter.Paint(IconLook.Truck, 0).Pixels, first.Pixels);
        Assert.False(run.List.status.Owner.ActiveSelf);
        // One list request and one icon request for each of the ten items, so nothing is fetched
        // twice.
        Assert.Equal((1, 10), (run.Server!.ListRequests, run.Server.IconRequests));
        GridLayout grid = run.List.Content.Owner.Get<GridLayout>()!;
        Assert.Equal(grid.MinHeight + 90, run.List.Content.Size.Y);
    }

    [Fact]
    public async Task RewardList_ComesFromThePopupPath_AndKeepsNamesUpToThirty()
    {
        await using PromoRun run = await PromoRun.Start();
        run.OpenRewards();
        run.RunUntilFilled(run.Rewards);

        // Only the fourth name is over thirty characters; its cut falls on the space after
        // "Loops", which is trimmed before the dot.
        Assert.Equal(["Drift Legends Online", "Parking Master Deluxe", "Off-Road Mountain Climb 4x4", "Extreme Stunt Ramps and Loops.",
                      "Coach Driver 2", "Cargo Ferry Loader"], PromoRun.Names(run.Rewards));
    }

    /// <summary>
    /// Each body is paired with the number of items it must give. In the second case "c" is the
    /// icon address and the two pieces after it make no full triple.
    /// </summary>
    public static TheoryData<string, int> Bodies => new()
    {
        { "12345com.duzivaru.one<->One<->http://nowhere.invalid/one.png", 1 },
        { "12345com.duzivaru.one<->One<->c<->d<->e", 1 },
        { "12345hello", 0 },
        { "12345com.duzivaru.one<->One", 0 },
        { "1234", 0 },
        { "", 0 },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task ListBody_GivesItsItems_OrTheErrorTextWithoutAnIconRequest(string body, int items)
    {
        await using PromoRun run = await PromoRun.Start(listBody: body);
        run.RunUntilFilled(run.List);

        Assert.True(items == PromoRun.Items(run.List).Count,
                    $"{PromoRun.Items(run.List).Count} items instead of {items}; log: {string.Join(" | ", run.Host.Platform.Log.Lines.TakeLast(8))}");
        if (items == 0)
        {
            Assert.Equal(AppSystem.ErrorText, run.List.status.Text);
            Assert.True(run.List.status.Owner.ActiveSelf);
            Assert.True(run.Host.Platform.Log.Contains("Hata. Veriler çekilemedi"));
            // Without a usable triple there is no address to fetch.
            Assert.Equal(0, run.Server!.IconRequests);
        }
        else
        {
            // The icon could not be fetched: the item still comes, with the neutral picture.
            Assert.Equal("One", PromoRun.Names(run.List)[0]);
            Texture icon = PromoRun.Items(run.List)[0].FindChild("icon")!.Get<Image>()!.Texture!;
            AssertPlaceholder(icon);
        }
    }

    [Fact]
    public async Task WithoutAServer_TheListShowsTheErrorText()
    {
        await using PromoRun run = await PromoRun.Start(withServer: false);
        run.RunUntilFilled(run.List);

        Assert.Equal(AppSystem.ErrorText, run.List.status.Text);
        Assert.True(run.Host.Platform.Log.Contains("Cross-promotion: no server address was given"));
    }

    [Fact]
    public async Task Tap_ReportsPackageInOrder_ThenOpensTheStorePage()
    {
        await using PromoRun run = await PromoRun.Start();
        run.RunUntilFilled(run.List);

        PromoRun.Tap(run.List, 1);
        // No frame has run since the tap, so the busy flag and the loading text must be set within
        // the click itself.
        Assert.True(run.List.IsBusy);
        Assert.Equal((true, "Loading..."), (run.List.status2.Owner.ActiveSelf, run.List.status2.Text));
        run.RunUntil(() => !run.List.IsBusy);

        // Single fails on a missing report as well as on a doubled one.
        TapReport tap = Assert.Single(run.Server!.Taps);
        Assert.Equal(("/arabalar/tarvo.php", "Action=clickApp&package=com.duzivaru.bigcitycars"), (tap.Path, tap.Form));
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.duzivaru.bigcitycars"], run.Host.Platform.Links.Opened.Select(u => u.AbsoluteUri));
        Assert.False(run.List.status2.Owner.ActiveSelf);
        List<string> log = [.. run.Host.Platform.Log.Lines];
        Assert.True(log.IndexOf("tıklandı sayılıyor.") < log.IndexOf("uyg linke gidiliyior"));
    }

    [Fact]
    public async Task SecondTap_WhileTheFirstIsReported_IsIgnored()
    {
        await using PromoRun run = await PromoRun.Start();
        run.RunUntilFilled(run.List);

        PromoRun.Tap(run.List, 0);
        // Tap asserts that the button accepted the click, so it is the list's script that ignores
        // this one while busy.
        PromoRun.Tap(run.List, 3);
        run.RunUntil(() => !run.List.IsBusy);
        // A late second report or page would turn up during these frames.
        run.Host.RunFrames(30);

        Assert.Equal(["com.duzivaru.truckdriverpro"], run.Server!.Taps.Select(t => t.Package));
        Assert.Single(run.Host.Platform.Links.Opened);
    }

    /// <summary>
    /// With 4 paid before, the tap still pays and makes 5; at 5 or more, neither the count nor the
    /// money changes.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1000)]
    [InlineData(4, 5, 1000)]
    [InlineData(5, 5, 0)]
    [InlineData(9, 9, 0)]
    public async Task RewardTap_PaysWhileFewerThanFiveWerePaid(int paidBefore, int paidAfter, int earned)
    {
        await using PromoRun run = await PromoRun.Start(store: [(Keys.moneyForDownload, paidBefore), (Keys.paras, 250)]);
        run.OpenRewards();
        run.RunUntilFilled(run.Rewards);

        PromoRun.Tap(run.Rewards, 2);
        run.RunUntil(() => !run.Rewards.IsBusy);

        Assert.Equal(paidAfter, run.Store.GetInt(Keys.moneyForDownload));
        Assert.Equal(250 + earned, run.Store.GetInt(Keys.paras));
        // The reward list reports to its own path under popup, unlike the plain list.
        Assert.Equal("/arabalar/popup/tarvo.php", Assert.Single(run.Server!.Taps).Path);
    }

    [Fact]
    public async Task Badges_GoOnePerPaidTap_FromTheFirst()
    {
        await using PromoRun run = await PromoRun.Start();
        run.OpenRewards();
        run.Host.RunFrames(1);
        // The first badge is gone before anything was paid, so the number removed is the paid
        // count plus one: one at 0 paid, two after the first payment.
        Assert.Equal([false, true, true, true, true, true], Badges(run));

        run.RunUntilFilled(run.Rewards);
        PromoRun.Tap(run.Rewards, 0);
        run.RunUntil(() => !run.Rewards.IsBusy);
        // The badges follow the stored count in a later frame, not in the tap.
        run.Host.RunFrames(1);

        Assert.Equal([false, false, true, true, true, true], Badges(run));
    }

    [Fact]
    public async Task FailedTapReport_StillOpensThePage_AndStillPays()
    {
        await using PromoRun run = await PromoRun.Start();
        run.OpenRewards();
        run.RunUntilFilled(run.Rewards);
        // Stopped only after the list is filled, so the tap report is the one request that fails.
        // StopServer also clears run.Server, so the outcome is read from the platform and the
        // store.
        await run.StopServer();

        PromoRun.Tap(run.Rewards, 0);
        run.RunUntil(() => !run.Rewards.IsBusy);

        Assert.Single(run.Host.Platform.Links.Opened);
        Assert.Equal(1000, run.Store.GetInt(Keys.paras));
    }

    [Fact]
    public void Close_GoesBackToTheGarage()
    {
        using var host = new Engine.Hosting.HeadlessHost(scenes.GameScenes.Create());
        host.Boot(scenes.PromoScene.Name);
        Assert.True(host.Scene!.Find("Close")!.Get<Button>()!.TryClick());
        // The click only asks for the scene change; it has taken effect after the next frame.
        host.RunFrames(1);
        Assert.Equal(scenes.GarageScene.Name, host.Scene!.Name);
    }

    /// <summary>
    /// Fills a fresh texture with the neutral picture and compares all pixels, so it works for any
    /// icon whatever the reason it could not be loaded.
    /// </summary>
    internal static void AssertPlaceholder(Texture icon)
    {
        var expected = new Texture(IconPlaceholder.Size, IconPlaceholder.Size);
        IconPlaceholder.Fill(expected);
        Assert.Equal(expected.Pixels, icon.Pixels);
    }

    /// <summary>
    /// True marks a badge still in the scene, in the order of the money array.
    /// </summary>
    private static bool[] Badges(PromoRun run) => [.. run.Rewards.money.Select(b => !b.IsRemoved)];
}
