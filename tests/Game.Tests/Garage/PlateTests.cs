/*
 * Follows the licence plate text from the input field to the store and on to the plates in the
 * scene. The tests open the field through "Modified" and "plakayaze", then press "Plakayaz" to
 * store or "PlakaSil" to clear. An empty stored text is valid during a visit: the plates then show
 * the default, and the next opening of the garage writes that default to the store.
 */
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.garage;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.Tests.Garage;

/// <summary>The licence plate: the default text, typing and storing exactly what was typed, clearing, and the plates showing it.</summary>
public sealed class PlateTests
{
    /// <summary>
    /// Other objects, such as the show car, carry Text3D as well, so only texts whose owner has a
    /// PlakaYaz count.
    /// </summary>
    private static string[] PlateTexts(GarageHarness g)
    {
        var plates = new List<Text3D>();
        g.Scene.FindAllComponents(plates);
        return [.. plates.Where(p => p.Owner.Get<PlakaYaz>() != null).Select(p => p.Text)];
    }

    [Fact]
    public void AnEmptyStore_StoresAndShowsTheDefaultPlate()
    {
        using GarageHarness g = GarageHarness.Open();
        Assert.Equal("DUZIVARU", g.Store.GetText(Keys.plate));
        string[] shown = PlateTexts(g);
        Assert.Equal(2, shown.Length);
        Assert.All(shown, t => Assert.Equal("DUZIVARU", t));
    }

    /// <summary>
    /// Spaces, case and Turkish letters must survive. The third text has 13 characters and loses
    /// its final 6; the fourth has 16 and stops at L, the twelfth.
    /// </summary>
    [Theory]
    [InlineData("34 ABC 123", "34 ABC 123")]
    [InlineData(" lower case ", " lower case ")]
    [InlineData("ÇAĞRI-İŞ 2026", "ÇAĞRI-İŞ 202")]
    [InlineData("ABCDEFGHIJKLMNOP", "ABCDEFGHIJKL")]
    public void TypedText_IsStoredAsTyped_UpToTwelveCharacters_AndShownOnThePlates(string typed, string stored)
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("Modified");
        // Three names differ only slightly: "plakayaze" opens the field, "Plakayaz" stores it and
        // "plakayz" is the panel that must be gone afterwards.
        g.Click("plakayaze");
        g.Type(typed);
        g.Click("Plakayaz");
        Assert.Equal(stored, g.Store.GetText(Keys.plate));
        g.Host.RunFrames(1);
        Assert.All(PlateTexts(g), t => Assert.Equal(stored, t));
        Assert.False(g.Shown("plakayz"));
        Assert.True(g.Shown("modified"));
    }

    /// <summary>
    /// The first row types text and then clears, so the typing must be dropped; the second stores
    /// an untouched field. Both must replace "OLD 1" with an empty text.
    /// </summary>
    [Theory]
    [InlineData("PlakaSil", "34 ABC")]
    [InlineData("Plakayaz", "")]
    public void ClearingOrStoringNothing_LeavesAnEmptyText_AndThePlatesShowTheDefault(string button, string typed)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetText(Keys.plate, "OLD 1"));
        g.Click("Modified");
        g.Click("plakayaze");
        if (typed.Length > 0) g.Type(typed);
        g.Click(button);
        Assert.Equal("", g.Store.GetText(Keys.plate));
        g.Host.RunFrames(1);
        Assert.All(PlateTexts(g), t => Assert.Equal("DUZIVARU", t));
        Assert.True(g.Shown("modified"));
        Assert.False(g.Shown("plakayz"));
    }

    [Fact]
    public void TheNextGarageVisit_StoresTheDefaultAgain_AfterAClear()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetText(Keys.plate, ""));
        Assert.Equal("DUZIVARU", g.Store.GetText(Keys.plate));
    }

    [Fact]
    public void APlateLongerThanTheField_StillFitsThePlate()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetText(Keys.plate, new string('W', 40)));
        // The 40 letters come straight from the store, past the field's limit of twelve, so the
        // plate itself has to cope with them.
        var plates = new List<Text3D>();
        g.Scene.FindAllComponents(plates);
        Text3D plate = plates.First(p => p.Owner.Get<PlakaYaz>() != null);
        Assert.Equal(40, plate.Text.Length);
        // The letters are squeezed to the plate's width rather than running off it.
        Assert.InRange(plate.MaxWidth, 0.3f, 0.5f);
    }

    [Fact]
    public void ThePlateField_StartsEmptyAtEachVisit_ShowingTheCurrentPlateGreyed()
    {
        using GarageHarness g = GarageHarness.Open();
        g.Click("Modified");
        g.Click("plakayaze");
        g.Type("34 ABC 123");
        g.Click("Plakayaz");
        g.Click("plakayaze");
        Engine.Ui.InputField field = g.Object("Plate field").Get<Engine.Ui.InputField>()!;
        // The old plate is only a placeholder, so the next typing starts from nothing and is not
        // joined to it.
        Assert.Equal(("", "34 ABC 123"), (field.Text, field.Placeholder));
        g.Type("06 DZV");
        g.Click("Plakayaz");
        Assert.Equal("06 DZV", g.Store.GetText(Keys.plate));
    }
}
