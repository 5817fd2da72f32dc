/*
 * Exercises AdsManager against simulated ad networks: start-up requests, banner visibility,
 * request targeting, the alternation between interstitial and video, and survival across scene
 * loads. Most tests build an AdsKit, which supplies the world, runner, manager, networks and ad
 * settings, and act through the manager's methods. Ad loads answer only after frames have been
 * stepped, so the tests run frames before they check logs or the overlay. The log counts include
 * what start-up itself logged.
 */
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class AdsManagerTests
{
    [Fact]
    public void Start_up_requests_the_banner_and_interstitial_starts_the_video_network_and_hides_the_banner_after_2_s()
    {
        using var k = new AdsKit();
        var m = k.Manager;
        Assert.Same(m, AdsManager.instance);
        Assert.False(m.isTestMode);
        Assert.Equal(AdsIds.AppId, k.Network.AppId);
        Assert.Equal(AdsIds.Banner, m.bannerView!.AdUnitId);
        Assert.Equal(AdsIds.Interstitial, m.interstitial!.AdUnitId);
        Assert.Same(k.Network.RewardedVideo, m.rewardBasedVideo);
        Assert.True(k.Vid.IsInitialized);
        Assert.Equal(AdsIds.VideoGameId, k.Vid.GameId);
        Assert.False(k.Vid.TestMode);
        // The load answers arrive on later frames, so the logs are checked only after stepping.
        k.Run.Frames(2);
        Assert.Equal(1, k.LogCount("HandleAdLoaded event received"));
        Assert.Equal(1, k.LogCount("HandleInterstitialLoaded event received"));
        // With isTestMode false the requests above used the AdsIds values; the network's sample
        // ids are only held in the test fields.
        Assert.Equal((PrimaryAdNetwork.SampleAppId, PrimaryAdNetwork.SampleBannerId, PrimaryAdNetwork.SampleInterstitialId, PrimaryAdNetwork.SampleRewardedId),
            (m.androidAdmobTestAppId, m.androidAdmobTestBanner, m.androidAdmobTestInterstitial, m.androidAdmobTestRewarded));

        m.ShowBanner(); // a screen shows it before the start-up hide
        Assert.NotNull(k.Overlay.VisibleBanner);
        // Just past the 2 second delay of the start-up hide, which takes down even a banner shown
        // in the meantime. A later ShowBanner brings the same view back.
        k.Run.Seconds(2.05f);
        Assert.Null(k.Overlay.VisibleBanner);
        m.ShowBanner();
        Assert.Same(m.bannerView, k.Overlay.VisibleBanner);
        m.HideBanner();
        Assert.Null(k.Overlay.VisibleBanner);
        m.DesroyBanner();
        m.ShowBanner(); // quiet with no banner
        Assert.Null(k.Overlay.VisibleBanner);
    }

    [Fact]
    public void Every_ad_request_carries_the_fixed_targeting_and_two_test_devices()
    {
        using var k = new AdsKit();
        // The first alternate ad is the loaded interstitial. Showing and closing it uses it up, so
        // the direct call below has nothing to show and makes the third request.
        k.Manager.ShowAlternateAd();
        k.CloseInterstitial();
        k.Manager.ShowInterstitial(); // spent: requests a new one
        k.Run.Frames(2);
        // Two test devices mark the manager's own requests; those of the native ad panel carry
        // one.
        var requests = k.Network.Requests.Where(r => r.TestDevices.Count == 2).ToList();
        Assert.Equal(3, requests.Count); // banner, interstitial, the new interstitial
        foreach (var r in requests)
        {
            Assert.Equal(new[] { "SIMULATOR", AdsIds.DeviceGalaxyE7 }, r.TestDevices);
            Assert.Equal(new[] { "game" }, r.Keywords);
            Assert.Equal(AdGender.Male, r.Gender);
            Assert.Equal(new DateTime(1985, 1, 1), r.Birthday);
            Assert.False(r.ChildDirected);
            Assert.Equal(new Dictionary<string, string> { ["color_bg"] = "9B30FF" }, r.Extras);
        }
    }

    [Theory]
    [InlineData(0, AdsIds.DeviceGalaxyE7)]
    [InlineData(1, AdsIds.DeviceJ7)]
    [InlineData(2, AdsIds.DeviceGalaxyTabA)]
    [InlineData(3, AdsIds.DevicePlaceholder)]
    [InlineData(-1, AdsIds.DevicePlaceholder)]
    public void The_test_device_identifier_follows_the_device_and_is_a_32_hex_placeholder(int device, string expected)
    {
        using var w = new World(new WorldOptions { Seed = 1 });
        var run = new HeadlessRunner(w);
        // The device is set in the Add callback, before the frames in which the manager starts and
        // makes its requests.
        var m = w.CreateObject("AdsManager").Add<AdsManager>(a => a.device = (AdsManager.TestingDevice)device);
        run.Frames(4);
        Assert.Equal(expected, m.deviceID);
        Assert.Matches("^[0-9A-F]{32}$", m.deviceID);
        // Index 0 holds "SIMULATOR", so the identifier of the chosen device is at index 1.
        Assert.Equal(expected, m.CreateAdRequest().TestDevices[1]);
        // The start-up requests must carry the same identifier as one created by hand afterwards.
        Assert.All(PrimaryAdNetwork.Of(w).Requests, r => Assert.Equal(expected, r.TestDevices[1]));
    }

    /// <summary>
    /// The counter flips between 0 and 1 and picks the turn: 0 means interstitial, 1 means video.
    /// Calls 1, 3 and 5 are therefore interstitial turns, and calls 2 and 4 video turns. Call 3
    /// finds the ad of call 1 spent and only requests another, which call 5 shows.
    /// </summary>
    [Fact]
    public void Alternate_ads_start_with_the_interstitial_and_a_spent_one_shows_again_two_calls_later()
    {
        using var k = new AdsKit();
        k.UntilVideoReady();
        var m = k.Manager;
        // Taken after start-up, so that only the request made by the third call adds to it.
        int requestsBefore = k.Network.Requests.Count;

        m.ShowAlternateAd(); // 1: the interstitial
        Assert.Equal(FullScreenAdKind.Interstitial, k.Overlay.Current?.Kind);
        Assert.Equal(1, m.counter);
        k.CloseInterstitial();
        Assert.Equal(1, k.LogCount("HandleInterstitialOpened event received"));
        Assert.Equal(1, k.LogCount("HandleInterstitialClosed event received"));

        m.ShowAlternateAd(); // 2: the video network's plain video
        Assert.Equal(0, m.counter);
        k.UntilShowing(FullScreenAdKind.Video);
        k.Skip();

        m.ShowAlternateAd(); // 3: the interstitial is spent: nothing shows, a new one is requested
        k.Run.Frames(3);
        Assert.Null(k.Overlay.Current);
        Assert.Equal(requestsBefore + 1, k.Network.Requests.Count);
        // One load from start-up and one from the request just made.
        Assert.Equal(2, k.LogCount("HandleInterstitialLoaded event received"));

        m.ShowAlternateAd(); // 4: video
        k.UntilShowing(FullScreenAdKind.Video);
        k.WatchToEnd();

        m.ShowAlternateAd(); // 5: the new interstitial shows
        Assert.Equal(FullScreenAdKind.Interstitial, k.Overlay.Current?.Kind);
    }

    [Fact]
    public void Without_fill_loads_are_only_logged_and_the_plain_video_keeps_waiting()
    {
        using var k = new AdsKit(fill: false);
        // Lets the start-up requests for the banner and the interstitial come back unfilled.
        k.Run.Frames(2);
        Assert.Equal(1, k.LogCount("HandleFailedToReceiveAd event received with message: No fill"));
        Assert.Equal(1, k.LogCount("HandleInterstitialFailedToLoad event received with message: No fill"));
        k.Manager.ShowAlternateAd(); // interstitial turn: nothing loaded, requests again
        k.Manager.ShowAlternateAd(); // video turn: polls
        k.Run.Seconds(3f);
        Assert.Null(k.Overlay.Current);
        // The first failure is from start-up, the second from the interstitial turn, which asked
        // again. The waiting video logs nothing under this message.
        Assert.Equal(2, k.LogCount("HandleInterstitialFailedToLoad event received with message: No fill"));
        k.Ads.Fill = true; // the network fills again: the waiting video shows
        k.UntilShowing(FullScreenAdKind.Video);
    }

    [Fact]
    public void A_broken_ad_network_at_start_up_is_swallowed_and_the_video_network_still_starts()
    {
        // Requests throw during start-up, so bannerView stays null, yet the manager must still
        // exist and go on to start the video network.
        using var k = new AdsKit(settings: s => s.RequestsThrow = true);
        Assert.NotNull(AdsManager.instance);
        Assert.True(k.Vid.IsInitialized);
        Assert.Null(k.Manager.bannerView);
        k.Manager.ShowBanner();
        k.Manager.HideBanner();
        // Runs past the 2 second mark, where the delayed hide has to cope with the missing banner.
        k.Run.Seconds(2.1f); // the delayed hide finds no banner: quiet
    }

    [Fact]
    public void One_manager_serves_the_whole_run_across_scene_loads()
    {
        using var k = new AdsKit();
        var m = k.Manager;
        // The manager's object must outlive this load, while the new scene's own object shows that
        // the load really happened.
        k.W.LoadScene("Other");
        k.Run.Frames(2);
        Assert.Same(m, AdsManager.instance);
        Assert.False(m.Owner.IsDestroyed);
        Assert.NotNull(k.W.Find("OtherScene"));
        // Must be safe to repeat: a second manager or native ad object would break the one-per-run
        // rule checked below.
        AdsSetup.CreatePersistentObjects(k.W); // a second call finds the run's objects
        Assert.Single(k.W.FindAll<AdsManager>());
        Assert.Single(k.W.FindAll<nativeaddnew>());
    }

    [Fact]
    public void The_manager_copies_the_reward_name_every_frame_step()
    {
        using var k = new AdsKit();
        Assert.Equal("", k.Manager.RewardedVidCheck);
        k.Prefs.SetString("ok", "CloseGems");
        // The copy is made during a frame step, so a change to "ok" is not visible in
        // RewardedVidCheck until one has run.
        k.Run.Frame();
        Assert.Equal("CloseGems", k.Manager.RewardedVidCheck);
    }
}
