/*
 * Runs the shipped levels through FightKit and checks that enemies threaten a hero who stands
 * still. The usual path is to stop the hero's fire, start one kind, one wave or a whole level,
 * step some seconds and read the damage that the kit's Probe has added up. Other tests look at one
 * event more closely: the last point's ring, the cannoneer's aim line and each boss's own attack.
 */
using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Platform;
using Xunit.Abstractions;

namespace Cagebreak.Game.Tests;

/// <summary>The enemies of the shipped levels fight back: each kind, woken as a level wakes it, hurts a standing hero.</summary>
public class CombatInLevelsTests
{
    /// <summary>
    /// The test runner passes this in through the constructor. Totals are written before the
    /// assertions, so a failed run shows them too.
    /// </summary>
    readonly ITestOutputHelper output;
    public CombatInLevelsTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The last digit of a name from chapter 2 on is its chapter, so Shooter12 belongs to chapter
    /// 2. Chapter 1's names carry no number.
    /// </summary>
    [Theory]
    [InlineData(1, "Grunt")]
    [InlineData(1, "Brute")]
    [InlineData(2, "Clubber2")]
    [InlineData(2, "Chaser2")]
    [InlineData(2, "Patroller2")]
    [InlineData(2, "Flyer2")]
    [InlineData(2, "Shooter12")]
    [InlineData(2, "Shooter22")]
    [InlineData(2, "Shooter32")]
    [InlineData(2, "Cannoneer2")]
    [InlineData(2, "Dragon2")]
    [InlineData(2, "Beamer2")]
    [InlineData(2, "Splitter2")]
    [InlineData(2, "Boss2")]
    [InlineData(3, "Boss3")]
    [InlineData(4, "Boss4")]
    [InlineData(5, "Boss5")]
    [InlineData(5, "Cannoneer5")]
    public void Every_kind_placed_12_units_from_a_standing_hero_hurts_it_within_15_seconds(int chapter, string kind)
    {
        using var f = new FightKit(chapter);
        // The hero would otherwise shoot the enemy, perhaps before it could attack, so fire is
        // stopped before the enemy starts.
        f.HeroHoldsFire();
        f.StartAlone(kind);
        f.Seconds(15f);
        output.WriteLine($"{kind}: {f.Probe.Total} damage in {f.Probe.Hits} hits");
        Assert.True(f.Probe.Total > 0, $"{kind} dealt no damage in 15 s");
    }

    [Theory]
    [InlineData(1, "Runt")]
    [InlineData(2, "Splitling2")]
    [InlineData(5, "Splitling5")]
    public void Every_kind_a_split_releases_12_units_from_a_standing_hero_hurts_it_within_15_seconds(int chapter, string kind)
    {
        using var f = new FightKit(chapter);
        f.HeroHoldsFire();
        f.StartWave(kind);
        f.Seconds(15f);
        output.WriteLine($"{kind}: {f.Probe.Total} damage in {f.Probe.Hits} hits");
        // This separates a wave that never came from one that came and did no harm.
        Assert.True(f.W.CountWithTag("Enemy") > 0, "the wave came");
        Assert.True(f.Probe.Total > 0, $"{kind} dealt no damage in 15 s");
    }
}

/// <summary>Every chapter's levels, as shipped, hurt a hero who only stands at the start.</summary>
public class ChapterThreatTests
{
    readonly ITestOutputHelper output;
    public ChapterThreatTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Most_levels_of_a_chapter_hurt_a_standing_hero_within_20_seconds(int chapter)
    {
        int levels = FightKit.Maps(chapter).Count, hurt = 0;
        var seen = new List<string>();
        for (int i = 0; i < levels; i++)
        {
            // Each level gets a fresh kit, so damage from one level cannot count for the next.
            using var f = new FightKit(chapter);
            f.HeroHoldsFire();
            f.Start(i, f.NoHazards); // only the enemies may hurt
            f.Seconds(20f);
            if (f.Probe.Total > 0) hurt++;
            seen.Add($"{i + 1}: {f.Probe.Total:0}");
        }
        output.WriteLine($"chapter {chapter}: " + string.Join(", ", seen));
        // More than half is required: with ten levels, five are not enough and six pass.
        Assert.True(hurt * 2 > levels, $"chapter {chapter}: only {hurt} of {levels} levels hurt a standing hero ({string.Join(", ", seen)})");
    }
}

public class LastPointRingTests
{
    [Fact]
    public void A_hero_standing_on_the_ring_as_it_appears_wins_without_moving()
    {
        // The hero is placed about 0.94 units from the ring's centre while enemies still stand,
        // and must not win yet. Once they are cleared the ring appears around a hero already
        // inside it, so winning cannot depend on walking in.
        using var f = new FightKit(2);
        f.Start(0, f.NoHazards);
        f.Seconds(0.2f);
        var hero = f.Kit.Hero;
        var lp = hero.LastPoint!;
        hero.Owner.Position = lp.Position + new Vector3(0.8f, 0, -0.5f); // on the ring, off its centre
        f.Seconds(0.2f);
        Assert.False(hero.islastpoint);
        f.Kit.ClearEnemies();
        f.Seconds(0.5f);
        Assert.True(hero.islastpoint, "the hero on the ring reached the last point");
    }
}

public class CannonAimLineTests
{
    [Fact]
    public void A_cannoneers_lob_flashes_its_aim_line_to_the_hero_for_half_a_second()
    {
        using var f = new FightKit(2);
        f.HeroHoldsFire();
        var enemy = f.StartAlone("Cannoneer2");
        var cannon = enemy.GetInChildren<CannonController>()!;
        var line = f.W.Find("LR")!.Get<LineStrip>()!;
        // The shot time stays at 0 until the first shot, so this steps up to 900 frames and stops
        // on the frame of the shot, while the line is still lit.
        Assert.True(f.Kit.Run.StepUntil(() => cannon.lastShotTime > 0, 900), "the cannoneer never fired");
        Assert.True(line.Enabled);
        var lr = line.Owner;
        // The line's points are local to its owner, so they are turned into world positions before
        // being compared with the enemy and the hero.
        Assert.True(Vector3.Distance(lr.TransformPoint(line.GetPoint(0)), enemy.Position) < 0.5f);
        Assert.True(Vector3.Distance(lr.TransformPoint(line.GetPoint(1)), f.Kit.Hero.Owner.Position) < 0.5f);
        f.Seconds(0.6f);
        Assert.False(line.Enabled);
    }
}

/// <summary>Each chapter's boss uses the attack that makes it that boss, as its level wakes it.</summary>
public class BossAttackTests
{
    [Theory]
    [InlineData(2, "melee")]
    [InlineData(3, "lob")]
    [InlineData(4, "flames")]
    [InlineData(5, "beam")]
    public void The_boss_of_every_chapter_uses_its_own_attack(int chapter, string attack)
    {
        using var f = new FightKit(chapter);
        f.HeroHoldsFire();
        var boss = f.StartAlone("Boss" + chapter);
        bool used = false;
        // A boss may lack some of these parts, so each lookup may give null. The switch below
        // treats a missing part as an attack not used, and the test then fails with its own
        // message.
        var cannon = boss.GetInChildren<CannonController>();
        var flames = boss.Get<DragonFlame>()?.DragonFlames;
        var beam = boss.GetInChildren<EnemyBeam>();
        var melee = boss.Get<enemytoplayerdamage>();
        for (int i = 0; i < 60 * 15 && !used; i++)
        {
            f.Kit.Run.Frame();
            // The attack is checked after each frame because flames and beam may be on only
            // briefly; a single look at the end could miss them.
            used = attack switch
            {
                "lob" => cannon != null && cannon.lastShotTime > 0,
                "flames" => flames != null && flames.ActiveSelf,
                "beam" => beam != null && beam.IsBurning,
                _ => melee != null && f.Probe.Largest >= melee.Dammage, // a blow: harder than any of its bolts
            };
        }
        Assert.True(used, $"the boss of chapter {chapter} never used its {attack}");
    }
}
