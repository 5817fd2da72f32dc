namespace Cagebreak.Platform;

/// <summary>What the banner, the interstitial and the rewarded video of the primary network share: load and its events.</summary>
public abstract class PrimaryAd
{
    internal readonly PrimaryAdNetwork network;
    int loadTicket;

    public string AdUnitId { get; protected set; }
    public bool IsLoaded { get; protected set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>The house ad this one carries once loaded.</summary>
    public HouseAd? Content { get; protected set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeftApplication;

    internal PrimaryAd(PrimaryAdNetwork network, string adUnitId)
    {
        this.network = network;
        AdUnitId = adUnitId;
    }

    /// <summary>Loads an ad; loaded or failed to load follows a few frames later.</summary>
    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        network.ThrowIfBroken();
        network.Record(request);
        int ticket = ++loadTicket;
        var s = network.Settings;
        network.World.Dispatcher.Post(() =>
        {
            if (IsDestroyed || ticket != loadTicket) return;
            if (s.Fill)
            {
                Content = network.NextAd();
                IsLoaded = true;
                Loaded?.Invoke();
            }
            else
            {
                IsLoaded = false;
                FailedToLoad?.Invoke(s.NoFillMessage);
            }
        }, s.LoadDelayFrames);
    }

    public virtual void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
    }

    // events reach the game between frames, on the main thread
    internal void PostOpening() => network.World.Dispatcher.Post(() => Opening?.Invoke());
    internal void PostClosed() => network.World.Dispatcher.Post(() => Closed?.Invoke());
    internal void PostLeftApplication() => network.World.Dispatcher.Post(() => LeftApplication?.Invoke());
}

/// <summary>A banner strip of the primary network.</summary>
public sealed class BannerAd : PrimaryAd
{
    public AdSize Size { get; }
    public AdPosition Position { get; }
    /// <summary>Shown (it appears once it is loaded too).</summary>
    public bool IsVisible { get; private set; } = true;

    internal BannerAd(PrimaryAdNetwork network, string adUnitId, AdSize size, AdPosition position) : base(network, adUnitId)
    {
        Size = size;
        Position = position;
        network.Overlay.Track(this);
    }

    public void Show() { if (!IsDestroyed) IsVisible = true; }
    public void Hide() => IsVisible = false;

    public override void Destroy()
    {
        base.Destroy();
        IsVisible = false;
        network.Overlay.Forget(this);
    }

    /// <summary>A click on the strip: the advert "opens" and closes again; nothing leaves the machine.</summary>
    internal void Clicked()
    {
        PostOpening();
        PostLeftApplication();
        PostClosed();
    }
}

/// <summary>A full-screen ad of the primary network, shown once per load.</summary>
public sealed class InterstitialAd : PrimaryAd
{
    internal InterstitialAd(PrimaryAdNetwork network, string adUnitId) : base(network, adUnitId) { }

    /// <summary>Shows the loaded ad; it is spent afterwards. Does nothing when none is loaded.</summary>
    public void Show()
    {
        if (!IsLoaded || IsDestroyed || Content == null) return;
        var ad = new FullScreenAd(FullScreenAdKind.Interstitial, Content, network.Settings.InterstitialCloseSeconds,
            _ => PostClosed(), PostLeftApplication);
        if (!network.Overlay.TryOpen(ad)) return; // another full-screen ad is up: this one stays loaded
        IsLoaded = false;
        PostOpening();
    }
}

/// <summary>The primary network's single rewarded-video object.</summary>
public sealed class RewardedVideoAd : PrimaryAd
{
    /// <summary>The reward the network reports for a video watched to the end.</summary>
    public static readonly AdReward DefaultReward = new("coins", 1);

    public event Action? Started;
    public event Action<AdReward>? Rewarded;

    internal RewardedVideoAd(PrimaryAdNetwork network) : base(network, "") { }

    /// <summary>Loads a video for an ad unit.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        AdUnitId = adUnitId;
        LoadAd(request);
    }

    /// <summary>Plays the loaded video: opening, started, then rewarded (watched to the end) and closed.</summary>
    public void Show()
    {
        if (!IsLoaded || Content == null) return;
        var ad = new FullScreenAd(FullScreenAdKind.Video, Content, network.Settings.VideoSeconds, how =>
        {
            if (how == FullScreenAdEnd.Finished) PostRewarded(DefaultReward);
            PostClosed();
        }, null);
        if (!network.Overlay.TryOpen(ad)) return;
        IsLoaded = false;
        PostOpening();
        network.World.Dispatcher.Post(() => Started?.Invoke());
    }

    /// <summary>Delivers a rewarded event (the video was watched to the end); tools and tests raise it directly.</summary>
    public void PostRewarded(AdReward reward) => network.World.Dispatcher.Post(r => Rewarded?.Invoke(r), reward);
    /// <summary>Delivers an opening event; tools and tests raise it directly.</summary>
    public void PostOpened() => PostOpening();
}
