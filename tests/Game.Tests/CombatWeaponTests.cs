/*
 * Covers AutoFire: which bullets each pattern spawns, how shots are paced, how a target is chosen
 * and faced, and which outside inputs steer it. Most tests set a pattern in the settings, run a
 * frame or more so the weapon can update, call fire and then count copies and shot sounds. The
 * sound count tells a shot without bullets from no shot at all. isAttack and isfire are static on
 * AutoFire, so they belong to no single kit and can carry a value over from an earlier test.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class CombatWeaponTests
{
    /// <summary>
    /// Heading in degrees with 0 along +z and 90 along +x, ignoring height; X comes first in Atan2
    /// for that reason. For example (1, 0, 0) gives 90 and (-1, 0, 0) gives -90.
    /// </summary>
    static float YawOf(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathX.Rad2Deg;

    [Theory]
    // pattern, bullets of each template (single, twin, triple, boost), yaws of the bullets, speed, shield, ring, launcher
    [InlineData(1, 1, 0, 0, 0, new float[] { 0 }, 25f, false, false, false)]
    [InlineData(2, 0, 2, 0, 0, new float[] { 0, 30 }, 25f, false, false, false)]
    [InlineData(3, 0, 0, 3, 0, new float[] { 0, 30, -30 }, 25f, false, false, false)]
    [InlineData(4, 0, 2, 0, 0, new float[] { 0, 180 }, 25f, false, false, false)]
    [InlineData(5, 0, 0, 0, 1, new float[] { 0 }, 40f, false, false, false)]
    [InlineData(6, 1, 0, 0, 0, new float[] { 0 }, 25f, true, false, false)]
    [InlineData(7, 1, 0, 0, 0, new float[] { 0 }, 25f, false, true, false)]
    [InlineData(8, 0, 0, 0, 0, new float[0], 20f, false, false, true)]
    [InlineData(9, 1, 0, 0, 0, new float[] { 0 }, 25f, false, false, false)]
    public void Each_fire_pattern_spawns_its_bullets_along_its_shot_points(int pattern, int singles, int twins, int triples, int boosts,
        float[] yaws, float speed, bool shield, bool ring, bool launcher)
    {
        using var k = new CombatKit();
        // Level with the weapon and straight ahead, so the weapon keeps facing +z and each
        // bullet's world yaw equals the yaw of its shot point.
        k.Enemy(new Vector3(0, 1, 10));
        k.W.Settings.SetInt(PP.GamePlayItemPrefs, pattern);
        // At 100 shots a second the required gap is only 0.01 s, which keeps pacing out of this
        // test.
        k.Weapon.FireRate = 100f;
        k.Run.Frames(2); // the weapon faces the enemy straight ahead (+z)
        k.Weapon.fire();

        Assert.Equal(singles, k.Copies(k.Single).Count);
        Assert.Equal(twins, k.Copies(k.Twin).Count);
        Assert.Equal(triples, k.Copies(k.Triple).Count);
        Assert.Equal(boosts, k.Copies(k.Boost).Count);
        var all = k.Copies(k.Single).Concat(k.Copies(k.Twin)).Concat(k.Copies(k.Triple)).Concat(k.Copies(k.Boost)).ToList();
        // 180 and -180 are the same heading and rounding may give either, so anything beyond 179
        // is folded to 180. Sorting both lists makes the comparison independent of spawn order: 0,
        // 30, -30 is compared as -30, 0, 30.
        var got = all.Select(b => YawOf(b.Get<PhysicsBody>()!.Velocity)).Select(a => MathF.Abs(a) > 179 ? 180f : a).OrderBy(a => a).ToArray();
        var want = yaws.Select(a => a > 179 ? 180f : a).OrderBy(a => a).ToArray();
        Assert.Equal(want.Length, got.Length);
        for (int i = 0; i < want.Length; i++) Assert.True(MathF.Abs(got[i] - want[i]) < 0.5f, $"yaw {got[i]} for {want[i]}");
        foreach (var b in all) Assert.Equal(speed, b.Get<PhysicsBody>()!.Velocity.Length(), 3);
        // Pattern 8 spawns no bullet to measure, so its speed of 20 is checked only here.
        Assert.Equal(speed, k.Weapon.Speed);
        Assert.Equal(1, k.ShotSounds); // every pattern plays the shot, pattern 8 too
        Assert.Equal(shield, k.Shield.ActiveSelf);
        Assert.Equal(ring, k.Ring.ActiveSelf);
        Assert.Equal(launcher, k.Launcher.ActiveSelf);
    }

    [Fact]
    public void With_no_pattern_saved_the_flags_keep_their_values()
    {
        using var k = new CombatKit();
        k.Enemy(new Vector3(0, 1, 10));
        k.Weapon.FireRate = 100f;
        k.Run.Frames(2);
        k.Weapon.fire();
        // An empty settings store leaves the side flags alone, and they are all off in a new kit,
        // so fire gets past pacing but has nothing to spawn.
        Assert.Empty(k.Copies(k.Single)); // nothing set: a shot is only its sound
        Assert.Equal(1, k.ShotSounds);

        k.Weapon.OnesidedFire = true; // as the scene sets it
        k.Run.Frames(30);
        k.Weapon.fire();
        Assert.Single(k.Copies(k.Single));
    }

    [Fact]
    public void Bullets_are_gone_after_three_seconds()
    {
        using var k = new CombatKit();
        k.W.Settings.SetInt(PP.GamePlayItemPrefs, 1);
        k.Weapon.FireRate = 100f;
        k.Run.Frames(2);
        k.Weapon.fire();
        Assert.Single(k.Copies(k.Single));
        // 2.9 s and then 0.2 s more put the two checks on either side of the 3 s lifetime.
        k.Run.Seconds(2.9f);
        Assert.Single(k.Copies(k.Single));
        k.Run.Seconds(0.2f);
        Assert.Empty(k.Copies(k.Single));

        // a pooled template hands the same copy out again
        k.Single.Pooled = true;
        k.Weapon.fire();
        k.Run.Seconds(3.1f);
        // With pooling on, an expired copy waits as idle instead of being thrown away. The next
        // shot takes it, so the idle count falls from 1 to 0 while one live copy appears.
        Assert.Equal(1, World.IdleCopies(k.Single));
        k.Weapon.fire();
        Assert.Single(k.Copies(k.Single));
        Assert.Equal(0, World.IdleCopies(k.Single));
    }

    /// <summary>
    /// A rate of 0.5 asks for more than 1 / 0.5 = 2 s between shots. The comparison is strict, so a
    /// gap of exactly 2 is still refused.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.0f, false)] // not greater than 1 / rate
    [InlineData(2.1f, true)]
    public void Shots_are_paced_by_the_fire_rate(float gap, bool second)
    {
        using var k = new CombatKit();
        k.W.Settings.SetInt(PP.GamePlayItemPrefs, 1);
        k.Weapon.FireRate = 0.5f;
        k.Run.Frame();
        // Pushed back far enough that the first shot is allowed although the clock has barely
        // started.
        k.Weapon.LastFired = -10f;
        k.Weapon.fire();
        Assert.Equal(1, k.ShotSounds);
        float first = k.Weapon.LastFired;
        // Millisecond frames bring the clock close to the wanted gap; the assignment after the
        // loop then removes what remains of the frame step.
        k.Run.FrameTime = 0.001f;
        while (k.W.Clock.Time < first + gap - 0.0005f) k.Run.Frame();
        k.Weapon.LastFired = k.W.Clock.Time - gap; // exactly the gap
        k.Weapon.fire();
        Assert.Equal(second ? 2 : 1, k.ShotSounds);
        Assert.Equal(second ? 2 : 1, k.Copies(k.Single).Count);
    }

    [Fact]
    public void Isleftright_holds_fire_until_an_enemy_is_in_reach_again()
    {
        using var k = new CombatKit();
        k.W.Settings.SetInt(PP.GamePlayItemPrefs, 1);
        k.Weapon.FireRate = 100f;
        k.Run.Frame();
        // From here fire returns without even the sound. An enemy 5 units away is well inside the
        // reach, and one frame with it is enough to set isfire again.
        k.Weapon.Isleftright();
        k.Weapon.fire();
        Assert.Equal(0, k.ShotSounds);
        k.Enemy(new Vector3(0, 1, 5));
        k.Run.Frame();
        Assert.True(AutoFire.isfire);
    }

    [Theory]
    [InlineData(AutoFire.Reach, true)]
    [InlineData(AutoFire.Reach - 0.01f, true)]
    [InlineData(AutoFire.Reach + 0.01f, false)]
    public void Reach_is_23_04739_and_its_edge_counts_as_in_reach(float distance, bool attack)
    {
        using var k = new CombatKit();
        // enemy level with the weapon, so the measured distance is the offset itself
        k.Enemy(new Vector3(0, 1, distance));
        // Starts the flag at the opposite of the expected value, so a frame that failed to write
        // it could not pass by luck.
        AutoFire.isAttack = !attack;
        k.Run.Frame();
        // Four decimals are finer than the 0.01 offsets, so a wrong distance cannot hide behind
        // the flag.
        Assert.Equal(distance, k.Weapon.distt, 4);
        Assert.Equal(attack, AutoFire.isAttack);
    }

    [Fact]
    public void Without_enemies_the_attack_flag_keeps_its_value()
    {
        using var k = new CombatKit();
        var e = k.Enemy(new Vector3(0, 1, 5));
        k.Run.Frame();
        Assert.True(AutoFire.isAttack);
        // Takes away the only target while the flag is true. With no distance to judge, the
        // following frames leave it as it was and do not clear it.
        k.W.DestroyImmediate(e);
        k.Run.Frames(3);
        Assert.True(AutoFire.isAttack);
    }

    [Fact]
    public void The_nearest_enemy_comes_from_a_cached_list_rebuilt_only_when_asked()
    {
        using var k = new CombatKit();
        var far = k.Enemy(new Vector3(0, 1, 15), name: "Far");
        k.Run.Frame();
        Assert.Equal(far, k.Weapon.closestEnemy!.Owner);
        // The field works as a request: 1 asks for the list to be rebuilt on the next frame, and 2
        // is what it reads once that is done.
        Assert.Equal(2, k.Weapon.findclosest_AutoFire);

        // a nearer enemy that appears later is not a target until the list is rebuilt
        var near = k.Enemy(new Vector3(0, 1, 5), name: "Near");
        k.Run.Frames(2);
        Assert.Equal(far, k.Weapon.closestEnemy!.Owner);
        k.Weapon.findclosest_AutoFire = 1;
        k.Run.Frame();
        Assert.Equal(near, k.Weapon.closestEnemy!.Owner);

        // a removed entry is skipped without a rebuild
        k.W.DestroyImmediate(near);
        // Near is still an entry in the list but destroyed, so the search has to step over it and
        // fall back to Far at 15.
        k.Run.Frame();
        Assert.Equal(far, k.Weapon.closestEnemy!.Owner);
    }

    /// <summary>
    /// Both stand 6 units away. A later entry must be strictly nearer to take over, so the result
    /// follows list order, which here is the order of creation.
    /// </summary>
    [Fact]
    public void Of_equally_near_enemies_the_first_in_the_list_wins()
    {
        using var k = new CombatKit();
        var a = k.Enemy(new Vector3(6, 1, 0), name: "A");
        k.Enemy(new Vector3(-6, 1, 0), name: "B");
        k.Run.Frame();
        Assert.Equal(a, k.Weapon.closestEnemy!.Owner);
        Assert.Equal(a, k.Weapon.allEnemies[0].Owner);
    }

    [Fact]
    public void The_weapon_faces_its_enemy_and_the_standing_hero_turns_with_it()
    {
        using var k = new CombatKit();
        k.Enemy(new Vector3(8, 1, 0));
        k.Run.Frame();
        Assert.True(Vector3.Dot(k.Weapon.Owner.Forward, Vector3.UnitX) > 0.999f);
        // the hero's body keeps its heading while the joystick is held
        Assert.True(Vector3.Dot(k.Hero.Forward, Vector3.UnitZ) > 0.999f);
        // Releasing the joystick lets the hero's body follow the weapon. Note the flag's sense: it
        // is false after Ontouchdown, so false is the held state.
        k.Weapon.Ontouchup();
        k.Run.Frame();
        Assert.True(Vector3.Dot(k.Hero.Forward, Vector3.UnitX) > 0.999f);
        Assert.Equal(0f, k.Hero.Forward.Y, 4); // turned about the vertical only
        k.Weapon.Ontouchdown();
        Assert.False(k.Weapon.isDownJoystick);
    }

    [Fact]
    public void Pattern_nine_refills_the_health_once_until_the_store_asks_again()
    {
        using var k = new CombatKit();
        var bar = k.W.CreateObject("bar");
        bar.Add<UiSlider>(s => s.Configure(0, 1000, 100));
        var health = k.Hero.Add<PlayerHealth>(h => h.hal = bar);
        k.Run.Frame();
        k.W.Settings.SetInt(PP.GamePlayItemPrefs, 9);
        k.Run.Frames(5);
        // The bar starts at 100 and gains 150 once, however many frames pass with pattern 9 saved.
        // Setting OnetimeHealth to 1 allows one more refill: 250 + 150 = 400.
        Assert.Equal(250f, health.Health);
        k.Weapon.OnetimeHealth = 1; // chosen again in the store
        k.Run.Frames(5);
        Assert.Equal(400f, health.Health);
    }

    [Fact]
    public void Directionfun_cycles_one_two_and_three_sided_fire()
    {
        using var k = new CombatKit();
        var seen = new List<(bool, bool, bool)>();
        // Four calls for three modes, so the last entry proves the wrap from three-sided back to
        // one-sided.
        for (int i = 0; i < 4; i++)
        {
            k.Weapon.Directionfun();
            seen.Add((k.Weapon.OnesidedFire, k.Weapon.TwosidedFire, k.Weapon.threesidedFire));
        }
        Assert.Equal(new[] { (true, false, false), (false, true, false), (false, false, true), (true, false, false) }, seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Developer_keys_work_only_in_developer_runs(bool dev)
    {
        using var k = new CombatKit(dev);
        // A saved value other than 0 is needed, as V writes 0 and the test could not otherwise
        // tell a reset from an ignored key.
        k.W.Settings.SetInt(PP.GamePlayItemPrefs, 4);
        k.Run.Frame();
        k.Run.PressKey(Key.V);
        Assert.Equal(dev ? 0 : 4, k.W.Settings.GetInt(PP.GamePlayItemPrefs));
    }

    [Fact]
    public void The_animation_events_fire_only_while_an_enemy_is_in_reach()
    {
        using var k = new CombatKit();
        k.W.Settings.SetInt(PP.GamePlayItemPrefs, 1);
        k.Weapon.FireRate = 100f;
        var model = k.W.CreateObject("Model", k.Hero);
        var relay = model.Add<Anim_Event_Control>();
        k.Run.Frame();
        // The flag is set by hand after the frame, and no frame runs before the events, so the
        // weapon's own update cannot change it in between.
        AutoFire.isAttack = false;
        relay.FireEvent();
        Assert.Equal(0, k.ShotSounds);
        AutoFire.isAttack = true;
        relay.FireEvent();
        Assert.Equal(1, k.ShotSounds);
    }
}
