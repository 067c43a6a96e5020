/*
 * Builds the driving screen's canvas in one call to Build and hands back a record of the parts
 * other scene code needs afterwards. Box, Sign and Map each make one kind of piece; the text that
 * stays fixed is created and left alone. The lap label and the banner go on to the LapUp trigger,
 * and the two signs to the marker gates' scripts. Map also returns the centre and scale it drew
 * the circuit with, since a car's dot lands on the drawn road only if it is placed with the same
 * two values.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.content;
using Duzivaru.Game.race;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The race's driving screen: the place, the lap display with its last-lap banner, the clock and the last won
/// race's time, the order of the cars, the track map, the marker gates' sign, the pause button and the key help.
/// </summary>
public sealed record RaceHud(
    SceneObject Root, Label PlaceText, Label LapText, SceneObject LastLapBanner, Label Clock, Label LastWin,
    Label[] Rows, UiRect[] Dots, Vector2 MapCentre, float MapScale, Button PauseButton, SceneObject GateSign, SceneObject GateSign2)
{
    /// <summary>The HUD canvas's object name.</summary>
    public const string CanvasName = "RaceHud";

    /// <summary>The key help on the HUD.</summary>
    public const string KeysHelp = "W/Up throttle   S/Down brake   A/D steer   Space handbrake   C camera   Esc pause";

    /// <summary>
    /// Side of the square map in canvas units. The scale and the texture's pixel ratio both derive
    /// from it, so drawing and dots resize together.
    /// </summary>
    private const float MapSize = 330;

    /// <summary>Builds the HUD under <paramref name="parent"/>, with a map of <paramref name="shape"/> and a dot for each of <paramref name="dotColors"/>.</summary>
    public static RaceHud Build(Scene scene, SceneObject parent, TrackShape shape, IReadOnlyList<Color> dotColors)
    {
        // Sort order 10 keeps the HUD under the coin notices, whose canvas uses 12.
        SceneObject root = UiFactory.Canvas(scene, CanvasName, sortOrder: 10);
        root.SetParent(parent, keepWorldPose: false);

        Panel place = Box(root, "Place", Anchor.TopLeft, new Vector2(32, 28), new Vector2(300, 150), "POSITION");
        Label placeText = UiFactory.Label(place.Owner, "PlaceText", "1st", Anchor.TopLeft, new Vector2(24, 48), new Vector2(180, 96), 84, RaceBoard.PlayerColor, TextAlign.Left, bold: true);
        UiFactory.Label(place.Owner, "PlaceOf", "/ 4", Anchor.TopLeft, new Vector2(200, 82), new Vector2(90, 56), 42, UiTheme.MutedText, TextAlign.Left, bold: true);

        Panel lap = Box(root, "Lap", Anchor.Top, new Vector2(0, 28), new Vector2(300, 150), "LAP");
        Label lapText = UiFactory.Label(lap.Owner, "LapText", LapUp.FirstLap, Anchor.Top, new Vector2(0, 48), new Vector2(280, 96), 80, UiTheme.Text, bold: true);

        // Shifted 160 left to make room for the pause button, which takes 32 + 104 = 136 units
        // from the right edge and so leaves a gap of 24.
        Panel clock = Box(root, "Clock", Anchor.TopRight, new Vector2(-160, 28), new Vector2(340, 150), "TIME");
        // Right-aligned so that longer times grow to the left, away from the "s" that stands just
        // after the number.
        Label clockText = UiFactory.Label(clock.Owner, "RaceTimeTex", "0", Anchor.TopRight, new Vector2(-90, 40), new Vector2(220, 70), 64, UiTheme.Text, TextAlign.Right, bold: true);
        UiFactory.Label(clock.Owner, "Seconds", "s", Anchor.TopRight, new Vector2(-40, 56), new Vector2(44, 50), 40, UiTheme.MutedText, TextAlign.Left, bold: true);
        UiFactory.Label(clock.Owner, "LastWinCaption", "LAST WIN", Anchor.BottomLeft, new Vector2(24, -12), new Vector2(170, 36), 26, UiTheme.MutedText, TextAlign.Left, bold: true);
        Label lastWin = UiFactory.Label(clock.Owner, "RiceTimeScores", "0", Anchor.BottomRight, new Vector2(-40, -10), new Vector2(140, 40), 32, UiTheme.Gold, TextAlign.Right, bold: true);

        Button pause = UiFactory.Button(root, "pauseclick", "II", null, Anchor.TopRight, new Vector2(-32, 28), new Vector2(104, 104), UiTheme.SecondaryButton, 44);

        Panel order = UiFactory.Panel(root, "Order", Anchor.TopLeft, new Vector2(32, 200), new Vector2(300, 250), new Color(0.05f, 0.06f, 0.09f, 0.7f));
        // Four rows for the player and three rivals, matching the fixed "/ 4" above. At 56 units a
        // row the last one ends at 16 + 3 * 56 + 50 = 234, inside the panel's 250; a fifth would
        // not fit.
        var rows = new Label[4];
        for (int i = 0; i < rows.Length; i++)
        {
            UiFactory.Label(order.Owner, $"OrderPlace{i + 1}", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Anchor.TopLeft,
                new Vector2(20, 16 + i * 56), new Vector2(40, 50), 36, UiTheme.MutedText, TextAlign.Left, bold: true);
            rows[i] = UiFactory.Label(order.Owner, $"OrderName{i + 1}", "", Anchor.TopLeft, new Vector2(70, 16 + i * 56), new Vector2(210, 50), 36, UiTheme.Text, TextAlign.Left, bold: true);
        }

        (Vector2 centre, float scale, UiRect[] dots) = Map(root, shape, dotColors);

        // Starts hidden, as the signs do; BuildCourse passes it to the lap trigger's LapUp.
        Panel banner = UiFactory.Panel(root, "Lap2anim", Anchor.Center, new Vector2(0, -200), new Vector2(900, 170), new Color(0.05f, 0.06f, 0.09f, 0.85f));
        banner.BorderColor = UiTheme.Gold;
        banner.BorderWidth = 5;
        UiFactory.Label(banner.Owner, "Text", "FINAL LAP", Anchor.Stretch, Vector2.Zero, new Vector2(-40, 0), 110, UiTheme.Gold, bold: true);
        banner.Owner.SetActive(false);

        // Both signs occupy the same spot under the lap box, so they would cover each other if lit
        // together.
        SceneObject gate = Sign(root, "oke", "ON THE LINE - BRAKE HERE");
        SceneObject gate2 = Sign(root, "oke2", "ON THE LINE - HAIRPIN");

        // Under the order of the cars, clear of the road ahead and of the on-screen controls.
        Panel help = UiFactory.Panel(root, "KeysHelp", Anchor.TopLeft, new Vector2(32, 470), new Vector2(300, 150), new Color(0, 0, 0, 0.4f));
        Label keys = UiFactory.Label(help.Owner, "KeysText", KeysHelp, Anchor.Stretch, Vector2.Zero, new Vector2(-30, -16), 24, UiTheme.MutedText, TextAlign.Left);
        keys.Wrap = true;

        // Several neighbouring arguments share a type, so swapping two labels or two scene objects
        // here would still compile.
        return new RaceHud(root, placeText, lapText, banner.Owner, clockText, lastWin, rows, dots, centre, scale, pause, gate, gate2);
    }

    private static Panel Box(SceneObject root, string name, Anchor anchor, Vector2 at, Vector2 size, string caption)
    {
        // The caption fills the top 10 to 46 units of the box, which is why most callers start
        // their content at about 48.
        Panel box = UiFactory.Panel(root, name, anchor, at, size, UiTheme.PanelColor);
        box.DropShadow = true;
        UiFactory.Label(box.Owner, name + "Caption", caption, Anchor.TopLeft, new Vector2(24, 10), new Vector2(size.X - 48, 36), 26, UiTheme.Accent, TextAlign.Left, bold: true);
        return box;
    }

    private static SceneObject Sign(SceneObject root, string name, string text)
    {
        Panel pill = UiFactory.Panel(root, name, Anchor.Top, new Vector2(0, 200), new Vector2(760, 80), new Color(0.05f, 0.06f, 0.09f, 0.82f));
        pill.BorderColor = MarkerGates.Touch;
        pill.CornerRadius = 40;
        UiFactory.Label(pill.Owner, "Text", text, Anchor.Stretch, Vector2.Zero, new Vector2(-40, 0), 38, MarkerGates.Touch, bold: true);
        pill.Owner.SetActive(false);
        return pill.Owner;
    }

    // The circuit drawn into a texture, with a dot per car placed over it every frame by the race board.
    private static (Vector2 Centre, float Scale, UiRect[] Dots) Map(SceneObject root, TrackShape shape, IReadOnlyList<Color> dotColors)
    {
        (Vector2 min, Vector2 max) = RaceTrackBuilder.Extent(shape);
        // The map is a plan view: this vector's Y holds world Z.
        Vector2 centre = (min + max) / 2;
        // The longer side sets the span for both axes, so the circuit keeps its proportions; the
        // extra 60 leaves 30 of ground at each end.
        float span = MathF.Max(max.X - min.X, max.Y - min.Y) + 60;
        // Canvas units per world unit. A circuit 540 long gives a span of 600 and a scale of 300 /
        // 600 = 0.5, so it covers 270 of the map's 330 units.
        float scale = (MapSize - 30) / span;
        const int pixels = 256;
        // The same scale in texture pixels: with 0.5 it is 256 / 330 * 0.5, about 0.39. The image
        // is shown at MapSize, which brings the drawing back to the dots' scale.
        float toPixels = pixels / MapSize * scale;
        // Painted when first drawn: a run with no window never paints it.
        Texture texture = Texture.Painted(pixels, pixels, "track map", texture =>
        {
            // The whole dark, wide outline goes down before the light line; drawn segment by
            // segment, each new outline would cut into the light line at the joints.
            for (int pass = 0; pass < 2; pass++)
            {
                Color ink = pass == 0 ? new Color(0, 0, 0, 0.85f) : new Color(0.92f, 0.93f, 0.95f);
                float width = pass == 0 ? 9 : 5;
                // Every third sample is enough at this size. The modulo closes the loop, even when
                // the count is no multiple of three: with 100 samples the last segment runs from
                // 99 to 2.
                for (int i = 0; i < shape.Count; i += 3)
                {
                    Vector3 a = shape.Centre[i], b = shape.Centre[(i + 3) % shape.Count];
                    TexturePainter.Line(texture, pixels / 2f + (a.X - centre.X) * toPixels, pixels / 2f + (a.Z - centre.Y) * toPixels,
                        pixels / 2f + (b.X - centre.X) * toPixels, pixels / 2f + (b.Z - centre.Y) * toPixels, width, ink);
                }
            }
            // Sample 0 is the start of the lap; its red spot is painted last to stay on top of the
            // road.
            Vector3 s = shape.Centre[0];
            TexturePainter.Circle(texture, pixels / 2f + (s.X - centre.X) * toPixels, pixels / 2f + (s.Z - centre.Y) * toPixels, 6, new Color(1f, 0.3f, 0.25f));
        });
        texture.Repeat = false;

        Panel backdrop = UiFactory.Panel(root, "Map", Anchor.Right, new Vector2(-32, -80), new Vector2(MapSize, MapSize), new Color(0.05f, 0.06f, 0.09f, 0.55f));
        Image image = UiFactory.Image(backdrop.Owner, "MapTrack", texture, Anchor.Center, Vector2.Zero, new Vector2(MapSize, MapSize));
        image.BlocksPointer = false;
        var dots = new UiRect[dotColors.Count];
        // The player's dot is drawn last, on top of the others, and ringed in white: a rival's paint may be near its colour.
        for (int i = dotColors.Count - 1; i >= 0; i--)
        {
            // Dots start at the map's middle, where an offset of zero stands for the returned
            // centre.
            Panel dot = UiFactory.Panel(backdrop.Owner, $"MapDot{i + 1}", Anchor.Center, Vector2.Zero, new Vector2(i == 0 ? 22 : 18, i == 0 ? 22 : 18), dotColors[i]);
            dot.CornerRadius = 11;
            dot.BorderColor = i == 0 ? Color.White : Color.Black;
            dot.BorderWidth = i == 0 ? 3 : 2;
            dot.BlocksPointer = false;
            // Stored under its own index, so the array follows dotColors although the dots are
            // created in reverse.
            dots[i] = dot.Rect;
        }
        return (centre, scale, dots);
    }
}
