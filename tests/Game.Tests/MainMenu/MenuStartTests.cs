/*
 * Opens the garage with different stored values and checks what it shows before anything is bought
 * or launched. The lambda given to GarageHarness.Open fills the store first, so the menu sees
 * those values while it starts. LockNames is shared by the tests of the empty store and of a
 * single bought item, which check the lock marks against it.
 */
using Duzivaru.Engine.Ui;
using Duzivaru.Game.progress;
using Duzivaru.Game.Tests.Garage;

namespace Duzivaru.Game.Tests.MainMenu;

/// <summary>What the garage shows when it opens: the prompt, the money, the drift scores, the locks and the car.</summary>
public sealed class MenuStartTests
{
    /// <summary>
    /// 2 + 10 + 10 + 10 + 7 = 39 marks, one for each thing that has to be bought. The first car has
    /// none, as it is selected on an empty store.
    /// </summary>
    private static readonly string[] LockNames =
    [
        "bcar2lock", "bcar3lock",
        .. Enumerable.Range(1, 10).Select(n => "awheellock" + n),
        .. Enumerable.Range(1, 10).Select(n => "spoilerlock" + n),
        .. Enumerable.Range(1, 10).Select(n => "bkustlock" + n),
        .. Enumerable.Range(1, 7).Select(n => "btustlock" + n),
    ];

    [Fact]
    public void FirstStart_OnAnEmptyStore_SelectsCar1_LocksEverything_AndShowsNoScores()
    {
        using GarageHarness g = GarageHarness.Open();
        Assert.Equal(1, g.Store.GetInt(Keys.bcars));
        Assert.Equal("0", g.Menu.para.Text);
        // A course without a score shows an empty label, not "Score: 0".
        for (int n = 1; n <= 18; n++) Assert.Equal("", g.Object($"drlevel{n}ac").FindChild("Score")!.Get<Label>()!.Text);

        Assert.All(LockNames, name => Assert.True(g.Object(name).ActiveSelf, name + " should be locked"));
        // The button arrays are gathered in the same groups as LockNames, so the length check
        // below catches a shop item that was added to one side alone.
        Button[] locked = [.. g.Menu.carsbtn, .. g.Menu.Wheelbt, .. g.Menu.spbtn, .. g.Menu.kustbtn, .. g.Menu.tustbtn];
        Assert.Equal(2 + 10 + 10 + 10 + 7, locked.Length);
        Assert.All(locked, b => Assert.False(b.Interactable, b.Owner.Name + " should not be usable"));

        // Nothing else was written: the selected car, and the plate text the plate panel makes sure of.
        Assert.Equal(["bcars", "plate"], g.Store.Snapshot().Select(kv => kv.Key));
        Assert.True(g.Shown("showroom car 1"));
        Assert.False(g.Shown("showroom car 2"));
        Assert.False(g.Shown("showroom car 3"));
    }

    [Fact]
    public void PressToStart_HidesTheMenuUntilThePointerGoesDown_AndEveryLaterPressShowsItAgain()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.bcars, 3), pressStart: false);
        Assert.True(g.Shown("pressbtn"));
        Assert.False(g.Shown("menu"));
        Assert.False(g.Shown("money"));
        // The selected car stands behind the prompt.
        Assert.True(g.Shown("showroom car 3"));

        // This tap starts the menu; the later one shows that a press is still noticed after the
        // prompt has gone.
        g.Tap();
        Assert.False(g.Shown("pressbtn"));
        Assert.True(g.Shown("menu"));
        Assert.True(g.Shown("money"));
        Assert.True(g.Menu.click.IsPlaying);

        // Opening the parking panel hides the money, which gives the next tap something to bring
        // back.
        g.Click("Parking");
        Assert.False(g.Shown("money"));
        g.Tap();
        Assert.True(g.Shown("money"));
    }

    [Theory]
    [InlineData(3, 1234, "Score: 1234")]
    [InlineData(18, 7, "Score: 7")]
    [InlineData(5, 0, "")]
    public void DriftScoreLabels_ShowTheLastScore_OrNothingForACourseNeverFinished(int course, int score, string shown)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.DriftScore(course), score));
        Assert.Equal(shown, g.Object($"drlevel{course}ac").FindChild("Score")!.Get<Label>()!.Text);
    }

    [Theory]
    [InlineData("bcarsbta1", "cars2", "bcar2lock")]
    [InlineData("bcarsbta2", "cars3", "bcar3lock")]
    [InlineData("bwheel1", "wheel1", "awheellock1")]
    [InlineData("bwheel10", "wheel10", "awheellock10")]
    [InlineData("bkust5", "kaputustu5", "bkustlock5")]
    [InlineData("btust7", "tavanustu7", "btustlock7")]
    [InlineData("bspt4", "spoiler4", "spoilerlock4")]
    public void ABoughtFlag_UnlocksExactlyItsButton(string flag, string button, string lockMark)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(flag, 1));
        Assert.True(g.Object(button).Get<Button>()!.Interactable);
        Assert.False(g.Object(lockMark).ActiveSelf);
        // 38 of the 39 marks must remain, which proves that the flag opened its own item and no
        // other.
        Assert.Equal(LockNames.Length - 1, LockNames.Count(n => g.Object(n).ActiveSelf));
    }

    [Fact]
    public void TheMoneyLabel_FollowsTheStore()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 4321));
        Assert.Equal("4,321", g.Menu.para.Text);
        g.Store.SetInt(Keys.paras, 99);
        // The store is changed behind the menu's back, and running frames for a tenth of a second
        // must be enough for the label to catch up.
        g.Host.RunFor(0.1);
        Assert.Equal("99", g.Menu.para.Text);
    }

    [Fact]
    public void TheMoneyLabel_ShowsEvenTheLowestStoredMoney()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, int.MinValue));
        // int.MinValue has no positive counterpart in an int, so formatting that first negates the
        // number or takes its absolute value would fail on it.
        Assert.Equal("-2,147,483,648", g.Menu.para.Text);
    }

    [Fact]
    public void TheShowroomCars_NeverRunTheirEngines_NorTakeInput()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.bcars, 2));
        g.Host.RunFor(0.5);
        // All three cars are checked, including car 2, which is the selected one: being on show
        // must not start an engine or hand over control.
        Assert.All([g.Menu.car, g.Menu.car2, g.Menu.car3], c =>
        {
            Assert.False(c.EngineRunning);
            Assert.False(c.CanControl);
            Assert.False(c.Sleeping);
        });
    }
}
