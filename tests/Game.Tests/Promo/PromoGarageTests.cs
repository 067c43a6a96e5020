/*
 * Checks the ways in and out of the promotion screen, through the garage button and the Escape
 * key, and its position in the build list.
 */
using Duzivaru.Game.scenes;
using Duzivaru.Game.Tests.Garage;

namespace Duzivaru.Game.Tests.Promo;

/// <summary>How the player reaches the screen, and where it stands in the build order.</summary>
public sealed class PromoGarageTests
{
    [Fact]
    public void MoreGames_InTheGarage_FadesAndOpensThePromoScreen()
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("MoreGames");
        Assert.True(g.Shown("fadeout"));

        // The scene changes only after the fade, so the test runs slightly more than a second of
        // game time.
        g.Host.RunFor(1.1);

        Assert.Equal(PromoScene.Name, g.Scene.Name);
    }

    [Fact]
    public async Task BackKey_ClosesTheRewardListFirst_ThenGoesBackToTheGarage()
    {
        await using PromoRun run = await PromoRun.Start(withServer: false);
        run.OpenRewards();

        run.Press(Engine.Input.Key.Escape);
        // Once closed the object is inactive, so the lookup has to include hidden ones.
        Assert.False(run.Scene.FindIncludingHidden("Rewards")!.ActiveSelf);
        Assert.Equal(PromoScene.Name, run.Scene.Name);

        run.Press(Engine.Input.Key.Escape);
        Assert.Equal(GarageScene.Name, run.Scene.Name);
    }

    [Fact]
    public void PromoScene_StandsJustBeforeTheProvingGround_InTheBuildOrder()
    {
        Engine.BuildList list = GameScenes.Create();
        Assert.Equal(list.IndexOf(TestGroundScene.Name) - 1, list.IndexOf(PromoScene.Name));
    }
}
