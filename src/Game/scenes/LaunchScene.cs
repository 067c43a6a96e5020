using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.scenes;

/// <summary>The first scene in build order: the title splash with a loading bar, which then opens the garage.</summary>
public static class LaunchScene
{
    /// <summary>The launch scene's name.</summary>
    public const string Name = "Launch";

    /// <summary>Fills the launch scene.</summary>
    public static void Build(Scene scene)
    {
        SceneObject splash = scene.Create("Splash");
        Splash script = splash.Add<Splash>();

        SceneObject canvas = UiFactory.Canvas(scene, "Canvas");
        Panel sky = UiFactory.Panel(canvas, "Backdrop", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex(0x101B3D));
        sky.BottomColor = Color.FromHex(0x3A1C4A);
        sky.CornerRadius = 0;
        // A low sun and a city skyline on the horizon, half behind the road.
        Panel glow = UiFactory.Panel(canvas, "SunGlow", Anchor.Bottom, new Vector2(0, -160), new Vector2(640, 640), new Color(1f, 0.55f, 0.35f, 0.16f));
        glow.CornerRadius = 320;
        Panel sun = UiFactory.Panel(canvas, "Sun", Anchor.Bottom, new Vector2(0, -220), new Vector2(520, 520), Color.FromHex(0xFF9E5E));
        sun.CornerRadius = 260;
        for (int i = 0; i < 24; i++)
        {
            float height = 50 + (i * 37 % 11) * 12 + (i % 3) * 18;
            float x = (i - 11.5f) * 86 + (i % 2) * 10;
            Panel tower = UiFactory.Panel(canvas, "Tower", Anchor.Bottom, new Vector2(x, -300), new Vector2(78, height), new Color(0.06f, 0.05f, 0.13f, 0.94f));
            tower.CornerRadius = 3;
        }
        // A road running into the distance: a dark band with dashed lines under the title.
        Panel road = UiFactory.Panel(canvas, "Road", Anchor.StretchBottom, Vector2.Zero, new Vector2(0, 300), Color.FromHex(0x1A1C22));
        road.CornerRadius = 0;
        road.BottomColor = Color.FromHex(0x0C0D10);
        Panel kerb = UiFactory.Panel(canvas, "Kerb", Anchor.StretchBottom, new Vector2(0, -300), new Vector2(0, 14), UiTheme.Accent);
        kerb.CornerRadius = 0;
        for (int i = 0; i < 9; i++)
        {
            Panel dash = UiFactory.Panel(canvas, "Dash", Anchor.Bottom, new Vector2((i - 4) * 240, -225), new Vector2(120, 14), new Color(0.95f, 0.95f, 0.9f, 0.85f));
            dash.CornerRadius = 4;
        }

        UiFactory.Label(canvas, "Title", "DUZIVARU", Anchor.Center, new Vector2(0, -290), new Vector2(1400, 230), 210, UiTheme.Text, bold: true)
            .ShadowColor = new Color(0, 0, 0, 0.6f);
        UiFactory.Label(canvas, "Tagline", "PARK  ·  DRIFT  ·  RACE", Anchor.Center, new Vector2(0, -140), new Vector2(1200, 80), 54, Color.FromHex(0xFFD6A0), bold: true);

        Panel track = UiFactory.Panel(canvas, "LoadingTrack", Anchor.Bottom, new Vector2(0, -150), new Vector2(720, 18), new Color(1, 1, 1, 0.14f));
        track.CornerRadius = 9;
        Image bar = UiFactory.Image(track.Owner, "LoadingBar", null, Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.Accent);
        bar.FillAmount = 0;
        UiFactory.Label(canvas, "Loading", "Loading the garage…", Anchor.Bottom, new Vector2(0, -95), new Vector2(720, 44), 30, UiTheme.MutedText);
        UiFactory.Label(canvas, "Credits", "A game of parking to the centimetre, drifting on the clock and racing three rivals",
                        Anchor.Bottom, new Vector2(0, -30), new Vector2(1600, 40), 24, new Color(1, 1, 1, 0.45f));
        script.Bar = bar;
    }
}

/// <summary>Shows the title for a moment, filling the loading bar, then loads "Garage" when the build has one.</summary>
public sealed class Splash : SceneScript
{
    /// <summary>How long the title shows, in seconds.</summary>
    public const double ShowSeconds = 1.5;

    /// <summary>The scene the splash opens.</summary>
    public const string NextScene = "Garage";

    /// <summary>The loading bar filled over the showing time.</summary>
    public Image? Bar { get; set; }

    protected override void OnStart() => StartSequence(ShowThenLoad(), "splash");

    protected override void OnFrame()
    {
        if (Bar != null) Bar.FillAmount = (float)Math.Clamp(Time.SceneTime / ShowSeconds, 0, 1);
    }

    private IEnumerable<Wait> ShowThenLoad()
    {
        yield return Wait.ForSeconds(ShowSeconds);
        if (Scenes.BuildList.IndexOf(NextScene) >= 0) Scenes.Load(NextScene);
        else Log.Write($"Splash: no '{NextScene}' scene in this build yet; staying on the splash");
    }
}
