/*
 * Follows the rewarded videos of the store and of the two "not enough" popups through the real
 * scenes. Building an AdsGameRun loads the splash and steps until the menu is up, so each test
 * starts there. Buttons are tapped through the pointer, the overlay shows when a video is running,
 * and the rewards are read back from the settings.
 */
using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The store's rewarded videos tried as a new player would, from the splash screen on.</summary>
public class AdsMenuFlowTests
{
    [Fact]
    public void The_ad_objects_come_from_the_splash_and_stay_for_the_menu()
    {
        using var g = new AdsGameRun();
        Assert.NotNull(AdsManager.instance);
        // The instance is static, so this ties it to the world of this run.
        Assert.Equal(g.W, AdsManager.instance!.World);
        Assert.NotNull(nativeaddnew.instance);
        Assert.True(AdsManager.instance.Owner.SurvivesLoads);
        Assert.Single(g.W.FindAll<AdsManager>());
        Assert.Equal(1, AnalyticsService.Of(g.W).Count("Test_Event")); // the menu's analytics start-up
        Assert.True(SocialService.Of(g.W).Activations >= 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stores_energy_video_adds_5_energy_and_shows_5xp_only_when_watched_to_the_end(bool watch)
    {
        using var g = new AdsGameRun();
        // Rewards are checked as a gain over this starting value: watched gives energy + 5,
        // skipped gives energy + 0.
        int energy = g.Prefs.GetInt(PP.EnergyDeathCount);
        g.Run.PressButton("Acievement");
        // Lets the shop come up first, because Tap aims at the button's place on the screen.
        g.Run.Frames(2);
        g.Tap("EnergyShop", "RewardedVideo");
        g.UntilVideo();
        Assert.True(g.Overlay.BlocksInput);
        Assert.Equal("RewardedVideo", g.Prefs.GetString("ok", ""));
        if (watch) Assert.True(g.Run.StepUntil(() => g.Overlay.Current == null, 600));
        else Assert.True(g.Overlay.PressSkip());
        // A few extra frames let the result be handled, and would also reveal a reward wrongly
        // paid after a skip.
        g.Run.Frames(3);
        Assert.Equal(energy + (watch ? 5 : 0), g.Prefs.GetInt(PP.EnergyDeathCount));
        if (watch)
        {
            Assert.True(g.IsShown("PopUpText"));
            Assert.Equal("5xp", g.Text("PopUpText"));
        }
        Assert.Equal(1, g.W.VideoAds.ShowCount); // the store's own handler and the relay made one request
    }

    [Theory]
    [InlineData("notEnoughCoin", "CloseCoins", "caprefs")]
    [InlineData("notEnoughGems", "CloseGems", "GemsPrefs")]
    public void The_not_enough_popups_video_pays_20(string popup, string button, string key)
    {
        using var g = new AdsGameRun();
        int before = g.Prefs.GetInt(key);
        g.Obj(popup).SetActive(true); // as a refused purchase opens it
        g.Tap(popup, button);
        g.UntilVideo();
        Assert.True(g.Run.StepUntil(() => g.Overlay.Current == null, 600));
        g.Run.Frames(3);
        Assert.Equal(before + 20, g.Prefs.GetInt(key));
    }

    [Fact]
    public void Without_fill_the_video_not_available_popup_comes_once_and_time_runs_again()
    {
        using var g = new AdsGameRun(fill: false);
        g.Run.PressButton("Acievement");
        g.Run.Frames(2);
        // Time is stopped by hand, so the value 1 below proves that the popup's path starts it
        // again.
        g.W.Clock.TimeScale = 0f;
        g.Tap("EnergyShop", "RewardedVideo");
        g.Run.Frames(2);
        Assert.True(g.IsShown("VNot_Available"));
        Assert.Equal(1f, g.W.Clock.TimeScale);
        Assert.False(StoreManager.instance!.videoCheck);
        g.Tap("VNot_Available", "NCB");
        g.Run.Seconds(3f);
        Assert.False(g.IsShown("VNot_Available")); // once: the waiting request does not bring it back
        Assert.Null(g.Overlay.Current);
    }
}
