/*
 * Checks small behaviours that show, hide, move or copy scene objects, mostly after a wait. Each
 * test builds a fresh world, attaches one behaviour to an active object through Member or inside a
 * Build call, runs frames or game seconds, and reads the active flags, clock, settings or
 * positions. Waits are bracketed by one check just before the expected moment and one just after
 * it. Targets that a behaviour should reveal are hidden first, so seeing them active proves that
 * the behaviour acted.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The timed show/hide family: when each hides, shows, freezes or plays, and how often.</summary>
public class ShowHideTests
{
    static World NewWorld(out HeadlessRunner run) => StoryTestKit.NewWorld(out run);

    /// <summary>Makes an active object with one family member, as a scene does, and returns the behaviour.</summary>
    static T Member<T>(World w, Action<T>? configure = null) where T : Behaviour, new() => StoryTestKit.Make(w, typeof(T).Name, configure);

    /// <summary>
    /// Numbers 0 to 2 pick the first three twins and any other number, 3 in these tests, picks the
    /// Dummyanim one. The result is typed as a plain Behaviour, so the tests judge it by its
    /// owner's active flag alone.
    /// </summary>
    static Behaviour MakeTwin(World w, int which, float time) => which switch
    {
        0 => Member<gameobjectfalse>(w, b => b.time = time),
        1 => Member<gameobjectfalse1>(w, b => b.time = time),
        2 => Member<gameobjectfalse2>(w, b => b.time = time),
        _ => Member<gameobjectfalseDummyanim>(w, b => b.time = time),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_twin_hides_its_object_time_seconds_after_each_showing(int which)
    {
        using var w = NewWorld(out var run);
        var b = MakeTwin(w, which, 1.5f);
        var o = b.Owner;
        // With a wait of 1.5 the object must still show at 1.45 and be gone by 1.55; the margins
        // leave room for time that moves in whole frames.
        StoryTestKit.GameSeconds(run, 1.45);
        Assert.True(o.ActiveSelf);
        StoryTestKit.GameSeconds(run, 0.1);
        Assert.False(o.ActiveSelf);
        // Showing the object again must start a full new wait: it has to last another 1.45
        // seconds, which a wait that was not renewed would not give.
        o.SetActive(true);
        StoryTestKit.GameSeconds(run, 1.45);
        Assert.True(o.ActiveSelf);
        StoryTestKit.GameSeconds(run, 0.1);
        Assert.False(o.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_time_of_zero_hides_the_object_in_the_frame_it_is_shown(int which)
    {
        using var w = NewWorld(out var run);
        var b = MakeTwin(w, which, 0f);
        run.Frame();
        Assert.False(b.Owner.ActiveSelf);
        b.Owner.SetActive(true);
        // Showing does not hide the object within the same call, even with no wait; that takes the
        // next frame.
        Assert.True(b.Owner.ActiveSelf);
        run.Frame();
        Assert.False(b.Owner.ActiveSelf);
    }

    [Fact]
    public void A_frozen_clock_holds_the_popup_open()
    {
        using var w = NewWorld(out var run);
        var b = Member<gameobjectfalse>(w, x => x.time = 0.5f);
        // The clock stops before the first frame, so none of the 0.5 second wait has passed when
        // the two frozen seconds end. The 0.55 seconds run afterwards then cover the whole wait.
        w.Clock.TimeScale = 0f;
        run.Seconds(2f);
        Assert.True(b.Owner.ActiveSelf);
        w.Clock.TimeScale = 1f;
        StoryTestKit.GameSeconds(run, 0.55);
        Assert.False(b.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_video_panel_hides_freezes_time_and_shows_the_failed_panel_unless_gems_were_taken(bool gemsTaken, bool failedShown)
    {
        using var w = NewWorld(out var run);
        var gc = StoryTestKit.Make<GameController>(w, "Controller");
        run.Frame();
        // Set after the controller's first frame, so that start-up code run in that frame cannot
        // overwrite it.
        gc.ischeckaddgems = gemsTaken;
        SceneObject failed = null!;
        w.Build(x => { failed = x.CreateObject("Failed"); failed.SetActive(false); });
        var b = Member<gameobjectfalsevideo1>(w, x => { x.time = 1f; x.failedpanel = failed; });
        StoryTestKit.GameSeconds(run, 1.05);
        Assert.False(b.Owner.ActiveSelf);
        Assert.Equal(failedShown, failed.ActiveSelf);
        // Time freezes in both cases; the gems flag decides only whether the failed panel appears.
        Assert.Equal(0f, w.Clock.TimeScale);
    }

    [Fact]
    public void The_second_video_panel_restores_normal_speed_and_hides()
    {
        using var w = NewWorld(out var run);
        // The clock starts slowed, so a scale of 1 at the end can only come from the panel.
        w.Clock.TimeScale = 0.3f;
        var b = Member<gameobjectfalsevideo2>(w, x => x.time = 0.3f);
        StoryTestKit.GameSeconds(run, 0.32);
        Assert.False(b.Owner.ActiveSelf);
        Assert.Equal(1f, w.Clock.TimeScale);
    }

    [Fact]
    public void A_power_flash_hides_after_one_and_a_half_seconds()
    {
        using var w = NewWorld(out var run);
        // No time is passed in, so the 1.5 seconds checked here are the behaviour's own value.
        var b = Member<poweroff>(w);
        StoryTestKit.GameSeconds(run, 1.45);
        Assert.True(b.Owner.ActiveSelf);
        StoryTestKit.GameSeconds(run, 0.1);
        Assert.False(b.Owner.ActiveSelf);
    }

    [Fact]
    public void No_thanks_appears_after_its_wait_and_freezes_time()
    {
        using var w = NewWorld(out var run);
        SceneObject no = null!;
        w.Build(x => { no = x.CreateObject("NoThanks"); no.SetActive(false); });
        Member<onenablenothanks>(w, x => x.nothanks = no);
        // The wait is also built in: the button is still hidden at 1.95 seconds and shown by 2.05.
        StoryTestKit.GameSeconds(run, 1.95);
        Assert.False(no.ActiveSelf);
        StoryTestKit.GameSeconds(run, 0.1);
        Assert.True(no.ActiveSelf);
        Assert.Equal(0f, w.Clock.TimeScale);
    }

    [Fact]
    public void The_deactivate_timer_runs_once_per_object()
    {
        using var w = NewWorld(out var run);
        var b = Member<DeActivateTimer>(w, x => x.lifeTime = 2f);
        var o = b.Owner;
        StoryTestKit.GameSeconds(run, 1.95);
        Assert.True(o.ActiveSelf);
        StoryTestKit.GameSeconds(run, 0.1);
        Assert.False(o.ActiveSelf);
        o.SetActive(true);
        // Five seconds is well past the two second lifetime, so a timer that started again would
        // have hidden the object by now.
        StoryTestKit.GameSeconds(run, 5);
        Assert.True(o.ActiveSelf, "shown again, it stays");
    }

    [Fact]
    public void The_deactivate_timer_of_an_object_hidden_before_its_time_does_not_start_over()
    {
        using var w = NewWorld(out var run);
        var b = Member<DeActivateTimer>(w, x => x.lifeTime = 2f);
        StoryTestKit.GameSeconds(run, 1);
        // Hidden halfway through its two seconds. The four seconds after it returns are longer
        // than both the second that was left and a full new lifetime, so neither a resumed nor a
        // restarted timer may hide it.
        b.Owner.SetActive(false);
        run.Frame();
        b.Owner.SetActive(true);
        StoryTestKit.GameSeconds(run, 4);
        Assert.True(b.Owner.ActiveSelf);
    }

    [Fact]
    public void The_scene_event_hides_its_object()
    {
        using var w = NewWorld(out var run);
        var b = Member<gameobjectfalsethis>(w);
        run.Frame();
        b.falsthis();
        // Checked with no frame in between: the event must hide the object within the call itself.
        Assert.False(b.Owner.ActiveSelf);
    }

    [Fact]
    public void Leaving_for_the_map_writes_the_map_flag_shows_loading_and_loads_the_menu()
    {
        using var w = NewWorld(out var run);
        // The load needs a scene of this name to go to; an empty one keeps the menu's own
        // behaviours out of the test.
        StoryTestKit.EmptyScenes(w, "MainMenu");
        SceneObject loading = null!;
        w.Build(x => { loading = x.CreateObject("Loading"); loading.SetActive(false); });
        var b = Member<falsgameobject>(w, x => x.loading = loading);
        run.Frame();
        b.fals();
        // The flag and the loading picture must be in place as soon as the call returns, while the
        // scene itself changes only with the next frame.
        Assert.Equal(1, w.Settings.GetInt("mapsss"));
        Assert.True(loading.ActiveSelf);
        run.Frame();
        Assert.Equal("MainMenu", w.SceneName);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_animals_tutorial_object_hides_once_the_pen_was_touched(int desalltime, bool stays)
    {
        using var w = NewWorld(out var run);
        w.Settings.SetInt("desalltime", desalltime);
        var b = Member<offfasd>(w);
        run.Frame();
        // Only the value 1 hides the object. A value of 2 leaves it shown just as 0 does, so the
        // behaviour must not treat every value above zero alike.
        Assert.Equal(stays, b.Owner.ActiveSelf);
    }

    [Fact]
    public void The_well_done_banner_shows_once_when_the_last_enemy_is_gone()
    {
        using var w = NewWorld(out var run);
        SceneObject banner = null!, enemy = null!;
        w.Build(x =>
        {
            banner = x.CreateObject("GoodJob"); banner.SetActive(false);
            enemy = x.CreateObject("Grunt"); enemy.Tag = "Enemy";
        });
        var b = Member<JobsDone>(w, x => x.goodJob = banner);
        run.Frames(3);
        Assert.False(banner.ActiveSelf);
        w.Destroy(enemy);
        // Two frames give the destroyed enemy time to leave and the banner's check time to run
        // after that.
        run.Frames(2);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(2, b.a);
        // The banner is put away by hand, then a second enemy comes and goes. If the behaviour
        // were not done after its first showing, clearing that enemy would bring the banner back.
        banner.SetActive(false);
        w.Build(x => x.CreateObject("Late").Tag = "Enemy");
        run.Frames(2);
        w.Destroy(w.FindWithTag("Enemy")!);
        run.Frames(3);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void A_level_without_enemies_shows_the_banner_on_its_first_frame_and_a_later_enemy_leaves_it()
    {
        using var w = NewWorld(out var run);
        SceneObject banner = null!;
        w.Build(x => { banner = x.CreateObject("GoodJob"); banner.SetActive(false); });
        Member<JobsDone>(w, x => x.goodJob = banner);
        // No enemy exists at the first check, so the level counts as cleared at once. Enemies that
        // belong to a level must therefore be present before this frame.
        run.Frame();
        Assert.True(banner.ActiveSelf);
        w.Build(x => x.CreateObject("Late").Tag = "Enemy");
        run.Frames(3);
        Assert.True(banner.ActiveSelf);
    }

    [Fact]
    public void The_banner_waits_while_a_splitting_enemy_still_has_a_wave_to_release()
    {
        using var w = NewWorld(out var run);
        SceneObject banner = null!;
        w.Build(x =>
        {
            banner = x.CreateObject("GoodJob"); banner.SetActive(false);
            var split = x.CreateObject("Splitter");
            var small = x.CreateObject("Small", split);
            small.Tag = "Enemy";
            split.Add<EnemiesDivide>(d => { d.enemy = small; d.totalenemy = 2; d.totalloop = 2; });
        });
        Member<JobsDone>(w, x => x.goodJob = banner);
        run.Frame();
        Assert.False(banner.ActiveSelf);
        // Each round removes the tagged enemies present and runs two frames, in which the splitter
        // can release its next wave. The limit of ten rounds turns a banner that never comes into
        // a failed assertion instead of an endless loop.
        for (int i = 0; i < 10 && !banner.ActiveSelf; i++)
        {
            foreach (var e in w.FindAllWithTag("Enemy")) w.Destroy(e);
            run.Frames(2);
        }
        Assert.True(banner.ActiveSelf, "shown once the last wave is gone");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, -1)]
    [InlineData(-1, -1)]
    public void The_selected_character_shows_its_entry_and_hides_the_rest(int selected, int shown)
    {
        using var w = NewWorld(out var run);
        w.Settings.SetInt("SelectedCar", selected);
        var entries = new SceneObject?[3];
        w.Build(x =>
        {
            for (int i = 0; i < 3; i++) entries[i] = x.CreateObject("Heli" + i);
            x.CreateObject("Helis").Add<HelicopterActive>(h => h.heli = entries);
        });
        run.Frame();
        // No index equals -1, so for the stored choices 5 and -1 all three entries must be hidden,
        // and neither value may throw.
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, entries[i]!.ActiveSelf);
    }

    [Fact]
    public void The_environment_is_copied_where_its_placer_stands_as_a_new_root()
    {
        using var w = NewWorld(out var run);
        var env = w.CreateTemplate("Forest");
        w.CreateObject("Tree", env);
        SceneObject placer = null!;
        w.Build(x =>
        {
            var holder = x.CreateObject("Holder");
            holder.Position = new Vector3(5, 0, 0);
            placer = x.CreateObject("Placer", holder);
            placer.LocalPosition = new Vector3(0, 0, 3);
            placer.Rotation = MathX.FromEuler(0, 90, 0);
            placer.Add<EnvironmentIns>(e => e.environment = env);
        });
        run.Frame();
        var copy = w.Find("Forest")!;
        Assert.Null(copy.Parent);
        // The holder stands at (5, 0, 0) without rotation and the placer at (0, 0, 3) within it,
        // which gives (5, 0, 3) in the world. Copying the local position instead would give (0, 0,
        // 3).
        Assert.Equal(new Vector3(5, 0, 3), copy.Position);
        Assert.Equal(1, copy.ChildCount);
    }

    [Fact]
    public void Unparent_leaves_the_parent_and_keeps_its_place()
    {
        using var w = NewWorld(out var run);
        SceneObject child = null!;
        w.Build(x =>
        {
            var parent = x.CreateObject("Parent");
            parent.Position = new Vector3(2, 1, 0);
            parent.Rotation = MathX.FromEuler(0, 90, 0);
            child = x.CreateObject("Child", parent);
            // The turned parent makes local and world places differ: the child stands two units
            // from the parent along the x axis. Dropping the parent while keeping the local
            // numbers would move it to (0, 0, 2).
            child.LocalPosition = new Vector3(0, 0, 2);
            child.Add<Unparent>();
        });
        var before = child.Position;
        run.Frame();
        Assert.Null(child.Parent);
        // A small tolerance, because the place passes through a rotation in floating point.
        Assert.True(Vector3.Distance(before, child.Position) < 1e-4f);
    }

    [Fact]
    public void The_falling_tree_chops_throws_chips_and_falls_three_seconds_later()
    {
        using var w = NewWorld(out var run);
        SceneObject chips = null!;
        SoundSource chop = null!, crash = null!;
        animationplaytime tree = null!;
        w.Build(x =>
        {
            chop = StorySets.SoundObject(x, null, "cuttreeSound", "chop", 0.5f);
            crash = StorySets.SoundObject(x, null, "TreeFallSound", "crash", 1f);
            var t = x.CreateObject("Tree");
            t.Add<ClipPlayer>(p => p.AddClip(new AnimClip("Fall", 1f).Turn("", (0f, Vector3.Zero), (1f, new Vector3(0, 0, -80)))));
            chips = x.CreateObject("Chips", t);
            chips.SetActive(false);
            tree = t.Add<animationplaytime>(a => a.pARTICLE = chips);
        });
        run.Frame();
        // This call plays a chop and nothing more. The next one, waitexect, plays a second chop,
        // shows the chips at once and starts the wait for the fall.
        tree.waitexectsoundplay();
        Assert.Equal(1, chop.PlayCount);
        tree.waitexect();
        Assert.Equal(2, chop.PlayCount);
        Assert.True(chips.ActiveSelf);
        StoryTestKit.GameSeconds(run, 2.9);
        // At 2.9 seconds the tree still stands; at 3.05 the fall clip runs and the crash has
        // played once.
        Assert.False(tree.Get<ClipPlayer>()!.IsPlaying);
        StoryTestKit.GameSeconds(run, 0.15);
        Assert.True(tree.Get<ClipPlayer>()!.IsPlayingClip("Fall"));
        Assert.Equal(1, crash.PlayCount);
    }
}
