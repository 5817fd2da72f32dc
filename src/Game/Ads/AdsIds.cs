namespace Cagebreak.Game;

/// <summary>
/// The ad identifiers of this build. They name units of our own stand-in networks; the test device
/// identifiers are made-up placeholders, never a real device's.
/// </summary>
public static class AdsIds
{
    public const string AppId = "cagebreak-app~1000000001";
    public const string Banner = "cagebreak-unit/banner-1001";
    public const string Interstitial = "cagebreak-unit/interstitial-1002";
    public const string Rewarded = "cagebreak-unit/rewarded-1003";
    public const string Native = "cagebreak-unit/native-1004";
    public const string VideoGameId = "cagebreak-video-2000001";

    /// <summary>Test device identifiers of the three developer devices, and the one for any other device.</summary>
    public const string DeviceGalaxyE7 = "E7E7E7E7000000000000000000000001";
    public const string DeviceJ7 = "A7A7A7A7000000000000000000000002";
    public const string DeviceGalaxyTabA = "7AB07AB0000000000000000000000003";
    public const string DevicePlaceholder = "00000000000000000000000000000000";
}
