using Duzivaru.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Window;

/// <summary>Opens and closes the window with the remembered size and fullscreen state, and toggles fullscreen (F11).</summary>
internal static class WindowSetup
{
    private static int windowedWidth = WindowSettings.DefaultWidth, windowedHeight = WindowSettings.DefaultHeight;
    private static bool fullscreen;

    /// <summary>Opens the window: resizable, 60 frames a second (unless DUZIVARU_UNCAPPED_FPS=1), "Duzivaru" in the title.</summary>
    public static void Open(WindowSettings settings)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(settings.Width, settings.Height, "Duzivaru");
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(640, 360);
        SetTargetFPS(Environment.GetEnvironmentVariable("DUZIVARU_UNCAPPED_FPS") == "1" ? 0 : 60);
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
        return new WindowSettings { Width = windowedWidth, Height = windowedHeight, Fullscreen = fullscreen };
    }

    /// <summary>Remembers the settings and closes the window.</summary>
    public static void Close(string settingsPath, Log log)
    {
        Current().Save(settingsPath, log);
        CloseWindow();
    }
}
