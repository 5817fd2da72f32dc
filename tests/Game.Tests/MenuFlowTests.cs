/*
 * Plays through the main menu scene on saved settings: energy and Play, the chapter map, the
 * options, the wallet and the links. A MenuFixture loads the menu, and its seed writes settings
 * beforehand, because the menu reacts to some of them as it opens, such as by showing the map.
 * Tests then press buttons and read the shown objects, the settings, the logged events and the
 * scene name. Where a scene change is expected, frames must run before the new name can be read.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The main menu scene as a new player meets it: energy, "Play", the chapter map, the views.</summary>
public class MenuFlowTests
{
    [Fact]
    public void A_new_player_gets_20_energy_once_the_story_then_5_energy_a_play()
    {
        using var m = new MenuFixture();
        Assert.Equal(20, m.Energy);
        Assert.Equal(1, m.Events.Count(e => e == "Main_Menu_test"));

        m.Press("Play");
        // The first Play leads to the story and costs nothing, so the energy is still 20; the flag
        // checked next marks the story as shown and makes later plays cost 5.
        Assert.Equal(20, m.Energy);
        Assert.Equal(1, m.Prefs.GetInt(PP.Cutscene));
        Assert.True(m.IsShown("loadingScreenBG"));
        m.Run.Frame();
        Assert.Equal("CutScene", m.W.SceneName);

        // back to the menu: the grant is not repeated
        m.W.LoadSceneNow(MainMenuScene.Name);
        m.Run.Frame();
        Assert.Equal(20, m.Energy);
        m.Press("Play");
        Assert.Equal(15, m.Energy);
        Assert.True(m.IsShown("PopUpText"));
        Assert.Equal("-5xp", m.Text("PopUpText"));
        // Together with the next wait this brackets the delay before the level loads: still the
        // menu after 2.9 seconds, in the level by about 3.4.
        m.Run.Seconds(2.9f);
        Assert.Equal(MainMenuScene.Name, m.W.SceneName);
        Assert.True(m.WaitForScene("GamePlay", 0.5f));
    }

    [Fact]
    public void Four_plays_from_20_leave_0_and_the_fifth_shows_the_buy_energy_popup()
    {
        using var m = new MenuFixture(seed: s => s.SetInt(PP.Cutscene, 1));
        // Four plays at 5 each use up exactly the 20 a new player is given, so 0 must be reached
        // without a refusal on the way.
        for (int i = 0; i < 4; i++)
        {
            // A paid Play leaves a delayed scene change pending; cancelled here, it cannot carry
            // the test out of the menu.
            m.Menu.CancelCalls(); // stay in the menu between presses
            m.Press("Play");
        }
        Assert.Equal(0, m.Energy);
        m.Menu.CancelCalls();
        // The earlier plays left the loading screen up. It is hidden by hand so that the check
        // below tells whether the refused fifth press shows it.
        m.Obj("loadingScreenBG").SetActive(false);
        m.Press("Play");
        Assert.Equal(0, m.Energy);
        Assert.True(m.IsShown("BuyEnergyPopup"));
        Assert.False(m.IsShown("loadingScreenBG"));
        // Four seconds is longer than the delay of a paid play, so a scene change started by
        // mistake would have happened by now.
        m.Run.Seconds(4f);
        Assert.Equal(MainMenuScene.Name, m.W.SceneName);
    }

    [Fact]
    public void A_missing_story_scene_is_logged_and_the_menu_stays()
    {
        // This world is built by hand because only the frontend scenes are registered in it, which
        // leaves the story scene unknown to the loader.
        using var w = new World(new WorldOptions { Seed = 3 });
        var run = new HeadlessRunner(w);
        FrontendScenes.Register(w);
        w.LoadSceneNow(MainMenuScene.Name);
        run.Frame();
        run.PressButton("Play");
        run.Frame();
        Assert.Equal(MainMenuScene.Name, w.SceneName);
        // The story counts as seen only when it could be opened. The flag stays 0, the loading
        // screen is down again and no energy is gone, so the player can simply press Play again.
        Assert.Equal(0, w.Settings.GetInt(PP.Cutscene));
        Assert.Contains(w.Memory.Lines, l => l.Contains("CutScene"));
        Assert.False(w.FindIncludingInactive("loadingScreenBG")!.ActiveSelf);
        Assert.Equal(20, w.Settings.GetInt(PP.EnergyDeathCount));
        w.Dispose();
    }

    [Fact]
    public void The_buy_energy_popup_buys_with_gems_and_closes()
    {
        // The one-time grant is marked as given, so energy starts at 0. The purchase then trades
        // 100 gems for 20 energy, leaving 150 - 100 = 50.
        using var m = new MenuFixture(seed: s => { s.SetInt(PP.Cutscene, 1); s.SetInt(PP.PrefsForeneryOneTime, 1); s.SetInt(PP.GemsPrefsV, 150); });
        m.Press("Play");
        Assert.True(m.IsShown("BuyEnergyPopup"));
        m.Run.PressButton("BuyEnergy");
        Assert.Equal(20, m.Energy);
        Assert.Equal(50, m.Gems);
        Assert.False(m.IsShown("BuyEnergyPopup"));
        Assert.True(m.IsShown("Play"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_chapter_button_enters_its_chapter_at_once_without_energy(int chapter)
    {
        using var m = new MenuFixture(seed: s =>
        {
            // Without the starting grant the energy is 0, which proves that entering from the map
            // neither needs nor takes any.
            s.SetInt(PP.PrefsForeneryOneTime, 1);
            s.SetInt("CahpterCom", chapter); // the map opens with that chapter unlocked
        });
        Assert.True(m.IsShown("MapPanel"));
        m.Run.Seconds(1.5f); // the unlock animation lifts the lock
        // ClickOn goes to whatever lies on top at that place, so a lock still over the chapter
        // would take the tap and the chapter would not be saved.
        m.Run.ClickOn("Cahpter" + chapter);
        Assert.Equal(chapter, m.Prefs.GetInt(PP.Chaptersprefs));
        Assert.Equal(0, m.Energy);
        // The story flag is untouched, and the level follows after one frame: this way in skips
        // both the story and the delay of Play.
        Assert.Equal(0, m.Prefs.GetInt(PP.Cutscene));
        Assert.Contains("Chapter" + chapter, m.Events);
        m.Run.Frame();
        Assert.Equal("GamePlay", m.W.SceneName);
    }

    [Fact]
    public void Locked_chapters_cannot_be_entered_and_a_tap_on_one_says_what_opens_it()
    {
        using var m = new MenuFixture();
        m.Press("MapSelection");
        m.Run.Frames(2);
        Assert.Equal("ChapterLock2", m.Run.ClickOn("Cahpter2")!.Owner.Name); // the lock takes the tap
        m.Run.Frame();
        // A tap on the lock must change nothing but the message, so no chapter is stored and the
        // scene stays.
        Assert.Equal(0, m.Prefs.GetInt(PP.Chaptersprefs));
        Assert.NotEqual("GamePlay", m.W.SceneName);
        Assert.True(m.IsShown("ToastCard"));
        Assert.Equal("Finish chapter 1 to open chapter 2", m.Text("ToastText"));
        m.Run.Seconds(3f);
        Assert.False(m.IsShown("ToastCard"));
        // Chapter 1 has no lock in the way, and the same kind of tap now reaches its button and
        // stores the chapter.
        Assert.NotNull(m.Run.ClickOn("Cahpter1"));
        Assert.Equal(1, m.Prefs.GetInt(PP.Chaptersprefs));
    }

    [Theory]
    [InlineData(1, "Chapter_1_Complete")]
    [InlineData(2, "Chapter_2_Complete")]
    [InlineData(4, "Chapter_4_Complete")]
    [InlineData(5, null)]
    public void A_completed_chapter_opens_the_map_with_its_event(int done, string? ev)
    {
        // The value is seeded before the menu loads, since opening the map and logging the event
        // happen on arrival without a press.
        using var m = new MenuFixture(seed: s => s.SetInt("CahpterCom", done));
        Assert.True(m.IsShown("MapPanel"));
        // The home view's parts give way to the map, while the bottom background must stay drawn.
        Assert.False(m.IsShown("BgTreeNew"));
        Assert.False(m.IsShown("Header"));
        Assert.True(m.Obj("BgBottom").Get<UiImage>()!.Enabled);
        var completions = m.Events.Where(e => e.EndsWith("_Complete", StringComparison.Ordinal)).ToList();
        // The value 5 still opens the map but logs no completion; the others log exactly one
        // event, for their own number.
        if (ev == null) Assert.Empty(completions);
        else Assert.Equal(new[] { ev }, completions);
    }

    [Fact]
    public void Returning_from_a_finished_chapter_opens_the_map_once()
    {
        using var m = new MenuFixture(seed: s => s.SetInt("mapsss", 1));
        Assert.True(m.IsShown("MapPanel"));
        // Opening the map uses the flag up, so the next visit to the menu starts on the home view.
        Assert.Equal(0, m.Prefs.GetInt("mapsss"));
        m.Press("CrossMapselection");
        m.Run.Frame();
        Assert.False(m.IsShown("MapPanel"));
        Assert.True(m.IsShown("BgTreeNew"));
    }

    [Theory]
    [InlineData(0, new[] { true, false, false, false, false })]
    [InlineData(2, new[] { true, true, false, false, false })]
    [InlineData(5, new[] { true, true, true, true, true })]
    public void The_map_unlock_animation_opens_the_chapters_completed_so_far(int done, bool[] open)
    {
        using var m = new MenuFixture(seed: s => s.SetInt("CahpterCom", done));
        if (done == 0) m.Press("MapSelection"); // a completed chapter opens the map by itself
        m.Run.Seconds(1.5f);
        // Chapter n stands at index n - 1, and a lock is active when its chapter is not open. For
        // 2, the lock of chapter 2 is gone and those of 3 to 5 remain. Chapter 1 is open even at
        // 0, so the loop starts at 2.
        for (int n = 2; n <= 5; n++) Assert.Equal(!open[n - 1], m.Obj("ChapterLock" + n).ActiveSelf);
    }

    [Fact]
    public void The_hero_showcase_shows_once_after_chapter_1()
    {
        using (var m = new MenuFixture(dir: null, seed: s => s.SetInt("CahpterCom", 2)))
        {
            Assert.True(m.IsShown("heroDemo"));
            // The stored 2 survives the reload of the scene, while the seeded chapter value is
            // unchanged, so the showcase has to rely on it to stay away the second time.
            Assert.Equal(2, m.Prefs.GetInt("int"));
            m.W.LoadSceneNow(MainMenuScene.Name);
            m.Run.Frame();
            Assert.False(m.IsShown("heroDemo"));
        }
    }

    [Fact]
    public void Option_pressed_three_times_leaves_the_options_open()
    {
        using var m = new MenuFixture();
        for (int i = 0; i < 3; i++) m.Press("Option");
        Assert.True(m.IsShown("OptionsPanel"));
        // The counter ends at 1 after three presses, so it follows the state of the drop-down and
        // not the number of presses.
        Assert.Equal(1, m.Menu.abc);
    }

    [Fact]
    public void Sound_and_music_toggles_persist_and_show_their_state()
    {
        // Two fixtures share one directory: the first switches both off, the second starts afresh
        // and can know it only from the saved settings.
        var dir = FrontendKit.TempDir();
        using (var m = new MenuFixture(dir))
        {
            m.Press("Option");
            m.Press("settings");
            m.Press("soundon");
            m.Press("sfxon");
            Assert.Equal(0f, m.W.Audio.ListenerVolume);
            Assert.False(m.IsShown("MainMenuMusic"));
            m.Run.Frame();
        }
        using (var m = new MenuFixture(dir))
        {
            // In both settings 1 means off, so a new player's 0 leaves sound and music on.
            Assert.Equal(1, m.Prefs.GetInt(PP.SoundPrefs));
            Assert.Equal(1, m.Prefs.GetInt("sfx"));
            Assert.Equal(0f, m.W.Audio.ListenerVolume);
            // Of each pair of buttons just the one for the current state is active, so a press
            // always offers the opposite.
            Assert.False(m.Obj("soundon").ActiveSelf);
            Assert.True(m.Obj("soundoff").ActiveSelf);
            Assert.False(m.Obj("sfxon").ActiveSelf);
            Assert.True(m.Obj("sfxoff").ActiveSelf);
            // with the music off, opening the farm does not bring it back
            m.Press("Farm");
            m.Run.Frame();
            // The farm swaps the menu's music for its own, and closing it swaps back; both steps
            // have to respect the saved choice.
            Assert.False(m.IsShown("FarmMusic"));
            m.Press("FarmClose");
            m.Run.Frame();
            Assert.False(m.IsShown("MainMenuMusic"));
        }
    }

    [Fact]
    public void The_best_level_badge_follows_the_chapter_played()
    {
        using var m = new MenuFixture(seed: s => { s.SetInt(PP.Chaptersprefs, 3); s.SetFloat("HighScore", 23f); });
        m.Press("MapSelection");
        m.Run.Frame();
        // The badge goes to the chapter last played, here 3, and the other four stay hidden. The
        // best level is stored as a float, yet 23 must show without decimals.
        for (int n = 1; n <= 5; n++) Assert.Equal(n == 3, m.Obj("best" + n).ActiveSelf);
        Assert.Equal("23", m.Text("bestLevel3"));
    }

    [Fact]
    public void The_wallet_texts_show_the_saved_balances()
    {
        using var m = new MenuFixture(seed: s => { s.SetInt(PP.CashPrefs, 1234); s.SetInt(PP.GemsPrefsV, 56); s.SetInt(PP.AmimalsCountprefs, 7); });
        Assert.Equal("1234", m.Text("Cointext"));
        Assert.Equal("56", m.Text("gemspanel"));
        // No energy is seeded; the 20 is the new player's grant, which has to be in the text as
        // well as in the settings.
        Assert.Equal("20", m.Text("EnergyText"));
        Assert.Equal("7", m.Text("Animalsreward"));
    }

    [Fact]
    public void The_menu_runs_at_normal_speed()
    {
        using var m = new MenuFixture();
        // A stopped clock, such as a paused level leaves behind, would freeze the menu's timed
        // calls; one frame of the menu must bring it back to 1.
        m.W.Clock.TimeScale = 0f;
        m.Run.Frame();
        Assert.Equal(1f, m.W.Clock.TimeScale);
    }

    [Fact]
    public void The_rate_and_privacy_links_open_through_the_safe_link_service()
    {
        using var m = new MenuFixture();
        // The recorder takes the place of the launcher before any link is pressed, so the
        // addresses are collected in order: the rating link first, which must carry the app's
        // identifier, then the privacy link.
        var opened = new RecordingLinkLauncher();
        m.W.App.LinkLauncher = opened;
        m.Press("Option");
        m.Press("RateUs");
        m.Press("More");
        Assert.Equal(2, opened.Launched.Count);
        Assert.Contains(m.W.App.Identifier, opened.Launched[0]);
        Assert.StartsWith("https://", opened.Launched[1]);
    }
}
