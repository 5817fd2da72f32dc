/*
 * Drives enemy movement, facing and contact components through small headless worlds and checks
 * positions, flags and animator states after a known span of time. Each test builds and disposes
 * its own world, sets up the enemy under test and steps the runner. At the default 0.02 s per
 * frame one second is 50 frames, so expected distances are speed times time, with tolerances for
 * frames lost to starting or turning.
 */
using System.Numerics;
using Cagebreak.Platform;
using static Cagebreak.Game.Tests.EnemyTestKit;

namespace Cagebreak.Game.Tests;

/// <summary>Patrols that pause and resume, the chaser, contact damage.</summary>
public class EnemyMovementTests
{
    static AnimStateMachine FlyerMachine() => AnimStateMachine.Define("flyer")
        .State("Fly", 1f).State("Attack", 0.5f)
        .FromAny("Attack").WhenTrigger("Attack")
        .FromAny("Fly").WhenTrigger("Fly")
        .Build();

    /// <summary>
    /// The path is 40 units long at 2 units a second, 20 s in all, so no test using this flyer gets
    /// as far as the second waypoint.
    /// </summary>
    static EnemyPatrolMover Patrol(World w, SceneObject? parent = null)
    {
        var o = w.CreateObject("Flyer", parent);
        o.Add<StateAnimator>(a => a.Machine = FlyerMachine());
        return o.Add<EnemyPatrolMover>(m =>
        {
            m.Waypoints.Add(new Vector3(0, 0, 0));
            m.Waypoints.Add(new Vector3(0, 0, 40));
            m.Speed = 2f;
            m.StartOnCreate = true;
        });
    }

    [Fact]
    public void Overlapping_pauses_end_at_the_earlier_deadline()
    {
        using var w = NewWorld(out var run);
        Hero(w, new Vector3(5, 0, 0));
        var m = Patrol(w);
        run.Frames(5);
        double first = w.Clock.GameTime;
        m.Pause(3f);
        run.Seconds(1f);
        m.Pause(3f);
        // The second pause, asked for 1 s after the first, would end at first + 4 on its own. The
        // due time must stay at first + 3.
        Assert.Equal(first + 3, m.ResumeDue, 3);

        // Looking 0.05 s either side of the deadline, two and a half frames, leaves room for the
        // step on which the resume lands.
        run.StepUntil(() => w.Clock.GameTime >= first + 2.95);
        Assert.True(m.Paused);
        Assert.True(m.Isenemylook);
        run.StepUntil(() => w.Clock.GameTime >= first + 3.05);
        Assert.False(m.Paused);
        Assert.False(m.Isenemylook);
        // the resume triggered the flight again
        run.Frame();
        Assert.Equal("Fly", m.animator!.StateName);
        var z = m.Owner.Position.Z;
        run.Seconds(0.5f);
        Assert.True(m.Owner.Position.Z > z + 0.9f, "on its way again");
    }

    [Fact]
    public void Pause_faces_the_hero_every_step_and_Pause2_keeps_the_heading()
    {
        using var w = NewWorld(out var run);
        var (hero, _) = Hero(w, new Vector3(6, 0, 1));
        var m = Patrol(w);
        run.Frames(3);
        var heading = m.Owner.Forward;
        m.Pause2(2f);
        run.Frames(10);
        Assert.True(Vector3.Distance(heading, m.Owner.Forward) < 1e-4f, "Pause2 keeps its heading");
        Assert.Equal("Attack", m.animator!.StateName);

        m.Pause(2f);
        run.Frame();
        var toHero = Vector3.Normalize(MathX.Flat(hero.Position - m.Owner.Position));
        Assert.True(Vector3.Dot(m.Owner.Forward, toHero) > 0.999f);
        // Crossing to the other side nearly reverses the direction, so a facing taken once when
        // the pause began would fail here. The whole turn has to happen within one frame.
        hero.Position = new Vector3(-6, 0, 1);
        run.Frame();
        toHero = Vector3.Normalize(MathX.Flat(hero.Position - m.Owner.Position));
        Assert.True(Vector3.Dot(m.Owner.Forward, toHero) > 0.999f, "it follows the hero while paused");
    }

    [Fact]
    public void A_pause_without_seconds_holds_until_resumed_and_Pausewithoutshot_does_not_attack()
    {
        using var w = NewWorld(out var run);
        Hero(w, new Vector3(5, 0, 0));
        var m = Patrol(w);
        run.Frames(2);
        // Zero seconds means no deadline, so ResumeDue is positive infinity. Attack can only be
        // left through the Fly trigger, so still being in Fly shows that no attack was started.
        m.Pausewithoutshot(0f);
        run.Seconds(5f);
        Assert.True(m.Paused);
        Assert.True(m.Isenemylook);
        Assert.Equal("Fly", m.animator!.StateName);
        Assert.True(double.IsPositiveInfinity(m.ResumeDue));
    }

    [Fact]
    public void The_patrol_leaves_its_parent_and_its_waypoints_stay_in_the_level()
    {
        using var w = NewWorld(out var run);
        Hero(w, new Vector3(5, 0, 0));
        EnemyPatrolMover? m = null;
        SceneObject level = null!;
        w.Build(x =>
        {
            level = x.CreateObject("Level");
            level.Position = new Vector3(10, 0, 0);
            var o = x.CreateObject("Flyer", level);
            // As children of the flyer the waypoints would travel with it, so they must pass to
            // its former parent with their world positions kept: level x 10 and local z 8 give
            // (10, 0, 8).
            var a = x.CreateObject("A", o); a.LocalPosition = new Vector3(0, 0, 0);
            var b = x.CreateObject("B", o); b.LocalPosition = new Vector3(0, 0, 8);
            m = o.Add<EnemyPatrolMover>(p => { p.WaypointObjects.Add(a); p.WaypointObjects.Add(b); p.StartOnCreate = true; p.Speed = 4; });
        });
        run.Seconds(1f);
        Assert.Null(m!.Owner.Parent);
        Assert.Equal(level, m.WaypointObjects[1].Parent);
        Assert.Equal(new Vector3(10, 0, 8), m.WaypointObjects[1].Position);
        Assert.InRange(m.Owner.Position.Z, 3.5f, 4.5f);
    }

    [Fact]
    public void The_chaser_covers_four_units_a_second_and_none_while_time_stands_still()
    {
        using var w = NewWorld(out var run);
        var (hero, _) = Hero(w, new Vector3(0, 0, 100), mover: false);
        var chaser = w.CreateObject("Chaser");
        chaser.Add<enemyFollowPlayer>(c => c.Player = hero);
        run.Seconds(1f);
        Assert.Equal(4f, chaser.Position.Z, 2);
        Assert.True(Vector3.Dot(chaser.Forward, Vector3.UnitZ) > 0.999f);

        // The runner still steps frames at time scale 0, so the chaser must measure its step in
        // scaled time to stay at 4.
        w.Clock.TimeScale = 0;
        run.Seconds(1f);
        Assert.Equal(4f, chaser.Position.Z, 2);
    }

    [Theory]
    [InlineData("Player", 1, 1)]
    [InlineData("Untagged", 0, 0)]
    public void Contact_damage_reaches_only_the_hero(string tag, int hits, int effects)
    {
        using var w = NewWorld(out var run);
        var (walker, log) = Hero(w, new Vector3(0, 0, 0));
        // Only the tag differs between the rows. DamageLog stays attached, so zero hits cannot
        // come from a missing receiver.
        walker.Tag = tag;
        var effect = Marker(w, "Spark");
        var grunt = w.CreateObject("Grunt");
        grunt.Position = new Vector3(0, 0, 3);
        grunt.Add<CapsuleCollider>(c => { c.Radius = 0.6f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        grunt.Add<enemytoplayerdamage>(d => { d.Dammage = 25; d.deathEffect = effect; });
        var mover = walker.Get<CharacterMover>()!;
        // Forty steps of 0.1 would carry the hero 4 units, but the capsules meet at 3 - 0.5 - 0.6
        // = 1.9, around step 19. The steps after that push on and must not add a second hit.
        for (int i = 0; i < 40; i++) { mover.Move(new Vector3(0, 0, 0.1f)); run.Frame(); }
        Assert.Equal(hits, log.Hits);
        Assert.Equal(25f * hits, log.Total);
        Assert.Equal(effects, Count(w, "Spark"));
    }

    [Fact]
    public void A_flyer_passes_through_what_it_is_told_to_ignore_after_one_touch()
    {
        using var w = NewWorld(out var run);
        var post = w.CreateObject("Post");
        post.Tag = "theobjectToIgnore";
        post.Add<BoxCollider>(c => c.Size = new Vector3(1, 4, 1));
        var flyer = w.CreateObject("Dragon");
        flyer.Position = new Vector3(0, 0, -3);
        var col = flyer.Add<SphereCollider>(c => c.Radius = 0.5f);
        // The surfaces meet at z -1, which is 2 units or 0.4 s away at this speed. Without gravity
        // the flyer stays level until the touch that registers the pair as ignored.
        flyer.Add<PhysicsBody>(b => { b.UseGravity = false; b.Velocity = new Vector3(0, 0, 5); });
        flyer.Add<FlyingDragon>();
        run.Seconds(2f);
        Assert.True(w.Physics.IsIgnoring(col, post.Get<BoxCollider>()!));
    }

    [Fact]
    public void The_aim_line_runs_from_the_enemy_to_the_hero_every_frame()
    {
        using var w = NewWorld(out var run);
        var (hero, _) = Hero(w, new Vector3(0, 0, 8), mover: false);
        var lr = w.CreateObject("LR");
        var line = lr.Add<LineStrip>();
        var enemy = w.CreateObject("Aimer");
        enemy.Position = new Vector3(2, 0, 0);
        // No hero or line is handed over, so EnemyLine has to find both itself. The hero then
        // moves between the frames to show that the end point is refreshed.
        enemy.Add<EnemyLine>();
        run.Frame();
        hero.Position = new Vector3(-3, 0, 5);
        run.Frame();
        Assert.Equal(enemy.Position, line.GetPoint(0));
        Assert.Equal(hero.Position, line.GetPoint(1));
    }

    [Theory]
    [InlineData(false, 1, 1f)]
    [InlineData(true, 2, 2.6f)]
    public void The_model_controller_runs_faster_in_battle(bool battle, int moving, float runSpeed)
    {
        using var w = NewWorld(out var run, 1f / 60f);
        var goblin = w.CreateObject("Goblin");
        var anim = goblin.Add<StateAnimator>(a => a.Machine = AnimStateMachine.Define("goblin").Int("battle").Int("moving").State("Idle", 1f).Build());
        var ctrl = goblin.Add<Goblin_ro_ctrl>();
        if (battle) run.TapKey(Key.Digit2);
        w.Input.SetKey(Key.Up, true);
        run.Frames(3);
        Assert.Equal(moving, anim.GetInt("moving"));
        Assert.Equal(battle ? 1 : 0, anim.GetInt("battle"));
        Assert.Equal(runSpeed, ctrl.runSpeed);
        // no ground under it: it only falls, and no key sends it forward by itself
        Assert.True(goblin.Position.Y < 0);
        // Up is released first so that the 7 comes from Space and not from walking. It is expected
        // both in and out of battle.
        w.Input.SetKey(Key.Up, false);
        run.PressKey(Key.Space);
        Assert.Equal(7, anim.GetInt("moving"));
    }
}
