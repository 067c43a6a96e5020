/*
 * Checks the words and marks of the shop screens: the question in the purchase dialog, the
 * captions of locked tiles and the "Fitted" mark. The tests reach a shop through "Modified" and
 * its button, then read labels and bounds from the live scene. Marked does the reading for the
 * last test.
 */
using Duzivaru.Engine.Ui;
using Duzivaru.Game.progress;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.Tests.Garage;

/// <summary>What the shop says: the dialog names the item, money is written one way, locked items keep their names, and what the car has on is marked.</summary>
public sealed class ShopTextTests
{
    /// <summary>
    /// Attribute arguments must be constants, so {car2} holds the place of a title that is looked
    /// up in CarDesign when the test runs.
    /// </summary>
    [Theory]
    [InlineData("kaputusts", "bkustlock10", "BUY HOOD 'FLAMES' FOR 3,000?")]
    [InlineData("tavanusts", "btustlock1", "BUY ROOF 'ROOF RACK' FOR 500?")]
    [InlineData("Wheels", "awheellock3", "BUY WHEELS 'TURBINE' FOR 5,000?")]
    [InlineData("Cars", "bcar2lock", "BUY CAR '{car2}' FOR 15,000?")]
    public void ThePurchaseDialog_NamesTheItemAndItsPrice(string shop, string lockMark, string question)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.paras, 40000));
        g.Click("Modified");
        g.Click(shop);
        g.Click(lockMark);
        g.Host.RunFor(0.05);
        Assert.True(g.Shown("buycanvas"));
        Assert.Equal(question.Replace("{car2}", CarDesign.Of(2).Title.ToUpperInvariant()), g.Menu.buyquestion!.Text);
        // Cuts out what stands between the last space and the question mark, such as "15,000", so
        // the price label and the question must agree.
        Assert.Equal(g.Menu.pricetex.Text, question[(question.LastIndexOf(' ') + 1)..^1]);
        Assert.Equal("40,000", g.Menu.para.Text);
    }

    [Theory]
    [InlineData("Cars", "cars2", "bcar2lock")]
    [InlineData("Wheels", "wheel4", "awheellock4")]
    [InlineData("kaputusts", "kaputustu2", "bkustlock2")]
    public void ALockedItem_KeepsItsNameInSightAndReadable(string shop, string tile, string lockMark)
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("Modified");
        g.Click(shop);
        var ui = (SceneUi)g.Scene.Ui!;
        // Bounds are read straight afterwards, so the layout has to be up to date first.
        ui.Layout();
        Label caption = g.Object(tile).FindChild("Caption")!.Get<Label>()!;
        Rect name = caption.Rect.Bounds;
        Rect price = g.Object(lockMark).FindChild("Price strip")!.Get<UiRect>()!.Bounds;
        // The overlap's area must be zero; name and price may touch but not cover each other.
        Assert.Equal(0, name.Intersect(price).Width * name.Intersect(price).Height);
        // The button is disabled while locked, which would normally grey its caption, so the
        // caption has to opt out.
        Assert.False(caption.DimsWithButton);
        Assert.False(g.Object(tile).Get<Button>()!.Interactable);
    }

    [Fact]
    public void TheSelectedCar_AndWhatItHasOn_AreMarked()
    {
        using GarageHarness g = GarageHarness.Open(s =>
        {
            s.SetInt(Keys.paras, 40000);
            s.SetInt(Keys.bcarsbta1, 1);
            s.SetInt(Keys.BoughtHood(2), 1);
        });
        g.Click("Modified");
        g.Click("Cars");
        Assert.Equal(["cars1"], Marked(g, "cars1", "cars2", "cars3"));
        g.Click("cars2");
        g.Host.RunFrames(1);
        Assert.Equal(["cars2"], Marked(g, "cars1", "cars2", "cars3"));

        g.Click("Back");
        g.Click("Wheels");
        // With no wheel set fitted, the mark sits on "wheelssil".
        Assert.Equal(["wheelssil"], Marked(g, "wheelssil", "wheel1", "wheel2"));
        g.Click("Back");
        g.Click("kaputusts");
        // Hood piece 2 is owned but not yet fitted, and owning alone earns no mark.
        Assert.Empty(Marked(g, "kaputustu1", "kaputustu2"));
        g.Click("kaputustu2");
        g.Host.RunFrames(1);
        Assert.Equal(["kaputustu2"], Marked(g, "kaputustu1", "kaputustu2"));
        // The hood is stored for car 2, because that car was chosen above.
        Assert.Equal(2, g.Store.GetInt(Keys.ForCar(Keys.kaputp, 2)));
    }

    /// <summary>
    /// A mark counts only when it is active along with its parents, so the shop holding the tiles
    /// must be open. A tile without a "Fitted" child counts as unmarked.
    /// </summary>
    private static string[] Marked(GarageHarness g, params string[] tiles) =>
        [.. tiles.Where(t => g.Object(t).FindChild("Fitted") is { ActiveInHierarchy: true })];
}
