using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Loads native ads and lays the parts of one out on the game's own panel.</summary>
public sealed class NativeAdsScript : Behaviour
{
    public static NativeAdsScript? instance;

    /// <summary>The native ad panel.</summary>
    public UiCanvasGroup? nativeAdCanvas;
    public UiRawImage? nativeAdIconImage;
    public UiRawImage? nativeAdChoicesAdImage;
    public UiText? nativeAdHeadingText, nativeAdAdvertiserText, nativeAdStoreText, nativeAdBodyText;

    public NativeAd? nativeAd;
    public bool unifiedNativeAdLoaded;
    /// <summary>How many times the panel was filled (one per load at most).</summary>
    public int Fills { get; private set; }
    /// <summary>An ad has been put on the panel (it stays there until the next one replaces it).</summary>
    public bool HasAd => Fills > 0;

    public override void OnCreated()
    {
        instance = this;
        RequestNativeAd();
    }

    public override void OnEnabled()
    {
        if (!unifiedNativeAdLoaded) RequestNativeAd();
    }

    public override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    void RequestNativeAd()
    {
        NativeAdLoader loader;
        try { loader = PrimaryAdNetwork.Of(World).CreateNativeAdLoader(MedaitionSetting.admobNativeAdId); }
        catch (InvalidOperationException e)
        {
            // the ad network did not start: no native ad, and the card stays out of sight
            Log.Warning("Native ad failed to load: " + e.Message);
            return;
        }
        loader.NativeAdLoaded += HandleUnifiedNativeAdLoaded;
        loader.FailedToLoad += HandleNativeAdFailedToLoad;
        loader.LoadAd(new AdRequestBuilder().AddTestDevice(MedaitionSetting.testAdDeviceId).Build());
    }

    void HandleUnifiedNativeAdLoaded(NativeAd ad)
    {
        if (Owner == null || Owner.IsDestroyed) return;
        Log.Info("****************Native Ad  ----   loaded***********");
        nativeAd = ad;
        unifiedNativeAdLoaded = true;
        if (nativeaddnew.instance != null && nativeaddnew.instance.isnative) ShowNativeAd();
        var own = Get<UiCanvasGroup>();
        if (own != null) own.Opacity = 1f;
        // the card was kept out of sight while it had nothing on it: now it comes in
        nativeaddnew.instance?.Refresh();
    }

    void HandleNativeAdFailedToLoad(string message)
    {
        if (Owner == null || Owner.IsDestroyed) return;
        Log.Info("Native ad failed to load: " + message);
    }

    public void ShowNativeAd()
    {
        if (!unifiedNativeAdLoaded || nativeAd == null) return;
        unifiedNativeAdLoaded = false;
        var icon = nativeAd.GetIconTexture();
        nativeAdIconImage?.Owner.SetActive(true);
        if (nativeAdHeadingText != null) nativeAdHeadingText.Text = nativeAd.GetHeadlineText();
        if (nativeAdAdvertiserText != null) nativeAdAdvertiserText.Text = nativeAd.GetAdvertiserText();
        if (nativeAdStoreText != null) nativeAdStoreText.Text = nativeAd.GetStore();
        if (nativeAdBodyText != null) nativeAdBodyText.Text = nativeAd.GetBodyText();
        if (nativeAdIconImage != null) nativeAdIconImage.Texture = HouseAds.TextureName(icon);
        if (nativeAdCanvas != null) nativeAdCanvas.Opacity = 1f;
        if (nativeAdChoicesAdImage != null) nativeAdChoicesAdImage.Texture = HouseAds.TextureName(nativeAd.GetAdChoicesLogoTexture());
        nativeAd.RegisterIconImageObject(nativeAdIconImage?.Owner);
        nativeAd.RegisterAdChoicesLogoObject(nativeAdChoicesAdImage?.Owner);
        nativeAd.RegisterHeadlineTextObject(nativeAdHeadingText?.Owner);
        nativeAd.RegisterBodyTextObject(nativeAdBodyText?.Owner);
        Fills++;
    }

    public void nativetrue()
    {
        if (nativeAdCanvas == null) return;
        nativeAdCanvas.Owner.SetActive(true);
        nativeAdCanvas.Opacity = 1f;
    }

    public void nativefalse()
    {
        if (nativeAdCanvas == null) return;
        nativeAdCanvas.Owner.SetActive(false);
        nativeAdCanvas.Opacity = 0f;
    }
}
