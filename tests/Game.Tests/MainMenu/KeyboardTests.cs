/*
 * Drives the garage through key presses and checks which panel is shown and which button has the
 * focus. Tests opened with pressStart: false begin at the start prompt and must get past it
 * themselves; the purchase tests reach the dialog by clicks and use keys from there.
 */
using Duzivaru.Engine.Input;
using Duzivaru.Game.progress;
using Duzivaru.Game.Tests.Garage;

namespace Duzivaru.Game.Tests.MainMenu;

/// <summary>The garage played with the keyboard alone: past the prompt, through the panels and back.</summary>
public sealed class KeyboardTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpace_GetPastTheStartPrompt_AndTheFocusStartsOnTheFirstMode(Key key)
    {
        using GarageHarness g = GarageHarness.Open(pressStart: false);
        Assert.True(g.Shown("pressbtn"));
        g.Press(key);
        Assert.False(g.Shown("pressbtn"));
        Assert.True(g.Shown("menu"));
        Assert.Equal("Parking", g.Focused);
    }

    [Fact]
    public void ArrowsAndEnter_OpenAShopPanel_AndEscGoesBackOnePanelAtATime()
    {
        using GarageHarness g = GarageHarness.Open(pressStart: false);
        g.Press(Key.Enter);
        // The focus starts on Parking, and four steps down bring it to Modified.
        g.Press(Key.Down, Key.Down, Key.Down, Key.Down);
        Assert.Equal("Modified", g.Focused);
        g.Press(Key.Enter);
        Assert.True(g.Shown("modified"));
        g.Press(Key.Right);
        Assert.Equal("Wheels", g.Focused);
        g.Press(Key.Enter);
        Assert.True(g.Shown("wheel"));

        g.Press(Key.Escape);
        Assert.True(g.Shown("modified"));
        Assert.False(g.Shown("wheel"));
        Assert.True(g.Shown("tunecam"));
        // Going back puts the focus on the button that opened the closed panel, not on the first
        // one.
        Assert.Equal("Wheels", g.Focused);
        g.Press(Key.Escape);
        Assert.True(g.Shown("menu"));
        Assert.True(g.Shown("maincam"));
        Assert.Equal("Modified", g.Focused);

        // The main menu has no way further back: the key does nothing there.
        g.Press(Key.Escape);
        Assert.True(g.Shown("menu"));
    }

    [Fact]
    public void Esc_OnThePurchaseDialog_CancelsIt_AndKeepsTheShopPanel()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 20000));
        g.Click("Modified");
        g.Click("kaputusts");
        g.Click("bkustlock2");
        Assert.True(g.Shown("buycanvas"));
        g.Press(Key.Escape);
        Assert.False(g.Shown("buycanvas"));
        Assert.True(g.Shown("tavanust"));
        // Cancelling must leave the bought flag unset, even though 20000 would pay for the part.
        Assert.Equal(0, g.Store.GetInt(Keys.BoughtHood(2)));
        // The first press closed just the dialog; this one leaves the shop panel.
        g.Press(Key.Escape);
        Assert.True(g.Shown("modified"));
    }

    [Fact]
    public void Enter_OnThePurchaseDialog_Buys()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 20000));
        g.Click("Modified");
        g.Click("kaputusts");
        g.Click("bkustlock2");
        // Enter is pressed without moving the focus, so confirming has to be what the dialog
        // answers to as it opens.
        g.Press(Key.Enter);
        Assert.Equal(1, g.Store.GetInt(Keys.BoughtHood(2)));
        Assert.False(g.Shown("buycanvas"));
    }
}
