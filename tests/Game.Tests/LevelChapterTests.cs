/*
 * Checks how the saved chapter number decides what the level scene shows. Each test seeds the
 * settings, starts a LevelKit and compares the six chapter worlds, the captions, the level
 * counter, the ambience sources or the controller's levels with that number. Chapter 0 is the
 * tutorial and has its own caption and panel; chapters 1 to 5 hold ten levels each and share one
 * running count.
 */
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class LevelChapterTests
{
    /// <summary>
    /// Looks among inactive objects too, since five of the six worlds are switched off.
    /// </summary>
    static SceneObject World(LevelKit k, int chapter) => k.W.FindIncludingInactive(GamePlayScene.ChapterWorldNames[chapter])!;

    /// <summary>
    /// The count starts at (chapter - 1) * 10, so chapter 3 starts at 20 and chapter 5 at 40. The
    /// tutorial starts at 0, as chapter 1 does.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 20)]
    [InlineData(5, 40)]
    public void The_chosen_chapter_world_alone_is_active_and_the_level_counter_starts_at_its_first_level(int chapter, int score)
    {
        using var k = new LevelKit(chapter, frames: 1);
        for (int c = 0; c < 6; c++) Assert.Equal(c == chapter, World(k, c).ActiveSelf);
        Assert.Equal(score, PlayerControler.Instance!.currentScore);
        var open = k.W.FindFirst<ChapterOpen>()!;
        Assert.Equal(chapter, open.ChapterActive);
        if (chapter == 0)
        {
            Assert.True(k.W.FindIncludingInactive("TutorialCaption")!.ActiveSelf);
            Assert.True(k.W.FindIncludingInactive("CageRoof")!.ActiveSelf);
            return;
        }
        for (int c = 1; c <= 5; c++)
        {
            // The fields are found by name through reflection, so renaming one breaks this test at
            // run time and not at build time. A text field that holds no scene object counts as
            // not shown.
            Assert.Equal(c == chapter, open.GetType().GetField("Chpter" + c + "text")!.GetValue(open) is SceneObject t && t.ActiveSelf);
            // The image fields are numbered one ahead of the chapter: chapter 1 uses Chap2_Image
            // and chapter 5 uses Chap6_Image.
            var banner = (SceneObject)open.GetType().GetField("Chap" + (c + 1) + "_Image")!.GetValue(open)!;
            Assert.Equal(c == chapter, banner.ActiveSelf);
        }
        // The cage roof is checked a frame later than the rest.
        k.Run.Frame();
        Assert.False(k.W.FindIncludingInactive("CageRoof")!.ActiveSelf);
    }

    /// <summary>
    /// Values below 0 become 0 and values above 5 become 5, with both ends of int included. The
    /// corrected number is also written back to the settings.
    /// </summary>
    [Theory]
    [InlineData(-7, 0, 0)]
    [InlineData(7, 5, 40)]
    [InlineData(9, 5, 40)]
    [InlineData(int.MaxValue, 5, 40)]
    [InlineData(int.MinValue, 0, 0)]
    public void A_saved_chapter_out_of_range_plays_the_nearest_chapter_with_its_levels_and_says_so_once(int saved, int chapter, int score)
    {
        using var k = new LevelKit(saved, frames: 1);
        for (int c = 0; c < 6; c++) Assert.Equal(c == chapter, World(k, c).ActiveSelf);
        Assert.Equal(chapter, k.Prefs.GetInt(PP.Chaptersprefs));
        Assert.Equal(score, PlayerControler.Instance!.currentScore);
        Assert.True(k.Level(0).ActiveInHierarchy); // an arena with its first level, not an empty one
        Assert.True(k.EnemiesAlive > 0);
        Assert.Equal(1, k.W.Memory.Count($"the saved chapter {saved} is not one of 0 to 5; playing chapter {chapter}"));
    }

    [Fact]
    public void Chapter_three_counts_its_first_level_end_as_level_21()
    {
        // The saved best of 12 is below the 20 this chapter starts from, so the first level end
        // raises both the count and the best to 21.
        using var k = new LevelKit(3, p => p.SetFloat("HighScore", 12f));
        k.ClearEnemies();
        k.EnterLastPoint();
        Assert.Equal(21, k.Hero.currentScore);
        Assert.Equal(21f, k.Prefs.GetFloat("HighScore"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)] // another value leaves the sources as they were
    public void The_music_setting_switches_the_chapter_ambiences(int sfx, bool enabled)
    {
        using var k = new LevelKit(1, p => p.SetInt("sfx", sfx), frames: 1);
        var open = k.W.FindFirst<ChapterOpen>()!.Owner;
        // The ambience sources sit on children 1 to 5 of this object; child 0 is left out of the
        // check.
        for (int i = 1; i <= 5; i++) Assert.Equal(enabled, open.GetChild(i).Get<SoundSource>()!.Enabled);
        Assert.Contains(k.W.Memory.Lines, l => l.Contains(sfx == 1 ? "OffSfx" : "Onsfx") || sfx == 2);
    }

    [Fact]
    public void Each_chapter_world_hands_the_controller_its_own_levels_and_panel()
    {
        using var tutorial = new LevelKit(0, frames: 1);
        var tutorialLevels = tutorial.Game.levelsPrefabs.ToList();
        Assert.All(tutorialLevels, l => Assert.True(l.IsChildOf(World(tutorial, 0))));
        Assert.All(tutorialLevels, l => Assert.Equal("Levels", l.Tag));
        Assert.Equal("TutorialComplete", tutorial.Game.ChapterOnePanelCom!.Name);
        // The first level is ended before the second starts, because the controller and the player
        // are reached through static fields that hold one at a time. The using statement disposes
        // it again at the end, so a second Dispose must do no harm.
        tutorial.Dispose();
        using var one = new LevelKit(1, frames: 1);
        Assert.All(one.Game.levelsPrefabs, l => Assert.True(l.IsChildOf(World(one, 1))));
        Assert.Equal("Chapter1Complete", one.Game.ChapterOnePanelCom!.Name);
    }
}
