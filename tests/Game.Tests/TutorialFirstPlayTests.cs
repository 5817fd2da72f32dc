/*
 * Plays the registered game headlessly from a fresh save and checks which tutorial prompts show,
 * when, and whether they stay away afterwards. Each test gets its own world from Game and loads
 * scenes by name. Progress passes from one scene load to the next through that world's settings.
 * Objects are mostly looked up with FindIncludingInactive, because a prompt has to be found while
 * it is still hidden.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>A new player: a fresh save, "Play" in the menu, the film to its end, then the tutorial chapter's prompts.</summary>
public class TutorialFirstPlayTests
{
    /// <summary>
    /// Registers the scenes before any load; the caller owns the world and disposes it.
    /// </summary>
    static World Game(out HeadlessRunner run)
    {
        var w = StoryTestKit.NewWorld(out run);
        GameSetup.Register(w, new GameOptions());
        return w;
    }

    static SceneObject Canvas(World w) => w.FindIncludingInactive(TutorialBuilder.CanvasName)!;

    [Fact]
    public void The_first_play_runs_the_film_and_lands_in_the_tutorial_with_its_first_prompts()
    {
        using var w = Game(out var run);
        w.LoadSceneNow("MainMenu");
        run.Frames(3);
        run.PressButton("Play");
        Assert.True(run.StepUntil(() => w.SceneName == "CutScene", 30));
        // The flag is already set when the film scene is reached, not at its end.
        Assert.Equal(1, w.Settings.GetInt("Cutscene"));
        // At 1/60 second a step, the limit is 60 seconds of film.
        Assert.True(run.StepUntil(() => w.SceneName == "GamePlay", 60 * 60), "the film ends in the level scene");
        // The prompt delays below run on game time, so the film has to leave the clock at normal
        // speed.
        Assert.Equal(1f, w.Clock.TimeScale);
        Assert.Equal(0, w.Settings.GetInt("ChaptersCount"));
        Assert.True(w.FindIncludingInactive("Tutorialchap")!.ActiveSelf);

        // the controller's prompt after a fifth of a second, the level's own at once, the exit prompt at five seconds
        var first = w.FindIncludingInactive("tutorails1")!;
        var stop = w.FindIncludingInactive("tutorialhumankill")!;
        var exit = Canvas(w).GetChild(TutorialBuilder.ExitPromptIndex);
        // About 0.05 seconds, too early for the controller's prompt at 0.2.
        run.Frames(3);
        Assert.True(stop.ActiveSelf);
        StoryTestKit.GameSeconds(run, 0.25);
        Assert.True(first.ActiveSelf);
        Assert.False(exit.ActiveSelf);
        // Brings the total to about 5.2 seconds, just past the exit prompt's five; at 0.3 it was
        // still hidden.
        StoryTestKit.GameSeconds(run, 4.9);
        Assert.True(exit.ActiveSelf);
        Assert.Equal("TutorialExit", exit.Name);
    }

    [Fact]
    public void The_prompts_lead_through_the_first_levels_and_do_not_come_back()
    {
        using var w = Game(out var run);
        w.LoadSceneNow("GamePlay");
        run.Frames(3);
        var banner = w.FindIncludingInactive("goodJob")!;
        var cage = w.FindIncludingInactive("tutorialeveilenemiesKill")!;
        var ribbon = w.FindIncludingInactive("cageimg")!;
        var pen = w.FindIncludingInactive("tutorialeveilenAnimals")!;
        Assert.True(ribbon.ActiveSelf, "the goal shows from the start");

        // level 1 cleared: the well-done banner, then the exit
        foreach (var e in w.FindAllWithTag("Enemy")) w.Destroy(e);
        run.Frames(3);
        Assert.True(banner.ActiveSelf);
        var hero = w.Find("Player")!;
        var exit = w.FindWithTag("LastPoint")!;
        // Set down three units short of the exit, so the hero walks into it during the 30 held
        // frames.
        hero.Position = exit.Position + new Vector3(0, 0, -3f);
        run.HoldAxis(0f, 1f, 30);
        Assert.True(run.StepUntil(() => w.FindIncludingInactive("TutorialLevel02")!.ActiveInHierarchy, 120), "the second level starts");

        // level 2: the hero stops, the cage prompt replaces the goal ribbon
        StoryTestKit.GameSeconds(run, 0.3);
        Assert.True(cage.ActiveSelf);
        Assert.False(ribbon.ActiveSelf);

        // the animals' gate: its prompt, the tutorials done, the gate gone two seconds later
        var gate = w.Find("AnimalsCollections")!;
        hero.Position = gate.Position + new Vector3(0, 0, -2.5f);
        run.HoldAxis(0f, 1f, 45);
        // Both keys are written on reaching the gate, while the gate itself stays for two more
        // seconds.
        Assert.Equal(1, w.Settings.GetInt("desalltime"));
        Assert.Equal(1, w.Settings.GetInt("Dummy"));
        Assert.True(pen.ActiveSelf);
        StoryTestKit.GameSeconds(run, 2.1);
        Assert.False(gate.ActiveSelf);

        // the next time the level scene loads, no tutorial prompt shows
        w.LoadSceneNow("GamePlay");
        // Outlasts the latest prompt, the exit's at five seconds, so a prompt that is merely
        // delayed would be caught.
        StoryTestKit.GameSeconds(run, 6);
        // Looked up afresh by name, since the variables above hold objects of the scene before the
        // reload.
        foreach (var name in new[] { "tutorails1", "tutorialhumankill", "cageimg", "TutorialExit", "tutorialeveilenemiesKill", "tutorialeveilenAnimals" })
            Assert.False(w.FindIncludingInactive(name)!.ActiveSelf, name + " stays hidden");
        Assert.False(w.FindIncludingInactive("TutorialStart")!.ActiveSelf);
    }

    [Fact]
    public void Every_level_root_shows_the_banner_once_of_its_own()
    {
        using var w = Game(out var run);
        var names = new[] { "Tutorialchap", "chapter1", "chapter2", "Chapter3", "Chapter4", "Chapter5" };
        for (int k = 0; k < names.Length; k++)
        {
            // a level scene builds the levels of the chapter being played
            w.Settings.SetInt(PP.Chaptersprefs, k);
            // Loaded again for each chapter, because only the levels of the chapter in the
            // settings are built.
            w.LoadSceneNow("GamePlay");
            int watchers = 0, levels = 0;
            var root = w.FindIncludingInactive(names[k])!;
            for (int i = 0; i < root.ChildCount; i++)
            {
                var level = root.GetChild(i);
                // A chapter root may hold other children; only those tagged Levels count.
                if (!level.CompareTag("Levels")) continue;
                levels++;
                // A level lacking the child or its component is not counted, which makes the two
                // totals differ.
                if (level.FindChild("JobsDone")?.Get<JobsDone>() != null) watchers++;
            }
            // Without this, a chapter with no levels would pass the next check as 0 equals 0.
            Assert.Equal(10, levels);
            Assert.Equal(levels, watchers);
            run.Frame();
        }
    }

    [Fact]
    public void The_tutorial_canvas_keeps_the_exit_prompt_nineteenth()
    {
        using var w = Game(out var run);
        w.LoadSceneNow("GamePlay");
        var canvas = Canvas(w);
        // Comes first so that GetChild(18) is in range.
        Assert.True(canvas.ChildCount >= 19);
        // Index 18 counts from 0, hence nineteenth. The number is written out instead of using
        // ExitPromptIndex, so changing the constant can't carry this check along.
        Assert.Equal("TutorialExit", canvas.GetChild(18).Name);
        Assert.Same(canvas, w.Find(TutorialBuilder.CanvasName));
        run.Frame();
    }
}
