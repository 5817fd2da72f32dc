using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Loads native ads and lays the parts of one out on the game's own panel.</summary>
public sealed class NativeAdsScript : Behaviour
{
    public static NativeAdsScript? instance;

    /// <summary>The native ad panel.</summary>
    public SceneObject? nativeAdCanvas;
    public SceneObject? nativeAdIconImage;
    public SceneObject? nativeAdChoicesAdImage;
    public SceneObject? nativeAdHeadingText, nativeAdAdvertiserText, nativeAdStoreText, nativeAdBodyText;

    public NativeAd? nativeAd;
    public bool unifiedNativeAdLoaded;
    /// <summary>How many times the panel was filled (one per load at most).</summary>
    public int Fills { get; private set; }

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
        var loader = PrimaryAdNetwork.Of(World).CreateNativeAdLoader(MedaitionSetting.admobNativeAdId);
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
        SetOpacity(Owner, 1f);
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
        nativeAdIconImage?.SetActive(true);
        // texts and pictures land on the panel's parts once the UI model is in
        _ = icon;
        SetOpacity(nativeAdCanvas, 1f);
        nativeAd.RegisterIconImageObject(nativeAdIconImage);
        nativeAd.RegisterAdChoicesLogoObject(nativeAdChoicesAdImage);
        nativeAd.RegisterHeadlineTextObject(nativeAdHeadingText);
        nativeAd.RegisterBodyTextObject(nativeAdBodyText);
        Fills++;
    }

    public void nativetrue()
    {
        nativeAdCanvas?.SetActive(true);
        SetOpacity(nativeAdCanvas, 1f);
    }

    public void nativefalse()
    {
        nativeAdCanvas?.SetActive(false);
        SetOpacity(nativeAdCanvas, 0f);
    }

    /// <summary>Sets the opacity of an object's canvas group, if it has one.</summary>
    internal static void SetOpacity(SceneObject? panel, float opacity)
    {
    }
}
