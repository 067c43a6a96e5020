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

    /// <summary>The folder finished runs' recordings are kept in, or null to keep them in memory for this run.</summary>
    public string? ReplayFolder { get; init; }

    /// <summary>The HTTP requests' server (the cross-promotion server's base address) and time limits.</summary>
    public NetSettings Net { get; init; } = new();
}
