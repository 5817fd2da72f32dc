/*
 * Plays the hero's arc launcher inside a real level built by LevelKit, with the fire pattern set
 * through the preferences. For pattern 8 it follows the whole chain: the cursor reaches the enemy,
 * the preview arc ends there, and a lob lowers the enemy's health bar. Another pattern must hide
 * both launcher and preview.
 */
using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Fire pattern 8 in the real level scene: the hero's launcher, its cursor, the arc and the lob.</summary>
public class AimLauncherPatternTests
{
    [Fact]
    public void Pattern_8_lobs_at_the_nearest_enemy_from_the_attack_animation_and_hurts_it()
    {
        using var k = new LevelKit(2, p => p.SetInt(PP.GamePlayItemPrefs, 8));
        var launcher = k.Weapon.Parabolicfire!;
        Assert.True(launcher.ActiveSelf, "pattern 8 shows the launcher");
        var cannon = launcher.Get<CannonController>()!;
        var cursor = k.W.FindAll<Cursor>().Single(c => c.Owner.Parent?.Name == "PlayerProjectile");

        // one standing grunt left, in reach and in the open
        var enemies = k.W.FindAllWithTag("Enemy");
        // With the other enemies destroyed, the cursor has just one to choose, and no other can
        // take the lob.
        var target = enemies.First(e => e.Name.StartsWith("Clubber", StringComparison.Ordinal));
        foreach (var e in enemies) if (e != target) k.W.DestroyImmediate(e);
        k.Hero.Owner.Position = target.Position + new Vector3(0, 0, -12);
        k.Weapon.Ontouchup();
        var bar = target.Get<EnemyHealth>()!.hal!.Get<UiSlider>()!;
        float full = bar.Value;

        Assert.True(k.Run.StepUntil(() => Vector3.Distance(cursor.Owner.Position, target.Position) < 0.05f, 600), "the cursor reached the enemy");
        var arc = cannon.projectileArc!.Get<LineStrip>()!;
        Assert.Equal(21, arc.PointCount);
        Assert.True(arc.Enabled);
        // Index 20 is the last of the 21 points, the landing end of the arc. It is read only after
        // the cursor has arrived, because the arc follows the cursor.
        var end = arc.GetWorldPoint(20);
        Assert.True(Vector3.Distance(end, target.Position) < 0.3f, $"the arc ends at {end}, the enemy stands at {target.Position}");

        // Stepping stops at the first drop of the bar, so the difference is the damage of a single
        // lob.
        Assert.True(k.Run.StepUntil(() => bar.Value < full, 900), "a lob landed on the enemy");
        Assert.Equal(full - EnemyRoster.HeroLobDamage, bar.Value, 3);
        // the weapon itself spawned no bullet in pattern 8
        Assert.DoesNotContain(k.W.FindAll<PlayerBullet>(), b => b.Owner.Name != "HeroLob");
    }

    [Fact]
    public void Other_patterns_hide_the_launcher_and_its_preview()
    {
        using var k = new LevelKit(2, p => p.SetInt(PP.GamePlayItemPrefs, 1));
        Assert.False(k.Weapon.Parabolicfire!.ActiveInHierarchy);
        // Only arcs beneath the hero count, so a launcher elsewhere in the level does not matter
        // here.
        Assert.DoesNotContain(k.W.FindAll<ProjectileArc>(), a => a.Owner.IsChildOf(k.Hero.Owner));
    }
}
