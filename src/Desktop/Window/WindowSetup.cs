using Duzivaru.Desktop.Drawing;
using Duzivaru.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Window;

/// <summary>
/// Opens and closes the window with the remembered size, fullscreen state and drawing choices, and toggles
/// fullscreen (F11). Edge smoothing by default is multisampling on a graphics card and the cheap pass on a software
/// renderer; the driver is only known once a window is open, so it is remembered for the next start, and a first
/// start on a card opens once more with multisampling.
/// </summary>
internal static class WindowSetup
{
    private static int windowedWidth = WindowSettings.DefaultWidth, windowedHeight = WindowSettings.DefaultHeight;
    private static bool fullscreen;
    private static WindowSettings opened = new();

    /// <summary>The graphics driver's renderer string ("" when unknown).</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>True when the driver is a software rasterizer.</summary>
    public static bool SoftwareRenderer => GraphicsDriver.IsSoftware(Renderer);

    /// <summary>The edge smoothing in force: multisampling, the pass, or none.</summary>
    public static EdgeSmoothing Smoothing { get; private set; }

    /// <summary>The frame cap in force (0 = none).</summary>
    public static int FpsCap { get; private set; }

    /// <summary>The quality setting as opened (auto until chosen).</summary>
    public static RenderQuality QualitySetting => opened.Quality;

    /// <summary>The quality in force: the setting, or medium while a first start measures.</summary>
    public static RenderQuality Quality => opened.Quality == RenderQuality.Auto ? RenderQuality.Medium : opened.Quality;

    /// <summary>Remembers the quality a first start chose.</summary>
    public static void Choose(RenderQuality quality) => opened = opened with { Quality = quality };

    /// <summary>The 3D view's scale setting (0 = chosen from the frame time).</summary>
    public static float RenderScale => opened.RenderScale;

    /// <summary>
    /// Opens the window: resizable, "Duzivaru" in the title, the settings' smoothing, vsync and frame cap;
    /// <paramref name="fpsCap"/> (the command line) overrides the cap for this run, as does DUZIVARU_UNCAPPED_FPS=1.
    /// </summary>
    public static void Open(WindowSettings settings, Log? log = null, int? fpsCap = null)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib's own warnings go to the game's log; a window without a game (a benchmark) keeps them on standard error.
        RaylibHooks.Install(log ?? new Log(Console.Error, LogLevel.Warning));
        opened = settings;
        // An unknown driver is taken for a software one: opening without multisampling is the cheap guess.
        bool software = settings.Renderer.Length == 0 || GraphicsDriver.IsSoftware(settings.Renderer);
        bool multisample = Init(settings, software);
        Renderer = GraphicsDriver.Renderer();
        if (settings.Antialiasing == EdgeSmoothing.Auto && Renderer.Length > 0 && GraphicsDriver.IsSoftware(Renderer) != software)
        {
            CloseWindow();
            multisample = Init(settings, !software);
        }
        Smoothing = settings.Antialiasing switch
        {
            EdgeSmoothing.Auto => multisample ? EdgeSmoothing.Multisample : EdgeSmoothing.Off,
            EdgeSmoothing mode => mode,
        };
        FpsCap = Environment.GetEnvironmentVariable("DUZIVARU_UNCAPPED_FPS") == "1" ? 0 : fpsCap ?? settings.FpsCap;
        SetTargetFPS(FpsCap);
        windowedWidth = settings.Width;
        windowedHeight = settings.Height;
        fullscreen = false;
        if (settings.Fullscreen) ToggleFullscreen();
    }

    // Opens the window; true when it asked for multisampling.
    private static bool Init(WindowSettings settings, bool software)
    {
        bool multisample = settings.Antialiasing == EdgeSmoothing.Multisample || (settings.Antialiasing == EdgeSmoothing.Auto && !software);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (settings.Vsync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(settings.Width, settings.Height, "Duzivaru");
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(640, 360);
        return multisample;
    }

    /// <summary>The graphics driver and the drawing choices in force, for logs and benchmarks.</summary>
    public static string Describe() =>
        $"renderer '{Renderer}'{(SoftwareRenderer ? " (software)" : "")}, edges {Smoothing.ToString().ToLowerInvariant()}, " +
        $"3D scale {(opened.RenderScale == 0 ? "auto" : opened.RenderScale.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))}, " +
        $"fps cap {(FpsCap == 0 ? "none" : FpsCap)}, vsync {(opened.Vsync ? "on" : "off")}, " +
        $"quality {Quality.ToString().ToLowerInvariant()}{(opened.Quality == RenderQuality.Auto ? " (measuring)" : "")}";

    /// <summary>Switches between the window and a borderless window covering the monitor.</summary>
    public static void ToggleFullscreen()
    {
        if (!fullscreen)
        {
            windowedWidth = GetScreenWidth();
            windowedHeight = GetScreenHeight();
        }
        ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
    }

    /// <summary>The settings to remember: the windowed size, whether it was fullscreen, the choices it opened with and the driver seen.</summary>
    public static WindowSettings Current()
    {
        if (!fullscreen)
        {
            windowedWidth = GetScreenWidth();
            windowedHeight = GetScreenHeight();
        }
        return opened with { Width = windowedWidth, Height = windowedHeight, Fullscreen = fullscreen, Renderer = Renderer.Length > 0 ? Renderer : opened.Renderer };
    }

    /// <summary>Remembers the settings and closes the window.</summary>
    public static void Close(string settingsPath, Log log)
    {
        Current().Save(settingsPath, log);
        CloseWindow();
    }
}
