/*
 * Tests CutSceneHandler's ending and the shot that triggers it. Scene loads the real cutscene with
 * an empty GamePlay behind it, for the tests of slow motion, loading and the first stop. MakeRange
 * builds a small range instead, where Fire spawns a shot and its hit on the enemy starts the
 * director's ending. Durations are taken from RealTime where the time scale matters and from
 * GameTime where it must not. The ending finishes by loading GamePlay, so that scene has to be
 * registered in both setups.
 */
using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The director's ending and the ranger's shot, on the real "CutScene" scene and on a small range.</summary>
public class CutsceneDirectorTests
{
    /// <summary>
    /// The caller takes over the world and must dispose it. One frame is run first so the scene's
    /// behaviours are started before a test calls the director.
    /// </summary>
    static (World w, HeadlessRunner run, CutSceneHandler d) Scene()
    {
        var w = StoryTestKit.NewWorld(out var run);
        w.Scenes.Register(CutSceneScene.Name, CutSceneScene.Build);
        StoryTestKit.EmptyScenes(w, "GamePlay");
        w.LoadSceneNow(CutSceneScene.Name);
        run.Frame();
        return (w, run, w.FindFirst<CutSceneHandler>()!);
    }

    [Fact]
    public void The_slow_motion_charge_stretches_its_game_time_in_real_time()
    {
        var (w, run, d) = Scene();
        using var worldScope = w;
        // Calls the ending directly, so the test need not play the walk and the shot that lead up
        // to it.
        d.enemyrunandattackplayer();
        Assert.True(run.StepUntil(() => w.Clock.TimeScale < 1f, 600));
        // Real time is read because the slowed clock would hide the stretch: the 0.1 s wait lasts
        // 0.1 / 0.3 = 0.33 s on the wall clock.
        double slowFrom = w.Clock.RealTime;
        Assert.True(run.StepUntil(() => d.enemy!.IsMoving, 600), "the woodcutter charges");
        double chargeFrom = w.Clock.RealTime;
        Assert.True(run.StepUntil(() => w.Clock.TimeScale == 1f, 60 * 20));
        double chargeReal = w.Clock.RealTime - chargeFrom;

        // the 0.1 s before the charge and the 2.75 s of the charge, both at a time scale of 0.3
        Assert.InRange(chargeFrom - slowFrom, 0.30, 0.37);
        // 2.75 / 0.3 = 9.17 s, measured from the woodcutter's first movement to the return of the
        // time scale to 1.
        Assert.InRange(chargeReal, 9.1, 9.25);
        Assert.True(d.loading!.ActiveSelf, "the loading panel is up");
        foreach (var e in d.otherEnemies) Assert.True(e!.Owner.GetInChildren<StateAnimator>()!.GetBool("Attack"));
    }

    [Fact]
    public void The_level_loads_four_seconds_after_the_loading_panel_at_normal_speed()
    {
        var (w, run, d) = Scene();
        using var worldScope = w;
        d.enemyrunandattackplayer();
        Assert.True(run.StepUntil(() => d.loading!.ActiveSelf, 60 * 20));
        // The time scale is back at 1 by the time the panel shows, so four seconds of game time
        // are also four real ones.
        double shown = w.Clock.RealTime;
        Assert.True(run.StepUntil(() => w.SceneName == "GamePlay", 60 * 10));
        Assert.InRange(w.Clock.RealTime - shown, 3.95, 4.1);
        Assert.Equal(1f, w.Clock.TimeScale);
    }

    [Fact]
    public void Leaving_during_the_slow_motion_gives_the_next_scene_normal_speed()
    {
        var (w, run, d) = Scene();
        using var worldScope = w;
        d.enemyrunandattackplayer();
        Assert.True(run.StepUntil(() => w.Clock.TimeScale < 1f, 600));
        // Pressed while the scale is still below 1. The director never reaches its own return to
        // normal speed, so leaving the scene has to restore it.
        run.PressButton("Skip");
        run.Frame();
        Assert.Equal("GamePlay", w.SceneName);
        Assert.Equal(1f, w.Clock.TimeScale);
    }

    [Fact]
    public void The_first_stop_halts_the_ranger_for_four_seconds_and_turns_the_camera_to_him()
    {
        var (w, run, d) = Scene();
        using var worldScope = w;
        Assert.True(run.StepUntil(() => d.player!.IsPaused, 60 * 10));
        double stopped = w.Clock.GameTime;
        var cam = d.mainCamera!.Get<CameraPathAnimator>()!;
        // The camera gives up its tracking for as long as the ranger stands and takes it up again
        // when he walks on; the check after the pause covers the second half.
        Assert.False(cam.KeepLookingAtTarget);
        Assert.True(run.StepUntil(() => !d.player!.IsPaused, 60 * 10));
        Assert.InRange(w.Clock.GameTime - stopped, 3.98, 4.05);
        Assert.True(cam.KeepLookingAtTarget);
        Assert.True(d.walkSound!.IsPlaying);
        Assert.False(d.playerBoss!.Get<StateAnimator>()!.GetBool("stand"));
    }

    // ---------------- the shot on a small range ----------------

    sealed class Range
    {
        public World W = null!;
        public HeadlessRunner Run = null!;
        public CutSceneHandler Director = null!;
        public SceneObject Template = null!, Enemy = null!, Post = null!;
        public int Loads;
        public EnableCounter Fade = null!;
    }

    /// <summary>Counts how often its object was shown.</summary>
    public sealed class EnableCounter : Behaviour
    {
        public int Shown;
        public override void OnEnabled() => Shown++;
    }

    /// <summary>A shot template, a post in its way and the enemy behind the post; the director has no cast.</summary>
    static Range MakeRange()
    {
        using var w = StoryTestKit.NewWorld(out var run);
        var r = new Range { W = w, Run = run };
        w.Scenes.Register("GamePlay", x => { r.Loads++; x.CreateObject("Level"); });
        w.Build(x =>
        {
            var fade = x.CreateObject("FadeInOut");
            r.Fade = fade.Add<EnableCounter>();
            fade.SetActive(false);
            r.Director = x.CreateObject("Director").Add<CutSceneHandler>(d => d.fadeInOut = fade);
            r.Post = x.CreateObject("Post");
            // The post fills z 2.8 to 3.2 on the line of fire, and the enemy's front is at 6.5, so
            // a shot from the origin must cross the first to reach the second.
            r.Post.Position = new Vector3(0, 1, 3);
            r.Post.Add<BoxCollider>(b => b.Size = new Vector3(1, 2, 0.4f));
            r.Enemy = x.CreateObject("Woodcutter");
            r.Enemy.Tag = BulletCutScene.EnemyTag;
            r.Enemy.Position = new Vector3(0, 1, 7);
            r.Enemy.Add<BoxCollider>(b => b.Size = new Vector3(1, 2, 1));
        });
        var t = r.Template = w.CreateTemplate("Shot");
        t.Add<SphereCollider>(s => s.Radius = 0.25f);
        t.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        t.Add<BulletCutScene>();
        // The order of these children matters: the tests address Flight, Impact and ImpactSound as
        // children 0, 1 and 2.
        w.CreateObject("Flight", t);
        w.CreateObject("Impact", t).SetActive(false);
        var sound = w.CreateObject("ImpactSound", t);
        sound.Add<SoundSource>(s => s.Clip = w.Audio.Clips.Define("hit", 0.5f));
        run.Frame();
        return r;
    }

    /// <summary>
    /// Gives the shot a target but no velocity; BulletCutScene moves it. The target is set right
    /// after the spawn, before any frame runs.
    /// </summary>
    static BulletCutScene Fire(Range r, Vector3 from)
    {
        var shot = r.W.Spawn(r.Template, from, Quaternion.Identity);
        var b = shot.Get<BulletCutScene>()!;
        b.target = r.Enemy;
        return b;
    }

    [Fact]
    public void The_shot_flies_through_what_is_in_its_way_and_stops_on_the_woodcutter()
    {
        var r = MakeRange();
        var b = Fire(r, new Vector3(0, 1, 0));
        // Half a unit past the post's centre is z = 3.5. With a radius of 0.25 the shot has then
        // cleared the back face at 3.2, so it has gone through and not merely touched.
        Assert.True(r.Run.StepUntil(() => b.Owner.Position.Z > r.Post.Position.Z + 0.5f, 120), "the post does not stop it");
        Assert.False(b.isHitEnemy);
        Assert.False(r.Director.EndingStarted);
        Assert.True(r.Run.StepUntil(() => b.isHitEnemy, 120));
        double hitAt = r.W.Clock.GameTime;
        Assert.True(r.Director.EndingStarted);
        // On the hit the flight object is hidden, the impact is shown and the sound plays once.
        Assert.False(b.Owner.GetChild(0).ActiveSelf);
        Assert.True(b.Owner.GetChild(1).ActiveSelf);
        Assert.Equal(1, b.Owner.GetChild(2).Get<SoundSource>()!.PlayCount);
        // The position is compared exactly after 30 more frames, so even a slow drift after the
        // hit would fail.
        var at = b.Owner.Position;
        r.Run.Frames(30);
        Assert.Equal(at, b.Owner.Position);
        // roughly 5 units a second: 6.4 units from the muzzle to the woodcutter's front
        Assert.InRange(hitAt, 1.1, 1.5);
    }

    [Fact]
    public void A_second_hit_does_not_start_the_ending_again()
    {
        var r = MakeRange();
        // Starting at z = 4, beyond the post, leaves only the enemy to touch.
        var first = Fire(r, new Vector3(0, 1, 4));
        Assert.True(r.Run.StepUntil(() => first.isHitEnemy, 120));
        // another shot, and the first one touching again, while the ending runs
        var second = Fire(r, new Vector3(0, 1, 4));
        Assert.True(r.Run.StepUntil(() => second.isHitEnemy, 120));
        // Pulls the first shot out of the enemy, lets physics register the gap, then puts it back
        // at z = 6.6, inside the enemy's box. That makes a fresh contact for a shot that has
        // already hit.
        first.Owner.Position = new Vector3(0, 1, 3);
        r.Run.Frames(5);
        first.Owner.Position = new Vector3(0, 1, 6.6f);
        // Waits for the ending to run through to the level load, since a second ending would show
        // only in the totals checked afterwards.
        Assert.True(r.Run.StepUntil(() => r.Loads > 0, 60 * 30));
        // one ending: the fade dipped once for its one cut, and the level loaded once
        Assert.Equal(1, r.Fade.Shown);
        Assert.Equal(1, r.Loads);
        Assert.Equal(1, first.Owner.GetChild(2).Get<SoundSource>()!.PlayCount);
    }
}
