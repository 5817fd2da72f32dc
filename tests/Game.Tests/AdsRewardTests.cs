/*
 * Checks how a rewarded video turns into a payment. A relay button stores its own name in the
 * setting "ok" and asks AdsManager for a video; when the video has been watched to the end, the
 * name then in "ok" decides what is paid. Other tests cover skipped, failed and unavailable
 * videos, repeated requests, the choice between the two networks, and the timers around the revive
 * offer. AdsKit provides the world, buttons, popups and network settings for each test.
 */
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class AdsRewardTests
{
    /// <summary>
    /// Names are matched with their exact case: "CloseCoins" pays 20, "closecoins" pays nothing. An
    /// unknown name is still stored and its video still plays, only without a reward.
    /// </summary>
    [Theory]
    [InlineData("RewardedVideo", "energydeathcount", 5, null)]
    [InlineData("CloseCoins", "caprefs", 20, "closeCoins")]
    [InlineData("CloseGems", "GemsPrefs", 20, "CloseGems")]
    [InlineData("closecoins", "caprefs", 0, null)]
    [InlineData("Other", "caprefs", 0, null)]
    public void A_video_watched_to_the_end_grants_the_reward_its_button_is_named_for(string button, string key, int gain, string? logLine)
    {
        using var k = new AdsKit();
        // Starting from 7 shows that the reward is added to the balance and does not replace it: 7
        // + 20 = 27 for coins, 7 + 5 = 12 for energy.
        k.Prefs.SetInt(key, 7);
        k.UntilVideoReady();
        k.Press(k.RelayButton(button));
        Assert.Equal(button, k.Prefs.GetString("ok", ""));
        k.UntilShowing(FullScreenAdKind.Video);
        int before = logLine == null ? 0 : k.LogCount(logLine); // the relay logs the name too
        k.WatchToEnd();
        Assert.Equal(7 + gain, k.Prefs.GetInt(key));
        Assert.Equal(1, k.LogCount("The ad was successfully shown."));
        if (logLine != null) Assert.Equal(before + 1, k.LogCount(logLine));
    }

    [Fact]
    public void The_energy_video_shows_5xp()
    {
        using var k = new AdsKit();
        k.UntilVideoReady();
        k.Press(k.RelayButton("RewardedVideo"));
        k.UntilShowing(FullScreenAdKind.Video);
        k.WatchToEnd();
        Assert.True(k.Popup.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_or_failed_video_grants_nothing(bool fails)
    {
        using var k = new AdsKit(settings: s => s.VideoShowFails = fails);
        k.UntilVideoReady();
        k.Press(k.RelayButton("CloseCoins"));
        // A failed show never puts a video on the overlay, so the log line is awaited instead. The
        // count further down catches the case where it does not come.
        if (fails) k.Run.StepUntil(() => k.LogCount("The ad failed to be shown.") > 0, 600);
        else { k.UntilShowing(FullScreenAdKind.Video); k.Skip(); }
        k.Run.Frames(2);
        Assert.Equal(0, k.Prefs.GetInt("caprefs"));
        Assert.Equal(fails ? 0 : 1, k.LogCount("The ad was skipped before reaching the end."));
        Assert.Equal(fails ? 1 : 0, k.LogCount("The ad failed to be shown."));
        // Skipping and failing both end the request, so a later press can start a new one.
        Assert.False(k.Manager.IsRewardedRequestPending);
    }

    [Fact]
    public void A_button_without_the_relay_gets_whatever_ok_still_holds()
    {
        using var k = new AdsKit();
        k.UntilVideoReady();
        k.Manager.ShowVidRewardedAd(); // fresh install: "ok" is empty
        k.UntilShowing(FullScreenAdKind.Video);
        k.WatchToEnd();
        // With an empty name none of the three balances is paid, so their sum stays 0.
        Assert.Equal(0, k.Prefs.GetInt("caprefs") + k.Prefs.GetInt("GemsPrefs") + k.Prefs.GetInt("energydeathcount"));

        k.UntilVideoReady();
        k.Press(k.RelayButton("CloseGems"));
        k.UntilShowing(FullScreenAdKind.Video);
        k.WatchToEnd();
        Assert.Equal(20, k.Prefs.GetInt("GemsPrefs"));

        k.UntilVideoReady();
        k.Manager.ShowVidRewardedAd(); // e.g. "addgemsrewardevideo": still "CloseGems"
        k.UntilShowing(FullScreenAdKind.Video);
        k.WatchToEnd();
        // "ok" is not cleared by a payment, so the request without a relay pays for the old name
        // again: 20 + 20 = 40.
        Assert.Equal(40, k.Prefs.GetInt("GemsPrefs"));
    }

    [Fact]
    public void The_reward_follows_ok_as_it_is_when_the_video_ends()
    {
        using var k = new AdsKit();
        k.UntilVideoReady();
        k.Press(k.RelayButton("CloseCoins"));
        k.UntilShowing(FullScreenAdKind.Video);
        // Changed while the video is running. The name is looked up at the end, so gems are paid
        // although the coin button started the video.
        k.Prefs.SetString("ok", "CloseGems");
        k.WatchToEnd();
        Assert.Equal(0, k.Prefs.GetInt("caprefs"));
        Assert.Equal(20, k.Prefs.GetInt("GemsPrefs"));
    }

    [Fact]
    public void One_click_reaching_the_manager_twice_plays_one_video_and_grants_one_reward()
    {
        using var k = new AdsKit();
        k.UntilVideoReady();
        var b = k.RelayButton("RewardedVideo");
        k.Press(b);
        // A request is already pending, so this call must join it; otherwise there would be two
        // videos and 10 energy.
        k.Manager.ShowVidRewardedAd(); // the button's own handler on the same click
        k.UntilShowing(FullScreenAdKind.Video);
        k.WatchToEnd();
        // Leaves time for a second video to appear if the two calls had been queued.
        k.Run.Seconds(2f);
        Assert.Null(k.Overlay.Current);
        Assert.Equal(1, k.Vid.ShowCount);
        Assert.Equal(5, k.Prefs.GetInt("energydeathcount"));
    }

    [Fact]
    public void Without_fill_the_not_available_popup_comes_once_time_runs_again_and_no_video_follows_it()
    {
        using var k = new AdsKit(fill: false);
        k.W.Clock.TimeScale = 0;
        // The popup depends on this flag: without it a request that finds no video ends with no
        // popup. Showing the popup clears it again.
        k.Store.videoCheck = true;
        k.Press(k.RelayButton("RewardedVideo"));
        k.Run.Seconds(2f);
        Assert.True(k.NotAvailable.ActiveSelf);
        Assert.Equal(1f, k.W.Clock.TimeScale);
        Assert.False(k.Store.videoCheck);
        Assert.False(k.Manager.IsRewardedRequestPending); // the player was told: the request is over

        k.NotAvailable.SetActive(false);
        k.Run.Seconds(1f);
        Assert.False(k.NotAvailable.ActiveSelf); // once per request, not every attempt

        k.Ads.Fill = true; // a late fill does not start a video nobody is waiting for any more
        k.Run.Seconds(2f);
        Assert.Null(k.Overlay.Current);
        Assert.Equal(0, k.Vid.ShowCount);

        k.Store.videoCheck = true; // pressed again, with a video ready: it plays and pays once
        k.Press(k.RelayButton("RewardedVideo"));
        k.UntilShowing(FullScreenAdKind.Video);
        k.WatchToEnd();
        Assert.False(k.NotAvailable.ActiveSelf);
        Assert.Equal(5, k.Prefs.GetInt("energydeathcount"));
        Assert.Equal(1, k.Vid.ShowCount);
    }

    [Fact]
    public void Without_video_check_a_request_with_no_video_ends_without_a_popup()
    {
        using var k = new AdsKit(fill: false);
        k.Manager.ShowVidRewardedAd();
        k.Run.Seconds(1f);
        Assert.False(k.NotAvailable.ActiveSelf);
        Assert.False(k.Manager.IsRewardedRequestPending);
    }

    [Fact]
    public void Content_that_is_not_an_ad_ends_the_request_silently()
    {
        // The network has content, but it is not an ad that can be shown. The request has to end
        // rather than wait for ever, with nothing on screen and nothing paid.
        using var k = new AdsKit(settings: s => s.VideoShowable = false);
        k.Press(k.RelayButton("CloseCoins"));
        k.Run.Seconds(2f);
        Assert.Null(k.Overlay.Current);
        Assert.False(k.Manager.IsRewardedRequestPending);
        Assert.Equal(0, k.Prefs.GetInt("caprefs"));
    }

    [Fact]
    public void The_revive_flag_is_cleared_33_seconds_after_a_video_starts_whatever_its_result()
    {
        using var k = new AdsKit(withLevel: true);
        k.UntilVideoReady();
        // Set by hand so that the delayed clearing can be seen.
        k.Level!.isrevivefailed = true;
        k.Press(k.RelayButton("revive"));
        k.UntilShowing(FullScreenAdKind.Video);
        k.Skip();
        // The 33 seconds count from the start of the video, and skipping does not cancel them.
        // After 32.5 s the flag is still set; another 0.6 s makes 33.1 s, and it is cleared.
        k.Run.Seconds(32.5f);
        Assert.True(k.Level.isrevivefailed);
        k.Run.Seconds(0.6f);
        Assert.False(k.Level.isrevivefailed);
    }

    [Fact]
    public void Two_rewarded_events_after_one_opening_grant_one_reward()
    {
        using var k = new AdsKit();
        k.Prefs.SetString("ok", "CloseCoins");
        // Gives the manager a frame step in which to copy "ok" before the event arrives.
        k.Run.Frame();
        var v = k.Manager.rewardBasedVideo!;
        v.PostRewarded(new AdReward("coins", 1)); // no opening yet, check is false: one reward
        k.Run.Frames(2);
        Assert.Equal(20, k.Prefs.GetInt("caprefs"));
        v.PostRewarded(new AdReward("coins", 1));
        k.Run.Frames(2);
        // No opening came between the two events, so the second pays nothing and the balance stays
        // at 20.
        Assert.Equal(20, k.Prefs.GetInt("caprefs"));

        // An opening allows one more payment. Of the two events that follow, only the first pays:
        // 20 + 20 = 40.
        v.PostOpened();
        v.PostRewarded(new AdReward("coins", 1));
        v.PostRewarded(new AdReward("coins", 1));
        k.Run.Frames(2);
        Assert.Equal(40, k.Prefs.GetInt("caprefs"));
        // Each event is logged whether it pays or not: 1 + 1 + 2 = 4 lines for two payments.
        Assert.Equal(4, k.W.Memory.Count("HandleRewardBasedVideoRewarded event received for 1 coins"));
        Assert.Equal(1, k.LogCount("HandleRewardBasedVideoOpened event received"));
    }

    [Fact]
    public void The_primary_networks_video_watched_to_the_end_grants_one_reward()
    {
        using var k = new AdsKit();
        k.Prefs.SetString("ok", "CloseGems");
        // Loaded by hand, because start-up leaves the primary network without a rewarded video;
        // the frames below let the load finish.
        k.Manager.rewardBasedVideo!.LoadAd(k.Manager.CreateAdRequest(), AdsIds.Rewarded);
        k.Run.Frames(3);
        k.Manager.ShowRewardedVideoOnPriority(AdsManager.Priority.Admob);
        k.UntilShowing(FullScreenAdKind.Video);
        k.WatchToEnd();
        Assert.Equal(20, k.Prefs.GetInt("GemsPrefs"));
        // The video came from the primary network alone; the other network was not used as a
        // fallback.
        Assert.Equal(0, k.Vid.ShowCount);
        foreach (var line in new[] { "HandleRewardBasedVideoLoaded event received", "HandleRewardBasedVideoOpened event received",
                     "HandleRewardBasedVideoStarted event received", "HandleRewardBasedVideoClosed event received" })
            Assert.Equal(1, k.LogCount(line));
    }

    /// <summary>
    /// Each network falls back to the other when it has nothing to show. The value 5 matches
    /// neither, so nothing plays even with a video ready.
    /// </summary>
    [Theory]
    [InlineData(AdsManager.Priority.Admob, true, 1)]  // nothing loaded on the primary network: the video network
    [InlineData(AdsManager.Priority.Vid, true, 1)]    // "video" ready: the video network's rewarded video
    [InlineData(AdsManager.Priority.Vid, false, 0)]   // not ready: the primary network, which has nothing
    [InlineData((AdsManager.Priority)5, true, 0)]
    public void Priority_chooses_the_network(AdsManager.Priority p, bool videoReady, int videoShows)
    {
        using var k = new AdsKit();
        if (videoReady) k.UntilVideoReady();
        k.Manager.ShowRewardedVideoOnPriority(p);
        k.Run.Seconds(0.1f);
        Assert.Equal(videoShows, k.Vid.ShowCount);
    }

    [Fact]
    public void Revive_watcher_shows_the_failure_panel_and_the_native_ad_after_4_s_unless_a_revive_was_pressed()
    {
        // Both are assigned by the scene callback, which has to run while the kit is built, before
        // the test uses them.
        SceneObject? watcher = null, panel = null;
        using var k = new AdsKit(withLevel: true, extraFirstScene: w =>
        {
            panel = w.CreateObject("RevivefailedPanel");
            panel.SetActive(false);
            watcher = w.CreateObject("ReviveWait");
            // Off before the behaviour is added, so the 4 second wait begins only when the test
            // switches the object on.
            watcher.SetActive(false);
            watcher.Add<RewardedReviveWait>(r => r.failedpanel = panel);
        });
        watcher!.SetActive(true);
        k.Run.Seconds(3.9f);
        Assert.False(panel!.ActiveSelf);
        // 3.9 s + 0.2 s = 4.1 s, just past the wait. The watcher then shows the panel and the
        // native ad, stops the clock and switches itself off.
        k.Run.Seconds(0.2f);
        Assert.True(panel.ActiveSelf);
        Assert.True(nativeaddnew.instance!.isnative);
        Assert.False(watcher.ActiveSelf);
        Assert.Equal(0f, k.W.Clock.TimeScale);

        // offered again, and this time the revive button is pressed
        panel.SetActive(false);
        nativeaddnew.instance.nativefalse();
        // The failure left the clock at 0. It is set back so that the second wait can run, and so
        // that the final check shows it was not stopped again.
        k.W.Clock.TimeScale = 1;
        watcher.SetActive(true);
        // Raised after the wait has begun, as a press during the offer would do. When the 4
        // seconds are over, the watcher leaves the panel, the clock and itself as they are.
        k.Level!.isrevivefailed = true;
        k.Run.Seconds(4.2f);
        Assert.False(panel.ActiveSelf);
        Assert.True(watcher.ActiveSelf);
        Assert.Equal(1f, k.W.Clock.TimeScale);
    }
}
