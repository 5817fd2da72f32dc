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

    /// <summary>True while the level's pause panel is open: the clock stays stopped until "Resume".</summary>
    public static bool IsPausedByPlayer => instance?.pausePanel != null && instance.pausePanel.ActiveInHierarchy;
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
    /// <summary>The chapter's level roots, index 0 to 9, all inactive in the scene.</summary>
    public List<SceneObject> levelsPrefabs = new();
    /// <summary>Coins paid after a won level, by the new level index; at least 11 entries.</summary>
    public List<int> reward = new();
    public List<int> LevelTargets = new();
    public List<float> playerHealths = new();
    public SceneObject? player, videonotaviablepanel;
    public bool isTimerActive;
    /// <summary>HUD texts: coins, gems, freed-animal points.</summary>
    public UiText? RewardScore, RewardGems, Animalsreward;
    /// <summary>Texts that show the level number.</summary>
    public UiText? Levelecleardrevive, levelcleardhighest, LevelsCleared;
    /// <summary>The levels bar: its image's fill shows the levels won in this run.</summary>
    public SceneObject? LevelsBar;
    public SceneObject? popupTextGo;
    public int Levels;
    public int TotalRewardGems, TotalAnimals;
    public SceneObject? ChapterOnePanelCom;
    public SceneObject? Wood_btn;
    public int AfterLevelsRewardGems;

    public override void Start()
    {
        AdsManager.instance?.ShowBanner();
        nativeaddnew.instance?.nativefalse();
        Wood_btn = World.Find("Wood_Btn");
        AnalyticsService.Of(World).LogEvent("EnterInGameplay");
        if (Prefs.GetInt(PP.Chaptersprefs) <= 0) CallLater(nameof(waittotutorail), 0.2f);
        // the level chosen on the menu's levels panel, else the chapter's first; the run's count starts there
        levelToLoad = LevelProgress.TakeStart(Prefs);
        Prefs.SetInt(PP.levelLockPrefs, levelToLoad);
        levelsclearedcountergameplay = levelToLoad + 1;
        instance = this;
        settingLevel();
    }

    public override void FrameStep()
    {
        // a chapter has ten levels: after its last win the count has run one past them
        int shown = Math.Min(levelsclearedcountergameplay, ChapterLevelCount);
        Levelecleardrevive?.SetNumber(shown);
        levelcleardhighest?.SetNumber(shown);
        Prefs.SetInt(PP.NotCountedreapetedAnimalsprefs, levelToLoad);
        // a chapter ends after its tenth level, or after its last one when a broken map was left out
        if (levelToLoad == 10 || (levelsPrefabs.Count > 0 && levelToLoad >= levelsPrefabs.Count)) ChapterOnePanelCom?.SetActive(true);
        if (World.Options.DeveloperKeys) DeveloperKeys();
        Levels = Prefs.GetInt(PP.levelLockPrefs);
        SceneGlue.SetFill(LevelsBar, LevelsBarFill(Levels));
        RewardScore?.SetNumber(Prefs.GetInt(PP.CashPrefs));
        RewardGems?.SetNumber(Prefs.GetInt(PP.GemsPrefsV));
        Animalsreward?.SetNumber(Prefs.GetInt(PP.AmimalsCountprefs));
    }

    /// <summary>The levels of a chapter.</summary>
    public const int ChapterLevelCount = 10;

    /// <summary>The levels bar fills by a tenth per level won in this run, up to full.</summary>
    public static float LevelsBarFill(int levelsWon) => MathF.Min(1f, MathF.Max(0f, 0.1f * levelsWon));

    void DeveloperKeys()
    {
        if (Input.GetKeyDown(Key.Q)) showGamePlayCashFunc(Cash.Add, 20);
        if (Input.GetKeyDown(Key.W)) showGamePlayCashFunc(Cash.Subtract, 10);
        if (Input.GetKeyDown(Key.R)) showGamePlayGemsFunc(Cash.Add, 200);
    }

    public void settingLevel()
    {
        LevelInstantiate();
        SceneGlue.SetListenerVolume(World, Prefs.GetInt(PP.SoundPrefs) != 0 ? 0f : 1f);
    }

    public void LevelInstantiate()
    {
        if (levelToLoad > 9) return;
        if (levelToLoad >= 0 && levelToLoad < levelsPrefabs.Count) levelsPrefabs[levelToLoad]?.SetActive(true);
    }

    public void showGamePlayCashFunc(Cash C, int N) => Wallet.Apply(Prefs, PP.CashPrefs, C, N);
    public void showGamePlayGemsFunc(Cash C, int N) => Wallet.Apply(Prefs, PP.GemsPrefsV, C, N);
    public void showGamePlayfarmAnimals(Cash C, int N) => Wallet.Apply(Prefs, PP.AmimalsCountprefs, C, N);

    /// <summary>Shows the pop-up text for 2 seconds; a second pop-up replaces the text but not the first hide.</summary>
    public void PopUpTextDisplay(string str)
    {
        if (popupTextGo == null) return;
        popupTextGo.SetActive(false);
        SceneGlue.SetText(popupTextGo, str);
        popupTextGo.SetActive(true);
        // each pop-up asks for its own hide 2 s later and none is cancelled, so the first hide wins
        CallLater(nameof(HidePopUpTextNow), 2f);
    }

    public void HidePopUpTextNow() => popupTextGo?.SetActive(false);

    /// <summary>Asks for the parameterless hide after 2 seconds, which does nothing: the text is not shown.</summary>
    public void PopUpText(string text) => CallLater(nameof(HidePopUpText), 2f);
    public void HidePopUpText() { }

    public void waitforload()
    {
        SceneGlue.SetListenerVolume(World, 1f);
        World.LoadScene("MainMenu");
    }

    public void waittotutorail() => tutorails1?.SetActive(true);
    public void timeScaleWait() => Time.TimeScale = 0;
    public void waittotutorail23() { }
    public void SettingPlayerPosition() { }
    public void ManagingHealthImage() { }
    public void UpdateGamePlayCashFunc() { }
    public void timescalewait() { }

    public override void OnDestroyed() { if (instance == this) instance = null; }
}
