using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Duzivaru.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Window;

/// <summary>
/// Where raylib's own messages and file writes go: its warnings and errors into the game's log (never onto standard
/// output, where a report may be going), and its files only through the game's screenshots.
/// </summary>
/// <remarks>
/// raylib takes a picture into the working folder whenever F12 is pressed ("screenshot000.png"), with no switch to
/// turn that off; every picture it writes goes through the save hook, which refuses all but the game's own, so F12
/// leaves only the game's screenshot in the pictures folder. raylib calls both hooks on the main thread.
/// </remarks>
internal static unsafe partial class RaylibHooks
{
    private static Log? log;
    private static int quiet;
    private static bool saving;

    /// <summary>Sends raylib's messages to <paramref name="target"/> and takes over its file writes; call before the window opens.</summary>
    public static void Install(Log target)
    {
        log = target;
        SetTraceLogCallback(&OnTrace);
        SetSaveFileDataCallback(&OnSave);
    }

    /// <summary>Runs <paramref name="export"/> (a raylib export of the game's own picture) with writing allowed.</summary>
    public static bool Saving(Func<bool> export)
    {
        saving = true;
        try { return export(); }
        finally { saving = false; }
    }

    /// <summary>Runs <paramref name="action"/> with raylib's messages dropped (the audio device probe, which the game reports itself).</summary>
    public static void Quietly(Action action)
    {
        quiet++;
        try { action(); }
        finally { quiet--; }
    }

    [GeneratedRegex(@"screenshot\d{3}\.png", RegexOptions.IgnoreCase)]
    private static partial Regex BuiltInCapture();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        if (quiet > 0 || log == null) return;
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        // The refused built-in capture says it failed; nothing failed that the player asked for.
        if (BuiltInCapture().IsMatch(message)) return;
        LogLevel mapped = level >= (int)TraceLogLevel.Error ? LogLevel.Error : level >= (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
        log.Write(mapped, "raylib: " + message);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool OnSave(sbyte* fileName, void* data, int size)
    {
        if (!saving || fileName == null || data == null || size < 0) return false;
        string? path = Marshal.PtrToStringUTF8((nint)fileName);
        if (string.IsNullOrEmpty(path)) return false;
        try
        {
            using FileStream file = File.Create(path);
            file.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warn($"Screenshot: could not write {path}: {e.Message}");
            return false;
        }
    }
}
