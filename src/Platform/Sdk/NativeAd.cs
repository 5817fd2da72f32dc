namespace Cagebreak.Platform;

/// <summary>Loads native ads of one ad unit; each load delivers one ad or a failure message.</summary>
public sealed class NativeAdLoader
{
    readonly PrimaryAdNetwork network;
    public string AdUnitId { get; }

    public event Action<NativeAd>? NativeAdLoaded;
    public event Action<string>? FailedToLoad;

    internal NativeAdLoader(PrimaryAdNetwork network, string adUnitId)
    {
        this.network = network;
        AdUnitId = adUnitId;
    }

    public void LoadAd(AdRequest request)
    {
        network.Record(request);
        var s = network.Settings;
        network.World.Dispatcher.Post(() =>
        {
            if (s.Fill) NativeAdLoaded?.Invoke(new NativeAd(network.NextAd()));
            else FailedToLoad?.Invoke(s.NoFillMessage);
        }, s.LoadDelayFrames);
    }
}

/// <summary>
/// A native ad delivered in parts that the game lays out on its own panel. The game registers the scene
/// objects that show the parts, so that views and clicks on them can be told apart.
/// </summary>
public sealed class NativeAd
{
    readonly List<SceneObject> registered = new();
    public HouseAd Ad { get; }

    internal NativeAd(HouseAd ad) => Ad = ad;

    public string GetHeadlineText() => Ad.Headline;
    public string GetAdvertiserText() => Ad.Advertiser;
    public string GetStore() => Ad.Store;
    public string GetBodyText() => Ad.Body;
    public AdPicture GetIconTexture() => Ad.Icon;
    public AdPicture GetAdChoicesLogoTexture() => HouseAds.ChoicesLogo;

    public IReadOnlyList<SceneObject> RegisteredObjects => registered;
    public bool RegisterIconImageObject(SceneObject? o) => Register(o);
    public bool RegisterAdChoicesLogoObject(SceneObject? o) => Register(o);
    public bool RegisterHeadlineTextObject(SceneObject? o) => Register(o);
    public bool RegisterBodyTextObject(SceneObject? o) => Register(o);

    bool Register(SceneObject? o)
    {
        if (o == null) return false;
        if (!registered.Contains(o)) registered.Add(o);
        return true;
    }
}
