using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The level controller of "GamePlay": starts a chapter run at its first level, keeps the HUD, offers the
/// wallet operations, shows pop-up texts and leaves for the menu. Win, loss and revive are in
/// GameController.WinLoss.cs, the panel buttons in GameController.Buttons.cs.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public static GameController? instance;
    /// <summary>Index of the level root being played, 0 to 9; 10 once the chapter's last level is won.</summary>
    public static int levelToLoad;
    public static bool isReturnedFromFreeMode, isReturnedFromGamePlay;
    public static float playerHealthTotal, playerHealth;
    public static int rewardedHealth;

    public int FireBaseEventCounter;
    public SceneObject? showyourbest;
    public int levelsclearedcountergameplay;
    public bool isGameCompleted;
    public bool isrevivefailed;
    public SceneObject? winPanel, losePanel, RewardedvideoPanel, gemspanel, pausePanel, loadingPanel;
    public SceneObject? tutorails1;
    public SceneObject? ItemsPanel, dummyitemanimn;
    public SceneObject? ACHIEVEITEMS;
    public bool ischeckaddgems;
    public List<SceneObject> levelsPrefabs = new();
    /// <summary>Coins paid after a won level, by the new level index; at least 11 entries.</summary>
    public List<int> reward = new();
    public List<int> LevelTargets = new();
    public List<float> playerHealths = new();
    public SceneObject? player, videonotaviablepanel;
    public bool isTimerActive;
    public SceneObject? LevelsBar;
    public SceneObject? popupTextGo;
    public int Levels;
    public int TotalRewardGems, TotalAnimals;
    public SceneObject? ChapterOnePanelCom;
    public SceneObject? Wood_btn;
    public int AfterLevelsRewardGems;

    public override void Start() { }
    public override void FrameStep() { }

    public void settingLevel() => LevelInstantiate();

    public void LevelInstantiate()
    {
        if (levelToLoad <= 9 && levelToLoad >= 0 && levelToLoad < levelsPrefabs.Count) levelsPrefabs[levelToLoad].SetActive(true);
    }

    public void showGamePlayCashFunc(Cash C, int N) => Wallet.Apply(Prefs, PP.CashPrefs, C, N);
    public void showGamePlayGemsFunc(Cash C, int N) => Wallet.Apply(Prefs, PP.GemsPrefsV, C, N);
    public void showGamePlayfarmAnimals(Cash C, int N) => Wallet.Apply(Prefs, PP.AmimalsCountprefs, C, N);

    public void PopUpTextDisplay(string str) { }
    public void PopUpText(string text) => CallLater(nameof(HidePopUpText), 2f);
    public void HidePopUpText() { }
    public void waitforload() => World.LoadScene("MainMenu");
    public void waittotutorail() => tutorails1?.SetActive(true);
    public void timeScaleWait() => Time.TimeScale = 0;
    public void waittotutorail23() { }
    public void SettingPlayerPosition() { }
    public void ManagingHealthImage() { }
    public void UpdateGamePlayCashFunc() { }
    public void timescalewait() { }

    public override void OnDestroyed() { if (instance == this) instance = null; }
}
