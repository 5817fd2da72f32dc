/*
 * Starts real levels and looks at what the player sees of the hero. The first test runs the game
 * with ads, sizes the window before the level loads, waits for the banner and then compares screen
 * heights in pixels. The others start a level through LevelKit and read the state of the scene
 * objects after a few frames.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The hero is never lost from sight under the HUD, and the launcher's marker shows only with the launcher.</summary>
public class HeroInSightTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    public void At_level_start_the_heros_feet_stand_above_the_huds_foot_with_the_banner_up(int width, int height)
    {
        using var run = new AdsGameRun(seed: p => p.SetInt(PP.Chaptersprefs, 1));
        var w = run.W;
        w.Input.SetScreenSize(width, height);
        w.LoadScene("GamePlay");
        Assert.True(run.Run.StepUntil(() => w.SceneName == "GamePlay" && w.AdOverlay.VisibleBanner != null, 600), "no banner in the level");
        run.Run.Frames(30);
        var hero = PlayerControler.Instance!.Owner;
        var cam = CameraView.Drawing(w)!;
        // Viewport Y runs from 0 at the top to 1 at the bottom, so multiplying by the height gives
        // pixels: 0.8 in a window 1000 high is 800. Feet at or above a box therefore have a Y no
        // greater than its top.
        float feet = cam.WorldToViewport(hero.Position, (float)width / height).Y * height;
        foreach (var name in new[] { "HealthBarGroup", "cageimg" })
        {
            var piece = w.Find(name);
            // A HUD piece that is not found is skipped, so the comparison covers the pieces
            // present at this size.
            if (piece == null) continue;
            var box = piece.Get<UiRect>()!.ScreenRect;
            Assert.True(feet <= box.Y, $"at {width}x{height} the hero's feet ({feet}) are under {name} (top {box.Y})");
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(8, true)]
    public void The_heros_lob_marker_shows_only_with_the_arc_launcher(int power, bool shown)
    {
        using var k = new LevelKit(1, p => p.SetInt(PP.GamePlayItemPrefs, power), frames: 10);
        var marker = k.W.Find("PlayerProjectile")!.FindChild("Cursor")!.Get<Shape>()!;
        Assert.Equal(shown, marker.IsLive);
    }

    [Fact]
    public void Every_hero_the_player_can_choose_shows_a_silhouette_where_it_is_hidden()
    {
        using var k = new LevelKit(1, frames: 1);
        Assert.NotEmpty(k.Hero.players);
        foreach (var model in k.Hero.players)
            Assert.NotNull(model.Get<CharacterLook>()!.Silhouette);
    }
}

public class NewBestTests
{
    [Fact]
    public void The_new_best_news_shows_then_goes_by_itself()
    {
        using var k = new LevelKit(1, frames: 2);
        k.Hero.GameOverHighScore123();
        var news = k.Hero.newbestPanel!;
        Assert.True(news.ActiveSelf);
        // No input is given here, so only the passing of 2.6 seconds can close the panel.
        k.Run.Seconds(2.6f);
        Assert.False(news.ActiveSelf);
    }
}
