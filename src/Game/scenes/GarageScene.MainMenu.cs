/*
 * Builds what the player meets first: the money display, the main menu with its gift screen, the
 * press-to-start prompt, the fade and the caption naming the car. Much of it is passed on through
 * Menu's fields, so the order of calls matters. BuildMoney must run before BuildPressToStart,
 * which hands m.money to GameStart, and BuildMainMenu before AddCaption, which hangs its labels
 * from m.menu. Mode buttons call Menu directly, while the gift buttons call small components added
 * to the buttons' own objects.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.menu;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.scenes;

// The money display, the main menu with the mode buttons and the gift, the press-to-start screen and the fade.
public static partial class GarageScene
{
    private static readonly ButtonLooks ModeLooks = ButtonLooks.From(new Color(0.1f, 0.11f, 0.15f, 0.9f));

    private static void BuildMoney(SceneObject canvas, Menu m)
    {
        SceneObject pill = Card(canvas, "money", Anchor.TopRight, new Vector2(-36, 30), new Vector2(400, 96), new Color(0.05f, 0.06f, 0.09f, 0.88f));
        // Half of the 96 height, which makes the ends of the pill full half circles; change the
        // two together.
        pill.Get<Panel>()!.CornerRadius = 48;
        pill.Get<Panel>()!.BorderColor = UiTheme.Gold.WithAlpha(0.5f);
        UiFactory.Image(pill, "Coin", GarageArt.Coin(), Anchor.Left, new Vector2(18, 0), new Vector2(66, 66)).BlocksPointer = false;
        // Menu keeps the label itself so that the balance can be written into it; it reads 0 until
        // that happens.
        m.para = UiFactory.Label(pill, "para", "0", Anchor.Stretch, new Vector2(30, 0), new Vector2(-130, 0), 54, UiTheme.Gold, TextAlign.Right, bold: true);
        m.money = pill;
    }

    private static void BuildMainMenu(SceneObject ui, SceneObject dialogs, Menu m)
    {
        SceneObject menu = UiFactory.Group(ui, "menu");
        m.menu = menu;
        Logo(menu, new Vector2(80, 50));

        (string Name, string Caption, string Sub, Action Op)[] modes =
        [
            ("Parking", "PARKING", "18 levels to park to the centimetre", m.Parking),
            ("Drifting", "DRIFT", "18 timed courses and two free maps", m.Drifting),
            ("Freeing", "FREE ROAM", "an open map, no clock", m.Freeing),
            ("Racing", "RACE", "two laps against three rivals", m.Racing),
        ];
        UiScreen screen = UiScreen.On(menu);
        // Buttons are 112 high on a step of 128, so 16 apart. The fourth starts at 290 + 3 * 128 =
        // 674 and ends at 786, which leaves 32 above the CUSTOMISE CAR button at 818; a fifth mode
        // would run into that button.
        for (int i = 0; i < modes.Length; i++)
        {
            Button b = Action(menu, modes[i].Name, "", modes[i].Op, Anchor.TopLeft, new Vector2(80, 290 + i * 128), new Vector2(560, 112), ModeLooks);
            // Keyboard and pad users start on the first mode in the list, so reordering the modes
            // also moves the starting focus.
            if (i == 0) screen.FirstFocus = b;
            UiFactory.Panel(b.Owner, "Stripe", Anchor.Left, new Vector2(0, 0), new Vector2(12, 112), UiTheme.Accent).CornerRadius = 6;
            UiFactory.Label(b.Owner, "Caption", modes[i].Caption, Anchor.TopLeft, new Vector2(40, 12), new Vector2(500, 56), 46, UiTheme.Text, TextAlign.Left, bold: true);
            UiFactory.Label(b.Owner, "Sub", modes[i].Sub, Anchor.TopLeft, new Vector2(42, 66), new Vector2(500, 34), 24, UiTheme.MutedText, TextAlign.Left);
        }
        Action(menu, "Modified", "CUSTOMISE CAR", m.Modified, Anchor.TopLeft, new Vector2(80, 818), new Vector2(560, 104), UiTheme.ConfirmButton, 42);
        // Third in a column down the right side whose offsets are spread over three methods: money
        // runs from 30 to 126, the gift button from 146 to 242, and this one starts at 262. Each
        // gap is 20, so moving one means moving the others.
        Action(menu, "MoreGames", "MORE GAMES", m.MoreGames, Anchor.TopRight, new Vector2(-36, 262), new Vector2(400, 96), UiTheme.SecondaryButton, 38);
        Action(menu, "Exiting", "EXIT", m.Exiting, Anchor.BottomLeft, new Vector2(80, -40), new Vector2(200, 74), UiTheme.SecondaryButton, 30);
        BuildGift(menu, dialogs);
    }

    private static void Logo(SceneObject parent, Vector2 at)
    {
        UiFactory.Label(parent, "Logo", "DUZIVARU", Anchor.TopLeft, at, new Vector2(760, 130), 118, UiTheme.Text, TextAlign.Left, bold: true);
        UiFactory.Label(parent, "Tagline", "PARK  ·  DRIFT  ·  RACE", Anchor.TopLeft, at + new Vector2(6, 122), new Vector2(700, 44), 32, UiTheme.Accent, TextAlign.Left, bold: true);
    }

    // The gift button on the main menu opens the gift screen, whose video pays the money gift.
    private static void BuildGift(SceneObject menu, SceneObject dialogs)
    {
        // The gift screen hangs from dialogs and not from the menu, so its visibility does not
        // depend on the menu group being active.
        SceneObject screen = UiFactory.Group(dialogs, "giftcanvas");
        UiFactory.Panel(screen, "Dim", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.6f)).CornerRadius = 0;
        SceneObject card = Card(screen, "Gift card", Anchor.Center, Vector2.Zero, new Vector2(820, 520), new Color(0.07f, 0.08f, 0.12f, 0.97f));
        card.Get<Panel>()!.BorderColor = UiTheme.Gold.WithAlpha(0.6f);
        UiFactory.Image(card, "Gift", GarageArt.Gift(), Anchor.Top, new Vector2(0, 34), new Vector2(150, 150)).BlocksPointer = false;
        UiFactory.Label(card, "Title", "FREE MONEY", Anchor.Top, new Vector2(0, 196), new Vector2(700, 80), UiTheme.HeadingSize + 10, UiTheme.Gold, bold: true);
        // The 5,000 here and on the menu button is only caption text. No amount is passed to
        // WatchParaVer, so editing the captions does not change what is paid.
        UiFactory.Label(card, "Text", "Watch a short video and get 5,000", Anchor.Top, new Vector2(0, 280), new Vector2(720, 50), 34, UiTheme.Text);
        // The click handler belongs to a component that sits on this very button, so the button is
        // made with an empty action first and given the real one once the component exists. The
        // gift button below is wired in the same way.
        Button watch = Action(card, "Paraverdi", "WATCH VIDEO", () => { }, Anchor.Bottom, new Vector2(0, -40), new Vector2(460, 110), UiTheme.ConfirmButton, 42);
        WatchParaVer video = watch.Owner.Add<WatchParaVer>();
        watch.OnClick = video.Paraverdi;
        screen.SetActive(false);

        Button open = Action(menu, "bastı", "", () => { }, Anchor.TopRight, new Vector2(-36, 146), new Vector2(400, 96), ButtonLooks.From(new Color(0.55f, 0.12f, 0.14f, 0.95f)));
        giftbt gift = open.Owner.Add<giftbt>();
        gift.giftcanvas = screen;
        open.OnClick = gift.bastı;
        UiFactory.Image(open.Owner, "Icon", GarageArt.Gift(), Anchor.Left, new Vector2(18, 0), new Vector2(70, 70)).BlocksPointer = false;
        UiFactory.Label(open.Owner, "Caption", "FREE 5,000", Anchor.Stretch, new Vector2(44, 0), new Vector2(-120, 0), 38, UiTheme.Text, bold: true);
        // Made last, although it sits on the card built above, because its handler comes from the
        // giftbt component on the menu button.
        Button close = Action(card, "kapat", "✕", gift.kapat, Anchor.TopRight, new Vector2(-20, 20), new Vector2(80, 80), UiTheme.SecondaryButton, 40);
        close.CornerRadius = 40;
        (UiScreen.On(screen).BackButton, UiScreen.On(screen).FirstFocus) = (close, watch);
    }

    private static void BuildPressToStart(SceneObject canvas, SceneObject garageUi, Menu m)
    {
        SceneObject prompt = UiFactory.Group(canvas, "pressbtn");
        // A screen of its own, so the back key does nothing here; Enter, Space or the pad's A start like a tap.
        UiScreen.On(prompt);
        Logo(prompt, new Vector2(80, 50));
        Panel pill = UiFactory.Panel(prompt, "Pill", Anchor.Bottom, new Vector2(0, -70), new Vector2(760, 120), new Color(0.03f, 0.03f, 0.05f, 0.7f));
        (pill.CornerRadius, pill.BorderColor, pill.BlocksPointer) = (60, UiTheme.Accent.WithAlpha(0.6f), false);
        Label tap = UiFactory.Label(pill.Owner, "Prompt", "TAP TO START", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 64, UiTheme.Text, bold: true);
        tap.Owner.Add<Pulse>();

        // GameStart gets a scene object of its own, outside the prompt, so hiding the prompt does
        // not deactivate the component that does it. It takes m.money and m.click as they are now,
        // so both must be set before this method runs.
        GameStart start = canvas.Scene.Create("GameStart").Add<GameStart>();
        start.menu = garageUi;
        start.money = m.money;
        start.pressbtn = prompt;
        start.click = m.click;
    }

    private static void BuildFade(SceneObject canvas, Menu m)
    {
        // Fully opaque and, unlike the dialogs and panels, left active, so the scene starts out
        // covered. The ScreenFade added below sits on the same object that Menu keeps as fadeout.
        Panel black = UiFactory.Panel(canvas, "fadeout", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.01f, 0.01f, 0.02f, 1f));
        black.CornerRadius = 0;
        UiFactory.Label(black.Owner, "Loading", "LOADING…", Anchor.BottomRight, new Vector2(-60, -50), new Vector2(500, 60), 40, UiTheme.MutedText, TextAlign.Right, bold: true);
        black.Owner.Add<ScreenFade>();
        m.fadeout = black.Owner;
    }

    private static void AddCaption(SceneObject ui, Menu m)
    {
        // Hanging the plate from m.menu makes the caption show and hide with the main menu, while
        // the ShowroomCaption that holds the label sits on ui.
        SceneObject plate = UiFactory.Group(m.menu, "Car caption", Anchor.BottomRight, new Vector2(-60, -40), new Vector2(600, 120));
        UiFactory.Label(plate, "Yours", "IN YOUR GARAGE", Anchor.Top, Vector2.Zero, new Vector2(600, 40), 26, UiTheme.MutedText, TextAlign.Right, bold: true);
        Label name = UiFactory.Label(plate, "Name", CarDesign.All[0].Title, Anchor.Bottom, Vector2.Zero, new Vector2(600, 80), 64, UiTheme.Text, TextAlign.Right, bold: true);
        ShowroomCaption caption = ui.Add<ShowroomCaption>();
        caption.caption = name;
        // Titles are in car order with car 1 at index 0. The label itself starts with car 1's
        // title.
        caption.titles = [CarDesign.All[0].Title, CarDesign.All[1].Title, CarDesign.All[2].Title];
    }
}
