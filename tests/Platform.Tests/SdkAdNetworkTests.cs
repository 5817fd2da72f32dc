/*
 * Checks the simulated ad network: banners, interstitials, rewarded video and native ads, from
 * request to closing. A test creates an ad, subscribes to its events, calls LoadAd and runs frames
 * until the answer arrives; Show then puts a full-screen ad on the world's AdOverlay, which takes
 * presses. AdSettings, held per world, decides fill, failure and timings. Events go into a journal
 * of strings, so one comparison covers both which events came and their order.
 */
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class SdkAdNetworkTests
{
    /// <summary>
    /// The caller owns the world. A using declaration can't deconstruct a tuple, so the tests take
    /// a second variable, worldScope, to dispose it at the end.
    /// </summary>
    static (World w, HeadlessRunner run, PrimaryAdNetwork net, List<string> journal) New(bool fill = true)
    {
        var w = TestWorlds.New(out var run);
        AdSettings.Of(w).Fill = fill;
        return (w, run, PrimaryAdNetwork.Of(w), new List<string>());
    }

    /// <summary>
    /// Handlers append in the order the events are raised. Call it once per ad: a second call would
    /// write each event twice.
    /// </summary>
    static void Watch(PrimaryAd ad, List<string> j)
    {
        ad.Loaded += () => j.Add("loaded");
        ad.FailedToLoad += m => j.Add("failed:" + m);
        ad.Opening += () => j.Add("opening");
        ad.Closed += () => j.Add("closed");
        ad.LeftApplication += () => j.Add("left");
    }

    [Theory]
    [InlineData(true, "loaded")]
    [InlineData(false, "failed:No fill")]
    public void A_load_answers_later_on_the_main_thread_with_a_fill_or_a_failure(bool fill, string expected)
    {
        var (w, run, net, j) = New(fill);
        using var worldScope = w;
        var banner = net.CreateBanner("unit", AdSize.SmartBanner, AdPosition.Bottom);
        Watch(banner, j);
        banner.LoadAd(new AdRequestBuilder().Build());
        Assert.Empty(j); // never inside the call
        // The answer needs frames to be delivered, and five leave room for it.
        run.Frames(5);
        Assert.Equal(new[] { expected }, j);
        Assert.Equal(fill, banner.IsLoaded);
        // The request is recorded whether or not it was filled.
        Assert.Single(net.Requests);
    }

    [Fact]
    public void The_banner_is_on_screen_only_while_loaded_and_shown()
    {
        var (w, run, net, _) = New();
        using var worldScope = w;
        var overlay = w.AdOverlay;
        var banner = net.CreateBanner("unit", AdSize.SmartBanner, AdPosition.Bottom);
        Assert.Null(overlay.VisibleBanner);
        banner.LoadAd(new AdRequestBuilder().Build());
        run.Frames(5);
        // A loaded banner appears without a call to Show, which is needed only to undo Hide.
        Assert.Same(banner, overlay.VisibleBanner);
        banner.Hide();
        Assert.Null(overlay.VisibleBanner);
        // No second LoadAd here: hiding keeps the loaded ad.
        banner.Show();
        Assert.Same(banner, overlay.VisibleBanner);
        banner.Destroy();
        Assert.Null(overlay.VisibleBanner);
        Assert.False(overlay.BlocksInput); // a banner never holds the game's input back
    }

    [Fact]
    public void An_interstitial_shows_once_per_load_and_closes_only_after_its_countdown()
    {
        var (w, run, net, j) = New();
        using var worldScope = w;
        // Set before the ad is shown and kept short, so that the countdown can be run through in
        // about a second.
        AdSettings.Of(w).InterstitialCloseSeconds = 1f;
        var overlay = w.AdOverlay;
        var ad = net.CreateInterstitial("unit");
        Watch(ad, j);
        ad.Show(); // nothing loaded: nothing happens
        Assert.Null(overlay.Current);
        ad.LoadAd(new AdRequestBuilder().Build());
        run.Frames(5);
        ad.Show();
        // The load is used up when the ad is shown, not when it closes, so a further Show needs a
        // new LoadAd.
        Assert.False(ad.IsLoaded); // spent
        Assert.Equal(FullScreenAdKind.Interstitial, overlay.Current!.Kind);
        Assert.True(overlay.BlocksInput);
        Assert.Equal(1, overlay.Current.CountdownSeconds);
        // While the countdown runs, closing is refused and there is no button to press, so the ad
        // stays up.
        Assert.False(overlay.PressClose());
        Assert.Null(overlay.CloseButton);
        // Slightly over the 1 s countdown, so that rounding in the summed frame times can't leave
        // it unfinished.
        run.Seconds(1.05f);
        Assert.NotNull(overlay.CloseButton);
        var c = overlay.CloseButton!.Value;
        // Presses the middle of the button through the pointer path, which tests the button's
        // rectangle as well as the closing itself.
        Assert.True(overlay.PointerPressed(c.X + c.Width / 2, c.Y + c.Height / 2));
        Assert.Null(overlay.Current);
        // Gives the closing event a frame to arrive before the journal is read.
        run.Frame();
        Assert.Equal(new[] { "loaded", "opening", "closed" }, j);
        ad.Show(); // spent: nothing
        Assert.Null(overlay.Current);
    }

    [Fact]
    public void A_press_on_the_interstitial_art_reports_leaving_the_application_and_keeps_it_open()
    {
        var (w, run, net, j) = New();
        using var worldScope = w;
        var overlay = w.AdOverlay;
        var ad = net.CreateInterstitial("unit");
        Watch(ad, j);
        ad.LoadAd(new AdRequestBuilder().Build());
        run.Frames(5);
        ad.Show();
        // This point lies on the art, away from the close button. True means the overlay took the
        // press.
        Assert.True(overlay.PointerPressed(540, 900));
        run.Frame();
        Assert.Contains("left", j);
        Assert.NotNull(overlay.Current);
    }

    [Fact]
    public void The_rewarded_video_reports_opening_started_rewarded_closed_when_watched_and_no_reward_when_skipped()
    {
        var (w, run, net, j) = New();
        using var worldScope = w;
        // The run of 1.1 s below outlasts this, so the video ends by itself and "closed" comes
        // without any press.
        AdSettings.Of(w).VideoSeconds = 1f;
        var v = net.RewardedVideo;
        Assert.Same(v, PrimaryAdNetwork.Of(w).RewardedVideo); // one object for the run
        Watch(v, j);
        v.Started += () => j.Add("started");
        v.Rewarded += r => j.Add($"rewarded:{r.Amount} {r.Type}");
        v.Show(); // not loaded: nothing
        Assert.Null(w.AdOverlay.Current);

        v.LoadAd(new AdRequestBuilder().Build(), "unit");
        run.Frames(5);
        v.Show();
        run.Seconds(1.1f);
        run.Frames(2);
        Assert.Equal(new[] { "loaded", "opening", "started", "rewarded:1 coins", "closed" }, j);

        // The same object is loaded again with its handlers still attached, so only the journal is
        // reset.
        j.Clear();
        v.LoadAd(new AdRequestBuilder().Build(), "unit");
        run.Frames(5);
        v.Show();
        // Lets the video get going before it is skipped. "started" is then expected in the
        // journal, but "rewarded" must be missing.
        run.Frame();
        Assert.True(w.AdOverlay.PressSkip());
        run.Frames(2);
        Assert.Equal(new[] { "loaded", "opening", "started", "closed" }, j);
    }

    [Fact]
    public void A_broken_network_throws_on_create_and_load()
    {
        var (w, _, net, _) = New();
        using var worldScope = w;
        var banner = net.CreateBanner("unit", AdSize.SmartBanner, AdPosition.Bottom);
        // Set after the banner is made, so that LoadAd can be tried on an existing ad. These
        // failures are thrown from the call itself, whereas a missing fill arrives later through
        // FailedToLoad.
        AdSettings.Of(w).RequestsThrow = true;
        Assert.Throws<InvalidOperationException>(() => net.CreateInterstitial("unit"));
        Assert.Throws<InvalidOperationException>(() => banner.LoadAd(new AdRequestBuilder().Build()));
    }

    [Fact]
    public void A_request_keeps_what_the_builder_was_given()
    {
        // AddTestDevice is called twice to show that values add up in order and the later one
        // doesn't replace the first.
        var r = new AdRequestBuilder().AddTestDevice("A").AddTestDevice("B").AddKeyword("k")
            .SetGender(AdGender.Female).SetBirthday(new DateTime(2000, 2, 3)).TagForChildDirectedTreatment(true)
            .AddExtra("x", "y").Build();
        Assert.Equal(new[] { "A", "B" }, r.TestDevices);
        Assert.Equal(new[] { "k" }, r.Keywords);
        Assert.Equal(AdGender.Female, r.Gender);
        Assert.Equal(new DateTime(2000, 2, 3), r.Birthday);
        Assert.True(r.ChildDirected);
        Assert.Equal("y", r.Extras["x"]);
    }

    [Fact]
    public void Native_loads_deliver_one_ad_each_with_all_its_parts_or_a_failure()
    {
        var (w, run, net, _) = New();
        using var worldScope = w;
        var loader = net.CreateNativeAdLoader("unit");
        var ads = new List<NativeAd>();
        var fails = new List<string>();
        loader.NativeAdLoaded += ads.Add;
        loader.FailedToLoad += fails.Add;
        // Both loads are started before any frame runs, so two requests in flight must give two
        // ads and not be merged into one.
        loader.LoadAd(new AdRequestBuilder().AddTestDevice("D").Build());
        loader.LoadAd(new AdRequestBuilder().Build());
        run.Frames(5);
        Assert.Equal(2, ads.Count);
        var a = ads[0];
        Assert.False(string.IsNullOrEmpty(a.GetHeadlineText()));
        Assert.False(string.IsNullOrEmpty(a.GetAdvertiserText()));
        Assert.False(string.IsNullOrEmpty(a.GetStore()));
        Assert.False(string.IsNullOrEmpty(a.GetBodyText()));
        Assert.NotNull(a.GetIconTexture());
        Assert.NotNull(a.GetAdChoicesLogoTexture());
        Assert.NotEqual(ads[0].GetHeadlineText(), ads[1].GetHeadlineText()); // house ads take turns
        var o = w.CreateObject("icon");
        Assert.True(a.RegisterIconImageObject(o));
        // A null object is refused and must not be recorded, which is why one registered object
        // remains.
        Assert.False(a.RegisterBodyTextObject(null));
        Assert.Single(a.RegisteredObjects);

        // Changed after the loader was made, so the setting has to be read per request and not
        // copied when the loader is created.
        AdSettings.Of(w).Fill = false;
        loader.LoadAd(new AdRequestBuilder().Build());
        run.Frames(5);
        // A single entry also shows that the two filled loads reported no failure.
        Assert.Equal(new[] { "No fill" }, fails);
    }
}
