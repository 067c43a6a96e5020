using Duzivaru.Engine.Ads;

namespace Duzivaru.Engine;

// The run-wide advert service, made on first use with the run's advert mode.
public sealed partial class GamePlatform
{
    private AdService? ads;

    /// <summary>The advert service of this run.</summary>
    public AdService Ads => ads ??= new AdService(this);
}
