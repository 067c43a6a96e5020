using Duzivaru.Engine;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.garage;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.menu;

/// <summary>
/// The garage's controller: money, panels and the seven fixed cameras, the mode choice and level launches, the
/// shop, the car choice and every customisation of the selected showroom car.
/// </summary>
/// <remarks>
/// Lives as long as the garage scene and keeps nothing across scenes but the store. Its handlers are split by area:
/// panels, launches, shop, cars, wheels and pieces, paint and suspension.
/// </remarks>
public sealed partial class Menu : SceneScript
{
    /// <summary>What the drift score labels say before the score.</summary>
    public const string ScorePrefix = "Score: ";

    // The money as copied at the last fixed step (the shop compares prices with it), and the last tapped item's price.
    private int moneys;
    private int price;
    // The values the price and money labels show now (none before the first fixed step), so the text is only rebuilt
    // when one changes; every stored value, the lowest integer too, is written at the first step.
    private int? shownPrice, shownMoney;
    private Label[]? scoreLabels;

    /// <summary>The price of the item whose lock was tapped last.</summary>
    public int Price => price;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        Platform.Ads.Initialize();
        Platform.Ads.GiveConsent(true);

        Label[] scores = ScoreLabels;
        for (int n = 1; n <= scores.Length; n++) scores[n - 1].Text = ScorePrefix + Store.GetInt(Keys.DriftScore(n));

        carsa.SetActive(false);
        fadeout.SetActive(false);
        money.SetActive(true);
        menu.SetActive(true);
        Hide(park, drift, modified, wheel, buycanvas, notbuycanvas);

        if (Store.GetInt(Keys.bcars) == 0) Store.SetInt(Keys.bcars, 1);

        SetLocks(carsbtn, Lock_carsbtn, n => n == 1 ? Keys.bcarsbta1 : Keys.bcarsbta2);
        SetLocks(Wheelbt, Lock_wheelbt, Keys.BoughtWheel);
        SetLocks(spbtn, Lock_spbtn, Keys.BoughtSpoiler);
        SetLocks(kustbtn, Lock_kustbtn, Keys.BoughtHood);
        SetLocks(tustbtn, Lock_tustbtn, Keys.BoughtRoof);

        // A course never finished shows no score at all rather than "Score: 0".
        for (int n = 1; n <= scores.Length; n++)
            if (Store.GetInt(Keys.DriftScore(n)) == 0) scores[n - 1].Text = "";
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        levelSistemi();
        // The showroom cars never run their engines, never take the driver's input and are never left asleep.
        KeepIdle(car);
        KeepIdle(car2);
        KeepIdle(car3);
    }

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        int stored = Store.GetInt(Keys.paras);
        if (price != shownPrice)
        {
            shownPrice = price;
            pricetex.Text = ShopPrices.Money(price);
        }
        if (stored != shownMoney)
        {
            shownMoney = stored;
            para.Text = ShopPrices.Money(stored);
        }
        moneys = stored;
    }

    /// <summary>The closed callback of every launch's interstitial: it only logs.</summary>
    public void InterstitialClosed(string advertiser) => Log.Write("Interstitial closed from: " + advertiser + " -> Resume Game ");

    private static void KeepIdle(VehicleController? showroomCar)
    {
        if (showroomCar == null) return;
        showroomCar.KillEngine();
        showroomCar.Sleeping = false;
        showroomCar.CanControl = false;
    }

    // Bought items' buttons work and lose their lock; the others are locked behind their mark.
    private void SetLocks(Button[] buttons, SceneObject[] locks, Func<int, string> boughtKey)
    {
        for (int i = 0; i < buttons.Length && i < locks.Length; i++)
        {
            bool bought = Store.GetInt(boughtKey(i + 1)) == 1;
            buttons[i].Interactable = bought;
            locks[i].SetActive(!bought);
        }
    }

    private static void Show(params ReadOnlySpan<SceneObject> objects)
    {
        foreach (SceneObject o in objects) o.SetActive(true);
    }

    private static void Hide(params ReadOnlySpan<SceneObject> objects)
    {
        foreach (SceneObject o in objects) o.SetActive(false);
    }

    private Label[] ScoreLabels => scoreLabels ??=
    [
        drpoint1, drpoint2, drpoint3, drpoint4, drpoint5, drpoint6, drpoint7, drpoint8, drpoint9,
        drpoint10, drpoint11, drpoint12, drpoint13, drpoint14, drpoint15, drpoint16, drpoint17, drpoint18,
    ];

    /// <summary>The showroom car that "bcars" selects, or null for a value outside 1 to 3.</summary>
    private ShowroomCar? Selected => Store.GetInt(Keys.bcars) is >= 1 and <= 3 and var n ? ShowroomCars[n - 1] : null;
}
