/*
 * Checks which links the game agrees to open and what it hands on. A store link is accepted only
 * if its id is a well-formed package name, and is then turned into the store's web address. The
 * opener is a replaceable callback, so the tests catch the address instead of starting a browser,
 * and read the log for the outcome.
 */
using Duzivaru.Engine.Net;

namespace Duzivaru.Engine.Tests.Net;

public sealed class LinksTests
{
    /// <summary>
    /// A name needs two or more segments, none of them empty, and "2048game" fails because a
    /// segment may not begin with a digit. Letters means ASCII letters, so "gäme" fails. The
    /// trailing newline has its own case because a regular expression ending in $ would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("com.duzivaru.truckdriver", true)]
    [InlineData("tr.gen.oyun_2", true)]
    [InlineData("a.b", true)]
    [InlineData("single", false)]
    [InlineData("com.", false)]
    [InlineData(".com.game", false)]
    [InlineData("com..game", false)]
    [InlineData("com.2048game", false)]
    [InlineData("com.game&x=1", false)]
    [InlineData("com.game?id=2", false)]
    [InlineData("com/game", false)]
    [InlineData("com.game;rm -rf ~", false)]
    [InlineData("com.$(reboot).game", false)]
    [InlineData("com.game name", false)]
    [InlineData("com.game\n", false)]
    [InlineData("com.gäme", false)]
    [InlineData("", false)]
    public void PackageName_MustBeDottedSegmentsOfLettersDigitsAndUnderscores(string package, bool valid)
    {
        Assert.Equal(valid, Links.IsPackageName(package));
    }

    [Fact]
    public void StoreLink_OpensTheAppsWebPage_AsOneAddress()
    {
        var log = new Log();
        var links = new Links(log);
        var handed = new List<Uri>();
        links.Opener = uri => { handed.Add(uri); return true; };

        // The market scheme never reaches the opener; it receives the https form built from the
        // id.
        Assert.True(links.Open("market://details?id=com.duzivaru.truckdriver"));

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.duzivaru.truckdriver"], handed.Select(u => u.AbsoluteUri));
        Assert.True(log.Contains("Opening link: https://play.google.com/store/apps/details?id=com.duzivaru.truckdriver"));
    }

    [Theory]
    [InlineData("market://details?id=com.game&evil=1")]
    [InlineData("market://details?id=com.game;xdg-open /etc")]
    [InlineData("market://details?id=$(touch /tmp/x)")]
    [InlineData("market://details?id=")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    public void LinkThatIsNoCleanStoreLinkOrWebAddress_IsRefused_AndNothingOpens(string link)
    {
        var log = new Log();
        var links = new Links(log);
        bool called = false;
        // The assignment also yields true, so an opener called by mistake would report success and
        // fail the first assertion too.
        links.Opener = _ => called = true;

        Assert.False(links.Open(link));

        Assert.False(called);
        Assert.Empty(links.Opened);
        Assert.True(log.Contains("Link refused, nothing opened"));
    }

    [Fact]
    public void WithoutAnOpener_TheLinkIsLoggedAndRecorded()
    {
        var log = new Log();
        var links = new Links(log);

        // Having no opener is not a refusal: the link passes the same checks, Open returns true,
        // and the link is kept in Opened.
        Assert.True(links.Open("market://details?id=com.a.b"));

        Assert.Single(links.Opened);
        Assert.True(log.Contains("Link not opened (no desktop to open it)"));
    }
}
