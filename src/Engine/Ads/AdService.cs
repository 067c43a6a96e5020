namespace Duzivaru.Engine.Ads;

/// <summary>
/// The game's adverts, simulated (a desktop game has no ad network): interstitials with a closed callback that
/// receives the advertiser's name, and rewarded videos with a callback that receives (completed, advertiser).
/// </summary>
/// <remarks>
/// Callbacks always run on the main thread in the loop's input phase, at the earliest on the frame after the
/// request, never inside the request call itself; so a script may request an advert and go on with its step
/// knowing nothing has happened yet. With <see cref="AdMode.Overlay"/> the window shows the advert full-screen
/// (<see cref="Showing"/>) and the callback follows its closing. A run with no window is given instant instead of overlay.
/// </remarks>
public sealed class AdService
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const double InterstitialCloseAfter = 1.0;

    /// <summary>The length of a rewarded video in seconds.</summary>
    public const double RewardedLength = 5.0;

    private static readonly string[] Advertisers = ["Kestrel Tyres", "Bosphorus Cola", "Lale Insurance", "Anatolia Air"];

    private readonly GamePlatform platform;
    private readonly Queue<(Action<string> Closed, string Advertiser)> closedLater = new(4);
    private readonly Action closeNext;
    private readonly string initializedLine;
    private int requests;

    /// <summary>Adverts requested so far (the next advertiser follows from it).</summary>
    public int Requests
    {
        get => requests;
        internal set => requests = value;
    }

    internal AdService(GamePlatform platform, AdMode mode)
    {
        this.platform = platform;
        Mode = mode;
        // Made here, so the first advert of a level (often at its finish) allocates nothing for them.
        closeNext = CloseNext;
        initializedLine = $"Adverts: simulated, {Mode.ToString().ToLowerInvariant()} mode";
    }

    /// <summary>How adverts behave in this run.</summary>
    public AdMode Mode { get; }

    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The user's consent to personalised adverts, once given.</summary>
    public bool? Consent { get; private set; }

    /// <summary>The run's clock, for timing the shown advert (it goes on while a level is paused).</summary>
    public double Now => platform.Time.RunNow;

    /// <summary>The advert on screen in overlay mode, or null.</summary>
    public Advert? Showing { get; private set; }

    /// <summary>Prepares the service; requests made before it still work (it initialises itself then).</summary>
    public void Initialize()
    {
        if (Initialized) return;
        Initialized = true;
        platform.Log.Write(initializedLine);
    }

    /// <summary>Records the user's consent choice.</summary>
    public void GiveConsent(bool granted = true) => Consent = granted;

    /// <summary>Shows an interstitial; <paramref name="closed"/> receives the advertiser's name when it closes.</summary>
    public void ShowInterstitial(Action<string>? closed)
    {
        Initialize();
        string advertiser = NextAdvertiser();
        if (Mode != AdMode.Overlay || Showing != null)
        {
            if (closed == null) return;
            // One prepared callback per closing, in order: no closure is made per advert.
            closedLater.Enqueue((closed, advertiser));
            platform.Post(closeNext);
            return;
        }
        ShowOverlay(advertiser, closed);
    }

    // Apart, since a lambda's captured parameter is made at the entry of the method holding it, shown or not.
    private void ShowOverlay(string advertiser, Action<string>? closed) =>
        Showing = new Advert(AdvertKind.Interstitial, advertiser, Now, InterstitialCloseAfter, (_, who) => closed?.Invoke(who));

    /// <summary>Shows a rewarded video; <paramref name="done"/> receives whether it was watched to its end, and the advertiser.</summary>
    public void ShowRewardedVideo(Action<bool, string>? done)
    {
        Initialize();
        string advertiser = NextAdvertiser();
        if (Mode != AdMode.Overlay || Showing != null)
        {
            // Another advert on screen means this one cannot play: not completed.
            bool completed = Mode == AdMode.Instant && Showing == null;
            if (done != null) platform.Post(() => done(completed, advertiser));
            return;
        }
        Showing = new Advert(AdvertKind.Rewarded, advertiser, Now, RewardedLength, (c, who) => done?.Invoke(c, who));
    }

    /// <summary>Closes the shown advert if it may close now; a rewarded video closed at its end is completed.</summary>
    public bool Close()
    {
        if (Showing is not { } ad || !ad.CanClose(Now)) return false;
        platform.Replays.AdEnded(skipped: false);
        End(ad, completed: ad.Kind == AdvertKind.Rewarded);
        return true;
    }

    /// <summary>Skips the shown rewarded video: it closes at once, not completed.</summary>
    public bool Skip()
    {
        if (Showing is not { Kind: AdvertKind.Rewarded } ad) return false;
        platform.Replays.AdEnded(skipped: true);
        End(ad, completed: false);
        return true;
    }

    private void End(Advert ad, bool completed)
    {
        Showing = null;
        platform.Post(() => ad.Finish(completed, ad.Advertiser));
    }

    private void CloseNext()
    {
        (Action<string> closed, string advertiser) = closedLater.Dequeue();
        closed(advertiser);
    }

    private string NextAdvertiser() => Advertisers[requests++ % Advertisers.Length];
}
