/*
 * Covers the splash scene's timed hand-over to the menu and two small display behaviours. Time
 * passes only through the headless runner, so each check is placed just before or just after the
 * moment at which something should change. The splash test goes through the registered scenes,
 * while the others build a lone behaviour with the objects it drives.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The splash scene and the small displays.</summary>
public class FrontendSplashTests
{
    [Fact]
    public void The_splash_makes_the_ad_manager_and_gives_way_to_the_menu_after_2_seconds()
    {
        using var w = FrontendKit.NewWorld(out var run);
        FrontendScenes.Register(w);
        w.LoadSceneNow(SplashScene.Name);
        Assert.NotNull(splashscene.instance);
        var manager = AdsManager.instance;
        Assert.NotNull(manager);
        // 1.9 seconds falls short of the 2 second wait, and the further 0.2 passes it, leaving a
        // margin of 0.1 on both sides.
        run.Seconds(1.9f);
        Assert.Equal(SplashScene.Name, w.SceneName);
        run.Seconds(0.2f);
        Assert.Equal(MainMenuScene.Name, w.SceneName);
        // The ad manager has to outlive the scene that made it, whereas the splash's own static
        // instance must be cleared when its scene goes.
        Assert.Same(manager, AdsManager.instance);
        Assert.False(manager!.Owner.IsDestroyed);
        Assert.Null(splashscene.instance);
        w.Dispose();
    }

    [Fact]
    public void A_picture_shown_three_times_ends_on_the_first()
    {
        using var w = FrontendKit.NewWorld(out var run);
        SceneObject[] pics = null!;
        randonscore1 r = null!;
        w.Build(x =>
        {
            pics = new[] { x.CreateObject("a"), x.CreateObject("b"), x.CreateObject("c") };
            r = x.CreateObject("Picture").Add<randonscore1>(p => p.scores = pics);
        });
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Switching the object off and on starts a new showing; the first pass needs none, as
            // the object is already active.
            if (i > 0) { r.Owner.SetActive(false); r.Owner.SetActive(true); }
            run.Frame();
            // Single throws unless exactly one picture is active, so each frame is checked for
            // that too.
            shown.Add(pics.Single(p => p.ActiveSelf).Name);
        }
        // The third showing still reads c in its first frame and moves to a only in the next.
        run.Frame();
        Assert.Equal(new[] { "b", "c", "c" }, shown);
        Assert.Equal("a", pics.Single(p => p.ActiveSelf).Name);
    }

    [Fact]
    public void The_frame_rate_readout_shows_0_until_half_a_second_has_passed()
    {
        using var w = FrontendKit.NewWorld(out var run);
        var text = w.CreateObject("fps");
        text.Add<UiText>();
        var t = FrontendKit.Make<Timer>(w, "Timer", x => x.time = text);
        run.Seconds(0.45f);
        Assert.Equal("0", text.Get<UiText>()!.Text);
        // That makes 0.65 seconds in total, past the half second after which the first measured
        // rate replaces the 0.
        run.Seconds(0.2f);
        Assert.InRange(t.fps, 59f, 61f);
        Assert.Equal("60.00", t.Label);
    }
}
