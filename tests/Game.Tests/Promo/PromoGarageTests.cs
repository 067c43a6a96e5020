using Duzivaru.Game.scenes;
using Duzivaru.Game.Tests.Garage;

namespace Duzivaru.Game.Tests.Promo;

/// <summary>How the player reaches the screen, and what its frames cost once the lists are in.</summary>
public sealed class PromoGarageTests
{
    [Fact]
    public void MoreGames_InTheGarage_FadesAndOpensThePromoScreen()
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("MoreGames");
        Assert.True(g.Shown("fadeout"));

        g.Host.RunFor(1.1);

        Assert.Equal(PromoScene.Name, g.Scene.Name);
    }

    [Fact]
    public void PromoScene_StandsJustBeforeTheProvingGround_InTheBuildOrder()
    {
        Engine.BuildList list = GameScenes.Create();
        Assert.Equal(list.IndexOf(TestGroundScene.Name) - 1, list.IndexOf(PromoScene.Name));
    }

    [Fact]
    public async Task FilledScreen_AllocatesNothingPerFrame()
    {
        await using PromoRun run = await PromoRun.Start();
        run.OpenRewards();
        run.RunUntilFilled(run.List);
        run.RunUntilFilled(run.Rewards);
        run.Host.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.RunFrames(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
