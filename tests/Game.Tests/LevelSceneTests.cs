/*
 * Checks the level scene as it is built: which chapter and level are active, whether the
 * behaviours hold their references, where the hero's shot points aim and how many bullets an enemy
 * takes. Every test starts a real scene through LevelKit, and most then only read its state
 * without playing on. The reference test looks fields up by name, so renaming a field on a
 * behaviour means changing the strings here too.
 */
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class LevelSceneTests
{
    [Theory]
    [InlineData(0, "Tutorialchap")]
    [InlineData(1, "chapter1")]
    public void The_scene_starts_the_chosen_chapter_at_its_first_level(int chapter, string world)
    {
        using var k = new LevelKit(chapter);
        Assert.NotNull(GameController.instance);
        Assert.NotNull(PlayerControler.Instance);
        Assert.Equal(0, GameController.levelToLoad);
        Assert.Equal(10, k.Game.levelsPrefabs.Count);
        Assert.True(k.W.FindIncludingInactive(world)!.ActiveSelf);
        Assert.True(k.Level(0).ActiveInHierarchy);
        // All ten levels exist from the start, but only the first may be active in the hierarchy;
        // the rest wait their turn.
        for (int i = 1; i < 10; i++) Assert.False(k.Level(i).ActiveInHierarchy);
        Assert.True(k.EnemiesAlive > 0);
        Assert.Equal(1, k.Analytics.Count("EnterInGameplay"));
    }
}

public class LevelSceneReferenceTests
{
    /// <summary>
    /// Reads the named fields by reflection, which finds public fields only. A name that matches no
    /// public field ends in a null reference exception at the lookup, not in the "is not set"
    /// message.
    /// </summary>
    static void AllSet(object behaviour, params string[] fields)
    {
        foreach (var f in fields)
        {
            var v = behaviour.GetType().GetField(f)!.GetValue(behaviour);
            Assert.True(v != null, $"{behaviour.GetType().Name}.{f} is not set");
        }
    }

    [Fact]
    public void The_scene_hands_every_behaviour_the_references_it_uses()
    {
        using var k = new LevelKit(1);
        AllSet(k.Game, "showyourbest", "winPanel", "losePanel", "RewardedvideoPanel", "gemspanel", "pausePanel", "loadingPanel",
            "tutorails1", "ItemsPanel", "dummyitemanimn", "ACHIEVEITEMS", "RewardScore", "RewardGems", "Animalsreward",
            "Levelecleardrevive", "levelcleardhighest", "LevelsCleared", "LevelsBar", "popupTextGo", "ChapterOnePanelCom", "Wood_btn");
        Assert.True(k.Game.reward.Count >= 11);
        Assert.Equal(10, k.Game.levelsPrefabs.Count);
        AllSet(k.Hero, "targit", "splash", "cam_palyer", "newbestPanel", "LastPoint", "animals", "Animalscount", "CoinsCount", "GemsCount",
            "cagewithbrake", "cagetwithoutbrake", "Coins_Text", "txt", "findPoerarray", "AnimalsUI_Anim", "GemsUi_anim", "CoinsUI_Anim",
            "CoinsCollectsound", "gemscollectedsound", "Hit", "Walk", "anim");
        AllSet(k.Health, "hal", "anim", "firePoint", "joystick", "healthbar", "barlight", "barbg", "deathPlayerSound", "camshake");
        AllSet(k.Weapon, "ShotPoint1", "shotPoint2", "shotPoint3", "shotPointback", "Player", "theBullet", "boostBullet", "twosided",
            "threesided", "shots", "shiled", "Poisionshield", "Parabolicfire");
        Assert.Equal(GamePlayValues.HeroFireRate, k.Weapon.FireRate);
        foreach (var name in new[] { "Wood_Btn", "deathenemy", "enemyHit", "DeathPlayer", "ChapterClear", "walk", "EnemyStraight", "EnemyInsBullet" })
            Assert.NotNull(k.W.Find(name)?.Get<SoundSource>());
        Assert.NotNull(k.W.Resources.LoadTemplate("EnemyDeath"));
        Assert.Equal("LastPoint", k.Hero.LastPoint!.Tag);
        // With a minimum of 0 an empty health bar means no health left; another minimum would
        // shift the bar against the enemy's health.
        foreach (var e in k.W.FindAll<EnemyHealth>()) Assert.Equal(0f, e.hal!.Get<UiSlider>()!.MinValue);
    }

    [Fact]
    public void The_shot_points_sit_front_at_thirty_degrees_to_each_side_and_behind()
    {
        using var k = new LevelKit(1);
        // Turns the forward axis (0, 0, 1) by the local rotation and reads its heading in the
        // ground plane. A 30 degree turn gives X 0.5 and Z 0.866, and Atan2 of these is 30 again;
        // a turn to the other side makes X negative, hence -30.
        float Yaw(SceneObject o) { var f = o.LocalRotation; var v = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, f); return MathF.Atan2(v.X, v.Z) * MathX.Rad2Deg; }
        Assert.Equal(0f, Yaw(k.Weapon.ShotPoint1!), 2);
        Assert.Equal(30f, Yaw(k.Weapon.shotPoint2!), 2);
        Assert.Equal(-30f, Yaw(k.Weapon.shotPoint3!), 2);
        // Straight back can come out as 180 or -180 depending on the sign of a tiny X, so the size
        // alone is compared.
        Assert.Equal(180f, MathF.Abs(Yaw(k.Weapon.shotPointback!)), 2);
    }

    [Theory]
    [InlineData("Grunt", 2, 4)]
    [InlineData("Brute", 2, 4)]
    [InlineData("Runt", 2, 4)]
    public void A_standing_enemy_falls_to_two_to_four_bullets(string enemy, int least, int most)
    {
        using var k = new LevelKit(1);
        var templates = GamePlayTemplates.Of(k.W);
        float health = templates.Get(enemy).FindChild("hal")!.Get<UiSlider>()!.MaxValue;
        float damage = templates.Get(GamePlayTemplates.Bullet).Get<PlayerBullet>()!.Dammage;
        // A part of a bullet still costs a whole one, so the quotient is rounded up: 100 health
        // against 40 damage is 2.5, which makes 3 bullets. Changing either template value can push
        // an enemy out of the range.
        Assert.InRange((int)MathF.Ceiling(health / damage), least, most);
    }
}
