using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Builds the ad objects of a run and the small helpers other scene builders call.</summary>
public static class AdsSetup
{
    public const string ManagerName = "AdsManager";
    public const string NativeAdName = "NativeAd";
    /// <summary>The native ad draws above the game's panels (pause, failed revive).</summary>
    public const int NativeAdSortOrder = 50;

    /// <summary>
    /// Makes the ad manager and the native ad objects, kept across scene loads. Call it from the first
    /// scene; a second call in the same run finds them and does nothing.
    /// </summary>
    public static void CreatePersistentObjects(World w)
    {
        if (AdsManager.instance != null && AdsManager.instance.World == w && !AdsManager.instance.Owner.IsDestroyed) return;
        var manager = w.CreateObject(ManagerName);
        manager.Add<AdsManager>();
        BuildNativeAd(w);
    }

    static void BuildNativeAd(World w)
    {
        var root = w.CreateCanvas(NativeAdName, NativeAdSortOrder);
        root.Add<DontDestroyNativeAd>();
        root.KeepAcrossLoads();

        // a small "sponsored" tag that comes and goes with the panel
        var img = w.CreateUi("NativeAdPicture", root, 0.5f, 1f, -360, -486, 240, 56);
        img.Add<UiImage>(i => { i.Color = Rgba.Hex(0xFFCA28); i.CornerRadius = 14; });
        var tag = w.CreateUiFill("Label", img);
        tag.Add<UiText>(t => { t.Text = "Sponsored"; t.FontSize = 34; t.Bold = true; t.Color = Rgba.Hex(0x3A2A00); });

        var panel = w.CreateUi("NativeAdPanel", root, 0.5f, 1f, 0, -166, 960, 320);
        var group = panel.Add<UiCanvasGroup>();
        panel.Add<UiImage>(i => { i.Color = Rgba.Hex(0xFDFBF5); i.CornerRadius = 28; i.Shadow = true; });
        var icon = w.CreateUi("NativeAdIcon", panel, 0f, 0.5f, 36, 10, 200, 200).Add<UiRawImage>();
        icon.Owner.SetActive(false); // shown with the first ad
        var choices = w.CreateUi("NativeAdChoices", panel, 1f, 0f, -16, 16, 44, 44).Add<UiRawImage>();
        var heading = w.CreateUi("NativeAdHeadline", panel, 0f, 0f, 270, 26, 610, 70)
            .Add<UiText>(t => { t.FontSize = 56; t.Bold = true; t.Alignment = UiAlign.Left; t.Color = Rgba.Hex(0x1D1D28); });
        var advertiser = w.CreateUi("NativeAdAdvertiser", panel, 0f, 0f, 270, 94, 610, 44)
            .Add<UiText>(t => { t.FontSize = 34; t.Alignment = UiAlign.Left; t.Color = Rgba.Hex(0x6B6B7A); });
        var body = w.CreateUi("NativeAdBody", panel, 0f, 0f, 270, 142, 660, 90)
            .Add<UiText>(t => { t.FontSize = 34; t.Alignment = UiAlign.Left; t.Color = Rgba.Hex(0x33333F); });
        var storeBox = w.CreateUi("NativeAdStoreBox", panel, 1f, 1f, -30, -20, 240, 70);
        storeBox.Add<UiImage>(i => { i.Color = Rgba.Hex(0x2E9E5B); i.CornerRadius = 38; });
        var store = w.CreateUiFill("NativeAdStore", storeBox).Add<UiText>(t => { t.FontSize = 36; t.Bold = true; t.Color = Rgba.White; });
        var badge = w.CreateUi("NativeAdBadge", panel, 0f, 0f, 24, 20, 64, 40);
        badge.Add<UiImage>(i => { i.Color = Rgba.Hex(0xFFCA28); i.CornerRadius = 8; });
        w.CreateUiFill("Text", badge).Add<UiText>(t => { t.Text = "Ad"; t.FontSize = 28; t.Bold = true; t.Color = Rgba.Hex(0x3A2A00); });

        panel.Add<NativeAdsScript>(n =>
        {
            n.nativeAdCanvas = group;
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
