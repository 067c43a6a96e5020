/*
 * Drives the garage menus by clicking named buttons through GarageHarness and checks the showroom
 * cars and the store. A test opens the garage on a preset store, clicks "Modified", then a shop,
 * then an operation, and that order is needed to reach each button. Clicks change the cars at
 * once, while leaving a shop puts the stored choices back on them, so some values differ before
 * and after "Back". StoreLooks, Tunes and Look let the tests compare a car's visible parts with
 * the numbers in its keys.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.garage;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.Tests.Garage;

/// <summary>Customising the selected showroom car: previews dropped, per-car keys, wheels and pieces, ride height, camber, paint.</summary>
public sealed class CustomiseTests
{
    // Each car's stored look: wheel set, hood piece, roof piece.
    private static readonly (int Wheels, int Hood, int Roof)[] Stored = [(2, 0, 3), (5, 7, 0), (0, 1, 6)];

    /// <summary>
    /// Gives each car a different look, so a value read from or written to the wrong car shows up,
    /// and enough money that a charge made by mistake would be seen.
    /// </summary>
    private static void StoreLooks(Engine.Store.IProgressStore s, int selected)
    {
        s.SetInt(Keys.bcars, selected);
        s.SetInt(Keys.paras, 100000);
        for (int car = 1; car <= 3; car++)
        {
            s.SetInt(Keys.ForCar(Keys.wheelp, car), Stored[car - 1].Wheels);
            s.SetInt(Keys.ForCar(Keys.kaputp, car), Stored[car - 1].Hood);
            s.SetInt(Keys.ForCar(Keys.tavanp, car), Stored[car - 1].Roof);
        }
    }

    /// <summary>
    /// Hidden cars are included because only the selected one is shown. Sorting by CarNumber makes
    /// index 0 car 1, whatever order the scene lists them in.
    /// </summary>
    private static TunePrefsBase[] Tunes(GarageHarness g)
    {
        var all = new List<TunePrefsBase>();
        g.Scene.FindAllComponents(all, includeHidden: true);
        return [.. all.OrderBy(t => t.CarNumber)];
    }

    /// <summary>
    /// Reads what is visible back into the numbering of the store, so the result can be compared
    /// with Stored directly. Set 0 is the car's own wheels.
    /// </summary>
    private static (int Wheels, int Hood, int Roof) Look(TunePrefsBase t)
    {
        SceneObject[][] sets = [t.wheelsorj, t.wheels1, t.wheels2, t.wheels3, t.wheels4, t.wheels5, t.wheels6, t.wheels7, t.wheels8, t.wheels9, t.wheels10];
        int[] shownSets = [.. Enumerable.Range(0, 11).Where(s => sets[s].All(w => w.ActiveSelf))];
        // Exactly one set must be shown in full, and the count of four over all the sets rules out
        // a stray wheel left from another one.
        Assert.Single(shownSets);
        Assert.Equal(4, sets.Sum(s => s.Count(w => w.ActiveSelf)));
        // FindIndex gives -1 when no piece is shown, so adding 1 yields 0 for none and 1 for the
        // first piece.
        int hood = Array.FindIndex(t.kaputs, p => p.ActiveSelf) + 1, roof = Array.FindIndex(t.tavans, p => p.ActiveSelf) + 1;
        Assert.True(t.kaputs.Count(p => p.ActiveSelf) <= 1);
        Assert.True(t.tavans.Count(p => p.ActiveSelf) <= 1);
        return (shownSets[0], hood, roof);
    }

    /// <summary>
    /// The digit that ends the lock's name is the number of the previewed piece, and the last
    /// column is the button used to leave. Both ways out have to drop the preview.
    /// </summary>
    [Theory]
    [InlineData(1, "Wheels", "awheellock7", "wheelonaykapa")]
    [InlineData(2, "Wheels", "awheellock7", "wheelonaykapa")]
    [InlineData(3, "kaputusts", "bkustlock4", "wheelonaykapa")]
    [InlineData(2, "kaputusts", "bkustlock4", "Back")]
    [InlineData(3, "tavanusts", "btustlock2", "wheelonaykapa")]
    [InlineData(1, "tavanusts", "btustlock2", "Back")]
    public void APreview_ThenCancel_RestoresEveryCarsStoredLook(int selected, string shop, string lockMark, string leave)
    {
        using GarageHarness g = GarageHarness.Open(s => StoreLooks(s, selected));
        g.Click("Modified");
        g.Click(shop);
        g.Click(lockMark);
        (int w, int h, int r) = Stored[selected - 1];
        (int, int, int) previewed = shop switch { "Wheels" => (7, h, r), "kaputusts" => (w, 4, r), _ => (w, h, 2) };
        // Only the part that belongs to the shop may change: car 1 with stored (2, 0, 3) shows (7,
        // 0, 3) after the wheel preview.
        Assert.Equal(previewed, Look(Tunes(g)[selected - 1]));

        g.Click(leave);
        TunePrefsBase[] tunes = Tunes(g);
        // The cars that were not selected are checked too, as a restore that used the wrong car's
        // keys would spoil them.
        for (int car = 1; car <= 3; car++) Assert.Equal(Stored[car - 1], Look(tunes[car - 1]));
        for (int car = 1; car <= 3; car++) Assert.Equal(car == selected, g.Shown($"showroom car {car}"));
        Assert.False(g.Shown("buycanvas"));
        Assert.Equal(100000, g.Store.GetInt(Keys.paras));
    }

    /// <summary>
    /// A preview of a whole car swaps which car is shown but must leave the stored selection at 1,
    /// or cancelling would have nothing to return to.
    /// </summary>
    [Fact]
    public void PreviewingACar_ThenCancelling_ShowsTheSelectedCarAgain()
    {
        using GarageHarness g = GarageHarness.Open(s => StoreLooks(s, 1));
        g.Click("Modified");
        g.Click("Cars");
        g.Click("bcar3lock");
        Assert.True(g.Shown("showroom car 3"));
        Assert.False(g.Shown("showroom car 1"));
        g.Click("wheelonaykapa");
        Assert.True(g.Shown("showroom car 1"));
        Assert.False(g.Shown("showroom car 3"));
        Assert.Equal(1, g.Store.GetInt(Keys.bcars));
    }

    /// <summary>
    /// The names ending in "sil" take a part off and store 0. Height and camber operations each
    /// store their own code.
    /// </summary>
    [Theory]
    [InlineData(1, "wheel3", "wheelp", 3)]
    [InlineData(2, "wheel3", "wheelp", 3)]
    [InlineData(3, "wheelssil", "wheelp", 0)]
    [InlineData(1, "kaputustu10", "kaputp", 10)]
    [InlineData(2, "kaputustusil", "kaputp", 0)]
    [InlineData(3, "tavanustu7", "tavanp", 7)]
    [InlineData(2, "asagi", "airp", 2)]
    [InlineData(3, "arkayukari", "airp", 4)]
    [InlineData(1, "cambervar", "camberp", 1)]
    [InlineData(3, "arkacamber", "camberp", 3)]
    public void ACustomisation_WritesOnlyTheSelectedCarsKey(int selected, string operation, string baseKey, int value)
    {
        using GarageHarness g = GarageHarness.Open(s =>
        {
            StoreLooks(s, selected);
            // Marks these pieces as owned, so that clicking them fits them. The next line must
            // come after StoreLooks, whose values it overwrites.
            foreach (string k in (string[])["bwheel3", "bkust10", "btust7"]) s.SetInt(k, 1);
            // No case expects a 9, so a key that still holds 9 was not written.
            for (int car = 1; car <= 3; car++) s.SetInt(Keys.ForCar(baseKey, car), 9);
        });
        g.Click("Modified");
        g.Click(ShopOf(operation));
        g.Click(operation);
        for (int car = 1; car <= 3; car++) Assert.Equal(car == selected ? value : 9, g.Store.GetInt(Keys.ForCar(baseKey, car)));
    }

    /// <summary>
    /// The first matching arm wins. Camber names carry the word at the start or the end, hence
    /// Contains; what is left are the ride-height operations.
    /// </summary>
    private static string ShopOf(string operation) => operation switch
    {
        _ when operation.StartsWith("wheel") => "Wheels",
        _ when operation.StartsWith("kaputustu") => "kaputusts",
        _ when operation.StartsWith("tavanustu") => "tavanusts",
        _ when operation.Contains("camber") => "camberac",
        _ => "wheeldistac",
    };

    [Fact]
    public void FittingAWheelSet_ShowsItOnTheSelectedCarOnly()
    {
        using GarageHarness g = GarageHarness.Open(s => { StoreLooks(s, 2); s.SetInt("bwheel3", 1); });
        (int, int, int) car1 = Look(Tunes(g)[0]), car3 = Look(Tunes(g)[2]);
        g.Click("Modified");
        g.Click("Wheels");
        g.Click("wheel3");
        TunePrefsBase[] tunes = Tunes(g);
        // Car 2 goes from (5, 7, 0) to (3, 7, 0): the hood and roof must survive a change of
        // wheels.
        Assert.Equal((3, Stored[1].Hood, Stored[1].Roof), Look(tunes[1]));
        Assert.Equal((car1, car3), (Look(tunes[0]), Look(tunes[2])));
        Assert.True(g.Menu.matkap.IsPlaying);
    }

    /// <summary>
    /// The same stored code 2 has two distances: the button sets 0.02 at once, and leaving the shop
    /// applies the stored choice as 0.01. A change to either number has to keep both places in
    /// mind.
    /// </summary>
    [Fact]
    public void Lowering_Is0p02InTheGarage_And0p01OnceTheStoredChoiceIsApplied()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.bcars, 1));
        g.Click("Modified");
        g.Click("wheeldistac");
        g.Click("asagi");
        Assert.Equal(2, g.Store.GetInt(Keys.airp));
        Assert.All(g.Menu.car.Wheels, w => Assert.Equal(0.02f, w.SuspensionDistance));
        Assert.True(g.Menu.air.IsPlaying);
        g.Click("Back");
        Assert.All(g.Menu.car.Wheels, w => Assert.Equal(0.01f, w.SuspensionDistance));
        // Cars 2 and 3 have keys of their own, which must stay unset.
        Assert.Equal((0, 0), (g.Store.GetInt("airp2"), g.Store.GetInt("airp3")));
    }

    [Fact]
    public void FrontUpThenRearDown_KeepsTheFront_AndOnlyTheLastChoiceIsStored()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.bcars, 1));
        g.Click("Modified");
        g.Click("wheeldistac");
        g.Click("onyukari");
        g.Click("arkaasagi");
        // There is one key per car, so the rear's code 6 replaces the one the front had stored.
        // The front must still stand at 0.2, both now and after "Back".
        Assert.Equal(6, g.Store.GetInt(Keys.airp));
        Assert.Equal([0.2f, 0.2f, 0.02f, 0.02f], Distances(g.Menu.car));
        g.Click("Back");
        Assert.Equal([0.2f, 0.2f, 0.01f, 0.01f], Distances(g.Menu.car));
    }

    /// <summary>
    /// Checks the physics and not only the setting: each change gets two seconds to settle before
    /// the body's height is read. The margins of 0.04 and 0.03 are well below the change in
    /// suspension distance, yet too large for mere jitter.
    /// </summary>
    [Fact]
    public void RaisingTheCar_LiftsItsBodyOnTheSuspension()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.bcars, 1));
        g.Host.RunFor(2);
        float normal = g.Menu.car.Body!.Position.Y;
        g.Click("Modified");
        g.Click("wheeldistac");
        g.Click("yukari");
        g.Host.RunFor(2);
        float raised = g.Menu.car.Body!.Position.Y;
        g.Click("asagi");
        g.Host.RunFor(2);
        float lowered = g.Menu.car.Body!.Position.Y;
        Assert.True(raised > normal + 0.04f, $"lowered {lowered:F3}, normal {normal:F3}, raised {raised:F3}");
        Assert.True(lowered < normal - 0.03f, $"lowered {lowered:F3}, normal {normal:F3}, raised {raised:F3}");
    }

    [Theory]
    [InlineData("cambervar", new[] { 3f, 3f, 5f, 5f })]
    [InlineData("oncamber", new[] { 10f, 10f, 0f, 0f })]
    [InlineData("arkacamber", new[] { 0f, 0f, 10f, 10f })]
    public void Camber_TiltsTheNamedWheels(string operation, float[] expected)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.bcars, 2));
        g.Click("Modified");
        g.Click("camberac");
        g.Click(operation);
        Assert.Equal(expected, g.Menu.car2.Wheels.Select(w => w.Camber));
        Assert.All(g.Menu.car.Wheels, w => Assert.Equal(0f, w.Camber));
    }

    [Fact]
    public void FrontCamberAfterBoth_KeepsTheRear()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.bcars, 1));
        g.Click("Modified");
        g.Click("camberac");
        g.Click("cambervar");
        g.Click("oncamber");
        // Front camber sets only the first two wheels, so the 5 that "cambervar" gave the rear
        // remains, although the stored code is now that of the front alone.
        Assert.Equal([10f, 10f, 5f, 5f], g.Menu.car.Wheels.Select(w => w.Camber));
        Assert.Equal(2, g.Store.GetInt(Keys.camberp));
    }

    /// <summary>
    /// Button numbers start at 1 and the texture array at 0, so "cartex12" is texture 11. Here -1
    /// stands for no texture at all.
    /// </summary>
    [Theory]
    [InlineData(3, "cartex12", 11)]
    [InlineData(1, "cartex1", 0)]
    [InlineData(2, "cartexsil", -1)]
    public void Paint_ChangesTheSelectedBody_AndStoresNothing(int selected, string operation, int texture)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.bcars, selected));
        // ToList copies the entries before any click, so the later comparison would reveal a key
        // that painting had added or changed.
        var before = g.Store.Snapshot().ToList();
        g.Click("Modified");
        g.Click("Boya");
        g.Click(operation);
        Engine.Rendering.Material[] bodies = [g.Menu.CarBody, g.Menu.CarBodycar2, g.Menu.CarBodycar3];
        Engine.Rendering.Material body = bodies[selected - 1];
        Assert.Same(texture < 0 ? null : g.Menu.cartexture[texture], body.MainTexture);
        Assert.Equal(Engine.Rendering.Color.White, body.Color);
        // The unselected bodies must stay without a texture, which would fail if cars shared one
        // material.
        Assert.All(bodies.Where(b => b != body), b => Assert.Null(b.MainTexture));
        Assert.Equal(before, g.Store.Snapshot());
        Assert.True(g.Menu.spray.IsPlaying);
    }

    /// <summary>
    /// Copies the distances in wheel order, front pair first, so they can be compared with a
    /// literal list.
    /// </summary>
    private static float[] Distances(VehicleController car) => [.. car.Wheels.Select(w => w.SuspensionDistance)];
}
