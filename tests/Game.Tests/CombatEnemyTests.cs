/*
 * Tests how enemies take damage, shake, die and face the hero, and how EnemiesDivide releases its
 * waves. CombatKit supplies the world, the weapon and the enemies. Damage arrives as the message
 * enemydamager, while death and destruction are checked after later frames, so a test steps the
 * runner between a hit and its result. The wave tests wrap the kit in Divide, and the test itself
 * disposes of that kit.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class CombatEnemyTests
{
    [Theory]
    [InlineData(60f, true)]    // exactly the health
    [InlineData(500f, true)]   // more: the bar stops at 0
    [InlineData(59.999f, false)] // 0.001 left
    public void An_enemy_dies_when_its_bar_reaches_exactly_zero(float damage, bool dies)
    {
        using var k = new CombatKit();
        var e = k.Enemy(new Vector3(0, 0, 10));
        // One frame runs first so that the enemy has started before it is hit.
        k.Run.Frame();
        e.Message("enemydamager", damage);
        k.Run.Frames(3);
        Assert.Equal(dies, e.IsDestroyed);
        if (!dies) Assert.Equal(0.001f, CombatKit.Health(e), 3);
    }

    [Fact]
    public void Two_hits_in_one_frame_both_count_and_the_death_runs_once()
    {
        using var k = new CombatKit();
        // The death effect is registered under a name with a known template, so its copies can be
        // counted by their Source.
        var template = k.W.CreateTemplate("EnemyDeath");
        k.W.Resources.Add("EnemyDeath", template);
        var e = k.Enemy(new Vector3(0, 0, 10));
        k.Run.Frame();
        // The value 2 is only a starting point that differs from the 1 expected after the death.
        k.Weapon.findclosest_AutoFire = 2;
        // Either hit alone would leave 20 of the 60 health, so the death proves that both were
        // counted.
        e.Message("enemydamager", 40f);
        e.Message("enemydamager", 40); // an int amount reaches the float parameter too
        var health = e.Get<EnemyHealth>()!;
        k.Run.Frame();
        Assert.True(health.IsEnemyDead);
        Assert.Equal(1, k.Weapon.findclosest_AutoFire); // the weapon rebuilds its list
        int effects = k.W.RootObjects.Count(o => o.Source == template);
        Assert.Equal(1, effects);
        k.Run.Frames(3);
        Assert.True(e.IsDestroyed);
        Assert.Equal(1, k.W.RootObjects.Count(o => o.Source == template));
    }

    [Fact]
    public void A_hit_on_a_dead_bar_only_restarts_the_shake()
    {
        using var k = new CombatKit();
        var e = k.Enemy(new Vector3(0, 0, 10));
        var h = e.Get<EnemyHealth>()!;
        k.Run.Frame();
        // With the flag set by hand the bar can be emptied without the enemy being destroyed,
        // which leaves it there to take the second hit.
        h.IsEnemyDead = true; // as if the death had run
        e.Message("enemydamager", 100f);
        // Clearing the duration first shows that the 1 read afterwards comes from the second hit.
        h.shakeDuration = 0;
        e.Message("enemydamager", 5f);
        Assert.Equal(1f, h.shakeDuration);
        Assert.Equal(0f, CombatKit.Health(e));
    }

    [Fact]
    public void A_hit_shakes_the_enemy_in_place_and_leaves_it_where_it_stood()
    {
        using var k = new CombatKit();
        // With 1000 health a hit of 1 cannot kill, so only the shake moves the enemy.
        var e = k.Enemy(new Vector3(3, 0, 10), health: 1000);
        k.Run.Frame();
        var rest = e.LocalPosition;
        e.Message("enemydamager", 1f);
        bool moved = false;
        for (int i = 0; i < 10; i++)
        {
            k.Run.Frame();
            var off = Vector3.Distance(e.LocalPosition, rest);
            Assert.True(off <= 0.2901f, $"offset {off}");
            moved |= off > 0.01f;
        }
        Assert.True(moved);
        // 1 / 3.98 is about 0.25 s, so the shake is over well before this wait ends. The exact
        // comparison shows that the offsets do not add up.
        k.Run.Seconds(0.5f); // 1 / 3.98 s of shake, then it ends
        Assert.Equal(rest, e.LocalPosition);
        Assert.Equal(2, e.Get<EnemyHealth>()!.shakeenemypos);
    }

    [Fact]
    public void Enemies_face_the_hero_and_set_the_time_scale_back_to_one()
    {
        using var k = new CombatKit();
        var e = k.Enemy(new Vector3(0, 0, 10));
        k.Run.Frame();
        // The scale must return to 1 within a frame that begins at 0, so the reset cannot depend
        // on scaled time passing.
        k.W.Clock.TimeScale = 0;
        k.Run.Frame();
        Assert.Equal(1f, k.W.Clock.TimeScale);
        Assert.True(Vector3.Dot(e.Forward, -Vector3.UnitZ) > 0.999f);
    }

    /// <summary>
    /// Builds a level with a hidden wave and a splitter beside it under one root. Each wave adds
    /// totalenemy copies, and totalloop is the number of copies at which the waves end.
    /// </summary>
    sealed class Divide
    {
        public readonly CombatKit K = new();
        public readonly SceneObject Wave;
        public readonly EnemiesDivide Splitter;

        public Divide(int totalenemy, int totalloop, int groupSize = 1)
        {
            var root = K.W.CreateObject("Level");
            Wave = K.W.CreateObject("Wave", root);
            Wave.Position = new Vector3(0, 0, 12);
            for (int i = 0; i < groupSize; i++)
                K.Enemy(new Vector3(i, 0, 12), 40f, "Runt").SetParent(Wave);
            Wave.SetActive(false);
            Splitter = K.W.CreateObject("Splitter", root).Add<EnemiesDivide>(d => { d.enemy = Wave; d.totalenemy = totalenemy; d.totalloop = totalloop; });
        }

        /// <summary>
        /// Copies are found by source or by name, with the template itself left out. Hidden ones
        /// count as well, because the first copy of each wave stays inactive.
        /// </summary>
        public List<SceneObject> Copies() => K.W.FindIncludingInactive("Level")!.Children.Where(c => c.Source == Wave || (c != Wave && c.Name == "Wave")).ToList();
        /// <summary>
        /// Enemies are removed at once and without damage, so the next frame already finds the
        /// level empty.
        /// </summary>
        public void KillAll() { foreach (var e in K.W.FindAllWithTag("Enemy")) K.W.DestroyImmediate(e); }
    }

    [Fact]
    public void Waves_come_when_the_level_is_empty_with_the_first_copy_of_each_hidden()
    {
        // Three copies a wave and a total of six make two waves. The first copy of a wave is
        // hidden, so two of the three are active, but all three count towards the total.
        var d = new Divide(3, 6);
        using var k = d.K;
        var big = k.Enemy(new Vector3(0, 0, 12), 80f, "Brute");
        k.Run.Frames(3);
        Assert.Empty(d.Copies()); // the big one still stands
        k.W.DestroyImmediate(big);
        k.Run.Frame();
        var wave1 = d.Copies();
        Assert.Equal(3, wave1.Count);
        Assert.Equal(1, wave1.Count(c => !c.ActiveSelf));
        Assert.Equal(2, wave1.Count(c => c.ActiveSelf));
        Assert.Equal(3, d.Splitter.countloop);
        k.Run.Frames(3);
        Assert.False(d.Wave.ActiveSelf); // the template is hidden again
        Assert.Equal(3, d.Copies().Count);

        d.KillAll();
        k.Run.Frame();
        Assert.Equal(6, d.Copies().Count);
        Assert.Equal(6, d.Splitter.countloop);
        Assert.False(d.Splitter.HasWavesLeft);
        // The count has reached the total, so an empty level must no longer bring a wave.
        d.KillAll();
        k.Run.Frames(3);
        Assert.Equal(6, d.Copies().Count); // no third wave
    }

    [Fact]
    public void No_wave_without_a_loop_count_and_a_count_that_is_not_a_multiple_never_stops()
    {
        var none = new Divide(3, 0);
        using (none.K)
        {
            none.K.Run.Frames(3);
            Assert.Empty(none.Copies());
            Assert.False(EnemiesDivide.AnyWavesLeft(none.K.W));
        }
        var odd = new Divide(2, 3);
        using (odd.K)
        {
            // The waves end only when the count equals the total. Steps of 2 pass from 2 to 4
            // without meeting 3, so totalloop has to be a multiple of totalenemy for a level to
            // end.
            for (int wave = 1; wave <= 3; wave++)
            {
                odd.KillAll();
                odd.K.Run.Frame();
                Assert.Equal(2 * wave, odd.Splitter.countloop); // 2, 4, 6: never 3
            }
            Assert.True(odd.Splitter.HasWavesLeft);
        }
    }
}
