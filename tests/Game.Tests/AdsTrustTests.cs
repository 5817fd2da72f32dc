using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>
/// The rewarded videos as a player meets them through the real buttons: a press that met "No video right now"
/// never plays a video later, one press plays one video and pays once, and a revive always has a way on.
/// </summary>
public class AdsTrustTests
{
    /// <summary>Opens the panel that holds the energy video button: the store's energy shelf or the out-of-energy popup.</summary>
    static void OpenEnergyVideo(AdsGameRun g, string holder)
    {
        if (holder == "EnergyShop") { if (!g.IsShown("AchievementPanel")) g.Run.PressButton("Acievement"); }
        else g.Obj("BuyEnergyPopup").SetActive(true); // as "Play" with no energy opens it
        g.Run.Frames(2);
    }

    [Theory]
    [InlineData("EnergyShop")]
    [InlineData("BuyEnergyPopup")]
    public void A_press_that_met_no_video_never_plays_one_later_and_pays_nothing(string holder)
    {
        // the network fills, but its first video is only ready 3 seconds after start-up
        using var g = new AdsGameRun(ads: s => s.VideoReadySeconds = 3f);
        Assert.False(g.W.VideoAds.IsReady("rewardedVideo"));
        int energy = g.Prefs.GetInt(PP.EnergyDeathCount);
        OpenEnergyVideo(g, holder);
        g.Tap(holder, "RewardedVideo");
        g.Run.Frames(2);
        Assert.True(g.IsShown("VNot_Available"));

        g.Run.Seconds(6f); // the video is ready by now: still none plays under the popup
        Assert.True(g.W.VideoAds.IsReady("rewardedVideo"));
        Assert.Null(g.Overlay.Current);
        Assert.Equal(0, g.W.VideoAds.ShowCount);
        Assert.Equal(energy, g.Prefs.GetInt(PP.EnergyDeathCount));
        Assert.False(AdsManager.instance!.IsRewardedRequestPending);

        // closed and pressed again, now with a video ready: one video, +5 once
        g.Tap("VNot_Available", "NCB");
        g.Run.Frames(2);
        OpenEnergyVideo(g, holder);
        g.Tap(holder, "RewardedVideo");
        g.UntilVideo();
        Assert.True(g.Run.StepUntil(() => g.Overlay.Current == null, 900));
        g.Run.Seconds(3f);
        Assert.Equal(energy + 5, g.Prefs.GetInt(PP.EnergyDeathCount));
        Assert.Equal(1, g.W.VideoAds.ShowCount);
    }

    static AdsGameRun DeadInALevel(bool fill = true, Action<SettingsStore>? seed = null) => AdsGameRun.DeadInALevel(fill, seed);

    [Fact]
    public void A_revive_with_no_video_comes_back_to_the_offer_and_its_free_revive_works()
    {
        using var g = DeadInALevel(fill: false);
        g.Tap("RewardedvideoPanel", "revive");
        g.Run.Frames(2);
        Assert.True(g.IsShown("VNot_Available"));
        Assert.False(g.IsShown("RewardedvideoPanel"));

        g.Tap("VNot_Available", "NCB");
        g.Run.Frames(2);
        Assert.False(g.IsShown("VNot_Available"));
        Assert.True(g.IsShown("RewardedvideoPanel"), "a dead hero and no panel");

        g.Tap("RewardedvideoPanel", "revivegems");
        g.Run.Frames(3);
        Assert.Equal(1, PlayerHealth.instance!.a);
        Assert.True(PlayerHealth.instance.Health > 0);
    }

    [Fact]
    public void The_missed_panels_okay_leads_back_to_the_offer_and_its_no_thanks_to_the_loss_panel()
    {
        using var g = DeadInALevel(fill: false);
        Assert.True(g.Run.StepUntil(() => g.IsShown("ReviveMissed"), 1200), "no missed-revive panel");
        g.Tap("ReviveMissed", "Okay");
        g.Run.Frames(2);
        Assert.False(g.IsShown("ReviveMissed"));
        Assert.True(g.IsShown("RewardedvideoPanel"));
        Assert.Equal(1f, g.W.Clock.TimeScale);
        // the watcher watches the offer again
        Assert.True(g.Run.StepUntil(() => g.IsShown("ReviveMissed"), 1200), "the offer is no longer watched");
        g.Tap("ReviveMissed", "Okay");
        g.Run.Frames(2);
        g.Tap("RewardedvideoPanel", "NotNowrevive");
        g.Run.Frames(2);
        Assert.True(g.IsShown("LosePanel"));
    }

    [Fact]
    public void Watch_and_go_on_revives_after_a_full_video_even_when_the_last_video_was_for_energy()
    {
        using var g = DeadInALevel(seed: s => s.SetString("ok", "RewardedVideo"));
        int energy = g.Prefs.GetInt(PP.EnergyDeathCount);
        Assert.True(g.Run.StepUntil(() => g.IsShown("ReviveMissed"), 1200), "no missed-revive panel");
        g.Tap("ReviveMissed", "NPCGameplay1");
        g.UntilVideo();
        Assert.True(g.Run.StepUntil(() => g.Overlay.Current == null, 900));
        g.Run.Frames(3);
        Assert.Equal(1, PlayerHealth.instance!.a);
        Assert.True(PlayerHealth.instance.Health > 0);
        Assert.Equal(energy, g.Prefs.GetInt(PP.EnergyDeathCount));
        Assert.Equal(1, g.W.VideoAds.ShowCount);
    }

    [Fact]
    public void Watch_and_go_on_with_no_video_says_so_and_comes_back_to_the_offer()
    {
        using var g = DeadInALevel(fill: false);
        Assert.True(g.Run.StepUntil(() => g.IsShown("ReviveMissed"), 1200), "no missed-revive panel");
        g.Tap("ReviveMissed", "NPCGameplay1");
        g.Run.Frames(2);
        Assert.True(g.IsShown("VNot_Available"));
        g.Tap("VNot_Available", "NCB");
        g.Run.Frames(2);
        Assert.True(g.IsShown("RewardedvideoPanel"));
    }
}

/// <summary>The start-up options that break the ad and analytics services, as a run given them on the command line.</summary>
public class AdsStartupOptionTests
{
    [Fact]
    public void With_ads_throw_the_pause_panel_shows_no_native_ad_and_the_game_goes_on()
    {
        var options = GameOptions.Parse(new[] { "--ads-throw" }, out var error)!;
        Assert.Null(error);
        using var g = new AdsGameRun(seed: s => { s.SetInt(PP.Cutscene, 1); s.SetInt(PP.Chaptersprefs, 1); }, ads: s => s.ApplyArguments(options.AdArguments));
        Assert.True(AdSettings.Of(g.W).RequestsThrow);
        g.W.LoadScene("GamePlay");
        Assert.True(g.Run.StepUntil(() => g.W.SceneName == "GamePlay", 60));
        g.Run.Seconds(1f);
        g.Run.PressButton("Pause");
        g.Run.Seconds(1f);
        var native = g.W.FindIncludingInactive("NativeAdPanel")!.Get<NativeAdsScript>()!;
        Assert.Equal(0, native.Fills);
        Assert.Equal("", g.Text("NativeAdHeadline"));
        Assert.Empty(PrimaryAdNetwork.Of(g.W).Requests); // no banner, interstitial or native ad was asked for
        Assert.Contains(g.W.Memory.Lines, l => l.StartsWith("Native ad failed to load: ", StringComparison.Ordinal));
        g.Run.PressButton("Resume");
        Assert.Equal(1f, g.W.Clock.TimeScale);

        // the breaks of play that show an interstitial still lead on: the chapter's end goes back to the map
        var level = GameController.instance!;
        level.AfterLevelsRewardGems = 0;
        for (int i = 0; i < 10; i++) { level.gameWinFunction(); g.Run.Frame(); }
        g.Run.PressButton("NextChap2");
        Assert.True(g.Run.StepUntil(() => g.W.SceneName == "MainMenu", 600), "the chapter's end did not lead back");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Analytics_unavailable_logs_one_error_and_skips_the_test_event_but_keeps_the_others(bool unavailable)
    {
        var w = new World(new WorldOptions { Seed = 3 });
        var run = new HeadlessRunner(w);
        var options = GameOptions.Parse(unavailable ? new[] { "--analytics-unavailable" } : Array.Empty<string>(), out _)!;
        GameSetup.Register(w, options);
        w.LoadSceneNow("Splash");
        Assert.True(run.StepUntil(() => w.SceneName == "MainMenu", 600));
        run.Frames(5);
        var a = AnalyticsService.Of(w);
        Assert.Equal(unavailable ? 0 : 1, a.Count("Test_Event"));
        Assert.Equal(1, a.Count("Main_Menu_test"));
        Assert.Equal(unavailable ? 1 : 0, w.Memory.Lines.Count(l => l.Contains("Could not resolve all analytics dependencies")));
        w.Dispose();
    }
}
