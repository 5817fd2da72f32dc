/*
 * Checks the hazards around enemies by building small scenes from bare objects and stepping the
 * world for set times. Damage to the hero is read from a DamageLog and damage to an enemy from its
 * health bar. Places, radii and speeds are chosen so that contact falls within the time run. Beams
 * also need the static AutoFire.isAttack, which a test sets once its world exists.
 */
using System.Numerics;
using Cagebreak.Platform;
using static Cagebreak.Game.Tests.EnemyTestKit;

namespace Cagebreak.Game.Tests;

/// <summary>The dragon's flames, the beam and the poison ring.</summary>
public class EnemyHazardTests
{
    /// <summary>
    /// Makes an emitter that releases all its particles at once: no steady rate, no looping, one
    /// burst at time 0. With no spread they fly straight ahead at 10 units a second and would live
    /// 2 s, a reach of 20 units, so a target 4 units away is met by each of them.
    /// </summary>
    static (ParticleEmitter flame, FireParticleDamage damage) Flame(World w, Vector3 at, int particles)
    {
        var o = w.CreateObject("Flames");
        o.Position = at;
        var e = o.Add<ParticleEmitter>(p =>
        {
            p.Looping = false; p.RatePerSecond = 0; p.Duration = 1f; p.Bursts.Add(new ParticleBurst(0, particles));
            p.SpreadAngle = 0; p.StartSpeed = new FloatRange(10f); p.Lifetime = new FloatRange(2f); p.Collides = true;
        });
        return (e, o.Add<FireParticleDamage>());
    }

    [Fact]
    public void Five_flame_particles_on_the_hero_deal_ten_damage_and_push_it_five_times()
    {
        using var w = NewWorld(out var run);
        var (hero, log) = Hero(w, new Vector3(0, 0, 4), mover: false);
        hero.Add<SphereCollider>(c => c.Radius = 0.8f);
        // Without gravity and with a mass of 1, the body's final speed comes from the particle
        // pushes alone.
        var body = hero.Add<PhysicsBody>(b => { b.UseGravity = false; b.Mass = 1f; });
        Flame(w, Vector3.Zero, 5);
        run.Seconds(1f);
        // The particles meet the hero's surface at 3.2 units, after about 0.32 s, so all five land
        // within the second. Ten damage over five hits is 2 each.
        Assert.Equal(5, log.Hits);
        Assert.Equal(10f, log.Total);
        // five pushes of the particle's velocity (10 along z) x 10 for one physics step: 5 * 100 * 0.02
        Assert.Equal(10f, body.Velocity.Z, 1);
    }

    [Fact]
    public void Flames_spare_what_is_not_the_hero()
    {
        using var w = NewWorld(out var run);
        var rock = w.CreateObject("Rock");
        rock.Position = new Vector3(0, 0, 4);
        rock.Add<SphereCollider>(c => c.Radius = 0.8f);
        rock.Add<PhysicsBody>(b => { b.UseGravity = false; b.IsKinematic = true; });
        // The log is there to catch damage if the flames dealt any to something other than the
        // hero.
        var log = rock.Add<DamageLog>();
        var (flame, _) = Flame(w, Vector3.Zero, 4);
        run.Frames(30);
        Assert.Equal(0, flame.ParticleCount); // all four died on the rock, long before their 2 s
        Assert.Equal(0, log.Hits);
    }

    /// <summary>
    /// Stands the hero 6 units in front of a beam that reaches 10. The default rest of 0 makes it
    /// burn without a break, which lets damage be counted per second.
    /// </summary>
    static (EnemyBeam beam, DamageLog log) BeamAtHero(World w, float restSeconds = 0f)
    {
        var (hero, log) = Hero(w, new Vector3(0, 0, 6), mover: false);
        hero.Add<SphereCollider>(c => c.Radius = 0.6f);
        var caster = w.CreateObject("Beam");
        caster.Add<LineStrip>();
        caster.Add<BeamDamage>();
        var beam = caster.Add<EnemyBeam>(b => { b.moveDistance = 10f; b.restSeconds = restSeconds; });
        return (beam, log);
    }

    /// <summary>
    /// The three rows are 60, 30 and 144 frames a second. Damage counted per frame would differ
    /// widely between them, while physics steps stay at 50 a second.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_beam_deals_one_per_physics_step_so_a_second_of_burning_hurts_the_same_at_any_frame_rate(float frameTime)
    {
        using var w = NewWorld(out var run, frameTime);
        var (beam, log) = BeamAtHero(w);
        AutoFire.isAttack = true;
        run.Frame(); // the burn starts; its damage takes its first step harmlessly
        run.Seconds(1f);
        Assert.InRange(log.Total, 48f, 50f); // 50 physics steps a second, whatever the display does
        Assert.True(beam.IsBurning);
        var line = beam.Get<LineStrip>()!;
        Assert.True(line.Enabled);
        Assert.Equal(5.4f, line.GetPoint(1).Z, 2); // it stops on the hero's surface
    }

    [Fact]
    public void A_burning_beam_holds_its_line_while_its_caster_turns_so_a_hero_who_steps_aside_leaves_it()
    {
        using var w = NewWorld(out var run, 1f / 60f);
        var (hero, log) = Hero(w, new Vector3(0, 0, 6), mover: false);
        hero.Add<SphereCollider>(c => c.Radius = 0.6f);
        var caster = w.CreateObject("Caster");
        caster.Add<Enemy>(); // turns to face the hero every frame step
        var beamObj = w.CreateObject("Beam", caster);
        beamObj.LocalPosition = new Vector3(0, 0, 0.5f);
        beamObj.Add<LineStrip>();
        beamObj.Add<BeamDamage>();
        var beam = beamObj.Add<EnemyBeam>(b => { b.moveDistance = 12f; b.burnSeconds = 2f; b.restSeconds = 2f; });
        AutoFire.isAttack = true;
        run.Seconds(0.5f);
        Assert.True(beam.IsBurning);
        float before = log.Total;
        // Some damage must have been done already, or the unchanged total further down would prove
        // nothing.
        Assert.True(before > 0);
        hero.Position = new Vector3(4, 0, 6); // a step aside: the caster turns after it, the line does not
        // This ends 1.5 s into a burn of 2 s, so the beam is still lit and misses because of its
        // heading, not because it went out.
        run.Seconds(1f);
        Assert.True(beam.IsBurning);
        Assert.Equal(before, log.Total);
        // Had the line followed the hero to (4, 0, 6), this product would be about 0.83, since
        // that is a turn of some 34 degrees.
        Assert.True(Vector3.Dot(beamObj.Forward, Vector3.UnitZ) > 0.999f, "the line kept its heading");
        Assert.True(Vector3.Dot(caster.Forward, Vector3.Normalize(new Vector3(4, 0, 6))) > 0.99f, "the caster faces the hero");
        run.Seconds(1.6f); // the burn ends and the next one starts along the caster's new facing
        Assert.True(Vector3.Dot(beamObj.Forward, caster.Forward) > 0.999f);
    }

    [Fact]
    public void The_beam_burns_in_bursts_and_only_while_the_hero_attacks()
    {
        using var w = NewWorld(out var run, 1f / 60f);
        var (beam, log) = BeamAtHero(w, restSeconds: 2.2f);
        // The attack flag is static and must be false during this wait, which is longer than the
        // rest of 2.2 s, so a beam that ignored the flag would have burned.
        run.Seconds(3f);
        Assert.Equal(0f, log.Total);
        Assert.False(beam.Get<LineStrip>()!.Enabled);
        AutoFire.isAttack = true;
        // Burn and rest together take 2.8 s, so 2.7 s ends just before a second burn could add to
        // the total.
        run.Seconds(2.7f); // one burn of 0.6 s (30 physics steps, the first harmless), then rest
        Assert.InRange(log.Total, 28f, 30f);
        Assert.False(beam.IsBurning);
    }

    [Fact]
    public void The_dragons_flames_burn_exactly_while_its_pause_faces_the_hero()
    {
        using var w = NewWorld(out var run);
        Hero(w, new Vector3(5, 0, 0), mover: false);
        var dragon = w.CreateObject("Dragon");
        var flames = w.CreateObject("Flames", dragon);
        var mover = dragon.Add<EnemyPatrolMover>(m => { m.Waypoints.Add(Vector3.Zero); m.Waypoints.Add(new Vector3(0, 0, 20)); m.StartOnCreate = true; });
        dragon.Add<DragonFlame>(d => d.DragonFlames = flames);
        run.Frame();
        Assert.False(flames.ActiveSelf);
        mover.Pause(1f);
        // The flames follow the mover's state, so a frame has to pass after each change before
        // they are checked.
        run.Frame();
        Assert.True(flames.ActiveSelf);
        // Waits for the first pause to stop facing the hero, so that the second kind of pause is
        // tried from a clean start.
        run.StepUntil(() => !mover.Isenemylook);
        run.Frame();
        Assert.False(flames.ActiveSelf);
        mover.Pause2(1f);
        run.Frame();
        Assert.False(flames.ActiveSelf); // holding its heading, it breathes no fire
    }

    [Fact]
    public void An_enemy_inside_the_poison_ring_is_hurt_once_per_entry()
    {
        using var w = NewWorld(out var run);
        var (enemy, bar) = StandingEnemy(w, "Grunt", new Vector3(0, 0, 1), health: 100f);
        var ring = w.CreateObject("PoisonRing");
        ring.Add<SphereCollider>(c => { c.Radius = 2.5f; c.IsTrigger = true; });
        ring.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        ring.Add<PoisionCircleDamage>(p => p.Dammage = 15f);
        run.Seconds(2f);
        // Two seconds inside cost 15 once, leaving 85; damage per step would have emptied the bar.
        Assert.Equal(85f, bar.Value);
        enemy.Position = new Vector3(0, 0, 8);
        // A few frames outside let the physics notice that the enemy has left. Without them the
        // return would not count as a new entry, and the second 15 would not be taken.
        run.Frames(3);
        enemy.Position = new Vector3(0, 0, 1);
        run.Seconds(1f);
        Assert.Equal(70f, bar.Value);
    }

    [Fact]
    public void A_bullet_marked_to_ignore_enemies_stops_meeting_the_one_it_touched()
    {
        using var w = NewWorld(out var run);
        var (enemy, _) = StandingEnemy(w, "Grunt", new Vector3(0, 0, 3));
        var shot = w.CreateObject("Shot");
        var col = shot.Add<SphereCollider>(c => c.Radius = 0.3f);
        shot.Add<PhysicsBody>(b => { b.UseGravity = false; b.IsKinematic = true; b.Velocity = new Vector3(0, 0, 5); });
        shot.Add<BulletIgnoreCollision>();
        // At 5 units a second the shot covers more than the 3 units to the enemy, so they meet
        // within this time and the pair can be marked as ignored.
        run.Seconds(1f);
        Assert.True(w.Physics.IsIgnoring(col, enemy.Get<CapsuleCollider>()!));
    }
}
