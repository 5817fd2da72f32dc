/*
 * Exercises the video ad network from initialising to the reported result. A test builds a world
 * with short timings through New, calls Initialize, waits past the ready delay, then takes a
 * placement's content and shows it. Results arrive through a callback on a later frame, while the
 * overlay shows the playing video and offers the skip button. The settings belong to the world, so
 * a test can also change them while it runs.
 */
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class SdkVideoNetworkTests
{
    static (World w, HeadlessRunner run, VideoAdNetwork vid) New(Action<AdSettings>? set = null)
    {
        var w = TestWorlds.New(out var run);
        var s = AdSettings.Of(w);
        s.VideoReadySeconds = 0.5f;
        s.VideoSeconds = 1f;
        // Runs after the short defaults, so a test can override them as well as set further
        // options.
        set?.Invoke(s);
        return (w, run, w.VideoAds);
    }

    [Fact]
    public void Placements_become_ready_a_while_after_initialising_and_only_with_fill()
    {
        var (w, run, vid) = New();
        using var worldScope = w;
        Assert.False(vid.IsReady("video"));
        Assert.Null(vid.GetPlacementContent("video"));
        vid.Initialize("game", false);
        Assert.False(vid.IsReady("rewardedVideo"));
        // Just past the 0.5 s ready delay; the check before it shows that initialising alone is
        // not enough.
        run.Seconds(0.55f);
        Assert.True(vid.IsReady("video"));
        Assert.True(vid.IsReady("rewardedVideo"));
        Assert.False(vid.IsReady("other"));
        Assert.Null(vid.GetPlacementContent("other"));
        // Readiness follows the current setting: turning fill off withdraws a placement that was
        // ready a moment ago, with no frame in between.
        AdSettings.Of(w).Fill = false;
        Assert.False(vid.IsReady("video"));
    }

    [Fact]
    public void Readiness_runs_on_real_time_while_the_game_is_frozen()
    {
        var (w, run, vid) = New();
        using var worldScope = w;
        w.Clock.TimeScale = 0;
        vid.Initialize("game", false);
        run.Seconds(0.55f);
        Assert.True(vid.IsReady("video"));
    }

    [Theory]
    [InlineData("watch", ShowResult.Finished)]
    [InlineData("skip", ShowResult.Skipped)]
    [InlineData("fail", ShowResult.Failed)]
    public void A_shown_video_reports_its_result_on_a_later_frame(string how, ShowResult expected)
    {
        // The "fail" case has no branch of its own below: the setting alone makes the show fail,
        // and the two closing frames deliver the result.
        var (w, run, vid) = New(s => s.VideoShowFails = how == "fail");
        using var worldScope = w;
        vid.Initialize("game", false);
        run.Seconds(0.55f);
        var results = new List<ShowResult>();
        var content = Assert.IsType<ShowAdPlacementContent>(vid.GetPlacementContent("rewardedVideo"));
        content.Show(results.Add);
        Assert.Empty(results);
        var overlay = w.AdOverlay;
        if (how == "skip")
        {
            var s = overlay.SkipButton!.Value;
            Assert.True(overlay.PointerPressed(s.X + 5, s.Y + 5));
        }
        else if (how == "watch")
        {
            run.Seconds(0.5f);
            // Half of the 1 s video has played, so progress is near 0.5. The next 0.6 s brings the
            // total to 1.1 s, past the end.
            Assert.InRange(overlay.Current!.Progress, 0.4f, 0.6f);
            run.Seconds(0.6f);
        }
        run.Frames(2);
        Assert.Equal(new[] { expected }, results);
        Assert.Null(overlay.Current);
    }

    [Fact]
    public void A_placement_is_not_ready_while_its_video_plays_and_refills_after()
    {
        var (w, run, vid) = New();
        using var worldScope = w;
        vid.Initialize("game", false);
        run.Seconds(0.55f);
        ((ShowAdPlacementContent)vid.GetPlacementContent("rewardedVideo")!).Show(_ => { });
        Assert.False(vid.IsReady("rewardedVideo"));
        Assert.True(vid.IsReady("video"));
        w.AdOverlay.PressSkip();
        // Skipping does not make the placement ready again at once; it has to wait through the
        // ready delay of 0.5 s, which the 0.6 s below covers.
        Assert.False(vid.IsReady("rewardedVideo"));
        run.Seconds(0.6f);
        Assert.True(vid.IsReady("rewardedVideo"));
    }

    [Fact]
    public void A_second_video_while_one_plays_fails_instead_of_stacking()
    {
        var (w, run, vid) = New();
        using var worldScope = w;
        vid.Initialize("game", false);
        run.Seconds(0.55f);
        var results = new List<ShowResult>();
        ((ShowAdPlacementContent)vid.GetPlacementContent("rewardedVideo")!).Show(results.Add);
        ((ShowAdPlacementContent)vid.GetPlacementContent("video")!).Show(results.Add);
        run.Frame();
        // The single result belongs to the second show. The first video still has most of its
        // second to play and reports nothing yet, and the refused show does not add to ShowCount.
        Assert.Equal(new[] { ShowResult.Failed }, results);
        Assert.Equal(1, vid.ShowCount);
    }

    [Fact]
    public void Content_that_is_not_an_ad_cannot_be_shown()
    {
        var (w, run, vid) = New(s => s.VideoShowable = false);
        using var worldScope = w;
        vid.Initialize("game", false);
        run.Seconds(0.55f);
        var c = vid.GetPlacementContent("video");
        Assert.NotNull(c);
        // Content is still handed out, only of another type, so a caller must test the type before
        // it shows anything.
        Assert.IsNotType<ShowAdPlacementContent>(c);
    }
}
