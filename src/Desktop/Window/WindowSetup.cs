using Duzivaru.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Window;

/// <summary>Opens and closes the window with the remembered size and fullscreen state, and toggles fullscreen (F11).</summary>
internal static class WindowSetup
{
    private static int windowedWidth = WindowSettings.DefaultWidth, windowedHeight = WindowSettings.DefaultHeight;
    private static bool fullscreen;
    private static bool antialiasing = true;

    /// <summary>
    /// Opens the window: resizable, smoothed edges unless the settings turn them off, 60 frames a second (unlimited
    /// with DUZIVARU_UNCAPPED_FPS=1, for measuring), "Duzivaru" in the title.
    /// </summary>
    public static void Open(WindowSettings settings, Log log)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibHooks.Install(log);
        SetConfigFlags(settings.Antialiasing ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        InitWindow(settings.Width, settings.Height, "Duzivaru");
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(640, 360);
        SetTargetFPS(Environment.GetEnvironmentVariable("DUZIVARU_UNCAPPED_FPS") == "1" ? 0 : 60);
        antialiasing = settings.Antialiasing;
        windowedWidth = settings.Width;
        windowedHeight = settings.Height;
        fullscreen = false;
        if (settings.Fullscreen) ToggleFullscreen();
    }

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

    /// <summary>The settings to remember: the windowed size and whether it was fullscreen.</summary>
    public static WindowSettings Current()
    {
        if (!fullscreen)
        {
            windowedWidth = GetScreenWidth();
            windowedHeight = GetScreenHeight();
        }
        return new WindowSettings { Width = windowedWidth, Height = windowedHeight, Fullscreen = fullscreen, Antialiasing = antialiasing };
    }

    /// <summary>Remembers the settings and closes the window.</summary>
    public static void Close(string settingsPath, Log log)
    {
        Current().Save(settingsPath, log);
        CloseWindow();
    }
}
