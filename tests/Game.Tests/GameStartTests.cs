/*
 * Starts the game the way a host does, from parsed options through GameSetup to the first scene,
 * and checks that services meant for the whole run are there wherever it begins. Start shortens
 * the ad timings and returns a world that is already a few frames in. The tests then change scene,
 * play a rewarded video from the menu's store, or ask which link launcher the options call for.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>A run that starts in any scene (the host's <c>--scene</c>) has what the whole run needs.</summary>
public class GameStartTests
{
    static World Start(out HeadlessRunner run, string? scene)
    {
        var w = new World(new WorldOptions { Seed = 5 });
        run = new HeadlessRunner(w);
        var options = GameOptions.Parse(scene == null ? new string[0] : new[] { "--scene", scene }, out _)!;
        // Added before Register, because that is where the settings are copied into the world's
        // store.
        options.Settings.Add(new("Cutscene", "1"));
        GameSetup.Register(w, options);
        var ads = AdSettings.Of(w);
        // Set before the first scene loads, so the ads started there already use the short times
        // and the waits below stay short.
        ads.LoadDelayFrames = 1; ads.VideoReadySeconds = 0.2f; ads.VideoSeconds = 0.5f;
        Assert.True(GameSetup.LoadFirstScene(w, options));
        run.Frames(3);
        return w;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("MainMenu")]
    [InlineData("GamePlay")]
    public void Every_start_has_one_ad_manager_that_lasts_the_run(string? scene)
    {
        using var w = Start(out var run, scene);
        Assert.NotNull(AdsManager.instance);
        Assert.Same(w, AdsManager.instance!.World);
        var manager = AdsManager.instance;
        // Loading the menu after the start must neither replace the manager nor add a second one,
        // whichever scene came first.
        w.LoadSceneNow(MainMenuScene.Name);
        run.Frames(2);
        Assert.Same(manager, AdsManager.instance);
        var all = new List<AdsManager>();
        w.FindAll(all);
        Assert.Single(all);
        w.Dispose();
    }

    [Fact]
    public void Started_in_the_menu_the_stores_energy_video_plays_and_pays()
    {
        using var w = Start(out var run, "MainMenu");
        // The payout is checked as a difference of 5, so the test does not depend on the starting
        // energy.
        int before = w.Settings.GetInt(PP.EnergyDeathCount);
        run.PressButton("Acievement");
        // The order matters: the video must be ready before the button is pressed, then the
        // overlay has to appear before its disappearance can mean the video ended. The limits are
        // in frames, so a stuck ad fails the test instead of hanging it.
        Assert.True(run.StepUntil(() => w.VideoAds.IsReady("rewardedVideo"), 600), "no video got ready");
        run.PressButton("RewardedVideo");
        Assert.True(run.StepUntil(() => w.AdOverlay.Current != null, 300), "no video came up");
        Assert.True(run.StepUntil(() => w.AdOverlay.Current == null, 600));
        run.Frames(3);
        Assert.Equal(before + 5, w.Settings.GetInt(PP.EnergyDeathCount));
        w.Dispose();
    }

    /// <summary>
    /// A headless run gets null as its launcher, not one that silently does nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_windowed_run_opens_the_menus_links_in_the_browser_and_a_headless_one_does_not(bool headless, bool opens)
    {
        var options = GameOptions.Parse(headless ? new[] { "--headless" } : new string[0], out _)!;
        var launcher = GameSetup.LinkLauncherFor(options);
        Assert.Equal(opens, launcher is SystemLinkLauncher);
        if (!opens) Assert.Null(launcher);
    }
}
