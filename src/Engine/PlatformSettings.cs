using Duzivaru.Engine.Ads;

namespace Duzivaru.Engine;

/// <summary>The few settings of a run that the platform's services need, each handed to the service that uses it.</summary>
public sealed record PlatformSettings
{
    /// <summary>How adverts behave (the advert service).</summary>
    public AdMode Ads { get; init; } = AdMode.Instant;

    /// <summary>The level's bot may drive the player's car (the driving input's autopilot source).</summary>
    public bool Autopilot { get; init; }

    /// <summary>The cross-promotion server's base address, or null.</summary>
    public string? PromoUrl { get; init; }
}
