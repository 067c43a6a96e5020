/*
 * Clicks through the garage's menus and checks what a level button does while the showme switch is
 * on or off. Switched on, the press opens a replay session that ends in the garage with the store
 * unchanged; switched off, the level itself becomes the running scene.
 */
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.menu;
using Duzivaru.Game.scenes;
using Duzivaru.Game.Tests.Garage;

namespace Duzivaru.Game.Tests.Replay;

public sealed class ShowMeTests
{
    [Fact]
    public void ShowMe_PlaysTheAutopilotSolvingTheLevel_AsALabelledReplay_WithNoMoneyAndNoUnlocks()
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("Parking");
        g.Click("showme");
        // Taken after the showme click, so the comparison at the end covers the replay alone.
        var store = g.Store.Snapshot();

        g.Click("level1ac");

        ReplaySession session = Assert.IsType<ReplaySession>(g.Host.Replay);
        Assert.Null(session.Run.Recording);
        Assert.Equal(ShowMe.Label, session.Run.Scene!.Find("ReplayLabel")!.Get<Engine.Ui.Label>()!.Text);
        session.Controls.Speed = 4;
        Assert.True(g.Host.RunUntil(() => session.Run.AtEnd, 90));
        Assert.Equal(LevelOutcome.Finished, ReplayKit.Outcome(session.Run.Scene!));
        Assert.Equal("park1", session.Run.Scene!.Name);

        session.Leave();
        g.Host.RunFrames(1);
        Assert.Null(g.Host.Replay);
        Assert.Equal(GarageScene.Name, g.Scene.Name);
        Assert.Equal(store, g.Store.Snapshot());
        Assert.False(g.Scene.FindComponent<ShowMe>()!.Armed);
    }

    [Fact]
    public void WithShowMeOff_ALevelButtonStartsTheLevel()
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("Parking");
        g.Click("showme");
        // The second click undoes the first, so this covers a switch turned off again, not one
        // left untouched.
        g.Click("showme");

        g.Click("level1ac");
        g.Host.RunFor(1.5);

        Assert.Null(g.Host.Replay);
        Assert.Equal("park1", g.Scene.Name);
    }
}
