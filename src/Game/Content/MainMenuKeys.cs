using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The menu's back key: Escape (and a gamepad's Start) presses the hidden "BackKey" button, whose
/// <see cref="MenuBackKey"/> closes the topmost open panel or, from the home view, asks "Quit?".
/// </summary>
public static class MainMenuKeys
{
    public const string BackKeyButton = "BackKey";

    /// <summary>Every panel the back key closes, with the button that closes it ("" = just hide it).</summary>
    public static readonly (string panel, string close)[] Closers =
    {
        ("QuitPanel", "QuitNo"), ("VNot_Available_admob", "NCB"), ("VNot_Available", "NCB"), ("notEnoughCoin", "Close"),
        ("notEnoughGems", "Close"), ("BuyEnergyPopup", "EnergyClose"), ("dailyRewarPanel", "DailyClose"), ("cashDialog", "Ok"),
        ("MapfarmPanel", "Ok"), ("purchasefarmpanel", "FarmPanlOff"), ("farm1PanelPurchae", "Close"), ("farm1Pane2Purchae", "Close"),
        ("farm1Pane3Purchae", "Close"), ("farm1Pane4Purchae", "Close"), ("farm1Pane5Purchae", "Close"), ("farm1Pane6Purchae", "Close"),
        ("settingsPanel", "Crosssettings"), ("LeaderBoardPanel", "crossLeader"), ("heroDemo", ""), ("OptionsPanel", "Option"),
        ("gunsSelectionPanel", "gunsback"), ("levelsPanel", "back"), ("AchievementPanel", "CrossAcievement"),
        ("CharacterSelection", "CrossCharacterslection"), ("farmhouse", "FarmClose"), ("MapPanel", "ExitMap"),
    };

    public static void Bind(World w) => w.Ui.BindKeyToButton(Key.Escape, BackKeyButton);
}
