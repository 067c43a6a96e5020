/*
 * Checks when adverts may be closed and when their callbacks arrive, in the instant, decline and
 * overlay modes. Instant and decline run on a headless host; overlay needs the windowed set-up
 * from Windowed, because a headless host turns it into instant. Time passes only through the
 * frames a test runs, and a callback comes on the frame after the advert ends, so tests step one
 * more frame before reading the result.
 */
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Store;

namespace Duzivaru.Engine.Tests.Ads;

public sealed class AdServiceTests
{
    // A window-like run (not headless) so overlay mode stays overlay.
    private static (GamePlatform Platform, GameLoop Loop) Windowed(AdMode mode)
    {
        var platform = new GamePlatform(new MemoryProgressStore(), new BuildList().Add("test", _ => { }), new Log(), new PlatformSettings { Ads = mode });
        var loop = new GameLoop(platform);
        loop.Boot();
        loop.RunFrame(1 / 60.0);
        return (platform, loop);
    }

    private static void Run(GameLoop loop, double seconds)
    {
        // Time is turned into whole frames of 1/60 second, so 0.5 gives 30. Rounding before the
        // cast keeps a product just under a whole number from losing a frame.
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++) loop.RunFrame(1 / 60.0);
    }

    [Fact]
    public void Instant_InterstitialCloses_OnTheNextFrame_NotInsideTheCall()
    {
        using var host = TestHelpers.Host(_ => { });
        string? closedBy = null;
        host.Platform.Ads.ShowInterstitial(a => closedBy = a);
        // Still null here: the callback must not run inside the caller's own code.
        Assert.Null(closedBy);
        host.RunFrames(1);
        Assert.False(string.IsNullOrEmpty(closedBy));
    }

    [Fact]
    public void Instant_RewardedVideoCompletes()
    {
        using var host = TestHelpers.Host(_ => { });
        bool? completed = null;
        host.Platform.Ads.ShowRewardedVideo((c, _) => completed = c);
        host.RunFrames(1);
        Assert.True(completed);
    }

    [Fact]
    public void Decline_RewardedVideoNeverCompletes()
    {
        var host = new HeadlessHost(new BuildList().Add("t", _ => { }), options: new RunOptions { Ads = AdMode.Decline });
        using (host)
        {
            host.Boot();
            bool? completed = null;
            host.Platform.Ads.ShowRewardedVideo((c, _) => completed = c);
            host.RunFrames(1);
            // Declining still answers: the value starts as null, and Assert.False on a null bool?
            // fails, so the callback must have come with false.
            Assert.False(completed);
        }
    }

    [Fact]
    public void HeadlessOverlay_BehavesAsInstant()
    {
        var host = new HeadlessHost(new BuildList().Add("t", _ => { }), options: new RunOptions { Ads = AdMode.Overlay });
        using (host)
        {
            host.Boot();
            Assert.Equal(AdMode.Instant, host.Platform.Ads.Mode);
        }
    }

    [Fact]
    public void OverlayInterstitial_ClosesOnlyAfterASecond()
    {
        (GamePlatform platform, GameLoop loop) = Windowed(AdMode.Overlay);
        string? closedBy = null;
        platform.Ads.ShowInterstitial(a => closedBy = a);
        Assert.NotNull(platform.Ads.Showing);
        Run(loop, 0.5);
        // Half a second in, closing is refused; the next 0.6 bring the total to 1.1 seconds, just
        // past the limit.
        Assert.False(platform.Ads.Close());
        Run(loop, 0.6);
        Assert.True(platform.Ads.Close());
        // Close returning true only ends the advert; the game hears of it on the next frame.
        Assert.Null(closedBy);
        loop.RunFrame(1 / 60.0);
        Assert.NotNull(closedBy);
    }

    [Fact]
    public void OverlayRewarded_SkipIsNotCompleted_WatchingToTheEndIs()
    {
        (GamePlatform platform, GameLoop loop) = Windowed(AdMode.Overlay);
        var results = new List<bool>();
        platform.Ads.ShowRewardedVideo((c, _) => results.Add(c));
        Run(loop, 2);
        // After two seconds the video cannot be closed, only skipped. The frame after the skip
        // delivers false before the second video starts, which fixes the order of the results.
        Assert.False(platform.Ads.Close());
        Assert.True(platform.Ads.Skip());
        loop.RunFrame(1 / 60.0);

        platform.Ads.ShowRewardedVideo((c, _) => results.Add(c));
        // The extra 0.1 second puts the clock clearly past the end, so rounding to frames cannot
        // leave it short.
        Run(loop, AdService.RewardedLength + 0.1);
        Assert.True(platform.Ads.Close());
        loop.RunFrame(1 / 60.0);
        Assert.Equal([false, true], results);
    }

    [Fact]
    public void OverlayTakesThePointer_SoTheGameUnderItGetsNoClick()
    {
        (GamePlatform platform, GameLoop loop) = Windowed(AdMode.Overlay);
        platform.Ads.ShowInterstitial(null);
        var canvas = new System.Numerics.Vector2(1920, 1080);
        // The advert must be past its first second, or the close button would be refused and
        // Showing would not become null.
        Run(loop, 1.1);
        Input.InputState input = platform.Input;
        input.SetPointer(AdOverlay.CloseButton(canvas).Center, true);
        Assert.True(AdOverlay.HandleInput(platform.Ads, input, canvas));
        // HandleInput has used up the press, so game code reading the same input afterwards sees
        // none.
        Assert.False(input.PointerPressed);
        // The click is finished with a release, and only then is the advert expected to be gone.
        input.SetPointer(AdOverlay.CloseButton(canvas).Center, false);
        AdOverlay.HandleInput(platform.Ads, input, canvas);
        Assert.Null(platform.Ads.Showing);
    }
}
