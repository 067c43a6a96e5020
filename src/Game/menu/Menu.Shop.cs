using Duzivaru.Engine;
using Duzivaru.Engine.Store;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.garage;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.menu;

// The shop: a lock tap previews the item and opens the purchase dialog (or says the money is short); the dialog buys or cancels.
public sealed partial class Menu
{
    /// <summary>How long the not-enough-money message shows.</summary>
    public const double NotEnoughSeconds = 1;

    /// <summary>Previews car 2 and offers it.</summary>
    public void bcar2lock() => LockTapped(Keys.buycars, 2, ShopPrices.Car2, cars2fake);

    /// <summary>Previews car 3 and offers it.</summary>
    public void bcar3lock() => LockTapped(Keys.buycars, 3, ShopPrices.Car3, cars3fake);

    // Wheel sets 1 to 10, hood pieces 1 to 10 and roof pieces 1 to 7: each lock previews its item and offers it.
    public void awheellock1() => LockTapped(Keys.buywheel, 1, ShopPrices.WheelSet, wheel1fake);
    public void awheellock2() => LockTapped(Keys.buywheel, 2, ShopPrices.WheelSet, wheel2fake);
    public void awheellock3() => LockTapped(Keys.buywheel, 3, ShopPrices.WheelSet, wheel3fake);
    public void awheellock4() => LockTapped(Keys.buywheel, 4, ShopPrices.WheelSet, wheel4fake);
    public void awheellock5() => LockTapped(Keys.buywheel, 5, ShopPrices.WheelSet, wheel5fake);
    public void awheellock6() => LockTapped(Keys.buywheel, 6, ShopPrices.WheelSet, wheel6fake);
    public void awheellock7() => LockTapped(Keys.buywheel, 7, ShopPrices.WheelSet, wheel7fake);
    public void awheellock8() => LockTapped(Keys.buywheel, 8, ShopPrices.WheelSet, wheel8fake);
    public void awheellock9() => LockTapped(Keys.buywheel, 9, ShopPrices.WheelSet, wheel9fake);
    public void awheellock10() => LockTapped(Keys.buywheel, 10, ShopPrices.WheelSet, wheel10fake);
    public void bkustlock1() => LockTapped(Keys.buykust, 1, ShopPrices.Hood(1), kaputustu1fake);
    public void bkustlock2() => LockTapped(Keys.buykust, 2, ShopPrices.Hood(2), kaputustu2fake);
    public void bkustlock3() => LockTapped(Keys.buykust, 3, ShopPrices.Hood(3), kaputustu3fake);
    public void bkustlock4() => LockTapped(Keys.buykust, 4, ShopPrices.Hood(4), kaputustu4fake);
    public void bkustlock5() => LockTapped(Keys.buykust, 5, ShopPrices.Hood(5), kaputustu5fake);
    public void bkustlock6() => LockTapped(Keys.buykust, 6, ShopPrices.Hood(6), kaputustu6fake);
    public void bkustlock7() => LockTapped(Keys.buykust, 7, ShopPrices.Hood(7), kaputustu7fake);
    public void bkustlock8() => LockTapped(Keys.buykust, 8, ShopPrices.Hood(8), kaputustu8fake);
    public void bkustlock9() => LockTapped(Keys.buykust, 9, ShopPrices.Hood(9), kaputustu9fake);
    public void bkustlock10() => LockTapped(Keys.buykust, 10, ShopPrices.Hood(10), kaputustu10fake);
    public void btustlock1() => LockTapped(Keys.buytust, 1, ShopPrices.Roof(1), tavanustu1fake);
    public void btustlock2() => LockTapped(Keys.buytust, 2, ShopPrices.Roof(2), tavanustu2fake);
    public void btustlock3() => LockTapped(Keys.buytust, 3, ShopPrices.Roof(3), tavanustu3fake);
    public void btustlock4() => LockTapped(Keys.buytust, 4, ShopPrices.Roof(4), tavanustu4fake);
    public void btustlock5() => LockTapped(Keys.buytust, 5, ShopPrices.Roof(5), tavanustu5fake);
    public void btustlock6() => LockTapped(Keys.buytust, 6, ShopPrices.Roof(6), tavanustu6fake);
    public void btustlock7() => LockTapped(Keys.buytust, 7, ShopPrices.Roof(7), tavanustu7fake);

    /// <summary>Confirms the purchase in the dialog: whatever the shop last opened sells its pending item.</summary>
    public void wheelonay()
    {
        // The bought flag, the fitted piece or chosen car and the money reach the disk together or not at all.
        using StoreBatch purchase = Store.Batch();
        ShowSelectedCar();
        if (Store.GetInt(Keys.modifieds) == 1)
        {
            Log.Write("girdimi1ye");
            BuyNumbered(Store.GetInt(Keys.buywheel), PartGroups.WheelSets, Keys.BoughtWheel, FitWheels, Wheelbt, Lock_wheelbt);
        }
        if (Store.GetInt(Keys.modifieds) == 3)
        {
            Log.Write("girdimi3ye");
            int bought = Store.GetInt(Keys.buycars);
            if (bought is 2 or 3) BuyCar(bought);
        }
        if (Store.GetInt(Keys.modifieds) == 4)
        {
            Log.Write("girdimi4e");
            BuyNumbered(Store.GetInt(Keys.buykust), PartGroups.HoodPieces, Keys.BoughtHood, FitHood, kustbtn, Lock_kustbtn);
        }
        if (Store.GetInt(Keys.modifieds) == 5)
        {
            Log.Write("girdimi5e");
            BuyNumbered(Store.GetInt(Keys.buytust), PartGroups.RoofPieces, Keys.BoughtRoof, FitRoof, tustbtn, Lock_tustbtn);
        }
    }

    /// <summary>Cancels the purchase dialog: every showroom car shows its stored look again.</summary>
    public void wheelonaykapa()
    {
        buycanvas.SetActive(false);
        modcod.fakekapa();
        modcod2.fakekapa();
        modcod3.fakekapa();
        ShowSelectedCar();
    }

    private void LockTapped(string pendingKey, int item, int itemPrice, Action preview)
    {
        Store.SetInt(pendingKey, item);
        price = itemPrice;
        // Money equal to the price is enough.
        if (moneys < price)
        {
            parayoksa();
            return;
        }
        if (buyquestion != null) buyquestion.Text = Question(pendingKey, item);
        buycanvas.SetActive(true);
        preview();
    }

    // "BUY HOOD 'FLAMES' FOR 1,500?"; an item without a name is asked for by its kind alone.
    private string Question(string pendingKey, int item)
    {
        string money = ShopPrices.Money(price);
        if (!itemNames.TryGetValue(pendingKey, out (string Kind, string[] Names) items)) return $"BUY IT FOR {money}?";
        string name = item >= 1 && item <= items.Names.Length ? $" '{items.Names[item - 1].ToUpperInvariant()}'" : "";
        return $"BUY {items.Kind}{name} FOR {money}?";
    }

    private void parayoksa()
    {
        // The dialog closes even while the message already shows: an item just tapped as too dear must never stay
        // pending behind an open dialog, or confirming it would buy on money the player does not have.
        buycanvas.SetActive(false);
        if (notbuycanvas.ActiveInHierarchy) return;
        notbuycanvas.SetActive(true);
        StartSequence(notbuykapasa(), nameof(notbuykapasa));
    }

    private IEnumerable<Wait> notbuykapasa()
    {
        yield return Wait.ForSeconds(NotEnoughSeconds);
        notbuycanvas.SetActive(false);
    }

    private void BuyNumbered(int item, int count, Func<int, string> boughtKey, Action<int> fit, Button[] buttons, SceneObject[] locks)
    {
        if (item < 1 || item > count) return;
        Store.SetInt(boughtKey(item), 1);
        fit(item);
        buycanvas.SetActive(false);
        buttons[item - 1].Interactable = true;
        locks[item - 1].SetActive(false);
        Pay();
    }

    private void BuyCar(int number)
    {
        Store.SetInt(Keys.bcars, number);
        Store.SetInt(number == 3 ? Keys.bcarsbta2 : Keys.bcarsbta1, 1);
        if (number == 3) cars3();
        else cars2();
        buycanvas.SetActive(false);
        carsbtn[number - 2].Interactable = true;
        Lock_carsbtn[number - 2].SetActive(false);
        Pay();
    }

    // The price comes off the money (held at the integer limits). The shop's copy of the money follows at once,
    // so a lock tapped before the next fixed step compares with what is really left.
    private void Pay() => moneys = Store.AddInt(Keys.paras, -price);
}
