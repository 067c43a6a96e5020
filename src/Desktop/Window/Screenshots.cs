using Duzivaru.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Duzivaru.Desktop.Window;

/// <summary>Writes the drawn frame to PNG files: at a chosen path, or into the player's pictures folder (F12).</summary>
/// <remarks>
/// Uses <c>LoadImageFromScreen</c> and <c>ExportImage</c>, because raylib's <c>TakeScreenshot</c> drops the directory.
/// Call before the frame is presented (between drawing and <c>EndDrawing</c>).
/// </remarks>
internal static class Screenshots
{
    /// <summary>Writes the current frame to <paramref name="path"/>; false (and a log line) when it could not.</summary>
    public static bool Write(string path, Log log)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Screenshot: cannot create the folder for {full}: {e.Message}");
            return false;
        }
        // raylib picks the format from the extension, so anything else is written as .png first and renamed.
        bool png = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
        string target = png ? full : full + ".tmp.png";
        // Shapes and text wait in raylib's batch until it is flushed; the picture must include them.
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        bool ok = RaylibHooks.Saving(() => ExportImage(image, target));
        UnloadImage(image);
        if (ok && !png)
        {
            try { File.Move(target, full, overwrite: true); }
            catch (IOException) { ok = false; }
        }
        log.Write(ok ? LogLevel.Info : LogLevel.Warning, ok ? $"Screenshot saved: {full}" : $"Screenshot: could not write {full}");
        return ok;
    }

    /// <summary>A new file name in the pictures folder: the XDG pictures directory, or ~/Pictures.</summary>
    public static string InPictures()
    {
        string folder = PicturesFolder();
        string stamp = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"duzivaru_{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"duzivaru_{stamp}_{n}.png");
        return path;
    }

    private static string PicturesFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? fromEnv = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(fromEnv)) return fromEnv;
        string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        string dirs = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (File.Exists(dirs))
                foreach (string line in File.ReadLines(dirs))
                    if (line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
                        return line["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
        }
        catch (IOException) { }
        return Path.Combine(home, "Pictures");
    }
}
