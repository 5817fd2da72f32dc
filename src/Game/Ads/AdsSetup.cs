using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Builds the ad objects of a run and the small helpers other scene builders call.</summary>
public static class AdsSetup
{
    public const string ManagerName = "AdsManager";
    public const string NativeAdName = "NativeAd";

    /// <summary>
    /// Makes the ad manager and the native ad objects, kept across scene loads. Call it from the first
    /// scene; a second call in the same run finds them and does nothing.
    /// </summary>
    public static void CreatePersistentObjects(World w)
    {
        if (AdsManager.instance != null && AdsManager.instance.World == w && !AdsManager.instance.Owner.IsDestroyed) return;
        var manager = w.CreateObject(ManagerName);
        manager.Add<AdsManager>();

        var root = w.CreateObject(NativeAdName);
        root.Add<DontDestroyNativeAd>();
        root.KeepAcrossLoads();
        var panel = w.CreateObject("NativeAdPanel", root);
        var img = w.CreateObject("NativeAdPicture", root);
        var icon = w.CreateObject("NativeAdIcon", panel);
        var choices = w.CreateObject("NativeAdChoices", panel);
        var heading = w.CreateObject("NativeAdHeadline", panel);
        var advertiser = w.CreateObject("NativeAdAdvertiser", panel);
        var store = w.CreateObject("NativeAdStore", panel);
        var body = w.CreateObject("NativeAdBody", panel);
        panel.Add<NativeAdsScript>(n =>
        {
            n.nativeAdCanvas = panel;
            n.nativeAdIconImage = icon;
            n.nativeAdChoicesAdImage = choices;
            n.nativeAdHeadingText = heading;
            n.nativeAdAdvertiserText = advertiser;
            n.nativeAdStoreText = store;
            n.nativeAdBodyText = body;
        });
        root.Add<nativeaddnew>(n => { n.nativeAdCanvas = panel; n.img = img; });
        panel.SetActive(false);
        img.SetActive(false);
    }

    /// <summary>Puts the analytics start-up and the social start-up on a menu scene object.</summary>
    public static void AddMenuServices(SceneObject host)
    {
        host.Add<UIHandler>();
        host.Add<FaceBookSDKActivate>();
    }
}
