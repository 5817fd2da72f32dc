/*
 * Tests the timed end of a chapter cutscene, the walkers that run in it, and the whole sequence in
 * the GamePlay scene. The small tests build just the objects a behaviour looks up by name, then
 * step game time to just before and just after a deadline. The chapter test instead walks the hero
 * into the last point and watches the cameras change over and back. A far clip of 0 marks the hero
 * camera as blanked, and the cutscene restores it to 200 when it goes.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The chapter cutscene's timer and the walkers that head for the look point.</summary>
public class CutsceneActorsTests
{
    [Fact]
    public void A_chapter_cutscene_shows_one_set_piece_then_gives_the_hero_camera_back_and_goes()
    {
        using var w = StoryTestKit.NewWorld(out var run);
        CameraView hero = null!;
        w.Build(x =>
        {
            var cam = x.CreateObject("top_down_camera");
            // Starts blanked, so the 200 seen at the end must have been written by the cutscene.
            hero = cam.Add<CameraView>(v => v.FarClip = 0f);
        });
        var t = w.CreateTemplate("Cutscene");
        var pieces = new SceneObject?[3];
        // All pieces start hidden on the template, so the one active in a copy is the one the
        // behaviour picked.
        for (int i = 0; i < 3; i++) { pieces[i] = w.CreateObject("Piece" + i, t); pieces[i]!.SetActive(false); }
        t.Add<cutscenedestroy>(c => { c.spawnPoints = pieces; c.des = 4f; });
        var copy = w.Spawn(t);
        var d = copy.Get<cutscenedestroy>()!;
        Assert.InRange(d.index, 0, 2);
        for (int i = 0; i < 3; i++) Assert.Equal(i == d.index, copy.GetChild(i).ActiveSelf);
        // The array was filled with the template's children, yet the current point is the copy's
        // own child: spawning redirects such references into the copy.
        Assert.Same(copy.GetChild(d.index), d.currentPoint);
        StoryTestKit.GameSeconds(run, 3.9);
        Assert.Equal(0f, hero.FarClip);
        Assert.False(copy.IsDestroyed);
        // 3.9 + 0.15 = 4.05 s, so the checks enclose the 4 s set in des.
        StoryTestKit.GameSeconds(run, 0.15);
        Assert.Equal(200f, hero.FarClip);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void Every_set_piece_comes_up_over_many_plays()
    {
        using var w = StoryTestKit.NewWorld(out var run);
        var t = w.CreateTemplate("Cutscene");
        var pieces = new SceneObject?[3];
        for (int i = 0; i < 3; i++) { pieces[i] = w.CreateObject("Piece" + i, t); pieces[i]!.SetActive(false); }
        t.Add<cutscenedestroy>(c => c.spawnPoints = pieces);
        var seen = new HashSet<int>();
        // The index is already chosen when Spawn returns, so no frame is needed between plays.
        // With an even pick, 40 plays miss some piece with a chance of about 3 in 10 million.
        for (int k = 0; k < 40; k++) seen.Add(w.Spawn(t).Get<cutscenedestroy>()!.index);
        Assert.Equal(3, seen.Count);
        run.Frame();
    }

    [Fact]
    public void A_walker_turns_to_the_look_point_and_sets_off_after_one_point_eight_seconds()
    {
        using var w = StoryTestKit.NewWorld(out var run);
        SceneObject walker = null!;
        StateAnimator anim = null!;
        w.Build(x =>
        {
            x.CreateObject(PlayerCutSceneMove.LookPointName).Position = new Vector3(10, 0, 0);
            walker = x.CreateObject("Fox");
            var model = x.CreateObject("Model", walker);
            anim = model.Add<StateAnimator>(a => a.Machine = AnimStateMachine.Define("fox").State("idle").State("run").Build());
            walker.Add<PlayerCutSceneMove>();
        });
        // Just short of the 1.8 s wait: the walker has turned already but has not left the origin.
        StoryTestKit.GameSeconds(run, 1.75);
        Assert.Equal(Vector3.Zero, walker.Position);
        Assert.True(Vector3.Dot(walker.Forward, Vector3.UnitX) > 0.99f, "it faces the look point");
        // About 0.95 s of running by now, so the range allows speeds of roughly 3.2 to 7.4 units a
        // second.
        StoryTestKit.GameSeconds(run, 1.0);
        Assert.InRange(walker.Position.X, 3.0f, 7.0f);
        Assert.True(anim.IsInState("run"));
    }

    [Fact]
    public void A_walker_heads_for_the_look_point_of_its_own_set_before_the_scene_s()
    {
        using var w = StoryTestKit.NewWorld(out var run);
        SceneObject walker = null!;
        w.Build(x =>
        {
            // The two look points lie on opposite sides of the walker, this one at x = -50 and the
            // set's own at x = 5, so the sign of its x tells which it chose.
            x.CreateObject(PlayerCutSceneMove.LookPointName).Position = new Vector3(-50, 0, 0);
            var set = x.CreateObject("Set");
            set.Position = new Vector3(0, 0, 100);
            x.CreateObject(PlayerCutSceneMove.LookPointName, set).LocalPosition = new Vector3(5, 0, 0);
            walker = x.CreateObject("Deer", set);
            walker.Add<PlayerCutSceneMove>();
        });
        StoryTestKit.GameSeconds(run, 2.2);
        Assert.True(walker.Position.X > 0.5f);
    }
}

/// <summary>The chapter cutscenes as the hero plays them at a level's last point.</summary>
public class CutsceneChapterTests
{
    [Theory]
    [InlineData(1, "Cutscene")]
    [InlineData(3, "cutscene2")]
    public void The_last_point_plays_the_chapter_s_cutscene_over_the_hero_camera_for_four_seconds(int chapter, string template)
    {
        using var w = StoryTestKit.NewWorld(out var run);
        GameSetup.Register(w, new GameOptions());
        // The chapter has to be stored before the scene loads, because the load is what builds
        // that chapter.
        w.Settings.SetInt("ChaptersCount", chapter);
        w.LoadSceneNow("GamePlay");
        run.Frames(3);
        var heroCam = w.Find("top_down_camera")!.Get<CameraView>()!;
        foreach (var e in w.FindAllWithTag("Enemy")) w.Destroy(e);
        run.Frames(2);
        var hero = w.Find("Player")!;
        // Placed 3 units short, so the hero walks into the point under stick control and is not
        // dropped inside it.
        hero.Position = w.FindWithTag("LastPoint")!.Position + new Vector3(0, 0, -3f);
        // The stick is set again before each step. Find does not see the template itself, so a
        // result means that a copy has been spawned.
        Assert.True(run.StepUntil(() => { run.World.Input.SetGamepadStick(0, 1); return w.Find(template) != null; }, 120));
        run.World.Input.SetGamepadStick(0, 0);
        var copy = w.Find(template)!;
        Assert.Equal(0f, heroCam.FarClip);
        Assert.NotSame(heroCam, CameraView.Drawing(w));
        Assert.Equal(1, CountActive(copy, "SetPiece"));
        StoryTestKit.GameSeconds(run, 4.1);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(200f, heroCam.FarClip);
        Assert.Same(heroCam, CameraView.Drawing(w));
    }

    /// <summary>
    /// Looks at direct children only and at their own active flag, not at deeper levels.
    /// </summary>
    static int CountActive(SceneObject o, string prefix)
    {
        int n = 0;
        for (int i = 0; i < o.ChildCount; i++) if (o.GetChild(i).Name.StartsWith(prefix, StringComparison.Ordinal) && o.GetChild(i).ActiveSelf) n++;
        return n;
    }
}
