/*
 * Plays purchases through the garage's own buttons and checks the store, the screen and the log
 * afterwards. A tap on a lock mark makes that item pending and compares its price with the money:
 * enough opens "buycanvas", too little flashes "notbuycanvas". "wheelonay" confirms in each shop,
 * and the stored Keys.modifieds decides which shop the confirmation belongs to. Prices come from
 * ShopPrices, which the last test pins down.
 */
using Duzivaru.Game.garage;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.Tests.Garage;

/// <summary>Buying in the garage: the lock tap, the dialog, the price taken, and what is bought and fitted.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// The balance equals the price, so a comparison that demanded more than the price would refuse
    /// these purchases.
    /// </summary>
    [Theory]
    [InlineData("Wheels", "awheellock3", 5000, "bwheel3", "wheelp", 3)]
    [InlineData("kaputusts", "bkustlock5", 1500, "bkust5", "kaputp", 5)]
    [InlineData("kaputusts", "bkustlock10", 3000, "bkust10", "kaputp", 10)]
    [InlineData("tavanusts", "btustlock7", 3000, "btust7", "tavanp", 7)]
    [InlineData("tavanusts", "btustlock1", 500, "btust1", "tavanp", 1)]
    public void ExactlyEnoughMoney_Buys_Fits_Unlocks_AndLeavesNothing(string shop, string lockMark, int price, string flag, string fittedKey, int item)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, price));
        g.Click("Modified");
        g.Click(shop);
        g.Click(lockMark);
        Assert.True(g.Shown("buycanvas"));
        // The price label is filled in shortly after the dialog opens, not by the tap itself.
        g.Host.RunFor(0.05);
        Assert.Equal(price.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), g.Menu.pricetex.Text);

        g.Click("wheelonay");
        Assert.Equal(0, g.Store.GetInt(Keys.paras));
        Assert.Equal(1, g.Store.GetInt(flag));
        // Buying also fits the item: the bought flag is one key per item, while the fitted key
        // holds the item's number.
        Assert.Equal(item, g.Store.GetInt(fittedKey));
        Assert.False(g.Shown("buycanvas"));
        Assert.False(g.Object(lockMark).ActiveSelf);
        // Turns the lock's name into its tile's name, for example "bkustlock5" into "kaputustu5";
        // only one of the three replacements matches a given name. The tile can be pressed only
        // once it is unlocked.
        Assert.True(g.TryClick(lockMark.Replace("awheellock", "wheel").Replace("bkustlock", "kaputustu").Replace("btustlock", "tavanustu")));
        Assert.True(g.Menu.matkap.IsPlaying);
    }

    [Fact]
    public void MoreThanEnough_LeavesTheChange()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 7200));
        g.Click("Modified");
        g.Click("kaputusts");
        g.Click("bkustlock4");
        g.Click("wheelonay");
        // Hood piece 4 costs 1500, so 5700 stays.
        Assert.Equal(7200 - 1500, g.Store.GetInt(Keys.paras));
    }

    [Fact]
    public void ATooDearTap_WhileTheMessageShows_ClosesAnOpenDialog_SoNothingIsBoughtOnCredit()
    {
        // 1000 buys hood piece 1 (500) but not piece 10 (3000).
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 1000));
        g.Click("Modified");
        g.Click("kaputusts");
        g.Click("bkustlock10"); // too dear: the message shows
        g.Click("bkustlock1");  // affordable: the dialog opens
        Assert.True(g.Shown("buycanvas"));
        g.Click("bkustlock10"); // too dear again, within the message's second
        // A refused tap can still change the pending item, so a dialog left open for piece 1 might
        // confirm piece 10 with only 1000 in hand.
        Assert.False(g.Shown("buycanvas"));
        Assert.False(g.Shown("wheelonay")); // nothing left to confirm
        // Waits until the message's second is over, so a late effect of either tap would show in
        // the store.
        g.Host.RunFor(1.5);
        Assert.Equal(1000, g.Store.GetInt(Keys.paras));
        Assert.Equal(0, g.Store.GetInt(Keys.BoughtHood(10)));
    }

    [Fact]
    public void TooLittleMoney_FlashesTheMessageForOneSecond_AndStoresOnlyThePendingItem()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 4999));
        g.Click("Modified");
        g.Click("Wheels");
        g.Click("awheellock3");
        Assert.True(g.Shown("notbuycanvas"));
        Assert.False(g.Shown("buycanvas"));
        // The refused item is still recorded as pending, along with its price; only the purchase
        // and the preview are withheld.
        Assert.Equal(3, g.Store.GetInt(Keys.buywheel));
        Assert.Equal(5000, g.Menu.Price);
        Assert.True(g.Menu.wheels3.All(w => !w.ActiveSelf), "nothing is previewed");

        // A second tap during that second does not restart the wait.
        g.Host.RunFor(0.5);
        g.Click("awheellock4");
        // One second after the first tap (not after the second) it is gone.
        g.Host.RunFor(0.55);
        // More than 1.05 seconds have passed since the first tap but only about 0.55 since the
        // second, so a restarted wait would still show the message.
        Assert.False(g.Shown("notbuycanvas"));
        Assert.Equal(4999, g.Store.GetInt(Keys.paras));
        Assert.Equal(0, g.Store.GetInt("bwheel3"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void AConfirmationFromNoShop_BuysNothing_AndKeepsTheDialogOpen(int modifieds)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 9000));
        g.Click("Modified");
        g.Click("Wheels");
        g.Click("awheellock2");
        // Changes the shop behind the open dialog. Neither 2 nor 0 leads to a purchase, so the
        // confirmation must take no money and close nothing.
        g.Store.SetInt(Keys.modifieds, modifieds);
        g.Click("wheelonay");
        Assert.True(g.Shown("buycanvas"));
        Assert.Equal(9000, g.Store.GetInt(Keys.paras));
        Assert.Equal(0, g.Store.GetInt("bwheel2"));
        // A purchase logs a line beginning with "girdimi", as the car test shows, so its absence
        // means that no purchase ran.
        Assert.DoesNotContain(g.Host.Platform.Log.Lines, l => l.StartsWith("girdimi"));
    }

    /// <summary>
    /// The flags run one behind the cars: "bcarsbta1" belongs to car 2 and "bcarsbta2" to car 3.
    /// </summary>
    [Theory]
    [InlineData("bcar2lock", 2, "bcarsbta1", ShopPrices.Car2)]
    [InlineData("bcar3lock", 3, "bcarsbta2", ShopPrices.Car3)]
    public void BuyingACar_SelectsIt_AndShowsOnlyIt(string lockMark, int car, string flag, int price)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 31000));
        g.Click("Modified");
        g.Click("Cars");
        g.Click(lockMark);
        // The car is previewed while the dialog is open, yet the stored choice stays at 1 until
        // the confirmation.
        Assert.True(g.Shown($"showroom car {car}"));
        Assert.Equal(1, g.Store.GetInt(Keys.bcars));
        g.Click("wheelonay");
        Assert.Equal(car, g.Store.GetInt(Keys.bcars));
        Assert.Equal(1, g.Store.GetInt(flag));
        Assert.Equal(31000 - price, g.Store.GetInt(Keys.paras));
        for (int n = 1; n <= 3; n++) Assert.Equal(n == car, g.Shown($"showroom car {n}"));
        // The array has no entry for car 1, which is never locked, so car 2 sits at index 0.
        Assert.True(g.Menu.carsbtn[car - 2].Interactable);
        Assert.False(g.Object(lockMark).ActiveSelf);
        Assert.Contains("girdimi3ye", g.Host.Platform.Log.Lines);
    }

    [Fact]
    public void ALockTappedRightAfterAPurchase_ComparesWithTheMoneyLeft()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 6000));
        g.Click("Modified");
        g.Click("Wheels");
        g.Click("awheellock1");
        // Confirm and tap the next lock within the same frame, before any fixed step copies the money again.
        Assert.True(g.TryClick("wheelonay"));
        Assert.True(g.TryClick("awheellock2"));
        // The purchase leaves 1000, below the 5000 for a second set. A check against the earlier
        // 6000 would open the dialog.
        Assert.True(g.Shown("notbuycanvas"));
        Assert.False(g.Shown("buycanvas"));
        Assert.Equal(1000, g.Store.GetInt(Keys.paras));
    }

    /// <summary>
    /// With 100000 in hand a shortage of money cannot be the reason the spoilers stay locked, and
    /// the wheel purchase shows that buying something else does not open them.
    /// </summary>
    [Fact]
    public void TheSpoilers_StayLocked_AfterPurchases()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 100000));
        g.Click("Modified");
        g.Click("Wheels");
        g.Click("awheellock5");
        g.Click("wheelonay");
        g.Click("Back");
        g.Click("Spoilers");
        Assert.True(g.Shown("spoilercam"));
        Assert.All(g.Menu.spbtn, b => Assert.False(b.Interactable));
        Assert.All(g.Menu.Lock_spbtn, l => Assert.True(l.ActiveSelf));
        Assert.False(g.TryClick("spoilerlock1"));
        Assert.Equal(100000 - 5000, g.Store.GetInt(Keys.paras));
    }

    [Fact]
    public void Prices_AreThePriceList()
    {
        // Items are numbered from 1, so the first entry is the price of piece 1. The amounts
        // written out in the other tests rely on these lists.
        Assert.Equal([500, 750, 1250, 1500, 1500, 2000, 2250, 2750, 3000, 3000], Enumerable.Range(1, 10).Select(ShopPrices.Hood));
        Assert.Equal([500, 750, 1250, 1500, 1750, 2000, 3000], Enumerable.Range(1, 7).Select(ShopPrices.Roof));
        Assert.Equal((15000, 30000, 5000), (ShopPrices.Car2, ShopPrices.Car3, ShopPrices.WheelSet));
    }
}
