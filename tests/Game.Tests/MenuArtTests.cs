/*
 * Measures the menu's layout and pictures through the scene itself: screen rectangles for the
 * drop-down, the tiles and the banner, and active objects for the gun panel. Most tests use a
 * MenuFixture; the banner test needs a run with ads and so uses AdsGameRun. Screen sizes are set
 * before anything is measured, and frames are run in between so that the layout can follow.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The menu's pictures as a player sees them: the drop-down clear of the tiles, the shown gun's tab marked, farm art of its kind.</summary>
public class MenuArtTests
{
    static readonly string[] Tiles = { "MapSelection", "Acievement", "Characterslection", "Farm" };

    [Theory]
    [InlineData(956, 1700)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void The_options_drop_down_does_not_cover_a_tile(int width, int height)
    {
        using var m = new MenuFixture(seed: s => s.SetInt(PP.Cutscene, 1));
        m.W.App.SetScreenSize(width, height);
        m.Press("Option");
        m.Run.Frame();
        Assert.True(m.IsShown("OptionsPanel"));
        var drop = UiRect.ScreenRectOf(m.Obj("OptionsPanel"));
        foreach (var tile in Tiles)
        {
            var t = UiRect.ScreenRectOf(m.Obj(tile));
            // Two boxes overlap only if they do so on both axes. The comparisons are strict, so a
            // drop-down ending at 200 and a tile starting at 200 touch without counting as
            // covered.
            bool overlap = drop.X < t.Right && t.X < drop.Right && drop.Y < t.Bottom && t.Y < drop.Bottom;
            Assert.False(overlap, $"the drop-down {drop.X:0},{drop.Y:0}..{drop.Right:0},{drop.Bottom:0} covers {tile} {t.X:0},{t.Y:0}..{t.Right:0},{t.Bottom:0}");
        }
    }

    [Fact]
    public void The_gun_panel_marks_the_tab_of_the_gun_it_shows()
    {
        using var m = new MenuFixture(seed: s => s.SetInt(PP.Cutscene, 1));
        m.Press("Levels");
        m.Press("gunsp");
        m.Run.Frame();
        // The minigun comes last so that its tab is pressed while another gun is shown; pressed
        // first, it could pass merely by being the gun already on view.
        foreach (var (tab, shown) in new[] { ("rocket", 1), ("autofire", 2), ("minigun", 0) })
        {
            m.Press(tab);
            m.Run.Frame();
            Assert.True(m.IsShown("GunPicture" + shown));
            foreach (var (other, index) in new[] { ("minigun", 0), ("rocket", 1), ("autofire", 2) })
                Assert.Equal(index == shown, m.Obj(other).FindChild("Mark")!.ActiveSelf);
        }
    }

    [Fact]
    public void Each_gun_has_a_picture_of_its_own()
    {
        using var m = new MenuFixture();
        var shapes = new HashSet<string>();
        for (int g = 0; g < 3; g++)
        {
            var pic = m.Obj("GunPicture" + g);
            var parts = new List<string>();
            for (int i = 0; i < pic.ChildCount; i++) parts.Add(pic.GetChild(i).Name);
            // A picture is known here by the names of its direct children in order. Two guns built
            // from the same parts give the same string, the set keeps one of them, and the count
            // falls below 3.
            shapes.Add(string.Join(",", parts));
        }
        Assert.Equal(3, shapes.Count);
    }

    [Theory]
    [InlineData(956, 1700)]
    [InlineData(1920, 1080)]
    public void The_banner_never_covers_the_play_row(int width, int height)
    {
        using var g = new AdsGameRun(true, seed: s => s.SetInt(PP.Cutscene, 1));
        g.W.App.SetScreenSize(width, height);
        // the banner a level or the film left up stays over the menu
        AdsManager.instance!.ShowBanner();
        Assert.True(g.Run.StepUntil(() => g.Overlay.VisibleBanner != null, 600), "no banner in the menu");
        g.Run.Frames(2);
        // The banner's height is in the overlay's own units, so it is scaled to pixels before it
        // is taken off the screen's height. The half pixel allowed below absorbs rounding.
        float top = g.W.App.ScreenHeight - AdOverlay.BannerHeight * g.Overlay.Scale;
        foreach (var name in new[] { "Play", "Levels", "LeaderBoard" })
        {
            var r = UiRect.ScreenRectOf(g.Obj(name));
            Assert.True(r.Bottom <= top + 0.5f, $"{name} reaches {r.Bottom:0} px, the banner starts at {top:0} px");
        }
    }
}
