using Cagebreak.Platform;

namespace Cagebreak.Game;

// Win, loss and revive.
public sealed partial class GameController
{
    /// <summary>Level-complete events by the number of levels won in this scene (after the increment).</summary>
    static readonly Dictionary<int, string> levelEvents = new()
    {
        [2] = "Level2Complete", [3] = "Level3_Complete", [4] = "Level4Complete", [5] = "Level5Complete",
        [6] = "Level_6_Complete", [7] = "Level_7_Complete", [8] = "Level_8_Complete", [9] = "Level_9_Complete",
        [10] = "Level_10_Complete", [15] = "Level_15_Complete", [20] = "Level_20_Complete", [25] = "Level_25_Complete",
        [30] = "Level_30_Complete", [35] = "Level_35_Complete", [40] = "Level_40_Complete",
    };

    /// <summary>The hero reached the last point: the win at once in the tutorial chapter, after 3.7 s otherwise.</summary>
    public void showWinPanelBefore()
        => CallLater(nameof(gameWinFunction), Prefs.GetInt(PP.Chaptersprefs) <= 0 ? 0f : 3.7f);

    /// <summary>The win: analytics, the next level root, the counters, the coin reward and sometimes the gems panel.</summary>
    public void gameWinFunction()
    {
        if (AutoFire.instance != null) AutoFire.instance.findclosest_AutoFire = 1;

        int before = FireBaseEventCounter;
        FireBaseEventCounter++;
        var analytics = AnalyticsService.Of(World);
        if (before == 0) analytics.LogEvent("Level1Complete");
        if (levelEvents.TryGetValue(FireBaseEventCounter, out var ev)) analytics.LogEvent(ev);

        Destroy(World.FindWithTag("Levels"));

        int unlocked = Prefs.GetInt(PP.levelLockPrefs);
        if (unlocked == levelToLoad && unlocked <= 10)
        {
            Prefs.SetInt(PP.levelLockPrefs, unlocked + 1);
            levelToLoad++;
            levelsclearedcountergameplay++;
            LevelInstantiate();
            bool chapter = Prefs.GetInt(PP.Chaptersprefs) > 0;
            if (chapter) PlayerControler.Instance?.splash?.SetActive(true);
            LevelsCleared?.SetNumber(levelsclearedcountergameplay);
            Prefs.SetInt(PP.LastLevelChap1, levelToLoad);
            LevelProgress.Reached(Prefs, Prefs.GetInt(PP.Chaptersprefs), levelToLoad);
            CallLater(nameof(waitsplash), 0.3f);
            if (AfterLevelsRewardGems == levelToLoad)
            {
                AfterLevelsRewardGems *= 2;
                if (chapter) CallLater(nameof(waitItemsgems), 0.2f);
            }
        }
        int index = Math.Clamp(levelToLoad, 0, Math.Max(0, reward.Count - 1));
        if (reward.Count > 0) showGamePlayCashFunc(Cash.Add, reward[index]);
    }

    public void showWinPanelAfter()
    {
        SceneGlue.SetListenerVolume(World, 0f);
        winPanel?.SetActive(true);
    }

    public void showLosePanelBefore()
    {
        if (isGameCompleted) return;
        isGameCompleted = true;
        CallLater(nameof(showLosePanelAfter), 0f);
    }

    public void showLosePanelAfter()
    {
        SceneGlue.SetListenerVolume(World, 0f);
        losePanel?.SetActive(true);
    }

    public void LosePanelOff() => losePanel?.SetActive(false);

    /// <summary>The hero died: the revive offer 2 seconds later, unless the loss panel was scheduled.</summary>
    public void showrewardedvideopanel()
    {
        if (!isGameCompleted) CallLater(nameof(ShowRewadedvideoPanelafter), 2f);
    }

    public void ShowRewadedvideoPanelafter()
    {
        SceneGlue.SetListenerVolume(World, 0f);
        RewardedvideoPanel?.SetActive(true);
    }

    public void showrewardedvideopanelOff() => RewardedvideoPanel?.SetActive(false);

    public void waitsplash() => PlayerControler.Instance?.splash?.SetActive(false);

    /// <summary>The gems panel: time stands still while it shows (enemies of the next level restart it).</summary>
    public void waitItemsgems()
    {
        Time.TimeScale = 0;
        gemspanel?.SetActive(true);
        PlayerControler.Instance?.splash?.SetActive(false);
    }

    public void waitItems()
    {
        dummyitemanimn?.SetActive(true);
        ItemsPanel?.SetActive(true);
        PlayerControler.Instance?.splash?.SetActive(false);
    }

    /// <summary>Bound to level buttons: the button's name is the level index.</summary>
    public void startnewlevel(SceneObject B)
    {
        if (int.TryParse(B.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
            levelToLoad = n;
    }
}
