/*
 * Turns a press on a level panel's button into its effects: panels shown or hidden, the clock, the
 * listener volume, wallet additions and ad calls. gamePlayButtonClick picks the case by object
 * name, and the chapter and revive cases share helpers. Home, Restart, Levels, Next and the
 * chapter buttons all end in waitforload, scheduled by name for 3 seconds later, which opens the
 * main menu. The panels, flags and reward totals used here are fields shared with the rest of
 * GameController.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game;

// The buttons of the level's panels.
public sealed partial class GameController
{
    /// <summary>Every button of the level's panels: dispatches on the pressed button's exact object name.</summary>
    public void gamePlayButtonClick(SceneObject B)
    {
        // Renaming a button's scene object silently disconnects it, because a name without a case
        // does nothing.
        switch (B.Name)
        {
            case "Pause":
                // IsPausedByPlayer reads this panel's active state, so the panel and the stopped
                // clock have to change together.
                Click(); NativeAdShow(); Time.TimeScale = 0; pausePanel?.SetActive(true);
                break;
            case "Resume":
                Click(); NativeAdHide(); Time.TimeScale = 1; pausePanel?.SetActive(false);
                // A nonzero SoundPrefs means muted: 1 gives volume 0, and 0 gives volume 1, as in
                // settingLevel.
                SceneGlue.SetListenerVolume(World, Prefs.GetInt(PP.SoundPrefs) != 0 ? 0f : 1f);
                break;
            case "Home":
                // Unlike Restart and Levels, this case does not call Map, so the press leaves
                // "mapsss" as it was.
                Click(); Time.TimeScale = 1; loadingPanel?.SetActive(true); SceneGlue.SetListenerVolume(World, 0f);
                CallLater(nameof(waitforload), 3f); NativeAdHide(); AdsHideBanner();
                break;
            case "Restart":
                // Leaves for the main menu like Levels does; the level is not reloaded in place.
                Map(); Click(); NativeAdHide(); loadingPanel?.SetActive(true); Time.TimeScale = 1;
                SceneGlue.SetListenerVolume(World, 0f); CallLater(nameof(waitforload), 3f); AdsHideBanner();
                break;
            case "Levels":
                Map(); Click(); Time.TimeScale = 1; SceneGlue.SetListenerVolume(World, 0f); loadingPanel?.SetActive(true);
                CallLater(nameof(waitforload), 3f); AdsHideBanner(); NativeAdHide();
                break;
            case "Next":
                Map(); Click(); AdsAlternate(); NativeAdHide(); Leave();
                break;
            case "NextChap2": NextChapter(2); break;
            case "NextChap3": NextChapter(3); break;
            case "NextChap4": NextChapter(4); break;
            case "NextChap5": NextChapter(5); break;
            case "CrossAchievement":
                Click(); ACHIEVEITEMS?.SetActive(false);
                break;
            case "Addgems":
                waitItems(); Click();
                showGamePlayGemsFunc(Cash.Add, TotalRewardGems);
                showGamePlayfarmAnimals(Cash.Add, TotalAnimals);
                AdsAlternate(); gemspanel?.SetActive(false);
                PlayerControler.Instance?.GemsAndAnimalsfun();
                break;
            case "addgemsrewardevideo":
                // VideoCheck comes before AdsRewarded, so the store's flag is already set when the
                // video is requested.
                Click(); waitItems(); VideoCheck(); SceneGlue.SetListenerVolume(World, 1f);
                ischeckaddgems = true; Time.TimeScale = 0;
                showGamePlayGemsFunc(Cash.Add, TotalRewardGems);
                showGamePlayfarmAnimals(Cash.Add, TotalAnimals);
                gemspanel?.SetActive(false);
                PlayerControler.Instance?.GemsAndAnimalsfun();
                Click(); AdsRewarded();
                break;
            case "revive":
                ReviveCommon(); VideoCheck(); AdsRewarded(); instance?.showrewardedvideopanelOff(); isTimerActive = true;
                break;
            case "revivegems":
                // Differs from "revive" in calling RewardGiven directly instead of requesting a
                // video.
                ReviveCommon(); PlayerHealth.instance?.RewardGiven(); instance?.showrewardedvideopanelOff(); isTimerActive = true;
                break;
            case "NotNowrevive":
                // Opens the loss panel without going through showLosePanelBefore, so
                // isGameCompleted keeps its value.
                Click(); SceneGlue.SetListenerVolume(World, 0f); showyourbest?.SetActive(true);
                RewardedvideoPanel?.SetActive(false); losePanel?.SetActive(true); AdsAlternate();
                break;
            case "NPCGameplay1":
                Click(); SceneGlue.SetListenerVolume(World, 1f); Time.TimeScale = 1; VideoCheck(); AdsRewarded();
                instance?.showrewardedvideopanelOff(); isTimerActive = true;
                break;
            case "Okay":
                Click(); Time.TimeScale = 1; isTimerActive = true;
                break;
        }
    }

    /// <summary>
    /// The argument is the lowest progress to store: with 4 saved, NextChapter(2) writes Max(2, 4)
    /// = 4, while with 1 saved it writes 2.
    /// </summary>
    void NextChapter(int chapter)
    {
        // chapter progress only rises: finishing chapter 1 again keeps chapters 2 to 4 open
        Map(); Click(); AdsAlternate(); Prefs.SetInt("CahpterCom", Math.Max(chapter, Prefs.GetInt("CahpterCom"))); Leave();
    }

    /// <summary>The common first steps of the revive buttons.</summary>
    void ReviveCommon()
    {
        Click();
        SceneGlue.SetListenerVolume(World, 1f);
        // The "addgemsrewardevideo" case sets this flag, so a revive has to clear what an earlier
        // gems request left behind.
        ischeckaddgems = false;
        if (AutoFire.instance != null) AutoFire.instance.findclosest_AutoFire = 1;
        isrevivefailed = true;
        Time.TimeScale = 1;
    }

    void Click() => SceneGlue.Play(Wood_btn);

    /// <summary>Back to the main menu through the loading panel, 3 seconds later.</summary>
    void Leave()
    {
        Time.TimeScale = 1;
        // Silence lasts until waitforload, which sets the volume back to 1 just before it loads
        // the menu.
        SceneGlue.SetListenerVolume(World, 0f);
        loadingPanel?.SetActive(true);
        CallLater(nameof(waitforload), 3f);
        AdsHideBanner();
    }

    /// <summary>The main menu opens on its chapter map.</summary>
    void Map() => Prefs.SetInt("mapsss", 1);

    // ---- the ad manager, the native-ad switch and the store (their own helpers build them) ----
    static void AdsAlternate() => AdsManager.instance?.ShowAlternateAd();
    /// <summary>
    /// Without an ads manager instance the call is skipped, and the rest of the button's steps
    /// still run.
    /// </summary>
    static void AdsHideBanner() => AdsManager.instance?.HideBanner();
    static void AdsRewarded() => AdsManager.instance?.ShowVidRewardedAd();
    static void NativeAdShow() => nativeaddnew.instance?.nativetrue();
    static void NativeAdHide() => nativeaddnew.instance?.nativefalse();
    /// <summary>A rewarded video is about to be asked for: the store shows its video-not-available path if none comes.</summary>
    static void VideoCheck() { if (StoreManager.instance != null) StoreManager.instance.videoCheck = true; }
}
