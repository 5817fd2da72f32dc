/*
 * Drives the ad overlay through a headless world and checks which presses it takes and which it
 * leaves to the game. Each ad test loads an ad through the network object, runs a few frames so
 * the load can complete, then feeds presses to the overlay and reads the return value, the current
 * ad or the logged events. WithInterstitialUp prepares the case where the close button must
 * already be visible.
 */
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

public class SdkOverlayTests
{
    static (World w, HeadlessRunner run, AdOverlay o) WithInterstitialUp(int screenW, int screenH)
    {
        var w = TestWorlds.New(out var run);
        w.Input.SetScreenSize(screenW, screenH);
        var s = AdSettings.Of(w);
        // Show is followed by 0.2 s of frames, twice this delay, so the close button exists by the
        // time the overlay is returned.
        s.InterstitialCloseSeconds = 0.1f;
        var ad = PrimaryAdNetwork.Of(w).CreateInterstitial("unit");
        ad.LoadAd(new AdRequestBuilder().Build());
        run.Frames(4);
        ad.Show();
        run.Seconds(0.2f);
        return (w, run, w.AdOverlay);
    }

    [Theory]
    [InlineData(540, 960)]   // 9:16, half size
    [InlineData(1600, 900)]  // a wide window: the layout spans the wider reference area
    public void The_close_button_sits_in_the_top_right_corner_of_any_window_and_a_click_there_closes(int sw, int sh)
    {
        var (scopedWorld, _, o) = WithInterstitialUp(sw, sh);
        // The helper hands the world over undisposed, so the caller has to dispose it.
        using var worldScope = scopedWorld;
        var c = o.CloseButton!.Value;
        // The button's rectangle is in layout units; multiplying by the scale gives the window
        // pixels that PointerPressedOnScreen takes.
        float k = o.Scale;
        Assert.InRange(sw - (c.X + c.Width) * k, 0, 60 * k); // near the right edge in pixels
        Assert.True(o.PointerPressedOnScreen(sw / 2f, sh / 2f)); // taken from the game, but the art keeps it open
        Assert.NotNull(o.Current);
        Assert.True(o.PointerPressedOnScreen((c.X + c.Width / 2) * k, (c.Y + c.Height / 2) * k));
        Assert.Null(o.Current);
    }

    [Fact]
    public void Opening_a_full_screen_ad_lets_go_of_held_keys_and_pointers()
    {
        using var w = TestWorlds.New(out var run);
        w.Input.SetKey(Key.W, true);
        w.Input.SetPointer(0, 100, 100, true);
        run.Frame();
        Assert.True(w.Input.GetKey(Key.W));
        var ad = PrimaryAdNetwork.Of(w).CreateInterstitial("unit");
        ad.LoadAd(new AdRequestBuilder().Build());
        run.Frames(4);
        ad.Show();
        // No frame runs between Show and these checks, so the held key must be let go within Show
        // itself.
        Assert.True(w.AdOverlay.BlocksInput);
        Assert.False(w.Input.GetKey(Key.W));
    }

    [Fact]
    public void Presses_outside_any_ad_are_left_to_the_game()
    {
        using var w = TestWorlds.New(out _);
        var o = w.AdOverlay;
        Assert.False(o.PointerPressed(500, 500));
        Assert.False(o.PressClose());
        Assert.False(o.PressSkip());
    }

    [Fact]
    public void A_click_on_the_banner_is_taken_and_reported_as_opening_and_leaving()
    {
        using var w = TestWorlds.New(out var run);
        var b = PrimaryAdNetwork.Of(w).CreateBanner("unit", AdSize.SmartBanner, AdPosition.Bottom);
        var j = new List<string>();
        b.Opening += () => j.Add("opening");
        b.LeftApplication += () => j.Add("left");
        b.Closed += () => j.Add("closed");
        b.LoadAd(new AdRequestBuilder().Build());
        run.Frames(4);
        var o = w.AdOverlay;
        Assert.False(o.PointerPressed(500, 100)); // above the strip
        // Layout y grows downward, so this point lies 50 units above the bottom edge, inside the
        // strip.
        Assert.True(o.PointerPressed(500, o.Height - 50));
        run.Frame();
        Assert.Equal(new[] { "opening", "left", "closed" }, j);
    }
}
