/*
 * Clicks named buttons in the garage through GarageHarness and reads back which scene objects are
 * shown and what reached the store or the vehicle settings. Each test opens its own harness and
 * disposes it, so nothing passes from one test to another. A store value that a test depends on is
 * seeded in the callback given to Open, before the first click. The order of clicks matters, since
 * the panel buttons are reached through the hub that "Modified" opens.
 */
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.progress;
using Duzivaru.Game.Tests.Garage;

namespace Duzivaru.Game.Tests.MainMenu;

/// <summary>Moving between the garage's panels and views: what each button shows, hides and remembers.</summary>
public sealed class PanelTests
{
    /// <summary>
    /// Filtering this list by Shown and comparing with a single name proves two things at once:
    /// that view is on and the other six are off. A view left out of the list would go unchecked.
    /// </summary>
    private static readonly string[] Views = ["maincam", "tunecam", "wheelcam", "spoilercam", "egzozcam", "platecam", "ktustcam"];

    /// <summary>
    /// The rows pair names that do not follow from each other: "kaputusts" stores 4 and opens
    /// "tavanust" in "spoilercam", while "tavanusts" stores 5 and opens "kaputust" in "ktustcam".
    /// </summary>
    [Theory]
    [InlineData("Cars", 3, "wheelcam", "carsa")]
    [InlineData("Wheels", 1, "wheelcam", "wheel")]
    [InlineData("Spoilers", 2, "spoilercam", "spoiler")]
    [InlineData("kaputusts", 4, "spoilercam", "tavanust")]
    [InlineData("tavanusts", 5, "ktustcam", "kaputust")]
    [InlineData("wheeldistac", 0, "wheelcam", "wheeldistance")]
    [InlineData("camberac", 0, "wheelcam", "camber")]
    [InlineData("plakayaze", 0, "platecam", "plakayz")]
    public void EachHubButton_OpensItsPanel_InItsOwnView(string button, int modifieds, string view, string panel)
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("Modified");
        Assert.True(g.Shown("tunecam"));
        Assert.True(g.Shown("modified"));
        g.Click(button);
        Assert.Equal(modifieds, g.Store.GetInt(Keys.modifieds));
        Assert.Equal([view], Views.Where(g.Shown));
        Assert.True(g.Shown(panel));
        Assert.True(g.Shown("money"));
        Assert.False(g.Shown("modified"));
        Assert.False(g.Shown("menu"));

        // Back returns to the hub in its view, BackMenu from there to the main menu.
        g.Click("Back");
        Assert.Equal(["tunecam"], Views.Where(g.Shown));
        Assert.True(g.Shown("modified"));
        Assert.False(g.Shown(panel));
        g.Click("BackMenu");
        Assert.Equal(["maincam"], Views.Where(g.Shown));
        Assert.True(g.Shown("menu"));
        Assert.False(g.Shown("modified"));
    }

    /// <summary>
    /// The store is seeded with 1, so the 0 read after the click has to come from the click.
    /// </summary>
    [Fact]
    public void Parking_StoresTheParkingRoad_AndItsDrivingSettings()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.levelhangi, 1));
        VehicleSettings settings = g.Host.Platform.VehicleSettings;
        // Set to false to show that Parking leaves the gear setting as it finds it; the test below
        // shows the same click keeping true.
        settings.AutomaticGear = false;
        g.Click("Parking");
        Assert.Equal(0, g.Store.GetInt(Keys.levelhangi));
        Assert.Equal((ControllerType.SteeringWheel, 0, false), (settings.ControllerType, settings.BehaviourPreset, settings.AutomaticGear));
        Assert.True(g.Shown("park"));
        Assert.False(g.Shown("menu"));
        Assert.False(g.Shown("money"));
    }

    [Fact]
    public void Drifting_StoresTheDriftRoad_AndItsDrivingSettings_ThenTheFreeMapsSwapIn()
    {
        using GarageHarness g = GarageHarness.Open();
        VehicleSettings settings = g.Host.Platform.VehicleSettings;
        // Starts from false, so the true checked after the click can only come from Drifting.
        settings.AutomaticGear = false;
        g.Click("Drifting");
        Assert.Equal(1, g.Store.GetInt(Keys.levelhangi));
        Assert.Equal((ControllerType.TouchButtons, 2, true), (settings.ControllerType, settings.BehaviourPreset, settings.AutomaticGear));
        Assert.True(g.Shown("Driftnumbers"));
        Assert.False(g.Shown("Driftfrees"));
        g.Click("drlevelfreemenu");
        Assert.True(g.Shown("Driftfrees"));
        Assert.False(g.Shown("Driftnumbers"));

        // Visiting the drift panel first leaves automatic gear on for parking.
        g.Click("BackMenu");
        g.Click("Parking");
        Assert.True(settings.AutomaticGear);
    }

    /// <summary>
    /// The stored car 2 decides which paint panel opens, and the view stays the hub's "tunecam"
    /// because this button switches panels only.
    /// </summary>
    [Fact]
    public void Boya_OpensTheSelectedCarsPaintPanel_AndLeavesTheViewAlone()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.bcars, 2));
        g.Click("Modified");
        g.Click("Boya");
        Assert.True(g.Shown("carpanitcar2"));
        Assert.False(g.Shown("carpanitcar1"));
        Assert.False(g.Shown("carpanitcar3"));
        Assert.False(g.Shown("modified"));
        Assert.Equal(["tunecam"], Views.Where(g.Shown));
        Assert.True(g.Shown("showroom car 2"));
    }

    [Fact]
    public void Exiting_FadesOut_AndQuits()
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("Exiting");
        Assert.True(g.Shown("fadeout"));
        Assert.False(g.Shown("menu"));
        Assert.False(g.Shown("money"));
        // The headless platform records the request as a flag, which is why the test can go on and
        // read it.
        Assert.True(g.Host.Platform.QuitRequested);
    }

    [Fact]
    public void TheHubsHint_GoesAwayAtTheFirstTouchInsideTheHub_AndStaysAway()
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("Modified");
        Engine.SceneObject hint = g.Object("modified").FindChild("Hint")!;
        Assert.True(hint.ActiveInHierarchy);
        g.Tap();
        // ActiveSelf reads the hint's own flag, so this shows the hint itself was switched off and
        // not merely hidden along with its parent.
        Assert.False(hint.ActiveSelf);
        g.Click("BackMenu");
        g.Click("Modified");
        Assert.False(hint.ActiveInHierarchy);
    }
}
