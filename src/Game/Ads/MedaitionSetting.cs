using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The native ad's identifiers (and the network's sample ones, which the game does not read).</summary>
public static class MedaitionSetting
{
    public static string admobApId = PrimaryAdNetwork.SampleAppId;
    public static string admobBannerAdId = PrimaryAdNetwork.SampleBannerId;
    public static string admobIntertetitalAdId = PrimaryAdNetwork.SampleInterstitialId;
    public static string admobRewardedAdId = PrimaryAdNetwork.SampleRewardedId;
    public static string admobNativeAdId = AdsIds.Native;
    /// <summary>A made-up test device identifier, never a real device's.</summary>
    public static string testAdDeviceId = "ADADADAD000000000000000000000004";
}
