/*
 * Runs the promotion screen against a server told to misbehave in one chosen way, then checks the
 * items, log, opened links and stored money. PromoRun starts the server and the headless game, and
 * its RunUntil methods advance frames until the awaited state shows or wall time runs out. Most
 * checks are for things that must not happen, so the tests first wait for the list to settle, or
 * run extra frames, before they assert zero requests or payments.
 */
using Duzivaru.Engine.Ui;
using Duzivaru.Game.progress;
using Duzivaru.Game.promo;
using Duzivaru.PromoServer;

namespace Duzivaru.Game.Tests.Promo;

/// <summary>The promotion server as a hostile peer: nothing crashes, the frames go on, nothing unsafe is opened or paid for.</summary>
public sealed class HostileServerTests
{
    [Theory]
    [InlineData(Misbehaviour.Silent)]
    [InlineData(Misbehaviour.Trickle)]
    public async Task ServerThatDoesNotFinishItsAnswer_EndsInTheErrorText_WhileFramesGoOn(Misbehaviour mood)
    {
        await using PromoRun run = await PromoRun.Start(mood, timeoutSeconds: 1.5);

        // The frames run on while the list is out; the screen can still be left at any moment.
        int frames = run.RunUntil(() => run.List.status.Text == AppSystem.ErrorText);

        // Each round of RunUntil runs one frame and sleeps about a millisecond, so a wait of 1.5
        // seconds gives far more than 30 frames unless a frame blocks on the network.
        Assert.True(frames > 30, $"only {frames} frames ran while the list was out");
        Assert.Empty(PromoRun.Items(run.List));
        Assert.Empty(run.Host.Platform.Errors);
        Assert.True(run.Scene.Find("Close")!.Get<Button>()!.TryClick());
    }

    [Fact]
    public async Task FloodedList_IsCutAtItsLimit_AndWhatCameIsShown()
    {
        await using PromoRun run = await PromoRun.Start(Misbehaviour.Flood);
        run.RunUntilFilled(run.List);

        // The cut falls inside the last icon address, after the tenth package and name, so all ten
        // entries are still complete triples.
        Assert.Equal(10, PromoRun.Items(run.List).Count);
        Assert.True(run.Host.Platform.Log.Contains("the answer was cut at its size limit"));
        // The last icon address ran into the flood; its item still comes, with the neutral picture.
        PromoSceneTests.AssertPlaceholder(PromoRun.Items(run.List)[9].FindChild("icon")!.Get<Image>()!.Texture!);
        Assert.Empty(run.Host.Platform.Errors);
    }

    [Theory]
    [InlineData(Misbehaviour.BadImages)]
    [InlineData(Misbehaviour.HugeImages)]
    [InlineData(Misbehaviour.OddIconSchemes)]
    public async Task IconsThatCannotBeShown_StillMakeTheirItems_WithTheNeutralPicture(Misbehaviour mood)
    {
        await using PromoRun run = await PromoRun.Start(mood);
        run.RunUntilFilled(run.List);

        Assert.Equal(10, PromoRun.Items(run.List).Count);
        foreach (var item in PromoRun.Items(run.List)) PromoSceneTests.AssertPlaceholder(item.FindChild("icon")!.Get<Image>()!.Texture!);
        Assert.Empty(run.Host.Platform.Errors);
        // Other schemes and relative addresses are never fetched, not even from the server itself.
        if (mood == Misbehaviour.OddIconSchemes) Assert.Equal(0, run.Server!.IconRequests);
    }

    [Fact]
    public async Task PackageNamesWithUrlOrShellCharacters_AreLeftOut_AndNothingIsOpenedOrPaid()
    {
        // The preset 40 shows that the balance is left as it was, not merely that it is zero.
        await using PromoRun run = await PromoRun.Start(Misbehaviour.BadPackages, store: [(Keys.paras, 40)]);
        run.OpenRewards();
        run.RunUntilFilled(run.List);
        run.RunUntilFilled(run.Rewards);

        // With every package refused the list ends in the same error text as a failed request,
        // which is also what lets RunUntilFilled return.
        Assert.Equal(AppSystem.ErrorText, run.List.status.Text);
        Assert.Equal(AppSystem.ErrorText, run.Rewards.status.Text);
        Assert.Empty(PromoRun.Items(run.Rewards));
        Assert.True(run.Host.Platform.Log.Contains("left out: no store package name"));
        // Entries are refused before their icons are requested.
        Assert.Equal(0, run.Server!.IconRequests);
        Assert.Empty(run.Host.Platform.Links.Opened);
        Assert.Equal((40, 0), (run.Store.GetInt(Keys.paras), run.Store.GetInt(Keys.moneyForDownload)));
    }

    [Theory]
    [InlineData("com.evil&x=1")]
    [InlineData("com.evil?id=2")]
    [InlineData("com/evil/app")]
    [InlineData("com.evil;rm -rf ~")]
    [InlineData("com.$(touch /tmp/pwned).app")]
    [InlineData("com.evil app")]
    public async Task TapOnARefusedPackage_OpensNothing_ReportsNothing_AndPaysNothing(string package)
    {
        await using PromoRun run = await PromoRun.Start();
        run.OpenRewards();
        run.RunUntilFilled(run.Rewards);

        // Called directly because a refused package gets no item to tap; openMarket has to check
        // the name itself.
        run.Rewards.openMarket(package, "market://details?id=" + package);
        // Gives a wrongly sent report time to reach the server before the zero checks.
        run.Host.RunFrames(30);

        Assert.False(run.Rewards.IsBusy);
        Assert.Empty(run.Server!.Taps);
        Assert.Empty(run.Host.Platform.Links.Opened);
        Assert.Equal((0, 0), (run.Store.GetInt(Keys.paras), run.Store.GetInt(Keys.moneyForDownload)));
        Assert.True(run.Host.Platform.Log.Contains("is no store package name; nothing is opened"));
    }

    [Fact]
    public async Task MixedList_ShowsOnlyTheSafeApps_AndTheirTapsPay()
    {
        // Only the popup list is replaced, as that is the one the reward screen loads.
        PromoCatalog mixed = PromoCatalog.Default with
        {
            PopupApps =
            [
                new("com.evil;reboot", "Evil One", IconLook.Car),
                new("com.duzivaru.safe", "Safe Game", IconLook.Bus),
                new("javascript:alert(1)", "Evil Two", IconLook.Truck),
            ],
        };
        await using PromoRun run = await PromoRun.Start(catalog: mixed);
        run.OpenRewards();
        run.RunUntilFilled(run.Rewards);

        Assert.Equal(["Safe Game"], PromoRun.Names(run.Rewards));
        // Refused entries leave no gap, so index 0 is the catalogue's second app.
        PromoRun.Tap(run.Rewards, 0);
        run.RunUntil(() => !run.Rewards.IsBusy);

        // The item carries a market link, but the platform is handed the store's web page.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.duzivaru.safe"], run.Host.Platform.Links.Opened.Select(u => u.AbsoluteUri));
        Assert.Equal(1000, run.Store.GetInt(Keys.paras));
    }

    [Fact]
    public async Task LeavingTheScreen_WhileTheListIsOut_CancelsIt()
    {
        // The request timeout of 30 seconds is longer than the 10 seconds allowed below, so the
        // request can only end in time by being cancelled.
        await using PromoRun run = await PromoRun.Start(Misbehaviour.Silent, timeoutSeconds: 30);
        run.Host.RunFrames(5);
        // Makes sure a request is really out; without it the wait for zero would pass at once.
        Assert.Equal(1, run.Host.Platform.Net.InFlight);

        run.List.Close();
        run.RunUntil(() => run.Host.Platform.Net.InFlight == 0, wallSeconds: 10);

        Assert.Equal("Garage", run.Scene.Name);
    }
}
