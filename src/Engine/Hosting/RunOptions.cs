using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Net;

namespace Duzivaru.Engine.Hosting;

/// <summary>Everything the command line can ask of a run.</summary>
public sealed record RunOptions
{
    /// <summary>The scene to open instead of the first one in build order.</summary>
    public string? Scene { get; init; }

    /// <summary>The progress store file; null for the default place.</summary>
    public string? StorePath { get; init; }

    /// <summary>Values written to the store before the first scene loads.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Sets { get; init; } = [];

    /// <summary>No window and no sound; every frame is exactly 1/60 s of game time.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>Quit after this many seconds of game time.</summary>
    public double? Seconds { get; init; }

    /// <summary>The level's bot drives the player's car.</summary>
    public bool Autopilot { get; init; }

    /// <summary>A file of timed input commands.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Where the JSON report goes at exit; "-" for standard output.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Where the run's recording is written at exit.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recording to play back instead of playing.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The folder kept runs go to (beside the progress store); null keeps them in memory.</summary>
    public string? ReplayFolder { get; init; }

    /// <summary>A PNG written at exit (window runs only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How adverts behave; null for the default (overlay with a window, instant headless).</summary>
    public AdMode? Ads { get; init; }

    /// <summary>The cross-promotion server's base address.</summary>
    public string? PromoUrl { get; init; }

    /// <summary>The game's own log lines on the console too; without it the console shows only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The window's frame cap for this run (0 = none); null for the remembered setting.</summary>
    public int? FpsCap { get; init; }

    /// <summary>The advert behaviour in force: with no window an overlay cannot be shown, so it is instant.</summary>
    public AdMode EffectiveAds => (Ads ?? AdMode.Overlay, Headless) switch
    {
        (AdMode.Overlay, true) => AdMode.Instant,
        (AdMode mode, _) => mode,
    };

    /// <summary>What the platform's services need of these options.</summary>
    public PlatformSettings PlatformSettings => new() { Ads = EffectiveAds, Autopilot = Autopilot, Net = NetSettings.For(PromoUrl), ReplayFolder = ReplayFolder };
}
