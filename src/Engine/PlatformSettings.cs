using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Net;

namespace Duzivaru.Engine;

/// <summary>The few settings of a run that the platform's services need, each handed to the service that uses it.</summary>
public sealed record PlatformSettings
{
    /// <summary>How adverts behave (the advert service).</summary>
    public AdMode Ads { get; init; } = AdMode.Instant;

    /// <summary>The level's bot may drive the player's car (the driving input's autopilot source).</summary>
    public bool Autopilot { get; init; }

    /// <summary>
    /// True when the run is shown or looked at: a window draws it, or a test reads the camera and the picture's
    /// state. A headless run of the command line has no one to show it to and leaves out the work that only feeds
    /// the picture (the driving camera, the drawn wheels, markers fading near the camera).
    /// </summary>
    public bool Presented { get; init; } = true;

    /// <summary>The folder finished runs' recordings are kept in, or null to keep them in memory for this run.</summary>
    public string? ReplayFolder { get; init; }

    /// <summary>The HTTP requests' server (the cross-promotion server's base address) and time limits.</summary>
    public NetSettings Net { get; init; } = new();
}
