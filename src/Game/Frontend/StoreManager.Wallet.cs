using Cagebreak.Platform;

namespace Cagebreak.Game;

public sealed partial class StoreManager
{
    /// <summary>Adds or subtracts coins, without a balance check (callers check first); refreshes the coin text.</summary>
    public void CoinManage(Cash C, int N)
    {
        Wallet.Apply(Prefs, PP.CashPrefs, C, N);
        if (Cointext != null) SceneGlue.SetText(Cointext, NumberText.Of(Prefs.GetInt(PP.CashPrefs)));
    }

    /// <summary>Adds or subtracts gems, without a balance check; refreshes the gem text.</summary>
    public void GemsManage(Cash C, int N)
    {
        Wallet.Apply(Prefs, PP.GemsPrefsV, C, N);
        if (Gemstext != null) SceneGlue.SetText(Gemstext, NumberText.Of(Prefs.GetInt(PP.GemsPrefsV)));
    }

    /// <summary>Adds or subtracts energy, without a balance check; refreshes the energy text.</summary>
    public void EnergyManage(Cash C, int N)
    {
        Wallet.Apply(Prefs, PP.EnergyDeathCount, C, N);
        if (EnergyText != null) SceneGlue.SetText(EnergyText, NumberText.Of(Prefs.GetInt(PP.EnergyDeathCount)));
    }

    public void RewardCoins() => CoinManage(Cash.Add, Economy.StoreRewards.Coins);
    public void RewardGems() => GemsManage(Cash.Add, Economy.StoreRewards.Gems);
    /// <summary>Starting a level from the menu costs energy (5 as shipped).</summary>
    public void Detuctenergy() => EnergyManage(Cash.Subtract, Economy.Energy.PlayCost);

    /// <summary>The prices and rewards of this world's data.</summary>
    Data.EconomyData Economy => Data.GameData.Of(World).Prices;

    /// <summary>Pays the daily reward: the daily coins (100 as shipped) times the day (1 to 7) held in "availablereward".</summary>
    public void claimbtn()
    {
        int day = availablerewar;
        if (day < 1 || day > 7) return;
        CoinManage(Cash.Add, Economy.DailyCoinsPerDay * day);
        // the calendar records the claim and clears "availablereward", so the same day cannot pay twice
        Calendar.Claim();
        availablerewar = Prefs.GetInt(FrontKeys.AvailableReward);
    }

    public void updateCoinText()
    {
        if (Cointext != null) SceneGlue.SetText(Cointext, NumberText.Of(Prefs.GetInt(PP.CashPrefs)));
        if (Gemstext != null) SceneGlue.SetText(Gemstext, NumberText.Of(Prefs.GetInt(PP.GemsPrefsV)));
    }

    /// <summary>Shows a short popup text for 2 seconds. A second popup does not push back the first hide.</summary>
    public void PopUpText(string text)
    {
        if (popupTextGo == null) return;
        SceneGlue.SetText(popupTextGo, text);
        popupTextGo.SetActive(true);
        CallLater(nameof(HidePopUpText), 2f);
    }

    public void HidePopUpText() => popupTextGo?.SetActive(false);

    /// <summary>No rewarded video could be shown for a store or level button: record the level's best and say so.</summary>
    public void videonotavailable()
    {
        FrontLevel.RecordHighScore();
        VNot_Available?.SetActive(true);
    }

    public void videonotavailableadmob() => VNot_Available_admob?.SetActive(true);

    public void Empty() { }
    public void hide3DOBjects() { }
}
