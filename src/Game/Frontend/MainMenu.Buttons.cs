using Cagebreak.Platform;

namespace Cagebreak.Game;

public sealed partial class MainMenu
{
    void click() => FrontUi.PlaySound(Wood_btn);

    /// <summary>Every menu button: dispatches on the pressed button's name. Other names do nothing.</summary>
    public void soundButtonClick(SceneObject B)
    {
        if (B == null) return;
        switch (B.Name)
        {
            case "Play": PlayFlow(); break;
            case "Cahpter1": ChapterFlow(1); break;
            case "Cahpter2": ChapterFlow(2); break;
            case "Cahpter3": ChapterFlow(3); break;
            case "Cahpter4": ChapterFlow(4); break;
            case "Cahpter5": ChapterFlow(5); break;
            case "MapSelection":
                Analytics.LogEvent("MapSelection");
                click();
                MapView();
                break;
            case "CrossMapselection":
            case "ExitMap":
                click();
                HomeView();
                break;
            case "Acievement":
                Analytics.LogEvent("ItemssSelection");
                FrontUi.Hide(BgTreeNew);
                FrontUi.SetImageEnabled(BgBottom, true);
                FrontUi.Show(Header);
                FrontUi.Hide(MapPanel);
                click();
                FrontUi.Hide(tree);
                FrontUi.Show(AchievementPanel);
                break;
            case "CrossAcievement":
                click();
                FrontUi.Show(tree);
                FrontUi.Show(Header);
                FrontUi.Show(BgTreeNew);
                FrontUi.SetImageEnabled(BgBottom, false);
                FrontUi.Hide(AchievementPanel);
                break;
            case "Characterslection":
                FrontUi.SetSoundVolume(mainmenusound, 0.102f);
                Analytics.LogEvent("CharacterSelection");
                FrontUi.Hide(BgTreeNew);
                FrontUi.SetImageEnabled(BgBottom, true);
                FrontUi.Show(Header);
                FrontUi.Show(tree);
                FrontUi.Hide(MapPanel);
                click();
                FrontUi.Show(CharacterSelection);
                FrontUi.Hide(MainMenu1);
                break;
            case "CrossCharacterslection":
                FrontUi.SetSoundVolume(mainmenusound, 1f);
                MapView();
                click();
                FrontUi.Hide(CharacterSelection);
                FrontUi.Show(MainMenu1);
                break;
            case "Farm":
                Analytics.LogEvent("Farm");
                FrontUi.Hide(BgTreeNew);
                FrontUi.Hide(BgBottom);
                FrontUi.Show(farmOpenSound);
                FrontUi.Hide(mainmenusound);
                click();
                FrontUi.Hide(farmmappanel);
                FrontUi.Show(farmhouse);
                FrontUi.Hide(play);
                break;
            case "FarmClose":
                FrontUi.Hide(farmOpenSound);
                FrontUi.Show(mainmenusound);
                OpenMap();
                FrontUi.Show(play);
                break;
            case "Farm1":
            case "Farm2":
            case "Farm3":
            case "Farm4":
                click();
                FrontUi.Show(purchasefarmpanel);
                break;
            case "FarmPanlOff":
                click();
                FrontUi.Hide(purchasefarmpanel);
                break;
            case "Option":
                if (abc == 0) { click(); FrontUi.Show(OptionsPanel); abc = 1; }
                else if (abc == 1) { click(); FrontUi.Hide(OptionsPanel); abc = 0; }
                break;
            case "settings": click(); FrontUi.Show(settingsPanel); break;
            case "Crosssettings": click(); FrontUi.Hide(settingsPanel); break;
            case "LeaderBoard": click(); FrontUi.Show(LeaderBoardPanel); break;
            case "crossLeader": click(); FrontUi.Hide(LeaderBoardPanel); break;
            case "soundon":
                click();
                FrontUi.Hide(Icon(0));
                FrontUi.Show(Icon(1));
                Prefs.SetInt(PP.SoundPrefs, 1);
                FrontUi.SetListenerVolume(World, 0f);
                break;
            case "soundoff":
                click();
                FrontUi.Show(Icon(0));
                FrontUi.Hide(Icon(1));
                Prefs.SetInt(PP.SoundPrefs, 0);
                FrontUi.SetListenerVolume(World, 1f);
                break;
            case "sfxon":
                Log.Info("OffSfx1");
                FrontUi.Hide(mainmenusound);
                click();
                FrontUi.Hide(Icon(2));
                FrontUi.Show(Icon(3));
                Prefs.SetInt(FrontKeys.Sfx, 1);
                break;
            case "sfxoff":
                Log.Info("onsfx1");
                FrontUi.Show(mainmenusound);
                click();
                FrontUi.Show(Icon(2));
                FrontUi.Hide(Icon(3));
                Prefs.SetInt(FrontKeys.Sfx, 0);
                break;
            case "BuyEnergy":
                click();
                FrontUi.Show(play);
                break;
            case "Close":
            case "EnergyClose":
                FrontUi.Show(play);
                break;
        }
    }

    /// <summary>"Play": the story the first time ever, later 5 energy and the level 3 seconds on.</summary>
    void PlayFlow()
    {
        FrontUi.PlaySound(playbtn);
        if (Prefs.GetInt(PP.Cutscene) == 0)
        {
            FrontUi.Show(loadingScreenBG);
            // the flag is written only when the story scene can be loaded: while it is missing the menu stays
            // as it was, and the next press tries the story again
            if (World.LoadScene("CutScene")) Prefs.SetInt(PP.Cutscene, 1);
            else FrontUi.Hide(loadingScreenBG);
            return;
        }
        if (Prefs.GetInt(PP.EnergyDeathCount) == 0)
        {
            FrontUi.Show(BuyEnergy);
            return;
        }
        FrontUi.Show(loadingScreenBG);
        FrontUi.PlayAnimation(poweranim);
        CallLater(nameof(gameplayLoad), 3f);
        var store = StoreManager.instance;
        if (store != null)
        {
            store.Detuctenergy();
            store.PopUpText("-5xp");
        }
    }

    /// <summary>A chapter button of the map: that chapter, at once, without energy.</summary>
    void ChapterFlow(int n)
    {
        Analytics.LogEvent(ChapterEvents[n - 1]);
        click();
        HomeView();
        FrontUi.Show(play);
        Prefs.SetInt(PP.Chaptersprefs, n);
        LevelProgress.ClearChoice(Prefs); // a chapter from the map starts at its first level
        FrontUi.Show(loadingScreenBG);
        if (!World.LoadScene("GamePlay")) FrontUi.Hide(loadingScreenBG);
    }

    static readonly string[] ChapterEvents = { "Chapter1", "Chapter2", "Chapter3", "Chapter4", "Chapter5" };

    public void More()
    {
        if (!FrontApp.OpenLink(World, EssentialLinks.PrivacyPolicyLink)) toast?.Show("No browser could open the privacy page");
    }

    public void RateUs()
    {
        if (!FrontApp.OpenLink(World, EssentialLinks.RateUs)) toast?.Show("No browser could open the store page");
    }
    public void Exit() => FrontApp.Quit(World);

    public void gameplayLoad() => World.LoadScene("GamePlay");
    public void waittoload() => World.LoadScene("GamePlay");

    public void Cutsceneload()
    {
        FrontUi.Show(loadingScreenBG);
        World.LoadScene("CutScene");
    }

    /// <summary>Shows the loading screen and its bar; the level number is not used.</summary>
    public void LoadTheLevel(int a)
    {
        _ = a;
        FrontUi.Show(loadingScreenBG);
        FrontUi.Show(progresBar);
    }
}
