/*
 * Runs the tutorial behaviours in a small hand-built scene and checks which prompts they switch on
 * for each stored "Dummy" and "ChaptersCount". Make writes both settings before it builds the
 * scene, so they are in place whenever a behaviour first reads them. The tests then step the
 * runner by frames or game seconds and read the active flags. The test of the enemy groups builds
 * a smaller scene of its own, with one switch object and two groups.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The first-play prompts by the saved "Dummy" and "ChaptersCount".</summary>
public class TutorialPromptTests
{
    /// <summary>
    /// Carries the handles a test needs. The null! fields hold nothing until Make's initializer and
    /// build callback have filled them.
    /// </summary>
    sealed class Level
    {
        public World W = null!;
        public HeadlessRunner Run = null!;
        public SceneObject Canvas = null!, HumanKill = null!, EnemiesKill = null!, CageImg = null!, Pen = null!, PenPrompt = null!;
        public waittotagtutorial First = null!;
        public waittotagtutorial2 Second = null!;
        public waittotagtutorial3 Third = null!;
        /// <summary>
        /// The index counts from zero, so this is the nineteenth child, "Prompt18".
        /// </summary>
        public SceneObject Child18 => Canvas.GetChild(18);
    }

    /// <summary>A level with its "Canvas" of 20 hidden prompts, the two prompt objects and the pen, as a fresh scene would start.</summary>
    static Level Make(int dummy, int chapter = 0)
    {
        using var w = StoryTestKit.NewWorld(out var run);
        w.Settings.SetInt("Dummy", dummy);
        w.Settings.SetInt("ChaptersCount", chapter);
        var l = new Level { W = w, Run = run };
        w.Build(x =>
        {
            x.CreateObject("Hero").Add<PlayerControler>();
            l.Canvas = x.CreateObject("Canvas");
            // Twenty children leave one on each side of index 18, so a prompt picked one place off
            // would be noticed.
            for (int i = 0; i < 20; i++) x.CreateObject("Prompt" + i, l.Canvas).SetActive(false);
            l.HumanKill = x.CreateObject("HumanKill"); l.HumanKill.SetActive(false);
            l.EnemiesKill = x.CreateObject("EnemiesKill"); l.EnemiesKill.SetActive(false);
            // Left active, unlike the prompts, so that a test can see the second tutorial hide it.
            l.CageImg = x.CreateObject("CageImg");
            l.PenPrompt = x.CreateObject("PenPrompt"); l.PenPrompt.SetActive(false);
            l.First = x.CreateObject("TutorialLevel1").Add<waittotagtutorial>(t => t.tutorialhumankill = l.HumanKill);
            l.Second = x.CreateObject("TutorialLevel2").Add<waittotagtutorial2>(t => { t.tutorialeveilenemiesKill = l.EnemiesKill; t.cageimg = l.CageImg; });
            l.Pen = x.CreateObject("AnimalsCollections");
            // Starts disabled, so the pen does nothing until a test sets Enabled.
            l.Third = l.Pen.Add<waittotagtutorial3>(t => { t.tutorialeveilenAnimals = l.PenPrompt; t.Enabled = false; });
        });
        return l;
    }

    [Fact]
    public void A_fresh_install_shows_the_first_prompt_at_once_and_the_nineteenth_child_five_seconds_later()
    {
        var l = Make(0);
        l.Run.Frame();
        Assert.True(l.HumanKill.ActiveSelf);
        // Make never assigns tutorialshot, so the behaviour must have found the canvas itself.
        Assert.Same(l.Canvas, l.First.tutorialshot);
        StoryTestKit.GameSeconds(l.Run, 4.9);
        Assert.False(l.Child18.ActiveSelf);
        // 4.9 s and 0.15 s make 5.05 s, so the two checks stand closely on either side of the
        // five-second delay.
        StoryTestKit.GameSeconds(l.Run, 0.15);
        Assert.True(l.Child18.ActiveSelf);
        for (int i = 0; i < 20; i++) if (i != 18) Assert.False(l.Canvas.GetChild(i).ActiveSelf);
        Assert.True(l.First.Owner.ActiveSelf);
    }

    [Fact]
    public void A_fresh_install_shows_the_second_prompt_after_a_fifth_of_a_second_and_hides_the_cage_picture()
    {
        var l = Make(0);
        l.Run.Frame();
        Assert.False(l.EnemiesKill.ActiveSelf);
        StoryTestKit.GameSeconds(l.Run, 0.21);
        Assert.True(l.EnemiesKill.ActiveSelf);
        Assert.False(l.CageImg.ActiveSelf);
    }

    /// <summary>
    /// With 1 the two tutorial objects switch themselves off, with 2 they stay active. The prompts
    /// stay hidden either way, and the six-second wait outlasts both the 0.2 s and the 5 s delay.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Once_the_tutorials_ran_no_prompt_shows(int dummy, bool objectsStay)
    {
        var l = Make(dummy);
        l.Run.Frame();
        Assert.Equal(objectsStay, l.First.Owner.ActiveSelf);
        Assert.Equal(objectsStay, l.Second.Owner.ActiveSelf);
        StoryTestKit.GameSeconds(l.Run, 6);
        Assert.False(l.HumanKill.ActiveSelf);
        Assert.False(l.EnemiesKill.ActiveSelf);
        Assert.False(l.Child18.ActiveSelf);
        Assert.True(l.CageImg.ActiveSelf);
    }

    [Fact]
    public void The_first_touch_of_the_pen_shows_its_prompt_ends_the_tutorials_and_removes_the_pen_two_seconds_later()
    {
        var l = Make(0);
        l.Run.Frame();
        Assert.False(l.PenPrompt.ActiveSelf);
        l.Third.Enabled = true; // what the hero does on its first touch
        l.Run.Frame();
        // The setting has moved from 0 to 1 after one frame, while the prompt is looked for after
        // one more.
        Assert.Equal(1, l.W.Settings.GetInt("Dummy"));
        l.Run.Frame();
        Assert.True(l.PenPrompt.ActiveSelf);
        StoryTestKit.GameSeconds(l.Run, 1.9);
        Assert.True(l.Pen.ActiveSelf);
        // 1.9 s and 0.15 s bracket the two-second delay before the pen goes.
        StoryTestKit.GameSeconds(l.Run, 0.15);
        Assert.False(l.Pen.ActiveSelf);
    }

    /// <summary>
    /// With 1 the pen is gone after 2.1 s, with 2 it stays. Neither run may show the prompt or
    /// change the stored value.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_pen_after_the_tutorials_shows_nothing_and_leaves_only_when_they_are_done(int dummy, bool leaves)
    {
        var l = Make(dummy);
        l.Run.Frame();
        l.Third.Enabled = true;
        StoryTestKit.GameSeconds(l.Run, 2.1);
        Assert.False(l.PenPrompt.ActiveSelf);
        Assert.Equal(dummy, l.W.Settings.GetInt("Dummy"));
        Assert.Equal(!leaves, l.Pen.ActiveSelf);
    }

    [Fact]
    public void The_tagging_event_makes_a_prompt_object_a_target()
    {
        // With 2 both prompt objects stay active, and Make tags nothing, so a count of 2 comes
        // from the two wait2 calls.
        var l = Make(2);
        l.Run.Frame();
        l.First.wait2();
        l.Second.wait2();
        Assert.Equal(2, l.W.CountWithTag("Enemy"));
    }

    /// <summary>
    /// Zero and negative chapters keep the groups as built, and 1 and above swap them. "Dummy"
    /// varies over 0, 1 and 2 in the swapping rows to show that it has no say.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(-1, 0, true, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(3, 1, false, true)]
    [InlineData(5, 2, false, true)]
    public void A_chosen_chapter_swaps_the_enemy_groups_whatever_the_tutorials_did(int chapter, int dummy, bool afterActive, bool inActive)
    {
        using var w = StoryTestKit.NewWorld(out var run);
        w.Settings.SetInt("ChaptersCount", chapter);
        w.Settings.SetInt("Dummy", dummy);
        SceneObject after = null!, inTutorial = null!;
        w.Build(x =>
        {
            after = x.CreateObject("EnemiesAfter");
            inTutorial = x.CreateObject("EnemiesIn");
            // The groups start in opposite states, so both a swap and the lack of one can be read
            // from the flags.
            inTutorial.SetActive(false);
            x.CreateObject("Switch").Add<waittotagtutorial1>(t => { t.enemyAfterTutorial = after; t.enemyintutorail = inTutorial; });
        });
        run.Frame();
        Assert.Equal(afterActive, after.ActiveSelf);
        Assert.Equal(inActive, inTutorial.ActiveSelf);
    }
}
