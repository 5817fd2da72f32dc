/*
 * Opens the menu, or a film scene, in windows of several shapes and checks where images land on
 * screen. Each test sets the window size, walks to a view by pressing buttons, lets frames pass
 * and then compares screen rectangles with a scale worked out here from a 1080 by 1920 layout.
 * WideViews feeds the two-column test, and Covered narrows its images to the view under test. The
 * remaining tests cover the centred column, the loading bar and the films' bars.
 */
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>
/// The front end in a window wider than the portrait layout: the home view in two columns across the width, the
/// other views in a centred column, backdrops to the edges.
/// </summary>
public class MenuLandscapeTests
{
    /// <summary>
    /// Pairs each window size with each route, giving 14 cases. A route is the button names joined
    /// by "&gt;", and the empty route stays on the home view.
    /// </summary>
    public static IEnumerable<object[]> WideViews()
    {
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
            foreach (var route in new[] { "", "MapSelection", "Acievement", "Characterslection", "Levels", "Levels>gunsp", "Farm" })
                yield return new object[] { w, h, route };
    }

    [Theory]
    [MemberData(nameof(WideViews))]
    public void A_wide_window_lays_the_view_out_across_its_width(int width, int height, string route)
    {
        using var m = new MenuFixture(seed: s => s.SetInt(PP.Cutscene, 1));
        m.W.App.SetScreenSize(width, height);
        // Dropping empty entries makes the home route press nothing, while "Levels>gunsp" presses
        // Levels and then gunsp.
        foreach (var b in route.Split('>', StringSplitOptions.RemoveEmptyEntries)) m.Press(b);
        m.Run.Frames(2);
        // The smaller ratio makes the whole layout fit: at 1280x720 it is 720 / 1920 = 0.375, so
        // one column is 405 pixels wide.
        float scale = MathF.Min(width / 1080f, height / 1920f);
        // The extremes start inverted so that the first image measured replaces both.
        float left = float.MaxValue, right = float.MinValue;
        var images = new List<UiImage>();
        m.W.FindAll(images);
        int seen = 0;
        foreach (var img in images)
        {
            if (img.Bleed || !LevelOverlays.IsSeen(img.Owner) || !Covered(m, img.Owner, route)) continue;
            var r = img.ScreenRect;
            // Without this skip, one full-width image would stretch the measured span to the whole
            // window and the last assertion would hold for any layout.
            if (r.Width >= width - 1) continue; // a backdrop
            if (img.Button != null)
            {
                Assert.True(r.X >= -1 && r.Right <= width + 1 && r.Y >= -1 && r.Bottom <= height + 1,
                    $"[{route}] {TextFit.PathOf(img.Owner)} at {r.X:0},{r.Y:0}..{r.Right:0},{r.Bottom:0} leaves the {width}x{height} window");
                // Only buttons are counted, though other images widen the span too.
                seen++;
            }
            left = MathF.Min(left, r.X); right = MathF.Max(right, r.Right);
        }
        // Guards against passing on nothing, for example when a route opened no view with buttons.
        Assert.True(seen > 0);
        // The content must span at least 1.6 columns, which at 1280x720 is 648 pixels, so a single
        // 405-pixel column fails.
        Assert.True(right - left >= 1.6f * 1080f * scale, $"[{route}] the view spans {left:0}..{right:0}, no wider than one column");
    }

    /// <summary>Whether a button belongs to the view the route opens (the views under it do not count).</summary>
    static bool Covered(MenuFixture m, SceneObject o, string route)
    {
        string view = route switch { "MapSelection" => "MapPanel", "Characterslection" => "CharacterSelection", "Acievement" => "AchievementPanel", "Levels" => "levelsPanel", "Levels>gunsp" => "gunsSelectionPanel", "Farm" => "farmhouse", _ => "" };
        // The home view has no panel name to test against, so it is taken as whatever lies outside
        // these five panels.
        if (view.Length == 0) return !o.IsChildOf(m.Obj("MapPanel")) && !o.IsChildOf(m.Obj("CharacterSelection")) && !o.IsChildOf(m.Obj("AchievementPanel")) && !o.IsChildOf(m.Obj("levelsPanel")) && !o.IsChildOf(m.Obj("farmhouse"));
        // With Levels open, images of the gun selection panel are left out; they are measured by
        // the "Levels>gunsp" route instead.
        return o.IsChildOf(m.Obj(view)) && (view != "levelsPanel" || !o.IsChildOf(m.Obj("gunsSelectionPanel")));
    }

    [Theory]
    [InlineData(1200, 1600)]
    [InlineData(1100, 1000)]
    public void A_narrower_window_keeps_every_view_in_a_centred_column_with_its_backdrops_to_the_edges(int width, int height)
    {
        var routes = new[] { new string[0], new[] { "MapSelection" }, new[] { "Acievement" }, new[] { "Characterslection" }, new[] { "Farm" }, new[] { "Levels" } };
        foreach (var route in routes)
        {
            // A new menu for each route means that every walk starts from the home view.
            using var m = new MenuFixture(seed: s => s.SetInt(PP.Cutscene, 1));
            m.W.App.SetScreenSize(width, height);
            foreach (var b in route) m.Press(b);
            m.Run.Frame();
            float scale = MathF.Min(width / 1080f, height / 1920f);
            // The column is centred, so the spare width is halved: at 1200x1600 the scale is
            // 0.833, the column 900 wide, and it runs from 150 to 1050.
            float left = (width - 1080f * scale) / 2, right = left + 1080f * scale;
            var images = new List<UiImage>();
            m.W.FindAll(images);
            foreach (var img in images)
            {
                if (!img.Owner.ActiveInHierarchy) continue;
                var r = img.ScreenRect;
                if (img.Button != null)
                    Assert.True(r.X >= left - 1 && r.Right <= right + 1, $"[{string.Join(">", route)}] {TextFit.PathOf(img.Owner)} at {r.X:0}..{r.Right:0}, the column is {left:0}..{right:0}");
                if (img.Bleed)
                {
                    // For a bleeding image the drawn rectangle is what must reach both window
                    // sides, not its layout rectangle.
                    var d = img.DrawnRect;
                    Assert.True(d.X <= 0 && d.Right >= width, $"{TextFit.PathOf(img.Owner)} is drawn {d.X:0}..{d.Right:0} of {width}");
                }
            }
            // the backdrop of the view reaches the sides (the heroes stand in the 3D view, which fills the window)
            if (route.Length == 0 || route[0] != "Characterslection")
                Assert.Contains(images, i => i.Owner.ActiveInHierarchy && i.Bleed && i.ScreenRect.Height >= height - 1);
        }
    }

    [Fact]
    public void In_landscape_the_loading_bar_fills_from_its_own_start()
    {
        using var m = new MenuFixture(seed: s => { s.SetInt(PP.Cutscene, 1); s.SetInt(PP.PrefsForeneryOneTime, 1); s.SetInt(PP.EnergyDeathCount, 20); });
        m.W.App.SetScreenSize(1280, 720);
        m.Press("Play");
        // By this time the fill must have passed half of the bar, as the last assertion demands; a
        // shorter wait could measure it too early.
        m.Run.Seconds(2.5f);
        var bar = UiRect.ScreenRectOf(m.Obj("PowerAnim").FindChild("Bar")!);
        var fill = UiRect.ScreenRectOf(m.Obj("PowerAnim").FindChild("Fill")!);
        Assert.InRange(fill.X, bar.X - 1, bar.X + 1);
        Assert.True(fill.Right <= bar.Right + 1 && fill.Width > bar.Width * 0.5f, $"fill {fill.X:0}..{fill.Right:0}, bar {bar.X:0}..{bar.Right:0}");
    }

    [Theory]
    [InlineData("CutScene")]
    [InlineData("Story")]
    public void The_films_cinema_bars_run_from_side_to_side_in_landscape(string scene)
    {
        using var w = new World(new WorldOptions { Seed = 3 });
        var run = new HeadlessRunner(w);
        GameSetup.Register(w, new GameOptions());
        w.App.SetScreenSize(1280, 720);
        w.LoadSceneNow(scene);
        run.Frame();
        foreach (var name in new[] { "BarTop", "BarBottom" })
        {
            var r = UiRect.ScreenRectOf(w.Find(name)!);
            Assert.True(r.X <= 0 && r.Right >= 1280, $"{name} spans {r.X:0}..{r.Right:0}");
            // The bars are 150 units high in the 1920-unit layout, so 56.25 pixels here, give or
            // take one.
            Assert.InRange(r.Height, 720 * 150f / 1920 - 1, 720 * 150f / 1920 + 1);
        }
        // The last argument is a number of decimals, so the top bar must touch the upper edge and
        // the bottom bar the lower one.
        Assert.Equal(0f, UiRect.ScreenRectOf(w.Find("BarTop")!).Y, 1);
        Assert.Equal(720f, UiRect.ScreenRectOf(w.Find("BarBottom")!).Bottom, 1);
        w.Dispose();
    }
}
