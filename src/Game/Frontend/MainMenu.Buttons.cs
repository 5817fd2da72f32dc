/*
 * Turns presses of the menu's buttons into view changes, saved settings and scene loads. A press
 * enters through soundButtonClick, which picks a case by the button object's name and either
 * switches panels in place or hands over to PlayFlow or ChapterFlow. Both of those save what they
 * need in Prefs before or around the load of the next scene. The panel fields, HomeView, MapView,
 * OpenMap and Icon come from the class's other half, whose FrameStep also re-reads several of the
 * saved values each frame and so carries on what a press began. The remaining public methods are
 * separate entry points for links, quitting and direct scene loads.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game;

public sealed partial class MainMenu
{
    /// <summary>
    /// Wood_btn is looked up by name in OnCreated; while it is null the press is silent but its
    /// case still runs.
    /// </summary>
    void click() => SceneGlue.PlaySound(Wood_btn);

    /// <summary>Every menu button: dispatches on the pressed button's name. Other names do nothing.</summary>
    public void soundButtonClick(SceneObject B)
    {
        if (B == null) return;
        // The match is exact and case-sensitive, so the odd spellings below are keys: changing one
        // here without renaming the scene object leaves that button dead.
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
                SceneGlue.Hide(BgTreeNew);
                // Only the image component of BgBottom is switched here and in HomeView and
                // MapView; the object itself stays active. The farm case hides the whole object
                // instead, which is why OpenMap has to show it again.
                SceneGlue.SetImageEnabled(BgBottom, true);
                SceneGlue.Show(Header);
                SceneGlue.Hide(MapPanel);
                click();
                SceneGlue.Hide(tree);
                SceneGlue.Show(AchievementPanel);
                break;
            case "CrossAcievement":
                click();
                SceneGlue.Show(tree);
                SceneGlue.Show(Header);
                SceneGlue.Show(BgTreeNew);
                SceneGlue.SetImageEnabled(BgBottom, false);
                SceneGlue.Hide(AchievementPanel);
                break;
            case "Characterslection":
                // The menu music is turned down while the heroes are shown;
                // "CrossCharacterslection" puts it back to 1 and returns to the map, not to the
                // home view.
                SceneGlue.SetSoundVolume(mainmenusound, 0.102f);
                Analytics.LogEvent("CharacterSelection");
                SceneGlue.Hide(BgTreeNew);
                SceneGlue.SetImageEnabled(BgBottom, true);
                SceneGlue.Show(Header);
                SceneGlue.Show(tree);
                SceneGlue.Hide(MapPanel);
                click();
                SceneGlue.Show(CharacterSelection);
                SceneGlue.Hide(MainMenu1);
                break;
            case "CrossCharacterslection":
                SceneGlue.SetSoundVolume(mainmenusound, 1f);
                MapView();
                click();
                SceneGlue.Hide(CharacterSelection);
                SceneGlue.Show(MainMenu1);
                break;
            case "Farm":
                Analytics.LogEvent("Farm");
                SceneGlue.Hide(BgTreeNew);
                SceneGlue.Hide(BgBottom);
                SceneGlue.Show(farmOpenSound);
                SceneGlue.Hide(mainmenusound);
                click();
                SceneGlue.Hide(farmmappanel);
                SceneGlue.Show(farmhouse);
                SceneGlue.Hide(play);
                break;
            case "FarmClose":
                SceneGlue.Hide(farmOpenSound);
                // With the music setting off this lasts only until the next FrameStep, which hides
                // both music objects again while the saved value is 1.
                SceneGlue.Show(mainmenusound);
                OpenMap();
                SceneGlue.Show(play);
                break;
            case "Farm1":
            case "Farm2":
            case "Farm3":
            case "Farm4":
                click();
                SceneGlue.Show(purchasefarmpanel);
                break;
            case "FarmPanlOff":
                click();
                SceneGlue.Hide(purchasefarmpanel);
                break;
            case "Option":
                // One button both opens and closes the panel, and abc remembers which is next. It
                // must change together with the panel: if other code hid the panel and left abc at
                // 1, the next press would hide it again instead of opening it.
                if (abc == 0) { click(); SceneGlue.Show(OptionsPanel); abc = 1; }
                else if (abc == 1) { click(); SceneGlue.Hide(OptionsPanel); abc = 0; }
                break;
            case "settings": click(); SceneGlue.Show(settingsPanel); break;
            case "Crosssettings": click(); SceneGlue.Hide(settingsPanel); break;
            case "LeaderBoard": click(); SceneGlue.Show(LeaderBoardPanel); break;
            case "crossLeader": click(); SceneGlue.Hide(LeaderBoardPanel); break;
            // The name tells the state being left: pressing "soundon" mutes. It saves 1, which
            // soundHandler reads as muted at the next menu start, and swaps icon 0 for icon 1.
            case "soundon":
                click();
                SceneGlue.Hide(Icon(0));
                SceneGlue.Show(Icon(1));
                Prefs.SetInt(PP.SoundPrefs, 1);
                SceneGlue.SetListenerVolume(World, 0f);
                break;
            case "soundoff":
                click();
                SceneGlue.Show(Icon(0));
                SceneGlue.Hide(Icon(1));
                Prefs.SetInt(PP.SoundPrefs, 0);
                SceneGlue.SetListenerVolume(World, 1f);
                break;
            case "sfxon":
                Log.Info("OffSfx1");
                SceneGlue.Hide(mainmenusound);
                click();
                SceneGlue.Hide(Icon(2));
                SceneGlue.Show(Icon(3));
                // A saved 1 means music off, and FrameStep then keeps both the menu and the farm
                // music hidden.
                Prefs.SetInt(FrontKeys.Sfx, 1);
                break;
            case "sfxoff":
                Log.Info("onsfx1");
                SceneGlue.Show(mainmenusound);
                click();
                SceneGlue.Show(Icon(2));
                SceneGlue.Hide(Icon(3));
                Prefs.SetInt(FrontKeys.Sfx, 0);
                break;
            case "BuyEnergy":
                click();
                SceneGlue.Show(play);
                break;
            case "Close":
            case "EnergyClose":
                SceneGlue.Show(play);
                break;
        }
    }

    /// <summary>"Play": the story the first time ever, later 5 energy and the level 3 seconds on.</summary>
    void PlayFlow()
    {
        SceneGlue.PlaySound(playbtn);
        // This test comes before the energy test, so the story run returns without needing or
        // spending energy.
        if (Prefs.GetInt(PP.Cutscene) == 0)
        {
            SceneGlue.Show(loadingScreenBG);
            // the flag is written only when the story scene can be loaded: while it is missing the menu stays
            // as it was, and the next press tries the story again
            if (World.LoadScene("CutScene")) Prefs.SetInt(PP.Cutscene, 1);
            else SceneGlue.Hide(loadingScreenBG);
            return;
        }
        if (Prefs.GetInt(PP.EnergyDeathCount) == 0)
        {
            SceneGlue.Show(BuyEnergy);
            return;
        }
        SceneGlue.Show(loadingScreenBG);
        SceneGlue.ReplayAnimation(poweranim);
        // The load is scheduled by method name, so gameplayLoad must keep matching what nameof
        // gives; the delay leaves the energy animation time to be seen.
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
        // n must be 1 to 5, since it indexes a five-entry array: chapter 3 logs entry 2,
        // "Chapter3".
        Analytics.LogEvent(ChapterEvents[n - 1]);
        click();
        HomeView();
        SceneGlue.Show(play);
        // Chapter and cleared level choice are saved before the load, so the new scene finds them
        // in place.
        Prefs.SetInt(PP.Chaptersprefs, n);
        LevelProgress.ClearChoice(Prefs); // a chapter from the map starts at its first level
        SceneGlue.Show(loadingScreenBG);
        // A failed load takes the loading screen away again, leaving the home view usable.
        if (!World.LoadScene("GamePlay")) SceneGlue.Hide(loadingScreenBG);
    }

    /// <summary>
    /// Order matters: entry n - 1 belongs to chapter n.
    /// </summary>
    static readonly string[] ChapterEvents = { "Chapter1", "Chapter2", "Chapter3", "Chapter4", "Chapter5" };

    public void More()
    {
        if (!FrontApp.OpenLink(World, EssentialLinks.PrivacyPolicyAsConfigured)) toast?.Show("No browser could open the privacy page");
    }

    public void RateUs()
    {
        if (!FrontApp.OpenLink(World, EssentialLinks.RateUsAsConfigured)) toast?.Show("No browser could open the store page");
    }
    public void Exit() => FrontApp.Quit(World);

    public void gameplayLoad() => World.LoadScene("GamePlay");
    public void waittoload() => World.LoadScene("GamePlay");

    public void Cutsceneload()
    {
        // Unlike PlayFlow, this does not write the Cutscene flag itself.
        SceneGlue.Show(loadingScreenBG);
        World.LoadScene("CutScene");
    }

    /// <summary>Shows the loading screen and its bar; the level number is not used.</summary>
    public void LoadTheLevel(int a)
    {
        _ = a;
        SceneGlue.Show(loadingScreenBG);
        SceneGlue.Show(progresBar);
    }
}
