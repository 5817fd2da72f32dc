/*
 * Plays the real level scene without a window and checks what happens to the hero: damage, death
 * and revive, the last point and its reward, the best score, the chosen character, animation and
 * targets. Each test builds its own LevelKit, which stores the saved values before the scene
 * loads. The test then acts by message, button, input or direct field write, steps the world by
 * frames or seconds, and reads the outcome. The kit reaches the controllers through static
 * instances, and AutoFire.isAttack is static as well, so one test must not hold on to another's
 * objects.
 */
using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class LevelHeroTests
{
    /// <summary>
    /// Health is kept as this slider's value, so the slider's MinValue decides how far a hit can
    /// lower it.
    /// </summary>
    static UiSlider Bar(LevelKit k) => k.Health.hal!.Get<UiSlider>()!;

    [Fact]
    public void Damage_to_exactly_zero_is_a_death_on_the_next_frame_and_the_death_runs_once()
    {
        using var k = new LevelKit(1);
        var sound = k.Health.deathPlayerSound!.Get<SoundSource>()!;
        k.Hero.Owner.Message("PlayerDamager", GamePlayValues.HeroHealthStart);
        Assert.Equal(1, k.Health.a);
        Assert.Equal(1f, k.Health.camshake!.shakeDuration);
        k.Run.Frame();
        Assert.Equal(2, k.Health.a);
        Assert.False(k.Health.joystick!.ActiveSelf);
        Assert.True(k.Health.barlight!.ActiveSelf);
        Assert.Equal("Death", k.Hero.anim!.StateName);
        Assert.Equal(1, sound.PlayCount);
        // Health is still 0 in this second frame; an unchanged play count shows that the death is
        // not started again.
        k.Run.Frame();
        Assert.Equal(1, sound.PlayCount);
        // The two waits bracket the delay: the panel is still closed after 1.9 s and open 0.2 s
        // later, without pinning the exact frame.
        k.Run.Seconds(1.9f);
        Assert.False(k.Game.RewardedvideoPanel!.ActiveSelf);
        k.Run.Seconds(0.2f);
        Assert.True(k.Game.RewardedvideoPanel.ActiveSelf);
        Assert.False(k.Health.barlight.ActiveSelf); // the warning shows for 2 s
        Assert.Equal(0f, k.Volume);
    }

    [Fact]
    public void The_revive_puts_the_hero_back_with_150_health_and_the_controls_on()
    {
        using var k = new LevelKit(1);
        // The hero is moved away first, so that the position check after the revive can only pass
        // if he was really put back.
        k.Hero.Owner.Position = new Vector3(4, 0, 20);
        k.Hero.Owner.Message("PlayerDamager", 320f); // the bar stops at its minimum, 0
        k.Run.Seconds(2.2f);
        Assert.True(k.Game.RewardedvideoPanel!.ActiveSelf);
        k.Run.PressButton("revivegems");
        // The revive adds to what is left: the hit of 320 stopped at 0, and 0 + 150 = 150.
        Assert.Equal(150f, Bar(k).Value);
        Assert.Equal(1, k.Health.a);
        Assert.Equal(k.Hero.targit!.Position, k.Hero.Owner.Position);
        Assert.True(k.Health.joystick!.ActiveSelf);
        Assert.True(k.Health.firePoint!.ActiveSelf);
        Assert.False(k.Game.RewardedvideoPanel.ActiveSelf);
        Assert.True(k.Game.isrevivefailed);
        k.Run.Frame();
        Assert.Equal("Idle", k.Hero.anim!.StateName);

        // a second death offers the revive again
        k.Hero.Owner.Message("PlayerDamager", 150f);
        // The hit of 150 uses up exactly the revived health. The panel has to open again even
        // though isrevivefailed is already true.
        k.Run.Seconds(2.2f);
        Assert.True(k.Game.RewardedvideoPanel.ActiveSelf);
    }

    [Fact]
    public void A_revive_adds_150_on_top_of_a_negative_health_when_the_bar_allows_it()
    {
        using var k = new LevelKit(1);
        // The minimum has to be lowered first, or the bar would not hold -20. From there -20 + 150
        // = 130, which tells adding 150 apart from setting the health to 150.
        Bar(k).MinValue = -100;
        Bar(k).Value = -20;
        k.Health.RewardGiven();
        Assert.Equal(130f, Bar(k).Value);
    }

    [Fact]
    public void Once_the_loss_panel_is_scheduled_no_revive_is_offered()
    {
        using var k = new LevelKit(1);
        k.Game.showLosePanelBefore();
        k.Run.Frame();
        Assert.True(k.Game.losePanel!.ActiveSelf);
        k.Hero.Owner.Message("PlayerDamager", 1000f);
        // Three seconds is well past the two or so after which a death otherwise opens the revive
        // panel.
        k.Run.Seconds(3f);
        Assert.False(k.Game.RewardedvideoPanel!.ActiveSelf);
    }

    [Fact]
    public void The_hero_shake_jitters_in_place()
    {
        using var k = new LevelKit(1);
        var hero = k.Hero.Owner;
        var rest = hero.Position;
        k.Hero.Owner.Message("PlayerDamager", 1f);
        // During the shake the hero may stray only a little from his place. Afterwards he must
        // stand on exactly the old position, so the offsets must not add up into a drift.
        k.Run.Frames(3);
        Assert.True(Vector3.Distance(hero.Position, rest) <= 0.291f);
        k.Run.Seconds(0.5f);
        Assert.Equal(rest, hero.Position);
    }

    [Fact]
    public void The_cleared_level_shows_its_last_point_and_walking_in_wins()
    {
        // The saved 0.5 lies between no win and one win, so the first win's score of 1 beats it
        // and is stored.
        using var k = new LevelKit(1, p => p.SetFloat("HighScore", 0.5f));
        Assert.False(k.Hero.LastPoint!.ActiveSelf);
        Assert.True(k.Hero.cagetwithoutbrake!.ActiveSelf);
        // ClearEnemies also runs one frame, in which the hero reacts to the empty arena; the
        // checks can follow at once.
        k.ClearEnemies();
        Assert.True(k.Hero.LastPoint.ActiveSelf);
        Assert.True(k.Hero.cagewithbrake!.ActiveSelf);
        Assert.False(k.Hero.cagetwithoutbrake.ActiveSelf);
        Assert.Equal(17f, k.Hero.distt);
        // the last point stands where the map put it
        var layout = k.Level(0).Get<LevelLayout>()!;
        Assert.Equal(layout.lastPointSpot, k.Hero.LastPoint.Position);

        k.EnterLastPoint();
        Assert.Equal(1, k.Hero.currentScore);
        Assert.Equal(1f, k.Prefs.GetFloat("HighScore"));
        Assert.True(k.Hero.islastpoint);
        Assert.False(k.Hero.LastPoint.ActiveSelf);
        Assert.Equal(k.Hero.targit!.Position, k.Hero.Owner.Position);
        Assert.Equal(1, k.Hero.findPoerarray!.a); // the power panel offers a power again
        k.Run.Seconds(3.8f);
        Assert.Equal(1, k.Game.FireBaseEventCounter);
        Assert.True(k.Level(1).ActiveInHierarchy);
        k.Run.Seconds(1f);
        Assert.Equal(50 + ShippedData.Economy.LevelRewards[1], k.Prefs.GetInt(PP.CashPrefs));
        Assert.Equal(" 11", k.Hero.Coins_Text!.Text);
        // The waits add up to 3.8 + 1 + 3.3 = 8.1 s, just past the mark, so changing an earlier
        // wait moves this check too.
        k.Run.Seconds(3.3f); // 8 s after the last point the animals are back
        Assert.False(k.Hero.islastpoint);
        Assert.True(k.Hero.animals!.ActiveSelf);
        Assert.True(k.Hero.cagetwithoutbrake.ActiveSelf);
    }

    [Theory]
    [InlineData(5f, 5, 5f)]
    [InlineData(5f, 6, 6f)]
    public void The_best_score_is_written_only_when_beaten(float saved, int score, float expected)
    {
        using var k = new LevelKit(1, p => p.SetFloat("HighScore", saved));
        // The score is set by hand and compared in the next frame: 5 against a saved 5 leaves 5,
        // while 6 replaces it.
        k.Hero.currentScore = score;
        k.Run.Frame();
        Assert.Equal(expected, k.Prefs.GetFloat("HighScore"));
    }

    [Fact]
    public void The_joystick_drives_the_run_idle_and_attack_animations()
    {
        using var k = new LevelKit(1);
        k.Run.HoldAxis(0, 1, 20); // walk up towards the enemies
        Assert.Equal("Run", k.Hero.anim!.StateName);
        // The flag reads against its name: it is false just after the stick was held and true once
        // the stick has been free for three frames.
        Assert.False(k.Weapon.isDownJoystick);
        k.Run.Frames(3);
        Assert.True(k.Weapon.isDownJoystick);
        // an enemy in reach: the hero attacks instead of idling
        Assert.True(AutoFire.isAttack);
        Assert.True(k.Hero.distt <= PlayerControler.AttackAnimationReach);
        Assert.Equal("Attack", k.Hero.anim.StateName);
        Assert.True(k.Hero.isIdle);
        // Only shots from here on count. At two to three a second, 1.3 s gives 2.6 to 3.9, hence 3
        // or 4 depending on when the first one falls.
        int shots = k.Weapon.shots!.PlayCount;
        k.Run.Seconds(1.3f);
        int fired = k.Weapon.shots.PlayCount - shots;
        Assert.InRange(fired, 3, 4); // two to three shots a second
    }

    [Fact]
    public void idle_does_nothing_while_an_enemy_is_in_reach()
    {
        using var k = new LevelKit(1);
        // The flag is set by hand and no frame runs before idle is called, so no update can change
        // it in between.
        AutoFire.isAttack = true;
        k.Hero.a = 2;
        k.Hero.idle();
        Assert.Equal(2, k.Hero.a);
        AutoFire.isAttack = false;
        k.Hero.idle();
        Assert.Equal(1, k.Hero.a);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_chosen_character_is_the_hero(int selected)
    {
        // The choice has to be saved before the scene loads, which is when LevelKit runs this
        // callback. The cases include the first and the last of the five characters.
        using var k = new LevelKit(1, p => p.SetInt("SelectedCar", selected));
        for (int i = 0; i < k.Hero.players.Count; i++) Assert.Equal(i == selected, k.Hero.players[i].ActiveSelf);
        Assert.Equal(k.Hero.players[selected], k.Hero.anim!.Owner);
        Assert.Equal(5, k.Hero.players.Count);
    }

    [Fact]
    public void A_saved_character_the_scene_lacks_shows_the_first()
    {
        // Five characters have the indexes 0 to 4, so 9 points past the end and must fall back
        // instead of throwing.
        using var k = new LevelKit(1, p => p.SetInt("SelectedCar", 9));
        Assert.True(k.Hero.players[0].ActiveSelf);
    }

    [Fact]
    public void The_closest_enemy_search_runs_again_only_after_a_death()
    {
        using var k = new LevelKit(1);
        var first = k.Hero.closestEnemy!;
        Assert.Equal(2, k.Hero.findclosest_PlayerControler);
        // The enemy is killed through its own damage message; the frames after it leave time to
        // drop the dead target and pick another living one.
        first.Owner.Message("enemydamager", 1000f);
        k.Run.Frames(3);
        Assert.NotEqual(first, k.Hero.closestEnemy);
        Assert.NotNull(k.Hero.closestEnemy);
    }
}
