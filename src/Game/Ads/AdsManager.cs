using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The one behaviour through which the game shows ads: the banner, the interstitial of the primary ad
/// network, the plain and rewarded videos of the video ad network, and their alternation at breaks of play.
/// Created once per run and kept across scene loads.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public enum Mode { Live = 0, Test = 1 }
    public enum Priority { Vid = 0, Admob = 1 }
    public enum TestingDevice { galaxyE7 = 0, J7 = 1, galaxyTabA = 2 }

    public static AdsManager? instance;

    /// <summary>Build setting: live identifiers in this build.</summary>
    public readonly Mode gameMode = Mode.Live;
    public bool isTestMode;
    public TestingDevice device = TestingDevice.galaxyE7;
    public string deviceID = "";

    public string androidAdmobAppId = AdsIds.AppId;
    public string androidAdmobBanner = AdsIds.Banner;
    public string androidAdmobInterstitial = AdsIds.Interstitial;
    public string androidAdmobRewarded = AdsIds.Rewarded;
    public string androidAdmobTestAppId = "", androidAdmobTestBanner = "", androidAdmobTestInterstitial = "", androidAdmobTestRewarded = "";
    public string androidVidId = AdsIds.VideoGameId;
    public string videoPlacementId = "video";
    public string rewardedPlacementId = "rewardedVideo";

    public string appId = "", adUnitIdBanner = "", adUnitIdInterstitial = "";
    public BannerAd? bannerView;
    public InterstitialAd? interstitial;
    public RewardedVideoAd? rewardBasedVideo;

    /// <summary>Which network the next alternate ad uses: 0 the interstitial, otherwise the video network.</summary>
    public int counter;
    /// <summary>The pending reward name, copied from "ok" every frame step.</summary>
    public string RewardedVidCheck = "";
    /// <summary>A reward of the primary network's current video has been granted.</summary>
    public bool check;

    static readonly object QuarterSecond = 0.25f; // boxed once: the poll allocates nothing

    PrimaryAdNetwork Network => PrimaryAdNetwork.Of(World);
    VideoAdNetwork Vid => World.VideoAds;

    public override void OnCreated()
    {
        instance = this;
        SetUpTestIds();
        SetTestDeviceID();
        isTestMode = gameMode == Mode.Test;
        Owner.KeepAcrossLoads();
    }

    public override void OnDestroyed()
    {
        Unsubscribe();
        if (instance == this) instance = null;
    }

    void SetUpTestIds()
    {
        androidAdmobTestAppId = PrimaryAdNetwork.SampleAppId;
        androidAdmobTestBanner = PrimaryAdNetwork.SampleBannerId;
        androidAdmobTestInterstitial = PrimaryAdNetwork.SampleInterstitialId;
        androidAdmobTestRewarded = PrimaryAdNetwork.SampleRewardedId;
    }

    void SetTestDeviceID()
    {
        deviceID = device switch
        {
            TestingDevice.galaxyE7 => AdsIds.DeviceGalaxyE7,
            TestingDevice.J7 => AdsIds.DeviceJ7,
            TestingDevice.galaxyTabA => AdsIds.DeviceGalaxyTabA,
            _ => AdsIds.DevicePlaceholder,
        };
    }

    public override void Start()
    {
        CallLater(nameof(invoke), 2f);
        appId = isTestMode ? androidAdmobTestAppId : androidAdmobAppId;
        Network.Initialize(appId);
        rewardBasedVideo = Network.RewardedVideo;
        Subscribe();
        try { RequestBanner(); } catch (Exception e) { Log.Warning("ads: banner request failed: " + e.Message); }
        try { RequestInterstitial(); } catch (Exception e) { Log.Warning("ads: interstitial request failed: " + e.Message); }
        try { RequestVidAd(); } catch (Exception e) { Log.Warning("ads: video network start failed: " + e.Message); }
    }

    public override void FrameStep()
    {
        RewardedVidCheck = Prefs.GetString("ok", "");
    }

    public void invoke() => HideBanner();

    // ---------------- requests ----------------

    public void RequestBanner()
    {
        adUnitIdBanner = isTestMode ? androidAdmobTestBanner : androidAdmobBanner;
        if (bannerView != null) { UnsubscribeBanner(bannerView); bannerView.Destroy(); }
        bannerView = Network.CreateBanner(adUnitIdBanner, AdSize.SmartBanner, AdPosition.Bottom);
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += HandleAdOpened;
        bannerView.Closed += HandleAdClosed;
        bannerView.LeftApplication += HandleAdLeftApplication;
        bannerView.LoadAd(CreateAdRequest());
    }

    public void RequestInterstitial()
    {
        adUnitIdInterstitial = isTestMode ? androidAdmobTestInterstitial : androidAdmobInterstitial;
        if (interstitial != null) { UnsubscribeInterstitial(interstitial); interstitial.Destroy(); }
        interstitial = Network.CreateInterstitial(adUnitIdInterstitial);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Opening += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeftApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(CreateAdRequest());
    }

    public void RequestVidAd() => Vid.Initialize(androidVidId, false);

    public AdRequest CreateAdRequest()
        => new AdRequestBuilder()
            .AddTestDevice("SIMULATOR")
            .AddTestDevice(deviceID)
            .AddKeyword("game")
            .SetGender(AdGender.Male)
            .SetBirthday(new DateTime(1985, 1, 1))
            .TagForChildDirectedTreatment(false)
            .AddExtra("color_bg", "9B30FF")
            .Build();

    // ---------------- banner, interstitial, plain video ----------------

    public void ShowBanner() => bannerView?.Show();
    public void HideBanner() => bannerView?.Hide();

    public void DesroyBanner()
    {
        if (bannerView == null) return;
        UnsubscribeBanner(bannerView);
        bannerView.Destroy();
        bannerView = null;
    }

    public void ShowInterstitial()
    {
        if (interstitial != null && interstitial.IsLoaded) interstitial.Show();
        // a network that failed at start-up fails again here: the break of play goes on without an ad
        else try { RequestInterstitial(); } catch (InvalidOperationException e) { Log.Warning("ads: interstitial request failed: " + e.Message); }
    }

    public void ShowVidAd() => RunRoutine(ShowAdWhenReady());

    System.Collections.IEnumerator ShowAdWhenReady()
    {
        while (!Vid.IsReady(videoPlacementId)) yield return QuarterSecond;
        var content = Vid.GetPlacementContent(videoPlacementId);
        if (content is ShowAdPlacementContent ad) ad.Show();
    }

    /// <summary>Shows an interstitial-type ad, alternating between the two networks; the first call uses the interstitial.</summary>
    public void ShowAlternateAd()
    {
        if (counter != 0)
        {
            counter = 0;
            RunRoutine(ShowAdWhenReady());
        }
        else
        {
            counter = 1;
            ShowInterstitial();
        }
    }
}
