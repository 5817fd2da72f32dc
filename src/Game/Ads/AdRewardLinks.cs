using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Where the ad rewards and the video prompts reach the rest of the game: the store's wallet and popups,
/// the level's revive. Every call is quiet when its target is not in the loaded scene.
/// </summary>
internal static class AdRewardLinks
{
    // until the store and level behaviours are in, the flags live here
    static bool videoCheck, reviveFailed;

    public static bool GetVideoCheck(World w) => videoCheck;
    public static void SetVideoCheck(World w, bool value) => videoCheck = value;
    public static bool GetReviveFailed(World w) => reviveFailed;
    public static void SetReviveFailed(World w, bool value) => reviveFailed = value;

    public static void VideoNotAvailable(World w) => w.Log.Info("video not available");
    public static void AddEnergy(World w, int n) => Wallet.Apply(w.Settings, PP.EnergyDeathCount, Cash.Add, n);
    public static void AddCoins(World w, int n) => Wallet.Apply(w.Settings, PP.CashPrefs, Cash.Add, n);
    public static void AddGems(World w, int n) => Wallet.Apply(w.Settings, PP.GemsPrefsV, Cash.Add, n);
    public static void StorePopUp(World w, string text) => w.Log.Info("popup: " + text);
    public static void Revive(World w) { }
}
