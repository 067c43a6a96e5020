/*
 * Runs the game in a real window on its promo scene and judges the screen by counting coloured
 * pixels in saved screenshots. A GameRun supplies the paths and starts the process, a script takes
 * the shots and quits, and Png reads them back. One test gives the game a local PromoHost to load
 * from, the other gives it no address. The pixel regions are fixed, so moving the layout means
 * changing them.
 */
using Duzivaru.PromoServer;

namespace Duzivaru.EndToEnd.Tests.Window;

/// <summary>The cross-promotion screen drawn in a window: filled from the local server, the reward list, the error text.</summary>
[Collection("window")]
public sealed class PromoWindowTests : IDisposable
{
    private readonly GameRun game = new();

    // Icons are bright, saturated squares; the backdrop and the cards are dark and grey.
    private static bool Vivid(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 100;

    [WindowFact]
    public async Task List_IsFilledFromTheLocalServer_AndTheRewardListShowsItsBadges()
    {
        await using PromoHost server = await PromoHost.StartAsync();
        string list = game.PathOf("list.png"), rewards = game.PathOf("rewards.png");
        // The grid is shot before the click, as the reward list would cover it; the second shot
        // waits for that list to fill.
        WindowProcess.Result run = game.Scene("promo").With("--promo-url", server.Address.ToString()).Store()
            .Script($"3.0 screenshot {list}", "3.2 click OpenRewards", $"5.5 screenshot {rewards}", "5.7 quit").InWindow();
        Assert.True(run.ExitCode == 0, run.Errors);

        Png grid = Png.Load(list);
        // The region is 1160 by 450, or 522,000 pixels, so about 8% must be vivid.
        Assert.True(grid.Count(50, 170, 1210, 620, Vivid) > 40_000, "ten bright icons in the grid");
        Assert.True(grid.Count(50, 300, 1210, 340, (r, g, b) => r > 230 && g > 230 && b > 230) > 1000, "the names under the icons");
        // An exact count, so an icon fetched twice fails as surely as one never fetched.
        Assert.Equal(10 + 6, server.IconRequests);

        Png popup = Png.Load(rewards);
        Assert.True(popup.Count(760, 80, 1060, 150, (r, g, b) => r > 200 && g > 140 && b < 90) > 4000, "five gold badges");
        Assert.True(popup.Count(180, 210, 270, 600, Vivid) > 10_000, "the reward list's icons");
    }

    [WindowFact]
    public void WithoutAServer_TheErrorTextShows()
    {
        string shot = game.PathOf("error.png");
        WindowProcess.Result run = game.Scene("promo").Store().Script($"1.5 screenshot {shot}", "1.7 quit").InWindow();
        Assert.True(run.ExitCode == 0, run.Errors);

        Png png = Png.Load(shot);
        Assert.True(png.Count(460, 365, 820, 410, (r, g, b) => r > 150 && g > 150 && b > 150) > 600, "the error text in the middle");
        // The same region as the full grid's, so leftover icons would show here.
        Assert.True(png.Count(50, 170, 1210, 620, Vivid) < 200, "no icons");
    }

    public void Dispose() => game.Dispose();
}
