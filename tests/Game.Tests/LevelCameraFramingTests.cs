using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>
/// The level camera stands close on the hero: the hero is about a tenth of the screen's height, stays between
/// the HUD's top bar and the health bar wherever it walks, sees the enemies ahead of it and, near the end, the
/// last point; a wide window shows the arena's whole width.
/// </summary>
public class LevelCameraFramingTests
{
    // the HUD's top bar ends at 262 of 1920 reference units, the health bar starts at 1786
    const float Top = 262f / 1920f, Bottom = 1786f / 1920f;

    static readonly Vector3[] Walk = { new(0, 0, 2), new(-7, 0, 2), new(7, 0, 14), new(-6, 0, 28), new(6, 0, 31), new(1, 0, 27) };

    [Theory]
    [InlineData(956, 1700, 1)]
    [InlineData(1080, 1920, 3)]
    [InlineData(720, 1280, 5)]
    [InlineData(1280, 720, 2)]
    [InlineData(1920, 1080, 4)]
    public void The_hero_stays_in_the_play_band_with_what_lies_ahead(int width, int height, int chapter)
    {
        using var k = new LevelKit(chapter);
        k.W.Input.SetScreenSize(width, height);
        var view = k.W.Find("top_down_camera")!.Get<CameraView>()!;
        float aspect = (float)width / height;
        var lastPoint = k.Hero.LastPoint!.Position;
        foreach (var e in k.W.FindAllWithTag("Enemy")) k.W.DestroyImmediate(e);

        foreach (var heroAt in Walk)
        {
            Settle(k, heroAt);
            InBand(view, aspect, heroAt, "hero's feet", heroAt);
            InBand(view, aspect, heroAt + new Vector3(0, 2.7f, 0), "hero's health bar", heroAt);
            // an enemy a few steps ahead, and one as far up as the auto-aim reaches
            InBand(view, aspect, heroAt + new Vector3(0, 0, 6), "an enemy ahead", heroAt);
            InBand(view, aspect, heroAt + new Vector3(0, 2.6f, 10), "a far enemy's health bar", heroAt);
            if (heroAt.Z >= 26 && MathF.Abs(heroAt.X - lastPoint.X) <= 3f) InBand(view, aspect, lastPoint, "last point", heroAt);
        }
    }

    [Theory]
    [InlineData(956, 1700)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void In_portrait_the_hero_is_about_a_tenth_of_the_screen_high(int width, int height)
    {
        using var k = new LevelKit(1);
        k.W.Input.SetScreenSize(width, height);
        var view = k.W.Find("top_down_camera")!.Get<CameraView>()!;
        var at = new Vector3(0, 0, 12);
        Settle(k, at);
        float aspect = (float)width / height;
        float share = view.WorldToViewport(at, aspect).Y - view.WorldToViewport(at + new Vector3(0, 1.8f, 0), aspect).Y;
        Assert.InRange(share, 0.075f, 0.11f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_wide_window_shows_both_side_walls_across_most_of_its_width(int width, int height)
    {
        using var k = new LevelKit(1);
        k.W.Input.SetScreenSize(width, height);
        var view = k.W.Find("top_down_camera")!.Get<CameraView>()!;
        float aspect = (float)width / height;
        foreach (var heroAt in Walk)
        {
            Settle(k, heroAt);
            float left = view.WorldToViewport(new Vector3(-8, 2.4f, heroAt.Z + 4), aspect).X;
            float right = view.WorldToViewport(new Vector3(8, 2.4f, heroAt.Z + 4), aspect).X;
            Assert.True(left >= 0f && right <= 1f, $"a wall is out of view with the hero at {heroAt}: {left:0.00} to {right:0.00}");
            Assert.True(right - left >= 0.55f, $"the arena is a narrow strip: {left:0.00} to {right:0.00}");
        }
    }

    static void Settle(LevelKit k, Vector3 heroAt)
    {
        k.Hero.Owner.Position = heroAt;
        k.Run.Seconds(2f);
        k.Hero.Owner.Position = heroAt;
        k.Run.Frames(1);
    }

    static void InBand(CameraView view, float aspect, Vector3 world, string what, Vector3 hero)
    {
        var v = view.WorldToViewport(world, aspect);
        Assert.True(v.Z > 0 && v.X >= 0f && v.X <= 1f && v.Y >= Top && v.Y <= Bottom,
            $"{what} at {world} shows at ({v.X:0.00}, {v.Y:0.00}) with the hero at {hero}");
    }
}
