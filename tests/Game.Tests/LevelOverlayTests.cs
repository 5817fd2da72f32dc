using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>
/// One message at a time in a level, through the real level scene from a real start: whatever happens, at most
/// one of the level's panels and cards is seen, and none reaches into the space the banner and the native ad take.
/// </summary>
public class LevelOverlayTests
{
    static AdsGameRun InALevel(int chapter, bool fill = true)
    {
        var g = new AdsGameRun(fill, seed: s => { s.SetInt(PP.Cutscene, 1); s.SetInt(PP.Chaptersprefs, chapter); });
        g.W.LoadScene(GamePlayScene.Name);
        Assert.True(g.Run.StepUntil(() => g.W.SceneName == GamePlayScene.Name, 60));
        return g;
    }

    /// <summary>The panels and cards a player sees now (notes such as the ribbon are not messages of their own).</summary>
    static List<string> Seen(World w)
    {
        var seen = new List<string>();
        foreach (var (name, kind) in LevelOverlays.Order)
            if (kind != LevelOverlays.Kind.Note && w.FindIncludingInactive(name) is { } o && LevelOverlays.IsSeen(o)) seen.Add(name);
        return seen;
    }

    static void OneMessageClearOfAds(AdsGameRun g, string expected)
    {
        Assert.Equal(new[] { expected }, Seen(g.W));
        var card = g.Obj(expected).FindChild("Card");
        if (card == null) return;
        var r = UiRect.ScreenRectOf(card);
        Assert.True(r.Y + r.Height <= LevelOverlays.AdSpaceTop(g.W) + 0.5f,
            $"{expected}'s card reaches {r.Y + r.Height:0} px, the ads start at {LevelOverlays.AdSpaceTop(g.W):0} px");
    }

    [Fact]
    public void A_tutorial_start_shows_one_prompt_and_the_other_waits_its_turn()
    {
        using var g = InALevel(0);
        g.Run.Seconds(0.5f);
        Assert.True(g.Obj("tutorialhumankill").ActiveSelf && g.Obj("tutorails1").ActiveSelf, "both prompts are due");
        OneMessageClearOfAds(g, "tutorialhumankill");
        // the first closes itself; the second is seen then
        Assert.True(g.Run.StepUntil(() => !g.Obj("tutorialhumankill").ActiveSelf, 600));
        g.Run.Frame();
        OneMessageClearOfAds(g, "tutorails1");
    }

    [Fact]
    public void Out_of_health_the_revive_offer_then_too_slow_then_level_failed_each_alone()
    {
        using var g = InALevel(1);
        g.Run.Seconds(1f);
        PlayerHealth.instance!.PlayerDamager(100000f);
        Assert.True(g.Run.StepUntil(() => g.IsShown("RewardedvideoPanel"), 600), "no revive offer");
        g.Run.Frame();
        OneMessageClearOfAds(g, "RewardedvideoPanel");

        // the offer's time runs out: "TOO SLOW!" covers it, the offer waits under it untouchable
        Assert.True(g.Run.StepUntil(() => g.IsShown("ReviveMissed"), 60 * 10), "no TOO SLOW");
        g.Run.Frame();
        OneMessageClearOfAds(g, "ReviveMissed");
        var (x, y) = Center(g, "NotNowrevive");
        Assert.NotEqual("NotNowrevive", g.W.Ui.ButtonAt(x, y)?.Owner.Name);

        // LEVEL FAILED opens: "TOO SLOW!" is over
        GameController.instance!.showLosePanelAfter();
        g.Run.Frame();
        Assert.False(g.Obj("ReviveMissed").ActiveSelf);
        Assert.Equal("LosePanel", Seen(g.W)[0]);
    }

    [Fact]
    public void No_thanks_on_the_revive_offer_leaves_level_failed_alone()
    {
        using var g = InALevel(1);
        g.Run.Seconds(1f);
        PlayerHealth.instance!.PlayerDamager(100000f);
        Assert.True(g.Run.StepUntil(() => g.IsShown("RewardedvideoPanel"), 600));
        g.Run.Frame();
        g.Tap("RewardedvideoPanel", "NotNowrevive");
        g.Run.Frames(2);
        OneMessageClearOfAds(g, "LosePanel");
    }

    [Fact]
    public void A_won_level_closes_its_cards_hides_the_hud_for_the_cut_in_and_then_shows_one_panel()
    {
        using var g = InALevel(1);
        g.Run.Seconds(1f);
        Assert.True(LevelOverlays.IsSeen(g.Obj("cageimg")), "the goal ribbon shows while the cage is shut");
        foreach (var e in g.W.FindAllWithTag("Enemy")) g.W.DestroyImmediate(e);
        g.Run.Frames(3);
        OneMessageClearOfAds(g, "goodJob");
        Assert.False(LevelOverlays.IsSeen(g.Obj("cageimg")), "\"Free the animals!\" goes once the cage is open");
        // the last fall's "60+" waits while the well-done card and its star show
        GameController.instance!.PopUpTextDisplay("60+");
        g.Run.Frame();
        Assert.True(g.IsShown("popupTextGo"));
        Assert.False(LevelOverlays.IsSeen(g.Obj("popupTextGo")), "\"60+\" shows over the well-done star");
        // the hero walks in while the well-done card still shows
        var hero = PlayerControler.Instance!;
        hero.Owner.Position = hero.LastPoint!.Position;
        g.Run.Frames(3);
        Assert.False(g.Obj("goodJob").ActiveSelf);
        Assert.Empty(Seen(g.W));
        Assert.False(LevelOverlays.IsSeen(g.Obj("HealthBarGroup")), "the HUD steps aside for the cut-in");
        // the win's bonus panel comes alone, the HUD back under it
        Assert.True(g.Run.StepUntil(() => g.IsShown("GemsPanel"), 60 * 6), "no bonus panel");
        g.Run.Frame();
        OneMessageClearOfAds(g, "GemsPanel");
    }

    [Fact]
    public void The_pause_panel_stands_above_the_native_ad_and_the_banner()
    {
        using var g = InALevel(1);
        g.Run.Seconds(1f);
        g.Tap("HUD", "Pause");
        g.Run.Frames(3);
        Assert.True(nativeaddnew.instance!.isnative, "the pause shows the native ad");
        Assert.NotNull(g.W.AdOverlay.VisibleBanner);
        OneMessageClearOfAds(g, "PausePanel");
        // resumed, the card goes back where it was built
        g.Tap("PausePanel", "Resume");
        g.Run.Frames(2);
        Assert.Equal(System.Numerics.Vector2.Zero, g.Obj("PausePanel").FindChild("Card")!.Get<UiRect>()!.Offset);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Paused_the_native_card_shows_only_with_an_ad_on_it(bool fill)
    {
        using var g = InALevel(1, fill);
        g.Run.Seconds(1f);
        g.Tap("HUD", "Pause");
        g.Run.Frames(5);
        var panel = g.Obj("NativeAdPanel");
        var card = UiRect.ScreenRectOf(panel);
        var n = nativeaddnew.instance!;
        Assert.True(n.isnative);
        Assert.Equal(fill, n.IsShowing);
        Assert.Equal(fill, LevelOverlays.IsSeen(panel));
        Assert.Equal(fill, LevelOverlays.IsSeen(g.Obj("NativeAdPicture")));
        if (fill) Assert.NotEqual("", g.Text("NativeAdStore"));
        // without an ad nothing on the card's ground catches a tap: not the card, not its store button
        for (float fx = 0.1f; fx < 1f; fx += 0.2f)
            for (float fy = 0.1f; fy < 1f; fy += 0.2f)
            {
                var hit = g.W.Ui.HitTest(card.X + fx * card.Width, card.Y + fy * card.Height);
                bool onCard = false;
                for (var o = hit; o != null; o = o.Parent) if (o == panel) onCard = true;
                Assert.Equal(fill, onCard);
                if (!fill) Assert.Null(g.W.Ui.ButtonAt(card.X + fx * card.Width, card.Y + fy * card.Height));
            }
        // the pause card is the one message, clear of whatever ads are up
        OneMessageClearOfAds(g, "PausePanel");
        g.Tap("PausePanel", "Resume");
        g.Run.Frames(2);
        Assert.False(LevelOverlays.IsSeen(panel));
    }

    [Fact]
    public void A_fall_s_60_plus_in_a_fight_leaves_the_goal_ribbon_up()
    {
        using var g = InALevel(1);
        g.Run.Seconds(1f);
        GameController.instance!.PopUpTextDisplay("60+");
        g.Run.Frame();
        Assert.True(LevelOverlays.IsSeen(g.Obj("popupTextGo")));
        Assert.True(LevelOverlays.IsSeen(g.Obj("cageimg")), "the ribbon blinks out at every fall");
    }

    [Fact]
    public void The_plus_badges_sit_under_the_counters_and_fade_within_a_second()
    {
        using var g = InALevel(1);
        g.Run.Seconds(1f);
        foreach (var e in g.W.FindAllWithTag("Enemy")) g.W.DestroyImmediate(e);
        g.Run.Frames(3);
        var hero = PlayerControler.Instance!;
        hero.Owner.Position = hero.LastPoint!.Position;
        Assert.True(g.Run.StepUntil(() => g.IsShown("CoinsCount"), 60 * 3), "no coins badge");
        var badge = UiRect.ScreenRectOf(g.Obj("CoinsCount"));
        var pill = UiRect.ScreenRectOf(g.Obj("CoinPill"));
        Assert.True(badge.Y >= pill.Y + pill.Height, "the badge covers the coins counter");
        g.Run.Seconds(1f);
        Assert.False(g.IsShown("CoinsCount"));
    }

    [Fact]
    public void The_level_number_stops_at_the_chapters_last_level()
    {
        using var g = InALevel(1);
        g.Run.Frames(2);
        GameController.instance!.levelsclearedcountergameplay = 11; // one past the tenth win
        g.Run.Frame();
        Assert.Equal("10", g.Text("levelcleardhighest"));
    }

    static (float x, float y) Center(AdsGameRun g, string name)
    {
        var r = UiRect.ScreenRectOf(g.Obj(name));
        return (r.CenterX, r.CenterY);
    }
}
