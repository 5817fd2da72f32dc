using Cagebreak.Platform;
using Cagebreak.Game.Content;

namespace Cagebreak.Game.Tests;

public class LevelBannerTests
{
    [Fact]
    public void The_hud_bottom_row_stands_above_the_banner_while_it_shows()
    {
        using var w = new World(new WorldOptions { Seed = 1 });
        var run = new HeadlessRunner(w);
        w.Settings.SetInt(PP.Chaptersprefs, 1);
        AdsSetup.CreatePersistentObjects(w);
        GamePlayScene.Register(w);
        w.Scenes.Register("MainMenu", x => x.CreateObject("MenuStandIn"));
        Assert.True(w.LoadSceneNow(GamePlayScene.Name));
        var health = w.FindIncludingInactive("HealthBarGroup")!.Get<UiRect>()!;
        float resting = health.Offset.Y;
        Assert.True(run.StepUntil(() => w.AdOverlay.VisibleBanner != null, 600), "the level shows its banner");
        run.Frame();
        Assert.Equal(resting - AdOverlay.BannerHeight, health.Offset.Y, 3);
        w.AdOverlay.VisibleBanner!.Hide();
        run.Frame();
        Assert.Equal(resting, health.Offset.Y, 3);
    }
}
