/*
 * Plays the revive offer after a death in a level: taking it, ignoring it, and taking it when no
 * video can be had. The shared helper brings a full game run to the point where the hero is down
 * and the offer is on screen. The tests then tap the button or let time pass, and check the hero,
 * the overlay, the popups and the clock.
 */
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Dying in a level and asking for the revive video, as a new player would.</summary>
public class AdsReviveFlowTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. With fill false the networks have no
    /// ads from the start.
    /// </summary>
    static AdsGameRun DeadInALevel(bool fill = true)
    {
        var g = AdsGameRun.DeadInALevel(fill);
        Assert.Equal(2, PlayerHealth.instance!.a);
        return g;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pressing_revive_plays_a_video_and_only_watching_it_to_the_end_revives(bool watch)
    {
        using var g = DeadInALevel();
        var hero = PlayerHealth.instance!;
        g.Tap("RewardedvideoPanel", "revive");
        g.UntilVideo();
        Assert.Equal("revive", g.Prefs.GetString("ok", ""));
        // A watched video closes by itself, so the test steps until the overlay is empty; the
        // other case ends it early with the skip button.
        if (watch) Assert.True(g.Run.StepUntil(() => g.Overlay.Current == null, 600));
        else Assert.True(g.Overlay.PressSkip());
        g.Run.Frames(3);
        Assert.Equal(watch ? 1 : 2, hero.a);
        Assert.Equal(watch, hero.Health > 0);
        Assert.Equal(watch ? 1 : 0, g.W.Memory.Lines.Count(l => l == "The ad was successfully shown."));
        // the watcher saw the revive button pressed: no missed-revive panel
        g.Run.Seconds(9f);
        Assert.False(g.IsShown("ReviveMissed"));
    }

    [Fact]
    public void A_revive_offer_left_alone_brings_the_missed_panel_and_the_native_ad()
    {
        using var g = DeadInALevel();
        Assert.True(g.Run.StepUntil(() => g.IsShown("ReviveMissed"), 1200), "no missed-revive panel");
        Assert.True(nativeaddnew.instance!.isnative);
        Assert.Equal(0f, g.W.Clock.TimeScale);
        // Frames still advance with the time scale at 0, so the native ad can load and fill its
        // headline while the game stands still.
        g.Run.Frames(5);
        Assert.True(g.IsShown("NativeAdPanel"));
        Assert.NotEqual("", g.Text("NativeAdHeadline"));
    }

    [Fact]
    public void Without_fill_revive_shows_the_not_available_popup_once_and_time_runs()
    {
        using var g = DeadInALevel(fill: false);
        // With no video to play, the press must end in the popup, and the clock must run so that
        // the game is not left frozen.
        g.Tap("RewardedvideoPanel", "revive");
        g.Run.Frames(2);
        Assert.True(g.IsShown("VNot_Available"));
        Assert.Equal(1f, g.W.Clock.TimeScale);
        Assert.Null(g.Overlay.Current);
        Assert.Equal(2, PlayerHealth.instance!.a);
    }
}
