using System.Text.Json;
using Duzivaru.Engine;

namespace Duzivaru.Desktop.Window;

/// <summary>The window's remembered size and fullscreen flag, kept in <c>$XDG_CONFIG_HOME/duzivaru/settings.json</c>.</summary>
internal sealed record WindowSettings
{
    /// <summary>The default window width.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>The default window height.</summary>
    public const int DefaultHeight = 720;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>Window width in pixels (when not fullscreen).</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>Window height in pixels (when not fullscreen).</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>True to open fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>True to smooth edges (4× multisampling); software renderers run about twice as fast without it.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Where the settings live: the XDG config folder, or ~/.config.</summary>
    public static string DefaultPath()
    {
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "duzivaru", "settings.json");
    }

    /// <summary>Reads the settings; a missing file gives the defaults, a damaged one the defaults and a log line.</summary>
    public static WindowSettings Load(string path, Log log)
    {
        try
        {
            if (!File.Exists(path)) return new WindowSettings();
            WindowSettings? read = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path), Json);
            return (read ?? new WindowSettings()).Checked();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warn($"Settings: cannot read {path} ({e.Message}); using a {DefaultWidth}×{DefaultHeight} window");
            return new WindowSettings();
        }
    }

    /// <summary>Writes the settings; a failure is logged and play goes on.</summary>
    public void Save(string path, Log log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, JsonSerializer.Serialize(this, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Settings: cannot save {path} ({e.Message}); the window size is not remembered");
        }
    }

    private WindowSettings Checked() => this with
    {
        Width = Width is >= 320 and <= 16384 ? Width : DefaultWidth,
        Height = Height is >= 200 and <= 16384 ? Height : DefaultHeight,
    };
}
