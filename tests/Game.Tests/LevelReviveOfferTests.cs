using Cagebreak.Game;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The level's revive offer: one tap on the video button asks the relay once; the free revive says so.</summary>
public class LevelReviveOfferTests
{
    static AdsGameRun DeadInALevel() => AdsGameRun.DeadInALevel();

    [Fact]
    public void One_tap_on_the_revive_video_runs_the_relay_once()
    {
        using var g = DeadInALevel();
        int before = g.W.Memory.Lines.Count(l => l == "revive");
        g.Tap("RewardedvideoPanel", "revive");
        g.Run.Frames(2);
        // the relay logs the reward name twice per call: once given, once read back from the store
        Assert.Equal(2, g.W.Memory.Lines.Count(l => l == "revive") - before);
        var relay = g.Obj("revive").Get<RewardSetUpsVidAds>()!;
        Assert.NotNull(relay);
    }

    [Fact]
    public void The_instant_revive_button_says_it_costs_nothing_and_leaves_the_gems_alone()
    {
        using var g = DeadInALevel();
        int gems = g.Prefs.GetInt(PP.GemsPrefsV);
        var label = g.Obj("revivegems").GetInChildren<UiText>()!;
        Assert.Contains("FREE", label.Text);
        g.Tap("RewardedvideoPanel", "revivegems");
        g.Run.Frames(3);
        Assert.True(PlayerHealth.instance!.Health > 0);
        Assert.Equal(gems, g.Prefs.GetInt(PP.GemsPrefsV));
    }
}
