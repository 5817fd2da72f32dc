using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The hub between levels: shows the wallet and progress, switches between the home view, the chapter map, the
/// power store, the character selection and the farm, keeps the sound and music settings, and starts play.
/// Every menu button calls <see cref="soundButtonClick"/> with itself; it dispatches on the button's name.
/// </summary>
public sealed partial class MainMenu : Behaviour
{
    /// <summary>Says why a tap did nothing (a link no browser could open).</summary>
    public Toast? toast;

    // ---- panels and groups ----
    public SceneObject? MainMenu1, MapPanel, AchievementPanel, CharacterSelection, OptionsPanel, settingsPanel;
    public SceneObject? LeaderBoardPanel, farmhouse, farmmappanel, purchasefarmpanel, BuyEnergy, loadingScreenBG, play, heroDemo;
    // ---- decor the views switch ----
    public SceneObject? BgTreeNew, BgBottom, Header, tree;
    // ---- texts ----
    public SceneObject? rewardcoin, gemspanel, Animalsreward, Animalsreward_inMap;
    public SceneObject? bestLevel1, bestLevel2, bestLevel3, bestLevel4, bestLevel5;
    public SceneObject? best1, best2, best3, best4, best5;
    // ---- sound ----
    /// <summary>[0], [1]: shown and hidden icons of the sound setting; [2], [3]: those of the music setting.</summary>
    public SceneObject?[] soundOn = new SceneObject?[4];
    public SceneObject? mainmenusound, farmOpenSound;
    /// <summary>Looked up at creation: "Wood_Btn" (click sound) and "PlayBtn" (the play sound).</summary>
    public SceneObject? Wood_btn, playbtn;
    // ---- others ----
    public SceneObject? poweranim, progresBar;
    /// <summary>0 = options closed, 1 = open.</summary>
    public int abc;

    public override void OnCreated()
    {
        Analytics.LogEvent("Main_Menu_test");
        if (Prefs.GetInt(FrontKeys.ChapterCompleted) == 2 && Prefs.GetInt(FrontKeys.HeroDemoShown) == 0)
        {
            heroDemo?.SetActive(true);
            Prefs.SetInt(FrontKeys.HeroDemoShown, 2);
        }
        SceneGlue.SetText(rewardcoin, NumberText.Of(Prefs.GetInt(PP.CashPrefs)));
        int done = Prefs.GetInt(FrontKeys.ChapterCompleted);
        if (done >= 1 && done <= 5)
        {
            if (done <= 4) Analytics.LogEvent(ChapterCompleteEvents[done - 1]);
            if (done <= 3) Log.Info(NumberText.Of(done));
            MapView();
        }
        Wood_btn = World.Find("Wood_Btn");
        playbtn = World.Find("PlayBtn");
        FrontApp.KeepScreenAwake(World);
        soundHandler();
    }

    static readonly string[] ChapterCompleteEvents = { "Chapter_1_Complete", "Chapter_2_Complete", "Chapter_3_Complete", "Chapter_4_Complete" };

    AnalyticsService Analytics => AnalyticsService.Of(World);

    void soundHandler()
    {
        bool muted = Prefs.GetInt(PP.SoundPrefs) != 0;
        SceneGlue.SetActive(Icon(0), !muted);
        SceneGlue.SetActive(Icon(1), muted);
        SceneGlue.SetListenerVolume(World, muted ? 0f : 1f);
        // the music toggle shows its saved state too, so a restart with the music off shows "off"
        bool musicOff = Prefs.GetInt(FrontKeys.Sfx) == 1;
        SceneGlue.SetActive(Icon(2), !musicOff);
        SceneGlue.SetActive(Icon(3), musicOff);
    }

    SceneObject? Icon(int i) => i < soundOn.Length ? soundOn[i] : null;

    public override void FrameStep()
    {
        EnergyRefill.Step(World); // the free refill lands in every view, due or overdue
        if (Prefs.GetInt(FrontKeys.Sfx) == 1)
        {
            mainmenusound?.SetActive(false);
            farmOpenSound?.SetActive(false);
        }
        if (Prefs.GetInt(FrontKeys.OpenMap) == 1)
        {
            OpenMap();
            Prefs.SetInt(FrontKeys.OpenMap, 0);
        }
        if (FrontApp.DevKey(World, Key.O)) OpenMap();

        var best = NumberText.Of(Prefs.GetFloat(FrontKeys.HighScore));
        SceneGlue.SetText(bestLevel1, best);
        SceneGlue.SetText(bestLevel2, best);
        SceneGlue.SetText(bestLevel3, best);
        SceneGlue.SetText(bestLevel4, best);
        SceneGlue.SetText(bestLevel5, best);

        int k = Prefs.GetInt(PP.Chaptersprefs);
        if (k >= 1 && k <= 5)
        {
            SceneGlue.SetActive(best1, k == 1);
            SceneGlue.SetActive(best2, k == 2);
            SceneGlue.SetActive(best3, k == 3);
            SceneGlue.SetActive(best4, k == 4);
            SceneGlue.SetActive(best5, k == 5);
        }

        var animals = NumberText.Of(Prefs.GetInt(PP.AmimalsCountprefs));
        SceneGlue.SetText(Animalsreward_inMap, animals);
        SceneGlue.SetText(Animalsreward, animals);
        SceneGlue.SetText(gemspanel, NumberText.Of(Prefs.GetInt(PP.GemsPrefsV)));
        Time.TimeScale = 1f;
    }

    public override void PhysicsStep() => Log.Debug(NumberText.Of(Time.TimeScale));

    // ---- the two views ----

    /// <summary>Home view: the tree decor and the header, no map.</summary>
    void HomeView()
    {
        SceneGlue.Show(BgTreeNew);
        SceneGlue.SetImageEnabled(BgBottom, false);
        SceneGlue.Show(Header);
        SceneGlue.Show(tree);
        SceneGlue.Hide(MapPanel);
    }

    /// <summary>Map view: the chapter map over the bottom backdrop.</summary>
    void MapView()
    {
        SceneGlue.Hide(BgTreeNew);
        SceneGlue.SetImageEnabled(BgBottom, true);
        SceneGlue.Hide(Header);
        SceneGlue.Hide(tree);
        SceneGlue.Show(MapPanel);
    }

    /// <summary>Opens the map: the map view, with the backdrop shown and the farm closed.</summary>
    void OpenMap()
    {
        MapView();
        SceneGlue.Show(BgBottom);
        SceneGlue.Hide(farmhouse);
    }
}
