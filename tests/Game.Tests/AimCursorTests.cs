/*
 * Checks which target Cursor, CursorPlayer and autoAim choose and how they follow it as enemies
 * die or stand outside the cone. CursorUnder builds a cursor beneath a named parent, and that name
 * settles whom it chases: under "PlayerProjectile" it goes for enemies, under "Projectile" for the
 * hero. The tests then step the world by frames of 0.02 seconds and compare the distance covered
 * with the cursor's speed. Enemies are killed by an "enemydamager" message, followed by a few
 * frames for the death to take effect.
 */
using System.Numerics;
using Cagebreak.Platform;
using static Cagebreak.Game.Tests.EnemyTestKit;

namespace Cagebreak.Game.Tests;

/// <summary>The aim cursors and the auto-aim cone.</summary>
public class AimCursorTests
{
    /// <summary>
    /// The cursor object is placed before its component is added, so it starts out at the given
    /// point.
    /// </summary>
    static Cursor CursorUnder(World w, string parentName, Vector3 at, float speed = 10f)
    {
        Cursor? c = null;
        w.Build(x =>
        {
            var parent = x.CreateObject(parentName);
            var o = x.CreateObject("Cursor", parent);
            o.Position = at;
            c = o.Add<Cursor>(k => k.speed = speed);
        });
        return c!;
    }

    [Fact]
    public void The_heros_cursor_chases_the_nearest_enemy_and_then_the_next()
    {
        using var w = NewWorld(out var run);
        Hero(w, Vector3.Zero, mover: false);
        var (near, _) = StandingEnemy(w, "Near", new Vector3(4, 0, 0));
        StandingEnemy(w, "Far", new Vector3(-10, 0, 0));
        var c = CursorUnder(w, "PlayerProjectile", Vector3.Zero);
        // One second at speed 10 covers 10 units, more than enough for the 4 to the near enemy.
        run.Seconds(1f);
        Assert.Equal(near, c.target);
        Assert.True(Vector3.Distance(c.Owner.Position, near.Position) < 1e-3f);

        near.Message("enemydamager", 100f);
        run.Frames(3);
        Assert.True(near.IsDestroyed);
        // The far enemy is about 14 units away, so a single frame is a full step of 10 * 0.02 =
        // 0.2 units, not one cut short by arrival.
        var at = c.Owner.Position;
        run.Frame();
        Assert.Equal("Far", c.target!.Name);
        Assert.Equal(10f * 0.02f, Vector3.Distance(at, c.Owner.Position), 3);
    }

    [Fact]
    public void An_enemy_cursor_chases_the_hero_and_stands_still_once_no_enemy_is_left()
    {
        using var w = NewWorld(out var run);
        var (hero, _) = Hero(w, new Vector3(0, 0, 20), mover: false);
        var (grunt, _) = StandingEnemy(w, "Cannoneer", new Vector3(0, 0, 0));
        var c = CursorUnder(w, "Projectile", Vector3.Zero, speed: 5f);
        run.Seconds(1f);
        Assert.Equal(hero, c.target);
        // After one second at speed 5 the cursor is 5 units along the 20 to the hero. With that
        // much way left, standing still later can't be mistaken for having arrived.
        Assert.Equal(5f, c.Owner.Position.Z, 2);
        grunt.Message("enemydamager", 100f);
        run.Frames(3);
        var at = c.Owner.Position;
        run.Seconds(1f);
        Assert.Equal(at, c.Owner.Position);
    }

    [Fact]
    public void A_death_makes_every_cursor_rebuild_its_list_not_only_the_last_made()
    {
        using var w = NewWorld(out var run);
        Hero(w, Vector3.Zero, mover: false);
        var heroCursor = CursorUnder(w, "PlayerProjectile", Vector3.Zero);
        var (first, _) = StandingEnemy(w, "First", new Vector3(3, 0, 0));
        var enemyCursor = CursorUnder(w, "Projectile", new Vector3(3, 0, 0));
        // The instance field holds the cursor made last. The checks below look at the hero's
        // cursor, made earlier, to show that a death reaches it too.
        Assert.Same(enemyCursor, Cursor.instance);
        run.Frames(2);
        Assert.Equal(2, heroCursor.findclosest_Cursor);
        // a later enemy is not in the cached list until a death rebuilds it
        var (late, _) = StandingEnemy(w, "Late", new Vector3(0, 0, 6));
        run.Frames(2);
        Assert.Equal(first, heroCursor.closestEnemy!.Owner);
        first.Message("enemydamager", 100f);
        run.Frames(3);
        Assert.Equal(late, heroCursor.closestEnemy!.Owner);
    }

    [Fact]
    public void CursorPlayer_keeps_the_first_enemy_it_found()
    {
        using var w = NewWorld(out var run);
        var (a, _) = StandingEnemy(w, "A", new Vector3(0, 0, 5));
        CursorPlayer? c = null;
        w.Build(x => c = x.CreateObject("Marker").Add<CursorPlayer>(k => k.speed = 2f));
        // B is nearer to the marker than A but is made after it. At speed 2 the marker gets to z =
        // 2 in one second, past B at z = 1 and still on its way to A at z = 5.
        StandingEnemy(w, "B", new Vector3(0, 0, 1));
        run.Seconds(1f);
        Assert.Equal(a, c!.target);
        Assert.Equal(2f, c.Owner.Position.Z, 2);
    }

    /// <summary>
    /// The angles are measured from straight ahead (+Z) to either side, and the cases pin the edge
    /// of the cone between 34.8 and 35 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(34.8f, true)]
    [InlineData(-34.8f, true)]
    [InlineData(35.0f, false)]
    [InlineData(-35.0f, false)]
    [InlineData(120f, false)]
    public void Auto_aim_follows_enemies_inside_the_cone_and_rests_outside(float degrees, bool enabled)
    {
        using var w = NewWorld(out var run);
        float r = degrees * MathX.Deg2Rad;
        var (enemy, _) = StandingEnemy(w, "Target", new Vector3(MathF.Sin(r), 0, MathF.Cos(r)) * 10f);
        var hero = w.CreateObject("Hero");
        var sensor = w.CreateObject("Sensor", hero);
        var gun = w.CreateObject("Gun", hero);
        // The gun starts 10 degrees off, so the resting cases show that it is turned back to
        // identity and not just left alone.
        gun.LocalRotation = MathX.FromEuler(0, 10, 0);
        var rocket = w.CreateObject("Rocket", hero);
        hero.Add<autoAim>(a => { a.autoAimSensor = sensor; a.gun = gun; a.RockedLauncher = rocket; });
        run.Frame();
        Assert.Equal(enabled, autoAim.isEnabledAutoAim);
        // A dot product above 0.9999 means the gun points within about 0.8 degrees of the enemy.
        if (enabled) Assert.True(Vector3.Dot(gun.Forward, Vector3.Normalize(enemy.Position)) > 0.9999f);
        else Assert.Equal(Quaternion.Identity, gun.LocalRotation);
    }
}
