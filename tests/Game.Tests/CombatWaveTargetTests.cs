using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Enemies that come into a level after it started are targets like the level's own.</summary>
public class CombatWaveTargetTests
{
    [Fact]
    public void The_weapon_and_the_hero_aim_at_a_splitters_wave_once_the_splitter_falls()
    {
        // chapter 2, level 7 of the shipped maps: a splitter that leaves a wave of three splitlings
        using var k = new LevelKit(chapter: 2);
        k.Level(0).SetActive(false);
        k.Level(6).SetActive(true);
        k.Run.Frames(3);
        var splitter = k.W.FindAllWithTag("Enemy").Single(e => e.Name.StartsWith("Splitter", StringComparison.Ordinal));
        // the others fall first, each by its own death
        foreach (var e in k.W.FindAllWithTag("Enemy"))
            if (e != splitter) e.Message("enemydamager", 10000f);
        k.Run.Frames(10);
        Assert.Equal(splitter.Get<Enemy>(), k.Weapon.closestEnemy);
        // bring the hero within reach of where the wave comes, then the splitter falls
        k.Hero.Owner.Position = splitter.Position + new Vector3(0, 0, -8);
        splitter.Message("enemydamager", 10000f);
        k.Run.Frames(10);

        var wave = k.W.FindAllWithTag("Enemy");
        Assert.NotEmpty(wave);
        Assert.All(wave, e => Assert.StartsWith("Splitling", e.Name));
        Assert.NotNull(k.Weapon.closestEnemy);
        Assert.Contains(k.Weapon.closestEnemy!.Owner, wave);
        Assert.True(AutoFire.isAttack, "the wave is in reach: the hero attacks");
        Assert.NotNull(k.Hero.closestEnemy);
        Assert.Contains(k.Hero.closestEnemy!.Owner, wave);
    }
}
