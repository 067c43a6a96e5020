using System.ComponentModel;
using System.Diagnostics;
using Duzivaru.Engine;

namespace Duzivaru.Desktop.Devices;

/// <summary>Opens a web address in the desktop's browser through the desktop's own opener, never through a shell.</summary>
internal static class LinkOpener
{
    /// <summary>The program that hands an address to the browser on this desktop.</summary>
    public static string Program => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Starts the opener with the address as its one argument; false (and a log line) when it cannot start.</summary>
    public static bool Open(Uri address, Log log)
    {
        if (address.Scheme is not ("http" or "https")) return false;
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        // One argument, passed as it is: nothing in the address is ever read by a shell.
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using Process? opener = Process.Start(start);
            return opener != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warn($"Could not open the browser with {Program}: {e.Message}");
            return false;
        }
    }
}
