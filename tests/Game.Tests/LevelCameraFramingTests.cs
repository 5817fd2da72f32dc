using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The level camera keeps the hero, the enemies and the last point between the HUD's top bar and the health bar.</summary>
public class LevelCameraFramingTests
{
    // the HUD's top bar ends at 262 of 1920 reference units, the health bar starts at 1786
    const float Top = 262f / 1920f, Bottom = 1786f / 1920f;

    [Theory]
    [InlineData(956, 1700, 1)]
    [InlineData(1080, 1920, 3)]
    [InlineData(720, 1280, 5)]
    [InlineData(1280, 720, 2)]
    [InlineData(1280, 720, 4)]
    public void Hero_enemies_and_last_point_stay_in_the_play_band(int width, int height, int chapter)
    {
        using var k = new LevelKit(chapter);
        k.W.Input.SetScreenSize(width, height);
        var view = k.W.Find("top_down_camera")!.Get<CameraView>()!;
        float aspect = (float)width / height;
        var enemies = k.W.FindAllWithTag("Enemy");
        Assert.NotEmpty(enemies);
        var enemyAt = new List<Vector3>();
        foreach (var e in enemies) enemyAt.Add(e.Position);
        var lastPoint = k.Hero.LastPoint!.Position;
        var start = k.Hero.Owner.Position;

        foreach (var heroAt in new[] { start, new Vector3(-7, 0, 2), new Vector3(7, 0, 14), new Vector3(-6, 0, 28), new Vector3(6, 0, 31) })
        {
            foreach (var e in enemies) if (!e.IsDestroyed) k.W.DestroyImmediate(e);
            k.Hero.Owner.Position = heroAt;
            k.Run.Seconds(2f);
            k.Hero.Owner.Position = heroAt;
            k.Run.Frames(1);
            InBand(view, aspect, heroAt, "hero's feet", heroAt);
            InBand(view, aspect, heroAt + new Vector3(0, 2.7f, 0), "hero's health bar", heroAt);
            foreach (var e in enemyAt)
            {
                InBand(view, aspect, e, "enemy", heroAt);
                InBand(view, aspect, e + new Vector3(0, 2.6f, 0), "enemy's health bar", heroAt);
            }
            InBand(view, aspect, lastPoint, "last point", heroAt);
        }
    }

    static void InBand(CameraView view, float aspect, Vector3 world, string what, Vector3 hero)
    {
        var v = view.WorldToViewport(world, aspect);
        Assert.True(v.Z > 0 && v.X >= 0f && v.X <= 1f && v.Y >= Top && v.Y <= Bottom,
            $"{what} at {world} shows at ({v.X:0.00}, {v.Y:0.00}) with the hero at {hero}");
    }
}
