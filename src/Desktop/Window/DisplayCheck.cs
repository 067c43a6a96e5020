namespace Duzivaru.Desktop.Window;

/// <summary>Tells whether a window can open here, before raylib tries (with no display it would crash).</summary>
internal static class DisplayCheck
{
    /// <summary>True when a display is reachable; otherwise a message for the player.</summary>
    public static bool Available(out string message)
    {
        message = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        message = wayland
            ? "no X display: this build draws through X11, and DISPLAY is not set (start XWayland, or run with --headless)"
            : "no display found (DISPLAY is not set): run the game from a desktop session, under xvfb-run, or with --headless";
        return false;
    }
}
