/*
 * Builds the customisation hub and the panels its tiles lead to, each an inactive group whose
 * reference is stored in Menu, so that Menu can show and hide it. The tiles, choices and swatches
 * call Menu methods directly, while the plate panel's SAVE and CLEAR go to the Plaka component on
 * Menu's own object. BuildHub has to run before BuildTuningPanels, because the plate panel copies
 * m.modified while it is being built. Menu's cartexture must also be filled before the hub and the
 * paint panels are made, since they read their pictures from it.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.garage;
using Duzivaru.Game.menu;
using Duzivaru.Game.scenes.cars;

namespace Duzivaru.Game.scenes;

// The customisation hub and the free panels it opens: ride height, camber, licence plate and paint.
public static partial class GarageScene
{
    /// <summary>The longest plate text the plate field takes.</summary>
    public const int PlateMaxLength = 12;

    private static void BuildHub(SceneObject ui, Menu m)
    {
        SceneObject hub = UiFactory.Group(ui, "modified");
        BackButton(hub, "BackMenu", m.BackMenu);
        Heading(hub, "CUSTOMISE", new Vector2(300, 40));
        SceneObject bar = Card(hub, "Bar", Anchor.Bottom, new Vector2(0, -30), new Vector2(1830, 236));
        (string Name, string Caption, Action Op, Texture? Icon)[] tiles =
        [
            ("Cars", "CARS", m.Cars, GarageArt.Car(1)),
            ("Wheels", "WHEELS", m.Wheels, GarageArt.Wheel(4)),
            ("Spoilers", "SPOILERS", m.Spoilers, null),
            ("kaputusts", "HOOD", m.kaputusts, null),
            ("tavanusts", "ROOF", m.tavanusts, null),
            ("Boya", "PAINT", m.Boya, m.cartexture[7]),
            ("wheeldistac", "RIDE HEIGHT", m.wheeldistac, null),
            ("camberac", "CAMBER", m.camberac, null),
            ("plakayaze", "PLATE", m.plakayaze, null),
        ];
        // Tiles are 186 wide on a step of 200, which leaves 14 between them. The ninth starts at
        // 24 + 8 * 200 = 1624 and ends at 1810, just inside the 1830-wide bar, so a tenth tile
        // needs a smaller step or size.
        for (int i = 0; i < tiles.Length; i++)
            Tile(bar, tiles[i].Name, tiles[i].Caption, tiles[i].Op, tiles[i].Icon, Anchor.Left, new Vector2(24 + i * 200, 0), new Vector2(186, 190));
        // A hint for the first visit; the first touch inside the hub puts it away.
        Label hint = UiFactory.Label(hub, "Hint", "Pick what to change. Parts you buy fit all your cars.", Anchor.Bottom, new Vector2(0, -290),
                                     new Vector2(1200, 50), 32, UiTheme.Text);
        hint.ShadowColor = new Color(0, 0, 0, 0.8f);
        hub.Add<modifiestartcam>().yoket = hint.Owner;
        hub.SetActive(false);
        m.modified = hub;
    }

    private static void BuildTuningPanels(SceneObject ui, Menu m)
    {
        m.wheeldistance = ChoicePanel(ui, "wheeldistance", "RIDE HEIGHT", m,
        [
            ("normal", "NORMAL", m.normal), ("yukari", "ALL UP", m.yukari), ("asagi", "ALL DOWN", m.asagi),
            ("onyukari", "FRONT UP", m.onyukari), ("arkayukari", "REAR UP", m.arkayukari),
            ("onasagi", "FRONT DOWN", m.onasagi), ("arkaasagi", "REAR DOWN", m.arkaasagi),
        ]);
        m.camber = ChoicePanel(ui, "camber", "CAMBER", m,
            [("camberyok", "NONE", m.camberyok), ("cambervar", "FRONT + REAR", m.cambervar), ("oncamber", "FRONT", m.oncamber), ("arkacamber", "REAR", m.arkacamber)]);
        BuildPlatePanel(ui, m);
    }

    // A bottom bar of choices, each button named after its operation.
    private static SceneObject ChoicePanel(SceneObject ui, string name, string title, Menu m, (string Name, string Caption, Action Op)[] choices)
    {
        SceneObject panel = UiFactory.Group(ui, name);
        BackButton(panel, "Back", m.Back);
        // The bar grows with its choices: seven ride heights give 7 * 236 + 60 = 1712, four
        // cambers give 1004. Each button is 220 wide on the 236 step, so 16 stays free between
        // neighbours; change the step here and in the loop together.
        float width = choices.Length * 236 + 60;
        SceneObject bar = Card(panel, "Bar", Anchor.Bottom, new Vector2(0, -30), new Vector2(width, 250));
        Heading(bar, title, new Vector2(34, 22), 44);
        for (int i = 0; i < choices.Length; i++)
            Action(bar, choices[i].Name, choices[i].Caption, choices[i].Op, Anchor.BottomLeft, new Vector2(30 + i * 236, -28), new Vector2(220, 120), TileLooks, 30);
        panel.SetActive(false);
        return panel;
    }

    private static void BuildPlatePanel(SceneObject ui, Menu m)
    {
        SceneObject panel = UiFactory.Group(ui, "plakayz");
        BackButton(panel, "Back", m.Back);
        SceneObject bar = Card(panel, "Bar", Anchor.Bottom, new Vector2(0, -30), new Vector2(1280, 300));
        Heading(bar, "LICENCE PLATE", new Vector2(34, 22), 44);
        UiFactory.Label(bar, "Hint", $"Up to {PlateMaxLength} characters, on every car", Anchor.TopRight, new Vector2(-40, 34), new Vector2(600, 40), 28, UiTheme.MutedText, TextAlign.Right);

        InputField field = UiFactory.InputField(bar, "Plate field", Anchor.BottomLeft, new Vector2(40, -36), new Vector2(700, 130), "TYPE YOUR PLATE", PlateMaxLength, 64);
        Panel face = field.Owner.Get<Panel>()!;
        face.BorderColor = new Color(0.1f, 0.1f, 0.12f);
        face.BorderWidth = 5;
        UiFactory.Panel(field.Owner, "Band", Anchor.Left, new Vector2(6, 0), new Vector2(52, 118), new Color(0.1f, 0.22f, 0.7f)).CornerRadius = 8;
        // The text is shifted right and made narrower than the field, so that a centred plate
        // keeps clear of the blue band at the left edge.
        field.TextLabel!.Owner.Get<UiRect>()!.Place(Anchor.Stretch, new Vector2(36, 0), new Vector2(-110, 0));
        field.TextLabel.Align = TextAlign.Center;
        panel.Add<PlateEntry>().field = field;

        // Plaka must already be on Menu's object, or the assignment that follows throws. It
        // receives the value m.modified has at this moment; setting that field later would not
        // reach it.
        Plaka plaka = m.Owner.Get<Plaka>()!;
        (plaka.PlateCanvas, plaka.ModifieCanvas, plaka.plakagirdi) = (panel, m.modified, field.TextLabel);
        Action(bar, "Plakayaz", "SAVE", plaka.Plakayaz, Anchor.BottomRight, new Vector2(-260, -46), new Vector2(210, 110), UiTheme.ConfirmButton, 40);
        Action(bar, "PlakaSil", "CLEAR", plaka.PlakaSil, Anchor.BottomRight, new Vector2(-36, -46), new Vector2(210, 110), UiTheme.SecondaryButton, 40);
        panel.SetActive(false);
        m.plakayz = panel;
    }

    // One paint panel per car: twelve swatches showing the paint itself, and one to take the paint off.
    private static void BuildPaintPanels(SceneObject ui, Menu m)
    {
        // The position in this list ties three things together: entry i gets the picture
        // m.cartexture[i] and the caption PaintPatterns.Names[i], so all three need the same order
        // and at least twelve entries. The same handlers serve all three cars' panels and are not
        // told which car they act for.
        Action[] paints = [m.cartex1, m.cartex2, m.cartex3, m.cartex4, m.cartex5, m.cartex6, m.cartex7, m.cartex8, m.cartex9, m.cartex10, m.cartex11, m.cartex12];
        var panels = new SceneObject[3];
        for (int car = 1; car <= 3; car++)
        {
            SceneObject panel = UiFactory.Group(ui, "carpanitcar" + car);
            BackButton(panel, "Back", m.Back);
            SceneObject card = Card(panel, "Card", Anchor.Right, new Vector2(-36, 40), new Vector2(640, 880));
            Heading(card, "PAINT", new Vector2(34, 26), 48);
            UiFactory.Label(card, "Car", cars.CarDesign.Of(car).Title, Anchor.TopRight, new Vector2(-36, 38), new Vector2(300, 40), 28, UiTheme.MutedText, TextAlign.Right, bold: true);
            // Four swatches to a row: i % 4 picks the column and the integer division i / 4 the
            // row. Swatch 7 has i = 6, so column 2 and row 1, which puts it at x = 34 + 292 = 326
            // and y = 110 + 186 = 296.
            for (int i = 0; i < paints.Length; i++)
                Tile(card, "cartex" + (i + 1), PaintPatterns.Names[i].ToUpperInvariant(), paints[i], m.cartexture[i], Anchor.TopLeft,
                     new Vector2(34 + i % 4 * 146, 110 + i / 4 * 186), new Vector2(136, 176));
            Action(card, "cartexsil", "NO PAINT", m.cartexsil, Anchor.BottomLeft, new Vector2(34, -30), new Vector2(572, 90), TileLooks, 34);
            panel.SetActive(false);
            panels[car - 1] = panel;
        }
        (m.carpanitcar1, m.carpanitcar2, m.carpanitcar3) = (panels[0], panels[1], panels[2]);
    }
}
