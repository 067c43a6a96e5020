using System.Runtime.InteropServices;

namespace Duzivaru.Desktop.Sound;

/// <summary>Runs native code with the process's standard error pointed at /dev/null for the while.</summary>
/// <remarks>
/// The sound library's device probe makes ALSA print some forty lines of its own to standard error on a machine with
/// no sound card; the game says "no audio device" once itself. Only on Linux; elsewhere the code runs as it is.
/// </remarks>
internal static partial class QuietStandardError
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="action"/> while whatever native code writes to standard error is dropped.</summary>
    public static void While(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        Console.Error.Flush();
        int saved = dup(StandardError);
        int devNull = saved < 0 ? -1 : open("/dev/null", WriteOnly);
        if (devNull < 0 || dup2(devNull, StandardError) < 0)
        {
            if (devNull >= 0) close(devNull);
            if (saved >= 0) close(saved);
            action();
            return;
        }
        close(devNull);
        try { action(); }
        finally
        {
            dup2(saved, StandardError);
            close(saved);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int fd, int target);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
