namespace Duzivaru.Engine.Ads;

/// <summary>The two kinds of advert the game shows.</summary>
public enum AdvertKind
{
    /// <summary>A full-screen break between levels; the player closes it.</summary>
    Interstitial,
    /// <summary>A video that pays a reward if watched to its end.</summary>
    Rewarded,
}

/// <summary>One simulated advert on screen: what it is, who it is from and how long it has been up.</summary>
public sealed class Advert
{
    internal Advert(AdvertKind kind, string advertiser, double shownAt, double length, Action<bool, string> finish)
    {
        Kind = kind;
        Advertiser = advertiser;
        ShownAt = shownAt;
        Length = length;
        Finish = finish;
    }

    /// <summary>Interstitial or rewarded.</summary>
    public AdvertKind Kind { get; }

    /// <summary>The (made-up) advertiser's name handed to the game's callback.</summary>
    public string Advertiser { get; }

    /// <summary>Game time when it appeared.</summary>
    public double ShownAt { get; }

    /// <summary>For an interstitial, seconds before it can be closed; for a rewarded video, its length.</summary>
    public double Length { get; }

    internal Action<bool, string> Finish { get; }

    /// <summary>Seconds it has been on screen at <paramref name="now"/>.</summary>
    public double Elapsed(double now) => Math.Max(0, now - ShownAt);

    /// <summary>Seconds left before it can be closed (interstitial) or before the reward is earned (rewarded video).</summary>
    public double Remaining(double now) => Math.Max(0, Length - Elapsed(now));

    /// <summary>True once the close button works: after a second for an interstitial, at the end for a video.</summary>
    public bool CanClose(double now) => Remaining(now) <= 0;
}
