/*
 * Feeds literal answers to AppList and checks each stage by itself: TryParse splits the text into
 * package, name and icon triples, CleanName and Shorten prepare names for display, and Prepare
 * decides whether an entry gets a store link. No scene or server is involved. Parsing is
 * deliberately looser than preparing, so a package such as "a" can be listed and still get no
 * link.
 */
using Duzivaru.Game.promo;

namespace Duzivaru.Game.Tests.Promo;

/// <summary>The list answer as text: what is skipped, how it splits, what is shown.</summary>
public sealed class AppListTests
{
    [Fact]
    public void OneAppBody_GivesThatApp_AndItsStoreLink()
    {
        var apps = new List<ListedApp>();
        // The first five characters are dropped, and "a<->b<->c" then splits into one triple.
        Assert.True(AppList.TryParse("12345a<->b<->c", apps));
        Assert.Equal([new ListedApp("a", "b", "c")], apps);
        Assert.Equal("market://details?id=a", Engine.Net.Links.MarketPrefix + apps[0].Package);
    }

    [Fact]
    public void LeftoverPieces_AreIgnored()
    {
        var apps = new List<ListedApp>();
        Assert.True(AppList.TryParse("12345a<->b<->c<->d<->e", apps));
        Assert.Equal([new ListedApp("a", "b", "c")], apps);
    }

    /// <summary>
    /// The last case has two separators but is only six characters long; skipping five leaves
    /// "&gt;", a single piece.
    /// </summary>
    [Theory]
    [InlineData("12345hello")]
    [InlineData("12345a<->b")]
    [InlineData("12345")]
    [InlineData("1234")]
    [InlineData("")]
    [InlineData("<-><->")]
    public void BodyWithFewerThanThreePieces_IsNoList(string body)
    {
        var apps = new List<ListedApp>();
        Assert.False(AppList.TryParse(body, apps));
        Assert.Empty(apps);
    }

    [Fact]
    public void EmptyPieces_CountAsPieces_AndTheFirstFiveCharactersAreSkippedWhateverTheyAre()
    {
        var apps = new List<ListedApp>();
        Assert.True(AppList.TryParse("12345<-><->", apps));
        // The skipped part here is "<-><-", so the separator inside it does not count. TryParse
        // adds to the list without clearing it, which is why both results are compared together.
        Assert.True(AppList.TryParse("<-><-b<->c<->d", apps));
        Assert.Equal([new ListedApp("", "", ""), new ListedApp("b", "c", "d")], apps);
    }

    [Fact]
    public void AtMostAHundredApps_AreRead()
    {
        string body = "APPS:" + string.Join("<->", Enumerable.Range(0, 500).SelectMany(i => (string[])[$"com.a.n{i}", $"Game {i}", $"http://x/{i}.png"]));
        var apps = new List<ListedApp>();
        Assert.True(AppList.TryParse(body, apps));
        Assert.Equal(AppList.MaxApps, apps.Count);
        // Reading stops after the first hundred triples, so the last one kept is number 99.
        Assert.Equal("com.a.n99", apps[^1].Package);
    }

    /// <summary>
    /// The limit excludes the added dot, and trailing spaces go before it: "Big City " becomes "Big
    /// City.". A car picture takes two chars, so at limit 9 "Drift " plus one picture makes 8 and
    /// the next would be split.
    /// </summary>
    [Theory]
    [InlineData("Truck Driver Pro", 9, "Truck Dri.")]
    [InlineData("Big City Cars", 9, "Big City.")]
    [InlineData("Valet", 9, "Valet")]
    [InlineData("Night Tax", 9, "Night Tax")]
    [InlineData("Truck Driver Pro", 30, "Truck Driver Pro")]
    [InlineData("Big City Cars", 30, "Big City Cars")]
    [InlineData("Extreme Stunt Ramps and Loops Racing", 30, "Extreme Stunt Ramps and Loops.")]
    [InlineData("Drift 🏎🏎🏎🏎🏎", 9, "Drift 🏎.")]
    [InlineData("Drift 🏎🏎🏎🏎🏎", 7, "Drift.")]
    public void ButtonNames_AreCutAtTheListsLimit(string name, int limit, string shown)
    {
        Assert.Equal(shown, AppList.Shorten(name, limit));
    }

    /// <summary>
    /// Removed characters leave no space behind, so a line break between two words joins them.
    /// </summary>
    [Theory]
    [InlineData("Big\u0000 City\r\nCars\u0007", "Big CityCars")]
    [InlineData("\u202EsraC ytiC giB", "sraC ytiC giB")]
    [InlineData("Zero\u200Bwidth\uFEFF", "Zerowidth")]
    [InlineData("Ärger Über Çay", "Ärger Über Çay")]
    public void DisplayNames_LoseControlAndFormatCharacters(string name, string clean)
    {
        Assert.Equal(clean, AppList.CleanName(name));
    }

    [Fact]
    public void DisplayNames_AreCappedWithoutSplittingACharacter_AndLoseLoneHalves()
    {
        Assert.Equal("ab lone", AppList.CleanName("a\uD800b\uDC00 lone"));
        // After 63 letters the cap has no room for both halves of the next character, so it is
        // dropped whole.
        string clean = AppList.CleanName(new string('a', 63) + "🏎🏎");
        Assert.Equal(63, clean.Length);
        Assert.Equal(AppList.MaxNameLength, AppList.CleanName(new string('b', 100_000)).Length);
    }

    [Theory]
    [InlineData("com.duzivaru.nighttaxi", true)]
    [InlineData("a", false)]
    [InlineData("com.evil&x=1", false)]
    [InlineData("com.evil;rm -rf ~", false)]
    public void OnlyStorePackageNames_GetALink(string package, bool shown)
    {
        ShownApp? app = AppList.Prepare(new ListedApp(package, "Name", "http://x/i.png"));
        Assert.Equal(shown, app != null);
        if (app != null) Assert.Equal("market://details?id=" + package, app.Link);
    }
}
