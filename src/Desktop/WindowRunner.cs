using System.Diagnostics;
using Duzivaru.Desktop.Window;
using Duzivaru.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop;

/// <summary>Runs a session in a window until it is closed, the game quits, or a frame or time limit is reached.</summary>
internal static class WindowRunner
{
    /// <summary>Opens the window, runs, closes; returns the wall-clock seconds.</summary>
    /// <remarks>Check <see cref="DisplayCheck.Available"/> first: with no display raylib would crash.</remarks>
    public static double Run(RunSession session)
    {
        var wall = Stopwatch.StartNew();
        string settingsPath = WindowSettings.DefaultPath();
        WindowSetup.Open(WindowSettings.Load(settingsPath, session.Platform.Log));
        // A desktop opens store pages and web links in the player's browser.
        session.Platform.Links.Opener = address => Devices.LinkOpener.Open(address, session.Platform.Log);
        using (var window = new GameWindow(session))
        {
            // The frame after the close request still draws, so an exit screenshot shows the last picture.
            bool closing = false;
            while (window.Frame(closing)) closing = WindowShouldClose();
        }
        WindowSetup.Close(settingsPath, session.Platform.Log);
        return wall.Elapsed.TotalSeconds;
    }
}
