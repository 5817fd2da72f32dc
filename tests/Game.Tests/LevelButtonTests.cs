/*
 * Presses the buttons of the level's panels and checks what each does to the clock, the sound, the
 * panels and the saved settings. Each test starts its own LevelKit, and many first put a value
 * into the wrong state, so that the value read afterwards must come from the button. The ways out
 * of a level are followed until the menu scene has loaded. Names matter throughout, since the
 * controller acts on the name of the object it is handed.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class LevelButtonTests
{
    [Theory]
    [InlineData("Restart")]
    [InlineData("Levels")]
    [InlineData("Next")]
    [InlineData("Home")]
    public void The_ways_out_load_the_menu_three_seconds_later(string button)
    {
        using var k = new LevelKit(1);
        k.Prefs.SetInt("mapsss", 0);
        // The clock is stopped, as it is after a pause. The button must start it again before the
        // wait for the menu.
        k.W.Clock.TimeScale = 0;
        k.Press(button);
        Assert.Equal(1f, k.W.Clock.TimeScale);
        Assert.Equal(0f, k.Volume);
        Assert.True(k.Game.loadingPanel!.ActiveSelf);
        Assert.Equal(button == "Home" ? 0 : 1, k.Prefs.GetInt("mapsss")); // all but Home open the chapter map
        // Together the two waits bracket the delay: still in the level at 2.9 seconds, in the menu
        // by 3.1.
        k.Run.Seconds(2.9f);
        Assert.Equal("GamePlay", k.W.SceneName);
        k.Run.Seconds(0.2f);
        Assert.Equal("MainMenu", k.W.SceneName);
        Assert.Equal(1f, k.Volume);
        // The static instance must be cleared with the level, or later code would reach a
        // controller whose scene is gone.
        Assert.Null(GameController.instance);
    }

    /// <summary>
    /// The columns are the chapter played, the saved progress and the progress expected, which is
    /// the larger of the saved value and chapter + 1. Chapter 4 with 3 saved gives 5; chapter 3
    /// with 5 saved stays at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 4)] // chapter 1 replayed with chapters up to 4 open: they stay open
    [InlineData(1, 0, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 5, 5)]
    [InlineData(4, 3, 5)]
    public void Finishing_a_chapter_only_ever_raises_the_chapter_progress(int chapter, int saved, int expected)
    {
        using var k = new LevelKit(chapter, p => p.SetInt("CahpterCom", saved));
        k.Game.AfterLevelsRewardGems = 0; // no gems panel (it stops the clock) between these quick wins
        for (int i = 0; i < 10; i++) { k.Game.gameWinFunction(); k.Run.Frame(); }
        // The button is named after the chapter it leads to, so finishing chapter 1 presses
        // "NextChap2".
        k.Run.PressButton("NextChap" + (chapter + 1));
        Assert.Equal(expected, k.Prefs.GetInt("CahpterCom"));
        Assert.Equal(1, k.Prefs.GetInt("mapsss"));
        Assert.True(k.Game.loadingPanel!.ActiveSelf);
        Assert.True(k.Run.StepUntil(() => k.W.SceneName == "MainMenu", 600), "stayed in " + k.W.SceneName + " at time scale " + k.W.Clock.TimeScale);
    }

    [Fact]
    public void The_chapter_one_panel_carries_the_button_to_chapter_two()
    {
        using var k = new LevelKit(1);
        // Ten wins finish the chapter and bring up the panel that holds the button.
        for (int i = 0; i < 10; i++) { k.Game.gameWinFunction(); k.Run.Frame(); }
        k.Run.PressButton("NextChap2");
        Assert.Equal(2, k.Prefs.GetInt("CahpterCom"));
    }

    [Fact]
    public void Pause_holds_time_while_enemies_step_and_resume_restores_the_sound_setting()
    {
        using var k = new LevelKit(1, p => p.SetInt(PP.SoundPrefs, 2));
        k.Press("Pause");
        Assert.Equal(0f, k.W.Clock.TimeScale);
        Assert.True(k.Game.pausePanel!.ActiveSelf);
        // With no enemy alive the 30 frames below would prove nothing about enemies and the pause.
        Assert.True(k.EnemiesAlive > 0);
        k.Run.Frames(30);
        Assert.Equal(0f, k.W.Clock.TimeScale); // the level's enemies no longer undo the player's pause
        Assert.True(k.Game.pausePanel.ActiveSelf);
        // The volume is turned up by hand, so the 0 read after Resume can only come from the saved
        // setting being applied again.
        k.W.Audio.ListenerVolume = 1;
        k.Run.PressButton("Resume");
        Assert.False(k.Game.pausePanel.ActiveSelf);
        Assert.Equal(1f, k.W.Clock.TimeScale);
        Assert.Equal(0f, k.Volume); // "soprefs" 2 mutes, as 1 does
    }

    [Fact]
    public void The_revive_offer_buttons()
    {
        // The four buttons are pressed in one level, one after the other, so the clock and the
        // flags are reset between them.
        using var k = new LevelKit(1);
        var offer = k.Game.RewardedvideoPanel!;
        k.Press("NotNowrevive");
        Assert.False(offer.ActiveSelf);
        Assert.True(k.Game.losePanel!.ActiveSelf);
        Assert.True(k.Game.showyourbest!.ActiveSelf);
        Assert.Equal(0f, k.Volume);

        k.W.Clock.TimeScale = 0;
        k.Press("NPCGameplay1");
        Assert.Equal(1f, k.W.Clock.TimeScale);
        Assert.Equal(1f, k.Volume);
        Assert.False(offer.ActiveSelf);
        Assert.True(k.Game.isTimerActive);

        // The button before has set this flag and started the clock; both are undone so that
        // "Okay" has to do it again.
        k.Game.isTimerActive = false;
        k.W.Clock.TimeScale = 0;
        k.Press("Okay");
        Assert.Equal(1f, k.W.Clock.TimeScale);
        Assert.True(k.Game.isTimerActive);
        Assert.False(k.W.FindIncludingInactive("ReviveMissed")!.ActiveSelf); // its panel closes too

        // Both values are set to the opposite of what "revive" should leave: 2 must go back to 1,
        // and true to false.
        k.Weapon.findclosest_AutoFire = 2;
        k.Game.ischeckaddgems = true;
        k.Press("revive");
        Assert.True(k.Game.isrevivefailed);
        Assert.False(k.Game.ischeckaddgems);
        Assert.Equal(1, k.Weapon.findclosest_AutoFire);
        Assert.False(offer.ActiveSelf);
        Assert.Equal("revive", k.Prefs.GetString("ok")); // the relay names the reward the video brings
    }

    [Fact]
    public void The_gems_panel_buttons_pay_the_same_and_close_the_panel()
    {
        using var k = new LevelKit(1);
        k.Press("Addgems");
        Assert.False(k.Game.gemspanel!.ActiveSelf);
        Assert.True(k.Game.ItemsPanel!.ActiveSelf);
        Assert.True(k.Hero.GemsCount!.ActiveSelf);
        k.Press("addgemsrewardevideo");
        Assert.True(k.Game.ischeckaddgems);
        Assert.Equal(0f, k.W.Clock.TimeScale);
        // Each of the two buttons pays the reward once, so the totals are twice the panel's
        // amounts: a reward of 5 gems would leave 10.
        Assert.Equal(2 * k.Game.TotalRewardGems, k.Prefs.GetInt(PP.GemsPrefsV));
        Assert.Equal(2 * k.Game.TotalAnimals, k.Prefs.GetInt(PP.AmimalsCountprefs));
    }

    [Fact]
    public void CrossAchievement_closes_its_panel_and_other_names_do_nothing()
    {
        using var k = new LevelKit(1);
        k.Press("CrossAchievement");
        Assert.False(k.Game.ACHIEVEITEMS!.ActiveSelf);
        // The whole settings store is compared as text, so a change to any saved value would show,
        // not just to the ones a button is known to write.
        var before = k.Prefs.Serialise();
        k.Game.gamePlayButtonClick(k.W.CreateObject("pause")); // names are case-sensitive
        k.Game.gamePlayButtonClick(k.W.CreateObject("Restart2"));
        Assert.Equal(before, k.Prefs.Serialise());
        Assert.False(k.Game.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void A_level_button_sets_the_level_to_load_by_its_name()
    {
        using var k = new LevelKit(1);
        k.Game.startnewlevel(k.W.CreateObject("7"));
        // The level comes from the object's name, read as a number. A name that is no number
        // leaves the last choice standing, so "seven" below keeps the 7.
        Assert.Equal(7, GameController.levelToLoad);
        k.Game.startnewlevel(k.W.CreateObject("seven"));
        Assert.Equal(7, GameController.levelToLoad);
    }
}
