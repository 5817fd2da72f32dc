using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The store's calls into the level and the ad services.</summary>
public sealed partial class StoreManager
{
    /// <summary>Power 9: the hero's weapon gets one health refill.</summary>
    void GiveWeaponHealthRefill() => FrontLevel.GiveWeaponHealthRefill();
    void RefillHeroHealth() => FrontLevel.RefillHeroHealth();
    void HideNativeAd() => FrontAds.HideNativeAd();
    void AskRewardedVideo() => FrontAds.ShowRewardedVideo();
}
