/*
 * Builds the shop panels and the two messages that go with a purchase. ItemShop lays out wheels,
 * hood pieces, roof pieces and spoilers from two callbacks, one describing the item at an index
 * and one its lock, while the cars have a layout of their own. Buttons and locks are stored in
 * Menu, whose handlers do the fitting and the buying, and the badges showing what is fitted go to
 * one FittedMarks component on ui. Callbacks receive an index from 0, but item names, pictures and
 * prices count from 1.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.garage;
using Duzivaru.Game.menu;
using Duzivaru.Game.progress;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.scenes;

// The shop: cars, wheel sets, hood and roof pieces and the (never sold) spoilers, each item behind a lock mark with its
// price until bought; then the purchase dialog and the not-enough-money message.
public static partial class GarageScene
{
    private static readonly Vector2 ItemTile = new(150, 190);

    private static void BuildShopPanels(SceneObject ui, Menu m)
    {
        FittedMarks marks = ui.Add<FittedMarks>();
        marks.cars = BuildCarShop(ui, m);

        // Listed in item order, so that index i is set i + 1, and the lock handlers below follow
        // the same order. Each list needs at least as many entries as the count given to ItemShop,
        // or building the panel throws an index error.
        Action[] wheels = [m.wheel1, m.wheel2, m.wheel3, m.wheel4, m.wheel5, m.wheel6, m.wheel7, m.wheel8, m.wheel9, m.wheel10];
        Action[] wheelLocks = [m.awheellock1, m.awheellock2, m.awheellock3, m.awheellock4, m.awheellock5, m.awheellock6, m.awheellock7, m.awheellock8, m.awheellock9, m.awheellock10];
        // The two callbacks must agree on the index, because the lock made for i is laid over the
        // tile made for i. Wheel sets share one price, whereas hood and roof pieces are priced by
        // their number.
        Shop wheelShop = ItemShop(ui, "wheel", "WHEELS", m, PartGroups.WheelSets,
            i => ("wheel" + (i + 1), WheelDesign.Sets[i].Name, wheels[i], GarageArt.Wheel(i + 1)),
            i => ("awheellock" + (i + 1), wheelLocks[i], ShopPrices.WheelSet), ("wheelssil", "OWN WHEELS", m.wheelssil));
        (m.wheel, m.Wheelbt, m.Lock_wheelbt) = (wheelShop.Panel, wheelShop.Buttons, wheelShop.Locks);
        // The car's own wheels are "fitted" too: the own-wheels button is mark 0.
        marks.wheels = [FittedBadge(wheelShop.Remove!, "FITTED"), .. Badges(wheelShop.Buttons)];

        Action[] hoods = [m.kaputustu1, m.kaputustu2, m.kaputustu3, m.kaputustu4, m.kaputustu5, m.kaputustu6, m.kaputustu7, m.kaputustu8, m.kaputustu9, m.kaputustu10];
        Action[] hoodLocks = [m.bkustlock1, m.bkustlock2, m.bkustlock3, m.bkustlock4, m.bkustlock5, m.bkustlock6, m.bkustlock7, m.bkustlock8, m.bkustlock9, m.bkustlock10];
        // Go by the titles here: the panel headed HOOD is stored in m.tavanust and the one headed
        // ROOF in m.kaputust, while the buttons of the HOOD panel are the kaputustu ones.
        Shop hoodShop = ItemShop(ui, "tavanust", "HOOD", m, PartGroups.HoodPieces,
            i => ("kaputustu" + (i + 1), BodyPieces.HoodNames[i], hoods[i], null),
            i => ("bkustlock" + (i + 1), hoodLocks[i], ShopPrices.Hood(i + 1)), ("kaputustusil", "REMOVE", m.kaputustusil));
        (m.tavanust, m.kustbtn, m.Lock_kustbtn) = (hoodShop.Panel, hoodShop.Buttons, hoodShop.Locks);
        // Index 0 stands for no piece fitted and has no badge, which shifts the rest by one: piece
        // 3 is buttons[2] and its badge is marks.hoods[3]. Roof pieces follow the same rule.
        marks.hoods = [null, .. Badges(hoodShop.Buttons)];

        Action[] roofs = [m.tavanustu1, m.tavanustu2, m.tavanustu3, m.tavanustu4, m.tavanustu5, m.tavanustu6, m.tavanustu7];
        Action[] roofLocks = [m.btustlock1, m.btustlock2, m.btustlock3, m.btustlock4, m.btustlock5, m.btustlock6, m.btustlock7];
        Shop roofShop = ItemShop(ui, "kaputust", "ROOF", m, PartGroups.RoofPieces,
            i => ("tavanustu" + (i + 1), BodyPieces.RoofNames[i], roofs[i], null),
            i => ("btustlock" + (i + 1), roofLocks[i], ShopPrices.Roof(i + 1)), ("tavanustusil", "REMOVE", m.tavanustusil));
        (m.kaputust, m.tustbtn, m.Lock_tustbtn) = (roofShop.Panel, roofShop.Buttons, roofShop.Locks);
        marks.roofs = [null, .. Badges(roofShop.Buttons)];

        // Spoilers have buttons and lock marks but no lock handler: they are not on sale.
        Shop spoilers = ItemShop(ui, "spoiler", "SPOILERS", m, 10,
            i => ("spoiler" + (i + 1), "SPOILER " + (i + 1), () => { }, null),
            i => ("spoilerlock" + (i + 1), null, 0), null, "New spoilers are on their way to the garage");
        (m.spoiler, m.spbtn, m.Lock_spbtn) = (spoilers.Panel, spoilers.Buttons, spoilers.Locks);

        // The purchase dialog names what it sells.
        m.itemNames = new()
        {
            [Keys.buywheel] = ("WHEELS", [.. WheelDesign.Sets.Select(w => w.Name)]),
            [Keys.buykust] = ("HOOD", BodyPieces.HoodNames),
            [Keys.buytust] = ("ROOF", BodyPieces.RoofNames),
            [Keys.buycars] = ("CAR", [.. CarDesign.All.Select(c => c.Title)]),
        };
    }

    private static SceneObject?[] Badges(Button[] tiles) => [.. tiles.Select(t => FittedBadge(t, "FITTED"))];

    /// <summary>One shop panel's parts.</summary>
    private sealed record Shop(SceneObject Panel, Button[] Buttons, SceneObject[] Locks, Button? Remove);

    // A bottom bar of item tiles, a lock mark over each, and a remove button at the end.
    private static Shop ItemShop(
        SceneObject ui, string name, string title, Menu m, int count,
        Func<int, (string Name, string Caption, Action Op, Texture? Icon)> item,
        Func<int, (string Name, Action? Op, int Price)> lockOf, (string Name, string Caption, Action Op)? remove,
        string hint = "Tap a lock to try it on; everything bought fits every car")
    {
        // The panel, its buttons and its locks come back together in a Shop, so each caller can
        // store them in its own Menu fields. Remove is null when no remove entry is passed, as
        // with the spoilers.
        SceneObject panel = UiFactory.Group(ui, name);
        BackButton(panel, "Back", m.Back);
        SceneObject bar = Card(panel, "Bar", Anchor.Bottom, new Vector2(0, -24), new Vector2(1860, 300));
        Heading(bar, title, new Vector2(30, 18), 40);
        UiFactory.Label(bar, "Hint", hint, Anchor.TopRight, new Vector2(-34, 26),
                        new Vector2(900, 36), 26, UiTheme.MutedText, TextAlign.Right);
        var buttons = new Button[count];
        var locks = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            // Tiles are 150 wide on a step of 162. The tenth starts at 28 + 9 * 162 = 1486 and
            // ends at 1636, exactly where the remove button begins (1860 - 28 - 196), so the bar
            // holds ten tiles and no more.
            var at = new Vector2(28 + i * (ItemTile.X + 12), -22);
            (string itemName, string caption, Action op, Texture? icon) = item(i);
            buttons[i] = Tile(bar, itemName, caption, op, icon, Anchor.BottomLeft, at, ItemTile);
            (string lockName, Action? lockOp, int price) = lockOf(i);
            // The lock takes the same anchor, place and size as its tile, so that it covers it. A
            // lock without a handler reads SOON in place of a price, which is why the spoilers can
            // pass a price of 0.
            locks[i] = LockMark(bar, lockName, lockOp, lockOp == null ? "SOON" : ShopPrices.Money(price), Anchor.BottomLeft, at, ItemTile, icon != null);
        }
        Button? removeButton = remove is { } r
            ? Action(bar, r.Name, r.Caption, r.Op, Anchor.BottomRight, new Vector2(-28, -22), new Vector2(196, ItemTile.Y), UiTheme.SecondaryButton, 28)
            : null;
        panel.SetActive(false);
        return new Shop(panel, buttons, locks, removeButton);
    }

    // The car choice; returns the marks of the selected car on its three tiles.
    private static SceneObject?[] BuildCarShop(SceneObject ui, Menu m)
    {
        SceneObject panel = UiFactory.Group(ui, "carsa");
        BackButton(panel, "Back", m.Back);
        SceneObject bar = Card(panel, "Bar", Anchor.Bottom, new Vector2(0, -24), new Vector2(1500, 340));
        Heading(bar, "CARS", new Vector2(30, 18), 40);
        Action[] choose = [m.cars1, m.cars2, m.cars3];
        var size = new Vector2(460, 250);
        var buttons = new Button[3];
        for (int n = 1; n <= 3; n++)
        {
            // Three 460-wide tiles on a step of 484 leave 24 between them, and the last runs from
            // 998 to 1458 in the 1500-wide bar. The two lock marks below repeat these offsets as
            // 30 + 484 and 30 + 968, so a change of step must be made there too.
            var at = new Vector2(30 + (n - 1) * 484, -22);
            buttons[n - 1] = Tile(bar, "cars" + n, CarDesign.Of(n).Title, choose[n - 1], GarageArt.Car(n), Anchor.BottomLeft, at, size);
        }
        m.Lock_carsbtn =
        [
            LockMark(bar, "bcar2lock", m.bcar2lock, ShopPrices.Money(ShopPrices.Car2), Anchor.BottomLeft, new Vector2(30 + 484, -22), size, pictureTile: true),
            LockMark(bar, "bcar3lock", m.bcar3lock, ShopPrices.Money(ShopPrices.Car3), Anchor.BottomLeft, new Vector2(30 + 968, -22), size, pictureTile: true),
        ];
        // Car 1 has no lock, so this array and the locks both begin with car 2 at index 0 and car
        // 3 at index 1. The badges returned below cover all three cars, with car 1 at index 0.
        m.carsbtn = [buttons[1], buttons[2]];
        panel.SetActive(false);
        m.carsa = panel;
        return [.. buttons.Select(b => FittedBadge(b, "SELECTED"))];
    }

    private static void BuildDialogs(SceneObject canvas, Menu m)
    {
        // The dialog hangs from the canvas and not from one shop panel, so a single dialog serves
        // all of them. It sits at the right edge, which leaves the middle of the view free for the
        // car.
        SceneObject buy = Card(canvas, "buycanvas", Anchor.Right, new Vector2(-40, -170), new Vector2(560, 400), new Color(0.07f, 0.08f, 0.12f, 0.97f));
        buy.Get<Panel>()!.BorderColor = UiTheme.Accent.WithAlpha(0.7f);
        UiFactory.Panel(buy, "Accent", Anchor.TopLeft, new Vector2(34, 32), new Vector2(10, 80), UiTheme.Accent).CornerRadius = 4;
        // BUY IT? and the price of 0 are only starting texts; Menu holds both labels so it can
        // fill in the item and its cost. The question wraps within 470 by 100, because item names
        // differ in length.
        Label question = UiFactory.Label(buy, "buyquestion", "BUY IT?", Anchor.TopLeft, new Vector2(62, 22), new Vector2(470, 100), 36, UiTheme.Text, TextAlign.Left, bold: true);
        (question.Wrap, question.VerticalAlign) = (true, VerticalAlign.Middle);
        m.buyquestion = question;
        UiFactory.Image(buy, "Coin", GarageArt.Coin(), Anchor.TopLeft, new Vector2(64, 150), new Vector2(76, 76)).BlocksPointer = false;
        m.pricetex = UiFactory.Label(buy, "pricetex", "0", Anchor.TopLeft, new Vector2(158, 146), new Vector2(360, 84), 72, UiTheme.Gold, TextAlign.Left, bold: true);
        Button confirm = Action(buy, "wheelonay", "BUY", m.wheelonay, Anchor.BottomLeft, new Vector2(34, -30), new Vector2(240, 104), UiTheme.ConfirmButton, 42);
        // The back key does the same as this button, while the focus starts on BUY. Two 240-wide
        // buttons set 34 in from each side leave 12 between them in the 560-wide card.
        Button cancel = Action(buy, "wheelonaykapa", "CANCEL", m.wheelonaykapa, Anchor.BottomRight, new Vector2(-34, -30), new Vector2(240, 104), UiTheme.SecondaryButton, 36);
        (UiScreen.On(buy).BackButton, UiScreen.On(buy).FirstFocus) = (cancel, confirm);
        buy.SetActive(false);
        m.buycanvas = buy;

        // This message has no button and no UiScreen of its own, so the code that shows it also
        // has to put it away.
        SceneObject notEnough = Card(canvas, "notbuycanvas", Anchor.Center, new Vector2(0, -200), new Vector2(980, 170), new Color(0.55f, 0.07f, 0.07f, 0.95f));
        UiFactory.Label(notEnough, "Text", "NOT ENOUGH MONEY", Anchor.Top, new Vector2(0, 20), new Vector2(900, 80), 64, UiTheme.Text, bold: true);
        UiFactory.Label(notEnough, "Hint", "Finish levels or watch a video in the menu for more", Anchor.Bottom, new Vector2(0, -18), new Vector2(900, 44), 28, new Color(1, 0.85f, 0.85f));
        notEnough.SetActive(false);
        m.notbuycanvas = notEnough;
    }
}
