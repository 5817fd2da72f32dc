/*
 * Drives the game through its own buttons and checks what the settings and scenes hold afterwards.
 * Each test seeds an AdsGameRun's settings before the game starts, presses buttons by name, and
 * steps until the wanted scene is there, because a scene change takes frames to finish. The first
 * class follows coins, the chosen level and chapter progress from the menu into a level and back;
 * the second follows a story replay from the chapter map. Results are read from the saved settings
 * as well as the screen, so a value that is merely displayed does not pass.
 */
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The menu's promises kept across visits of a level: the purse once, the chosen level, chapter progress.</summary>
public class MenuTrustTests
{
    /// <summary>
    /// Needs the main menu on screen at the start and leaves it there again. The three frames at
    /// the end let the returned menu settle before the caller presses anything.
    /// </summary>
    static void ToLevelAndBack(AdsGameRun g)
    {
        g.Run.PressButton("Play");
        Assert.True(g.Run.StepUntil(() => g.W.SceneName == "GamePlay", 600), "Play did not start a level");
        g.Run.Seconds(1f);
        g.Run.PressButton("Pause");
        g.Run.PressButton("Home");
        Assert.True(g.Run.StepUntil(() => g.W.SceneName == "MainMenu", 600), "Home did not come back");
        g.Run.Frames(3);
    }

    [Fact]
    public void The_starting_purse_comes_once_and_a_level_visit_does_not_bring_it_back()
    {
        // No balance is seeded, so the coins found after opening Levels can only be the starting
        // purse.
        using var g = new AdsGameRun(seed: s => s.SetInt(PP.Cutscene, 1));
        g.Run.PressButton("Levels");
        Assert.Equal(ShippedData.Economy.StartingCoins, g.Prefs.GetInt(PP.CashPrefs));
        g.Run.PressButton("gunsp");
        g.Run.PressButton("rocket");
        g.Run.PressButton("buy");
        // Entry 1 of GunPrices is the rocket's price, so the balance must be exactly the purse
        // less that one gun.
        int spent = ShippedData.Economy.StartingCoins - ShippedData.Economy.GunPrices[1];
        Assert.Equal(spent, g.Prefs.GetInt(PP.CashPrefs));
        g.Run.PressButton("select");
        g.Run.PressButton("back");
        Assert.True(g.Run.StepUntil(() => g.W.SceneName == "MainMenu" && g.W.FindFirst<MainMenu>() != null, 60));
        g.Run.Frames(2);

        ToLevelAndBack(g); // no level won: the level's own count starts again at 0
        // Levels is the button that was pressed when the purse was first seen, so pressing it
        // again would expose a second payment: the balance would differ from what was left after
        // the rocket.
        g.Run.PressButton("Levels");
        Assert.Equal(spent, g.Prefs.GetInt(PP.CashPrefs));
    }

    [Fact]
    public void A_larger_balance_is_never_cut_down_to_the_purse()
    {
        using var g = new AdsGameRun(seed: s => { s.SetInt(PP.Cutscene, 1); s.SetInt(PP.CashPrefs, 9000); });
        g.Run.PressButton("Levels");
        // Equality catches both errors: the balance lowered to the purse, and the purse added on
        // top of 9000.
        Assert.Equal(9000, g.Prefs.GetInt(PP.CashPrefs));
    }

    [Fact]
    public void Level_5_chosen_on_the_panel_is_the_level_that_plays()
    {
        using var g = new AdsGameRun(seed: s =>
        {
            s.SetInt(PP.Cutscene, 1);
            s.SetInt(PP.Chaptersprefs, 1);
            // Chapter 1 is open up to level 5, which makes button 5 the last usable one and button
            // 6 the first locked one.
            s.SetInt(LevelProgress.OpenKey(1), 5);
        });
        g.Run.PressButton("Levels");
        Assert.False(g.W.Ui.FindButton("6")!.IsInteractable);
        g.Tap("LevelButtons", "5");
        Assert.False(g.IsShown("levelsPanel"));
        g.Run.PressButton("Levels"); // opened again, it shows the choice
        Assert.True(g.Obj("LevelButtons").FindChild("5")!.FindChild("LevelChosen")!.ActiveSelf);
        Assert.Equal("Level 5 chosen: press Play", g.Text("ChosenLevel"));
        g.Run.PressButton("back");
        Assert.True(g.Run.StepUntil(() => g.W.FindFirst<MainMenu>() != null, 60));
        g.Run.Frames(2);

        g.Run.PressButton("Play");
        Assert.True(g.Run.StepUntil(() => g.W.SceneName == "GamePlay", 600));
        g.Run.Frame();
        var level = GameController.instance!;
        // The panel counts levels from 1 and the level code from 0, so button 5 is index 4 here,
        // in the prefab list and in currentScore.
        Assert.Equal(4, GameController.levelToLoad);
        for (int i = 0; i < level.levelsPrefabs.Count; i++) Assert.Equal(i == 4, level.levelsPrefabs[i].ActiveSelf);
        Assert.Equal(4, PlayerControler.Instance!.currentScore);

        // The win is called directly instead of being played. It moves the index from 4 to 5 and
        // the saved open level from 5 to 6.
        level.gameWinFunction(); // winning level 5 opens level 6 for good
        Assert.Equal(5, GameController.levelToLoad);
        Assert.True(level.levelsPrefabs[5].ActiveSelf);
        Assert.Equal(6, LevelProgress.Open(g.Prefs, 1));
        Assert.Equal(0, LevelProgress.Chosen(g.Prefs)); // the choice was for that one play
    }

    [Fact]
    public void A_chapter_from_the_map_starts_at_its_first_level_whatever_was_chosen()
    {
        using var g = new AdsGameRun(seed: s =>
        {
            s.SetInt(PP.Cutscene, 1);
            s.SetInt(PP.Chaptersprefs, 1);
            // Progress and choice are both 5, so a start at index 0 shows that the map route
            // follows neither.
            s.SetInt(LevelProgress.OpenKey(1), 5);
            s.SetInt(LevelProgress.ChosenKey, 5);
        });
        g.Run.PressButton("MapSelection");
        g.Run.PressButton("Cahpter1");
        Assert.True(g.Run.StepUntil(() => g.W.SceneName == "GamePlay", 600));
        g.Run.Frame();
        Assert.Equal(0, GameController.levelToLoad);
    }
}

/// <summary>The story replayed from the chapter map returns to the map, skipped or watched to its end.</summary>
public class StoryReplayTests
{
    /// <summary>
    /// True presses Skip after a second, false lets the story run out; both ways must reach the
    /// same end state.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_story_from_the_map_ends_back_on_the_map_and_takes_no_energy(bool skip)
    {
        using var g = new AdsGameRun(seed: s => { s.SetInt(PP.Cutscene, 1); s.SetInt(PP.Chaptersprefs, 1); s.SetInt(PP.EnergyDeathCount, 0); s.SetInt(PP.PrefsForeneryOneTime, 1); });
        g.Run.PressButton("MapSelection");
        g.Tap("MapPanel", "StoryBtn");
        Assert.True(g.Run.StepUntil(() => g.W.SceneName == "Story", 300), "the story did not open");
        g.Run.Seconds(1f);
        if (skip) g.Run.PressButton("Skip");
        // The limit is 7200 steps because the unskipped story has to play to its end within it.
        Assert.True(g.Run.StepUntil(() => g.W.SceneName != "Story", 60 * 120), "the story did not end");
        Assert.Equal("MainMenu", g.W.SceneName);
        g.Run.Frames(3);
        Assert.True(g.IsShown("MapPanel"));
        Assert.Equal(0, g.Prefs.GetInt(PP.EnergyDeathCount));
        Assert.False(g.Prefs.HasKey(StoryLink.ReplayKey));
    }
}
