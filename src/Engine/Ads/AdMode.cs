namespace Duzivaru.Engine.Ads;

/// <summary>How adverts behave in a run.</summary>
public enum AdMode
{
    /// <summary>A simulated full-screen advert in the window; a rewarded one pays only if watched to its end.</summary>
    Overlay,
    /// <summary>Interstitials close at once and rewarded videos complete.</summary>
    Instant,
    /// <summary>Rewarded videos never complete.</summary>
    Decline,
}
