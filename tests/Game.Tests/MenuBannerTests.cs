/*
 * Checks that the menu gives way to the banner ad and takes the space back without it. Menu builds
 * a fixture with ads, a chosen fill and a screen size; a test then opens a view, shows the banner
 * and compares rectangles in screen pixels. ShowBanner waits for the ad and a settled layout, so
 * positions read before it returns would still belong to the menu without a banner.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The menu's views and popups stand clear of the banner ad while it shows, and use its space when it does not.</summary>
public class MenuBannerTests
{
    /// <summary>The buttons a player presses to reach each view and popup of the menu ("" is the home view).</summary>
    static readonly string[] Routes =
    {
        "", "MapSelection", "Acievement", "Acievement>Dailyreward", "Characterslection", "Farm", "Levels", "Levels>gunsp",
        "Play", "Option", "Option>settings", "Option>LeaderBoard",
    };

    public static IEnumerable<object[]> Views()
    {
        // Crosses three screen shapes with the twelve routes, which makes 36 cases; a new route is
        // covered at all three sizes by itself.
        foreach (var (w, h) in new[] { (540, 960), (956, 1700), (1920, 1080) })
            foreach (var route in Routes)
                yield return new object[] { w, h, route };
    }

    static MenuFixture Menu(int width, int height, bool fill = true)
    {
        var m = new MenuFixture(ads: true, seed: s =>
        {
            s.SetInt(PP.Cutscene, 1);
            s.SetInt(PP.PrefsForeneryOneTime, 1); // no energy: "Play" opens the buy-energy popup
        });
        // The fill is chosen before any test asks for a banner, since it decides whether that
        // request brings one.
        AdSettings.Of(m.W).Fill = fill;
        m.W.App.SetScreenSize(width, height);
        return m;
    }

    /// <summary>Shows the banner (as the menu does after the film) and lets the layout settle.</summary>
    static void ShowBanner(MenuFixture m)
    {
        AdsManager.instance!.ShowBanner();
        // The banner does not have to be up at once after the request, so up to 300 steps are
        // allowed before the test fails.
        Assert.True(m.Run.StepUntil(() => m.W.AdOverlay.VisibleBanner != null, 300), "the banner shows");
        m.Run.Frames(2);
        m.W.Ui.CollectDrawList();
    }

    static UiBox BannerOnScreen(World w)
    {
        // The overlay keeps its rectangle in its own units; all four values are multiplied by its
        // scale to compare with the pixels of UiRect. At scale 2, a 50 high banner covers 100 px.
        var o = w.AdOverlay;
        var b = o.BannerRect;
        return new UiBox(b.X * o.Scale, b.Y * o.Scale, b.Width * o.Scale, b.Height * o.Scale);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void No_button_of_a_view_lies_under_the_banner(int width, int height, string route)
    {
        using var m = Menu(width, height);
        // The empty entries are dropped, so the route "" presses nothing and stays on the home
        // view, while "Levels>gunsp" presses two buttons in turn.
        foreach (var b in route.Split('>', StringSplitOptions.RemoveEmptyEntries)) m.Press(b);
        ShowBanner(m);
        Assert.False(m.W.Ui.OverlapsButton(BannerOnScreen(m.W)), $"[{route}] a pressable button lies under the banner at {width}x{height}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(956, 1700)]
    [InlineData(1920, 1080)]
    public void The_home_view_takes_the_banners_space_back_when_it_goes(int width, int height)
    {
        using var m = Menu(width, height);
        ShowBanner(m);
        var play = UiRect.ScreenRectOf(m.Obj("Play"));
        var levels = UiRect.ScreenRectOf(m.Obj("Levels"));
        Assert.True(levels.Bottom <= BannerOnScreen(m.W).Y, "the Levels tile stands above the banner");

        AdsManager.instance!.HideBanner();
        m.Run.Frames(2);
        // Play and Levels must move down by exactly the banner's height in pixels, measured
        // against the positions taken while it was up.
        float down = AdOverlay.BannerHeight * m.W.AdOverlay.Scale;
        Assert.Equal(play.Y + down, UiRect.ScreenRectOf(m.Obj("Play")).Y, 2);
        Assert.Equal(levels.Y + down, UiRect.ScreenRectOf(m.Obj("Levels")).Y, 2);
        Assert.Equal(0f, UiRect.ScreenRectOf(m.Obj("BgTreeNew")).Y, 2); // the top of the view stays put
        // With its top still at 0 and its bottom at the screen's height, the view has grown into
        // the freed space and not slid down.
        Assert.Equal((float)height, UiRect.ScreenRectOf(m.Obj("BgTreeNew")).Bottom, 1);
    }

    [Fact]
    public void Without_a_fill_the_home_view_reaches_the_bottom_of_the_screen()
    {
        using var m = Menu(540, 960, fill: false);
        AdsManager.instance!.ShowBanner();
        // No banner is expected, so there is nothing to wait for; 30 frames give a late one the
        // chance to appear and fail the test.
        m.Run.Frames(30);
        Assert.Null(m.W.AdOverlay.VisibleBanner);
        Assert.Equal(960f, UiRect.ScreenRectOf(m.Obj("MainMenu1")).Bottom, 1);
        // Play's bottom edge keeps a margin of 110 layout units, which at 540 px wide is 55 px:
        // 960 - 55 = 905.
        Assert.Equal(960f - 110f * 0.5f, UiRect.ScreenRectOf(m.Obj("Play")).Bottom, 1);
    }

    [Theory]
    [InlineData(540, 1200, 540, 960)]
    [InlineData(540, 1200, 1920, 1080)]
    public void The_store_keeps_clear_of_the_banner_when_the_window_changes_shape_under_it(int w0, int h0, int w1, int h1)
    {
        using var m = Menu(w0, h0);
        m.Press("Acievement");
        ShowBanner(m);
        // The size changes while the banner is already up, so the open store has to be laid out
        // again and cannot rely on the measurements from when it was opened.
        m.W.App.SetScreenSize(w1, h1);
        m.Run.Frames(2);
        m.W.Ui.CollectDrawList();
        Assert.False(m.W.Ui.OverlapsButton(BannerOnScreen(m.W)), $"a store button lies under the banner after {w0}x{h0} became {w1}x{h1}");
        Assert.True(UiRect.ScreenRectOf(m.Obj("AchievementPanel")).Bottom <= BannerOnScreen(m.W).Y + 0.5f, "the store ends where the banner begins");
    }
}
