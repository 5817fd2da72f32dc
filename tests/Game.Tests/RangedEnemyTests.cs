/*
 * Tests enemies that attack from a distance, using bare objects in an empty world. A shooter is
 * built round a named bullet template, time is run or an animation event is called by hand, and
 * the shots are counted by that name. AutoFire.isAttack is static and says whether the hero is
 * attacking; it belongs to no single enemy, so tests set it before checking behaviour that depends
 * on it. The cannon tests cover the trigger zone's flag and the path from patrol event through
 * trigger to launcher.
 */
using System.Numerics;
using Cagebreak.Platform;
using static Cagebreak.Game.Tests.EnemyTestKit;

namespace Cagebreak.Game.Tests;

/// <summary>Straight shooters, their bullets and the cannon enemy's trigger.</summary>
public class RangedEnemyTests
{
    /// <summary>
    /// The template carries the same name as its shots but is not counted with them: the tests
    /// expect 0 before the first shot.
    /// </summary>
    static ThreeSidedAutoFireEnemy Shooter(World w, Vector3 at, bool doubleAttack, string bullet = "EnemyShot")
    {
        var template = Marker(w, bullet);
        var o = w.CreateObject("Shooter");
        o.Position = at;
        var point = w.CreateObject("ShotPoint1", o);
        point.LocalPosition = new Vector3(0, 1, 1);
        return o.Add<ThreeSidedAutoFireEnemy>(s =>
        {
            s.OnesidedFire = true; s.isDoubleAttack = doubleAttack; s.ShotPoint1 = point; s.theBullet = template;
        });
    }

    /// <summary>
    /// Each refused row changes one thing from the first: the hero's attack, or a distance just
    /// over the reach, which includes 23.0 and ends before 23.1.
    /// </summary>
    [Theory]
    [InlineData(23.0f, true, true)]
    [InlineData(23.0f, false, false)]
    [InlineData(23.1f, true, false)]
    public void A_shooter_fires_only_while_the_hero_attacks_and_within_reach(float distance, bool heroAttacks, bool fires)
    {
        using var w = NewWorld(out var run);
        Hero(w, new Vector3(0, 0, distance), mover: false);
        Shooter(w, Vector3.Zero, doubleAttack: true);
        AutoFire.isAttack = heroAttacks;
        // Long enough for one shot and too short for a second at one shot in 2 seconds.
        run.Seconds(2.5f);
        Assert.Equal(fires ? 1 : 0, Count(w, "EnemyShot"));
    }

    [Fact]
    public void Without_its_own_attack_a_shooter_fires_only_from_animation_events_paced_by_its_rate()
    {
        using var w = NewWorld(out var run);
        Hero(w, new Vector3(0, 0, 10), mover: false);
        var s = Shooter(w, Vector3.Zero, doubleAttack: false);
        var mover = s.Owner.Add<EnemyPatrolMover>();
        AutoFire.isAttack = true;
        run.Seconds(3f);
        Assert.Equal(0, Count(w, "EnemyShot"));
        // The shooter does count itself as attacking, so the silence above comes from the missing
        // animation event and not from a lack of target.
        Assert.True(s.isattackenemy3sided);

        mover.AttackEvent();
        run.Seconds(1f);
        mover.AttackEvent(); // 1 s later: FireRate 0.5 allows one shot in 2 s
        Assert.Equal(1, Count(w, "EnemyShot"));
        run.Seconds(1.1f);
        // This event comes 2.1 seconds after the first shot, past the 2 second gap, so it fires
        // where the one at 1 second was refused.
        mover.AttackEvent();
        Assert.Equal(2, Count(w, "EnemyShot"));
    }

    [Fact]
    public void Shots_fly_along_their_shot_points_and_the_patterns_use_one_two_or_three()
    {
        using var w = NewWorld(out var run);
        var (hero, _) = Hero(w, new Vector3(0, 0, 10), mover: false);
        var s = Shooter(w, Vector3.Zero, doubleAttack: false, bullet: "Bolt");
        // Without gravity the bolt keeps the velocity it was fired with, so speed and direction
        // can be checked a frame later.
        s.theBullet!.Add<PhysicsBody>(b => b.UseGravity = false);
        s.shotPoint2 = w.CreateObject("p2", s.Owner);
        s.shotPoint3 = w.CreateObject("p3", s.Owner);
        // Longer than the 2 second gap between shots, so the pace does not hold back the direct
        // call to fire.
        run.Seconds(2.1f);
        s.Directionfun(); s.Directionfun(); s.Directionfun(); // one, two, three
        Assert.True(s.threesidedFire);
        s.fire();
        Assert.Equal(3, Count(w, "Bolt"));
        run.Frame();
        var bolt = w.Find("Bolt")!;
        var v = bolt.Get<PhysicsBody>()!.Velocity;
        Assert.Equal(20f, v.Length(), 3);
        // The shooter stands at the origin, so the hero's position is also the direction to him.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(hero.Position)) > 0.99f, "the shooter faced the hero");
        run.Seconds(3.1f);
        Assert.Equal(0, Count(w, "Bolt"));
    }

    /// <summary>
    /// The tag decides only the damage; the bullet goes and the impact appears whatever was hit.
    /// </summary>
    [Theory]
    [InlineData("Player", 12f)]
    [InlineData("Untagged", 0f)]
    public void An_enemy_bullet_leaves_an_impact_hurts_only_the_hero_and_is_gone(string tag, float damage)
    {
        using var w = NewWorld(out var run);
        var (target, log) = Hero(w, new Vector3(0, 0, 4), mover: false);
        target.Tag = tag;
        target.Add<BoxCollider>(c => c.Size = new Vector3(2, 2, 1));
        var impact = Marker(w, "Impact");
        var bullet = w.CreateObject("EnemyBullet");
        bullet.Add<SphereCollider>(c => c.Radius = 0.2f);
        // At 20 units a second the bullet reaches the target's near face, at z 3.5, in under 0.2
        // seconds, well within the half second run.
        bullet.Add<PhysicsBody>(b => { b.UseGravity = false; b.IsKinematic = true; b.Velocity = new Vector3(0, 0, 20); });
        bullet.Add<enemyBullet>(b => { b.Dammage = 12; b.deathEffect = impact; });
        run.Seconds(0.5f);
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(1, Count(w, "Impact"));
        Assert.Equal(damage, log.Total);
    }

    [Fact]
    public void The_cannon_trigger_keeps_its_verdict_after_the_hero_leaves()
    {
        using var w = NewWorld(out var run);
        var (hero, _) = Hero(w, new Vector3(0, 0, -8));
        var cannon = w.CreateObject("CannonEnemy");
        cannon.Position = new Vector3(0, 0, 10);
        var zone = w.CreateObject("Zone");
        zone.Add<BoxCollider>(c => { c.Size = new Vector3(6, 4, 6); c.IsTrigger = true; c.Center = new Vector3(0, 1, 0); });
        var trigger = zone.Add<playertrigger>(t => t.enemycanon = cannon);
        var mover = hero.Get<CharacterMover>()!;
        AutoFire.isAttack = true;
        // The hero starts at z -8 and the zone begins at z -3. The loop ends as soon as the flag
        // is set, so the next walk starts from the zone's near side.
        for (int i = 0; i < 80 && !trigger.IsattckParabol; i++) { mover.Move(new Vector3(0, 0, 0.2f)); run.Frame(); }
        Assert.True(trigger.IsattckParabol);
        // 60 steps of 0.3 are 18 units, enough to leave the zone, which ends at z 3, and to pass z
        // 12.
        for (int i = 0; i < 60; i++) { mover.Move(new Vector3(0, 0, 0.3f)); run.Frame(); }
        Assert.True(hero.Position.Z > 12f);
        AutoFire.isAttack = false;
        run.Frames(10);
        Assert.True(trigger.IsattckParabol, "the hero left: the flag stays as it was");
    }

    [Fact]
    public void The_patrol_relays_its_cannon_events_through_the_trigger()
    {
        using var w = NewWorld(out var run);
        Hero(w, new Vector3(0, 0, 10), mover: false);
        SceneObject shotTemplate = Ball(w, "Lob", 0.2f, gravity: true);
        EnemyPatrolMover? m = null;
        w.Build(x =>
        {
            var o = x.CreateObject("CannonEnemy");
            var launcher = x.CreateObject("Projectile", o);
            var c = launcher.Add<CannonController>(k => { k.projectileTemplate = shotTemplate; k.firePoint = launcher; });
            var zone = x.CreateObject("Zone", o);
            zone.Add<playertrigger>(t => t.enemycanon = o);
            m = o.Add<EnemyPatrolMover>();
        });
        run.Seconds(1.5f);
        // The test assigns neither field, so the patrol must have found the launcher and the zone
        // among its own children.
        Assert.NotNull(m!.cannon);
        Assert.NotNull(m.canonfiretrigger);
        AutoFire.isAttack = true;
        // Of the two events only the second launches a shot.
        m.EnemyFireEvent();
        Assert.Equal(0, Count(w, "Lob"));
        m.EnemyFireEvent2();
        Assert.Equal(1, Count(w, "Lob"));
        AutoFire.isAttack = false;
        run.Seconds(1.5f);
        // The same call launched a shot while the hero attacked; now the count stays at 1, which
        // also means the first shot is still there.
        m.EnemyFireEvent2();
        Assert.Equal(1, Count(w, "Lob"));
    }
}
