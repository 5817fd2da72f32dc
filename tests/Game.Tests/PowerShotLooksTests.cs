using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>
/// Each fire pattern shows where its shots leave: a flash at every shot point that fires, in that bullet's
/// colour and a little larger than it. In a shipped level, with the hero standing in the open.
/// </summary>
public class PowerShotLooksTests
{
    sealed class FirstShot
    {
        public readonly List<MuzzleFlash> Flashes = new();
        public readonly List<PlayerBullet> Bullets = new();
        public Vector3 Hero;
    }

    /// <summary>Starts the level with one enemy ahead, puts the hero in the open and runs to the first shot.</summary>
    static FirstShot RunToFirstShot(FightKit f)
    {
        f.StartAlone("Shooter12");
        var hero = f.Kit.Hero.Owner;
        hero.Position += new Vector3(0, 0, 6f); // walls well away on every side
        f.Kit.Weapon.Ontouchup();
        var shot = new FirstShot();
        for (int i = 0; i < 240 && shot.Bullets.Count == 0; i++)
        {
            f.Kit.Run.Frame();
            foreach (var b in f.W.FindAll<PlayerBullet>()) if (b.Owner.ActiveInHierarchy) shot.Bullets.Add(b);
        }
        Assert.NotEmpty(shot.Bullets);
        foreach (var m in f.W.FindAll<MuzzleFlash>()) if (m.Owner.ActiveInHierarchy) shot.Flashes.Add(m);
        shot.Hero = hero.Position;
        return shot;
    }

    [Theory]
    [InlineData(1, "ShotPoint1")]
    [InlineData(2, "ShotPoint1 shotPoint2")]
    [InlineData(3, "ShotPoint1 shotPoint2 shotPoint3")]
    [InlineData(4, "ShotPoint1 shotPointback")]
    [InlineData(5, "ShotPoint1")]
    [InlineData(7, "ShotPoint1")]
    [InlineData(9, "ShotPoint1")]
    public void A_shot_flashes_at_each_shot_point_that_fires_in_its_bullets_colour(int power, string points)
    {
        using var f = new FightKit(2, power);
        var shot = RunToFirstShot(f);
        var flashed = shot.Flashes.Select(m => m.Owner.Parent!.Name).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(points.Split(' ').OrderBy(n => n, StringComparer.Ordinal), flashed);
        var bulletLook = shot.Bullets[0].Owner.Get<Shape>()!;
        foreach (var m in shot.Flashes)
        {
            var look = m.Owner.Get<Shape>()!;
            Assert.Equal(bulletLook.Colour.WithAlpha(1f), look.Colour.WithAlpha(1f));
            Assert.True(look.Size.X > bulletLook.Size.X, $"a flash of {look.Size.X} hides behind its bullet of {bulletLook.Size.X}");
        }
    }

    [Fact]
    public void Back_and_front_sends_a_bullet_behind_the_hero_and_power_boost_flashes_larger_than_single_shot()
    {
        using (var f = new FightKit(2, power: 4))
        {
            var shot = RunToFirstShot(f);
            f.Seconds(0.1f); // the enemy stands 6 units ahead
            Assert.Contains(shot.Bullets, b => b.Owner.ActiveInHierarchy && b.Owner.Position.Z < shot.Hero.Z - 1.5f);
            Assert.Contains(shot.Bullets, b => b.Owner.ActiveInHierarchy && b.Owner.Position.Z > shot.Hero.Z + 1.5f);
        }
        float Flash(int power)
        {
            using var f = new FightKit(2, power);
            return RunToFirstShot(f).Flashes.Single().Owner.Get<Shape>()!.Size.X;
        }
        Assert.True(Flash(5) > Flash(1) * 1.3f, "the boosted shot's flash is plainly larger");
    }

    [Fact]
    public void A_flash_fades_out_and_is_gone_within_a_fifth_of_a_second()
    {
        using var f = new FightKit(2, power: 1);
        var flash = RunToFirstShot(f).Flashes.Single();
        var look = flash.Owner.Get<Shape>()!;
        float size = look.Size.X;
        byte alpha = look.Colour.A;
        f.Kit.Run.Frames(3);
        Assert.True(look.Size.X < size && look.Colour.A < alpha, "the flash shrinks and fades");
        f.Seconds(0.2f);
        Assert.False(flash.Owner.ActiveInHierarchy);
    }
}
