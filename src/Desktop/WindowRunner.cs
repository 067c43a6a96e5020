using System.Diagnostics;
using Duzivaru.Desktop.Window;
using Duzivaru.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop;

/// <summary>Runs the host in a window until it is closed, the game quits, or a frame or time limit is reached.</summary>
internal static class WindowRunner
{
    /// <summary>Opens the window, runs, closes; returns the wall-clock seconds.</summary>
    /// <remarks>Check <see cref="DisplayCheck.Available"/> first: with no display raylib would crash.</remarks>
    public static double Run(HeadlessHost host)
    {
        var wall = Stopwatch.StartNew();
        string settingsPath = WindowSettings.DefaultPath();
        WindowSetup.Open(WindowSettings.Load(settingsPath, host.Platform.Log), host.Platform.Log, host.Options.FpsCap);
        // A desktop opens store pages and web links in the player's browser.
        host.Platform.Links.Opener = address => Devices.LinkOpener.Open(address, host.Platform.Log);
        using (var window = new GameWindow(host))
        {
            // The frame after the close request still draws, so an exit screenshot shows the last picture.
            bool closing = false;
            while (window.Frame(closing)) closing = WindowShouldClose();
        }
        WindowSetup.Close(settingsPath, host.Platform.Log);
        return wall.Elapsed.TotalSeconds;
    }
}
