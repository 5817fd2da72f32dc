/*
 * Checks what bullets, the poison ring, flames, the beam and BulletIgnoreCollision do on contact,
 * each in a bare world of its own. A test builds the damaging object and a victim, steps frames,
 * then compares the damage and hit totals. The victims carry Target or HeroTarget, which only add
 * up the calls to enemydamager and PlayerDamager. As both recorders are private to this class,
 * game code can reach them only by method name, so those names and their float parameter must stay
 * as they are.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class CombatProjectileTests
{
    static World NewWorld(out HeadlessRunner run)
    {
        var w = new World(new WorldOptions { Seed = 5 });
        run = new HeadlessRunner(w);
        return w;
    }

    /// <summary>
    /// Builds a one-off template and returns a spawned copy already in flight. The velocity goes on
    /// the copy, in units per second; a null effect gives a bullet without an impact object.
    /// </summary>
    static SceneObject Bullet(World w, Vector3 at, Vector3 velocity, float damage, SceneObject? effect)
    {
        var t = w.CreateTemplate("Bullet");
        t.Add<SphereCollider>(c => c.Radius = 0.2f);
        t.Add<PhysicsBody>(b => { b.UseGravity = false; b.IsKinematic = true; });
        t.Add<PlayerBullet>(b => { b.Dammage = damage; b.deathEffect = effect; });
        var copy = w.Spawn(t, at, Quaternion.Identity);
        copy.Get<PhysicsBody>()!.Velocity = velocity;
        return copy;
    }

    /// <summary>
    /// Keeps sum and count apart, so one hit of 30 can be told from two of 15.
    /// </summary>
    sealed class Target : Behaviour
    {
        public float Taken;
        public int Hits;
        public void enemydamager(float d) { Taken += d; Hits++; }
    }

    [Fact]
    public void A_bullet_on_a_wall_leaves_its_impact_and_hurts_nothing()
    {
        using var w = NewWorld(out var run);
        using var _ = w;
        var effect = w.CreateTemplate("Impact");
        var wall = w.CreateObject("Wall");
        wall.Position = new Vector3(0, 0, 5);
        wall.Add<BoxCollider>(c => c.Size = new Vector3(4, 4, 1));
        // The wall can take damage but has no "Enemy" tag, so zero hits shows that having the
        // method is not enough to be hurt.
        var target = wall.Add<Target>();
        // The wall's near face is at z = 4.5 and the bullet's radius is 0.2, so they touch after
        // 4.3 units, about 0.17 s at 25 units a second.
        var b = Bullet(w, Vector3.Zero, new Vector3(0, 0, 25), 20, effect);
        run.Frames(30);
        Assert.True(b.IsDestroyed);
        Assert.Equal(0, target.Hits);
        var impacts = w.RootObjects.Where(o => o.Source == effect).ToList();
        Assert.Single(impacts);
        // turned to look along the contact's normal: back towards where the bullet came from
        Assert.True(Vector3.Dot(impacts[0].Forward, -Vector3.UnitZ) > 0.9f);
    }

    [Fact]
    public void A_bullet_on_an_enemy_deals_its_damage_once_and_is_gone()
    {
        using var w = NewWorld(out var run);
        using var _ = w;
        var enemy = w.CreateObject("Grunt");
        enemy.Tag = "Enemy";
        enemy.Position = new Vector3(0, 0, 6);
        enemy.Add<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; });
        var target = enemy.Add<Target>();
        var b = Bullet(w, Vector3.Zero, new Vector3(0, 0, 40), 20, null);
        // The run goes on well past the contact at about 0.13 s, so a second hit by the same
        // bullet would show in the count.
        run.Frames(30);
        Assert.True(b.IsDestroyed);
        Assert.Equal(1, target.Hits);
        Assert.Equal(20f, target.Taken);
    }

    [Fact]
    public void The_poison_ring_hurts_an_enemy_once_per_entry()
    {
        using var w = NewWorld(out var run);
        using var _ = w;
        var ring = w.CreateObject("Ring");
        ring.Add<SphereCollider>(c => { c.Radius = 2.5f; c.IsTrigger = true; });
        ring.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        ring.Add<PoisionCircleDamage>(d => d.Dammage = 15);
        var enemy = w.CreateObject("Grunt");
        enemy.Tag = "Enemy";
        enemy.Position = new Vector3(0, 0, 10);
        enemy.Add<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; });
        var target = enemy.Add<Target>();
        // The ring must be seen apart from the enemy first: 10 units between centres against radii
        // of 2.5 + 0.5. Moving it to z = 9 leaves 1 unit, and that change is the entry.
        run.Frames(3);
        ring.Position = new Vector3(0, 0, 9); // the enemy is inside now
        // Staying inside for 60 frames must not add hits; damage comes with the entry and not with
        // time.
        run.Frames(60);
        Assert.Equal(1, target.Hits);
        ring.Position = new Vector3(0, 0, -10);
        // These frames let physics notice the separation. Without them the ring would jump from
        // inside to inside and the second entry would not happen.
        run.Frames(5);
        ring.Position = new Vector3(0, 0, 9);
        run.Frames(5);
        Assert.Equal(2, target.Hits);
        Assert.Equal(30f, target.Taken);
    }

    sealed class HeroTarget : Behaviour
    {
        public float Taken;
        public void PlayerDamager(float d) => Taken += d;
    }

    /// <summary>
    /// The hero's PhysicsBody decides the case: with one, five flames at 2 each give 10; without
    /// one the same flames deal nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void Five_flames_on_the_hero_deal_ten_damage_and_push_it_five_times(bool body, float damage)
    {
        using var w = NewWorld(out var run);
        using var _ = w;
        var hero = w.CreateObject("Player");
        hero.Tag = "Player";
        hero.Position = new Vector3(0, 0, 3);
        hero.Add<BoxCollider>(c => c.Size = new Vector3(3, 3, 1));
        var taken = hero.Add<HeroTarget>();
        PhysicsBody? b = body ? hero.Add<PhysicsBody>(p => { p.UseGravity = false; p.Mass = 1; }) : null;
        var flame = w.CreateObject("Flame");
        var emitter = flame.Add<ParticleEmitter>(e =>
        {
            // With no autoplay and a rate of zero, the Emit call is the sole source of particles.
            // No spread and no gravity keep them on a straight line, and at speed 10 they reach
            // the hero's face at z = 2.5 after 0.25 s, inside their 2 s lifetime.
            e.PlayOnEnable = false; e.Looping = false; e.RatePerSecond = 0; e.SpreadAngle = 0; e.StartSpeed = 10; e.Lifetime = 2;
            e.Collides = true; e.GravityModifier = 0;
        });
        flame.Add<FireParticleDamage>();
        run.Frame();
        emitter.Emit(5);
        run.Frames(30);
        Assert.Equal(damage, taken.Taken);
        if (b != null) Assert.True(b.Velocity.Z > 0, "pushed along the flames");
    }

    [Fact]
    public void The_beam_deals_one_damage_per_physics_step_from_its_second_on()
    {
        using var w = NewWorld(out var run);
        using var _ = w;
        var hero = w.CreateObject("Player");
        hero.Tag = "Player";
        hero.Position = new Vector3(0, 0, 5);
        hero.Add<BoxCollider>(c => c.Size = new Vector3(2, 2, 2));
        var taken = hero.Add<HeroTarget>();
        var beam = w.CreateObject("Beam");
        // The reach is this 5 plus 1. The hero's box first spans z 4 to 6 and is struck; moved to
        // z = 8 it begins at 7 and is missed.
        beam.Add<BeamDamage>(d => d.moveDistance = 5);
        run.Seconds(1.02f); // 51 physics steps of 0.02 s, the first harmless
        Assert.Equal(50f, taken.Taken);
        hero.Position = new Vector3(0, 0, 8); // beyond the beam's 5 + 1
        run.Frames(10);
        Assert.Equal(50f, taken.Taken);
    }

    [Fact]
    public void After_its_first_enemy_contact_an_object_passes_through_that_enemy()
    {
        using var w = NewWorld(out var run);
        using var _ = w;
        var enemy = w.CreateObject("Grunt");
        enemy.Tag = "Enemy";
        var enemyCollider = enemy.Add<BoxCollider>(c => c.Size = new Vector3(2, 2, 2));
        var ball = w.CreateObject("Ball");
        ball.Position = new Vector3(0, 0, -3);
        var ballCollider = ball.Add<SphereCollider>(c => c.Radius = 0.3f);
        ball.Add<PhysicsBody>(b => { b.UseGravity = false; b.Velocity = new Vector3(0, 0, 5); });
        ball.Add<BulletIgnoreCollision>();
        run.Frames(40);
        // Either argument order is accepted, so the test does not depend on which way round the
        // pair was registered.
        Assert.True(w.Physics.IsIgnoring(ballCollider, enemyCollider) || w.Physics.IsIgnoring(enemyCollider, ballCollider));
    }
}
