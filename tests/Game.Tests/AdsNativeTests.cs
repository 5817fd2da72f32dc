/*
 * Covers the native ad card: nativeaddnew shows and hides it, while NativeAdsScript requests the
 * ads and fills in the texts and pictures. Switching the card on triggers the requests, and the
 * answers arrive some frames later. An answer that comes while isnative is true fills the card;
 * one that comes after hiding is stored for the next showing. The tests therefore step frames
 * after each showing, then compare the number of requests with the number of fills.
 */
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

public class AdsNativeTests
{
    /// <summary>
    /// Native requests are told apart by their content: one test device and no keywords. The
    /// manager's banner and interstitial requests carry two devices and the keyword "game", so they
    /// are not counted.
    /// </summary>
    static int NativeRequests(AdsKit k)
        => k.Network.Requests.Count(r => r.TestDevices.Count == 1 && r.TestDevices[0] == MedaitionSetting.testAdDeviceId && r.Keywords.Count == 0);

    /// <summary>
    /// Searches inactive objects too, because the panel is switched off whenever it is hidden.
    /// </summary>
    static NativeAdsScript Script(AdsKit k) => k.W.FindIncludingInactive("NativeAdPanel")!.Get<NativeAdsScript>()!;

    [Fact]
    public void Pausing_shows_the_panel_and_fills_it_when_the_ad_arrives_resuming_hides_it()
    {
        using var k = new AdsKit();
        var n = nativeaddnew.instance!;
        Assert.Equal(0, NativeRequests(k)); // the panel is off until first shown
        n.nativetrue();
        Assert.True(n.isnative);
        Assert.True(n.nativeAdCanvas!.ActiveSelf); // on, so that it asks for an ad
        Assert.Equal(2, NativeRequests(k)); // created, then enabled with no ad waiting
        // nothing on the card yet: neither it nor its tag is seen
        Assert.False(n.IsShowing);
        Assert.False(n.img!.ActiveSelf);
        Assert.False(LevelOverlays.IsSeen(n.nativeAdCanvas));
        k.Run.Frames(3);
        // the ad arrived while wanted: the card and its tag come in
        Assert.True(n.IsShowing);
        Assert.True(n.img.ActiveSelf);
        Assert.Equal(1f, n.nativeAdCanvas.Get<UiCanvasGroup>()!.Opacity);
        Assert.True(LevelOverlays.IsSeen(n.nativeAdCanvas));
        var s = Script(k);
        Assert.Same(s, NativeAdsScript.instance);
        Assert.Equal(2, s.Fills); // one fill per load
        // Both requests of the first showing are answered, so there are two loads.
        Assert.Equal(2, k.LogCount("****************Native Ad  ----   loaded***********"));
        Assert.Equal(s.nativeAd!.GetHeadlineText(), s.nativeAdHeadingText!.Text);
        Assert.Equal(s.nativeAd.GetAdvertiserText(), s.nativeAdAdvertiserText!.Text);
        Assert.Equal(s.nativeAd.GetStore(), s.nativeAdStoreText!.Text);
        Assert.Equal(s.nativeAd.GetBodyText(), s.nativeAdBodyText!.Text);
        Assert.True(HouseAds.TryGetPicture(s.nativeAdIconImage!.Texture, out var icon));
        // The card must show the icon of the ad it holds, not just any registered picture.
        Assert.Equal(s.nativeAd.GetIconTexture(), icon);
        Assert.True(HouseAds.TryGetPicture(s.nativeAdChoicesAdImage!.Texture, out _));
        Assert.True(s.nativeAdIconImage.Owner.ActiveSelf);
        Assert.Equal(4, s.nativeAd.RegisteredObjects.Count);

        n.nativefalse();
        Assert.False(n.isnative);
        Assert.False(n.nativeAdCanvas.ActiveSelf);
        Assert.False(n.img.ActiveSelf);
        Assert.Equal(0f, n.nativeAdCanvas.Get<UiCanvasGroup>()!.Opacity);
    }

    [Fact]
    public void An_ad_that_arrives_after_hiding_is_stored_and_shown_at_the_next_showing()
    {
        using var k = new AdsKit();
        var n = nativeaddnew.instance!;
        n.nativetrue();
        // isnative is false by the time the two loads answer, so they are stored and no fill takes
        // place.
        n.nativefalse(); // hidden before the loads answer
        k.Run.Frames(3);
        var s = Script(k);
        Assert.Equal(0, s.Fills);
        Assert.True(s.unifiedNativeAdLoaded);
        Assert.Equal(1f, s.nativeAdCanvas!.Opacity); // the loaded handler still sets its own group's opacity
        // The group is opaque although no text has been filled in, so opacity alone does not mean
        // that an ad is on the card.
        Assert.Equal("", s.nativeAdHeadingText!.Text);

        n.nativetrue(); // shown again: the stored ad goes on the panel (an empty card otherwise), nothing new is asked for
        k.Run.Frames(3);
        Assert.Equal(1, s.Fills);
        // Filling uses up the stored ad and clears the flag, so a further showing would have to
        // request again.
        Assert.False(s.unifiedNativeAdLoaded);
        Assert.Equal(s.nativeAd!.GetHeadlineText(), s.nativeAdHeadingText!.Text);
        // Still the two requests of the first showing; the second showing made none.
        Assert.Equal(2, NativeRequests(k));
    }

    [Fact]
    public void Two_shows_for_one_load_fill_the_panel_once()
    {
        using var k = new AdsKit();
        var n = nativeaddnew.instance!;
        n.nativetrue();
        // The canvas stays on while the flag is cleared, so the loads arrive but are only stored.
        n.isnative = false; // keep the loads from filling, to call the show by hand
        k.Run.Frames(3);
        var s = Script(k);
        s.ShowNativeAd();
        // The first call has used up the stored ad, so this one finds nothing to fill in. Two
        // loads were answered, yet there is one fill.
        s.ShowNativeAd();
        Assert.Equal(1, s.Fills);
    }

    [Fact]
    public void A_failed_load_is_only_logged()
    {
        using var k = new AdsKit(fill: false);
        nativeaddnew.instance!.nativetrue();
        k.Run.Frames(3);
        // One failure for the request made at creation and one for the request made on enabling.
        Assert.Equal(2, k.LogCount("Native ad failed to load: No fill"));
        Assert.Equal(0, Script(k).Fills);
        // Time enough for a retry to show up in the request count.
        k.Run.Frames(30);
        Assert.Equal(2, NativeRequests(k)); // no retry
        // nothing to show: no card, no tag, nothing there that takes a tap
        var n = nativeaddnew.instance!;
        Assert.False(n.IsShowing);
        Assert.False(n.img!.ActiveSelf);
        Assert.False(LevelOverlays.IsSeen(n.nativeAdCanvas!));
        var card = UiRect.ScreenRectOf(n.nativeAdCanvas!);
        // Tests the centre of the card's own rectangle: an empty card must let taps through even
        // though it was switched on to ask for ads.
        Assert.Null(k.W.Ui.HitTest(card.CenterX, card.CenterY));
    }

    [Fact]
    public void A_card_left_empty_by_no_fill_comes_in_when_a_later_showing_loads_an_ad()
    {
        using var k = new AdsKit(fill: false);
        var n = nativeaddnew.instance!;
        n.nativetrue();
        k.Run.Frames(3);
        Assert.False(n.IsShowing);
        // A failed load is not retried while the card stays open, so it takes a hide and a new
        // showing to ask again.
        n.nativefalse();
        k.Ads.Fill = true; // the network has ads again
        n.nativetrue();
        Assert.False(LevelOverlays.IsSeen(n.nativeAdCanvas!)); // still empty until the answer
        k.Run.Frames(3);
        Assert.True(n.IsShowing);
        Assert.True(LevelOverlays.IsSeen(n.nativeAdCanvas!));
        Assert.True(LevelOverlays.IsSeen(n.img!));
        Assert.NotEqual("", Script(k).nativeAdHeadingText!.Text);
    }

    [Fact]
    public void Each_showing_with_nothing_stored_asks_for_a_new_ad_that_fills_the_panel()
    {
        using var k = new AdsKit();
        var n = nativeaddnew.instance!;
        n.nativetrue();
        k.Run.Frames(3);
        var s = Script(k);
        var first = s.nativeAdHeadingText!.Text;
        n.nativefalse();
        n.nativetrue();
        k.Run.Frames(3);
        // The first showing asks twice, at creation and on enabling. The second only enables the
        // existing script, so it asks once: 2 + 1 = 3.
        Assert.Equal(3, NativeRequests(k));
        Assert.Equal(3, s.Fills);
        Assert.NotEqual("", first);
    }

    [Fact]
    public void The_native_ad_object_survives_loads_and_a_second_copy_stays_in_its_scene()
    {
        using var k = new AdsKit();
        var root = k.W.Find(AdsSetup.NativeAdName)!;
        // This scene brings a second DontDestroyNativeAd while the first is still alive; the
        // static instance must go on pointing to the first.
        k.W.Scenes.Register("WithCopy", w => w.CreateObject("SecondNative").Add<DontDestroyNativeAd>());
        k.W.LoadScene("WithCopy");
        k.Run.Frames(2);
        Assert.False(root.IsDestroyed);
        Assert.Same(root.Get<DontDestroyNativeAd>(), DontDestroyNativeAd.instance);
        var copy = k.W.Find("SecondNative")!;
        Assert.False(copy.SurvivesLoads);
        // The copy was not marked to survive, so leaving its scene destroys it, while the original
        // object stays.
        k.W.LoadScene("Other");
        k.Run.Frames(2);
        Assert.True(copy.IsDestroyed);
        Assert.False(root.IsDestroyed);
        Assert.NotNull(nativeaddnew.instance);
    }
}
