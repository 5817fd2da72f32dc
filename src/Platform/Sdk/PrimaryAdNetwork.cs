namespace Cagebreak.Platform;

public enum AdSize { Banner = 0, SmartBanner = 1 }
public enum AdPosition { Top = 0, Bottom = 1 }

/// <summary>The reward a rewarded video grants on the network's side: a type and an amount.</summary>
public readonly record struct AdReward(string Type, double Amount);

/// <summary>
/// The stand-in of the primary ad network: banners, interstitials, the single rewarded-video object and
/// native ads, all of our own house ads. Loads answer after <see cref="AdSettings.LoadDelayFrames"/>
/// frames, with a fill or a failure by <see cref="AdSettings.Fill"/>; every event reaches the game on
/// the main thread between frames.
/// </summary>
public sealed class PrimaryAdNetwork
{
    /// <summary>The network's published sample identifiers, for test builds.</summary>
    public const string SampleAppId = "sample-app~0000000001";
    public const string SampleBannerId = "sample-unit/banner-0001";
    public const string SampleInterstitialId = "sample-unit/interstitial-0001";
    public const string SampleRewardedId = "sample-unit/rewarded-0001";
    public const string SampleNativeId = "sample-unit/native-0001";

    readonly List<AdRequest> requests = new();
    int fills;

    internal World World { get; }
    internal AdSettings Settings => AdSettings.Of(World);
    internal AdOverlay Overlay => World.AdOverlay;

    public bool IsInitialized { get; private set; }
    public string? AppId { get; private set; }
    /// <summary>Every request a load was made with, oldest first.</summary>
    public IReadOnlyList<AdRequest> Requests => requests;
    /// <summary>The network's single rewarded-video object.</summary>
    public RewardedVideoAd RewardedVideo { get; }

    PrimaryAdNetwork(World world)
    {
        World = world;
        RewardedVideo = new RewardedVideoAd(this);
    }

    public static PrimaryAdNetwork Of(World world)
    {
        if (!world.Services.TryGetValue(typeof(PrimaryAdNetwork), out var s))
            world.Services[typeof(PrimaryAdNetwork)] = s = new PrimaryAdNetwork(world);
        return (PrimaryAdNetwork)s;
    }

    public void Initialize(string appId)
    {
        AppId = appId;
        IsInitialized = true;
    }

    public BannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        ThrowIfBroken();
        return new BannerAd(this, adUnitId, size, position);
    }

    public InterstitialAd CreateInterstitial(string adUnitId)
    {
        ThrowIfBroken();
        return new InterstitialAd(this, adUnitId);
    }

    /// <summary>A loader of native ads for an ad unit.</summary>
    public NativeAdLoader CreateNativeAdLoader(string adUnitId)
    {
        ThrowIfBroken();
        return new(this, adUnitId);
    }

    internal void ThrowIfBroken()
    {
        if (Settings.RequestsThrow) throw new InvalidOperationException("the ad network is not available");
    }

    internal void Record(AdRequest request) => requests.Add(request);

    /// <summary>The next house ad to serve.</summary>
    internal HouseAd NextAd() => HouseAds.For(fills++);
}
