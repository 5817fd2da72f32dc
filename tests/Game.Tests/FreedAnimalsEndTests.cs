/*
 * Plays a level scene to its win and follows what comes after, stepping the runner between checks
 * because the card and the scene change arrive on delays. Chapter 0 must go from its panel to the
 * freed-animals card, then through the button to the main menu, while chapter 1 must stay on its
 * panel.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The end of the tutorial in the real level scene: the freed-animals card, its points and the way out.</summary>
public class FreedAnimalsEndTests
{
    static LevelKit TutorialDone(int animals)
    {
        var k = new LevelKit(0, p => p.SetInt(PP.AmimalsCountprefs, animals));
        // A frame runs after each win call, and the assertion makes sure the chapter panel is up
        // before a test starts timing from it.
        for (int i = 0; i < 10; i++) { k.Game.gameWinFunction(); k.Run.Frame(); }
        Assert.True(k.Game.ChapterOnePanelCom!.ActiveInHierarchy);
        return k;
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(120, 170)] // animals saved before are kept
    public void The_tutorial_card_brings_the_freed_animals_card_whose_button_grants_50_and_leaves_for_the_map(int before, int after)
    {
        using var k = TutorialDone(before);
        var freed = k.W.FindIncludingInactive("FreedAnimalsPanel")!;
        // The card is due about 1.5 s after the panel: still absent at 1.4 s, present at 1.6 s.
        k.Run.Seconds(1.4f);
        Assert.False(freed.ActiveInHierarchy);
        k.Run.Seconds(0.2f);
        Assert.True(freed.ActiveInHierarchy);
        Assert.Equal(0f, k.W.Clock.TimeScale);
        Assert.True(k.Game.ChapterOnePanelCom!.ActiveSelf, "time stands still under the card");
        Assert.Equal(before, k.Prefs.GetInt(PP.AmimalsCountprefs));
        // seen alone, over the tutorial card, and its button is the one under a tap
        k.Run.Frame();
        Assert.True(LevelOverlays.IsSeen(freed), "the card is drawn");
        Assert.False(LevelOverlays.IsSeen(k.Game.ChapterOnePanelCom));
        var r = UiRect.ScreenRectOf(k.W.FindIncludingInactive("CollectAnimals")!);
        Assert.Equal("CollectAnimals", k.W.Ui.ButtonAt(r.X + r.Width / 2, r.Y + r.Height / 2)?.Owner.Name);

        k.Run.PressButton("CollectAnimals");
        Assert.Equal(after, k.Prefs.GetInt(PP.AmimalsCountprefs));
        Assert.Equal(1, k.Prefs.GetInt("mapsss"));
        Assert.Equal(1f, k.W.Clock.TimeScale);
        Assert.True(k.W.FindIncludingInactive("animalsadd")!.ActiveInHierarchy, "the points flash");
        Assert.Equal("GamePlay", k.W.SceneName);
        // The scene change trails the button press, falling between 1.1 s and 1.3 s, so the points
        // can be seen first.
        k.Run.Seconds(1.1f);
        Assert.Equal("GamePlay", k.W.SceneName);
        k.Run.Seconds(0.2f);
        Assert.Equal("MainMenu", k.W.SceneName);
    }

    [Fact]
    public void The_card_is_the_tutorials_alone_and_the_chapter_panels_keep_their_own_way_out()
    {
        using var k = new LevelKit(1);
        for (int i = 0; i < 10; i++) { k.Game.gameWinFunction(); k.Run.Frame(); }
        // Three seconds is well past the 1.6 s by which the tutorial's card would have appeared.
        k.Run.Seconds(3f);
        Assert.True(k.Game.ChapterOnePanelCom!.ActiveInHierarchy);
        Assert.False(k.W.FindIncludingInactive("FreedAnimalsPanel")!.ActiveInHierarchy);
        Assert.Equal(0, k.Prefs.GetInt(PP.AmimalsCountprefs));
    }
}
