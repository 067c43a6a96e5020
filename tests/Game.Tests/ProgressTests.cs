/*
 * Checks how Progress changes counters in an in-memory store and how Keys spells numbered entries.
 * Each storage test presets values first, then makes one Progress call and checks the outcome.
 */
using Duzivaru.Engine.Store;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.Tests;

public sealed class ProgressTests
{
    [Theory]
    [InlineData(1, "wheelp")]
    [InlineData(2, "wheelp2")]
    [InlineData(3, "wheelp3")]
    public void PerCarKeys_WriteOnlyTheSelectedCarsKey(int car, string written)
    {
        var store = new MemoryProgressStore();
        // All three keys start at 9, so a write to the wrong car's key shows up as a changed
        // value.
        foreach (string k in (string[])["wheelp", "wheelp2", "wheelp3"]) store.SetInt(k, 9);
        store.SetInt(Keys.bcars, car);
        new Progress(store).SetForSelectedCar(Keys.wheelp, 4);

        foreach (string k in (string[])["wheelp", "wheelp2", "wheelp3"])
            Assert.Equal(k == written ? 4 : 9, store.GetInt(k));
    }

    /// <summary>
    /// A stored 9 stays when raised to 6, while a stored 5 becomes 6.
    /// </summary>
    [Theory]
    [InlineData(9, 6, 9)]
    [InlineData(5, 6, 6)]
    [InlineData(0, 1, 1)]
    public void Raise_NeverLowersACounter(int stored, int raiseTo, int expected)
    {
        var store = new MemoryProgressStore();
        store.SetInt(Keys.OpenLevel, stored);
        new Progress(store).Raise(Keys.OpenLevel, raiseTo);
        Assert.Equal(expected, store.GetInt(Keys.OpenLevel));
    }

    [Fact]
    public void NumberedKeys_AreSpelledAsStored_AndOutOfRangeNumbersAreRefused()
    {
        Assert.Equal("dr18p", Keys.DriftScore(18));
        Assert.Equal("bwheel10", Keys.BoughtWheel(10));
        Assert.Equal("bkust1", Keys.BoughtHood(1));
        Assert.Equal("btust7", Keys.BoughtRoof(7));
        Assert.Equal("bspt3", Keys.BoughtSpoiler(3));
        // Roof 7 is accepted above and 8 is refused, which pins the upper bound; car 4 is likewise
        // out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Keys.BoughtRoof(8));
        Assert.Throws<ArgumentOutOfRangeException>(() => Keys.ForCar(Keys.airp, 4));
    }

    [Fact]
    public void Money_AddsWithoutWrappingPastTheLimit()
    {
        var store = new MemoryProgressStore();
        store.SetInt(Keys.paras, int.MaxValue - 100);
        // Plain int addition would wrap to a negative number here; the sum has to stop at
        // int.MaxValue.
        Assert.Equal(int.MaxValue, new Progress(store).AddMoney(1000));
    }
}
