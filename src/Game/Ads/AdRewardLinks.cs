using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Where the ad rewards and the video prompts reach the rest of the game: the store's wallet, popups and
/// video flag, the level's revive flag and the hero's revive. Only behaviours of the ad manager's own world
/// count. A balance reward with no store behaviour loaded still lands in the wallet, so a video watched to
/// the end is never lost; the rest is quiet when its target is not in the loaded scene.
/// </summary>
internal static class AdRewardLinks
{
    static StoreManager? Store(World w) => StoreManager.instance is { } s && s.World == w && !s.Owner.IsDestroyed ? s : null;
    static GameController? Level(World w) => GameController.instance is { } g && g.World == w && !g.Owner.IsDestroyed ? g : null;
    static PlayerHealth? Hero(World w) => PlayerHealth.instance is { } h && h.World == w && !h.Owner.IsDestroyed ? h : null;

    public static bool GetVideoCheck(World w) => Store(w)?.videoCheck ?? false;
    public static void SetVideoCheck(World w, bool value) { if (Store(w) is { } s) s.videoCheck = value; }
    public static bool GetReviveFailed(World w) => Level(w)?.isrevivefailed ?? false;
    public static void SetReviveFailed(World w, bool value) { if (Level(w) is { } g) g.isrevivefailed = value; }

    public static void VideoNotAvailable(World w) => Store(w)?.videonotavailable();

    public static void AddEnergy(World w, int n)
    {
        if (Store(w) is { } s) s.EnergyManage(Cash.Add, n);
        else Wallet.Apply(w.Settings, PP.EnergyDeathCount, Cash.Add, n);
    }

    public static void AddCoins(World w, int n)
    {
        if (Store(w) is { } s) s.CoinManage(Cash.Add, n);
        else Wallet.Apply(w.Settings, PP.CashPrefs, Cash.Add, n);
    }

    public static void AddGems(World w, int n)
    {
        if (Store(w) is { } s) s.GemsManage(Cash.Add, n);
        else Wallet.Apply(w.Settings, PP.GemsPrefsV, Cash.Add, n);
    }

    public static void StorePopUp(World w, string text) => Store(w)?.PopUpText(text);
    public static void Revive(World w) => Hero(w)?.RewardGiven();
}
