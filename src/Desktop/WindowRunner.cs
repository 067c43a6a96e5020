using Duzivaru.Engine.Hosting;

namespace Duzivaru.Desktop;

/// <summary>Runs a session in a window.</summary>
internal static class WindowRunner
{
    /// <summary>Opens the window and runs until it closes or a limit is reached; returns the wall-clock seconds.</summary>
    public static double Run(RunSession session)
    {
        session.Platform.Log.Write("The window is not available in this build; running headless");
        return HeadlessRunner.Run(session);
    }
}
