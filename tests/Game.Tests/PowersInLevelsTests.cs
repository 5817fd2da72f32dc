/*
 * Runs shipped levels in a FightKit with one chosen power and checks the effect on the hero, who
 * starts with 300 health. Power 6 is the shield, 8 the shoulder launcher and 9 the health refill,
 * while 1 serves as the plain case. The shield comparison lets a real enemy attack for a while;
 * the exact cases send PlayerDamager messages instead, so that each loss can be worked out by
 * hand.
 */
using System.Numerics;
using Cagebreak.Platform;
using Xunit.Abstractions;

namespace Cagebreak.Game.Tests;

/// <summary>The shield and the health refill do what the store says, in a shipped level.</summary>
public class PowersInLevelsTests
{
    readonly ITestOutputHelper output;
    public PowersInLevelsTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The hero holds fire so that he does not end the fight early, and the loss over 20 seconds is
    /// taken from the starting 300. The kit is disposed on return, and with it the level the shield
    /// belongs to.
    /// </summary>
    static float HealthLost(int chapter, string kind, int power, out ShieldBubble? shield)
    {
        using var f = new FightKit(chapter, power);
        f.HeroHoldsFire();
        f.StartAlone(kind);
        f.Seconds(20f);
        shield = f.Kit.Health.shield;
        return 300f - f.Kit.Health.Health;
    }

    [Theory]
    [InlineData(2, "Shooter12")]
    [InlineData(2, "Patroller2")]
    [InlineData(3, "Shooter33")]
    public void The_shield_takes_at_least_half_of_what_a_ranged_enemy_deals_a_standing_hero(int chapter, string kind)
    {
        // Both runs differ only in the power. The floor of 20 keeps the ratio meaningful, as an
        // enemy that never hit would pass with 0 against 0; the limit of 0.55 leaves a little room
        // around one half.
        float plain = HealthLost(chapter, kind, 1, out _);
        float shielded = HealthLost(chapter, kind, 6, out _);
        output.WriteLine($"{kind}: {plain} without the shield, {shielded} with it");
        Assert.True(plain > 20f, $"{kind} hardly hurt the hero ({plain})");
        Assert.True(shielded <= plain * 0.55f, $"{kind}: {shielded} of {plain} got through the shield");
    }

    [Fact]
    public void The_shield_shows_takes_hits_with_a_sound_breaks_and_grows_back()
    {
        using var f = new FightKit(2, power: 6);
        f.Start(0, f.NoHazards);
        f.Seconds(0.1f);
        var h = f.Kit.Health;
        var shield = h.shield!;
        Assert.True(shield.Owner.ActiveInHierarchy, "pattern 6 shows the shield");
        Assert.True(shield.IsUp);
        var hero = f.Kit.Hero.Owner;
        var sound = shield.absorbSound!.Get<SoundSource>()!;
        // Two hits of 0.7 make 1.4 capacities, so the first leaves the shield up and the second
        // breaks it.
        float first = shield.capacity * 0.7f;
        hero.Message("PlayerDamager", first);
        Assert.Equal(300f, h.Health);
        Assert.True(sound.IsPlaying);
        hero.Message("PlayerDamager", first); // breaks it, absorbed whole
        Assert.Equal(300f, h.Health);
        Assert.False(shield.IsUp);
        hero.Message("PlayerDamager", 10f);
        Assert.Equal(290f, h.Health);
        f.Seconds(0.5f);
        Assert.False(shield.bubble!.Enabled); // a broken bubble is not drawn
        // Half a second has already passed, so this wait ends safely after the down time.
        f.Seconds(shield.downSeconds);
        Assert.True(shield.IsUp);
        // Health stays at 290 and does not drop to 280, so the regrown shield absorbs again.
        hero.Message("PlayerDamager", 10f);
        Assert.Equal(290f, h.Health);
    }

    [Fact]
    public void Without_the_shield_power_hits_go_straight_to_the_health()
    {
        using var f = new FightKit(2, power: 1);
        f.Start(0, f.NoHazards);
        f.Seconds(0.1f);
        // The shield component exists without the power too; only its object is inactive.
        Assert.False(f.Kit.Health.shield!.Owner.ActiveInHierarchy);
        f.Kit.Hero.Owner.Message("PlayerDamager", 25f);
        Assert.Equal(275f, f.Kit.Health.Health);
    }

    [Fact]
    public void Health_refill_waits_for_damage_then_refills_once()
    {
        using var f = new FightKit(2, power: 9);
        f.Start(0, f.NoHazards);
        f.Seconds(1f);
        var h = f.Kit.Health;
        var hero = f.Kit.Hero.Owner;
        Assert.Equal(300f, h.Health); // at full health nothing is refilled
        // OnetimeHealth reads 1 while the refill is unused and 2 once it is spent.
        Assert.Equal(1, f.Kit.Weapon.OnetimeHealth);
        hero.Message("PlayerDamager", 60f);
        f.Seconds(0.5f);
        Assert.Equal(240f, h.Health); // a scratch: not yet needed
        hero.Message("PlayerDamager", 100f);
        f.Seconds(0.2f);
        Assert.Equal(290f, h.Health); // 140 + 150
        Assert.Equal(2, f.Kit.Weapon.OnetimeHealth);
        // 290 less 200 is 90, lower than the 140 that brought the refill, so only the once-a-level
        // rule can hold it back.
        hero.Message("PlayerDamager", 200f);
        f.Seconds(0.5f);
        Assert.Equal(90f, h.Health); // once a level
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(-8f, false)]
    public void The_shoulder_launcher_swings_to_an_enemy_in_front_and_rests_for_one_behind(float ahead, bool swings)
    {
        using var f = new FightKit(2, power: 8);
        f.HeroHoldsFire();
        var enemy = f.StartAlone("Shooter12", ahead);
        // With the enemy 8 ahead and 2 aside, a launcher left pointing straight ahead would score
        // a dot product of about 0.97, just under the 0.98 asked for below.
        enemy.Position += new Vector3(2f, 0, 0); // off the hero's own facing, so a swing shows
        f.Seconds(0.3f);
        var launcher = f.Kit.Hero.Owner.FindChild("Parabolicfire")!;
        var hero = f.Kit.Hero.Owner;
        if (swings)
        {
            var to = Vector3.Normalize(MathX.Flat(enemy.Position - launcher.Position));
            Assert.True(Vector3.Dot(Vector3.Normalize(MathX.Flat(launcher.Forward)), to) > 0.98f, "the launcher faces the enemy");
        }
        else Assert.True(Quaternion.Dot(launcher.LocalRotation, Quaternion.Identity) > 0.999f, "the launcher rests");
    }
}
