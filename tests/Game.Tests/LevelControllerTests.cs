/*
 * Checks the rules of a run through GameController: which level is active, what a win pays and
 * logs, when panels and pop-ups come and go, and how the wallet changes. Most tests call the
 * controller's methods directly and then step a frame or some seconds, because texts, bars and
 * delayed panels follow later. Progress lives in two places, the static levelToLoad and the saved
 * levelLockPrefs. A win moves the run on when the two agree, so both are watched. Being static,
 * levelToLoad outlives a level and has to be reset at the start of the next.
 */
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class LevelControllerTests
{
    [Fact]
    public void A_run_always_starts_at_the_first_level_with_the_count_reset()
    {
        // Set before the level is built, together with a saved count of 10, so both start out
        // stale and the level's start must put them back to 0.
        GameController.levelToLoad = 4; // as a level selection may have left it
        using var k = new LevelKit(1, p => p.SetInt(PP.levelLockPrefs, 10));
        Assert.Equal(0, GameController.levelToLoad);
        Assert.Equal(0, k.Prefs.GetInt(PP.levelLockPrefs));
        Assert.Equal(1, k.Game.levelsclearedcountergameplay);
        Assert.True(k.Level(0).ActiveInHierarchy);
        Assert.False(k.Level(4).ActiveInHierarchy);
        Assert.False(k.Hero.animals!.ActiveSelf); // the first level of a run hides the freed animals
    }

    /// <summary>
    /// The prompt is hidden after one frame and looked for after 0.25 seconds more, which leaves a
    /// small margin over the delay.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_tutorial_prompt_comes_0_2_s_after_a_tutorial_start(int chapter, bool prompt)
    {
        using var k = new LevelKit(chapter, frames: 1);
        Assert.False(k.Game.tutorails1!.ActiveSelf);
        k.Run.Seconds(0.25f);
        Assert.Equal(prompt, k.Game.tutorails1.ActiveSelf);
    }

    /// <summary>
    /// Reads the fill as drawn, so a frame must pass after a win before the value counts.
    /// </summary>
    static float Bar(LevelKit k) => k.Game.LevelsBar!.Get<UiImage>()!.FillAmount;

    [Fact]
    public void The_levels_bar_fills_a_tenth_per_won_level()
    {
        using var k = new LevelKit(0);
        k.Run.Frame();
        Assert.Equal(0f, Bar(k));
        var fills = new List<float>();
        for (int i = 1; i <= 10; i++)
        {
            k.Game.gameWinFunction();
            k.Run.Frame();
            fills.Add(Bar(k));
        }
        // The list starts at 0, so entry 0 is the first win with 0.1, entry 4 the fifth with 0.5
        // and entry 9 the tenth with a full bar.
        Assert.Equal(0.1f, fills[0], 4);
        Assert.Equal(0.5f, fills[4], 4);
        Assert.Equal(1f, fills[9], 4);
        // Fourteen levels would make 1.4; the fill stops at 1.
        Assert.Equal(1f, GameController.LevelsBarFill(14));
    }

    [Fact]
    public void The_first_win_advances_the_run_and_pays_the_next_level_reward()
    {
        using var k = new LevelKit(1);
        var first = k.Level(0);
        k.Game.gameWinFunction();
        Assert.Equal(1, k.Analytics.Count("Level1Complete"));
        Assert.Equal(1, k.Prefs.GetInt(PP.levelLockPrefs));
        Assert.Equal(1, GameController.levelToLoad);
        Assert.Equal(2, k.Game.levelsclearedcountergameplay);
        Assert.Equal(1, k.Prefs.GetInt(PP.LastLevelChap1));
        // The reward is looked up after the level number has moved on, so the first win pays entry
        // 1 of the table and not entry 0.
        Assert.Equal(ShippedData.Economy.LevelRewards[1], k.Prefs.GetInt(PP.CashPrefs));
        Assert.True(k.Level(1).ActiveInHierarchy);
        Assert.True(k.Hero.splash!.ActiveSelf); // a chapter shows the flash
        // The won level is checked after a frame, through the reference taken before the win.
        k.Run.Frame();
        Assert.True(first.IsDestroyed);
        k.Run.Seconds(0.35f);
        Assert.False(k.Hero.splash.ActiveSelf);
        Assert.Equal("2", k.Game.LevelsCleared!.Text);
    }

    [Fact]
    public void Ten_wins_log_the_level_events_in_order_and_open_the_chapter_panel()
    {
        using var k = new LevelKit(1);
        for (int i = 0; i < 10; i++) { k.Game.gameWinFunction(); k.Run.Frame(); }
        var events = k.Analytics.Events.Where(e => e.StartsWith("Level", StringComparison.Ordinal)).ToArray();
        // The event names are compared to the letter. Their spelling is uneven, with an underscore
        // at level 3 and two from level 6 on, so tidying a name would change what is logged.
        Assert.Equal(new[]
        {
            "Level1Complete", "Level2Complete", "Level3_Complete", "Level4Complete", "Level5Complete",
            "Level_6_Complete", "Level_7_Complete", "Level_8_Complete", "Level_9_Complete", "Level_10_Complete",
        }, events);
        // Levels count from 0, so 10 is one past the last level and means the chapter is finished.
        Assert.Equal(10, GameController.levelToLoad);
        // Ten wins pay entry 1 onwards; entry 0 is not part of a run that stays in step.
        Assert.Equal(ShippedData.Economy.LevelRewards.Skip(1).Sum(), k.Prefs.GetInt(PP.CashPrefs));
        Assert.True(k.Game.ChapterOnePanelCom!.ActiveInHierarchy);
        Assert.Equal("Chapter1Complete", k.Game.ChapterOnePanelCom.Name);
        Assert.Equal(0, k.W.CountWithTag("Levels"));
    }

    [Theory]
    [InlineData(1, new[] { 1, 2, 4, 8 })]
    [InlineData(0, new int[0])]
    public void The_gems_panel_comes_after_levels_1_2_4_and_8_of_a_chapter(int chapter, int[] after)
    {
        using var k = new LevelKit(chapter);
        var shown = new List<int>();
        for (int level = 1; level <= 10; level++)
        {
            k.Game.gameWinFunction();
            // The panel comes with a short delay, so a quarter of a second passes before looking.
            k.Run.Seconds(0.25f);
            if (k.Game.gemspanel!.ActiveSelf)
            {
                shown.Add(level);
                // The panel has to be closed before the next win, or it would still be open and be
                // counted for that level too. This press also pays the gems and animals added up
                // below.
                k.Run.PressButton("Addgems");
            }
        }
        Assert.Equal(after, shown.ToArray());
        // Four panels pay four times the set amount; in the tutorial there are none and both
        // totals stay 0.
        Assert.Equal(after.Length * ShippedData.Economy.GemsPanel.Gems, k.Prefs.GetInt(PP.GemsPrefsV));
        Assert.Equal(after.Length * ShippedData.Economy.GemsPanel.Animals, k.Prefs.GetInt(PP.AmimalsCountprefs));
    }

    [Theory]
    [InlineData(0, 0.05f)]
    [InlineData(1, 3.75f)]
    public void The_win_follows_the_last_point_at_once_in_the_tutorial_and_after_3_7_s_in_a_chapter(int chapter, float after)
    {
        using var k = new LevelKit(chapter);
        k.Game.showWinPanelBefore();
        if (chapter > 0)
        {
            k.Run.Seconds(3.6f);
            // The counter stands for the number of wins carried out, and at 3.6 seconds there must
            // be none yet.
            Assert.Equal(0, k.Game.FireBaseEventCounter);
        }
        // Only the rest of the time is run: 3.75 - 3.6 = 0.15 seconds in a chapter, and the full
        // 0.05 in the tutorial.
        k.Run.Seconds(after - (chapter > 0 ? 3.6f : 0f));
        Assert.Equal(1, k.Game.FireBaseEventCounter);
    }

    [Fact]
    public void A_win_out_of_step_with_the_saved_count_only_removes_the_level_and_pays()
    {
        using var k = new LevelKit(1);
        // The saved count says 3 while the run is at level 0, so the win does not move the run on.
        k.Prefs.SetInt(PP.levelLockPrefs, 3);
        k.Game.gameWinFunction();
        k.Run.Frame();
        Assert.Equal(0, GameController.levelToLoad);
        Assert.Equal(3, k.Prefs.GetInt(PP.levelLockPrefs));
        Assert.True(k.Level(0).IsDestroyed);
        Assert.False(k.Level(1).ActiveInHierarchy);
        // The level number has not moved, so entry 0 is paid here, where a win in step pays entry
        // 1.
        Assert.Equal(ShippedData.Economy.LevelRewards[0], k.Prefs.GetInt(PP.CashPrefs));
    }

    /// <summary>
    /// All three wallets start at 5: adding 7 gives 12, and subtracting 7 gives -2, as nothing
    /// stops at zero. A Cash value that is neither operation changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Cash.Add, 7, 12)]
    [InlineData(Cash.Subtract, 7, -2)]
    [InlineData((Cash)5, 7, 5)]
    public void The_wallet_operations_add_or_subtract_without_a_check(Cash c, int n, int expected)
    {
        using var k = new LevelKit(1, p => { p.SetInt(PP.CashPrefs, 5); p.SetInt(PP.GemsPrefsV, 5); p.SetInt(PP.AmimalsCountprefs, 5); });
        k.Game.showGamePlayCashFunc(c, n);
        k.Game.showGamePlayGemsFunc(c, n);
        k.Game.showGamePlayfarmAnimals(c, n);
        Assert.Equal(expected, k.Prefs.GetInt(PP.CashPrefs));
        Assert.Equal(expected, k.Prefs.GetInt(PP.GemsPrefsV));
        Assert.Equal(expected, k.Prefs.GetInt(PP.AmimalsCountprefs));
        // The text on screen is read after a frame, while the saved values above are right at
        // once.
        k.Run.Frame();
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), k.Game.RewardScore!.Text);
    }

    /// <summary>
    /// From 5 coins the key leaves -5 in a developer run, and the text shows the minus sign too; in
    /// a normal run it does nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, -5)]
    public void Key_W_takes_10_coins_only_in_developer_runs(bool dev, int coins)
    {
        using var k = new LevelKit(1, p => p.SetInt(PP.CashPrefs, 5), dev: dev);
        k.Run.TapKey(Key.W);
        Assert.Equal(coins, k.Prefs.GetInt(PP.CashPrefs));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), k.Game.RewardScore!.Text);
    }

    [Fact]
    public void A_second_pop_up_replaces_the_text_and_the_first_hide_still_comes_2_s_after_the_first()
    {
        using var k = new LevelKit(1);
        var pop = k.Game.popupTextGo!;
        k.Game.PopUpTextDisplay("60+");
        k.Run.Seconds(1f);
        k.Game.PopUpTextDisplay("120+");
        Assert.Equal("120+", pop.Get<UiText>()!.Text);
        // This is 2.05 seconds after the first pop-up and 1.05 after the second, so the hide
        // belonging to the first has closed the newer text early.
        k.Run.Seconds(1.05f);
        Assert.False(pop.ActiveSelf);
        k.Game.PopUpText("ignored");
        Assert.False(pop.ActiveSelf); // this one shows nothing
    }

    [Fact]
    public void An_enemy_death_shows_60_plus_and_plays_the_death_effect_and_sound()
    {
        using var k = new LevelKit(1);
        var e = k.W.FindWithTag("Enemy")!;
        // Taken before the damage, since the effect is compared with the place where the enemy
        // stood.
        var at = e.Position;
        e.Message("enemydamager", 1000f);
        k.Run.Frame();
        Assert.True(k.Game.popupTextGo!.ActiveSelf);
        Assert.Equal("60+", k.Game.popupTextGo.Get<UiText>()!.Text);
        Assert.Equal(1, k.W.Find("deathenemy")!.Get<SoundSource>()!.PlayCount);
        var effect = k.W.Resources.LoadTemplate("EnemyDeath")!;
        // Copies are told from other objects by the template they came from. Exactly one may be
        // active, so a death that played the effect twice would fail here.
        var copy = Assert.Single(k.W.RootObjects, o => o.Source == effect && o.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(at, copy.Position) < 0.3f); // where it stood, give or take its hit shake
        k.Run.Seconds(2f);
        Assert.False(copy.ActiveSelf); // put away again after its time
    }
}
