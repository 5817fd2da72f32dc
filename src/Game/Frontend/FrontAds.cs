namespace Cagebreak.Game;

/// <summary>The ad calls of the front end, quiet while the ad manager is absent.</summary>
internal static class FrontAds
{
    public static void HideNativeAd() => nativeaddnew.instance?.nativefalse();

    public static void ShowRewardedVideo() => AdsManager.instance?.ShowVidRewardedAd();
}
