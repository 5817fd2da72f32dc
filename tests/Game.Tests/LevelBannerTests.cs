/*
 * Checks that the ad banner covers nothing the player needs in a level. LevelWithAds builds a
 * world with the ad objects and the level scene, and hands back both the world and the runner that
 * steps it. The tests wait for the banner to show, give the layout a frame or two, and then
 * measure the HUD and the buttons.
 */
using Cagebreak.Platform;
using Cagebreak.Game.Content;

namespace Cagebreak.Game.Tests;

public class LevelBannerTests
{
    /// <summary>
    /// The caller owns the returned world and disposes it; the runner steps that same world.
    /// </summary>
    static World LevelWithAds(out HeadlessRunner run)
    {
        var w = new World(new WorldOptions { Seed = 1 });
        run = new HeadlessRunner(w);
        w.Settings.SetInt(PP.Chaptersprefs, 1);
        AdsSetup.CreatePersistentObjects(w);
        GamePlayScene.Register(w);
        // A one-object menu scene gives the name "MainMenu" something to load.
        w.Scenes.Register("MainMenu", x => x.CreateObject("MenuStandIn"));
        Assert.True(w.LoadSceneNow(GamePlayScene.Name));
        return w;
    }

    [Fact]
    public void The_hud_bottom_row_stands_above_the_banner_while_it_shows()
    {
        using var w = LevelWithAds(out var run);
        var health = w.FindIncludingInactive("HealthBarGroup")!.Get<UiRect>()!;
        float resting = health.Offset.Y;
        Assert.True(run.StepUntil(() => w.AdOverlay.VisibleBanner != null, 600), "the level shows its banner");
        run.Frame();
        // A smaller Y is higher up, so the row rises by the banner's height: from -40 with a
        // banner of 100 it would go to -140.
        Assert.Equal(resting - AdOverlay.BannerHeight, health.Offset.Y, 3);
        w.AdOverlay.VisibleBanner!.Hide();
        run.Frame();
        Assert.Equal(resting, health.Offset.Y, 3);
    }

    [Theory]
    [InlineData("", 540, 960)]
    [InlineData("pause", 540, 960)]
    [InlineData("win", 540, 960)]
    [InlineData("lose", 540, 960)]
    [InlineData("revive", 540, 960)]
    [InlineData("", 956, 1700)]
    [InlineData("lose", 956, 1700)]
    [InlineData("", 1920, 1080)]
    [InlineData("win", 1920, 1080)]
    public void No_button_of_the_hud_or_a_panel_lies_under_the_banner(string panel, int width, int height)
    {
        using var w = LevelWithAds(out var run);
        w.App.SetScreenSize(width, height);
        run.Frames(2);
        var game = GameController.instance!;
        // An empty name opens no panel and checks the HUD alone.
        switch (panel)
        {
            case "pause": run.PressButton("Pause"); break;
            case "win": game.showWinPanelAfter(); break;
            case "lose": game.showLosePanelAfter(); break;
            case "revive": game.ShowRewadedvideoPanelafter(); break;
        }
        AdsManager.instance!.ShowBanner();
        Assert.True(run.StepUntil(() => w.AdOverlay.VisibleBanner != null, 600), "the level shows its banner");
        run.Frames(2);
        var shown = panel switch { "pause" => game.pausePanel, "win" => game.winPanel, "lose" => game.losePanel, "revive" => game.RewardedvideoPanel, _ => null };
        // Without this check a panel that failed to open would let the overlap test pass for
        // nothing.
        Assert.True(panel.Length == 0 || shown is { ActiveInHierarchy: true }, $"the {panel} panel shows");
        w.Ui.CollectDrawList();
        var o = w.AdOverlay;
        var b = o.BannerRect;
        // The banner's box is in the overlay's own units and is scaled to the screen's first: at
        // scale 2, an X of 10 becomes 20.
        Assert.False(w.Ui.OverlapsButton(new UiBox(b.X * o.Scale, b.Y * o.Scale, b.Width * o.Scale, b.Height * o.Scale)),
            $"[{panel}] a pressable button lies under the banner at {width}x{height}");
    }
}
