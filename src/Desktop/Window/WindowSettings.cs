using System.Text.Json;
using Duzivaru.Desktop.Drawing;
using Duzivaru.Engine;

namespace Duzivaru.Desktop.Window;

/// <summary>
/// The window's remembered size and fullscreen flag and the drawing choices, kept in
/// <c>$XDG_CONFIG_HOME/duzivaru/settings.json</c>.
/// </summary>
internal sealed record WindowSettings
{
    /// <summary>The default window width.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>The default window height.</summary>
    public const int DefaultHeight = 720;

    /// <summary>The default frame cap.</summary>
    public const int DefaultFpsCap = 60;

    /// <summary>The settings the render benchmark measures with: the defaults, uncapped and without vsync.</summary>
    public static WindowSettings Benchmark => new() { FpsCap = 0, Vsync = false };

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>Window width in pixels (when not fullscreen).</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>Window height in pixels (when not fullscreen).</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>True to open fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>How edges are smoothed; by default multisampling on a graphics card, a cheap pass on a software renderer.</summary>
    public EdgeSmoothing Antialiasing { get; init; }

    /// <summary>The share of the window's size the 3D view is drawn at, 0.5 to 1; 0 picks it from the frame time on a software renderer.</summary>
    public float RenderScale { get; init; }

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public int FpsCap { get; init; } = DefaultFpsCap;

    /// <summary>True to wait for the screen's refresh where the driver offers it.</summary>
    public bool Vsync { get; init; } = true;

    /// <summary>Shadows, clouds and reflections: low, medium or high; auto until the first start has measured its frames.</summary>
    public RenderQuality Quality { get; init; }

    /// <summary>The graphics driver seen last time, so the window opens with the right smoothing at once.</summary>
    public string Renderer { get; init; } = "";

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
        RenderScale = RenderScale == 0 ? 0 : float.IsFinite(RenderScale) ? Math.Clamp(RenderScale, 0.5f, 1f) : 0,
        FpsCap = FpsCap is >= 0 and <= 1000 ? FpsCap : DefaultFpsCap,
        Renderer = Renderer ?? "",
    };
}
