/*
 * Checks the money gift by opening its screen with "bastı", asking for the video with "Paraverdi"
 * and reading the stored money. The ad mode in RunOptions decides whether the video counts as
 * completed.
 */
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.progress;
using Duzivaru.Engine.Ads;

namespace Duzivaru.Game.Tests.Garage;

/// <summary>The garage's money gift: a rewarded video that pays 5000 each time it is watched to its end.</summary>
public sealed class GiftTests
{
    /// <summary>
    /// A completed video turns 1200 into 6200 and a declined one leaves 1200. The last row starts
    /// 10 below int.MaxValue, where adding 5000 must stop at the maximum instead of wrapping to a
    /// negative sum.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Instant, 1200, 6200, "True")]
    [InlineData(AdMode.Decline, 1200, 1200, "False")]
    [InlineData(AdMode.Instant, int.MaxValue - 10, int.MaxValue, "True")]
    public void TheGiftVideo_PaysOnlyWhenCompleted(AdMode ads, int before, int after, string completed)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, before), options: new RunOptions { Ads = ads });
        Assert.False(g.Shown("giftcanvas"));
        g.Click("bastı");
        Assert.True(g.Shown("giftcanvas"));
        g.Click("Paraverdi");
        g.Host.RunFrames(2);
        Assert.Equal(after, g.Store.GetInt(Keys.paras));
        Assert.Contains(g.Host.Platform.Log.Lines, l => l.StartsWith("Closed rewarded from: ") && l.EndsWith(" -> Completed " + completed));
    }

    [Fact]
    public void TheGift_CanBeTakenAgain_AndTheScreenCloses()
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("bastı");
        for (int i = 0; i < 3; i++)
        {
            g.Click("Paraverdi");
            g.Host.RunFrames(2);
        }
        Assert.Equal(15000, g.Store.GetInt(Keys.paras));
        // The label follows the store with a short delay, so it gets time to catch up with 3 ×
        // 5000.
        g.Host.RunFor(0.1);
        Assert.Equal("15,000", g.Menu.para.Text);
        g.Click("kapat");
        Assert.False(g.Shown("giftcanvas"));
    }
}
