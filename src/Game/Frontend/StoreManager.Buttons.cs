/*
 * Handles presses on the store's buttons, working from the object name of the button passed in.
 * Power buttons carry a number, which PowerNumber turns into an index for the price and the
 * ownership key; the store's other buttons go through one switch on their names. Purchases compare
 * the saved balance with the price first, since CoinManage, GemsManage and EnergyManage change
 * balances unchecked. The results are kept in Prefs, from which FrameStep redraws prices, owned
 * marks and wallet texts.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game;

public sealed partial class StoreManager
{
    void click() => SceneGlue.PlaySound(Wood_btn);

    /// <summary>The power number of a button: its object name, 1 to the number of prices; 0 when it is not one.</summary>
    int PowerNumber(SceneObject? B)
    {
        // NumberStyles.None takes digits only, so names with a sign, a space or a letter, such as
        // "-1" or "h-3", give 0.
        if (B == null || !int.TryParse(B.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) return 0;
        // With nine prices, "9" gives 9 while "0" and "10" give 0, so callers may index
        // Item_Prices with n - 1 once they have ruled out 0.
        return n >= 1 && n <= Item_Prices.Length ? n : 0;
    }

    /// <summary>Buys the power named by the pressed button, if the coins suffice (equal coins do).</summary>
    public void buyButtonClick_Achievement(SceneObject B)
    {
        int n = PowerNumber(B);
        if (n == 0) return;
        click();
        int p = Item_Prices[n - 1];
        // This is the only guard against a negative balance, as CoinManage subtracts blindly. With
        // a price of 100, 99 coins open the popup and 100 coins leave 0.
        if (Prefs.GetInt(PP.CashPrefs) < p)
        {
            notEnoughCoin?.SetActive(true);
            return;
        }
        click();
        Prefs.SetInt(PP.GamePlayItemPrefs, n);
        // Power 9 also acts at once; the others are only recorded here as the current choice.
        if (n == 9) GiveWeaponHealthRefill();
        SelectPowers?.SetActive(true);
        // Ownership is keyed from 0: button "3" pays Item_Prices[2] and marks ItemKey(2).
        Prefs.SetInt(ItemKey(n - 1), 1);
        Log.Info(NumberText.Of(Prefs.GetInt(ItemKey(n - 1))));
        CoinManage(Cash.Subtract, p);
        // Hides up to four children, the owned mark included; for a button listed in Item_Buttons,
        // the next InitializingPricingToText shows that mark again and disables the button.
        for (int c = 0; c < 4 && c < B.ChildCount; c++) B.GetChild(c).SetActive(false);
    }

    /// <summary>Chooses an owned power during a level; no coins are taken.</summary>
    public void ButtonClick_Achievement_gamePlay(SceneObject B)
    {
        int n = PowerNumber(B);
        if (n == 0) return;
        HideNativeAd();
        click();
        Prefs.SetInt(PP.GamePlayItemPrefs, n);
        if (n == 9) GiveWeaponHealthRefill();
        Items?.SetActive(false);
        SelectPowers?.SetActive(true);
        World.Find("Achievements")?.SetActive(false);
        // Scale 1 is normal speed, so play runs on once the panels are closed.
        Time.TimeScale = 1f;
    }

    /// <summary>Opens the level's power panel.</summary>
    public void GamePlay_Shop_Click(SceneObject B)
    {
        HideNativeAd();
        click();
        Items?.SetActive(true);
    }

    /// <summary>A dress button ("h-3" and the like under its parent): accepted, nothing is bought or charged.</summary>
    public void buyButtonClick(SceneObject B)
    {
        click();
    }

    /// <summary>The store's own buttons, by name.</summary>
    public void mainButtonClicks(SceneObject B)
    {
        if (B == null) return;
        // A name without a case does nothing, not even the click sound.
        switch (B.Name)
        {
            case "Dailyreward":
                click();
                Calendar.Refresh();
                dailyRewarPanel?.SetActive(true);
                break;
            case "RewardedVideo":
                // Raised before the request, so the flag already stands if an answer comes during
                // the call.
                videoCheck = true;
                AskRewardedVideo();
                click();
                PlayBg?.SetActive(true);
                BuyEnergycahpi?.SetActive(false);
                break;
            case "BuyEnergy":
                click();
                BuyEnergyWithGems();
                break;
            case "EnergyClose":
                click();
                BuyEnergycahpi?.SetActive(false);
                PlayBg?.SetActive(true);
                break;
            case "CloseCoins":
            case "CloseGems":
                click();
                videoCheck = true;
                notEnoughCoin?.SetActive(false);
                notEnoughGems?.SetActive(false);
                break;
            case "WatchVG":
                Prefs.SetInt(FrontKeys.RewardedVideoFailed, 0);
                // Clears the failure mark, then shares the closing steps below.
                goto case "Close";
            case "Close":
            case "WatchVD":
                click();
                notEnoughCoin?.SetActive(false);
                notEnoughGems?.SetActive(false);
                break;
            case "NCB":
                click();
                notEnoughCoin?.SetActive(false);
                notEnoughGems?.SetActive(false);
                VNot_Available?.SetActive(false);
                break;
            case "NCBGameplay":
                click();
                VNot_Available?.SetActive(false);
                notEnoughCoin?.SetActive(false);
                notEnoughGems?.SetActive(false);
                failedPanel?.SetActive(true);
                break;
            case "storeback":
                click();
                settingDefaultDressing();
                // Hides the parent, and with it everything beneath it, this object included.
                Owner.Parent?.SetActive(false);
                break;
            case "guns":
            case "cloths":
            case "horses":
                click();
                break;
            case "HealthRefill":
                RefillHeroHealth();
                Items?.SetActive(false);
                click();
                World.Find("Achievements")?.SetActive(false);
                Time.TimeScale = 1f;
                break;
        }
    }

    /// <summary>Energy for gems (20 energy for 100 gems as shipped); exactly the price suffices.</summary>
    void BuyEnergyWithGems()
    {
        var energy = Economy.Energy;
        if (Prefs.GetInt(PP.GemsPrefsV) < energy.GemsPrice)
        {
            notEnoughGems?.SetActive(true);
            BuyEnergycahpi?.SetActive(false);
            return;
        }
        BuyEnergycahpi?.SetActive(false);
        // The price was checked above, so the subtraction cannot take the gems below zero.
        EnergyManage(Cash.Add, energy.GemsBuy);
        GemsManage(Cash.Subtract, energy.GemsPrice);
    }

    /// <summary>Shows the chosen dress model only.</summary>
    void settingDefaultDressing()
    {
        int shown = Prefs.GetInt(FrontKeys.ShownDress);
        // All models are hidden first so that two never show together; a saved index outside the
        // array leaves none showing.
        for (int i = 0; i < Item_Go.Length; i++) Item_Go[i]?.SetActive(false);
        if (shown >= 0 && shown < Item_Go.Length) Item_Go[shown]?.SetActive(true);
    }
}
